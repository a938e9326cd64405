using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Puts its object on the highlighter layer.</summary>
public class AnchorPathHighliter : Behaviour
{
    protected override void Start() => gameObject.layer = LayerMask.NameToLayer(GameStrings.LayerHighlighterColliders);
}
