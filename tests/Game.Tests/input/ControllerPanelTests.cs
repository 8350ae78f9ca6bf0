/*
 * Covers JoystickPuzzleInterface, the controller panel of a puzzle close-up, first alone and then
 * in a study played with the pad. Showing the panel remembers the current game state, passes
 * through JoystickPuzzleAnimating while a show handler is pending and settles in
 * JoystickPuzzleInteract; closing restores the remembered state. Tests take hold of the animation
 * by storing the continuation handed to showEvent or closeEvent and calling it when they choose.
 * CurrentState is static, so it must be set before the panel is shown, because that value is the
 * one expected back.
 */
using Engine.Input;
using Game.input;
using Game.Tests.inventory;
using static Game.core.GameStateManager;

namespace Game.Tests.input;

public sealed class ControllerPanelTests
{
    [Fact]
    public void CancelWaitsForTheShowAnimationThenClosesAndGivesBackTheStateFoundAtTheShowing()
    {
        using var t = PadWorld();
        var panel = Panel(t);
        Action? showDone = null;
        // Storing the continuation instead of calling it keeps the show animation unfinished for
        // as long as the test needs.
        panel.showEvent += done => showDone = done;
        var shownCallbacks = 0;
        CurrentState = GameState.Puzzle;

        panel.ShowPuzzleInterface(() => shownCallbacks++);
        t.Host.StepFrames();
        // Cancel arrives while the animation is still pending and must be ignored: the panel stays
        // active, and the same button closes it once showDone has run.
        Press(t, JoyStickManager.FirstAction);
        Assert.Equal(GameState.JoystickPuzzleAnimating, CurrentState);
        Assert.True(panel.Owner.Active);

        showDone!();
        Assert.Equal(GameState.JoystickPuzzleInteract, CurrentState);
        Assert.Equal(1, shownCallbacks);
        Press(t, JoyStickManager.FirstAction);
        Assert.Equal(GameState.Puzzle, CurrentState);
        Assert.False(panel.Owner.Active);
    }

    [Fact]
    public void ACloseAnimationHoldsTheAnimatingStateUntilItsContinuationRuns()
    {
        using var t = PadWorld();
        var panel = Panel(t);
        Action? closeDone = null;
        panel.closeEvent += done => closeDone = done;
        CurrentState = GameState.PuzzleDialogue;
        // No show handler is attached here, so the panel needs no continuation to finish opening
        // and can be closed on the next step.
        panel.ShowPuzzleInterface(null);
        var closed = false;

        panel.ClosePuzzleInterface(() => closed = true);
        Assert.Equal(GameState.JoystickPuzzleAnimating, CurrentState);
        Assert.False(closed);
        closeDone!();
        Assert.Equal(GameState.PuzzleDialogue, CurrentState);
        Assert.True(closed);
    }

