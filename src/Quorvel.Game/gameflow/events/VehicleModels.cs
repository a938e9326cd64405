/*
 * Builds the visible shape of each vehicle kind from flat outlines extruded along z. A Frame first
 * turns the template's measures into chassis space; Build then picks one private builder by kind,
 * and that builder hangs its parts on the chassis through Frame.Add and Frame.Decal. Kinds that
 * differ only in details share a builder steered by flags, and Windows, Bumpers and Rider are
 * reused among them. Wheel is called separately, as the tyres hang on the turning wheel objects
 * and not on the chassis. Nothing is kept between calls apart from the fixed palette.
 */
using System.Numerics;
using Quorvel.Engine;
using static Quorvel.Game.LowPolyKit;

namespace Quorvel.Game;

/// <summary>
/// The look of every vehicle kind, made of flat-coloured shapes hung on the chassis without colliders, so the body
/// that drives and the bridge it loads stay exactly the physics box the template gives. Space is the chassis's own:
/// the collider box is centred on the origin, the front faces +x and the wheels' bottoms are at <see cref="Frame.ground"/>.
/// </summary>
public static class VehicleModels
{
    /// <summary>Depth of a car's body along z; glass and trim stick out of it a hair so they show on both sides.</summary>
    public const float Depth = 0.8f;

    /// <summary>
    /// The palette is shared by the builders. Trim and Glass also serve as mixing partners, for
    /// example to darken the body colour for door lines and pillars.
    /// </summary>
    private static readonly Color Glass = Rgb(150, 205, 230);
    private static readonly Color Trim = Rgb(45, 45, 50);
    private static readonly Color Chrome = Rgb(205, 210, 215);
    private static readonly Color Lamp = Rgb(255, 240, 170);
    private static readonly Color TailLamp = Rgb(220, 40, 40);
    private static readonly Color Skin = Rgb(235, 190, 150);
    private static readonly Color Cloth = Rgb(60, 80, 130);

    /// <summary>The chassis's measures the shapes are placed by.</summary>
    public readonly struct Frame
    {
        public readonly GameObject chassis;
        /// <summary>
        /// hl and hh are half the length and half the height, so the collider box runs from -hl to
        /// hl and from -hh to hh. The axles sit at -wheelX and wheelX, at height wheelY.
        /// </summary>
        public readonly float hl, hh, cabin, r, wheelX, wheelY, ground;
        public readonly Color body;

        /// <summary>
        /// chassisY is the height of the chassis origin above the ground, so subtracting it moves
        /// heights into chassis space. With a wheel radius of 0.3 and a chassisY of 0.5, wheelY is
        /// -0.2 and ground is -0.5, just one radius below the axle.
        /// </summary>
        public Frame(GameObject chassis, VehicleTemplates.Build b, float chassisY)
        {
            this.chassis = chassis;
            hl = b.length * 0.5f;
            hh = b.height * 0.5f;
            cabin = b.cabin;
            r = b.wheelRadius;
            wheelX = b.wheelBase * 0.5f;
            wheelY = b.wheelRadius - chassisY;
            ground = -chassisY;
            body = b.body;
        }

        /// <summary>
        /// Profiles are in chassis space. The outlines written out by hand in the builders run
        /// counter-clockwise, seen with +x to the right and +y up; keep to that when adding points.
        /// </summary>
        public GameObject Add(string name, Vector2[] profile, Color color, float depth = Depth, float z = 0f)
            => Part(chassis, name, Prism(profile, depth, color, z));

        /// <summary>A thin piece on both sides of the body (windows, stripes, doors).</summary>
        public GameObject Decal(string name, Vector2[] profile, Color color, float depth = Depth)
            => Add(name, profile, color, depth + 0.02f);
    }

    /// <summary>Hangs the kind's model on the chassis.</summary>
    public static void Build(VehicleType kind, Frame f)
    {
        // Kinds without a case of their own get the plain saloon at the end, so a new VehicleType
        // still shows something.
        switch (kind)
        {
            case VehicleType.Van: Van(f); break;
            case VehicleType.SchoolBus: Bus(f, false); break;
            case VehicleType.LondonBus: Bus(f, true); break;
            case VehicleType.Truck: Truck(f, false); break;
            case VehicleType.ConcreteMixerTruck: Truck(f, true); break;
            case VehicleType.MonsterTruck: Pickup(f, true); break;
            case VehicleType.PickupCar: Pickup(f, false); break;
            case VehicleType.Vespa: Scooter(f); break;
            case VehicleType.Chopper: Motorbike(f); break;
            case VehicleType.Bicycle: Bicycle(f, Vector2.Zero, 1f); break;
            case VehicleType.TukTuk: TukTuk(f); break;
            case VehicleType.Tank: Tank(f); break;
            case VehicleType.Beetle: Beetle(f); break;
            case VehicleType.MiniCooper: Mini(f); break;
            case VehicleType.VintageCar: Vintage(f); break;
            case VehicleType.ClassicCar: Sedan(f, 0.3f, 0.25f, true); break;
            case VehicleType.SpyderSportsCar: Sports(f, false); break;
            case VehicleType.SportCar: Sports(f, true); break;
            case VehicleType.StationWagon: Sedan(f, 0.06f, 0.3f, false); break;
            case VehicleType.CityCar_Bike:
                Sedan(f, 0.22f, 0.32f, false);
                // A bicycle on a roof rack.
                float roof = f.hh + f.cabin;
                // The rack is centred at -0.15 hl, the middle of -0.55 and 0.25, which is also
                // where the bicycle goes. The bicycle is raised by the rack's 0.05 plus its wheel
                // radius of 0.17, so its wheels stand on the rack.
                f.Add("RoofRack", Rect(-f.hl * 0.55f, roof, f.hl * 0.25f, roof + 0.05f), Trim, 0.6f);
                Bicycle(f, new Vector2(-f.hl * 0.15f, roof + 0.05f + 0.17f), 0.55f);
                break;
            default: Sedan(f, 0.22f, 0.32f, false); break;
        }
    }

