namespace Quorvel.Game;

/// <summary>A message bus listener that takes one argument.</summary>
public delegate void MessageCallback1<T>(T arg1);
