using System.Collections;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Timing;

namespace Game.audio;

/// <summary>
/// Many short sounds that must not cut each other off: each plays on a source of its own from a
/// small pool of disabled sources, which grows by one only when every source is busy.
/// </summary>
public class Audio_Soundpool : Component
{
    public List<AudioSource> srcPool = new();

    public AudioSource? curSrc;

    public float poolSize = 5f;

    public void playSound(AudioClip? clip)
    {
        if (clip is null)
        {
            Log.Warning("No clip for the sound pool of " + Owner.Name);
            return;
        }

        if (srcPool.Count == 0)
        {
            OnGrow();
            srcPool.Add(MakeSource());
        }

        var source = srcPool[0];
        srcPool.RemoveAt(0);
        source.Enabled = true;
        source.Clip = clip;
        Prepare(source);
        source.Play();
        curSrc = source;
        StartRoutine(ReturnAfter(source, clip.Length));
    }

    /// <summary>Makes one idle source of the pool.</summary>
    protected virtual AudioSource MakeSource()
    {
        var source = Owner.Attach<AudioSource>();
        source.PlayWhenEnabled = false;
        source.Enabled = false;
        return source;
    }

    /// <summary>Last touches on a source about to play.</summary>
    protected virtual void Prepare(AudioSource source)
    {
    }

    protected virtual void OnGrow() => Log.Info("Adding Sound Source to pool!");

    protected override void OnStart()
    {
        for (var i = 0; i < poolSize; i++)
        {
            srcPool.Add(MakeSource());
        }
    }

    private IEnumerator ReturnAfter(AudioSource source, float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (source)
        {
            source.Enabled = false;
            srcPool.Add(source);
        }
    }
}
