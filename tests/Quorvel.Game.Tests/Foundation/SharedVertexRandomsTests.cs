/*
 * Pins down how SharedVertexRandoms gives vertices at nearly the same place one common random
 * offset. BuildVertexMap rounds each position to whole units and returns, per vertex, an index
 * into the parallel lists positions and randoms. Both lists grow only when a rounded position is
 * new, and IndexOfPosition applies the same lookup to a single point.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Foundation;

public sealed class SharedVertexRandomsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static Mesh MeshOf(params Vector3[] vertices) => new() { vertices = vertices };

    [Fact]
    public void CoincidentCornersOfSplitTrianglesShareTheirRandom()
    {
        // Two triangles of a unit quad, split apart: corners (0,0) and (1,1) appear twice.
        Mesh mesh = MeshOf(new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 0, 0), new(1, 1, 0), new(0, 1, 0));
        var r = new SharedVertexRandoms();
        // Indices follow first appearance: vertex 3 repeats (0,0) and gets 0, vertex 4 repeats
        // (1,1) and gets 2, and (0,1) opens group 3.
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3 }, r.BuildVertexMap(mesh));
        Assert.Equal(4, r.positions.Count);
        Assert.Equal(r.RandomForVertex(0), r.RandomForVertex(3));
        Assert.Equal(r.RandomForVertex(2), r.RandomForVertex(4));
    }

    [Theory]
    [InlineData(0.5f, 1.4f, false)] // 0.5 rounds to 0, 1.4 to 1
    [InlineData(1.5f, 2.4f, true)]  // both round to 2
    [InlineData(2.5f, 1.6f, true)]  // 2.5 goes to the even 2
    [InlineData(-0.4f, 0.4f, true)]
    public void GroupsAreTheWholeUnitRoundingHalvesToEven(float x1, float x2, bool shared)
    {
        var r = new SharedVertexRandoms();
        int[] map = r.BuildVertexMap(MeshOf(new(x1, 3, 0), new(x2, 3, 0)));
        // The rounding decides, not the distance: 0.5 and 1.4 lie as far apart as 1.5 and 2.4, yet
        // only the second pair shares.
        Assert.Equal(shared, map[0] == map[1]);
        Assert.Equal(new Vector3(x1, 3, 0), r.positions[0]); // the first vertex's exact position is kept
    }

    [Fact]
    public void RandomsAreThousandthsBelowATenthOnYOnly()
    {
        var r = new SharedVertexRandoms();
        // Vertices a whole unit apart never share a group, so 300 of them force 300 draws.
        r.BuildVertexMap(MeshOf(Enumerable.Range(0, 300).Select(i => new Vector3(i, 0, 0)).ToArray()));
        Assert.Equal(300, r.randoms.Count);
        Assert.All(r.randoms, v =>
        {
            Assert.Equal(0f, v.X);
            Assert.Equal(0f, v.Z);
            Assert.InRange(v.Y, 0f, 0.0990001f);
            float thousandths = v.Y * 1000f;
            Assert.Equal(MathF.Round(thousandths), thousandths, 3);
        });
        // Thousandths from 0 to 99 allow at most 100 different values, so repeats among 300 are
        // certain and only some variety can be required.
        Assert.True(r.randoms.Select(v => v.Y).Distinct().Count() > 10);
    }

    [Fact]
    public void ARandomIsDrawnOnlyForANewGroup()
    {
        var r = new SharedVertexRandoms();
        r.BuildVertexMap(MeshOf(new(0, 0, 0), new(0.2f, 0.1f, 0), new(0, 0, 0.3f)));
        Assert.Single(r.randoms);
        Assert.Equal(1, r.IndexOfPosition(new Vector3(9, 9, 9)));
        // Rounds to (9,9,9) and so finds the group opened just above.
        Assert.Equal(1, r.IndexOfPosition(new Vector3(9.3f, 8.8f, 9)));
        Assert.Equal(2, r.randoms.Count);
    }
}
