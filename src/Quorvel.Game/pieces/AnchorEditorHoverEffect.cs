using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>A marker an anchor shows in the editor until it is highlighted or the run starts.</summary>
public class AnchorEditorHoverEffect : Behaviour
{
    public GameObject? hoverEffect;

    public void Stop()
    {
        if (hoverEffect != null) hoverEffect!.SetActive(false);
    }
}
