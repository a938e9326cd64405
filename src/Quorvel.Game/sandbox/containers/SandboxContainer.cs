using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// The editable wrapper of one level object in the sandbox editor: the real object (<see cref="child"/>) shown while the
/// level is tested, its chalk <see cref="blueprint"/> shown while it is edited, an optional number label and a flip state.
/// Every editor caller moves, scales, flips, labels and deletes through this one interface and asks its capability
/// queries instead of testing the kind; each kind overrides the answers that differ.
/// </summary>
public class SandboxContainer : Behaviour, INumberIndicatorOwner
{
    /// <summary>Scales set through this interface stay in this range (steps of height stop at <see cref="StepMinScale"/>).</summary>
    public const float MinScale = 0.2f, MaxScale = 2f, StepMinScale = 0.25f;

    public GameObject? child;
    public GameObject? numberIndicator;
    public GameObject? blueprint;
    public bool isFlipped;

    // ---- Virtual operations (edits and capability answers).

    public virtual void FlipHorizontal()
    {
        isFlipped = !isFlipped;
        Vector3 s = transform.localScale;
        transform.localScale = new Vector3(-s.X, s.Y, s.Z);
    }

    public virtual void ChangeHorizontalScale(float scale)
    {
        Vector3 s = transform.localScale;
        transform.localScale = new Vector3(isFlipped ? -scale : scale, s.Y, s.Z);
    }

    public virtual bool CanBeDeleted() => true;

    public virtual void ShiftPositionBy(Vector2 offset)
    {
        Vector3 p = transform.position;
        MoveToPosition(new Vector2(p.X + offset.X, p.Y + offset.Y), true);
    }

    public virtual bool CanMoveX() => true;

    public virtual bool CanShowEditPanel() => true;

    public virtual void UpdateNumberIndicatorPosition()
    {
        if (numberIndicator == null) return;
        numberIndicator.transform.position = PositionForNumberIndicator();
        Vector3 local = numberIndicator.transform.localPosition;
        numberIndicator.transform.localPosition = new Vector3(local.X, local.Y, 0f);
    }

    /// <summary>A label on the game-space canvas at <see cref="PositionForNumberIndicator"/>, in sandbox mode, with the flag looks when asked.</summary>
    public virtual void CreateNumberIndicator(string text, bool flagScheme, Color color)
    {
        numberIndicator = SandboxUIGameSpaceUI.Instance.AddNumberedItemAtPosition(text, PositionForNumberIndicator(), color);
        NumberItemFlag? flag = numberIndicator.GetComponentInChildren<NumberItemFlag>(true);
        if (flag == null) return;
        if (flagScheme) flag.SetColorScheme(true);
        flag.SetSandboxMode(true);
    }

    /// <summary>Editing: the blueprint stands for the object.</summary>
    public virtual void SwitchToSandboxMode()
    {
        if (child != null) child.SetActive(false);
        if (blueprint != null) blueprint.SetActive(true);
    }

    public virtual void ChangeVerticalScale(float scale)
    {
        Vector3 s = transform.localScale;
        transform.localScale = new Vector3(s.X, scale, s.Z);
    }

    public virtual bool CanBeScaledVertically() => false;

    /// <summary>Test play: the real object shows.</summary>
    public virtual void SwitchToBuildingMode()
    {
        if (child != null) child.SetActive(true);
        if (blueprint != null) blueprint.SetActive(false);
    }

    public virtual bool CanBeSpeedChanged() => false;

    public virtual bool CanChangeWeight() => false;

    public virtual void SetHeight(float height) => ChangeVerticalScale(Mathf.Clamp(height / HeightAtNormalScale(), MinScale, MaxScale));

    /// <summary>The container's own object goes on the layer the editor's picks search; each kind then builds its blueprint.</summary>
    protected override void Start()
    {
        int layer = LayerMask.NameToLayer(GameStrings.LayerSandboxContainerCollider);
        if (layer >= 0) gameObject.layer = layer;
    }

    public virtual bool CanBeRotated() => false;

    public virtual Vector2 BoxColliderCenter() => Vector2.Zero;

    public virtual bool CanMoveY() => true;

    public virtual void SetWidth(float width) => ChangeHorizontalScale(Mathf.Clamp(width / WidthAtNormalScale(), MinScale, MaxScale));

    public virtual void UpdateNumberIndicator(string text)
    {
        if (numberIndicator == null) return;
        numberIndicator.GetComponentInChildren<NumberItemFlag>(true)?.SetText(text);
    }

