/*
 * Renders small scenes through an orthographic camera into a 64 by 36 texture and checks single
 * pixels of the result. The constructor sets up the camera, a test places its objects, and Capture
 * draws the frame and reads it back for AssertColour. Expected pixels follow from the framing: x
 * maps to column 32 + 10x and y to row 18 + 10y. xUnit builds a new instance for each test case,
 * so a scene starts with a fresh host and camera.
 */
using System.Numerics;
using Quorvel.Engine.Lines;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Tests.Rendering;

/// <summary>A camera rendered into a texture headless: framing, layers, sprites, lines and the material's fade, washing out and texture.</summary>
public sealed class OffscreenRenderTests : IDisposable
{
    private static readonly Color Sky = new(0.4f, 0.7f, 1f, 1f);
    private readonly HeadlessHost host = new();
    private readonly Camera cam;

    public OffscreenRenderTests()
    {
        var go = new GameObject("preview camera");
        go.transform.position = new Vector3(0f, 0f, -10f);
        cam = go.AddComponent<Camera>();
        cam.orthographic = true;
        // 36 pixels over 3.6 units: ten pixels a unit, the origin at pixel (32, 18).
        cam.orthographicSize = 1.8f;
        cam.backgroundColor = Sky;
        // The tests draw on demand through Capture, after the scene is complete, rather than
        // relying on the camera being drawn in a frame.
        cam.enabled = false;
        cam.targetTexture = new RenderTexture(64, 36, 24);
    }

    public void Dispose() => host.Dispose();

    private static MeshRenderer Box(Vector3 at, Color color, string shader = "Unlit/Color")
    {
        var go = new GameObject("box");
        go.transform.position = at;
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Box(Vector3.One, Color.white);
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = new Material(shader) { color = color };
        return r;
    }

    private Texture2D Capture()
    {
        cam.Render();
        // ReadPixels takes its pixels from the active render target, so the camera's texture must
        // be active before the read; it is reset afterwards so that no later read picks it up by
        // accident.
        RenderTexture.active = cam.targetTexture;
        var tex = new Texture2D(64, 36, TextureFormat.ARGB32, false, true);
        tex.ReadPixels(new Rect(0, 0, 64, 36), 0, 0);
        tex.Apply();
        RenderTexture.active = null;
        return tex;
    }

