/*
 * Hides the star fills, then builds one tween sequence that fades in as many as the state earns,
 * while the text changes at once. The sequence is kept in a field so the next call can kill it.
 */
using Quorvel.Engine;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The won panel's stars: they fill one after another on game time, each with the win sound.</summary>
public sealed class LevelCompleteStarsPanel : Behaviour
{
    public const float FirstStarDelay = 1f;
    public const float StarFade = 0.1f;
    public const float StarGap = 0.2f;

    public GameObject? star_fill_1, star_fill_2, star_fill_3;
    public Text? textObject;
    public Sequence? starSequence;

    /// <summary>1 completed, 2 under budget, 3 under budget with nothing broken.</summary>
    public void ShowStarsCount(int state)
    {
        CanvasGroup?[] fills = { Group(star_fill_1), Group(star_fill_2), Group(star_fill_3) };
        foreach (CanvasGroup? g in fills)
            if (g != null) g.alpha = 0f;
        // An earlier sequence left running would keep fading the fills just reset and playing its
        // sounds.
        starSequence?.Kill();
        Sequence s = Tweens.Sequence().SetTarget(this).AppendInterval(FirstStarDelay);
        int lit = Math.Clamp(state, 1, 3);
        // For state 2 the first star fades from 1.0 to 1.1 s and the second from 1.3 to 1.4 s.
        for (int i = 0; i < lit; i++)
        {
            CanvasGroup? g = fills[i];
            // A missing fill still takes its fade time, so later stars and sounds keep their
            // timing.
            if (g != null) s.Append(g.TweenFade(1f, StarFade));
            else s.AppendInterval(StarFade);
            s.AppendCallback(() => QVSFXManager.Instance.PlayWinSound());
            if (i < lit - 1) s.AppendInterval(StarGap);
        }
        starSequence = s;
        if (textObject != null)
            textObject.text = state switch
            {
                1 => LocalizedTerms.TermOverBudget,
                2 => LocalizedTerms.TermUnderBudget,
                _ => LocalizedTerms.TermUnderBudgetNoBreak,
            };
    }

    private static CanvasGroup? Group(GameObject? star) => star == null ? null : star.GetComponent<CanvasGroup>();
}
