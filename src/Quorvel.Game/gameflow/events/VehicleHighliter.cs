using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The sandbox editor's hover and drag handle of a vehicle; it stays on its vehicle's layer.</summary>
public sealed class VehicleHighliter : SandboxHighliter
{
    protected override bool UsesHighlighterLayer => false;

    /// <summary>The container's object; none outside one.</summary>
    public override GameObject? GetDraggableObject() => ContainerObject();

    public override bool ShowVehiclePaths() => true;
}
