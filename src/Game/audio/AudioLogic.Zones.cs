using Engine.Audio;
using Engine.Objects;

namespace Game.audio;

public partial class AudioLogic
{
    /// <summary>The level's ambient objects go quiet (they keep playing): at doors, deaths and cutscenes.</summary>
    public void FadeOutEnvirObj(float fadeTime = 0.5f)
    {
        FadeOutPlaying(FadeInEnvirObj, fadeTime);
        FadeOutPlaying(FadeOutEnvirObjs, fadeTime);
    }

    /// <summary>The player entered a floor zone: it stays on and every other zone goes off.</summary>
    public void enterSoundCollider(SceneObject curSoundCollider)
    {
        if (!curSoundCollider.Active)
        {
            curSoundCollider.Active = true;
        }

        foreach (var zone in soundColliders)
        {
            if (zone != curSoundCollider && zone.Active)
            {
                zone.Active = false;
            }
        }
    }

    /// <summary>The player left a floor zone: it goes off and every other zone comes back.</summary>
    public void leaveSoundCollider(SceneObject curSoundCollider)
    {
        if (curSoundCollider.Active)
        {
            curSoundCollider.Active = false;
        }

        foreach (var zone in soundColliders)
        {
            if (zone != curSoundCollider && !zone.Active)
            {
                zone.Active = true;
            }
        }
    }

    private static void FadeOutPlaying(List<AudioSource> sources, float fadeTime)
    {
        foreach (var source in sources)
        {
            if (source is not null && source && source.IsPlaying && source.Volume != 0f)
            {
                GameAudio.FadeVolume(source, 0f, fadeTime);
            }
        }
    }
}
