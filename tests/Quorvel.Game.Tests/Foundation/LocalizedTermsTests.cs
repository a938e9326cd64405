/*
 * Checks that term keys, their accessors and the English texts stay in step. LocalizedTermNames
 * holds the keys and LocalizedTerms has a property of the same name for each; reflection pairs
 * them up. One test reads the English file directly, and the others switch the current language
 * and read through the accessors.
 */
using System.Reflection;
using Newtonsoft.Json.Linq;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Foundation;

public sealed class LocalizedTermsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// There is no filter for constants here, so a public static field that is not const would make
    /// GetRawConstantValue throw.
    /// </summary>
    private static List<(string Name, string Key)> TermKeys()
        => typeof(LocalizedTermNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (f.Name, (string)f.GetRawConstantValue()!))
            .ToList();

    /// <summary>
    /// Finds the property by the constant's name; a constant without a matching property fails here
    /// on the null result.
    /// </summary>
    private static string Accessor(string name)
        => (string)typeof(LocalizedTerms).GetProperty(name, BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;

    [Fact]
    public void EveryTermHasAnEnglishTextSoNoKeyShowsOnScreen()
    {
        var english = JObject.Parse(File.ReadAllText(Path.Combine(Application.contentPath, "Localization", "English.json")));
        // A key counts as missing when it is absent, is not a string or has an empty text.
        var missing = TermKeys().Where(t => english[t.Key]?.Type != JTokenType.String || ((string)english[t.Key]!).Length == 0)
            .Select(t => t.Key).ToList();
        Assert.Empty(missing);
        Assert.Equal("Auto save", LocalizedTerms.TermAutoSave);
    }

    [Fact]
    public void EveryAccessorLooksUpItsOwnKey()
    {
        // A table whose texts are their keys shows at once any accessor wired to the wrong key.
        Localization.AddTable("Keys", TermKeys().ToDictionary(t => t.Key, t => t.Key));
        Localization.CurrentLanguage = "Keys";
        // ToDictionary above rejects duplicate keys, so two constants sharing a key fail before
        // this comparison is reached.
        var wrong = TermKeys().Where(t => Accessor(t.Name) != t.Key).Select(t => t.Name).ToList();
        Assert.Empty(wrong);
        Assert.Equal("t_age_of_Japan", LocalizedTerms.TermTAgeOfJapan);
        Assert.Equal("v_city_car_1", LocalizedTerms.TermVCityCar1);
    }

    [Fact]
    public void AccessorFollowsTheCurrentLanguageOnTheNextCall()
    {
        Localization.AddTable("German", new Dictionary<string, string> { ["undo"] = "Rückgängig" });
        // No language has been chosen yet, so this also shows that English is the default.
        Assert.Equal("Undo", LocalizedTerms.TermUndo);
        Localization.CurrentLanguage = "German";
        Assert.Equal("Rückgängig", LocalizedTerms.TermUndo);
        Localization.CurrentLanguage = "English";
        Assert.Equal("Undo", LocalizedTerms.TermUndo);
    }

    [Fact]
    public void PlaceholderTextsComeBackUnfilledForTheCallerToFormat()
    {
        // The accessor returns the text with its placeholder intact, and string.Format fills it
        // here as a caller would.
        Assert.Equal("Hint 1/2", string.Format(LocalizedTerms.TermUiHintTitle, "1/2"));
        Assert.Equal("Use (2)", string.Format(LocalizedTerms.TermUiUse, 2));
    }
}
