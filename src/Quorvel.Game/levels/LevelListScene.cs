/*
 * Builds a development scene that shows the campaign levels as buttons. Register hands Build to
 * the bootstrap under Name, and Build then makes the camera, the event system and a canvas holding
 * a list area, a hidden preview panel and a hidden button template. LevelManagerUI receives those
 * three objects last and works from them.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The development scene "LevelList": every campaign level as a button in columns (<c>--scene LevelList</c>).</summary>
public static class LevelListScene
{
    public const string Name = "LevelList";

    public static void Register() => GameBootstrap.RegisterScene(Name, Build);

    private static void Build(Scene scene)
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera cam = camGo.AddComponent<Camera>();
        cam.orthographic = true;
        cam.backgroundColor = new Color(0.12f, 0.14f, 0.18f, 1f);
        new GameObject("EventSystem").AddComponent<EventSystem>();

        var canvasGo = new GameObject("LevelListCanvas");
        canvasGo.AddComponent<Canvas>();
        Transform root = canvasGo.transform;
        RectTransform list = HudWidgets.Rect(root, "ListView", new Vector2(0f, 1f), Vector2.Zero, new Vector2(1280f, 660f));
        Image preview = HudWidgets.Panel(root, "PreviewText", new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(900f, 40f), HudWidgets.PanelColor);
        HudWidgets.Label(preview.transform, "Text", "", 16, TextAnchor.MiddleCenter);
        preview.gameObject.SetActive(false);

        // The template stays inactive under the canvas; the list lays out copies of it.
        Button template = HudWidgets.Button(root, "LevelButton", "", new Vector2(0f, 1f), Vector2.Zero, new Vector2(190f, 26f), HudWidgets.ButtonColor, () => { }, 14);
        // A centred pivot makes the button's position mean its middle: at 190 by 26, its edges lie
        // 95 and 13 units away.
        template.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 0.5f);
        // Added to the template so that copies carry it too; the template's own click action is
        // empty.
        template.gameObject.AddComponent<LevelSelectButton>();
        template.gameObject.AddComponent<EventTrigger>();
        template.gameObject.SetActive(false);

        // Comes after the list, template and preview because its fields take references to them.
        LevelManagerUI ui = canvasGo.AddComponent<LevelManagerUI>();
        ui.listView = list.gameObject;
        ui.buttonPrefab = template.gameObject;
        ui.levelPreviewText = preview.gameObject;
    }
}
