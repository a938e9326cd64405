using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Gives its object's localised label another term when the object is created.</summary>
public sealed class AndroidTextPatch : Behaviour
{
    public string Term = "";

    protected override void Awake()
    {
        if (GetComponent<Localize>() is Localize l && l != null) l.Term = Term;
    }
}
