using System.Numerics;
using Engine.Audio;
using Engine.Objects;
using Game._7_LogicScript.Act1;

namespace Game.audio.Levels;

/// <summary>
/// The corridor: until the call is answered, the telephone rings from behind the principal's door.
/// The ring sits to the left and fades as the player walks off, centred and full at the door.
/// </summary>
public class AudioLogic_A1_S3 : AudioLogic
{
    public const float RingStartDelay = 1f;

    /// <summary>Within this distance of the door the ring is centred and full.</summary>
    public const float NearDoor = 3f;

    /// <summary>At this distance the ring is full left and faintest; the mapping is not clamped, so farther on it comes back.</summary>
    public const float FarFromDoor = 23f;

    public const float FarVolume = 0.1f;

    public A1_S3_savable? savable;

    public AudioClip? phoneRing;

    public Transform? principalDoor;

    public Transform? player;

    public Transform? phoneDoor;

    /// <summary>Maps a value linearly from one range onto another, without clamping either.</summary>
    public static float Calculate(float InputRangeA, float InputRangeB, float OutPutRangeA, float OutPutRangeB, float CurrentInput)
    {
        var t = MathF.Abs((CurrentInput - InputRangeA) / (InputRangeB - InputRangeA));
        return (t * OutPutRangeB) + ((1f - t) * OutPutRangeA);
    }

    /// <summary>The ring's pan and volume for a player this far from the principal's door.</summary>
    public static (float Pan, float Volume) RingAt(float distance) =>
        distance < NearDoor
            ? (0f, PhoneRing.Volume)
            : (Calculate(FarFromDoor, NearDoor, -1f, 0f, distance), Calculate(FarFromDoor, NearDoor, FarVolume, PhoneRing.Volume, distance));

    public void iniPhoneRing()
    {
        if (Answered || Manager?.PresistSFX is { IsPlaying: true })
        {
            return;
        }

        PhoneRing.Start(this, phoneRing, principalDoor);
    }

    protected override void OnStart()
    {
        InitializeAudioLogic();
        Schedule(nameof(iniPhoneRing), RingStartDelay);
    }

    protected override void OnTick()
    {
        if (Answered || Manager?.PresistSFX is not { } ring || !ring || player is null || phoneDoor is null)
        {
            return;
        }

        (ring.Pan, ring.Volume) = RingAt(Vector3.Distance(player.Position, phoneDoor.Position));
    }

    private bool Answered => savable is not null && savable && savable.A1_S4_phonePicked.Value;
}
