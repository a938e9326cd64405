using System.Collections;
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>A level scene's ship through the bridge: a fresh ship each run crosses the event's box in depth, puffing smoke, and is gone at the end.</summary>
public class EventBridgeIntersector : EventScript
{
    /// <summary>Seconds every crossing lasts, whatever the scene set.</summary>
    public const float CrossingSeconds = 6f;
    /// <summary>Units beyond each face of the event's box where the ship starts and ends.</summary>
    public const float Clearance = 5f;

    public GameObject? shipPrefab;
    public float timeDuration = 20f;
    public GameObject? editorObject;
    public GameObject? shipObject;

    public override void Reset()
    {
        completed = order < 0;
        PrepareEvent();
    }

    public override string GetDisplayString() => ShipBehaviour.DisplayNameOf(shipPrefab);

    public override void PrepareEvent()
    {
        timeDuration = CrossingSeconds;
        completed = order < 0;
        DestroyShip();
        if (editorObject != null) editorObject!.SetActive(true);
    }

    public override void PrepareForSimulationMode()
    {
        completed = order < 0;
        if (editorObject != null) editorObject!.SetActive(false);
    }

    public override void StartActualEvent()
    {
        base.StartActualEvent();
        DestroyShip();
        if (shipPrefab != null)
        {
            Vector3 p = transform.position, e = transform.localScale;
            GameObject ship = Instantiate(shipPrefab!);
            ship.transform.position = new Vector3(p.X, p.Y, p.Z + e.Z * 0.5f + Clearance);
            Vector3 s = ship.transform.localScale;
            ship.transform.localScale = new Vector3(s.X * e.X, s.Y * e.Y, s.Z);
            shipObject = ship;
            ship.GetComponent<ShipBehaviour>()?.PlayCrossAnim(timeDuration, -e.Z - 2f * Clearance);
        }
        StartCoroutine(StartPuffingNextFrame());
        StartCoroutine(WaitThenFinish(timeDuration));
    }

    public void ShouldImpactWithObject(GameObject other, Bounds bounds)
    {
        if (shipObject != null && shipObject == other) Impact(bounds);
    }

    /// <summary>Breaks the connecting pieces within the bounds' outline in the bridge plane.</summary>
    public void Impact(Bounds bounds)
        => GameManager.Instance.ShipEntersAt(new Vector2(bounds.center.X, bounds.center.Y), new Vector2(bounds.size.X, bounds.size.Y));

    private ShipPuff? Puff() => shipObject == null ? null : shipObject!.GetComponentInChildren<ShipPuff>();

    private void DestroyShip()
    {
        if (shipObject != null) Destroy(shipObject!);
        shipObject = null;
    }

    private IEnumerator StartPuffingNextFrame()
    {
        yield return new WaitForEndOfFrame();
        Puff()?.StartPuffing();
    }

    private IEnumerator WaitThenFinish(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        ShipPuff? puff = Puff();
        DestroyShip();
        puff?.StopPuffing();
        EventCompleted();
    }
}
