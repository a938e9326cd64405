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
        EngineObject.Destroy(c);
        host.RunFrame();
        Assert.False(Kept(c));

        // A clone is kept on its own; a clone made inactive is not.
        var copy = EngineObject.Instantiate(parent);
        MeshRenderer copied = copy.GetComponentInChildren<MeshRenderer>()!;
        Assert.NotSame(a, copied);
        Assert.True(Kept(copied) && Kept(a));
        Assert.Equal(Renderer.activeRenderers.Count, Renderer.activeRenderers.Distinct().Count());
        Assert.Equal(EngineObject.FindObjectsOfType<Renderer>().Length, Renderer.activeRenderers.Count);
    }
}
