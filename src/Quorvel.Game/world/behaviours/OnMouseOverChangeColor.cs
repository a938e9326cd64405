using Quorvel.Engine;
using Quorvel.Engine.Lines;

namespace Quorvel.Game;

/// <summary>Turns its object's line red while the mouse is over the object's collider, white again when it leaves.</summary>
public sealed class OnMouseOverChangeColor : Behaviour
{
    protected override void OnMouseEnter() => Paint(Color.red);
    protected override void OnMouseExit() => Paint(Color.white);

    private void Paint(Color c)
    {
        if (GetComponent<Line>() is Line line && line != null) line.color = c;
    }
}
