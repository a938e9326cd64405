using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The five-step speed slider: a quarter, half, normal, twice and three times the normal speed.</summary>
public sealed class TouchSpeedController : Behaviour
{
    public Slider? speedSlider;
    /// <summary>The label's object; its text is looked up when the controller starts.</summary>
    public GameObject? speedText;
    private Text? label;

    /// <summary>Time scale and label of each slider position.</summary>
    public static readonly (float scale, string label)[] Positions =
    {
        (0.25f, "X0.25"), (0.5f, "X0.50"), (1f, "X1.00"), (2f, "X2.00"), (3f, "X3.00"),
    };

    protected override void Start() => label = speedText == null ? null : speedText.GetComponent<Text>();

    /// <summary>A position of 0..4 sets its speed (ending a pause) and label; any value clears the pause highlight.</summary>
    public void SliderIndexChanged(float value)
    {
        int position = (int)value;
        if (position is >= 0 and < 5)
        {
            label ??= speedText == null ? null : speedText.GetComponent<Text>();
            if (label != null) label.text = Positions[position].label;
            (GameManager.GetInstance() ?? FindObjectOfType<GameManager>())?.SetTimeScale(Positions[position].scale);
        }
        GetComponentInParent<InGameUIManager>()?.PauseButtonSetHighlighted(false);
    }

    public void SetSliderIndex(int position)
    {
        if (speedSlider != null) speedSlider.value = position;
    }
}
