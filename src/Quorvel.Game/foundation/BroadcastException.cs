namespace Quorvel.Game;

/// <summary>Raised by the message bus when a broadcast's arguments do not match its listeners.</summary>
public sealed class BroadcastException : Exception
{
    public BroadcastException(string message) : base(message) { }
}
