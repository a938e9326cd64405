using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;
using Quorvel.Game;

namespace Quorvel.Game.Tests.NodeEditor;

/// <summary>A node editor canvas on a screen canvas, headless, with level events made to order.</summary>
internal sealed class NodeEditorScene : IDisposable
{
    public readonly HeadlessHost host = new(1f / 60f, null, 1280, 720);
    public readonly Canvas ui;
    public readonly NodeEditorCanvas canvas;

    /// <summary>A level object that records the number its group gives it.</summary>
    public sealed class Numbered : Behaviour, INumberIndicatorOwner
    {
        public string text = "";
        public void UpdateNumberIndicator(string value) => text = value;
    }

    public NodeEditorScene()
    {
        var root = new GameObject("UI");
        ui = root.AddComponent<Canvas>();
        canvas = NodeEditorTemplates.CreateCanvas(root.transform);
        ((RectTransform)canvas.transform).anchoredPosition = new Vector2(-400f, 0f);
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    public NodeEditorGroup Start => canvas.startGroup!;

    public NodeEditorGroup Group(int id) => canvas.FindGroup(id) ?? throw new InvalidOperationException("no group " + id);

    /// <summary>Groups 1.. (a negative id makes a checkpoint group) and the connections between them, as stored and loaded.</summary>
    public void Load(int[] ids, params (int from, int to)[] links)
    {
        var graph = new NodeSystem();
        graph.CreateNewGroup(0);
        foreach (int id in ids) graph.CreateNewGroup(Math.Abs(id)).IsCheckpoint = id < 0;
        foreach ((int from, int to) in links) graph.CreateNewConnection(from, to);
        canvas.LoadNodeSystem(graph);
    }

    /// <summary>A level event object of kind T with an order.</summary>
    public static GameObject LevelEvent<T>(int order) where T : EventScript, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.AddComponent<T>().order = order;
        go.AddComponent<Numbered>();
        return go;
    }

    public void SetHeight(NodeEditorGroup g, int height) => g.rect.sizeDelta = new Vector2(g.rect.sizeDelta.X, height - NodeEditorGroup.HeightMargin);
}
