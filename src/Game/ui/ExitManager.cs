/*
 * Drives the system panel as a small state machine kept in GameStateManager.CurrentState. Opening
 * goes from Playing through Animating to SystemExit, Ask goes on to one of two confirming states,
 * and Cancel steps back one level at a time. Animating covers the fades between them, and Ask,
 * Cancel and Exit do nothing in that state, so a press during a fade is ignored. The clock stops
 * once the panel is fully in, and Cancel, Exit and the forced close each set it running again.
 */
using Engine.Diagnostics;
using Engine.Input;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;
using Game._8_Translations;
using Game.core;
using State = Game.core.GameStateManager.GameState;

namespace Game.ui;

/// <summary>
/// The in-game system panel: Escape or the pause button stops game time and offers back-to-title
/// and quit, each confirmed in a second box. Its fades run in real time, so the panel opens, asks
/// and closes while the game stands still. A scene change closes it by force.
/// </summary>
public class ExitManager : Component
{
    public const float FadeTime = 0.5f;

    public const float ForcedPanelFade = 0.4f;

    public const float ForcedConfirmFade = 0.3f;

    public UIGroup? currentGroup;

    public UIGroup? chAskLeave;

    public UIGroup? enAskLeave;

    public List<SceneObject> horizontalButtons = new();

    public List<SceneObject> verticalButtons = new();

    public UIGroup? confirmLeaveObject;

    /// <summary>
    /// True during the fades as well, because the panel is activated before it fades in and
    /// deactivated after it has faded out.
    /// </summary>
    public bool IsOpen => currentGroup is not null && currentGroup.Owner.Active;

    public void ShowExitPanel()
    {
        if (!currentGroup)
        {
            return;
        }

        GameCore.instance?.mainCharacterController?.ForceIdle();
        GameStateManager.CurrentState = State.Animating;
        var panel = currentGroup!;
        panel.Owner.Active = true;
        // The state and the clock change together at the end of the fade, so the game still runs
        // for the first 0.5 seconds, with Animating holding the panel's buttons off.
        panel.FadeTo(1f, FadeTime).InRealTime().Then(() =>
        {
            World.Clock.TimeScale = 0f;
            GameStateManager.CurrentState = State.SystemExit;
        });
    }

    public void ExitButtonClicked() => Ask(State.SystemConfirmExit);

    public void ReturnToMainMenuClicked() => Ask(State.SystemConfirmBackToTitle);

    public void Cancel()
    {
        switch (GameStateManager.CurrentState)
        {
            // Each case also needs its group to exist; without it nothing matches and the state
            // stays as it was.
            case State.SystemExit when currentGroup:
                GameStateManager.CurrentState = State.Animating;
                var panel = currentGroup!;
                // Game time is still at scale 0 here, so a fade in game time would not advance and
                // the callback that restarts the clock would not run.
                panel.FadeTo(0f, FadeTime).InRealTime().Then(() =>
                {
                    World.Clock.TimeScale = 1f;
                    panel.Owner.Active = false;
                    GameStateManager.CurrentState = State.Playing;
                });
                break;
            case State.SystemConfirmBackToTitle or State.SystemConfirmExit when confirmLeaveObject:
                GameStateManager.CurrentState = State.Animating;
                var box = confirmLeaveObject!;
                // Backs out of the question alone: the panel behind stays active and the clock
                // stays stopped.
                box.FadeTo(0f, FadeTime).InRealTime().Then(() =>
                {
                    box.Owner.Active = false;
                    GameStateManager.CurrentState = State.SystemExit;
                });
                break;
        }
    }

    /// <summary>Confirms the box shown: back to the title or quit, with game time running again so the cover can fade.</summary>
    public void Exit()
    {
        // Kept in a local because the shared state is overwritten with Animating before the branch
        // below needs to know which question was confirmed.
        var state = GameStateManager.CurrentState;
        if (state is not (State.SystemConfirmBackToTitle or State.SystemConfirmExit))
        {
            return;
        }

        World.Clock.TimeScale = 1f;
        GameStateManager.CurrentState = State.Animating;
        var core = GameCore.instance;
        if (state == State.SystemConfirmBackToTitle)
        {
            core?.BackToTitle();
        }
        else
        {
            core?.ExitGame();
        }
    }

    /// <summary>The scene change's close: whatever is open fades out in game time; the state is the caller's.</summary>
    public void ForceCloseExitManager()
    {
        if (!IsOpen)
        {
            return;
        }

        // The fades below run in game time, so the clock has to be running before they start.
        World.Clock.TimeScale = 1f;
        var panel = currentGroup!;
        // Ends any fade still running on the panel, so that an opening or cancelling fade does not
        // compete with this one.
        Tween.KillAll(panel);
        panel.FadeTo(0f, ForcedPanelFade).Then(() =>
        {
            World.Clock.TimeScale = 1f;
            panel.Owner.Active = false;
        });
        if (confirmLeaveObject && confirmLeaveObject!.Owner.Active)
        {
            var box = confirmLeaveObject;
            Tween.KillAll(box);
            box.FadeTo(0f, ForcedConfirmFade).Then(() => box.Owner.Active = false);
        }
    }

    protected override void OnWake()
    {
        if (currentGroup)
        {
            currentGroup!.Owner.Active = false;
            currentGroup.Alpha = 0f;
        }

        var horizontal = TranslationManager.Instance.Layout == TranslationManager.LayoutType.horizontal;
        // The layout picks the box that Ask, Cancel and Exit's question use, replacing any value
        // assigned before waking; the two button lists are switched to match.
        confirmLeaveObject = horizontal ? enAskLeave : chAskLeave;
        foreach (var button in horizontalButtons)
        {
            button.Active = horizontal;
        }

        foreach (var button in verticalButtons)
        {
            button.Active = !horizontal;
        }
    }

    protected override void OnTick()
    {
        if (!World.Input.KeyWentDown(Key.Escape))
        {
            return;
        }

        switch (GameStateManager.CurrentState)
        {
            case State.Playing:
                ShowExitPanel();
                break;
            case State.SystemExit or State.SystemConfirmExit or State.SystemConfirmBackToTitle:
                Cancel();
                break;
        }
    }

    private void Ask(State asking)
    {
        Log.Info($"System panel button in {GameStateManager.CurrentState}");
        // A question can be asked from the fully open panel alone, so a second click while the box
        // fades in is dropped.
        if (GameStateManager.CurrentState != State.SystemExit || !confirmLeaveObject)
        {
            return;
        }

        GameStateManager.CurrentState = State.Animating;
        var box = confirmLeaveObject!;
        box.Alpha = 0f;
        box.Owner.Active = true;
        // The state set here is what Exit later reads to choose between title and quit.
        box.FadeTo(1f, FadeTime).InRealTime().Then(() => GameStateManager.CurrentState = asking);
    }
}
