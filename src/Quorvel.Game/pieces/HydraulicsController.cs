using Newtonsoft.Json;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// Which pistons and split anchors each hydraulic phase group leaves alone. By default every phase drives every
/// such piece; the pairs list the exceptions, keyed by the phase's group (its event order), in the order added.
/// </summary>
public sealed class HydraulicsController
{
    /// <summary>One exclusion: the phases of group <see cref="eventGroup"/> do not drive piece <see cref="segmentId"/>.</summary>
    public sealed class Pair
    {
        public int eventGroup;
        public int segmentId;

        public Pair() { }

        public Pair(int eventGroup, int segmentId)
        {
            this.eventGroup = eventGroup;
            this.segmentId = segmentId;
        }
    }

    public List<Pair> pairs = new();

    public void Reset() => pairs.Clear();

    /// <summary>True unless the group of the phase on the event object excludes the piece.</summary>
    public bool DoesEventObjectActivateSegmentId(GameObject eventObject, int segmentId)
    {
        if (!TryGetGroup(eventObject, out int group)) return true;
        return IndexOf(group, segmentId) < 0;
    }

    public void AddExcludedSegmentIdForEventObject(int segmentId, GameObject eventObject)
    {
        if (!TryGetGroup(eventObject, out int group)) return;
        if (IndexOf(group, segmentId) >= 0) return;
        pairs.Add(new Pair(group, segmentId));
    }

    public void RemoveExcludedSegmentIdForEventObject(int segmentId, GameObject eventObject)
    {
        if (!TryGetGroup(eventObject, out int group)) return;
        int last = pairs.FindLastIndex(p => p.eventGroup == group && p.segmentId == segmentId);
        if (last >= 0) pairs.RemoveAt(last);
    }

    public bool DoesNeedSaving() => pairs.Count > 0;

    /// <summary>Compact JSON, for example {"pairs":[{"eventGroup":2,"segmentId":15}]}.</summary>
    public string GetJSONSerializedString() => JsonConvert.SerializeObject(this, Formatting.None);

    /// <summary>A new controller read from its JSON text; unreadable text throws, the caller's controller stays as it was.</summary>
    public static HydraulicsController LoadFromJSONString(string text)
    {
        HydraulicsController? read = JsonConvert.DeserializeObject<HydraulicsController>(text);
        if (read is null) throw new JsonSerializationException("The hydraulics controller text holds no object.");
        read.pairs ??= new List<Pair>();
        read.pairs.RemoveAll(p => p is null);
        return read;
    }

    private int IndexOf(int group, int segmentId) => pairs.FindIndex(p => p.eventGroup == group && p.segmentId == segmentId);

    // The group is read from the phase event at every call, so phases sharing a group share their exclusions.
    private static bool TryGetGroup(GameObject eventObject, out int group)
    {
        group = 0;
        if (eventObject == null) return false;
        EventActivatePistons? phase = eventObject.GetComponent<EventActivatePistons>();
        if (phase == null) return false;
        group = phase!.order;
        return true;
    }
}
