/*
 * Covers how Singleton.Instance finds its object: the remembered one first, then an active one in
 * the scene, and failing both a new object named after the type with Container added. GetInstance
 * only reports what is remembered, so it gives null before the first lookup and after the object
 * is destroyed. ProbeManager is a bare singleton for these tests, and its static counter outlives
 * a single test.
 */
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Foundation;

public sealed class SingletonTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public sealed class ProbeManager : Singleton<ProbeManager>
    {
        public static int awakes;
        protected override void Awake() => awakes++;
    }

    /// <summary>
    /// Passing true counts inactive objects too, which the test with the sleeping manager relies
    /// on.
    /// </summary>
    private static int CountProbes() => EngineObject.FindObjectsOfType<ProbeManager>(true).Length;

    [Fact]
    public void PlacedInstanceIsFoundAndNothingIsCreated()
    {
        var placed = new GameObject("Placed").AddComponent<ProbeManager>();
        // Adding the component does not register it; the first use of Instance does.
        Assert.Null(ProbeManager.GetInstance());

        Assert.Same(placed, ProbeManager.Instance);
        Assert.Same(placed, ProbeManager.GetInstance());
        Assert.Equal(1, CountProbes());
        Assert.Null(GameObject.Find("ProbeManagerContainer"));
    }

    [Fact]
    public void MissingInstanceIsCreatedOnceAsContainer()
    {
        // Reset first, because other tests also awaken probes and add to the same counter.
        ProbeManager.awakes = 0;
        ProbeManager first = ProbeManager.Instance;

        Assert.Equal("ProbeManagerContainer", first.gameObject.name);
        Assert.Equal(1, ProbeManager.awakes); // the creation step ran inside the first call
        Assert.Same(first, ProbeManager.Instance);
        Assert.Equal(1, CountProbes());
    }

    [Fact]
    public void InactiveInstanceIsNotFoundSoASecondIsCreated()
    {
        var sleeping = new GameObject("Sleeping");
        sleeping.AddComponent<ProbeManager>();
        sleeping.SetActive(false);

        ProbeManager found = ProbeManager.Instance;
        Assert.Equal("ProbeManagerContainer", found.gameObject.name);
        Assert.True(found.gameObject.activeInHierarchy);
        Assert.Equal(2, CountProbes());
    }

    [Fact]
    public void DestroyedInstanceIsReResolved()
    {
        ProbeManager first = ProbeManager.Instance;
        EngineObject.DestroyImmediate(first.gameObject);
        // Assert.Null checks the reference itself, so GetInstance must return a real null and not
        // the destroyed object.
        Assert.Null(ProbeManager.GetInstance());

        var placed = new GameObject("Replacement").AddComponent<ProbeManager>();
        Assert.Same(placed, ProbeManager.Instance);
    }

    [Fact]
    public void SceneLoadDestroysAManagerThatDoesNotSurviveAndTheNextCallMakesANewOne()
    {
        SceneManager.Register("Next", _ => { });
        ProbeManager first = ProbeManager.Instance;
        // The probe does nothing to outlive a scene, so the load destroys it and the remembered
        // reference must be dropped.
        host.LoadScene("Next");

        ProbeManager second = ProbeManager.Instance;
        Assert.NotSame(first, second);
        Assert.True(second);
    }
}
