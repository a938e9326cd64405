using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The one persistent entry to the screen fader: covers the screen, loads a scene under the cover and uncovers it,
/// or covers and uncovers without a load. A request while a fade runs is refused.
/// </summary>
public sealed class FaderManager : Singleton<FaderManager>
{
    /// <summary>Above every other canvas of the game, the logo overlay included.</summary>
    public const int CoverSortingOrder = 1000;

    public Fader? fader;
    /// <summary>A fade runs; further requests are refused until it ends.</summary>
    public bool areWeFading;

    protected override void Awake()
    {
        foreach (FaderManager other in FindObjectsOfType<FaderManager>())
        {
            if (other == this) continue;
            DestroyImmediate(gameObject);
            return;
        }
        DontDestroyOnLoad(gameObject);
        // The fader is our child, so its routines run on across the scene load they start.
        if (fader == null) fader = BuildFader(transform);
    }

    /// <summary>Starts a fade that loads the scene at full cover.</summary>
    public void Fade(string sceneName, LoadSceneMode mode, bool async, float speed)
    {
        if (areWeFading)
        {
            Debug.Log("Already Fading");
            return;
        }
        Fader f = RequireFader();
        f.fadeDamp = speed;
        f.fadeScene = sceneName;
        f.start = true;
        f.loadMode = mode;
        f.isAsync = async;
        f.fadeLoadScene = true;
        areWeFading = true;
        f.InitiateFader(true);
    }

    /// <summary>Starts a fade that covers, holds for the given real seconds and uncovers, loading nothing.</summary>
    public void FadeWithoutLoadScene(float holdSeconds, float speed)
    {
        if (areWeFading)
        {
            Debug.Log("Already Fading");
            return;
        }
        Fader f = RequireFader();
        f.fadeDamp = speed;
        f.fadeScene = "";
        f.start = true;
        f.fadeTime = holdSeconds;
        f.fadeLoadScene = false;
        areWeFading = true;
        f.InitiateFader(false);
    }

    public void DoneFading() => areWeFading = false;

    private Fader RequireFader() => fader != null ? fader : fader = BuildFader(transform);

    /// <summary>A full-screen black cover on its own canvas, inactive until a fade starts.</summary>
    private static Fader BuildFader(Transform parent)
    {
        var go = new GameObject("Fader");
        go.SetActive(false);
        go.transform.SetParent(parent, false);
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = CoverSortingOrder;
        var coverGo = new GameObject("Cover");
        coverGo.transform.SetParent(go.transform, false);
        RectTransform rt = coverGo.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        coverGo.AddComponent<Image>().color = new Color(0.02f, 0.03f, 0.05f, 1f);
        CanvasGroup group = go.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        Fader fader = go.AddComponent<Fader>();
        fader.myCanvas = group;
        return fader;
    }
}
