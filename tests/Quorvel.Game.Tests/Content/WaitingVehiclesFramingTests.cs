/*
 * Starts each campaign level in a fresh scene, lets it run briefly, and compares the horizontal
 * extent of each vehicle's renderers with that of the main camera. Vehicles cut by an edge are
 * gathered over the whole loop, so one failure lists them all with their numbers.
 */
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Content;

/// <summary>The building view of every campaign level shows each waiting vehicle whole or not at all, never cut by its edge.</summary>
public sealed class WaitingVehiclesFramingTests
{
    [Fact]
    public void EveryWaitingVehicleIsWhollyInTheBuildingViewOrWhollyOutOfIt()
    {
        // The map's eight worlds of fifteen levels.
        const int levels = 120;
        var cut = new List<string>();
        for (int n = 1; n <= levels; n++)
        {
            using var scene = new ShippedLevelScene();
            scene.Start("Level_" + n);
            scene.host.RunSeconds(1.5f);
            Camera cam = Camera.main!;
            // An orthographic size is half the view's height, so times the aspect it gives half
            // the width.
            float halfWidth = cam.orthographicSize * cam.aspect;
            float left = cam.transform.position.X - halfWidth, right = cam.transform.position.X + halfWidth;
            foreach (EventVehicleScript v in EngineObject.FindObjectsOfType<EventVehicleScript>())
            {
                if (v.GetVehicleObject() is not { } vehicle) continue;
                Renderer[] parts = vehicle.GetComponentsInChildren<Renderer>();
                float lo = parts.Min(r => r.bounds.min.X), hi = parts.Max(r => r.bounds.max.X);
                // Touching an edge counts as whole or away: in a view of -10..10, a vehicle over
                // 8..10 is whole, 10..12 is away and 8..12 is cut.
                bool whole = lo >= left && hi <= right, away = hi <= left || lo >= right;
                if (!whole && !away) cut.Add($"Level_{n}: a vehicle over {lo:0.00}..{hi:0.00}, the view {left:0.00}..{right:0.00}");
            }
        }
        Assert.True(cut.Count == 0, string.Join("\n", cut));
    }
}
