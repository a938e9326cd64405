using System.Runtime;

namespace Quorvel.Engine;

/// <summary>
/// Keeps the garbage collector off while something that must not stutter plays (a bridge's run). The collector serves
/// the whole process, so each engine holds at most one share and the hold lasts while any engine holds one. The hold is
/// a budget, not a promise: once <see cref="Budget"/> bytes have been made the collector runs as usual, and the next
/// share taken after that asks for a fresh budget.
/// </summary>
public static class CollectionHold
{
    /// <summary>Bytes that may be made while held before the collector runs again.</summary>
    public const long Budget = 64L << 20;

    /// <summary>One engine's share of the hold.</summary>
    internal sealed class State
    {
        internal bool held;
    }

    /// <summary>The collector's side of the hold; tests put a stand-in here.</summary>
    internal interface ICollector
    {
        /// <summary>Asks for a region without collections; false when it is refused or one is already on.</summary>
        bool TryStart(long bytes);
        /// <summary>Whether a region without collections is on.</summary>
        bool Active { get; }
        /// <summary>Ends the region; it may have ended on its own (budget spent, a collection asked for) meanwhile.</summary>
        void End();
    }

    private sealed class Collector : ICollector
    {
        public bool TryStart(long bytes)
        {
            try
            {
                // No full collection to make room: one would cost tens of milliseconds, a stutter at the very moment the
                // hold is meant to spare. Without the room at hand the hold is simply not taken.
                return GC.TryStartNoGCRegion(bytes, disallowFullBlockingGC: true);
            }
            catch (InvalidOperationException) { return false; }
            catch (ArgumentOutOfRangeException) { return false; }
        }

        public bool Active => GCSettings.LatencyMode == GCLatencyMode.NoGCRegion;

        public void End()
        {
            try { GC.EndNoGCRegion(); }
            catch (InvalidOperationException) { }
        }
    }

    private static readonly object gate = new();
    private static ICollector collector = new Collector();
    private static int shares;
    // Only a region this hold started is ended by it.
    private static bool started;

    /// <summary>Whether the current engine holds a share.</summary>
    public static bool isHeld => EngineRuntime.Current.collectionHold.held;

    /// <summary>The current engine takes its share; a second take changes nothing.</summary>
    public static void Take()
    {
        State s = EngineRuntime.Current.collectionHold;
        if (s.held) return;
        s.held = true;
        lock (gate)
        {
            shares++;
            if (!collector.Active) started = collector.TryStart(Budget);
        }
    }

    /// <summary>The current engine gives its share back; the last share given back ends the hold.</summary>
    public static void Give() => Give(EngineRuntime.Current.collectionHold);

    internal static void Give(State s)
    {
        if (!s.held) return;
        s.held = false;
        lock (gate)
        {
            if (--shares > 0) return;
            if (started && collector.Active) collector.End();
            started = false;
        }
    }

    /// <summary>Puts a stand-in collector in place (null: the real one) with no share held.</summary>
    internal static void UseCollector(ICollector? stand)
    {
        lock (gate)
        {
            collector = stand ?? new Collector();
            shares = 0;
            started = false;
        }
    }
}
