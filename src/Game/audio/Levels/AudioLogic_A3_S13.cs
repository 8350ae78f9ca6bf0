using Engine.Audio;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Objects;

namespace Game.audio.Levels;

/// <summary>
/// The flooded level's sound script: unseen wet footsteps that walk along a row of places, one
/// place further with each step, until they are sent back to the first.
/// </summary>
public class AudioLogic_A3_S13 : FixedAudioLogic
{
    public AudioSource? AudioSrc;

    public List<Transform> footStepSet = new();

    public List<Transform> curStepSet = new();

    public int curStepCount;

    public void playWetStep()
    {
        if (AudioSrc is null || !AudioSrc)
        {
            return;
        }

        if (curStepCount >= footStepSet.Count || footStepSet[curStepCount] is not { Owner.IsDestroyed: false } place)
        {
            Log.Warning($"No wet step place {curStepCount} in {Owner.Name}");
            return;
        }

        AudioSrc.Pitch = SeededRandom.Shared.Range(0.9f, 1.1f);
        AudioSrc.Volume = SeededRandom.Shared.Range(0.7f, 1f);
        AudioSrc.Transform.Position = place.Position;
        AudioSrc.PlayOnce(Manager?.ClipManager?.randomStep(GameAudio.StepOnMaterial.Wet));
        curStepCount++;
    }

    public void resetStepCount() => curStepCount = 0;
}
