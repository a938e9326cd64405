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

    private void Follow() => FollowPointer(transform);

    /// <summary>A drag ghost goes to the pointer's screen point on an overlay canvas, else through the canvas's camera; z 0.</summary>
    internal static void FollowPointer(Transform ghost)
    {
        Vector3 screen = Input.mousePosition;
        Canvas? root = ghost.GetComponentInParent<Canvas>(true);
        Camera? cam = root == null ? null : UIFrame.EventCamera(root);
        var rect = ghost as RectTransform;
        if (cam == null || rect == null)
        {
            ghost.position = new Vector3(screen.X, screen.Y, 0f);
            return;
        }
        RectTransformUtility.ScreenPointToWorldPointInRectangle(rect, new Vector2(screen.X, screen.Y), cam, out Vector3 world);
        ghost.position = new Vector3(world.X, world.Y, 0f);
    }
}
