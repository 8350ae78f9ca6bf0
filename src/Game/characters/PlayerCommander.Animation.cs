using System.Collections;
using Engine.Diagnostics;
using Engine.Timing;
using Game.core;

namespace Game.characters;

public partial class PlayerCommander
{
    /// <summary>
    /// Kills the player: the sounds stop, the death animation plays when asked for, and the scene
    /// changes to the revive place behind long fades. Control is not given back.
    /// </summary>
    public void KillPlayer(
        GameCore.ChangeSceneDataStruct changeData,
        bool withAnimation,
        string animationName,
        Action? playerRevived,
        int grandmaTalkIndex,
        float offset)
    {
        Log.Info("Killing player");
        var audio = GameCore.instance?.GameAudio;
        if (audio)
        {
            audio!.terminateCoroutine();
            audio.stopBGM(0f, true, 3f, null);
            audio.stopEnvirAmbience(0f, true, 3f, null);
            audio.stopMusicAmbience(0f, true, 3f, null);
            audio.StopPresistSFX(0.5f);
        }

        GameCore.DeathTalkIndex = grandmaTalkIndex;
        void Revive()
        {
            var core = GameCore.instance;
            if (core is null || !core)
            {
                Log.Error("The player died with no game core to change the scene");
                return;
            }

            core.ChangeToScene(changeData, playerRevived, 1.5f, 1.5f, 2f, true, true);
        }

        if (withAnimation)
        {
            PlayerPlayAnimation(animationName, Revive, false, 0f, offset);
        }
        else
        {
            Revive();
        }
    }

    /// <summary>
    /// Plays a state on the player with the game held in Animating; the callback runs after the
    /// clip's length plus <paramref name="offset"/>. With <paramref name="needToReturnState"/> the
    /// game state found at the start comes back and the player stands idle again.
    /// </summary>
    public void PlayerPlayAnimation(string stateName, Action? animateDone, bool needToReturnState, float crossFade, float offset)
    {
        CancelMission();
        previousState = GameStateManager.CurrentState;
        GameStateManager.CurrentState = GameStateManager.GameState.Animating;
        _animateDoneState = animateDone;
        _needToReturnState = needToReturnState;
        _offset = offset;
        var player = Player;
        var animator = player?.animator;
        if (player is not null)
        {
            player.Enabled = false;
        }

        if (animator is not null && animator)
        {
            animator.Set("Animate", true);
            if (crossFade != 0f)
            {
                animator.FadeTo(stateName, crossFade);
            }
            else
            {
                animator.Play(stateName);
            }
        }

        StartRoutine(WaitForClip(animator));
    }

    public void AnimateDone()
    {
        if (_needToReturnState)
        {
            GameStateManager.CurrentState = previousState;
            if (Player is { } player)
            {
                player.animator?.Set("Animate", false);
                player.Enabled = true;
                player.ForceIdle();
            }
        }

        var done = _animateDoneState;
        _animateDoneState = null;
        done?.Invoke();
    }

    /// <summary>Bound to a control for testing.</summary>
    public void PlayerAnimateTest() =>
        PlayerPlayAnimation("TurnOnLight", () => Log.Info("animate done"), true, 0f, 0f);

    // Two frames let the animator enter the new state before its length is read.
    private IEnumerator WaitForClip(Engine.Animation.Animator? animator)
    {
        yield return null;
        yield return null;
        var length = animator is not null && animator ? animator.StateOf(0).Length : 0f;
        Schedule(nameof(AnimateDone), length + _offset);
    }
}
