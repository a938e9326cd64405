/*
 * Checks term lookup, parameter filling and language detection against real JSON tables. The
 * constructor writes an English and a smaller German table into a temporary folder and points
 * Application.contentPath at it, after the host field has been set up; Dispose ends the host and
 * then deletes the folder. Calls are written with global:: because inside this namespace the plain
 * name Localization means the namespace, not the class.
 */
using Quorvel.Engine;

namespace Quorvel.Engine.Tests.Localization;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because the
/// locale test changes environment variables of the whole process.
/// </summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class LocalizationTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// The Guid gives each test case its own folder, so one case cannot delete another's tables.
    /// </summary>
    private readonly string content = Path.Combine(Path.GetTempPath(), "qv-content-" + Guid.NewGuid().ToString("N"));

    public LocalizationTests()
    {
        Directory.CreateDirectory(Path.Combine(content, "Localization"));
        File.WriteAllText(Path.Combine(content, "Localization", "English.json"), "{\"auto_save\":\"Auto save\",\"ui_hint_title\":\"Hint {0} of {1}\"}");
        File.WriteAllText(Path.Combine(content, "Localization", "German.json"), "{\"auto_save\":\"Automatisch speichern\"}");
        Application.contentPath = content;
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(content, true);
    }

    [Fact]
    public void AMissingTermGivesItsKeyInBrackets()
    {
        Assert.Equal("[no_such_term]", global::Quorvel.Engine.Localization.GetTranslation("no_such_term"));
        Assert.Equal("[no_such_term]", global::Quorvel.Engine.Localization.TranslateTerm("no_such_term"));
        Assert.False(global::Quorvel.Engine.Localization.TryGetTranslation("no_such_term", out _));
    }

    [Fact]
    public void TermsComeFromTheCurrentLanguagesTable()
    {
        // No language has been set at this point, so the lookup relies on English being the
        // current one at the start.
        Assert.Equal("Auto save", global::Quorvel.Engine.Localization.TranslateTerm("auto_save"));
        global::Quorvel.Engine.Localization.CurrentLanguage = "German";
        Assert.Equal("Automatisch speichern", global::Quorvel.Engine.Localization.TranslateTerm("auto_save"));
        Assert.Equal("[ui_hint_title]", global::Quorvel.Engine.Localization.TranslateTerm("ui_hint_title")); // no fallback to another language
    }

    [Fact]
    public void ParametersAreFilledInWithTheInvariantCulture()
        => Assert.Equal("Hint 1.5 of 3", global::Quorvel.Engine.Localization.GetTranslation("ui_hint_title", 1.5, 3));

    /// <summary>
    /// The names come from the files written above, and "german" shows that case does not matter.
    /// </summary>
    [Theory]
    [InlineData("English", true)]
    [InlineData("german", true)]
    [InlineData("French", false)]
    public void LanguagesAreTheTablesInTheContentFolder(string language, bool has)
        => Assert.Equal(has, global::Quorvel.Engine.Localization.HasLanguage(language));

    [Theory]
    [InlineData("de_DE.UTF-8", "German")]
    [InlineData("zh_CN.UTF-8", "Chinese")]
    [InlineData("zh_TW.UTF-8", "ChineseTraditional")]
    [InlineData("zh_HK", "ChineseTraditional")]
    [InlineData("C", "English")]
    public void TheSystemLanguageComesFromTheLocale(string lang, string expected)
    {
        // Both values are saved first and put back in the finally block, so a failed assertion
        // does not leak a locale into other tests.
        string? savedAll = Environment.GetEnvironmentVariable("LC_ALL"), savedLang = Environment.GetEnvironmentVariable("LANG");
        try
        {
            // By convention LC_ALL overrides LANG, so a value set on the machine could hide the
            // one under test.
            Environment.SetEnvironmentVariable("LC_ALL", null);
            Environment.SetEnvironmentVariable("LANG", lang);
            Assert.Equal(expected, Application.systemLanguage);
        }
        finally
        {
            Environment.SetEnvironmentVariable("LC_ALL", savedAll);
            Environment.SetEnvironmentVariable("LANG", savedLang);
        }
    }
}
