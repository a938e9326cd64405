using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// One terrain segment of a sandbox layout (start, end or middle) around one terrain piece of the layout's theme: it
/// rebuilds the piece for a new theme, variant or width, keeps the piece's ground reaching down to the layout's ground
/// line, clamps its own place (the start at x 0, middles right of 0, the end right of 2), reports the world width when
/// the end moves, and draws its outline from the piece's collider.
/// </summary>
public sealed class SandboxLayoutContainer : SandboxContainer
{
    /// <summary>The blueprint stands this far outside a start or end segment's position, towards its bank.</summary>
    public const float BankBlueprintOffset = 6f;
    public const int DefaultWidth = 4;
    /// <summary>The end segment never comes nearer the start than this.</summary>
    public const float MinEndX = 2f;

    public TerrainLayoutType terrainType = TerrainLayoutType.Start;
    public int index;
    public int terrainWidth = DefaultWidth;
    public int builtWidth = DefaultWidth;
    public ThemeType _theme = ThemeType.Sandbox;

    public override bool CanBeDeleted() => terrainType == TerrainLayoutType.Middle;

    public override void SwitchToBuildingMode()
    {
        base.SwitchToBuildingMode();
        GetComponentInChildren<TerrainComponent>()?.ChangeExtenderHeight(ExtenderHeight());
    }

    protected override void Start()
    {
        base.Start();
        blueprint = InstantiateBlueprint(BlueprintPrefabManager.Instance.layout);
        if (blueprint != null)
        {
            float x = terrainType switch
            {
                TerrainLayoutType.Start => -BankBlueprintOffset,
                TerrainLayoutType.End => BankBlueprintOffset,
                _ => 0f,
            };
            blueprint.transform.localPosition = new Vector3(x, 0f, blueprint.transform.localPosition.Z);
            // Our middle pieces stand centred on their position, so the box stays centred too.
            if (terrainWidth != DefaultWidth)
                blueprint.GetComponentInChildren<BlueprintLineMaker>(true)?.SetBoxColliderSizeAndOffset(new Vector2(terrainWidth, 5f), Vector2.Zero);
        }
        HideChild();
        UpdateBlueprintOutline();
        Vector3 p = transform.position;
        MoveToPosition(new Vector2(p.X, p.Y), true);
    }

    public override bool CanBeFlipped() => false;

    /// <summary>Clamped, never snapped: the start at x 0, a middle at x ≥ 0, the end at x ≥ 2, all at y ≥ 0 and z 0.</summary>
    public override void MoveToPosition(Vector2 point, bool snap)
    {
        float x = point.X;
        if (terrainType == TerrainLayoutType.Start) x = 0f;
        else if (terrainType == TerrainLayoutType.Middle && x < 0f) x = 0f;
        else if (terrainType == TerrainLayoutType.End && x < MinEndX) x = MinEndX;
        transform.position = new Vector3(x, MathF.Max(point.Y, 0f), 0f);
        if (terrainType == TerrainLayoutType.End) SandboxManager.Instance.UpdateWorldWidth(x);
        RebuildMiddleTerrain();
        UpdateBlueprintOutline();
    }

    public int GetTerrainWidth() => terrainWidth;

    public void SetTerrainWidth(int width)
    {
        terrainWidth = width;
        RebuildMiddleTerrain();
        UpdateBlueprintOutline();
    }

    public void SetIndex(int variant)
    {
        index = variant;
        ChangeTheme(_theme);
    }

    /// <summary>A new piece of the theme where the old one stood, hidden behind the blueprint.</summary>
    public void ChangeTheme(ThemeType theme)
    {
        _theme = theme;
        Vector3 at = RemovePiece();
        GameObject? piece = terrainType == TerrainLayoutType.Middle
            ? SandboxManager.CreateTerrainOfTypeAndThemeAndWidth(TerrainLayoutType.Middle, theme, terrainWidth)
            : SandboxManager.CreateTerrainOfTypeAndTheme(terrainType, theme, index);
        AdoptPiece(piece, at);
        RebuildMiddleTerrain();
        UpdateBlueprintOutline();
    }

    /// <summary>A middle piece of the asked width, when it was built for another; in every case the ground reaches down to the ground line.</summary>
    private void RebuildMiddleTerrain()
    {
        if (terrainType == TerrainLayoutType.Middle && terrainWidth != builtWidth)
        {
            builtWidth = terrainWidth;
            Vector3 at = RemovePiece();
            AdoptPiece(SandboxManager.CreateTerrainOfTypeAndThemeAndWidth(TerrainLayoutType.Middle, _theme, terrainWidth), at);
        }
        if (child != null) child.GetComponentInChildren<TerrainComponent>(true)?.ChangeExtenderHeight(ExtenderHeight());
    }

    /// <summary>The ground's bottom row in the piece's space: the layout's ground line (the pieces' own bottom, 5 below
    /// their top) wherever the segment stands.</summary>
    private float ExtenderHeight() => TerrainTemplates.Bottom - transform.localPosition.Y;

    private Vector3 RemovePiece()
    {
        if (child == null) return Vector3.Zero;
        Vector3 local = child.transform.localPosition;
        Destroy(child);
        child = null;
        return new Vector3(local.X, local.Y, 0f);
    }

    private void AdoptPiece(GameObject? piece, Vector3 localPosition)
    {
        if (piece == null) return;
        piece.GetComponentInChildren<TerrainComponent>(true)?.SetAlreadyHeightChanged(true);
        piece.transform.SetParent(transform, false);
        piece.transform.localPosition = localPosition;
        child = piece;
        piece.SetActive(false);
    }

    /// <summary>The outline of the piece's collider, placed so that it falls on the collider beside the offset blueprint.</summary>
    public void UpdateBlueprintOutline()
    {
        if (child == null) return;
        CollidersLayout? c = child.GetComponentInChildren<CollidersLayout>(true);
        if (c == null) return;
        PolygonCollider2D? polygon = c.GetComponentInChildren<PolygonCollider2D>(true);
        if (polygon == null) return;
        PolygonCollider2D first = child.GetComponentInChildren<PolygonCollider2D>(true)!;
        Vector2[] points = first.GetPath(0);
        float scaleX = c.transform.localScale.X;
        for (int i = 0; i < points.Length; i++)
        {
            float x = points[i].X;
            points[i].X = terrainType switch
            {
                TerrainLayoutType.Start => x + BankBlueprintOffset,
                TerrainLayoutType.Middle => x * scaleX,
                _ => -x - BankBlueprintOffset,
            };
        }
        if (blueprint != null) blueprint.GetComponentInChildren<BlueprintLineMaker>(true)?.SetPointsForPolygonCollider(points);
    }
}
