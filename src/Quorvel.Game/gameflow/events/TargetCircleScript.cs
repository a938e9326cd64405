/*
 * Grows a marker circle from zero to the scale given to GrowToScale, which shows the renderer and
 * lets Update add to the scale frame by frame, until Shrink hides it and resets the scale at once.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>A marker circle that grows to a scale when asked.</summary>
public class TargetCircleScript : Behaviour
{
    public CircleState circleState = CircleState.Default;
    public float targetScale = 1f;
    /// <summary>Scale units per second of frame time.</summary>
    public float growSpeed = 20f;
    public Renderer? circleRenderer;

    // Drawn after everything else so the circle is never hidden.
    private const int OnTopQueue = 999999;

    protected override void Start()
    {
        circleState = CircleState.Default;
        circleRenderer = GetComponent<Renderer>();
        if (circleRenderer is not null)
        {
            circleRenderer.enabled = false;
            if (circleRenderer.material is { } m) m.renderQueue = OnTopQueue;
        }
        transform.localScale = Vector3.Zero;
    }

    protected override void Update()
    {
        // X stands for all three axes, as they grow alike. The check precedes the step, so the
        // last step may pass the target: at 20 units per second and 0.02 s frames, a target of 1
        // ends as 0.4, 0.8, 1.2.
        if (circleState != CircleState.Growing || targetScale <= transform.localScale.X) return;
        transform.localScale += new Vector3(growSpeed * Time.deltaTime);
    }

    public void GrowToScale(float scale)
    {
        circleState = CircleState.Growing;
        targetScale = scale;
        if (circleRenderer is not null) circleRenderer.enabled = true;
    }

    public void Shrink()
    {
        transform.localScale = Vector3.Zero;
        if (circleRenderer is not null) circleRenderer.enabled = false;
        circleState = CircleState.Default;
    }
}