    /// <summary>Two tyres per wheel body, one each side, with a hub that shows the wheel turning.</summary>
    public static void Wheel(GameObject wheel, float radius, Color hub, float track = 0.62f)
    {
        // A track of zero or less gives a single tyre in the middle, as a two-wheeler needs; the
        // default of 0.62 puts the tyres at z -0.31 and 0.31.
        var sides = track > 0f ? new[] { ("Tyre", -track * 0.5f), ("TyreBack", track * 0.5f) } : new[] { ("Tyre", 0f) };
        foreach ((string name, float z) in sides)
        {
            // The angle is half of the 36-degree step between the ten corners. The offset z goes
            // into the prism for both tyre and hub, and the hub is 0.02 deeper than the tyre, so
            // it stands out by 0.01 on each side.
            GameObject tyre = Part(wheel, name, Prism(Circle(Vector2.Zero, radius, 10, MathF.PI / 10f), 0.2f, Trim, z));
            Part(tyre, "Hub", Prism(Circle(Vector2.Zero, radius * 0.45f, 5), 0.22f, hub, z));
        }
    }

    // A saloon: bevelled body, a glasshouse from rearInset behind the back to frontEdge (a share of the half length), lamps and bumpers.
    private static void Sedan(Frame f, float rearInset, float frontEdge, bool fins)
    {
        // The cabin is at least 0.3 high, so a template with a low or zero cabin still gets a
        // glasshouse.
        float hl = f.hl, hh = f.hh, c = MathF.Max(f.cabin, 0.3f);
        f.Add("Body", new Vector2[] { new(-hl, -hh), new(hl, -hh), new(hl, hh * 0.3f), new(hl - 0.14f, hh), new(-hl + 0.06f, hh), new(-hl, hh * 0.5f) }, f.body);
        float x0 = -hl + rearInset, x1 = hl * frontEdge;
        // The windscreen leans back by 0.9 of the cabin height and the rear by 0.35. The base must
        // therefore be longer than 1.25 c, or the roof corners cross. With hl 1, inset 0.3, edge
        // 0.25 and c 0.3, the base runs from -0.7 to 0.25 and the roof from -0.595 to -0.02.
        Vector2[] cabin = { new(x0, hh), new(x1, hh), new(x1 - c * 0.9f, hh + c), new(x0 + c * 0.35f, hh + c) };
        f.Add("Cabin", cabin, f.body, Depth * 0.88f);
        Windows(f, cabin, Depth * 0.88f);
        Bumpers(f, fins ? Chrome : Trim);
        f.Decal("DoorLine", Rect(x0 + (x1 - x0) * 0.5f - 0.015f, -hh + 0.08f, x0 + (x1 - x0) * 0.5f + 0.015f, hh - 0.02f), Mix(f.body, Trim, 0.5f));
        if (fins) f.Add("Fin", new Vector2[] { new(-hl, hh), new(-hl + 0.45f, hh), new(-hl, hh + 0.14f) }, f.body, Depth * 0.95f);
    }

    // Side glass inset in a glasshouse, split by a pillar in body colour.
    private static void Windows(Frame f, Vector2[] house, float depth)
    {
        // The glass is the house outline shrunk to 78 percent around the mean of its corners, so
        // it keeps the slant of the house: a corner 0.5 from the centre ends 0.39 from it. The
        // outline must not be empty, as Min throws without elements.
        Vector2 centre = house.Aggregate(Vector2.Zero, (a, p) => a + p) / house.Length;
        Vector2[] glass = house.Select(p => centre + (p - centre) * 0.78f).ToArray();
        f.Add("Windows", glass, Glass, depth + 0.02f);
        float minY = glass.Min(p => p.Y), maxY = glass.Max(p => p.Y);
        // Each layer is 0.02 deeper than the one beneath it, house, glass, then pillar, so that
        // the pillar splits the glass on both sides instead of sharing a surface with it.
        f.Add("Pillar", Rect(centre.X - 0.03f, minY - 0.01f, centre.X + 0.03f, maxY + 0.01f), Mix(f.body, Trim, 0.15f), depth + 0.04f);
    }

