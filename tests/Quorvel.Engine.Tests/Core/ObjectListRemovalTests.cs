namespace Quorvel.Engine.Tests.Core;

/// <summary>The list removals that skip the overloaded comparison take off exactly what List.Remove would.</summary>
public sealed class ObjectListRemovalTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(5, false)]
    [InlineData(2, true)]
    [InlineData(-1, false)]
    public void BothRemovalsLeaveTheListAsListRemoveDoes(int which, bool destroyed)
    {
        var objects = Enumerable.Range(0, 6).Select(i => new GameObject("o" + i)).ToList();
        var stranger = new GameObject("stranger");
        EngineObject.DestroyImmediate(objects[4]);
        GameObject item = which < 0 ? stranger : objects[which];
        if (destroyed) EngineObject.DestroyImmediate(item);

        var expected = new List<GameObject>(objects);
        bool removed = expected.Remove(item);
        var first = new List<GameObject>(objects);
        var last = new List<GameObject>(objects);
        Assert.Equal(removed, first.RemoveObject(item));
        Assert.Equal(removed, last.RemoveOnlyObject(item));
        Assert.True(expected.SequenceEqual(first, ReferenceEqualityComparer.Instance));
        Assert.True(expected.SequenceEqual(last, ReferenceEqualityComparer.Instance));
    }

    [Fact]
    public void AnObjectIsFoundFromAnyLikelyPlaceAndAnAbsentOneFromNone()
    {
        var objects = Enumerable.Range(0, 7).Select(i => new GameObject("o" + i)).ToList();
        var stranger = new GameObject("stranger");
        foreach (int near in new[] { -3, 0, 2, 3, 6, 7, 40 })
        {
            for (int i = 0; i < objects.Count; i++) Assert.Equal(i, objects.IndexOfObjectNear(objects[i], near));
            Assert.Equal(-1, objects.IndexOfObjectNear(stranger, near));
        }
        Assert.Equal(-1, new List<GameObject>().IndexOfObjectNear(stranger, 0));
    }
}
