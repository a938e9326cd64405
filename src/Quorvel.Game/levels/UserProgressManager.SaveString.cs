using System.Buffers;
using System.Text;
using Quorvel.Engine;

namespace Quorvel.Game;

// The save string: UTF-8 JSON, LZF-compressed, then Base64. Bridges, solutions and the progress file all use it.
public partial class UserProgressManager
{
    /// <summary>Largest decompressed save string, in bytes (4 MiB).</summary>
    public const int SaveStringDecompressLimit = 4194304;

    /// <summary>
    /// Encodes a text as a save string; the empty text encodes as the empty string. A text the decoder could not read
    /// back (longer than the buffers it tries for that compressed size) is refused with a message, and gives "".
    /// </summary>
    public static string GetCompressedBase64String(string text)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(text);
        byte[] packed = Lzf.Compress(utf8);
        if (utf8.Length > Lzf.LargestBuffer(packed.Length, SaveStringDecompressLimit))
        {
            Debug.LogError($"Not saved: the text is too large for a save string ({utf8.Length} bytes, at most {Lzf.LargestBuffer(packed.Length, SaveStringDecompressLimit)} for it)");
            return "";
        }
        return Convert.ToBase64String(packed);
    }

    /// <summary>Decodes a save string; falls back to Base64 of uncompressed text, and gives "" for anything unreadable (null included).</summary>
    public static string GetJSONFromSaveFileString(string? saveString)
    {
        if (saveString == null)
            return "";
        // The compressed bytes and the text's bytes live only for this call, so they come from the shared pool.
        string cleaned = saveString.Replace("\\", "");
        byte[] packed = ArrayPool<byte>.Shared.Rent(cleaned.Length / 4 * 3 + 3);
        try
        {
            if (Convert.TryFromBase64String(cleaned, packed, out int packedLength) && packedLength > 0
                && Lzf.DecompressPooled(packed, packedLength, SaveStringDecompressLimit, out byte[]? text) is int length and > 0)
            {
                try { return Encoding.UTF8.GetString(text!, 0, length); }
                finally { ArrayPool<byte>.Shared.Return(text!); }
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(packed);
        }
        byte[]? bytes = TryFromBase64(saveString);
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
