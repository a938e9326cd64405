/*
 * Compares BridgeSaveDocument.ReadRecords with a slower reference, TreeRecords, that parses the
 * whole document into nodes first. AssertSameAsTree runs both on one text and requires the same
 * verdict and the same records in the same order. It is fed the shipped solutions, a set of
 * hand-written odd documents and randomly damaged copies. The reference defines what is right
 * here, so a deliberate change to the reading rules has to be made in both readers.
 */
using System.Globalization;
using System.Text;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;

namespace Quorvel.Game.Tests.Levels;

/// <summary>
/// The records reader walks the document straight into records; it must read exactly what reading the whole tree
/// gave: on every shipped solution and on thousands of damaged copies of them.
/// </summary>
public class BridgeRecordReaderTests
{
    // The reader as it was: the whole tree first, then the records out of it.
    static bool TreeRecords(string json, List<ObjSaveDatas> into)
    {
        // Empty text is accepted and yields no records, unlike a document that is cut short.
        if (json.Length == 0) return true;
        // Records are gathered here first and handed over only at the end, so a rejected document
        // adds nothing to the caller's list.
        var found = new List<ObjSaveDatas>();
        SaveJsonNode root = SaveJsonNode.Parse(json, out bool cutShort);
        if (cutShort) return false;
        foreach (var member in root.Members)
        {
            // The search covers the root's own members only and does not stop at the first match;
            // an ObjDatas nested deeper, or one that is not an array, is passed over.
            if (member.Key != "ObjDatas" || member.Value.Kind != SaveJsonNode.NodeKind.Array) continue;
            foreach (var element in member.Value.Elements)
            {
                if (element.Kind != SaveJsonNode.NodeKind.Object) continue;
                // A record without a parentID keeps -1, while other absent numbers stay 0.
                var r = new ObjSaveDatas { parentID = -1 };
                float x = 0, y = 0;
                foreach (var (key, value) in element.Members)
                {
                    bool literal = value.Kind == SaveJsonNode.NodeKind.Literal;
                    bool parsed = double.TryParse(value.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d);
                    // One unquoted number that is NaN, infinite or too large for a float, such as
                    // 1e39, rejects the whole document, even under a key the switch below does not
                    // know.
                    if (literal && parsed && !(double.IsFinite(d) && Math.Abs(d) <= float.MaxValue)) return false;
                    // Quoted numbers and text that does not parse count as 0, so "x":"4" reads as
                    // 0.
                    double n = literal && parsed && double.IsFinite(d) ? d : 0;
                    // Fractions are dropped towards zero and the result is held within int range:
                    // 3.9 gives 3, and 2147483648 gives 2147483647.
                    int t = (int)Math.Clamp(Math.Truncate(n), int.MinValue, int.MaxValue);
                    // Each match simply assigns, so a key met again in the same record overwrites
                    // the earlier value.
                    switch (key)
                    {
                        case "objType": r.objType = (PieceType)t; break;
                        case "x": x = (float)n; break;
                        case "y": y = (float)n; break;
                        case "objID": r.objID = t; break;
                        case "acAID": r.anchorAID = t; break;
                        case "acBID": r.anchorBID = t; break;
                        // The two flags are stored differently: this one needs a number of at
                        // least 1, while isKinematic needs the unquoted word true.
                        case "isSplitDrawBridge": r.isSplitDrawBridge = t > 0; break;
                        case "pistonRate": r.pistonRate = (float)n; break;
                        case "parentID": r.parentID = t; break;
                        case "splAID": r.splitAID = t; break;
                        case "splBID": r.splitBID = t; break;
                        case "isKinematic": r.isKinematic = literal && value.Text == "true"; break;
                    }
                }
                // Set after the loop because x and y may come in either order, or not at all.
                r.vOrigin = new System.Numerics.Vector2(x, y);
                found.Add(r);
            }
        }
        into.AddRange(found);
        return true;
    }

    /// <summary>
    /// Turns the fields read above into one line, so two lists can be compared by value and a
    /// mismatch shows the differing field. A new record field must be added here too, or
    /// differences in it go unnoticed.
    /// </summary>
    static string Show(ObjSaveDatas r) => FormattableString.Invariant(
        $"{(int)r.objType} {r.vOrigin.X} {r.vOrigin.Y} {r.objID} {r.anchorAID} {r.anchorBID} {r.isSplitDrawBridge} {r.pistonRate} {r.parentID} {r.splitAID} {r.splitBID} {r.isKinematic}");

