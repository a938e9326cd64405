using Quorvel.Engine;
using Quorvel.Engine.Audio;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>The player's settings, markers, one-time notices and key bindings, kept in the preference store under "Player_".</summary>
public sealed class SettingsManager : Singleton<SettingsManager>
{
    public const string KeyMasterAudioLevel = "Player_ManagerAudioLevel";
    public const string KeySfxLevel = "Player_SettingsSFXLevel";
    public const string KeyMusicLevel = "Player_SettingsMusicLevel";
    public const string KeyQuality = "Player_SettingsQuality";
    public const string KeyVSync = "Player_SettingsVSync";
    public const string KeyWaterPhysics = "Player_SettingsWaterPhysics";
    public const string KeyShowStress = "Player_SettingsShowStress";
    public const string KeyLanguage = "Player_SettingsLanguage";
    public const string KeyMouseWheelSpeed = "Player_SettingsMouseWheelSpeed";
    public const string KeyLastBuildIdentifier = "Player_LastBuildIdentifier";
    public const string KeyColorBlind = "Player_ColorBlind";
    public const string KeyRopeDynamics = "Player_RopeDynamics";
    public const string KeySagTensionPreset = "Player_SettingsSagTensionPreset";
    public const string KeyAutoload = "Player_SettingsAutoload";
    public const string KeyGridSnap = "Player_SettingsGridSnap";
    public const string KeyAutoDraw = "Player_SettingsAutoDraw";
    public const string KeyAutoTriangulate = "Player_SettingsAutoTriangulate";
    public const string KeyLastPlayedLevel = "Player_SettingsLastPlayedLevel";
    public const string KeyHighestPlayedLevel = "Player_SettingsHighestPlayedLevel";
    public const string KeyFullScreen = "Player_SettingsFullScreen";
    public const string KeyCurrentHintsOwned = "Player_SettingsCurrentHintsOwned";

    /// <summary>Shader property of the bridge's colour material that switches the colour-blind palette.</summary>
    public const string ColorBlindShaderProperty = "_ColorBlind";

    private const string EnglishName = "English";

    // Volumes in 0..1.
    public float masterAudioLevel = 1f;
    public float sfxLevel = 1f;
    public float musicLevel = 1f;
    public int aaQuality = 3;
    public int vsync = 1;
    public int waterPhysics = 1;
    public int showStress;
    public string language = "";
    public float mouseWheelSpeed = 1f;
    public int storedBuildIdentifier;
    public bool colorBlind;
    public int ropeDynamics = 1;
    public int sagTensionPreset = 2;
    public bool autoload = true;
    public bool gridSnap = true;
    public bool autoDraw = true;
    public bool autoTriangulate = true;
    public string lastPlayedLevel = "";
    public int highestPlayedLevel;
    /// <summary>Whether the game runs full screen; a desktop window by default.</summary>
    public bool fullScreen;

    // In memory only.
    public bool cameraLocked;
    public string replaySaveFile = "";
    public KeyCode[] keyBindings = Array.Empty<KeyCode>();

    /// <summary>Lets a tap on the map select a locked level; off in every build.</summary>
    public static bool unlockAllLevels
    {
        get => EngineRuntime.Current.Service<Unlock>().all;
        set => EngineRuntime.Current.Service<Unlock>().all = value;
    }

