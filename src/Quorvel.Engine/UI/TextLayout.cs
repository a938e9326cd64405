using System.Numerics;

namespace Quorvel.Engine.UI;

/// <summary>Text broken into lines of styled pieces, measured with the current font metrics.</summary>
public sealed class TextLayout
{
    /// <summary>A styled piece of one line; x in pixels from the line's start, index into the shown text.</summary>
    public readonly record struct Piece(string text, Color? color, int fontSize, bool bold, bool italic, float x, float width, int index);

    /// <summary>One line: its pieces, width, height (to the next line) and the shown-text range it covers.</summary>
    public sealed class Line
    {
        public readonly List<Piece> pieces = new();
        public float width;
        public float height;
        public float y;
        public int start;
        public int length;
    }

    public readonly List<Line> lines = new();

    /// <summary>The text as shown, without markup.</summary>
    public string shownText { get; private set; } = "";
    public float width { get; private set; }
    public float height { get; private set; }

    private readonly ITextMeasurer measurer;
    private readonly List<RichTextRun> runs;

    private TextLayout(ITextMeasurer measurer, List<RichTextRun> runs)
    {
        this.measurer = measurer;
        this.runs = runs;
    }

    /// <summary>Lays text out; maxWidth of infinity never wraps.</summary>
    public static TextLayout Build(string text, int fontSize, bool rich, float maxWidth, float lineSpacing = 1f, ITextMeasurer? measurer = null)
    {
        measurer ??= TextMeasuring.current;
        var layout = new TextLayout(measurer, RichText.Parse(text ?? "", fontSize, rich));
        layout.Lay(fontSize, maxWidth, lineSpacing);
        return layout;
    }

    private void Lay(int baseSize, float maxWidth, float lineSpacing)
    {
        // Flatten to characters with their run, so a word may cross style changes.
        var sb = new System.Text.StringBuilder();
        var runOf = new List<int>();
        for (int r = 0; r < runs.Count; r++)
        {
            sb.Append(runs[r].text);
            for (int k = 0; k < runs[r].text.Length; k++) runOf.Add(r);
        }
        shownText = sb.ToString();
        string s = shownText;

        var line = NewLine(0);
        float x = 0f;
        int i = 0;
        while (i < s.Length)
        {
            char ch = s[i];
            if (ch == '\n')
            {
                EndLine(line, i, baseSize, lineSpacing);
                line = NewLine(i + 1);
                x = 0f;
                i++;
                continue;
            }
            if (ch == ' ' || ch == '\t')
            {
                float w = Measure(i, 1, runOf);
                AddPieces(line, i, 1, x, runOf);
                x += w;
                i++;
                continue;
            }
            int end = i;
            while (end < s.Length && s[end] != ' ' && s[end] != '\t' && s[end] != '\n') end++;
            float wordWidth = Measure(i, end - i, runOf);
            if (x + wordWidth > maxWidth + 0.001f && HasWord(line))
            {
                // Wrap before the word; the spaces that ended the line are dropped from its width.
                TrimTrailingSpaces(line);
                EndLine(line, i, baseSize, lineSpacing);
                line = NewLine(i);
                x = 0f;
            }
            if (wordWidth > maxWidth + 0.001f)
            {
                // A word wider than the box breaks between characters.
                int j = i;
                while (j < end)
                {
                    float cw = Measure(j, 1, runOf);
                    if (x + cw > maxWidth + 0.001f && line.pieces.Count > 0)
                    {
                        EndLine(line, j, baseSize, lineSpacing);
                        line = NewLine(j);
                        x = 0f;
                    }
                    AddPieces(line, j, 1, x, runOf);
                    x += cw;
                    j++;
                }
            }
            else
            {
                AddPieces(line, i, end - i, x, runOf);
                x += wordWidth;
            }
            i = end;
        }
        EndLine(line, s.Length, baseSize, lineSpacing);

        float y = 0f;
        float w0 = 0f;
        foreach (Line l in lines)
        {
            l.y = y;
            y += l.height;
            w0 = MathF.Max(w0, l.width);
        }
        width = w0;
        height = y;
    }

    private Line NewLine(int start) => new() { start = start };

