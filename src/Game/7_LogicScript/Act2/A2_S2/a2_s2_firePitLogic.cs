/*
 * Drives the fire pit from burning money to taken fan, and rebuilds either result on a later
 * visit. ItemIntoPit accepts the paper money and starts a chain in which each step begins the
 * next: BurnMoney, MoneyFlared, fireDie and changeFireSFX. The saved fireOut flag is set in
 * fireDie, and Mirror then puts out the flames and changes the glow. Picking up the fan calls
 * setFanGot, which arms the trap in a2_s2_puppet_logic and sets the puppets swinging; the music
 * waits until LeaveFirePit.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Display;
using Engine.Objects;
using Engine.Particles;
using Engine.Physics;
using Game.audio;
using Game.audio.Levels;
using Game.core;
using Game.dialogue;
using Game.input;
using Game.inventory;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act2;

/// <summary>
/// The fire pit. Paper money dropped into it flares up and the fire dies soon after, uncovering a
/// fan that lay in the flames. Taking the fan wakes the room: the puppets swing, the trap by the
/// door is armed, and the next death leads into the death world.
/// </summary>
public class a2_s2_firePitLogic : LevelScript
{
    public const float FireDiesAfterFlare = 2.5f;

    public const float MoneyFadeSeconds = 1f;

    public const float FanFadeSeconds = 2f;

    public const float ShadowAlpha = 0.8f;

    public const float ColdPitVolume = 0.5f;

    [Required]
    public PuzzleInterface firePitPuzzle = null!;

    [Required]
    public Interactable firePitInteractable = null!;

    [Required]
    public PuzzleInteractable puzzleInteractable = null!;

    [Required]
    public PuzzleInteractable fan = null!;

    [ItemName]
    public string paperMoney = string.Empty;

    [Required]
    public Animator nearPaperMoneyAnimator = null!;

    [Required]
    public SpriteRenderer goldMoneySpriteRenderer = null!;

    [Required]
    public SpriteRenderer shadowSpriteRenderer = null!;

    public ParticleEmitter? fireParticleSystem1;

    public ParticleEmitter? fireParticleSystem2;

    public ParticleEmitter? fireParticleSystem3;

    public ParticleEmitter? fireParticleSystem4;

    public ParticleEmitter? fireParticleSystem5;

    [Required]
    public SpriteRenderer fanRenderer = null!;

    [Required]
    public Collider fanCollider = null!;

    [Required]
    public SceneObject goldMoney = null!;

    [Required]
    public SceneObject farGlow = null!;

    [Required]
    public SceneObject farLessGlow = null!;

    public SceneObject? questionHint;

    [Required]
    public a2_s2_puppet_logic puppetLogic = null!;

    public List<a2_s2_puppetSwingAfterGhost> allPuppetScript = new();

    public ZuZuruDialogueList? beforeBurnDialogue;

    public ZuZuruDialogueList? afterBurnDialogue;

    public AudioClip? paperMoneyFliesSFX;

    public AudioClip? firePitColdSFX;

    public AudioSource? paperMoneyCold;

    public AudioSource? firePitSFX;

    public AudioLogic_A2_S2? audiologic;

    [Required]
    public a2_s2_savable allSavable = null!;

    /// <summary>The fan was taken during this close-up: leaving it brings the trap's music in.</summary>
    public bool fanGotAudioTrigger;

    private IEnumerable<ParticleEmitter?> Flames => [fireParticleSystem1, fireParticleSystem2, fireParticleSystem3, fireParticleSystem4, fireParticleSystem5];

    /// <summary>Bound to the fan's pick-up in the close-up.</summary>
    public void setFanGot()
    {
        allSavable.fanGot.Value = true;
        // Armed here and not in LevelStart, so re-arming the trap on a later visit does not bring
        // the death world back. The puppet trap clears it after its kill.
        if (GameCore.instance?.EnterDeathWorld is { } deathWorld)
        {
            deathWorld.Value = true;
        }

        puppetLogic.setDeathTrap();
        swingAllPuppet();
        fanGotAudioTrigger = true;
    }

    public void swingAllPuppet()
    {
        foreach (var puppet in allPuppetScript)
        {
            puppet.startCrazySwing();
        }
    }

    public void LeaveFirePit()
    {
        LevelSteps.Playing();
        if (!fanGotAudioTrigger)
        {
            return;
        }

        // Cleared before the music changes, so opening and leaving the pit again does not start
        // the transition and the laughter a second time.
        fanGotAudioTrigger = false;
        audiologic?.BGMtransition();
        audiologic?.puppetStartLaugh();
    }

    public void fireDie()
    {
        // The cooling sound's length times the whole crossfade. With a 4-second clip, the fire
        // sound fades to 0 over 2 seconds, changeFireSFX then swaps in the cold sound, and that
        // rises to ColdPitVolume over the remaining 2. Without a source or clip, half is 0 and the
        // swap is scheduled with no delay.
        var half = (paperMoneyCold?.Clip?.Length ?? 0f) / 2f;
        paperMoneyCold?.Play();
        if (firePitSFX is not null && firePitSFX)
        {
            // Fades already running on this source are ended first, so they do not compete with
            // the new one over its volume.
            GameAudio.KillFades(firePitSFX);
            GameAudio.FadeVolume(firePitSFX, 0f, half);
        }

        Schedule(nameof(changeFireSFX), half);
        // From here on Mirror stops the flames, and LevelStart restores the cold pit on later
        // visits.
        allSavable.fireOut.Value = true;
        LevelSteps.SayInCloseUp(afterBurnDialogue);
    }

    public void changeFireSFX()
    {
        if (firePitSFX is null || !firePitSFX)
        {
            return;
        }

        var half = (paperMoneyCold?.Clip?.Length ?? 0f) / 2f;
        firePitSFX.Stop();
        firePitSFX.Clip = firePitColdSFX;
        firePitSFX.Play();
        GameAudio.FadeVolume(firePitSFX, ColdPitVolume, half);
    }

    protected override void LevelStart()
    {
        OnTap(firePitInteractable, OpenPit);
        OnItem(firePitInteractable, _ => OpenPit());
        puzzleInteractable.OnItemInteraction += ItemIntoPit;

        if (allSavable.fireOut.Value)
        {
            firePitPuzzle.GrabInteractable = fan;
            firePitPuzzle.ObserveInteractable = null;
            goldMoney.Active = false;
            StopFlames();
            fanRenderer.FadeAlpha(1f, FanFadeSeconds);
            fanCollider.Enabled = true;
            farGlow.Active = false;
        }

        // Must come after the fireOut block, which offers the fan for grabbing: a fan already
        // taken also has fireOut set, and this clears the offer again.
        if (allSavable.fanGot.Value)
        {
            firePitPuzzle.GrabInteractable = null;
            firePitPuzzle.ObserveInteractable = null;
        }

        // The trap's startChecking and the puppets' swing are not among the saved flags, so they
        // are started again for a player who has the fan but has not yet left through the door.
        if (allSavable.fanGot.Value && !allSavable.GhostTrapPassed.Value)
        {
            puppetLogic.setDeathTrap();
            swingAllPuppet();
        }
    }

    protected override void Mirror()
    {
        // Can be repeated without harm: these are plain assignments, and StopFlames skips flames
        // that are no longer emitting.
        if (allSavable.fireOut.Value)
        {
            goldMoney.Active = false;
            StopFlames();
            fanCollider.Enabled = true;
            farGlow.Active = false;
            farLessGlow.Active = true;
        }

        // Placed after the fireOut block, which enables the fan's collider; switching off the
        // owner then removes the fan as a whole.
        if (allSavable.fanGot.Value)
        {
            fanCollider.Owner.Active = false;
            LevelSteps.Show(questionHint, false);
        }
    }

    protected override void OnRemoved()
    {
        base.OnRemoved();
        puzzleInteractable.OnItemInteraction -= ItemIntoPit;
    }

    private void OpenPit()
    {
        LevelSteps.SetState(GameStateManager.GameState.Puzzle);
        var puzzles = LevelSteps.Core?.puzzleManager;
        if (puzzles is null || !puzzles || !puzzles.ShowPuzzle(firePitPuzzle, LeaveFirePit, null))
        {
            LevelSteps.Playing();
        }
    }

    private void ItemIntoPit(ItemInterface item)
    {
        // Paper money is refused too once the fire is out. Both ways of refusing end in InCloseUp,
        // since the PuzzleDialogue state would otherwise remain.
        if (!LevelSteps.IsItem(item, paperMoney) || allSavable.fireOut.Value)
        {
            LevelSteps.SetState(GameStateManager.GameState.PuzzleDialogue);
            if (LevelSteps.Core?.VoRediController is { } portrait && portrait)
            {
                portrait.PlayItemDefaultList(LevelSteps.InCloseUp);
            }
            else
            {
                LevelSteps.InCloseUp();
            }

            return;
        }

        firePitPuzzle.GrabInteractable = fan;
        firePitPuzzle.ObserveInteractable = null;
        LevelSteps.SayInCloseUp(beforeBurnDialogue, BurnMoney);
    }

    private void BurnMoney()
    {
        LevelSteps.TakeItem(paperMoney);
        LevelSteps.SetState(GameStateManager.GameState.PuzzleAnimating);
        LevelSteps.Core?.GameAudio?.playOneShot(paperMoneyFliesSFX, 0f, 1f, false);
        goldMoneySpriteRenderer.FadeAlpha(1f, MoneyFadeSeconds);
        // MoneyFlared hangs on the shadow's fade; the money's fade has the same length, so both
        // are done when the flare starts. The fire dies 1 + 2.5 = 3.5 seconds after the fades
        // begin.
        shadowSpriteRenderer.FadeAlpha(ShadowAlpha, MoneyFadeSeconds).Then(MoneyFlared);
    }

    private void MoneyFlared()
    {
        nearPaperMoneyAnimator.Enabled = true;
        nearPaperMoneyAnimator.Play("goldmoney");
        fanRenderer.FadeAlpha(1f, FanFadeSeconds);
        // The drop target gives way to the fan: the pit stops taking items as the fan's collider
        // comes on.
        puzzleInteractable.Owner.Active = false;
        fanCollider.Enabled = true;
        Schedule(nameof(fireDie), FireDiesAfterFlare);
    }

    private void StopFlames()
    {
        foreach (var flame in Flames)
        {
            if (flame is not null && flame && flame.IsEmitting)
            {
                flame.StopEmitting();
            }
        }
    }
}
