/*
 * Translates MonoGame keys to engine key codes through one dictionary, filled once by Build when
 * the type is initialised and only read afterwards. DesktopGame calls TryMap for each pressed key
 * while its window is active, and a key absent from the table is simply left out of the held keys.
 */
using Microsoft.Xna.Framework.Input;
using Quorvel.Engine;

namespace Quorvel.Desktop;

/// <summary>Maps the device's keys to the engine's key codes.</summary>
public static class KeyMap
{
    private static readonly Dictionary<Keys, KeyCode> map = Build();

    /// <summary>
    /// On false, code holds the enum's default value, so callers must test the result before using
    /// it.
    /// </summary>
    public static bool TryMap(Keys key, out KeyCode code) => map.TryGetValue(key, out code);

    private static Dictionary<Keys, KeyCode> Build()
    {
        var m = new Dictionary<Keys, KeyCode>();
        // Adding an offset relies on both enums numbering their letters consecutively: i = 2 pairs
        // Keys.C with KeyCode.C.
        for (int i = 0; i < 26; i++) m[Keys.A + i] = KeyCode.A + i;
        for (int i = 0; i < 10; i++)
        {
            // The digit row and the keypad keep separate codes: i = 7 gives Alpha7 here and
            // Keypad7 below.
            m[Keys.D0 + i] = KeyCode.Alpha0 + i;
            m[Keys.NumPad0 + i] = KeyCode.Keypad0 + i;
        }
        // i stops at 11, which is F12; higher function keys stay unmapped.
        for (int i = 0; i < 12; i++) m[Keys.F1 + i] = KeyCode.F1 + i;
        m[Keys.Space] = KeyCode.Space;
        m[Keys.Enter] = KeyCode.Return;
        m[Keys.Escape] = KeyCode.Escape;
        m[Keys.Back] = KeyCode.Backspace;
        m[Keys.Tab] = KeyCode.Tab;
        m[Keys.Delete] = KeyCode.Delete;
        m[Keys.Insert] = KeyCode.Insert;
        m[Keys.Home] = KeyCode.Home;
        m[Keys.End] = KeyCode.End;
        m[Keys.PageUp] = KeyCode.PageUp;
        m[Keys.PageDown] = KeyCode.PageDown;
        m[Keys.Left] = KeyCode.LeftArrow;
        m[Keys.Right] = KeyCode.RightArrow;
        m[Keys.Up] = KeyCode.UpArrow;
        m[Keys.Down] = KeyCode.DownArrow;
        m[Keys.LeftShift] = KeyCode.LeftShift;
        m[Keys.RightShift] = KeyCode.RightShift;
        m[Keys.LeftControl] = KeyCode.LeftControl;
        m[Keys.RightControl] = KeyCode.RightControl;
        m[Keys.LeftAlt] = KeyCode.LeftAlt;
        m[Keys.RightAlt] = KeyCode.RightAlt;
        m[Keys.OemComma] = KeyCode.Comma;
        m[Keys.OemPeriod] = KeyCode.Period;
        m[Keys.OemMinus] = KeyCode.Minus;
        // Punctuation goes by the key's unshifted character, so this key reports Equals even with
        // Shift held; the keypad's plus is mapped separately below.
        m[Keys.OemPlus] = KeyCode.Equals;
        m[Keys.OemQuestion] = KeyCode.Slash;
        m[Keys.OemSemicolon] = KeyCode.Semicolon;
        m[Keys.OemQuotes] = KeyCode.Quote;
        m[Keys.OemOpenBrackets] = KeyCode.LeftBracket;
        m[Keys.OemCloseBrackets] = KeyCode.RightBracket;
        m[Keys.OemPipe] = KeyCode.Backslash;
        m[Keys.OemTilde] = KeyCode.BackQuote;
        m[Keys.Add] = KeyCode.KeypadPlus;
        m[Keys.Subtract] = KeyCode.KeypadMinus;
        m[Keys.Multiply] = KeyCode.KeypadMultiply;
        m[Keys.Divide] = KeyCode.KeypadDivide;
        m[Keys.Decimal] = KeyCode.KeypadPeriod;
        m[Keys.CapsLock] = KeyCode.CapsLock;
        m[Keys.NumLock] = KeyCode.Numlock;
        m[Keys.Scroll] = KeyCode.ScrollLock;
        m[Keys.Pause] = KeyCode.Pause;
        return m;
    }
}
