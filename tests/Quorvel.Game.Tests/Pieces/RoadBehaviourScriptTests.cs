/*
 * Tests the older road component, which has a hinge and a break threshold for each end. OldRoad
 * puts that component on the newer road's template and ties it to two anchors. A test then runs
 * one frame for start-up and calls StartRun, after which it reads the thresholds or feeds hinge
 * forces straight into ApplyHingeForces. Each test owns its PieceScene and disposes it at the end.
 */
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Pieces;

public sealed class RoadBehaviourScriptTests
{
    private static RoadBehaviourScript OldRoad(PieceScene s, AnchorBehaviourScript a, AnchorBehaviourScript b)
    {
        GameObject go = EngineObject.Instantiate(Resources.Load<GameObject>(PieceTemplates.Road)!);
        RoadNewBehaviourScript looks = go.GetComponent<RoadNewBehaviourScript>()!;
        RoadBehaviourScript road = go.AddComponent<RoadBehaviourScript>();
        (road.meshObject, road.stressMeshObject, road.meshObjectTranform) = (looks.meshObject, looks.stressMeshObject, looks.meshObjectTranform);
        // The mesh references are copied first, because they come from the component destroyed
        // here. Destroying at once, not at the end of the frame, means the newer road is gone
        // before the anchors receive the object.
        EngineObject.DestroyImmediate(looks);
        road.anchorA = a.gameObject;
        road.anchorB = b.gameObject;
        a.AttachObject(go);
        b.AttachObject(go);
        // Piece is bypassed, so the road is added by hand; otherwise StartRun would neither
        // prepare nor start it.
        s.pieces.Add(road);
        return road;
    }

    [Fact]
    public void EachEndsThresholdFollowsTheBeamsAtItsAnchor()
    {
        using var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(0f, 0f, true), b = s.Anchor(1.5f, 0f);
        s.Steel(a, s.Anchor(1f, 1f, true));
        s.Wood(a, s.Anchor(-1f, 1f, true));
        RoadBehaviourScript road = OldRoad(s, a, b);
        s.host.RunFrame();
        s.StartRun();
        Assert.Equal(900f + 100f + 300f, road.breakThresholdA); // steel counts once as a beam and once as steel
        // The older road is no road to its anchors, so at b it counts as a piece that is neither beam nor steel.
        Assert.Equal(900f, road.breakThresholdB);
        Assert.False(road.hingeAActive);                         // a level anchor's end never breaks
        Assert.True(road.hingeBActive);
        // The mass is the length of 1.5 plus a fixed 2.
        Assert.Equal(1.5f + 2f, road.GetComponent<Rigidbody2D>()!.mass, 4);
        Assert.Equal(0, a.GetAttachedRoadsCount()); // not a road to the anchors
    }

    [Fact]
    public void AnEndBreaksAboveItsThresholdAndRecordsThatForceAtItsAnchor()
    {
        using var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(0f, 0f), b = s.Anchor(1.5f, 0f);
        RoadBehaviourScript road = OldRoad(s, a, b);
        s.host.RunFrame();
        s.StartRun();
        // Both ends have a threshold of 900: 400 holds at A, 901 breaks B. One lost hinge is
        // enough for the road to count as broken.
        road.ApplyHingeForces(400f, 901f);
        Assert.True(road.IsBroken());
        Assert.NotNull(road.hingeA);
        Assert.Null(road.hingeB);
        Assert.Equal(901f, s.manager.worstBreak);
        Assert.Equal(901f / 900f, road.GetMaxStressPerceivedPercentage(), 4);
        Assert.Equal(0f, s.manager.stepMaxStress); // the older road keeps out of the gauge
    }

    [Fact]
    public void StressColourChangesOnlyWhenTheForceMovesByAboutTen()
    {
        using var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(0f, 0f), b = s.Anchor(1.5f, 0f);
        RoadBehaviourScript road = OldRoad(s, a, b);
        s.host.RunFrame();
        s.StartRun();
        road.ShowStressColor();
        // The larger of the two forces sets the colour: 100 of 900, not 90.
        road.ApplyHingeForces(90f, 100f);
        Assert.Equal(100f / 900f, road.lastStress, 4);
        road.ApplyHingeForces(104f, -1f);
        Assert.Equal(100f / 900f, road.lastStress, 4);
        // The change is measured from the last force shown, 100, not from the skipped 104: 4 was
        // too little, 16 is enough. The -1 for the other end leaves A to decide.
        road.ApplyHingeForces(116f, -1f);
        Assert.Equal(116f / 900f, road.lastStress, 4);
    }

    /// <summary>
    /// A bare end has a threshold of 900 elsewhere, so the first tutorial doubles it and the second
    /// multiplies it by 1.2.
    /// </summary>
    [Theory]
    [InlineData("Tutorial_01", 1800f)]
    [InlineData("Tutorial_02", 1080f)]
    public void TutorialsSetBothThresholds(string level, float expected)
    {
        using var s = new PieceScene();
        AnchorBehaviourScript a = s.Anchor(0f, 0f), b = s.Anchor(1.5f, 0f);
        RoadBehaviourScript road = OldRoad(s, a, b);
        // The level is chosen before the first frame and StartRun, so it is already active when
        // the thresholds are worked out.
        LevelManager.Instance.currentActiveLevel = LevelManager.Instance.GetLevelByName(level);
        s.host.RunFrame();
        s.StartRun();
        Assert.Equal((expected, expected), (road.breakThresholdA, road.breakThresholdB));
    }
}
