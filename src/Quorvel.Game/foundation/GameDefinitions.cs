using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Global constants of the build, the scene names and the few values shared at run time.</summary>
public static class GameDefinitions
{
    public const string RatingLink = "https://play.google.com/store/apps/details?id=com.quorvel.bridges";
    public const string MoreGamesLink = "https://play.google.com/store/search?q=pub:Quorvel";
    public const string PrivacyPolicyLink = "https://quorvel.example/privacy-policy";

    public const string VersionText = "1.16";
    public const int BuildIdentifier = 7;

    /// <summary>How far the bridge may cost beyond the level's base budget, in percent of that budget.</summary>
    public const int BudgetOverdraftPercent = 25;

    /// <summary>Diagnostic log lines are written only while this is on; it stays off.</summary>
    public static readonly bool DiagnosticLogging = false;

    /// <summary>Duration in seconds of the latest camera animation; objects returning to editor mode wait it ÷ 1.25.</summary>
    public static float CameraAnimationTime
    {
        get => EngineRuntime.Current.Service<CameraAnimation>().seconds;
        set => EngineRuntime.Current.Service<CameraAnimation>().seconds = value;
    }

    // One engine's latest camera animation.
    private sealed class CameraAnimation
    {
        internal float seconds;
    }

    /// <summary>The same value as <see cref="CameraAnimationTime"/>, under the name the game flow uses.</summary>
    public static float lastCameraTransitionDuration
    {
        get => CameraAnimationTime;
        set => CameraAnimationTime = value;
    }

    /// <summary>The same value as <see cref="CameraAnimationTime"/>, under the name the sandbox uses.</summary>
    public static float lastCameraAnimationDuration
    {
        get => CameraAnimationTime;
        set => CameraAnimationTime = value;
    }

    /// <summary>The first scene of a run: the logo, which goes on to the splash.</summary>
    public const string LogoScene = "Logo";
    public const string SplashScene = "Splash";
    public const string LevelSelectScene = "LevelSelect";
    public const string GameScene = "AdditiveGameScene";
    public const string TitleScene = "Intro_Scene";
    public const string SandboxScene = "Sandbox";

    /// <summary>The tutorial levels in chain order; the first-level chain picks them by position.</summary>
    public static readonly IReadOnlyList<string> TutorialScenes = new[]
    {
        "Tutorial_01", "Tutorial_02", "Tutorial_03", "Tutorial_04", "Tutorial_05", "Tutorial_06", "Tutorial_07",
    };

    /// <summary>Factor for touch movement in pixels, so a drag covers the same distance at every screen density.</summary>
    public static float GetDpiScale()
    {
        float dpi = Screen.dpi;
        return dpi <= 0f ? 1f : 200f / dpi;
    }

    /// <summary>The event editor's colour for connections while the simulation runs.</summary>
    public static Color RoyalBlue() => new(0.25f, 0.41f, 0.88f, 1f);
}
