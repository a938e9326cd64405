using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Levels;

public sealed class PrefabManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>32 thumbnails named "thumb" + their index.</summary>
    private static Sprite?[] NumberedThumbs()
    {
        var texture = new Texture2D(4, 4);
        var thumbs = new Sprite?[32];
        for (int i = 0; i < thumbs.Length; i++)
        {
            thumbs[i] = Sprite.Create(texture, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
            thumbs[i]!.name = "thumb" + i;
        }
        return thumbs;
    }

    [Fact]
    public void KindTemplatesLoadFromTheirFolderByMemberName()
    {
        Resources.RegisterTemplate("Vehicles/Cars/Van", () => new GameObject("Van"));
        Resources.RegisterTemplate("Vehicles/Ships/TugBoatSmall", () => new GameObject("TugBoatSmall"));
        Resources.RegisterTemplate("Vehicles/Air/Blimp", () => new GameObject("Blimp"));
        // A material sits at the exact path a Tank lookup uses, so the null expected below comes
        // from the asset's type and not from a missing entry.
        Resources.Register("Vehicles/Cars/Tank", new Material("Standard"));

        Assert.Equal("Van", PrefabManager.GetCarByType(VehicleType.Van)?.name);
        Assert.Equal("TugBoatSmall", PrefabManager.GetShipByType(ShipType.TugBoatSmall)?.name);
        Assert.Equal("Blimp", PrefabManager.GetAirplaneByType(AirplaneType.Blimp)?.name);
        // SchoolBus is a declared member, but nothing is registered at its path, so the lookup
        // gives null instead of throwing.
        Assert.Null(PrefabManager.GetCarByType(VehicleType.SchoolBus));
        Assert.Null(PrefabManager.GetCarByType(VehicleType.Tank)); // an asset that is no template
        Assert.Null(PrefabManager.GetCarByType(VehicleType.Count));
        // Values outside the declared members are written as numbers and find nothing.
        Resources.RegisterTemplate("Vehicles/Cars/Bicycle", () => new GameObject("Bicycle"));
        Assert.Null(PrefabManager.GetCarByType((VehicleType)40));
    }

    /// <summary>
    /// Count doubles as the answer for a name that matches no kind, as the Rocket row shows.
    /// </summary>
    [Theory]
    [InlineData("citycar_01", VehicleType.CityCar_01)]
    [InlineData("SCHOOLBUS", VehicleType.SchoolBus)]
    [InlineData("CityCar_Bike", VehicleType.CityCar_Bike)]
    [InlineData("Rocket", VehicleType.Count)]
    public void VehicleKindFromTemplateNameIgnoresCase(string name, VehicleType kind)
        => Assert.Equal(kind, PrefabManager.GetVehicleTypeForPrefab(name));

    [Fact]
    public void ShipAndAircraftKindsFromNames()
    {
        Assert.Equal(ShipType.ContainerShip, PrefabManager.GetShipTypeForPrefab("containership"));
        Assert.Equal(AirplaneType.Helicopter, PrefabManager.GetAirplaneTypeForPrefab("HELICOPTER"));
        Assert.True(PrefabManager.IsPrefabAirplane("Blimp"));
        // Unlike the kind lookup above, which accepts HELICOPTER, this check is case-sensitive:
        // "Blimp" passes and "blimp" does not.
        Assert.False(PrefabManager.IsPrefabAirplane("blimp"));
        Assert.False(PrefabManager.IsPrefabAirplane("Yacht"));
    }

    /// <summary>
    /// Ship and aircraft names must match in exact case: "Yacht" gives index 24, but "yacht" drops
    /// to index 0, as does the car name "Van".
    /// </summary>
    [Theory]
    [InlineData("Helicopter", "thumb29")]
    [InlineData("Blimp", "thumb30")]
    [InlineData("TugBoat", "thumb22")]
    [InlineData("Yacht", "thumb24")]
    [InlineData("Van", "thumb0")]
    [InlineData("yacht", "thumb0")]
    public void ShipThumbnailFallsBackToTheFirstCityCar(string name, string thumb)
    {
        PrefabManager prefabs = PrefabManager.Instance;
        prefabs.gameThumbs = NumberedThumbs();
        Assert.Equal(thumb, prefabs.GetSpriteForShip(name)?.name);
    }

    [Fact]
    public void CarThumbnailFollowsTheKindIgnoringCase()
    {
        PrefabManager prefabs = PrefabManager.Instance;
        prefabs.gameThumbs = NumberedThumbs();
        // Index 2 rather than the fallback 0 shows that lower-case "van" was matched.
        Assert.Equal("thumb2", prefabs.GetSpriteForCar("van")?.name);
        Assert.Equal("thumb11", prefabs.GetSpriteForCar("Vespa")?.name);
    }

    [Fact]
    public void AuthoredReferencesComeFromThePrefabsFolderAndContrastIsSetOnStart()
    {
        var bridge = new Material("Standard");
        Resources.Register("Prefabs/defaultColorMaterialBridge", bridge);
        Resources.RegisterTemplate("Prefabs/levelObject", () => new GameObject("LevelObject"));
        Resources.Register("Prefabs/gameThumbs", NumberedThumbs());

        // The assets are registered before Instance is first read here, and anchor, which has no
        // asset, must come out null.
        PrefabManager prefabs = PrefabManager.Instance;
        Assert.Equal("LevelObject", prefabs.levelObject?.name);
        Assert.Same(bridge, prefabs.defaultColorMaterialBridge);
        Assert.Null(prefabs.anchor);
        Assert.Equal(32, prefabs.gameThumbs.Length);
        // Contrast is still 0 after the references have been read; only the frame below sets it to
        // 1.
        Assert.Equal(0f, bridge.GetFloat("_Contrast"));
        host.RunFrame();
        Assert.Equal(1f, bridge.GetFloat("_Contrast"));
    }
}
