/*
 * Builds the node editor's objects in code and offers six of them to Resources under string keys.
 * Registration passes a builder for each key rather than a finished object, either through
 * GameBootstrap or from a Load that finds its key missing. CreateCanvas calls BuildGroup itself
 * for the start group, so it needs no registration. Each builder makes a bare GameObject, adds its
 * behaviour, then creates the child images and labels and stores them in the behaviour's fields,
 * which is how the editor's classes reach their parts. A new child therefore has to be stored
 * there as well.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The node editor's code-built templates (groups, event nodes, arrows) and the canvas itself with its start group.
/// A group box is 100 wide, its pivot the middle of its top edge, its number in a tab above it.
/// </summary>
public static class NodeEditorTemplates
{
    /// <summary>
    /// Register and Load must agree on these strings to the letter, so pass the constants instead
    /// of spelling out a path such as "NodeEditor/Group".
    /// </summary>
    public const string Folder = "NodeEditor/";
    public const string Group = Folder + "Group";
    public const string CheckpointGroup = Folder + "CheckpointGroup";
    public const string Event = Folder + "Event";
    public const string EventRetrigger = Folder + "EventRetrigger";
    public const string Connection = Folder + "Connection";
    public const string NumberItemFlag = Folder + "NumberItemFlag";
    /// <summary>A badge's size in canvas units (a hundredth of a world unit on the badges' canvas).</summary>
    public static readonly Vector2 BadgeSize = new(72f, 50f);

    /// <summary>
    /// A node of 70 centred in a group of 100 leaves 15 at either side, just clear of a connection
    /// area's 14; change these widths together.
    /// </summary>
    public const float GroupWidth = 100f, EventSize = 70f, HandleSize = 12f, AreaWidth = 14f;
    public static readonly Color NodeColor = new(0.24f, 0.28f, 0.36f, 1f);
    public static readonly Color TabColor = new(0.1f, 0.12f, 0.16f, 1f);
    public static readonly Color CheckpointBG = new(0.3f, 0.2f, 0.12f, 0.95f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

#pragma warning disable CA2255
    /// <summary>
    /// The runtime runs this by itself when the assembly's module is initialised, so no caller is
    /// needed. It only hands Register over and builds nothing at that point.
    /// </summary>
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void AddToBootstrap() => GameBootstrap.AddRegistration(Register);

    /// <summary>
    /// Can run more than once for the same keys: GameBootstrap is given it, and Load calls it
    /// whenever a key is missing. The lambdas put off the building, so no sprite or widget is
    /// touched during registration.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterTemplate(Group, () => BuildGroup("Group", NodeGroupType.Normal).gameObject);
        Resources.RegisterTemplate(CheckpointGroup, () => BuildGroup("CheckpointGroup", NodeGroupType.Checkpoint).gameObject);
        Resources.RegisterTemplate(Event, () => BuildEvent("Event", false).gameObject);
        Resources.RegisterTemplate(EventRetrigger, () => BuildEvent("EventRetrigger", true).gameObject);
        Resources.RegisterTemplate(Connection, () => BuildConnection().gameObject);
        Resources.RegisterTemplate(NumberItemFlag, () => BuildNumberItemFlag().gameObject);
    }

    /// <summary>One of these templates, registered first when this engine has not had them yet.</summary>
    public static GameObject? Load(string path)
    {
        // Only the requested key is tested, but a miss registers all six. A path outside the
        // constants above still goes on to Resources.Load, hence the nullable result.
        if (!Resources.HasTemplate(path)) Register();
        return Resources.Load<GameObject>(path);
    }

    /// <summary>A canvas with its start group under <paramref name="parent"/>, its origin at the parent's left middle.</summary>
    public static NodeEditorCanvas CreateCanvas(Transform parent, string name = "NodeEditorCanvas")
    {
        // The canvas has zero size, so all anchor fractions inside it fall on one point: groups
        // anchored at ChildAnchor and the ghost anchored at the centre measure from the same
        // origin.
        RectTransform rt = HudWidgets.Rect(parent, name, NodeEditorCanvas.ChildAnchor, Vector2.Zero, Vector2.Zero);
        NodeEditorCanvas canvas = rt.gameObject.AddComponent<NodeEditorCanvas>();
        NodeEditorGroup start = BuildGroup("StartGroup", NodeGroupType.Root);
        start.transform.SetParent(rt, false);
        start.branch = 0;
        start.leaf = 0;
        start.SetLabelText("0");
        // The pivot is the top edge, so raising it by half the minimum height puts the box's
        // middle on the canvas's origin line. With a height of 100 the top would sit at 50 and the
        // foot at -50.
        start.SetPosition(new Vector2(NodeEditorCanvas.ColumnStart, NodeEditorGroup.minGroupHeight / 2f));
        canvas.startGroup = start;
        Image ghost = HudWidgets.Rect(rt, "GhostEvent", Centre, Vector2.Zero, new Vector2(50f, 50f)).gameObject.AddComponent<Image>();
        // The ghost must not catch the pointer, or it would cover whatever lies beneath it during
        // a drag.
        ghost.raycastTarget = false;
        ghost.color = new Color(1f, 1f, 1f, 0.7f);
        ghost.gameObject.SetActive(false);
        canvas.ghostEvent = ghost;
        var drag = new GameObject("NewEventDrag");
        drag.transform.SetParent(rt, false);
        drag.SetActive(false);
        canvas.newEventDragObject = drag;
        // The start group is held both in startGroup and in the general list, so code that walks
        // the groups meets it too.
        canvas.groups.Add(start);
        return canvas;
    }

    /// <summary>
    /// Makes a group of any type at its minimum height, without parent, number or position; the
    /// caller supplies those, as CreateCanvas does for the start group. The behaviour is added
    /// early because its own default colours are read while the children are built.
    /// </summary>
    public static NodeEditorGroup BuildGroup(string name, NodeGroupType type)
    {
        var go = new GameObject(name);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = NodeEditorCanvas.ChildAnchor;
        rt.pivot = new Vector2(0.5f, 1f);
        rt.sizeDelta = new Vector2(GroupWidth, NodeEditorGroup.minGroupHeight);
        NodeEditorGroup g = go.AddComponent<NodeEditorGroup>();
        g.groupType = type;

        Image bg = Fill(rt, "Background", HudWidgets.Rounded);
        // A checkpoint takes its own background and the other types keep the behaviour's default.
        // The choice is written back to colorBGNormal so that the stored normal colour matches
        // what is shown.
        bg.color = type == NodeGroupType.Checkpoint ? CheckpointBG : g.colorBGNormal;
        g.colorBGNormal = bg.color;
        g.groupBG = bg;
        Image outline = Fill(rt, "Outline", HudWidgets.Ring);
        outline.color = g.colorNormal;
        outline.raycastTarget = false;
        g.outline = outline.gameObject;

        Image tab = HudWidgets.Panel(rt, "Label", new Vector2(0.5f, 1f), new Vector2(0f, 24f), new Vector2(44f, 22f), TabColor);
        tab.raycastTarget = false;
        Text number = HudWidgets.Label(tab.transform, "Text", "-", 15, TextAnchor.MiddleCenter);
        number.color = HudWidgets.SelectedColor;
        g.label = tab.gameObject;
        // Other types leave insideLabel unset, so code that uses it has to allow for null.
        if (type == NodeGroupType.Checkpoint)
        {
            Text inside = HudWidgets.Label(rt, "InsideLabel", "", 18, TextAnchor.MiddleCenter);
            g.insideLabel = inside.gameObject;
        }
        Text orphan = HudWidgets.Label(rt, "OrphanLabel", "", 12, TextAnchor.LowerCenter);
        orphan.gameObject.SetActive(false);
        g.orphanLabel = orphan.gameObject;

        // Both handles are built for every type, even where no input area follows. They are
        // inactive children of this group, not separate assets, despite the field names.
        g.leftHandlePrefab = Handle(rt, "InputHandle", new Vector2(0f, 0.5f), out Image left);
        g.rightHandlePrefab = Handle(rt, "OutputHandle", new Vector2(1f, 0.5f), out Image right);
        g.leftHandleImg = left;
        g.rightHandleImg = right;
        left.color = right.color = g.colorHandleNormal;
        Sprite dot = HudWidgets.Rounded;
        // The order matters to code that indexes this array: 0 is the filled dot, 1 the hollow
        // ring.
        g.handleSprs = new Sprite?[] { dot, HudWidgets.ThickRing };
        // Root and checkpoint groups get no input area, only the output one that all types share.
        if (type == NodeGroupType.Normal) NewConnectionArea(rt, ConnectionSide.Input);
        NewConnectionArea(rt, ConnectionSide.Output);
        return g;
    }

    private static Image Fill(Transform parent, string name, Sprite sprite)
    {
        Image img = HudWidgets.Stretch(parent, name).gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.type = Image.Type.Sliced;
        return img;
    }

    /// <summary>
    /// Makes one inactive handle centred on the given edge point, so half of its 12 units lies
    /// outside the box. The image is also passed out because the group tints it directly.
    /// </summary>
    private static GameObject Handle(Transform group, string name, Vector2 edge, out Image image)
    {
        RectTransform rt = HudWidgets.Rect(group, name, edge, Vector2.Zero, new Vector2(HandleSize, HandleSize));
        rt.pivot = Centre;
        image = rt.gameObject.AddComponent<Image>();
        image.sprite = HudWidgets.Rounded;
        image.type = Image.Type.Sliced;
        NodeEditorHandle handle = rt.gameObject.AddComponent<NodeEditorHandle>();
        Image ring = Fill(rt, "Outline", HudWidgets.ThickRing);
        ring.color = HudWidgets.SelectedColor;
        ring.raycastTarget = false;
        ring.gameObject.SetActive(false);
        handle.outline = ring.gameObject;
        // Switched off last, once its parts are wired, so a new group shows no handles until one
        // is activated.
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    /// <summary>
    /// Adds a strip along one side of the group, with a hidden highlight inside it. The side picks
    /// the edge (x is 1 for output, 0 for input), and the behaviour is told which side it serves.
    /// </summary>
    private static void NewConnectionArea(RectTransform group, ConnectionSide side)
    {
        Vector2 edge = side == ConnectionSide.Output ? new Vector2(1f, 0.5f) : new Vector2(0f, 0.5f);
        RectTransform rt = HudWidgets.Rect(group, side + "Area", edge, Vector2.Zero, new Vector2(AreaWidth, 0f));
        // Anchors from foot to top make the strip follow the group's height, and the size then
        // counts as a difference: a group 100 high gets a strip of 100 - 16 = 84. The width stays
        // 14 because both anchors share one x.
        rt.anchorMin = new Vector2(edge.X, 0f);
        rt.anchorMax = new Vector2(edge.X, 1f);
        rt.sizeDelta = new Vector2(AreaWidth, -16f);
        Image own = rt.gameObject.AddComponent<Image>();
        own.sprite = HudWidgets.Rounded;
        own.type = Image.Type.Sliced;
        // Fully transparent but still a raycast target, so the strip takes the pointer without
        // being seen. The visible highlight is the separate Background child, which ignores the
        // pointer.
        own.color = new Color(1f, 1f, 1f, 0f);
        NodeEditorGroupNewConnection area = rt.gameObject.AddComponent<NodeEditorGroupNewConnection>();
        area.connectionType = side;
        area.ownImage = own;
        Image bg = Fill(rt, "Background", HudWidgets.Rounded);
        bg.color = new Color(1f, 0.7f, 0.3f, 0.5f);
        bg.raycastTarget = false;
        bg.gameObject.SetActive(false);
        area.background = bg.gameObject;
        area.backgroundImage = bg;
    }

    /// <summary>
    /// Makes a node with an empty caption. An ordinary node also starts without a picture, which
    /// must be set afterwards; a retrigger node has its picture at once and alone gets a number
    /// label, so retriggerLabel is null on the others.
    /// </summary>
    public static NodeEditorEvent BuildEvent(string name, bool retrigger)
    {
        var go = new GameObject(name);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = rt.pivot = Centre;
        rt.sizeDelta = new Vector2(EventSize, EventSize);
        Image face = go.AddComponent<Image>();
        face.sprite = HudWidgets.Rounded;
        face.type = Image.Type.Sliced;
        face.color = NodeColor;
        NodeEditorEvent node = go.AddComponent<NodeEditorEvent>();
        RectTransform pic = HudWidgets.Rect(rt, "Icon", new Vector2(0.5f, 1f), new Vector2(0f, -3f), new Vector2(44f, 44f));
        Image icon = pic.gameObject.AddComponent<Image>();
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        icon.sprite = retrigger ? NodeEditorSprites.Retrigger : null;
        node.icon = icon;
        // The caption is 70 - 4 = 66 wide, which is the limit that NodeEditorSprites.FitCaption
        // shrinks a long name against.
        node.caption = HudWidgets.Label(rt, "Caption", "", NodeEditorSprites.CaptionFontSize, TextAnchor.MiddleCenter, new Vector2(0.5f, 0f), new Vector2(0f, 2f), new Vector2(EventSize - 4f, 18f));
        Image outline = Fill(rt, "Outline", HudWidgets.ThickRing);
        outline.raycastTarget = false;
        // The component is disabled here while the object stays active, so the outline is shown
        // through enabled, unlike a group's or handle's outline, which is stored as a GameObject.
        outline.enabled = false;
        node.outline = outline;
        if (retrigger)
        {
            Text number = HudWidgets.Label(rt, "RetriggerLabel", "", 14, TextAnchor.MiddleCenter, new Vector2(1f, 1f), new Vector2(4f, 4f), new Vector2(30f, 18f));
            number.color = HudWidgets.SelectedColor;
            node.retriggerLabel = number.gameObject;
        }
        return node;
    }

    /// <summary>
    /// Makes a connection whose own rect is a zero-sized point, with anchor and pivot both at
    /// ChildAnchor as for the groups, so that its coordinates are the canvas's.
    /// </summary>
    public static NodeEditorConnection BuildConnection()
    {
        var go = new GameObject("Connection");
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = NodeEditorCanvas.ChildAnchor;
        rt.pivot = NodeEditorCanvas.ChildAnchor;
        rt.sizeDelta = Vector2.Zero;
        NodeEditorConnection c = go.AddComponent<NodeEditorConnection>();
        RectTransform head = HudWidgets.Rect(rt, "Arrow", NodeEditorCanvas.ChildAnchor, Vector2.Zero, new Vector2(18f, 18f));
        head.pivot = Centre;
        Image arrow = head.gameObject.AddComponent<Image>();
        arrow.sprite = HudWidgets.Arrow;
        arrow.color = c.normalColor;
        // The arrow head keeps its raycast target on, and this link back leads from the head to
        // the connection it belongs to.
        head.gameObject.AddComponent<NodeEditorConnectionArrow>().connection = c;
        c.arrow = head.gameObject;
        return c;
    }

    /// <summary>A rounded badge with a coloured border and its number in the middle.</summary>
    public static NumberItemFlag BuildNumberItemFlag()
    {
        var go = new GameObject("NumberItemFlag");
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = rt.pivot = Centre;
        rt.sizeDelta = BadgeSize;
        NumberItemFlag flag = go.AddComponent<NumberItemFlag>();
        Image bg = Fill(rt, "NumberBG", HudWidgets.Rounded);
        bg.raycastTarget = false;
        flag.numberBG = bg;
        Image border = Fill(rt, "NumberBorder", HudWidgets.ThickRing);
        border.raycastTarget = false;
        border.color = Color.white;
        flag.numberBorder = border;
        Text shown = HudWidgets.Label(rt, "Text", "", 36, TextAnchor.MiddleCenter);
        flag.text = shown.gameObject;
        flag.textMesh = shown;
        // A second text nested under the shown one. Its component is disabled, not its object, so
        // it draws nothing until enabled.
        Text plain = HudWidgets.Label(shown.transform, "Number", "", 36, TextAnchor.MiddleCenter);
        plain.enabled = false;
        flag.textMeshChild = plain;
        // Comes last, after the images and texts have been assigned to the flag, so that the
        // update finds them in place.
        flag.UpdateLook();
        return flag;
    }
}
