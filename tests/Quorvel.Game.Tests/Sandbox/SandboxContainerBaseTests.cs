/*
 * Covers the behaviour that sandbox containers share, together with the highliters that pick them.
 * Bare gives a plain container for the snapping, sizing, flipping and rotation cases, while the
 * label and deletion cases use a real flag and real ships from the scene's manager. Several cases
 * check results before the next frame on purpose, because some effects are immediate and others
 * wait for the frame's end. Messages go through the static Messenger, and the labels are
 * registered with SandboxUIGameSpaceUI.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Sandbox;

/// <summary>The container base: snapping, scale and size clamps, flip, moves, labels and deletion.</summary>
public sealed class SandboxContainerBaseTests : IDisposable
{
    /// <summary>
    /// Built anew for each test, and needed even by cases that only create loose objects, since it
    /// supplies the engine they live in.
    /// </summary>
    private readonly SandboxScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>A bare base container at the origin, started.</summary>
    private SandboxContainer Bare(Vector3? at = null)
    {
        // The position is set before the component is added, so the container starts at its final
        // place; the frame then gives it its start before the caller uses it.
        var go = new GameObject("Bare");
        go.transform.position = at ?? Vector3.Zero;
        SandboxContainer c = go.AddComponent<SandboxContainer>();
        scene.host.RunFrame();
        return c;
    }

    /// <summary>
    /// The value is rounded to hundredths, then cut to a multiple of 0.25 towards zero. So 0.999
    /// becomes 1.00 and stays 1, while 0.99 is cut back to 0.75, and -0.62 goes to -0.5, not -0.75.
    /// </summary>
    [Theory]
    [InlineData(1.37f, 1.25f)]
    [InlineData(-0.62f, -0.5f)]
    [InlineData(0.24f, 0f)]
    [InlineData(-0.24f, 0f)]
    [InlineData(0.255f, 0.25f)]
    [InlineData(0.749f, 0.75f)]
    [InlineData(0.99f, 0.75f)]
    [InlineData(0.999f, 1f)]
    [InlineData(-1.01f, -1f)]
    public void TheGridSnapGoesToTheQuarterLineOnTheSideOfZeroAfterRoundingHundredths(float value, float snapped)
    {
        Assert.Equal(snapped, Bare().AdjustPosition(new Vector2(value, value)).X);
        Assert.Equal(snapped, Bare().AdjustPosition(new Vector2(0f, value)).Y);
    }

    /// <summary>
    /// Here the hundredths are cut off, not rounded: 0.999 becomes 0.99 and then 0.75, where the
    /// container's own snap gives 1. The two agree on 1.37 and -0.62.
    /// </summary>
    [Theory]
    [InlineData(0.999f, 0.75f)]
    [InlineData(1.37f, 1.25f)]
    [InlineData(-0.62f, -0.5f)]
    public void TheHighlitersSnapTruncatesTheHundredths(float value, float snapped)
    {
        var go = new GameObject("H");
        SandboxHighliter h = go.AddComponent<SandboxHighliter>();
        Assert.Equal(new Vector2(snapped, snapped), h.AdjustPosition(new Vector2(value, value)));
    }

    [Fact]
    public void SizesClampToTheScaleRangeAndKeepTheFlipSign()
    {
        SandboxContainer c = Bare();
        // Sizes are held between 0.2 and 2. The flip is stored as a negative x scale, so the clamp
        // works on the magnitude and the sign is put back afterwards: a request for 10 on a
        // flipped container gives -2, and GetCurrentWidth still reports 2.
        c.SetWidth(10f);
        Assert.Equal(2f, c.transform.localScale.X);
        c.SetWidth(0.1f);
        Assert.Equal(0.2f, c.transform.localScale.X);
        c.FlipHorizontal();
        Assert.Equal(-0.2f, c.transform.localScale.X);
        c.SetWidth(10f);
        Assert.Equal(-2f, c.transform.localScale.X);
        Assert.Equal(2f, c.GetCurrentWidth());
        // The same large step down ends differently on the two axes: height stops at 0.25, width
        // at 0.2. Setting a tiny height directly does reach 0.2.
        c.ChangeHeight(-100);
        Assert.Equal(0.25f, c.transform.localScale.Y);
        c.SetHeight(0.01f);
        Assert.Equal(0.2f, c.transform.localScale.Y);
        c.ChangeWidth(-100);
        Assert.Equal(-0.2f, c.transform.localScale.X);
        // The caller passes an unsigned scale; the container applies its flip to x, so 1.5 becomes
        // -1.5.
        c.SetScale(new Vector3(1.5f, 1f, 1f));
        Assert.Equal(new Vector3(-1.5f, 1f, 1f), c.transform.localScale);
    }

    [Fact]
    public void FlippingTwiceRestoresScaleAndState()
    {
        SandboxContainer c = Bare();
        c.transform.localScale = new Vector3(1.5f, 0.5f, 1f);
        // A flip negates x alone, so a scale set by hand beforehand survives a pair of flips
        // exactly.
        c.FlipHorizontal();
        Assert.True(c.IsFlipped());
        Assert.Equal(new Vector3(-1.5f, 0.5f, 1f), c.transform.localScale);
        c.FlipHorizontal();
        Assert.False(c.IsFlipped());
        Assert.Equal(new Vector3(1.5f, 0.5f, 1f), c.transform.localScale);
    }

    [Fact]
    public void MovesKeepDepthAndTheLabelFollowsAtLocalDepthZero()
    {
        SandboxContainer flag = scene.Started<SandboxTargetFlagContainer>(scene.sandbox.CreateSandboxTargetFlag());
        flag.transform.position = new Vector3(0f, 0f, -0.1f);
        flag.CreateNumberIndicator("3.a", true, Utilities.GetColoredFlagTarget(2));
        // The move takes only x and y, so the depth of -0.1 must come from the container. The
        // label lands 1.5 above the flag: 2 + 1.5 = 3.5.
        flag.MoveToPosition(new Vector2(4f, 2f), true);
        Assert.Equal(new Vector3(4f, 2f, -0.1f), flag.transform.position);
        Vector3 label = flag.numberIndicator!.transform.position;
        Assert.Equal((4f, 3.5f), (label.X, label.Y));
        Assert.Equal(0f, flag.numberIndicator.transform.localPosition.Z);
        Assert.Equal("3.a", flag.GetNumberIndicaitorString());
        flag.UpdateNumberIndicator("4");
        Assert.Equal("4", flag.GetNumberIndicaitorString());
        Assert.True(flag.numberIndicator.GetComponentInChildren<NumberItemFlag>()!.sandboxMode);
        Assert.True(flag.numberIndicator.GetComponentInChildren<NumberItemFlag>()!.flagScheme);
    }

    [Fact]
    public void DeletingTakesTheObjectAtTheFramesEndAndItsLabelAndListPlaceAtOnce()
    {
        SandboxContainer ship = scene.Started<SandboxShipContainer>(scene.sandbox.CreateSandboxShip(ShipType.Yacht, -1));
        SandboxContainer plain = scene.Started<SandboxShipContainer>(scene.sandbox.CreateSandboxShip(ShipType.TugBoat, -1));
        // Only one of the two ships gets a label, so deletion is exercised both with and without
        // one.
        ship.CreateNumberIndicator("1", false, new Color(0f, 0f, 0f, 0f));
        // Kept in a local so that the label can still be examined once its ship is deleted.
        GameObject label = ship.numberIndicator!;
        ship.DeleteMe();
        plain.DeleteMe();
        Assert.DoesNotContain(label, SandboxUIGameSpaceUI.Instance.indicators);
        Assert.Empty(scene.sandbox.GetShips());
        // Still there for the rest of the frame, as every destroy is.
        Assert.True(ship.gameObject.IsAlive);
        // Destruction takes effect at the end of the frame, so both objects are found dead only
        // after this call.
        scene.host.RunFrame();
        Assert.False(ship.gameObject.IsAlive);
        Assert.False(label.IsAlive);
    }

    [Fact]
    public void RotationReadsZeroUpTo360AndTheLayerIsThePicksOne()
    {
        SandboxContainer c = Bare();
        c.SetRotation(-30f);
        // Angles read back within one turn: -30 + 360 = 330.
        Assert.Equal(330f, c.GetRotation(), 3);
        c.SetRotation(90f);
        Assert.Equal(90f, c.GetRotation(), 3);
        Assert.Equal(LayerMask.NameToLayer(GameStrings.LayerSandboxContainerCollider), c.gameObject.layer);
    }

    [Fact]
    public void DraggableObjectOfAHighliterIsItsContainerElseItsOwn()
    {
        SandboxContainer c = Bare();
        var under = new GameObject("Handle");
        // Parented before the highliter is added, so the container is already above it when the
        // component arrives.
        under.transform.SetParent(c.transform, false);
        SandboxHighliter h = under.AddComponent<SandboxHighliter>();
        SandboxHighliter free = new GameObject("Free").AddComponent<SandboxHighliter>();
        VehicleHighliter loose = new GameObject("Loose").AddComponent<VehicleHighliter>();
        Assert.Same(c.gameObject, h.GetDraggableObject());
        Assert.Same(free.gameObject, free.GetDraggableObject());
        // Without a container above it, a vehicle highliter gives null where a sandbox highliter
        // gives its own object, so callers must handle both answers. The vehicle highliter also
        // stays on layer 0 instead of moving to the highlighter layer.
        Assert.Null(loose.GetDraggableObject());
        Assert.Equal(LayerMask.NameToLayer(GameStrings.LayerHighlighterColliders), under.layer);
        Assert.Equal(0, loose.gameObject.layer);
        Assert.True(loose.ShowVehiclePaths());
        Assert.False(h.ShowVehiclePaths());
    }

    [Fact]
    public void HighlitersClearOnTheHideMessagesExceptTheOneNamed()
    {
        SandboxHighliter a = new GameObject("A").AddComponent<SandboxHighliter>();
        SandboxHighliter b = new GameObject("B").AddComponent<SandboxHighliter>();
        // Gives both highliters their start before any message is sent.
        scene.host.RunFrame();
        a.isHighlighted = b.isHighlighted = true;
        // The exception is named by its game object, not by its component. The second message
        // carries no exception, so it clears the one that was spared.
        Messenger.Broadcast(GameStrings.SandboxHideAllHighlitersExcept, a.gameObject);
        Assert.True(a.isHighlighted);
        Assert.False(b.isHighlighted);
        Messenger.Broadcast(GameStrings.SandboxHideAllHighliters);
        Assert.False(a.isHighlighted);
    }
}
