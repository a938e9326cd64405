using System.Globalization;
using System.Text;

namespace Quorvel.Game;

/// <summary>
/// The bridge save document: {"SaveFileName":…,"ObjDatas":[…],"hydraulicData":["…"]}, written compactly with nothing
/// escaped and read leniently (the hydraulic text inside is raw JSON, not a JSON string).
/// </summary>
public static class BridgeSaveDocument
{
    /// <summary>The compact document text for the records, display name and hydraulics-controller text.</summary>
    public static string Write(IReadOnlyList<ObjSaveDatas> records, string displayName, string hydraulicText)
    {
        // Chunks of at most a page of text: one large buffer for the whole document would cost as much again to clear.
        var sb = new StringBuilder(Math.Min(8000, 64 + records.Count * 110));
        sb.Append("{\"SaveFileName\":\"").Append(CleanDisplayName(displayName)).Append("\",\"ObjDatas\":[");
        for (int i = 0; i < records.Count; i++)
        {
            if (i > 0) sb.Append(',');
            WritePiece(sb, records[i]);
        }
        sb.Append(']');
        if (hydraulicText.Length > 0)
            sb.Append(",\"hydraulicData\":[\"").Append(hydraulicText).Append("\"]");
        sb.Append('}');
        return sb.ToString();
    }

    static void WritePiece(StringBuilder sb, ObjSaveDatas r)
    {
        sb.Append("{\"objType\":"); AppendInt(sb, (int)r.objType);
        sb.Append(",\"x\":"); AppendFloat(sb, r.vOrigin.X);
        sb.Append(",\"y\":"); AppendFloat(sb, r.vOrigin.Y);
        sb.Append(",\"objID\":"); AppendInt(sb, r.objID);
        sb.Append(",\"acAID\":"); AppendInt(sb, r.anchorAID);
        sb.Append(",\"acBID\":"); AppendInt(sb, r.anchorBID);
        sb.Append(",\"isSplitDrawBridge\":").Append(r.isSplitDrawBridge ? '1' : '0');
        sb.Append(",\"pistonRate\":"); AppendFloat(sb, r.pistonRate);
        if (r.parentID >= 0) { sb.Append(",\"parentID\":"); AppendInt(sb, r.parentID); }
        if (r.splitAID >= 0) { sb.Append(",\"splAID\":"); AppendInt(sb, r.splitAID); }
        if (r.splitBID >= 0) { sb.Append(",\"splBID\":"); AppendInt(sb, r.splitBID); }
        if (r.isKinematic) sb.Append(",\"isKinematic\":true");
        sb.Append('}');
    }

    static void AppendInt(StringBuilder sb, int value)
    {
        Span<char> text = stackalloc char[12];
        value.TryFormat(text, out int n, default, CultureInfo.InvariantCulture);
        sb.Append(text[..n]);
    }

    // At most 7 significant digits, exponent form for very small or large magnitudes (1E-05).
    static void AppendFloat(StringBuilder sb, float value)
    {
        Span<char> text = stackalloc char[32];
        int n = FormatFloat(value, text);
        sb.Append(text[..n]);
    }

    /// <summary>
    /// The float as "G7" in the invariant culture writes it. Grid positions and rates are short binary fractions whose
    /// exact value has at most 7 digits, and those are written here digit by digit; the rest go to the general formatter.
    /// </summary>
    internal static int FormatFloat(float value, Span<char> into)
    {
        if (value == 0f)
        {
            if (float.IsNegative(value)) { into[0] = '-'; into[1] = '0'; return 2; }
            into[0] = '0';
            return 1;
        }
        double magnitude = Math.Abs((double)value);
        if (magnitude < 1e7 && magnitude >= 1e-5)
        {
            // A float times a power of ten up to a million is exact in a double, so an integer product means the
            // float is exactly that many decimals; the first such power leaves no trailing zero.
            long scale = 1;
            for (int decimals = 0; decimals <= 6; decimals++, scale *= 10)
            {
                double scaled = magnitude * scale;
                if (scaled != Math.Floor(scaled)) continue;
                long digits = (long)scaled;
                if (digits >= 10_000_000) break;
                int n = 0;
                if (value < 0f) into[n++] = '-';
                long whole = digits / scale, part = digits % scale;
                n += WriteDigits(whole, into[n..], 0);
                if (decimals > 0)
                {
                    into[n++] = '.';
                    n += WriteDigits(part, into[n..], decimals);
                }
                return n;
            }
        }
        value.TryFormat(into, out int written, "G7", CultureInfo.InvariantCulture);
        return written;
    }

