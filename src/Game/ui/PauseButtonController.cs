/*
 * Compares the game state with the last value applied on each tick and calls the button only when
 * the two differ.
 */
using Engine.Objects;
using Game.core;

namespace Game.ui;

/// <summary>Shows the pause button exactly while the game is in free play.</summary>
public class PauseButtonController : Component
{
    public PauseButton? pauseButton;

    /// <summary>
    /// Starting as true makes a first tick outside free play hide the button; a first tick in free
    /// play changes nothing.
    /// </summary>
    private bool shown = true;

    public bool Show
    {
        get => shown;
        set
        {
            shown = value;
            if (!pauseButton)
            {
                return;
            }

            if (value)
            {
                pauseButton!.Show();
            }
            else
            {
                pauseButton!.Hide();
            }
        }
    }

    protected override void OnTick()
    {
        var playing = GameStateManager.CurrentState == GameStateManager.GameState.Playing;
        if (playing != shown)
        {
            Show = playing;
        }
    }
}
