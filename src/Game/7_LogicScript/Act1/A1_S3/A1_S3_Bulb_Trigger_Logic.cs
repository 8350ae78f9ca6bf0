using Engine.Audio;
using Engine.Diagnostics;
using Game.input;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act1;

/// <summary>The bulb over the corridor bursts as the player walks under it.</summary>
public class A1_S3_Bulb_Trigger_Logic : LevelScript
{
    public AudioSource? bulbBreakSound;

    public PlayerTouchTrigger? trigger;

    protected override void LevelStart() => OnEnter(trigger, Burst);

    private void Burst()
    {
        Log.Info("Test");
        if (bulbBreakSound is not null && bulbBreakSound)
        {
            bulbBreakSound.Play();
        }
    }
}
