using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Lines;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>A guide line between two fixed world points while its step shows; it goes while the simulation runs.</summary>
public sealed class QVTutEvtLineBetweenPositions : QVTutEvt
{
    public Line? guideLine;
    public Vector3 start;
    public Vector3 end;
    /// <summary>Drawn along the line; the lessons' chevron when none is set.</summary>
    public Texture2D? lineTexture;

    public override void HideEvent()
    {
        base.HideEvent();
        Line.Destroy(ref guideLine);
        Messenger.RemoveListener(GameStrings.Start, Hide);
        Messenger.RemoveListener(GameStrings.Stop, Show);
    }

    /// <summary>A reset that finds an earlier, undrawn line replaces it rather than leaving it behind.</summary>
    public override void PrepareEvent()
    {
        base.PrepareEvent();
        Line.Destroy(ref guideLine);
        guideLine = TutorialGuideLine.Make("LineBetweenPositions", LineType.Continuous, lineTexture);
        TutorialGuideLine.AddSegment(guideLine, default, default);
    }

    public override void ShowEvent()
    {
        base.ShowEvent();
        if (guideLine == null) PrepareEvent();
        guideLine!.SetPoint(0, start);
        guideLine.SetPoint(1, end);
        TutorialGuideLine.Colour(guideLine);
        Show();
        guideLine.Draw3D();
        Listen(GameStrings.Start, Hide);
        Listen(GameStrings.Stop, Show);
    }

    public void Show() => TutorialGuideLine.SetActive(guideLine, true);

    public void Hide() => TutorialGuideLine.SetActive(guideLine, false);

    protected override void Update()
    {
        if (IsShowing()) TutorialGuideLine.Scroll(guideLine);
    }

    protected override void OnDestroy() => HideEvent();
}
