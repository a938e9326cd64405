/*
 * Checks the save-string codec, which turns text into Base64 of an LZF stream and back.
 * DecodeCases lists the input forms the decoder takes, built by helpers that escape slashes or
 * break lines, and DecodesEveryAcceptedForm runs each. Other tests look at the encoder's output,
 * decode a stored stream and probe the largest buffer the decoder will try.
 */
using System.Text;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Levels;

public class SaveStringTests
{
    const string Bridge = "{\"SaveFileName\":\"Arch\",\"ObjDatas\":[{\"objType\":0,\"x\":-4.5,\"y\":1.25,\"objID\":7,\"acAID\":0,\"acBID\":0," +
                          "\"isSplitDrawBridge\":0,\"pistonRate\":0},{\"objType\":1,\"x\":-3.5,\"y\":1.25,\"objID\":8,\"acAID\":7,\"acBID\":2," +
                          "\"isSplitDrawBridge\":0,\"pistonRate\":0}]}";

    /// <summary>
    /// Fixtures are looked up beside the test binaries, so they must be copied to the output
    /// folder.
    /// </summary>
    static string FixturePath(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", name);

    // A save string whose Base64 contains "/" (ASCII text needs a "?" at the right place for that), so the escape case tests something.
    static (string Encoded, string Text) EncodedWithSlash()
    {
        // The number appended to the name changes the compressed bytes until a slash turns up. The
        // search has no randomness, so separate calls return the same pair.
        for (int i = 0; i < 10000; i++)
        {
            string text = Bridge.Replace("Arch", "Arch???" + i);
            string s = UserProgressManager.GetCompressedBase64String(text);
            if (s.Contains('/'))
                return (s, text);
        }
        throw new InvalidOperationException("no save string with a slash");
    }

    /// <summary>
    /// Adding 75 rounds the line count up: 100 characters give 175 / 76 = 2 lines, of 76 and 24. An
    /// empty string gives no lines.
    /// </summary>
    static string Lines76(string s) =>
        string.Join("\r\n", Enumerable.Range(0, (s.Length + 75) / 76).Select(i => s.Substring(i * 76, Math.Min(76, s.Length - i * 76))));

    /// <summary>
    /// The encoded side is a function, so encoding happens inside the running test case and not
    /// while the cases are listed.
    /// </summary>
    public static TheoryData<string, Func<string>, string> DecodeCases => new()
    {
        { "empty string", () => "", "" },
        { "encoder output", () => UserProgressManager.GetCompressedBase64String(Bridge), Bridge },
        { "escaped slashes", () => EncodedWithSlash().Encoded.Replace("/", "\\/"), EncodedWithSlash().Text },
        { "76-character lines", () => Lines76(UserProgressManager.GetCompressedBase64String(Bridge + Bridge + Bridge)), Bridge + Bridge + Bridge },
        { "plain Base64 of JSON", () => Convert.ToBase64String(Encoding.UTF8.GetBytes(Bridge)), Bridge },
        { "plain Base64 of an array", () => Convert.ToBase64String(Encoding.UTF8.GetBytes("[1,2,3]")), "[1,2,3]" },
        { "non-ASCII text", () => UserProgressManager.GetCompressedBase64String("{\"n\":\"Brücke über 橋 — ñ\"}"), "{\"n\":\"Brücke über 橋 — ñ\"}" },
        { "not Base64 at all", () => "@@ not base64 @@", "" },
    };

    [Theory]
    [MemberData(nameof(DecodeCases))]
    public void DecodesEveryAcceptedForm(string form, Func<string> encoded, string expected)
    {
        // The form only labels the case in test results and has no part in the decoding check.
        Assert.True(form.Length > 0);
        Assert.Equal(expected, UserProgressManager.GetJSONFromSaveFileString(encoded()));
    }

    [Fact]
    public void EncoderGivesPlainBase64OfAnLzfStream()
    {
        string s = UserProgressManager.GetCompressedBase64String(Bridge + Bridge);
        Assert.Matches("^[A-Za-z0-9+/]*=*$", s);
        byte[] packed = Convert.FromBase64String(s);
        // The second copy of the bridge repeats the first, which LZF can store as back references,
        // so the stream has to be shorter than the text.
        Assert.True(packed.Length < Encoding.UTF8.GetByteCount(Bridge + Bridge));
        Assert.Equal(Bridge + Bridge, Encoding.UTF8.GetString(Lzf.Decompress(packed, 1 << 20)!));
    }

    [Fact]
    public void EmptyTextEncodesToEmptyString()
    {
        Assert.Equal("", UserProgressManager.GetCompressedBase64String(""));
        Assert.Equal("x", UserProgressManager.GetJSONFromSaveFileString(UserProgressManager.GetCompressedBase64String("x")));
    }

    [Fact]
    public void StreamMadeByLiblzfItselfDecodes()
    {
        // The two fixtures belong together: the JSON file must hold exactly the text that the
        // stream unpacks to, so replace both or neither.
        byte[] stream = File.ReadAllBytes(FixturePath("lzf-bridge.lzf"));
        string text = File.ReadAllText(FixturePath("lzf-bridge.json"), Encoding.UTF8);
        Assert.Equal(text, UserProgressManager.GetJSONFromSaveFileString(Convert.ToBase64String(stream)));
    }

    [Fact]
    public void TextOfTwoMebibytesRoundTrips()
    {
        // Varied enough that LZF cannot shrink it to almost nothing, so the decoder's buffer schedule really matters.
        var rng = new Random(11);
        var sb = new StringBuilder(2097152);
        sb.Append('{');
        // The loop stops at 2,097,151 characters and the closing brace makes it 2,097,152. All are
        // ASCII, so the byte count is the same.
        while (sb.Length < 2097152 - 1)
            sb.Append((char)('a' + rng.Next(26)));
        sb.Length = 2097151;
        sb.Append('}');
        string text = sb.ToString();
        Assert.Equal(2097152, Encoding.UTF8.GetByteCount(text));
        Assert.Equal(text, UserProgressManager.GetJSONFromSaveFileString(UserProgressManager.GetCompressedBase64String(text)));
    }

    [Fact]
    public void LargeCompressedInputGetsOneBufferOfFourTimesItsLength()
    {
        // 600,000 compressed bytes: the only buffer tried is 2,400,000 bytes, whatever the 4 MiB limit says.
        byte[] fits = RandomLetters(2_400_000, 600_000, out byte[] packedFits);
        // Four times 600,000 is 2,400,000, which the text fills exactly. That size is already more
        // than half of 4 MiB (2,097,152), so no doubling follows, and one byte more is refused
        // below although it is well under the limit.
        Assert.Equal(fits, Lzf.Decompress(packedFits, UserProgressManager.SaveStringDecompressLimit));
        RandomLetters(2_400_001, 600_000, out byte[] packedTooLong);
        Assert.Null(Lzf.Decompress(packedTooLong, UserProgressManager.SaveStringDecompressLimit));
    }

    // Text of the given length whose LZF stream is exactly packedLength bytes: an incompressible head, then zeros
    // that compress to back references; the head length is searched.
    static byte[] RandomLetters(int length, int packedLength, out byte[] packed)
    {
        var rng = new Random(3);
        var noise = new byte[length];
        rng.NextBytes(noise);
        // The binary search relies on the stream growing with the noisy head: too short a stream
        // raises the lower bound, too long a one cuts the upper.
        int lo = 0, hi = length;
        while (true)
        {
            int head = (lo + hi) / 2;
            var text = new byte[length];
            // Only the head is copied; the rest keeps the zeros of a new array.
            Array.Copy(noise, text, head);
            packed = Lzf.Compress(text);
            if (packed.Length == packedLength)
                return text;
            // With the bounds this close no untried length is left between them, so the search
            // throws instead of looping forever.
            if (hi - lo <= 1)
                throw new InvalidOperationException("no head length gives that stream size");
            if (packed.Length < packedLength) lo = head; else hi = head;
        }
    }
}
