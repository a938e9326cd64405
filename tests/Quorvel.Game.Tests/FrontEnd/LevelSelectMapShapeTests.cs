using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;

namespace Quorvel.Game.Tests.FrontEnd;

/// <summary>The level map in windows of several shapes: a world's cubes all stay in view, however narrow the window.</summary>
public sealed class LevelSelectMapShapeTests
{
    [Theory]
    [InlineData(800, 600, 63.7f)]
    [InlineData(1024, 768, 63.7f)]
    [InlineData(1280, 720, 50f)]
    [InlineData(2560, 1080, 50f)]
    public void EveryCubeOfTheWorldInViewStaysOnScreen(int width, int height, float fieldOfView)
    {
        using var scene = new ShippedLevelScene(width, height);
        scene.host.LoadScene(GameDefinitions.LevelSelectScene);
        scene.host.RunFrames(3);
        LevelSelectManager map = LevelSelectManager.Instance;
        Camera cam = Camera.main!;
        // World 1 is in view: its fifteen cubes (3 units wide), their near corners and stars included, fall inside the window.
        foreach (GameObject cube in map.levelCubes.Take(15))
        {
            Vector3 at = cube.GetComponent<LevelSelectCubeItem>()!.cube!.transform.position;
            foreach (float dx in new[] { -1.6f, 1.6f })
            {
                Vector3 p = cam.WorldToScreenPoint(at + new Vector3(dx, 0f, -1.5f));
                Assert.True(p.X > 0f && p.X < width, $"{width}x{height}: {cube.name}'s edge at x {p.X} is off screen");
            }
        }
        // A 16:9 window or a wider one keeps the map's own view; a narrower one only opens it up and down.
        Assert.Equal(fieldOfView, cam.fieldOfView, 1);
    }
}
