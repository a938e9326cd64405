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
    /// Decompresses an LZF stream whose output is at most <paramref name="limit"/> bytes, accepting exactly what a buffer
    /// that starts at four times the input and doubles while it is no larger than half the limit would take. The stream
    /// is measured first, so the one native call gets a buffer of the right size. Null when the stream is invalid or
    /// longer than the largest buffer of that sequence.
    /// </summary>
    public static byte[]? Decompress(byte[] input, int limit)
    {
        if (input.Length == 0)
            return [];
        long length = AcceptedLength(input, input.Length, limit);
        if (length < 0)
            return null;
        var output = new byte[length];
        return DecompressNative(input, input.Length, output, (int)length) ? output : null;
    }

    /// <summary>
    /// As <see cref="Decompress"/> for the first bytes of a buffer, into a buffer from the shared pool that the caller
    /// gives back: the decoded length, or -1 (and no buffer) when refused. The input holds at least one byte.
    /// </summary>
    internal static int DecompressPooled(byte[] input, int inputLength, int limit, out byte[]? output)
    {
        output = null;
        long length = AcceptedLength(input, inputLength, limit);
        if (length < 0)
            return -1;
        byte[] rented = System.Buffers.ArrayPool<byte>.Shared.Rent((int)length);
        if (!DecompressNative(input, inputLength, rented, (int)length))
        {
            System.Buffers.ArrayPool<byte>.Shared.Return(rented);
            return -1;
        }
        output = rented;
        return (int)length;
    }

    // The length the stream decodes to when the doubling buffers would take it, else -1.
    static long AcceptedLength(byte[] input, int inputLength, int limit)
    {
        long length = DecodedLength(input.AsSpan(0, inputLength));
        return length <= 0 || length > LargestBuffer(inputLength, limit) ? -1 : length;
    }

    static bool DecompressNative(byte[] input, int inputLength, byte[] output, int length)
    {
        uint written;
        try { written = NativeDecompress(input, (uint)inputLength, output, (uint)length); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { throw new LzfMissingException(e); }
        return written == length;
    }

    /// <summary>The largest output buffer the doubling sequence for an input of this many bytes tries.</summary>
    public static long LargestBuffer(int inputLength, int limit)
    {
        long size = 4L * inputLength;
        while (size > 0 && size <= limit / 2)
            size *= 2;
        return Math.Min(size, Array.MaxLength);
    }

    /// <summary>The length an LZF stream decodes to, or -1 when liblzf would refuse it (a run or reference past the end, a reference before the start).</summary>
    public static long DecodedLength(ReadOnlySpan<byte> input)
    {
        long output = 0;
        int ip = 0;
        while (ip < input.Length)
        {
            int ctrl = input[ip++];
            if (ctrl < 32)
            {
                int run = ctrl + 1;
                if (ip + run > input.Length)
                    return -1;
                ip += run;
                output += run;
                continue;
            }
            int len = ctrl >> 5;
            long back = ((ctrl & 0x1f) << 8) + 1;
            if (ip >= input.Length)
                return -1;
            if (len == 7)
            {
                len += input[ip++];
                if (ip >= input.Length)
                    return -1;
            }
            back += input[ip++];
            if (back > output)
                return -1;
            output += len + 2;
        }
        return output;
    }
}
