/*
 * Carries one choice from opening to submitting: enabling clears it and hides the submit button,
 * pressing a star stores it and reveals the button, and submitting logs it and tells the display.
 */
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The rating pop-up: one to five stars, then submit; only five stars lead to the store page.</summary>
public sealed class RatePopup : Behaviour
{
    public const string EventRatingSubmit = "rating_submit";
    public const string ParameterRatingCount = "rating_count";

    /// <summary>Index 0 the empty star, index 1 the filled one.</summary>
    public readonly Sprite?[] stars = new Sprite?[2];
    public Image?[] rateBtnImgs = Array.Empty<Image?>();
    public GameObject? submitBtn;
    public int selectedRating;

    protected override void OnEnable()
    {
        foreach (Image? img in rateBtnImgs)
            if (img != null) img.sprite = stars[0];
        selectedRating = 0;
        if (submitBtn != null) submitBtn.SetActive(false);
    }

    public void RateGame(int count)
    {
        selectedRating = count;
        // Repaints the whole row, so a lower second choice empties stars again: after 4, a count
        // of 2 fills indexes 0 and 1 only.
        for (int i = 0; i < rateBtnImgs.Length; i++)
            if (rateBtnImgs[i] != null) rateBtnImgs[i]!.sprite = stars[i < count ? 1 : 0];
        if (submitBtn != null) submitBtn.SetActive(true);
    }

    public void SubmitRate()
    {
        // Logged before the branch, so a rating below five is recorded too.
        TrackingManager.Instance.LogEvent(EventRatingSubmit, ParameterRatingCount, selectedRating);
        InGameUIManager display = InGameUIManager.Instance;
        if (selectedRating == 5) display.RateYes();
        else display.RateNo();
    }
}
