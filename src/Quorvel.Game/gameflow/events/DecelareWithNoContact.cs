using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>A wheel's contact tracker: clears the vehicle's contact flag for the wheel after 20 physics steps off the road.</summary>
public class DecelareWithNoContact : Behaviour
{
    public VehicleBaseBehaviourScript? vehicle;
    /// <summary>0 for wheel A, 1 for wheel B.</summary>
    public int wheelId;
    public int stepsWithoutContact;
    public bool inContact;

    private const int StepsToLoseContact = 20;

    protected override void Start() => vehicle = GetComponentInParent<VehicleBaseBehaviourScript>();

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        stepsWithoutContact = 0;
        inContact = true;
        SetFlag(true);
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (collision.gameObject.CompareTag(GameStrings.TagUserRoad)) inContact = false;
    }

    protected override void FixedUpdate()
    {
        if (!inContact) stepsWithoutContact++;
        if (stepsWithoutContact >= StepsToLoseContact) SetFlag(false);
    }

    private void SetFlag(bool value)
    {
        if (vehicle is null) return;
        if (wheelId == 0) vehicle.wheelContactingA = value;
        else if (wheelId == 1) vehicle.wheelContactingB = value;
    }
}
