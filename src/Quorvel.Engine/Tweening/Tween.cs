namespace Quorvel.Engine.Tweening;

/// <summary>One running animation (a <see cref="Tweener{T}"/> or a <see cref="Sequence"/>): timing, loops, easing and callbacks.</summary>
/// <remarks>
/// Made through <see cref="Tweens"/> or the shortcut extensions; configured with the fluent setters of
/// <see cref="TweenSettingsExtensions"/>. A tween starts on the next tween update after it is made and is killed
/// when it completes. Handles are never recycled, so a kept reference to a finished tween only reads as inactive.
/// </remarks>
public abstract class Tween
{
    // Seconds past a boundary that still count as reaching it (float frame times summed over many frames).
    internal const double Epsilon = 1e-6;

    internal float duration;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType = LoopType.Restart;
    internal Ease ease;
    internal float overshoot = Easing.DefaultOvershoot;
    internal bool unscaled;
    internal object? id;
    internal object? target;
    internal Action? onStart, onUpdate, onComplete, onKill, onStepComplete;

    internal Sequence? parent;
    internal bool killed;
    internal bool started;
    internal bool completed;
    internal bool paused;
    internal double elapsed;      // seconds since the tween was made, its delay included
    private int lastCycle = -1;

    protected Tween(float duration, Ease ease)
    {
        if (float.IsNaN(duration) || duration < 0f) throw new ArgumentOutOfRangeException(nameof(duration), "Duration can't be negative");
        this.duration = duration;
        this.ease = ease;
    }

    /// <summary>True until the tween is killed (also by completing); a nested tween is active while its sequence is.</summary>
    public bool IsActive() => parent is null ? !killed : parent.IsActive();
    public bool IsPlaying() => IsActive() && !paused && !completed;
    public bool IsComplete() => completed;
    /// <summary>Seconds of one cycle, or of every loop (infinite loops give +infinity), without the delay.</summary>
    public float Duration(bool includeLoops = true) => !includeLoops ? duration : loops < 0 ? float.PositiveInfinity : duration * loops;
    /// <summary>Seconds played since the delay ended, over every loop.</summary>
    public float Elapsed() => (float)Math.Max(0, elapsed - delay);
    public int CompletedLoops() => lastCycle < 0 ? 0 : completed ? loops : lastCycle;
    public object? Id => id;
    public object? Target => target;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and fires on-complete.</summary>
    /// <remarks>A tween nested in a sequence is controlled by its sequence: killing it alone does nothing.</remarks>
    public void Kill(bool complete = false)
    {
        if (killed || parent is not null) return;
        if (complete && !completed) Complete();
        if (killed) return;
        killed = true;
        onKill?.Invoke();
    }

    /// <summary>Jumps to the end (the end of the first cycle for infinite loops) and fires on-complete.</summary>
    public void Complete()
    {
        if (killed || completed || parent is not null) return;
        GoTo(Math.Max(elapsed, EndTime()), forceComplete: true);
    }

    public void Pause() => paused = true;
    public void Play() => paused = false;

    internal double EndTime() => delay + (double)duration * (loops < 0 ? 1 : loops);

    /// <summary>Advances a top-level tween by dt seconds of its own clock.</summary>
    internal void Advance(float dt)
    {
        if (paused) return;
        if (dt <= 0f && started) return;
        GoTo(elapsed + dt);
    }

    /// <summary>Puts the tween at time <paramref name="time"/> (seconds since made, delay included) and fires what it crossed.</summary>
    internal void GoTo(double time, bool forceComplete = false)
    {
        bool backwards = time < elapsed;
        elapsed = time;
        double active = time - delay;
        if (active < -Epsilon)
        {
            // Before its start: only a nested tween played backwards gets here once started, and returns to its start.
            if (started && backwards) { SetFraction(0f, 0, backwards: true); lastCycle = 0; completed = false; }
            return;
        }
        if (!started)
        {
            started = true;
            Startup();
            onStart?.Invoke();
            if (killed) return;
        }

        bool finite = loops >= 0;
        int loopCount = finite ? Math.Max(loops, 1) : int.MaxValue;
        double total = finite ? (double)duration * loopCount : double.PositiveInfinity;
        bool done = forceComplete || (finite && active >= total - Epsilon);

        int cycle;
        float fraction;
        if (done) { cycle = finite ? loopCount - 1 : Math.Max(lastCycle, 0); fraction = 1f; }
        else if (duration <= 0f) { cycle = 0; fraction = 1f; }
        else
        {
            double c = Math.Floor(Math.Max(0, active) / duration);
            cycle = (int)Math.Min(c, int.MaxValue - 1);
            fraction = (float)((active - c * duration) / duration);
        }

        if (lastCycle >= 0 && cycle != lastCycle && !backwards)
        {
            // Crossed into a later cycle: finish the one being left so nothing in it is skipped.
            SetFraction(IsReversed(lastCycle) ? 0f : 1f, lastCycle, backwards: IsReversed(lastCycle));
            onStepComplete?.Invoke();
            if (killed) return;
            if (loopType == LoopType.Restart) Rewind();
        }
        lastCycle = cycle;

        SetFraction(IsReversed(cycle) ? 1f - fraction : fraction, cycle, backwards ^ IsReversed(cycle));
        if (killed) return;
        onUpdate?.Invoke();
        if (killed) return;

        if (done && !completed)
        {
            completed = true;
            onStepComplete?.Invoke();
            onComplete?.Invoke();
            if (parent is null && !killed)
            {
                killed = true;
                onKill?.Invoke();
            }
        }
        else if (!done && completed)
        {
            completed = false;
        }
    }

    private bool IsReversed(int cycle) => loopType == LoopType.Yoyo && (cycle & 1) == 1;

    /// <summary>Reads the start values; runs once, when the delay has passed.</summary>
    internal abstract void Startup();

    /// <summary>Shows the tween at <paramref name="fraction"/> (0..1, not yet eased) of one cycle.</summary>
    internal abstract void SetFraction(float fraction, int cycle, bool backwards);

    /// <summary>Returns to the start of a cycle before a restart loop plays it again.</summary>
    internal virtual void Rewind() { }

    /// <summary>Shows the first frame of the first cycle without firing anything.</summary>
    internal virtual void ShowStart() => SetFraction(0f, 0, backwards: true);

    /// <summary>Back to its first frame so its sequence can play it again (start values are kept).</summary>
    internal void ResetToStart()
    {
        if (!started) return;
        ShowStart();
        elapsed = 0;
        completed = false;
        lastCycle = -1;
    }

    internal bool IsTargetGone() => target is EngineObject o && !o.IsAlive;
}
