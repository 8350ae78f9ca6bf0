using Engine.Audio;
using Engine.Diagnostics;
using Engine.Tweening;

namespace Game.audio;

public partial class GameAudio
{
    public const string MainSFXVol = "MainSFXVol";

    public const string MainAmbVol = "MainAmbVol";

    private Tween? sfxVolTween;
    private Tween? ambVolTween;

    /// <summary>Moves the effects level to <paramref name="endVal"/> dB over the seconds (in-cubic); 0 s sets it at once.</summary>
    public void mixSFXVol(float endVal, float time)
    {
        Log.Info("Mixing main sfx vol!");
        sfxVolTween = TweenParameter(MainSFXVol, sfxVolTween, endVal, time);
    }

    /// <summary>Moves the ambience level to <paramref name="endVal"/> dB over the seconds (in-cubic).</summary>
    public void mixAmbVolDown(float endVal, float time)
    {
        Log.Info("Turning Envir Amb Vol Down");
        ambVolTween = TweenParameter(MainAmbVol, ambVolTween, endVal, time);
    }

    /// <summary>An exposed mixer level in dB (0 when the mixer does not expose it).</summary>
    public float ReadParameter(string name) => Mixer.TryGetParameter(name, out var db) ? db : 0f;

    /// <summary>Stores the door key for the next level's sound script.</summary>
    public void sceneChangeQueue(string ActorFrom)
    {
        changeSceneData = new SceneChangeData(ActorFrom);
        SceneChanged = true;
    }

    private Tween? TweenParameter(string name, Tween? running, float endVal, float time)
    {
        // A newer level replaces the one still moving, as a fader only has one position.
        running?.Kill();
        var mixer = Mixer;
        if (time <= 0f)
        {
            mixer.SetParameter(name, endVal);
            return null;
        }

        return Tween.Float(() => ReadParameter(name), db => mixer.SetParameter(name, db), endVal, time, target: this)
            .WithEase(Ease.InCubic);
    }
}
