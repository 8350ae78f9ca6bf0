/*
 * Pins down what a tap, a hold, a right click or a pair of fingers may do in each situation. A
 * live WaitForInput comes before the thing under the pointer, states other than Playing block
 * scene input, and a breath toggle shuts out taps for a short pause. The tests set the game state
 * or the player's flags directly, send input through InputRoom and look at the thing's marker, the
 * player's position and the breath flag. Several rules depend on time, so the amounts run between
 * inputs matter.
 */
using Engine.Diagnostics;
using Game.core;
using Game.input;
using static Game.characters.MainCharacterController;
using static Game.core.GameStateManager;

namespace Game.Tests.input;

public sealed class TapRulesTests
{
    [Fact]
    public void InDialogueATapWithinThreeTenthsIsSwallowedAndTheNextOneAnswersTheWait()
    {
        using var room = new InputRoom();
        CurrentState = GameState.Dialogue;
        var answers = 0;
        room.Touch.WaitForInput(() => answers++);

        room.Run(0.1f);
        room.Tap("Chest");
        Assert.Equal(0, answers);
        // temp is set while the click delay is running and null once it has run out, which shows
        // why this tap was swallowed.
        Assert.NotNull(room.Touch.temp);

        room.Run(TouchController.ClickDelayTime);
        Assert.Null(room.Touch.temp);
        room.Tap("Chest");
        Assert.Equal(1, answers);
        // The wait was used up by the previous tap, and in Dialogue the chest cannot take this
        // one, so the count stays at 1.
        room.Tap("Chest");
        Assert.Equal(1, answers);
        room.Run(1f);
        Assert.False(room.Used("Chest"));
    }

    [Fact]
    public void ALiveWaitTakesATapEvenInPlayInsteadOfTheThingUnderIt()
    {
        using var room = new InputRoom();
        var answered = false;
        room.Touch.WaitForInput(() => answered = true);
        // Longer than the click delay, so the tap is free to answer the wait.
        room.Run(0.4f);
        room.Tap("Lamp");
        Assert.True(answered);
        Assert.False(room.Used("Lamp"));
    }

    [Theory]
    [InlineData(GameState.Dialogue)]
    [InlineData(GameState.Animating)]
    [InlineData(GameState.Puzzle)]
    [InlineData(GameState.System)]
    [InlineData(GameState.Notebook)]
    [InlineData(GameState.ZuzuruOption)]
    public void OutsidePlayNothingIsHoveredTappedWalkedOrHeldBreath(GameState state)
    {
        using var room = new InputRoom();
        room.Player.BreathEnabled = true;
        room.Hover("Chest");
        // The chest is hovered while still in play, so the null after the state change shows that
        // the hover was dropped.
        Assert.NotNull(room.Touch.MouseInteractable);

        CurrentState = state;
        room.Game.Host.StepFrames();
        Assert.Null(room.Touch.MouseInteractable);
        Assert.Equal(CursorManager.CursorType.Normal, room.Cursor.currentState!.type);

        var start = room.X;
        room.Tap("Chest");
        room.Tap(room.FloorBeside(4f));
        // Held on the side opposite to the tap before it, so a walk started by either would show
        // in the player's position.
        room.Game.Host.Hold(room.FloorBeside(-4f), 0.5f);
        room.RightClick();
        room.Run(1f);
        Assert.Equal(start, room.X);
        Assert.False(room.Used("Chest"));
        Assert.False(room.Player.holdBreath);
        Assert.Equal(state, CurrentState);
    }

    [Fact]
    public void ARightClickTogglesBreathAndTheTapsOfTheNextHalfSecondAreIgnored()
    {
        using var room = new InputRoom();
        room.Player.BreathEnabled = true;
        // The player is set moving first, so that Idle afterwards shows that holding breath also
        // stops him.
        room.Player.CurrentState = MoveState.MovingRight;
        room.RightClick();
        Assert.True(room.Player.holdBreath);
        Assert.Equal(MoveState.Idle, room.Player.CurrentState);

        room.Tap("Lamp");
        Assert.False(room.Used("Lamp"));
        room.Run(TouchController.BreathTogglePause);
        room.Tap("Lamp");
        Assert.True(room.Used("Lamp"));
        // Using the lamp also lets go of the breath, with no second right click.
        Assert.False(room.Player.holdBreath);
    }

