/*
 * Plays Level_3 twice in one scene and checks the order of the sounds recorded by the host. The
 * first run uses a bare deck drawn with the mouse and fails; after a retry, the second uses the
 * level's solution and wins. The recorded events are not cleared in between, so the final checks
 * cover both runs.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Audio;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Content;

public sealed class ShippedLevelSoundTests : IDisposable
{
    private readonly ShippedLevelScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>Draws with the current brush by dragging the pointer from one building-plane point to another.</summary>
    private void Draw(Vector2 from, Vector2 to)
    {
        // Converts a point on the building plane, z 0, to screen coordinates; the camera is read
        // at each call, so every step of the drag follows its current view.
        Vector2 Screen(Vector2 w) => Camera.main!.WorldToScreenPoint(new Vector3(w, 0f)).XY();
        scene.host.input.MoveMouse(Screen(from)).MouseDown(0);
        scene.host.RunFrame();
        for (int i = 1; i <= 6; i++)
        {
            scene.host.input.MoveMouse(Screen(Vector2.Lerp(from, to, i / 6f)));
            scene.host.RunFrame();
        }
        scene.host.input.MouseUp(0);
        scene.host.RunFrame();
        scene.host.RunSeconds(0.5f);
    }

    /// <summary>
    /// Groups clips by name prefix. A clip that matches no arm keeps its own name, so an unexpected
    /// sound shows up as an extra phase and fails the comparison.
    /// </summary>
    private static string Kind(string clip) => clip switch
    {
        _ when clip.StartsWith("sfx_material_", StringComparison.Ordinal) => "connection",
        _ when clip.StartsWith("sfx_engine_", StringComparison.Ordinal) => "engine",
        _ when clip.StartsWith(GameStrings.SoundCrackPrefix, StringComparison.Ordinal) => "crack",
        GameStrings.SoundLevelWin => "win",
        _ => clip,
    };

    [Fact]
    public void ADeckAloneBreaksWithCracksAndTheSolutionWinsToTheWinSound()
    {
        GameManager gm = scene.Start("Level_3");
        // A deck of four roads across the eight-unit gap, with nothing under it.
        for (int k = 0; k < 4; k++) Draw(new Vector2(2f * k, 0f), new Vector2(2f * k + 2f, 0f));
        gm.StartSimulation();
        Assert.True(scene.host.RunUntil(() => scene.fails > 0, 60 * 20), "the bare deck held");
        scene.host.RunSeconds(1f);
        InGameUIManager.Instance.RetryLevelPressed();
        scene.host.RunSeconds(1f);
        Assert.False(gm.IsSimulating());
        scene.LoadSolution();
        gm.StartSimulation();
        bool won = scene.host.RunUntil(() => scene.wins > 0, 60 * 60);
        Assert.True(won, $"the solution did not win: fails {scene.fails} outcome {gm.levelOutcome} sim {gm.IsSimulating()} roads {gm.roads.Count}");
        // The win sounds come with the stars, the first 1.1 s after the win.
        scene.host.RunSeconds(2f);

        List<string> played = scene.host.audio.events
            .Where(e => e.kind is AudioEventKind.Play or AudioEventKind.PlayOneShot)
            .Select(e => Kind(e.clip)).ToList();
        // Keeps an entry only where it differs from the one before: connection, connection, engine
        // becomes connection, engine.
        List<string> phases = played.Where((k, i) => i == 0 || played[i - 1] != k).ToList();

        Assert.Equal(4, played.Take(4).Count(k => k == "connection"));
        // The second engine follows the cracks directly, so loading the solution must add no
        // connection sounds of its own.
        Assert.Equal(new[] { "connection", "engine", "crack", "engine", "win" }, phases);
        Assert.Equal(4, scene.host.audio.Count(AudioEventKind.PlayOneShot, GameStrings.SoundMaterialRoad));
        // One truck engine start is expected for each of the two runs.
        Assert.Equal(2, scene.host.audio.Count(AudioEventKind.Play, EngineSound.SoundGroupFor(EngineSoundType.Truck)));
    }
}
