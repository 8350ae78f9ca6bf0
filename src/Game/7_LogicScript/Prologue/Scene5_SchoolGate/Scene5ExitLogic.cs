using Engine.Content;
using Game.core;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>Until the big hall has been seen once, the gate's way out fades quickly into it.</summary>
public class Scene5ExitLogic : LevelScript
{
    public const float FirstVisitFadeOutSeconds = 0.5f;

    [Required]
    public Scene5_Savable savable = null!;

    [Required]
    public TeleportScript teleportScript = null!;

    protected override void Created()
    {
        if (!savable.Scene7FirstTimeCome.Value)
        {
            teleportScript.FadeoutTime = FirstVisitFadeOutSeconds;
        }
    }
}
