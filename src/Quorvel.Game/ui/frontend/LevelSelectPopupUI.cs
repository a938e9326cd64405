/*
 * Fills and animates the pop-up for one map level, then hides it or starts the level. OpenPopup
 * stores the entry and refreshes the texts, stars and background, but does not activate the game
 * object, which ClosePopup deactivates after a delay. PlayClick runs that same close and asks the
 * manager to start the level. Unassigned scene references are skipped.
 */
using System.Globalization;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The map's level pop-up: the level's number, its stars and budget, play and close.</summary>
public sealed class LevelSelectPopupUI : Behaviour
{
    /// <summary>Seconds of the background's fade, and of the wait before the pop-up goes or the level loads.</summary>
    public const float FadeSeconds = 0.1f, CloseSeconds = 0.15f;

    public LevelSelectManager? selectManager;
    public Text? levelName, levelBudget;
    public GameObject?[] starsFill = new GameObject?[3];
    public Image? popupBG;
    public Animator? popupAnim;
    public string openStateName = "Open";
    public string closeStateName = "Close";
    public string isOpenParameter = "IsOpen";
    public string isCloseParameter = "IsClose";
    public LevelEntry? level;

    public void OpenPopup(LevelEntry entry, int budget)
    {
        level = entry;
        if (popupAnim != null)
        {
            popupAnim.SetBool(isOpenParameter, true);
            popupAnim.CrossFade(openStateName, 0f);
        }
        if (levelName != null) levelName.text = LocalizedTerms.TermLevel + " " + entry.id.ToString(CultureInfo.InvariantCulture);
        CompletionState[] states = { CompletionState.Normal, CompletionState.UnderBudget, CompletionState.UnderBudgetNoBreak };
        // Slot i shows states[i], so the order of starsFill matters and it may hold at most three
        // slots; null slots are skipped.
        for (int i = 0; i < starsFill.Length; i++)
            if (starsFill[i] != null) starsFill[i]!.SetActive(LevelSelectManager.IsCompleted(entry, states[i]));
        if (levelBudget != null) levelBudget.text = BudgetText(budget);
        if (popupBG != null)
        {
            Color c = popupBG.color;
            // Alpha is reset to 0 so each opening fades up from clear to 0.75, whatever alpha the
            // last fade left.
            popupBG.color = new Color(c.r, c.g, c.b, 0f);
            popupBG.TweenFade(0.75f, FadeSeconds);
        }
    }

    /// <summary>"Budget: $12,500", or "Budget: Unlimited" for a budget below 1.</summary>
    public static string BudgetText(int budget)
        => budget >= 1
            ? LocalizedTerms.TermBudgetTitle + ": $" + string.Format(CultureInfo.InvariantCulture, "{0:n0}", budget)
            : LocalizedTerms.TermBudgetTitle + ": " + LocalizedTerms.TermUnlimited;

    public void ClosePopup()
    {
        // In any other state the animator is left alone, yet the fade and the delayed hide still
        // run.
        if (popupAnim != null && popupAnim.currentState == openStateName)
        {
            popupAnim.SetBool(isCloseParameter, true);
            popupAnim.CrossFade(closeStateName, 0f);
        }
        if (popupBG != null) popupBG.TweenFade(0f, FadeSeconds);
        // The 0.15 s wait outlasts the 0.1 s fade, so the background is clear before the object is
        // switched off.
        Tweens.DelayedCall(CloseSeconds, () =>
        {
            if (this != null) gameObject.SetActive(false);
        }).SetTarget(this);
    }

    public void PlayClick()
    {
        ClosePopup();
        // The manager is checked when the wait ends, not at the click.
        Tweens.DelayedCall(CloseSeconds, () =>
        {
            if (selectManager != null) selectManager.StartLevelBiatch();
        });
    }
}
