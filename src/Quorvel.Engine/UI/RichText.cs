/*
 * Turns marked-up text into runs by one left-to-right scan, holding pending characters in a
 * builder and the open tags in a stack. Parse asks TryTag whether a bracketed piece counts,
 * flushes the pending text under the old style, and only then lets ApplyTag change the stack.
 * Flush works out each run's style from the whole stack. Strip reuses Parse and joins the run
 * texts, so both agree on what is markup.
 */
using System.Globalization;

namespace Quorvel.Engine.UI;

/// <summary>Cuts markup (&lt;color&gt; and its &lt;#rrggbb&gt; shorthand, &lt;b&gt;, &lt;i&gt;, &lt;size&gt;) into styled runs; a tag it does not know stays as text.</summary>
public static class RichText
{
    private enum TagKind { Color, Bold, Italic, Size }

    /// <summary>
    /// Lookup ignores case. Note that "green" is the half-bright shade, while "lime" gives
    /// Color.green.
    /// </summary>
    private static readonly Dictionary<string, Color> namedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.black, ["white"] = Color.white, ["red"] = Color.red, ["green"] = new Color(0f, 0.5f, 0f),
        ["lime"] = Color.green, ["blue"] = Color.blue, ["yellow"] = new Color(1f, 1f, 0f), ["cyan"] = Color.cyan,
        ["aqua"] = Color.cyan, ["magenta"] = Color.magenta, ["fuchsia"] = Color.magenta, ["grey"] = Color.gray,
        ["gray"] = Color.gray, ["orange"] = new Color(1f, 0.647f, 0f), ["purple"] = new Color(0.5f, 0f, 0.5f),
        ["brown"] = new Color(0.647f, 0.165f, 0.165f), ["navy"] = new Color(0f, 0f, 0.5f), ["silver"] = new Color(0.75f, 0.75f, 0.75f),
        ["maroon"] = new Color(0.5f, 0f, 0f), ["olive"] = new Color(0.5f, 0.5f, 0f), ["teal"] = new Color(0f, 0.5f, 0.5f),
        ["darkblue"] = new Color(0f, 0f, 0.627f), ["lightblue"] = new Color(0.678f, 0.847f, 0.902f),
    };

    /// <summary>Runs of the text; plain (no markup read) when rich is false.</summary>
    public static List<RichTextRun> Parse(string text, int fontSize, bool rich = true)
    {
        var runs = new List<RichTextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        if (!rich)
        {
            runs.Add(new RichTextRun(text, null, fontSize, false, false));
            return runs;
        }

        // Open tags, outermost first. It is a list and not a strict stack because a closing tag
        // may remove an entry from the middle.
        var stack = new List<(TagKind kind, Color color, int size)>();
        var sb = new System.Text.StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                // A '<' with no '>' after it, or with an unknown body, is appended as text and the
                // scan moves on by one character only. In "a < b <b>c" the first '<' fails with
                // the body " b <b", yet the later "<b>" is still found.
                if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1), stack))
                {
                    // The pending text must be cut before the stack changes, or it would take the
                    // style of the tag that follows it.
                    Flush(runs, sb, stack, fontSize);
                    ApplyTag(text.AsSpan(i + 1, close - i - 1), stack);
                    i = close + 1;
                    continue;
                }
            }
            sb.Append(text[i]);
            i++;
        }
        // Emits the tail. Tags still open here simply style the text to its end.
        Flush(runs, sb, stack, fontSize);
        return runs;
    }

    /// <summary>The text with its markup removed, as it reads on screen.</summary>
    public static string Strip(string text, bool rich = true)
    {
        if (!rich || string.IsNullOrEmpty(text) || text.IndexOf('<') < 0) return text ?? "";
        var sb = new System.Text.StringBuilder();
        // The size of 1 is arbitrary, since only the text of each run is read.
        foreach (RichTextRun r in Parse(text, 1)) sb.Append(r.text);
        return sb.ToString();
    }

    private static void Flush(List<RichTextRun> runs, System.Text.StringBuilder sb, List<(TagKind kind, Color color, int size)> stack, int baseSize)
    {
        // Adjacent tags leave nothing pending, so "<b></b>" yields no run.
        if (sb.Length == 0) return;
        Color? color = null;
        int size = baseSize;
        bool bold = false, italic = false;
        // Going from outermost to innermost lets the inner colour or size overwrite the outer one,
        // while bold and italic just switch on. The colour stays null when no colour tag is open,
        // leaving the choice to the user of the run.
        foreach (var t in stack)
        {
            switch (t.kind)
            {
                case TagKind.Color: color = t.color; break;
                case TagKind.Size: size = t.size; break;
                case TagKind.Bold: bold = true; break;
                case TagKind.Italic: italic = true; break;
            }
        }
        runs.Add(new RichTextRun(sb.ToString(), color, size, bold, italic));
        sb.Clear();
    }

    // Closing tags only count when a matching tag is open, as in the markup's usual reading.
    private static bool TryTag(ReadOnlySpan<char> body, List<(TagKind kind, Color color, int size)> stack)
    {
        if (body.Length > 1 && body[0] == '/')
        {
            if (!TryKind(body[1..], out TagKind k)) return false;
            for (int j = stack.Count - 1; j >= 0; j--) if (stack[j].kind == k) return true;
            return false;
        }
        return TryOpen(body, out _);
    }

    /// <summary>
    /// Relies on TryTag having accepted the same body against the same stack, which is why the body
    /// is not empty and the parse results are not checked again.
    /// </summary>
    private static void ApplyTag(ReadOnlySpan<char> body, List<(TagKind kind, Color color, int size)> stack)
    {
        if (body[0] == '/')
        {
            TryKind(body[1..], out TagKind k);
            // Removes the innermost tag of that kind even when others were opened after it. In
            // "<b><i>x</b>y" the x is bold and italic, and the y stays italic.
            for (int j = stack.Count - 1; j >= 0; j--)
                if (stack[j].kind == k) { stack.RemoveAt(j); return; }
            return;
        }
        TryOpen(body, out var tag);
        stack.Add(tag);
    }

    private static bool TryKind(ReadOnlySpan<char> name, out TagKind kind)
    {
        // The out value needs some content on failure too; it means something only when the method
        // returns true.
        kind = TagKind.Bold;
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Color;
        else if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Bold;
        else if (name.Equals("i", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Italic;
        else if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Size;
        else return false;
        return true;
    }

    private static bool TryOpen(ReadOnlySpan<char> body, out (TagKind kind, Color color, int size) tag)
    {
        tag = default;
        // "<#rrggbb>" is short for "<color=#rrggbb>" and closes with "</color>".
        if (body.Length > 1 && body[0] == '#')
        {
            if (!TryColor(body, out Color shorthand)) return false;
            tag = (TagKind.Color, shorthand, 0);
            return true;
        }
        int eq = body.IndexOf('=');
        ReadOnlySpan<char> name = eq < 0 ? body : body[..eq];
        if (!TryKind(name, out TagKind kind)) return false;
        // Spaces and then double quotes are trimmed from the value, so <color="red"> works. The
        // name is not trimmed, so "<b >" stays text.
        ReadOnlySpan<char> value = eq < 0 ? ReadOnlySpan<char>.Empty : body[(eq + 1)..].Trim().Trim('"');
        switch (kind)
        {
            case TagKind.Bold:
            case TagKind.Italic:
                // Bold and italic take no value, so "<b=1>" is left as text.
                if (eq >= 0) return false;
                tag = (kind, default, 0);
                return true;
            case TagKind.Size:
                // Only a positive whole number is accepted, and it replaces the base size instead
                // of scaling it. "<size=150%>" therefore stays text.
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int size) || size <= 0) return false;
                tag = (kind, default, size);
                return true;
            default:
                if (!TryColor(value, out Color c)) return false;
                tag = (kind, c, 0);
                return true;
        }
    }

    /// <summary>Reads "#RGB", "#RRGGBB", "#RRGGBBAA" or a colour name.</summary>
    public static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#')
        {
            ReadOnlySpan<char> hex = value[1..];
            if (hex.Length == 3 || hex.Length == 4)
            {
                // Short forms double each digit: "#F80" becomes FF8800, and a fourth digit gives
                // alpha, so "#F80C" becomes FF8800CC.
                Span<char> wide = stackalloc char[hex.Length * 2];
                for (int i = 0; i < hex.Length; i++) { wide[2 * i] = hex[i]; wide[2 * i + 1] = hex[i]; }
                return TryHex(wide, out color);
            }
            return TryHex(hex, out color);
        }
        return namedColors.TryGetValue(value.ToString(), out color);
    }

    private static bool TryHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = default;
        if (hex.Length != 6 && hex.Length != 8) return false;
        if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        // Six digits carry no alpha, so they are shifted up and given full opacity: FF8000 becomes
        // FF8000FF, and both lengths then unpack as red, green, blue, alpha from the top byte
        // down.
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }
}
