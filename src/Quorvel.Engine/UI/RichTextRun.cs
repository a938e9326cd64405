namespace Quorvel.Engine.UI;

/// <summary>A stretch of text with one style, as cut from rich-text markup.</summary>
public readonly record struct RichTextRun(string text, Color? color, int fontSize, bool bold, bool italic);