    // One engine's unlock switch.
    private sealed class Unlock
    {
        internal bool all;
    }

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        keyBindings = new KeyCode[(int)KeyAction.Count];
        if (GameDefinitions.DiagnosticLogging) Debug.Log("Loading up build " + GameDefinitions.VersionText);
        if (IsFirstLaunch()) ApplyFirstLaunchDefaults();
        else Load();
        // Bindings are never stored: every start begins from the defaults.
        ResetKeyBindings();
    }

    protected override void Start()
    {
        // Frame pacing is ours, whatever the stored vsync choice says.
        QualitySettings.vSyncCount = 0;
        Application.targetFrameRate = 60;
    }

    private void ApplyFirstLaunchDefaults()
    {
        if (GameDefinitions.DiagnosticLogging)
        {
            Resolution r = Screen.currentResolution;
            Debug.Log("Current " + r.width + "x" + r.height + " : " + Screen.fullScreen);
        }
        storedBuildIdentifier = GameDefinitions.BuildIdentifier;
        autoDraw = true;
        autoTriangulate = true;
        autoload = true;
        vsync = 1;
        lastPlayedLevel = "";
        SelectLanguageAtStart();
        SaveChanges();
    }

    private void Load()
    {
        masterAudioLevel = PlayerPrefs.GetFloat(KeyMasterAudioLevel, 1f);
        sfxLevel = PlayerPrefs.GetFloat(KeySfxLevel, 1f);
        musicLevel = PlayerPrefs.GetFloat(KeyMusicLevel, 1f);
        aaQuality = PlayerPrefs.GetInt(KeyQuality, 2);
        vsync = PlayerPrefs.GetInt(KeyVSync, 1);
        waterPhysics = PlayerPrefs.GetInt(KeyWaterPhysics, 1);
        showStress = PlayerPrefs.GetInt(KeyShowStress, 0);
        language = PlayerPrefs.GetString(KeyLanguage, EnglishName);
        mouseWheelSpeed = PlayerPrefs.GetFloat(KeyMouseWheelSpeed, 1f);
        storedBuildIdentifier = PlayerPrefs.GetInt(KeyLastBuildIdentifier, 0);
        colorBlind = PlayerPrefs.GetInt(KeyColorBlind, 0) > 0;
        ropeDynamics = PlayerPrefs.GetInt(KeyRopeDynamics, 1);
        sagTensionPreset = PlayerPrefs.GetInt(KeySagTensionPreset, 2);
        autoload = PlayerPrefs.GetInt(KeyAutoload, 0) > 0;
        gridSnap = PlayerPrefs.GetInt(KeyGridSnap, 1) > 0;
        autoDraw = PlayerPrefs.GetInt(KeyAutoDraw, 1) > 0;
        autoTriangulate = PlayerPrefs.GetInt(KeyAutoTriangulate, 1) > 0;
        lastPlayedLevel = PlayerPrefs.GetString(KeyLastPlayedLevel, "");
        highestPlayedLevel = PlayerPrefs.GetInt(KeyHighestPlayedLevel, 0);
        fullScreen = PlayerPrefs.GetInt(KeyFullScreen, 0) > 0;
        KeepOnlyUsableValues();

        // The language follows the system on every start, whatever was stored.
        SelectLanguageAtStart();
        // A first launch leaves the audio managers and the bridge material at their own defaults.
        ApplyAudioLevels();
        ApplyColorBlind();
    }

    /// <summary>A hand-edited or damaged value the game cannot use starts at its missing-key default; the rest stay as stored.</summary>
    private void KeepOnlyUsableValues()
    {
        var reset = new List<string>();
        float Level(float v, string key) => v >= 0f && v <= 1f ? v : Reset(key, 1f);
        T Reset<T>(string key, T value)
        {
            reset.Add(key);
            return value;
        }
        masterAudioLevel = Level(masterAudioLevel, KeyMasterAudioLevel);
        sfxLevel = Level(sfxLevel, KeySfxLevel);
        musicLevel = Level(musicLevel, KeyMusicLevel);
        if (aaQuality < 0 || aaQuality > MaxQuality) aaQuality = Reset(KeyQuality, 2);
        if (!(mouseWheelSpeed > 0f && mouseWheelSpeed <= MaxMouseWheelSpeed)) mouseWheelSpeed = Reset(KeyMouseWheelSpeed, 1f);
        if (ropeDynamics < 0 || ropeDynamics > MaxRopeDynamics) ropeDynamics = Reset(KeyRopeDynamics, 1);
        if (sagTensionPreset < 0 || sagTensionPreset > MaxSagTensionPreset) sagTensionPreset = Reset(KeySagTensionPreset, 2);
        if (highestPlayedLevel < 0) highestPlayedLevel = Reset(KeyHighestPlayedLevel, 0);
        if (reset.Count > 0) Debug.LogWarning("Settings out of range start at their defaults: " + string.Join(", ", reset));
    }

    // The largest values the game gives these settings itself, with room for a player's own choice.
    private const int MaxQuality = 3;
    private const float MaxMouseWheelSpeed = 10f;
    private const int MaxRopeDynamics = 100;
    private const int MaxSagTensionPreset = 3;

    /// <summary>Hands the stored levels to the sound managers: effects × master to the sound-effect player,
    /// music × master to the music manager. The options call it again after a change.</summary>
    public void ApplyAudioLevels()
    {
        SoundEffectPlayer.Instance.MasterVolume = sfxLevel * masterAudioLevel;
        // A music manager made later reads the same product from the settings when it starts.
        QVMusicManager? music = QVMusicManager.FindExisting();
        if (music != null) music.ConfirmNewVolumeLevel(musicLevel * masterAudioLevel);
    }

    /// <summary>Switches the bridge colour material's colour-blind palette on or off, as the setting says.</summary>
    public void ApplyColorBlind()
    {
        PrefabManager? templates = PrefabManager.FindExisting();
        Material? material = templates != null ? templates.defaultColorMaterialBridge : null;
        if (material == null) material = Resources.Load<Material>(PrefabManager.AuthoredFolder + nameof(PrefabManager.defaultColorMaterialBridge));
        if (material != null) material.SetFloat(ColorBlindShaderProperty, colorBlind ? 1f : 0f);
    }

    /// <summary>Writes every setting to the store, in a fixed order, and flushes it.</summary>
    public void SaveChanges()
    {
        PlayerPrefs.SetFloat(KeyMasterAudioLevel, masterAudioLevel);
        PlayerPrefs.SetFloat(KeySfxLevel, sfxLevel);
        PlayerPrefs.SetFloat(KeyMusicLevel, musicLevel);
        PlayerPrefs.SetInt(KeyQuality, aaQuality);
        PlayerPrefs.SetInt(KeyWaterPhysics, waterPhysics);
        PlayerPrefs.SetInt(KeyShowStress, showStress);
        PlayerPrefs.SetInt(KeyVSync, vsync);
        PlayerPrefs.SetString(KeyLanguage, language);
        PlayerPrefs.SetFloat(KeyMouseWheelSpeed, mouseWheelSpeed);
        PlayerPrefs.SetInt(KeyColorBlind, Flag(colorBlind));
        PlayerPrefs.SetInt(KeyAutoload, Flag(autoload));
        PlayerPrefs.SetInt(KeyGridSnap, Flag(gridSnap));
        PlayerPrefs.SetInt(KeyRopeDynamics, ropeDynamics);
        PlayerPrefs.SetInt(KeyLastBuildIdentifier, storedBuildIdentifier);
        PlayerPrefs.SetInt(KeySagTensionPreset, sagTensionPreset);
        PlayerPrefs.SetInt(KeyAutoDraw, Flag(autoDraw));
        PlayerPrefs.SetInt(KeyAutoTriangulate, Flag(autoTriangulate));
        PlayerPrefs.SetString(KeyLastPlayedLevel, lastPlayedLevel);
        PlayerPrefs.SetInt(KeyHighestPlayedLevel, highestPlayedLevel);
        PlayerPrefs.SetInt(KeyFullScreen, Flag(fullScreen));
        PlayerPrefs.Save();
    }

    private static int Flag(bool on) => on ? 1 : 0;

    // ---- Markers.

    public bool IsFirstLaunch() => !PlayerPrefs.HasKey(GameStrings.PlayerPrefsPlayerBefore);
    public bool HasPlayedBefore() => !IsFirstLaunch();
    public void SetAsPlayedBefore() => PlayerPrefs.SetInt(GameStrings.PlayerPrefsPlayerBefore, 1);

    /// <summary>The sandbox's own marker lives in the progress file.</summary>
    public bool IsFirstSandboxLaunch() => !UserProgressManager.Instance.HasPlayedSandboxBefore();

    public void SetHasPlayedSandboxBefore() => UserProgressManager.Instance.SetHasPlayedSandboxBefore();

    public bool IsNewBuildBeingRunForFirstTime() => storedBuildIdentifier != GameDefinitions.BuildIdentifier;

    public void UpdateToNewBuildIdentifier()
    {
        storedBuildIdentifier = GameDefinitions.BuildIdentifier;
        SaveChanges();
    }

    public void SetHighestPlayedLevel(int level)
    {
        highestPlayedLevel = level;
        SaveChanges();
    }

    public int GetHighestPlayedLevel() => highestPlayedLevel;

    public void SetLastPlayedLevel(string levelName)
    {
        lastPlayedLevel = levelName;
        SaveChanges();
    }

    public string GetLastPlayedLevel() => lastPlayedLevel;

    public bool IsAutoDrawEnabled() => autoDraw;
    public void SetAutoDrawEnabled(bool on) => autoDraw = on;
    public bool IsAutoTriangulateEnabled() => autoTriangulate;
    public void SetAutoTriangleEnabled(bool on) => autoTriangulate = on;

    public int GetCurrentHintsOwned() => PlayerPrefs.GetInt(KeyCurrentHintsOwned, 0);
    /// <summary>Saved at once: a bought or spent hint must survive a crash right after.</summary>
    public void SetCurrentHintsOwned(int count)
    {
        PlayerPrefs.SetInt(KeyCurrentHintsOwned, count);
        PlayerPrefs.Save();
    }

    // ---- One-time notices, keyed by the notice's name.

    public bool ShouldShowUserNotification(UserNotification kind) => !PlayerPrefs.HasKey(kind.ToString());

    public void SetDontShowAgainOnUserNotification(UserNotification kind)
    {
        PlayerPrefs.SetInt(kind.ToString(), 1);
        PlayerPrefs.Save();
    }

    public void ResetNotifications()
    {
        for (var kind = UserNotification.LineTracerFillNeedsMaterialSelection; kind <= UserNotification.NotEnoughHint; kind++)
            PlayerPrefs.DeleteKey(kind.ToString());
        PlayerPrefs.Save();
    }

    // ---- Replay hand-over from the main menu to the next game scene.

    public void SetSaveFileFromReplay(string saveString) => replaySaveFile = saveString ?? "";
    public string GetSaveFileFromReplay() => replaySaveFile;
    public void ClearSaveFileFromReplay() => replaySaveFile = "";
    public bool ShouldLoadSaveFileFromReplay() => !string.IsNullOrEmpty(replaySaveFile);

    public bool IsCameraLocked() => cameraLocked;
    public void ToggleCameraLocked() => cameraLocked = !cameraLocked;

    public bool CustomCursorsEnabled() => true;
    public bool IsExtraDebugEnabled() => false;

    // ---- Language.

    /// <summary>Maps the system language to a language name and makes it current, or English when it has no texts.</summary>
    public void SelectLanguageAtStart()
    {
        language = LanguageNameFor(Localization.SystemLanguage);
        Localization.CurrentLanguage = Localization.HasLanguage(language) ? language : EnglishName;
    }

    internal static string LanguageNameFor(string systemLanguage) => systemLanguage switch
    {
        "Chinese" or "ChineseSimplified" or "Chinese (Simplified)" => "Chinese (Simplified)",
        "ChineseTraditional" or "Chinese (Traditional)" => "Chinese (Traditional)",
        "English" or "French" or "German" or "Italian" or "Japanese" or "Korean" or "Portuguese" or "Russian" or "Spanish" => systemLanguage,
        _ => EnglishName,
    };

    public bool IsEnglish()
        => language.Length == 0 || language.ToLowerInvariant() == "english" || language == "en";

    // ---- Key bindings.

    /// <summary>The default binding of an action; mouse actions hold a button number (0 left, 1 right, 2 middle).</summary>
    public static KeyCode DefaultKeyCodeForAction(KeyAction action) => action switch
    {
        KeyAction.StartStop => KeyCode.Space,
        KeyAction.SelectDraw => (KeyCode)0,
        KeyAction.DeleteStopDraw => (KeyCode)1,
        KeyAction.ToolWheel => KeyCode.A,
        KeyAction.MoveModifier => KeyCode.LeftShift,
        KeyAction.DeleteModifier => KeyCode.LeftControl,
        KeyAction.ToggleStress => KeyCode.T,
        KeyAction.ToggleGrid => KeyCode.G,
        KeyAction.UndoKey => KeyCode.Z,
        KeyAction.MouseRotate => (KeyCode)2,
        KeyAction.SplitJoint => (KeyCode)0,
        KeyAction.SplitJointKeyboard => KeyCode.J,
        KeyAction.PauseSimulation => KeyCode.P,
        KeyAction.DeleteSelection => KeyCode.D,
        KeyAction.CutSelection => KeyCode.X,
        KeyAction.CopySelection => KeyCode.C,
        KeyAction.ClipboardFlipHorizontal => KeyCode.F,
        KeyAction.ClipboardFlipVertical => KeyCode.V,
        KeyAction.Redo => KeyCode.Y,
        KeyAction.SpeedIncrease => KeyCode.Period,
        KeyAction.SpeedDecrease => KeyCode.Comma,
        KeyAction.LevelInfo => KeyCode.I,
        _ => KeyCode.None,
    };

    /// <summary>Mouse actions hold a button number, for which 0 is the left button rather than "unset".</summary>
    public static bool IsMouseAction(KeyAction action)
        => action is KeyAction.SelectDraw or KeyAction.DeleteStopDraw or KeyAction.MouseRotate or KeyAction.SplitJoint;

    /// <summary>The action's binding; an unset keyboard binding (0) is first given its default.</summary>
    public KeyCode KeyCodeForKeyAction(KeyAction action)
    {
        int i = (int)action;
        if (i < 0 || i >= keyBindings.Length) return KeyCode.None;
        if (!IsMouseAction(action) && keyBindings[i] == KeyCode.None) keyBindings[i] = DefaultKeyCodeForAction(action);
        return keyBindings[i];
    }

    public void SetKeyCodeForAction(KeyAction action, KeyCode code)
    {
        int i = (int)action;
        if (i >= 0 && i < keyBindings.Length) keyBindings[i] = code;
    }

    public void ResetKeyCodeForAction(KeyAction action) => SetKeyCodeForAction(action, DefaultKeyCodeForAction(action));

    public void ResetKeyBindings()
    {
        for (var a = (KeyAction)0; a < KeyAction.Count; a++) ResetKeyCodeForAction(a);
    }

    /// <summary>The first action, in action order, bound to the code; StartStop when none is.</summary>
    public KeyAction ActionForKeyCode(KeyCode code)
    {
        for (var a = (KeyAction)0; a < KeyAction.Count; a++)
            if (KeyCodeForKeyAction(a) == code) return a;
        return KeyAction.StartStop;
    }

    /// <summary>Whether the code may not be given to the action: the tool digits 1-6 (row and keypad) are reserved,
    /// and a code held by another action counts, except the tool wheel and the mouse split joint.</summary>
    public bool KeyAlreadyAssigned(KeyCode code, KeyAction action)
    {
        int c = (int)code;
        if (c is >= 49 and <= 54 || c is >= 257 and <= 262) return true;
        for (var a = (KeyAction)0; a < KeyAction.Count; a++)
        {
            if (a == action || a == KeyAction.ToolWheel || a == KeyAction.SplitJoint) continue;
            if (KeyCodeForKeyAction(a) == code) return true;
        }
        return false;
    }

    /// <summary>The translated display name of an action; "EMPTY" for actions without one.</summary>
    public string GetDisplayStringForKeyMapAction(KeyAction action)
    {
        string? key = action switch
        {
            KeyAction.StartStop => LocalizedTermNames.TermStartSimulation,
            KeyAction.SelectDraw => LocalizedTermNames.TermDrawAndBuild,
            KeyAction.DeleteStopDraw => LocalizedTermNames.TermSelectInterrupt,
            KeyAction.ToolWheel => LocalizedTermNames.TermToolWheel,
            KeyAction.MoveModifier => LocalizedTermNames.TermBtMoveJoint,
            KeyAction.DeleteModifier => LocalizedTermNames.TermDelete,
            KeyAction.ToggleStress => LocalizedTermNames.TermBtStressVisibility,
            KeyAction.ToggleGrid => LocalizedTermNames.TermBtGrid,
            KeyAction.UndoKey => LocalizedTermNames.TermUndo,
            KeyAction.SplitJoint => LocalizedTermNames.TermSplitJoint,
            KeyAction.SplitJointKeyboard => LocalizedTermNames.TermSplitJoint,
            KeyAction.PauseSimulation => LocalizedTermNames.TermPause,
            KeyAction.DeleteSelection => LocalizedTermNames.TermDeleteSelection,
            KeyAction.CutSelection => LocalizedTermNames.TermBtCutSelection,
            KeyAction.CopySelection => LocalizedTermNames.TermBtCopySelection,
            KeyAction.ClipboardFlipHorizontal => LocalizedTermNames.TermBtFlipHorizontal,
            KeyAction.ClipboardFlipVertical => LocalizedTermNames.TermBtFlipVertical,
            KeyAction.Redo => LocalizedTermNames.TermRedo,
            KeyAction.SpeedIncrease => LocalizedTermNames.TermIncreaseSimulationSpeed,
            KeyAction.SpeedDecrease => LocalizedTermNames.TermDecreaseSimulationSpeed,
            KeyAction.LevelInfo => LocalizedTermNames.TermLevelInfo,
            _ => null,
        };
        return key is null ? "EMPTY" : Localization.TranslateTerm(key, true, 0, true, false, null, null);
    }
}
