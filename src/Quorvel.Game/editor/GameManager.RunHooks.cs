using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The run's start as the editor's tracer and piston sliders see it.</summary>
public partial class GameManager
{
    private partial void SetTracedLineVisibleForSimulation(bool visible)
    {
        // Not built yet: nothing brings a hidden tracer back when the run stops, so a run leaves the traced line as it is.
    }

    private partial void HidePistonSliderPreview(GameObject slider)
    {
        PistonBehaviourScript? piston = slider.GetComponent<PistonSliderComponent>()?.piston;
        if (piston != null) piston!.SetExtenderPreviewVisibility(false);
    }
}
