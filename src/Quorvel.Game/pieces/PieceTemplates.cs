/*
 * Assembles the bridge piece templates as object trees in code and binds them to resource paths.
 * AddToBootstrap runs as the assembly loads and hands Register to the bootstrap; Register first
 * sets the layer collision rules, then passes a builder delegate for every template path. The
 * builders share small helpers for children, meshes, sprites and materials, and take the looks of
 * connecting pieces from MaterialTable. Those pieces, the rope links and the broken halves are
 * modelled one unit long along x, so that a scale along x can act as the length. The rope
 * templates look their link template up by path, so the links have to be registered before a rope
 * builder runs.
 */
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>Builds the templates of the bridge pieces in code (low-poly meshes, flat colours) and registers them under "Prefabs/" + the registry's field name.</summary>
public static class PieceTemplates
{
    private const string F = PrefabManager.AuthoredFolder;
    public const string Anchor = F + "anchor";
    public const string Road = F + "road";
    public const string Segment = F + "segment";
    public const string SegmentStrong = F + "segmentStrong";
    public const string Rope = F + "rope";
    public const string CableStrong = F + "cableStrong";
    public const string StaticRoad = F + "staticRoad";
    public const string SplitJointChooser = F + "splitJointChooser";
    public const string VerletRope = F + "verletRopePrefab";
    public const string VerletCable = F + "verletCablePrefab";
    /// <summary>
    /// The two link paths are read back in this class: BuildVerlet loads them through Resources, so
    /// a changed path has to reach both the registration and the load.
    /// </summary>
    public const string RopeLink = F + "verletRopeLink";
    public const string CableLink = F + "verletCableLink";
    public const string SegmentBroken = F + "segmentBroken";
    public const string SegmentStrongBroken = F + "segmentStrongBroken";
    public const string RoadBroken = F + "roadBroken";
    public const string RopeBroken = F + "ropeBroken";
    public const string CableStrongBroken = F + "cableStrongBroken";
    public const string BrokenParticles = F + "brokenSegmentParticleFX";
    public const string AnchorBouncyMaterial = F + "anchorBouncyMaterial";

    // The pieces take their editor colours and thickness from the material table; the stress view paints green to red.
    public static readonly Color StressLow = new(0.2f, 0.8f, 0.2f);
    public static readonly Color StressHigh = new(0.9f, 0.1f, 0.1f);

    /// <summary>Pieces at rest in the editor: depth of a beam's box (world units).</summary>
    private const float PieceDepth = 0.3f;

    // The game assembly hands its templates to the bootstrap as it loads, before either host registers anything.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void AddToBootstrap() => GameBootstrap.AddRegistration(Register);

    /// <summary>
    /// Templates go in as delegates, while the bouncy material goes in as a finished object that is
    /// created here.
    /// </summary>
    public static void Register()
    {
        IgnoreCollisions();
        Resources.Register(AnchorBouncyMaterial, new PhysicsMaterial2D("AnchorBouncy") { bounciness = 0.4f, friction = 0.4f });
        Resources.RegisterTemplate(Anchor, BuildAnchor);
        Resources.RegisterTemplate(Road, BuildRoad);
        // The type argument picks the behaviour on the root and the material row picks colour and
        // thickness; a mismatched pair would compile and give a piece the looks of another
        // material.
        Resources.RegisterTemplate(Segment, () => BuildDistancePiece<SegmentBehaviourScript>("Segment", MaterialTable.Wood));
        Resources.RegisterTemplate(SegmentStrong, () => BuildDistancePiece<SegmentStrongerBehaviourScript>("SegmentStrong", MaterialTable.Steel));
        Resources.RegisterTemplate(Rope, () => BuildDistancePiece<RopeBehaviourScript>("Rope", MaterialTable.Rope));
        Resources.RegisterTemplate(CableStrong, () => BuildDistancePiece<CableStrongBehaviourScript>("CableStrong", MaterialTable.StrongCable));
        // Links come before the ropes that load them, so the link paths are known whenever a rope
        // builder is run.
        Resources.RegisterTemplate(RopeLink, () => BuildLink("RopeLink", MaterialTable.Rope));
        Resources.RegisterTemplate(CableLink, () => BuildLink("CableLink", MaterialTable.StrongCable));
        Resources.RegisterTemplate(VerletRope, () => BuildVerlet("VerletRope", RopeLink));
        Resources.RegisterTemplate(VerletCable, () => BuildVerlet("VerletCable", CableLink));
        Resources.RegisterTemplate(SegmentBroken, () => BuildHalf("SegmentBroken", MaterialTable.Wood));
        Resources.RegisterTemplate(SegmentStrongBroken, () => BuildHalf("SegmentStrongBroken", MaterialTable.Steel));
        Resources.RegisterTemplate(RoadBroken, () => BuildHalf("RoadBroken", MaterialTable.Road));
        Resources.RegisterTemplate(RopeBroken, () => BuildHalf("RopeBroken", MaterialTable.Rope));
        Resources.RegisterTemplate(CableStrongBroken, () => BuildHalf("CableStrongBroken", MaterialTable.StrongCable));
        Resources.RegisterTemplate(BrokenParticles, BuildParticles);
        Resources.RegisterTemplate(SplitJointChooser, BuildChooser);
        Resources.RegisterTemplate(StaticRoad, BuildStaticRoad);
    }

