namespace Quorvel.Game;

/// <summary>A step kind of the lesson data that behaves as the plain step: it shows nothing and allows every connection.</summary>
public sealed class QVTutEvtRestrictAnchorSplitting : QVTutEvt
{
}
