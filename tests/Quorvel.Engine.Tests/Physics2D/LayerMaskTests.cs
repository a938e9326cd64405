/*
 * Tests the layer name table and the layer collision rules. Both are reached through static calls
 * and so are shared by whatever runs in the process; creating a new HeadlessHost gives them a
 * fresh start, which is why each test runs with its own.
 */
namespace Quorvel.Engine.Tests.Simulation;

public sealed class LayerMaskTests : IDisposable
{
    /// <summary>
    /// Not readonly: one test swaps in a second host, and Dispose then releases that one.
    /// </summary>
    private HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void NamesMapToLayersAndMasks()
    {
        LayerMask.SetLayerName(8, "Anchors");
        LayerMask.SetLayerName(12, "Road");
        Assert.Equal(8, LayerMask.NameToLayer("Anchors"));
        Assert.Equal("Road", LayerMask.LayerToName(12));
        // The unknown name adds no bit, leaving 256 + 4096 = 4352.
        Assert.Equal((1 << 8) | (1 << 12), LayerMask.GetMask("Anchors", "Road", "NoSuchLayer"));
        Assert.Equal(-1, LayerMask.NameToLayer("NoSuchLayer"));
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal("", LayerMask.LayerToName(40));
    }

    [Fact]
    public void ALayerNameCannotBeGivenTwice()
    {
        LayerMask.SetLayerName(8, "Anchors");
        Assert.Throws<ArgumentException>(() => LayerMask.SetLayerName(9, "Anchors"));
        // An empty name frees "Anchors", so layer 9 can take it.
        LayerMask.SetLayerName(8, "");
        LayerMask.SetLayerName(9, "Anchors");
        Assert.Equal(9, LayerMask.NameToLayer("Anchors"));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.SetLayerName(32, "X"));
    }

    [Fact]
    public void ANewEngineStartsWithFreshNamesAndCollisionRules()
    {
        LayerMask.SetLayerName(8, "Anchors");
        Physics2D.IgnoreLayerCollision(8, 8);
        Assert.True(Physics2D.GetIgnoreLayerCollision(8, 8));
        host.Dispose();
        host = new HeadlessHost();
        Assert.Equal(-1, LayerMask.NameToLayer("Anchors"));
        Assert.False(Physics2D.GetIgnoreLayerCollision(8, 8));
    }

    [Fact]
    public void CollisionRulesAreSymmetric()
    {
        Physics2D.IgnoreLayerCollision(3, 31);
        Assert.True(Physics2D.GetIgnoreLayerCollision(31, 3));
        Assert.Equal(0, Physics2D.GetLayerCollisionMask(31) & (1 << 3));
        // Only the pair 3 and 31 is ignored; layer 31 still meets itself.
        Assert.NotEqual(0, Physics2D.GetLayerCollisionMask(31) & (1 << 31));
        // int.MinValue is bit 31 alone, the same as 1 << 31.
        Assert.Equal(0, Physics2D.GetLayerCollisionMask(3) & int.MinValue);
    }
}
