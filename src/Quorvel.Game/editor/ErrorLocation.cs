using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Lines;
using Quorvel.Engine.Tweening;

namespace Quorvel.Game;

/// <summary>The pulsing marker where an automatic edit failed: three rings that grow one after another and fade out.</summary>
public sealed class ErrorLocation : Behaviour
{
    /// <summary>The three rings; a ring's size is its object's scale in x and y (world units across), its alpha the line's.</summary>
    public Line? node1, node2, node3;
    public Sequence? ringSequence;
    /// <summary>Seconds one ring takes to grow.</summary>
    public float ringDuration = 0.5f;

    private const float RingStagger = 0.1f;
    private static readonly Vector2 GrownSize = new(2f, 2f);

    /// <summary>Makes the three rings as children of this object, each a unit-diameter circle at size 0.</summary>
    public void BuildRings(Color color, float width)
    {
        node1 = MakeRing("Ring1", color, width);
        node2 = MakeRing("Ring2", color, width);
        node3 = MakeRing("Ring3", color, width);
    }

    private Line MakeRing(string name, Color color, float width)
    {
        Line ring = Line.Create(name, new List<Vector3>(), width);
        ring.transform.SetParent(transform, false);
        ring.MakeCircle(Vector3.Zero, 0.5f, 48);
        ring.color = color;
        ring.Draw3D();
        ResetRing(ring);
        return ring;
    }

    public static Vector2 GetSize(Line ring) => new(ring.transform.localScale.X, ring.transform.localScale.Y);

    public static void SetSize(Line ring, Vector2 size) => ring.transform.localScale = new Vector3(size.X, size.Y, 1f);

    public static float GetAlpha(Line ring) => ((Color)ring.color).a;

    public static void SetAlpha(Line ring, float alpha)
    {
        Color c = ring.color;
        ring.color = new Color(c.r, c.g, c.b, alpha);
    }

    private static void ResetRing(Line? ring)
    {
        if (ring == null) return;
        SetSize(ring, Vector2.Zero);
        SetAlpha(ring, 1f);
    }

    public void ShowErrorAtWorldPosition(Vector2 position, bool playSound)
    {
        if (ringSequence is not null && ringSequence.IsActive()) ringSequence.Kill(false);
        ResetRing(node1);
        ResetRing(node2);
        ResetRing(node3);
        transform.position = new Vector3(position.X, position.Y, SceneDepth.EditorOverlay);

        float d = ringDuration;
        Sequence seq = Tweens.Sequence();
        AddRing(seq, node1, 0f, d);
        AddRing(seq, node2, RingStagger, d);
        AddRing(seq, node3, 2f * RingStagger, d);
        ringSequence = seq;

        if (playSound) GameManager.FindExisting()?.PlayErrorSound();
    }

    private static void AddRing(Sequence seq, Line? ring, float start, float d)
    {
        if (ring == null) return;
        seq.Insert(start, Tweens.To(() => GetSize(ring), s => SetSize(ring, s), GrownSize, d));
        seq.Insert(start + d * 0.5f, Tweens.To(() => GetAlpha(ring), a => SetAlpha(ring, a), 0f, d * 0.5f));
        // Appended after the last grow so far: ring 1 resets at d, ring 2 at d + 0.1, ring 3 at d + 0.2.
        seq.AppendCallback(() => ResetRing(ring));
    }
}