    /// <summary>Deck pieces meet and overlap at their anchors: roads pass through anchors and through each other.</summary>
    public static void IgnoreCollisions()
    {
        int road = LayerMask.NameToLayer(GameStrings.LayerRoad);
        int anchors = LayerMask.NameToLayer(GameStrings.LayerAnchors);
        // A negative index means the project has no layer of that name; both rules are then
        // skipped, the road against road one included.
        if (road < 0 || anchors < 0) return;
        Physics2D.IgnoreLayerCollision(road, anchors);
        Physics2D.IgnoreLayerCollision(road, road);
    }

    // ---- materials and meshes ----

    /// <summary>A piece material: its own colour in the editor, green to red by "_Stress" while the stress view paints it.</summary>
    public static Material StressMaterial(string name, Color color)
    {
        // A new material is made per call, so the templates do not share one and a change to one
        // leaves the others as they are.
        var m = new Material("Lit") { name = name, color = color };
        m.SetFloat(GameStrings.ShaderContrast, 1f);
        // The ramp gives the two end colours for the stress value; StressLow has to come first, or
        // unloaded pieces would be painted red.
        m.SetColorRamp(GameStrings.ShaderStress, StressLow, StressHigh);
        return m;
    }

    /// <summary>
    /// Sets neither contrast nor a stress ramp, for parts that have no stress to show.
    /// </summary>
    internal static Material Flat(string name, Color color) => new("Lit") { name = name, color = color };

    internal static GameObject Child(GameObject parent, string name, bool active = true)
    {
        var go = new GameObject(name);
        // With false the child keeps its own local transform, so it starts at the parent's origin
        // and the local positions set by the builders are offsets from there.
        go.transform.SetParent(parent.transform, false);
        go.SetActive(active);
        return go;
    }

    /// <summary>
    /// Assigns the material as shared, so renderers given the same material object keep using one,
    /// as the two hinge shapes do. The renderer is returned so that a caller can set its sorting
    /// order or keep it in a list.
    /// </summary>
    internal static MeshRenderer AddMesh(GameObject go, Mesh mesh, Material material)
    {
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        return r;
    }

    /// <summary>
    /// Puts the outline points at equal angles, starting at (radius, 0) and going
    /// counter-clockwise. With 12 sides the step is 30 degrees and the last point is at 330; the
    /// first is not repeated. Few sides give a visible polygon: 6 make the hexagon of the anchor's
    /// editor highlight.
    /// </summary>
    internal static Mesh Disc(float radius, int sides, Color color)
    {
        var outline = new List<Vector2>();
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.Tau * i / sides;
            outline.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
        return PrimitiveMeshes.Fan(outline, color);
    }

    /// <summary>
    /// Draws a plain rectangle: the white sprite lets the tint show unchanged, and the size sets
    /// its width and height before the object's scale is applied.
    /// </summary>
    internal static SpriteRenderer AddSprite(GameObject go, Color color, Vector2 size)
    {
        SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.White;
        sr.color = color;
        sr.size = size;
        return sr;
    }

    // ---- anchors ----

