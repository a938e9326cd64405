namespace Quorvel.Game;

/// <summary>
/// The z of the layers that several parts of the game place things on, in world units. The cameras look along +z, so a
/// smaller z is nearer the camera: while building, anchors sit in front of the pieces they join and the editor's lines
/// in front of both.
/// </summary>
public static class SceneDepth
{
    /// <summary>Every piece during a run, and in the level editor's wire look.</summary>
    public const float Simulation = 0f;

    /// <summary>Pieces, the construction grid, vehicles and their target flags while building.</summary>
    public const float Editor = -10f;

    /// <summary>Anchors while building, just in front of the pieces.</summary>
    public const float EditorAnchor = -11f;

    /// <summary>The editor's overlay: drag line, reach circle, cross-hair, selection rectangle, arc tracer and error marks.</summary>
    public const float EditorOverlay = -20f;

    /// <summary>The camera while building, and during a run.</summary>
    public const float EditingCamera = -30f;
    public const float SimulationCamera = -15f;
}
