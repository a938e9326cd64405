using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>A vehicle's smoke: an effect of its own in the scene that follows the part it sits on and goes when the run stops.</summary>
public class ShipPuff : Behaviour
{
    // Seconds each system is run ahead so its first frame is not empty.
    private const float WarmUpSeconds = 0.005f;

    public GameObject? puffPrefab;
    /// <summary>Neither follow the vehicle nor warm the effect up.</summary>
    public bool nopuffing;
    public bool warmedUp;
    public GameObject? puffInstance;

    protected override void Awake() => CreatePuffInstance();

    protected override void Start()
    {
        if (nopuffing || puffInstance == null) return;
        puffInstance!.transform.position = transform.position;
        foreach (ParticleSystem ps in OwnSystems())
        {
            ps.Clear();
            ps.Simulate(WarmUpSeconds);
            ps.Stop();
            ps.gameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (puffInstance == null || nopuffing) return;
        if (!warmedUp)
        {
            foreach (ParticleSystem ps in OwnSystems())
            {
                ps.Clear();
                ps.Simulate(WarmUpSeconds);
            }
            warmedUp = true;
        }
        puffInstance!.transform.position = transform.position;
    }

    public void CreatePuffInstance()
    {
        if (puffPrefab == null) return;
        puffInstance = Instantiate(puffPrefab!, transform.position, puffPrefab!.transform.rotation);
        puffInstance.AddComponent<DestroyOnSimulationStop>();
        StopPuffing();
        foreach (ParticleSystem ps in OwnSystems()) ps.gameObject.SetActive(false);
    }

    public void StartPuffing()
    {
        if (puffInstance == null) CreatePuffInstance();
        if (puffInstance == null) return;
        foreach (ParticleSystem ps in puffInstance!.GetComponentsInChildren<ParticleSystem>(true))
        {
            ps.Clear();
            ps.gameObject.SetActive(true);
            ps.Clear();
            ps.Simulate(WarmUpSeconds);
            ps.Clear();
            ps.Play();
        }
    }

    /// <summary>Emission stops; smoke already out drifts on.</summary>
    public void StopPuffing()
    {
        if (puffInstance == null) return;
        foreach (ParticleSystem ps in puffInstance!.GetComponentsInChildren<ParticleSystem>(true)) ps.Stop();
    }

    private ParticleSystem[] OwnSystems() => GetComponentsInChildren<ParticleSystem>(true);
}
