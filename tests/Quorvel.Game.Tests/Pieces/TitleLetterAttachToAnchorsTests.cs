/*
 * Checks a title letter that hangs from two anchors during a run and returns to its place
 * afterwards. The test wires the letter by hand, runs a frame, and repeats the whole cycle of
 * start, drawbridge messages, swing and stop twice.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Pieces;

public sealed class TitleLetterAttachToAnchorsTests
{
    [Fact]
    public void LetterHangsFromItsAnchorsEachRunFromTheSamePlaceAndFollowsTheDrawbridgeDrag()
    {
        using var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(-1f, 2f, true), b = s.Anchor(1f, 2f, true);
        var go = new GameObject("Q");
        go.transform.position = new Vector3(0f, 1f, 0f);
        TitleLetterAttachToAnchors letter = go.AddComponent<TitleLetterAttachToAnchors>();
        letter.anchorA = a;
        letter.anchorB = b;
        letter.hingeA = new GameObject("HingeA").transform;
        letter.hingeB = new GameObject("HingeB").transform;
        s.host.RunFrame();

        letter.DecreaseLinearDrag(); // no body outside a run: nothing to act on
        // The second round shows that nothing is left over from the first: two hinges again rather
        // than four, and the same starting place.
        for (int run = 0; run < 2; run++)
        {
            s.StartRun();
            // The letter is started after the scene's own start and stopped before the scene's
            // stop, by direct calls.
            letter.StartSimulation();
            Assert.Equal(2, go.GetComponents<HingeJoint2D>().Length);
            // In the letter's local space this is its upper left corner, on the side of anchor A.
            Assert.Equal(new Vector2(-0.5f, 0.5f), go.GetComponents<HingeJoint2D>()[0].anchor);
            Assert.Equal(a.transform.position, letter.hingeA.position);
            // The first message raises the body's drag to 2 and the second clears it, so their
            // order matters to the values checked.
            Messenger.Broadcast(GameStrings.DrawbridgeCompletedPhase1, go);
            Assert.Equal(2f, go.GetComponent<Rigidbody2D>()!.drag);
            Messenger.Broadcast(GameStrings.DrawbridgeCompletedActivate);
            Assert.Equal(0f, go.GetComponent<Rigidbody2D>()!.drag);
            // Gives the letter time to move, so that the exact position check below depends on the
            // stop putting it back.
            s.host.RunSeconds(0.5f);
            letter.StopSimulation();
            s.StopRun();
            Assert.Null(go.GetComponent<Rigidbody2D>());
            Assert.Empty(go.GetComponents<HingeJoint2D>());
            Assert.Equal(new Vector3(0f, 1f, 0f), go.transform.position);
        }
    }
}
