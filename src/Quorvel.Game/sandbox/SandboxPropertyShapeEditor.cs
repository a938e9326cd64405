/*
 * Copies a custom shape's two flags into toggles when enabled, and writes toggle changes back to
 * the shape. The container must be set before enabling, since only OnEnable reads it into the
 * controls.
 */
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The side panel's row of a custom shape's options: dynamic (with its mass row) and road collision.</summary>
public sealed class SandboxPropertyShapeEditor : Behaviour
{
    public GameObject? container;
    public Toggle? dynamicToggle, collideWithRoadToggle;
    public GameObject? shapeMassEditor;

    private SandboxCustomShape? Shape => container == null ? null : container.GetComponentInChildren<SandboxCustomShape>(true);

    protected override void OnEnable()
    {
        if (container == null || Shape is not { } s) return;
        if (dynamicToggle != null) dynamicToggle.SetIsOnWithoutNotify(s.IsDynamic());
        if (collideWithRoadToggle != null) collideWithRoadToggle.SetIsOnWithoutNotify(s.IsCollideWithRoad());
        ShowMassEditor(s.IsDynamic());
    }

    /// <summary>
    /// The mass row is a separate object, so it has to be hidden explicitly along with this one.
    /// </summary>
    protected override void OnDisable() => ShowMassEditor(false);

    public void ShowMassEditor(bool on)
    {
        if (shapeMassEditor != null) shapeMassEditor.SetActive(on);
    }

    public void SetDynamic(bool on)
    {
        ShowMassEditor(on);
        Shape?.SetDynamic(on);
    }

    public void SetCollideWithRoad(bool on) => Shape?.SetCollideWithRoad(on);

    /// <summary>
    /// Reads the toggle, not the shape; a missing toggle counts as off.
    /// </summary>
    public bool IsDynamic() => dynamicToggle != null && dynamicToggle.isOn;

    public bool IsCollideWithRoad() => collideWithRoadToggle != null && collideWithRoadToggle.isOn;
}
