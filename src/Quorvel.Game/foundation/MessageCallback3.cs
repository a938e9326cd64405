namespace Quorvel.Game;

/// <summary>A message bus listener that takes three arguments.</summary>
public delegate void MessageCallback3<T, U, V>(T arg1, U arg2, V arg3);
