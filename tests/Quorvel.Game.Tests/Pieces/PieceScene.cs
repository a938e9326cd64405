/*
 * Sets up a small bridge world by hand for piece tests, with anchors and pieces instantiated from
 * the registered templates and filed in the manager's lists. Anchor and Piece also record what
 * they make in this class's own lists, and StartRun and StopRun walk those. A test places anchors,
 * joins them with pieces, runs a host frame so that start-up happens, and then calls StartRun.
 * After that it can run frames, apply forces or hang a load, and end with StopRun.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Audio;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Pieces;

/// <summary>A headless bridge scene: camera, game manager, the piece templates, and helpers that place anchors and pieces as the factory does and run them.</summary>
internal sealed class PieceScene : IDisposable
{
    public readonly HeadlessHost host;
    public readonly GameManager manager;
    /// <summary>
    /// StartRun and StopRun reach only the pieces in this list, so a test that builds a piece
    /// without Piece must add it here itself.
    /// </summary>
    public readonly List<BaseConnectingPiece> pieces = new();
    public readonly List<AnchorBehaviourScript> anchors = new();
    /// <summary>
    /// Anchors and pieces draw from one counter, so their ids never clash: two anchors and the
    /// piece between them get 1, 2 and 3.
    /// </summary>
    private int nextId = 1;

    public PieceScene(float dt = 1f / 60f)
    {
        host = new HeadlessHost(dt);
        GameLayers.Define();
        // Templates must be registered before the first Anchor or Piece call, since both load
        // theirs by name and rely on finding it.
        PieceTemplates.Register();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera camera = cam.AddComponent<Camera>();
        camera.orthographic = true;
        manager = new GameObject("GameManager").AddComponent<GameManager>();
        manager.userGroup = new GameObject("User");
    }

    public void Dispose() => host.Dispose();

    public int CrackSounds
    {
        get
        {
            AudioModule m = host.runtime.GetModule<AudioModule>();
            int n = 0;
            // Adds up the log entries of four clips, the prefix followed by 1 to 4, so a test need
            // not know which of them was played. The count is taken afresh at each read.
            for (int i = 1; i <= 4; i++) n += m.log.Count(AudioEventKind.PlayOneShot, GameStrings.SoundCrackPrefix + i);
            return n;
        }
    }

    public AnchorBehaviourScript Anchor(float x, float y, bool isStatic = false)
    {
        GameObject go = EngineObject.Instantiate(Resources.Load<GameObject>(PieceTemplates.Anchor)!, new Vector3(x, y, -11f), Quaternion.Identity);
        AnchorBehaviourScript a = go.GetComponent<AnchorBehaviourScript>()!;
        (isStatic ? manager.staticAnchors : manager.userAnchors).Add(go);
        a.origin = new Vector2(x, y);
        a.SetKinematic(isStatic);
        a.objectID = nextId++;
        go.transform.SetParent(manager.userGroup!.transform, true);
        a.SetRightMargin(100f);
        a.SetToEditorMode();
        anchors.Add(a);
        return a;
    }

    /// <summary>A piece between two anchors as the factory makes it; its start-up runs on the next frame.</summary>
    public T Piece<T>(string template, AnchorBehaviourScript a, AnchorBehaviourScript b) where T : BaseConnectingPiece
    {
        GameObject go = EngineObject.Instantiate(Resources.Load<GameObject>(template)!, Vector3.Zero, Quaternion.Identity);
        T piece = go.GetComponent<T>()!;
        piece.anchorA = a.gameObject;
        piece.anchorB = b.gameObject;
        piece.objectID = nextId++;
        // The link goes both ways: the piece knows its anchors, and each anchor lists the piece.
        // Without this half, anything that counts the pieces at an anchor, such as the older
        // road's break thresholds, would miss it.
        a.AttachObject(go);
        b.AttachObject(go);
        ListFor(piece).Add(go);
        go.transform.SetParent(manager.userGroup!.transform, true);
        piece.SetToEditorMode();
        pieces.Add(piece);
        return piece;
    }

    /// <summary>
    /// Kinds not named here, SegmentStrong among them, go to the manager's segments. A kind with a
    /// list of its own in the manager needs its own case.
    /// </summary>
    private List<GameObject> ListFor(BaseConnectingPiece p) => p.objectType switch
    {
        PieceType.Road => manager.roads,
        PieceType.Rope => manager.ropes,
        PieceType.CableStrong => manager.strongCables,
        PieceType.SuspensionSegment => manager.suspensionSegments,
        _ => manager.segments,
    };

    /// <summary>
    /// In these shortcuts the template must carry the component named as the type argument, because
    /// Piece takes that component from the new object and uses it at once.
    /// </summary>
    public RoadNewBehaviourScript Road(AnchorBehaviourScript a, AnchorBehaviourScript b) => Piece<RoadNewBehaviourScript>(PieceTemplates.Road, a, b);
    public SegmentBehaviourScript Wood(AnchorBehaviourScript a, AnchorBehaviourScript b) => Piece<SegmentBehaviourScript>(PieceTemplates.Segment, a, b);
    public SegmentStrongerBehaviourScript Steel(AnchorBehaviourScript a, AnchorBehaviourScript b) => Piece<SegmentStrongerBehaviourScript>(PieceTemplates.SegmentStrong, a, b);
    public RopeBehaviourScript Rope(AnchorBehaviourScript a, AnchorBehaviourScript b) => Piece<RopeBehaviourScript>(PieceTemplates.Rope, a, b);
    public CableStrongBehaviourScript Cable(AnchorBehaviourScript a, AnchorBehaviourScript b) => Piece<CableStrongBehaviourScript>(PieceTemplates.CableStrong, a, b);

    /// <summary>Starts a run in the game flow's order: preparation, then anchors (static first), then the pieces.</summary>
    public void StartRun()
    {
        // Everything is prepared before anything starts, so no piece starts against an anchor that
        // is still in its editor state.
        foreach (AnchorBehaviourScript a in anchors) { a.ShowEditorUI(false); a.PrepareForSimulation(); }
        foreach (BaseConnectingPiece p in pieces) { p.ShowEditorUI(false); p.PrepareForSimulation(); }
        // Cleared before the first start, so a break force read later belongs to this run.
        manager.worstBreak = -1f;
        foreach (AnchorBehaviourScript a in anchors.Where(a => a.isKinematic)) a.StartSimulation();
        foreach (AnchorBehaviourScript a in anchors.Where(a => !a.isKinematic)) a.StartSimulation();
        foreach (BaseConnectingPiece p in pieces) p.StartSimulation();
        manager.isSimulating = true;
    }

    /// <summary>Stops the run: pieces, then anchors; with reset, everything back to its editor place, anchors first; the debris goes.</summary>
    public void StopRun(bool reset = true)
    {
        foreach (BaseConnectingPiece p in pieces) p.StopSimulation();
        foreach (AnchorBehaviourScript a in anchors) a.StopSimulation();
        // Without reset, anchors and pieces stay where the run left them, but the run is still
        // ended and its debris removed.
        if (reset)
        {
            foreach (AnchorBehaviourScript a in anchors) a.ResetPosition();
            foreach (BaseConnectingPiece p in pieces) p.ResetPosition();
        }
        foreach (GameObject d in manager.simulationDebris) EngineObject.Destroy(d);
        manager.simulationDebris.Clear();
        manager.isSimulating = false;
    }

    /// <summary>A free body of the given mass (kg) hung from the anchor on a hinge at the anchor's centre.</summary>
    public Rigidbody2D HangLoad(AnchorBehaviourScript anchor, float mass)
    {
        var go = new GameObject("Load");
        // The load is moved to the anchor before the body and hinge are added, so the joint starts
        // with no gap to close. The load is in neither list, so StopRun leaves it in the scene.
        go.transform.position = anchor.transform.position;
        Rigidbody2D body = go.AddComponent<Rigidbody2D>();
        body.mass = mass;
        HingeJoint2D hinge = go.AddComponent<HingeJoint2D>();
        hinge.connectedBody = anchor.GetComponent<Rigidbody2D>();
        return body;
    }
}