    private static GameObject BuildAnchor()
    {
        var root = new GameObject("Anchor") { tag = GameStrings.TagAnchor, layer = LayerMask.NameToLayer(GameStrings.LayerAnchors) };
        // An unknown layer name gives a negative index, which is replaced by layer 0. The editor
        // child copies the layer from the root further down, so this has to come first.
        if (root.layer < 0) root.layer = 0;
        AnchorBehaviourScript a = root.AddComponent<AnchorBehaviourScript>();
        root.AddComponent<ExplodeAnchorOnCollision>();
        Material hingeNormal = Flat("AnchorHinge", Color.white);
        Material hingeReachable = Flat("AnchorHingeReachable", new Color(0.6f, 1f, 0.6f));

        GameObject editor = Child(root, "Editor");
        // The editor picks anchors by this trigger; it leaves the world with the editor marks during a run.
        editor.layer = root.layer;
        // The trigger is on the editor child, not on the root, so switching that child off takes
        // the pick target away together with the marks.
        CircleCollider2D pick = editor.AddComponent<CircleCollider2D>();
        pick.radius = AnchorBehaviourScript.ColliderRadius;
        pick.isTrigger = true;
        AddMesh(editor, Disc(0.16f, 12, new Color(1f, 1f, 1f, 0.35f)), Flat("AnchorEditor", Color.white)).sortingOrder = -1;
        // A dark rim round the light disc, so anchors read on snow and sand as well as on dark rock and sky.
        GameObject rim = Child(editor, "Rim");
        // The rim's radius of 0.25 against the disc's 0.16 leaves a ring 0.09 wide. The depth
        // offset and the lower sorting order (-2 against -1) keep the larger rim from covering the
        // disc.
        rim.transform.localPosition = new Vector3(0f, 0f, 0.01f);
        AddMesh(rim, Disc(0.25f, 14, new Color(0.08f, 0.1f, 0.16f, 0.75f)), Flat("AnchorRim", Color.white)).sortingOrder = -2;

        // The hinge has two shapes, a disc for Dynamic and a box for Static. Both start active and
        // with the same material; their renderers go to the anchor in separate lists, so it can
        // treat them apart.
        GameObject hinge = Child(root, "Hinge");
        GameObject dyn = Child(hinge, "Dynamic");
        MeshRenderer dynR = AddMesh(dyn, Disc(0.1f, 10, new Color(0.95f, 0.6f, 0.15f)), hingeNormal);
        GameObject stat = Child(hinge, "Static");
        MeshRenderer statR = AddMesh(stat, PrimitiveMeshes.Box(new Vector3(0.2f, 0.2f, 0.2f), new Color(0.35f, 0.4f, 0.5f)), hingeNormal);

        GameObject highlight = Child(root, "EditorHighlight", false);
        AddMesh(highlight, Disc(0.24f, 6, new Color(1f, 1f, 1f, 0.6f)), Flat("AnchorEditorHighlight", Color.white));

        GameObject ghost = Child(root, "GhostDot", false);
        AddMesh(ghost, Disc(0.05f, 8, new Color(1f, 1f, 1f, 0.5f)), Flat("AnchorGhost", Color.white));

        GameObject split = Child(root, "SplitMarker", false);
        // The halves are 0.1 wide and centred at -0.05 and 0.05, so they meet at the anchor's
        // centre and span 0.2 together. The right one's renderer is kept for the anchor's
        // anchorRightRender field.
        AddSprite(Child(split, "Left"), new Color(0.95f, 0.6f, 0.15f), new Vector2(0.1f, 0.22f)).gameObject.transform.localPosition = new Vector3(-0.05f, 0f, -0.01f);
        SpriteRenderer right = AddSprite(Child(split, "Right"), new Color(0.95f, 0.6f, 0.15f), new Vector2(0.1f, 0.22f));
        right.transform.localPosition = new Vector3(0.05f, 0f, -0.01f);

        GameObject wire = Child(root, "Wire", false);
        AddMesh(wire, Disc(0.12f, 8, Color.white), Flat("AnchorWire", new Color(1f, 1f, 1f, 0.5f)));

        GameObject outline = Child(root, "Highlight", false);
        SpriteRenderer outlineSprite = AddSprite(outline, Color.white, new Vector2(2f, 2f));
        // Already at the building size: a selection shows the mark without resizing it first.
        outline.transform.localScale = new Vector3(AnchorBehaviourScript.HighlightScale, AnchorBehaviourScript.HighlightScale, 1f);

        // The hover component sits on the parent of the mark it holds, so hiding the mark does not
        // switch the component off as well.
        GameObject hover = Child(root, "Hover");
        AnchorEditorHoverEffect h = hover.AddComponent<AnchorEditorHoverEffect>();
        GameObject hoverMark = Child(hover, "Marker");
        AddMesh(hoverMark, Disc(0.2f, 12, new Color(1f, 1f, 1f, 0.25f)), Flat("AnchorHover", Color.white));
        h.hoverEffect = hoverMark;

        // The anchor reaches its parts through these fields, so a part added above has to be
        // assigned here before the behaviour can use it.
        a.editorObject = editor;
        a.hingeObject = hinge;
        a.editorHighlight = highlight;
        a.ghostDot = ghost;
        a.splitAnchor = split;
        a.wireMeshObject = wire;
        a.highlightObject = outline;
        a.highlightRender = outlineSprite;
        a.anchorRightRender = right;
        a.hingeObjectRenders.Add(dynR);
        a.hingeObjectStaticRenders.Add(statR);
        // Index 0 is the material both hinge shapes start with and index 1 the reachable tint; the
        // order is what tells them apart.
        a.hingeMats = new Material?[] { hingeNormal, hingeReachable };
        return root;
    }

