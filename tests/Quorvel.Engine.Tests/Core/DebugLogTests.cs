/*
 * Writes five times the number of lines the log keeps, then checks that the newest ones remain, in
 * order and with nothing missing.
 */
namespace Quorvel.Engine.Tests.Core;

public sealed class DebugLogTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void ALongSessionKeepsOnlyTheTailOfItsLog()
    {
        for (int i = 0; i < 5 * Debug.KeptLines; i++) Debug.Log("line " + i);
        Debug.LogError("the last");

        // The count may fall to half the limit, as trimming can drop many lines at once.
        Assert.InRange(Debug.Lines.Count, Debug.KeptLines / 2, Debug.KeptLines);
        Assert.Equal("Error: the last", Debug.Lines[^1]);
        Assert.Equal("line " + (5 * Debug.KeptLines - 1), Debug.Lines[^2]);
        // What is kept runs on without a gap up to the end.
        int first = int.Parse(Debug.Lines[0]["line ".Length..], System.Globalization.CultureInfo.InvariantCulture);
        // The error is not numbered, hence the one subtracted.
        Assert.Equal(5 * Debug.KeptLines - first, Debug.Lines.Count - 1);
    }
}
