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

    protected override void OnEnable() => Apply();

    private void Apply()
    {
        if (!isAttached) return;
        Canvas? canvas = GetComponent<Canvas>();
        if (canvas != null) canvas.scaleFactor = _scaleFactor;
    }
}
