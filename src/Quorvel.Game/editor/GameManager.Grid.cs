using System.Numerics;

namespace Quorvel.Game;

/// <summary>The game manager's construction grid, kept by <see cref="EditorGrid"/>.</summary>
public partial class GameManager
{
    private EditorGrid? _grid;

    /// <summary>The grid, its snapping switch and the snap cursor.</summary>
    public EditorGrid grid => _grid ??= new EditorGrid(this);

    /// <summary>Points snap to the 0.25 grid.</summary>
    public bool gridSnapEnabled
    {
        get => grid.gridSnapEnabled;
        set => grid.gridSnapEnabled = value;
    }

    public bool ToggleGrid() => grid.ToggleGrid();

    public void SetGridAlpha(bool strong) => grid.SetGridAlpha(strong);

    public void SetUpConstructionGrid() => grid.SetUpConstructionGrid();

    public void ShowGridCursor(Vector2 at) => grid.ShowGridCursor(at);

    public void SnapGridToCamera() => grid.SnapGridToCamera();
}
