using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>One ghost of the clipboard: the record of the piece it copies, what the last paste made of it, and its markers.</summary>
public class ClipboardItem : Behaviour
{
    public ObjSaveDatas? parameters;
    /// <summary>The anchor or piece that the latest paste used or made for this ghost.</summary>
    public GameObject? pastedObject;
    /// <summary>Shown when the ghost anchor can neither be placed nor merged.</summary>
    public GameObject? bad;
    /// <summary>Shown when the ghost anchor will merge onto an anchor standing there.</summary>
    public GameObject? merge;

    public void SetNormal()
    {
        if (bad != null) bad!.SetActive(false);
        if (merge != null) merge!.SetActive(false);
    }

    public void SetMerge()
    {
        if (bad != null) bad!.SetActive(false);
        if (merge != null) merge!.SetActive(true);
    }

    public void SetBad()
    {
        if (bad != null) bad!.SetActive(true);
        if (merge != null) merge!.SetActive(false);
    }

    public bool WillMerge() => merge != null && merge!.activeSelf;
}
