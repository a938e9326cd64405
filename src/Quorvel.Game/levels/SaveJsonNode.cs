using System.Runtime.CompilerServices;
using System.Text;

namespace Quorvel.Game;

/// <summary>
/// The small JSON tree of bridge save documents. Strings and numbers are kept as the raw text between their
/// delimiters, nothing is escaped or unescaped, so a document read and printed again comes back as written and the raw
/// hydraulic text inside it (quotes and all) survives as one string.
/// </summary>
public sealed class SaveJsonNode
{
    public enum NodeKind { Object, Array, String, Literal }

    public NodeKind Kind { get; }

    /// <summary>String content without its quotes, or a literal's raw text (number, true, false, null).</summary>
    public string Text { get; set; }

    /// <summary>Members of an object, in order; duplicates kept.</summary>
    public List<KeyValuePair<string, SaveJsonNode>> Members { get; } = new();

    /// <summary>Elements of an array, in order.</summary>
    public List<SaveJsonNode> Elements { get; } = new();

    SaveJsonNode(NodeKind kind, string text)
    {
        Kind = kind;
        Text = text;
    }

    public static SaveJsonNode NewObject() => new(NodeKind.Object, "");
    public static SaveJsonNode NewArray() => new(NodeKind.Array, "");
    public static SaveJsonNode NewString(string raw) => new(NodeKind.String, raw);
    public static SaveJsonNode NewLiteral(string raw) => new(NodeKind.Literal, raw);

    public SaveJsonNode Add(string key, SaveJsonNode value)
    {
        Members.Add(new(key, value));
        return this;
    }

    /// <summary>The first member with exactly this key, or null.</summary>
    public SaveJsonNode? Get(string key)
    {
        foreach (var m in Members)
            if (m.Key == key)
                return m.Value;
        return null;
    }

    public string ToCompactString()
    {
        var sb = new StringBuilder();
        Print(sb);
        return sb.ToString();
    }

    public void Print(StringBuilder sb)
    {
        switch (Kind)
        {
            case NodeKind.Object:
                sb.Append('{');
                for (int i = 0; i < Members.Count; i++)
                {
                    if (i > 0) sb.Append(',');
                    sb.Append('"').Append(Members[i].Key).Append("\":");
                    Members[i].Value.Print(sb);
                }
                sb.Append('}');
                break;
            case NodeKind.Array:
                sb.Append('[');
                for (int i = 0; i < Elements.Count; i++)
                {
                    if (i > 0) sb.Append(',');
                    Elements[i].Print(sb);
                }
                sb.Append(']');
                break;
            case NodeKind.String:
                sb.Append('"').Append(Text).Append('"');
                break;
            default:
                sb.Append(Text);
                break;
        }
    }

    /// <summary>
    /// Parses leniently and never throws: text that is no object reads as an object without members, and a document cut
    /// short keeps what was read before the cut.
    /// </summary>
    public static SaveJsonNode Parse(string text)
    {
        try
        {
            int at = SkipBlanks(text, 0);
            if (at < text.Length && (text[at] == '{' || text[at] == '['))
            {
                var node = ParseValue(text, ref at);
                if (node.Kind == NodeKind.Object)
                    return node;
            }
        }
        catch (InsufficientExecutionStackException)
        {
            // Nested deeper than the stack allows: no document.
        }
        return NewObject();
    }

    static SaveJsonNode ParseValue(string s, ref int at)
    {
        RuntimeHelpers.EnsureSufficientExecutionStack();
        at = SkipBlanks(s, at);
        if (at < s.Length && s[at] == '{')
        {
            var obj = NewObject();
            at++;
            while (true)
            {
                at = SkipBlanks(s, at);
                if (at >= s.Length) return obj;
                if (s[at] == '}') { at++; return obj; }
                if (s[at] == ',') { at++; continue; }
                string key = ReadKey(s, ref at);
                at = SkipBlanks(s, at);
                if (at < s.Length && s[at] == ':')
                    at++;
                obj.Members.Add(new(key, ParseValue(s, ref at)));
            }
        }
        if (at < s.Length && s[at] == '[')
        {
            var array = NewArray();
            at++;
            while (true)
            {
                at = SkipBlanks(s, at);
                if (at >= s.Length) return array;
                if (s[at] == ']') { at++; return array; }
                if (s[at] == ',') { at++; continue; }
                int before = at;
                var element = ParseValue(s, ref at);
                if (at == before) { at++; continue; } // a stray "}" inside an array
                array.Elements.Add(element);

            }
        }
        // A scalar runs to the next comma or closing bracket of this level; quoted stretches and escaped characters
        // are stepped over, so a string holding raw JSON with paired quotes stays whole.
        int start = at;
        bool quoted = false;
        while (at < s.Length)
        {
            char c = s[at];
            if (c == '\\') { at += 2; continue; }
            if (c == '"') quoted = !quoted;
            else if (!quoted && (c == ',' || c == '}' || c == ']')) break;
            at++;
        }
        if (at > s.Length) at = s.Length;
        string raw = s.Substring(start, at - start).Trim();
        if (raw.Length >= 2 && raw[0] == '"')
            return NewString(raw.Substring(1, raw.Length - 2));
        return NewLiteral(raw);
    }

    static string ReadKey(string s, ref int at)
    {
        if (s[at] != '"')
        {
            // An unquoted key runs to the colon.
            int colon = s.IndexOf(':', at);
            int end = colon < 0 ? s.Length : colon;
            string bare = s.Substring(at, end - at).Trim();
            at = end;
            return bare;
        }
        int start = ++at;
        while (at < s.Length && s[at] != '"')
            at += s[at] == '\\' ? 2 : 1;
        if (at > s.Length) at = s.Length;
        string key = s.Substring(start, at - start);
        if (at < s.Length) at++;
        return key;
    }

    static int SkipBlanks(string s, int at)
    {
        while (at < s.Length && char.IsWhiteSpace(s[at]))
            at++;
        return at;
    }
}
