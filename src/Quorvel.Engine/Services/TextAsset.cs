/*
 * Keeps a named resource as bytes, encoding string input to UTF-8 first.
 */
using System.Text;

namespace Quorvel.Engine;

/// <summary>A text resource read from the content folder.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, byte[] bytes)
    {
        this.name = name;
        this.bytes = bytes;
    }

    public TextAsset(string name, string text) : this(name, new UTF8Encoding(false).GetBytes(text)) { }

    public string name { get; }
    public byte[] bytes { get; }
    /// <summary>
    /// Decodes anew on each read; a leading byte order mark stays as U+FEFF.
    /// </summary>
    public string text => Encoding.UTF8.GetString(bytes);
    public override string ToString() => text;
}