    /// <summary>
    /// Compares red, green and blue only, so a difference in alpha goes unnoticed. The default
    /// tolerance of 0.02 is about five steps of an 8-bit channel, which leaves room for rounding in
    /// the texture.
    /// </summary>
    private static void AssertColour(Color expected, Color actual, float tolerance = 0.02f)
    {
        Assert.True(MathF.Abs(expected.r - actual.r) <= tolerance && MathF.Abs(expected.g - actual.g) <= tolerance
                    && MathF.Abs(expected.b - actual.b) <= tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void RedBoxLeftOfCentreIsRedThereAndSkyElsewhere()
    {
        Box(new Vector3(-1.5f, 0f, 0f), Color.red);
        Texture2D tex = Capture();

        // The unit box covers pixels 12..21 across and 13..22 up.
        AssertColour(Color.red, tex.GetPixel(17, 18));
        AssertColour(Color.red, tex.GetPixel(12, 13));
        AssertColour(Color.red, tex.GetPixel(21, 22));
        AssertColour(Sky, tex.GetPixel(11, 18));
        AssertColour(Sky, tex.GetPixel(22, 18));
        AssertColour(Sky, tex.GetPixel(17, 23));
        AssertColour(Sky, tex.GetPixel(32, 18));
        AssertColour(Sky, tex.GetPixel(60, 30));
        Sprite picture = Sprite.Create(tex, new Rect(0, 0, 64, 36), Vector2.Zero);
        Assert.Same(tex, picture.texture);
    }

    [Fact]
    public void OnlyTheCamerasLayersAreDrawnAndNearerBoxesHideFartherOnes()
    {
        Box(new Vector3(0f, 0f, 0f), Color.green);
        // Stretched to three units, the farther box spans columns 17 to 46, while the green one
        // covers only 27 to 36. Column 32 therefore tests depth and column 44 shows that the blue
        // box was drawn at all.
        Box(new Vector3(0f, 0f, 2f), Color.blue).transform.localScale = new Vector3(3f, 1f, 1f);
        MeshRenderer hidden = Box(new Vector3(2f, 1f, -1f), Color.red);
        // This box is nearest to the camera and would cover pixel (52, 28), so sky there proves
        // that the mask left out layer 5.
        hidden.gameObject.layer = 5;
        cam.cullingMask = ~(1 << 5);
        Texture2D tex = Capture();

        AssertColour(Color.green, tex.GetPixel(32, 18));
        AssertColour(Color.blue, tex.GetPixel(44, 18));
        AssertColour(Sky, tex.GetPixel(52, 28));
    }

    [Fact]
    public void SpritesAndWorldLinesAreDrawnWithTheirColours()
    {
        var anchor = new GameObject("anchor").AddComponent<SpriteRenderer>();
        anchor.sprite = Sprite.White;
        anchor.color = new Color(1f, 1f, 0f, 1f);
        anchor.transform.position = new Vector3(2f, 0f, 0f);
        // A height of 1.2 puts the line on row 30. Row 26 must stay sky, which limits how far the
        // line may spread downwards.
        Line line = Line.Create("line", new List<Vector3> { new(-3f, 1.2f, 0f), new(3f, 1.2f, 0f) }, 4f);
        line.color = new Color32(0, 0, 0, 255);
        line.Draw3D();
        Texture2D tex = Capture();

        AssertColour(new Color(1f, 1f, 0f), tex.GetPixel(52, 18));
        AssertColour(Color.black, tex.GetPixel(32, 30));
        AssertColour(Sky, tex.GetPixel(32, 26));
    }

    /// <summary>
    /// Alpha blends over the sky: at 0.5, red gives 0.5 * 1 + 0.5 * 0.4 = 0.7 in the red channel.
    /// Contrast 0 gives the fully washed-out colour, and 0.5 lies halfway between that and pure
    /// red, as in (1 + 0.8875) / 2 = 0.94375.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f)]
    [InlineData(0.5f, 1f, 0.7f, 0.35f, 0.5f)]
    [InlineData(1f, 0f, 0.8875f, 0.36f, 0.3825f)]
    [InlineData(1f, 0.5f, 0.94375f, 0.18f, 0.19125f)]
    [InlineData(0f, 1f, 0.4f, 0.7f, 1f)]
    public void AlphaFadesAndContrastWashesOutTheMaterial(float alpha, float contrast, float r, float g, float b)
    {
        // A flat quad: a box's back faces would blend a second time.
        MeshRenderer box = Box(Vector3.Zero, Color.red);
        box.GetComponent<MeshFilter>()!.sharedMesh = PrimitiveMeshes.Quad(Vector2.One, Color.white);
        box.sharedMaterial!.SetFloat("_Alpha", alpha);
        box.sharedMaterial.SetFloat("_Contrast", contrast);
        AssertColour(new Color(r, g, b), Capture().GetPixel(32, 18));
    }

    [Fact]
    public void MeshesShowTheirMainTextureWithScaleAndOffset()
    {
        // Point filtering keeps the two texels as hard halves, and repeat lets the shifted
        // coordinates wrap round.
        var texture = new Texture2D(2, 1) { wrapRepeat = true, filterPoint = true };
        texture.SetPixels32(new[] { new Color32(255, 0, 0, 255), new Color32(0, 255, 0, 255) });
        texture.Apply();
        var go = new GameObject("quad");
        Mesh quad = PrimitiveMeshes.Quad(new Vector2(4f, 2f), Color.white);
        go.AddComponent<MeshFilter>().sharedMesh = quad;
        var mat = new Material("Unlit/Texture") { mainTexture = texture };
        go.AddComponent<MeshRenderer>().sharedMaterial = mat;

        Texture2D plain = Capture();
        // Half the texture's width is one texel, so the colours swap: u = 0.75 becomes 1.25, which
        // wraps to 0.25 and reads red.
        mat.mainTextureOffset = new Vector2(0.5f, 0f);
        Texture2D shifted = Capture();

        AssertColour(Color.red, plain.GetPixel(22, 18));
        AssertColour(Color.green, plain.GetPixel(42, 18));
        AssertColour(Color.green, shifted.GetPixel(22, 18));
        AssertColour(Color.red, shifted.GetPixel(42, 18));
    }
}
