/*
 * Plays a new player's whole first session against the shipped content, on one host and an empty
 * data folder. The constructor registers the real game, and TutorialPlayer then carries out each
 * tutorial while the test waits for the level-complete panel and presses Next. The first five
 * presses swap the next tutorial into the same game scene; the sixth leads to the map. From there
 * the test opens Level 1 by pressing its cube. Each stage depends on the state left by the one
 * before, so the steps cannot be reordered.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;
using Quorvel.Game.Tests.Tutorial;

namespace Quorvel.Game.Tests.FrontEnd;

/// <summary>
/// A first launch on a fresh data folder, played with the mouse alone: the logo, the six tutorials one after another
/// (each next one swapped in place), the map with Level 1 open, and Level 1 started from it.
/// </summary>
public sealed class TutorialChainTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "qv-tutorials-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;
    private readonly TutorialPlayer player;

    public TutorialChainTests()
    {
        host = new HeadlessHost(1f / 60f, dataDir);
        Application.contentPath = ShippedContent.ContentDir;
        GameBootstrap.Register();
        // Created after the registration and bound to this host, so its presses and the test's own
        // go to the same input.
        player = new TutorialPlayer(host);
    }

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }

    private void WaitFor(Func<bool> condition, string what, int frames = 1200) => Assert.True(host.RunUntil(condition, frames), what);

    /// <summary>
    /// True as well when no FaderManager exists, since the pattern only rejects one that is fading.
    /// </summary>
    private static bool Settled => FaderManager.GetInstance() is not { areWeFading: true };

    private static Vector2 ScreenOf(Vector3 world)
    {
        Vector3 p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void AFirstLaunchGoesThroughTheSixTutorialsToTheMapWhereLevelOneOpens()
    {
        host.LoadScene(GameDefinitions.LogoScene);
        // Waiting for tutorialManager as well makes sure that a tutorial has opened and not an
        // ordinary level.
        WaitFor(() => GameManager.GetInstance() is { levelParameters: not null, tutorialManager: not null } && Settled, "the first launch opened no level");
        Assert.Equal("Tutorial_01", LevelManager.Instance.CurrentLevelName());
        Assert.Null(EngineObject.FindObjectOfType<LevelSelectManager>());
        host.RunSeconds(0.5f);
        player.Listen();
        // Fetched once for all six tutorials, because the swaps keep the same game scene; the
        // Assert.Same in the loop guards this.
        InGameUIManager display = InGameUIManager.Instance;

        foreach (string level in GameDefinitions.TutorialScenes.Take(6))
        {
            Assert.Equal(level, LevelManager.Instance.CurrentLevelName());
            // Emptied before each level so that messages from the previous tutorial do not count
            // for this one.
            player.heard.Clear();
            player.Play(level);
            Assert.True(LevelManager.Instance.HasLevelBeenCompleted(level, CompletionState.Normal));
            WaitFor(() => HudWidgets.IsShown(display.levelCompletePanel), level + " showed no level-complete pop-up");
            host.RunSeconds(0.3f);
            player.Click(display.nextLevelButton!);
            // The last Next leaves the game scene for the map, so there is no swap to wait for.
            if (level == "Tutorial_06") break;
            // The next tutorial slides in under the cover, in the same game scene.
            string next = LevelManager.Instance.GetNextLevelName()!;
            // No single condition is enough: the level name must have changed, nothing may still
            // be preloading or pending, the fade must be over and the new tutorial must stand at
            // its first step. The limit of 600 frames is ten seconds.
            WaitFor(() => TutorialPlayer.Step == "Welcome" && LevelManager.Instance.CurrentLevelName() != level
                && !GameManager.Instance.isPreloadingLevel && !GameManager.Instance.upcomingLevelPending && Settled, "no swap after " + level, 600);
            Assert.Same(display, InGameUIManager.Instance);
            host.RunSeconds(0.5f);
        }

        WaitFor(() => EngineObject.FindObjectOfType<LevelSelectManager>() is not null && Settled, "the last tutorial's Next did not lead to the map");
        host.RunFrames(2);
        // Nothing in this test marks the chain as done by hand; the flag has to come from playing
        // the tutorials.
        Assert.True(LevelManager.Instance.HasCompletedTutorial());
        LevelSelectManager map = LevelSelectManager.Instance;
        Assert.True(map.IsReachable(map.levelCubes[0]));
        // With no campaign level won, only the first cube may be open.
        Assert.False(map.IsReachable(map.levelCubes[1]));

        LevelSelectCubeItem first = map.levelCubes[0].GetComponent<LevelSelectCubeItem>()!;
        PointerPresses.PressAt(host, ScreenOf(first.cube!.transform.position));
        WaitFor(() => map.levelSelectPopup!.gameObject.activeSelf, "no level pop-up");
        host.RunSeconds(0.2f);
        PointerPresses.Click(host, map.levelSelectPopup!.transform.Find("Content/Play")!.GetComponent<Button>()!);
        WaitFor(() => GameManager.GetInstance() is { levelParameters: not null } && Settled && LevelManager.Instance.CurrentLevelName() == "Level_1", "Level_1 did not open");
        host.RunSeconds(0.5f);
        // Level 1 must open as an ordinary level, with no tutorial carried over from the chain.
        Assert.False(GameManager.Instance.IsTutorialActive());
        Assert.True(HudWidgets.IsShown(InGameUIManager.Instance.levelDescriptionPopup));
        Assert.Empty(host.runtime.Exceptions);
    }
}
