/*
 * Checks a ripple simulation that steps between two integer buffers, A and B, changing direction
 * every frame. A step computes an inner cell as half the sum of its four source neighbours minus
 * the cell's old target value, damped by 0.97, and the texture shows the source. Splashes are
 * written into A, so the number of frames run beforehand decides whether the next step reads the
 * splash (even) or overwrites it (odd).
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game.Tests.World;

public sealed class RippleWaterTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    private static RippleWater Water(int cols = 8, int rows = 8)
    {
        var go = new GameObject("water");
        // The grid size must be set before activation, since start-up builds from it: the texture
        // already exists before any frame has run.
        go.SetActive(false);
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Quad(Vector2.One, Color.white);
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material("Unlit/Texture");
        var w = go.AddComponent<RippleWater>();
        w.cols = cols;
        w.rows = rows;
        go.SetActive(true);
        return w;
    }

    [Fact]
    public void SplashSpreadsAsARingAndComesBackDampedOnTheNextStep()
    {
        RippleWater w = Water();
        // Two frames: buffer A is the source of the next step again.
        host.RunFrames(2);
        // Cells are stored row by row as x + y × cols, so ±1 and ±8 reach the four neighbours.
        int centre = 3 + 3 * 8;
        w.SplashAt(3, 3);
        host.RunFrame();
        // (-1000000 >> 1) × 0.97 into each neighbour of the other buffer; the splash cell there stays still.
        foreach (int n in new[] { centre - 1, centre + 1, centre - 8, centre + 8 }) Assert.Equal(-485000, w.bufferB[n]);
        Assert.Equal(0, w.bufferB[centre]);
        // A diagonal cell gets nothing, because only direct neighbours are summed.
        Assert.Equal(0, w.bufferB[centre - 9]);
        host.RunFrame();
        // Back into A: (4 × -485000 >> 1) - (-1000000) = 30000, damped to 29100.
        Assert.Equal(29100, w.bufferA[centre]);
    }

    [Fact]
    public void ShiftRoundsDownAndDampingCutsTowardsZero()
    {
        RippleWater w = Water(3, 3);
        host.RunFrame();
        // In a 3×3 grid cell 4 is the only one with four neighbours; cell 1 is one of them.
        var source = new int[9];
        source[1] = -3;
        var target = new int[9];
        w.StepRipples(source, target);
        // (-3 >> 1) = -2; 0.97 × -2 = -1.94, cut to -1.
        Assert.Equal(-1, target[4]);
        Assert.Equal(new int[9].Select((_, i) => i == 4 ? -1 : 0), target);
    }

    [Fact]
    public void BorderSplashesStayWhereTheyLandAndSmallGridsAreNeverStepped()
    {
        RippleWater w = Water();
        host.RunFrame();
        w.SplashAt(0, 5);
        host.RunFrames(6);
        // Steps write only inner cells, so this border cell keeps its value in A and 0 in B
        // however many frames run.
        Assert.Equal(-1000000, w.bufferA[5 * 8]);
        Assert.Equal(0, w.bufferB[5 * 8]);

        // Two rows leave no inner cell at all.
        RippleWater thin = Water(8, 2);
        host.RunFrame();
        thin.SplashAt(3, 1);
        host.RunFrames(3);
        Assert.Equal(1, thin.bufferA.Count(v => v != 0));
        Assert.All(thin.bufferB, v => Assert.Equal(0, v));
    }

    [Fact]
    public void TextureStartsAsACheckerboardAndShowsMiddleGreyOnceStillWaterIsWritten()
    {
        RippleWater w = Water();
        Texture2D tex = w.rippleTexture!;
        Assert.Same(tex, w.GetComponent<MeshRenderer>()!.sharedMaterial!.mainTexture);
        Assert.Equal(new Color32(255, 0, 0, 255), (Color32)tex.GetPixel(1, 0));
        Assert.Equal(new Color32(0, 0, 255, 255), (Color32)tex.GetPixel(1, 1));

        host.RunFrame();
        Color32 grey = tex.GetPixel(4, 4);
        Assert.InRange(grey.r, 120, 136);
        Assert.Equal(grey.r, grey.b);
        Assert.All(tex.GetPixels32(), p => Assert.Equal(grey, p));

        host.RunFrame();
        w.SplashAt(2, 2);
        host.RunFrame();
        // Buffer A is this frame's source, and the texture shows the source: the splash is white.
        Assert.Equal(new Color32(255, 255, 255, 255), (Color32)tex.GetPixel(2, 2));
    }

    [Fact]
    public void ClickDropsOneSplashIntoARandomCell()
    {
        RippleWater w = Water();
        host.RunFrame();
        host.input.MouseDown();
        host.RunFrame();
        // With one frame already run, this step writes into A and would turn an inner splash into
        // 970000, so the click has to land after the step for the count to hold in any cell.
        Assert.Equal(1, w.bufferA.Count(v => v == -1000000));
    }

    [Fact]
    public void SplashOnTheFrameBufferAIsTheTargetIsTurnedOverByTheStep()
    {
        RippleWater w = Water();
        host.RunFrame();
        w.SplashAt(4, 4);
        host.RunFrame();
        // Step B -> A: 0 - (-1000000), damped.
        Assert.Equal(970000, w.bufferA[4 + 4 * 8]);
    }
}
