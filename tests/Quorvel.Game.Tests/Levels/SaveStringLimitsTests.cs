/*
 * Compares the save-string decoder with a reference built on native liblzf, and checks what the
 * writer and reader refuse. DoublingDecompress models the buffer sizes to be tried, and OldDecode
 * adds the Base64 steps and the fallback around it. Two tests feed seeded random and damaged input
 * to both sides and expect equal results, including refusals. The others cover a bridge too
 * compressible to be read back, a null string and numbers too large for a float.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Levels;

/// <summary>The decoder's accept and refuse set against the doubling buffers it replaces, and the writer refusing what it could not read back.</summary>
public class SaveStringLimitsTests
{
    /// <summary>
    /// The tests that use the reference need this native library on the machine; a return of 0
    /// means that nothing was decompressed.
    /// </summary>
    [DllImport("liblzf.so.1", EntryPoint = "lzf_decompress")]
    static extern uint NativeDecompress(byte[] inData, uint inLen, byte[] outData, uint outLen);

    // The decoder as it was: four times the input, doubling while no larger than half the limit.
    static byte[]? DoublingDecompress(byte[] input, int limit)
    {
        if (input.Length == 0) return [];
        long size = 4L * input.Length;
        while (true)
        {
            var output = new byte[size];
            uint written = NativeDecompress(input, (uint)input.Length, output, (uint)output.Length);
            if (written > 0) return output.AsSpan(0, (int)written).ToArray();
            // The first buffer is tried whatever the limit. With 100 input bytes and a limit of
            // 1000, sizes 400 and 800 are tried, then null is returned because 800 exceeds 500. A
            // damaged stream also returns 0 and so runs through the same sizes.
            if (size > limit / 2) return null;
            size *= 2;
        }
    }

    /// <summary>
    /// A small alphabet makes the text repetitive and so more compressible; an alphabet of 1 gives
    /// a run of "a".
    /// </summary>
    static byte[] Text(Random rng, int length, int alphabet)
    {
        var bytes = new byte[length];
        for (int i = 0; i < length; i++) bytes[i] = (byte)('a' + rng.Next(alphabet));
        return bytes;
    }

    // The save string's decoder as it was: whole arrays from Base64, the doubling buffers, the plain Base64 fallback.
    static string OldDecode(string s)
    {
        static byte[]? FromBase64(string t) { try { return Convert.FromBase64String(t); } catch (FormatException) { return null; } }
        // Backslashes are dropped only for the compressed reading, so "\/" counts as "/". The
        // fallback below decodes the string as it came, and a backslash there makes it fail.
        byte[]? packed = FromBase64(s.Replace("\\", ""));
        byte[]? bytes = packed is null ? null : DoublingDecompress(packed, UserProgressManager.SaveStringDecompressLimit);
        if (bytes is null || bytes.Length == 0) bytes = FromBase64(s);
        return bytes is null ? "" : Encoding.UTF8.GetString(bytes);
    }

    [Fact]
    public void SaveStringsDecodeAsTheyDidWithWholeBuffers()
    {
        var rng = new Random(23);
        string[] pieces = { "\\", " ", "\n", "=", "==", "A", "/", "+", "*", "AAAA" };
        var strings = new List<string> { "", " ", "====", "\\", Convert.ToBase64String(Encoding.UTF8.GetBytes("{\"plain\":1}")) };
        for (int trial = 0; trial < 400; trial++)
        {
            string text = Encoding.ASCII.GetString(Text(rng, rng.Next(1, 400), 1 + rng.Next(6)));
            var sb = new StringBuilder(UserProgressManager.GetCompressedBase64String(text));
            // Up to three random edits damage the string, or leave it readable when they only add
            // something the decoder ignores.
            for (int k = 0, edits = rng.Next(4); k < edits && sb.Length > 0; k++)
            {
                int at = rng.Next(sb.Length);
                if (rng.Next(3) == 0) sb.Remove(at, 1);
                else sb.Insert(at, pieces[rng.Next(pieces.Length)]);
            }
            strings.Add(sb.ToString());
        }
        int readable = 0;
        foreach (string s in strings)
        {
            string expected = OldDecode(s);
            Assert.Equal(expected, UserProgressManager.GetJSONFromSaveFileString(s));
            if (expected.Length > 0) readable++;
        }
        // Agreement would prove little if nearly all strings failed or nearly all succeeded, so
        // both outcomes must be common.
        Assert.True(readable > 100 && readable < strings.Count - 50, $"{readable} of {strings.Count} readable");
    }

    [Fact]
    public void AcceptsAndRefusesExactlyWhatTheDoublingBuffersDid()
    {
        var rng = new Random(19);
        int accepted = 0, refused = 0;
        for (int trial = 0; trial < 600; trial++)
        {
            // Repetitive text compresses well, so its output outgrows the buffers for small limits.
            byte[] plain = Text(rng, rng.Next(1, 3000), 1 + rng.Next(4));
            byte[] packed = Lzf.Compress(plain);
            if (trial % 3 == 1)
            {
                // Damaged streams: flipped bytes, a cut end.
                packed = (byte[])packed.Clone();
                // Each pass flips one bit. The bound is drawn again at every check, which gives
                // one to three flips.
                for (int k = 0; k < 1 + rng.Next(3); k++) packed[rng.Next(packed.Length)] ^= (byte)(1 << rng.Next(8));
            }
            else if (trial % 3 == 2 && packed.Length > 1)
                packed = packed[..rng.Next(1, packed.Length)];
            // Limits run from 64 bytes to 1 MiB against texts below 3,000 bytes, so some runs are
            // stopped by the limit and others have ample room.
            int limit = new[] { 64, 256, 1000, 4096, 1 << 20 }[rng.Next(5)];
            byte[]? expected = DoublingDecompress(packed, limit);
            Assert.Equal(expected, Lzf.Decompress(packed, limit));
            if (expected is null) refused++; else accepted++;
        }
        Assert.True(accepted > 100 && refused > 100, $"{accepted} accepted, {refused} refused");
    }

    [Fact]
    public void ABridgeTheSaveStringCannotHoldIsRefusedAndLeavesTheSlotAsItWas()
    {
        // 26,000 like records compress so well that the largest buffer the decoder tries for them is shorter than their text.
        var records = new List<ObjSaveDatas>();
        for (int i = 0; i < 26000; i++)
            records.Add(new ObjSaveDatas(i + 1, 0, 0, new Vector2(1.5f, 0.5f), PieceType.Anchor));
        string json = BridgeSaveDocument.Write(records, "Huge", "");
        byte[] utf8 = Encoding.UTF8.GetBytes(json);
        // The text itself is below the limit, so the refusal comes from the buffer sizes: the
        // starting size depends on the compressed length, and doubling stops once a size passes
        // half the limit.
        Assert.True(utf8.Length < UserProgressManager.SaveStringDecompressLimit);
        Assert.Null(DoublingDecompress(Lzf.Compress(utf8), UserProgressManager.SaveStringDecompressLimit));
        Assert.Equal("", UserProgressManager.BuildSaveFileString(records, "Huge", ""));

        // What fits still goes through whole.
        var small = records.Take(2000).ToList();
        string saved = UserProgressManager.BuildSaveFileString(small, "Small", "");
        var back = new List<ObjSaveDatas>();
        Assert.True(BridgeSaveDocument.ReadRecords(UserProgressManager.GetJSONFromSaveFileString(saved), back));
        Assert.Equal(2000, back.Count);
    }

    [Fact]
    public void ANullSaveStringDecodesToNothing() => Assert.Equal("", UserProgressManager.GetJSONFromSaveFileString(null));

    [Theory]
    [InlineData("1e39")]
    [InlineData("-1e39")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("-Infinity")]
    public void ARecordWithANumberBeyondAFloatRefusesTheWholeDocument(string number)
    {
        string doc = "{\"SaveFileName\":\"x\",\"ObjDatas\":[{\"objType\":0,\"x\":1,\"y\":2,\"objID\":1},"
                     + "{\"objType\":0,\"x\":" + number + ",\"y\":2,\"objID\":2}]}";
        // The list starts with one entry. After the refusal it must still hold just that one, so
        // even the valid first record is not added; the accepted read then appends two, making
        // three.
        var into = new List<ObjSaveDatas> { new() };
        Assert.False(BridgeSaveDocument.ReadRecords(doc, into));
        Assert.Single(into);
        // The largest float itself is still a number.
        Assert.True(BridgeSaveDocument.ReadRecords(doc.Replace(number, "3.4e38"), into));
        Assert.Equal(3, into.Count);
    }
}
