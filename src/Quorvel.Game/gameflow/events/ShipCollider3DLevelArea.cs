using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Marks a level's 3D volume for vehicles; it carries nothing.</summary>
public class ShipCollider3DLevelArea : Behaviour
{
}
