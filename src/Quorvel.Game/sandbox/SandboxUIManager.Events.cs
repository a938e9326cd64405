using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// The editor's event objects: a vehicle with its flag, ships, aircraft, hydraulic and resume events at the scene
/// model's free spots with their number labels, and a vehicle's checkpoints with their node editor links.
/// </summary>
public sealed partial class SandboxUIManager
{
    /// <summary>A ship's or aircraft's label keeps its template's border colour.</summary>
    private static readonly Color KeepBorder = new(0f, 0f, 0f, 0f);

    /// <summary>A vehicle and its flag share the smallest free group id; both are labelled id + 1 in the id's colour.</summary>
    public GameObject? CreateVehicleEventOfType(VehicleType vehicleType)
    {
        SandboxManager model = SandboxManager.Instance;
        Vector3 vehicleSpot = model.GetBestPositionForNewVehicle();
        int id = model.GetGroupIdForNewVehicleFlagPair();
        Vector3 flagSpot = model.GetBestPositionForNewFlag();
        GameObject? vehicle = model.CreateSandboxVehicle(vehicleType, -1);
        if (vehicle == null) return null;
        vehicle.transform.position = new Vector3(vehicleSpot.X, vehicleSpot.Y, 0f);
        GameObject? flag = model.CreateSandboxTargetFlag();
        if (flag != null) flag.transform.position = flagSpot;
        SandboxVehicleContainer container = vehicle.GetComponent<SandboxVehicleContainer>()!;
        container.targetFlag = flag;
        container.targetId = id;
        if (vehicle.GetComponentInChildren<EventVehicleScript>(true) is { } e) e.targetId = id;
        if (flag != null && flag.GetComponentInChildren<ColoredFlagTarget>(true) is { } marker) marker.targetId = id;
        Color colour = Utilities.GetColoredFlagTarget(id);
        string label = (id + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        container.CreateNumberIndicator(label, false, colour);
        if (flag != null) flag.GetComponent<SandboxContainer>()?.CreateNumberIndicator(label, true, colour);
        QVSFXManager.Instance.PlaySandboxScribble();
        return vehicle;
    }

    public GameObject? CreateShipEventOfType(ShipType shipType)
        => Crossing(SandboxManager.Instance.CreateSandboxShip(shipType, -1), SandboxManager.Instance.GetBestPositionForNewShip());

    public GameObject? CreateAirplaneEventOfType(AirplaneType airplaneType)
        => Crossing(SandboxManager.Instance.CreateSandboxAirplane(airplaneType, -1), SandboxManager.Instance.GetBestPositionForNewAirplane());

    private static GameObject? Crossing(GameObject? craft, Vector3 spot)
    {
        if (craft == null) return null;
        craft.transform.position = new Vector3(spot.X, spot.Y, 0f);
        craft.GetComponent<SandboxContainer>()?.CreateNumberIndicator("1", false, KeepBorder);
        QVSFXManager.Instance.PlaySandboxScribble();
        return craft;
    }

    public GameObject? CreatePistonEvent() => SandboxManager.Instance.CreateSandboxPistonEvent(-1);

    public GameObject? CreateRetriggerEvent() => SandboxManager.Instance.CreateSandboxRetriggerEvent(-1);

    /// <summary>A new checkpoint at the flag spot, in the vehicle's group; nothing for an object that is no vehicle.</summary>
    public void CreateCheckpointOnEvent(GameObject vehicleObj)
    {
        SandboxVehicleContainer? vehicle = vehicleObj == null ? null : vehicleObj.GetComponent<SandboxVehicleContainer>();
        if (vehicle == null) return;
        SandboxManager model = SandboxManager.Instance;
        GameObject? checkpoint = model.CreateSandboxCheckpoint();
        if (checkpoint == null) return;
        checkpoint.transform.position = model.GetBestPositionForNewFlag();
        int id = vehicleObj!.GetComponentInChildren<EventVehicleScript>(true) is { } e ? e.targetId : vehicle.targetId;
        if (checkpoint.GetComponentInChildren<ColoredFlagTarget>(true) is { } marker) marker.targetId = id;
        checkpoint.GetComponent<SandboxCheckpointContainer>()!.SetParentVehicleContainer(vehicleObj);
        vehicle.AddCheckpoint(checkpoint, id);
        RefreshEditPanels();
    }

    public void SelectCheckpointOnVehicle(GameObject vehicleObj, int index)
    {
        SandboxVehicleContainer? vehicle = vehicleObj == null ? null : vehicleObj.GetComponent<SandboxVehicleContainer>();
        if (vehicle == null) return;
        DeselectCurrentContainer();
        GameObject? checkpoint = vehicle.GetCheckpointContainerAtIndex(index);
        if (checkpoint != null) SetContainerSelected(checkpoint, true);
    }

    /// <summary>On: the checkpoint starts a node editor group of its own when reached. Off: that group goes.</summary>
    public void SetCheckpointTrigger(GameObject checkpointObj, bool on)
    {
        SandboxCheckpointContainer? checkpoint = checkpointObj == null ? null : checkpointObj.GetComponent<SandboxCheckpointContainer>();
        if (checkpoint == null || nodeEditorCanvasCtr == null) return;
        if (on) checkpoint.SetTriggerSequenceNodeEditorGroup(nodeEditorCanvasCtr.CreateNewCheckpointGroup().gameObject);
        else if (checkpoint.GetTriggerSequenceNodeEditorGroup() is { } group && group != null
            && group.GetComponent<NodeEditorGroup>() is { } g) nodeEditorCanvasCtr.DestroyGroup(g);
    }

    /// <summary>On: a resume event lets the vehicle stopped here drive on. Off: the event, and a group it leaves empty, go.</summary>
    public void SetCheckpointStopVehicle(GameObject checkpointObj, bool on)
    {
        SandboxCheckpointContainer? checkpoint = checkpointObj == null ? null : checkpointObj.GetComponent<SandboxCheckpointContainer>();
        if (checkpoint == null || nodeEditorCanvasCtr == null) return;
        if (on)
        {
            checkpoint.SetResumeNodeEditorEvent(nodeEditorCanvasCtr.CreateNewCheckpointRetriggerEvent().gameObject);
            return;
        }
        if (checkpoint.GetResumeNodeEditorEvent() is not { } resume || resume == null) return;
        NodeEditorEvent? node = resume.GetComponent<NodeEditorEvent>();
        if (node == null) return;
        if (node.gameEventObject != null)
        {
            GameObject levelEvent = node.gameEventObject;
            Destroy(levelEvent);
            SandboxManager.Instance.DestroyingObject(levelEvent);
        }
        NodeEditorGroup? group = nodeEditorCanvasCtr.GroupContainingEvent(node);
        nodeEditorCanvasCtr.DestroyEvent(node);
        if (group != null && group.GetEventsCount() == 0) nodeEditorCanvasCtr.DestroyGroup(group);
    }

    /// <summary>Reversing is a flag of the checkpoint alone; the node editor has nothing to change.</summary>
    public void SetCheckpointReverseVehicle(GameObject checkpointObj, bool on) { }

    // --- what the node editor asks ---

    GameObject? INodeEditorSandbox.CreateEventForIcon(NodeEditorEventIcon icon) => icon.iconType switch
    {
        NodeEditorEventIconType.Vehicle => CreateVehicleEventOfType(icon.vehicleType),
        NodeEditorEventIconType.Ship => CreateShipEventOfType(icon.shipType),
        NodeEditorEventIconType.Airplane => CreateAirplaneEventOfType(icon.airplaneType),
        NodeEditorEventIconType.Phase => CreatePistonEvent(),
        _ => null,
    };

    GameObject? INodeEditorSandbox.CreateRetriggerEvent() => CreateRetriggerEvent();

    /// <summary>A new event dropped over the level moves there, snapped as its kind snaps; its label follows.</summary>
    public void PlaceEventAt(GameObject levelObject, Vector2 worldPoint)
    {
        SandboxContainer? c = levelObject == null ? null : levelObject.GetComponent<SandboxContainer>();
        if (c == null) return;
        c.MoveToPosition(c.AdjustPosition(worldPoint), true);
        c.UpdateNumberIndicatorPosition();
    }
}