    // The digits of a non-negative number, padded with leading zeros to at least width.
    static int WriteDigits(long number, Span<char> into, int width)
    {
        int count = 1;
        for (long rest = number / 10; rest > 0; rest /= 10) count++;
        count = Math.Max(count, width);
        for (int i = count - 1; i >= 0; i--, number /= 10)
            into[i] = (char)('0' + number % 10);
        return count;
    }

    /// <summary>
    /// Appends the records of every "ObjDatas" member, in order, to <paramref name="into"/>. A document with a number
    /// that is not finite or does not fit a float (NaN, Infinity, 1e39), or that ends before its root object closes, is
    /// refused whole: it is reported, nothing is added and the answer is false.
    /// </summary>
    public static bool ReadRecords(string json, List<ObjSaveDatas> into)
    {
        if (json.Length == 0)
            return true;
        int start = into.Count;
        // Straight into records, member by member, as the lenient reader reads the document; a later duplicate key wins.
        var reader = new RecordReader(into);
        bool abandoned = false, cutShort = false;
        SaveJsonNode.ScanRootArrayObjects(json, "ObjDatas", (key, kind, raw, end) =>
        {
            if (end) reader.End();
            else reader.Member(key, kind == SaveJsonNode.NodeKind.Literal, raw);
            return true;
        }, () => abandoned = true, reader.TryPlainElement, () => cutShort = true);
        if (abandoned)
        {
            into.RemoveRange(start, into.Count - start);
            return true;
        }
        // A document cut short (a file torn off mid-write, a stream that stops early) would build the front half of a bridge.
        if (cutShort)
        {
            into.RemoveRange(start, into.Count - start);
            Quorvel.Engine.Debug.LogError("Bridge not loaded: the saved bridge is cut short");
            return false;
        }
        if (reader.refused == 0)
            return true;
        into.RemoveRange(start, into.Count - start);
        Quorvel.Engine.Debug.LogError($"Bridge not loaded: record {reader.refused} holds a number that is not finite or does not fit a float");
        return false;
    }

    /// <summary>The record being read and what was refused so far (the number of the first record holding a bad number).</summary>
    sealed class RecordReader(List<ObjSaveDatas> into)
    {
        readonly int start = into.Count;
        ObjSaveDatas r = NewRecord();
        float x, y;
        public int refused;

        public void Member(ReadOnlySpan<char> key, bool literal, ReadOnlySpan<char> raw)
        {
            if (!Apply(r, ref x, ref y, key, literal, raw) && refused == 0)
                refused = into.Count - start + 1;
        }

        public void End()
        {
            r.vOrigin = new System.Numerics.Vector2(x, y);
            into.Add(r);
            r = NewRecord();
            x = y = 0;
        }

        /// <summary>
        /// An element as the writer puts it down, {"key":literal,…} with no blanks, quotes or brackets inside the values,
        /// read in one pass; the position after it, or -1 (nothing read) for anything else, which the general walk reads.
        /// </summary>
        public int TryPlainElement(string s, int at)
        {
            var record = NewRecord();
            float ex = 0, ey = 0;
            bool bad = false;
            int i = at + 1;
            while (true)
            {
                if (i >= s.Length || s[i] != '"') return -1;
                int keyStart = ++i;
                while (i < s.Length && char.IsAsciiLetter(s[i])) i++;
                if (i == keyStart || i + 1 >= s.Length || s[i] != '"' || s[i + 1] != ':') return -1;
                ReadOnlySpan<char> key = s.AsSpan(keyStart, i - keyStart);
                int valueStart = i += 2;
                while (i < s.Length && (char.IsAsciiLetterOrDigit(s[i]) || s[i] is '.' or '-' or '+')) i++;
                if (i == valueStart || i >= s.Length || s[i] is not (',' or '}')) return -1;
                bad |= !Apply(record, ref ex, ref ey, key, true, s.AsSpan(valueStart, i - valueStart));
                if (s[i++] == '}') break;
            }
            if (bad && refused == 0) refused = into.Count - start + 1;
            record.vOrigin = new System.Numerics.Vector2(ex, ey);
            into.Add(record);
            return i;
        }
    }

