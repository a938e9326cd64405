using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The ghost of a palette sprite: it follows the pointer on its canvas while the drag lasts.</summary>
public sealed class SandboxUICreateDragIcon : Behaviour
{
    public SandboxUIDraggableSprite? sourceIcon;

    protected override void OnEnable() => Follow();

    protected override void Update() => Follow();

    /// <summary>The pointer's screen point on an overlay canvas, else through the canvas's camera.</summary>
    private void Follow()
    {
        Vector3 screen = Input.mousePosition;
        Canvas? root = GetComponentInParent<Canvas>(true);
        Camera? cam = root == null ? null : UIFrame.EventCamera(root);
        var rect = transform as RectTransform;
        if (cam == null || rect == null)
        {
            transform.position = new Vector3(screen.X, screen.Y, 0f);
            return;
        }
        RectTransformUtility.ScreenPointToWorldPointInRectangle(rect, new Vector2(screen.X, screen.Y), cam, out Vector3 world);
        transform.position = new Vector3(world.X, world.Y, 0f);
    }
}