    static void AssertSameAsTree(string json)
    {
        var expected = new List<ObjSaveDatas>();
        var actual = new List<ObjSaveDatas>();
        bool expectedOk = TreeRecords(json, expected);
        bool actualOk = BridgeSaveDocument.ReadRecords(json, actual);
        Assert.True(expectedOk == actualOk, $"accepted {actualOk}, the tree reader {expectedOk}: {json}");
        // Also checked after a rejection: the reference list is then empty, so ReadRecords must
        // have added nothing either.
        Assert.Equal(expected.Select(Show), actual.Select(Show));
    }

    static IEnumerable<string> ShippedDocuments()
    {
        string dir = Path.Combine(ShippedContent.ContentDir, "Resources", "Solutions");
        // The fixed order matters to the damage test, which takes the first 20 documents and picks
        // among them by index.
        foreach (string file in Directory.GetFiles(dir, "*.txt").OrderBy(f => f, StringComparer.Ordinal))
            yield return UserProgressManager.GetJSONFromSaveFileString(File.ReadAllText(file));
    }

    [Fact]
    public void EveryShippedSolutionReadsTheSame()
    {
        int read = 0;
        foreach (string json in ShippedDocuments())
        {
            AssertSameAsTree(json);
            read++;
        }
        // Without this count, a folder with few or no solutions would let the test pass having
        // compared little or nothing.
        Assert.True(read > 50, $"{read} solutions");
    }

    [Theory]
    [InlineData("")]
    [InlineData("[{\"ObjDatas\":[]}]")]
    [InlineData("{\"ObjDatas\":[{\"objID\":2,\"objID\":3.9,\"x\":\"4\",\"y\":-0.5e1}]}")]
    [InlineData("{ObjDatas:[{objType:1 , x : 2 },7,\"s\",[1,{\"x\":9}],}],\"ObjDatas\":[{\"x\":3}]}")]
    [InlineData("{\"ObjDatas\":[{\"x\":1,\"h\":{\"a\":[1,2,{\"b\":\"q,}]\"}]}},{\"y\":2")]
    [InlineData("{\"ObjDatas\":[}{\"x\":1}],\"hydraulicData\":[\"{\"pairs\":[{\"eventGroup\":2}]}\"]}")]
    [InlineData("{\"ObjDatas\":[{\"x\":\"a\\\\\"b,\"y\":2}]}")]
    [InlineData("{\"a\":{\"ObjDatas\":[{\"x\":1}]},\"ObjDatas\":{\"x\":2}}")]
    [InlineData("{\"ObjDatas\":[{\"x\":1e39}],\"ObjDatas\":[{\"x\":1}]}")]
    [InlineData("{\"ObjDatas\":[{\"isKinematic\":true,\"isSplitDrawBridge\":2147483648}]}")]
    [InlineData("{\"ObjDatas\":[{\"x\":1,\"y\":2 },{\"x\":1 ,\"y\":2},{\"x\":1,,\"y\":2},{\"x\":-1e39,\"y\":2},{\"x\":1]},{\"x1\":3,\"y\":\"4\"}]}")]
    [InlineData("{\"ObjDatas\":[{\"objID\":7,\"objID\":NaN,\"x\":+5,\"y\":.5},{},{\"x\":2,}]}")]
    public void OddDocumentsReadTheSame(string json) => AssertSameAsTree(json);

    [Fact]
    public void DamagedCopiesOfShippedSolutionsReadTheSame()
    {
        // The fixed seed repeats the same damage on each run, so a failure can be reproduced.
        var rng = new System.Random(19);
        string[] docs = ShippedDocuments().Take(20).ToArray();
        string[] pieces = { "{", "}", "[", "]", ",", ":", "\"", "\\", " ", "1", "e9", "NaN", "1e39", "-", "\"x\":", "\"ObjDatas\":[" };
        for (int trial = 0; trial < 3000; trial++)
        {
            var sb = new StringBuilder(docs[rng.Next(docs.Length)]);
            // Makes one to four edits, stopping early if the text becomes empty, since there is
            // then no character left to edit.
            for (int k = 0, edits = 1 + rng.Next(4); k < edits && sb.Length > 0; k++)
            {
                int at = rng.Next(sb.Length);
                switch (rng.Next(4))
                {
                    // Removes one to eight characters, never more than remain: with three left,
                    // Next(3) gives 0 to 2, so at most three go.
                    case 0: sb.Remove(at, 1 + rng.Next(Math.Min(8, sb.Length - at))); break;
                    case 1: sb.Insert(at, pieces[rng.Next(pieces.Length)]); break;
                    // Overwrites one character with the first character of a piece, so the length
                    // stays the same.
                    case 2: sb[at] = pieces[rng.Next(pieces.Length)][0]; break;
                    // Cuts the text off at this point, imitating a partly written file; at 0 it
                    // leaves an empty document.
                    default: sb.Length = at; break;
                }
            }
            AssertSameAsTree(sb.ToString());
        }
    }
}