    /// <summary>One member into the record; false when it is a number that is not finite or does not fit a float.</summary>
    static bool Apply(ObjSaveDatas r, ref float x, ref float y, ReadOnlySpan<char> key, bool literal, ReadOnlySpan<char> raw)
    {
        double n = 0;
        bool fits = !literal || ParseNumber(raw, out n);
        int t = (int)Math.Clamp(Math.Truncate(n), int.MinValue, int.MaxValue);
        switch (key)
        {
            case "objType": r.objType = (PieceType)t; break;
            case "x": x = (float)n; break;
            case "y": y = (float)n; break;
            case "objID": r.objID = t; break;
            case "acAID": r.anchorAID = t; break;
            case "acBID": r.anchorBID = t; break;
            case "isSplitDrawBridge": r.isSplitDrawBridge = t > 0; break;
            case "pistonRate": r.pistonRate = (float)n; break;
            case "parentID": r.parentID = t; break;
            case "splAID": r.splitAID = t; break;
            case "splBID": r.splitBID = t; break;
            case "isKinematic": r.isKinematic = literal && raw is "true"; break;
        }
        return fits;
    }

    // A record that names no parent has none.
    static ObjSaveDatas NewRecord() => new() { parentID = -1 };

    static readonly double[] PowersOfTen = { 1e0, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11, 1e12, 1e13, 1e14, 1e15 };

    /// <summary>
    /// A literal's value: 0 for text that is no number; false for a number that is not finite or does not fit a float
    /// (it would build infinite anchors). Plain decimals of up to 15 digits are read here exactly as the general parser
    /// reads them (both the digits and the power of ten are exact doubles, and one division rounds correctly).
    /// </summary>
    static bool ParseNumber(ReadOnlySpan<char> raw, out double value)
    {
        int i = raw.Length > 0 && raw[0] == '-' ? 1 : 0, wholeStart = i;
        long digits = 0;
        int count = 0, decimals = 0;
        for (; i < raw.Length && (uint)(raw[i] - '0') <= 9; i++, count++) digits = digits * 10 + (raw[i] - '0');
        bool plain = i > wholeStart;
        if (plain && i < raw.Length && raw[i] == '.')
        {
            int partStart = ++i;
            for (; i < raw.Length && (uint)(raw[i] - '0') <= 9; i++, count++, decimals++) digits = digits * 10 + (raw[i] - '0');
            plain = i > partStart;
        }
        if (plain && i == raw.Length && count <= 15)
        {
            double d = decimals == 0 ? digits : digits / PowersOfTen[decimals];
            value = wholeStart == 1 ? -d : d;
            return true;
        }
        value = 0;
        if (!double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out double parsed))
            return true;
        if (!double.IsFinite(parsed))
            return false;
        value = parsed;
        return Math.Abs(parsed) <= float.MaxValue;
    }

    /// <summary>The raw hydraulics-controller text of the document; "" when it has none.</summary>
    public static string GetHydraulicText(string json)
    {
        if (json.Length == 0)
            return "";
        var member = SaveJsonNode.Parse(json).Get("hydraulicData");
        if (member == null)
            return "";
        string printed = member.ToCompactString();
        return printed.Length < 4 ? "" : printed.Substring(2, printed.Length - 4);
    }

    /// <summary>The display name stored under "SaveFileName"; "" when there is none.</summary>
    public static string GetDisplayName(string json)
    {
        if (json.Length == 0)
            return "";
        var member = SaveJsonNode.Parse(json).Get("SaveFileName");
        return member?.Text ?? "";
    }

    /// <summary>The document with every "SaveFileName" set to the name (appended when missing); "" for an empty document.</summary>
    public static string Rename(string json, string displayName)
    {
        if (json.Length == 0)
            return "";
        // A document cut short is not rewritten from its front half: the slot keeps what it holds.
        var root = SaveJsonNode.Parse(json, out bool cutShort);
        if (cutShort)
            return "";
        bool found = false;
        for (int i = 0; i < root.Members.Count; i++)
        {
            if (root.Members[i].Key != "SaveFileName")
                continue;
            root.Members[i] = new(root.Members[i].Key, SaveJsonNode.NewString(CleanDisplayName(displayName)));
            found = true;
        }
        if (!found)
            root.Add("SaveFileName", SaveJsonNode.NewString(CleanDisplayName(displayName)));
        return root.ToCompactString();
    }

    /// <summary>
    /// A display name that keeps the document readable: quotes, backslashes and control characters are dropped, since
    /// the writer puts names down unescaped and the reader splits on quotes.
    /// </summary>
    public static string CleanDisplayName(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return "";
        var sb = new StringBuilder(name.Length);
        foreach (char c in name)
            if (c != '"' && c != '\\' && !char.IsControl(c))
                sb.Append(c);
        return sb.ToString();
    }
}
