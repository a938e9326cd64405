using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// The clipboard's ghosts under one container that carries the preview's whole transformation: its position (z -13)
/// is the paste pivot, a negative x or y scale a horizontal or vertical flip, its turn about z the rotation (degrees).
/// </summary>
public class ClipboardManager : Behaviour
{
    /// <summary>Depth of the container and of the ghosts inside it (world units).</summary>
    public const float ContainerDepth = -13f, GhostDepth = -0.1f;

    public List<GameObject> struts = new();
    public List<GameObject> anchors = new();
    /// <summary>One undrawn ghost per copied suspension; its ends decide which ghost anchors may merge.</summary>
    public List<GameObject> suspensions = new();
    public GameObject? container;
    /// <summary>Where the copied pieces' pivot stood (world units): maps a copied world point into the container.</summary>
    public Vector2 copiedPivot;

    protected override void Awake() => container ??= new GameObject("ClipboardContainer");

    private Transform Container => (container ??= new GameObject("ClipboardContainer")).transform;

    public void ClearClipboard()
    {
        foreach (List<GameObject> list in new[] { struts, anchors, suspensions })
        {
            foreach (GameObject go in list)
                if (go != null) Destroy(go);
            list.Clear();
        }
        Container.localScale = Vector3.One;
        Container.rotation = Quaternion.Identity;
    }

    private GameObject Ghost(GameObject? template, string name, Vector2 offset, ObjSaveDatas record)
    {
        GameObject go = template != null ? Instantiate(template!) : new GameObject(name);
        go.transform.SetParent(Container, false);
        go.transform.localPosition = new Vector3(offset.X, offset.Y, GhostDepth);
        ClipboardItem item = go.GetComponent<ClipboardItem>() ?? go.AddComponent<ClipboardItem>();
        item.parameters = record;
        return go;
    }

    public void AddAnchor(Vector2 offset, ObjSaveDatas record)
        => anchors.Add(Ghost(PrefabManager.Instance.clipboardAnchor, "ClipboardAnchor", offset, record));

    /// <summary>A strut ghost spans one unit along its x axis, so it is turned by the piece's angle (degrees) and stretched to its length.</summary>
    public void AddStrut(Vector2 offset, float angle, float length, ObjSaveDatas record)
    {
        GameObject go = Ghost(PrefabManager.Instance.clipboardStrut, "ClipboardStrut", offset, record);
        go.transform.localRotation = Rotation.Euler(0f, 0f, angle);
        Vector3 s = go.transform.localScale;
        go.transform.localScale = new Vector3(length, s.Y, s.Z);
        struts.Add(go);
    }

    public void AddSuspension(Vector2 offset, ObjSaveDatas record) => suspensions.Add(Ghost(null, "ClipboardSuspension", offset, record));

    /// <summary>Moves the container to the point; false, and nothing moved, when it already stands there to hundredths.</summary>
    public bool SetContainerPosition(Vector2 point)
    {
        if (Utilities.ApproximatelyEquals(GetContainerPosition(), point, 100)) return false;
        Container.position = new Vector3(point.X, point.Y, ContainerDepth);
        return true;
    }

    public void ShiftContainerPosition(Vector2 delta) => Container.position += new Vector3(delta.X, delta.Y, 0f);

    public Vector2 GetContainerPosition() => Container.position.XY();

    public void FlipHorizontal()
    {
        Vector3 s = Container.localScale;
        Container.localScale = new Vector3(-s.X, s.Y, 1f);
    }

    public void FlipVertical()
    {
        Vector3 s = Container.localScale;
        Container.localScale = new Vector3(s.X, -s.Y, 1f);
    }

    /// <summary>Only a horizontal flip counts: it is the one that swaps the halves of split anchors.</summary>
    public bool IsFlipped() => Container.localScale.X < 0f;

    /// <summary>Turns the preview by the degrees about the viewing axis; the new angle.</summary>
    public float Rotate(float degrees)
    {
        float angle = Container.eulerAngles.Z + degrees;
        Container.rotation = Rotation.Euler(0f, 0f, angle);
        return angle;
    }

    /// <summary>Where a point of the copied bridge lands in the preview (world units).</summary>
    public Vector2 MapCopiedPoint(Vector2 copied)
    {
        Vector2 local = copied - copiedPivot;
        return Container.TransformPoint(new Vector3(local.X, local.Y, GhostDepth)).XY();
    }

    public int WillMergeCount() => anchors.Count(a => a != null && a.GetComponent<ClipboardItem>() is { } item && item.WillMerge());

    public bool DoesClipboardContainStuff() => anchors.Count > 0;

    public List<GameObject> GetAnchors() => anchors;

    public List<GameObject> GetStruts() => struts;

    public List<GameObject> GetSuspensions() => suspensions;
}
