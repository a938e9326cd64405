using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>Draws the tiled water: moves the surface vertices by the material's wave height and ripple settings and colours them from the bottom to the top colour, washed out while the contrast is low.</summary>
public sealed class PolyWaterWaves : Behaviour
{
    private PolyWaterShaderController? controller;
    private MeshRenderer? meshRenderer;
    private Mesh? animated;
    private Vector3[] baseVertices = Array.Empty<Vector3>();
    // This frame's surface, kept from frame to frame: the mesh copies them in.
    private Vector3[] verts = Array.Empty<Vector3>();
    private Color[] colors = Array.Empty<Color>();
    private float top, bottom;
    private float phase;

    public Material? sharedMaterial => meshRenderer != null ? meshRenderer.sharedMaterial : null;

    /// <summary>The material whose wave and colour settings the body drives (shared by every water of the level).</summary>
    private Material? Driven => controller?.waterMaterial ?? sharedMaterial;

    /// <summary>Takes over drawing with the body's authored material (a plain one when it had none).</summary>
    public void Attach(PolyWaterShaderController body, Material? material)
    {
        controller = body;
        meshRenderer = GetComponent<MeshRenderer>() ?? gameObject.AddComponent<MeshRenderer>();
        meshRenderer.sharedMaterial = material ?? WaterTemplates.CreateWaterMaterial();
        Capture();
    }

    private void Capture()
    {
        animated = controller?.currentMesh;
        if (animated is null) return;
        baseVertices = animated.vertices;
        top = baseVertices.Length > 0 ? baseVertices.Max(v => v.Y) : 0f;
        bottom = baseVertices.Length > 0 ? baseVertices.Min(v => v.Y) : 0f;
    }

    protected override void LateUpdate()
    {
        if (controller is null || meshRenderer == null || Driven is not Material m) return;
        if (!ReferenceEquals(animated, controller.currentMesh)) Capture();
        if (animated is null || baseVertices.Length == 0) return;

        float height = m.GetFloat(GameStrings.ShaderHeight);
        float speed = m.GetFloat(GameStrings.ShaderRSpeed_);
        float ripple = m.GetFloat(GameStrings.ShaderRHeight_);
        phase += Time.deltaTime * (speed > 0f ? speed : 0f);
        Color topColor = m.GetColor(GameStrings.ShaderColor);
        Color bottomColor = m.GetColor(GameStrings.ShaderColorBottom);

        if (verts.Length != baseVertices.Length)
        {
            verts = new Vector3[baseVertices.Length];
            colors = new Color[baseVertices.Length];
        }
        float span = MathF.Max(top - bottom, 1e-3f);
        for (int i = 0; i < verts.Length; i++)
        {
            Vector3 v = baseVertices[i];
            // Only the surface row moves; the front and floor stay put.
            if (height > 0f && v.Y >= top - 1e-3f)
                v.Y += (MathF.Sin(phase * 2f + v.X * 1.3f + v.Z * 0.7f) * 0.5f + MathF.Sin(phase * 3.1f - v.X * 0.6f) * 0.5f * ripple) * height * 0.15f;
            verts[i] = v;
            // The "_Contrast" wash is the renderer's, as for every material that has it.
            colors[i] = Color.Lerp(bottomColor, topColor, (baseVertices[i].Y - bottom) / span);
        }
        animated.SetVertices(verts);
        animated.SetColors(colors);
    }
}
