namespace Quorvel.Engine.UI;

/// <summary>Marks a component that receives event-system events.</summary>
public interface IEventSystemHandler { }
