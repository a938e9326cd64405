/*
 * Holds the position and ripple state of one grid point, which WaveField.CreateGrid creates and
 * ResetField returns to rest.
 */
using System.Numerics;

namespace Quorvel.Game;

/// <summary>One point of the water's wave field.</summary>
public sealed class WavePoint
{
    public Vector2 position;
    public bool settled = true;
    public float amplitude;
    public float phase;
    public float rippleSpeedOfPoint;
    public float rippleDampingOfPoint;

    /// <summary>
    /// Clears only the motion; position, phase, speed and damping keep their values, so the grid
    /// stays in place.
    /// </summary>
    public void ResetPoint()
    {
        settled = true;
        amplitude = 0f;
    }
}
