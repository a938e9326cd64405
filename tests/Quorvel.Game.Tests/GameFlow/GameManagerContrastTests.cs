/*
 * Checks the contrast value that the game manager writes to four scenery materials, both when set
 * directly and when faded. The constructor hands the manager its materials and keeps them in an
 * array, so a test can read the values back after running the host.
 */
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Game.Tests.GameFlow;

public sealed class GameManagerContrastTests : IDisposable
{
    private readonly GameFlowScene s = new();
    private readonly Material[] materials;

    public GameManagerContrastTests()
    {
        materials = new[] { new Material("props"), new Material("terrain"), new Material("water"), new Material("background") };
        (s.manager.propsMaterial, s.manager.terrainMaterial, s.manager.waterMaterial, s.manager.backgroundMaterial)
            = (materials[0], materials[1], materials[2], materials[3]);
    }

    public void Dispose() => s.Dispose();

    private float[] Contrasts() => materials.Select(m => m.GetFloat(GameStrings.ShaderContrast)).ToArray();

    [Fact]
    public void ReducedContrastThenFadeOutChangesNothingAndFadeInRestoresAllFour()
    {
        // Reduced contrast is the value 0, so the fade out that follows already stands at its
        // goal.
        s.manager.SetSceneryContrast(true);
        s.manager.FadeSceneryContrastOut(0.3f);
        s.host.RunSeconds(0.4f);
        Assert.All(Contrasts(), c => Assert.Equal(0f, c));

        s.manager.FadeSceneryContrastIn(0.3f);
        // Halfway through the 0.3 second fade, the values must lie strictly between the ends; the
        // next 0.2 seconds carry it past its end.
        s.host.RunSeconds(0.15f);
        Assert.All(Contrasts(), c => Assert.InRange(c, 0.01f, 0.99f));
        s.host.RunSeconds(0.2f);
        Assert.All(Contrasts(), c => Assert.Equal(1f, c));
    }

    [Fact]
    public void OnlyThePropsMaterialDecidesWhetherAFadeRuns()
    {
        s.manager.SetSceneryContrast(false);
        // Water is put out of step by hand while props stays at 1. Since props is already at the
        // goal, no fade runs and water keeps 0.25.
        materials[2].SetFloat(GameStrings.ShaderContrast, 0.25f);

        s.manager.FadeSceneryContrastIn(0.3f);
        s.host.RunSeconds(0.4f);

        Assert.Equal(0.25f, materials[2].GetFloat(GameStrings.ShaderContrast));
    }

    [Fact]
    public void MovingToTheSimulationViewFadesContrastInWithTheMove()
    {
        s.Parameters();
        s.manager.SetSceneryContrast(true);

        s.manager.TransitionToSimulationCamera(0.3f);
        s.host.RunSeconds(0.35f);
        Assert.All(Contrasts(), c => Assert.Equal(1f, c));

        // The camera jumps at once here, but the contrast is given 0.35 seconds to fade out.
        s.manager.TransitionToEditingCamera(true, 0f);
        s.host.RunSeconds(0.35f);
        Assert.All(Contrasts(), c => Assert.Equal(0f, c));
    }
}
