namespace Quorvel.Game;

/// <summary>A message bus listener that takes two arguments.</summary>
public delegate void MessageCallback2<T, U>(T arg1, U arg2);
