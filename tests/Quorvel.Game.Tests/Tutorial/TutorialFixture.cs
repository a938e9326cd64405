using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Tutorial;

/// <summary>A step kind that writes down what the manager asks of it, in one log shared by a tutorial's steps.</summary>
internal sealed class RecordingStep : QVTutEvt
{
    public List<string>? log;
    public bool allow = true;
    public int asked;

    public override void PrepareEvent() => log?.Add("prepare " + name);

    public override void ShowEvent()
    {
        base.ShowEvent();
        log?.Add("show " + name);
    }

    public override void HideEvent()
    {
        base.HideEvent();
        log?.Add("hide " + name);
    }

    public override bool CanConnectPoints(Vector2 a, Vector2 b, BrushType brush)
    {
        asked++;
        return allow;
    }
}

/// <summary>A tagged tutorial manager with a container of step objects, built as a level scene would hold it.</summary>
internal sealed class TutorialFixture
{
    public readonly TutorialManager manager;
    public readonly GameObject container;
    public readonly List<string> log = new();

    public TutorialFixture(Transform? parent = null, bool tutorialActive = true)
    {
        var holder = new GameObject("TutorialManager") { tag = GameStrings.TagTutorialManager };
        if (parent is not null) holder.transform.SetParent(parent, false);
        manager = holder.AddComponent<TutorialManager>();
        manager.tutorialActive = tutorialActive;
        container = new GameObject("Steps");
        container.transform.SetParent(holder.transform, false);
        manager.tutorialContainer = container;
    }

    /// <summary>A step object with recording components of the given names, each on a child tagged for preparation.</summary>
    public GameObject Step(params string[] components)
    {
        var step = new GameObject("Step" + container.transform.childCount);
        step.transform.SetParent(container.transform, false);
        foreach (string c in components) Add<RecordingStep>(step, c).log = log;
        return step;
    }

    /// <summary>A step object with one component of a real step kind.</summary>
    public T Step<T>(Action<T>? fill = null) where T : QVTutEvt, new()
    {
        var step = new GameObject("Step" + container.transform.childCount) { tag = GameStrings.TagTutorialEvent };
        step.transform.SetParent(container.transform, false);
        T kind = step.AddComponent<T>();
        fill?.Invoke(kind);
        return kind;
    }

    public static T Add<T>(GameObject go, string name) where T : QVTutEvt, new()
    {
        // Each recording component lives on its own child so the log can name it.
        var child = new GameObject(name) { tag = GameStrings.TagTutorialEvent };
        child.transform.SetParent(go.transform, false);
        return child.AddComponent<T>();
    }

    /// <summary>The log since the last call, emptied.</summary>
    public string[] Take()
    {
        string[] taken = log.ToArray();
        log.Clear();
        return taken;
    }
}
