namespace Quorvel.Engine.Audio;

/// <summary>One sound of a sound library: how to make its clip, how loud it plays and whether it loops.</summary>
/// <remarks>The clip is made on first use and kept, so a library of many synthesised sounds costs nothing at start-up.</remarks>
public sealed class SoundDefinition
{
    private readonly Func<AudioClip> build;
    private AudioClip? made;

    public SoundDefinition(string name, Func<AudioClip> build, float volume = 1f, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(build);
        this.name = name ?? "";
        this.build = build;
        this.volume = Math.Clamp(volume, 0f, 1f);
        this.loop = loop;
    }

    /// <summary>A definition over a clip that already exists.</summary>
    public static SoundDefinition Of(AudioClip clip, float volume = 1f, bool loop = false) => new(clip.name, () => clip, volume, loop);

    public string name { get; }
    public float volume { get; }
    public bool loop { get; }
    public bool isBuilt => made is not null;

    public AudioClip clip => made ??= build();
}
