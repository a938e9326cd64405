/*
 * Checks the text field's editing: focus, caret movement, typing, key repeat, filtering, cancel
 * and submit. The constructor builds one field with a label and a placeholder, and onEndEdit is
 * collected in a list, so a test can tell how often and with what text editing ended. Input goes
 * through the simulated keyboard and mouse and takes effect when a frame runs. Typing needs the
 * field to be active, either by a click on its box or by ActivateInputField.
 */
using System.Numerics;
using Quorvel.Engine.UI;

namespace Quorvel.Engine.Tests.UI;

public sealed class InputFieldTests : UIFixture
{
    private readonly InputField field;
    private readonly Text label;
    private readonly Text hint;
    private readonly List<string> ended = new();

    public InputFieldTests()
    {
        Canvas canvas = NewCanvas();
        Image box = Panel(canvas.transform, "Name", 100f, 100f, 300f, 40f);
        field = box.gameObject.AddComponent<InputField>();
        label = Rect(box.transform, "Text", 0f, 0f, 300f, 40f).gameObject.AddComponent<Text>();
        // The size matters to the caret tests, which count on 10 pixels a character.
        label.fontSize = 20;
        hint = Rect(box.transform, "Placeholder", 0f, 0f, 300f, 40f).gameObject.AddComponent<Text>();
        hint.text = "Enter a name";
        field.textComponent = label;
        field.placeholder = hint;
        field.onEndEdit.AddListener(ended.Add);
    }

    private void Type(string s)
    {
        host.input.Type(s);
        host.RunFrame();
    }

    /// <summary>
    /// Down and up get a frame each, so that pressing the same key twice in a row counts as two
    /// presses and not as one held key.
    /// </summary>
    private void Press(KeyCode k)
    {
        host.input.KeyDown(k);
        host.RunFrame();
        host.input.KeyUp(k);
        host.RunFrame();
    }

