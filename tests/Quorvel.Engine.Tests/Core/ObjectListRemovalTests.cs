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
    public void RemovalLeavesTheListAsListRemoveDoes(int which, bool destroyed)
    {
        var objects = Enumerable.Range(0, 6).Select(i => new GameObject("o" + i)).ToList();
        var stranger = new GameObject("stranger");
        EngineObject.DestroyImmediate(objects[4]);
        GameObject item = which < 0 ? stranger : objects[which];
        if (destroyed) EngineObject.DestroyImmediate(item);

        var expected = new List<GameObject>(objects);
        bool removed = expected.Remove(item);
        var first = new List<GameObject>(objects);
        Assert.Equal(removed, first.RemoveObject(item));
        Assert.True(expected.SequenceEqual(first, ReferenceEqualityComparer.Instance));
    }

    // Emptied in order, against it, from two places by turns (pieces and the anchors they hang on), and at random, the
    // empty places closed now and then: each removal takes the item itself and reports an absent one, and the list keeps
    // the others in their order; a closing leaves it as List.Remove would have.
    [Theory]
    [InlineData("forward", 1)]
    [InlineData("forward", 7)]
    [InlineData("backward", 7)]
    [InlineData("two places", 1)]
    [InlineData("two places", 5)]
    [InlineData("random", 3)]
    public void RemovalsFromRememberedPlacesTakeEachItemItself(string order, int closeEvery)
    {
        var items = Enumerable.Range(0, 60).Select(i => new object()).ToList();
        var stranger = new object();
        var rng = new System.Random(5);
        List<object> sequence = order switch
        {
            "forward" => items.ToList(),
            "backward" => Enumerable.Reverse(items).ToList(),
            // Anchors 0..19 first in the list, pieces 20..59 after them: two pieces, then an anchor, and so on.
            "two places" => Enumerable.Range(0, 20).SelectMany(k => new[] { items[20 + 2 * k], items[21 + 2 * k], items[k] }).ToList(),
            _ => items.OrderBy(_ => rng.Next()).ToList(),
        };
        var list = items.ToList();
        var expected = items.ToList();
        var places = new RemovalPlaces();
        for (int n = 0; n < sequence.Count; n++)
        {
            object item = sequence[n];
            Assert.True(places.Vacate(list, item));
            expected.Remove(item);
            Assert.True(places.HasEmptyPlaces);
            Assert.Equal(expected, list.Where(x => x is not null));
            Assert.False(places.Vacate(list, stranger));
            Assert.False(places.Vacate(list, item));
            if (n % closeEvery == closeEvery - 1)
            {
                places.Settle(list);
                Assert.False(places.HasEmptyPlaces);
                Assert.Equal(expected, list);
            }
        }
        places.Settle(list);
        Assert.Empty(list);
    }

    [Fact]
    public void ItemsAddedWhilePlacesAreEmptyKeepTheirOrderWhenTheyClose()
    {
        var items = Enumerable.Range(0, 10).Select(i => new object()).ToList();
        var late = new object();
        var list = items.ToList();
        var places = new RemovalPlaces();
        places.Vacate(list, items[3]);
        list.Add(late);
        places.Vacate(list, items[9]);
        places.Vacate(list, items[0]);
        places.Settle(list);
        Assert.Equal(items.Where((_, i) => i is not (0 or 3 or 9)).Append(late), list);
        // Found again from the closed list's places.
        Assert.True(places.Vacate(list, late));
        Assert.True(places.Vacate(list, items[1]));
        places.Settle(list);
        Assert.Equal(new[] { items[2], items[4], items[5], items[6], items[7], items[8] }, list);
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
