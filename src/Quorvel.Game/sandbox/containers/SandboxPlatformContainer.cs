using System.Collections;
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// A platform in the editor: sized by width (steps of 0.05 scale) and height (steps of 1/8) rather than scaled, its
/// deck and its outline keeping their thickness however tall it is.
/// </summary>
public sealed class SandboxPlatformContainer : SandboxSceneryContainter
{
    protected override void Start()
    {
        StartAs(SceneryType.Platform, BlueprintPrefabManager.Instance.sceneryPlatform);
        Scaler()?.UpdateWithParentScale(transform.localScale.Y);
        StartCoroutine(FixOutlineScaleRoutine());
    }

    /// <summary>The outline lines are built at the end of the frame; then they are unstretched.</summary>
    private IEnumerator FixOutlineScaleRoutine()
    {
        yield return new WaitForEndOfFrame();
        KeepOutlineThickness(transform.localScale.Y);
    }

    public override void ChangeHorizontalScale(float scale)
    {
        float x = Mathf.Round(scale / 0.05f) * 0.05f;
        Vector3 s = transform.localScale;
        transform.localScale = new Vector3(isFlipped ? -x : x, s.Y, s.Z);
    }

    public override void ChangeVerticalScale(float scale)
    {
        float d = Mathf.Round(scale * 8f) * 0.125f;
        Vector3 s = transform.localScale;
        transform.localScale = new Vector3(s.X, d, s.Z);
        Scaler()?.UpdateWithParentScale(d);
        KeepOutlineThickness(d);
    }

    private void KeepOutlineThickness(float scaleY)
    {
        if (blueprint == null || scaleY == 0f) return;
        Transform? line = blueprint.GetComponentInChildren<BlueprintLineMaker>(true)?.GetVectorLineTransform(0);
        if (line == null) return;
        Vector3 s = line.localScale;
        line.localScale = new Vector3(s.X, 1f / scaleY, s.Z);
    }

    private PlatformScaler? Scaler() => child != null ? child.GetComponentInChildren<PlatformScaler>(true) : null;

    public override float WidthAtNormalScale() => 5f;

    public override float HeightAtNormalScale() => 2f;

    public override bool CanBeScaledHorizontally() => false;

    public override bool CanBeScaledVertically() => false;

    public override bool CanBeWidthChanged() => true;

    public override bool CanBeHeightChanged() => true;

    public override Vector2 BoxColliderSize() => new(4f, 2f);

    public override Vector2 BoxColliderCenter() => new(0f, 1f);
}
