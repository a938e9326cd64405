using System.Globalization;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The level description: title, budget, materials and author over the level's event graph. The compact layout shows
/// only the graph in the top-left corner during a run, its groups lit while they run.
/// </summary>
public sealed class LevelDescriptionPanel : Behaviour
{
    public static readonly Color NormalColor = new(0.15f, 0.15f, 0.15f, 1f);
    public static readonly Color CompactColor = new(0.15f, 0.15f, 0.15f, 0.5f);
    public static readonly Color GroupColor = new(0.24f, 0.3f, 0.4f, 1f);
    public static readonly Color RunningGroupColor = new(0.95f, 0.68f, 0.18f, 1f);
    private const float GroupWidth = 150f, GroupHeight = 34f, ColumnGap = 40f, RowGap = 10f;

    public RectTransform? container, infoContainer, bottomContainer;
    public Button? closeBtnSimulate;
    public Text? descriptionTitle, descriptionBudget, descriptionMaterials, descriptionAuthor;
    public GameObject? nodeEditor;
    public VerticalLayoutGroup? layoutGroup;
    public LayoutElement? nodeContainerLayout;
    public Image? background;
    public bool isNormalLayout = true;
    /// <summary>The drawn groups by id, for the running colours.</summary>
    public readonly Dictionary<int, Image> groupBoxes = new();
    public readonly HashSet<int> runningGroups = new();
    public Vector2 graphSize;

    public void SetLevelDescriptionTitle(string text)
    {
        if (descriptionTitle != null) descriptionTitle.text = text;
    }

    public void SetLevelDescriptionBudget(string text)
    {
        if (descriptionBudget != null) descriptionBudget.text = "<#dddddd>" + LocalizedTerms.Get(LocalizedTermNames.TermBudgetTitle) + ":</color> " + text;
    }

    public void SetLevelDescriptionMaterials(string text)
    {
        if (descriptionMaterials != null) descriptionMaterials.text = "<#dddddd>" + LocalizedTerms.Get(LocalizedTermNames.TermMaterials) + ":</color> " + text;
    }

    public GameObject? GetNodeEditor() => nodeEditor;

    /// <summary>Space starts no run while the full description is up.</summary>
    public bool ShouldBlockSpaceBar() => gameObject.activeInHierarchy && isNormalLayout;

    public void SetNormal()
    {
        if (layoutGroup != null) layoutGroup.padding = new RectOffset(20, 20, 1, 1);
        DrawGraph();
        HudWidgets.SetShown(infoContainer, true);
        HudWidgets.SetShown(bottomContainer, true);
        HudWidgets.SetShown(closeBtnSimulate, false);
        Place(new Vector2(0.5f, 0.5f), Vector2.Zero);
        if (nodeContainerLayout != null) nodeContainerLayout.minWidth = 500f;
        if (container != null && container.GetComponent<Image>() is { } frame) frame.color = NormalColor;
        isNormalLayout = true;
        SimulationClear();
        Layout();
    }

    public void SetNodeEditorOnly()
    {
        if (layoutGroup != null) layoutGroup.padding = new RectOffset(1, 1, 1, 1);
        DrawGraph();
        Messenger.AddListener<int>(GameStrings.NodeManagerGroupStart, GroupStarted);
        Messenger.AddListener<int>(GameStrings.NodeManagerGroupEnd, GroupEnded);
        HudWidgets.SetShown(infoContainer, false);
        HudWidgets.SetShown(bottomContainer, false);
        HudWidgets.SetShown(closeBtnSimulate, true);
        Place(new Vector2(0f, 1f), new Vector2(30f, -110f));
        if (nodeContainerLayout != null) nodeContainerLayout.minWidth = 0f;
        if (background != null) background.color = new Color(background.color.r, background.color.g, background.color.b, 0f);
        if (container != null && container.GetComponent<Image>() is { } frame) frame.color = CompactColor;
        SimulationClear();
        // Reopened during a run: the groups already running show as running.
        foreach (int id in NodeEventManager.Instance.GetActiveGroupIDs()) GroupStarted(id);
        isNormalLayout = false;
        Layout();
    }

    public void GroupStarted(int groupId) => SetRunning(groupId, true);

    public void GroupEnded(int groupId) => SetRunning(groupId, false);

    private void SetRunning(int groupId, bool running)
    {
        if (running) runningGroups.Add(groupId);
        else runningGroups.Remove(groupId);
        if (groupBoxes.TryGetValue(groupId, out Image? box) && box != null) box.color = running ? RunningGroupColor : GroupColor;
    }

    private void SimulationClear()
    {
        foreach (int id in runningGroups.ToList()) SetRunning(id, false);
    }

    protected override void Update()
    {
        bool space = isNormalLayout && Input.GetKeyUp(KeyCode.Space);
        if (!space && !Input.GetKeyUp(KeyCode.Escape)) return;
        InGameUIManager? display = GetComponentInParent<InGameUIManager>();
        if (display != null) display.HideLevelDescription(true);
    }

