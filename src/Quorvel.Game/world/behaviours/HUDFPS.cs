/*
 * Averages the frame rate over short intervals and writes it to a text. Update adds one rate
 * sample per frame to accumulatedRate and frameCount; the Refresh coroutine divides the two, shows
 * the result, zeroes both and waits for the next interval.
 */
using System.Collections;
using System.Globalization;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>An on-screen frame-rate readout refreshed every half second of game time.</summary>
public sealed class HUDFPS : Behaviour
{
    public Rect startRect = new(10, 10, 75, 50);
    public bool updateColor = true;
    public bool allowDrag = true;
    public float frequency = 0.5f;
    public int nbDecimal = 1;
    public float accumulatedRate;
    public int frameCount;
    public Color displayColor = Color.white;
    public string displayText = "";
    /// <summary>Where the reading is shown; the object's own text when not set.</summary>
    public Text? label;

    protected override void Start()
    {
        label ??= GetComponent<Text>();
        StartCoroutine(Refresh());
        startRect.x = Screen.width * 0.5f;
    }

    protected override void Update()
    {
        // Multiplying by the time scale gives the real rate: at scale 0.5 a 0.02 s frame has a
        // deltaTime of 0.01, and 0.5 / 0.01 is 50. A frame with zero deltaTime adds no rate but is
        // still counted.
        if (Time.deltaTime > 0f) accumulatedRate += Time.timeScale / Time.deltaTime;
        frameCount++;
    }

    /// <summary>Green from 30, red above 10, yellow otherwise.</summary>
    public static Color ColorFor(float rate) => rate >= 30f ? Color.green : rate > 10f ? Color.red : Color.yellow;

    /// <summary>
    /// The clamp keeps the format string valid: -1 decimals would give "F-1", but becomes "F0".
    /// </summary>
    public static string Format(float rate, int decimals)
        => rate.ToString("F" + Math.Clamp(decimals, 0, 10).ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    private IEnumerator Refresh()
    {
        while (true)
        {
            float rate = frameCount > 0 ? accumulatedRate / frameCount : 0f;
            displayText = Format(rate, nbDecimal);
            displayColor = ColorFor(rate);
            accumulatedRate = 0f;
            frameCount = 0;
            if (label != null)
            {
                label.text = displayText + " FPS";
                label.color = updateColor ? displayColor : Color.white;
            }
            yield return new WaitForSeconds(frequency);
        }
    }
}
