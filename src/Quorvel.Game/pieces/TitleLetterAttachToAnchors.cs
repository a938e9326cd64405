/*
 * Swings a letter as a temporary physics body between StartSimulation and StopSimulation. Start
 * records the resting place and subscribes to two drawbridge messages, which raise and clear the
 * drag of whatever body exists at that moment. StartSimulation hinges the body to each anchor that
 * is set, and StopSimulation strips it and restores the recorded place.
 */
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>A title letter of the title level: while the run lasts it swings as a free body hinged to two anchors; afterwards it returns to its place.</summary>
public class TitleLetterAttachToAnchors : Behaviour
{
    public Transform? hingeA;
    public Transform? hingeB;
    public AnchorBehaviourScript? anchorA;
    public AnchorBehaviourScript? anchorB;
    public Vector3 startPosition;
    private bool listening;

    /// <summary>Linear drag while a drawbridge phase group rests (per second).</summary>
    public const float RestingDrag = 2f;

    protected override void Start()
    {
        startPosition = transform.position;
        Messenger.AddListener<GameObject>(GameStrings.DrawbridgeCompletedPhase1, IncreaseLinearDrag);
        Messenger.AddListener(GameStrings.DrawbridgeCompletedActivate, DecreaseLinearDrag);
        listening = true;
    }

    /// <summary>
    /// Start sets the flag, so a letter destroyed before Start ran has nothing to unsubscribe.
    /// </summary>
    protected override void OnDestroy()
    {
        if (!listening) return;
        if (Messenger.HasListener(GameStrings.DrawbridgeCompletedPhase1))
            Messenger.RemoveListener<GameObject>(GameStrings.DrawbridgeCompletedPhase1, IncreaseLinearDrag);
        if (Messenger.HasListener(GameStrings.DrawbridgeCompletedActivate))
            Messenger.RemoveListener(GameStrings.DrawbridgeCompletedActivate, DecreaseLinearDrag);
    }

    /// <summary>
    /// The group is ignored, so the message slows this letter whichever group sent it; without a
    /// body it does nothing.
    /// </summary>
    public void IncreaseLinearDrag(GameObject group)
    {
        Rigidbody2D? body = GetComponent<Rigidbody2D>();
        if (body is not null) body.drag = RestingDrag;
    }

    public void DecreaseLinearDrag()
    {
        Rigidbody2D? body = GetComponent<Rigidbody2D>();
        if (body is not null) body.drag = 0f;
    }

    /// <summary>
    /// The body is reused if present, but hinges are added on every call, so StopSimulation must
    /// come between two runs.
    /// </summary>
    public void StartSimulation()
    {
        if (GetComponent<Rigidbody2D>() is null) gameObject.AddComponent<Rigidbody2D>();
        HangFrom(anchorA, hingeA);
        HangFrom(anchorB, hingeB);
    }

    private void HangFrom(AnchorBehaviourScript? anchor, Transform? marker)
    {
        if (anchor is null) return;
        Vector2 d = transform.position.XY() - anchor.transform.position.XY();
        HingeJoint2D hinge = gameObject.AddComponent<HingeJoint2D>();
        hinge.connectedBody = anchor.GetComponent<Rigidbody2D>();
        if (marker != null) marker!.position = anchor.transform.position;
        // Half the offset from letter to anchor: letter (3, 5) and anchor (1, 9) give d = (2, -4)
        // and a hinge anchor of (-1, 2).
        hinge.anchor = new Vector2(-0.5f * d.X, -0.5f * d.Y);
    }

    public void StopSimulation()
    {
        foreach (HingeJoint2D h in GetComponents<HingeJoint2D>()) DestroyImmediate(h);
        Rigidbody2D? body = GetComponent<Rigidbody2D>();
        if (body is not null) DestroyImmediate(body);
        transform.position = startPosition;
    }
}
