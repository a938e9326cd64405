/*
 * Checks that the preference store keeps its values between runs and copes with files it cannot
 * read and saves that fail. A run is played by a HeadlessHost opened on the test's own directory.
 * Disposing it and opening another on the same directory stands for a restart, so what the second
 * host reads has come through the file. Tests of bad content write the file before a host opens,
 * then look for a copy with a ".damaged-" suffix beside it.
 */
using Quorvel.Engine;

namespace Quorvel.Engine.Tests.Core;

public sealed class PlayerPrefsTests : IDisposable
{
    /// <summary>
    /// A fresh GUID keeps the tests' files apart, as xUnit builds a new instance for each test.
    /// Nothing creates the directory here: tests that write a file before opening a host must
    /// create it first, and Dispose allows for its absence.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "qv-prefs-" + Guid.NewGuid().ToString("N"));
    public void Dispose() { if (Directory.Exists(dir)) Directory.Delete(dir, true); }

    [Fact]
    public void ValuesSurviveARestartThroughTheFile()
    {
        using (new HeadlessHost(dataDir: dir))
        {
            PlayerPrefs.SetInt("Player_A", 3);
            PlayerPrefs.SetFloat("Player_B", 0.25f);
            PlayerPrefs.SetString("Player_C", "héllo \"quoted\"");
            PlayerPrefs.Save();
        }
        using (new HeadlessHost(dataDir: dir))
        {
            Assert.Equal(3, PlayerPrefs.GetInt("Player_A"));
            Assert.Equal(0.25f, PlayerPrefs.GetFloat("Player_B"));
            Assert.Equal("héllo \"quoted\"", PlayerPrefs.GetString("Player_C"));
            Assert.Equal(7, PlayerPrefs.GetInt("Player_C", 7)); // wrong type gives the default
            PlayerPrefs.DeleteKey("Player_A");
            Assert.False(PlayerPrefs.HasKey("Player_A"));
        }
    }

    // Values at the edges of what the file's text can hold: a string that reads like a date or a number stays that
    // string, and the largest floats stay themselves.
    [Fact]
    public void EveryValueTheStoreTakesReadsBackTheSame()
    {
        string[] strings = { "2026-12-30T12:00:00", "2026-12-30T12:00:00.0000000Z", "2026-12-30", "12", "true", "" };
        float[] floats = { float.MaxValue, -float.MaxValue, float.Epsilon, 1e-30f, 0.1f };
        using (new HeadlessHost(dataDir: dir))
        {
            for (int i = 0; i < strings.Length; i++) PlayerPrefs.SetString("s" + i, strings[i]);
            for (int i = 0; i < floats.Length; i++) PlayerPrefs.SetFloat("f" + i, floats[i]);
            PlayerPrefs.Save();
        }
        using (new HeadlessHost(dataDir: dir))
        {
            // The defaults "missing" and -1 are not among the stored values, so a lost entry fails
            // the test instead of passing as its own default. Floats are compared exactly, without
            // a tolerance.
            for (int i = 0; i < strings.Length; i++) Assert.Equal(strings[i], PlayerPrefs.GetString("s" + i, "missing"));
            for (int i = 0; i < floats.Length; i++) Assert.Equal(floats[i], PlayerPrefs.GetFloat("f" + i, -1f));
        }
        Assert.Empty(Directory.GetFiles(dir, PlayerPrefs.FileName + ".damaged-*"));
    }

    [Fact]
    public void QuitSavesWithoutAnExplicitSave()
    {
        using (var host = new HeadlessHost(dataDir: dir))
        {
            PlayerPrefs.SetInt("Player_Q", 1);
            // Quit is the step under test: with no call to Save, the value can reach the second
            // host only if shutting down writes it.
            host.Quit();
        }
        using (new HeadlessHost(dataDir: dir)) Assert.Equal(1, PlayerPrefs.GetInt("Player_Q"));
    }

