using Engine.Audio;
using Engine.Objects;
using Game._7_LogicScript.Act1;

namespace Game.audio.Levels;

/// <summary>
/// The principal's office: the telephone rings near at hand until the call is answered, and the
/// phone shakes in the first moments of each ring. A ring brought in from the corridor goes on as
/// it was; a start without a door, from a save, starts it at the phone.
/// </summary>
public class AudioLogic_A1_S4 : AudioLogic
{
    /// <summary>The last sample of a ring's first two seconds, at 44.1 kHz: the phone shakes while the ring is within them.</summary>
    public const int ShakingSamples = 88199;

    public A1_S4_Savable? savable;

    public AudioClip? phoneRing;

    public Transform? phonePos;

    public A1_S4_PhoneLogic? phoneLogic;

    public bool animatingPhone;

    private bool Answered => savable is not null && savable && savable.phoneStopRinging.Value;

    public override void SpawnHere()
    {
        if (!Answered)
        {
            PhoneRing.Start(this, phoneRing, phonePos);
        }
    }

    protected override void OnStart() => InitializeAudioLogic();

    protected override void OnTick()
    {
        if (Game.core.GameCore.instance is null || Answered || Manager?.PresistSFX is not { } ring || !ring)
        {
            return;
        }

        var sample = ring.PositionSamples;
        var shaking = sample > 0 && sample <= ShakingSamples;
        if (shaking && !animatingPhone)
        {
            animatingPhone = true;
            phoneLogic?.StartRinging();
        }
        else if (!shaking && animatingPhone)
        {
            animatingPhone = false;
            phoneLogic?.StopRinging();
        }
    }
}
