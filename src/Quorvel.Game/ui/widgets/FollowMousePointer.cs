/*
 * Whenever the object is enabled or an update is requested, this measures the panel's image and
 * the canvas at the canvas scale, then shifts the object to fit. Measuring runs first because
 * placement reads the four sizes it stores.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>Keeps a tooltip panel inside the screen: pulled back at the left, right and top edges.</summary>
public sealed class FollowMousePointer : Behaviour
{
    public Canvas? referenceCanvas;
    public Camera? canvasCamera;
    public bool transformPointInCanvas;
    public float halfWidth, halfHeight, canvasWidth, canvasHeight;

    protected override void OnEnable() => ManualUpdate();

    public void ManualUpdate()
    {
        Measure();
        Place();
    }

    public void ForceUpdate() => ManualUpdate();

    private void Measure()
    {
        // Without a canvas or image, the sizes from the last measurement stay in use, zero at
        // first.
        if (referenceCanvas == null) return;
        Image? image = GetComponentInChildren<Image>(true);
        if (image == null) return;
        float scale = referenceCanvas.scaleFactor;
        Rect r = image.rectTransform.rect;
        // An image 200 wide at scale 1.5 gives a half width of 150.
        halfWidth = r.width * scale * 0.5f;
        halfHeight = r.height * scale * 0.5f;
        Rect c = referenceCanvas.rectTransform.rect;
        canvasWidth = c.width * scale;
        canvasHeight = c.height * scale;
    }

    private void Place()
    {
        // A found camera is kept; otherwise the next placement searches again.
        if (canvasCamera == null)
        {
            InGameUIManager? display = InGameUIManager.FindExisting();
            if (display != null) canvasCamera = display.uiCamera;
        }
        Vector2 p = RectTransformUtility.WorldToScreenPoint(canvasCamera, transform.position);
        float x = p.X, y = p.Y;
        // The position counts as the panel's middle: with canvas width 1280 and half width 150, x
        // 1200 becomes 1130.
        if (x + halfWidth > canvasWidth) x = canvasWidth - halfWidth;
        else if (x - halfWidth < 0f) x = halfWidth;
        // Only the top: a tooltip is placed above or beside its control, never pushed below the screen.
        if (y + halfHeight > canvasHeight) y = canvasHeight - halfHeight;
        transform.position = new Vector3(x, y, 0f);
    }
}
