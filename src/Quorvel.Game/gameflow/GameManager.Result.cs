using System.Collections;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The game manager's verdict on a run, forwarded to the result it holds.</summary>
public partial class GameManager
{
    internal const string EventWin = LevelResult.EventWin;
    internal const string EventLose = LevelResult.EventLose;
    internal const string ParameterLevelName = LevelResult.ParameterLevelName;

    private LevelResult? _result;
    public LevelResult result => _result ??= new LevelResult(this);

    public LevelOutcome levelOutcome { get => result.levelOutcome; set => result.levelOutcome = value; }

    /// <summary>The event graph's word that the win condition holds.</summary>
    public void AllEventsComplete() => result.AllEventsComplete();

    internal static CompletionState GradeWin(int cost, int budget, float worstBreak) => LevelResult.GradeWin(cost, budget, worstBreak);

    private void OnBodyStateNotFinite(Rigidbody2D body) => result.OnBodyStateNotFinite(body);

    public void OnLevelFailed() => result.OnLevelFailed();

    internal static string LevelNameForAnalytics(LevelEntry? entry) => LevelResult.LevelNameForAnalytics(entry);

    internal bool IsIntroLevel() => levelParameters != null && levelParameters!.isIntro;

    /// <summary>On the title level: the events start over after every completion; the bridge keeps running.</summary>
    public IEnumerator RestartIntroEventsNextFrame()
    {
        yield return new WaitForEndOfFrame();
        RestartIntroEventsReset();
        yield return new WaitForEndOfFrame();
        RestartIntroEventsStart();
    }

    /// <summary>The event graph's reset and preparation for a new round of the title level.</summary>
    private partial void RestartIntroEventsReset();

    /// <summary>The event graph's start and the target flags' reset for a new round of the title level.</summary>
    private partial void RestartIntroEventsStart();
}
