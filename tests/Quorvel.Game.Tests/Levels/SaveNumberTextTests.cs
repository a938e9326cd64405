/*
 * Compares BridgeSaveDocument's number handling with .NET's own formatter and parser. Floats()
 * supplies edge values, grid steps and seeded random values to both tests. The write test formats
 * each one directly, while the read test wraps texts in a one-record document and checks the
 * fields that come back. Fixed seeds make a failure repeatable.
 */
using System.Globalization;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Levels;

/// <summary>
/// The save document writes and reads its numbers through short cuts for plain grid values; they must give exactly
/// what the general formatter ("G7") and parser give, on grid values, random floats and odd bit patterns.
/// </summary>
public class SaveNumberTextTests
{
    static IEnumerable<float> Floats()
    {
        var rng = new System.Random(19);
        // Some values straddle a change of notation: G7 writes 9999999 in full but 1E+07 with an
        // exponent.
        foreach (float f in new[] { 0f, -0f, 1f, -1f, 0.1f, 1E-05f, 9.99999E-06f, 1234567f, 9999999f, 1E+07f, 12345678f, 0.015625f, 0.0078125f,
                     float.Epsilon, float.MaxValue, float.MinValue, float.NaN, float.PositiveInfinity, float.NegativeInfinity, 123456.7f, 0.3333333f })
            yield return f;
        for (int i = -4000; i <= 4000; i++)
        {
            yield return i * 0.25f;
            yield return i * 0.125f - 80f;
            yield return i * 0.01f;
            yield return i / 64f;
        }
        for (int i = 0; i < 20000; i++)
        {
            yield return (float)(rng.NextDouble() * 400 - 200);
            yield return (float)Math.Round(rng.NextDouble() * 200 - 100, rng.Next(7));
            // Next() gives no negative number, so the random sign is what reaches bit patterns
            // with the top bit set.
            yield return BitConverter.Int32BitsToSingle(rng.Next() * (rng.Next(2) == 0 ? 1 : -1));
        }
    }

    [Fact]
    public void FloatsAreWrittenAsTheGeneralFormatterWritesThem()
    {
        Span<char> text = stackalloc char[32];
        foreach (float f in Floats())
        {
            int n = BridgeSaveDocument.FormatFloat(f, text);
            Assert.Equal(f.ToString("G7", CultureInfo.InvariantCulture), text[..n].ToString());
        }
    }

    [Fact]
    public void NumbersReadAsTheGeneralParserReadsThem()
    {
        var rng = new System.Random(7);
        var texts = new List<string> { "0", "-0", "00012", "1.", ".5", "-.5", "+3", "1e3", "1E-05", "-", "", "1.2.3", "12a", "0x10", " 1",
            "123456789012345", "1234567890123456", "99999999999999999999", "0.000000000000001", "-0.0", "3.14159265358979", "NaN", "Infinity", "1e39", "-1e39" };
        // Floats() yields 21 listed and 32,004 grid values first, so 40,000 takes all of those and
        // 7,975 of the random ones.
        foreach (float f in Floats().Take(40000)) texts.Add(f.ToString("G7", CultureInfo.InvariantCulture));
        for (int i = 0; i < 20000; i++)
        {
            int whole = rng.Next(9), part = rng.Next(12);
            var sb = new System.Text.StringBuilder(rng.Next(3) == 0 ? "-" : "");
            for (int k = 0; k < whole; k++) sb.Append((char)('0' + rng.Next(10)));
            // A part of 1 adds only the dot, so texts such as "5.", "." and "-." occur, and zero
            // for both counts leaves "" or "-".
            if (part > 0) sb.Append('.');
            for (int k = 1; k < part; k++) sb.Append((char)('0' + rng.Next(10)));
            texts.Add(sb.ToString());
        }
        foreach (string t in texts)
        {
            string json = "{\"ObjDatas\":[{\"x\":" + t + ",\"pistonRate\":" + t + ",\"objID\":" + t + "}]}";
            var read = new List<ObjSaveDatas>();
            bool accepted = BridgeSaveDocument.ReadRecords(json, read);
            bool parsed = double.TryParse(t.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double d);
            // A document is refused only when the text parses to something not finite or beyond a
            // float, such as 1e39. Text that does not parse, such as 12a, is accepted and read as
            // 0.
            Assert.True(accepted == !(parsed && !(double.IsFinite(d) && Math.Abs(d) <= float.MaxValue)), t);
            if (!accepted) continue;
            double n = parsed && double.IsFinite(d) ? d : 0;
            // Comparing bits tells -0 from 0, which an ordinary float comparison would not.
            Assert.Equal(BitConverter.SingleToInt32Bits((float)n), BitConverter.SingleToInt32Bits(read[0].vOrigin.X));
            Assert.Equal(BitConverter.SingleToInt32Bits((float)n), BitConverter.SingleToInt32Bits(read[0].pistonRate));
            // Integers drop their fraction towards zero and saturate, so 99999999999999999999
            // becomes int.MaxValue.
            Assert.Equal((int)Math.Clamp(Math.Truncate(n), int.MinValue, int.MaxValue), read[0].objID);
        }
    }
}
