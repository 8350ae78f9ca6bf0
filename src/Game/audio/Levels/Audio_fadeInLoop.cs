/*
 * Both loops are started once in OnStart and stay running; turnOnAmb and turnOffAmb only move
 * their volume, at once and without a fade.
 */
using Engine.Audio;
using Engine.Objects;
using Game._7_LogicScript.Act3;

namespace Game.audio.Levels;

/// <summary>A room light's two hum loops: they start silent with the level and rise unless the room was left dark.</summary>
public class Audio_fadeInLoop : Component
{
    private const float RiseTime = 2f;

    public a3_s13_savable? savable;

    public AudioSource? lightAmb1;

    public AudioSource? lightAmb2;

    public float ambVol = 0.6f;

    public void turnOnAmb() => SetBoth(ambVol);

    public void turnOffAmb() => SetBoth(0f);

    protected override void OnStart()
    {
        var lightOff = savable is not null && savable && savable.isLightOff.Value;
        foreach (var loop in Loops())
        {
            loop.Volume = 0f;
            // Played even when the light is off, since turnOnAmb only raises the volume and a
            // stopped source would stay silent.
            loop.Play();
            if (!lightOff)
            {
                GameAudio.FadeVolume(loop, ambVol, RiseTime);
            }
        }
    }

    private void SetBoth(float volume)
    {
        foreach (var loop in Loops())
        {
            loop.Volume = volume;
        }
    }

    /// <summary>
    /// Unassigned or dead sources are dropped here, so callers need no checks.
    /// </summary>
    private IEnumerable<AudioSource> Loops() => new[] { lightAmb1, lightAmb2 }.Where(s => s is not null && s)!;
}
