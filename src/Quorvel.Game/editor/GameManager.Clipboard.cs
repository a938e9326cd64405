/*
 * Hands the game manager's copy, cut, paste, flip and rotate calls to one CopyPaste helper, which
 * is built with this manager on first use and then reused. Paste mode and the clipboard component
 * are read through that same helper, so callers here and callers holding the helper see the same
 * state. Even a plain query such as IsPasting creates the helper if nothing has asked for it yet.
 */
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The game manager's copy, cut and paste, carried out by <see cref="CopyPaste"/>.</summary>
public partial class GameManager
{
    /// <summary>
    /// Null until the copyPaste property is first read, so code in this class should go through the
    /// property.
    /// </summary>
    private CopyPaste? _copyPaste;

    /// <summary>Paste mode and the clipboard's operations.</summary>
    public CopyPaste copyPaste => _copyPaste ??= new CopyPaste(this);

    /// <summary>The clipboard component on its own scene object "ClipboardManager".</summary>
    public ClipboardManager clipboard => copyPaste.clipboard;

    public bool IsPasting() => copyPaste.isPasting;

    public Vector2 GetSelectionCenter() => copyPaste.GetSelectionCenter();

    public void CopySelectedObjects(bool deselectAfterwards) => copyPaste.CopySelectedObjects(deselectAfterwards);

    public void CutSelectedObjects() => copyPaste.CutSelectedObjects();

    public GameObject? FindClipboardSuspension(int id) => copyPaste.FindClipboardSuspension(id);

    public void CreateFromClipboard() => copyPaste.CreateFromClipboard();

    public void UpdatePastePreview(bool snap) => copyPaste.UpdatePastePreview(snap);

    public void ClipboardFlipHorizontal() => copyPaste.ClipboardFlipHorizontal();

    public void ClipboardFlipVertical() => copyPaste.ClipboardFlipVertical();

    public void ClipboardRotateStart(float degrees) => copyPaste.ClipboardRotateStart(degrees);

    public void ClipboardRotateStep(float degrees) => copyPaste.ClipboardRotateStep(degrees);

    public void InterruptPasting(bool force) => copyPaste.InterruptPasting(force);

    public void HideClipboardPanel() => copyPaste.HideClipboardPanel();
}
