using System.Collections;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>A ship or aircraft crossing the level in depth, from behind the bridge plane to in front of it; in construction its flat silhouette shows the space to keep free.</summary>
public class EventShip : EventScript
{
    /// <summary>Seconds every crossing lasts.</summary>
    public const float CrossingSeconds = 6f;
    /// <summary>Units beyond the bridge plane at which the vehicle's size box starts and ends.</summary>
    public const float Clearance = 8f;

    public GameObject? shipPrefab;
    public GameObject? editorObject;
    public GameObject? shipObject;
    public float crossingDuration = CrossingSeconds;
    public float shipLengthZ;
    public float shipLengthZOffset;
    /// <summary>The template height that puts the vehicle at the event's own height.</summary>
    public readonly float verticalOffset = 1.75f;

    private bool listening;

    protected override void Awake() => transform.localScale = Vector3.One;

    protected override void Start()
    {
        Messenger.AddListener(GameStrings.PrepareForConstruction, Reset);
        listening = true;
        CreateShipObject();
        BuildEditorSilhouette();
    }

    protected override void OnDestroy()
    {
        if (listening && Messenger.HasListener(GameStrings.PrepareForConstruction))
            Messenger.RemoveListener(GameStrings.PrepareForConstruction, Reset);
        listening = false;
    }

    public override void Reset()
    {
        completed = order < 0;
        Ship()?.StopAnimations();
        PrepareEvent();
    }

    public override string GetDisplayString() => ShipBehaviour.DisplayNameOf(shipPrefab);

    public override void PrepareEvent()
    {
        crossingDuration = CrossingSeconds;
        completed = order < 0;
        if (shipObject != null) shipObject!.SetActive(false);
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
        if (editorObject != null) editorObject!.SetActive(false);
        if (shipObject == null) CreateShipObject();
        else Ship()?.StopAnimations();
        if (shipObject != null)
        {
            PlaceAtStart();
            shipObject!.SetActive(true);
            Ship()?.PlayCrossAnim(crossingDuration, -shipLengthZ - 2f * Clearance);
        }
        // Without a vehicle the event still takes its crossing time, then completes.
        StartCoroutine(WaitThenFinish(crossingDuration));
    }

    public GameObject? GetShipObject() => shipObject;

    public void DetroyShipObject()
    {
        if (shipObject != null) Destroy(shipObject!);
        shipObject = null;
    }

    /// <summary>A crossing breaks through its vehicle's own outlines; a reported impact changes nothing.</summary>
    public void Impact(Bounds bounds) { }

    public void ShouldImpactWithObject(GameObject other, Bounds bounds)
    {
        // As Impact: the ship's own outlines do the breaking.
    }

    /// <summary>Start of the path: the size box 8 units behind the bridge plane, whatever the event's own depth.</summary>
    public Vector3 StartPosition()
    {
        Vector3 p = transform.position;
        float h = shipPrefab == null ? verticalOffset : shipPrefab!.transform.position.Y;
        return new Vector3(p.X, p.Y + (h - verticalOffset), shipLengthZ * 0.5f - shipLengthZOffset + Clearance);
    }

    private ShipBehaviour? Ship() => shipObject == null ? null : shipObject!.GetComponentInChildren<ShipBehaviour>(true);

    private void PlaceAtStart() => shipObject!.transform.position = StartPosition();

    private void CreateShipObject()
    {
        DetroyShipObject();
        if (shipPrefab == null) return;
        shipObject = Instantiate(shipPrefab!);
        ShipBehaviour? ship = Ship();
        shipLengthZ = ship?.GetShipLengthZ() ?? 0f;
        shipLengthZOffset = ship?.GetShipLengthZOffset() ?? 0f;
        PlaceAtStart();
        Vector3 s = shipObject.transform.localScale, e = transform.localScale;
        shipObject.transform.localScale = new Vector3(s.X * e.X, s.Y * e.Y, s.Z);
        shipObject.SetActive(false);
    }

    // Copies of the vehicle's meshes under the marker, flattened in depth onto the event's plane.
    private void BuildEditorSilhouette()
    {
        if (shipObject == null || editorObject == null) return;
        MeshFilter[] sources = shipObject!.GetComponentsInChildren<MeshFilter>(true);
        Material? shared = PrefabManager.GetInstance()?.shipColliderMaterial ?? Resources.Load<Material>(ShipTemplates.SilhouetteMaterialPath);
        Transform? first = null;
        foreach (MeshFilter source in sources)
        {
            var copy = new GameObject("EditorObject");
            copy.AddComponent<MeshRenderer>().sharedMaterial = shared;
            copy.AddComponent<MeshFilter>().sharedMesh = source.sharedMesh;
            if (first is null)
            {
                copy.transform.position = source.transform.position;
                copy.transform.rotation = source.transform.rotation;
                copy.transform.localScale = source.transform.lossyScale;
                copy.transform.SetParent(editorObject!.transform, true);
                first = copy.transform;
                continue;
            }
            copy.transform.localScale = source.transform.localScale;
            copy.transform.SetParent(first, false);
            copy.transform.localPosition = source.transform.localPosition;
            copy.transform.localEulerAngles = source.transform.localEulerAngles;
        }
        Vector3 s = editorObject!.transform.localScale;
        editorObject.transform.localScale = new Vector3(s.X, s.Y, 0.01f);
    }

    private IEnumerator WaitThenFinish(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (shipObject != null) shipObject!.SetActive(false);
        Ship()?.StopAnimations();
        EventCompleted();
    }
}
