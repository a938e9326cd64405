/*
 * Checks an event that moves a vehicle along the depth axis through the play plane in six seconds.
 * Template makes a bare vehicle with a chosen height and size box, and Crossing places an event
 * that uses it and runs one frame, after which the vehicle exists but waits inactive. StartRun
 * shows it and hides the flat silhouette kept in editorObject; arrival or a stop hides the vehicle
 * again. The same vehicle is reused from run to run, so tests may hold on to it.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Events;

public sealed class EventShipTests : IDisposable
{
    private readonly EventGraphScene scene = new();

    public EventShipTests()
    {
        GameLayers.Define();
        ShipTemplates.Register();
        scene.Graph(new[] { 0 });
    }

    public void Dispose() => scene.Dispose();

    /// <summary>A bare vehicle whose root stands at the given height, with a size box of the given length and centre depth (none when length is null).</summary>
    private static GameObject Template(float height, float? length, float offset = 0f)
    {
        // The arguments are part of the path, so templates with different measures do not share a
        // registration.
        string path = $"Test/Ship_{height}_{length}_{offset}";
        Resources.RegisterTemplate(path, () =>
        {
            var root = new GameObject("TestShip");
            root.transform.position = new Vector3(0f, height, 0f);
            ShipBehaviour ship = root.AddComponent<ShipBehaviour>();
            ship.displayName = "TEST";
            // Without a length the ship gets no size collider, and the crossing then treats its
            // length as zero.
            if (length is float l)
            {
                var size = new GameObject("Size");
                size.transform.SetParent(root.transform, false);
                BoxCollider box = size.AddComponent<BoxCollider>();
                box.size = new Vector3(1f, 1f, l);
                box.center = new Vector3(0f, 0f, offset);
                ship.shipSizeCollider3D = size;
            }
            return root;
        });
        return Resources.Load<GameObject>(path)!;
    }

    private EventShip Crossing(GameObject? vehicle, Vector3 at, int order = 0, float delay = 0f)
    {
        GameObject go = EngineObject.Instantiate(Resources.Load<GameObject>(ShipTemplates.EventShipPath)!, scene.eventsRoot.transform, false);
        go.transform.position = at;
        EventShip e = go.GetComponent<EventShip>()!;
        e.shipPrefab = vehicle;
        e.order = order;
        e.delay = delay;
        // The prefab must be assigned before this frame, since the event builds its vehicle from
        // it here; callers read GetShipObject before any run has started.
        scene.host.RunFrame();
        return e;
    }

    private static float Depth(EventShip e) => e.GetShipObject()!.transform.position.Z;

    /// <summary>
    /// The start is length / 2 - offset + 8 and the end is -length / 2 - offset - 8, so the
    /// vehicle's ends, not its centre, clear the plane by 8. Length 6 with offset 1 goes from 3 - 1
    /// + 8 = 10 to -3 - 1 - 8 = -12.
    /// </summary>
    [Theory]
    [InlineData(4f, 0f, 10f)]
    [InlineData(6f, 1f, 10f)]
    [InlineData(null, 0f, 8f)]
    public void VehicleCrossesFromEightBehindThePlaneToEightInFrontOverSixSeconds(float? length, float offset, float startDepth)
    {
        // The event's own depth plays no part in the path.
        EventShip e = Crossing(Template(1.75f, length, offset), new Vector3(3f, 2f, 5f));
        float l = length ?? 0f;

        scene.StartRun();
        Assert.Equal(startDepth, Depth(e), 3);
        Assert.True(e.GetShipObject()!.activeSelf);
        scene.host.RunSeconds(3f);
        // The whole path is length + 16 long and half of it is done after 3 s; for length 6 that
        // gives 10 - 11 = -1.
        Assert.Equal(startDepth - (l + 16f) * 0.5f, Depth(e), 1);
        Assert.False(e.HasCompleted());
        scene.host.RunSeconds(3.05f);

        Assert.True(e.HasCompleted());
        Assert.Equal(-l * 0.5f - offset - 8f, Depth(e), 3);
        Assert.False(e.GetShipObject()!.activeSelf);
        Assert.Contains("end 0", scene.log);
    }

    [Fact]
    public void CompletionComesSixSecondsAfterTheStartAndNotBefore()
    {
        EventShip e = Crossing(Template(1.75f, 4f), Vector3.Zero);
        scene.StartRun();
        float t = 0f;
        // Stepping by single frames finds the moment of completion to within a frame, and the 10 s
        // cap ends the loop if it never comes.
        while (!e.HasCompleted() && t < 10f)
        {
            scene.host.RunFrame();
            t += scene.host.dt;
        }
        Assert.InRange(t, 5.98f, 6.05f);
    }

    /// <summary>
    /// The event stands at height 2 and the expected heights fit 2 + (template height - 1.75): a
    /// template at 1.75 adds nothing, one at 3 adds 1.25.
    /// </summary>
    [Theory]
    [InlineData(1.75f, 2f)]
    [InlineData(3f, 3.25f)]
    public void TemplateHeightAboveTheEventsLiftsTheVehicle(float templateHeight, float expectedY)
    {
        EventShip e = Crossing(Template(templateHeight, 4f), new Vector3(0f, 2f, 0f));
        scene.StartRun();
        Assert.Equal(expectedY, e.GetShipObject()!.transform.position.Y, 4);
    }

    [Fact]
    public void StopMidCrossingJumpsToTheEndShowsTheSilhouetteAndNeverCompletes()
    {
        EventShip e = Crossing(Template(1.75f, 4f), Vector3.Zero);
        GameObject ship = e.GetShipObject()!;
        scene.StartRun();
        Assert.False(e.editorObject!.activeSelf);
        scene.host.RunSeconds(2f);

        scene.StopRun();
        // Stopping puts the vehicle at the end of its path, -2 - 8 = -10 for length 4, and does
        // not leave it where it was.
        Assert.Equal(-10f, Depth(e), 3);
        Assert.False(ship.activeSelf);
        Assert.True(e.editorObject.activeSelf);
        Assert.False(ship.GetComponent<ShipBehaviour>()!.IsSimulating());
        // Together with the 2 s before the stop this passes the six-second mark, so a completion
        // timer that was still running would fire here.
        scene.host.RunSeconds(6f);
        Assert.False(e.HasCompleted());
        Assert.DoesNotContain("end 0", scene.log);

        // The next run reuses the same vehicle from the start of its path.
        scene.StartRun();
        Assert.Same(ship, e.GetShipObject());
        Assert.Equal(10f, Depth(e), 3);
        scene.host.RunSeconds(1.5f);
        // A quarter of the 20 units is covered in 1.5 s, so the second run goes at the normal pace
        // from 10 to 5.
        Assert.Equal(5f, Depth(e), 1);
    }

    [Fact]
    public void DelayPostponesTheCrossingAndItsCompletion()
    {
        EventShip e = Crossing(Template(1.75f, 4f), Vector3.Zero, delay: 2f);
        scene.StartRun();
        scene.host.RunSeconds(1.9f);
        Assert.False(e.GetShipObject()!.activeSelf);
        scene.host.RunSeconds(0.2f);
        Assert.True(e.GetShipObject()!.activeSelf);
        // This reaches 7.8 s after the start of the run. The crossing is due at 2 + 6 = 8 s, which
        // the next step passes.
        scene.host.RunSeconds(5.7f);
        Assert.False(e.HasCompleted());
        scene.host.RunSeconds(0.3f);
        Assert.True(e.HasCompleted());
    }

    [Fact]
    public void EventWithoutAGroupCountsAsCompletedFromItsPreparation()
    {
        EventShip e = Crossing(Template(1.75f, 4f), Vector3.Zero, order: -1);
        e.PrepareEvent();
        Assert.True(e.HasCompleted());
    }

    [Fact]
    public void ConstructionMessageResetsARunningCrossing()
    {
        EventShip e = Crossing(Template(1.75f, 4f), Vector3.Zero);
        scene.StartRun();
        scene.host.RunSeconds(1f);
        // The broadcast alone must do what StopRun does: move the vehicle to its end, hide it and
        // show the silhouette.
        Messenger.Broadcast(GameStrings.PrepareForConstruction);
        Assert.Equal(-10f, Depth(e), 3);
        Assert.False(e.GetShipObject()!.activeSelf);
        Assert.True(e.editorObject!.activeSelf);
    }

    [Fact]
    public void DisplayNameIsTheVehiclesOrIntersector()
    {
        Assert.Equal("TEST", Crossing(Template(1.75f, 4f), Vector3.Zero).GetDisplayString());
        var bare = new GameObject("Bare");
        Assert.Equal("INTERSECTOR", Crossing(bare, Vector3.Zero).GetDisplayString());
    }

    [Fact]
    public void EventStretchesTheVehicleInXAndYButKeepsItsDepthScale()
    {
        // Built by hand because Crossing runs its frame before a caller could set the scale, and
        // the vehicle takes its scale when it is built.
        GameObject go = EngineObject.Instantiate(Resources.Load<GameObject>(ShipTemplates.EventShipPath)!, scene.eventsRoot.transform, false);
        EventShip e = go.GetComponent<EventShip>()!;
        e.shipPrefab = Template(1.75f, 4f);
        go.transform.localScale = new Vector3(2f, 3f, 5f);
        scene.host.RunFrame();
        // The depth scale of 5 is left out, so it does not stretch the vehicle along its path.
        Assert.Equal(new Vector3(2f, 3f, 1f), e.GetShipObject()!.transform.localScale);
    }

    [Fact]
    public void SilhouetteCopiesEveryMeshFlatOnTheEventsPlane()
    {
        GameObject tug = PrefabManager.GetShipByType(ShipType.TugBoat)!;
        EventShip e = Crossing(tug, new Vector3(1f, 0f, 0f));
        // Passing true includes inactive children, so hidden parts are counted on both sides.
        MeshFilter[] source = tug.GetComponentsInChildren<MeshFilter>(true);
        MeshFilter[] copies = e.editorObject!.GetComponentsInChildren<MeshFilter>(true);

        Assert.Equal(source.Length, copies.Length);
        Assert.All(copies, c => Assert.Equal("EditorObject", c.gameObject.name));
        // The copies must refer to the same mesh objects in the same order, not to duplicates of
        // them.
        Assert.Equal(source.Select(s => s.sharedMesh), copies.Select(c => c.sharedMesh));
        Assert.Equal(0.01f, e.editorObject.transform.localScale.Z);
        // Flattened onto the event's plane, while the outline in x and y is the vehicle's at its start.
        Assert.All(copies, c => Assert.InRange(c.transform.position.Z, -0.2f, 0.2f));
        Vector3 cabin = copies.Single(c => c.sharedMesh!.name == "Cabin").transform.position;
        Vector3 shipAt = e.StartPosition();
        // The cabin is expected at the ship's own x, as its offset lies in height alone; the y
        // check adds its local height to the start position.
        Assert.Equal(shipAt.X + 0f, cabin.X, 3);
        Assert.Equal(shipAt.Y + tug.transform.Find("Cabin")!.localPosition.Y, cabin.Y, 3);

        scene.StartRun();
        Assert.False(e.editorObject.activeSelf);
    }
}
