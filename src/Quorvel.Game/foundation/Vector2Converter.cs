using System.Numerics;
using Newtonsoft.Json;

namespace Quorvel.Game;

/// <summary>Writes a 2D vector as {"x":…,"y":…} with single-precision numbers; reading is left to the serializer.</summary>
public sealed class Vector2Converter : JsonConverter
{
    public override bool CanRead => false;

    public override bool CanConvert(Type objectType) => objectType == typeof(Vector2) || objectType == typeof(Vector2?);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is Vector2 v) Write(writer, v);
        else writer.WriteNull();
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
        => throw new NotSupportedException("Vector2Converter does not read; the serializer reads x and y itself");

    /// <summary>Floats are written as floats, so 0.1 stays "0.1" and 1 reads "1.0".</summary>
    internal static void Write(JsonWriter writer, Vector2 v)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("x");
        writer.WriteValue(v.X);
        writer.WritePropertyName("y");
        writer.WriteValue(v.Y);
        writer.WriteEndObject();
    }
}
