/*
 * Enter and exit events keep pointerOver current, and Update polls mouse button 1 only while it is
 * set.
 */
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>Right mouse button down and up over a control, as events of their own.</summary>
public sealed class RightButtonEvent : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public sealed class RightButton : UIEvent { }

    public RightButton onRightDown = new();
    public RightButton onRightUp = new();
    public bool pointerOver;

    public void OnPointerEnter(PointerEventData eventData) => pointerOver = true;
    public void OnPointerExit(PointerEventData eventData) => pointerOver = false;

    protected override void Update()
    {
        if (!pointerOver) return;
        if (Input.GetMouseButtonDown(1)) onRightDown.Invoke();
        // Tested apart from the press, so a button pressed elsewhere and released over the control
        // raises onRightUp alone.
        if (Input.GetMouseButtonUp(1)) onRightUp.Invoke();
    }
}
