namespace Quorvel.Engine.Audio;

/// <summary>One entry of the audio log: what happened, to which clip on which source, and when (frame, real seconds).</summary>
public readonly record struct AudioEvent(
    AudioEventKind kind,
    string clip,
    string source,
    int frame,
    float time,
    float volume,
    float pitch,
    bool loop);
