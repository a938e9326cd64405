using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>Lets buttons and animation events play a named state of the object's animator.</summary>
public sealed class AnimationHelper : Behaviour
{
    public void Play(string animation) => GetComponent<Animator>()?.Play(animation);

    public void RewindThenPlay(string animation)
    {
        Animator? a = GetComponent<Animator>();
        if (a == null) return;
        a.Play("");
        a.Play(animation);
    }
}
