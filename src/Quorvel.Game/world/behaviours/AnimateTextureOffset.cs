using Quorvel.Engine;
using Quorvel.Engine.Lines;

namespace Quorvel.Game;

/// <summary>Scrolls a line's dash texture in real time, so it keeps moving while the game is paused.</summary>
public sealed class AnimateTextureOffset : Behaviour
{
    public Line? line;
    public float speed = 1f;
    private float startTime;

    protected override void Start() => startTime = Time.unscaledTime;

    /// <summary>The offset at a real time since start: −(t mod 1) × speed, running from 0 towards −speed.</summary>
    public static float OffsetAt(double secondsSinceStart, float speed) => (float)(-(secondsSinceStart % 1.0) * speed);

    protected override void Update()
    {
        if (line == null || !line.active) return;
        line.textureOffset = OffsetAt(Time.unscaledTime - startTime, speed);
        line.Draw();
    }
}
