namespace Quorvel.Game;

/// <summary>A retrigger event of a level document: takes over the settings of checkpoint <c>checkpointId</c> for target <c>targetId</c>.</summary>
public struct RetriggerEvent
{
    public int checkpointId;
    public int groupOrder;
    public int targetId;
    public float delayTime;
}
