using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>One row of the event palette: an icon per vehicle, ship or aircraft kind, side by side on a scrolled content.</summary>
public sealed class SandboxUIVehicleContainer : Behaviour
{
    /// <summary>The content is this wide per icon (plus the gap), whatever the template's own width.</summary>
    public const float IconWidth = 52f;
    /// <summary>The 22nd vehicle kind, the bike, has no icon.</summary>
    public const int VehicleIcons = 21, ShipIcons = 6, AirplaneIcons = 3;

    public SandboxUIVehicleIcon? itemTemplate;
    public RectTransform? scrollContent;
    public PaletteKind containerType;
    public int iconSpacing = 20;
    public List<SandboxUIVehicleIcon> icons = new();

    protected override void Start() => Fill();

    /// <summary>Filled once: icon i of the row's kinds at i × (template width + gap).</summary>
    private void Fill()
    {
        if (itemTemplate == null || scrollContent == null) return;
        int n = containerType switch
        {
            PaletteKind.Vehicles => VehicleIcons,
            PaletteKind.Ships => ShipIcons,
            _ => AirplaneIcons,
        };
        float width = itemTemplate.GetComponent<RectTransform>()?.sizeDelta.X ?? IconWidth;
        for (int i = 0; i < n; i++)
        {
            SandboxUIVehicleIcon icon = Instantiate(itemTemplate, scrollContent, false);
            icon.gameObject.SetActive(true);
            if (icon.GetComponent<RectTransform>() is { } rt) rt.anchoredPosition = new Vector2(i * (width + iconSpacing), 0f);
            switch (containerType)
            {
                case PaletteKind.Vehicles: icon.SetVehicleType((VehicleType)i); break;
                case PaletteKind.Ships: icon.SetShipType((ShipType)i); break;
                default: icon.SetAirplaneType((AirplaneType)i); break;
            }
            icons.Add(icon);
        }
        scrollContent.sizeDelta = new Vector2(n * (IconWidth + iconSpacing), scrollContent.sizeDelta.Y);
    }
}
