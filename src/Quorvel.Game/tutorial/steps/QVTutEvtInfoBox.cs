using System.Numerics;
using Quorvel.Engine.Tweening;

namespace Quorvel.Game;

/// <summary>
/// Talks to the player: after <see cref="QVTutEvt.delay"/> seconds of game time it shows a text in the info box (the
/// right-hand one, or the left-hand one with <see cref="otherSide"/>), hides it while a run is on, after five seconds
/// with <see cref="autoHide"/>, and with <see cref="swallowTouches"/> blocks every other input until the player taps
/// the box, which completes the step.
/// </summary>
public sealed class QVTutEvtInfoBox : QVTutEvt
{
    /// <summary>Seconds an auto-hiding box stays up.</summary>
    public const float AutoHideSeconds = 5f;

    /// <summary>The text shown when no term key is given.</summary>
    public string message = "Message goes here";
    public bool hideDuringSimulation = true;
    /// <summary>Term key of the text; when given its translation replaces <see cref="message"/>.</summary>
    public string localizedKey = "";
    /// <summary>The box of this step counts as up for the run and timer handlers.</summary>
    public bool infoActive = true;
    public bool playSound = true;
    public bool autoHide;
    public bool swallowTouches;
    /// <summary>Level data only; nothing reads it.</summary>
    public bool offsetFromToolWheel;
    /// <summary>The left-hand info panel instead of the right-hand one.</summary>
    public bool otherSide;

    // A display still waiting when the step hides is dropped; so is a pending auto-hide, which would take down a later step's box.
    private Sequence? pendingDisplay, pendingHide;
    private bool displayed;

    protected override void Start() => Messenger.AddListener(GameStrings.LanguageChanged, OnLanguageChanged);

    protected override void OnDestroy()
    {
        Messenger.RemoveListener(GameStrings.LanguageChanged, OnLanguageChanged);
        Messenger.RemoveListener(GameStrings.InfoPanelClicked, OnInfoPanelClicked);
        StopHandlers();
    }

    public override void PrepareEvent() { }

    /// <summary>The text shows on a later tween update, even with no delay.</summary>
    public override void ShowEvent()
    {
        base.ShowEvent();
        pendingDisplay?.Kill();
        pendingDisplay = Tweens.Sequence().AppendInterval(delay).AppendCallback(DisplayInfo);
    }

    public override void HideEvent()
    {
        base.HideEvent();
        pendingDisplay?.Kill();
        pendingDisplay = null;
        pendingHide?.Kill();
        pendingHide = null;
        displayed = false;
        if (hideDuringSimulation)
        {
            StopHandlers();
            infoActive = false;
        }
        UIManager.Instance.HideInfoBox();
    }

    /// <summary>On "Start" and when the auto-hide wait ends: the box goes while this step's box is up.</summary>
    public void Hide()
    {
        if (infoActive) UIManager.Instance.HideInfoBox();
    }

    /// <summary>On "Stop": the box comes back, unless it hides by itself.</summary>
    public void Show()
    {
        if (infoActive && !autoHide) UIManager.Instance.ShowInfoBox();
    }

    public string Text() => string.IsNullOrEmpty(localizedKey) ? message : LocalizedTerms.Get(localizedKey);

    private void DisplayInfo()
    {
        pendingDisplay = null;
        displayed = true;
        infoActive = true;
        InGameUIManager display = InGameUIManager.Instance;
        if (otherSide) display.ShowLeftInfoWithText(Text(), Vector2.Zero, playSound, false, 2);
        else display.ShowInfoWithText(Text(), Vector2.Zero, playSound, false, 2, swallowTouches);
        if (hideDuringSimulation)
        {
            Listen(GameStrings.Start, Hide);
            Listen(GameStrings.Stop, Show);
        }
        if (autoHide)
        {
            pendingHide?.Kill();
            pendingHide = Tweens.Sequence().AppendInterval(AutoHideSeconds).AppendCallback(Hide);
        }
        if (swallowTouches)
        {
            // The display switched the blocking layer off as it showed the text.
            display.EnabledInfoBoxSwallow(true);
            Listen(GameStrings.InfoPanelClicked, OnInfoPanelClicked);
        }
    }

    private void StopHandlers()
    {
        Messenger.RemoveListener(GameStrings.Start, Hide);
        Messenger.RemoveListener(GameStrings.Stop, Show);
    }

    private void OnInfoPanelClicked()
    {
        Messenger.RemoveListener(GameStrings.InfoPanelClicked, OnInfoPanelClicked);
        NextStep();
    }

    /// <summary>A new language redraws the text of the step on show, without its sound or blocking layer.</summary>
    private void OnLanguageChanged()
    {
        if (!displayed || string.IsNullOrEmpty(localizedKey)) return;
        InGameUIManager display = InGameUIManager.Instance;
        if (otherSide) display.ShowLeftInfoWithText(Text(), Vector2.Zero, false, false, 2);
        else display.ShowInfoWithText(Text(), Vector2.Zero, false, false, 2, false);
        // A box still waiting for its tap keeps blocking, or the step could never end.
        if (swallowTouches && !otherSide) display.EnabledInfoBoxSwallow(true);
    }
}
