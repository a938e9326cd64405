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
    public static SaveJsonNode Parse(string text) => Parse(text, out _);

    /// <summary>As <see cref="Parse(string)"/>; <paramref name="cutShort"/> tells whether the text ended inside an object or array.</summary>
    public static SaveJsonNode Parse(string text, out bool cutShort)
    {
        cutShort = false;
        try
        {
            int at = SkipBlanks(text, 0);
            if (at < text.Length && (text[at] == '{' || text[at] == '['))
            {
                var node = ParseValue(text, ref at, true, ref cutShort)!;
                if (node.Kind == NodeKind.Object)
                    return node;
            }
        }
        catch (InsufficientExecutionStackException)
        {
            cutShort = false;
            // Nested deeper than the stack allows: no document.
        }
        cutShort = false;
        return NewObject();
    }

    // Reads one value; with build off it only steps over it, the same way, and gives null.
    static SaveJsonNode? ParseValue(string s, ref int at, bool build, ref bool cutShort)
    {
        RuntimeHelpers.EnsureSufficientExecutionStack();
        at = SkipBlanks(s, at);
        if (at < s.Length && s[at] == '{')
        {
            var obj = build ? NewObject() : null;
            at++;
            while (true)
            {
                at = SkipBlanks(s, at);
                if (at >= s.Length) { cutShort = true; return obj; }
                if (s[at] == '}') { at++; return obj; }
                if (s[at] == ',') { at++; continue; }
                string key = ReadKey(s, ref at);
                at = SkipBlanks(s, at);
                if (at < s.Length && s[at] == ':')
                    at++;
                SaveJsonNode? value = ParseValue(s, ref at, build, ref cutShort);
                obj?.Members.Add(new(key, value!));
            }
        }
        if (at < s.Length && s[at] == '[')
        {
            var array = build ? NewArray() : null;
            at++;
            while (true)
            {
                at = SkipBlanks(s, at);
                if (at >= s.Length) { cutShort = true; return array; }
                if (s[at] == ']') { at++; return array; }
                if (s[at] == ',') { at++; continue; }
                int before = at;
                var element = ParseValue(s, ref at, build, ref cutShort);
                if (at == before) { at++; continue; } // a stray "}" inside an array
                array?.Elements.Add(element!);
            }
        }
        var (kind, raw) = ReadScalar(s, ref at, build);
        return build ? new SaveJsonNode(kind, raw!) : null;
    }

    // A scalar runs to the next comma or closing bracket of this level; quoted stretches and escaped characters
    // are stepped over, so a string holding raw JSON with paired quotes stays whole.
    static (NodeKind kind, string? raw) ReadScalar(string s, ref int at, bool build)
    {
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
        if (!build) return (NodeKind.Literal, null);
        string raw = s.Substring(start, at - start).Trim();
        if (raw.Length >= 2 && raw[0] == '"')
            return (NodeKind.String, raw.Substring(1, raw.Length - 2));
        return (NodeKind.Literal, raw);
    }

    /// <summary>
    /// Reads the document as <see cref="Parse"/> does without building it: each object element of the arrays under
    /// <paramref name="key"/> in the root is handed over member by member (key, kind, the raw text of a string or
    /// literal; null for an object or array), each object ending with a null key. False when the visitor stops the
    /// walk; true with nothing handed over when the document is no object or nests deeper than the stack allows
    /// (<paramref name="abandon"/> then undoes what was handed over). <paramref name="cutShort"/> is told when the text
    /// ends before the root object closes.
    /// </summary>
    public delegate bool MemberVisitor(ReadOnlySpan<char> key, NodeKind kind, ReadOnlySpan<char> raw, bool end);

    /// <summary>
    /// Reads a whole object element starting at its "{" in a form it knows, with the effect the visits of its members
    /// would have had; the position after its "}", or -1 having done nothing, so the walk reads it member by member.
    /// </summary>
    public delegate int ElementReader(string s, int at);

    public static bool ScanRootArrayObjects(string s, string key, MemberVisitor visit, Action abandon, ElementReader? plain = null,
        Action? cutShort = null)
    {
        try
        {
            bool ignored = false; // the walk's own loops notice the end of the text
            int at = SkipBlanks(s, 0);
            if (at >= s.Length || s[at] != '{')
                return true;
            at++;
            while (true)
            {
                at = SkipBlanks(s, at);
                // The text ends before the root object closes: what was read is only the front of a document.
                if (at >= s.Length)
                {
                    cutShort?.Invoke();
                    return true;
                }
                if (s[at] == '}') return true;
                if (s[at] == ',') { at++; continue; }
                bool wanted = ReadKeySpan(s, ref at).SequenceEqual(key);
                at = SkipBlanks(s, at);
                if (at < s.Length && s[at] == ':')
                    at++;
                at = SkipBlanks(s, at);
                if (!wanted || at >= s.Length || s[at] != '[')
                {
                    ParseValue(s, ref at, false, ref ignored);
                    continue;
                }
                at++;
                while (true)
                {
                    at = SkipBlanks(s, at);
                    if (at >= s.Length)
                    {
                        cutShort?.Invoke();
                        return true;
                    }
                    if (s[at] == ']') { at++; break; }
                    if (s[at] == ',') { at++; continue; }
                    if (s[at] != '{')
                    {
                        int before = at;
                        ParseValue(s, ref at, false, ref ignored);
                        if (at == before) at++; // a stray "}" inside an array
                        continue;
                    }
                    if (plain is not null && plain(s, at) is int after and >= 0)
                    {
                        at = after;
                        continue;
                    }
                    at++;
                    while (true)
                    {
                        at = SkipBlanks(s, at);
                        if (at >= s.Length) break;
                        if (s[at] == '}') { at++; break; }
                        if (s[at] == ',') { at++; continue; }
                        ReadOnlySpan<char> name = ReadKeySpan(s, ref at);
                        at = SkipBlanks(s, at);
                        if (at < s.Length && s[at] == ':')
                            at++;
                        at = SkipBlanks(s, at);
                        if (at < s.Length && (s[at] == '{' || s[at] == '['))
                        {
                            NodeKind nested = s[at] == '{' ? NodeKind.Object : NodeKind.Array;
                            ParseValue(s, ref at, false, ref ignored);
                            if (!visit(name, nested, default, false)) return false;
                            continue;
                        }
                        int start = at;
                        ReadScalar(s, ref at, false);
                        ReadOnlySpan<char> raw = s.AsSpan(start, at - start).Trim();
                        bool quoted = raw.Length >= 2 && raw[0] == '"';
                        if (!visit(name, quoted ? NodeKind.String : NodeKind.Literal, quoted ? raw[1..^1] : raw, false)) return false;
                    }
                    if (!visit(default, NodeKind.Object, default, true)) return false;
                }
            }
        }
        catch (InsufficientExecutionStackException)
        {
            // Nested deeper than the stack allows: no document, as Parse reads it.
            abandon();
            return true;
        }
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

    // As ReadKey, without making a string of the key.
    static ReadOnlySpan<char> ReadKeySpan(string s, ref int at)
    {
        if (s[at] != '"')
        {
            int colon = s.IndexOf(':', at);
            int end = colon < 0 ? s.Length : colon;
            ReadOnlySpan<char> bare = s.AsSpan(at, end - at).Trim();
            at = end;
            return bare;
        }
        int start = ++at;
        while (at < s.Length && s[at] != '"')
            at += s[at] == '\\' ? 2 : 1;
        if (at > s.Length) at = s.Length;
        ReadOnlySpan<char> key = s.AsSpan(start, at - start);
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
