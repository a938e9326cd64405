namespace Quorvel.Game;

/// <summary>Highlights the tool bar from its step's showing until the player first toggles the tools.</summary>
public sealed class QVTutEvtPulsateTools : QVTutEvt
{
    public override void PrepareEvent() { }

    public override void ShowEvent()
    {
        UIManager.Instance.HighlightTools(true);
        Listen(GameStrings.ToolsToggled, OnToolsToggled);
    }

    // The listener outlives the step until the first toggle.
    public override void HideEvent() => UIManager.Instance.HighlightTools(false);

    private void OnToolsToggled()
    {
        Messenger.RemoveListener(GameStrings.ToolsToggled, OnToolsToggled);
        UIManager.Instance.HighlightTools(false);
    }
}
