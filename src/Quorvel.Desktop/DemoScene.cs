/*
 * Builds a fixed scene that puts meshes, world and screen lines, the themed backdrop, water and
 * text in front of one camera. Register hands Build to the scene manager under Name, and Build
 * creates every object from code. Two small behaviours then keep the picture moving: Spin turns
 * the cube and Crawl shifts the cable's dash texture.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Lines;
using Quorvel.Engine.Rendering;

namespace Quorvel.Desktop;

/// <summary>A small scene of low-poly shapes that shows the renderer works (used by the window smoke test).</summary>
public static class DemoScene
{
    public const string Name = "EngineDemo";

    public static void Register() => SceneManager.Register(Name, Build);

    private sealed class Spin : Behaviour
    {
        /// <summary>
        /// Scaling by deltaTime keeps the speed the same at any frame rate.
        /// </summary>
        protected override void Update() => transform.Rotate(0f, 40f * Time.deltaTime, 25f * Time.deltaTime);
    }

    // Crawls a line's dashes along it, one texture repeat per second of real time.
    private sealed class Crawl : Behaviour
    {
        /// <summary>
        /// Assigned after AddComponent returns, so Update has to accept null.
        /// </summary>
        public Line? line;
        protected override void Update()
        {
            // The remainder keeps the offset above -1 and at most 0: at 2.25 s it is -0.25. The
            // jump back to 0 does not show because the texture repeats. Unscaled time keeps the
            // dashes moving whatever the time scale.
            if (line != null) line.textureOffset = -(Time.unscaledTime % 1f);
        }
    }

    private static void Build(Scene scene)
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera cam = camGo.AddComponent<Camera>();
        cam.orthographic = true;
        // The size is half the view's height, so y from -6 to 6 is in view.
        cam.orthographicSize = 6f;
        cam.backgroundColor = new Color(0.55f, 0.75f, 0.95f);
        camGo.transform.position = new Vector3(0f, 0f, -20f);


        Shape("Bank", PrimitiveMeshes.Box(new Vector3(6f, 4f, 4f), new Color(0.35f, 0.6f, 0.3f)), new Vector3(-9f, -5f, 0f));
        Shape("Bank", PrimitiveMeshes.Box(new Vector3(6f, 4f, 4f), new Color(0.35f, 0.6f, 0.3f)), new Vector3(9f, -5f, 0f));
        Shape("Deck", PrimitiveMeshes.Box(new Vector3(8f, 0.4f, 1f), new Color(0.55f, 0.4f, 0.25f)), new Vector3(0f, -1f, 0f));
        Shape("Cube", PrimitiveMeshes.Box(new Vector3(2f, 2f, 2f), new Color(0.9f, 0.5f, 0.2f)), new Vector3(-4f, 2f, 0f)).AddComponent<Spin>();
        Shape("Pillar", PrimitiveMeshes.Box(new Vector3(0.6f, 4f, 0.6f), new Color(0.6f, 0.6f, 0.65f)), new Vector3(3.7f, -2.8f, 0f));
        Shape("Pillar", PrimitiveMeshes.Box(new Vector3(0.6f, 4f, 0.6f), new Color(0.6f, 0.6f, 0.65f)), new Vector3(-3.7f, -2.8f, 0f));

        // A sagging dashed cable in the world and a ring on the screen show the line drawing.
        var dashes = new Texture2D(8, 1) { wrapRepeat = true, name = "dash" };
        // Texels 0 to 4 are white and 5 to 7 clear, so each repeat is five eighths dash and three
        // eighths gap.
        for (int x = 0; x < 8; x++) dashes.SetPixel(x, 0, x < 5 ? Color.white : Color.clear);
        Line cable = Line.Create("Cable", new List<Vector3>(), 6f, LineType.Continuous, dashes);
        // The line was created without points, so the curve must be made before Draw3D. Its ends
        // share the pillars' x of ±3.7, and z = -1 brings it nearer the camera than the shapes'
        // centres.
        cable.MakeCurve(new Vector3(-3.7f, -0.8f, -1f), new Vector3(-1.5f, -3f, -1f), new Vector3(1.5f, -3f, -1f), new Vector3(3.7f, -0.8f, -1f), 24);
        cable.color = new Color32(200, 40, 40, 255);
        cable.textureScale = 1f;
        cable.continuousTexture = true;
        cable.joins = LineJoins.Weld;
        cable.Draw3D();
        cable.gameObject.AddComponent<Crawl>().line = cable;
        var canvas = new GameObject("LineCanvas");
        Line ring = Line.Create("Ring", new List<Vector2>(), 4f);
        ring.SetCanvas(canvas.transform);
        // Centre 80 and radius 50 keep the ring between 30 and 130 on both axes.
        ring.MakeCircle(new Vector3(80f, 80f, 0f), 50f, 48);
        ring.color = new Color32(30, 60, 160, 255);
        ring.Draw();

        // The themed backdrop and a strip of water under the deck.
        Quorvel.Game.WorldPresentation.Parts world = Quorvel.Game.WorldPresentation.Create();
        world.background.SetLevelCategory(Quorvel.Game.LevelCategory.City);
        world.lighting.SetLevelCategory(Quorvel.Game.LevelCategory.City);
        GameObject? waterTemplate = Resources.Load<GameObject>(Quorvel.Game.WaterTemplates.WaterPiecePath);
        // Without a template the scene is still built, only with no water. A template that is
        // found must carry the controller used below.
        if (waterTemplate != null)
        {
            GameObject water = EngineObject.Instantiate(waterTemplate, new Vector3(-12f, -8.5f, 0f), Quaternion.Identity);
            water.GetComponent<Quorvel.Game.PolyWaterShaderController>()!.UpdateWidth(24);
        }

        var label = new GameObject("Title");
        label.transform.position = new Vector3(2f, 3f, 0f);
        TextMesh text = label.AddComponent<TextMesh>();
        text.text = "Quorvel";
        text.color = new Color(0.1f, 0.15f, 0.3f);
        text.fontSize = 60;
        text.characterSize = 0.2f;
    }

    /// <summary>
    /// Gives each shape its own material and returns the object so that the caller can add
    /// behaviours, as the cube does with Spin.
    /// </summary>
    private static GameObject Shape(string name, Mesh mesh, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material("Standard");
        return go;
    }
}