    /// <summary>
    /// Sizes are fixed rather than scaled, apart from the lamps, whose height is capped at half of
    /// hh to fit low bodies: 0.1 for an hh of 0.2, but 0.14 for 0.4. The lamps are narrower than
    /// the body and show because they stick out 0.02 at the ends.
    /// </summary>
    private static void Bumpers(Frame f, Color color)
    {
        float hl = f.hl, hh = f.hh;
        f.Add("BumperFront", Rect(hl - 0.04f, -hh, hl + 0.05f, -hh + 0.13f), color, Depth + 0.04f);
        f.Add("BumperRear", Rect(-hl - 0.05f, -hh, -hl + 0.04f, -hh + 0.13f), color, Depth + 0.04f);
        f.Add("HeadLamp", Rect(hl - 0.03f, -hh + 0.16f, hl + 0.02f, -hh + 0.16f + MathF.Min(0.14f, hh * 0.5f)), Lamp, Depth * 0.8f);
        f.Add("TailLamp", Rect(-hl - 0.02f, -hh + 0.17f, -hl + 0.03f, -hh + 0.17f + MathF.Min(0.14f, hh * 0.5f)), TailLamp, Depth * 0.8f);
    }

    private static void Van(Frame f)
    {
        // The cab has a fixed length and the cargo box takes the rest, so hl must be above 0.31
        // for any box to remain. The roof is set from hh alone; f.cabin plays no part here.
        float hl = f.hl, hh = f.hh, cab = 0.62f;
        float roof = hh + 0.16f;
        f.Add("CargoBox", Rect(-hl, -hh, hl - cab, roof), f.body);
        Vector2[] cabShape = { new(hl - cab, -hh), new(hl, -hh), new(hl, hh * 0.05f), new(hl - 0.26f, roof - 0.04f), new(hl - cab, roof) };
        f.Add("Cab", cabShape, f.body);
        // The front edge slants back like the windscreen behind it, which keeps the glass within
        // the cab's outline.
        f.Decal("CabWindow", new Vector2[] { new(hl - cab + 0.08f, hh * 0.1f), new(hl - 0.1f, hh * 0.1f), new(hl - 0.3f, roof - 0.1f), new(hl - cab + 0.08f, roof - 0.1f) }, Glass);
        f.Decal("Stripe", Rect(-hl + 0.06f, -hh * 0.15f, hl - cab - 0.04f, hh * 0.15f), Rgb(60, 120, 200));
        f.Decal("RearDoor", Rect(-hl + 0.06f, -hh + 0.1f, -hl + 0.09f, roof - 0.06f), Mix(f.body, Trim, 0.3f));
        f.Decal("CabDoor", Rect(hl - cab + 0.03f, -hh + 0.1f, hl - cab + 0.06f, hh * 0.1f), Mix(f.body, Trim, 0.3f));
        Bumpers(f, Trim);
    }

    private static void Bus(Frame f, bool doubleDecker)
    {
        float hl = f.hl, hh = f.hh;
        float roof = doubleDecker ? hh + 0.05f : hh + 0.25f;
        // The double-decker has a flat front; the single-decker gives up its last 0.32 to a
        // bonnet, and the windows, band and door are measured from where that begins.
        float nose = doubleDecker ? 0f : 0.32f;
        f.Add("Body", new Vector2[] { new(-hl, -hh), new(hl - nose, -hh), new(hl - nose, roof - 0.04f), new(hl - nose - 0.06f, roof), new(-hl + 0.06f, roof), new(-hl, roof - 0.05f) }, f.body);
        if (nose > 0f) f.Add("Hood", new Vector2[] { new(hl - nose, -hh), new(hl, -hh), new(hl, hh * 0.1f), new(hl - 0.08f, hh * 0.35f), new(hl - nose, hh * 0.35f) }, f.body, Depth * 0.9f);
        int decks = doubleDecker ? 2 : 1;
        // The full height from floor to roof is shared equally by the decks. With hh 0.6 a
        // double-decker has its roof at 0.65 and decks of 0.625.
        float deckHeight = (roof + hh) / decks;
        for (int d = 0; d < decks; d++)
        {
            // Windows fill each deck from 42 to 88 percent of its height. For decks of 0.625 above
            // a floor at -0.6 that is -0.3375 to -0.05 below and 0.2875 to 0.575 above.
            float y0 = -hh + deckHeight * d + deckHeight * 0.42f, y1 = -hh + deckHeight * (d + 1) - deckHeight * 0.12f;
            f.Decal("WindowRow" + d, Rect(-hl + 0.12f, y0, hl - nose - 0.1f, y1), Glass);
            for (float x = -hl + 0.45f; x < hl - nose - 0.2f; x += 0.42f)
                f.Decal("Mullion", Rect(x, y0 - 0.01f, x + 0.05f, y1 + 0.01f), f.body, Depth + 0.02f);
        }
        Color band = doubleDecker ? Rgb(240, 235, 220) : Trim;
        f.Decal("Band", Rect(-hl + 0.02f, -hh + deckHeight * 0.28f, hl - nose - 0.02f, -hh + deckHeight * 0.36f), band, Depth + 0.04f);
        // Depths decide what covers what, since Decal adds 0.02 to each: glass comes to 0.82, the
        // door to 0.83, the mullions to 0.84 and the band to 0.86. The door thus hides the glass,
        // while the band runs across it.
        f.Decal("Door", Rect(hl - nose - 0.42f, -hh + 0.06f, hl - nose - 0.16f, -hh + deckHeight * 0.86f), Mix(Glass, Trim, 0.35f), Depth + 0.01f);
        Bumpers(f, Trim);
    }

