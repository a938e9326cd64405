using Quorvel.Engine;
using Quorvel.Engine.Tweening;

namespace Quorvel.Game;

/// <summary>Pulses its object's scale to 1.1 and back over 0.3 s, for ever.</summary>
public sealed class PulsateLoopAnimation : Behaviour
{
    protected override void Start() => transform.TweenScale(1.1f, 0.3f).SetLoops(-1, LoopType.Yoyo);

    public void StartGame() => LevelManager.Instance.LoadLevelSelectScene();
}
