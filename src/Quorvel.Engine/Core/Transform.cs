using System.Collections;
using System.Numerics;

namespace Quorvel.Engine;

/// <summary>Position, rotation and scale of an object, and its place in the hierarchy.</summary>
public class Transform : Component, IEnumerable<Transform>
{
    internal Transform? parentInternal;
    private readonly List<Transform> childList = new();
    // Destroyed children leave their places empty, closed when the children are next read: a group of a thousand pieces
    // destroyed one by one moved the children behind each.
    private RemovalPlaces childRemovals;

    internal List<Transform> children => childRemovals.Settled(childList);

    /// <summary>Takes a destroyed child off (a child is listed once, and no destroyed child stays).</summary>
    internal void VacateChild(Transform child) => childRemovals.Vacate(childList, child);

    /// <summary>
    /// Moves on whenever any object anywhere gains or loses a child, changes its children's order, turns itself on or
    /// off, or gains or loses a component: what was found by walking a tree stays true while this stands still. One
    /// count for every engine of the process, so a change is never missed; another engine's changes only cost a walk.
    /// </summary>
    internal static long structureVersion;

    internal static void StructureChanged() => Interlocked.Increment(ref structureVersion);
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    // The world matrix and rotation, kept until this transform or a parent changes (every change runs Changed down the tree).
    private Matrix4x4 _world, _worldInverse;
    private Quaternion _worldRotation;
    private bool _worldValid, _worldInverseValid, _worldRotationValid;
    // Every transform below this one is already marked changed (world values dropped, physics told), so a change here
    // need not walk them again; cleared as soon as one of them is read, synced or gains a child.
    private bool _belowChanged;
    // Set once a physics component lives here: a change queues this transform for the physics world's next sync.
    internal PhysicsWorld2D? physicsWorld;
    internal bool physicsDirty;

    private bool _hasChanged = true;

    public bool hasChanged
    {
        get => _hasChanged;
        set
        {
            _hasChanged = value;
            if (!value) parentInternal?.ClearBelowChanged();
        }
    }

    public override Transform transform => this;

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; Changed(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Changed(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; Changed(); }
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(_localRotation);
        set => localRotation = Rotation.Euler(value);
    }

