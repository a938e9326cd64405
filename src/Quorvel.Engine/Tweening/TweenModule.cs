namespace Quorvel.Engine.Tweening;

/// <summary>The engine module that owns every live tween and advances them after the Update call-ins.</summary>
/// <remarks>
/// Scaled tweens step by the frame's game time (they stand still at time scale 0), unscaled ones by real time.
/// A tween whose target object has been destroyed is killed quietly instead of touching it.
/// The capacity only sizes the lists up front; going past it grows them and never refuses a tween.
/// </remarks>
public sealed class TweenModule : EngineModule
{
    private readonly List<Tween> live = new(200);
    private int tweenerCount;
    private int sequenceCount;
    private bool updating;

    public int tweensCapacity { get; private set; } = 200;
    public int sequencesCapacity { get; private set; } = 10;
    public Ease defaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens alive now, those nested in sequences included.</summary>
    public int tweenCount => tweenerCount;
    public int liveSequenceCount => sequenceCount;

    /// <summary>Tweens run after the other modules' update hooks (physics has settled for the frame).</summary>
    protected internal override int Order => 100;

    public void SetCapacity(int tweens, int sequences)
    {
        if (tweens < 0 || sequences < 0) throw new ArgumentOutOfRangeException(nameof(tweens), "Capacity can't be negative");
        tweensCapacity = Math.Max(tweens, tweenerCount);
        sequencesCapacity = Math.Max(sequences, sequenceCount);
        live.Capacity = Math.Max(live.Capacity, tweensCapacity + sequencesCapacity);
    }

    internal void Register(Tween t)
    {
        live.Add(t);
        if (t is Sequence)
        {
            if (++sequenceCount > sequencesCapacity) Grow();
        }
        else if (++tweenerCount > tweensCapacity)
        {
            Grow();
        }
    }

    private void Grow()
    {
        tweensCapacity = Math.Max(tweensCapacity, tweenerCount) * 2;
        sequencesCapacity = Math.Max(sequencesCapacity, sequenceCount) * 2;
        if (tweensCapacity == 0) tweensCapacity = 1;
        if (sequencesCapacity == 0) sequencesCapacity = 1;
        live.Capacity = Math.Max(live.Capacity, tweensCapacity + sequencesCapacity);
        Debug.Log($"Tween capacity grew to {tweensCapacity} tweens and {sequencesCapacity} sequences");
    }

    protected internal override void OnUpdate()
    {
        // Tweens made while this runs wait for the next frame.
        int n = live.Count;
        float scaled = Time.deltaTime;
        float real = Time.unscaledDeltaTime;
        updating = true;
        try
        {
            for (int i = 0; i < n; i++)
            {
                Tween t = live[i];
                if (t.killed || t.parent is not null) continue;
                if (t.IsTargetGone()) { t.Kill(); continue; }
                t.Advance(t.unscaled ? real : scaled);
            }
        }
        finally
        {
            updating = false;
            Compact();
        }
    }

    /// <summary>Kills every top-level tween whose target or id equals <paramref name="targetOrId"/>.</summary>
    public int Kill(object targetOrId, bool complete)
    {
        int killedNow = 0;
        // Callbacks fired by completing may add tweens; only those alive now are considered.
        int n = live.Count;
        for (int i = 0; i < n; i++)
        {
            Tween t = live[i];
            if (t.killed || t.parent is not null || !Matches(t, targetOrId)) continue;
            t.Kill(complete);
            killedNow++;
        }
        Compact();
        return killedNow;
    }

    public int KillAll(bool complete)
    {
        int n = live.Count, killedNow = 0;
        for (int i = 0; i < n; i++)
        {
            Tween t = live[i];
            if (t.killed || t.parent is not null) continue;
            t.Kill(complete);
            killedNow++;
        }
        Compact();
        return killedNow;
    }

    public bool IsTweening(object targetOrId)
    {
        foreach (Tween t in live)
            if (!t.killed && t.parent is null && !t.paused && !t.completed && Matches(t, targetOrId)) return true;
        return false;
    }

    private static bool Matches(Tween t, object key)
        => ReferenceEquals(t.target, key) || (t.id is not null && (ReferenceEquals(t.id, key) || t.id.Equals(key)));

    private void Compact()
    {
        // Callbacks that kill tweens mid-update leave the list alone; the update compacts at its end.
        if (updating) return;
        int w = 0;
        for (int r = 0; r < live.Count; r++)
        {
            Tween t = live[r];
            if (t.IsActive()) { live[w++] = t; continue; }
            if (t is Sequence) sequenceCount--; else tweenerCount--;
        }
        live.RemoveRange(w, live.Count - w);
    }

    protected internal override void OnShutdown()
    {
        live.Clear();
        tweenerCount = sequenceCount = 0;
    }
}
