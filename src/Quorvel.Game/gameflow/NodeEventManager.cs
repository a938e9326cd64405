using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The level's event runtime; here its hydraulics controller, which the editor edits and the bridge save stores.</summary>
public sealed class NodeEventManager : Singleton<NodeEventManager>
{
    public HydraulicsController hydraulicsController = new();

    /// <summary>Empty text empties the controller; any other text replaces it (unreadable text throws and keeps it).</summary>
    public void LoadHydraulicControllerJSON(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            hydraulicsController.Reset();
            return;
        }
        hydraulicsController = HydraulicsController.LoadFromJSONString(text);
    }

    /// <summary>The controller's JSON when it holds exclusions, else the empty text.</summary>
    public string GetHydraulicControllerSaveString()
        => DoesHydraulicControllerNeedSaving() ? hydraulicsController.GetJSONSerializedString() : "";

    public bool DoesHydraulicControllerNeedSaving() => hydraulicsController.DoesNeedSaving();

    public void ResetHydraulicsController() => hydraulicsController.Reset();

    public bool DoesEventObjectActivateSegmentId(GameObject eventObject, int segmentId)
        => hydraulicsController.DoesEventObjectActivateSegmentId(eventObject, segmentId);

    public void AddExcludedSegmentIdToHydraulicEvent(int segmentId, GameObject eventObject)
        => hydraulicsController.AddExcludedSegmentIdForEventObject(segmentId, eventObject);

    public void RemoveExcludedSegmentIdToHydraulicEvent(int segmentId, GameObject eventObject)
        => hydraulicsController.RemoveExcludedSegmentIdForEventObject(segmentId, eventObject);

    /// <summary>Flips whether the phase drives the piece; answers the new state (true: driven).</summary>
    public bool ToggleSegmentIdForHydraulicEvent(int segmentId, GameObject eventObject)
    {
        if (DoesEventObjectActivateSegmentId(eventObject, segmentId))
        {
            AddExcludedSegmentIdToHydraulicEvent(segmentId, eventObject);
            return false;
        }
        RemoveExcludedSegmentIdToHydraulicEvent(segmentId, eventObject);
        return true;
    }
}
