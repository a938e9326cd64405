namespace Quorvel.Engine.UI;

/// <summary>Sets its canvas's scale factor: a constant number of screen pixels per canvas unit.</summary>
public sealed class CanvasScaler : UIBehaviour
{
    private float _scaleFactor = 1f;

    public float scaleFactor
    {
        get => _scaleFactor;
        set
        {
            _scaleFactor = value;
            Apply();
        }
    }

    /// <summary>Sprite pixels per canvas unit that layouts reading sprite sizes go by; changing it lays the canvas out again.</summary>
    public float referencePixelsPerUnit
    {
        get => _referencePixelsPerUnit;
        set
        {
            _referencePixelsPerUnit = value;
            Apply();
        }
    }

    private float _referencePixelsPerUnit = 100f;

    protected override void OnEnable() => Apply();

    private void Apply()
    {
        if (!isAttached) return;
        Canvas? canvas = GetComponent<Canvas>();
        if (canvas != null) canvas.scaleFactor = _scaleFactor;
    }
}
