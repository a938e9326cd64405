using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Shows an object with its step; it is hidden at the tutorial's start and, with <see cref="hideAfter"/>, when the step ends.</summary>
public sealed class QVTutEvtActivateObject : QVTutEvt
{
    public GameObject? target;
    public bool hideAfter;

    public override void PrepareEvent() => SetShown(target, false);

    public override void ShowEvent() => SetShown(target, true);

    public override void HideEvent()
    {
        if (hideAfter) SetShown(target, false);
    }

    internal static void SetShown(GameObject? go, bool shown)
    {
        if (go != null) go!.SetActive(shown);
    }
}
