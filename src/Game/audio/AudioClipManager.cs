using Engine.Audio;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Objects;
using Game.core;

namespace Game.audio;

/// <summary>
/// The clip tables beside the sound manager: the often-used effects by index, and the footstep
/// clips by floor material. It hands itself to the manager when its object starts.
/// </summary>
public class AudioClipManager : Component
{
    public AudioClipLists OftenUsedSFX = new();

    public FootstepSoundGroup footStepSound = new();

    /// <summary>A step clip of the material drawn at random, or none (logged) when the table has none.</summary>
    public AudioClip? randomStep(GameAudio.StepOnMaterial material)
    {
        var index = (int)material;
        var groups = footStepSound.matGroups;
        if (index >= groups.Count || groups[index].clipVariations.curClips.Count == 0)
        {
            Log.Warning("No footstep sound for " + material);
            return null;
        }

        var clips = groups[index].clipVariations.curClips;
        return clips[SeededRandom.Shared.Range(0, clips.Count)];
    }

    protected override void OnStart()
    {
        var manager = Owner.Get<GameAudio>() ?? GameCore.instance?.GameAudio;
        if (manager is null)
        {
            Log.Warning("Clip tables without a sound manager");
            return;
        }

        manager.ClipManager = this;
    }
}