    [Fact]
    public void DamagedFileIsKeptAsideAndTheStoreStartsEmpty()
    {
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, PlayerPrefs.FileName);
        File.WriteAllText(file, "{ not json");
        using (new HeadlessHost(dataDir: dir))
        {
            Assert.False(PlayerPrefs.HasKey("anything"));
            Assert.Empty(PlayerPrefs.Keys);
            string[] aside = Directory.GetFiles(dir, PlayerPrefs.FileName + ".damaged-*");
            Assert.Single(aside);
            Assert.Equal("{ not json", File.ReadAllText(aside[0]));
            PlayerPrefs.SetInt("fresh", 1);
            // Saving over the damaged store must work and must leave the copy alone, which is why
            // the count is taken again after the host has closed.
            PlayerPrefs.Save();
        }
        Assert.Single(Directory.GetFiles(dir, PlayerPrefs.FileName + ".damaged-*"));
    }

    [Fact]
    public void UnreadableEntriesReadAsMissingTheRestIsKeptAndTheFileAsItWasIsCopiedAside()
    {
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, PlayerPrefs.FileName);
        // The first four entries are readable: 3.0 has no fraction and so passes as an int, and 2
        // passes as a float. The others fail one by one: 4294967296 is 2 to the 32nd, beyond int's
        // 2147483647, and 1e39 exceeds the largest float, about 3.4e38. NaN costs only its own
        // entry, not the whole file.
        const string original = """
            {
              "good_int": { "type": "int", "value": 4 },
              "whole_float_as_int": { "type": "int", "value": 3.0 },
              "good_float": { "type": "float", "value": 2 },
              "good_string": { "type": "string", "value": "x" },
              "int_as_text": { "type": "int", "value": "four" },
              "int_too_big": { "type": "int", "value": 4294967296 },
              "int_with_fraction": { "type": "int", "value": 1.5 },
              "float_nan": { "type": "float", "value": NaN },
              "float_beyond": { "type": "float", "value": 1e39 },
              "string_as_number": { "type": "string", "value": 5 },
              "no_value": { "type": "int" },
              "null_value": { "type": "int", "value": null },
              "odd_type": { "type": "bool", "value": true },
              "not_an_entry": 12
            }
            """;
        File.WriteAllText(file, original);
        using (new HeadlessHost(dataDir: dir))
        {
            Assert.Equal(new[] { "good_int", "whole_float_as_int", "good_float", "good_string" }, PlayerPrefs.Keys);
            Assert.Equal(4, PlayerPrefs.GetInt("good_int"));
            Assert.Equal(3, PlayerPrefs.GetInt("whole_float_as_int"));
            Assert.Equal(2f, PlayerPrefs.GetFloat("good_float"));
            Assert.Equal(9, PlayerPrefs.GetInt("int_as_text", 9));
            Assert.Equal(0.5f, PlayerPrefs.GetFloat("float_nan", 0.5f));
            // The warning names the dropped entries in file order. Only the start of that list is
            // matched.
            Assert.Contains(Debug.Lines, l => l.Contains("unreadable entries (int_as_text, int_too_big"));
            PlayerPrefs.Save();
        }
        string[] aside = Directory.GetFiles(dir, PlayerPrefs.FileName + ".damaged-*");
        // Save has by now rewritten the store from the entries that were kept, so this copy is the
        // only place where the dropped ones survive. It must therefore equal the original text
        // exactly.
        Assert.Equal(original, File.ReadAllText(Assert.Single(aside)));
        using (new HeadlessHost(dataDir: dir)) Assert.Equal(4, PlayerPrefs.GetInt("good_int"));
        // The rewritten file holds nothing unreadable, so opening it again makes no second copy.
        Assert.Single(Directory.GetFiles(dir, PlayerPrefs.FileName + ".damaged-*"));
    }

    [Theory]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    [InlineData("\0\0\0")]
    [InlineData("huge")]
    public void AStoreThatIsNoObjectOrTooLargeIsKeptAsideWhole(string content)
    {
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, PlayerPrefs.FileName);
        if (content == "huge")
        {
            using var fs = new FileStream(file, FileMode.Create);
            // One byte over the limit is enough to be refused, and setting the length avoids
            // writing the content out.
            fs.SetLength(PlayerPrefs.MaxFileBytes + 1);
        }
        else File.WriteAllText(file, content);
        // Measured before a host opens the directory, since the save below replaces the file.
        // Comparing lengths also serves the "huge" case, which has no text to compare.
        long length = new FileInfo(file).Length;
        using (new HeadlessHost(dataDir: dir))
        {
            Assert.Empty(PlayerPrefs.Keys);
            PlayerPrefs.SetInt("fresh", 1);
            PlayerPrefs.Save();
        }
        Assert.Equal(length, new FileInfo(Assert.Single(Directory.GetFiles(dir, PlayerPrefs.FileName + ".damaged-*"))).Length);
        using (new HeadlessHost(dataDir: dir)) Assert.Equal(1, PlayerPrefs.GetInt("fresh"));
    }

    [Fact]
    public void AFailedSaveLeavesTheOldFileWhole()
    {
        using var host = new HeadlessHost(dataDir: dir);
        PlayerPrefs.SetInt("k", 1);
        PlayerPrefs.Save();
        string before = File.ReadAllText(Path.Combine(dir, PlayerPrefs.FileName));
        // The injector is static and would make later saves in other tests throw as well, so the
        // finally block has to clear it. Save itself does not let the IOException out: the failure
        // shows up only as a logged line.
        AtomicFile.failureInjector = _ => throw new IOException("disk full");
        try
        {
            PlayerPrefs.SetInt("k", 2);
            PlayerPrefs.Save();
        }
        finally
        {
            AtomicFile.failureInjector = null;
        }
        Assert.Equal(before, File.ReadAllText(Path.Combine(dir, PlayerPrefs.FileName)));
        Assert.Contains(Debug.Lines, l => l.Contains("Preferences not saved"));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }
}
