namespace Quorvel.Game;

/// <summary>Raised by the message bus for an add or remove that does not fit the listeners already registered.</summary>
public sealed class ListenerException : Exception
{
    public ListenerException(string message) : base(message) { }
}
