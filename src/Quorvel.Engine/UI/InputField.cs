/*
 * Edits a single string by keyboard while focused, showing it through textComponent with a caret
 * image of its own. Selection or a click leads to ActivateInputField, which remembers the starting
 * text; Update then turns keys into Edit and Insert calls, and LateUpdate puts the caret where the
 * label's layout says. Text changes go through SetText, which brings _text, _caret and the label
 * into step before listeners are told. Editing ends in DeactivateInputField, which raises
 * onEndEdit. _caret counts UTF-16 chars, so a surrogate pair takes two.
 */
using System.Numerics;

namespace Quorvel.Engine.UI;

/// <summary>A one-field text editor: focus by pressing it, type, move the caret, Return to submit, Escape to cancel.</summary>
public class InputField : Selectable, IPointerClickHandler
{
    public enum ContentType { Standard = 0, IntegerNumber = 1, DecimalNumber = 2, Alphanumeric = 3 }

    public class OnChangeEvent : UIEvent<string> { }
    public class SubmitEvent : UIEvent<string> { }

    // Held editing keys repeat after this delay, then at this interval (real seconds).
    private const float RepeatDelay = 0.5f;
    private const float RepeatInterval = 0.05f;

    private static readonly KeyCode[] editKeys =
    {
        KeyCode.Backspace, KeyCode.Delete, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Home, KeyCode.End,
    };

    private string _text = "";
    private int _caret;
    private string originalText = "";
    private float blinkStart;
    /// <summary>
    /// The last editing key pressed, or None; pressing another one takes over the repeat.
    /// </summary>
    private KeyCode repeatKey;
    private float nextRepeat;
    private Image? caret;

    /// <summary>The label that shows the text; rich text is turned off on it.</summary>
    public Text? textComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder { get; set; }

    public ContentType contentType { get; set; }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int characterLimit { get; set; }

    public bool readOnly { get; set; }

    /// <summary>Caret blinks per second; 0 keeps it on.</summary>
    public float caretBlinkRate { get; set; } = 0.85f;
    public int caretWidth { get; set; } = 2;
    public Color caretColor { get; set; } = new(50f / 255f, 50f / 255f, 50f / 255f, 1f);

    public OnChangeEvent onValueChanged { get; set; } = new();
    /// <summary>Called with the text when editing ends (submit, cancel or losing focus).</summary>
    public SubmitEvent onEndEdit { get; set; } = new();
    /// <summary>Called with the text when Return ends editing.</summary>
    public SubmitEvent onSubmit { get; set; } = new();

    public bool isFocused { get; private set; }

