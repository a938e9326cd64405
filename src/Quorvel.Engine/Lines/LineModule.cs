namespace Quorvel.Engine.Lines;

/// <summary>Keeps the lines whose objects are active in a live scene, for the host to draw.</summary>
public sealed class LineModule : EngineModule
{
    private readonly List<Line> lines = new();

    /// <summary>Lines on active objects, in the order they became active.</summary>
    public IReadOnlyList<Line> activeLines => lines;

    internal void Add(Line l)
    {
        if (!lines.Contains(l)) lines.Add(l);
    }

    internal void Remove(Line l) => lines.Remove(l);

    protected internal override void OnShutdown() => lines.Clear();
}
