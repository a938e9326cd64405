/*
 * Pins the text form of a saved bridge: what BridgeSaveDocument.Write emits, and what ReadRecords,
 * GetHydraulicText, GetDisplayName and Rename get back from it. Expected strings are compared
 * exactly, so member order and number formatting count as part of the format. The tests work on
 * strings in memory; Read parses into a fresh list, and ArchRecords is the record form of the Arch
 * text. Alongside the round trips, duplicate members, awkward names and broken text show how far
 * the reader tolerates bad input.
 */
using System.Numerics;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Levels;

public class BridgeSaveDocumentTests
{
    const string Arch =
        "{\"SaveFileName\":\"Arch\",\"ObjDatas\":[{\"objType\":0,\"x\":-4.5,\"y\":1.25,\"objID\":7,\"acAID\":0,\"acBID\":0,\"isSplitDrawBridge\":0," +
        "\"pistonRate\":0},{\"objType\":1,\"x\":-3.5,\"y\":1.25,\"objID\":8,\"acAID\":7,\"acBID\":2,\"isSplitDrawBridge\":0,\"pistonRate\":0}]}";

    const string TwoPairs = "{\"pairs\":[{\"eventGroup\":2,\"segmentId\":15},{\"eventGroup\":3,\"segmentId\":16}]}";

    /// <summary>
    /// Has to stay in step with Arch value for value, because the write test compares the two
    /// exactly. The road's anchorAID of 7 points at the first record's objID.
    /// </summary>
    static List<ObjSaveDatas> ArchRecords() =>
    [
        new ObjSaveDatas(7, 0, 0, new Vector2(-4.5f, 1.25f), PieceType.Anchor),
        new ObjSaveDatas(8, 7, 2, new Vector2(-3.5f, 1.25f), PieceType.Road),
    ];

    static List<ObjSaveDatas> Read(string json)
    {
        var list = new List<ObjSaveDatas>();
        BridgeSaveDocument.ReadRecords(json, list);
        return list;
    }

    [Fact]
    public void WritesTheDocumentByteForByte()
    {
        Assert.Equal(Arch, BridgeSaveDocument.Write(ArchRecords(), "Arch", ""));
        Assert.Equal("{\"SaveFileName\":\"\",\"ObjDatas\":[]}", BridgeSaveDocument.Write([], "", ""));
    }

    [Fact]
    public void OptionalMembersAreWrittenOnlyWhenSetAndReadBackWithTheEmptyRecordDefaults()
    {
        // inverse is set here although the expected text below ends at pistonRate: the flag has no
        // member in the document and reads back as false.
        var plain = new ObjSaveDatas(3, 1, 2, new Vector2(0.1f, 1E-05f), PieceType.Rope) { inverse = true };
        // splitAID = 0 is a real index and must be written; the value that means unset is -1, so a
        // test against zero would lose it.
        var full = new ObjSaveDatas(4, 0, 0, new Vector2(2, -12.25f), PieceType.Anchor)
        {
            parentID = 9, splitAID = 0, splitBID = 1, isKinematic = true, isSplitDrawBridge = true,
        };
        var piston = new ObjSaveDatas(5, 1, 4, Vector2.Zero, PieceType.Piston) { pistonRate = 0.75f };
        string json = BridgeSaveDocument.Write([plain, full, piston], "", "");
        Assert.Contains("{\"objType\":5,\"x\":0.1,\"y\":1E-05,\"objID\":3,\"acAID\":1,\"acBID\":2,\"isSplitDrawBridge\":0,\"pistonRate\":0}", json);
        Assert.Contains("\"isSplitDrawBridge\":1,\"pistonRate\":0,\"parentID\":9,\"splAID\":0,\"splBID\":1,\"isKinematic\":true}", json);

        var read = Read(json);
        Assert.Equal((-1, -1, -1, false, false), (read[0].parentID, read[0].splitAID, read[0].splitBID, read[0].isKinematic, read[0].inverse));
        Assert.Equal(new Vector2(0.1f, 1E-05f), read[0].vOrigin);
        Assert.Equal((9, 0, 1, true, true), (read[1].parentID, read[1].splitAID, read[1].splitBID, read[1].isKinematic, read[1].isSplitDrawBridge));
        Assert.Equal(0.75f, read[2].pistonRate);
        Assert.Equal(PieceType.Piston, read[2].objType);
    }

    [Theory]
    [InlineData("{\"ObjDatas\":[{\"isSplitDrawBridge\":0.5}]}", false)]
    [InlineData("{\"ObjDatas\":[{\"isSplitDrawBridge\":1.9}]}", true)]
    [InlineData("{\"ObjDatas\":[{\"isKinematic\":1}]}", false)]
    [InlineData("{\"ObjDatas\":[{\"isKinematic\":false,\"isKinematic\":true}]}", true)]
    public void FlagsReadByTruncationOrExactBoolean(string json, bool set)
    {
        // 0.5 truncates to 0 and gives false, 1.9 truncates to 1 and gives true. The number 1 is
        // not a JSON boolean, so isKinematic stays false, and of two isKinematic members the last
        // one counts.
        var r = Assert.Single(Read(json));
        Assert.Equal(set, r.isSplitDrawBridge || r.isKinematic);
    }

