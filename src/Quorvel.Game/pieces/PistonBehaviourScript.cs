/*
 * Runs a piston piece through editing, simulation and breaking. StartSimulation measures the
 * anchors and builds two end bodies, a slider and a stress joint; ActivateDrawBridgePhase then
 * swaps the stress joint for the motor, FixedUpdate watches the length through StepPhase, and
 * CompletePhase stops the motor and puts a new stress joint in place. The piston is therefore
 * either standing and measuring load or moving and measuring none, with motionState and
 * nextPhaseExpands carrying the state between calls. Breaking, stopping and destroying all go
 * through DestroySimulationParts. The placement methods read the simulation anchors, which
 * StopSimulation points back at the editor anchors.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>
/// The hydraulic piston: in the simulation a motor-driven slider between two small end bodies hinged to its anchors.
/// Each drawbridge phase drives it to its rate × start length and the next one brings it back; while it stands a
/// distance joint measures its stress.
/// </summary>
public class PistonBehaviourScript : BaseConnectingPiece
{
    /// <summary>
    /// False means the next phase leaves the start length, true means it returns to it. With a rate
    /// above 1 the leaving phase lengthens the piston, so the name matches the real direction only
    /// for rates below 1.
    /// </summary>
    public bool nextPhaseExpands;
    public GameObject? endBodyObjectA;
    public GameObject? endBodyObjectB;
    public Rigidbody2D? endBodyA;
    public Rigidbody2D? endBodyB;
    public HingeJoint2D? endHingeA;
    public HingeJoint2D? endHingeB;
    public SliderJoint2D? sliderJoint;
    /// <summary>Between the simulation anchors while the piston stands; removed for each phase.</summary>
    public DistanceJoint2D? stressJoint;
    /// <summary>
    /// Off means standing. Compressing marks the outward phase and Expanding the return, whichever
    /// way the length really changes; MovingUp combines this with invertCompression to get the
    /// direction.
    /// </summary>
    public PistonMotionState motionState = PistonMotionState.Off;
    public BoxCollider2D? boxCollider;
    /// <summary>Phase speed in world units per second: 0.15 × the start length once simulating.</summary>
    public float baseMotorSpeed;
    /// <summary>Signed motor speed of the running phase.</summary>
    public float motorSpeed;
    /// <summary>
    /// The slider's limits, set in CreateSimulationJoints. One of the two is the start length, and
    /// equal values mean a piston that cannot move.
    /// </summary>
    public float minLength;
    public float maxLength;
    /// <summary>The motor's force limit (newtons).</summary>
    public float maxMotorTorque = 2500f;
    public GameObject? pistonSlider;
    public GameObject? extender;
    public GameObject? extenderPreview;
    /// <summary>Set for a rate above 1: the first phase lengthens the piston.</summary>
    public bool invertCompression;
    public List<Transform> gearRotaters = new();
    public List<MeshFilter> pinionRenders = new();
    /// <summary>Pinion meshes: 0 for a contracting rate, 1 for an expanding one.</summary>
    public Mesh?[] pinionMeshes = new Mesh?[2];
    public GameObject? pinionA;
    public GameObject? pinionB;
    public PistonSliderComponent? pistonSliderComponent;
    public SpriteRenderer? extenderRender;
    public Color selectedColor = new(1f, 0.8f, 0.1f, 1f);
    public GameObject? gearHighlight;
    public SpriteRenderer? gearHighlightIcon;
    public GearRotater? gearHighlightRotater;
    /// <summary>The piston's own kinematic body, moved through it while simulating.</summary>
    public Rigidbody2D? rb2D;
    /// <summary>
    /// Keeps the near-end notice to one per phase; ActivateDrawBridgePhase clears it.
    /// </summary>
    public bool nearLimitNotified;

    /// <summary>End-body mass (kg).</summary>
    public const float EndBodyMass = 0.1f;
    /// <summary>Share of the travel over which a phase slows down, and the slowest speed (world units per second).</summary>
    public const float SlowDownShare = 0.3f;
    /// <summary>
    /// A threshold for further braking, not a clamp: a motor already at or below this speed is left
    /// as it is.
    /// </summary>
    public const float CreepSpeed = 0.1f;
    /// <summary>How close to the end of travel the game flow is told to snap split halves back (world units).</summary>
    public const float NearLimit = 0.05f;
    /// <summary>Gear turn while a phase runs, degrees per second.</summary>
    public const float GearSpeed = 100f;

    /// <summary>
    /// The same colour the template gives the highlight icon, so switching the filter off restores
    /// its initial look.
    /// </summary>
    private static readonly Color FilterOffColor = new(0.25f, 0.25f, 0.5f, 1f);

    protected override void Awake() => objectType = PieceType.Piston;

    protected override void Start()
    {
        ConnectingPieceStart();
        UpdateBodyAndPinions(false);
        PlaceBodyBetweenAnchors(false);
        StretchMeshToAnchors();
        // Holds only until StartSimulation replaces it with a speed based on the measured length.
        baseMotorSpeed = 0.1f;
        motionState = PistonMotionState.Off;
        // Read after the body has been placed, so the origin written to the save record is the
        // midpoint between the anchors.
        origin = transform.position.XY();
        AddBoxCollider();
    }

    protected override void Update()
    {
        if (!isSimulating) return;
        // Both calls send the body to the same midpoint; this one also moves the pinions, the next
        // one adds the rotation.
        UpdateBodyAndPinions(true);
        PlaceBodyBetweenAnchors(true);
        // A standing piston is held at its length by the stress joint, so the mesh needs
        // restretching only during a phase.
        if (IsRunning) StretchMeshToAnchors();
    }

    protected override void FixedUpdate()
    {
        if (!isSimulating) return;
        // An unbreakable piston skips this, so it reports no stress either. The joint's reaction
        // force is asked for with the inverse time step, which turns the solver's impulse into a
        // force.
        if (stressJoint is not null && stressJoint.IsAlive && !unbreakable)
            ApplyStress(stressJoint.GetReactionForce(1f / Time.fixedDeltaTime).Length());
        // Tested after the stress step because ApplyStress can break the piston, which destroys
        // the slider and makes IsRunning false.
        if (!IsRunning) return;
        StepPhase(CurrentLength());
        foreach (Transform gear in gearRotaters)
            if (gear is not null && gear.IsAlive) gear.Rotate(0f, 0f, GearSpeed * Time.deltaTime);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The end bodies are siblings of the piston and the stress joint sits on an anchor, so
        // destroying the piston's own object would leave them behind.
        DestroySimulationParts();
    }

    private bool IsRunning => motionState != PistonMotionState.Off && sliderJoint is not null && sliderJoint.IsAlive;

    /// <summary>The phase moves toward the upper limit.</summary>
    private bool MovingUp => (motionState == PistonMotionState.Compressing && invertCompression)
        || (motionState == PistonMotionState.Expanding && !invertCompression);

    /// <summary>
    /// Without a rate component the rate counts as 0.5, and that value also reaches the simulation
    /// limits and the save record.
    /// </summary>
    public float GetRate() => Slider?.GetRate() ?? 0.5f;

    /// <summary>The rate component while it exists.</summary>
    private PistonSliderComponent? Slider => pistonSliderComponent != null ? pistonSliderComponent : null;

    /// <summary>3D distance between the simulation anchors (world units).</summary>
    private float CurrentLength()
        => sAnchorATr != null && sAnchorBTr != null ? Vector3.Distance(sAnchorATr!.position, sAnchorBTr!.position) : 0f;

    // ---- stress and motion, one physics step ----

    /// <summary>One physics step's load on the standing piston: recorded, broken strictly above the break point, reported as stress.</summary>
    public void ApplyStress(float force)
    {
        // Keeps the raw force, while the value reported below is a fraction of the break point.
        // The unbreakable flag is not looked at here; FixedUpdate filters it out before calling.
        if (force > maxStressSeen) maxStressSeen = force;
        if (force > breakingPoint) BreakPiece(force);
        float s = StressFraction(force, breakingPoint);
        GameManager.Instance.SetHighestStress(s);
        if (stressColorsShown)
        {
            SetStressValue(s);
            lastStress = s;
        }
    }

    /// <summary>A running phase at length d: slow down over the last 30 %, report near the end, complete past the limit.</summary>
    public void StepPhase(float d)
    {
        float min = minLength, max = maxLength;
        bool up = MovingUp;
        // For limits 2 and 4, a shortening phase slows below 2 + 0.3 × 2 = 2.6 and a lengthening
        // one above 4 - 0.6 = 3.4.
        bool slowing = up ? d > max - SlowDownShare * (max - min) : d < min + SlowDownShare * (max - min);
        if (slowing && sliderJoint is not null)
        {
            JointMotor2D motor = sliderJoint.motor;
            if (MathF.Abs(motor.motorSpeed) > CreepSpeed)
            {
                // Each step takes off one sixtieth of the phase's starting speed, with the sign
                // opposite to the motion. From 0.6 that is 0.01 a step, so about 50 steps bring
                // the motor down to the creep speed of 0.1.
                motor.motorSpeed += -motorSpeed / 60f;
                sliderJoint.motor = motor;
            }
        }
        bool near = up ? d > max - NearLimit : d < min + NearLimit;
        if (near && !nearLimitNotified)
        {
            nearLimitNotified = true;
            NotifyNearLimit();
        }
        bool arrived = up ? d > max : d < min;
        if (arrived) CompletePhase();
    }

    private void NotifyNearLimit() => GameManager.Instance.DrawBridgeShouldSnap(gameObject);

    private void CompletePhase()
    {
        QVSFXManager.Instance.PlayHydraulicCloseFor(gameObject);
        StopMotor();
        // The state and the new stress joint are settled before the game flow is told, so a
        // callback that queries the piston or starts its next phase finds it standing.
        motionState = PistonMotionState.Off;
        FitColliderToMesh();
        CreateStressJoint();
        GameManager.Instance.PistonCompletedPhase(gameObject);
    }

    private void StopMotor()
    {
        if (sliderJoint is not null && sliderJoint.IsAlive) sliderJoint.useMotor = false;
    }

    /// <summary>How far the running phase has come, 0..1; a standing or rate-1 piston reports 1 when at rest.</summary>
    public float GetCompletionRate()
    {
        float min = minLength, max = maxLength;
        // Avoids dividing by zero for a rate of 1, and also before any simulation, when both
        // limits are still 0.
        if (max == min) return 1f;
        float share = (CurrentLength() - min) / (max - min);
        // With limits 2 and 4, a shortening phase at 2.5 has share 0.25 and reports 0.75; a
        // lengthening one at 2.5 reports 0.25. At rest the shortening formula applies, giving 1 at
        // length 2 and 0 at length 4. Nothing clamps the result, so passing a limit gives slightly
        // more than 1.
        return motionState != PistonMotionState.Off && MovingUp ? share : 1f - share;
    }

    // ---- drawbridge phases ----

    public override bool DrawBridgeDown() => ActivateDrawBridgePhase();

    public override bool DrawBridgeUp() => ActivateDrawBridgePhase();

    /// <summary>Starts the next phase; false for a broken piston and for a rate of 1, which never moves.</summary>
    public override bool ActivateDrawBridgePhase()
    {
        if (sliderJoint is null || !sliderJoint.IsAlive)
        {
            if (GameDefinitions.DiagnosticLogging) Debug.Log("There is no slider joint.");
            return false;
        }
        nearLimitNotified = false;
        // No sound, motor or state change for a piston without travel, and its stress joint stays
        // in place.
        if (minLength == maxLength) return false;
        QVSFXManager.Instance.PlayHydraulicStartFor(gameObject);
        // Must go before the motor starts, because this joint fixes the distance between the
        // anchors and would work against the slider.
        RemoveStressJoint();
        float v = baseMotorSpeed;
        if (nextPhaseExpands) v = -v;
        // The two flips make a positive speed lengthen the piston. At rate 0.5 the first phase
        // flips once and runs at -base, the second flips twice and runs at +base; at rate 1.5 the
        // first runs at +base and the second at -base.
        if (!invertCompression) v = -v;
        motorSpeed = v;
        sliderJoint.motor = new JointMotor2D { motorSpeed = v, maxMotorTorque = maxMotorTorque };
        sliderJoint.useMotor = true;
        motionState = nextPhaseExpands ? PistonMotionState.Expanding : PistonMotionState.Compressing;
        // Flipped at the start of the phase, so a phase cut short by ForceDrawBridgeOff still
        // makes the next one go the other way.
        nextPhaseExpands = !nextPhaseExpands;
        return true;
    }

    /// <summary>The game flow ends a phase early: the piston stands where it is and takes load again, without reporting.</summary>
    public void ForceDrawBridgeOff()
    {
        QVSFXManager.Instance.PlayHydraulicCloseFor(gameObject);
        StopMotor();
        motionState = PistonMotionState.Off;
        FitColliderToMesh();
        CreateStressJoint();
    }

    // ---- simulation ----

    public override void StartSimulation()
    {
        base.StartSimulation();
        FitColliderToMesh();
        nextPhaseExpands = false;
        // Has to come before the length is measured, since CurrentLength reads the simulation
        // anchors and returns 0 when they are missing.
        ResolveSimulationAnchors();
        float length = CurrentLength();
        // Speed grows with length, so pistons of equal rate take equally long over the unbraked
        // part. At length 4 and rate 0.5 the speed is 0.6, and the first 70 % of the travel, 1.4
        // units, takes about 2.3 seconds.
        baseMotorSpeed = motorSpeed = 0.15f * length;
        CreateSimulationJoints();
        HideRateUI();
        isSimulating = true;
        SetActive(pinionA, true);
        SetActive(pinionB, true);
        // True for rates from 0 to 1 inclusive: 0.5 gives 0 and 1 gives 0.5, while 1.5 gives 1 and
        // counts as expanding. It splits at the same point as the limits in
        // CreateSimulationJoints.
        bool contracting = MathF.Abs(GetRate() - 0.5f) <= 0.5f;
        foreach (MeshFilter f in pinionRenders)
            if (f is not null && pinionMeshes.Length > 1) f.sharedMesh = pinionMeshes[contracting ? 0 : 1];
        foreach (Transform gear in gearRotaters)
        {
            if (gear is null || !gear.IsAlive) continue;
            gear.localScale = contracting ? new Vector3(1f, 1f, 1.25f) : new Vector3(1.025f, 1.025f, 1.275f);
            gear.localEulerAngles = Vector3.Zero;
        }
    }

    /// <summary>End bodies hinged to the simulation anchors, the slider between them with the rate's limits, then the stress joint.</summary>
    public void CreateSimulationJoints()
    {
        if (simulationAnchorA == null || simulationAnchorB == null) return;
        Vector2 a = sAnchorATr!.position.XY(), b = sAnchorBTr!.position.XY();
        Vector2 d = b - a;
        float angle = BaseDistancePiece.SignedAngle(d);
        // A slider keeps its two bodies from turning against each other. Placing it between hinged
        // end bodies leaves the anchors free to rotate.
        endBodyObjectA = MakeEndBody("PistonEndA", simulationAnchorA!, out endBodyA, out endHingeA);
        endBodyObjectB = MakeEndBody("PistonEndB", simulationAnchorB!, out endBodyB, out endHingeB);

        float length = d.Length();
        float r = GetRate();
        sliderJoint = endBodyObjectA.AddComponent<SliderJoint2D>();
        sliderJoint.connectedBody = endBodyB;
        sliderJoint.anchor = Vector2.Zero;
        // Measured from end to end: the slider's translation is the piston's length.
        sliderJoint.connectedAnchor = Vector2.Zero;
        // Points the slider's axis from anchor A to anchor B, so its translation starts at the
        // current length.
        sliderJoint.angle = angle;
        // At length 4, rate 1.5 gives limits 4 and 6 with the first phase lengthening, rate 0.5
        // gives 2 and 4 with it shortening, and rate 1 gives 4 and 4, which
        // ActivateDrawBridgePhase refuses to move.
        if (r > 1f)
        {
            minLength = length;
            maxLength = r * length;
            invertCompression = true;
        }
        else
        {
            minLength = r * length;
            maxLength = length;
            invertCompression = false;
        }
        sliderJoint.limits = new JointTranslationLimits2D { min = minLength, max = maxLength };
        sliderJoint.useLimits = true;

        ParameterManager pm = ParameterManager.Instance;
        unbreakable = pm.IsGodMode();
        breakingPoint = pm.GetBreakPoint(PieceType.Piston);
        CreateStressJoint();
    }

    private GameObject MakeEndBody(string name, GameObject anchor, out Rigidbody2D body, out HingeJoint2D hinge)
    {
        var go = new GameObject(name);
        go.transform.position = anchor.transform.position;
        body = go.AddComponent<Rigidbody2D>();
        body.mass = EndBodyMass;
        hinge = go.AddComponent<HingeJoint2D>();
        hinge.connectedBody = anchor.GetComponent<Rigidbody2D>();
        // Joins the piston's own parent and keeps its world position, so it stays where the anchor
        // is.
        if (transform.parent is not null) go.transform.SetParent(transform.parent, true);
        return go;
    }

    /// <summary>A distance joint holding the simulation anchors at their current distance; only while both end bodies exist.</summary>
    public void CreateStressJoint()
    {
        if (endBodyObjectA == null || endBodyObjectB == null || simulationAnchorA == null || simulationAnchorB == null) return;
        stressJoint = simulationAnchorA!.AddComponent<DistanceJoint2D>();
        // Otherwise the joint could work out its own distance in place of the length set below.
        stressJoint.autoConfigureDistance = false;
        stressJoint.connectedBody = simulationAnchorB!.GetComponent<Rigidbody2D>();
        stressJoint.anchor = Vector2.Zero;
        stressJoint.connectedAnchor = Vector2.Zero;
        // Uses the length at this moment, so after a phase the joint holds the new length and not
        // the one from the start.
        stressJoint.distance = CurrentLength();
    }

    public void RemoveStressJoint()
    {
        if (stressJoint is not null && stressJoint.IsAlive) DestroyImmediate(stressJoint);
        stressJoint = null;
    }

    /// <summary>
    /// Every part is checked before it is destroyed and its reference cleared afterwards, so a
    /// second call, such as stopping the simulation after a break, does nothing more.
    /// </summary>
    private void DestroySimulationParts()
    {
        RemoveStressJoint();
        if (sliderJoint is not null && sliderJoint.IsAlive) DestroyImmediate(sliderJoint);
        sliderJoint = null;
        if (endBodyObjectA != null) DestroyImmediate(endBodyObjectA!);
        if (endBodyObjectB != null) DestroyImmediate(endBodyObjectB!);
        endBodyObjectA = endBodyObjectB = null;
        endBodyA = endBodyB = null;
        endHingeA = endHingeB = null;
    }

    public override void StopSimulation()
    {
        base.StopSimulation();
        DestroySimulationParts();
        isSimulating = false;
        motionState = PistonMotionState.Off;
        // The placement methods read the simulation anchor transforms; pointing those at the
        // editor anchors makes a later ResetPosition use the edited bridge.
        UseEditorAnchorsForSimulation();
        SetActive(pinionA, false);
        SetActive(pinionB, false);
        nextPhaseExpands = false;
        QVSFXManager.Instance.CancelHydraulicSoundFor(gameObject);
    }

    public override void ResetPosition()
    {
        base.ResetPosition();
        UpdateBodyAndPinions(false);
        PlaceBodyBetweenAnchors(false);
        StretchMeshToAnchors();
        // Comes after the stretch because the collider takes its width from the mesh's X scale.
        FitColliderToMesh();
        foreach (Renderer r in meshRenderers)
            if (r is not null) r.enabled = true;
    }

    public override void PrepareForSimulation()
    {
        base.PrepareForSimulation();
        PlaceAtAnchors();
    }

    public override void ForceBreak()
    {
        if (unbreakable) return;
        // A break forced from outside carries no load, hence the force of 0; an already broken
        // piston is not broken twice.
        if (!broken) BreakPiece(0f);
        base.ForceBreak();
    }

    public override void BreakPiece(float force)
    {
        base.BreakPiece(force);
        DestroySimulationParts();
        // Only hidden, not destroyed: ResetPosition enables the same renderers again.
        foreach (Renderer r in meshRenderers)
            if (r is not null) r.enabled = false;
    }

    public override Color GetBrokenColor() => MaterialTable.Hydraulic.BrokenColor;

    // ---- editor ----

    public override void ShowEditorUI(bool show)
    {
        if (show) ShowRateUI();
        else HideRateUI();
    }

    private void ShowRateUI()
    {
        Slider?.SetSpriteVisibility(true);
        if (extenderRender is not null) extenderRender.enabled = true;
    }

    private void HideRateUI()
    {
        Slider?.SetSpriteVisibility(false);
        if (extenderRender is not null) extenderRender.enabled = false;
    }

    public override void SetToSandboxMode(bool on)
    {
        SetActive(pistonSlider, !on);
        // The solid and wire meshes are swapped only when both managers report sandbox mode.
        // Otherwise the solid mesh is shown and the wire hidden, whatever the argument says.
        if (GameManager.Instance.IsSandboxModeActive() && SandboxUIManager.Instance.IsSandboxModeActive())
        {
            SetActive(meshObject, !on);
            SetActive(stressMeshObject, !on);
            SetActive(wireMeshObject, on);
            // StretchMeshToAnchors scales only the solid mesh, so the wire mesh has to copy that
            // scale when it appears.
            if (on && wireMeshObject != null && meshObjectTranform != null) wireMeshObject!.transform.localScale = meshObjectTranform!.localScale;
            SetZ(SceneDepth.Simulation);
        }
        else
        {
            SetActive(meshObject, true);
            SetActive(stressMeshObject, true);
            SetActive(wireMeshObject, false);
        }
    }

    public override ObjSaveDatas? GetSaveParameters()
    {
        // A missing anchor, or one without a game piece component, is saved as ID 0.
        int a = anchorA == null ? 0 : anchorA!.GetComponent<BaseGamePiece>()?.objectID ?? 0;
        int b = anchorB == null ? 0 : anchorB!.GetComponent<BaseGamePiece>()?.objectID ?? 0;
        var record = new ObjSaveDatas(objectID, a, b, origin, PieceType.Piston) { pistonRate = GetRate() };
        if (parentObject != null && parentObject!.GetComponent<BaseGamePiece>() is BaseGamePiece owner) record.parentID = owner.objectID;
        if (IsSplit(anchorA)) record.splitAID = GetSplitJointIndexForAnchor(anchorA);
        if (IsSplit(anchorB)) record.splitBID = GetSplitJointIndexForAnchor(anchorB);
        return record;
    }

    private static bool IsSplit(GameObject? anchor)
        => anchor != null && anchor!.GetComponent<AnchorBehaviourScript>() is AnchorBehaviourScript ab && ab.shouldSplitForDrawBridge;

    public void SetRate(float r) => Slider?.SetRate(r);

    /// <summary>Hides the rate handle (tutorials).</summary>
    public void DisableSlider() => SetActive(pistonSlider, false);

    public void ResetPositionAndMaintainRate()
    {
        // The piston is placed first, so the handle is then positioned for the new length.
        ResetPosition();
        Slider?.UpdatePositionKeepingRate();
    }

    public void SetExtenderPreviewVisibility(bool show) => SetActive(extenderPreview, show);

    public void SetExtenderLength(float x)
    {
        if (extender == null) return;
        Vector3 s = extender!.transform.localScale;
        extender.transform.localScale = new Vector3(x, s.Y, s.Z);
    }

    public void SetHighlightSelected(bool selected)
    {
        SetHighlightVisibility(selected, 0.9f);
        PistonSliderComponent? c = Slider;
        if (c?.gearBorderSpr is SpriteRenderer border)
        {
            border.color = selected ? c.borderColorSelected : c.borderColorNormal;
            int i = selected ? 1 : 0;
            // A missing border sprite leaves the current one in place, and only the colour shows
            // the selection.
            if (c.gearBorderSprs.Length > i && c.gearBorderSprs[i] is not null) border.sprite = c.gearBorderSprs[i];
        }
        c?.SetHighlightSelected(selected);
    }

    public void SetFilterLineSelected(bool show)
    {
        ShowFilterGear(show);
        SetHighlightVisibilityWithColor(show, selectedColor);
    }

    public void SetFilterLineVisible(bool show)
    {
        if (show) UpdateHighlightScale();
        else SetActive(gearHighlight, false);
        ShowFilterGear(show);
        SetHighlightVisibilityWithColor(show, selectedColor);
    }

    private void ShowFilterGear(bool show)
    {
        if (gearHighlightIcon is not null)
            gearHighlightIcon.color = show && Slider?.gearIconSpr is SpriteRenderer icon ? icon.color : FilterOffColor;
        if (gearHighlightRotater is not null) gearHighlightRotater.enabled = show;
    }

    // ---- placement ----

    /// <summary>The body to the anchors' midpoint (keeping its z) and the pinions to their anchors; the extender follows in the editor.</summary>
    public void UpdateBodyAndPinions(bool viaBody)
    {
        if (sAnchorATr == null || sAnchorBTr == null) return;
        Vector2 a = sAnchorATr!.position.XY(), b = sAnchorBTr!.position.XY();
        Vector2 m = a + (b - a) * 0.5f;
        // During simulation the move goes through the physics body; in the editor the transform is
        // set directly and takes effect at once.
        if (viaBody && rb2D is not null && rb2D.IsAlive) rb2D.MovePosition(m);
        else transform.position = new Vector3(m.X, m.Y, transform.position.Z);
        PlaceAt(pinionA, a);
        PlaceAt(pinionB, b);
        if (isSimulating) return;
        float length = Vector2.Distance(a, b);
        // The body's origin is the midpoint and its X axis runs from A to B, so half the length is
        // the B end: 2 for a piston of length 4, whose preview gets an X scale of 8.
        if (extender != null) extender!.transform.localPosition = new Vector3(length / 2f, 0f, 0f);
        if (extenderPreview != null)
        {
            Vector3 s = extenderPreview!.transform.localScale;
            extenderPreview.transform.localScale = new Vector3(2f * length, s.Y, s.Z);
        }
    }

    public void PlaceBodyBetweenAnchors(bool viaBody)
    {
        if (sAnchorATr == null || sAnchorBTr == null) return;
        Vector2 a = sAnchorATr!.position.XY(), b = sAnchorBTr!.position.XY();
        Vector2 m = a + (b - a) * 0.5f;
        float angle = BaseDistancePiece.SignedAngle(b - a);
        if (viaBody && rb2D is not null && rb2D.IsAlive)
        {
            rb2D.MovePosition(m);
            rb2D.MoveRotation(angle);
        }
        else
        {
            transform.position = new Vector3(m.X, m.Y, transform.position.Z);
            transform.rotation = Rotation.Euler(0f, 0f, angle);
        }
    }

    public void StretchMeshToAnchors()
    {
        if (meshObjectTranform == null || sAnchorATr == null || sAnchorBTr == null) return;
        Vector3 s = meshObjectTranform!.localScale;
        // The X scale is the length in world units; FitColliderToMesh and the wire mesh both take
        // it from here.
        meshObjectTranform.localScale = new Vector3(Vector2.Distance(sAnchorATr!.position.XY(), sAnchorBTr!.position.XY()), s.Y, s.Z);
    }

    public void FitColliderToMesh()
    {
        if (boxCollider is null || !boxCollider.IsAlive || meshObjectTranform == null) return;
        boxCollider.size = new Vector2(meshObjectTranform!.localScale.X, 0.2f);
    }

    public void AddBoxCollider()
    {
        // Reuses the collider the template added and creates one only if the object has none.
        boxCollider = GetComponent<BoxCollider2D>() ?? gameObject.AddComponent<BoxCollider2D>();
        FitColliderToMesh();
    }

    /// <summary>Before the run: the body halfway between the editor anchors (in 3D), the pinions at their anchors.</summary>
    public void PlaceAtAnchors()
    {
        if (anchorA == null || anchorB == null) return;
        Vector3 a = anchorA!.transform.position, b = anchorB!.transform.position;
        transform.position = a + 0.5f * (b - a);
        PlaceAt(pinionA, a.XY());
        PlaceAt(pinionB, b.XY());
    }

    private static void PlaceAt(GameObject? go, Vector2 p)
    {
        if (go == null) return;
        Vector3 cur = go!.transform.position;
        // Sets X and Y in world space and keeps the object's own depth.
        go.transform.position = new Vector3(p.X, p.Y, cur.Z);
    }

    private static void SetActive(GameObject? go, bool on)
    {
        if (go != null) go!.SetActive(on);
    }
}
