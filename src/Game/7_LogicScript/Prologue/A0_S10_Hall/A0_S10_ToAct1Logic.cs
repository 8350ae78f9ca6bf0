using Engine.Content;
using Game.core;
using Game.input;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>The hall whose two doors both lead on, behind a slow fade to black.</summary>
public class A0_S10_ToAct1Logic : LevelScript
{
    public const float FadeTime = 2f;

    [Required]
    public Interactable frontDoorInteractable = null!;

    [Required]
    public Interactable backDoorInteractable = null!;

    [Required]
    public TeleportScript teleportScritp = null!;

    /// <summary>The screen goes black over two seconds, then the way on is taken.</summary>
    public void whiteScreen()
    {
        LevelSteps.Animating();
        LevelSteps.CoverIn(FadeTime, () =>
        {
            if (teleportScritp is not null && teleportScritp && teleportScritp.Enabled)
            {
                LevelSteps.TakeExit(teleportScritp);
                return;
            }

            // No way on: the hall comes back rather than staying black for good.
            LevelSteps.CoverOut(0.5f, LevelSteps.Playing);
        });
    }

    protected override void Created()
    {
        OnTap(frontDoorInteractable, whiteScreen);
        OnTap(backDoorInteractable, whiteScreen);
    }
}
