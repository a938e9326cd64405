namespace Quorvel.Game;

/// <summary>A message bus listener that takes no argument.</summary>
public delegate void MessageCallback();
