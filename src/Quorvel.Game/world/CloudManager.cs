using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Tweening;

namespace Quorvel.Game;

/// <summary>Fills the sky above the level's terrain with clouds drifting slowly to the right: a few at the start, then
/// groups released at the left edge; each fades in when made and out once past the right end, then goes.
/// "Stop" freezes them, "Start" lets them move again.</summary>
public sealed class CloudManager : SimulationListener
{
    public List<GameObject> cloudPrefabs = new();
    public List<GameObject> clouds = new();
    public bool isMoving;
    public float speed = 0.3f;
    public float nextCloudTimer;
    public float layoutHeightOffset;
    public float layoutWidth = 24f;
    public int cloudsLeftInGroup;

    /// <summary>Clouds are made this far left of the manager and leave this far right of the terrain's end.</summary>
    public const float EdgeMargin = 12f;
    public const float FadeSeconds = 3f;

    private readonly HashSet<GameObject> leaving = new();
    private readonly List<GameObject> startedLeaving = new();

    protected override void Start()
    {
        cloudsLeftInGroup = Engine.Random.Range(2, 5);
        isMoving = true;
        base.Start();
        // Read once: later terrain changes do not move the sky.
        GameManager? gm = GameManager.FindExisting();
        if (gm != null)
        {
            layoutHeightOffset = gm.GetLayoutHeightOffset();
            layoutWidth = gm.GetLayoutWidth();
        }
        transform.localPosition = new Vector3(0f, layoutHeightOffset + 8f, 0f);
        SpawnInitialClouds();
    }

    protected override void OnSimulationStart() => ResumeClouds();
    protected override void OnSimulationStop() => PauseClouds();

    public void ResumeClouds() => isMoving = true;
    public void PauseClouds() => isMoving = false;

    public void SpawnInitialClouds()
    {
        int clusters = Engine.Random.Range(1, 3);
        for (int i = 0; i < clusters; i++)
        {
            float x0 = Engine.Random.Range(0f, layoutWidth);
            int count = Engine.Random.Range(2, 4);
            for (int k = 0; k < count; k++)
            {
                GameObject? cloud = SpawnCloud();
                if (cloud == null) continue;
                Vector3 p = cloud.transform.position;
                cloud.transform.position = new Vector3(x0 + Engine.Random.Range(-2, 2), p.Y, p.Z);
            }
        }
    }

    /// <summary>One cloud at the left edge, fading in; null (and nothing counted) when there are no cloud templates.</summary>
    public GameObject? SpawnCloud()
    {
        if (cloudPrefabs.Count == 0) return null;
        GameObject template = cloudPrefabs[Engine.Random.Range(0, cloudPrefabs.Count)];
        float y = Engine.Random.Range(-1f, 1f);
        float z = Engine.Random.Range(-8f, 8f);
        GameObject cloud = Instantiate(template, Vector3.Zero, Quaternion.Identity);
        cloud.transform.SetParent(transform, false);
        cloud.transform.localPosition = new Vector3(-EdgeMargin, y, z);
        if (AlphaMaterial(cloud) is Material m)
        {
            m.SetFloat(GameStrings.ShaderAlpha, 0f);
            m.TweenFloat(1f, GameStrings.ShaderAlpha, FadeSeconds);
        }
        clouds.Add(cloud);
        cloudsLeftInGroup--;
        return cloud;
    }

    public void ScheduleNextCloud()
    {
        if (cloudsLeftInGroup < 1)
        {
            nextCloudTimer = Engine.Random.Range(25f, 55f);
            cloudsLeftInGroup = Engine.Random.Range(2, 5);
        }
        else nextCloudTimer = Engine.Random.Range(5f, 15f);
    }

    public void RemoveCloud(GameObject cloud)
    {
        clouds.Remove(cloud);
        leaving.Remove(cloud);
        if (cloud != null) Destroy(cloud);
    }

    protected override void Update()
    {
        if (!isMoving) return;
        float dt = Time.deltaTime;
        startedLeaving.Clear();
        foreach (GameObject cloud in clouds)
        {
            if (cloud == null) continue;
            cloud.transform.position += new Vector3(speed * dt, 0f, 0f);
            if (cloud.transform.localPosition.X > layoutWidth + EdgeMargin && leaving.Add(cloud)) startedLeaving.Add(cloud);
        }
        nextCloudTimer -= dt;
        if (nextCloudTimer <= 0f)
        {
            SpawnCloud();
            ScheduleNextCloud();
        }
        foreach (GameObject cloud in startedLeaving)
        {
            GameObject gone = cloud;
            Sequence fade = Tweens.Sequence();
            if (AlphaMaterial(gone) is Material m) fade.Append(m.TweenFloat(0f, GameStrings.ShaderAlpha, FadeSeconds));
            else fade.AppendInterval(FadeSeconds);
            fade.AppendCallback(() => RemoveCloud(gone));
        }
    }

    // The cloud's own material instance, so fading one cloud leaves the others alone.
    private static Material? AlphaMaterial(GameObject cloud)
        => cloud.GetComponentInChildren<Renderer>(true) is Renderer r && r != null ? r.material : null;
}
