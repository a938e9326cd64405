/*
 * Checks the numbers ParameterManager hands out and how god mode, ChangeValue and a scene load
 * affect them. Break points come back as fixed values whatever the tunable entries hold, while the
 * spring settings follow their tunables. Tests reach the manager through its static Instance,
 * which gives a new one after a scene load.
 */
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Foundation;

public sealed class ParameterManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Count is not a real parameter, so its row shows the fallback of 100 for values without a
    /// case of their own.
    /// </summary>
    [Theory]
    [InlineData(PhysicsParameter.RoadBreakPoint, 900f)] // not the tunable entry's 1100
    [InlineData(PhysicsParameter.SegmentBreakPoint, 800f)]
    [InlineData(PhysicsParameter.RopeBreakPoint, 1200f)]
    [InlineData(PhysicsParameter.SegmentStrongBreakPoint, 2000f)]
    [InlineData(PhysicsParameter.SuspensionSegmentBreakPoint, 1800f)]
    [InlineData(PhysicsParameter.CableStrongBreakPoint, 2200f)]
    [InlineData(PhysicsParameter.SpringDampingRatio, 3f)]
    [InlineData(PhysicsParameter.SpringFrequency, 17f)]
    [InlineData(PhysicsParameter.Count, 100f)]
    public void BreakPointsAreFixedPerMaterial(PhysicsParameter p, float expected)
        => Assert.Equal(expected, ParameterManager.Instance.GetParameterFloat(p));

    [Fact]
    public void GodModeMakesEveryValueHuge()
    {
        ParameterManager m = ParameterManager.Instance;
        m.SetGodMode(true);
        Assert.True(m.IsGodMode());
        // God mode overrides the spring settings as well as the break points.
        Assert.Equal(9999999f, m.GetParameterFloat(PhysicsParameter.SpringFrequency));
        Assert.Equal(9999999f, m.GetParameterFloat(PhysicsParameter.RoadBreakPoint));
    }

    [Fact]
    public void ChangeValueMovesOnlyTheSpringSettings()
    {
        ParameterManager m = ParameterManager.Instance;
        m.ChangeValue(PhysicsParameter.RoadBreakPoint, 100f);
        // The amount is added, not assigned: 17 + 1 gives 18.
        m.ChangeValue(PhysicsParameter.SpringFrequency, 1f);
        Assert.Equal(900f, m.GetParameterFloat(PhysicsParameter.RoadBreakPoint));
        Assert.Equal(18f, m.GetParameterFloat(PhysicsParameter.SpringFrequency));
        // The road's tunable entry did move, from 1100 to 1200, yet GetParameterFloat still
        // answers 900 because it does not read that entry.
        Assert.Equal(1200f, m.tunables[(int)PhysicsParameter.RoadBreakPoint].value);
    }

    [Fact]
    public void EverySceneLoadGivesAFreshManagerWithGodModeOff()
    {
        SceneManager.Register("Next", _ => { });
        ParameterManager.Instance.SetGodMode(true);
        host.LoadScene("Next");
        // Instance is read again after the load, since a reference kept from before would point to
        // the old manager.
        Assert.False(ParameterManager.Instance.IsGodMode());
    }
}
