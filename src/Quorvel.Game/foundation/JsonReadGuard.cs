using System.Globalization;
using Newtonsoft.Json;

namespace Quorvel.Game;

/// <summary>
/// Checks a document before any of it is read into the game: every number must be finite and fit a float (the game keeps
/// positions, sizes and forces as floats, where 1e39 becomes infinite), text written as such a number counts as one, and
/// nesting stays shallow. One pass over the text, so a hostile file costs no more than reading it.
/// </summary>
public static class JsonReadGuard
{
    /// <summary>Deeper than any document the game writes; deeper text is refused before it can exhaust anything.</summary>
    public const int MaxDepth = 64;

    /// <summary>What makes the text unfit to read ("NaN at level.anchors[2].x"), or null when it is fit (empty text is).</summary>
    public static string? Problem(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            using var reader = new JsonTextReader(new StringReader(json))
            {
                MaxDepth = MaxDepth,
                FloatParseHandling = FloatParseHandling.Double,
                DateParseHandling = DateParseHandling.None,
            };
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonToken.Float when reader.Value is double d && !FitsFloat(d):
                        return $"{Describe(d)} at {At(reader)}";
                    case JsonToken.Integer when reader.Value is System.Numerics.BigInteger big && !FitsFloat((double)big):
                        return $"a number too large at {At(reader)}";
                    case JsonToken.String when reader.Value is string s && s.Length < 64
                                               && double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && !FitsFloat(v):
                        return $"{Describe(v)} at {At(reader)}";
                }
            }
            return null;
        }
        catch (JsonReaderException e)
        {
            return e.Message;
        }
    }

    public static bool FitsFloat(double d) => double.IsFinite(d) && Math.Abs(d) <= float.MaxValue;

    private static string Describe(double d) => double.IsNaN(d) ? "NaN" : double.IsInfinity(d) ? "an infinite number" : "a number beyond a float's range";

    private static string At(JsonReader reader) => reader.Path.Length == 0 ? "the top" : reader.Path;
}
