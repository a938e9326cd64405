using System.Globalization;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The level description: title, budget, materials and author over the level's event graph, shown on a passive node
/// editor canvas. The compact layout shows only the graph in the top-left corner during a run, its groups lit while
/// they run.
/// </summary>
public sealed class LevelDescriptionPanel : Behaviour
{
    public static readonly Color NormalColor = new(0.15f, 0.15f, 0.15f, 1f);
    public static readonly Color CompactColor = new(0.15f, 0.15f, 0.15f, 0.5f);
    /// <summary>The widest the graph's strip grows; a wider graph pans sideways in it.</summary>
    public const float MaxGraphWidth = 900f;
    /// <summary>The tallest the graph stands on screen before its canvas shrinks.</summary>
    public const float MaxGraphHeight = 330f;
    private const float CompactMinHeight = 40f;

    public RectTransform? container, infoContainer, bottomContainer;
    public Button? closeBtnSimulate;
    public Text? descriptionTitle, descriptionBudget, descriptionMaterials, descriptionAuthor;
    public GameObject? nodeEditor;
    public VerticalLayoutGroup? layoutGroup;
    public LayoutElement? nodeContainerLayout;
    public Image? background;
    public bool isNormalLayout = true;
    public readonly HashSet<int> runningGroups = new();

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

    /// <summary>The passive canvas that shows the level's graph.</summary>
    public NodeEditorCanvas? Canvas => nodeEditor == null ? null : nodeEditor.GetComponentInChildren<NodeEditorCanvas>(true);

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
        if (Canvas is not { } canvas) return;
        if (running) canvas.SimulationStartGroup(groupId);
        else canvas.SimulationStopGroup(groupId);
    }

    private void SimulationClear()
    {
        runningGroups.Clear();
        Canvas?.SimulationClear();
    }

    protected override void Update()
    {
        bool space = isNormalLayout && Input.GetKeyUp(KeyCode.Space);
        if (!space && !Input.GetKeyUp(KeyCode.Escape)) return;
        InGameUIManager? display = GetComponentInParent<InGameUIManager>();
        // A notice over the description takes the key for itself.
        if (display?.notificationBox is { } notice && notice.TakesKeys) return;
        if (display != null) display.HideLevelDescription(true);
    }

    private void Place(Vector2 corner, Vector2 position)
    {
        if (container == null) return;
        container.anchorMin = container.anchorMax = container.pivot = corner;
        container.anchoredPosition = position;
    }

    /// <summary>
    /// The frame grows with its graph, as far as the graph's layout element asks (a graph wider than
    /// <see cref="MaxGraphWidth"/> pans): info above it in the normal layout, the graph alone in the compact one.
    /// </summary>
    private void Layout()
    {
        if (container == null || nodeEditor == null) return;
        var graphRect = nodeEditor.GetComponent<RectTransform>()!;
        var graphSize = nodeContainerLayout != null
            ? new Vector2(MathF.Min(MathF.Max(nodeContainerLayout.preferredWidth, 0f), MaxGraphWidth), MathF.Max(nodeContainerLayout.preferredHeight, 0f))
            : Vector2.Zero;
        // Without an author line the graph moves up into its place.
        float infoHeight = !isNormalLayout ? 0f : descriptionAuthor != null && descriptionAuthor.gameObject.activeSelf ? 150f : 122f;
        float bottomHeight = isNormalLayout ? 70f : 0f;
        float pad = isNormalLayout ? 20f : 1f;
        float width = MathF.Max(graphSize.X + 2f * pad, isNormalLayout ? 540f : 0f);
        float graphHeight = MathF.Max(graphSize.Y, isNormalLayout ? 60f : CompactMinHeight);
        container.sizeDelta = new Vector2(MathF.Max(width, isNormalLayout ? 0f : graphSize.X + 40f), infoHeight + graphHeight + bottomHeight + 2f * pad);
        if (isNormalLayout && infoContainer != null)
        {
            // The info lines keep to the frame's left margin however wide the graph makes the frame.
            float infoWidth = container.sizeDelta.X - 2f * pad;
            infoContainer.sizeDelta = new Vector2(infoWidth, infoContainer.sizeDelta.Y);
            if (descriptionTitle != null) descriptionTitle.rectTransform.sizeDelta = new Vector2(infoWidth, descriptionTitle.rectTransform.sizeDelta.Y);
            foreach (Text? line in new[] { descriptionBudget, descriptionMaterials, descriptionAuthor })
                if (line != null) line.rectTransform.sizeDelta = new Vector2(infoWidth - 20f, line.rectTransform.sizeDelta.Y);
        }
        graphRect.anchoredPosition = new Vector2(0f, -(infoHeight + pad));
        graphRect.sizeDelta = new Vector2(graphSize.X, graphHeight);
        GraphPanels.ShowGraphStart(graphRect, graphSize.X);
    }

    /// <summary>The runtime fills the canvas afresh; the display fits the strip around it and the arrows show.</summary>
    private void DrawGraph()
    {
        if (nodeEditor == null || Canvas is not { } canvas) return;
        canvas.containerMaxHeight = MaxGraphHeight;
        NodeEventManager.Instance.PopulateNodeEditor(nodeEditor, true);
        InGameUIManager? display = GetComponentInParent<InGameUIManager>(true);
        if (display == null) return;
        display.ResizeNodeEditorContainerCampaign(nodeEditor, true);
        canvas.ShowStuff(true);
        foreach (int id in runningGroups) canvas.SimulationStartGroup(id);
    }
}
