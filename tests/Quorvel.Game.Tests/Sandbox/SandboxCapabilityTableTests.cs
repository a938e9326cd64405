/*
 * Compares what each kind of sandbox container answers about itself with one text row per kind.
 * Make turns the row's name into a live container, and the theory renders the container's answers
 * in the row's own format and compares them section by section. A separate fact covers scenery,
 * where the answer about flipping depends on the scenery type. To add a kind, add both a row to
 * the table and an arm to the switch in Make.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Sandbox;

/// <summary>The answers of every kind to the container interface's capability queries, as one table.</summary>
public sealed class SandboxCapabilityTableTests : IDisposable
{
    private readonly SandboxScene scene = new();

    public void Dispose() => scene.Dispose();

    // Columns: Deleted, MoveX, MoveY, EditPanel, ScaledH, ScaledV, WidthChanged, HeightChanged, Speed, Weight, Rotated,
    // Delay, Flipped, Selected; then normal width and height, box size and centre.
    public static TheoryData<string, string> Table() => new()
    {
        { "vehicle",   "D X Y E . . . . S W R L F C | 1 1 | 2 1 0 0.5" },
        { "ship",      "D X . E . . . . . . . L . C | 1 1 | 1 1 0 0" },
        { "aircraft",  "D X Y E . . . . . . . L . C | 1 1 | 1 1 0 0" },
        { "piston",    "D . . E . . . . . . . L . C | 1 1 | 1 1 0 0" },
        { "retrigger", "D . . E . . . . . . . L . C | 1 1 | 1 1 0 0" },
        { "checkpoint","D X Y . . . . . . . . . . C | 1 1 | 1 1 0 0" },
        { "flag",      ". X Y . . . . . . . . . . C | 1 1 | 1 1 0 0" },
        { "anchor",    "D X Y E . . . . . . . . . C | 1 1 | 1 1 0 0" },
        { "water",     ". . . E . . . . . . . . . . | 1 1 | 1 1 0 0" },
        { "balloon",   "D X Y E H V . . . . . . . C | 1 1 | 1 1 0 0" },
        { "platform",  "D X Y E . . w h . . . . F C | 5 2 | 4 2 0 1" },
        { "ramp",      "D X Y E H V . . . . . . F C | 1 1 | 9 2 0 1" },
        { "rock",      "D X . E H V . . . . . . F C | 1 1 | 1 1 0 0" },
        { "start",     ". X Y E . . . . . . . . . C | 1 1 | 1 1 0 0" },
        { "end",       ". X Y E . . . . . . . . . C | 1 1 | 1 1 0 0" },
        { "middle",    "D X Y E . . . . . . . . . C | 1 1 | 1 1 0 0" },
        { "shape",     "D X Y E H V . . . . . . . C | 1 1 | 1 1 0 0" },
    };

    /// <summary>
    /// Most kinds are created on demand, but water, start and end are objects the scene already
    /// holds. The last arm catches any other name, so a kind without an arm of its own is built as
    /// a custom shape and then compared with the wrong row.
    /// </summary>
    private SandboxContainer Make(string kind)
    {
        SandboxManager s = scene.sandbox;
        GameObject go = kind switch
        {
            "vehicle" => s.CreateSandboxVehicle(VehicleType.CityCar_02, -1)!,
            "ship" => s.CreateSandboxShip(ShipType.TugBoat, -1)!,
            "aircraft" => s.CreateSandboxAirplane(AirplaneType.Biplane, -1)!,
            "piston" => s.CreateSandboxPistonEvent(-1)!,
            "retrigger" => s.CreateSandboxRetriggerEvent(-1)!,
            "checkpoint" => s.CreateSandboxCheckpoint()!,
            "flag" => s.CreateSandboxTargetFlag()!,
            "anchor" => s.CreateSandboxAnchor()!,
            "water" => s.waterBody!,
            "balloon" => s.CreateSandboxHotAirBalloon()!,
            "platform" => s.CreateSandboxPlatform()!,
            "ramp" => s.CreateSandboxRamp()!,
            "rock" => s.CreateSandboxRock()!,
            "start" => s.startTerrain!,
            "end" => s.endTerrain!,
            "middle" => s.CreateSandboxLayout(TerrainLayoutType.Middle, 3f, ThemeType.Sandbox, 1, 4)!,
            _ => s.CreateSandboxCustomShape(ThemeType.Sandbox)!,
        };
        // Asking for the base type finds whichever derived container the piece carries, so the
        // queries run through its overrides.
        return go.GetComponent<SandboxContainer>()!;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void EachKindAnswersItsRow(string kind, string row)
    {
        SandboxContainer c = Make(kind);
        // One frame runs before the queries, so that they are put to a container that has started.
        scene.host.RunFrame();
        // Splits the row at the bars into three sections: capability marks, normal size, and box.
        // The platform row ends in "5 2" and "4 2 0 1", meaning a normal size of 5 by 2 and a box
        // of 4 by 2 centred at (0, 1).
        string[] parts = row.Split('|');
        // The order here must match the columns of the table, since an answer is recognised by its
        // place and a dot stands for no. Upper-case H and V mean scaling, while lower-case w and h
        // mean a direct change of width or height; the platform has the second pair and not the
        // first.
        string answers = string.Join(" ", new[]
        {
            c.CanBeDeleted() ? "D" : ".", c.CanMoveX() ? "X" : ".", c.CanMoveY() ? "Y" : ".", c.CanShowEditPanel() ? "E" : ".",
            c.CanBeScaledHorizontally() ? "H" : ".", c.CanBeScaledVertically() ? "V" : ".", c.CanBeWidthChanged() ? "w" : ".",
            c.CanBeHeightChanged() ? "h" : ".", c.CanBeSpeedChanged() ? "S" : ".", c.CanChangeWeight() ? "W" : ".",
            c.CanBeRotated() ? "R" : ".", c.CanBeDelayChanged() ? "L" : ".", c.CanBeFlipped() ? "F" : ".", c.CanBeSelected() ? "C" : ".",
        });
        Assert.Equal(parts[0].Trim(), answers);
        Assert.Equal(parts[1].Trim(), $"{c.WidthAtNormalScale()} {c.HeightAtNormalScale()}");
        Vector2 size = c.BoxColliderSize(), centre = c.BoxColliderCenter();
        Assert.Equal(parts[2].Trim(), $"{size.X} {size.Y} {centre.X} {centre.Y}");
    }

    [Fact]
    public void OnlyTheBalloonAmongSceneryRefusesFlipping()
    {
        var balloon = Make("balloon");
        // Starts as a second balloon and has only its type changed. No frame runs before the
        // query, so the differing answers show that CanBeFlipped looks at the current sceneryType.
        var plain = (SandboxSceneryContainter)Make("balloon");
        plain.sceneryType = SceneryType.Rock_2;
        Assert.False(balloon.CanBeFlipped());
        Assert.True(plain.CanBeFlipped());
    }
}
