using System.Numerics;

namespace Quorvel.Game;

/// <summary>The kind of piece a creation-type lesson wants built.</summary>
public enum CreationType
{
    Road = 0,
    Segment = 1,
}

/// <summary>
/// Forces one kind of piece, drawn with one tool, along one horizontal or vertical line and at least a minimum length:
/// drags that break the rule are refused, and a piece built anyway is taken back by undo. It never completes a step.
/// </summary>
public sealed class QVTutEvtForceCreationType : QVTutEvt
{
    public bool constrainX = true;
    public bool constrainY = true;
    public Vector2 constrainPosition;
    public bool enableLengthCondition = true;
    public float lengthCondition = 2f;
    public CreationType creationType;
    public BrushType brushTypeRestriction;
    /// <summary>Lesson data only.</summary>
    public int pieceCount;
    public bool listenerRemoved;

    public override void PrepareEvent() { }

    public override void ShowEvent()
    {
        Listen(GameStrings.AnchorsConnected, ConnectionCallback);
        listenerRemoved = false;
    }

    public override void HideEvent()
    {
        if (!listenerRemoved) Messenger.RemoveListener(GameStrings.AnchorsConnected, ConnectionCallback);
        listenerRemoved = true;
    }

    /// <summary>The drag's ends exactly as the editor passes them: the brush, the line and the length.</summary>
    public override bool CanConnectPoints(Vector2 a, Vector2 b, BrushType brush)
    {
        if (brush != brushTypeRestriction) return false;
        bool answer = true;
        if (constrainX && (a.X != constrainPosition.X || b.X != constrainPosition.X)) answer = false;
        if (constrainY && (a.Y != constrainPosition.Y || b.Y != constrainPosition.Y)) answer = false;
        if (enableLengthCondition && Vector2.Distance(a, b) < lengthCondition) answer = false;
        return answer;
    }

    /// <summary>The piece just built, checked to hundredths: the wrong kind, off the line or too short is undone.</summary>
    public void ConnectionCallback()
    {
        GameManager gm = GameManager.Instance;
        BaseConnectingPiece? piece = LastBuiltPiece();
        if (piece is null) return;
        PieceType wanted = creationType == CreationType.Road ? PieceType.Road : PieceType.Segment;
        if (piece.objectType != wanted)
        {
            gm.GUIUndo();
            return;
        }
        Vector3 at = piece.transform.position;
        bool offLine = (constrainX && Round(at.X) != Round(constrainPosition.X)) || (constrainY && Round(at.Y) != Round(constrainPosition.Y));
        bool tooShort = enableLengthCondition && piece.GetLength() < Round(lengthCondition);
        if (offLine || tooShort) gm.GUIUndo();
    }

    private static float Round(float v) => Utilities.ApproximateFloat(v, 100);

    protected override void OnDestroy() => HideEvent();
}
