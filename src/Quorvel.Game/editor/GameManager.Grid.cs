using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>The construction grid: the snapping switch, its look and its place under the camera.</summary>
public partial class GameManager
{
    public Material? gridMaterial_025;
    public Material? gridMaterial_1;
    public Material? gridMaterial_5;
    public Material? gridMaterial_hight;
    /// <summary>Only its red, green and blue count; the alphas follow the snapping switch.</summary>
    public Color gridColor = new(1f, 1f, 1f, 1f);

    private const float GridStep = 100f;
    private const float GridDepth = -10f;

    /// <summary>Flips snapping (not in tutorials), restyles the grid outside a run, stores the setting; the new state.</summary>
    public bool ToggleGrid()
    {
        if (TutorialOn) return gridSnapEnabled;
        gridSnapEnabled = !gridSnapEnabled;
        if (!isSimulating) SetGridAlpha(gridSnapEnabled);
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
    }

    private void Tint(Material? material, float alpha)
    {
        if (material is not null) material.color = new Color(gridColor.r, gridColor.g, gridColor.b, alpha);
    }

    /// <summary>Keeps the finite grid mesh under the camera, moving it in whole steps of 100 so its lines stay put.</summary>
    public void SnapGridToCamera()
    {
        if (gridObject == null || cameraTransform is null) return;
        Vector3 c = cameraTransform.position;
        float x = (float)Math.Round(c.X / GridStep, MidpointRounding.ToEven) * GridStep;
        float y = (float)Math.Round(c.Y / GridStep, MidpointRounding.ToEven) * GridStep;
        gridObject!.transform.position = new Vector3(x, y, GridDepth);
    }
}
