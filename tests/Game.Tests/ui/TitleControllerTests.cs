/*
 * Drives the title menu with a gamepad alone. PadTitle opens the title and then connects a pad,
 * Press sends one button through GamepadPress, and Logic finds the TitleJoystickLogic whose
 * Selected button is the highlight. The first press on the open menu only brings the highlight up,
 * and later presses move it or click, so most tests begin with such a press.
 */
using Engine.Input;
using Game.input;
using Game.Tests.input;
using Game.ui;
using static Game.ui.MainUILogic;
using D = Engine.Input.GamepadButton;

namespace Game.Tests.ui;

public sealed class TitleControllerTests
{
    /// <summary>
    /// The four buttons stand in the order NewGame, Option, Credit, Quit. Right steps like down, up
    /// from the first wraps to Quit, and four steps down come back to NewGame.
    /// </summary>
    [Theory]
    [InlineData(new D[0], "NewGame")]
    [InlineData(new[] { D.DpadDown }, "Option")]
    [InlineData(new[] { D.DpadUp }, "Quit")]
    [InlineData(new[] { D.DpadRight, D.DpadRight }, "Credit")]
    [InlineData(new[] { D.DpadDown, D.DpadDown, D.DpadDown, D.DpadDown }, "NewGame")]
    public void TheDpadWalksTheShownButtonsRoundOnceTheHighlightIsUp(D[] moves, string selected)
    {
        using var title = PadTitle();
        var logic = Logic(title);
        Press(title, JoyStickManager.SecondAction);
        foreach (var move in moves)
        {
            Press(title, move);
        }

        Assert.Equal(selected, logic.Selected!.Owner.Name);
        Assert.Equal(UIState.MainUI, title.Menu.currentState);
    }

    [Fact]
    public void TheLeftStickMovesTheHighlightOncePerPush()
    {
        using var title = PadTitle();
        var logic = Logic(title);
        Press(title, JoyStickManager.SecondAction);
        var input = title.Game.World.Input;
        // 0.95 follows 0.9 without a return to the middle and counts as the same push. The 0
        // re-arms the stick, so there are two steps up: NewGame to Quit, then Quit to Credit.
        foreach (var y in new[] { 0.9f, 0.95f, 0f, 0.9f, 0f })
        {
            input.SetGamepadSticks(0, new System.Numerics.Vector2(0f, y), System.Numerics.Vector2.Zero);
            title.Game.Host.StepFrames();
        }

        Assert.Equal("Credit", logic.Selected!.Owner.Name);
    }

    [Fact]
    public void AControllerAloneRefusesTheEraseAndThenContinuesTheSave()
    {
        using var title = PadTitle(save: true);
        Press(title, JoyStickManager.SecondAction);
        // With a save the highlight starts on Continue, so one step down reaches NewGame.
        Press(title, D.DpadDown);
        Assert.Equal("NewGame", Logic(title).Selected!.Owner.Name);
        Press(title, JoyStickManager.SecondAction);
        Assert.Equal(UIState.Animating, title.Menu.currentState);
        title.RunSeconds(1f);
        Assert.Equal(UIState.EraseCheck, title.Menu.currentState);
        // The question opens with No selected, so pressing on without looking cannot erase the
        // save.
        Assert.Equal("No", Logic(title).Selected!.Owner.Name);

        Press(title, JoyStickManager.FirstAction);
        title.RunSeconds(1f);
        Assert.Equal(UIState.MainUI, title.Menu.currentState);
        Assert.True(title.SaveExists("save.json"));

        Assert.Equal("Continue", Logic(title).Selected!.Owner.Name);
        Press(title, JoyStickManager.SecondAction);
        // The highlight is back on Continue and already up, so a single press clicks it.
        Assert.True(title.RunUntilLevel(TitleWorld.SavedLevel));
    }

    [Fact]
    public void AButtonPressedOnTheTitleWhileItFadesInPressesNothing()
    {
        using var title = new TitleWorld();
        // The pad is connected before the level loads and the title gets only one second, so the
        // two presses below land in the fade-in.
        title.Game.World.Input.ConnectGamepad(0, "pad");
        title.Game.World.SystemLanguageName = "English";
        title.Game.Host.LoadLevel("MainMenu");
        title.RunSeconds(1f);
        Press(title, JoyStickManager.SecondAction);
        Press(title, JoyStickManager.SecondAction);
        Assert.True(title.Game.Host.RunUntil(() => title.Menu.currentState == UIState.MainUI, 5f));
        // This press only brings the highlight up. Had an earlier one done so, it would click
        // NewGame and the state would leave MainUI.
        Press(title, JoyStickManager.SecondAction);
        title.RunSeconds(0.5f);
        Assert.Equal(UIState.MainUI, title.Menu.currentState);
    }

    private static TitleJoystickLogic Logic(TitleWorld title) => title.Object("Canvas/Title").Get<TitleJoystickLogic>()!;

    private static TitleWorld PadTitle(bool save = false)
    {
        var title = new TitleWorld();
        if (save)
        {
            // The save has to exist before the title opens, because the set of buttons depends on
            // the files found.
            title.WriteSave("save.json");
        }

        title.OpenTitle();
        title.Game.World.Input.ConnectGamepad(0, "pad");
        title.RunSeconds(0.1f);
        return title;
    }

    private static void Press(TitleWorld title, GamepadButton button) => GamepadPress.Press(title.Game.Host, title.Game.World.Input, button);
}
