/*
 * Checks the JSON form of 2D vectors through Json.NET: an object with x and then y for a single
 * vector, and an array of such objects for a list. The converters are attached by attribute to the
 * members of Shape, so the tests go through the ordinary JsonConvert calls. Exact strings are
 * compared because key order and number format are part of the contract.
 */
using System.Numerics;
using Newtonsoft.Json;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Foundation;

public sealed class Vector2ConverterTests
{
    private sealed class Shape
    {
        [JsonConverter(typeof(Vector2Converter))]
        public Vector2 position;

        /// <summary>
        /// One list converter serves both the array here and the List below, so reading has to
        /// produce whichever type the field declares.
        /// </summary>
        [JsonConverter(typeof(Vector2ListConverter))]
        public Vector2[]? points;

        [JsonConverter(typeof(Vector2ListConverter))]
        public List<Vector2>? outline;
    }

    [Fact]
    public void WritesXThenYWithWholeFloatsAsOneDecimal()
    {
        var shape = new Shape { position = new Vector2(1f, -4.5f), points = new[] { new Vector2(0f, 0.1f), new Vector2(2f, 1.25f) } };
        // A null list is written as null, not as an empty array.
        Assert.Equal("{\"position\":{\"x\":1.0,\"y\":-4.5},\"points\":[{\"x\":0.0,\"y\":0.1},{\"x\":2.0,\"y\":1.25}],\"outline\":null}",
            JsonConvert.SerializeObject(shape));
    }

    [Fact]
    public void WritesSinglePrecisionInShortestForm()
    {
        // Written as a double, 0.3f would come out as 0.30000001192092896.
        string json = JsonConvert.SerializeObject(new Shape { position = new Vector2(0.3f, 1e-7f), outline = new List<Vector2> { new(123456.7f, -0.01f) } });
        Assert.Contains("{\"x\":0.3,\"y\":1E-07}", json);
        Assert.Contains("\"outline\":[{\"x\":123456.7,\"y\":-0.01}]", json);
    }

    [Fact]
    public void TheSerializerReadsBackWhatTheConvertersWrite()
    {
        var shape = new Shape { position = new Vector2(3.25f, -1f), points = new[] { new Vector2(0.1f, 0.2f) }, outline = new() { new(5f, 6f) } };
        Shape back = JsonConvert.DeserializeObject<Shape>(JsonConvert.SerializeObject(shape))!;
        // Exact equality is fair here, since the shortest form of a float parses back to the same
        // float.
        Assert.Equal(shape.position, back.position);
        Assert.Equal(shape.points, back.points);
        Assert.Equal(shape.outline, back.outline);
    }

    [Fact]
    public void AMissingCoordinateReadsAsZero()
    {
        // The y-only position and the x-only list element cover both converters.
        Shape back = JsonConvert.DeserializeObject<Shape>("{\"position\":{\"y\":2.5},\"points\":[{\"x\":1.0}]}")!;
        Assert.Equal(new Vector2(0f, 2.5f), back.position);
        Assert.Equal(new[] { new Vector2(1f, 0f) }, back.points);
    }
}