    // ---- connecting pieces ----

    internal static void AddLooks(BaseConnectingPiece piece, GameObject root, Color color, float thickness, string materialName)
    {
        // Builds the mesh, wire and highlight as separate children, so they can be shown
        // independently and scaled without touching the root. The box is white and its colour
        // comes from the material, which leaves the stress ramp untinted.
        GameObject mesh = Child(root, "Mesh");
        AddMesh(mesh, PrimitiveMeshes.Box(new Vector3(1f, thickness, PieceDepth), Color.white), StressMaterial(materialName, color));
        GameObject wire = Child(root, "Wire", false);
        AddMesh(wire, PrimitiveMeshes.Box(new Vector3(1f, 0.03f, 0.03f), Color.white), Flat(materialName + "Wire", new Color(1f, 1f, 1f, 0.6f)));
        // Must start inactive: BaseGamePiece ignores a request to show a highlight that is already
        // active, so an active one would keep this template colour instead of taking the requested
        // one.
        GameObject highlight = Child(root, "Highlight", false);
        // The highlight is 0.15 higher than the piece, which leaves 0.075 showing above and below;
        // for wood that is 0.12 + 0.15 = 0.27. The positive z sets it behind the mesh.
        AddSprite(highlight, new Color(0.1f, 0.1f, 0.1f, 0.5f), new Vector2(1f, thickness + 0.15f)).transform.localPosition = new Vector3(0f, 0f, 0.05f);
        piece.meshObject = mesh;
        // The stress view and the normal view use the same object, so hiding one hides the other.
        piece.stressMeshObject = mesh;
        piece.wireMeshObject = wire;
        piece.meshObjectTranform = mesh.transform;
        piece.highlightObject = highlight;
    }

    private static GameObject BuildRoad()
    {
        var root = new GameObject("Road") { tag = GameStrings.TagUserRoad };
        // A missing layer name gives a negative index, and Math.Max turns it into layer 0; the
        // other builders that use this form rely on the same fallback.
        root.layer = Math.Max(0, LayerMask.NameToLayer(GameStrings.LayerRoad));
        RoadNewBehaviourScript road = root.AddComponent<RoadNewBehaviourScript>();
        // The road object itself is scaled to its length, so its collider is one unit long.
        root.AddComponent<BoxCollider2D>().size = new Vector2(1f, 0.2f);
        AddLooks(road, root, MaterialTable.Road.EditorColor, MaterialTable.Road.Thickness, "Road");
        return root;
    }

    /// <summary>
    /// Builds a piece that lies between two anchors: a kinematic body that forces do not move and a
    /// trigger box that reports contacts without pushing back. Body and box are handed to the
    /// piece's fields as well as added to the root. The box is 0.2 high whatever the material's
    /// thickness, so a thin rope of 0.05 has the same contact height as wood.
    /// </summary>
    internal static GameObject BuildDistancePiece<T>(string name, MaterialRow material) where T : BaseDistancePiece, new()
    {
        var root = new GameObject(name) { layer = Math.Max(0, LayerMask.NameToLayer(GameStrings.LayerBridgePieceShipCollider)) };
        T piece = root.AddComponent<T>();
        Rigidbody2D body = root.AddComponent<Rigidbody2D>();
        body.isKinematic = true;
        piece.rb2D = body;
        BoxCollider2D box = root.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(1f, 0.2f);
        piece.boxCollider = box;
        AddLooks(piece, root, material.EditorColor, material.Thickness, name);
        return root;
    }

    /// <summary>
    /// A link is just a mesh with a square cross-section, 0.05 for rope and 0.06 for strong cable,
    /// with no behaviour or collider of its own. It uses a stress material, so it can be painted
    /// like a full piece.
    /// </summary>
    private static GameObject BuildLink(string name, MaterialRow material)
    {
        var root = new GameObject(name);
        float t = material.Thickness;
        AddMesh(root, PrimitiveMeshes.Box(new Vector3(1f, t, t), Color.white), StressMaterial(name, material.EditorColor));
        return root;
    }

    private static GameObject BuildVerlet(string name, string linkPath)
    {
        var root = new GameObject(name);
        VRope rope = root.AddComponent<VRope>();
        // The load happens when this builder runs, not when it is registered; the path must be
        // known by then.
        rope.segmentPrefab = Resources.Load<GameObject>(linkPath);
        return root;
    }

