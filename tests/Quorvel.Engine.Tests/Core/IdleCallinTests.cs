using Quorvel.Engine;

namespace Quorvel.Engine.Tests.Core;

/// <summary>Behaviours that leave a frame call-in out for a while keep their place in the order when they take it up again.</summary>
public sealed class IdleCallinTests : IDisposable
{
    private readonly HeadlessHost host = new(1f / 50f);
    private readonly List<string> log = new();

    public void Dispose() => host.Dispose();

    private class Caller : Behaviour
    {
        public string id = "";
        public List<string> log = null!;
        public FrameCallins needed = FrameCallins.All;
        public Action? onUpdate;

        protected override FrameCallins neededFrameCallins => needed;

        public void Need(FrameCallins which)
        {
            needed = which;
            FrameCallinsChanged();
        }

        protected override void Update()
        {
            log.Add(id + ".Update");
            onUpdate?.Invoke();
        }

        protected override void FixedUpdate() => log.Add(id + ".FixedUpdate");
        protected override void LateUpdate() => log.Add(id + ".LateUpdate");
    }

    [ExecutionOrder(-10)]
    private sealed class EarlyCaller : Caller { }

    private T Make<T>(string id) where T : Caller, new()
    {
        T c = new GameObject(id).AddComponent<T>();
        c.id = id;
        c.log = log;
        return c;
    }

    private List<string> Frame(string suffix)
    {
        log.Clear();
        host.RunFrame();
        return log.Where(l => l.EndsWith(suffix)).Select(l => l[..l.IndexOf('.')]).ToList();
    }

    [Theory]
    [InlineData(FrameCallins.Update, ".Update")]
    [InlineData(FrameCallins.FixedUpdate, ".FixedUpdate")]
    [InlineData(FrameCallins.LateUpdate, ".LateUpdate")]
    public void ACallInTakenUpAgainComesBackInItsPlace(FrameCallins kind, string suffix)
    {
        Caller a = Make<Caller>("a"), b = Make<Caller>("b"), c = Make<Caller>("c");
        Make<EarlyCaller>("early");
        host.RunFrame();
        Assert.Equal(new[] { "early", "a", "b", "c" }, Frame(suffix));

        b.Need(FrameCallins.All & ~kind);
        Assert.Equal(new[] { "early", "a", "c" }, Frame(suffix));
        foreach (string other in new[] { ".Update", ".FixedUpdate", ".LateUpdate" }.Where(o => o != suffix))
            Assert.Contains("b" + other, log); // only the one left out goes

        // Later joiners of the same order stay behind it.
        Make<Caller>("d");
        host.RunFrame();
        b.Need(FrameCallins.All);
        Assert.Equal(new[] { "early", "a", "b", "c", "d" }, Frame(suffix));
        Assert.False(a == null || c == null);
    }

    [Fact]
    public void LeavingAndJoiningTheListsAgainStillGoesToTheEndAndAsksAgain()
    {
        Caller a = Make<Caller>("a"), b = Make<Caller>("b"), c = Make<Caller>("c");
        host.RunFrame();
        b.Need(FrameCallins.None);
        b.enabled = false;
        b.needed = FrameCallins.All;
        b.enabled = true;
        Assert.Equal(new[] { "a", "c", "b" }, Frame(".Update"));

        // Asked when it joins: a behaviour that needs nothing from the start is never called.
        Caller quiet = Make<Caller>("quiet");
        quiet.needed = FrameCallins.None;
        host.RunFrames(3);
        Assert.Equal(new[] { "a", "c", "b" }, Frame(".Update"));
        quiet.Need(FrameCallins.Update);
        Assert.Equal(new[] { "a", "c", "b", "quiet" }, Frame(".Update"));
        Assert.False(a == null);
    }

    [Fact]
    public void ACallInTakenUpDuringTheWalkIsMadeThereOnlyWhenItsPlaceIsStillAhead()
    {
        Caller a = Make<Caller>("a"), b = Make<Caller>("b"), c = Make<Caller>("c");
        host.RunFrame();
        b.Need(FrameCallins.None);
        Assert.Equal(new[] { "a", "c" }, Frame(".Update"));

        // Taken up by a behaviour ahead of it: called in this very walk, in its place.
        a.onUpdate = () => b.Need(FrameCallins.All);
        Assert.Equal(new[] { "a", "b", "c" }, Frame(".Update"));
        a.onUpdate = null;

        // Left out by a behaviour ahead of it: not called in this walk.
        a.onUpdate = () => b.Need(FrameCallins.None);
        Assert.Equal(new[] { "a", "c" }, Frame(".Update"));
        a.onUpdate = null;

        // Taken up by a behaviour behind it: its place has passed, so it is next called in the next frame.
        c.onUpdate = () => b.Need(FrameCallins.All);
        Assert.Equal(new[] { "a", "c" }, Frame(".Update"));
        c.onUpdate = null;
        Assert.Equal(new[] { "a", "b", "c" }, Frame(".Update"));
    }

    /// <summary>
    /// Switched off and on again during the walk by one ahead of it, a behaviour that now needs its call-in is still
    /// called at its old place in this walk, as a behaviour that never left anything out is, and at the end from then on.
    /// </summary>
    [Fact]
    public void RejoinedDuringTheWalkByOneAheadIsCalledAtItsOldPlaceThisWalk()
    {
        Caller a = Make<Caller>("a"), b = Make<Caller>("b"), c = Make<Caller>("c");
        host.RunFrame();
        b.Need(FrameCallins.None);
        Assert.Equal(new[] { "a", "c" }, Frame(".Update"));

        a.onUpdate = () =>
        {
            b.enabled = false;
            b.needed = FrameCallins.All;
            b.enabled = true;
        };
        Assert.Equal(new[] { "a", "b", "c" }, Frame(".Update"));
        a.onUpdate = null;
        Assert.Equal(new[] { "a", "c", "b" }, Frame(".Update"));
    }
}
