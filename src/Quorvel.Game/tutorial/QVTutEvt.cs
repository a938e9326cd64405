using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The base of every tutorial step: what it shows, and which connections it allows while it is on show.</summary>
public abstract class QVTutEvt : Behaviour
{
    public virtual void HideEvent() { }

    public virtual void PrepareEvent() { }

    public virtual void ShowEvent() { }

    /// <summary>Whether the player may join the world points a and b with the brush while this step shows.</summary>
    public virtual bool CanConnectPoints(Vector2 a, Vector2 b, BrushType brush) => true;
}
