using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>Animates a water surface texture with two integer height buffers stepped in turn: a click drops a splash into
/// a random cell, and the heights show as greys (a splash white, still water middle grey) on the object's own material.</summary>
public sealed class RippleWater : Behaviour
{
    public int[] bufferA = Array.Empty<int>();
    public int[] bufferB = Array.Empty<int>();
    // Kept zero-filled alongside the two buffers; nothing reads it.
    public float[] heights = Array.Empty<float>();
    public Texture2D? rippleTexture;
    public float dampner = 0.97f;
    public float maxWaveHeight = 1f;
    public int splashForce = 1000000;
    public bool stepFromA = true;
    public int cols = 64;
    public int rows = 64;

    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 Blue = new(0, 0, 255, 255);

    protected override void Awake()
    {
        rippleTexture = new Texture2D(cols, rows, TextureFormat.RGB565, false) { name = "Ripples" };
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < cols; x++)
                rippleTexture.SetPixel(x, y, (x + y) % 2 == 1 ? Red : Blue);
        rippleTexture.Apply();
        if (GetComponent<Renderer>() is Renderer r && r != null && r.material is Material m) m.mainTexture = rippleTexture;
    }

    protected override void Start()
    {
        bufferA = new int[cols * rows];
        bufferB = new int[cols * rows];
        heights = new float[cols * rows];
    }

    protected override void Update()
    {
        SplashOnClick();
        // The texture shows the step's source, not its result.
        if (stepFromA)
        {
            StepRipples(bufferA, bufferB);
            WriteRippleTexture(bufferA);
        }
        else
        {
            StepRipples(bufferB, bufferA);
            WriteRippleTexture(bufferB);
        }
        stepFromA = !stepFromA;
    }

    public void SplashOnClick()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        int c = Engine.Random.Range(0, cols);
        int r = Engine.Random.Range(0, rows);
        SplashAt(c, r);
    }

    /// <summary>Drops a splash into buffer A, whichever buffer is this frame's source.</summary>
    public void SplashAt(int column, int row) => bufferA[column + row * cols] = -splashForce;

    /// <summary>One step of the interior cells from source into target; border cells are never written.</summary>
    public void StepRipples(int[] source, int[] target)
    {
        if (rows < 3) return;
        for (int r = 1; r < rows - 1; r++)
        {
            if (cols < 3) continue;
            for (int c = 1; c < cols - 1; c++)
            {
                int i = c + r * cols;
                target[i] = ((source[i - 1] + source[i + 1] + source[i - cols] + source[i + cols]) >> 1) - target[i];
                target[i] = (int)(dampner * target[i]);
            }
        }
    }

    public void WriteRippleTexture(int[] buffer)
    {
        if (rippleTexture is null) return;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                float h = Math.Clamp(maxWaveHeight * ((float)buffer[c + r * cols] / splashForce), -0.5f, 0.5f);
                rippleTexture.SetPixel(c, r, Color.Lerp(Color.white, Color.black, h + 0.5f));
            }
        rippleTexture.Apply();
    }
}
