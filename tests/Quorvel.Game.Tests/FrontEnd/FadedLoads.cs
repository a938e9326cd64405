using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.FrontEnd;

/// <summary>Helpers for tests whose loads go through the screen fader and need levels that count as shipped.</summary>
internal static class FadedLoads
{
    /// <summary>Gives the named catalogue levels content: an empty scene under each name.</summary>
    public static void ShipEmptyLevels(params string[] names)
    {
        foreach (string name in names) SceneManager.Register(name, _ => { });
    }

    /// <summary>Runs frames until no fade is running (a faded load covers, loads and uncovers in about 1.7 s).</summary>
    public static void RunUntilFadeEnds(HeadlessHost host)
    {
        Assert.True(host.RunUntil(() => FaderManager.GetInstance() is not { areWeFading: true }, 600), "the fade never ended");
    }
}
