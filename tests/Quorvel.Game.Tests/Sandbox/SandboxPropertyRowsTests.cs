/*
 * Checks the checkpoint list of the side panel and the stop, reverse and speed options of the
 * pop-up. The list is built by hand from a container object and two templates, then refreshed with
 * label texts, so its rows can be counted without a full panel. The options are tested on a
 * checkpoint made through the scene's UI, where a toggle has to reach the checkpoint's container,
 * its flag and the event that sends the vehicle on.
 */
using Quorvel.Engine;
using Quorvel.Engine.UI;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Sandbox;

/// <summary>The side panel's checkpoint rows: the list of a vehicle's checkpoints and a checkpoint's options.</summary>
public sealed class SandboxPropertyRowsTests : IDisposable
{
    private readonly SandboxEditorScene s = new();

    public void Dispose() => s.Dispose();

    private static GameObject Template(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var label = new GameObject("Text");
        label.AddComponent<RectTransform>();
        label.transform.SetParent(go.transform, false);
        label.AddComponent<Text>();
        // Inactive, because it serves only as a pattern for rows and should not show up itself.
        go.SetActive(false);
        return go;
    }

    [Fact]
    public void ThreeCheckpointsMakeThreeRowsAndTwoSeparatorsAndNoneHidesTheList()
    {
        var go = new GameObject("Checkpoints");
        SandboxPropertyEditorCheckpoints list = go.AddComponent<SandboxPropertyEditorCheckpoints>();
        list.rowsContainer = new GameObject("Rows");
        list.rowsContainer.AddComponent<RectTransform>();
        list.rowPrefab = Template("CheckpointRow");
        list.separatorPrefab = Template("Separator");
        list.orderCheckpoints = new GameObject("Order");
        list.orderCheckpoints.AddComponent<Toggle>();
        GameObject vehicle = s.Ui.CreateVehicleEventOfType(VehicleType.CityCar_01)!;
        list.SetContainer(vehicle);
        // Set after the list has its container, so the refresh below has to read the vehicle's
        // current setting to turn the toggle on.
        vehicle.GetComponent<SandboxVehicleContainer>()!.SetOrderCheckpoints(true);

        list.RefreshWithCheckpoints(new List<string> { "1.1", "1.2", "1.3" });
        // A separator stands between rows and not after the last: 3 rows + 2 separators = 5. The
        // second checkpoint is therefore at index 2.
        Assert.Equal(5, list.rowObjects.Count);
        Assert.Equal(new[] { "CheckpointRow", "Separator", "CheckpointRow", "Separator", "CheckpointRow" },
            list.rowObjects.Select(r => r.name));
        Assert.Equal("1.2", list.rowObjects[2].GetComponentInChildren<Text>()!.text);
        Assert.True(list.orderCheckpoints.activeSelf);
        Assert.True(list.orderCheckpoints.GetComponent<Toggle>()!.isOn);

        list.RefreshWithCheckpoints(new List<string>());
        // Lets a frame pass after the refresh, so removals put off to the end of a frame are done
        // before the checks.
        s.host.RunFrame();
        Assert.Empty(list.rowObjects);
        Assert.False(list.rowsContainer.activeSelf);
        Assert.False(list.orderCheckpoints.activeSelf);
    }

    [Fact]
    public void TurningStopOffOnAStopAndReverseCheckpointLeavesItNeither()
    {
        GameObject vehicle = s.Ui.CreateVehicleEventOfType(VehicleType.CityCar_01)!;
        s.Ui.CreateCheckpointOnEvent(vehicle);
        GameObject checkpoint = s.Model.GetCheckpoints().Single();
        SandboxUIEventEditor popup = s.Ui.sandboxUIEvent!;
        popup.UpdateProperties(checkpoint);
        // Reversing is offered only for a vehicle that stops, so its row stays hidden until the
        // stop toggle is on.
        Assert.True(SandboxUIEventEditor.IsRowShown(popup.toggleStopVehicle));
        Assert.False(SandboxUIEventEditor.IsRowShown(popup.toggleReverseVehicle));

        popup.toggleStopVehicle!.isOn = true;
        Assert.True(SandboxUIEventEditor.IsRowShown(popup.toggleReverseVehicle));
        popup.toggleReverseVehicle!.isOn = true;
        SandboxCheckpointContainer cp = checkpoint.GetComponent<SandboxCheckpointContainer>()!;
        ColoredFlagTarget flag = checkpoint.GetComponentInChildren<ColoredFlagTarget>(true)!;
        Assert.True(cp.IsStopVehicle() && cp.IsReverseVehicle());
        // The reversal is carried out by the event that resumes the vehicle, so the setting must
        // also arrive in that event's EventRetrigger and not just in the checkpoint.
        EventRetrigger resume = cp.GetResumeNodeEditorEvent()!.GetComponent<NodeEditorEvent>()!.gameEventObject!.GetComponentInChildren<EventRetrigger>(true)!;
        Assert.True(resume.reverse);

        // Only stop is turned off here. Reverse depends on it and must be cleared along with it in
        // the container, the flag and the toggle, or a hidden option would stay in force.
        popup.toggleStopVehicle.isOn = false;
        s.host.RunFrames(2);
        Assert.False(cp.IsStopVehicle());
        Assert.False(cp.IsReverseVehicle());
        Assert.False(flag.checkpointStop || flag.checkpointReverse);
        Assert.False(popup.toggleReverseVehicle.isOn);
        Assert.False(SandboxUIEventEditor.IsRowShown(popup.toggleReverseVehicle));

        popup.toggleChangeSpeed!.isOn = true;
        // The slider counts tenths of normal speed: 15 is shown as 150% and reaches the flag as
        // 1.5. This works with stop off, so changing speed does not depend on stopping.
        popup.sldChangeSpeed!.value = 15f;
        Assert.Equal("150%", popup.currentChangeSpeedValue!.text);
        Assert.True(flag.checkpointChangeSpeed);
        Assert.Equal(1.5f, flag.checkpointChangeSpeedAmount, 3);
    }
}