    private void EndLine(Line line, int end, int baseSize, float lineSpacing)
    {
        line.length = end - line.start;
        float h = measurer.LineHeight(baseSize);
        float w = 0f;
        foreach (Piece p in line.pieces)
        {
            h = MathF.Max(h, measurer.LineHeight(p.fontSize));
            w = MathF.Max(w, p.x + p.width);
        }
        line.width = w;
        line.height = h * lineSpacing;
        lines.Add(line);
    }

    private static bool HasWord(Line line)
    {
        foreach (Piece p in line.pieces)
            if (p.text.Trim().Length > 0) return true;
        return false;
    }

    private static void TrimTrailingSpaces(Line line)
    {
        while (line.pieces.Count > 0 && line.pieces[^1].text.Trim().Length == 0) line.pieces.RemoveAt(line.pieces.Count - 1);
    }

    private float Measure(int start, int length, List<int> runOf)
    {
        float w = 0f;
        int i = start;
        while (i < start + length)
        {
            int r = runOf[i];
            int j = i;
            while (j < start + length && runOf[j] == r) j++;
            w += measurer.MeasureWidth(shownText.Substring(i, j - i), runs[r].fontSize);
            i = j;
        }
        return w;
    }

    private void AddPieces(Line line, int start, int length, float x, List<int> runOf)
    {
        int i = start;
        while (i < start + length)
        {
            int r = runOf[i];
            int j = i;
            while (j < start + length && runOf[j] == r) j++;
            RichTextRun run = runs[r];
            string t = shownText.Substring(i, j - i);
            float w = measurer.MeasureWidth(t, run.fontSize);
            // Merge with the previous piece of the same run so a line draws in few calls.
            if (line.pieces.Count > 0)
            {
                Piece last = line.pieces[^1];
                if (last.index + last.text.Length == i && runOf[last.index] == r && MathF.Abs(last.x + last.width - x) < 0.01f)
                {
                    string merged = last.text + t;
                    line.pieces[^1] = last with { text = merged, width = measurer.MeasureWidth(merged, run.fontSize) };
                    x += w;
                    i = j;
                    continue;
                }
            }
            line.pieces.Add(new Piece(t, run.color, run.fontSize, run.bold, run.italic, x, w, i));
            x += w;
            i = j;
        }
    }

    /// <summary>Horizontal start of a line inside a box of the given width, for an alignment.</summary>
    public static float AlignX(Line line, float boxWidth, TextAnchor alignment)
    {
        return ((int)alignment % 3) switch
        {
            0 => 0f,
            1 => (boxWidth - line.width) / 2f,
            _ => boxWidth - line.width,
        };
    }

    /// <summary>Distance from the box's top to the first line, for an alignment.</summary>
    public float AlignY(float boxHeight, TextAnchor alignment)
    {
        return ((int)alignment / 3) switch
        {
            0 => 0f,
            1 => (boxHeight - height) / 2f,
            _ => boxHeight - height,
        };
    }

    /// <summary>The line holding a shown-text index and the x (pixels from the line's start) just before it.</summary>
    public (int line, float x) CaretAt(int index)
    {
        index = Math.Clamp(index, 0, shownText.Length);
        if (lines.Count == 0) return (0, 0f);
        // The last line starting at or before the index; a wrap point belongs to the line it starts.
        int li = 0;
        for (int k = 0; k < lines.Count; k++)
            if (index >= lines[k].start) li = k;
        float x = 0f;
        foreach (Piece p in lines[li].pieces)
        {
            if (index <= p.index) break;
            int n = Math.Min(index - p.index, p.text.Length);
            x = p.x + (n == p.text.Length ? p.width : measurer.MeasureWidth(p.text[..n], p.fontSize));
        }
        return (li, x);
    }

    /// <summary>The shown-text index nearest a point given from the top-left of the laid-out block (x right, y down).</summary>
    public int IndexAt(Vector2 point)
    {
        if (lines.Count == 0) return 0;
        int li = lines.Count - 1;
        for (int k = 0; k < lines.Count; k++)
            if (point.Y < lines[k].y + lines[k].height) { li = k; break; }
        Line l = lines[li];
        int best = l.start;
        float bestDist = float.MaxValue;
        int lineEnd = l.start + l.length;
        for (int idx = l.start; idx <= lineEnd; idx++)
        {
            float x = CaretAt(idx).x;
            float d = MathF.Abs(point.X - x);
            if (d < bestDist) { bestDist = d; best = idx; }
        }
        return best;
    }
}