    public Matrix4x4 localMatrix
        => Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Row-vector matrix: Vector3.Transform(p, localToWorldMatrix) gives the world point.</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (!_worldValid)
            {
                _world = parentInternal is null ? localMatrix : localMatrix * parentInternal.localToWorldMatrix;
                _worldValid = true;
                parentInternal?.ClearBelowChanged();
            }
            return _world;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            if (!_worldInverseValid)
            {
                Matrix4x4.Invert(localToWorldMatrix, out _worldInverse);
                _worldInverseValid = true;
            }
            return _worldInverse;
        }
    }

    public Vector3 position
    {
        get => parentInternal is null ? _localPosition : Vector3.Transform(_localPosition, parentInternal.localToWorldMatrix);
        set => localPosition = parentInternal is null ? value : Vector3.Transform(value, parentInternal.worldToLocalMatrix);
    }

    public Quaternion rotation
    {
        get
        {
            if (parentInternal is null) return _localRotation;
            if (!_worldRotationValid)
            {
                _worldRotation = Quaternion.Normalize(parentInternal.rotation * _localRotation);
                _worldRotationValid = true;
                parentInternal.ClearBelowChanged();
            }
            return _worldRotation;
        }
        set => localRotation = parentInternal is null ? value : Quaternion.Inverse(parentInternal.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    public Vector3 lossyScale => parentInternal is null ? _localScale : parentInternal.lossyScale * _localScale;

    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        set => rotation = Rotation.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = Rotation.FromToRotation(Vector3.UnitY, value);
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Rotation.LookRotation(value);
    }

    public Transform? parent
    {
        get => parentInternal;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t.parentInternal is not null) t = t.parentInternal;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == this) throw new ArgumentException("An object cannot be its own parent");
        if (ReferenceEquals(newParent, parentInternal)) return;
        for (Transform? t = newParent; t is not null; t = t.parentInternal)
            if (ReferenceEquals(t, this)) throw new ArgumentException("A parent cannot be one of its own children");

        Vector3 worldPos = position;
        Quaternion worldRot = rotation;
        Vector3 worldScale = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;

        if (parentInternal is null) gameObject._scene?.RemoveRoot(gameObject);
        else parentInternal.children.Remove(this);

        Scene? oldScene = root.gameObject._scene;
        parentInternal = newParent;
        if (newParent is null)
        {
            Scene target = oldScene ?? SceneManager.SceneForNewObjects();
            gameObject._scene = target;
            target.AddRoot(gameObject);
        }
        else
        {
            gameObject._scene = null;
            newParent.children.Add(this);
            newParent.ClearBelowChanged();
        }
        StructureChanged();

        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            if (newParent is null) _localScale = worldScale;
            else
            {
                Vector3 ps = newParent.lossyScale;
                _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            }
        }
        Changed();
        // Colliders below may now hang on another body.
        if (EngineRuntime.HasCurrent) EngineRuntime.Current.FindModule<PhysicsWorld2D>()?.Reparented(this);
        bool nowActive = gameObject.activeInHierarchy;
        if (wasActive != nowActive) EngineRuntime.Current.OnHierarchyActiveChanged(gameObject, nowActive);
    }

    /// <summary>Parents a fresh clone without activation call-ins; the cloner activates it afterwards.</summary>
    internal void SetParentSilently(Transform newParent)
    {
        if (parentInternal is null) gameObject._scene?.RemoveRoot(gameObject);
        else parentInternal.children.Remove(this);
        gameObject._scene = null;
        parentInternal = newParent;
        newParent.children.Add(this);
        newParent.ClearBelowChanged();
        StructureChanged();
        Changed();
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    /// <summary>
    /// The physics write-back: a body's world x, y and, when it turned, its z angle (radians), keeping the world z and
    /// any tilt, with one change down the tree.
    /// </summary>
    internal void SetBodyPose(float x, float y, bool turned, float angle)
    {
        Transform? p = parentInternal;
        // Under a parent that sits at the world's origin unturned and unscaled (a level's group of pieces), local is world.
        if (p is null || p.IsWorldOrigin)
        {
            _localPosition = new Vector3(x, y, _localPosition.Z);
            if (turned) _localRotation = TurnedTo(_localRotation, angle);
        }
        else
        {
            float z = Vector3.Transform(_localPosition, p.localToWorldMatrix).Z;
            if (turned) _localRotation = Quaternion.Normalize(Quaternion.Inverse(p.rotation) * PhysicsMath2D.WithZAngle(rotation, angle));
            _localPosition = Vector3.Transform(new Vector3(x, y, z), p.worldToLocalMatrix);
        }
        Changed();
    }

    // A root with the identity pose, so that a child's local values are its world values.
    private bool IsWorldOrigin
        => parentInternal is null && _localPosition == Vector3.Zero && _localRotation == Quaternion.Identity && _localScale == Vector3.One;

    /// <summary>
    /// The rotation with its z angle set (radians). A rotation about z alone is built straight from the angle, half of it
    /// in the quaternion's z and w, on the side of the old one so it turns on smoothly; any tilt is kept the long way.
    /// </summary>
    private static Quaternion TurnedTo(Quaternion current, float angle)
    {
        if (current.X != 0f || current.Y != 0f) return Quaternion.Normalize(PhysicsMath2D.WithZAngle(current, angle));
        (float s, float c) = MathF.SinCos(angle * 0.5f);
        return s * current.Z + c * current.W < 0f ? new Quaternion(0f, 0f, -s, -c) : new Quaternion(0f, 0f, s, c);
    }

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        position = pos;
        rotation = rot;
    }

    public Transform? Find(string path)
    {
        // Walked part by part in place: widgets look their marks up every frame.
        Transform? current = this;
        ReadOnlySpan<char> rest = path;
        while (true)
        {
            int slash = rest.IndexOf('/');
            ReadOnlySpan<char> part = slash < 0 ? rest : rest[..slash];
            if (current is null) return null;
            Transform? next = null;
            foreach (Transform c in current.children)
                if (part.SequenceEqual(c.gameObject.name)) { next = c; break; }
            current = next;
            if (slash < 0) return current;
            rest = rest[(slash + 1)..];
        }
    }

    public int GetSiblingIndex()
    {
        if (parentInternal is not null) return parentInternal.children.IndexOf(this);
        return gameObject._scene?.roots.IndexOf(gameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        List<Transform>? list = parentInternal?.children;
        if (list is null)
        {
            List<GameObject>? roots = gameObject._scene?.roots;
            if (roots is null) return;
            roots.Remove(gameObject);
            roots.Insert(Math.Clamp(index, 0, roots.Count), gameObject);
            return;
        }
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        StructureChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t.parentInternal)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public void DetachChildren()
    {
        foreach (Transform c in children.ToArray()) c.SetParent(null, true);
    }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 TransformPoint(float x, float y, float z) => TransformPoint(new Vector3(x, y, z));
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, worldToLocalMatrix);

    public void Translate(Vector3 delta, bool relativeToSelf = true)
        => position += relativeToSelf ? TransformDirection(delta) : delta;

    public void Translate(float x, float y, float z) => Translate(new Vector3(x, y, z));

    /// <summary>Rotates by Euler degrees, in local space unless worldSpace.</summary>
    public void Rotate(Vector3 euler, bool worldSpace = false)
    {
        Quaternion q = Rotation.Euler(euler);
        if (worldSpace) rotation = q * rotation;
        else localRotation = _localRotation * q;
    }

    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    public void Rotate(Vector3 axis, float degrees, bool worldSpace = false)
    {
        Quaternion q = Rotation.AngleAxis(degrees, worldSpace ? axis : TransformDirection(axis));
        rotation = q * rotation;
    }

    /// <summary>Rotates about a world point and axis by degrees, moving the position with it.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        Quaternion q = Rotation.AngleAxis(degrees, axis);
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        Vector3 dir = worldPosition - position;
        if (dir.LengthSquared() > 1e-12f) rotation = Rotation.LookRotation(dir, worldUp);
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);
    public void LookAt(Transform target) => LookAt(target.position);

    private void Changed()
    {
        _hasChanged = true;
        _worldValid = false;
        _worldInverseValid = false;
        _worldRotationValid = false;
        if (physicsWorld is not null && !physicsDirty && !ReferenceEquals(this, physicsWorld.poseWriter)) physicsWorld.TransformChanged(this);
        if (_belowChanged) return;
        List<Transform> below = children;
        for (int i = 0; i < below.Count; i++) below[i].Changed();
        _belowChanged = true;
    }

    /// <summary>A physics component lives here now: changes above must reach this transform again.</summary>
    internal void JoinPhysics(PhysicsWorld2D world)
    {
        physicsWorld = world;
        parentInternal?.ClearBelowChanged();
    }

    /// <summary>The physics world has seen this transform's change.</summary>
    internal void PhysicsSynced()
    {
        physicsDirty = false;
        parentInternal?.ClearBelowChanged();
    }

    /// <summary>Something below was read, synced or added: the next change walks the tree below again.</summary>
    internal void ClearBelowChanged()
    {
        for (Transform? t = this; t is not null && t._belowChanged; t = t.parentInternal) t._belowChanged = false;
    }

    /// <summary>Moves this transform's place in the hierarchy to a replacement (e.g. a UI rect).</summary>
    internal void ReplaceWith(Transform replacement)
    {
        replacement.Attach(gameObject);
        replacement._localPosition = _localPosition;
        replacement._localRotation = _localRotation;
        replacement._localScale = _localScale;
        replacement.parentInternal = parentInternal;
        if (parentInternal is not null)
        {
            int i = parentInternal.children.IndexOf(this);
            parentInternal.children[i] = replacement;
            parentInternal.ClearBelowChanged();
        }
        foreach (Transform c in children)
        {
            c.parentInternal = replacement;
            replacement.children.Add(c);
        }
        children.Clear();
        parentInternal = null;
        isDestroyed = true;
        StructureChanged();
    }

    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        _worldValid = false;
        _worldInverseValid = false;
        _worldRotationValid = false;
        _belowChanged = false;
    }

    public IEnumerator<Transform> GetEnumerator() => children.ToList().GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
