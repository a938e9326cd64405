/*
 * Checks the template of each ship and aircraft kind by its resource path. Kinds supplies the
 * paths, and the theories load and instantiate each one to look at its breaking parts and its
 * visible model. The constructor registers the templates, which must happen before any load.
 * ModelAssert.PartsJoined does the geometric check, and the last test shows that it can fail.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Events;

/// <summary>Every ship and aircraft kind's template: what crossings need of it, and a model whose parts join.</summary>
public sealed class ShipModelTests : IDisposable
{
    private readonly HeadlessHost host = new(0.02f);

    public ShipModelTests()
    {
        GameLayers.Define();
        ShipTemplates.Register();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Runs without an instance of the class, so it yields paths and not loaded objects. Walking
    /// each enum up to its Count gives a new kind its cases without a change here, and they fail
    /// until a template exists for it.
    /// </summary>
    public static TheoryData<string> Kinds()
    {
        var data = new TheoryData<string>();
        for (var k = (ShipType)0; k < ShipType.Count; k++) data.Add(PrefabManager.ShipsFolder + k);
        for (var k = (AirplaneType)0; k < AirplaneType.Count; k++) data.Add(PrefabManager.AirFolder + k);
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TemplateCarriesWhatCrossingsNeed(string path)
    {
        GameObject? template = Resources.Load<GameObject>(path);
        Assert.NotNull(template);
        // The template is named after the last part of its path, so a path ending in "/Yacht" must
        // give "Yacht".
        Assert.Equal(path[(path.LastIndexOf('/') + 1)..], template!.name);
        GameObject ship = EngineObject.Instantiate(template);
        ShipBehaviour behaviour = ship.GetComponent<ShipBehaviour>()!;
        Assert.NotNull(ship.GetComponent<EngineSound>());
        Assert.NotNull(behaviour.shipSizeCollider3D!.GetComponent<BoxCollider>());
        Assert.True(behaviour.GetShipLengthZ() > 0f);

        // Every part that can hit the bridge: a 3D trigger, and its front-view outline waiting switched off.
        ShipCollider3D[] breakers = ship.GetComponentsInChildren<ShipCollider3D>(true);
        Assert.True(breakers.Length >= 3, $"{path}: only {breakers.Length} breaking parts");
        Assert.All(breakers, b =>
        {
            // One trigger box is enough; a part may carry other boxes that are not triggers.
            Assert.Contains(b.GetComponents<BoxCollider>(), c => c.isTrigger);
            GameObject outline = b.collider2DObject!;
            Assert.False(outline.activeSelf);
            Assert.True(outline.GetComponent<PolygonCollider2D>()!.isTrigger);
            Assert.NotNull(outline.GetComponent<ShipCollider2D>());
        });
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void NoVisiblePartFloats(string path)
    {
        GameObject ship = EngineObject.Instantiate(Resources.Load<GameObject>(path)!);
        Assert.True(ship.GetComponentsInChildren<MeshRenderer>(true).Length >= 5, $"{path} is too plain to read as its kind");
        ModelAssert.PartsJoined(ship);
    }

    [Theory]
    [InlineData(ShipType.TugBoat, "Cabin")]
    [InlineData(ShipType.TugBoat, "Funnel")]
    [InlineData(ShipType.ContainerShip, "Bridge")]
    [InlineData(ShipType.Yacht, "Deckhouse")]
    public void SuperstructureStandsOnTheDeck(ShipType kind, string part)
    {
        GameObject ship = EngineObject.Instantiate(PrefabManager.GetShipByType(kind)!);
        ShipTemplates.Build b = ShipTemplates.BuildFor(kind);
        Bounds hull = ship.GetComponent<MeshRenderer>()!.bounds;
        Bounds box = ship.transform.Find(part)!.GetComponent<MeshRenderer>()!.bounds;
        // Serves as the fallback when no other renderer ends at or below the part's foot.
        // Otherwise the highest such top counts, and the foot may lie at most 0.01 above it.
        float deck = hull.min.Y + b.height;
        // Resting on the deck or on a deckhouse: its foot no higher than the top of what is under it.
        Assert.True(box.min.Y <= ship.GetComponentsInChildren<MeshRenderer>().Where(r => r.gameObject.name != part && r.bounds.max.Y <= box.min.Y + 0.01f)
            .Select(r => r.bounds.max.Y).DefaultIfEmpty(deck).Max() + 0.01f, $"{part} hangs above what carries it");
    }

    /// <summary>
    /// Both boxes are 1 high, so an offset of 1.2 leaves a gap of 0.2, and the error must name the
    /// loose part. At an offset of 1 the faces just touch, which counts as joined.
    /// </summary>
    [Fact]
    public void LooseFixturePartIsReported()
    {
        var root = new GameObject("Fixture");
        LowPolyKit.Part(root, "Hull", PrimitiveMeshes.Box(Vector3.One, Color.white));
        GameObject cabin = LowPolyKit.Part(root, "Cabin", PrimitiveMeshes.Box(Vector3.One, Color.white));
        cabin.transform.localPosition = new Vector3(0f, 1.2f, 0f);
        var error = Assert.ThrowsAny<Exception>(() => ModelAssert.PartsJoined(root));
        Assert.Contains("Cabin", error.Message);
        cabin.transform.localPosition = new Vector3(0f, 1f, 0f);
        ModelAssert.PartsJoined(root);
    }
}