    private static void Truck(Frame f, bool mixer)
    {
        float hl = f.hl, hh = f.hh, c = f.cabin;
        float cabLength = 0.75f, cabTop = hh + c;
        // The chassis rail is 0.2 high, and the cab and the load both start on top of it;
        // bedBottom below repeats that height.
        f.Add("Frame", Rect(-hl, -hh, hl, -hh + 0.2f), Trim);
        Vector2[] cab = { new(hl - cabLength, -hh + 0.2f), new(hl, -hh + 0.2f), new(hl, cabTop - 0.1f), new(hl - 0.1f, cabTop), new(hl - cabLength, cabTop) };
        f.Add("Cab", cab, f.body);
        f.Decal("CabWindow", Rect(hl - cabLength + 0.12f, hh * 0.6f, hl - 0.12f, cabTop - 0.12f), Glass);
        f.Add("Grille", Rect(hl - 0.02f, -hh + 0.25f, hl + 0.03f, hh * 0.3f), Chrome, Depth * 0.7f);
        // Set off to one side by its z, unlike the other parts, which are centred. It rises 0.15
        // above the cab, so 0.05 of it still shows over the cargo box.
        f.Add("Exhaust", Rect(hl - cabLength - 0.1f, -hh + 0.2f, hl - cabLength - 0.03f, cabTop + 0.15f), Chrome, 0.08f, -Depth * 0.3f);
        float bedFront = hl - cabLength - 0.05f, bedBottom = -hh + 0.2f;
        if (!mixer)
        {
            f.Add("Cargo", Rect(-hl + 0.02f, bedBottom, bedFront, cabTop + 0.1f), Rgb(230, 230, 225), Depth + 0.02f);
            // The stripe is given the box's own depth of 0.82, to which Decal adds 0.02; with the
            // default depth it would lie level with the box's sides.
            f.Decal("CargoStripe", Rect(-hl + 0.1f, hh * 0.3f, bedFront - 0.1f, hh * 0.6f), f.body, Depth + 0.02f);
        }
        else
        {
            // The drum lies along the truck, lifted on a cradle; stripes spiral round it.
            float dx0 = -hl + 0.05f, dx1 = bedFront - 0.05f, cy = bedBottom + 0.5f;
            f.Add("Cradle", Rect(dx0 + 0.2f, bedBottom, dx1 - 0.1f, cy - 0.2f), Trim, Depth * 0.7f);
            // The outline is widest towards the cab and narrows to both ends. Its lowest point is
            // cy - 0.45, and cy is 0.5 above the bed, so the drum clears the bed by 0.05.
            Vector2[] drum = { new(dx0, cy - 0.15f), new(dx0 + 0.35f, cy - 0.42f), new(dx1 - 0.45f, cy - 0.45f), new(dx1, cy - 0.1f), new(dx1, cy + 0.1f), new(dx1 - 0.45f, cy + 0.45f), new(dx0 + 0.35f, cy + 0.42f), new(dx0, cy + 0.15f) };
            f.Add("Drum", drum, Rgb(235, 235, 230), Depth * 0.9f);
            for (int i = 0; i < 3; i++)
            {
                // The spacing is fixed and not scaled to the truck. The third stripe ends 1.65
                // ahead of dx0, so the drum, 2 hl - 0.9 long, has to be longer than that to hold
                // all three.
                float x = dx0 + 0.45f + i * 0.45f;
                f.Add("DrumStripe" + i, Bar(new Vector2(x, cy - 0.4f), new Vector2(x + 0.3f, cy + 0.4f), 0.1f), f.body, Depth * 0.92f);
            }
            f.Add("Chute", Bar(new Vector2(dx0 + 0.05f, cy - 0.05f), new Vector2(-hl - 0.15f, bedBottom + 0.05f), 0.08f), Trim, 0.12f);
        }
        Bumpers(f, Trim);
    }

    private static void Pickup(Frame f, bool monster)
    {
        float hl = f.hl, hh = f.hh, c = f.cabin;
        float cabRear = -hl * 0.2f, cabFront = hl * 0.3f;
        f.Add("Body", new Vector2[] { new(-hl, -hh), new(hl, -hh), new(hl, hh * 0.4f), new(hl - 0.1f, hh), new(-hl, hh) }, f.body);
        // The roof is shorter than the base by 0.6 c + 0.04, which must stay below the base length
        // of 0.5 hl, or the roof corners cross.
        Vector2[] cab = { new(cabRear, hh), new(cabFront, hh), new(cabFront - c * 0.6f, hh + c), new(cabRear + 0.04f, hh + c) };
        f.Add("Cab", cab, f.body, Depth * 0.9f);
        Windows(f, cab, Depth * 0.9f);
        // The open bed: its tailgate and sides stand above the body behind the cab.
        f.Add("BedSide", Rect(-hl, hh, cabRear - 0.02f, hh + 0.14f), Mix(f.body, Trim, 0.2f), Depth);
        f.Add("BedFloor", Rect(-hl + 0.05f, hh, cabRear - 0.05f, hh + 0.04f), Trim, Depth - 0.06f);
        Bumpers(f, monster ? Chrome : Trim);
        // Everything below is for the monster truck alone; the plain pickup is complete here.
        if (!monster) return;
        // Lifted on struts down to the axles, with a light bar on the roof.
        foreach (float x in new[] { -f.wheelX, f.wheelX })
            f.Add("Strut", Bar(new Vector2(x, -hh + 0.05f), new Vector2(x, f.wheelY), 0.1f), Rgb(230, 200, 40), 0.5f);
        f.Add("Axle", Rect(-f.wheelX, f.wheelY - 0.05f, f.wheelX, f.wheelY + 0.05f), Trim, 0.5f);
        // The roof of the cab runs from cabRear + 0.04 to cabFront - 0.6 c, and the bar stays 0.06
        // and 0.05 inside these ends, so it follows changes to the cab.
        f.Add("LightBar", Rect(cabRear + 0.1f, hh + c, cabFront - c * 0.6f - 0.05f, hh + c + 0.07f), Lamp, 0.6f);
        f.Decal("Flame", new Vector2[] { new(hl - 0.1f, -hh * 0.2f), new(hl - 0.5f, hh * 0.4f), new(-hl * 0.2f, 0f) }, Rgb(250, 150, 30));
    }

