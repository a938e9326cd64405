namespace Quorvel.Engine.UI;

/// <summary>Base of the UI components: each lives on an object placed by a rect transform.</summary>
public abstract class UIBehaviour : Behaviour
{
    public RectTransform rectTransform
    {
        get
        {
            if (transform is RectTransform rt) return rt;
            return gameObject.AddComponent<RectTransform>();
        }
    }

    protected override void Awake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    /// <summary>True while the component is enabled on an active object.</summary>
    public virtual bool IsActive() => isActiveAndEnabled;

    internal static UIModule module => EngineRuntime.Current.GetModule<UIModule>();
}
