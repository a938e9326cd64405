using System.Text;

namespace Quorvel.Game;

// The save string: UTF-8 JSON, LZF-compressed, then Base64. Bridges, solutions and the progress file all use it.
public partial class UserProgressManager
{
    /// <summary>Largest decompressed save string, in bytes (4 MiB).</summary>
    public const int SaveStringDecompressLimit = 4194304;

    /// <summary>Encodes a text as a save string; the empty text encodes as the empty string.</summary>
    public static string GetCompressedBase64String(string text)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(text);
        return Convert.ToBase64String(Lzf.Compress(utf8));
    }

    /// <summary>Decodes a save string; falls back to Base64 of uncompressed text, and gives "" for anything unreadable.</summary>
    public static string GetJSONFromSaveFileString(string saveString)
    {
        byte[]? bytes = null;
        byte[]? packed = TryFromBase64(saveString.Replace("\\", ""));
        if (packed != null)
            bytes = Lzf.Decompress(packed, SaveStringDecompressLimit);
        if (bytes == null || bytes.Length == 0)
            bytes = TryFromBase64(saveString);
        return bytes == null ? "" : Encoding.UTF8.GetString(bytes);
    }

    static byte[]? TryFromBase64(string text)
    {
        try
        {
            return Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
