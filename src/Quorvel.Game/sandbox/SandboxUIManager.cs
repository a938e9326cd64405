namespace Quorvel.Game;

/// <summary>The sandbox level editor's interface controller; here what the scene model and its containers call of it.</summary>
public sealed class SandboxUIManager : Singleton<SandboxUIManager>
{
    public bool sandboxModeActive;
    /// <summary>A custom shape's nodes are being pressed or dragged: the controller leaves the pointer to the shape.</summary>
    public bool editingShape;

    public bool IsSandboxModeActive() => sandboxModeActive;

    public void SetEditingShape(bool editing) => editingShape = editing;

    /// <summary>A container is being deleted.</summary>
    public void DestroyingContainer(SandboxContainer container)
    {
        // Not built yet: the controller's selection, which drops the container, comes with the controller.
    }

    /// <summary>A sandbox document's theme as it is loaded.</summary>
    public void SetThemeOnLoad(ThemeType theme)
    {
        // Not built yet: the side panel's theme and the game manager's theme switch come with the controller.
    }
}
