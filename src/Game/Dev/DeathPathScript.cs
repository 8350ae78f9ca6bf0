using Engine.Objects;
using Game.core;
using Game.input;

namespace Game.Dev;

/// <summary>
/// The path where a death leads through the death world: passing the dead lanterns arms it once,
/// so the pit beyond sends the player there instead of straight back.
/// </summary>
public class DeathPathScript : Component
{
    public PlayerTouchTrigger? omen;

    /// <summary>The words when the lanterns go out, a "@" sequence id.</summary>
    public string omenLines = string.Empty;

    protected override void OnStart()
    {
        if (omen is not null)
        {
            omen.triggerEntered += LanternsGoOut;
        }
    }

    private void LanternsGoOut()
    {
        if (GameCore.instance?.EnterDeathWorld is { } deathWorld)
        {
            deathWorld.Value = true;
        }

        PlayerThought.Say(omenLines);
    }
}
