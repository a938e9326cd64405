using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>A button that folds a group of buttons out and in.</summary>
public sealed class SandboxUICreateNewButtonContainer : Behaviour, IPointerClickHandler
{
    public List<GameObject> buttons = new();
    public bool buttonsShown;

    public void OnPointerClick(PointerEventData eventData) => Toggle();

    public void Toggle()
    {
        foreach (GameObject b in buttons)
            if (b != null) b.SetActive(!buttonsShown);
        buttonsShown = !buttonsShown;
    }
}
