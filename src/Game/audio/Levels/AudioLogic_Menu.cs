using Engine.Audio;
using Engine.Objects;
using Engine.Tweening;

namespace Game.audio.Levels;

/// <summary>The title's sounds: its music from the start, and the start and options sounds the menu asks for.</summary>
public class AudioLogic_Menu : Component
{
    public AudioSource? startGameSrc;

    public AudioSource? settingSrc;

    public AudioSource? menuBGM;

    public void playStartSound() => startGameSrc?.Play();

    public void playSettingSound() => settingSrc?.Play();

    /// <summary>Fades the music out; the source goes on playing silently.</summary>
    public void bgmFadeOut(float fadeTime)
    {
        if (menuBGM)
        {
            var music = menuBGM!;
            Tween.Float(() => music.Volume, v => music.Volume = v, 0f, fadeTime, target: music);
        }
    }

    protected override void OnStart() => menuBGM?.Play();
}
