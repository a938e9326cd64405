namespace Quorvel.Game;

/// <summary>What a picker icon makes when it is dropped: the page it sits on.</summary>
public enum NodeEditorEventIconType
{
    Vehicle = 0,
    Ship = 1,
    Airplane = 2,
    Phase = 3,
}
