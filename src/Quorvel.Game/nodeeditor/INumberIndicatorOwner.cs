namespace Quorvel.Game;

/// <summary>A level object that shows its group's number over itself (the sandbox's event containers).</summary>
public interface INumberIndicatorOwner
{
    void UpdateNumberIndicator(string text);
}
