using Engine.Audio;

namespace Game.audio.Levels;

/// <summary>The sound script of the office where the blood splashes: the splashes are heard only while it lets them.</summary>
public class AudioLogic_A3_S16 : AudioLogic
{
    public bool bloodSFXActivated;

    public List<AudioClip> bloodSFX = new();
}
