using Quorvel.Game;

namespace Quorvel.Tools;

/// <summary>How a truss under the road stands on a low pier: which of its joints get a member from the pier's top.</summary>
public readonly record struct PierPost(PierPost.Shape shape, int at)
{
    public enum Shape
    {
        /// <summary>One member up to lower chord joint at.</summary>
        Post,
        /// <summary>Two members up to chord joints at and at + 1, either side of the pier.</summary>
        Rest,
        /// <summary>Up to deck joint at, then chord joints at - 1 and at, either side of it.</summary>
        Prop,
        /// <summary>Up to chord joint at, then at - 1 and at + 1 either side of it.</summary>
        Fan,
    }

    /// <summary>The members from the pier's top, of the truss's own kind.</summary>
    public void Build(SolutionPlan plan, int pier, IReadOnlyList<int> deck, IReadOnlyList<int> chord, PieceType kind)
    {
        int[] joints = shape switch
        {
            Shape.Post => new[] { chord[at] },
            Shape.Rest => new[] { chord[at], chord[at + 1] },
            Shape.Prop => new[] { deck[at], chord[at - 1], chord[at] },
            _ => new[] { chord[at], chord[at - 1], chord[at + 1] },
        };
        foreach (int joint in joints) plan.Piece(kind, pier, joint);
    }
}
