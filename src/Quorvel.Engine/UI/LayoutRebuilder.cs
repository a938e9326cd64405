namespace Quorvel.Engine.UI;

/// <summary>Runs layout passes: every element's widths (children first), every controller's widths (parents first), then the same for heights.</summary>
public static class LayoutRebuilder
{
    // Rebuilds under way on this thread: one that starts inside another must not reuse a list the outer one reads.
    [ThreadStatic] private static int depth;

    /// <summary>Lays out the subtree under a rectangle now, so sizes read right after are current.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot) => Rebuild(layoutRoot);

    /// <summary>Layouts are rebuilt every frame before drawing; this is for callers that expect to ask.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect) { }

    internal static void Rebuild(RectTransform root)
    {
        if (root == null || !root.gameObject.activeInHierarchy) return;
        // The walk finds the same components until something under the root is added, removed, reordered, turned on
        // or off: the canvases are laid out twice a frame, mostly over a tree that did not change.
        List<Component>? comps = root.layoutParts;
        long version = Transform.structureVersion;
        if (comps is null || root.layoutPartsVersion != version)
        {
            if (comps is null || depth > 0) comps = new List<Component>();
            else comps.Clear();
            root.layoutPartsControlled = Collect(root, comps);
            root.layoutParts = comps;
            root.layoutPartsVersion = version;
        }
        if (!root.layoutPartsControlled) return;
        depth++;
        try
        {
            // comps holds, per object in pre-order, its layout components; walk backward for children first.
            for (int i = comps.Count - 1; i >= 0; i--)
                if (comps[i] is ILayoutElement e && IsLive(comps[i])) e.CalculateLayoutInputHorizontal();
            SetPass(comps, true);
            for (int i = comps.Count - 1; i >= 0; i--)
                if (comps[i] is ILayoutElement e && IsLive(comps[i])) e.CalculateLayoutInputVertical();
            SetPass(comps, false);
        }
        finally { depth--; }
    }

    private static void SetPass(List<Component> comps, bool horizontal)
    {
        // On one object the self-sizer comes first, so the group places children in the final size.
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutController c && IsLive(comps[i])) Set(c, horizontal);
    }

    private static void Set(ILayoutController c, bool horizontal)
    {
        if (horizontal) c.SetLayoutHorizontal();
        else c.SetLayoutVertical();
    }

    private static bool IsLive(Component c) => !c.isDestroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    // Collects layout components in pre-order; fitters first on each object. Returns whether any controller was found.
    private static bool Collect(Transform t, List<Component> comps)
    {
        if (!t.gameObject.activeSelf) return false;
        bool any = false;
        List<Component> own = t.gameObject.components;
        foreach (Component c in own)
            if (c is ContentSizeFitter) { comps.Add(c); any = true; }
        foreach (Component c in own)
        {
            if (c is ContentSizeFitter) continue;
            if (c is ILayoutElement || c is ILayoutController)
            {
                comps.Add(c);
                any |= c is ILayoutController;
            }
        }
        for (int i = 0; i < t.childCount; i++) any |= Collect(t.GetChild(i), comps);
        return any;
    }
}
