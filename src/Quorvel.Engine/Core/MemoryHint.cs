using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Quorvel.Engine;

/// <summary>
/// Hints for walks over thousands of objects scattered in memory (a large bridge's bodies, its behaviours): an object's
/// first bytes are asked for a few objects ahead of their use, so the walk waits on several at once instead of one after
/// another. Only a hint: nothing is read, and on processors without the instruction nothing happens.
/// </summary>
internal static class MemoryHint
{
    private const int LineBytes = 64;

    /// <summary>Asks for the object's first lines (of 64 bytes); an object the collector moves meanwhile costs one wasted fetch.</summary>
    public static unsafe void Prefetch(object? o, int lines)
    {
        if (!Sse.IsSupported || o is null) return;
        byte* at = (byte*)Unsafe.As<object, nint>(ref o);
        for (int i = 0; i < lines; i++) Sse.Prefetch0(at + i * LineBytes);
    }
}
