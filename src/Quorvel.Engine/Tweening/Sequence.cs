namespace Quorvel.Engine.Tweening;

/// <summary>A timeline of tweens, intervals and callbacks played as one tween.</summary>
/// <remarks>
/// Build it before it starts (append, join, insert, intervals, callbacks); a nested tween is then driven by the
/// sequence alone. A callback at time t fires on the update that carries the sequence's clock to or past t;
/// nested infinite loops play once. Sequences ease linearly unless told otherwise.
/// </remarks>
public sealed class Sequence : Tween
{
    private readonly struct Entry
    {
        public readonly double start;
        public readonly int order;
        public readonly Tween? tween;
        public readonly Action? callback;

        public Entry(double start, int order, Tween? tween, Action? callback)
        {
            this.start = start;
            this.order = order;
            this.tween = tween;
            this.callback = callback;
        }
    }

    private readonly List<Entry> entries = new();
    private double lastStart;
    private double position = double.NegativeInfinity;   // timeline seconds shown last

    internal Sequence() : base(0f, Ease.Linear) { }

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Add(duration, tween);

    /// <summary>Adds a tween starting with the last appended, joined or inserted one.</summary>
    public Sequence Join(Tween tween) => Add(lastStart, tween);

    /// <summary>Adds a tween starting at <paramref name="time"/> seconds of the timeline.</summary>
    public Sequence Insert(float time, Tween tween) => Add(CheckTime(time), tween);

    /// <summary>Adds a wait of <paramref name="seconds"/> after everything so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckBuilding();
        duration += (float)CheckTime(seconds);
        return this;
    }

    /// <summary>Adds a callback after everything so far.</summary>
    public Sequence AppendCallback(Action callback) => AddCallback(duration, callback);

    /// <summary>Adds a callback at <paramref name="time"/> seconds of the timeline.</summary>
    public Sequence InsertCallback(float time, Action callback) => AddCallback(CheckTime(time), callback);

    private Sequence Add(double start, Tween tween)
    {
        CheckBuilding();
        ArgumentNullException.ThrowIfNull(tween);
        if (ReferenceEquals(tween, this)) throw new ArgumentException("A sequence can't contain itself", nameof(tween));
        if (tween.parent is not null) throw new ArgumentException("The tween is already in a sequence", nameof(tween));
        if (tween.killed || tween.started) throw new ArgumentException("Only a tween that has not started can join a sequence", nameof(tween));
        tween.parent = this;
        if (tween.loops < 0) tween.loops = 1;
        entries.Add(new Entry(start, entries.Count, tween, null));
        lastStart = start;
        duration = (float)Math.Max(duration, start + tween.EndTime());
        return this;
    }

    private Sequence AddCallback(double time, Action callback)
    {
        CheckBuilding();
        ArgumentNullException.ThrowIfNull(callback);
        entries.Add(new Entry(time, entries.Count, null, callback));
        duration = (float)Math.Max(duration, time);
        return this;
    }

    private void CheckBuilding()
    {
        if (started || killed) throw new InvalidOperationException("A sequence can't change once it has started");
    }

    private static double CheckTime(float seconds)
    {
        if (float.IsNaN(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), "Times in a sequence can't be negative");
        return seconds;
    }

    internal override void Startup()
    {
        // Play order: by start time, ties in the order they were added.
        entries.Sort((a, b) => a.start != b.start ? a.start.CompareTo(b.start) : a.order.CompareTo(b.order));
    }

    internal override void SetFraction(float fraction, int cycle, bool backwards)
    {
        double to = duration <= 0f ? 0 : Math.Clamp(Easing.Evaluate(ease, fraction, overshoot), 0f, 1f) * (double)duration;
        double from = position;
        position = to;
        if (to >= from)
        {
            for (int i = 0; i < entries.Count && !killed; i++) Visit(entries[i], from, to, forward: true);
        }
        else
        {
            for (int i = entries.Count - 1; i >= 0 && !killed; i--) Visit(entries[i], from, to, forward: false);
        }
    }

    private static void Visit(in Entry e, double from, double to, bool forward)
    {
        if (e.callback is not null)
        {
            double at = e.start - Epsilon;
            bool crossed = forward ? at > from && at <= to : at > to && at <= from;
            if (crossed) e.callback();
            return;
        }
        Tween t = e.tween!;
        if (to < e.start - Epsilon && !t.started) return;
        double local = Math.Clamp(to - e.start, 0, t.EndTime());
        // A nested tween that already shows this moment (finished, or not yet reached backwards) is left alone.
        if (t.started && local == t.elapsed) return;
        t.GoTo(local);
    }

    internal override void ShowStart() => Rewind();

    internal override void Rewind()
    {
        for (int i = entries.Count - 1; i >= 0; i--)
            entries[i].tween?.ResetToStart();
        position = double.NegativeInfinity;
    }
}
