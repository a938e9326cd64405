using System.Runtime.InteropServices;

namespace Quorvel.Game;

/// <summary>LZF compression of byte buffers, through the system's liblzf (Debian package liblzf1).</summary>
public static class Lzf
{
    const string Library = "liblzf.so.1";

    [DllImport(Library, EntryPoint = "lzf_compress")]
    static extern uint NativeCompress(byte[] inData, uint inLen, byte[] outData, uint outLen);

    [DllImport(Library, EntryPoint = "lzf_decompress")]
    static extern uint NativeDecompress(byte[] inData, uint inLen, byte[] outData, uint outLen);

    /// <summary>Compresses the bytes into a plain LZF stream. The output buffer starts at twice the input and doubles until it fits.</summary>
    public static byte[] Compress(byte[] input)
    {
        // liblzf answers 0 for an empty input whatever the buffer, so the doubling would never end.
        if (input.Length == 0)
            return [];
        long size = 2L * input.Length;
        while (true)
        {
            if (size > Array.MaxLength)
                throw new InvalidOperationException("LZF output does not fit in one buffer.");
            var output = new byte[size];
            uint written;
            try { written = NativeCompress(input, (uint)input.Length, output, (uint)output.Length); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { throw new LzfMissingException(e); }
            if (written > 0)
                return output.AsSpan(0, (int)written).ToArray();
            size *= 2;
        }
    }

    /// <summary>
    /// Decompresses an LZF stream whose output is at most <paramref name="limit"/> bytes: the buffer starts at four times
    /// the input and doubles while it is no larger than half the limit. Null when no buffer tried was enough or the stream is invalid.
    /// </summary>
    public static byte[]? Decompress(byte[] input, int limit)
    {
        if (input.Length == 0)
            return [];
        long size = 4L * input.Length;
        while (true)
        {
            if (size > Array.MaxLength)
                return null;
            var output = new byte[size];
            uint written;
            try { written = NativeDecompress(input, (uint)input.Length, output, (uint)output.Length); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { throw new LzfMissingException(e); }
            if (written > 0)
                return output.AsSpan(0, (int)written).ToArray();
            if (size > limit / 2)
                return null;
            size *= 2;
        }
    }
}