    /// <summary>
    /// False closes a panel that was never shown. True shows it once and then hides it through its
    /// parent, so a state remembered at that showing, Playing, must not be written over
    /// PuzzleDialogue. In both cases the callback still runs once.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APanelThatIsNotShownLeavesTheStateAsItFindsItWhenClosed(bool shownOnceAndGoneWithItsView)
    {
        using var t = PadWorld();
        var view = t.World.CreateObject("View");
        var panel = Panel(t, view);
        if (shownOnceAndGoneWithItsView)
        {
            CurrentState = GameState.Playing;
            panel.ShowPuzzleInterface(null);
            t.Host.StepFrames();
            // Switching off the parent takes the panel out of view without a call to
            // ClosePuzzleInterface, so the panel gets no regular close.
            view.Active = false;
        }

        CurrentState = GameState.PuzzleDialogue;
        var closed = 0;
        panel.ClosePuzzleInterface(() => closed++);
        Assert.Equal(GameState.PuzzleDialogue, CurrentState);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void APanelWithoutAHubSaysSoAndIgnoresTheCancelButton()
    {
        using var t = PadWorld();
        var holder = t.World.CreateObject("Panel");
        // A hub sits on the same object but is not assigned to the panel's joystickManager field.
        // The panel must report the missing reference rather than pick up its neighbour.
        holder.Attach<JoyStickManager>();
        var panel = holder.Attach<JoystickPuzzleInterface>();
        panel.ShowPuzzleInterface(null);
        using var log = Engine.Diagnostics.Log.Capture();
        t.Host.StepFrames();
        Press(t, JoyStickManager.FirstAction);
        Assert.True(log.Contains(Engine.Diagnostics.LogType.Error, "No Joystick Manager?"));
        Assert.Equal(GameState.JoystickPuzzleInteract, CurrentState);
    }

    [Fact]
    public void TheStudyCloseUpIsPlayedWithTheControllerAlone()
    {
        using var study = new PuzzleStudy();
        var input = study.Game.World.Input;
        input.ConnectGamepad(0, "pad");
        study.Room.Run(0.1f);
        var bar = study.View.joystickPuzzleInterface!.Owner.Get<HintPanelManager>()!;

        PressOn(study, JoyStickManager.SecondAction);
        Assert.True(study.Room.RunUntil(() => CurrentState == GameState.JoystickPuzzleInteract, 5f));
        // The labels are read by alpha, so the bar needs time to finish fading in. The fifth slot
        // is expected to be hidden and comes back as an empty string.
        study.Room.Run(1.2f);
        Assert.Equal(["Look", "Use item", "Leave", "Take", ""], Labels(bar, shownOnly: true));

        PressOn(study, JoyStickManager.SecondAction);
        study.Room.Run(0.5f);
        Assert.True(study.Part("PadlockOpen").Active);
        Assert.DoesNotContain("RustyKey", study.Room.Held);

        // Taking leads into a dialogue, which has to be tapped through until the panel is
        // interactive again. Cancel would otherwise be pressed in PuzzleDialogue and not in the
        // state this test closes from.
        PressOn(study, JoyStickManager.ThirdAction);
        Assert.True(study.Room.RunUntil(() => CurrentState == GameState.PuzzleDialogue, 3f));
        study.TapAsideUntil(() => CurrentState == GameState.JoystickPuzzleInteract);

        PressOn(study, JoyStickManager.FirstAction);
        Assert.True(study.Room.RunUntil(() => CurrentState == GameState.Playing, 5f));
        Assert.False(study.View.Owner.Active);
    }

    /// <summary>
    /// Hidden slots are kept as empty strings instead of being dropped, so positions in the list
    /// still match slot positions. With shownOnly false the alpha is ignored.
    /// </summary>
    private static List<string> Labels(HintPanelManager bar, bool shownOnly) =>
        bar.hintUiEntrys.Select(s => !shownOnly || s.Alpha > 0.5f ? s.text!.Text : "").ToList();

    private static GameTestWorld PadWorld()
    {
        var t = new GameTestWorld();
        t.EnterLevel("Any");
        t.World.Input.ConnectGamepad(0, "pad");
        t.Host.StepFrames();
        return t;
    }

    private static JoystickPuzzleInterface Panel(GameTestWorld t, Engine.Objects.SceneObject? parent = null)
    {
        var holder = t.World.CreateObject("Panel", parent);
        // The holder is switched off before the components are attached, so the panel starts
        // hidden and ShowPuzzleInterface is what activates it.
        holder.Active = false;
        var panel = holder.Attach<JoystickPuzzleInterface>();
        panel.joystickManager = holder.Attach<JoyStickManager>();
        return panel;
    }

    private static void Press(GameTestWorld t, GamepadButton button) => GamepadPress.Press(t.Host, t.World.Input, button);

    private static void PressOn(PuzzleStudy study, GamepadButton button) => GamepadPress.Press(study.Game.Host, study.Game.World.Input, button);
}
