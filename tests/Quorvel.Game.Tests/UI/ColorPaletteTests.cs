/*
 * Checks the recolouring of models whose vertices carry flat colours. A palette holds eight fixed
 * key colours and a swap colour for each; a vertex whose colour matches a key takes that key's
 * swap, and any other vertex keeps its own and is logged. Matching compares red, green and blue by
 * their tenths. The model keeps its original colours, so each palette is applied to those and not
 * to the result of the one before.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Game.Tests.UI;

/// <summary>Recolouring flat-coloured models by palette.</summary>
public sealed class ColorPaletteTests : IDisposable
{
    /// <summary>
    /// Gives the objects an engine to live in without loading a level, and is created anew for each
    /// test case.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);
    /// <summary>
    /// By truncated tenths this is (9, 0, 0), which is red. The next colour is (9, 9, 0), or
    /// yellow, whose alpha of 0.3 must not matter, while the grey above gives (5, 5, 5) and matches
    /// no key.
    /// </summary>
    private static readonly Color NearlyRed = new(0.95f, 0.02f, 0.04f, 1f);
    private static readonly Color Yellowish = new(0.93f, 0.97f, 0.05f, 0.3f);

    /// <summary>A model of three vertices in the given colours.</summary>
    private static ColorPaletteMeshScript Model(params Color[] colors)
    {
        // One vertex is made for each colour, so the two arrays have the same length whatever
        // number of colours is passed.
        var mesh = new Mesh
        {
            vertices = colors.Select((_, i) => new Vector3(i, 0f, 0f)).ToArray(),
            colors = colors,
        };
        var go = new GameObject("Model");
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        return go.AddComponent<ColorPaletteMeshScript>();
    }

    private static ColorPaletteScript Palette(params Color[] swaps)
    {
        ColorPaletteScript p = new GameObject("Palette").AddComponent<ColorPaletteScript>();
        p.UseColors(swaps);
        return p;
    }

    /// <summary>
    /// Reads the filter's own mesh, where the recoloured result is found, not the sharedMesh the
    /// model was given.
    /// </summary>
    private static Color[] Colours(ColorPaletteMeshScript model) => model.GetComponent<MeshFilter>()!.mesh.colors;

    /// <summary>
    /// The red part tells which palette a colour came from and the green part which key:
    /// Swaps(0.3f)[5] is (0.3, 0.5, 0).
    /// </summary>
    private static Color[] Swaps(float shade) => Enumerable.Range(0, 8).Select(i => new Color(shade, i / 10f, 0f, 1f)).ToArray();

    /// <summary>
    /// 0.55 and 0.59 share the tenth 5, while 0.59 and 0.61 are closer together but fall into 5 and
    /// 6. A full 1 counts with the nines, so 0.95 matches it and 0.89 does not.
    /// </summary>
    [Theory]
    [InlineData(0.55f, 0.59f, true)]
    [InlineData(0.59f, 0.61f, false)]
    [InlineData(0.99f, 0.9f, true)]
    [InlineData(0.09f, 0.1f, false)]
    [InlineData(0.95f, 1f, true)]
    [InlineData(0.89f, 1f, false)]
    public void ComponentsMatchByTheirTenthsTruncated(float a, float b, bool match)
    {
        Assert.Equal(match, ColorPaletteScript.Matches(new Color(a, a, a, 1f), new Color(b, b, b, 0f)));
        // Here red and blue agree and green alone decides. The line above uses alphas of 1 and 0,
        // which shows that alpha is left out of the match.
        Assert.Equal(match, ColorPaletteScript.Matches(new Color(0f, a, 0f), new Color(0f, b, 0f)));
    }

    [Fact]
    public void TheKeysAreTheEightPrimaryAndSecondaryColoursInOrder()
    {
        ColorPaletteScript p = new GameObject("Palette").AddComponent<ColorPaletteScript>();
        Assert.Equal(0, p.IndexForSourceColor(NearlyRed));
        Assert.Equal(5, p.IndexForSourceColor(Yellowish));
        Assert.Equal(4, p.IndexForSourceColor(new Color(0.05f, 0.09f, 0f)));
        Assert.Equal(-1, p.IndexForSourceColor(Grey));
        Assert.Contains(Debug.Lines, l => l.Contains("couldn't find", StringComparison.Ordinal));
        // A palette that was given no colours still has a slot for each of the eight keys, all
        // transparent black.
        Assert.Equal(8, p.swapColors.Length);
        Assert.All(p.swapColors, c => Assert.Equal(new Color(0f, 0f, 0f, 0f), c));
    }

    [Fact]
    public void MatchingVerticesTakeTheirSwapColourAndOthersStayAndAreLogged()
    {
        ColorPaletteMeshScript model = Model(NearlyRed, Grey, Yellowish);
        model.ApplyColorPalette(Palette(Swaps(0.3f)));
        Color[] after = Colours(model);
        Assert.Equal(Swaps(0.3f)[0], after[0]);
        Assert.Equal(Grey, after[1]);
        Assert.Equal(Swaps(0.3f)[5], after[2]);
        Assert.Contains(Debug.Lines, l => l.Contains("Couldn't replace color: ", StringComparison.Ordinal));
        // The model remembers its colours from before the first palette, unmatched ones included;
        // a later palette starts from these.
        Assert.Equal([NearlyRed, Grey, Yellowish], model.originalColors);
    }

    [Fact]
    public void ASecondPaletteStartsFromTheOriginalColoursNotFromTheFirstPalettes()
    {
        ColorPaletteMeshScript twice = Model(NearlyRed, Grey, Yellowish);
        // The first palette turns red into blue, which the second would otherwise recolour again.
        Color[] first = Swaps(0.3f);
        first[0] = new Color(0f, 0f, 1f, 1f);
        twice.ApplyColorPalette(Palette(first));
        twice.ApplyColorPalette(Palette(Swaps(0.7f)));
        ColorPaletteMeshScript once = Model(NearlyRed, Grey, Yellowish);
        once.ApplyColorPalette(Palette(Swaps(0.7f)));
        // Starting from the blue result would give the red vertex the second palette's swap for
        // blue. Equality with a model that only ever had the second palette rules that out.
        Assert.Equal(Colours(once), Colours(twice));
    }

    [Fact]
    public void AShortPaletteLeavesTheLaterKeysAlone()
    {
        ColorPaletteMeshScript model = Model(NearlyRed, Yellowish, new Color(0f, 0f, 0f, 1f));
        // Three swaps cover keys 0 to 2 only. Red is key 0 and changes; yellow is key 5 and black
        // key 4, so they keep their colours, and the missing entries cause no failure.
        model.ApplyColorPalette(Palette(Swaps(0.3f).Take(3).ToArray()));
        Color[] after = Colours(model);
        Assert.Equal(Swaps(0.3f)[0], after[0]);
        Assert.Equal(Yellowish, after[1]);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), after[2]);
    }

    [Fact]
    public void TheScenesPaletteRecoloursEveryModelAndAMissingOneIsReported()
    {
        ColorPaletteMeshScript a = Model(NearlyRed), b = Model(Yellowish);
        // Without an argument the palette itself goes through the models in the scene, so both
        // change although neither was given a palette.
        Palette(Swaps(0.3f)).ApplyColorPalette();
        Assert.Equal(Swaps(0.3f)[0], Colours(a)[0]);
        Assert.Equal(Swaps(0.3f)[5], Colours(b)[0]);

        a.colorPalette = Palette(Swaps(0.7f)).gameObject;
        a.ApplyCurrentColorPalette();
        Assert.Equal(Swaps(0.7f)[0], Colours(a)[0]);

        // This model has no mesh filter, and the next call passes no palette. Each case logs the
        // error once, which makes the two lines counted below, and the second model keeps its
        // colours.
        ColorPaletteMeshScript bare = new GameObject("Bare").AddComponent<ColorPaletteMeshScript>();
        bare.ApplyColorPalette(Palette(Swaps(0.3f)));
        b.ApplyColorPalette(null);
        Assert.Equal(2, Debug.Lines.Count(l => l.Contains(ColorPaletteMeshScript.ApplyError, StringComparison.Ordinal)));
        Assert.Equal(Swaps(0.3f)[5], Colours(b)[0]);
    }
}
