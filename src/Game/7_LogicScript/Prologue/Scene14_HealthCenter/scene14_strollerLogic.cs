/*
 * Picks the stroller's stage for this visit in LevelStart, from the save flags and the trigger's
 * own memory of being crossed. That choice sets the pose and whether the trigger and creep
 * collider are armed; the creep follows by Schedule, and the lurch by the trigger calling Crossed.
 * Taps are separate and play a search before the first remark. Creep, lurch and search share one
 * audio source, prepared by Sound.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Physics;
using Game.dialogue;
using Game.input;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// The baby stroller in the corner. On the first visit it only stands there; on the next it creeps
/// forward by itself, and when the player crosses the area in front of it, it lurches at him once.
/// Coming round here after a death in the corridor never sets it off.
/// </summary>
public class scene14_strollerLogic : LevelScript
{
    public const float CreepDelay = 0.3f;

    public const long CreepSoundDelaySamples = 300;

    public const float SearchVolume = 0.15f;

    [Required]
    public Animator strollerAnimator = null!;

    [Required]
    public Scene14_Savable savable = null!;

    [Required]
    public Interactable strollerInteractable = null!;

    [Required]
    public BubbleDialogueList strollBubbleDialogue = null!;

    [Required]
    public PlayerTouchTrigger trigger = null!;

    [Required]
    public Collider creepCollider = null!;

    public AudioSource? strollerSound;

    public AudioClip? searchStrollerSound;

    public AudioClip? strollerMoveSlowSound;

    public AudioClip? strollerMoveFastSound;

    public void strollerCreep()
    {
        if (Sound(strollerMoveSlowSound, 1f) is { } source)
        {
            source.PlayAfterSamples(CreepSoundDelaySamples);
        }

        strollerAnimator.Set("ShowCreep", true);
        trigger.Enabled = true;
    }

    protected override void LevelStart()
    {
        // First visit: SecondTimeIn is false, so it is set and the stroller stays unarmed. Second:
        // it is true and StrollerActivated is not, so the creep is scheduled. From then on the
        // trigger's memory picks between the pose after the lurch and the one still waiting for
        // it.
        if (!savable.SecondTimeIn.Value || savable.S13_KilledByGhost.Value)
        {
            savable.SecondTimeIn.Value = true;
            Arm(false);
        }
        else if (!savable.StrollerActivated.Value)
        {
            strollerAnimator.Play("strollerInit");
            Schedule(nameof(strollerCreep), CreepDelay);
            savable.StrollerActivated.Value = true;
            Arm(true);
        }
        else if (trigger.IsTriggeredBefore())
        {
            strollerAnimator.Play("stroller_stopSecond");
            Arm(false);
        }
        else
        {
            strollerAnimator.Play("strollerStop_firstTime");
            Arm(true);
        }

        // Cleared after the test above has read it, so a death quiets the stroller for one
        // arrival. Scene14_ReviveLogic reads the same flag in Created and needs it still set then.
        savable.S13_KilledByGhost.Value = false;
        OnEnter(trigger, Crossed);
        OnTap(strollerInteractable, Tapped);
    }

    private void Arm(bool armed)
    {
        trigger.Enabled = armed;
        creepCollider.Enabled = armed;
    }

    private void Crossed()
    {
        if (!savable.StrollerActivated.Value)
        {
            return;
        }

        Sound(strollerMoveFastSound, 1f)?.Play();
        strollerAnimator.Play("stroller_secondTime");
    }

    private void Tapped()
    {
        // StrollerChecked is set when the dialogue finishes, not at the tap, so a first remark
        // that is cut short leaves the search to be played again.
        void Remark() => LevelSteps.Say(strollBubbleDialogue, () =>
        {
            LevelSteps.Playing();
            savable.StrollerChecked.Value = true;
        });

        if (savable.StrollerChecked.Value)
        {
            Remark();
            return;
        }

        Sound(searchStrollerSound, SearchVolume)?.Play();
        LevelSteps.SetState(Game.core.GameStateManager.GameState.Dialogue);
        // Without a player commander the animation is skipped and the remark comes directly; its
        // end returns play from the Dialogue state set above.
        if (LevelSteps.Core?.playerCommander is { } commander && commander)
        {
            commander.PlayerPlayAnimation("CheckU", Remark, true, 0f, 0f);
        }
        else
        {
            Remark();
        }
    }

    /// <summary>
    /// Returns null when the source or clip is missing, so callers can skip playing. Volume is set
    /// on each use because the source is shared: otherwise the search's 0.15 would carry over to
    /// the next lurch.
    /// </summary>
    private AudioSource? Sound(AudioClip? clip, float volume)
    {
        if (strollerSound is null || !strollerSound || clip is null)
        {
            return null;
        }

        strollerSound.Clip = clip;
        strollerSound.Volume = volume;
        return strollerSound;
    }
}
