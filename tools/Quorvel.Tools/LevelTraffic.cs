using Quorvel.Game;

namespace Quorvel.Tools;

/// <summary>
/// What moves through a level, group by group: vehicles waiting on the left bank, ships and aircraft crossing the gap,
/// hydraulic phases, checkpoints on the way and the flags the vehicles drive for. The groups run one after the other
/// (0, 1, … up to the highest used); a group a checkpoint starts stands outside that chain.
/// </summary>
public sealed class LevelTraffic
{
    private readonly List<Action<LevelDesign, LevelSite>> events = new();
    private readonly SortedSet<int> chained = new();
    private readonly List<int> checkpointGroups = new();

    /// <summary>A vehicle standing at x on the left bank, driving for the flag of its target.</summary>
    public LevelTraffic Drive(VehicleType kind, float x = -4f, int group = 0, int target = 0, float speed = 1f, float weight = 1f)
        => Add(group, (d, s) => d.Vehicle(kind, x, s.left, group, target, speed: speed, weight: weight));

    /// <summary>A ship crossing at the given fraction of the gap (the middle unless told).</summary>
    public LevelTraffic Sail(ShipType kind, int group, float across = 0.5f, float delay = 0f)
        => Add(group, (d, s) => d.Ship(kind, s.gap * across, group, delay));

    /// <summary>A ship crossing at x.</summary>
    public LevelTraffic SailAt(ShipType kind, float x, int group) => Add(group, (d, _) => d.Ship(kind, x, group));

    /// <summary>An aircraft flying height units over the left bank's top, crossing at the given fraction of the gap.</summary>
    public LevelTraffic Fly(AirplaneType kind, float height, int group, float delay = 0f, float across = 0.5f)
        => Add(group, (d, s) => d.Aircraft(kind, s.gap * across, s.left + height, group, delay));

    /// <summary>An aircraft crossing at x, height units over the left bank's top.</summary>
    public LevelTraffic FlyAt(AirplaneType kind, float x, float height, int group)
        => Add(group, (d, s) => d.Aircraft(kind, x, s.left + height, group));

    /// <summary>A hydraulic phase: every piston runs its stroke once.</summary>
    public LevelTraffic Lift(int group) => Add(group, (d, _) => d.PistonPhase(group));

    /// <summary>The vehicle of target 0 stops at x and turns round; it sets off again (faster by speed, when given) in the restart group.</summary>
    public LevelTraffic Turn(int id, float x, int restart, float speed = 0f)
        => Checkpoint(id, x, 0, stop: true, reverse: true, speed: speed).Restart(id, restart, 0.5f);

    /// <summary>The vehicle of target 0 stops at x and sets off again delay seconds into the restart group's turn.</summary>
    public LevelTraffic Stop(int id, float x, int restart, float delay) => Checkpoint(id, x, 0, stop: true).Restart(id, restart, delay);

    /// <summary>
    /// The vehicle of target 0 stops at x and starts a group of its own (whatever is added to that group next), setting
    /// off again delay seconds into it.
    /// </summary>
    public LevelTraffic StopFor(int id, float x, int group, float delay)
    {
        checkpointGroups.Add(group);
        return Checkpoint(id, x, 0, triggerGroup: group, stop: true).Restart(id, group, delay);
    }

    /// <summary>The target's vehicle changes to speed times its own at x, without stopping.</summary>
    public LevelTraffic Boost(int id, float x, int target, float speed) => Checkpoint(id, x, target, speed: speed);

    /// <summary>The flag of a target, beyond units past the right bank's edge.</summary>
    public LevelTraffic Flag(int id, float beyond) => Add(-1, (d, s) => d.Flag(id, s.gap + beyond, s.right));

    /// <summary>The flag of a target back on the left bank at x, rise units over its top: the vehicle comes home.</summary>
    public LevelTraffic FlagHome(int id, float x, float rise = 0f) => Add(-1, (d, s) => d.Flag(id, x, s.left + rise));

    // A checkpoint stands on the bank nearer to it.
    private LevelTraffic Checkpoint(int id, float x, int target, int triggerGroup = -1, bool stop = false, bool reverse = false, float speed = 0f)
        => Add(-1, (d, s) => d.Checkpoint(id, x, x > s.gap / 2f ? s.right : s.left, target, triggerGroup, stop, reverse, speed));

    private LevelTraffic Restart(int checkpoint, int group, float delay) => Add(group, (d, _) => d.Retrigger(checkpoint, group, 0, delay));

    private LevelTraffic Add(int group, Action<LevelDesign, LevelSite> add)
    {
        if (group >= 0) chained.Add(group);
        events.Add(add);
        return this;
    }

    /// <summary>Adds everything to the level, then its event groups.</summary>
    internal void Place(LevelDesign d, LevelSite site)
    {
        foreach (Action<LevelDesign, LevelSite> add in events) add(d, site);
        foreach (int group in checkpointGroups) d.CheckpointGroup(group);
        d.Groups(chained.Where(g => !checkpointGroups.Contains(g)).DefaultIfEmpty(0).Max());
    }
}