    public string text
    {
        get => _text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Caret index into the text, 0 before the first character.</summary>
    public int caretPosition
    {
        get => _caret;
        set
        {
            _caret = Math.Clamp(value, 0, _text.Length);
            // Restarting the blink makes the caret visible right after it moves.
            blinkStart = Time.unscaledTime;
        }
    }

    private void SetText(string? value, bool notify)
    {
        string v = value ?? "";
        // The cut backs off by one char when it would fall inside a surrogate pair: with a limit
        // of 3, two letters followed by a pair become just the two letters.
        if (characterLimit > 0 && v.Length > characterLimit) v = v[..(char.IsHighSurrogate(v[characterLimit - 1]) ? characterLimit - 1 : characterLimit)];
        // Setting the same text again raises no event, which also stops a listener that writes
        // back an unchanged value from looping.
        if (v == _text) return;
        _text = v;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        UpdateLabel();
        if (notify) onValueChanged.Invoke(_text);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateLabel();
    }

    protected override void OnDisable()
    {
        // Disabling the field in mid-edit still reports the text to onEndEdit.
        DeactivateInputField();
        base.OnDisable();
    }

    /// <summary>Starts editing: the caret goes to the end of the text.</summary>
    public void ActivateInputField()
    {
        if (isFocused || !IsActive() || !IsInteractable()) return;
        isFocused = true;
        originalText = _text;
        caretPosition = _text.Length;
        repeatKey = KeyCode.None;
        UpdateLabel();
    }

    /// <summary>Ends editing and reports the text to onEndEdit.</summary>
    public void DeactivateInputField()
    {
        // Several paths can end the same edit. The flag is cleared before the event is raised, so
        // a listener that calls back in stops here and onEndEdit is not raised twice.
        if (!isFocused) return;
        isFocused = false;
        if (caret != null) caret.enabled = false;
        onEndEdit.Invoke(_text);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // Focus is tested after the base call, so if that call selects the field, the caret moves
        // from the end of the text, where ActivateInputField put it, to the pressed character.
        if (isFocused && eventData.button == PointerEventData.InputButton.Left) caretPosition = IndexAtScreenPoint(eventData.position);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        // Covers a field that is still selected but no longer focused, for which OnSelect would
        // not come again.
        if (eventData.button == PointerEventData.InputButton.Left && !isFocused) ActivateInputField();
    }

    protected override void Update()
    {
        if (!isFocused) return;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            // Escape drops the edit and restores the text it started with.
            SetText(originalText, true);
            // onEndEdit therefore receives the restored text, not the abandoned one.
            Deselect();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
        {
            // onSubmit comes before onEndEdit, which the deselection below raises. Returning here
            // leaves out any text typed in the same frame.
            onSubmit.Invoke(_text);
            Deselect();
            return;
        }

        float now = Time.unscaledTime;
        foreach (KeyCode k in editKeys)
        {
            if (Input.GetKeyDown(k))
            {
                Edit(k);
                repeatKey = k;
                nextRepeat = now + RepeatDelay;
            }
        }
        // A key pressed at 10.0 edits at once, then from 10.5 about every 0.05 seconds while held.
        // There is at most one repeat per frame, so a slow frame does not catch up on missed ones.
        if (repeatKey != KeyCode.None)
        {
            if (!Input.GetKey(repeatKey)) repeatKey = KeyCode.None;
            else if (now >= nextRepeat)
            {
                Edit(repeatKey);
                nextRepeat = now + RepeatInterval;
            }
        }

        string typed = Input.inputString;
        if (!readOnly)
            foreach (System.Text.Rune r in typed.EnumerateRunes()) Insert(r);
    }

    private void Deselect()
    {
        EventSystem? es = EventSystem.current;
        // Clearing the selection brings OnDeselect, which ends the edit. A field focused without
        // being selected gets no such call and is ended directly.
        if (es != null && es.currentSelectedGameObject == gameObject) es.SetSelectedGameObject(null);
        else DeactivateInputField();
    }

    private void Edit(KeyCode k)
    {
        // Read-only fields still move the caret, since only the two deleting cases test readOnly.
        // A key with nothing to delete matches no case.
        switch (k)
        {
            case KeyCode.Backspace when !readOnly && _caret > 0:
                int back = UnitBefore(_caret);
                int at = _caret - back;
                // The caret moves first so that listeners called by SetText see it in its final
                // place: "abcd" with the caret at 3 becomes "abd" with the caret at 2.
                _caret = at;
                SetText(_text.Remove(at, back), true);
                break;
            case KeyCode.Delete when !readOnly && _caret < _text.Length:
                SetText(_text.Remove(_caret, UnitAfter(_caret)), true);
                break;
            case KeyCode.LeftArrow: caretPosition = _caret - (_caret > 0 ? UnitBefore(_caret) : 0); break;
            case KeyCode.RightArrow: caretPosition = _caret + (_caret < _text.Length ? UnitAfter(_caret) : 0); break;
            case KeyCode.Home: caretPosition = 0; break;
            case KeyCode.End: caretPosition = _text.Length; break;
        }
        blinkStart = Time.unscaledTime;
    }

    // A character outside the basic plane is two chars of the text: edits and the caret never split them.
    private int UnitBefore(int i) => i >= 2 && char.IsSurrogatePair(_text[i - 2], _text[i - 1]) ? 2 : 1;
    /// <summary>
    /// Callers check that i is below the text length; at the last char the answer is 1.
    /// </summary>
    private int UnitAfter(int i) => i + 1 < _text.Length && char.IsSurrogatePair(_text[i], _text[i + 1]) ? 2 : 1;

    private void Insert(System.Text.Rune r)
    {
        string unit = r.ToString();
        // Control characters such as backspace or newline in the typed input are dropped, as
        // Update handles those keys itself. EnumerateRunes turns an unpaired surrogate into
        // U+FFFD, which is dropped as well.
        if (System.Text.Rune.IsControl(r) || r.Value == 0xFFFD) return;
        // The limit counts chars, so a surrogate pair needs two free places and is refused whole
        // when only one is left.
        if (characterLimit > 0 && _text.Length + unit.Length > characterLimit) return;
        if (unit.Length == 1 ? !Accepts(unit[0]) : contentType != ContentType.Standard) return;
        // What the font cannot draw would show as a gap, or as nothing: such a character is not taken.
        if (!TextMeasuring.current.CanDraw(unit)) return;
        int at = _caret;
        // At the end of the text this is briefly past the old length; SetText clamps it against
        // the new text, which is already long enough.
        _caret = at + unit.Length;
        SetText(_text.Insert(at, unit), true);
        blinkStart = Time.unscaledTime;
    }

    /// <summary>
    /// Filters typed characters only; text set from code passes through SetText, which checks just
    /// the length. A minus is taken only at the very start and only once, and the decimal separator
    /// is a point whatever the culture.
    /// </summary>
    private bool Accepts(char ch)
    {
        switch (contentType)
        {
            case ContentType.IntegerNumber:
                if (char.IsAsciiDigit(ch)) return true;
                return ch == '-' && _caret == 0 && !_text.Contains('-');
            case ContentType.DecimalNumber:
                if (char.IsAsciiDigit(ch)) return true;
                if (ch == '-') return _caret == 0 && !_text.Contains('-');
                return ch == '.' && !_text.Contains('.');
            case ContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(ch);
            default:
                return true;
        }
    }

    private void UpdateLabel()
    {
        if (textComponent != null)
        {
            // With rich text off, tags in the text appear as typed instead of being applied.
            textComponent.supportRichText = false;
            textComponent.text = _text;
        }
        if (placeholder != null) placeholder.enabled = _text.Length == 0;
    }

    private int IndexAtScreenPoint(Vector2 screenPoint)
    {
        if (textComponent == null) return _text.Length;
        RectTransform rt = textComponent.rectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, screenPoint, null, out Vector2 local)) return _text.Length;
        TextLayout l = textComponent.layout;
        Vector2 origin = textComponent.BlockOrigin(l);
        float y = origin.Y - local.Y;
        int line = 0;
        for (int i = 0; i < l.lines.Count; i++)
            if (y >= l.lines[i].y) line = i;
        // Takes off the shift that alignment gives the line, the reverse of what LateUpdate adds
        // when it places the caret.
        float x = local.X - origin.X - (l.lines.Count > 0 ? TextLayout.AlignX(l.lines[line], rt.rect.width, textComponent.alignment) : 0f);
        return l.IndexAt(new Vector2(x, y));
    }

    protected override void LateUpdate()
    {
        if (!isFocused || textComponent == null)
        {
            if (caret != null) caret.enabled = false;
            return;
        }
        EnsureCaret();
        TextLayout l = textComponent.layout;
        RectTransform trt = textComponent.rectTransform;
        (int line, float x) = l.CaretAt(_caret);
        Vector2 origin = textComponent.BlockOrigin(l);
        // An empty layout has no line to read, so the height comes from the font and the offsets
        // stay at zero.
        float lineHeight = l.lines.Count > 0 ? l.lines[line].height : TextMeasuring.current.LineHeight(textComponent.fontSize);
        float lineTop = l.lines.Count > 0 ? l.lines[line].y : 0f;
        float alignX = l.lines.Count > 0 ? TextLayout.AlignX(l.lines[line], trt.rect.width, textComponent.alignment) : 0f;
        // The caret's pivot is its centre, so it is aimed at the middle of the line: origin 30,
        // line top 20 and height 20 give y = 0.
        var local = new Vector3(origin.X + alignX + x, origin.Y - lineTop - lineHeight / 2f, 0f);
        RectTransform crt = caret!.rectTransform;
        crt.sizeDelta = new Vector2(caretWidth, lineHeight);
        // The caret is a child of the field, not of the label, so the label's local point is
        // converted to world space.
        crt.position = trt.TransformPoint(local);
        caret.color = caretColor;
        float phase = (Time.unscaledTime - blinkStart) * caretBlinkRate;
        // Visible for the first half of each blink; at the rate of 0.85 that is about 0.59 seconds
        // on and 0.59 off.
        caret.enabled = caretBlinkRate <= 0f || phase - MathF.Floor(phase) < 0.5f;
    }

    private void EnsureCaret()
    {
        if (caret != null) return;
        var go = new GameObject(gameObject.name + " Input Caret");
        go.transform.SetParent(transform, false);
        caret = go.AddComponent<Image>();
        // Presses on the caret must reach the field behind it, and ignoreLayout below keeps a
        // layout group on the field from moving it.
        caret.raycastTarget = false;
        go.AddComponent<LayoutElement>().ignoreLayout = true;
        RectTransform rt = caret.rectTransform;
        // Equal anchors make sizeDelta the caret's actual size, which LateUpdate relies on.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.pivot = new Vector2(0.5f, 0.5f);
    }

    protected internal override void OnAfterClone()
    {
        base.OnAfterClone();
        // New event objects leave the clone without the source's listeners. Focus is cleared
        // directly, not through DeactivateInputField, so cloning raises no onEndEdit.
        onValueChanged = new OnChangeEvent();
        onEndEdit = new SubmitEvent();
        onSubmit = new SubmitEvent();
        isFocused = false;
    }
}
