/*
 * Builds the smallest scene in which the game's own factory, budget and connection rules work
 * without a window, for the editor tests to share. The constructor prepares the host, layers,
 * templates, camera and manager; tests then set limits with Level, place anchors and join them
 * with pieces. StartRun and StopRun take the placed bridge through a simulation and back, and
 * belong together in that order. Disposing the scene disposes its host.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Editor;

/// <summary>A headless building screen: camera, game manager with its user group, the piece templates, and the real factory.</summary>
internal sealed class BridgeScene : IDisposable
{
    public readonly HeadlessHost host;
    public readonly GameManager manager;

    public BridgeScene(float dt = 1f / 60f)
    {
        // The host comes first, then layers and templates, so that they are in place before the
        // manager and any piece made from them.
        host = new HeadlessHost(dt);
        GameLayers.Define();
        PieceTemplates.Register();
        PistonAndSuspensionTemplates.Register();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().orthographic = true;
        manager = new GameObject("GameManager").AddComponent<GameManager>();
        manager.userGroup = new GameObject("User");
        manager.editorActive = false;
    }

    public void Dispose() => host.Dispose();

    public PieceRegistry Registry => manager.registry;
    public BridgeBudget Budget => manager.budget;
    public ConnectionRules Rules => manager.connectionRules;

    /// <summary>Gives the level its parameters and sets its budget up (0: no money limit).</summary>
    public LevelParametersScript Level(int budget = 0, int roads = 99, int wood = 99, int steel = 99, int pistons = 99, int ropes = 99, int cables = 99)
    {
        // The defaults set no money limit and 99 of each material, so a test names only the limits
        // it is about.
        var go = new GameObject("LevelParameters") { tag = GameStrings.TagLevelParameters };
        LevelParametersScript p = go.AddComponent<LevelParametersScript>();
        p.budgetAvailable = budget;
        p.numRoads = roads;
        p.numSegments = wood;
        p.numSegmentsStrong = steel;
        p.numPistons = pistons;
        p.numRopes = ropes;
        p.numCablesStrong = cables;
        // The manager gets the filled-in parameters before the budget is set up, so the set-up
        // runs with the level's limits in place.
        manager.levelParameters = p;
        Budget.FirstSetBudgetAvailable(budget);
        return p;
    }

    public GameObject Anchor(float x, float y, bool isStatic = false, int id = -1)
        => Registry.CreateAnchorAtPosition(new Vector2(x, y), isStatic, false, id)!;

    /// <summary>
    /// Gives null when the registry makes no piece, so callers that depend on the piece should
    /// check it.
    /// </summary>
    public GameObject? Piece(GameObject a, GameObject b, BrushType brush, bool loading = false)
        => Registry.CreateConnectingPiece(a, b, brush, false, -1, loading, false);

    public static T Of<T>(GameObject go) where T : Component => go.GetComponent<T>()!;

    public static int Id(GameObject go) => go.GetComponent<BaseGamePiece>()!.objectID;

    /// <summary>Starts a run in the game flow's order: preparation, then anchors (static first), then the pieces.</summary>
    public void StartRun()
    {
        List<GameObject> all = Registry.GetAllPieces(true, true);
        // Everything is prepared before anything starts, so no piece starts beside a neighbour
        // still in its editor state.
        foreach (GameObject go in all) { Of<BaseGamePiece>(go).ShowEditorUI(false); Of<BaseGamePiece>(go).PrepareForSimulation(); }
        // Clears the value left by an earlier run, before the first piece can start.
        manager.worstBreak = -1f;
        foreach (GameObject go in manager.staticAnchors) Of<BaseGamePiece>(go).StartSimulation();
        foreach (GameObject go in manager.userAnchors) Of<BaseGamePiece>(go).StartSimulation();
        foreach (GameObject go in manager.GetAllConnectingObjects()) Of<BaseGamePiece>(go).StartSimulation();
        manager.isSimulating = true;
    }

    /// <summary>Stops the run: pieces, then anchors; then everything back in place, anchors first.</summary>
    public void StopRun()
    {
        foreach (GameObject go in manager.GetAllConnectingObjects()) Of<BaseGamePiece>(go).StopSimulation();
        foreach (GameObject go in Registry.GetAllAnchors(true)) Of<BaseGamePiece>(go).StopSimulation();
        // Positions are restored only once pieces and anchors have all stopped, so nothing still
        // simulating can pull on a restored part.
        foreach (GameObject go in Registry.GetAllPieces(true, true)) Of<BaseGamePiece>(go).ResetPosition();
        manager.isSimulating = false;
    }
}
