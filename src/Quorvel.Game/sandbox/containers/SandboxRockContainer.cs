using System.Numerics;

namespace Quorvel.Game;

/// <summary>An underwater rock in the editor: it lies on the riverbed and moves along it inside the world.</summary>
public sealed class SandboxRockContainer : SandboxSceneryContainter
{
    /// <summary>The riverbed's height, where every rock lies.</summary>
    public const float BedY = -4.9f;

    /// <summary>Every sandbox rock is the first rock kind, whichever it was made for.</summary>
    protected override void Start() => StartAs(SceneryType.Rock_1, BlueprintPrefabManager.Instance.sceneryRock1);

    public override Vector2 AdjustPosition(Vector2 point)
    {
        Vector2 p = base.AdjustPosition(point);
        float x = Math.Clamp(p.X, 0f, MathF.Max(0f, SandboxManager.Instance.GetWorldWidth()));
        return new Vector2(x, BedY);
    }

    public override bool CanMoveY() => false;
}
