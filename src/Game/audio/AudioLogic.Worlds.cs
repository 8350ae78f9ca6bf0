using Engine.Maths;

namespace Game.audio;

public partial class AudioLogic
{
    /// <summary>Into the illusion world: its ambience and snapshot, the normal world's objects fade out.</summary>
    public void NormalToIllusion(float transTime = 1f)
    {
        var manager = Manager;
        manager?.AmbEnvirCrossFadeTo(illusionEnvirAudio, transTime, envirAmbVol);
        if (curMusicAmbAudio is not null)
        {
            manager?.stopMusicAmbience(0f, true, transTime);
        }

        ApplySnapshot(illusionSnap, transTime);
        illusionObjsFadeOut(1f);
    }

    /// <summary>Back to the normal world; the music ambience stays off.</summary>
    public void IllusionToNormal(float transTime = 1f)
    {
        Manager?.AmbEnvirCrossFadeTo(curEnvirAmbAudio, transTime, envirAmbVol);
        ApplySnapshot(originalSnap, transTime);
        illusionObjsFadeIn(1f);
    }

    public void illusionObjsFadeIn(float fadeTime = 1f)
    {
        foreach (var source in illusionEnvirObj)
        {
            GameAudio.KillFades(source);
            if (!source.IsPlaying)
            {
                source.Position = source.Clip is null ? 0f : SeededRandom.Shared.Range(0f, source.Clip.Length);
                source.Volume = 0f;
                source.Play();
            }

            GameAudio.FadeVolume(source, 1f, fadeTime);
        }
    }

    /// <summary>The normal world's objects go quiet but keep playing.</summary>
    public void illusionObjsFadeOut(float fadeTime = 1f)
    {
        foreach (var source in illusionEnvirObj)
        {
            GameAudio.KillFades(source);
            if (source.IsPlaying)
            {
                GameAudio.FadeVolume(source, 0f, fadeTime);
            }
        }
    }
}
