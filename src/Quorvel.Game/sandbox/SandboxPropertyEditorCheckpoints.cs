/*
 * Rebuilds the checkpoint rows from a list of texts and passes clicks on them to the UI manager. A
 * row carries no index of its own: CheckpointEditClicked finds it by counting rows in the
 * container, so the rows must stay in the order of the texts. The order switch reads from and
 * writes to the vehicle found under the container given to SetContainer.
 */
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The side panel's list of a vehicle's checkpoints, a row each with separators between, and their order switch.</summary>
public sealed class SandboxPropertyEditorCheckpoints : Behaviour
{
    public GameObject? rowsContainer;
    public GameObject? rowPrefab, separatorPrefab;
    public GameObject? orderCheckpoints;
    /// <summary>
    /// Holds separators as well as rows, so its indices aren't checkpoint indices: three texts give
    /// five objects, with the rows at 0, 2 and 4.
    /// </summary>
    public List<GameObject> rowObjects = new();
    public SandboxUIManager? uiManager;
    public GameObject? editingContainer;

    protected override void Start() => uiManager ??= GetComponentInParent<SandboxUIManager>(true);

    public void SetContainer(GameObject? obj) => editingContainer = obj;

    public GameObject? GetContainer() => editingContainer;

    private SandboxVehicleContainer? Vehicle => editingContainer == null ? null : editingContainer.GetComponentInChildren<SandboxVehicleContainer>(true);

    public void RefreshWithCheckpoints(List<string> texts)
    {
        foreach (GameObject go in rowObjects)
            if (go != null) Destroy(go);
        rowObjects.Clear();
        if (rowsContainer != null) rowsContainer.SetActive(texts.Count > 0);
        for (int i = 0; i < texts.Count; i++)
        {
            if (rowPrefab == null || rowsContainer == null) break;
            GameObject row = Instantiate(rowPrefab, rowsContainer.transform, false);
            row.SetActive(true);
            if (row.GetComponentInChildren<Text>(true) is { } label) label.text = texts[i];
            rowObjects.Add(row);
            // No separator follows the last row.
            if (i < texts.Count - 1 && separatorPrefab != null)
            {
                GameObject sep = Instantiate(separatorPrefab, rowsContainer.transform, false);
                sep.SetActive(true);
                rowObjects.Add(sep);
            }
        }
        if (orderCheckpoints != null)
        {
            orderCheckpoints.SetActive(texts.Count > 0);
            // Set without notifying, so showing the vehicle's setting doesn't write it back.
            if (texts.Count > 0 && Vehicle is { } v) orderCheckpoints.GetComponentInChildren<Toggle>(true)?.SetIsOnWithoutNotify(v.GetOrderCheckpoints());
        }
    }

    public void CheckpointEditClicked(GameObject row)
    {
        if (rowsContainer == null || uiManager == null || editingContainer == null) return;
        int k = 0;
        foreach (Transform child in rowsContainer.transform)
        {
            // Hidden children and separators must not count, or k would drift from the
            // checkpoint's position. This relies on names: a row's contains "Row", a separator's
            // must not. The third row gives k = 2, even with two separators before it.
            if (!child.gameObject.activeSelf || !child.name.Contains("Row")) continue;
            if (child.gameObject == row)
            {
                uiManager.SelectCheckpointOnVehicle(editingContainer, k);
                return;
            }
            k++;
        }
    }

    public void CreateNewCheckpoint()
    {
        if (uiManager != null && editingContainer != null) uiManager.CreateCheckpointOnEvent(editingContainer);
    }

    public void CheckpointsOrderToggleChanged(bool on) => Vehicle?.SetOrderCheckpoints(on);
}
