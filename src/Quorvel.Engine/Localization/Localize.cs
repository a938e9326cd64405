using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;

namespace Quorvel.Engine;

/// <summary>Shows a term's text in the current language on its object's label (UI text or 3D text), again when the language changes.</summary>
public sealed class Localize : Behaviour
{
    private string term = "";

    /// <summary>The term key; setting it shows the new term at once.</summary>
    public string Term
    {
        get => term;
        set { term = value ?? ""; Apply(); }
    }

    public void SetTerm(string key) => Term = key;

    protected override void OnEnable()
    {
        Localization.languageChanged += Apply;
        Apply();
    }

    protected override void OnDisable() => Localization.languageChanged -= Apply;

    private void Apply()
    {
        if (term.Length == 0 || isDestroyed || !isAttached) return;
        string shown = Localization.TranslateTerm(term);
        if (GetComponent<Text>() is Text t && t != null) t.text = shown;
        else if (GetComponent<TextMesh>() is TextMesh m && m != null) m.text = shown;
    }
}
