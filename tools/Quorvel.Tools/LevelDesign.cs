using System.Numerics;
using Quorvel.Game;

namespace Quorvel.Tools;

/// <summary>One campaign level as authored: its level document, its budget and counts, and the bridge that wins it.</summary>
public sealed class LevelDesign
{
    public readonly string name;
    public readonly LevelConfig config;
    public readonly SolutionPlan solution = new();
    public string description = "";
    /// <summary>The title level: it builds its own solution and plays it behind the main menu.</summary>
    public bool isIntro;
    /// <summary>The title level's simulation view (world units) and orthographic size; none when zero.</summary>
    public Vector3 playModeCamera;
    public float playModeCameraSize;
    /// <summary>A tutorial level: its lesson's steps go into its scene.</summary>
    public bool isTutorial;
    public TutorialLesson? lesson;

    public LevelDesign(string name, ThemeType theme, int budget)
    {
        this.name = name;
        config = new LevelConfig { levelName = name, themeType = theme, nodeSystemData = new NodeSystem() };
        config.budgetResources = new BudgetResources
        {
            budgetMoney = budget, budgetRoads = 0, budgetSegments = 0, budgetSegmentsStrong = 0, budgetPistons = 0, budgetRopes = 0, budgetCables = 0,
        };
    }

    /// <summary>The left bank with its edge at x 0 and the right bank with its edge at x = gap, both tops at y.</summary>
    public LevelDesign Banks(float gap, float leftY = 0f, float rightY = 0f, int leftVariant = 0, int rightVariant = 0)
    {
        config.AddTerrainLayout("", new Vector2(0f, leftY), TerrainLayoutType.Start, leftVariant, 4, null);
        config.AddTerrainLayout("", new Vector2(gap, rightY), TerrainLayoutType.End, rightVariant, 4, null);
        return this;
    }

    /// <summary>A pillar between the banks, centred on x, its top at y.</summary>
    public LevelDesign Pillar(float x, float y, int width)
    {
        config.AddTerrainLayout("", new Vector2(x, y), TerrainLayoutType.Middle, 0, width, null);
        return this;
    }

    public LevelDesign Anchor(int id, float x, float y)
    {
        config.AddAnchorAtPosition(new Vector2(x, y), id);
        return this;
    }

    /// <summary>
    /// A vehicle standing at x on ground at y, driving for the flag of its target: to the right, or to the left when
    /// it faces left; speed and weight multiply its own.
    /// </summary>
    public LevelDesign Vehicle(VehicleType kind, float x, float y, int group, int target, float delay = 0f,
        bool facingLeft = false, float speed = 1f, float weight = 1f)
    {
        config.AddVehicleEvent(kind, new Vector2(x, y), group, target, speed, facingLeft, 0f, weight, delay, false);
        return this;
    }

    /// <summary>A marker the vehicle of the target must pass before its flag counts; it may stop the vehicle or change its speed.</summary>
    public LevelDesign Checkpoint(int id, float x, float y, int target, int triggerGroup = -1, bool stop = false, bool reverse = false, float speed = 0f)
    {
        config.AddCheckpoint(new Vector2(x, y), id, target, triggerGroup, stop, reverse, speed > 0f, speed > 0f ? speed : 1f);
        return this;
    }

    /// <summary>Restarts the target's vehicle with the settings of a checkpoint (reversed, re-speeded) when the group's turn comes.</summary>
    public LevelDesign Retrigger(int checkpointId, int group, int target, float delay = 0f)
    {
        config.AddRetriggerEvent(checkpointId, group, target, delay);
        return this;
    }

    /// <summary>An aircraft crossing through the bridge's plane at x, flying at height y.</summary>
    public LevelDesign Aircraft(AirplaneType kind, float x, float y, int group, float delay = 0f)
    {
        config.AddAirplaneEvent(kind, new Vector2(x, y), group, delay);
        return this;
    }

    /// <summary>A ship crossing at x with its waterline on the level's water.</summary>
    public LevelDesign Ship(ShipType kind, float x, int group, float delay = 0f)
    {
        config.AddShipEvent(kind, new Vector2(x, WaterTemplates.SurfaceY), group, delay);
        return this;
    }

    /// <summary>A hydraulic phase: every piston runs its stroke once when the group's turn comes.</summary>
    public LevelDesign PistonPhase(int group, float delay = 0f)
    {
        config.AddPistonEvent(group, delay);
        return this;
    }

    public LevelDesign Flag(int id, float x, float y)
    {
        config.AddTargetFlag(new Vector2(x, y), id);
        return this;
    }

    /// <summary>Event groups 0..last, each waiting for the one before it.</summary>
    public LevelDesign Groups(int last)
    {
        NodeSystem graph = config.nodeSystemData!;
        for (int i = 0; i <= last; i++) graph.CreateNewGroup(i);
        for (int i = 0; i < last; i++) graph.CreateNewConnection(i, i + 1);
        return this;
    }

    /// <summary>A group no other group leads into: a checkpoint starts it when a vehicle collects the checkpoint.</summary>
    public LevelDesign CheckpointGroup(int id)
    {
        config.nodeSystemData!.CreateNewGroup(id).IsCheckpoint = true;
        return this;
    }

    public LevelDesign Scenery(SceneryType kind, float x, float y, float scale = 1f)
    {
        config.AddScenery(kind, new Vector2(x, y), new Vector2(scale, scale));
        return this;
    }

    public LevelDesign Materials(int roads, int wood, int steel = 0, int ropes = 0, int cables = 0, int pistons = 0)
    {
        config.budgetResources = config.budgetResources with
        {
            budgetRoads = roads,
            budgetSegments = wood,
            budgetSegmentsStrong = steel,
            budgetRopes = ropes,
            budgetCables = cables,
            budgetPistons = pistons,
        };
        return this;
    }

    public LevelDesign Describe(string text)
    {
        description = text;
        return this;
    }

    /// <summary>Marks the level as the title level, seen from the given view (framed for 16:9).</summary>
    public LevelDesign Intro(Vector3 camera, float size)
    {
        isIntro = true;
        playModeCamera = camera;
        playModeCameraSize = size;
        return this;
    }

    /// <summary>The level's fixed anchor by id, for the solution.</summary>
    public int LevelAnchor(int id)
    {
        AnchorData a = config.anchorDatas!.First(d => d.id == id);
        return solution.Level(id, a.position);
    }
}
