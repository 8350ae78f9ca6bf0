using Engine.Animation;
using Engine.Content;
using Engine.Objects;
using Game.characters;
using Game.dialogue;
using Game.input;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act1;

/// <summary>
/// The classroom stays dark until Ray takes the candle from the teacher's desk. With it the room
/// shows its doors and its mirror lit, and she can hold her breath; without it only their dark
/// shapes show and the front door cannot be found. Every start rebuilds this from the candle flag.
/// </summary>
public class A1_S1_CandleLogic : LevelScript
{
    public const float CoverSeconds = 1f;

    public const float BlackSeconds = 1f;

    /// <summary>The player's look with the candle in hand, and without it.</summary>
    public const float LitLook = 0f;

    public const float DarkLook = 2f;

    [Required]
    public Interactable candleInteractable = null!;

    /// <summary>The candle seen burning on the desk in the dark room.</summary>
    public SceneObject? farCandle;

    /// <summary>The lit candle: in Ray's hand, its flame, and the light it throws.</summary>
    public SceneObject? candle;

    public SceneObject? candleFlame;

    public SceneObject? candleLighting;

    public Animator? fangAnimator;

    public BubbleDialogueList? beforePickupDialogue;

    [Required]
    public A1_S1_AllSavable savable = null!;

    public SceneObject? questionHint;

    public SceneObject? LeftDoorNormal;

    public SceneObject? LeftDoorDark;

    public SceneObject? mirror;

    public SceneObject? mirrorDark;

    public SceneObject? doorStorage;

    public SceneObject? doorStorageDark;

    public SceneObject? doorR;

    public SceneObject? doorRDark;

    private bool CandleGot => savable.candleGot.Value;

    private static MainCharacterController? Player => LevelSteps.Player;

    public void delayFadeOutBlackCover() => LevelSteps.CoverOut(CoverSeconds, LevelSteps.Playing);

    protected override void Created() => OnTap(candleInteractable, TakeCandle);

    protected override void LevelStart()
    {
        var lit = CandleGot;
        fangAnimator?.Set("Custom", lit ? LitLook : DarkLook);
        ShowRoom(lit);
        LevelSteps.Show(questionHint, !lit);
    }

    private void TakeCandle()
    {
        if (CandleGot)
        {
            return;
        }

        LevelSteps.Say(beforePickupDialogue, () =>
        {
            LevelSteps.Animating();
            var player = Player;
            LevelSteps.Enable(player, false);
            fangAnimator?.Set("Animate", true);
            fangAnimator?.Play("rayCheckU");
            LevelSteps.Show(questionHint, false);
            LevelSteps.CoverIn(CoverSeconds, InTheDark);
        });
    }

    // Behind the black, the candle passes from the desk into her hand and the room comes up lit.
    private void InTheDark()
    {
        var player = Player;
        fangAnimator?.Set("Animate", false);
        LevelSteps.Enable(player, true);
        fangAnimator?.Set("Custom", LitLook);
        player?.ForceAnimationState(MainCharacterController.MoveState.FaceIn);
        ShowRoom(true);
        savable.candleGot.Value = true;

        Schedule(nameof(delayFadeOutBlackCover), BlackSeconds);
    }

    private void ShowRoom(bool lit)
    {
        foreach (var shown in new[] { candle, candleFlame, candleLighting, LeftDoorNormal, mirror, doorStorage, doorR })
        {
            LevelSteps.Show(shown, lit);
        }

        foreach (var shown in new[] { LeftDoorDark, mirrorDark, doorStorageDark, doorRDark, farCandle })
        {
            LevelSteps.Show(shown, !lit);
        }

        if (Player is { } player)
        {
            player.BreathEnabled = lit;
        }
    }
}
