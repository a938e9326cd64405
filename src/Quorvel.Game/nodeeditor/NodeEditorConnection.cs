using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Lines;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// One arrow of the event graph: a curve from the source group's output handle to the target's input handle, with
/// its head at the middle. A loop line leads back up its own branch and bows upwards so it stays clear of the groups.
/// </summary>
public sealed class NodeEditorConnection : NodeEditorObject
{
    public const int CurveSegments = 23;
    /// <summary>How far above both ends a loop line's control points lie.</summary>
    public const float LoopLineHeight = 150f;
    public static readonly Color RoyalBlue = new(0.25f, 0.41f, 0.88f, 1f);

    public GameObject? arrow;
    public Color arrowHoverColor = new(1f, 0.85f, 0.4f, 1f);
    public Color arrowSelectedColor = new(1f, 0.55f, 0.2f, 1f);
    public Color normalColor = new(0.8f, 0.83f, 0.88f, 1f);
    public Color colorSimulate = new(0.35f, 0.65f, 1f, 1f);
    public Line? curveLine;
    public NodeEditorGroup? fromGroup, toGroup;
    public bool loopLine;

    private readonly List<Vector2> curvePoints = new(24);

    protected override void Awake() => EnsureCurveLine();

    private void EnsureCurveLine()
    {
        if (curveLine != null) return;
        curveLine = Line.Create("Curve", curvePoints, 5f);
        curveLine.SetCanvas(transform);
        RectTransform lr = curveLine.rectTransform;
        lr.anchorMin = lr.anchorMax = new Vector2(0f, 0.5f);
        lr.anchoredPosition = Vector2.Zero;
        lr.localScale = Vector3.One;
        lr.SetAsFirstSibling();
        curveLine.color = normalColor;
    }

    public void SetFrom(NodeEditorGroup? group)
    {
        fromGroup = group;
        UpdateCurve();
    }

    public void SetTo(NodeEditorGroup? group)
    {
        toGroup = group;
        UpdateCurve();
    }

    public NodeEditorGroup? GetFrom() => fromGroup;

    public NodeEditorGroup? GetTo() => toGroup;

    public int GetFromGroupID() => fromGroup != null ? fromGroup.id : -1;

    public int GetToGroupID() => toGroup != null ? toGroup.id : -1;

    public bool IsConnectingGroups(NodeEditorGroup a, NodeEditorGroup b)
        => (fromGroup == a && toGroup == b) || (fromGroup == b && toGroup == a);

    /// <summary>Decided once, when the connection is made.</summary>
    public void UpdateIsLoopLine()
    {
        if (fromGroup == null || toGroup == null) return;
        loopLine = toGroup.leaf < fromGroup.leaf && toGroup.branch == fromGroup.branch;
    }

    public bool IsLoopLine() => loopLine;

    public void ConnectedGroupMoved() => UpdateCurve();

    public void SetVisible(bool on)
    {
        EnsureCurveLine();
        curveLine!.active = on;
    }

    public Line? GetCurveLine() => curveLine;

    /// <summary>Nothing visible depends on the window's moves: every redraw starts again from the handles.</summary>
    public void WindowMoved(Vector2 delta) { }

    public void WindowResized(Vector2 delta) { }

    public void UpdateCurve()
    {
        if (fromGroup == null || toGroup == null) return;
        EnsureCurveLine();
        Vector2 a = fromGroup.GetHandlePositionForConnection(this);
        Vector2 b = toGroup.GetHandlePositionForConnection(this);
        float d = Vector2.Distance(a, b) / 2f;
        float h = loopLine ? LoopLineHeight : 0f;
        curveLine!.MakeCurve(new Vector3(a, 0f), new Vector3(a + new Vector2(d, h), 0f), new Vector3(b + new Vector2(-d, h), 0f), new Vector3(b, 0f), CurveSegments);
        curveLine.Draw();
        if (arrow == null || arrow.transform is not RectTransform ar) return;
        Vector3 mid = curveLine.GetPoint01(0.5f);
        ar.anchoredPosition = new Vector2(mid.X, mid.Y);
        Vector3 dir = curveLine.GetPoint01(0.6f) - curveLine.GetPoint01(0.4f);
        ar.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, ArrowAngle(dir.X, dir.Y) * MathF.PI / 180f);
    }

    /// <summary>The head's turn in degrees for a curve heading (dx, dy): right is 0, up is 90.</summary>
    public static float ArrowAngle(float dx, float dy) => 90f - MathF.Atan2(dx, dy) * 57.29578f;

    // --- looks ---

    public override void UpdateColors()
    {
        Color c = selected ? arrowSelectedColor : hovered ? arrowHoverColor : normalColor;
        SetLook(c, c);
    }

    /// <summary>The running look ignores selection and hover; switched off it is the plain colour, even when selected.</summary>
    public void SetSimulating(bool on) => SetLook(on ? RoyalBlue : normalColor, on ? colorSimulate : normalColor);

    private void SetLook(Color head, Color line)
    {
        if (arrow != null && arrow.GetComponent<Image>() is { } img) img.color = head;
        EnsureCurveLine();
        curveLine!.color = line;
    }

    // --- the arrowhead's pointer ---

    public void ArrowMouseDown()
    {
        ClearCanvasSelection();
        selected = true;
        UpdateColors();
        GetComponentInParent<NodeEditorCanvas>(true)?.sandbox?.DeselectAllContainers();
    }

    public void ArrowMouseOver()
    {
        hovered = true;
        UpdateColors();
    }

    public void ArrowMouseExit()
    {
        hovered = false;
        UpdateColors();
    }

    /// <summary>Both ends let the connection go, and may lose their numbers; the canvas does it at once when it deletes one.</summary>
    public void Detach()
    {
        NodeEditorGroup? from = fromGroup, to = toGroup;
        fromGroup = toGroup = null;
        if (from != null) from.DeletingConnection(this);
        if (to != null) to.DeletingConnection(this);
    }

    protected override void OnDestroy() => Detach();
}
