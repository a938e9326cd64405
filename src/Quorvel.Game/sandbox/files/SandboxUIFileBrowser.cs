using System.Globalization;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The list of saved layouts in the load panel: one numbered row per ".txt" file of the sandbox folder, in the
/// folder's order, with rename and delete behind their panels. Every change rebuilds all rows.
/// </summary>
public sealed class SandboxUIFileBrowser : Behaviour
{
    public const float RowHeight = 40f;
    public const float ScrollReenableDelay = 0.1f;
    public const string RenameFailedMessage = "That name cannot be used: it has no letters or digits, or a layout of that name exists already.";
    public const string RenameNotWrittenMessage = "The layout could not be renamed; it keeps its old name.";

    public ScrollRect? scrollRect;
    public GameObject? entryObject;
    /// <summary>Set in the scene; not used.</summary>
    public GameObject? scroller;
    public GameObject? noFilesFoundLabel;
    public RectTransform? contentArea;
    public GameObject? deleteConfirmPanel;
    public GameObject? deleteConfirmNameLabel;
    public GameObject? renamePanel;
    public GameObject? renameInputField;
    public List<GameObject> entries = new();
    public string pendingFilePath = "";
    /// <summary>Why the last rename was refused, "" when it went through.</summary>
    public string lastMessage = "";

    /// <summary>Each showing lists the folder afresh; the scroll view waits a moment, then shows the top of the list.</summary>
    protected override void OnEnable()
    {
        if (scrollRect != null) scrollRect.enabled = false;
        UpdateFileList();
        Tweens.DelayedCall(ScrollReenableDelay, ShowTop).SetUpdate(true).SetTarget(this);
    }

    private void ShowTop()
    {
        if (scrollRect != null) scrollRect.enabled = true;
        if (contentArea != null) contentArea.anchoredPosition = new Vector2(contentArea.anchoredPosition.X, 0f);
    }

    public void UpdateFileList()
    {
        foreach (GameObject row in entries)
            if (row != null) Destroy(row);
        entries.Clear();
        List<string> paths = LevelLoader.GetSavedLayoutFileNames();
        if (noFilesFoundLabel != null) noFilesFoundLabel.SetActive(paths.Count == 0);
        if (entryObject != null && contentArea != null)
        {
            for (int i = 0; i < paths.Count; i++)
            {
                GameObject row = Instantiate(entryObject, contentArea, false);
                row.SetActive(true);
                if (row.GetComponent<RectTransform>() is { } rt) rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, -RowHeight * i);
                if (row.GetComponent<SandboxUIFileBrowserItem>() is { } item)
                {
                    item.fileName = paths[i];
                    item.BindControls();
                }
                entries.Add(row);
                foreach (Text label in row.GetComponentsInChildren<Text>(true))
                {
                    if (label.gameObject.name == "Number") label.text = (i + 1).ToString(CultureInfo.InvariantCulture) + ".";
                    else if (label.gameObject.name == "NameUGui") label.text = Path.GetFileNameWithoutExtension(paths[i]);
                }
            }
        }
        if (contentArea != null)
            contentArea.sizeDelta = new Vector2(contentArea.sizeDelta.X, MathF.Max(contentArea.sizeDelta.Y, RowHeight * paths.Count));
    }

    public void RenameFileAtPath(string path)
    {
        pendingFilePath = path;
        ShowRenamePanel(true);
        if (RenameField() is { } field) field.text = Path.GetFileNameWithoutExtension(path);
    }

    /// <summary>
    /// The pending file takes the typed name, cleaned to word characters and "-". Refused, with the panel left open
    /// and the list as it was, when the name cleans to nothing, a layout of that name exists, or the file is gone.
    /// </summary>
    public void RenameConfirm()
    {
        lastMessage = "";
        string typed = RenameField()?.text ?? "";
        string? folder = Path.GetDirectoryName(pendingFilePath);
        string? target = folder == null ? null : SavePaths.FileInFolder(folder, typed, LevelLoader.sandboxLayoutExtension);
        if (target != null && SandboxManager.SamePath(target, pendingFilePath))
        {
            // The name it has already: nothing to do.
            ShowRenamePanel(false);
            return;
        }
        if (target == null || !IsListed(pendingFilePath) || File.Exists(target))
        {
            Refuse(RenameFailedMessage);
            return;
        }
        try
        {
            AtomicFile.Move(pendingFilePath, target);
        }
        catch (IOException e)
        {
            Debug.LogWarning(e.Message);
            Refuse(RenameNotWrittenMessage);
            return;
        }
        SandboxManager.GetInstance()?.FileMovedOrDeleted(pendingFilePath, target);
        pendingFilePath = target;
        UpdateFileList();
        ShowRenamePanel(false);
    }

    private void Refuse(string message)
    {
        lastMessage = message;
        if (InGameUIManager.FindExisting() is { } display) display.DisplayErrorBoxWithText(message, true, 3);
    }

    /// <summary>Only a file the sandbox folder lists now is ever renamed or deleted.</summary>
    private static bool IsListed(string path) => LevelLoader.GetSavedLayoutFileNames().Any(p => SandboxManager.SamePath(p, path));

    public void RenameCancel() => ShowRenamePanel(false);

    public void DeleteFileAtPath(string path)
    {
        pendingFilePath = path;
        ShowDeleteConfirm(true);
        if (deleteConfirmNameLabel != null && deleteConfirmNameLabel.GetComponentInChildren<Text>(true) is { } label)
            label.text = Path.GetFileNameWithoutExtension(path);
    }

    public void DeleteConfirm()
    {
        ShowDeleteConfirm(false);
        SandboxUIManager.Instance.DeleteSandboxLayout(pendingFilePath);
        UpdateFileList();
    }

    public void DeleteCancel() => ShowDeleteConfirm(false);

    public void ShowRenamePanel(bool shown)
    {
        if (renamePanel != null) renamePanel.SetActive(shown);
    }

    public void ShowDeleteConfirm(bool shown)
    {
        if (deleteConfirmPanel != null) deleteConfirmPanel.SetActive(shown);
    }

    private InputField? RenameField() => renameInputField != null ? renameInputField.GetComponentInChildren<InputField>(true) : null;
}
