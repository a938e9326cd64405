using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>Keys of a yes/no panel: Escape presses No; otherwise Return presses Yes.</summary>
public sealed class ConfirmQuitPanel : Behaviour
{
    public GameObject? noButton, yesButton;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) Press(noButton);
        else if (Input.GetKeyDown(KeyCode.Return)) Press(yesButton);
    }

    private static void Press(GameObject? button)
    {
        if (button != null && button.GetComponent<Button>() is { } b) b.onClick.Invoke();
    }
}
