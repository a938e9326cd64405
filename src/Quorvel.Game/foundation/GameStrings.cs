/*
 * Holds the texts by which separate parts of the game find the same message, preference, shader
 * property, sound, folder, tag or layer, so both sides share one spelling. Apart from the notice
 * lookup at the end, the members are compile-time constants, so there is no state and no order of
 * calls here. The layer names take effect through GameLayers.Define, which binds each to a number
 * in the engine before code looks them up by name. GetNotificationText picks a localized term for
 * a notice kind and otherwise returns the four-letter text "NULL", not a null reference, so a null
 * check does not detect a notice without text.
 */
namespace Quorvel.Game;

/// <summary>The string constants every subsystem shares: message names, preference keys, shader properties, sounds, folders, tags and layers.</summary>
public static class GameStrings
{
    // Message names of the bus, each broadcast without argument unless noted.
    public const string ToolsToggled = "ToolsToggled";
    /// <summary>Carries one BrushType.</summary>
    public const string BrushSelected = "BrushSelected";
    /// <summary>
    /// The text itself identifies a message on the bus, so two constants with equal text would be
    /// one message. Sender and listeners must also agree on the arguments, since a mismatch raises
    /// BroadcastException; giving a message an argument means changing its broadcasts and listeners
    /// together.
    /// </summary>
    public const string Start = "Start";
    public const string Stop = "Stop";
    public const string CheckTutorialSteps = "CheckTutorialSteps";
    /// <summary>
    /// SelectTool.Release broadcasts this last, after the selection is made and orphan anchors are
    /// removed, so listeners see the finished state. It is sent even when the disableSelect flag
    /// skipped the selection, so receiving it does not prove that anything was selected.
    /// </summary>
    public const string CheckTutorialStepSelectArea = "CheckTutorialStepSelectArea";
    public const string PrepareForLevelTransition = "PrepareForLevelTransition";
    public const string AnchorsConnected = "AnchorsConnected";
    /// <summary>Carries one GameObject, the anchor.</summary>
    public const string AnchorSplit = "AnchorSplit";
    public const string TutorialStepComplete = "TutorialStepComplete";
    public const string TutorialComplete = "TutorialComplete";
    public const string DrawbridgeActivate = "DrawbridgeActivate";
    /// <summary>
    /// Goes out without an argument, unlike the two phase messages below it, so a listener learns
    /// that it happened but not for which object.
    /// </summary>
    public const string DrawbridgeCompletedActivate = "DrawbridgeCompletedActivate";
    /// <summary>Carries one GameObject, the piston group's key.</summary>
    public const string DrawbridgeCompletedPhase1 = "DrawbridgeCompletedPhase1";
    /// <summary>Carries one GameObject.</summary>
    public const string DrawbridgeCompletedPhase2 = "DrawbridgeCompletedPhase2";
    public const string JointBroken = "JointBroken";
    public const string LevelFailed = "LevelFailed";
    public const string LevelWon = "LevelWon";
    public const string IncreaseWinCount = "IncreaseWinCount";
    /// <summary>
    /// The bare form cannot stand in for the Except form below, which needs a GameObject argument.
    /// The spelling is part of the message's text, so a literal with the usual spelling would not
    /// match it.
    /// </summary>
    public const string SandboxHideAllHighliters = "SandboxHideAllHighliters";
    /// <summary>Carries one GameObject, the highlighter to keep.</summary>
    public const string SandboxHideAllHighlitersExcept = "SandboxHideAllHighlitersExcept";
    public const string LevelDescriptionDismissed = "LevelDescriptionDismissed";
    public const string LevelFinishedLoading = "LevelFinishedLoading";
    public const string WorldCreated = "WorldCreated";
    public const string WorldDestroyed = "WorldDestroyed";
    public const string TransitionToSimulationMusic = "TransitionToSimulationMusic";
    public const string TransitionToConstructionMusic = "TransitionToConstructionMusic";
    public const string PrepareForSimulation = "PrepareForSimulation";
    public const string PrepareForConstruction = "PrepareForConstruction";
    public const string PerformUnlockables = "PerformUnlockables";
    public const string InterruptDrawing = "InterruptDrawing";
    public const string InfoPanelClicked = "InfoPanelClicked";
    public const string FadeOutSplashScreen = "FadeOutSplashScreen";
    public const string OptionsSaved = "OptionsSaved";
    public const string WaterBodyCreated = "WaterBodyCreated";
    public const string Pause = "Pause";
    public const string Unpause = "Unpause";
    public const string Delete = "Delete";
    public const string LineTraced = "LineTraced";
    public const string FinishedFilling = "FinishedFilling";
    public const string FinishedFlip = "FinishedFlip";
    public const string ClipboardPasted = "ClipboardPasted";
    public const string ClipboardPastedFail = "ClipboardPastedFail";
    public const string ClipboardTutorialAlignmentCorrect = "ClipboardTutorialAlignmentCorrect";
    public const string Undo = "Undo";
    public const string WillTakeGIFSnapshot = "WillTakeGIFSnapshot";
    public const string HasTakenGIFSnapshot = "HasTakenGIFSnapshot";
    /// <summary>Carries one int, the event group.</summary>
    public const string NodeManagerGroupStart = "NodeManagerGroupStart";
    /// <summary>Carries one int, the event group.</summary>
    public const string NodeManagerGroupEnd = "NodeManagerGroupEnd";

