namespace Quorvel.Engine.UI;

/// <summary>Fades, locks or lets pointers through a whole subtree of UI at once.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    /// <summary>Multiplies the alpha of every graphic below, 0..1.</summary>
    public float alpha
    {
        get => _alpha;
        set => _alpha = Mathf.Clamp01(value);
    }

    /// <summary>When false, no control below can be used.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>When false, pointers pass through every graphic below to what lies under it.</summary>
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>When set, groups above this one have no effect on it or below it.</summary>
    public bool ignoreParentGroups { get; set; }

    /// <summary>Alpha, interaction and ray blocking that reach an object from the groups on its path.</summary>
    internal static void Resolve(Transform t, out float alpha, out bool interactable, out bool blocksRaycasts)
    {
        alpha = 1f;
        interactable = true;
        blocksRaycasts = true;
        for (Transform? p = t; p is not null; p = p.parent)
        {
            bool stop = false;
            // Read in place: a selectable asks every frame, up its whole path.
            foreach (Component c in p.gameObject.components)
            {
                if (c is not CanvasGroup g || g.isDestroyed || !g.enabled) continue;
                alpha *= g._alpha;
                interactable &= g.interactable;
                blocksRaycasts &= g.blocksRaycasts;
                if (g.ignoreParentGroups) stop = true;
            }
            if (stop) break;
        }
    }
}
