using Engine.Controllers;
using Engine.Display;
using Engine.Maths;
using Engine.Objects;
using Game.core;
using Game.input;
using Game.inventory;
using Game._7_LogicScript.Shared;
using static Game.core.GameStateManager;

namespace Game._7_LogicScript.Act1;

/// <summary>
/// The stair lock played with a controller: left and right pick a wheel, round from the third back
/// to the first, and down or A turns it. The picked wheel glows; the glow fades in as the
/// controller view opens and out as it closes, and B leaves the close-up.
/// </summary>
public class A1_S3_JoysticklockManager : Component
{
    public const float HighlightFadeSeconds = 0.5f;

    public JoystickPuzzleInterface? joystickPuzzleInterface;

    public JoyStickManager? joystickManager;

    public A1_S3_locked_stair_logic? lockedStair;

    /// <summary>One glow per wheel.</summary>
    public List<SpriteRenderer> sprites = new();

    /// <summary>The picked wheel, counted from 0.</summary>
    public int index;

    public void Next() => Pick(+1);

    public void Previous() => Pick(-1);

    public void Rotate()
    {
        if (CurrentState != GameState.JoystickPuzzleInteract || lockedStair is null || !lockedStair)
        {
            return;
        }

        switch (index)
        {
            case 0:
                Turn(lockedStair.RotateNumber1);
                break;
            case 1:
                Turn(lockedStair.RotateNumber2);
                break;
            case 2:
                Turn(lockedStair.RotateNumber3);
                break;
        }
    }

    protected override void OnStart()
    {
        if (joystickPuzzleInterface is not null && joystickPuzzleInterface)
        {
            joystickPuzzleInterface.showEvent += FadeHighlightIn;
            joystickPuzzleInterface.closeEvent += FadeHighlightOutAndLeave;
        }

        lockedStair?.stairNearPuzzle?.puzzleStart.Add(RaiseView);
        if (joystickManager is null)
        {
            return;
        }

        joystickManager.LeftJoystickHorizontalChanged += state =>
        {
            if (state == JoyStickManager.HorizontalJoyStickState.left)
            {
                Previous();
            }
            else if (state == JoyStickManager.HorizontalJoyStickState.right)
            {
                Next();
            }
        };
        joystickManager.DPadPressed += direction =>
        {
            switch (direction)
            {
                case JoyStickManager.DpadDirection.left:
                    Previous();
                    break;
                case JoyStickManager.DpadDirection.right:
                    Next();
                    break;
                case JoyStickManager.DpadDirection.down:
                    Rotate();
                    break;
            }
        };
        joystickManager.ButtonAPressed += Rotate;
    }

    // A turn of a wheel rests the close-up in its touch state when it ends; while the controller
    // view is up the controller keeps it.
    protected override void OnTick()
    {
        if (joystickPuzzleInterface is { IsShown: true } && CurrentState == GameState.Puzzle)
        {
            CurrentState = GameState.JoystickPuzzleInteract;
        }
    }

    private void Pick(int step)
    {
        if (CurrentState != GameState.JoystickPuzzleInteract || sprites.Count == 0)
        {
            return;
        }

        LevelSteps.Show(Highlight(index)?.Owner, false);
        index = ((index + step) % sprites.Count + sprites.Count) % sprites.Count;
        if (Highlight(index) is { } glow)
        {
            glow.Color = Color.White;
            glow.Owner.Active = true;
        }
    }

    // The wheels answer in the close-up's touch state, as they do to a tap.
    private static void Turn(Action turn)
    {
        CurrentState = GameState.Puzzle;
        turn();
    }

    // The lock's close-up raises its controller view only for a player on a controller, and only
    // once the clues make the wheels turnable: the lock's own start hands it the view then.
    private void RaiseView()
    {
        var view = lockedStair?.stairNearPuzzle?.joystickPuzzleInterface;
        if (view is null || !view || World.System<ControllerInput>().Active is null)
        {
            return;
        }

        view.ShowPuzzleInterface(null);
    }

    private void FadeHighlightIn(Action done)
    {
        if (Highlight(index) is not { } glow)
        {
            done();
            return;
        }

        glow.Color = Color.White with { A = 0f };
        glow.Owner.Active = true;
        glow.FadeAlpha(1f, HighlightFadeSeconds).Then(done);
    }

    private void FadeHighlightOutAndLeave(Action done)
    {
        // B leaves the close-up with its view; the opened lock closes the close-up itself.
        void Leave()
        {
            done();
            if (lockedStair?.savable is not { } savable || !savable || !savable.stairUnlocked.Value)
            {
                GameCore.instance?.puzzleManager?.TryExit();
            }
        }

        if (Highlight(index) is not { } glow)
        {
            Leave();
            return;
        }

        glow.FadeAlpha(0f, HighlightFadeSeconds).Then(Leave);
    }

    private SpriteRenderer? Highlight(int at) => at >= 0 && at < sprites.Count && sprites[at] is { } glow && glow ? glow : null;
}
