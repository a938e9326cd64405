namespace Quorvel.Game.Tests;

/// <summary>Tests that change the process's environment (the system language every engine reads) run alone, after the
/// parallel ones: the environment is the one thing all engines of the process share.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessEnvironmentCollection
{
    public const string Name = "Process environment";
}
