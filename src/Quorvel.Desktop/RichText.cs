/*
 * Deletes angle-bracketed runs by regex, whatever they hold; an empty pair or an unclosed bracket
 * stays in the text.
 */
using System.Text.RegularExpressions;

namespace Quorvel.Desktop;

/// <summary>Removes rich-text tags for plain drawing.</summary>
public static partial class RichText
{
    [GeneratedRegex("<[^<>]+>")]
    private static partial Regex Tags();

    public static string Strip(string text) => text.Contains('<') ? Tags().Replace(text, "") : text;
}
