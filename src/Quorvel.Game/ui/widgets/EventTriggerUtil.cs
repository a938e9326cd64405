using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>Adds a listener to an event trigger in code, beside the entries it already has.</summary>
public static class EventTriggerUtil
{
    public static void AddTriggerListener(EventTrigger trigger, Action<BaseEventData> callback, EventTriggerType eventType)
    {
        var entry = new EventTrigger.Entry { eventID = eventType };
        entry.callback.AddListener(callback);
        trigger.triggers.Add(entry);
    }
}
