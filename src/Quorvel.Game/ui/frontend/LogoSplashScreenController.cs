using Quorvel.Engine;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The logo overlay of the first scene: fades the logo in, loads the splash, and (with <see cref="fadeOut"/>) stays
/// over the following loads until the first level is set up, then fades itself out.
/// </summary>
public sealed class LogoSplashScreenController : Behaviour
{
    /// <summary>Seconds the logo takes to fade in before the splash loads.</summary>
    public const float LogoFadeInSeconds = 2f;

    public bool fadeIn = true;
    public bool fadeOut = true;
    /// <summary>Seconds of the overlay's own fade-out.</summary>
    public float fadeOutDuration = 1f;
    /// <summary>The logo; carries the canvas group that fades in.</summary>
    public GameObject? logo;

    private CanvasGroup? LogoGroup => logo == null ? null : logo.GetComponent<CanvasGroup>();

    protected override void Awake()
    {
        if (fadeIn && LogoGroup is { } group) group.alpha = 0f;
    }

    protected override void Start()
    {
        if (fadeOut)
        {
            Messenger.AddListener(GameStrings.FadeOutSplashScreen, FadeOutAndDestroy);
            Messenger.MarkAsPermanent(GameStrings.FadeOutSplashScreen);
            DontDestroyOnLoad(gameObject);
        }
        Sequence s = Tweens.Sequence();
        if (LogoGroup is { } group) s.Append(group.TweenFade(1f, LogoFadeInSeconds));
        else s.AppendInterval(LogoFadeInSeconds);
        s.AppendCallback(LoadSplashScene);
    }

    private static void LoadSplashScene()
    {
        if (SceneManager.GetActiveScene().name != GameDefinitions.SplashScene)
            SceneManager.LoadScene(GameDefinitions.SplashScene, LoadSceneMode.Single);
    }

    private void FadeOutAndDestroy()
    {
        if (GetComponent<CanvasGroup>() is { } own) own.TweenFade(0f, fadeOutDuration);
        Tweens.Sequence().AppendInterval(fadeOutDuration).AppendCallback(DestroySelf);
    }

    private void DestroySelf()
    {
        if (this != null) Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        if (fadeOut) Messenger.RemoveListener(GameStrings.FadeOutSplashScreen, FadeOutAndDestroy);
    }
}