    /// <summary>A broken half in its kind's broken colour (opaque; the colour's alpha is the particles').</summary>
    private static GameObject BuildHalf(string name, MaterialRow material)
    {
        // Wood shows why this is needed: its broken colour is stored at half strength with alpha
        // 0.5, and without the reset its halves would be drawn half transparent. Red, green and
        // blue keep their stored values.
        Color color = material.BrokenColor.WithAlpha(1f);
        float thickness = material.Thickness;
        var root = new GameObject(name);
        // No body or hinge is added here, because AttachBetween adds them when the half is placed.
        // It also writes the length into the x scale and puts the hinge at x = -0.5, which is the
        // near end only while the mesh is one unit long.
        root.AddComponent<BrokenPieceScript>();
        GameObject mesh = Child(root, "Mesh");
        AddMesh(mesh, PrimitiveMeshes.Box(new Vector3(1f, thickness, PieceDepth), Color.white), Flat(name, color));
        return root;
    }

    private static GameObject BuildParticles()
    {
        var root = new GameObject("BrokenSegmentParticles");
        ParticleSystem ps = root.AddComponent<ParticleSystem>();
        // At speed 1.5 for 0.8 seconds a particle covers about 1.2 units, before gravity bends its
        // path. With looping off, the burst ends by itself.
        ps.startLifetime = 0.8f;
        ps.startSpeed = 1.5f;
        ps.startSize = 0.06f;
        ps.gravityModifier = 1f;
        ps.loop = false;
        return root;
    }

    private static GameObject BuildChooser()
    {
        var root = new GameObject("SplitJointChooser") { tag = GameStrings.TagSplitJointChooser };
        root.layer = Math.Max(0, LayerMask.NameToLayer(GameStrings.LayerSplitJointChooser));
        JointSplitChooser c = root.AddComponent<JointSplitChooser>();
        // A pick target for the editor only: a solid circle here would pin the deck where it meets a split anchor.
        CircleCollider2D pick = root.AddComponent<CircleCollider2D>();
        pick.radius = 0.05f;
        pick.isTrigger = true;
        // The sprites are sized in the chooser's stretch units (4.75 and 5 wide at rest) on children scaled down to world size.
        GameObject markObject = Child(root, "Mark");
        // At this scale the mark is 4.75 * 0.04 = 0.19 wide and 0.16 high, and the frame 0.2 by
        // 0.18. The frame therefore shows 0.005 at the sides and 0.01 above and below, and its z
        // offset puts it behind the mark.
        markObject.transform.localScale = new Vector3(0.04f, 0.04f, 1f);
        SpriteRenderer mark = AddSprite(markObject, Color.white, new Vector2(4.75f, 4f));
        GameObject frameObject = Child(root, "Frame");
        frameObject.transform.localScale = new Vector3(0.04f, 0.04f, 1f);
        frameObject.transform.localPosition = new Vector3(0f, 0f, 0.01f);
        SpriteRenderer frame = AddSprite(frameObject, new Color(0.1f, 0.1f, 0.1f, 0.8f), new Vector2(5f, 4.5f));
        // Order matters to code that indexes the array: the mark is first, the frame second.
        c.renders = new[] { mark, frame };
        // The first colour equals that of the anchor's dynamic hinge and split marker, the third
        // that of its static hinge; change them together to keep the looks matched.
        c.splitColors = new[] { new Color(0.95f, 0.6f, 0.15f), new Color(0.2f, 0.6f, 0.95f), new Color(0.35f, 0.4f, 0.5f) };
        return root;
    }

    private static GameObject BuildStaticRoad()
    {
        var root = new GameObject("StaticRoad");
        root.layer = Math.Max(0, LayerMask.NameToLayer(GameStrings.LayerRoad));
        StaticRoadBehaviourScript s = root.AddComponent<StaticRoadBehaviourScript>();
        // The end points are 2 units apart, the same as the mesh length below, and centred on the
        // root; changing one without the other would make the drawn road differ from its stated
        // ends.
        s.from = new Vector2(-1f, 0f);
        s.to = new Vector2(1f, 0f);
        GameObject mesh = Child(root, "Mesh");
        // The road colour is in the mesh and the material is white, the reverse of the player's
        // road, since a flat material has no stress ramp to keep untinted.
        AddMesh(mesh, PrimitiveMeshes.Box(new Vector3(2f, MaterialTable.Road.Thickness, PieceDepth), MaterialTable.Road.EditorColor), Flat("StaticRoad", Color.white));
        return root;
    }
}
