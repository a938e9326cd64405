using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The scenes of the start-up, built in code: the logo (the first scene of a run) and the splash.</summary>
public static class FrontEndScenes
{
    /// <summary>Over the game's own canvases, under the fader's cover.</summary>
    public const int LogoSortingOrder = 900;
    private static readonly Color Backdrop = new(0.07f, 0.1f, 0.16f, 1f);

    public static void Register()
    {
        GameBootstrap.RegisterScene(GameDefinitions.LogoScene, BuildLogo);
        GameBootstrap.RegisterScene(GameDefinitions.SplashScene, BuildSplash);
    }

    private static void AddCamera()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera cam = camGo.AddComponent<Camera>();
        cam.orthographic = true;
        cam.backgroundColor = Backdrop;
        camGo.transform.position = new Vector3(0f, 0f, -10f);
    }

    private static void BuildLogo(Scene scene)
    {
        AddCamera();
        CreateLogoOverlay();
    }

    /// <summary>The logo overlay (a canvas of its own over a full-screen backdrop), in the scene being built or the active one.</summary>
    public static LogoSplashScreenController CreateLogoOverlay()
    {
        var overlay = new GameObject("LogoOverlay");
        overlay.SetActive(false);
        Canvas canvas = overlay.AddComponent<Canvas>();
        canvas.sortingOrder = LogoSortingOrder;
        HudWidgets.FitToScreen(overlay.AddComponent<CanvasScaler>());
        overlay.AddComponent<CanvasGroup>();
        RectTransform background = HudWidgets.Rect(overlay.transform, "Background", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        background.anchorMax = Vector2.One;
        background.gameObject.AddComponent<Image>().color = Backdrop;

        RectTransform logo = HudWidgets.Rect(overlay.transform, "Logo", new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(560f, 300f));
        logo.gameObject.AddComponent<CanvasGroup>();
        BuildBridgeMark(logo);
        HudWidgets.Label(logo, "Name", "QUORVEL", 76, TextAnchor.MiddleCenter, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(560f, 90f));
        HudWidgets.Label(logo, "Tagline", "bridge building puzzles", 22, TextAnchor.MiddleCenter, new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(560f, 30f))
            .color = HudWidgets.StarLit;

        LogoSplashScreenController controller = overlay.AddComponent<LogoSplashScreenController>();
        controller.logo = logo.gameObject;
        overlay.SetActive(true);
        return controller;
    }

    /// <summary>A deck on two towers with stepped hangers: the game's mark, drawn with plain panels.</summary>
    private static void BuildBridgeMark(Transform logo)
    {
        var bottom = new Vector2(0.5f, 0f);
        Color steel = new(0.84f, 0.44f, 0.2f, 1f);
        Color deck = new(0.9f, 0.92f, 0.95f, 1f);
        HudWidgets.Panel(logo, "Deck", bottom, new Vector2(0f, 150f), new Vector2(460f, 16f), deck);
        foreach (float x in new[] { -150f, 150f })
            HudWidgets.Panel(logo, "Tower", bottom, new Vector2(x, 140f), new Vector2(18f, 150f), steel);
        // Hangers shorten towards mid-span, as a cable sags between the towers.
        for (int i = -4; i <= 4; i++)
        {
            float height = 20f + 10f * MathF.Abs(i);
            HudWidgets.Panel(logo, "Hanger", bottom, new Vector2(i * 30f, 162f), new Vector2(5f, height), steel);
        }
    }

    private static void BuildSplash(Scene scene)
    {
        AddCamera();
        new GameObject("Splash").AddComponent<SplashScreenScript>();
    }
}
