using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Quorvel.Game;

namespace Quorvel.Bench;

/// <summary>
/// Encoding and decoding the save string of a 2,000-piece bridge, against raw liblzf on the same bytes (the baseline of
/// each group), so the ratio shows what Base64, the UTF-8 step and the document reader add to the compressor itself.
/// </summary>
[MemoryDiagnoser]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class SaveStringBenchmark
{
    private const int Pieces = 2000;

    private List<ObjSaveDatas> records = null!;
    private string json = null!;
    private byte[] utf8 = null!;
    private byte[] packed = null!;
    private string saveString = null!;
    private readonly List<ObjSaveDatas> readBack = new(Pieces);

    [DllImport("liblzf.so.1", EntryPoint = "lzf_decompress")]
    private static extern uint NativeDecompress(byte[] inData, uint inLen, byte[] outData, uint outLen);

    [GlobalSetup]
    public void Setup()
    {
        // A truss: a row of anchors on a 0.25 grid with roads along it and struts above, about a third anchors.
        records = new List<ObjSaveDatas>(Pieces);
        int id = 1;
        int anchors = Pieces / 3;
        for (int i = 0; i < anchors; i++)
            records.Add(new ObjSaveDatas(id++, 0, 0, new Vector2(-80f + i * 0.25f, (i % 2) * 1.5f), PieceType.Anchor) { isKinematic = i < 2 });
        var kinds = new[] { PieceType.Road, PieceType.Segment, PieceType.SegmentStrong, PieceType.Piston, PieceType.Rope, PieceType.CableStrong };
        for (int i = 0; records.Count < Pieces; i++)
        {
            int a = 1 + i % anchors, b = 1 + (i + 1 + i % 3) % anchors;
            records.Add(new ObjSaveDatas(id++, a, b, new Vector2(i * 0.125f, 0.75f), kinds[i % kinds.Length])
            {
                pistonRate = i % kinds.Length == 3 ? 0.5f : 0f,
                splitAID = i % 17 == 0 ? 1 : -1,
            });
        }
        json = BridgeSaveDocument.Write(records, "Benchmark truss", "{\"pairs\":[{\"eventGroup\":2,\"segmentId\":15}]}");
        utf8 = Encoding.UTF8.GetBytes(json);
        packed = Lzf.Compress(utf8);
        saveString = UserProgressManager.GetCompressedBase64String(json);
    }

    /// <summary>What the format needs at least: liblzf and Base64 on the document's bytes.</summary>
    [Benchmark(Baseline = true), BenchmarkCategory("Encode")]
    public string RawLzfAndBase64Encode() => Convert.ToBase64String(Lzf.Compress(utf8));

    [Benchmark, BenchmarkCategory("Encode")]
    public byte[] RawLzfCompress() => Lzf.Compress(utf8);

    [Benchmark, BenchmarkCategory("Encode")]
    public string EncodeDocumentText() => UserProgressManager.GetCompressedBase64String(json);

    [Benchmark, BenchmarkCategory("Encode")]
    public string EncodeFromRecords() => UserProgressManager.BuildSaveFileString(records, "Benchmark truss", "");

    /// <summary>Base64 and liblzf told the output size: one call into a buffer of exactly the text's length.</summary>
    [Benchmark(Baseline = true), BenchmarkCategory("Decode")]
    public byte[] RawLzfAndBase64Decode()
    {
        byte[] bytes = Convert.FromBase64String(saveString);
        var output = new byte[utf8.Length];
        NativeDecompress(bytes, (uint)bytes.Length, output, (uint)output.Length);
        return output;
    }

    /// <summary>liblzf alone, told the output size.</summary>
    [Benchmark, BenchmarkCategory("Decode")]
    public byte[] RawLzfDecompress()
    {
        var output = new byte[utf8.Length];
        NativeDecompress(packed, (uint)packed.Length, output, (uint)output.Length);
        return output;
    }

    /// <summary>The game's decoder: the stream measured, then one native call.</summary>
    [Benchmark, BenchmarkCategory("Decode")]
    public byte[]? GameLzfDecompress() => Lzf.Decompress(packed, UserProgressManager.SaveStringDecompressLimit);

    [Benchmark, BenchmarkCategory("Decode")]
    public string DecodeToDocumentText() => UserProgressManager.GetJSONFromSaveFileString(saveString);

    [Benchmark, BenchmarkCategory("Decode")]
    public int DecodeToRecords()
    {
        readBack.Clear();
        BridgeSaveDocument.ReadRecords(UserProgressManager.GetJSONFromSaveFileString(saveString), readBack);
        return readBack.Count;
    }
}