    public virtual bool CanBeWidthChanged() => false;

    public virtual bool CanBeDelayChanged() => false;

    public virtual bool CanBeScaledHorizontally() => false;

    /// <summary>The object goes (at the end of the frame), its label at once, then the controller and the scene model are told.</summary>
    public virtual void DeleteMe()
    {
        Destroy(gameObject);
        if (numberIndicator != null)
        {
            SandboxUIGameSpaceUI.Instance.RemoveIndicator(numberIndicator);
            Destroy(numberIndicator);
        }
        SandboxUIManager.Instance.DestroyingContainer(this);
        SandboxManager.Instance.DestroyingObject(gameObject);
    }

    public virtual bool CanBeFlipped() => true;

    /// <summary>The grid snap: each coordinate to the 0.25 line next to it on the side of zero.</summary>
    public virtual Vector2 AdjustPosition(Vector2 point) => new(Snap(point.X), Snap(point.Y));

    public virtual void SetScale(Vector3 scale) => transform.localScale = new Vector3(isFlipped ? -scale.X : scale.X, scale.Y, scale.Z);

    public virtual void ChangeWidth(int steps)
        => ChangeHorizontalScale(Mathf.Clamp(MathF.Abs(transform.localScale.X) + steps * 0.5f / WidthAtNormalScale(), MinScale, MaxScale));

    public virtual Vector2 BoxColliderSize() => Vector2.One;

    public virtual Vector3 PositionForNumberIndicator() => Vector3.Zero;

    public virtual void ChangeHeight(int steps)
        => ChangeVerticalScale(Mathf.Clamp(transform.localScale.Y + steps * 0.25f / HeightAtNormalScale(), StepMinScale, MaxScale));

    public virtual float WidthAtNormalScale() => 1f;

    public virtual bool CanBeHeightChanged() => false;

    public virtual float HeightAtNormalScale() => 1f;

    public virtual bool CanBeSelected() => true;

    /// <summary>Keeps z; the label follows. No kind reads <paramref name="snap"/>.</summary>
    public virtual void MoveToPosition(Vector2 point, bool snap)
    {
        transform.position = new Vector3(point.X, point.Y, transform.position.Z);
        UpdateNumberIndicatorPosition();
    }

    public virtual Vector3 OffsetForNumberIndicator() => new(0f, 1.5f, 0f);

    // ---- Non-virtual operations.

    /// <summary>The grid snap of one coordinate: hundredths (halves to even), truncated to a multiple of 0.25.</summary>
    public static float Snap(float value)
    {
        int n = Mathf.RoundToInt(value * 100f);
        n = n / 25 * 25;
        return n / 100f;
    }

    public string GetNumberIndicaitorString()
    {
        if (numberIndicator == null) return "";
        return numberIndicator.GetComponentInChildren<NumberItemFlag>(true)?.GetText() ?? "";
    }

    public float GetCurrentWidth() => MathF.Abs(transform.localScale.X * WidthAtNormalScale());

    public float GetCurrentHeight() => transform.localScale.Y * HeightAtNormalScale();

    public float GetDelay() => GetComponentInChildren<EventScript>(true)?.delay ?? 0f;

    public void SetDelay(float seconds)
    {
        if (GetComponentInChildren<EventScript>(true) is { } e) e.delay = seconds;
    }

    public bool IsFlipped() => isFlipped;

    public void SetBlueprintThicknessForScreenshot(bool on, float thickness)
    {
        if (blueprint == null) return;
        blueprint.GetComponentInChildren<BlueprintLineMaker>(true)?.SetBlueprintThicknessForScreenshot(on, thickness);
    }

    /// <summary>The z angle of the container, 0 up to 360 degrees.</summary>
    public float GetRotation()
    {
        float z = transform.eulerAngles.Z % 360f;
        return z < 0f ? z + 360f : z;
    }

    public void SetRotation(float degrees) => transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathf.Deg2Rad);

    /// <summary>The blueprint made from a template, under the container with the template's local placement; none without a template.</summary>
    protected GameObject? InstantiateBlueprint(GameObject? template)
    {
        if (template == null) return null;
        GameObject go = Instantiate(template, transform, false);
        go.SetActive(true);
        return go;
    }

    protected void HideChild()
    {
        if (child != null) child.SetActive(false);
    }
}
