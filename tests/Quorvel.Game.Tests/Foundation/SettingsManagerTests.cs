/*
 * Runs SettingsManager against a real preference file in a temporary folder and checks defaults,
 * loading, repair of bad values, language, key bindings and notices. The first use of
 * SettingsManager.Instance loads the store, so a test prepares PlayerPrefs, the file or LC_ALL
 * before that call. Restart saves the store, replaces the host and returns the new manager, which
 * shows what really reached the disk. Dispose puts the locale variable back and removes the
 * folder.
 */
using Quorvel.Engine;
using Quorvel.Engine.Audio;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Foundation;

/// <summary>
/// LC_ALL belongs to the whole process, so the classes in this collection must not run in parallel
/// with each other.
/// </summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class SettingsManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the fresh GUID gives every case an empty
    /// store of its own.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "quorvel-settings-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this reads the value before it is
    /// overwritten. Null means the variable was unset, and setting it to null in Dispose removes it
    /// again.
    /// </summary>
    private readonly string? savedLcAll = Environment.GetEnvironmentVariable("LC_ALL");
    /// <summary>
    /// Restart swaps this for a new host, so Dispose closes whichever one is current.
    /// </summary>
    private HeadlessHost host;

    /// <summary>
    /// Compared with PlayerPrefs.Keys as a sequence, so both the set of keys and the order of
    /// writing count. A setting that is added to the save or moved within it has to be changed here
    /// as well.
    /// </summary>
    private static readonly string[] SaveOrder =
    {
        "Player_ManagerAudioLevel", "Player_SettingsSFXLevel", "Player_SettingsMusicLevel", "Player_SettingsQuality",
        "Player_SettingsWaterPhysics", "Player_SettingsShowStress", "Player_SettingsVSync", "Player_SettingsLanguage",
        "Player_SettingsMouseWheelSpeed", "Player_ColorBlind", "Player_SettingsAutoload", "Player_SettingsGridSnap",
        "Player_RopeDynamics", "Player_LastBuildIdentifier", "Player_SettingsSagTensionPreset", "Player_SettingsAutoDraw",
        "Player_SettingsAutoTriangulate", "Player_SettingsLastPlayedLevel", "Player_SettingsHighestPlayedLevel",
        "Player_SettingsFullScreen",
    };

    public SettingsManagerTests()
    {
        // A fixed English locale keeps the results independent of the machine. Tests that need
        // another language change the variable before they first use the manager.
        Environment.SetEnvironmentVariable("LC_ALL", "en_GB.UTF-8");
        host = new HeadlessHost(dataDir: dataDir);
    }

    public void Dispose()
    {
        // The host is closed before its data folder is deleted.
        host.Dispose();
        Environment.SetEnvironmentVariable("LC_ALL", savedLcAll);
        // A folder that is still in use or was never created raises an IOException, which must not
        // fail a test that has already passed.
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    /// <summary>Ends this run and starts the game again on the same data folder.</summary>
    private SettingsManager Restart()
    {
        // Values must be on disk before the host goes, since the next host starts from the file in
        // the same folder.
        PlayerPrefs.Save();
        host.Dispose();
        host = new HeadlessHost(dataDir: dataDir);
        return SettingsManager.Instance;
    }

    /// <summary>A store that holds only the first-launch marker, as left by an older build.</summary>
    private SettingsManager StartWithOnlyTheMarker()
    {
        PlayerPrefs.SetInt(GameStrings.PlayerPrefsPlayerBefore, 1);
        return Restart();
    }

    [Fact]
    public void FreshInstallTakesFirstLaunchDefaultsAndWritesEveryKeyInOrder()
    {
        // This first access does all the work under test: it finds no marker, takes the
        // first-launch defaults and writes them out.
        SettingsManager s = SettingsManager.Instance;

        Assert.True(s.IsFirstLaunch());
        Assert.Equal(3, s.aaQuality);
        Assert.True(s.autoload);
        // A fresh install stores the current build number at once, so it does not count as a new
        // build. With only the marker stored, the missing number reads as 0 and the same check
        // answers true.
        Assert.Equal(GameDefinitions.BuildIdentifier, s.storedBuildIdentifier);
        Assert.False(s.IsNewBuildBeingRunForFirstTime());
        Assert.Equal(SaveOrder, PlayerPrefs.Keys);
        Assert.True(File.Exists(Path.Combine(dataDir, PlayerPrefs.FileName)));
        // The splash scene writes the marker, not the settings.
        Assert.False(PlayerPrefs.HasKey(GameStrings.PlayerPrefsPlayerBefore));
    }

    [Fact]
    public void StoreWithOnlyTheMarkerLoadsTheMissingKeyDefaults()
    {
        SettingsManager s = StartWithOnlyTheMarker();

        Assert.True(s.HasPlayedBefore());
        // A missing key does not always mean the first-launch value: quality is 2 here against 3
        // on a fresh install, and autoload is off instead of on.
        Assert.Equal(2, s.aaQuality);
        Assert.False(s.autoload);
        Assert.True(s.gridSnap);
        Assert.True(s.autoDraw);
        Assert.True(s.autoTriangulate);
        Assert.Equal(1f, s.masterAudioLevel);
        Assert.Equal(2, s.sagTensionPreset);
        Assert.Equal(0, s.storedBuildIdentifier);
        Assert.True(s.IsNewBuildBeingRunForFirstTime());
        Assert.False(s.fullScreen);
        // Loading a returning player's store writes nothing back, so the marker is still the only
        // key.
        Assert.Equal(new[] { GameStrings.PlayerPrefsPlayerBefore }, PlayerPrefs.Keys);
    }

    [Fact]
    public void SettingsSurviveARestart()
    {
        SettingsManager s = SettingsManager.Instance;
        s.SetAsPlayedBefore();
        s.masterAudioLevel = 0.35f;
        s.showStress = 1;
        s.gridSnap = false;
        s.colorBlind = true;
        s.fullScreen = true;
        s.SetAutoTriangleEnabled(false);
        s.SetHighestPlayedLevel(12); // saves everything at once
        // Comes after the save above, so this setter has to put its own value in the store for the
        // restart to find it.
        s.SetLastPlayedLevel("City_03");

        SettingsManager back = Restart();
        Assert.Equal(0.35f, back.masterAudioLevel);
        Assert.Equal(1, back.showStress);
        Assert.False(back.gridSnap);
        Assert.True(back.colorBlind);
        Assert.True(back.fullScreen);
        Assert.False(back.IsAutoTriangulateEnabled());
        Assert.Equal(12, back.GetHighestPlayedLevel());
        Assert.Equal("City_03", back.GetLastPlayedLevel());
    }

    [Fact]
    public void AHandEditedStoreStartsWithDefaultsForWhatIsBadAndKeepsTheRest()
    {
        // The old host is closed before the file is written and the new one is opened after it, so
        // the new host starts from exactly this text.
        host.Dispose();
        // As a player might leave it: values out of range, not finite, of the wrong type, and keys the game does not know.
        File.WriteAllText(Path.Combine(dataDir, PlayerPrefs.FileName), """
            {
              "PlayerPrefsPlayerBefore": { "type": "int", "value": 1 },
              "Player_ManagerAudioLevel": { "type": "float", "value": 0.5 },
              "Player_SettingsSFXLevel": { "type": "float", "value": 7.5 },
              "Player_SettingsMusicLevel": { "type": "float", "value": NaN },
              "Player_SettingsQuality": { "type": "int", "value": "high" },
              "Player_SettingsMouseWheelSpeed": { "type": "float", "value": -3 },
              "Player_SettingsSagTensionPreset": { "type": "int", "value": 42 },
              "Player_RopeDynamics": { "type": "int", "value": 99999999999 },
              "Player_SettingsHighestPlayedLevel": { "type": "int", "value": -4 },
              "Player_SettingsGridSnap": { "type": "int", "value": 0 },
              "Player_SettingsLastPlayedLevel": { "type": "string", "value": "Level_9" },
              "Player_SettingsShowStress": "on",
              "Player_SomethingNew": { "type": "string", "value": "kept" }
            }
            """);
        host = new HeadlessHost(dataDir: dataDir);
        SettingsManager s = SettingsManager.Instance;

        Assert.True(s.HasPlayedBefore());
        // Each bad entry falls back on its own: 7.5 and NaN read as 1, preset 42 as 2, level -4 as
        // 0, and 99999999999, which does not fit an int, as 1. The valid 0.5, the grid flag and
        // the level name come through unchanged.
        Assert.Equal(0.5f, s.masterAudioLevel);
        Assert.Equal(1f, s.sfxLevel);
        Assert.Equal(1f, s.musicLevel);
        Assert.Equal(2, s.aaQuality);
        Assert.Equal(1f, s.mouseWheelSpeed);
        Assert.Equal(2, s.sagTensionPreset);
        Assert.Equal(1, s.ropeDynamics);
        Assert.Equal(0, s.GetHighestPlayedLevel());
        Assert.Equal(0, s.showStress);
        Assert.False(s.gridSnap);
        Assert.Equal("Level_9", s.GetLastPlayedLevel());
        // A key the game does not know is carried along, not dropped.
        Assert.Equal("kept", PlayerPrefs.GetString("Player_SomethingNew"));
        // Loading also hands the stored level on to the sound player, without a further call from
        // the test.
        Assert.Equal(0.5f, SoundEffectPlayer.Instance.MasterVolume);
        Assert.Contains(Debug.Lines, l => l.Contains("Settings out of range start at their defaults") && l.Contains("Player_SettingsSFXLevel"));

        // The next save writes the repaired values; the file as it was stays beside it.
        s.SaveChanges();
        SettingsManager back = Restart();
        Assert.Equal(1f, back.sfxLevel);
        Assert.Equal("Level_9", back.GetLastPlayedLevel());
        // There is one copy after two starts, because the repaired file gives no reason to set
        // another aside.
        Assert.Single(Directory.GetFiles(dataDir, PlayerPrefs.FileName + ".damaged-*"));
    }

    [Fact]
    public void FlagsAreStoredAsOneOrZeroAndReadAsOnAboveZero()
    {
        SettingsManager s = SettingsManager.Instance;
        s.gridSnap = false;
        s.colorBlind = true;
        s.SaveChanges();
        // The default of -1 tells a stored 0 from a key that is missing.
        Assert.Equal(0, PlayerPrefs.GetInt("Player_SettingsGridSnap", -1));
        Assert.Equal(1, PlayerPrefs.GetInt("Player_ColorBlind", -1));
        Assert.Equal(0, PlayerPrefs.GetInt("Player_SettingsFullScreen", -1));

        // The marker makes the next start load the store instead of taking first-launch defaults,
        // which would hide the two odd values below. Of these, 5 reads as on and -1 as off,
        // because the test is for above zero and not for non-zero.
        PlayerPrefs.SetInt(GameStrings.PlayerPrefsPlayerBefore, 1);
        PlayerPrefs.SetInt("Player_SettingsAutoDraw", 5);
        PlayerPrefs.SetInt("Player_SettingsAutoload", -1);
        SettingsManager back = Restart();
        Assert.True(back.autoDraw);
        Assert.False(back.autoload);
    }

    [Fact]
    public void LanguageFollowsTheSystemOnEveryStart()
    {
        // The stored French must lose to the German locale. The variable is changed before the
        // restart, since the language is taken from the system when the manager starts.
        PlayerPrefs.SetString("Player_SettingsLanguage", "French");
        Environment.SetEnvironmentVariable("LC_ALL", "de_DE.UTF-8");
        SettingsManager s = StartWithOnlyTheMarker();
        Assert.Equal("German", s.language);
    }

    [Fact]
    public void SystemLanguageWithoutTextsKeepsItsNameButShowsEnglish()
    {
        Environment.SetEnvironmentVariable("LC_ALL", "ko_KR.UTF-8");
        SettingsManager s = SettingsManager.Instance;
        // The setting and the texts part ways here: the manager keeps the system's language name,
        // while Localization falls back to English for want of a table. IsEnglish goes by the
        // manager's name and so answers false.
        Assert.Equal("Korean", s.language);
        Assert.Equal("English", Localization.CurrentLanguage);
        Assert.False(s.IsEnglish());
    }

    [Fact]
    public void SystemLanguageWithTextsBecomesCurrent()
    {
        // The table has to be registered before the language is selected, or Italian would fall
        // back to English as Korean does in the test above.
        Localization.AddTable("Italian", new Dictionary<string, string> { ["undo"] = "Annulla" });
        Environment.SetEnvironmentVariable("LC_ALL", "it_IT.UTF-8");
        SettingsManager.Instance.SelectLanguageAtStart();
        Assert.Equal("Italian", Localization.CurrentLanguage);
        Assert.Equal("Annulla", LocalizedTerms.TermUndo);
    }

    /// <summary>
    /// Plain Chinese counts as Simplified, and a name without a mapping, such as Dutch or the empty
    /// string, becomes English.
    /// </summary>
    [Theory]
    [InlineData("Chinese", "Chinese (Simplified)")]
    [InlineData("ChineseSimplified", "Chinese (Simplified)")]
    [InlineData("ChineseTraditional", "Chinese (Traditional)")]
    [InlineData("Portuguese", "Portuguese")]
    [InlineData("Dutch", "English")]
    [InlineData("", "English")]
    public void SystemLanguagesMapToTheGamesLanguageNames(string system, string expected)
        => Assert.Equal(expected, SettingsManager.LanguageNameFor(system));

    /// <summary>
    /// The full name matches in either case, but the short code matches only in lower case, so
    /// ENGLISH passes and EN does not. An empty language counts as English.
    /// </summary>
    [Theory]
    [InlineData("English", true)]
    [InlineData("ENGLISH", true)]
    [InlineData("en", true)]
    [InlineData("", true)]
    [InlineData("EN", false)]
    [InlineData("German", false)]
    public void IsEnglishAcceptsTheNameTheCodeOrNothing(string language, bool expected)
    {
        SettingsManager s = SettingsManager.Instance;
        s.language = language;
        Assert.Equal(expected, s.IsEnglish());
    }

    [Fact]
    public void ReturningStartKeepsEveryDefaultBindingIncludingTheRightButton()
    {
        SettingsManager s = StartWithOnlyTheMarker();
        Assert.Equal(KeyCode.P, s.KeyCodeForKeyAction(KeyAction.PauseSimulation));
        // Mouse buttons are held in the KeyCode type as the plain numbers 0, 1 and 2, so 0 is a
        // real binding and must not be taken for a missing one.
        Assert.Equal((KeyCode)0, s.KeyCodeForKeyAction(KeyAction.SelectDraw));
        Assert.Equal((KeyCode)1, s.KeyCodeForKeyAction(KeyAction.DeleteStopDraw));
        Assert.Equal((KeyCode)2, s.KeyCodeForKeyAction(KeyAction.MouseRotate));
        Assert.NotEqual(s.KeyCodeForKeyAction(KeyAction.SelectDraw), s.KeyCodeForKeyAction(KeyAction.DeleteStopDraw));
    }

    [Fact]
    public void LeftButtonStaysValidForMouseActionsWhileAnUnsetKeyFallsBackToItsDefault()
    {
        SettingsManager s = SettingsManager.Instance;
        // What counts as unset depends on the action: MouseRotate keeps code 0 as the left button,
        // while None on the keyboard action UndoKey makes the getter answer with the default Z.
        s.SetKeyCodeForAction(KeyAction.MouseRotate, (KeyCode)0);
        s.SetKeyCodeForAction(KeyAction.UndoKey, KeyCode.None);
        Assert.Equal((KeyCode)0, s.KeyCodeForKeyAction(KeyAction.MouseRotate));
        Assert.Equal(KeyCode.Z, s.KeyCodeForKeyAction(KeyAction.UndoKey));

        s.SetKeyCodeForAction(KeyAction.UndoKey, KeyCode.U);
        Assert.Equal(KeyCode.U, s.KeyCodeForKeyAction(KeyAction.UndoKey));
        // A reset goes back to the default binding Z, not to whatever was bound before U.
        s.ResetKeyCodeForAction(KeyAction.UndoKey);
        Assert.Equal(KeyCode.Z, s.KeyCodeForKeyAction(KeyAction.UndoKey));
    }

    [Theory]
    [InlineData(116, KeyAction.ToggleStress, false)] // the action's own key
    [InlineData(116, KeyAction.UndoKey, true)]       // held by ToggleStress
    [InlineData(97, KeyAction.UndoKey, false)]       // the tool wheel never counts
    [InlineData(50, KeyAction.UndoKey, true)]        // digit 2 picks a tool
    [InlineData(262, KeyAction.UndoKey, true)]       // keypad 6
    [InlineData(263, KeyAction.UndoKey, false)]      // keypad 7 is free
    [InlineData(0, KeyAction.UndoKey, false)]        // the mouse split joint's 0 never counts...
    [InlineData(1, KeyAction.UndoKey, true)]         // ...but the right button's 1 does
    public void KeyAlreadyAssignedGuardsToolDigitsAndOtherActions(int code, KeyAction action, bool expected)
    {
        // The settings are fresh, so the conflicts in the rows above come from the default
        // bindings and the reserved tool keys alone.
        SettingsManager s = SettingsManager.Instance;
        // SelectDraw also holds 0; it counts. Clear it to see the split joint alone.
        if (code == 0) s.SetKeyCodeForAction(KeyAction.SelectDraw, KeyCode.Mouse3);
        Assert.Equal(expected, s.KeyAlreadyAssigned((KeyCode)code, action));
    }

    [Fact]
    public void ActionForKeyCodeFindsTheFirstBoundActionElseStartStop()
    {
        SettingsManager s = SettingsManager.Instance;
        Assert.Equal(KeyAction.ToggleGrid, s.ActionForKeyCode(KeyCode.G));
        Assert.Equal(KeyAction.SelectDraw, s.ActionForKeyCode((KeyCode)0)); // before SplitJoint, which shares it
        // StartStop is also the answer for a key without a binding, so this result alone does not
        // prove that the key is bound to it.
        Assert.Equal(KeyAction.StartStop, s.ActionForKeyCode(KeyCode.F12));
    }

    [Fact]
    public void DisplayNamesOfActionsAreTranslated()
    {
        SettingsManager s = SettingsManager.Instance;
        Assert.Equal("Start simulation", s.GetDisplayStringForKeyMapAction(KeyAction.StartStop));
        // The mouse and keyboard forms of splitting a joint are separate actions with separate
        // bindings but share one label.
        Assert.Equal(s.GetDisplayStringForKeyMapAction(KeyAction.SplitJoint), s.GetDisplayStringForKeyMapAction(KeyAction.SplitJointKeyboard));
        // An action without a label gives the text EMPTY, and so does the end marker Count;
        // neither throws.
        Assert.Equal("EMPTY", s.GetDisplayStringForKeyMapAction(KeyAction.MouseRotate));
        Assert.Equal("EMPTY", s.GetDisplayStringForKeyMapAction(KeyAction.Count));
    }

    [Fact]
    public void NoticeIsShownUntilDismissedAndAgainAfterAReset()
    {
        SettingsManager s = SettingsManager.Instance;
        Assert.True(s.ShouldShowUserNotification(UserNotification.ExplainCheckpoints));
        s.SetDontShowAgainOnUserNotification(UserNotification.ExplainCheckpoints);
        Assert.False(s.ShouldShowUserNotification(UserNotification.ExplainCheckpoints));
        // The dismissal is stored as 1 under the notice's own enum name.
        Assert.Equal(1, PlayerPrefs.GetInt("ExplainCheckpoints"));

        // Restart replaces the manager, so from here on the test asks for Instance again instead
        // of using the old reference.
        Assert.False(Restart().ShouldShowUserNotification(UserNotification.ExplainCheckpoints));
        SettingsManager.Instance.ResetNotifications();
        Assert.True(SettingsManager.Instance.ShouldShowUserNotification(UserNotification.ExplainCheckpoints));
    }

    [Fact]
    public void HintsAndTheReplayHandOverLiveWhereTheyShould()
    {
        SettingsManager s = SettingsManager.Instance;
        Assert.Equal(0, s.GetCurrentHintsOwned());
        s.SetCurrentHintsOwned(4);
        // The setter writes straight to the store; no SaveChanges call is needed before another
        // reader sees the 4.
        Assert.Equal(4, PlayerPrefs.GetInt("Player_SettingsCurrentHintsOwned"));

        Assert.False(s.ShouldLoadSaveFileFromReplay());
        // The text only has to come back unchanged. It stays pending after being read, until it is
        // cleared explicitly.
        s.SetSaveFileFromReplay("eJwrSS0uAQAEXQHB");
        Assert.True(s.ShouldLoadSaveFileFromReplay());
        Assert.Equal("eJwrSS0uAQAEXQHB", s.GetSaveFileFromReplay());
        s.ClearSaveFileFromReplay();
        Assert.False(s.ShouldLoadSaveFileFromReplay());
    }

    [Fact]
    public void FramePacingIsSetBeforeTheFirstFrame()
    {
        // Even with vsync set to 1, the pacing after one frame is a cap of 60 frames with the
        // engine's own vsync off.
        SettingsManager.Instance.vsync = 1;
        host.RunFrame();
        Assert.Equal(0, QualitySettings.vSyncCount);
        Assert.Equal(60, Application.targetFrameRate);
    }

    [Fact]
    public void ManagerSurvivesSceneLoads()
    {
        SceneManager.Register("Next", _ => { });
        SettingsManager s = SettingsManager.Instance;
        host.LoadScene("Next");
        // Instance would create a new manager if the load had destroyed the old one, so comparing
        // references is what proves survival.
        Assert.Same(s, SettingsManager.Instance);
    }
}
