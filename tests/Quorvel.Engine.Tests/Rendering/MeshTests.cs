using System.Numerics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// A mesh animated frame by frame from one buffer of its caller's: each set shows the values of that moment, a later
    /// edit of the buffer does not reach the mesh until it is set again, a copy made from the mesh keeps its own values,
    /// and every set tells the hosts to upload again, also when the count changes.
    /// </summary>
    [Fact]
    public void SettingVerticesAndColoursFromOneBufferShowsEachFramesValuesOnly()
    {
        var mesh = new Mesh();
        var verts = new Vector3[3];
        var colors = new Color[3];
        var seen = new List<int>();
        for (int frame = 0; frame < 3; frame++)
        {
            for (int i = 0; i < 3; i++)
            {
                verts[i] = new Vector3(i, frame, 0f);
                colors[i] = new Color(frame / 4f, 0f, 0f, 1f);
            }
            mesh.SetVertices(verts);
            mesh.SetColors(colors);
            seen.Add(mesh.version);
            Vector3[] copy = mesh.vertices;
            verts[1] = new Vector3(99f, 99f, 99f);
            colors[1] = Color.white;
            Assert.Equal(new Vector3(1f, frame, 0f), mesh.VertexSpan[1]);
            Assert.Equal(new Color(frame / 4f, 0f, 0f, 1f), mesh.ColorSpan[1]);
            copy[0] = new Vector3(-5f, 0f, 0f);
            Assert.Equal(Vector3.Zero with { Y = frame }, mesh.VertexSpan[0]);
        }
        Assert.Equal(seen.Distinct().Count(), seen.Count);

        mesh.SetVertices(new List<Vector3> { Vector3.One, Vector3.UnitX });
        mesh.SetColors(new[] { Color.white, Color.black });
        Assert.Equal(2, mesh.vertexCount);
        Assert.Equal(new[] { Vector3.One, Vector3.UnitX }, mesh.vertices);
        Assert.Equal(new[] { Color.white, Color.black }, mesh.colors);
        Assert.True(mesh.version > seen[^1]);
    }
}