    /// <summary>
    /// Only a jump from no finger to exactly two counts: from 1 to 2 a finger was already down, and
    /// from 0 to 3 there is one too many.
    /// </summary>
    [Theory]
    [InlineData(0, 2, true)]
    [InlineData(1, 2, false)]
    [InlineData(0, 3, false)]
    public void TwoFingersLandingTogetherToggleBreath(int before, int after, bool toggles)
    {
        using var room = new InputRoom();
        room.Player.BreathEnabled = true;
        room.Game.World.Input.SetTouchCount(before);
        // A frame must pass with the earlier count, so that the change is measured against it.
        room.Game.Host.StepFrames();

        room.Game.World.Input.SetTouchCount(after);
        room.Game.Host.StepFrames();

        Assert.Equal(toggles, room.Player.holdBreath);
    }

    [Fact]
    public void BreathCannotStartWhileAMonsterChasesButCanAlwaysStop()
    {
        using var room = new InputRoom();
        room.Player.BreathEnabled = true;
        var monsters = room.Game.Core.mainCameraControl!.EngagedMonsters;
        monsters.Add(room.Thing("Cat").Transform);
        room.RightClick();
        Assert.False(room.Player.holdBreath);
        // A refused toggle starts no pause, so the right click after the chase can count at once.
        Assert.Equal(0f, room.Touch.PreventControl);

        monsters.Clear();
        room.RightClick();
        Assert.True(room.Player.holdBreath);
        // Runs out the pause that the accepted toggle started before the next click is sent.
        room.Run(TouchController.BreathTogglePause);
        monsters.Add(room.Thing("Cat").Transform);
        room.RightClick();
        Assert.False(room.Player.holdBreath);
    }

    [Fact]
    public void AnInteractionStartedWhileBreathIsHeldLetsGoBeforeItsHandlersRun()
    {
        using var room = new InputRoom();
        room.Player.BreathEnabled = true;
        room.Player.holdBreath = true;
        // Null means that the handler has not run yet, which keeps that apart from a handler that
        // found the breath released.
        bool? heldInHandler = null;
        room.Thing("Chest").interaction.Add(() => heldInHandler = room.Player.holdBreath);
        room.Tap("Chest");
        Assert.True(room.RunUntil(() => heldInHandler is not null, 10f));
        Assert.False(heldInHandler);
    }

    [Theory]
    [InlineData(GameState.Animating)]
    [InlineData(GameState.LevelChanging)]
    [InlineData(GameState.Dialogue)]
    public void TheTenthOfASecondPauseGivesBackItsStateOnlyIfNothingElseTookOver(GameState takenOver)
    {
        using var room = new InputRoom();
        var chest = room.Thing("Chest");
        chest.Interact();
        Assert.Equal(GameState.System, CurrentState);
        // Takes over the state during the tenth of a second the interaction holds System. The
        // pause must then leave the state alone, although the chest's handlers still run.
        CurrentState = takenOver;
        room.Run(0.2f);
        Assert.Equal(takenOver, CurrentState);
        Assert.True(room.Used("Chest"));
    }

    [Fact]
    public void ATapDuringAStunIsRememberedAndWalkedToWhenTheStunEnds()
    {
        using var room = new InputRoom();
        room.Player.stunned = true;
        var aim = room.FloorBeside(3f);
        var start = room.X;
        room.Tap(aim);
        Assert.True(room.Touch.stunCliked);
        room.Run(0.5f);
        Assert.Equal(start, room.X);

        room.Player.stunned = false;
        // The commander is also idle before the remembered walk begins, so the position has to
        // have changed as well for this to mean arrival.
        Assert.True(room.RunUntil(() => !room.Commander.OnMission && room.X > start, 10f));
        // Compared with the world point stored at the tap, because the camera may move with the
        // player and the pixel would then lie over another spot.
        Assert.InRange(room.X, room.Touch.clickedWolrdPos.X - 0.15f, room.Touch.clickedWolrdPos.X + 0.15f);
    }

    [Fact]
    public void WithoutAMainCameraTheHoverQueryLogsAndFindsNothing()
    {
        using var room = new InputRoom();
        using var log = Log.Capture();
        // With the camera gone the query has to return null and log an error instead of throwing.
        room.Game.Core.mainCameraControl!.mainCamera = null;
        Assert.Null(room.Touch.MouseScreenPositionRaycast<Interactable>(room.Touch.InteractableLayer));
        Assert.NotEmpty(log.OfType(LogType.Error));
    }
}
