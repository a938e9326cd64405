using System.Globalization;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Tweening;

namespace Quorvel.Game;

/// <summary>One cube of the map: its level's number and stars, raised while selected.</summary>
public sealed class LevelSelectCubeItem : Behaviour
{
    /// <summary>Local heights of the raised and the resting cube, in the lift's own units.</summary>
    public const float RaisedY = -0.0025f, RestingY = -0.0125f;

    /// <summary>The object whose renderer takes the cube's material; it carries the tap collider.</summary>
    public GameObject? cube;
    /// <summary>The object raised and lowered.</summary>
    public GameObject? moveGroup;
    public SpriteRenderer?[] stars = new SpriteRenderer?[3];
    public TextMesh? levelTxt;
    /// <summary>Says a level whose content has not shipped is coming soon; hidden on the others.</summary>
    public TextMesh? comingSoonTxt;
    public LevelEntry? level;
    public LevelSelectManager? manager;
    /// <summary>The number shown, 1..120 across the map.</summary>
    public int displayNumber;
    /// <summary>The level's content ships: it can be played once reached.</summary>
    public bool hasContent;

    public void SetLevelSelectManager(LevelSelectManager m) => manager = m;

    public LevelEntry? LevelGetLevel() => level;

    public void SetLevel(LevelEntry entry, int number)
    {
        level = entry;
        displayNumber = number;
        hasContent = LevelManager.HasContent(entry);
        if (levelTxt != null) levelTxt.text = number.ToString(CultureInfo.InvariantCulture);
        if (comingSoonTxt != null) comingSoonTxt.gameObject.SetActive(!hasContent);
        bool completed = LevelSelectManager.IsCompleted(entry, CompletionState.Normal);
        Sprite? lit = manager?.starIcons[0], unlit = manager?.starIcons[1];
        for (int i = 0; i < stars.Length; i++)
        {
            SpriteRenderer? star = stars[i];
            if (star == null) continue;
            star.gameObject.SetActive(completed);
            if (!completed) continue;
            bool earned = i switch
            {
                0 => true,
                1 => LevelSelectManager.IsCompleted(entry, CompletionState.UnderBudget),
                _ => LevelSelectManager.IsCompleted(entry, CompletionState.UnderBudgetNoBreak),
            };
            star.sprite = earned ? lit : unlit;
        }
    }

    public void AnimateUp(float duration) => LiftTo(RaisedY, duration);

    /// <summary>Always a tenth of a second, whatever is asked.</summary>
    public void AnimateDown(float duration) => LiftTo(RestingY, 0.1f);

    private void LiftTo(float y, float duration)
    {
        if (moveGroup == null) return;
        Transform t = moveGroup.transform;
        Vector3 p = t.localPosition;
        t.KillTweens();
        t.TweenLocalMove(new Vector3(p.X, y, p.Z), duration);
    }
}
