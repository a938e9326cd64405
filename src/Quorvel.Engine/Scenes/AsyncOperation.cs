namespace Quorvel.Engine;

/// <summary>A scene load in progress; a routine can yield it to wait until it is done.</summary>
public sealed class AsyncOperation
{
    private bool _allowSceneActivation = true;

    public bool isDone { get; internal set; }
    public float progress { get; internal set; }

    public bool allowSceneActivation
    {
        get => _allowSceneActivation;
        set => _allowSceneActivation = value;
    }

    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        isDone = true;
        progress = 1f;
        completed?.Invoke(this);
    }
}
