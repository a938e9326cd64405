/*
 * Drives the event palette in two settings: a single row built by hand through Row, and the picker
 * inside the editor's own node editor window through Picker. Both live in the SandboxEditorScene
 * held by s, made anew for each test case, and are worked mostly with simulated mouse input. Input
 * is only noticed when the host runs a frame, so a move, a press and a scroll are each followed by
 * one. Positions are compared as screen rectangles, because the parts sit under different parents.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Sandbox;

/// <summary>
/// The event palette: its rows of icons by kind and their widths, the palette icons the node editor's picker offers
/// (their ghost, a drag onto the canvas and onto the level), a scroll over an icon, the click icons and the fold button.
/// </summary>
public sealed class SandboxEventPaletteTests : IDisposable
{
    private readonly SandboxEditorScene s = new();

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Builds a palette row without the editor's own layout, so a test controls its kind and
    /// starting size. The row fills itself with icons copied from the hidden template once the
    /// canvas is switched on and the frames have run.
    /// </summary>
    private (SandboxUIVehicleContainer row, ScrollRect scroll) Row(PaletteKind kind)
    {
        var root = new GameObject("PaletteCanvas");
        root.AddComponent<Canvas>().sortingOrder = 30;
        root.AddComponent<GraphicRaycaster>();
        // The canvas stays inactive until all fields are assigned; otherwise the row could start
        // without its kind, content or template.
        root.SetActive(false);
        Image view = HudWidgets.Panel(root.transform, "Row", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 60f), Color.black);
        view.gameObject.AddComponent<RectMask2D>();
        ScrollRect scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        scroll.scrollSensitivity = 30f;
        // Deliberately only 10 wide, so the width a test finds later must have been set by the row
        // itself.
        RectTransform content = HudWidgets.Rect(view.transform, "Content", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(10f, 60f));
        scroll.content = content;
        SandboxUIVehicleContainer row = view.gameObject.AddComponent<SandboxUIVehicleContainer>();
        row.containerType = kind;
        row.scrollContent = content;
        Image tile = HudWidgets.Panel(root.transform, "Icon", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(52f, 52f), Color.white);
        SandboxUIVehicleIcon icon = tile.gameObject.AddComponent<SandboxUIVehicleIcon>();
        icon.icon = HudWidgets.Rect(tile.transform, "Pic", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 40f)).gameObject.AddComponent<Image>();
        // The picture lets the pointer through, so that clicks, drags and the wheel land on the
        // tile carrying the icon component.
        icon.icon.raycastTarget = false;
        // The template is hidden and hangs under the canvas root, not under the content, so it
        // doesn't count as an icon of the row.
        tile.gameObject.SetActive(false);
        row.itemTemplate = icon;
        root.SetActive(true);
        s.host.RunFrames(2);
        return (row, scroll);
    }

    /// <summary>
    /// The content is 72 wide per icon: 21 vehicles take 1512, 6 ships 432 and 3 aircraft 216. A
    /// kind added to or dropped from the palette changes both numbers of its case.
    /// </summary>
    [Theory]
    [InlineData(PaletteKind.Vehicles, 21, 1512f)]
    [InlineData(PaletteKind.Ships, 6, 432f)]
    [InlineData(PaletteKind.Airplanes, 3, 216f)]
    public void ARowHoldsAnIconPerKindSideBySideOnContentOf72APiece(PaletteKind kind, int icons, float width)
    {
        (SandboxUIVehicleContainer row, _) = Row(kind);
        Assert.Equal(icons, row.icons.Count);
        Assert.Equal(width, row.scrollContent!.sizeDelta.X);
        // The second icon stands one full step of 72 along, which fixes the spacing and not just
        // the total width.
        Assert.Equal(new Vector2(72f, 0f), row.icons[1].GetComponent<RectTransform>()!.anchoredPosition);
        // The cast goes through int, so PaletteKind and NodeEditorEventIconType have to keep the
        // same numeric values for these kinds.
        Assert.All(row.icons, i => Assert.Equal((NodeEditorEventIconType)(int)kind, i.iconType));
        if (kind == PaletteKind.Vehicles)
        {
            Assert.Equal((VehicleType.CityCar_01, VehicleType.PickupCar), (row.icons[0].vehicleType, row.icons[^1].vehicleType));
            Assert.Same(row.icons[20].GetIconSprite(), row.icons[20].iconImage!.sprite);
        }
    }

    [Fact]
    public void TheWheelOverAnIconScrollsItsRow()
    {
        (SandboxUIVehicleContainer row, ScrollRect scroll) = Row(PaletteKind.Vehicles);
        float before = row.scrollContent!.anchoredPosition.X;
        // The pointer needs a frame over the icon before the wheel turns, so that the scroll is
        // sent to what lies under it. The icon itself has to pass the scroll on to the row's
        // ScrollRect.
        s.host.input.MoveMouse(SandboxEditorScene.ScreenOf(row.icons[2]));
        s.host.RunFrame();
        s.host.input.Scroll(-2f);
        s.host.RunFrames(3);
        Assert.NotEqual(before, row.scrollContent.anchoredPosition.X);
        Assert.NotNull(scroll);
    }

    private NodeEditorEventPicker Picker()
    {
        NodeEditorWindow window = s.Ui.nodeEditor!.GetComponent<NodeEditorWindow>()!;
        // ToggleExpansion would fold a window that is already open, hence the check first.
        if (!window.expanded) window.ToggleExpansion();
        return window.GetComponentInChildren<NodeEditorEventPicker>(true)!;
    }

    private static Engine.Rect ScreenRect(Component c) => RectTransformUtility.ScreenRect(c.GetComponent<RectTransform>()!);

    [Fact]
    public void ThePickerKeepsInsideItsWindowAndTheWheelScrollsAPageToItsLastIcon()
    {
        NodeEditorWindow window = s.Ui.nodeEditor!.GetComponent<NodeEditorWindow>()!;
        NodeEditorEventPicker picker = window.GetComponentInChildren<NodeEditorEventPicker>(true)!;
        Transform page = picker.vehiclesContainer!.transform;
        // Inactive icons are left out, so the last entry is one that the page really lays out.
        NodeEditorEventIcon last = picker.vehiclesContent!.GetComponentsInChildren<NodeEditorEventIcon>(false)[^1];
        // Taken while the window is folded. Opening it changes its size, so the rectangle is
        // measured again further down.
        Engine.Rect frame = ScreenRect(window);

        // Collapsed to its title bar: the tabs stand inside the bar and the page has no room at all.
        Assert.False(window.expanded);
        Engine.Rect tab = ScreenRect(picker.vehiclesButton!);
        Assert.True(tab.yMax <= frame.yMax && tab.yMin >= frame.yMin, $"the tab {tab} stands out of the bar {frame}");
        Assert.True(page.GetComponent<RectTransform>()!.rect.height <= 0f, "the collapsed bar still shows a page of icons");
        // A tab in the folded bar takes its click and opens the window on its page.
        s.game.Click(picker.shipsButton!);
        Assert.True(window.expanded, "the ships tab in the folded bar did not open the window");
        Assert.True(picker.shipsContainer!.activeSelf);

        // Open: the page ends above the window's foot; the last of the 21 vehicles lies below it until the wheel scrolls.
        picker.ShowVehicles();
        // The layout of the opened window needs frames to settle before its rectangles mean
        // anything.
        s.host.RunFrames(2);
        frame = ScreenRect(window);
        Engine.Rect view = ScreenRect(page);
        Assert.True(view.yMin >= frame.yMin && view.yMax <= frame.yMax, $"the page {view} reaches out of the window {frame}");
        // Makes sure the icon starts wholly below the page, without which the scrolling that
        // follows would prove nothing.
        Assert.True(ScreenRect(last).yMax < view.yMin, "the last vehicle already shows");
        // Any icon visible on the page will do to receive the wheel; the second one is near the
        // top and so in view.
        s.host.input.MoveMouse(SandboxEditorScene.ScreenOf(picker.vehiclesContent.GetComponentsInChildren<NodeEditorEventIcon>(false)[1]));
        s.host.RunFrame();
        // Ten turns are meant to be more than the page needs, so this also checks that scrolling
        // stops at the end: the last icon must lie inside both edges, give or take half a pixel.
        for (int i = 0; i < 10; i++)
        {
            s.host.input.Scroll(-3f);
            s.host.RunFrame();
        }
        s.host.RunFrames(2);
        Engine.Rect icon = ScreenRect(last);
        Assert.True(icon.yMin >= view.yMin - 0.5f && icon.yMax <= view.yMax + 0.5f, $"the last vehicle {icon} does not scroll into the page {view}");
        Assert.NotNull(last.icon!.sprite);
    }

    [Fact]
    public void ThePickersIconsAreCaptionedWithTheKindsNamesEachItsOwn()
    {
        // They showed type names: "CityCar" twice, "ConcreteMixerTruck" squeezed to the smallest size.
        NodeEditorEventPicker picker = Picker();
        picker.ShowVehicles();
        s.host.RunFrames(2);
        // Inactive icons are included because only the vehicles page is showing. Captions have to
        // be unique within a page; the same caption on two pages would pass.
        foreach (Transform page in new[] { picker.vehiclesContent!, picker.shipsContent!, picker.airplanesContent! })
        {
            string[] captions = page.GetComponentsInChildren<SandboxUIVehicleIcon>(true).Select(i => i.GetCaption()).ToArray();
            Assert.Equal(captions.Length, captions.Distinct().Count());
        }
        SandboxUIVehicleIcon Vehicle(VehicleType kind) => picker.vehiclesContent!.GetComponentsInChildren<SandboxUIVehicleIcon>(true).First(i => i.vehicleType == kind);
        Assert.Equal(("City car", "Compact car"), (Vehicle(VehicleType.CityCar_01).GetCaption(), Vehicle(VehicleType.CityCar_02).GetCaption()));
        Assert.Equal("Concrete mixer", Vehicle(VehicleType.ConcreteMixerTruck).GetCaption());
        Assert.Contains(picker.shipsContent!.GetComponentsInChildren<SandboxUIVehicleIcon>(true), i => i.GetCaption() == "Small tugboat");
    }

    [Fact]
    public void ThePickersIconsArePaletteIconsWhoseGhostCarriesTheDraggedIcon()
    {
        NodeEditorEventPicker picker = Picker();
        picker.ShowShips();
        s.host.RunFrames(2);
        SandboxUIVehicleIcon icon = picker.shipsContent!.GetComponentsInChildren<SandboxUIVehicleIcon>(false).First(i => i.shipType == ShipType.TugBoat);
        // The icon already holds its ghost object before the drag; dragging only shows it and
        // dropping hides it again.
        SandboxUIEventDragIcon ghost = icon.newEventDragObject!.GetComponent<SandboxUIEventDragIcon>()!;
        Vector2 from = SandboxEditorScene.ScreenOf(icon);
        // The level point (5, 4) is turned into screen pixels, since the mouse moves in those.
        Vector2 over = s.ScreenOf(new Vector2(5f, 4f));
        s.host.input.MoveMouse(from);
        s.host.RunFrame();
        s.host.input.MouseDown();
        s.host.RunFrame();
        // Goes over in quarters, one frame each, so that it is seen as a drag and not as a jump.
        // At i = 4 the factor is exactly 1 and the pointer stands on the target.
        for (int i = 1; i <= 4; i++)
        {
            s.host.input.MoveMouse(Vector2.Lerp(from, over, i / 4f));
            s.host.RunFrame();
        }
        Assert.True(ghost.gameObject.activeSelf);
        // The ghost points back to the icon it was dragged from, which is how the drop can tell
        // which kind to make.
        Assert.Same(icon, ghost.sourceIcon);
        s.host.input.MouseUp();
        s.host.RunFrames(3);
        Assert.False(ghost.gameObject.activeSelf);
        // Dropped over the level: a tug boat there, with its node, its number label clear above its outline.
        Assert.Single(s.Model.ships);
        SandboxShipContainer tug = s.Model.ships[0].GetComponent<SandboxShipContainer>()!;
        Assert.Equal(ShipType.TugBoat, tug.shipType);
        // The new ship needs frames for its blueprint and label before their heights can be
        // compared.
        s.host.RunFrames(2);
        float outlineTop = tug.blueprint!.GetComponentsInChildren<Collider2D>(true).Max(c => c.bounds.max.Y);
        Assert.True(tug.numberIndicator!.transform.position.Y > outlineTop, $"the label at {tug.numberIndicator.transform.position.Y} lies on the outline reaching {outlineTop}");

        // The other way to drop an icon, onto the node canvas, has to end in a vehicle in the
        // level as well.
        s.DropVehicleIconOnNodeEditor(VehicleType.Van);
        Assert.Equal(VehicleType.Van, s.Model.vehicles.Single().GetComponent<SandboxVehicleContainer>()!.vehicleType);
    }

    [Fact]
    public void ClickIconsMakeTheirCrossingAndTheFoldButtonShowsThenHidesItsButtons()
    {
        var go = new GameObject("Icons");
        go.AddComponent<SandboxUIShipIcon>().shipType = ShipType.ContainerShip;
        go.AddComponent<SandboxUIAirplaneIcon>().planeType = AirplaneType.Blimp;
        // The handlers are called directly, so no canvas, raycast or mouse position is involved;
        // the event data only needs the scene's current EventSystem.
        go.GetComponent<SandboxUIShipIcon>()!.OnPointerClick(new PointerEventData(EventSystem.current!));
        go.GetComponent<SandboxUIAirplaneIcon>()!.OnPointerClick(new PointerEventData(EventSystem.current!));
        Assert.Equal(ShipType.ContainerShip, s.Model.ships.Single().GetComponent<SandboxShipContainer>()!.shipType);
        Assert.Equal(AirplaneType.Blimp, s.Model.airplanes.Single().GetComponent<SandboxAirplaneContainer>()!.airplaneType);

        var fold = new GameObject("Fold").AddComponent<SandboxUICreateNewButtonContainer>();
        var a = new GameObject("A");
        var b = new GameObject("B");
        // Both start hidden, so the first toggle has to show them and the second has to hide them
        // again.
        a.SetActive(false);
        b.SetActive(false);
        fold.buttons.AddRange(new[] { a, b });
        fold.Toggle();
        Assert.True(a.activeSelf && b.activeSelf);
        fold.Toggle();
        Assert.False(a.activeSelf || b.activeSelf);
    }
}
