using Engine.Objects;
using Game.core;

namespace Game._7_LogicScript.Shared;

/// <summary>
/// The shape every level script shares. Created with its level, it may restore at once
/// (<see cref="Created"/>); it then joins the level-start event, which the game core empties after
/// each reveal, so the script joins again on every load (<see cref="LevelStart"/>). Each frame it
/// may copy its flags onto the level's objects (<see cref="Mirror"/>), never while there is no game
/// core, and it never writes a flag there.
/// </summary>
public abstract class LevelScript : Component
{
    protected override void OnWake()
    {
        Created();
        if (LevelSteps.Core is { } core)
        {
            core.OnLevelStarted += StartLevel;
        }
    }

    protected override void OnTick()
    {
        if (LevelSteps.Core is not null)
        {
            Mirror();
        }
    }

    /// <summary>Runs when the level's objects are created, before the player sees the level.</summary>
    protected virtual void Created()
    {
    }

    /// <summary>Runs when the loaded level starts to fade in, with the player already placed.</summary>
    protected virtual void LevelStart()
    {
    }

    /// <summary>Copies the flags onto the objects; runs each frame while a game core exists.</summary>
    protected virtual void Mirror()
    {
    }

    /// <summary>
    /// Keeps the player still once the cover has faded out, for an intro that gives control back
    /// itself when its cutscene ends.
    /// </summary>
    protected static void HoldStillAfterReveal()
    {
        if (LevelSteps.Core is { } core)
        {
            core.OnLevelFadeOutDone += LevelSteps.Animating;
        }
    }

    private void StartLevel()
    {
        if (this)
        {
            LevelStart();
        }
    }
}
