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
        var sb = new StringBuilder(64 + records.Count * 110);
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
        sb.Append("{\"objType\":").Append(Int((int)r.objType))
          .Append(",\"x\":").Append(Float(r.vOrigin.X))
          .Append(",\"y\":").Append(Float(r.vOrigin.Y))
          .Append(",\"objID\":").Append(Int(r.objID))
          .Append(",\"acAID\":").Append(Int(r.anchorAID))
          .Append(",\"acBID\":").Append(Int(r.anchorBID))
          .Append(",\"isSplitDrawBridge\":").Append(r.isSplitDrawBridge ? '1' : '0')
          .Append(",\"pistonRate\":").Append(Float(r.pistonRate));
        if (r.parentID >= 0) sb.Append(",\"parentID\":").Append(Int(r.parentID));
        if (r.splitAID >= 0) sb.Append(",\"splAID\":").Append(Int(r.splitAID));
        if (r.splitBID >= 0) sb.Append(",\"splBID\":").Append(Int(r.splitBID));
        if (r.isKinematic) sb.Append(",\"isKinematic\":true");
        sb.Append('}');
    }

    static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    // At most 7 significant digits, exponent form for very small or large magnitudes (1E-05).
    static string Float(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>
    /// Appends the records of every "ObjDatas" member, in order, to <paramref name="into"/>. A document with a number
    /// that is not finite or does not fit a float (NaN, Infinity, 1e39) is refused whole: it is reported, nothing is
    /// added and the answer is false.
    /// </summary>
    public static bool ReadRecords(string json, List<ObjSaveDatas> into)
    {
        if (json.Length == 0)
            return true;
        int start = into.Count;
        // Straight into records, member by member, as the lenient reader reads the document; a later duplicate key wins.
        ObjSaveDatas r = NewRecord();
        float x = 0, y = 0;
        int refused = 0;
        bool abandoned = false;
        SaveJsonNode.ScanRootArrayObjects(json, "ObjDatas", (key, kind, raw, end) =>
        {
            if (end)
            {
                r.vOrigin = new System.Numerics.Vector2(x, y);
                into.Add(r);
                r = NewRecord();
                x = y = 0;
                return true;
            }
            bool literal = kind == SaveJsonNode.NodeKind.Literal;
            if (literal && !Representable(raw) && refused == 0)
                refused = into.Count - start + 1;
            switch (key)
            {
                case "objType": r.objType = (PieceType)Truncate(literal, raw); break;
                case "x": x = (float)Number(literal, raw); break;
                case "y": y = (float)Number(literal, raw); break;
                case "objID": r.objID = Truncate(literal, raw); break;
                case "acAID": r.anchorAID = Truncate(literal, raw); break;
                case "acBID": r.anchorBID = Truncate(literal, raw); break;
                case "isSplitDrawBridge": r.isSplitDrawBridge = Truncate(literal, raw) > 0; break;
                case "pistonRate": r.pistonRate = (float)Number(literal, raw); break;
                case "parentID": r.parentID = Truncate(literal, raw); break;
                case "splAID": r.splitAID = Truncate(literal, raw); break;
                case "splBID": r.splitBID = Truncate(literal, raw); break;
                case "isKinematic": r.isKinematic = literal && raw is "true"; break;
            }
            return true;
        }, () => abandoned = true);
        if (abandoned)
        {
            into.RemoveRange(start, into.Count - start);
            return true;
        }
        if (refused == 0)
            return true;
        into.RemoveRange(start, into.Count - start);
        Quorvel.Engine.Debug.LogError($"Bridge not loaded: record {refused} holds a number that is not finite or does not fit a float");
        return false;
    }

    // A record that names no parent has none.
    static ObjSaveDatas NewRecord() => new() { parentID = -1 };

    // A literal beyond a float's range would build infinite anchors.
    static bool Representable(ReadOnlySpan<char> raw)
    {
        if (!double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out double d))
            return true;
        return double.IsFinite(d) && Math.Abs(d) <= float.MaxValue;
    }

    static double Number(bool literal, ReadOnlySpan<char> raw)
    {
        if (!literal || !double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) || !double.IsFinite(d))
            return 0;
        return d;
    }

    static int Truncate(bool literal, ReadOnlySpan<char> raw) => (int)Math.Clamp(Math.Truncate(Number(literal, raw)), int.MinValue, int.MaxValue);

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
        var root = SaveJsonNode.Parse(json);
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
