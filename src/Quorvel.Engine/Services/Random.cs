using System.Numerics;

namespace Quorvel.Engine;

/// <summary>The engine's random source; tests seed it through InitState.</summary>
public static class Random
{
    /// <summary>One engine's random source.</summary>
    internal sealed class State
    {
        internal System.Random rng = new();

        internal void Seed(int? seed) => rng = seed is int s ? new System.Random(s) : new System.Random();
    }

    private static State S => EngineRuntime.Current.random;

    private static System.Random rng
    {
        get => S.rng;
        set => S.rng = value;
    }

    public static void InitState(int seed) => rng = new System.Random(seed);

    /// <summary>A float in [0, 1].</summary>
    public static float value => (float)rng.NextDouble();

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * value;

    /// <summary>An integer in [min, max) (max excluded), or min when max ≤ min.</summary>
    public static int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    public static Vector2 insideUnitCircle
    {
        get
        {
            float a = value * MathF.Tau;
            float r = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    public static Vector3 insideUnitSphere
    {
        get
        {
            Vector3 v;
            do v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            while (v.LengthSquared() > 1f);
            return v;
        }
    }

    public static Vector3 onUnitSphere => Vector3.Normalize(insideUnitSphere + new Vector3(1e-6f, 0, 0));

    public static Quaternion rotation => Quaternion.Normalize(new Quaternion(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f)));
}
