using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>One icon of the event picker: a kind of event a drag onto the canvas or the level creates (the sandbox's palette icons are these too).</summary>
public class NodeEditorEventIcon : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler
{
    public NodeEditorEventIconType iconType;
    public VehicleType vehicleType;
    public ShipType shipType;
    public AirplaneType airplaneType;
    public PistonType phaseType;
    public Image? icon;
    public Text? caption;

    public void SetVehicleType(VehicleType kind) => SetKind(NodeEditorEventIconType.Vehicle, () => vehicleType = kind, Utilities.GetVehicleDisplayStringForVehicleType(kind));

    public void SetShipType(ShipType kind) => SetKind(NodeEditorEventIconType.Ship, () => shipType = kind, Utilities.GetShipDisplayStringForShipType(kind));

    public void SetAirplaneType(AirplaneType kind) => SetKind(NodeEditorEventIconType.Airplane, () => airplaneType = kind, Utilities.GetAirplaneDisplayStringForShipType(kind));

    public void SetPhaseType(PistonType kind) => SetKind(NodeEditorEventIconType.Phase, () => phaseType = kind, LocalizedTerms.TermMHydraulic);

    // Captions carry the kinds' translated names, as the level description's events do, not their type names.
    private void SetKind(NodeEditorEventIconType type, Action store, string name)
    {
        iconType = type;
        store();
        if (icon != null) icon.sprite = GetIconSprite();
        if (caption != null) NodeEditorSprites.FitCaption(caption, NodeEditorSprites.ShortName(name), PickerCaptionFontSize);
    }

    public const int PickerCaptionFontSize = 10;

    public bool IsPhase() => iconType == NodeEditorEventIconType.Phase;

    /// <summary>The kind's thumbnail, else the drawn silhouette the canvas's nodes show, never an empty tile.</summary>
    public Sprite? GetIconSprite() => iconType switch
    {
        NodeEditorEventIconType.Vehicle => PrefabManager.Instance.GetSpriteForCar(vehicleType.ToString()) ?? NodeEditorSprites.Vehicle,
        NodeEditorEventIconType.Ship => PrefabManager.Instance.GetSpriteForShip(shipType.ToString()) ?? NodeEditorSprites.Ship,
        NodeEditorEventIconType.Airplane => PrefabManager.Instance.GetSpriteForShip(airplaneType.ToString()) ?? NodeEditorSprites.Airplane,
        _ => NodeEditorSprites.HydraulicEvent,
    };

    public string GetCaption() => caption != null ? caption.text : "";

    protected NodeEditorCanvas? Canvas => GetComponentInParent<NodeEditorWindow>(true)?.nodeEditorCanvas;

    /// <summary>The picker's drag: the canvas shows the icon under the pointer until it is dropped.</summary>
    public virtual void OnBeginDrag(PointerEventData eventData) => Canvas?.StartDraggingNewEvent(this);

    public void OnDrag(PointerEventData eventData) { }

    /// <summary>Released over no canvas item: the drop handlers have already run, or it ends here.</summary>
    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (Canvas is { } canvas && canvas.IsDraggingNewEvent()) canvas.StopDraggingEvent();
    }

    public void OnPointerEnter(PointerEventData eventData) => Canvas?.InterruptConnectionPreview();
}
