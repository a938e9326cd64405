using System.Collections;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// Does the fading: alpha steps on game time, waits on real time. Its object is active only while a fade runs, and
/// deactivating it ends every routine of the fade.
/// </summary>
public sealed class Fader : Behaviour
{
    public bool start;
    /// <summary>Alpha units per second of game time.</summary>
    public float fadeDamp;
    /// <summary>The scene to load; empty for a fade without load.</summary>
    public string fadeScene = "";
    public float alpha;
    public bool isFadeIn;
    public LoadSceneMode loadMode = LoadSceneMode.Single;
    public bool isAsync;
    /// <summary>Real seconds a fade without load stays covering.</summary>
    public float fadeTime;
    public bool fadeLoadScene = true;
    public CanvasGroup? myCanvas;
    /// <summary>Least real seconds between the start of a loading fade and its uncovering.</summary>
    public float minLoadingTime = 1.5f;
    /// <summary>Game time of the last step of either routine.</summary>
    public float lastStepTime;
    public bool sceneLoadRequested;
    /// <summary>No loading fade has completed yet; while set the cover is not drawn during covering.</summary>
    public bool firstFade = true;

    protected override void OnEnable() => SceneManager.sceneLoaded += HandleSceneLoaded;

    protected override void OnDisable() => SceneManager.sceneLoaded -= HandleSceneLoaded;

    public void InitiateFader(bool load)
    {
        gameObject.SetActive(true);
        alpha = 0f;
        sceneLoadRequested = false;
        isFadeIn = false;
        if (myCanvas == null)
        {
            Debug.LogWarning("Something is missing please reimport the package.");
            // Without a cover there is nothing to fade: the request still happens, plainly, and later ones are not refused.
            FaderManager.Instance.DoneFading();
            gameObject.SetActive(false);
            if (load && fadeScene.Length > 0) LoadFadeScene();
            return;
        }
        if (!firstFade) myCanvas.alpha = 0f;
        StartCoroutine(load ? FadeAndLoad() : FadeOutIn());
    }

    /// <summary>Direction 1 covers, 0 uncovers, by elapsed game seconds × <see cref="fadeDamp"/>; any other keeps alpha.</summary>
    public float StepAlpha(float elapsed, int direction, float from) => direction switch
    {
        1 => MathF.Min(1f, from + elapsed * fadeDamp),
        0 => MathF.Max(0f, from - elapsed * fadeDamp),
        _ => from,
    };

    private IEnumerator FadeAndLoad() => Run(true);

    private IEnumerator FadeOutIn() => Run(false);

    /// <summary>
    /// One step a frame. A loading fade loads at full cover and uncovers once the load is in and the least loading time
    /// has passed; a fade without load holds the cover for <see cref="fadeTime"/> and uncovers at once after it.
    /// </summary>
    private IEnumerator Run(bool load)
    {
        while (!start) yield return null;
        lastStepTime = Time.time;
        float startRealTime = Time.realtimeSinceStartup;
        bool finished = false;
        while (true)
        {
            if (finished)
            {
                if (load) firstFade = false;
                End();
                yield break;
            }
            float elapsed = Time.time - lastStepTime;
            float held = Time.realtimeSinceStartup - startRealTime;
            if (!isFadeIn)
            {
                alpha = StepAlpha(elapsed, 1, alpha);
                if (alpha >= 1f && !sceneLoadRequested)
                {
                    sceneLoadRequested = true;
                    if (load) LoadFadeScene();
                }
                if (!load && held > fadeTime) isFadeIn = true;
            }
            else if (!load || held > minLoadingTime)
            {
                alpha = StepAlpha(elapsed, 0, alpha);
                if (alpha <= 0f) finished = true;
            }
            lastStepTime = Time.time;
            ShowAlpha();
            yield return null;
        }
    }

    /// <summary>Any scene load under a loading fade turns it to uncovering, with a fresh routine timed from the load.</summary>
    private void HandleSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (!fadeLoadScene || !gameObject.activeInHierarchy) return;
        StartCoroutine(FadeAndLoad());
        isFadeIn = true;
    }

    private void ShowAlpha()
    {
        if (myCanvas == null || (firstFade && !isFadeIn)) return;
        myCanvas.alpha = alpha;
    }

    private void LoadFadeScene()
    {
        if (isAsync) SceneManager.LoadSceneAsync(fadeScene, loadMode);
        else SceneManager.LoadScene(fadeScene, loadMode);
    }

    private void End()
    {
        start = false;
        FaderManager.Instance.DoneFading();
        gameObject.SetActive(false);
    }
}
