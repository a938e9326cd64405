using System.Numerics;

namespace Quorvel.Game;

/// <summary>Records the waves of one simulation run; its limit of five waves limits the splashes.</summary>
public sealed class WaveField
{
    public const int MaxWaves = 5;

    public List<WavePoint> wavePoints = new();
    public List<Wave> waves = new();
    public int fieldWidth;
    public int fieldHeight;
    public bool settled = true;

    /// <summary>One point per whole grid position, rows first.</summary>
    public static WaveField CreateGrid(int width, int height)
    {
        var field = new WaveField { fieldWidth = width, fieldHeight = height };
        for (int r = 0; r < height; r++)
            for (int c = 0; c < width; c++)
                field.AddPoint(new WavePoint { position = new Vector2(c, r) });
        return field;
    }

    public bool CanAddWave() => waves.Count < MaxWaves;

    public void AddWave(Vector2 position, float strength)
    {
        waves.Add(new Wave { origin = position, strength = strength });
        settled = false;
    }

    public void ResetField()
    {
        foreach (WavePoint p in wavePoints) p.ResetPoint();
        waves.Clear();
    }

    public void AddPoint(WavePoint point) => wavePoints.Add(point);
}
