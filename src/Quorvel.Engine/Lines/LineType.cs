namespace Quorvel.Engine.Lines;

/// <summary>How a line's points join into segments.</summary>
public enum LineType
{
    /// <summary>Each point joins the next: n points give n - 1 segments.</summary>
    Continuous,
    /// <summary>Points pair up: 0-1, 2-3, … n points give n / 2 separate segments.</summary>
    Discrete,
}
