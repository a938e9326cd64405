using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The bus's listener table and permanent names, one per running engine.</summary>
internal sealed class MessengerTable : EngineModule
{
    // Chains are copy-on-write arrays: a broadcast keeps calling the chain it started with
    // while listeners add or remove themselves.
    internal readonly Dictionary<string, Delegate[]> chains = new(StringComparer.Ordinal);
    internal readonly List<string> permanentNames = new();
}
