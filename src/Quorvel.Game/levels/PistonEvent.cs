namespace Quorvel.Game;

/// <summary>A hydraulic phase event of a level document; <c>delayTime</c> in seconds.</summary>
public struct PistonEvent
{
    public int groupOrder;
    public float delayTime;
}
