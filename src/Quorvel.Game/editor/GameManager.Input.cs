namespace Quorvel.Game;

/// <summary>The game manager's building input, read and kept by <see cref="EditorInput"/> and its tool handlers.</summary>
public partial class GameManager
{
    private EditorInput? _input;

    /// <summary>The building screen's input and the state of the gesture under way.</summary>
    public EditorInput input => _input ??= new EditorInput(this);

    /// <summary>The selected building tool.</summary>
    public BrushType brushType
    {
        get => input.brushType;
        set => input.brushType = value;
    }

    /// <summary>Set by tutorial steps: no drawing, moving or pasting starts.</summary>
    public bool drawingLocked
    {
        get => input.drawingLocked;
        set => input.drawingLocked = value;
    }

    protected override void Update() => HandleBuildingInput();

    // The editor's listeners: a drawing cut short from outside, and the budget's words in a new language.
    protected override void OnEnable()
    {
        Messenger.AddListener(GameStrings.InterruptDrawing, OnInterruptDrawing);
        Messenger.AddListener(GameStrings.LanguageChanged, RefreshBudgetDisplay);
    }

    protected override void OnDisable()
    {
        Messenger.RemoveListener(GameStrings.InterruptDrawing, OnInterruptDrawing);
        Messenger.RemoveListener(GameStrings.LanguageChanged, RefreshBudgetDisplay);
    }

    /// <summary>Once a frame: keys, then touches, then the wheel (unless a release ended the frame).</summary>
    public void HandleBuildingInput() => input.HandleBuildingInput();

    public void SetDrawingLocked(bool locked) => input.drawingLocked = locked;

    public void CancelAllKeyboardModifiers() => input.CancelAllKeyboardModifiers();

    /// <summary>The input's way to the display's one-time notices.</summary>
    internal void ShowEditorNotification(UserNotification notice) => ShowNotification(notice);
}
