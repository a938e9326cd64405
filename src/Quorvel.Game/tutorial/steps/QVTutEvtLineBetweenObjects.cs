using Quorvel.Engine;
using Quorvel.Engine.Lines;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>
/// A guide line from one scene object to another while its step shows, placed where the two stand at showing; it goes
/// while the simulation runs. It restricts nothing and completes nothing.
/// </summary>
public sealed class QVTutEvtLineBetweenObjects : QVTutEvt
{
    public Line? guideLine;
    public GameObject? objectA;
    public GameObject? objectB;
    /// <summary>Drawn along the line; the lessons' chevron when none is set.</summary>
    public Texture2D? lineTexture;

    public override void HideEvent()
    {
        isShowing = false;
        Line.Destroy(ref guideLine);
        Messenger.RemoveListener(GameStrings.Start, Hide);
        Messenger.RemoveListener(GameStrings.Stop, Show);
    }

    /// <summary>A reset that finds an earlier, undrawn line replaces it rather than leaving it behind.</summary>
    public override void PrepareEvent()
    {
        Line.Destroy(ref guideLine);
        guideLine = TutorialGuideLine.Make("Line", LineType.Continuous, lineTexture);
        TutorialGuideLine.AddSegment(guideLine, default, default);
    }

    public override void ShowEvent()
    {
        isShowing = true;
        if (guideLine == null) PrepareEvent();
        if (objectA != null) guideLine!.SetPoint(0, objectA!.transform.position);
        if (objectB != null) guideLine!.SetPoint(1, objectB!.transform.position);
        TutorialGuideLine.Colour(guideLine);
        guideLine!.Draw3D();
        Listen(GameStrings.Start, Hide);
        Listen(GameStrings.Stop, Show);
    }

    public void Show() => TutorialGuideLine.SetActive(guideLine, true);

    public void Hide() => TutorialGuideLine.SetActive(guideLine, false);

    protected override void Update()
    {
        if (isShowing) TutorialGuideLine.Scroll(guideLine);
    }

    protected override void OnDestroy() => HideEvent();
}
