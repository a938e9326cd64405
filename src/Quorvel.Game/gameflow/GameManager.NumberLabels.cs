/*
 * Builds the text badges that tie queued vehicles to the flags they aim for, and adds badges for
 * ships. CreateNumberLabels records each vehicle's text by target id and then labels the flags
 * from that record, so the vehicle pass has to come first. VehicleBadgePosition places the vehicle
 * badges, and CountCheckpointsBefore supplies the number added to a checkpoint's text.
 * LevelFinishedLoading calls this once the event queue is prepared, and explains checkpoints to
 * the player when the answer is true.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>The number badges over a level's vehicles, ships and flags: made at set-up, hidden while a run is on.</summary>
public partial class GameManager
{
    /// <summary>Badges over the level's events and their flags, all hidden until the display shows them; true when a checkpoint got one.</summary>
    public bool CreateNumberLabels()
    {
        SandboxUIGameSpaceUI badges = SandboxUIGameSpaceUI.Instance;
        badges.Clear();
        NodeEventManager events = NodeEventManager.Instance;
        var textByTarget = new Dictionary<int, string>();
        var ordered = new HashSet<int>();
        foreach (GameObject go in events.GetAllVehiclesInQueue())
        {
            if (go == null || go.GetComponentInChildren<EventVehicleScript>(true) is not { } vehicle) continue;
            int key = vehicle.targetId;
            string text = events.GetEventFlagString(go);
            // Vehicles with the same target id overwrite each other here, so their flags show the
            // text of the last one in the queue.
            textByTarget[key] = text;
            if (vehicle.orderCheckpoints) ordered.Add(key);
            GameObject badge = badges.AddNumberedItemAtPosition(text, VehicleBadgePosition(go, vehicle), Utilities.GetColoredFlagTarget(key));
            badge.SetActive(false);
            vehicle.numberIndicator = badge;
        }
        bool checkpointLabelled = false;
        if (currentLevelGroup != null)
            foreach (ColoredFlagTarget flag in currentLevelGroup.GetComponentsInChildren<ColoredFlagTarget>())
            {
                // A flag whose target id belongs to no queued vehicle gets no badge.
                if (!textByTarget.TryGetValue(flag.targetId, out string? text))
                {
                    if (GameDefinitions.DiagnosticLogging) Debug.LogError("Couldn't find targetFlagMap for targetId " + flag.targetId);
                    continue;
                }
                if (flag.flagType == FlagType.Checkpoint)
                {
                    // With two checkpoints before it, a flag with text "2" becomes "2.3", and
                    // "#2.3" when its vehicle takes checkpoints in order. Text that already has a
                    // dot gets the digit alone: "2.a" becomes "2.a3".
                    string n = (CountCheckpointsBefore(flag.checkpointId, flag.targetId) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                    text = text.ToLowerInvariant().Contains('.', StringComparison.Ordinal) ? text + n : text + "." + n;
                    if (ordered.Contains(flag.targetId)) text = "#" + text;
                    checkpointLabelled = true;
                }
                GameObject badge = badges.AddNumberedItemAtPosition(text, flag.transform.position + new Vector3(0f, 1.5f, -11f), Utilities.GetColoredFlagTarget(flag.targetId));
                badge.GetComponent<NumberItemFlag>()?.SetColorScheme(true);
                badge.SetActive(false);
                flag.numberIndicator = badge;
            }
        foreach (GameObject go in events.GetAllShipsInQueue())
            if (go != null) badges.AddNumberedItemAtPosition(events.GetEventFlagString(go), go.transform.position, new Color(0f, 0f, 0f, 0f)).SetActive(false);
        // Runs last, when vehicle, flag and ship badges all exist to be compared.
        badges.CheckAndResolveOverlaps();
        return checkpointLabelled;
    }

    /// <summary>Above the vehicle's text locator, else above its highest part at the event's x.</summary>
    private static Vector3 VehicleBadgePosition(GameObject eventObject, EventVehicleScript vehicle)
    {
        GameObject? body = vehicle.GetVehicleObject();
        VehicleBaseBehaviourScript? v = body == null ? null : body.GetComponentInChildren<VehicleBaseBehaviourScript>(true);
        if (v != null && v._textLocator != null)
        {
            Vector3 l = v._textLocator.position;
            return new Vector3(l.X, l.Y + 0.2f, 0f);
        }
        // Starting from 0 keeps the badge at y 0.4 or higher, even without a body or renderers; a
        // highest part at 3 gives 3.4.
        float top = 0f;
        if (body != null)
            foreach (Renderer r in body.GetComponentsInChildren<Renderer>(true)) top = MathF.Max(top, r.bounds.max.Y);
        return new Vector3(eventObject.transform.position.X, top + 0.4f, 0f);
    }

    /// <summary>The checkpoints of the target that come before the one with this id, in the level's order.</summary>
    public int CountCheckpointsBefore(int checkpointId, int targetId)
    {
        int count = 0;
        if (currentLevelGroup == null) return 0;
        foreach (ColoredFlagTarget flag in currentLevelGroup.GetComponentsInChildren<ColoredFlagTarget>())
        {
            if (flag.flagType != FlagType.Checkpoint || flag.targetId != targetId) continue;
            // Stops at the first flag with this id; if none matches, the result is the target's
            // full checkpoint count.
            if (flag.checkpointId == checkpointId) break;
            count++;
        }
        return count;
    }
}
