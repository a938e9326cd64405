/*
 * Instantiates vehicle templates and checks their parts, masses, colliders and visible shape. The
 * constructor defines the layers and registers the templates, so PrefabManager can supply a
 * template for each kind. Theories fed by Kinds cover the whole enum, while the other tests pick
 * particular vehicles. ModelAssert does the geometric check shared by the floating-part and
 * mirroring tests.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Events;

/// <summary>Every vehicle kind's template: what driving needs of it, its masses, and a model with no loose parts.</summary>
public sealed class VehicleModelTests : IDisposable
{
    private readonly HeadlessHost host = new(0.02f);

    public VehicleModelTests()
    {
        GameLayers.Define();
        VehicleTemplates.Register();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Walks the enum from 0 up to but not including Count, so a kind added before Count is tested
    /// without editing this list. The values must stay contiguous, since the loop casts each number
    /// in between.
    /// </summary>
    public static TheoryData<VehicleType> Kinds()
    {
        var data = new TheoryData<VehicleType>();
        for (var k = (VehicleType)0; k < VehicleType.Count; k++) data.Add(k);
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TemplateCarriesWhatDrivingNeeds(VehicleType kind)
    {
        GameObject? template = PrefabManager.GetCarByType(kind);
        Assert.NotNull(template);
        Assert.Equal(kind.ToString(), template!.name);
        GameObject car = EngineObject.Instantiate(template);
        VehicleBaseBehaviourScript v = car.GetComponent<VehicleBaseBehaviourScript>()!;

        Assert.NotNull(v._vehicleChassis);
        Assert.NotNull(v._vehicleChassis!.GetComponent<BoxCollider2D>());
        Assert.Equal(2, v.wheelJoints.Count);
        Assert.All(v.wheelJoints, j => Assert.Equal(GameStrings.TagWheel, j.connectedBody!.gameObject.tag));
        // Sorted first because the order of the search is not what matters; the ids must be
        // exactly 0 and 1, one for each wheel.
        Assert.Equal(new[] { 0, 1 }, car.GetComponentsInChildren<DecelareWithNoContact>().Select(d => d.wheelId).OrderBy(i => i));
        Assert.Contains(car.GetComponentsInChildren<BoxCollider2D>(), b => b.isTrigger && b.GetComponent<VehicleColliderScript>() != null);
        Assert.Equal(VehicleTemplates.BuildFor(kind).engine, car.GetComponent<EngineSound>()!.engineType);
        Assert.False(string.IsNullOrEmpty(v.displayName));

        // The number label sits above the whole model, riders and roof loads included.
        float top = car.GetComponentsInChildren<MeshRenderer>(true).Max(r => r.bounds.max.Y);
        // The comparison is strict, so a label level with the highest renderer fails too. Inactive
        // renderers count towards the top.
        Assert.True(v._textLocator!.position.Y > top, $"{kind}: label at {v._textLocator.position.Y} inside the model (top {top})");

        // Mass changes reach every body: none is named as ballast.
        float[] before = v.rigidBodies.Select(rb => rb.mass).ToArray();
        // The argument is a share to add, not a factor: 1f turns a mass of 3 into 6. The masses
        // were copied with ToArray beforehand, because a lazy query would read the changed values
        // and compare the bodies with themselves.
        v.UpdateMass(1f);
        Assert.Equal(before.Select(m => m * 2f), v.rigidBodies.Select(rb => rb.mass));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void NoVisiblePartFloats(VehicleType kind)
    {
        GameObject car = EngineObject.Instantiate(PrefabManager.GetCarByType(kind)!);
        // Inactive renderers count towards the minimum of eight.
        Assert.True(car.GetComponentsInChildren<MeshRenderer>(true).Length >= 8, $"{kind} is too plain to read as its kind");
        ModelAssert.PartsJoined(car);
    }

    [Fact]
    public void ModelPartsAddNoCollidersToTheDrivingBody()
    {
        GameObject car = EngineObject.Instantiate(PrefabManager.GetCarByType(VehicleType.LondonBus)!);
        // The chassis box, its sensor and the two wheels: the look never changes what the bridge carries.
        Assert.Equal(4, car.GetComponentsInChildren<Collider2D>(true).Length);
    }

    [Theory]
    [InlineData(VehicleType.Truck)]
    [InlineData(VehicleType.SchoolBus)]
    [InlineData(VehicleType.LondonBus)]
    [InlineData(VehicleType.ConcreteMixerTruck)]
    [InlineData(VehicleType.Tank)]
    public void HeavyKindsWeighAtLeastTwiceACar(VehicleType heavy)
    {
        // Adds up the masses of all bodies in a new instance, wheels included, so a kind cannot
        // pass or fail on its chassis alone.
        static float Weight(VehicleType k) => EngineObject.Instantiate(PrefabManager.GetCarByType(k)!)
            .GetComponentsInChildren<Rigidbody2D>().Sum(rb => rb.mass);
        Assert.True(Weight(heavy) >= 2f * Weight(VehicleType.CityCar_01), $"{heavy} is not clearly heavier than a car");
        Assert.True(Weight(VehicleType.Bicycle) < Weight(VehicleType.CityCar_01));
    }

    [Fact]
    public void MirroredVehicleKeepsItsPartsTogether()
    {
        GameObject car = EngineObject.Instantiate(PrefabManager.GetCarByType(VehicleType.Van)!);
        VehicleBaseBehaviourScript v = car.GetComponent<VehicleBaseBehaviourScript>()!;
        // World bounds are read rather than the local position, so a flip made on a parent shows
        // up. Comparing with 0 works only while the van stands around x = 0.
        float cabBefore = car.transform.Find("Chassis/Cab")!.GetComponent<MeshRenderer>()!.bounds.center.X;
        v.ToggleDirection();
        float cabAfter = car.transform.Find("Chassis/Cab")!.GetComponent<MeshRenderer>()!.bounds.center.X;
        // The cab is at the front, so it swaps sides when the van turns round.
        Assert.True(cabBefore > 0f && cabAfter < 0f, $"cab at {cabBefore} then {cabAfter}");
        ModelAssert.PartsJoined(car);
    }
}

/// <summary>Checks a model's visible parts form one piece: every part's box touches or overlaps the rest.</summary>
internal static class ModelAssert
{
    /// <summary>
    /// Joins touching parts into groups with a union-find, then fails with the names of those
    /// outside the first part's group. The model needs at least one MeshRenderer, since Find(0)
    /// reads the first entry.
    /// </summary>
    public static void PartsJoined(GameObject root)
    {
        MeshRenderer[] parts = root.GetComponentsInChildren<MeshRenderer>(true);
        // Boxes are grown a little so that parts which just meet, or are split by a rounding gap,
        // still count as joined.
        Bounds[] boxes = parts.Select(p => { Bounds b = p.bounds; b.Expand(0.01f); return b; }).ToArray();
        // Each entry points towards its group's root, and a root points to itself; at the start
        // each part is its own group.
        var group = new int[parts.Length];
        for (int i = 0; i < group.Length; i++) group[i] = i;
        // Follows the links to the root and stores it on the way back, which shortens later
        // lookups. If 0 meets 1 and 1 meets 2, group[0] becomes 1 and group[1] becomes 2, so
        // Find(0) gives 2 although boxes 0 and 2 never touch.
        int Find(int i) => group[i] == i ? i : group[i] = Find(group[i]);
        for (int i = 0; i < parts.Length; i++)
            for (int j = i + 1; j < parts.Length; j++)
                if (boxes[i].Intersects(boxes[j])) group[Find(i)] = Find(j);
        // The first part's group is the reference, not the largest one. If part 0 is itself the
        // loose one, the message lists the rest of the model.
        int main = Find(0);
        string[] loose = parts.Where((_, i) => Find(i) != main).Select(p => p.gameObject.name).ToArray();
        Assert.True(loose.Length == 0, $"{root.name}: parts apart from the rest: {string.Join(", ", loose)}");
    }
}
