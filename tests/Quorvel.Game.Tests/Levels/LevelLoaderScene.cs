/*
 * Sets up the world that the level loader tests build in. The constructor makes the content
 * folders, points Application.contentPath at them and registers the templates; after that, Build
 * turns a LevelConfig into a level and the Write methods put documents where they can be loaded by
 * name. The templates and the content path are global state, so an instance must exist before
 * Build is called, and Dispose ends the host.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Levels;

/// <summary>
/// A headless host with the level, terrain, piece and water templates registered, plus plain event and marker templates
/// (just the components the loader writes), plain ships and aircraft (bare objects named by kind), and a content folder
/// of its own for level documents and scene documents.
/// </summary>
internal sealed class LevelLoaderScene : IDisposable
{
    public readonly HeadlessHost host = new();
    public readonly string contentDir;

    /// <summary>
    /// Passing false leaves out the vehicle, retrigger, piston, flag and checkpoint templates, so a
    /// test can see what happens to records that need them. The ship event template is registered
    /// either way.
    /// </summary>
    public LevelLoaderScene(bool withEventTemplates = true)
    {
        contentDir = Path.Combine(host.dataPath, "content");
        // File.WriteAllText does not create folders, so both must exist before a Write method
        // runs.
        Directory.CreateDirectory(Path.Combine(contentDir, "Resources", GameStrings.FolderLevelsCampaign));
        Directory.CreateDirectory(Path.Combine(contentDir, LevelSceneDocument.SceneFolder));
        Application.contentPath = contentDir;
        TerrainTemplates.Register();
        LevelTemplates.Register();
        PieceTemplates.Register();
        WaterTemplates.Register();
        LevelSceneDocument.Register();
        Template(nameof(PrefabManager.eventShip), go => go.AddComponent<EventShip>());
        // Count closes the enum and is no ship, so it gets no template. The object is named after
        // its kind, which lets a test tell from the name which template was used.
        foreach (ShipType k in Enum.GetValues<ShipType>().Where(k => k != ShipType.Count))
            Resources.RegisterTemplate(PrefabManager.ShipsFolder + k, () => new GameObject(k.ToString()));
        foreach (AirplaneType k in Enum.GetValues<AirplaneType>().Where(k => k != AirplaneType.Count))
            Resources.RegisterTemplate(PrefabManager.AirFolder + k, () => new GameObject(k.ToString()));
        if (withEventTemplates)
        {
            Template(nameof(PrefabManager.eventCar), go => go.AddComponent<EventVehicleScript>());
            Template(nameof(PrefabManager.eventRetrigger), go => go.AddComponent<EventRetrigger>());
            Template(nameof(PrefabManager.eventPistonOn), go => go.AddComponent<EventActivatePistons>());
            Template(nameof(PrefabManager.targetFlag), go => go.AddComponent<ColoredFlagTarget>());
            // Same component as the target flag; flagType is what sets a checkpoint apart.
            Template(nameof(PrefabManager.checkpoint), go => go.AddComponent<ColoredFlagTarget>().flagType = FlagType.Checkpoint);
        }
    }

    /// <summary>
    /// Registers a factory, not an object: the GameObject is made and filled when the factory runs,
    /// under the name of the PrefabManager field it stands for.
    /// </summary>
    private static void Template(string field, Action<GameObject> fill)
        => Resources.RegisterTemplate(PrefabManager.AuthoredFolder + field, () =>
        {
            var go = new GameObject(field);
            fill(go);
            return go;
        });

    public void Dispose()
    {
        host.Dispose();
    }

    /// <summary>
    /// The two false arguments ask for a visible build that is not a sandbox build. Tests that need
    /// either one call LoadFromLevelConfig themselves.
    /// </summary>
    public static LevelContainer Build(LevelConfig config) => LevelLoader.LoadFromLevelConfig(config, false, false).GetComponent<LevelContainer>()!;

    /// <summary>
    /// The start bank stands at x 0 and the end bank at x = gap, so the default gap of 20 gives a
    /// water width of 20 + 2 = 22.
    /// </summary>
    public static LevelConfig TwoBankLevel(ThemeType theme = ThemeType.City, float gap = 20f)
    {
        var config = new LevelConfig { themeType = theme };
        config.AddTerrainLayout("", Vector2.Zero, TerrainLayoutType.Start, 0, 4, null);
        config.AddTerrainLayout("", new Vector2(gap, 0f), TerrainLayoutType.End, 1, 4, null);
        return config;
    }

    public void WriteCampaignDocument(string name, LevelConfig config)
        => File.WriteAllText(Path.Combine(contentDir, "Resources", GameStrings.FolderLevelsCampaign, name + ".json"), config.GETJsonRepresentation());

    /// <summary>
    /// Takes raw text, so a test can also supply a document that no LevelConfig would produce.
    /// </summary>
    public void WriteSceneDocument(string name, string json)
        => File.WriteAllText(Path.Combine(contentDir, LevelSceneDocument.SceneFolder, name + ".json"), json);

    /// <summary>Drops a 1×1 box from 6 units above x and lets it settle for 3 seconds.</summary>
    public Rigidbody2D DropBoxAt(float x) => World.DroppedBox.At(host, x);
}
