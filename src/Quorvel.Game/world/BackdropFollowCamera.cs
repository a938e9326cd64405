using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>Keeps the sky quad centred behind the main camera and sized to its view, so the gradient spans the screen at any zoom.</summary>
public sealed class BackdropFollowCamera : Behaviour
{
    /// <summary>World units behind the camera along its view.</summary>
    public float distance = 420f;

    protected override void LateUpdate()
    {
        Camera? cam = Camera.main;
        if (cam == null) return;
        Vector3 centre = cam.transform.position + cam.transform.forward * distance;
        float halfHeight = cam.orthographic ? cam.orthographicSize : MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad) * distance;
        transform.position = centre;
        transform.rotation = cam.transform.rotation;
        // The quad mesh is one unit square; a little margin hides the edges while the camera moves.
        transform.localScale = new Vector3(halfHeight * 2.2f * cam.aspect, halfHeight * 2.2f, 1f);
    }
}
