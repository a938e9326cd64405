/*
 * Tests the level list from layout to scene load: how many buttons fit, where they stand, what
 * text they carry and how they react to hover and clicks. OpenList loads the list scene and lays
 * it out again at a chosen height, and the tests then work on the buttons it made. A click becomes
 * visible in `loads` only once the host has run frames and the game scene has started.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;
using Quorvel.Game;
using Quorvel.Game.Tests.FrontEnd;

namespace Quorvel.Game.Tests.Levels;

/// <summary>The development level list in its own scene, pressed with the mouse; the game scene records what it is asked to load.</summary>
public sealed class LevelManagerUITests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> loads = new();

    public LevelManagerUITests()
    {
        LevelListScene.Register();
        SceneManager.Register(GameDefinitions.GameScene, _ => loads.Add(LevelManager.Instance.CurrentLevelName()));
        FadedLoads.ShipEmptyLevels("Level_1", "Level_11", "Level_12");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Leaves only buttons laid out at the given height. The scene's own ones are destroyed
    /// immediately, since a deferred destroy could leave them among the results of Buttons next to
    /// the new ones.
    /// </summary>
    private LevelManagerUI OpenList(float listHeight)
    {
        host.LoadScene(LevelListScene.Name);
        LevelManagerUI ui = EngineObject.FindObjectOfType<LevelManagerUI>()!;
        // The scene's own list is laid out at start; this one is laid out again at the height under test.
        foreach (LevelSelectButton b in Buttons(ui)) EngineObject.DestroyImmediate(b.gameObject);
        ui.listView!.GetComponent<RectTransform>()!.sizeDelta = new Vector2(1280f, listHeight);
        ui.LayOutList();
        host.RunFrames(2);
        return ui;
    }

    private static List<LevelSelectButton> Buttons(LevelManagerUI ui)
        => ui.listView!.GetComponentsInChildren<LevelSelectButton>().ToList();

    [Fact]
    public void A300HighListHasTenRowsPerColumn()
    {
        LevelManagerUI ui = OpenList(300f);
        List<LevelSelectButton> buttons = Buttons(ui);
        Assert.Equal(120, buttons.Count);
        // Ten rows fill the first column, so index 10 opens the second: the same height as the
        // first button, y -25, but 200 further right, x 310 instead of 110.
        LevelSelectButton eleventh = buttons[10];
        Assert.Equal("Level_11", eleventh.level!.name);
        Assert.Equal(new Vector2(310f, -25f), eleventh.GetComponent<RectTransform>()!.anchoredPosition);
        Assert.Equal(new Vector2(110f, -25f), buttons[0].GetComponent<RectTransform>()!.anchoredPosition);
        Assert.Equal("11: Level_11", eleventh.GetComponentInChildren<Text>()!.text);
    }

    [Fact]
    public void AListLowerThanARowLaysOutNothing()
    {
        // No whole row fits in a height of 20, so the row count is zero and the layout has to end
        // without making a button.
        Assert.Empty(Buttons(OpenList(20f)));
    }

    [Fact]
    public void TheFirstClickStartsItsLevelAndLaterOnesAndHoversAreIgnored()
    {
        LevelManagerUI ui = OpenList(300f);
        List<LevelSelectButton> buttons = Buttons(ui);
        buttons[10].OnEnterMouse();
        Assert.True(ui.levelPreviewText!.activeSelf);
        buttons[10].OnExitMouse();
        Assert.False(ui.levelPreviewText.activeSelf);

        buttons[10].Click();
        // Clicked before any frame has run, while the first load is still pending. Without the
        // input lock set by the first click, Level_12 could be started in place of Level_11.
        buttons[11].Click();
        buttons[11].OnEnterMouse();
        Assert.False(ui.levelPreviewText.activeSelf);
        host.RunFrames(2);

        Assert.Equal(new[] { "Level_11" }, loads);
        Assert.False(ui.acceptingInput);
        Assert.False(buttons[10].hoverEnabled, "a clicked button shows no more hover text");
    }

    [Fact]
    public void PressingAButtonWithTheMouseStartsItsOwnLevel()
    {
        LevelManagerUI ui = OpenList(300f);
        // Goes through the pointer instead of calling Click, and picks a button from the second
        // column, so a button bound to the wrong level would show up in the loaded name.
        Press(Buttons(ui)[11]);
        Assert.Equal(new[] { "Level_12" }, loads);
    }

    private void Press(Component widget) => PointerPresses.Click(host, widget);
}
