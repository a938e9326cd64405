namespace Quorvel.Engine.Audio;

/// <summary>Everything the sources played, stopped and paused, in order; kept by both hosts, read by tests.</summary>
public sealed class AudioLog
{
    private readonly List<AudioEvent> entries = new();

    public IReadOnlyList<AudioEvent> events => entries;

    /// <summary>Entries of one kind for the clip of that name.</summary>
    public int Count(AudioEventKind kind, string clip)
    {
        int n = 0;
        foreach (AudioEvent e in entries)
            if (e.kind == kind && e.clip == clip) n++;
        return n;
    }

    public void Clear() => entries.Clear();

    internal void Add(AudioEvent e) => entries.Add(e);
}