    [Fact]
    public void ReaderTruncatesNumbersTowardZeroAndTakesEveryObjDatasMember()
    {
        // 1.9 becomes 1, which is Road; the second objID replaces the first and 12.2 becomes 12;
        // the text given for x leaves 0; zzz is ignored. Both ObjDatas arrays add to the list,
        // hence two records.
        string json = "{\"ObjDatas\":[{\"objType\":1.9,\"objID\":-3.7,\"objID\":12.2,\"x\":\"a\",\"zzz\":5}],\"Other\":1,\"ObjDatas\":[{\"acAID\":4}]}";
        var read = Read(json);
        Assert.Equal(2, read.Count);
        Assert.Equal((PieceType.Road, 12, 0f), (read[0].objType, read[0].objID, read[0].vOrigin.X));
        Assert.Equal(4, read[1].anchorAID);
    }

    [Fact]
    public void HydraulicTextTravelsRawAsTheLastMember()
    {
        string json = BridgeSaveDocument.Write(ArchRecords(), "Arch", TwoPairs);
        // The inner quotes are not escaped, so the whole is not strict JSON and a standard parser
        // would stop here. The readers below must cope with that, and an absent or empty
        // hydraulicData gives an empty string.
        Assert.EndsWith(",\"hydraulicData\":[\"" + TwoPairs + "\"]}", json);
        Assert.Equal(TwoPairs, BridgeSaveDocument.GetHydraulicText(json));
        Assert.Equal(2, Read(json).Count);
        Assert.Equal("", BridgeSaveDocument.GetHydraulicText(Arch));
        Assert.Equal("", BridgeSaveDocument.GetHydraulicText("{\"hydraulicData\":[]}"));
    }

    [Fact]
    public void RenameChangesOnlyTheDisplayName()
    {
        string json = BridgeSaveDocument.Write(ArchRecords(), "Arch", TwoPairs);
        string renamed = BridgeSaveDocument.Rename(json, "Bow");
        Assert.Equal(json.Replace("\"Arch\"", "\"Bow\""), renamed);
        Assert.Equal("Bow", BridgeSaveDocument.GetDisplayName(renamed));
        // With no SaveFileName to replace, the name is appended after the existing members; an
        // empty document stays empty.
        Assert.Equal("{\"ObjDatas\":[],\"SaveFileName\":\"New\"}", BridgeSaveDocument.Rename("{\"ObjDatas\":[]}", "New"));
        Assert.Equal("", BridgeSaveDocument.Rename("", "New"));
    }

    [Theory]
    [InlineData("My \"best\" bridge", "My best bridge")]
    [InlineData("back\\slash\\", "backslash")]
    [InlineData("tab\there\nnewline", "tabherenewline")]
    [InlineData("Brücke 橋 #2", "Brücke 橋 #2")]
    public void DisplayNamesThatWouldBreakTheDocumentAreCleaned(string typed, string stored)
    {
        // Quotes, backslashes and control characters are dropped, not escaped, while other Unicode
        // text is kept.
        string json = BridgeSaveDocument.Write(ArchRecords(), typed, TwoPairs);
        Assert.Equal(stored, BridgeSaveDocument.GetDisplayName(json));
        Assert.Equal(2, Read(json).Count);
        Assert.Equal(TwoPairs, BridgeSaveDocument.GetHydraulicText(json));
        // Rename has to clean in the same way as Write, so giving it the same typed name must
        // leave the document unchanged.
        string renamed = BridgeSaveDocument.Rename(json, typed);
        Assert.Equal(json, renamed);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("{\"levelName\":\"x\",\"pairs\":[]}")]
    [InlineData("[[[[[[[[")]
    [InlineData("{\"ObjDatas\":[{\"objType\":1,\"x\":2")]
    [InlineData("{\"ObjDatas\":{\"objType\":1}}")]
    [InlineData("{\"SaveFileName\":\"a\",\"ObjDatas\":[}],\"hydraulicData\":[\"")]
    public void DamagedDocumentsGiveWhatTheirMembersGive(string json)
    {
        var read = Read(json);
        // A truncated record may be kept or dropped, but nothing may be invented: at most one
        // record, and then the road that the text names.
        Assert.True(read.Count <= 1);
        Assert.All(read, r => Assert.Equal(PieceType.Road, r.objType));
        // These three calls have no expected value; they pass by returning without an exception.
        _ = BridgeSaveDocument.GetHydraulicText(json);
        _ = BridgeSaveDocument.GetDisplayName(json);
        _ = BridgeSaveDocument.Rename(json, "x");
    }

    [Fact]
    public void DeeplyNestedTextDoesNotOverflowTheStack()
    {
        // A parser that recursed once per bracket would exhaust the stack at this depth, and in
        // .NET that ends the test process instead of failing one test.
        string json = "{\"ObjDatas\":" + new string('[', 200000);
        Assert.Empty(Read(json));
    }
}
