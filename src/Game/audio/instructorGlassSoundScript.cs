using Engine.Audio;
using Engine.Diagnostics;
using Engine.Maths;

namespace Game.audio;

/// <summary>Glass steps heard where they are taken, from a pool; a door fades them with the level's other surroundings.</summary>
public class instructorGlassSoundScript : Audio_Soundpool
{
    public AudioClip?[] glassSteps = [];

    public void playGlassSound()
    {
        if (glassSteps.Length == 0)
        {
            Log.Warning("No glass steps on " + Owner.Name);
            return;
        }

        playSound(glassSteps[SeededRandom.Shared.Range(0, glassSteps.Length)]);
    }

    protected override AudioSource MakeSource()
    {
        var source = base.MakeSource();
        source.SpatialBlend = 1f;
        source.MinDistance = 3f;
        source.MaxDistance = 15f;
        GameAudio.Current?.SceneLogic?.FadeOutEnvirObjs.Add(source);
        return source;
    }

    protected override void Prepare(AudioSource source) => source.Pitch = SeededRandom.Shared.Range(0.95f, 1.05f);

    protected override void OnGrow()
    {
    }
}
