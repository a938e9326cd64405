namespace Quorvel.Engine.UI;

/// <summary>Clips everything below it to its rectangle, without needing a graphic of its own.</summary>
public sealed class RectMask2D : UIBehaviour
{
}
