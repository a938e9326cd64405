namespace Quorvel.Desktop;

/// <summary>The known names nearest to a mistyped one, for the launcher's messages.</summary>
public static class NameSuggestions
{
    /// <summary>Up to <paramref name="count"/> known names by edit distance (case ignored), nearest first, then in name order.</summary>
    public static string[] Nearest(string wanted, IEnumerable<string> known, int count = 3)
        => known.Where(k => k.Length > 0)
            .Select(k => (name: k, distance: Distance(wanted.ToLowerInvariant(), k.ToLowerInvariant())))
            .OrderBy(x => x.distance).ThenBy(x => x.name, StringComparer.Ordinal)
            .Take(count).Select(x => x.name).ToArray();

    /// <summary>"; nearest known: A, B, C", or nothing when no name is known.</summary>
    public static string Line(string wanted, IEnumerable<string> known)
    {
        string[] near = Nearest(wanted, known);
        return near.Length == 0 ? "" : "; nearest known: " + string.Join(", ", near);
    }

    private static int Distance(string a, string b)
    {
        var row = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++) row[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            int diagonal = row[0];
            row[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int above = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }
        return row[b.Length];
    }
}
