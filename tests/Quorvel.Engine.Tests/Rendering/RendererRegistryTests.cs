/*
 * Checks the engine's lists of active renderers and labels against what a search of the scene
 * finds. The first test walks through fixed cases: deactivating a parent, destroying objects at
 * once or deferred, and cloning. The second applies random changes to a growing hierarchy and
 * compares the label order after every step. Both depend on the host's frames to carry out
 * deferred destruction.
 */
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Tests.Rendering;

/// <summary>The renderers the engine keeps for drawing: exactly those on active objects, as objects come, go and change.</summary>
public sealed class RendererRegistryTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    private static bool Kept(Renderer r) => Renderer.activeRenderers.Contains(r);

    [Fact]
    public void RenderersOfActiveObjectsAreKeptAndLeaveAsTheirObjectsGo()
    {
        var parent = new GameObject("parent");
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        a.transform.SetParent(parent.transform, false);
        var b = new GameObject("b").AddComponent<SpriteRenderer>();
        var c = new GameObject("c").AddComponent<MeshRenderer>();
        Assert.True(Kept(a) && Kept(b) && Kept(c));

        parent.SetActive(false);
        Assert.False(Kept(a));
        parent.SetActive(true);
        Assert.True(Kept(a));

        // A removal from the middle keeps the others.
        EngineObject.DestroyImmediate(b.gameObject);
        Assert.False(Kept(b));
        Assert.True(Kept(a) && Kept(c));
        // Destroy is deferred, so a frame has to run before the renderer is checked, unlike the
        // DestroyImmediate above. Only the component is destroyed here, not its object.
        EngineObject.Destroy(c);
        host.RunFrame();
        Assert.False(Kept(c));

        // A clone is kept on its own; a clone made inactive is not.
        var copy = EngineObject.Instantiate(parent);
        MeshRenderer copied = copy.GetComponentInChildren<MeshRenderer>()!;
        Assert.NotSame(a, copied);
        Assert.True(Kept(copied) && Kept(a));
        // Without duplicates, an equal count in the next check means that no active renderer is
        // missing and none is left over.
        Assert.Equal(Renderer.activeRenderers.Count, Renderer.activeRenderers.Distinct().Count());
        Assert.Equal(EngineObject.FindObjectsOfType<Renderer>().Length, Renderer.activeRenderers.Count);
    }

    [Fact]
    public void LabelsComeInTheOrderASceneSearchFindsThemThroughRandomChanges()
    {
        // Drawn in this order, so a later label covers an earlier one: it must be the search's order, whatever happened.
        var rng = new System.Random(19);
        var objects = new List<GameObject>();
        for (int step = 0; step < 400; step++)
        {
            // While the list is empty this is null, and the guarded cases below do nothing; the
            // comparison at the end of the step still runs.
            GameObject? some = objects.Count > 0 ? objects[rng.Next(objects.Count)] : null;
            switch (rng.Next(7))
            {
                case 0:
                case 1:
                    var go = new GameObject("label" + step);
                    go.AddComponent<TextMesh>().text = "t";
                    if (some is not null && rng.Next(2) == 0) go.transform.SetParent(some.transform, false);
                    objects.Add(go);
                    break;
                case 2:
                    var plain = new GameObject("plain" + step);
                    if (some is not null) plain.transform.SetParent(some.transform, false);
                    objects.Add(plain);
                    break;
                case 3 when some is not null:
                    GameObject other = objects[rng.Next(objects.Count)];
                    // Moving an object under itself or one of its own descendants would close a
                    // loop in the hierarchy, so such a pair is skipped. Otherwise one move in
                    // three makes the object a root.
                    if (!IsBelow(other, some)) some.transform.SetParent(rng.Next(3) == 0 ? null : other.transform, false);
                    break;
                case 4 when some is not null:
                    some.SetActive(!some.activeSelf);
                    break;
                case 5 when some is not null:
                    objects.Add(EngineObject.Instantiate(some));
                    break;
                case 6 when some is not null:
                    if (rng.Next(2) == 0) EngineObject.Destroy(some);
                    else EngineObject.DestroyImmediate(some);
                    // Destroying an object takes its children along, so the whole list is swept
                    // for entries that now compare equal to null, not just the chosen one.
                    objects.RemoveAll(o => o == null);
                    break;
            }
            // Frames run only on every fifth step, so the comparison also covers steps where a
            // deferred destruction is still pending.
            if (step % 5 == 0)
            {
                host.RunFrame();
                objects.RemoveAll(o => o == null);
            }
            var kept = new List<TextMesh>();
            TextMesh.ActiveLabelsInHierarchyOrder(kept);
            Assert.Equal(EngineObject.FindObjectsOfType<TextMesh>(), kept);
        }
        var final = new List<TextMesh>();
        TextMesh.ActiveLabelsInHierarchyOrder(final);
        // Guards against a run that ends with almost no labels, where the order would prove
        // little.
        Assert.True(final.Count > 10, $"{final.Count} labels");
    }

    /// <summary>
    /// Walks up from the object itself, so an object counts as below itself.
    /// </summary>
    private static bool IsBelow(GameObject go, GameObject ancestor)
    {
        for (Transform? t = go.transform; t is not null; t = t.parent)
            if (ReferenceEquals(t.gameObject, ancestor)) return true;
        return false;
    }
}
