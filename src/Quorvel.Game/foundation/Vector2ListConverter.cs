using System.Numerics;
using Newtonsoft.Json;

namespace Quorvel.Game;

/// <summary>Writes an array or list of 2D vectors as a JSON array of {"x":…,"y":…}; reading is left to the serializer.</summary>
public sealed class Vector2ListConverter : JsonConverter
{
    public override bool CanRead => false;

    public override bool CanConvert(Type objectType) => typeof(IEnumerable<Vector2>).IsAssignableFrom(objectType);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is not IEnumerable<Vector2> points)
        {
            writer.WriteNull();
            return;
        }
        writer.WriteStartArray();
        foreach (Vector2 p in points) Vector2Converter.Write(writer, p);
        writer.WriteEndArray();
    }

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
        => throw new NotSupportedException("Vector2ListConverter does not read; the serializer reads the array itself");
}
