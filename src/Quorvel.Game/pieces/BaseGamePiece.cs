using System.Collections;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>The base of everything the player builds: identity, kind, mode, highlight, broken state and the piece operations the editor and game flow drive.</summary>
public class BaseGamePiece : Behaviour
{
    /// <summary>Identifier within the bridge; -1 until the registry gives one.</summary>
    public int objectID
    {
        get => _objectID;
        set
        {
            if (_objectID == value) return;
            _objectID = value;
            Interlocked.Increment(ref idChanges);
        }
    }
    private int _objectID = -1;

    /// <summary>Counts every change of a piece's id, so a look-up by id kept elsewhere knows when to look again.</summary>
    internal static long idChanges;
    /// <summary>World position (x, y) as last recorded; saved as the record's origin.</summary>
    public Vector2 origin;
    public float massMultiplier = 1f;
    public bool isSimulating;
    public PieceType objectType;
    public bool isPartOfSuspension;
    /// <summary>The suspension that owns a generated part, or none.</summary>
    public GameObject? parentObject;
    /// <summary>Parent identifier taken from a record during a rebuild; -1 by default.</summary>
    public int parentId = -1;
    /// <summary>The editor's depth layer the piece was built on.</summary>
    public int depth;
    public GameObject? highlightObject;
    /// <summary>The piece has reported its break in this run.</summary>
    public bool broken;
    /// <summary>God mode: never breaks and never tumbles away.</summary>
    public bool unbreakable;
    public List<SpriteRenderer>? highlightSprites;


    protected override void OnEnable()
    {
        if (highlightSprites is null) CacheHighlightSprites();
    }

    private void CacheHighlightSprites()
    {
        highlightSprites = highlightObject == null
            ? new List<SpriteRenderer>()
            : new List<SpriteRenderer>(highlightObject!.GetComponentsInChildren<SpriteRenderer>(true));
    }

    public virtual void StopSimulation() => StopAllCoroutines();

    public virtual void ResetPosition() => ShowGeometry(true);

    public virtual void PrepareForSimulation() => SetZ(SceneDepth.Simulation);

    public virtual void SetHighlightVisibility(bool show, float alpha)
        => ApplyHighlight(show, new Color(0.1f, 0.1f, 0.1f, alpha));

    public virtual void UpdatePosition() { }

    /// <summary>Breaks the piece now (a ship's sweep); reported once per run with break value 1.</summary>
    public virtual void ForceBreak()
    {
        if (broken) return;
        GameManager.Instance.JointWasBroken(gameObject, 1f);
        broken = true;
    }

    public virtual bool CanBeDeleted() => !IsPartOfSuspensionBridge();

    public virtual void SetHighlightVisibilityWithColor(bool show, Color color)
    {
        if (highlightSprites is null) CacheHighlightSprites();
        ApplyHighlight(show, color);
    }

    private void ApplyHighlight(bool show, Color color)
    {
        if (highlightObject == null) return;
        // A shown highlight keeps its colour until it is hidden again.
        if (highlightObject!.activeSelf && show) return;
        highlightObject.SetActive(show);
        if (!show) return;
        if (highlightSprites is null) CacheHighlightSprites();
        foreach (SpriteRenderer sr in highlightSprites!) sr.color = color;
    }

    public virtual bool DrawBridgeDown() => false;
    public virtual bool DrawBridgeUp() => false;
    public virtual bool ActivateDrawBridgePhase() => false;
    public virtual void ShowEditorUI(bool show) { }

    public virtual void SetToEditorMode() => SetZ(SceneDepth.Editor);

    public virtual void SetToSandboxMode(bool on) { }

    public virtual bool CanBeMoved() => !IsPartOfSuspensionBridge();

    public virtual void StartSimulation() => broken = false;

    /// <summary>The piece's save record; a bare piece has none.</summary>
    public virtual ObjSaveDatas? GetSaveParameters() => null;

    /// <summary>Switches every renderer of the piece and its children, inactive ones included.</summary>
    public void ShowGeometry(bool show)
    {
        foreach (Renderer r in gameObject.GetComponentsInChildren<Renderer>(true)) r.enabled = show;
    }

    public bool IsBroken() => broken;

    public bool IsPartOfSuspensionBridge()
    {
        if (parentObject == null) return false;
        BaseGamePiece? owner = parentObject!.GetComponent<BaseGamePiece>();
        return owner is not null && owner.objectType == PieceType.Suspension;
    }

    /// <summary>Tumbles the piece away from the camera: z eases to the target over the given seconds of game time.</summary>
    public void PlayFakeDepthAnimation(float zTarget, float seconds)
    {
        if (unbreakable) return;
        StartCoroutine(FakeDepthRoutine(zTarget, seconds));
    }

    private IEnumerator FakeDepthRoutine(float zTarget, float seconds)
    {
        // Spin axis in degrees per frame.
        Vector3 spin = new Vector3(Engine.Random.Range(0, 100), Engine.Random.Range(0, 100), Engine.Random.Range(0, 100)).Normalized();
        float t = 0f;
        float increment = Time.deltaTime / seconds;
        while (t <= 1f)
        {
            if (!isSimulating) yield return null;
            SetZ(zTarget * MathF.Sin(t * MathF.PI / 2f));
            transform.rotation = Rotation.Euler(transform.eulerAngles + spin);
            yield return null;
            t += increment;
        }
    }

    protected void SetZ(float z)
    {
        Vector3 p = transform.position;
        transform.position = new Vector3(p.X, p.Y, z);
    }
}
