using Engine.Diagnostics;

namespace Game.Audio;

public partial class InteractAudio
{
    /// <summary>Door clips that are mixed to their own volume whatever the door says, matched by exact name in this order.</summary>
    private static readonly (string[] Names, float Volume)[] DoorVolumes =
    [
        (["int_Door_Wood1"], 0.3f),
        (["Int_Door_Metal_Try"], 0.8f),
        (["int_Door_Wood_Try"], 0.3f),
        (["int_Door_Wood3", "int_Door_Plastic1"], 0.35f),
        (["int_Door_Workshop_OpenClose"], 1f),
        (["int_Door_Locked2"], 0.7f),
        (["int_Door_Wood4", "int_Door_Wood_TwoDoor"], 0.6f),
        (["int_Door_Metal1"], 0.5f),
        (["int_Door_GateShake"], 0.3f),
        (["int_Door_Wood5"], 0.8f),
        (["step_CreakWood_Transition"], 0.3f),
        (["int_Door_Wood6"], 0.4f),
        (["int_Door_CreakOpen", "int_Door_CreakPull"], 0.6f),
        (["int_Door_Shut"], 0.5f),
        (["int_Door_Wood7"], 0.3f),
        (["int_Stairs"], 1f),
    ];

    /// <summary>The door-volume table's volume for this object's clip, or <paramref name="_vol"/> when the clip is not in it.</summary>
    public float volAjust(float _vol)
    {
        var name = clip?.Name;
        if (name is null)
        {
            return _vol;
        }

        foreach (var (names, volume) in DoorVolumes)
        {
            if (Array.IndexOf(names, name) >= 0)
            {
                Log.Info("Door sound vol ajust");
                return volume;
            }
        }

        return _vol;
    }
}
