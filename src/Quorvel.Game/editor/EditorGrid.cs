using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Lines;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>The construction grid: the snapping switch, its look, the snap cursor and its place under the camera.</summary>
public sealed class EditorGrid
{
    private readonly GameManager gm;

    /// <summary>Points snap to the 0.25 grid.</summary>
    public bool gridSnapEnabled = true;
    public Material? gridMaterial_025;
    public Material? gridMaterial_1;
    public Material? gridMaterial_5;
    public Material? gridMaterial_hight;
    /// <summary>Only its red, green and blue count; the alphas follow the snapping switch.</summary>
    public Color gridColor = new(1f, 1f, 1f, 1f);

    /// <summary>The drawn grid behind the game manager's grid object, made at the first level set-up.</summary>
    internal ConstructionGrid? constructionGrid;
    /// <summary>The ring of the snap cursor, or the template's sprite; the brush tints it while drawing.</summary>
    internal Line? gridCursorLine;
    internal SpriteRenderer? gridCursorRenderer;

    /// <summary>Alpha of the snap cursor over the brush's preview colour.</summary>
    public const float GridCursorAlpha = 0.75f;
    private const float GridCursorRadius = 0.12f;
    private const float GridStep = 100f;

    public EditorGrid(GameManager gm) => this.gm = gm;

    /// <summary>Flips snapping (not in tutorials), restyles the grid outside a run, stores the setting; the new state.</summary>
    public bool ToggleGrid()
    {
        if (gm.IsTutorialActive()) return gridSnapEnabled;
        gridSnapEnabled = !gridSnapEnabled;
        if (!gm.isSimulating) SetGridAlpha(gridSnapEnabled);
        SettingsManager settings = SettingsManager.Instance;
        settings.gridSnap = gridSnapEnabled;
        settings.SaveChanges();
        return gridSnapEnabled;
    }

    /// <summary>Strong lines while snapping is on, faint ones while it is off.</summary>
    public void SetGridAlpha(bool strong)
    {
        Tint(gridMaterial_025, strong ? 0.15f : 0.05f);
        Tint(gridMaterial_1, strong ? 0.15f : 0.05f);
        Tint(gridMaterial_5, strong ? 0.3f : 0.1f);
        Tint(gridMaterial_hight, strong ? 0.45f : 0.15f);
        constructionGrid?.ApplyMaterialColors();
    }

    /// <summary>Level set-up of the grid: made once, snapping read from the settings (forced on in tutorials), placed under the camera.</summary>
    public void SetUpConstructionGrid()
    {
        if (constructionGrid == null)
        {
            gridMaterial_025 ??= GridMaterial("Grid025");
            gridMaterial_1 ??= GridMaterial("Grid1");
            gridMaterial_5 ??= GridMaterial("Grid5");
            gridMaterial_hight ??= GridMaterial("GridStrong");
            constructionGrid = ConstructionGrid.Build(gridMaterial_025, gridMaterial_1, gridMaterial_5, gridMaterial_hight);
            gm.gridObject = constructionGrid.gameObject;
        }
        if (gm.gridCursor == null) BuildGridCursor();
        gridSnapEnabled = gm.IsTutorialActive() || SettingsManager.Instance.gridSnap;
        SetGridAlpha(gridSnapEnabled);
        SnapGridToCamera();
    }

    private static Material GridMaterial(string name) => new("Sprites") { name = name, renderQueue = 3000 };

    /// <summary>The snap cursor: the registry's template when there is one, else a small ring; hidden until a drag.</summary>
    private void BuildGridCursor()
    {
        GameObject? template = PrefabManager.FindExisting()?.gridSnappingCursor;
        if (template != null)
        {
            gm.gridCursor = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            gridCursorRenderer = gm.gridCursor!.GetComponentInChildren<SpriteRenderer>(true);
        }
        else
        {
            gridCursorLine = Line.Create("GridCursor", new List<Vector3>(), 3f);
            gridCursorLine.MakeCircle(Vector3.Zero, GridCursorRadius, 24);
            gridCursorLine.Draw3D();
            gm.gridCursor = gridCursorLine.gameObject;
        }
        gm.gridCursor!.SetActive(false);
    }

    /// <summary>Shows the snap cursor at a world point, in the brush's preview colour.</summary>
    public void ShowGridCursor(Vector2 at)
    {
        if (gm.gridCursor == null) return;
        Color tint = BridgePreviewMaker.Instance.GetPreviewColor(gm.input.brushType, GridCursorAlpha);
        if (gridCursorLine != null) gridCursorLine.color = tint;
        if (gridCursorRenderer is not null) gridCursorRenderer.color = tint;
        gm.gridCursor!.transform.position = new Vector3(at.X, at.Y, 0f);
        gm.gridCursor.SetActive(true);
    }

    private void Tint(Material? material, float alpha)
    {
        if (material is not null) material.color = new Color(gridColor.r, gridColor.g, gridColor.b, alpha);
    }

    /// <summary>Keeps the finite grid mesh under the camera, moving it in whole steps of 100 so its lines stay put.</summary>
    public void SnapGridToCamera()
    {
        if (gm.gridObject == null || gm.cameraTransform is null) return;
        Vector3 c = gm.cameraTransform.position;
        float x = (float)Math.Round(c.X / GridStep, MidpointRounding.ToEven) * GridStep;
        float y = (float)Math.Round(c.Y / GridStep, MidpointRounding.ToEven) * GridStep;
        gm.gridObject!.transform.position = new Vector3(x, y, SceneDepth.Editor);
    }

    /// <summary>The point on the 0.25 grid, rounded to hundredths; unchanged while snapping is off and not forced.</summary>
    public Vector2 SnapToGrid(Vector2 point, bool force = false)
    {
        if (!gridSnapEnabled && !force) return point;
        return new Vector2(SnapCoordinate(point.X), SnapCoordinate(point.Y));
    }

    private static float SnapCoordinate(float c)
    {
        double a = Math.Abs((double)c);
        double w = Math.Round(a, MidpointRounding.ToEven);
        double q = Math.Round((a - w) / 0.25, MidpointRounding.ToEven);
        float snapped = (float)((c < 0 ? -1.0 : 1.0) * (w + 0.25 * q));
        return Mathf.Round(100f * snapped) / 100f;
    }
}
