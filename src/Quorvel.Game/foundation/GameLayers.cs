using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Gives the engine's object layers the game's names; every host runs it before any scene loads.</summary>
public static class GameLayers
{
    /// <summary>Layer numbers by name; the engine's own low layers keep their usual places.</summary>
    public static readonly (int layer, string name)[] Layers =
    {
        (1, "TransparentFX"),
        (2, "Ignore Raycast"),
        (4, GameStrings.LayerWater),
        (5, GameStrings.LayerUI),
        (8, GameStrings.LayerGameObjects),
        (9, GameStrings.LayerVehicles),
        (10, GameStrings.LayerSplitJointChooser),
        (11, GameStrings.LayerRoad),
        (12, GameStrings.LayerCollidableEnv),
        (13, GameStrings.LayerBridgePieceShipCollider),
        (14, GameStrings.LayerHighlighterColliders),
        (15, GameStrings.LayerSandboxContainerCollider),
        (16, GameStrings.LayerPistonSlider),
        (17, GameStrings.LayerSuspensionHandle),
        (18, GameStrings.LayerAnchors),
        (19, GameStrings.LayerRoadCollider),
        (20, GameStrings.LayerWheel),
        (21, GameStrings.LayerSensors),
    };

    /// <summary>Names every layer; safe to call again.</summary>
    public static void Define()
    {
        foreach (var (layer, name) in Layers)
        {
            int taken = LayerMask.NameToLayer(name);
            if (taken == layer) continue;
            LayerMask.SetLayerName(layer, name);
        }
        // In 3D a vehicle's parts meet only the volume ships break the bridge in, never each other or other volumes.
        int vehicles = LayerMask.NameToLayer(GameStrings.LayerVehicles), shipVolume = LayerMask.NameToLayer(GameStrings.LayerBridgePieceShipCollider);
        for (int l = 0; l < 32; l++) Physics.IgnoreLayerCollision(vehicles, l, l != shipVolume);
    }
}