    /// <summary>
    /// Builds a seated figure upwards and downwards from the hip point seat; lean moves the
    /// shoulders forward. Sizes are absolute, so the figure is equally big on each vehicle. Arms
    /// and legs are one piece per pair, made deeper than the torso so that they show on both sides
    /// of it.
    /// </summary>
    private static void Rider(Frame f, Vector2 seat, float lean, Color jacket, bool helmet)
    {
        Vector2 shoulder = seat + new Vector2(lean, 0.42f);
        f.Add("Torso", Bar(seat, shoulder, 0.2f), jacket, 0.3f);
        f.Add("Head", Circle(shoulder + new Vector2(0.02f, 0.09f), 0.1f, 7), helmet ? Rgb(240, 240, 240) : Skin, 0.22f);
        f.Add("Arm", Bar(shoulder - new Vector2(0f, 0.04f), shoulder + new Vector2(0.3f, -0.16f), 0.07f), jacket, 0.34f);
        f.Add("Leg", Bar(seat, seat + new Vector2(0.22f, -0.05f), 0.1f), Cloth, 0.32f);
        f.Add("Shin", Bar(seat + new Vector2(0.22f, -0.05f), seat + new Vector2(0.2f, -0.3f), 0.09f), Cloth, 0.32f);
    }

    private static void Scooter(Frame f)
    {
        float hl = f.hl, hh = f.hh;
        // Round rear cowl over the back wheel, a floorboard and the leg shield rising to the bars.
        f.Add("Cowl", new Vector2[] { new(-hl, -hh * 0.3f), new(-hl * 0.1f, -hh), new(hl * 0.05f, -hh), new(hl * 0.05f, hh * 0.6f), new(-hl * 0.4f, hh), new(-hl * 0.85f, hh * 0.8f) }, f.body, 0.5f);
        f.Add("Floor", Rect(-hl * 0.1f, -hh, hl * 0.55f, -hh + 0.08f), Trim, 0.4f);
        f.Add("Shield", new Vector2[] { new(hl * 0.5f, -hh), new(hl * 0.8f, -hh), new(hl * 0.75f, hh + 0.3f), new(hl * 0.6f, hh + 0.3f) }, f.body, 0.45f);
        // Ends at the axle taken from the frame, so the fork still meets the wheel when the
        // template changes the wheel base or radius.
        f.Add("Fork", Bar(new Vector2(hl * 0.72f, -hh), new Vector2(f.wheelX, f.wheelY), 0.06f), Trim, 0.12f);
        f.Add("Bars", Rect(hl * 0.55f, hh + 0.3f, hl * 0.95f, hh + 0.36f), Trim, 0.6f);
        f.Add("Lamp", Circle(new Vector2(hl * 0.82f, hh + 0.2f), 0.06f, 6), Lamp, 0.2f);
        f.Add("Seat", Rect(-hl * 0.7f, hh, -hl * 0.05f, hh + 0.07f), Rgb(60, 40, 30), 0.35f);
        // Sits on the seat's top edge at hh + 0.07. The hands then come out at hh + 0.33, which is
        // within the height of the handlebars, 0.30 to 0.36 above hh.
        Rider(f, new Vector2(-hl * 0.35f, hh + 0.07f), 0.04f, Rgb(200, 70, 60), true);
    }

