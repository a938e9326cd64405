/*
 * Runs the sandbox property controls against containers made by the scene's own UI and model.
 * Values go both ways: UpdateProperties or SetContainer brings a container's state into the
 * controls, and moving a slider, typing or holding a button writes back to the container. The
 * tests check both the shown text and the stored value, since the two often differ in unit or
 * sign. The pop-up and the budget editor come from the scene, while side panel rows are put
 * together by the Row helper.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Sandbox;

/// <summary>
/// The editor's property controls on real containers: the pop-up's rows per kind and their formats, the side
/// panel's rows with their typed text and held buttons, and the budget pop-up.
/// </summary>
public sealed class SandboxPropertyEditingTests : IDisposable
{
    private readonly SandboxEditorScene s = new();

    public void Dispose() => s.Dispose();

    private SandboxUIEventEditor Popup => s.Ui.sandboxUIEvent!;

    private GameObject Vehicle() => s.Ui.CreateVehicleEventOfType(VehicleType.CityCar_01)!;

    private GameObject Platform()
    {
        GameObject p = s.Model.CreateSandboxPlatform()!;
        s.host.RunFrames(2);
        return p;
    }

    /// <summary>
    /// Keeps the order of allProperties, so the comparisons below check the order of the rows as
    /// well as which ones are active.
    /// </summary>
    private List<string> ShownRows() => Popup.allProperties.Where(r => r.activeSelf).Select(r => r.name).ToList();

    [Fact]
    public void ThePopupShowsOnlyTheRowsEachKindAllows()
    {
        GameObject vehicle = Vehicle();
        s.host.RunFrames(2);
        Popup.UpdateProperties(vehicle);
        Assert.Equal(new[] { "DelayRow", "FlipRow", "RotationRow", "SpeedRow", "WeightRow" }, ShownRows());
        Assert.True(Popup.eventCheckpoints!.activeSelf);

        Popup.UpdateProperties(s.Model.waterBody!);
        Assert.Empty(ShownRows());
        // The flag is an object of its own, reached through its vehicle. It has no rows and,
        // unlike the vehicle, no checkpoint section.
        GameObject flag = vehicle.GetComponent<SandboxVehicleContainer>()!.targetFlag!;
        Popup.UpdateProperties(flag);
        Assert.Empty(ShownRows());
        Assert.False(Popup.eventCheckpoints.activeSelf);

        // A platform has a width and a height but no free scale; like other scenery it may be flipped.
        Popup.UpdateProperties(Platform());
        Assert.Equal(new[] { "SizeXRow", "SizeYRow", "FlipRow" }, ShownRows());
    }

    [Fact]
    public void OpeningThePopupChangesNothingAndEachControlAppliesInItsFormat()
    {
        GameObject vehicle = Vehicle();
        s.host.RunFrames(2);
        SandboxVehicleContainer c = vehicle.GetComponent<SandboxVehicleContainer>()!;
        // Values that would betray a write-back on opening. The delay slider counts tenths, so
        // 1.25 s would be 12.5 on it, and rounding to a whole step would change the stored delay.
        c.SetRotation(300f);
        c.SetDelay(1.25f);
        c.SetVehicleSpeed(1.3f);
        Vector3 scale = vehicle.transform.localScale;
        Popup.UpdateProperties(vehicle);
        // The slider works in signed degrees while the container keeps 0 to 360: 300 - 360 = -60.
        Assert.Equal(-60f, Popup.sldRotation!.value);
        Assert.Equal(300f, c.GetRotation(), 2);
        Assert.Equal(1.25f, c.GetDelay());
        Assert.Equal(1.3f, c.GetCurrentSpeed());
        Assert.Equal(scale, vehicle.transform.localScale);
        Assert.False(c.IsFlipped());

        // The sliders hold scaled numbers: 35 tenths make 3.5 s, and 15 steps of ten percent make
        // 150%, stored as 1.5. A rotation of -30 is stored as 330.
        Popup.sldDelay!.value = 35f;
        Assert.Equal("3.5s", Popup.currentDelay!.text);
        Assert.Equal(3.5f, c.GetDelay(), 4);
        Popup.sldSpeed!.value = 15f;
        Assert.Equal("150%", Popup.currentSpeed!.text);
        Assert.Equal(1.5f, c.GetCurrentSpeed(), 4);
        Popup.sldRotation.value = -30f;
        Assert.Equal("-30°", Popup.currentRotation!.text);
        Assert.Equal(330f, c.GetRotation(), 2);
        Popup.toggleFlip!.isOn = true;
        Assert.True(c.IsFlipped());
    }

    [Fact]
    public void AVehiclesCheckpointsAreListedUnderItsLabel()
    {
        GameObject vehicle = Vehicle();
        s.host.RunFrames(2);
        s.Ui.CreateCheckpointOnEvent(vehicle);
        s.Ui.CreateCheckpointOnEvent(vehicle);
        s.host.RunFrames(2);
        // Both checkpoints belong to one vehicle, so they share the number before the dot and
        // count up after it.
        Assert.Equal(new[] { "1.1", "1.2" }, SandboxUIEventEditor.CheckpointTexts(vehicle.GetComponent<SandboxVehicleContainer>()!));
        Popup.UpdateProperties(vehicle);
        Assert.Equal(2, Popup.checkpointRows.Count);
        Assert.True(Popup.orderCheckpoints!.activeSelf);
    }

    /// <summary>A side panel row of the kind, handed the container.</summary>
    private SandboxPropertyEditor Row(SandboxPropertyKind kind, GameObject container, float step = 0.1f, float multiplier = 1f)
    {
        var go = new GameObject("Row" + kind);
        go.AddComponent<RectTransform>();
        var fieldGo = new GameObject("Field");
        fieldGo.AddComponent<RectTransform>();
        fieldGo.transform.SetParent(go.transform, false);
        fieldGo.AddComponent<InputField>();
        SandboxPropertyEditor row = go.AddComponent<SandboxPropertyEditor>();
        // The kind, step and multiplier are set before SetContainer, so the row already has them
        // when it receives its container. The multiplier turns a typed number into the stored one:
        // with 0.01, a typed 150 becomes 1.5.
        row.property = kind;
        row.stepSize = step;
        row.valueEnterMultiplier = multiplier;
        row.SetContainer(container);
        return row;
    }

    private static string Shown(SandboxPropertyEditor row) => row.GetComponentInChildren<InputField>()!.text;

    [Fact]
    public void AHeldPlusOnADelayRowStepsAtOnceThenAfterAThirdThenFasterUpToTen()
    {
        GameObject vehicle = Vehicle();
        vehicle.GetComponent<SandboxVehicleContainer>()!.SetDelay(1f);
        SandboxPropertyEditor row = Row(SandboxPropertyKind.Delay, vehicle);
        s.host.RunFrame();
        // The first step comes with the press itself, before a frame has run: 1.0 + 0.1 = 1.1.
        row.ButtonPlus(true);
        Assert.Equal("1.1s", Shown(row));
        // Frames of 1/60 s: the steps come 0.3, 0.2 and 0.1 s apart, then as fast as 0.02 s allows.
        var changes = new List<(int frame, string text)>();
        string last = Shown(row);
        // Four seconds are enough to reach the top. From 1.1 to 10.0 is 89 steps; the first three
        // take about 36 frames, and the other 86, at two frames each, about 172, which stays below
        // 240.
        for (int frame = 1; frame <= 60 * 4; frame++)
        {
            s.host.RunFrame();
            // Updates last while recording, so a text is noted once, with the frame in which it
            // appeared.
            if (Shown(row) != last) changes.Add((frame, last = Shown(row)));
        }
        Assert.Equal(new[] { "1.2s", "1.3s", "1.4s" }, changes.Take(3).Select(c => c.text));
        // 0.3 s is 18 frames, 0.2 s is 12 and 0.1 s is 6. The spare frame in each range allows for
        // rounding in the summed frame times.
        Assert.InRange(changes[0].frame, 18, 19);
        Assert.InRange(changes[1].frame - changes[0].frame, 12, 13);
        Assert.InRange(changes[2].frame - changes[1].frame, 6, 7);
        Assert.InRange(changes[4].frame - changes[3].frame, 1, 2);
        // The button is still held here, so the value has stopped at its upper limit and not
        // because of a release.
        Assert.Equal("10.0s", last);
        row.ButtonPlus(false);
        Assert.False(row.plusHeld);
    }

    /// <summary>
    /// Typed angles are first brought to signed degrees and then limited to 90 either way: 200
    /// becomes -160, is held at -90 and stored as 270. A half turn is the exception: 180 is kept
    /// and shown as -180.
    /// </summary>
    [Theory]
    [InlineData("120", 90f, "90°")]
    [InlineData("200", 270f, "-90°")]
    [InlineData("180", 180f, "-180°")]
    [InlineData("-30", 330f, "-30°")]
    [InlineData("45 °", 45f, "45°")]
    public void TypedRotationsKeepToTheVehiclesTurns(string typed, float stored, string shown)
    {
        GameObject vehicle = Vehicle();
        SandboxPropertyEditor row = Row(SandboxPropertyKind.Rotation, vehicle);
        row.OnInputFieldEndEdit(typed);
        Assert.Equal(stored, vehicle.GetComponent<SandboxContainer>()!.GetRotation(), 2);
        Assert.Equal(shown, Shown(row));
    }

    /// <summary>
    /// With the multiplier of 0.01, 700% is 7 and is held at 5, and 4% is 0.04 and is raised to
    /// 0.1. Weights run from 0.2 to 2. Text without a number falls back to the row's default.
    /// </summary>
    [Theory]
    [InlineData(SandboxPropertyKind.Speed, "700%", 5f)]
    [InlineData(SandboxPropertyKind.Speed, "4%", 0.1f)]
    [InlineData(SandboxPropertyKind.Weight, "234%", 2f)]
    [InlineData(SandboxPropertyKind.Weight, "14%", 0.2f)]
    [InlineData(SandboxPropertyKind.Weight, "heavy", 1f)]
    public void TypedSpeedsAndWeightsAreClamped(SandboxPropertyKind kind, string typed, float stored)
    {
        GameObject vehicle = Vehicle();
        SandboxVehicleContainer c = vehicle.GetComponent<SandboxVehicleContainer>()!;
        SandboxPropertyEditor row = Row(kind, vehicle, 0.1f, 0.01f);
        // Given in the typed unit, before the multiplier: 100 * 0.01 = 1, the weight expected for
        // "heavy".
        row.defaultValue = 100f;
        row.OnInputFieldEndEdit(typed);
        Assert.Equal(stored, kind == SandboxPropertyKind.Speed ? c.GetCurrentSpeed() : c.GetVehicleWeight(), 3);
    }

    [Fact]
    public void TypedUnitsAreDroppedAndAFlippedScaleStaysFlipped()
    {
        GameObject platform = Platform();
        SandboxPropertyEditor width = Row(SandboxPropertyKind.Width, platform);
        width.OnInputFieldEndEdit("3.5 m");
        Assert.Equal(3.5f, platform.GetComponent<SandboxContainer>()!.GetCurrentWidth(), 2);
        Assert.Equal("3.50m", Shown(width));

        GameObject rock = s.Model.CreateSandboxRock()!;
        s.host.RunFrames(2);
        SandboxContainer c = rock.GetComponent<SandboxContainer>()!;
        // A flip is kept as a negative x scale. SetScale takes the size alone and must keep the
        // sign, so 1.5 is stored as -1.5 while the row shows a plain 150%.
        c.FlipHorizontal();
        c.SetScale(new Vector3(1.5f, 1f, 1f));
        Assert.Equal(-1.5f, rock.transform.localScale.X, 3);
        SandboxPropertyEditor scale = Row(SandboxPropertyKind.ScaleX, rock);
        scale.UpdateProperty();
        Assert.Equal("x: 150%", Shown(scale));
        // Pressed and released with no frame between, which gives exactly one step: the size grows
        // from 1.5 to 1.6 and the sign stays.
        scale.ButtonPlus(true);
        scale.ButtonPlus(false);
        Assert.Equal("x: 160%", Shown(scale));
        Assert.Equal(-1.6f, rock.transform.localScale.X, 3);
        Assert.True(c.IsFlipped());
    }

    [Fact]
    public void TheBudgetSlidersWriteOnlyWhenMovedAndShowUnlimitedAtTheirTops()
    {
        SandboxUIResourcesEditor r = s.Ui.sandboxUIResources!;
        // The slider counts whole thousands, so 1500 appears as 1 and "1,000$". The model must
        // still hold 1500 afterwards, because filling in the controls is not an edit.
        s.Model.numBudget = 1500;
        s.Model.numRoads = 0;
        r.UpdateProperties();
        Assert.Equal(1f, r.sldBudget!.value);
        Assert.Equal("1,000$", r.currentBudget!.text);
        Assert.Equal(1500, s.Model.numBudget);
        Assert.Equal("0", r.currentRoad!.text);

        r.sldBudget.value = 12f;
        Assert.Equal("12,000$", r.currentBudget.text);
        Assert.Equal(12000, s.Model.numBudget);
        // The top of the budget slider is stored as 0, which means unlimited for the budget. For
        // roads, 0 is a real count and is shown as "0" above.
        r.sldBudget.value = 200f;
        Assert.Equal(LocalizedTerms.TermUnlimited, r.currentBudget.text);
        Assert.Equal(0, s.Model.numBudget);
        r.sldBudget.value = 1f;
        Assert.Equal(1000, s.Model.numBudget);

        // Materials mark unlimited by the top value itself: 99 stays 99 in the model, where the
        // budget would become 0.
        r.sldSteel!.value = 99f;
        Assert.Equal(LocalizedTerms.TermUnlimited, r.currentSteel!.text);
        Assert.Equal(99, s.Model.numStrongSegments);
        r.sldSteel.value = 7f;
        Assert.Equal(7, s.Ui.GetAmountForResource(MaterialType.Steel));
        // Suspension has a count of its own, which moving the steel slider must leave alone.
        Assert.Equal(0, s.Ui.GetAmountForResource(MaterialType.Suspension));
    }
}
