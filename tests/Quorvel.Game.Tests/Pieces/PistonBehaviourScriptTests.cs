/*
 * Runs pistons in a bridge scene and checks their travel, their breaking and their return to the
 * editor. Rig builds a piston and starts the run; a test then activates a phase through the
 * manager, and RunPhase steps the host until the motion state is Off again. Phases reported as
 * completed arrive through Messenger in completedPhases, which the tests compare with those they
 * activated. The tests of the rate, its label and its saved record need no run, so they build the
 * piston directly.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;
using Quorvel.Game.Tests.Editor;

namespace Quorvel.Game.Tests.Pieces;

public sealed class PistonBehaviourScriptTests : IDisposable
{
    /// <summary>
    /// At the full motor speed of 0.6 a step of 1/50 s changes the length by about 0.012, so the
    /// length windows of 0.05 below span several steps.
    /// </summary>
    private readonly BridgeScene scene = new(1f / 50f);
    private readonly List<GameObject> completedPhases = new();

    public PistonBehaviourScriptTests()
    {
        // Field initialisers have run by now, so the scene and the list both exist before the
        // listener is added.
        Messenger.AddListener<GameObject>(GameStrings.DrawbridgeCompletedPhase1, completedPhases.Add);
    }

    public void Dispose() => scene.Dispose();

    /// <summary>A piston of start length 4 from a level anchor to a free anchor, with no gravity to fight; running.</summary>
    private PistonBehaviourScript Rig(float rate)
    {
        Physics2D.gravity = Vector2.Zero;
        GameObject a = scene.Anchor(0f, 0f, isStatic: true), b = scene.Anchor(4f, 0f);
        PistonBehaviourScript piston = BridgeScene.Of<PistonBehaviourScript>(scene.Piece(a, b, BrushType.BrushPiston)!);
        // The rate multiplies the start length of 4 to give the far end of the travel: 0.5 gives
        // 2, 1.5 gives 6, and 1 gives no travel at all. It is set before the run starts.
        piston.SetRate(rate);
        scene.host.RunFrame();
        scene.StartRun();
        return piston;
    }

    private static GameObject Phase(int order)
    {
        var go = new GameObject("Phase" + order);
        go.AddComponent<EventActivatePistons>().order = order;
        return go;
    }

    /// <summary>
    /// Measured between the anchor transforms, so it is the length the physics reached, independent
    /// of what the piston reports about itself.
    /// </summary>
    private float Length(PistonBehaviourScript p) => Vector3.Distance(p.sAnchorATr!.position, p.sAnchorBTr!.position);

    /// <summary>What one phase did, step by step: the length when the slow-down began, when the near-limit report came, and at arrival.</summary>
    private (float slowAt, float nearAt, float endAt, int steps) RunPhase(PistonBehaviourScript p, int maxSteps = 1500)
    {
        // NaN means not seen yet. It makes each length be caught only once, and it is what the
        // caller gets back if the event never came.
        float slowAt = float.NaN, nearAt = float.NaN;
        float phaseSpeed = p.motorSpeed;
        // 1500 steps are 30 seconds. A travel of 2 at speed 0.6 takes about 3.3 seconds, or 167
        // steps, which leaves ample room for the slow-down.
        for (int step = 1; step <= maxSteps; step++)
        {
            // Taken before the frame, so slowAt and nearAt are the lengths from which the step
            // started, while endAt is the length after the last step.
            float before = Length(p);
            scene.host.RunFrame();
            // The slow-down is read from the joint's motor: it has begun once the motor runs below
            // the phase's speed by more than rounding. The joint is null on a broken piston, hence
            // the check.
            if (float.IsNaN(slowAt) && p.sliderJoint is not null && MathF.Abs(p.sliderJoint.motor.motorSpeed) < MathF.Abs(phaseSpeed) - 1e-4f) slowAt = before;
            if (float.IsNaN(nearAt) && p.nearLimitNotified) nearAt = before;
            // Off is also the state of a piston at rest, so a phase must be activated before this
            // method is called; otherwise it returns after one step.
            if (p.motionState == PistonMotionState.Off) return (slowAt, nearAt, Length(p), step);
        }
        throw new Xunit.Sdk.XunitException("the phase never completed");
    }

    [Fact]
    public void ContractingPistonSlowsReportsAndCompletesOnTheWayDown()
    {
        PistonBehaviourScript p = Rig(0.5f);
        GameObject phase = Phase(0);

        // The result is the number of pistons set moving: 1 here, and 0 for a piston whose rate is
        // 1.
        Assert.Equal(1, scene.manager.DrawBridgeActivatePhase(phase));

        Assert.Equal(2f, p.minLength, 3);
        Assert.Equal(4f, p.maxLength, 3);
        Assert.False(p.invertCompression);
        Assert.Equal(-0.6f, p.sliderJoint!.motor.motorSpeed, 3);
        Assert.Equal(PistonMotionState.Compressing, p.motionState);
        // The stress joint is absent while the piston moves and is back once it stands; the end of
        // this test checks its return.
        Assert.Null(p.stressJoint);

        var (slowAt, nearAt, endAt, _) = RunPhase(p);

        // The slow-down begins between 0.55 and 0.6 before the limit of 2, and the near-limit
        // report comes within the last 0.05.
        Assert.InRange(slowAt, 2.55f, 2.6f);
        Assert.InRange(nearAt, 2f, 2.05f);
        Assert.True(endAt < 2.01f);
        Assert.Equal(new[] { phase }, completedPhases);
        Assert.NotNull(p.stressJoint);
        Assert.False(p.sliderJoint.useMotor);
    }

    [Fact]
    public void ExpandingPistonGoesOutFirstAndComesBackOnTheNextPhase()
    {
        PistonBehaviourScript p = Rig(1.5f);

        Assert.Equal(1, scene.manager.DrawBridgeActivatePhase(Phase(0)));
        // For a rate above 1 the start length is the lower limit, 4, and the travel goes up to 4 ×
        // 1.5 = 6.
        Assert.Equal(4f, p.minLength, 3);
        Assert.Equal(6f, p.maxLength, 3);
        Assert.True(p.invertCompression);
        Assert.Equal(0.6f, p.sliderJoint!.motor.motorSpeed, 3);

        var (_, nearOut, endOut, _) = RunPhase(p);
        Assert.InRange(nearOut, 5.95f, 6f);
        Assert.True(endOut > 5.99f);

        Assert.Equal(1, scene.manager.DrawBridgeActivatePhase(Phase(1)));
        // With invertCompression set, the state says Expanding although the piston shortens from 6
        // back to 4. The sign of the motor speed gives the real direction: negative shortens.
        Assert.Equal(PistonMotionState.Expanding, p.motionState);
        Assert.Equal(-0.6f, p.sliderJoint.motor.motorSpeed, 3);
        var (_, _, endBack, _) = RunPhase(p);
        Assert.True(endBack < 4.01f);
        Assert.Equal(2, completedPhases.Count);
    }

    [Fact]
    public void CompletionRateFollowsTheTravel()
    {
        PistonBehaviourScript p = Rig(0.5f);
        scene.manager.DrawBridgeActivatePhase(Phase(0));

        Assert.Equal(0f, p.GetCompletionRate(), 2);
        while (Length(p) > 3f) scene.host.RunFrame();
        // The travel runs from 4 down to 2, so length 3 is halfway. The loop stops at the first
        // length not above 3, so one decimal is precise enough.
        Assert.Equal(0.5f, p.GetCompletionRate(), 1);
    }

    [Fact]
    public void RateOfOneNeverMovesAndCountsAsComplete()
    {
        PistonBehaviourScript p = Rig(1f);

        // The target equals the start length, so there is no travel to divide by. The piston is
        // not counted as activated, reports a rate of 1 and sends no completion message.
        Assert.Equal(0, scene.manager.DrawBridgeActivatePhase(Phase(0)));
        Assert.Equal(PistonMotionState.Off, p.motionState);
        Assert.Equal(1f, p.GetCompletionRate());
        scene.host.RunFrames(20);
        Assert.Empty(completedPhases);
    }

    [Fact]
    public void StandingPistonBreaksOnlyAboveItsBreakPointAndOnce()
    {
        PistonBehaviourScript p = Rig(0.5f);
        int breaks = 0;
        Messenger.AddListener(GameStrings.JointBroken, () => breaks++);

        // A force equal to the break point of 2000 must hold; only more breaks it. The gauge
        // stores the share, 2000 / 2000 = 1, while worstBreak below stores the force itself.
        p.ApplyStress(2000f);
        Assert.False(p.IsBroken());
        Assert.Equal(1f, scene.manager.stepMaxStress);

        p.ApplyStress(2000.5f);
        Assert.True(p.IsBroken());
        Assert.Equal(2000.5f, scene.manager.worstBreak);
        Assert.Null(p.sliderJoint);
        Assert.Null(p.stressJoint);
        Assert.False(p.ActivateDrawBridgePhase());

        // A second break of a broken piston must do nothing, so the count of JointBroken messages
        // stays at 1.
        p.ForceBreak();
        Assert.Equal(1, breaks);
    }

    [Fact]
    public void GodModeMakesThePistonUnbreakable()
    {
        // Switched on before Rig, so it is already in force when the piston is built and started.
        ParameterManager.Instance.SetGodMode(true);
        PistonBehaviourScript p = Rig(0.5f);
        int breaks = 0;
        Messenger.AddListener(GameStrings.JointBroken, () => breaks++);

        Assert.True(p.unbreakable);
        p.ForceBreak();
        scene.host.RunFrames(5);

        Assert.False(p.IsBroken());
        Assert.Equal(0, breaks);
        Assert.Equal(0f, p.maxStressSeen);
    }

    [Fact]
    public void TheRateHandleGoesWholeWhileTheBridgeRunsAndComesBackAfter()
    {
        // The handle as the editor shows it: a border left on during a run floated as a white square by the piston.
        Physics2D.gravity = Vector2.Zero;
        GameObject a = scene.Anchor(0f, 0f, isStatic: true), b = scene.Anchor(4f, 0f);
        PistonBehaviourScript p = BridgeScene.Of<PistonBehaviourScript>(scene.Piece(a, b, BrushType.BrushPiston)!);
        // The handle has to be visible before the run, or the checks that it is hidden would pass
        // without proving anything.
        p.pistonSlider!.SetActive(true);
        p.ShowEditorUI(true);
        scene.host.RunFrame();
        PistonSliderComponent handle = p.pistonSliderComponent!;
        Assert.True(Shown(handle.gearBorderSpr!) && handle.gearIcon!.activeInHierarchy);

        scene.StartRun();
        scene.host.RunFrames(5);
        Assert.False(Shown(handle.gearBorderSpr!), "the handle's border stays on during the run");
        Assert.False(handle.gearIcon!.activeInHierarchy || handle.gearPower!.activeInHierarchy);

        scene.StopRun();
        scene.host.RunFrame();
        p.ShowEditorUI(true);
        Assert.True(Shown(handle.gearBorderSpr!) && handle.gearIcon!.activeInHierarchy);
    }

    /// <summary>
    /// An enabled renderer still shows nothing if its object or a parent is inactive, so both are
    /// checked.
    /// </summary>
    private static bool Shown(SpriteRenderer r) => r.enabled && r.gameObject.activeInHierarchy;

    [Fact]
    public void StopReturnsThePistonToTheEditorAtItsStartLength()
    {
        PistonBehaviourScript p = Rig(0.5f);
        scene.manager.DrawBridgeActivatePhase(Phase(0));
        // 60 steps are 1.2 seconds, about a third of the time the full travel needs, so the run is
        // stopped in the middle of a phase.
        scene.host.RunFrames(60);

        scene.StopRun();
        scene.host.RunFrame();

        Assert.Equal(PistonMotionState.Off, p.motionState);
        Assert.Null(p.endBodyObjectA);
        Assert.Null(p.sliderJoint);
        Assert.Same(p.anchorB, p.simulationAnchorB);
        Assert.Equal(4f, p.anchorB!.transform.position.X, 3);
        // The direction of the next phase is reset too, so a new run starts with the first
        // direction again.
        Assert.False(p.nextPhaseExpands);
    }

    /// <summary>
    /// The share is the distance of the rate from 1 divided by 0.5: both 0.75 and 1.25 give 0.25 /
    /// 0.5 = 50%. Below 1 the piston contracts, above it expands, and exactly 1 counts as
    /// contracting.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, "100%", true)]
    [InlineData(1.5f, 1f, "100%", false)]
    [InlineData(1f, 0f, "0%", true)]
    [InlineData(0.75f, 0.5f, "50%", true)]
    [InlineData(1.25f, 0.5f, "50%", false)]
    public void RateReadsAsAShareOfTheFullTravel(float rate, float share, string label, bool contracting)
    {
        GameObject a = scene.Anchor(0f, 0f), b = scene.Anchor(3f, 0f);
        PistonBehaviourScript p = BridgeScene.Of<PistonBehaviourScript>(scene.Piece(a, b, BrushType.BrushPiston)!);

        p.SetRate(rate);

        PistonSliderComponent slider = p.pistonSliderComponent!;
        Assert.Equal(share, slider.GetPercentageRate());
        Assert.Equal(label, slider.gearPowerValue!.text);
        Assert.Equal(contracting, slider.IsContractPiston());
    }

    [Fact]
    public void NewPistonStartsAtHalfAndSavesItsRate()
    {
        GameObject a = scene.Anchor(0f, 0f), b = scene.Anchor(3f, 0f);
        PistonBehaviourScript p = BridgeScene.Of<PistonBehaviourScript>(scene.Piece(a, b, BrushType.BrushPiston)!);
        Assert.Equal(0.5f, p.GetRate());

        p.SetRate(1.25f);
        scene.host.RunFrame();
        ObjSaveDatas record = p.GetSaveParameters()!;

        Assert.Equal(PieceType.Piston, record.objType);
        Assert.Equal(1.25f, record.pistonRate);
        Assert.Equal((BridgeScene.Id(a), BridgeScene.Id(b)), (record.anchorAID, record.anchorBID));
        // The saved origin is the midpoint between the anchors: (0 + 3) / 2 = 1.5.
        Assert.Equal(new Vector2(1.5f, 0f), record.vOrigin);
        Assert.Equal(-1, record.splitAID);
    }
}
