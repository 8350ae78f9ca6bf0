using Engine.Diagnostics;
using Engine.Objects;
using static Game.core.GameStateManager;

namespace Game.input;

/// <summary>
/// The controller panel of a close-up. While it animates in or out the game rests in
/// <see cref="GameState.JoystickPuzzleAnimating"/>, while it takes input in
/// <see cref="GameState.JoystickPuzzleInteract"/>; the cancel button closes it, and closing gives
/// back the state it found when it was shown. The level script that owns the panel animates it
/// through <see cref="showEvent"/> and <see cref="closeEvent"/>, calling the continuation it is
/// handed when its animation ends.
/// </summary>
public class JoystickPuzzleInterface : Component
{
    public JoyStickManager? joystickManager;

    /// <summary>The state found when the panel was last shown.</summary>
    public GameState previousState = GameState.Animating;

    // From a showing until its close is done, or until the panel goes away with its close-up.
    private bool shown;

    public event Action<Action>? showEvent;

    public event Action<Action>? closeEvent;

    public bool IsShown => shown;

    public void ShowPuzzleInterface(Action? callback)
    {
        previousState = CurrentState;
        shown = true;
        Owner.Active = true;
        if (showEvent is { } show)
        {
            CurrentState = GameState.JoystickPuzzleAnimating;
            show(() =>
            {
                CurrentState = GameState.JoystickPuzzleInteract;
                callback?.Invoke();
            });
            return;
        }

        CurrentState = GameState.JoystickPuzzleInteract;
        callback?.Invoke();
    }

    /// <summary>
    /// Closes the panel. A panel that is not shown has nothing to give back: the state stays as it
    /// is, so an owner that closes it just in case never wakes a state from an earlier showing.
    /// </summary>
    public void ClosePuzzleInterface(Action? callback)
    {
        if (!shown)
        {
            callback?.Invoke();
            return;
        }

        void Closed()
        {
            shown = false;
            Owner.Active = false;
            CurrentState = previousState;
            callback?.Invoke();
        }

        if (closeEvent is { } close)
        {
            CurrentState = GameState.JoystickPuzzleAnimating;
            close(Closed);
            return;
        }

        Closed();
    }

    protected override void OnDisabled() => shown = false;

    protected override void OnStart()
    {
        if (joystickManager is null)
        {
            Log.Error("No Joystick Manager?");
            return;
        }

        joystickManager.ButtonBPressed += () =>
        {
            if (CurrentState == GameState.JoystickPuzzleInteract)
            {
                ClosePuzzleInterface(null);
            }
        };
    }
}
