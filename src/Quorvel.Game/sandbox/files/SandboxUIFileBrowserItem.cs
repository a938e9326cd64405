using System.Collections;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>One row of the layout file browser: load, copy its name into the save field, rename, delete, and a small picture of its first saved bridge.</summary>
public sealed class SandboxUIFileBrowserItem : Behaviour
{
    /// <summary>The preview box stands this far right of its row.</summary>
    public static readonly Vector3 PreviewOffset = new(530f, 0f, 0f);
    public const float PreviewDelay = 0.1f;

    public string fileName = "";
    public GameObject? previewBox;
    public Image? previewBoxImage;
    public GameObject? loadingText;
    /// <summary>The preview load now running, kept so that a new showing or a hide stops it.</summary>
    private Coroutine? previewLoad;

    /// <summary>The row's buttons and its hover, wired to this row (a copied row must not call the template's).</summary>
    public void BindControls()
    {
        Bind("Load", LoadClick);
        Bind("UseName", SaveClick);
        Bind("Rename", EditName);
        Bind("Delete", DeleteMe);
        EventTrigger hover = gameObject.GetComponent<EventTrigger>() ?? gameObject.AddComponent<EventTrigger>();
        hover.triggers.Clear();
        EventTriggerUtil.AddTriggerListener(hover, _ => ShowPreview(), EventTriggerType.PointerEnter);
        EventTriggerUtil.AddTriggerListener(hover, _ => HidePreview(), EventTriggerType.PointerExit);
    }

    private void Bind(string name, Action click)
    {
        Button? b = transform.Find(name)?.GetComponent<Button>();
        if (b == null) return;
        b.onClick.RemoveAllListeners();
        b.onClick.AddListener(() =>
        {
            click();
            EventSystem.current?.SetSelectedGameObject(null);
        });
    }

    public string NameWithoutExtension() => Path.GetFileNameWithoutExtension(fileName);

    public void LoadClick() => SandboxUIManager.Instance.LoadSlotClickedForFileName(fileName, true);

    /// <summary>The save field takes this layout's name, so the next save goes over it (after the question).</summary>
    public void SaveClick()
    {
        SandboxUIManager ui = SandboxUIManager.Instance;
        InputField? field = ui.saveFileInputField != null ? ui.saveFileInputField
            : ui.saveFileInput != null ? ui.saveFileInput.GetComponentInChildren<InputField>(true) : null;
        if (field != null) field.text = NameWithoutExtension();
        else ui.SetSaveAsFieldValue(NameWithoutExtension());
    }

    public void EditName() => GetComponentInParent<SandboxUIFileBrowser>(true)?.RenameFileAtPath(fileName);

    public void DeleteMe() => GetComponentInParent<SandboxUIFileBrowser>(true)?.DeleteFileAtPath(fileName);

    public void ShowPreview()
    {
        if (previewBox == null) return;
        previewBox.SetActive(true);
        if (loadingText != null) loadingText.SetActive(true);
        if (previewBoxImage != null)
        {
            previewBoxImage.sprite = null;
            previewBoxImage.color = new Color(1f, 1f, 1f, 0f);
        }
        previewBox.transform.position = transform.position + PreviewOffset * RowScale();
        if (previewLoad != null) StopCoroutine(previewLoad);
        previewLoad = StartCoroutine(LoadPreview());
    }

    /// <summary>The offset is in the row's own units, which the canvas scales.</summary>
    private float RowScale() => transform.lossyScale.X;

    public void HidePreview()
    {
        if (previewBox != null) previewBox.SetActive(false);
    }

    private IEnumerator LoadPreview()
    {
        yield return new WaitForSeconds(PreviewDelay);
        previewLoad = null;
        string json = PreviewJson(fileName);
        if (json.Length == 0 || previewBoxImage == null) yield break;
        BridgePreviewMaker.Instance.MakePreviewForSaveFileIntoImage(json, previewBoxImage);
    }

    /// <summary>
    /// The bridge text of a layout file's first saved bridge, decoded by the save-string decoder; "" when the file
    /// cannot be read or parsed or has no saved bridge.
    /// </summary>
    public static string PreviewJson(string path)
    {
        string text;
        try
        {
            text = SavePaths.ReadText(path, SavePaths.MaxLayoutFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return "";
        }
        LevelConfig? document = LevelConfig.LoadLevelConfigFromJSON(text);
        List<string>? saves = document?.GetSaveFiles();
        if (saves is null || saves.Count == 0 || saves[0].Length == 0) return "";
        return UserProgressManager.GetJSONFromSaveFileString(saves[0]);
    }
}
