/*
 * Builds the overlay lines and the error marker once, in Awake, as children of one object that is
 * kept across scene loads; Start then hides the lines that Awake left visible. From there the
 * editor drives it through setters: some only move or reshape a line, some only toggle its object,
 * and those for the auxiliary lines and the selection rectangle also switch on what they draw. A
 * setter that changes points writes them first and calls Draw3D after. Update touches no points
 * and only scrolls the texture of visible lines. The line fields are null until Awake has run, and
 * setters called earlier do nothing.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Lines;
using Quorvel.Engine.Tweening;

namespace Quorvel.Game;

/// <summary>
/// The editor's guide graphics over the bridge: the drag line, the reach circle, the cross-hair, the
/// auto-triangulation previews and the error marker. It only shows what the editor tells it to.
/// </summary>
public sealed partial class LinesCanvasManager : Singleton<LinesCanvasManager>
{
    /// <summary>Alpha of the drag line and the reach circle over the material colour.</summary>
    public const float PreviewAlpha = 0.65f;
    public static readonly Color SelectionRectangleColor = new(0.95f, 0.68f, 0.18f, 0.9f);
    private const float CircleGrowSeconds = 0.2f;
    /// <summary>
    /// Valid auxiliary indices are therefore 0 to 7.
    /// </summary>
    private const int AuxiliaryLineCount = 8;

    public Line? dragLine;
    public Line? dragLineExtension;
    public Line? circleDistanceLine;
    public Line? crossHair;
    /// <summary>The select brush's rectangle from the press point to the pointer.</summary>
    public Line? selectionRectangle;
    public ErrorLocation? errorLocation;
    public List<Line> auxiliaryLines = new();
    public bool tracerWasVisible;

    /// <summary>
    /// Handed to the drag line in Awake and rewritten in place afterwards. It starts with two
    /// entries because SetDragLinePoints assigns by index and never adds.
    /// </summary>
    private readonly List<Vector2> dragPoints = new() { Vector2.Zero, Vector2.Zero };
    /// <summary>
    /// The latest growth of the reach circle, kept so that the next one can stop it; null until the
    /// first.
    /// </summary>
    private Tweener<float>? circleTween;

    protected override void Awake()
    {
        dragLine = Overlay("DragLine", dragPoints, 4f);
        dragLineExtension = Overlay("DragLineExtension", new List<Vector2> { Vector2.Zero, Vector2.Zero }, 4f);
        // Starts without points, which SetDistanceCircleRadius supplies. It does not go through
        // Overlay, so its depth comes from SetDistanceCircleCenter.
        circleDistanceLine = Line.Create("DistanceCircle", new List<Vector3>(), 2f);
        circleDistanceLine.transform.SetParent(transform, false);
        crossHair = BuildCrossHair();
        selectionRectangle = Line.Create("SelectionRectangle", new List<Vector3>(), 2f);
        selectionRectangle.transform.SetParent(transform, false);
        selectionRectangle.color = SelectionRectangleColor;
        for (int i = 0; i < AuxiliaryLineCount; i++)
        {
            Line aux = Overlay("AuxLine" + i, new List<Vector2> { Vector2.Zero, Vector2.Zero }, 2f);
            aux.color = new Color(0.3f, 0.85f, 0.3f, 0.5f);
            // Hidden here, so Start need not touch the auxiliary lines.
            aux.gameObject.SetActive(false);
            auxiliaryLines.Add(aux);
        }
        var marker = new GameObject("ErrorLocation");
        marker.transform.SetParent(transform, false);
        errorLocation = marker.AddComponent<ErrorLocation>();
        errorLocation.BuildRings(new Color(0.95f, 0.2f, 0.15f, 1f), 3f);
    }

    protected override void Start()
    {
        DontDestroyOnLoad(gameObject);
        SetDragLineVisible(false);
        dragLineExtension?.gameObject.SetActive(false);
        SetDistanceCircleVisible(false);
        SetCrossHairVisible(false);
        SetSelectionRectangleVisible(false);
    }

    /// <summary>
    /// Parents the line without keeping its world position, then sets the overlay depth relative to
    /// this object.
    /// </summary>
    private Line Overlay(string name, List<Vector2> points, float width)
    {
        Line line = Line.Create(name, points, width);
        line.transform.SetParent(transform, false);
        line.transform.localPosition = new Vector3(0f, 0f, SceneDepth.EditorOverlay);
        return line;
    }

    /// <summary>
    /// The path returns to the centre between the strokes; without that middle point it would cut
    /// diagonally from the right tip to the top. The shape is drawn once, since later calls only
    /// move or toggle it.
    /// </summary>
    private Line BuildCrossHair()
    {
        // Two strokes 0.4 across, drawn as one path through the centre.
        var points = new List<Vector3>
        {
            new(-0.2f, 0f, 0f), new(0.2f, 0f, 0f), new(0f, 0f, 0f), new(0f, 0.2f, 0f), new(0f, -0.2f, 0f),
        };
        Line line = Line.Create("CrossHair", points, 2f);
        line.transform.SetParent(transform, false);
        line.Draw3D();
        return line;
    }

    /// <summary>
    /// Uses the current brush's colour, or the road's when no game manager is found. Callers ask
    /// again at each redraw, so a changed brush shows at the next one.
    /// </summary>
    private static Color32 PreviewColor()
    {
        GameManager? gm = GameManager.FindExisting();
        BrushType brush = gm?.brushType ?? BrushType.BrushRoad;
        return BridgePreviewMaker.Instance.GetPreviewColor(brush, PreviewAlpha);
    }

    protected override void Update()
    {
        // The dashes crawl one texture length per real second, paused game or not.
        float offset = -(Time.unscaledTime - MathF.Floor(Time.unscaledTime));
        // The offset stays above -1 and at most 0: at 12.25 s it is -0.25, and at 13 s it is back
        // to 0. Hidden lines are skipped and pick up the current offset once shown.
        if (dragLine != null && dragLine.gameObject.activeSelf) dragLine.textureOffset = offset;
        if (circleDistanceLine != null && circleDistanceLine.gameObject.activeSelf) circleDistanceLine.textureOffset = offset;
        foreach (Line aux in auxiliaryLines)
            if (aux != null && aux.gameObject.activeSelf) aux.textureOffset = offset;
    }

    /// <summary>
    /// Leaves visibility alone; SetDragLineVisible must be called for the line to appear.
    /// </summary>
    public void SetDragLinePoints(Vector2 from, Vector2 to)
    {
        if (dragLine == null) return;
        dragLine.color = PreviewColor();
        dragLine.continuousTexture = true;
        dragPoints[0] = from;
        dragPoints[1] = to;
        dragLine.Draw3D();
    }

    public void SetDragLineVisible(bool visible) => dragLine?.gameObject.SetActive(visible);

    /// <summary>
    /// Unlike the drag line, this also shows the line, and it keeps the green given in Awake. An
    /// index out of range is ignored.
    /// </summary>
    public void AuxSetDragLinePoints(int index, Vector2 from, Vector2 to)
    {
        if (index < 0 || index >= auxiliaryLines.Count) return;
        Line aux = auxiliaryLines[index];
        aux.gameObject.SetActive(true);
        aux.SetPoint(0, new Vector3(from, 0f));
        aux.SetPoint(1, new Vector3(to, 0f));
        aux.continuousTexture = true;
        aux.Draw3D();
    }

    /// <summary>
    /// A negative index addresses all auxiliary lines, so (false, -1) hides the whole set; an index
    /// past the end does nothing.
    /// </summary>
    public void AuxSetVisibile(bool visible, int index)
    {
        if (index < 0)
        {
            foreach (Line aux in auxiliaryLines) aux.gameObject.SetActive(visible);
        }
        else if (index < auxiliaryLines.Count)
        {
            auxiliaryLines[index].gameObject.SetActive(visible);
        }
    }

    /// <summary>Centres the reach circle on the point; the circle is built around its object's origin.</summary>
    public void SetDistanceCircleCenter(Vector2 center)
    {
        if (circleDistanceLine != null) circleDistanceLine.transform.position = new Vector3(center.X, center.Y, SceneDepth.EditorOverlay);
    }

    /// <summary>
    /// Rebuilds the circle around the local origin, so its centre is unaffected. It also serves as
    /// the tween's callback, running for each step of the growth.
    /// </summary>
    public void SetDistanceCircleRadius(float radius)
    {
        if (circleDistanceLine == null) return;
        distanceCircleRadius = radius;
        circleDistanceLine.color = PreviewColor();
        circleDistanceLine.MakeCircle(Vector3.Zero, radius, 72);
        circleDistanceLine.continuousTexture = true;
        circleDistanceLine.Draw3D();
    }

    /// <summary>
    /// The radius last drawn; during the growth it is the intermediate value, not the target.
    /// </summary>
    public float distanceCircleRadius { get; private set; }

    public void SetDistanceCircleVisible(bool visible) => circleDistanceLine?.gameObject.SetActive(visible);

    /// <summary>Grows the circle from nothing to half the diameter over 0.2 s of game time.</summary>
    public void AnimateDistanceCircleRadius(float diameter)
    {
        // Two live tweens would both set the radius and fight over it, so the running one is
        // stopped first.
        if (circleTween is not null && circleTween.IsActive()) circleTween.Kill(false);
        // Collapses the old circle at once instead of leaving it until the tween's first step. A
        // diameter of 6 then grows to radius 3. Visibility is not changed here.
        SetDistanceCircleRadius(0f);
        circleTween = Tweens.Float(0f, diameter * 0.5f, CircleGrowSeconds, SetDistanceCircleRadius);
    }

    public void SetCrossHairCenter(Vector2 point)
    {
        if (crossHair != null) crossHair.transform.position = new Vector3(point.X, point.Y, SceneDepth.EditorOverlay);
    }

    public void SetCrossHairVisible(bool visible) => crossHair?.gameObject.SetActive(visible);

    /// <summary>Shows the selection rectangle between two world corners, whichever way it was dragged.</summary>
    public void SetSelectionRectangle(Vector2 cornerA, Vector2 cornerB)
    {
        if (selectionRectangle == null) return;
        // Taken per component, so corners (5, 1) and (2, 4) give lo (2, 1) and hi (5, 4). The
        // depth goes into the points because the rectangle's object is never moved to the overlay
        // depth.
        Vector2 lo = Vector2.Min(cornerA, cornerB), hi = Vector2.Max(cornerA, cornerB);
        selectionRectangle.MakeRect(new Vector3(lo, SceneDepth.EditorOverlay), new Vector3(hi, SceneDepth.EditorOverlay));
        selectionRectangle.Draw3D();
        selectionRectangle.gameObject.SetActive(true);
    }

    public void SetSelectionRectangleVisible(bool visible) => selectionRectangle?.gameObject.SetActive(visible);

    public void ErrorLocationShowAt(Vector2 point, bool playSound) => errorLocation?.ShowErrorAtWorldPosition(point, playSound);
}
