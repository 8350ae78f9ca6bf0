using Game.core;
using Game.inventory;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act1;

/// <summary>Arriving in the last room: the rice is gone from her hands, and she stands still a moment.</summary>
public class A1_S18_IntroLogic : LevelScript
{
    public const float StillSeconds = 5f;

    [ItemName]
    public string riceTail = string.Empty;

    private int heldAt = -1;

    /// <summary>Timed step: control back, unless something else has taken the state meanwhile.</summary>
    public void startPlaying()
    {
        if (GameStateManager.Writes == heldAt)
        {
            LevelSteps.Playing();
        }
    }

    protected override void LevelStart()
    {
        if (LevelSteps.Item(riceTail) is { } rice)
        {
            LevelSteps.Items!.myItems.Remove(rice);
        }

        LevelSteps.Animating();
        heldAt = GameStateManager.Writes;
        HoldStillAfterReveal();
        Schedule(nameof(startPlaying), StillSeconds);
    }
}