    private static void Motorbike(Frame f)
    {
        float hl = f.hl, hh = f.hh;
        f.Add("Engine", Rect(-hl * 0.3f, -hh, hl * 0.25f, hh * 0.4f), Chrome, 0.35f);
        f.Add("Tank", new Vector2[] { new(-hl * 0.1f, hh * 0.2f), new(hl * 0.35f, hh * 0.3f), new(hl * 0.3f, hh + 0.08f), new(-hl * 0.05f, hh + 0.05f) }, f.body, 0.35f);
        f.Add("Seat", Rect(-hl * 0.7f, hh * 0.2f, -hl * 0.1f, hh * 0.6f), Rgb(50, 35, 25), 0.3f);
        // Swingarm and fork run to the rear and the front axle of the frame, linking the fixed
        // bodywork to wheels that are separate objects.
        f.Add("Swingarm", Bar(new Vector2(-hl * 0.2f, -hh * 0.2f), new Vector2(-f.wheelX, f.wheelY), 0.07f), Trim, 0.3f);
        f.Add("Fork", Bar(new Vector2(hl * 0.3f, hh + 0.3f), new Vector2(f.wheelX, f.wheelY), 0.06f), Chrome, 0.25f);
        f.Add("Bars", Bar(new Vector2(hl * 0.2f, hh + 0.45f), new Vector2(hl * 0.32f, hh + 0.28f), 0.05f), Chrome, 0.6f);
        // The negative z puts the pipe on one side only.
        f.Add("Pipe", Bar(new Vector2(0f, -hh * 0.6f), new Vector2(-hl, -hh * 0.4f), 0.07f), Chrome, 0.1f, -0.22f);
        f.Add("Lamp", Circle(new Vector2(hl * 0.42f, hh + 0.2f), 0.07f, 6), Lamp, 0.18f);
        // The hip point is the middle of the seat's top edge, x -0.4 hl and y 0.6 hh, so seat and
        // rider have to be moved together.
        Rider(f, new Vector2(-hl * 0.4f, hh * 0.6f), 0.08f, Rgb(40, 40, 45), true);
    }

    // A diamond frame between the two wheels, at an offset and scale so it also fits a roof rack.
    private static void Bicycle(Frame f, Vector2 at, float scale)
    {
        // A scale of exactly 1 means the driven bicycle, placed on the frame's real axles, with
        // at.Y unused. Another scale means a carried one: the axles lie at the height of at, and
        // 0.55 puts them 0.22 to each side. The exact comparison works because the callers pass
        // literals.
        float wx = (scale == 1f ? f.wheelX : 0.4f) * scale, wy = scale == 1f ? f.wheelY : at.Y;
        float rr = scale == 1f ? f.r : 0.17f;
        Vector2 rear = new(at.X - wx, wy), front = new(at.X + wx, wy);
        // The joints of the frame are placed by the axle distance and the wheel radius. Saddle and
        // handlebar are 2.1 radii above the axles, which is 0.357 for the carried bicycle's 0.17.
        Vector2 crank = new(at.X - wx * 0.1f, wy + rr * 0.05f), seat = new(at.X - wx * 0.35f, wy + rr * 2.1f), head = new(at.X + wx * 0.65f, wy + rr * 2.1f);
        Color frame = scale == 1f ? f.body : Rgb(60, 180, 90);
        // The square root thins the tubes less than the scale shrinks the rest: 0.55 gives about
        // 0.037, where plain scaling would give 0.0275.
        float tube = 0.05f * MathF.Sqrt(scale);
        f.Add("ChainStay", Bar(rear, crank, tube), frame, 0.1f);
        f.Add("SeatStay", Bar(rear, seat, tube), frame, 0.1f);
        f.Add("SeatTube", Bar(crank, seat, tube), frame, 0.1f);
        f.Add("TopTube", Bar(seat, head, tube), frame, 0.1f);
        f.Add("DownTube", Bar(crank, head, tube), frame, 0.1f);
        f.Add("Fork", Bar(head, front, tube), frame, 0.1f);
        f.Add("Saddle", Rect(seat.X - 0.1f * scale, seat.Y, seat.X + 0.08f * scale, seat.Y + 0.05f * scale), Trim, 0.14f);
        f.Add("Handlebar", Bar(head, head + new Vector2(-0.05f, 0.12f) * scale, tube), Trim, 0.4f * scale);
        // The driven bicycle draws no wheels here because its wheels are separate bodies. The
        // carried one has none, so it draws its own and leaves without a rider.
        if (scale != 1f)
        {
            // A small bike on the rack carries its own wheels as rings.
            foreach (Vector2 c in new[] { rear, front })
                f.Add("RackWheel", Circle(c, rr, 10), Trim, 0.06f);
            return;
        }
        Rider(f, seat + new Vector2(0f, 0.05f), 0.12f, Rgb(240, 170, 50), true);
    }

    private static void TukTuk(Frame f)
    {
        float hl = f.hl, hh = f.hh;
        // The canopy height comes from hh alone, not from f.cabin, and posts and windscreen reach
        // up to it.
        float roof = hh + 0.55f;
        f.Add("Body", new Vector2[] { new(-hl, -hh), new(hl * 0.7f, -hh), new(hl, -hh * 0.2f), new(hl, hh * 0.2f), new(hl * 0.75f, hh * 0.4f), new(-hl, hh * 0.4f) }, f.body);
        f.Add("Bench", Rect(-hl * 0.9f, hh * 0.4f, -hl * 0.2f, hh * 0.7f), Rgb(120, 60, 40), Depth * 0.9f);
        f.Add("Windscreen", new Vector2[] { new(hl * 0.7f, hh * 0.4f), new(hl * 0.8f, hh * 0.4f), new(hl * 0.6f, roof), new(hl * 0.5f, roof) }, Glass, Depth * 0.85f);
        f.Add("PostRear", Rect(-hl, hh * 0.4f, -hl + 0.06f, roof), Trim, Depth * 0.9f);
        f.Add("PostMid", Rect(-hl * 0.15f, hh * 0.4f, -hl * 0.15f + 0.05f, roof), Trim, Depth * 0.9f);
        f.Add("Canopy", new Vector2[] { new(-hl - 0.05f, roof), new(hl * 0.65f, roof), new(hl * 0.55f, roof + 0.12f), new(-hl, roof + 0.12f) }, Rgb(30, 30, 35), Depth + 0.04f);
        f.Decal("Stripe", Rect(-hl + 0.02f, -hh * 0.1f, hl * 0.8f, hh * 0.1f), Rgb(250, 210, 40));
        // The top of the head is at 0.4 hh + 0.61 and the roof at hh + 0.55, so the driver fits
        // when hh is above 0.1. For an hh of 0.3 that is 0.73 under 0.85.
        Rider(f, new Vector2(hl * 0.05f, hh * 0.4f), 0.04f, Rgb(230, 230, 220), false);
        f.Add("HeadLamp", Circle(new Vector2(hl - 0.02f, 0f), 0.06f, 6), Lamp, 0.2f);
    }