    [Fact]
    public void ClickFocusesTypingInsertsAtTheCaretAndReturnSubmits()
    {
        Click(200f, 120f);
        Assert.True(field.isFocused);

        Type("Brige");
        // Two steps left from the end of Brige put the caret at 3, between i and g, where the d
        // belongs.
        Press(KeyCode.LeftArrow);
        Press(KeyCode.LeftArrow);
        Type("d");
        Press(KeyCode.Return);

        Assert.Equal("Bridge", field.text);
        Assert.Equal("Bridge", label.text);
        Assert.False(hint.enabled);
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "Bridge" }, ended);
    }

    [Fact]
    public void BackspaceAndDeleteRemoveAroundTheCaretAndHeldKeysRepeat()
    {
        field.text = "abcdef";
        field.ActivateInputField();
        // Activating leaves the caret at the end, so Backspace takes the f. Home and Delete then
        // take the a.
        Press(KeyCode.Backspace);
        Press(KeyCode.Home);
        Press(KeyCode.Delete);
        Assert.Equal("bcde", field.text);

        // Held for a second: one removal, a 0.5 s wait, then one every 0.05 s until the text is gone.
        Press(KeyCode.End);
        host.input.KeyDown(KeyCode.Backspace);
        // Four letters need one removal at once and three repeats, done after about 0.6 s. The key
        // stays down beyond that, so repeats on an empty text must do no harm.
        host.RunSeconds(1f);
        host.input.KeyUp(KeyCode.Backspace);
        host.RunFrame();
        Assert.Equal("", field.text);
        Assert.True(hint.enabled);
    }

    [Fact]
    public void EscapeRestoresTheTextItStartedWith()
    {
        field.text = "old";
        Click(200f, 120f);
        Type("er");
        Assert.Equal("older", field.text);

        // The text to go back to is the one held when editing began, not the last one typed.
        Press(KeyCode.Escape);

        Assert.Equal("old", field.text);
        Assert.False(field.isFocused);
    }

    [Fact]
    public void ClickingElsewhereEndsEditing()
    {
        Click(200f, 120f);
        Type("x");
        Click(700f, 500f);

        Assert.False(field.isFocused);
        Assert.Equal(new[] { "x" }, ended);
    }

    [Theory]
    [InlineData(InputField.ContentType.Standard, 0, "-4.5a", "-4.5a")]
    [InlineData(InputField.ContentType.IntegerNumber, 0, "-4.5a-", "-45")]
    [InlineData(InputField.ContentType.DecimalNumber, 0, "-4.5.1a", "-4.51")]
    [InlineData(InputField.ContentType.Alphanumeric, 0, "ab c-1", "abc1")]
    [InlineData(InputField.ContentType.Standard, 3, "abcdef", "abc")]
    public void TypingKeepsOnlyWhatTheContentTypeAndLimitAllow(InputField.ContentType type, int limit, string typed, string expected)
    {
        field.contentType = type;
        field.characterLimit = limit;
        field.ActivateInputField();

        // A limit of 0 means no limit. Each character is judged against the text so far: a minus
        // counts only in first place and a decimal point only once, so -4.5.1a becomes -4.51.
        Type(typed);

        Assert.Equal(expected, field.text);
    }

    /// <summary>A font without the CJK ideographs, as the desktop's default font is.</summary>
    private sealed class NoIdeographs : ITextMeasurer
    {
        public float MeasureWidth(string text, int fontSize) => text.Length * fontSize * 0.5f;
        public float LineHeight(int fontSize) => fontSize * 1.2f;
        /// <summary>
        /// Only the first char is looked at. The first half of a surrogate pair lies above this
        /// range, so a smile counts as drawable.
        /// </summary>
        public bool CanDraw(string character) => !(character[0] >= '\u4E00' && character[0] <= '\u9FFF');
    }

    [Fact]
    public void CharactersTheFontCannotDrawAreNotTakenAndTwoCharUnitsStayWhole()
    {
        TextMeasuring.current = new NoIdeographs();
        // Brücke takes six places and the smile two, which fills the limit of 8 exactly; the
        // exclamation mark is drawable but finds no room.
        field.characterLimit = 8;
        field.ActivateInputField();

        Type("Br\u00fccke\u6A4B\uD83D\uDE00\u0007\uFFFD!");
        // The bridge ideograph, the bell and the replacement mark are dropped; the smile takes the last two places.
        Assert.Equal("Br\u00fccke\uD83D\uDE00", field.text);
        Type("x");
        Assert.Equal(8, field.text.Length);

        // One step left crosses the whole pair, from 8 to 6. Stopping at 7 would let Delete leave
        // half a character behind.
        Press(KeyCode.LeftArrow);
        Assert.Equal(6, field.caretPosition);
        Press(KeyCode.Delete);
        Assert.Equal("Br\u00fccke", field.text);
        Type("\uD83D\uDE00");
        Press(KeyCode.Backspace);
        Assert.Equal("Br\u00fccke", field.text);

        // A text put in whole is cut short of the limit rather than through a pair.
        field.text = "abcdefg\uD83D\uDE00";
        Assert.Equal("abcdefg", field.text);
    }

    [Fact]
    public void PressingInsideTheTextPutsTheCaretThereAndTheCaretObjectFollows()
    {
        field.text = "abcdefgh";
        // The text ends at x 180, so a click at 200 puts the caret after the last character.
        Click(200f, 120f);
        Assert.Equal(8, field.caretPosition);

        // Fixed metrics: 10 pixels a character at size 20, text from x = 100.
        Click(131f, 120f);
        Assert.Equal(3, field.caretPosition);

        // The caret is an object of its own under the field, found by its name. After another
        // frame it stands at 100 + 3 * 10 = 130.
        host.RunFrame();
        Transform? caret = field.transform.Find("Name Input Caret");
        Assert.NotNull(caret);
        Assert.Equal(130f, caret!.position.X, 1);
    }
}