    private void Place(Vector2 corner, Vector2 position)
    {
        if (container == null) return;
        container.anchorMin = container.anchorMax = container.pivot = corner;
        container.anchoredPosition = position;
    }

    /// <summary>The frame grows with its graph: info above it in the normal layout, the graph alone in the compact one.</summary>
    private void Layout()
    {
        if (container == null || nodeEditor == null) return;
        var graphRect = nodeEditor.GetComponent<RectTransform>()!;
        float infoHeight = isNormalLayout ? 150f : 0f;
        float bottomHeight = isNormalLayout ? 70f : 0f;
        float pad = isNormalLayout ? 20f : 1f;
        float width = MathF.Max(graphSize.X + 2f * pad, isNormalLayout ? 540f : 0f);
        float graphHeight = MathF.Max(graphSize.Y, isNormalLayout ? 60f : GroupHeight);
        container.sizeDelta = new Vector2(MathF.Max(width, isNormalLayout ? 0f : graphSize.X + 40f), infoHeight + graphHeight + bottomHeight + 2f * pad);
        graphRect.anchoredPosition = new Vector2(0f, -(infoHeight + pad));
        graphRect.sizeDelta = new Vector2(graphSize.X, graphHeight);
    }

    /// <summary>Each group as a box named by its events, in columns by how many groups come before it, linked by lines.</summary>
    private void DrawGraph()
    {
        if (nodeEditor == null) return;
        Transform graph = nodeEditor.transform;
        for (int i = graph.childCount - 1; i >= 0; i--) Destroy(graph.GetChild(i).gameObject);
        groupBoxes.Clear();
        NodeEventManager events = NodeEventManager.Instance;
        NodeSystem? system = events.GetNodeSystem();
        if (system is null || system.groups.Count == 0)
        {
            graphSize = Vector2.Zero;
            return;
        }
        var depth = new Dictionary<int, int>();
        foreach (NodeSystem.NodeSystemGroup g in system.groups) depth[g.id] = 0;
        // Longest path from a starting group; a cycle stops growing after as many passes as there are groups.
        for (int pass = 0; pass < system.groups.Count; pass++)
            foreach (NodeSystem.NodeSystemConnection c in system.connections)
                if (depth.TryGetValue(c.fromGroupID, out int d) && depth.ContainsKey(c.toGroupID) && depth[c.toGroupID] < d + 1)
                    depth[c.toGroupID] = Math.Min(d + 1, system.groups.Count);
        var rows = new Dictionary<int, int>();
        var centres = new Dictionary<int, Vector2>();
        int maxRow = 0, maxColumn = 0;
        foreach (NodeSystem.NodeSystemGroup g in system.groups)
        {
            int column = depth[g.id];
            int row = rows.TryGetValue(column, out int r) ? r : 0;
            rows[column] = row + 1;
            maxRow = Math.Max(maxRow, row);
            maxColumn = Math.Max(maxColumn, column);
            var at = new Vector2(column * (GroupWidth + ColumnGap), -row * (GroupHeight + RowGap));
            Image box = HudWidgets.Panel(graph, "Group" + g.id.ToString(CultureInfo.InvariantCulture), new Vector2(0f, 1f), at, new Vector2(GroupWidth, GroupHeight), GroupColor);
            string names = string.Join(", ", events.GetEventsOfGroup(g.id).Where(e => e != null).Select(e => e.name));
            HudWidgets.Label(box.transform, "Label", names.Length > 0 ? names : "—", 12, TextAnchor.MiddleCenter);
            groupBoxes[g.id] = box;
            centres[g.id] = at + new Vector2(GroupWidth / 2f, -GroupHeight / 2f);
        }
        foreach (NodeSystem.NodeSystemConnection c in system.connections)
            if (centres.TryGetValue(c.fromGroupID, out Vector2 from) && centres.TryGetValue(c.toGroupID, out Vector2 to))
                Line(graph, from + new Vector2(GroupWidth / 2f, 0f), to - new Vector2(GroupWidth / 2f, 0f));
        graphSize = new Vector2((maxColumn + 1) * (GroupWidth + ColumnGap) - ColumnGap, (maxRow + 1) * (GroupHeight + RowGap) - RowGap);
        foreach (int id in runningGroups) SetRunning(id, true);
    }

    private static void Line(Transform parent, Vector2 from, Vector2 to)
    {
        Vector2 d = to - from;
        float length = d.Length();
        if (length < 1f) return;
        Image line = HudWidgets.Panel(parent, "Link", new Vector2(0f, 1f), from, new Vector2(length, 2f), HudWidgets.TextColor);
        line.rectTransform.pivot = new Vector2(0f, 0.5f);
        line.rectTransform.anchoredPosition = from;
        line.rectTransform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(d.Y, d.X));
        line.transform.SetAsFirstSibling();
    }
}
