using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;

namespace Quorvel.Game.Tests.Tutorial;

/// <summary>
/// Level_1 with a tutorial of the test's own steps that restricts connections and allows undo, the editor's building
/// and undo at hand: the steps made so far are shown from the first, with a plain step after them that shows completion.
/// </summary>
internal sealed class TutorialStepScene : IDisposable
{
    public readonly ShippedLevelScene scene = new();
    public readonly GameManager gm;
    public readonly TutorialFixture tutorial;
    public int undos;

    public TutorialStepScene()
    {
        gm = scene.Start("Level_1");
        tutorial = new TutorialFixture();
        gm.tutorialManager = tutorial.manager;
        TutorialManager m = tutorial.manager;
        (m.disableDrawing, m.disableSimulation, m.disableUndo, m.constrainsExist) = (false, false, false, true);
        Messenger.AddListener(GameStrings.Undo, () => undos++);
    }

    public void Dispose() => scene.Dispose();

    public void Begin()
    {
        tutorial.Step("after");
        scene.host.RunFrame();
        tutorial.manager.StartTutorial();
        tutorial.Take();
    }

    public bool Completed => tutorial.log.Contains("show after");

    /// <summary>A player anchor, recorded for undo as a drawn one is.</summary>
    public GameObject Anchor(float x, float y) => gm.registry.CreateAnchorAtPosition(new Vector2(x, y), false, true, -1)!;

    public GameObject LevelAnchor(float x) => gm.staticAnchors.Single(a => MathF.Abs(a.transform.position.X - x) < 0.01f);

    /// <summary>A piece built as the editor builds a drawn one: recorded for undo and announced.</summary>
    public GameObject? Build(GameObject a, GameObject b, BrushType brush) => gm.registry.CreateConnectingPiece(a, b, brush, true, -1, false, false);

    public int Pieces => gm.GetAllConnectingObjects().Count;
}
