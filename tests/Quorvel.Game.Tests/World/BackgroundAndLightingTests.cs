/*
 * Checks that the sky gradient and the two lights follow tables of settings keyed by level
 * category. Each test builds a set of world parts, reads or edits the tables, and asks the
 * background and lighting for a category, either at once or over a time. Sky results are read back
 * from the quad's material and light results from the light objects, so the path from table to
 * render state is covered.
 */
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game.Tests.World;

public sealed class BackgroundAndLightingTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly WorldPresentation.Parts world;

    public BackgroundAndLightingTests()
    {
        GameBootstrap.Register();
        world = WorldPresentation.Create();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Looked up afresh on each read, so a material swapped in by the background would still be the
    /// one examined.
    /// </summary>
    private Material Sky => world.background.quadRenderer!.sharedMaterial!;

    [Fact]
    public void TheFirstEntryOfACategoryWins()
    {
        world.background.backgroundSettings = new List<BackgroundSetting>
        {
            new() { theme = LevelCategory.Town, topColor = Color.red, bottomColor = Color.blue },
            new() { theme = LevelCategory.Town, topColor = Color.green, bottomColor = Color.green },
        };
        world.background.SetLevelCategory(LevelCategory.Town);
        Assert.Equal(Color.red, Sky.GetColor(GameStrings.ShaderTopColor));
        Assert.Equal(Color.blue, Sky.GetColor(GameStrings.ShaderBottomColor));
    }

    [Fact]
    public void AMissingCategoryTurnsColoursAndLightsOff()
    {
        // With its row gone a category borrows nothing from the others: the colours turn fully
        // transparent and both intensities become 0.
        world.background.backgroundSettings.RemoveAll(s => s.theme == LevelCategory.Sandbox);
        world.lighting.lightSettings.RemoveAll(s => s.theme == LevelCategory.Sandbox);
        world.background.SetLevelCategory(LevelCategory.Sandbox);
        world.lighting.SetLevelCategory(LevelCategory.Sandbox);
        Assert.Equal(Color.clear, Sky.GetColor(GameStrings.ShaderTopColor));
        Assert.Equal(Color.clear, Sky.GetColor(GameStrings.ShaderBottomColor));
        Assert.Equal(0f, world.lighting.mainLight!.intensity);
        Assert.Equal(0f, world.lighting.fillLight!.intensity);
    }

    [Fact]
    public void AnimationsEndExactlyOnTheTablesValues()
    {
        world.background.SetLevelCategory(LevelCategory.City);
        world.lighting.SetLevelCategory(LevelCategory.City);
        world.background.AnimateLevelCategory(LevelCategory.SciFi, 0.1f);
        world.lighting.AnimateToLevelCategory(LevelCategory.SciFi, 0.1f);
        // 0.15 s outlasts the 0.1 s animation. The checks below compare exactly, so the last step
        // has to land on the target, not merely near it.
        host.RunSeconds(0.15f);
        BackgroundSetting bg = world.background.GetSettingForCategory(LevelCategory.SciFi);
        LightSetting l = world.lighting.GetSettingForCategory(LevelCategory.SciFi);
        Assert.Equal(bg.topColor, Sky.GetColor(GameStrings.ShaderTopColor));
        Assert.Equal(bg.bottomColor, Sky.GetColor(GameStrings.ShaderBottomColor));
        Assert.Equal(l.mainColor, world.lighting.mainLight!.color);
        Assert.Equal(l.fillIntensity, world.lighting.fillLight!.intensity);
    }

    [Fact]
    public void EveryPlayableCategoryHasItsOwnSkyAndLight()
    {
        // Count is left out as it needs no rows; a new category missing from either table fails
        // here.
        foreach (LevelCategory c in Enum.GetValues<LevelCategory>().Where(c => c != LevelCategory.Count))
        {
            Assert.Contains(world.background.backgroundSettings, s => s.theme == c);
            Assert.Contains(world.lighting.lightSettings, s => s.theme == c);
        }
    }
}