    /// <summary>First-launch marker: present, holding 1, once the player has played.</summary>
    public const string PlayerPrefsPlayerBefore = "PlayerPrefsPlayerBefore";
    /// <summary>Older sandbox marker; the progress code reads it once and deletes it. The spelling is the stored key's.</summary>
    public const string PlayerPrefsPlayedSadnboxBefore = "PlayerPrefsPlayedSadnboxBefore";

    public const string LanguageChanged = "LanguageChanged";
    public const string TutorialCycleSplit = "TutorialCycleSplit";
    public const string ClipboardCopy = "ClipboardCopy";
    public const string FlipHorizontal = "FlipHorizontal";
    public const string FlipVertical = "FlipVertical";
    public const string PistonExpansionTutorial = "PistonExpansionTutorial";
    public const string TutorialZoomIn = "TutorialZoomIn";

    // Shader properties.
    public const string ShaderFlash = "_Flash";
    public const string ShaderStress = "_Stress";
    public const string ShaderContrast = "_Contrast";
    public const string ShaderAlpha = "_Alpha";
    public const string ShaderTopColor = "_TopColor";
    /// <summary>
    /// "_BottomColor" here and "_ColorBottom" at the end of this group are two different
    /// properties; exchanging them compiles but addresses another name.
    /// </summary>
    public const string ShaderBottomColor = "_BottomColor";
    public const string ShaderHeight = "_Height";
    public const string ShaderRSpeed = "_RSpeed";
    public const string ShaderRHeight = "_RHeight";
    public const string ShaderScale_ = "_Scale_";
    /// <summary>
    /// The closing underscore is part of the name: "_Height_" and "_Height" are separate
    /// properties, and the same holds for the RSpeed and RHeight pairs.
    /// </summary>
    public const string ShaderHeight_ = "_Height_";
    public const string ShaderRSpeed_ = "_RSpeed_";
    public const string ShaderRHeight_ = "_RHeight_";
    public const string ShaderColor = "_Color";
    public const string ShaderColorBottom = "_ColorBottom";

    // Sound names. The two prefixes are completed by a random number from 1 to 4.
    public const string SoundPopMouth = "ui_popmouth";
    public const string SoundMaterialRoad = "sfx_material_road";
    public const string SoundMaterialWood = "sfx_material_wood";
    public const string SoundMaterialSteel = "sfx_material_steel";
    public const string SoundMaterialCable = "sfx_material_cable";
    public const string SoundMaterialHydraulic = "sfx_material_hydraulic";
    public const string SoundMaterialHydraulicJoint = "sfx_material_hydraulic_joint";
    public const string SoundMaterialSuspension = "sfx_material_suspension";
    public const string SoundError = "ui_error";
    public const string SoundClick = "ui_click";
    public const string SoundSelect = "ui_select";
    /// <summary>
    /// Has the same text as SoundPopMouth, so both name one sound. Changing only one of the two
    /// values makes them differ.
    /// </summary>
    public const string SoundPopMouthAlt = "ui_popmouth";
    public const string SoundLevelWin = "sfx_level_win_51_53";
    public const string SoundLevelSwap = "sfx_level_swap";
    public const string SoundUndo = "ui_undo";
    /// <summary>
    /// The underscore belongs to the prefix, so the caller appends just the number: 3 gives
    /// "sfx_crack_3". The prefix alone is not a complete sound name.
    /// </summary>
    public const string SoundCrackPrefix = "sfx_crack_";
    public const string SoundHydroStart = "sfx_hydro_start";
    public const string SoundHydroClose = "sfx_hydro_close";
    public const string SoundCarHitRock = "sfx_car_hit_rock";
    public const string SoundCarSplash = "sfx_car_splash";
    public const string SoundHornDouble = "ui_horn_double";
    public const string SoundRedo = "ui_redo";
    public const string SoundButtonPress = "ui_button_press";
    public const string SoundShareReplay = "ui_sharereplay";
    public const string SoundCheckpointCollect = "ui_checkpoint_collect";
    /// <summary>
    /// Ends in a letter with no separator, so the number follows directly: 2 gives
    /// "ui_sandbox_mode_scribble_R2".
    /// </summary>
    public const string SoundSandboxScribblePrefix = "ui_sandbox_mode_scribble_R";

