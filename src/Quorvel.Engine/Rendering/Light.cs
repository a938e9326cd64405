/*
 * Activated lights sit in the current render state's list, and ActiveLights builds a fresh
 * filtered copy of it at each read.
 */
namespace Quorvel.Engine.Rendering;

/// <summary>A light; directional lights shine along their object's forward.</summary>
public sealed class Light : Component
{
    private static List<Light> active => RenderState.Current.lights;

    public bool enabled { get; set; } = true;
    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = Color.white;
    public float intensity { get; set; } = 1f;
    public float range { get; set; } = 10f;

    /// <summary>
    /// Filtered here because clearing enabled does not take a light out of the list.
    /// </summary>
    public static IReadOnlyList<Light> ActiveLights => active.Where(l => l.enabled && !l.isDestroyed && l.gameObject.activeInHierarchy).ToList();

    protected internal override void OnComponentActivated()
    {
        if (!active.Contains(this)) active.Add(this);
    }

    protected internal override void OnComponentDeactivated() => active.Remove(this);
}
