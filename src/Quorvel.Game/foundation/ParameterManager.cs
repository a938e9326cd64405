namespace Quorvel.Game;

/// <summary>The break points of the bridge materials, the spring settings and god mode; one per scene.</summary>
public sealed class ParameterManager : Singleton<ParameterManager>
{
    /// <summary>The break point every piece gets in god mode: practically unbreakable.</summary>
    public const float GodModeValue = 9999999f;

    public readonly List<TunableParameter> tunables = new();
    private bool godMode;

    protected override void Awake() => InitTunables();

    public void InitTunables()
    {
        tunables.Clear();
        for (int i = 0; i < (int)PhysicsParameter.Count; i++) tunables.Add(new TunableParameter());
        Set(PhysicsParameter.RoadBreakPoint, 1100f, 100f, "Road BP");
        Set(PhysicsParameter.SegmentBreakPoint, 800f, 100f, "Segment BP");
        Set(PhysicsParameter.RopeBreakPoint, 1200f, 100f, "Rope BP");
        Set(PhysicsParameter.SegmentStrongBreakPoint, 2000f, 100f, "Strong Segment");
        Set(PhysicsParameter.SpringDampingRatio, 3f, 0.1f, "SpringDampingRatio");
        Set(PhysicsParameter.SpringFrequency, 17f, 1f, "SpringFrequency");
    }

    private void Set(PhysicsParameter p, float value, float step, string label)
    {
        TunableParameter t = tunables[(int)p];
        t.value = value;
        t.step = step;
        t.label = label;
    }

    /// <summary>The value the physics uses: the material table's break points (not the tunable entries), the tunable spring settings.</summary>
    public float GetParameterFloat(PhysicsParameter parameter)
    {
        if (godMode) return GodModeValue;
        if (MaterialTable.ForBreakPointParameter(parameter)?.BreakingPoint is { } breakPoint) return breakPoint;
        return parameter switch
        {
            PhysicsParameter.SpringDampingRatio => tunables[(int)PhysicsParameter.SpringDampingRatio].value,
            PhysicsParameter.SpringFrequency => tunables[(int)PhysicsParameter.SpringFrequency].value,
            _ => 100f,
        };
    }

    /// <summary>
    /// The break point of a piece kind: the value of the physics parameter its material row names, or the row's fixed
    /// break point for a kind without one (the piston); the god-mode value in god mode.
    /// </summary>
    public float GetBreakPoint(PieceType kind)
    {
        MaterialRow? row = MaterialTable.ForKind(kind);
        if (row?.BreakPointParameter is { } parameter) return GetParameterFloat(parameter);
        if (godMode) return GodModeValue;
        return row?.BreakingPoint ?? GetParameterFloat(PhysicsParameter.Count);
    }

    public void SetGodMode(bool on) => godMode = on;
    public bool IsGodMode() => godMode;

    /// <summary>Adds delta to the tunable entry; only the spring entries are read by the physics.</summary>
    public void ChangeValue(PhysicsParameter parameter, float delta)
    {
        int i = (int)parameter;
        if (i >= 0 && i < tunables.Count) tunables[i].value += delta;
    }
}
