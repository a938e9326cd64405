using Quorvel.Engine;

namespace Quorvel.Engine.Tests.Core;

public sealed class PlayerPrefsTests : IDisposable
{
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

    [Fact]
    public void QuitSavesWithoutAnExplicitSave()
    {
        using (var host = new HeadlessHost(dataDir: dir))
        {
            PlayerPrefs.SetInt("Player_Q", 1);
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
            PlayerPrefs.Save();
        }
        Assert.Single(Directory.GetFiles(dir, PlayerPrefs.FileName + ".damaged-*"));
    }

    [Fact]
    public void AFailedSaveLeavesTheOldFileWhole()
    {
        using var host = new HeadlessHost(dataDir: dir);
        PlayerPrefs.SetInt("k", 1);
        PlayerPrefs.Save();
        string before = File.ReadAllText(Path.Combine(dir, PlayerPrefs.FileName));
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
