using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The strong cable: may go slack, breaks above 2200.</summary>
public class CableStrongBehaviourScript : VerletDistancePiece
{
    protected override void Awake() => objectType = PieceType.CableStrong;

    protected override GameObject? VerletTemplate => PrefabManager.Instance.verletCablePrefab;
}