    // Folders of the text resources.
    public const string FolderLayoutsColliders = "LayoutsColliders";
    /// <summary>
    /// A bare folder name without a slash, so code that builds a path from it has to add the
    /// separator.
    /// </summary>
    public const string FolderLevelsCampaign = "LevelsCampaign";
    public const string FolderGuide = "Guide";

    // Object tags.
    public const string TagAnchor = "Anchor";
    public const string TagLevel = "Level";
    public const string TagLevelParameters = "LevelParameters";
    public const string TagVehicle = "Vehicle";
    public const string TagTutorialEvent = "TutorialEvent";
    public const string TagTutorialManager = "TutorialManager";
    public const string TagLoadingScreen = "LoadingScreen";
    public const string TagTerrain = "Terrain";
    public const string TagLayout = "Layout";
    public const string TagEvents = "Events";
    public const string TagUserRoad = "UserRoad";
    public const string TagTargetFlag = "TargetFlag";
    /// <summary>
    /// Shares its text with LayerWheel, as TagSplitJointChooser does with its layer, yet a tag and
    /// a layer are looked up separately. Elsewhere the two differ by one letter, as in "Vehicle"
    /// and "Vehicles", and the compiler cannot catch a swap because both are strings.
    /// </summary>
    public const string TagWheel = "Wheel";
    public const string TagSplitJointChooser = "SplitJointChooser";
    public const string TagPlatform = "Platform";
    public const string TagRamp = "Ramp";
    public const string TagRock = "Rock";
    public const string TagBalloon = "Balloon";
    public const string TagTerrainLayout = "TerrainLayout";
    public const string TagLevelSelectCube = "LevelSelectCube";

    // Physics layer names.
    public const string LayerUI = "UI";
    public const string LayerGameObjects = "GameObjects";
    /// <summary>
    /// GameLayers.Define looks this layer up, number 9, and turns off its 3D collisions with layers
    /// 0 to 31, itself included, except BridgePieceShipCollider.
    /// </summary>
    public const string LayerVehicles = "Vehicles";
    public const string LayerSplitJointChooser = "SplitJointChooser";
    public const string LayerRoad = "Road";
    public const string LayerCollidableEnv = "CollidableEnv";
    /// <summary>
    /// The one layer, number 13, that vehicles still meet in 3D. Define finds it by this name, so
    /// it must stay in the layer table for that exception to hold.
    /// </summary>
    public const string LayerBridgePieceShipCollider = "BridgePieceShipCollider";
    public const string LayerHighlighterColliders = "HighlighterColliders";
    public const string LayerSandboxContainerCollider = "SandboxContainerCollider";
    public const string LayerPistonSlider = "PistonSlider";
    public const string LayerSuspensionHandle = "SuspensionHandle";
    public const string LayerAnchors = "Anchors";
    public const string LayerRoadCollider = "RoadCollider";
    public const string LayerWheel = "Wheel";
    /// <summary>
    /// Layer 4, though it stands late in this list: the number comes from the table in GameLayers,
    /// and the order here has no effect.
    /// </summary>
    public const string LayerWater = "Water";
    /// <summary>
    /// Number 21, the highest in the table. A further layer needs a constant here and a table row
    /// with an unused number below 32, the range the collision loop covers.
    /// </summary>
    public const string LayerSensors = "Sensors";

    /// <summary>The display text of a one-time notice; "NULL" for notices without a text.</summary>
    public static string GetNotificationText(UserNotification kind) => kind switch
    {
        UserNotification.LineTracerFillNeedsMaterialSelection => LocalizedTerms.TermBtLineTracerFillSelection,
        UserNotification.ZoomIntoSplitJoint => LocalizedTerms.TermZoomIntoSplitJoint,
        UserNotification.CanOnlySplitJointWhenHydraulicsExist => LocalizedTerms.TermSplitJointUseWhenHydraulicsExist,
        UserNotification.ExplainCheckpoints => LocalizedTerms.TermExplainCheckpoints,
        UserNotification.ExplainHydraulicController => LocalizedTerms.TermExplainHydraulicController,
        UserNotification.NotEnoughHint => LocalizedTerms.TermNotEnoughHint,
        _ => "NULL",
    };
}