    private static void Tank(Frame f)
    {
        float hl = f.hl, hh = f.hh, c = f.cabin;
        // The track runs round the wheels down to the ground; road wheels show through its side.
        float g = f.ground;
        // Starts at f.ground, so the track touches the ground however high the chassis rides, and
        // reaches 0.1 up into the hull to leave no gap.
        f.Add("Track", new Vector2[] { new(-hl + 0.25f, g), new(hl - 0.25f, g), new(hl, g + 0.3f), new(hl - 0.1f, -hh + 0.1f), new(-hl + 0.1f, -hh + 0.1f), new(-hl, g + 0.3f) }, Trim, Depth + 0.1f);
        for (int i = 0; i < 5; i++)
        {
            // Spreads five wheels evenly, with the outer ones 0.4 in from the ends: an hl of 1.2
            // gives -0.8, -0.4, 0, 0.4 and 0.8. They are decoration and do not follow f.wheelX.
            float x = -hl + 0.4f + i * (2f * hl - 0.8f) / 4f;
            f.Add("RoadWheel" + i, Circle(new Vector2(x, g + 0.2f), 0.16f, 8), Mix(f.body, Trim, 0.4f), Depth + 0.14f);
        }
        f.Add("Hull", new Vector2[] { new(-hl, -hh), new(hl, -hh), new(hl - 0.05f, hh * 0.6f), new(hl - 0.35f, hh), new(-hl + 0.1f, hh), new(-hl, hh * 0.6f) }, f.body);
        Vector2[] turret = { new(-hl * 0.4f, hh), new(hl * 0.3f, hh), new(hl * 0.2f, hh + c), new(-hl * 0.35f, hh + c) };
        f.Add("Turret", turret, Mix(f.body, Color.white, 0.08f), Depth * 0.7f);
        f.Add("Barrel", Rect(hl * 0.25f, hh + c * 0.45f, hl + 0.7f, hh + c * 0.65f), Mix(f.body, Trim, 0.3f), 0.14f);
        f.Add("Hatch", Rect(-hl * 0.25f, hh + c, -hl * 0.05f, hh + c + 0.07f), Mix(f.body, Trim, 0.3f), 0.3f);
        // Uses the turret's depth rather than the default, so it lies on the turret's sides
        // instead of floating out at the width of the hull.
        f.Decal("Star", Circle(new Vector2(-hl * 0.05f, hh + c * 0.5f), 0.1f, 5, MathF.PI / 2f), Rgb(240, 240, 230), Depth * 0.7f);
    }

    private static void Beetle(Frame f)
    {
        float hl = f.hl, hh = f.hh, c = f.cabin;
        // One rounded hump from bumper to bumper.
        var dome = new List<Vector2> { new(-hl, -hh), new(hl, -hh) };
        for (int i = 0; i <= 8; i++)
        {
            // Nine points go from the front at angle 0 over the top to the back at pi, continuing
            // from the bottom front corner so the outline closes at the rear. The ends lie at -0.2
            // hh, and the peak is -0.2 hh + 1.2 hh + c, which is hh + c, the same roof height as a
            // separate cabin would have.
            float a = MathF.PI * i / 8f;
            dome.Add(new Vector2(MathF.Cos(a) * hl, -hh * 0.2f + MathF.Sin(a) * (hh * 1.2f + c)));
        }
        f.Add("Body", dome.ToArray(), f.body);
        f.Decal("Windows", new Vector2[] { new(-hl * 0.5f, hh * 0.7f), new(hl * 0.35f, hh * 0.7f), new(hl * 0.15f, hh + c * 0.75f), new(-hl * 0.3f, hh + c * 0.75f) }, Glass);
        f.Decal("Pillar", Rect(-hl * 0.1f, hh * 0.65f, -hl * 0.04f, hh + c * 0.8f), f.body, Depth + 0.02f);
        foreach (float x in new[] { -f.wheelX, f.wheelX })
            f.Add("Fender", Circle(new Vector2(x, f.wheelY + 0.05f), f.r + 0.08f, 10), Mix(f.body, Trim, 0.2f), Depth + 0.05f);
        Bumpers(f, Chrome);
    }

