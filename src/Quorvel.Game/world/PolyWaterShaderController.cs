/*
 * Builds the water strip and controls the material settings that PolyWaterWaves reads each frame
 * to move and colour it. Awake keeps the template mesh and material, Start tiles the mesh and
 * hands drawing to a new PolyWaterWaves, and the next Update adds the uvs unless sandbox mode
 * holds them back. Start and stop messages then switch the waves and fade the contrast. A width
 * set after Start shows only once Rebuild has run.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Tweening;
using EngineRandom = Quorvel.Engine.Random;

namespace Quorvel.Game;

/// <summary>The water strip under a level: tiles a two-unit piece to the level's width, adds its trigger, colours it by theme and switches its waves with the simulation.</summary>
public sealed class PolyWaterShaderController : Behaviour
{
    public Mesh? currentMesh;
    public Mesh? templateMesh;
    public MeshRenderer? ownRenderer;
    /// <summary>Width in world units; set by UpdateWidth before the body first runs.</summary>
    public int waterWidth = 2;
    public bool uvsBuilt;
    public bool excludeLowestRow;
    public bool sandboxMode;
    public bool levelSelectScreen;
    public PolyWaterWaves? waterScript;
    public Material? waterMaterial;
    public float baseHeight, baseRippleSpeed, baseRippleHeight;
    /// <summary>
    /// Neutral until FetchWaterColors finds a WorldWaterManager in the scene.
    /// </summary>
    public WaterSetting waterColors = WorldWaterManager.Neutral;
    public bool colorsFetched;

    /// <summary>The material the body had when made; the wave component draws with it.</summary>
    private Material? authoredMaterial;
    private bool listening;

    protected override void Awake()
    {
        MeshFilter? mf = GetComponent<MeshFilter>();
        // The template stays the single two-unit piece while currentMesh becomes the tiled strip,
        // so a rebuild tiles the piece again and not an already tiled mesh.
        currentMesh = templateMesh = mf != null ? mf.sharedMesh : null;
        ownRenderer = GetComponent<MeshRenderer>();
        // Must be read here, because BuildWater destroys this renderer before the wave component
        // needs the material.
        authoredMaterial = ownRenderer != null ? ownRenderer.sharedMaterial : null;
    }

    protected override void Start()
    {
        Messenger.AddListener(GameStrings.Start, RaiseContrast);
        Messenger.AddListener(GameStrings.Stop, LowerContrast);
        Messenger.AddListener(GameStrings.LevelDescriptionDismissed, LowerContrast);
        listening = true;
        // The strip has to exist before Attach, which takes its resting vertices from currentMesh.
        // The old renderer must be gone by then too, since Attach reuses a MeshRenderer it finds
        // on the object.
        BuildWater();
        waterScript = gameObject.AddComponent<PolyWaterWaves>();
        waterScript.Attach(this, authoredMaterial);
    }

    protected override void OnDestroy()
    {
        if (!listening) return;
        if (Messenger.HasListener(GameStrings.Start)) Messenger.RemoveListener(GameStrings.Start, RaiseContrast);
        if (Messenger.HasListener(GameStrings.Stop)) Messenger.RemoveListener(GameStrings.Stop, LowerContrast);
        if (Messenger.HasListener(GameStrings.LevelDescriptionDismissed)) Messenger.RemoveListener(GameStrings.LevelDescriptionDismissed, LowerContrast);
    }

    public void UpdateWidth(int width) => waterWidth = width;

    /// <summary>
    /// Only exactly 1 switches the waves on; any other value, 0.99 included, switches them off.
    /// </summary>
    public void SetHeightValue(float value) => SetWavesEnabled(value == 1f);

    public void EnableSandboxMode(bool on)
    {
        // Besides stilling the waves, the flag keeps Update from building uvs until sandbox mode
        // is left.
        sandboxMode = on;
        SetWavesEnabled(!on);
    }

    public void Rebuild()
    {
        // Lets the next Update give the new mesh its uvs, as the combined mesh is made afresh.
        uvsBuilt = false;
        BoxCollider2D? box = GetComponent<BoxCollider2D>();
        // Removed at once, because BuildWater adds a new box within this same call and the two
        // must not stand side by side.
        if (box != null) DestroyImmediate(box);
        PolyWaterManager? manager = GetComponent<PolyWaterManager>();
        if (manager != null) DestroyImmediate(manager);
        BuildWater();
    }

    private void BuildWater()
    {
        BuildWaterMesh(waterWidth);
        BoxCollider2D box = gameObject.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        FetchWaterColors();
        // Applies only to the renderer found in Awake. The field is cleared afterwards, so a later
        // Rebuild leaves the wave component's own renderer alone.
        if (ownRenderer != null)
        {
            DestroyImmediate(ownRenderer);
            ownRenderer = null;
        }
        colorsFetched = true;
    }

    /// <summary>Repeats the template piece every two units; an odd width takes the next even one.</summary>
    public void BuildWaterMesh(int width)
    {
        // Below one full piece, or without a template, the current mesh is left as it is.
        if (width < 2 || templateMesh is null) return;
        // Width 7 becomes 8, giving four pieces shifted by 0, 2, 4 and 6 units along x.
        if (width % 2 == 1) width++;
        int pieces = width / 2;
        var parts = new List<(Mesh, Matrix4x4)>(pieces);
        for (int i = 0; i < pieces; i++) parts.Add((templateMesh, Matrix4x4.CreateTranslation(2f * i, 0f, 0f)));
        Mesh combined = MeshCombiner.Combine(parts, "combinedMesh" + pieces.ToString(System.Globalization.CultureInfo.InvariantCulture));
        MeshFilter mf = GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
        mf.sharedMesh = combined;
        currentMesh = combined;
    }

    protected override void Update()
    {
        if (!uvsBuilt && !sandboxMode && currentMesh is not null) BuildUvs(currentMesh);
    }

    /// <summary>uv maps x across the width and z across the 16-unit depth; uv2 carries per-vertex and per-triangle randoms for the waves.</summary>
    private void BuildUvs(Mesh mesh)
    {
        var shared = new SharedVertexRandoms();
        shared.BuildVertexMap(mesh);
        Vector3[] v = mesh.vertices;
        var uv = new Vector2[v.Length];
        var uv2 = new Vector2[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            // z from -8 to 8 maps to 0 to 1. At width 40 a vertex at x 10, z 0 gets (0.25, 0.5).
            uv[i] = new Vector2(v[i].X / waterWidth, (v[i].Z + 8f) / 16f);
            float r = shared.RandomForVertex(i).Y;
            // A random of 0 is swapped for 0.3, so that 0 in x is left to the excluded row at
            // height 0. The y of 1 is provisional: the triangle loop below overwrites it for
            // vertices that belong to a triangle.
            uv2[i] = excludeLowestRow && v[i].Y == 0f ? new Vector2(0f, 1f) : new Vector2(r == 0f ? 0.3f : r, 1f);
        }
        int[] tris = mesh.triangles;
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            // With the lowest row excluded, one corner below height 4 is enough to give the whole
            // triangle 0. Other triangles get at least 0.01, which keeps them apart from the
            // excluded ones.
            bool low = excludeLowestRow && (v[tris[t]].Y < 4f || v[tris[t + 1]].Y < 4f || v[tris[t + 2]].Y < 4f);
            float value = low ? 0f : EngineRandom.Range(1, 100) * 0.01f;
            // A vertex used by several triangles keeps the value of the last one, so a value is
            // even across a triangle only where its vertices are its own.
            for (int k = 0; k < 3; k++) uv2[tris[t + k]].Y = value;
        }
        mesh.uv2 = uv2;
        mesh.uv = uv;
        uvsBuilt = true;
    }

    private void FetchWaterColors()
    {
        WorldWaterManager? manager = FindObjectOfType<WorldWaterManager>();
        LevelEntry? level = LevelManager.GetInstance()?.CurrentActiveLevel();
        // Without an active level the City colours are used; without a manager, the neutral ones.
        waterColors = manager != null ? manager.GetWaterSetting(level?.category ?? LevelCategory.City) : WorldWaterManager.Neutral;
    }

    public void SetWavesEnabled(bool on)
    {
        // Covers calls that come before BuildWater has set the flag, such as one from OnEnable.
        if (!colorsFetched) FetchWaterColors();
        if (waterMaterial is null)
        {
            // The material is chosen once and kept. If there is none yet, nothing is written and
            // the next call tries again.
            waterMaterial = waterScript?.sharedMaterial ?? authoredMaterial;
            if (waterMaterial is null) return;
            // Base values are taken before the first write below, because switching the waves off
            // stores 0 as the height and the authored value could not be read back.
            baseHeight = waterMaterial.GetFloat(GameStrings.ShaderHeight);
            baseRippleSpeed = waterMaterial.GetFloat(GameStrings.ShaderRSpeed);
            baseRippleHeight = waterMaterial.GetFloat(GameStrings.ShaderRHeight);
        }
        float s = waterMaterial.GetFloat(GameStrings.ShaderScale_);
        // Each value is the base times the material's scale: base 2 at scale 0.5 gives 1, and off
        // gives 0. The colours after it are written in both cases.
        waterMaterial.SetFloat(GameStrings.ShaderHeight, on ? s * baseHeight : 0f);
        waterMaterial.SetFloat(GameStrings.ShaderRSpeed_, on ? s * baseRippleSpeed : 0f);
        waterMaterial.SetFloat(GameStrings.ShaderRHeight_, on ? s * baseRippleHeight : 0f);
        waterMaterial.SetColor(GameStrings.ShaderColor, waterColors.topColor);
        waterMaterial.SetColor(GameStrings.ShaderColorBottom, waterColors.bottomColor);
    }

    public void TweenContrast(float value, float seconds)
    {
        // The waves switch at once, while only the contrast moves over the given seconds. This
        // call also picks the material if none was chosen yet, so it must come before the read
        // below.
        SetWavesEnabled(value == 1f);
        // The local copy keeps the tween on one material for its whole run, whatever happens to
        // the field.
        Material? m = waterMaterial;
        if (m is null || waterScript == null) return;
        Tweens.To(() => m.GetFloat(GameStrings.ShaderContrast), x => m.SetFloat(GameStrings.ShaderContrast, x), value, seconds);
    }

    public void RaiseContrast() => TweenContrast(1f, 0.3f);
    public void LowerContrast() => TweenContrast(0f, 0.3f);

    protected override void OnEnable()
    {
        // Enabled water starts still, until a contrast raise or another call switches the waves
        // on. The level select screen leaves the material untouched here and in OnDisable.
        if (!levelSelectScreen && (waterMaterial is not null || authoredMaterial is not null)) SetWavesEnabled(false);
    }

    protected override void OnDisable()
    {
        // Writes the scaled values back, so the material is not left holding the zeros of still
        // water.
        if (!levelSelectScreen && (waterMaterial is not null || authoredMaterial is not null)) SetWavesEnabled(true);
    }
}
