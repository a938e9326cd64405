namespace Quorvel.Engine.Rendering;

/// <summary>A text label in the world, facing the camera's view plane.</summary>
public sealed class TextMesh : Component, IActiveSetMember
{
    public string text { get; set; } = "";
    public Color color { get; set; } = Color.white;
    public int fontSize { get; set; } = 32;
    /// <summary>World units per font pixel at scale 1.</summary>
    public float characterSize { get; set; } = 0.1f;
    public TextAnchor anchor { get; set; } = TextAnchor.MiddleCenter;
    public bool richText { get; set; } = true;
    public bool enabled { get; set; } = true;

    // The labels on active objects, kept as objects come and go so drawing walks no scene.
    private static List<TextMesh> active => RenderState.Current.labels;
    private int activeIndex = -1;

    int IActiveSetMember.activeSlot { get => activeIndex; set => activeIndex = value; }

    protected internal override void OnComponentActivated() => ActiveSet.Join(active, this);

    protected internal override void OnComponentDeactivated() => ActiveSet.Leave(active, this);

    protected internal override void OnComponentDestroyed() => ActiveSet.Leave(active, this);

    protected internal override void OnAfterClone() => activeIndex = -1;

    /// <summary>
    /// The labels on active objects of the loaded scenes, in hierarchy order (each scene's roots in turn, depth first),
    /// the order they are drawn in, so a later label covers an earlier one where they meet.
    /// </summary>
    public static void ActiveLabelsInHierarchyOrder(List<TextMesh> into)
    {
        into.Clear();
        if (active.Count == 0) return;
        var roots = new Dictionary<GameObject, int>(ReferenceEqualityComparer.Instance);
        foreach (GameObject r in SceneManager.AllLiveRoots()) roots.TryAdd(r, roots.Count);
        var keyed = new List<(List<int> path, TextMesh label)>(active.Count);
        foreach (TextMesh label in active)
            if (HierarchyPath(label.transform, roots) is { } path) keyed.Add((path, label));
        keyed.Sort((a, b) => ComparePaths(a.path, b.path));
        foreach (var (_, label) in keyed) into.Add(label);
    }

    // The root's place among the live roots, then each level's place among its siblings; null off the live tree.
    private static List<int>? HierarchyPath(Transform t, Dictionary<GameObject, int> roots)
    {
        var path = new List<int>();
        for (; t.parent is Transform parent; t = parent)
        {
            if (t.isDestroyed) return null;
            path.Add(parent.children.IndexOf(t));
        }
        if (t.isDestroyed || !roots.TryGetValue(t.gameObject, out int root)) return null;
        path.Add(root);
        path.Reverse();
        return path;
    }

    private static int ComparePaths(List<int> a, List<int> b)
    {
        for (int i = 0; i < Math.Min(a.Count, b.Count); i++)
            if (a[i] != b[i]) return a[i].CompareTo(b[i]);
        return a.Count.CompareTo(b.Count);
    }
}
