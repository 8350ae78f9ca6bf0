/*
 * Switches the room between dark and lit, with the saved IsLightOn flag as the truth that
 * everything else follows. Created sets lamps, cabinet and colliders from the flag at once. A
 * press locks play, starts the player's animation, writes the new flag immediately and schedules
 * the visible steps by method name, ending the lock through returnControl. ShowRoom swaps the
 * switch picture and the colliders in both paths. The ghost depends on KeyGot and GhostShowed,
 * which Scene14_VisionLogic also writes.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Display;
using Engine.Objects;
using Engine.Physics;
using Engine.Tweening;
using Game.dialogue;
using Game.input;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// The health centre's light switch. The room is dark until it is pressed: in the dark the bed and
/// the cabinet are out of reach and a blocker answers instead. Pressing it again puts the room back
/// in the dark. The first time the light comes on after the key was found, a ghost stands beside
/// the switch for a moment.
/// </summary>
public class Scene14_OpenLight : LevelScript
{
    /// <summary>
    /// These delays count from the press, not from one another: switching off, the lamps go out at
    /// 1.2 s and control returns at 2.2 s.
    /// </summary>
    public const float LightOffSeconds = 1.2f;

    public const float OffControlSeconds = 2.2f;

    public const float GhostSeconds = 1.5f;

    public const float LampRSeconds = 2.1f;

    public const float OnControlSeconds = 2.5f;

    public const float LampLSeconds = 2.6f;

    public const float GhostSoundDelay = 0.6f;

    public const float GhostStaySeconds = 3f;

    public const float GhostFadeSeconds = 0.5f;

    [Required]
    public Animator LampRAnimator = null!;

    [Required]
    public Animator LampLAnimator = null!;

    [Required]
    public Interactable interactable = null!;

    [Required]
    public Scene14_Savable savable = null!;

    [Required]
    public Sprite openSprite = null!;

    [Required]
    public Sprite closeSprite = null!;

    [Required]
    public SpriteRenderer switchRenderer = null!;

    [Required]
    public Animator playerAnimator = null!;

    [Required]
    public SceneObject cabinetInteractable = null!;

    [Required]
    public Collider curtainCollider = null!;

    [Required]
    public SpriteRenderer ghostRenderer = null!;

    [Required]
    public Collider darkRoomCollider = null!;

    [Required]
    public Interactable darkRoomInteractable = null!;

    [Required]
    public BubbleDialogueList darkRoomBubble = null!;

    public AudioSource? ghostSound;

    private bool Lit => savable.IsLightOn.Value;

    public void closeLight()
    {
        LampRAnimator.Play("top_LampR_off");
        LampLAnimator.Play("top_lampL_off");
        cabinetInteractable.Active = false;
    }

    public void OpenLampR() => LampRAnimator.Play("top_lampR");

    public void OpenLampL() => LampLAnimator.Play("top_lampL");

    public void returnControl()
    {
        playerAnimator.Set("Animate", false);
        LevelSteps.Playing();
    }

    /// <summary>
    /// Called 1.5 s after the press, it shows the ghost at once and asks for the sound 0.6 s later,
    /// at 2.1 s, together with the right lamp. The fade starts at 4.5 s and ends at 5 s, well after
    /// control is back at 2.5 s.
    /// </summary>
    public void ShowGhost()
    {
        ghostSound?.PlayAfterDelay(GhostSoundDelay);
        ghostRenderer.Color = ghostRenderer.Color with { A = 1f };
        savable.GhostShowed.Value = true;
        Schedule(nameof(FadeGhost), GhostStaySeconds);
    }

    public void FadeGhost() =>
        Tween.Float(ghostRenderer, static r => r.Color.A, static (r, a) => r.Color = r.Color with { A = a }, 0f, GhostFadeSeconds);

    /// <summary>Bound in the level: the ghost is gone at once.</summary>
    public void HideGhost() => ghostRenderer.Color = ghostRenderer.Color with { A = 0f };

    /// <summary>
    /// Uses the steady lamp animations rather than the switching ones, so a room saved as lit is
    /// entered already lit.
    /// </summary>
    protected override void Created()
    {
        if (Lit)
        {
            LampRAnimator.Play("top_lampR_maintain");
            LampLAnimator.Play("top_lampL_maintain");
        }
        else
        {
            LampRAnimator.Play("top_LampR_off");
            LampLAnimator.Play("top_lampL_off");
        }

        cabinetInteractable.Active = Lit;
        ShowRoom(Lit);
        OnTap(darkRoomInteractable, () => LevelSteps.Say(darkRoomBubble));
        OnTap(interactable, SwitchTapped);
    }

    private void SwitchTapped()
    {
        LevelSteps.Animating();
        playerAnimator.Set("Animate", true);
        playerAnimator.Play("wei_touchSwitch_left");
        if (Lit)
        {
            Schedule(nameof(closeLight), LightOffSeconds);
            Schedule(nameof(returnControl), OffControlSeconds);
            savable.IsLightOn.Value = false;
            // The cabinet goes out of reach with the lamps, when closeLight runs.
            ShowRoom(false);
            return;
        }

        // GhostShowed is claimed at the press rather than when the ghost appears, so the one
        // showing is spent as soon as it is scheduled. The face at the window sets the same flag,
        // so having seen it there also rules out the ghost here.
        if (savable.KeyGot.Value && !savable.GhostShowed.Value)
        {
            Schedule(nameof(ShowGhost), GhostSeconds);
            savable.GhostShowed.Value = true;
        }

        Schedule(nameof(OpenLampR), LampRSeconds);
        Schedule(nameof(returnControl), OnControlSeconds);
        // The left lamp lights 0.1 s after control returns. A new press at 2.5 s would run
        // closeLight no sooner than 3.7 s, so this late step can't relight a lamp that was just
        // put out.
        Schedule(nameof(OpenLampL), LampLSeconds);
        savable.IsLightOn.Value = true;
        cabinetInteractable.Active = true;
        ShowRoom(true);
    }

    /// <summary>
    /// The curtain and the dark-room blocker are enabled in opposition, so one of them answers taps
    /// at a time. The cabinet is left to the callers because its timing differs between switching
    /// on and off.
    /// </summary>
    private void ShowRoom(bool lit)
    {
        switchRenderer.Sprite = lit ? openSprite : closeSprite;
        curtainCollider.Enabled = lit;
        darkRoomCollider.Enabled = !lit;
    }
}
