using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The rope: may go slack, breaks above 1200.</summary>
public class RopeBehaviourScript : VerletDistancePiece
{
    protected override void Awake() => objectType = PieceType.Rope;

    protected override GameObject? VerletTemplate => PrefabManager.Instance.verletRopePrefab;
    protected override bool ShowsSegmentsBeforeStart => true;
}
