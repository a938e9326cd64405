using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Shows a picture with its step and, unless told otherwise, takes it away when the step ends.</summary>
public sealed class QVTutEvtEnableObject : QVTutEvt
{
    public GameObject? spriteObject;
    public bool deactiveOnHide = true;

    public override void PrepareEvent() => QVTutEvtActivateObject.SetShown(spriteObject, false);

    public override void ShowEvent() => QVTutEvtActivateObject.SetShown(spriteObject, true);

    public override void HideEvent()
    {
        if (deactiveOnHide) QVTutEvtActivateObject.SetShown(spriteObject, false);
    }
}
