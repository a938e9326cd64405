/*
 * Compares the whole argument list with fixed words that start one PhysicsOverhead or
 * EditorScaling run, and leaves everything else to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;

namespace Quorvel.Bench;

/// <summary>Runs the benchmarks named on the command line (or asks which).</summary>
public static class Program
{
    public static void Main(string[] args)
    {
        // A size that is not a positive number, as in "editor-profile 0", matches no case and
        // reaches the switcher.
        if (args is ["overhead"]) PhysicsOverhead.Run();
        else if (args is ["overhead-bridge"]) PhysicsOverhead.LargeBridgeRepeated(3);
        else if (args is ["overhead-large"]) PhysicsOverhead.LargeBridgeAllocations();
        else if (args is ["editor"]) EditorScaling.Run();
        else if (args is ["editor-phases"]) EditorScaling.Phases();
        else if (args is ["editor-profile"]) EditorScaling.Profile();
        else if (args is ["editor-profile", var size] && int.TryParse(size, out int pieces) && pieces > 0) EditorScaling.Profile(pieces);
        else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
