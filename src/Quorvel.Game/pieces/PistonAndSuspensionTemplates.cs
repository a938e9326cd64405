/*
 * Assembles the object trees for the piston, the suspension and the suspension segment, and
 * registers a builder for each under its resource key. A module initializer hands Register to
 * GameBootstrap, and Register in turn passes the builders to Resources. BuildPiston adds the
 * behaviour script first, then creates the body, collider, rate handle, extender and pinions and
 * stores the references in that script's public fields. PistonBehaviourScript works through those
 * fields when it places, shows and simulates the piece, so a renamed or dropped assignment here
 * changes what it can move or hide.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>Builds the piston, suspension and suspension-segment templates in code and registers them under "Prefabs/" + the registry's field name.</summary>
public static class PistonAndSuspensionTemplates
{
    private const string F = PrefabManager.AuthoredFolder;
    public const string Piston = F + "piston";
    public const string Suspension = F + "suspension";
    public const string SuspensionSegment = F + "suspensionSegment";

    public static readonly Color ExtenderColor = new(0.75f, 0.78f, 0.82f);

#pragma warning disable CA2255
    /// <summary>
    /// The runtime runs this by itself before the module's code is first used, so no caller is
    /// needed. It has to stay static, parameterless and non-generic to qualify as a module
    /// initializer.
    /// </summary>
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void AddToBootstrap() => GameBootstrap.AddRegistration(Register);

    public static void Register()
    {
        Resources.RegisterTemplate(Piston, BuildPiston);
        Resources.RegisterTemplate(Suspension, BuildSuspension);
        // The shared distance-piece builder takes a name and a material, so a lambda adapts it to
        // the parameterless form the other two builders already have.
        Resources.RegisterTemplate(SuspensionSegment, () => PieceTemplates.BuildDistancePiece<SuspensionSegmentBehaviorScript>("SuspensionSegment", MaterialTable.SuspensionSegment));
    }

    private static GameObject BuildPiston()
    {
        // On the editor's pick layer: a tap within 0.2 finds it; the brace-line check looks for pistons there by their script.
        var root = new GameObject("Piston") { layer = Math.Max(0, LayerMask.NameToLayer(GameStrings.LayerGameObjects)) };
        PistonBehaviourScript piston = root.AddComponent<PistonBehaviourScript>();
        Rigidbody2D body = root.AddComponent<Rigidbody2D>();
        // Kinematic, so the bar follows its anchors through MovePosition and MoveRotation; the
        // forces pass through the separate end bodies made at simulation start.
        body.isKinematic = true;
        piston.rb2D = body;
        BoxCollider2D box = root.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        // Only a starting size: FitColliderToMesh later sets the width to the mesh's X scale and
        // writes the same 0.2 height again, so change both together.
        box.size = new Vector2(1f, 0.2f);
        piston.boxCollider = box;
        PieceTemplates.AddLooks(piston, root, MaterialTable.Hydraulic.EditorColor, MaterialTable.Hydraulic.Thickness, "Piston");

        // The rod that shows how far the rate drives the piston; its preview is the full stroke.
        GameObject extender = PieceTemplates.Child(root, "Extender");
        piston.extenderRender = PieceTemplates.AddSprite(extender, ExtenderColor, new Vector2(1f, 0.06f));
        piston.extender = extender;
        GameObject preview = PieceTemplates.Child(root, "ExtenderPreview", false);
        PieceTemplates.AddSprite(preview, new Color(ExtenderColor.r, ExtenderColor.g, ExtenderColor.b, 0.35f), new Vector2(1f, 0.06f));
        piston.extenderPreview = preview;

        GameObject handle = PieceTemplates.Child(root, "PistonSlider");
        // A negative layer index, as for a name that is not found, becomes layer 0.
        handle.layer = Math.Max(0, LayerMask.NameToLayer(GameStrings.LayerPistonSlider));
        handle.transform.localPosition = new Vector3(0f, 0f, -2f);
        // The touch circle reaches 0.2 from the centre, slightly past the 0.18 half-width of the
        // border sprite.
        handle.AddComponent<CircleCollider2D>().radius = 0.2f;
        PistonSliderComponent slider = handle.AddComponent<PistonSliderComponent>();
        slider.piston = piston;
        GameObject border = PieceTemplates.Child(handle, "Border");
        slider.gearBorderSpr = PieceTemplates.AddSprite(border, Color.white, new Vector2(0.36f, 0.36f));
        GameObject icon = PieceTemplates.Child(handle, "GearIcon");
        slider.gearIconSpr = PieceTemplates.AddSprite(icon, slider.gearContractColor, new Vector2(0.28f, 0.28f));
        icon.transform.localPosition = new Vector3(0f, 0f, -0.01f);
        slider.gearIcon = icon;
        GameObject power = PieceTemplates.Child(handle, "GearPower");
        power.transform.localPosition = new Vector3(0f, -0.3f, -0.01f);
        slider.gearPowerValue = power.AddComponent<TextMesh>();
        slider.gearPowerValue.characterSize = 0.05f;
        // A dark backing keeps the rate readable over the sky and the piston's own bar.
        GameObject back = PieceTemplates.Child(power, "Back");
        PieceTemplates.AddSprite(back, new Color(0.09f, 0.11f, 0.15f, 0.85f), new Vector2(0.46f, 0.2f));
        // Relative to the handle this is -0.01 + 0.005 = -0.005, which puts the backing between
        // the handle's plane and the text.
        back.transform.localPosition = new Vector3(0f, 0f, 0.005f);
        slider.gearPower = power;
        piston.pistonSlider = handle;
        piston.pistonSliderComponent = slider;

        Mesh contracting = PieceTemplates.Disc(0.12f, 8, Color.white);
        Mesh expanding = PieceTemplates.Disc(0.15f, 10, Color.white);
        // The order matters: StartSimulation picks index 0 for rates from 0 to 1 and index 1 above
        // that.
        piston.pinionMeshes = new Mesh?[] { contracting, expanding };
        piston.pinionA = BuildPinion(root, "PinionA", piston, contracting);
        piston.pinionB = BuildPinion(root, "PinionB", piston, contracting);

        GameObject highlight = PieceTemplates.Child(root, "GearHighlight", false);
        piston.gearHighlightIcon = PieceTemplates.AddSprite(highlight, new Color(0.25f, 0.25f, 0.5f, 1f), new Vector2(0.4f, 0.4f));
        GearRotater rotater = highlight.AddComponent<GearRotater>();
        // Starts switched off; ShowFilterGear turns the rotation on and off with the filter line.
        rotater.enabled = false;
        piston.gearHighlightRotater = rotater;
        piston.gearHighlight = highlight;
        return root;
    }

    /// <summary>
    /// The pinion is an inactive holder that gets positioned at an anchor, while its Gear child
    /// carries the mesh and does the turning. Registering the child in the piston's two lists is
    /// what lets StartSimulation swap its mesh and FixedUpdate rotate it.
    /// </summary>
    private static GameObject BuildPinion(GameObject root, string name, PistonBehaviourScript piston, Mesh mesh)
    {
        GameObject pinion = PieceTemplates.Child(root, name, false);
        GameObject gear = PieceTemplates.Child(pinion, "Gear");
        PieceTemplates.AddMesh(gear, mesh, PieceTemplates.Flat("Pinion", MaterialTable.Hydraulic.EditorColor * 0.8f));
        piston.pinionRenders.Add(gear.GetComponent<MeshFilter>()!);
        piston.gearRotaters.Add(gear.transform);
        return pinion;
    }

    private static GameObject BuildSuspension()
    {
        var root = new GameObject("Suspension");
        SuspensionBehaviourScript suspension = root.AddComponent<SuspensionBehaviourScript>();
        GameObject handle = PieceTemplates.Child(root, "MoveHandle", false);
        handle.layer = Math.Max(0, LayerMask.NameToLayer(GameStrings.LayerSuspensionHandle));
        // Wider than the drawn disc of radius 0.18, so a touch just outside the visible edge still
        // hits the handle.
        handle.AddComponent<CircleCollider2D>().radius = 0.25f;
        handle.AddComponent<SuspensionMoveHandleComponent>()._suspension = root;
        PieceTemplates.AddMesh(handle, PieceTemplates.Disc(0.18f, 12, Color.white), PieceTemplates.Flat("SuspensionHandle", new Color(1f, 1f, 1f, 0.8f)));
        suspension.movingHandle = handle;
        return root;
    }
}