    private static void Mini(Frame f)
    {
        float hl = f.hl, hh = f.hh, c = f.cabin;
        f.Add("Body", new Vector2[] { new(-hl, -hh), new(hl, -hh), new(hl, hh * 0.5f), new(hl - 0.1f, hh), new(-hl + 0.04f, hh), new(-hl, hh * 0.7f) }, f.body);
        // The rear is almost upright and the roof long, moving in only 0.02 at the back against
        // 0.15 hl at the front.
        Vector2[] cabin = { new(-hl + 0.08f, hh), new(hl * 0.45f, hh), new(hl * 0.3f, hh + c), new(-hl + 0.1f, hh + c) };
        f.Add("Cabin", cabin, f.body, Depth * 0.9f);
        Windows(f, cabin, Depth * 0.9f);
        f.Add("Roof", Rect(-hl + 0.06f, hh + c, hl * 0.32f, hh + c + 0.05f), Rgb(245, 245, 245), Depth * 0.92f);
        // Wraps the bonnet's top edge, from 0.03 below hh to 0.005 above it, so it shows from the
        // side and from above.
        f.Decal("Stripe", Rect(hl * 0.45f, hh - 0.03f, hl - 0.1f, hh + 0.005f), Rgb(245, 245, 245));
        Bumpers(f, Chrome);
    }

    private static void Vintage(Frame f)
    {
        float hl = f.hl, hh = f.hh, c = f.cabin;
        // An upright cabin at the back, a long bonnet, running boards and flowing fenders over both wheels.
        f.Add("Body", Rect(-hl, -hh * 0.4f, hl * 0.6f, hh), f.body);
        f.Add("Bonnet", new Vector2[] { new(hl * 0.2f, -hh * 0.4f), new(hl - 0.05f, -hh * 0.4f), new(hl - 0.05f, hh * 0.55f), new(hl * 0.2f, hh * 0.8f) }, f.body, Depth * 0.6f);
        f.Add("Radiator", Rect(hl - 0.08f, -hh * 0.4f, hl + 0.02f, hh * 0.6f), Chrome, Depth * 0.55f);
        Vector2[] cabin = { new(-hl + 0.05f, hh), new(hl * 0.1f, hh), new(hl * 0.05f, hh + c + 0.1f), new(-hl + 0.05f, hh + c + 0.1f) };
        f.Add("Cabin", cabin, Trim, Depth * 0.86f);
        // The cabin itself is in Trim, but Windows makes the pillar from the body colour, so it
        // stands out against the cabin.
        Windows(f, cabin, Depth * 0.86f);
        f.Add("RunningBoard", Rect(-f.wheelX, -hh - 0.02f, f.wheelX, -hh * 0.4f), Trim, Depth + 0.06f);
        foreach (float x in new[] { -f.wheelX, f.wheelX })
            f.Add("Fender", new Vector2[] { new(x - f.r - 0.12f, -hh - 0.02f), new(x + f.r + 0.12f, -hh - 0.02f), new(x + f.r * 0.6f, -hh + f.r * 0.6f), new(x - f.r * 0.6f, -hh + f.r * 0.6f) }, Trim, Depth + 0.08f);
        f.Add("Lamp", Circle(new Vector2(hl * 0.85f, hh * 0.8f), 0.08f, 7), Lamp, Depth * 0.9f);
        f.Add("SpareWheel", Circle(new Vector2(-hl - 0.06f, 0f), f.r * 0.9f, 10), Trim, 0.14f);
    }

    private static void Sports(Frame f, bool roof)
    {
        float hl = f.hl, hh = f.hh, c = f.cabin;
        // A wedge: low nose, the widest point behind the cabin, a spoiler or roll bar at the back.
        f.Add("Body", new Vector2[] { new(-hl, -hh), new(hl, -hh), new(hl, -hh * 0.2f), new(hl * 0.3f, hh), new(-hl * 0.8f, hh), new(-hl, hh * 0.7f) }, f.body);
        // Only the closed car uses this outline. The open one puts a windscreen, seat and roll bar
        // in the same space, with the roll bar as high as the roof would be, hh + c.
        Vector2[] cabin = { new(-hl * 0.55f, hh), new(hl * 0.3f, hh), new(-hl * 0.05f, hh + c), new(-hl * 0.45f, hh + c) };
        if (roof)
        {
            f.Add("Cabin", cabin, f.body, Depth * 0.85f);
            Windows(f, cabin, Depth * 0.85f);
            f.Add("Spoiler", Rect(-hl, hh + 0.08f, -hl * 0.75f, hh + 0.13f), Trim, Depth);
            // The post fills the 0.08 between the body and the spoiler, so the two heights have to
            // change together.
            f.Add("SpoilerPost", Rect(-hl * 0.9f, hh, -hl * 0.86f, hh + 0.08f), Trim, Depth * 0.6f);
        }
        else
        {
            f.Add("Windscreen", Bar(new Vector2(hl * 0.25f, hh), new Vector2(hl * 0.05f, hh + c * 0.9f), 0.05f), Glass, Depth * 0.85f);
            f.Add("Seat", Rect(-hl * 0.4f, hh, -hl * 0.25f, hh + c * 0.8f), Trim, Depth * 0.6f);
            f.Add("RollBar", Rect(-hl * 0.55f, hh, -hl * 0.48f, hh + c), Chrome, Depth * 0.8f);
        }
        f.Decal("Stripe", Rect(-hl * 0.9f, -hh * 0.05f, hl * 0.9f, hh * 0.15f), Rgb(30, 30, 30));
        Bumpers(f, Trim);
    }
}
