using Engine.Diagnostics;
using Engine.Scene;

namespace Engine.Audio;

/// <summary>
/// The world's sound, run once a frame in the audio phase on the main thread: it moves the mixer's
/// snapshot transition on by scaled time, then moves every voice on by the frame's unscaled time,
/// mixing them into the device's buffer when the device wants samples. Starting on the silent
/// device, it keeps exact time without a sound card; a back end hands it a real device with
/// <see cref="UseDevice"/>.
/// </summary>
public sealed class AudioSystem : FrameSystem
{
    private readonly List<Voice> voices = new();
    private readonly Stack<Voice> spareVoices = new();
    private readonly List<AudioListener> listeners = new();
    private float[] buffer = [];
    private double frameCarry;
    private AudioMixer? mixer;

    public override FramePhase Phase => FramePhase.Audio;

    public IAudioDevice Device { get; private set; } = new SilentAudioDevice();

    /// <summary>What started, stopped and ended, and which snapshots and parameters were set, with clock stamps.</summary>
    public AudioTrace Trace { get; private set; } = null!;

    /// <summary>The game's mixer, read from content/audio/mixer.json on first use.</summary>
    public AudioMixer Mixer => mixer ??= LoadMixer();

    /// <summary>The listener 3D sources are heard from: the one that started running last.</summary>
    public AudioListener? Listener => listeners.Count == 0 ? null : listeners[^1];

    /// <summary>Voices sounding or waiting to start, paused ones included.</summary>
    public int VoiceCount => voices.Count;

    /// <summary>Sends sound to a device from now on; the previous device is closed.</summary>
    public void UseDevice(IAudioDevice device)
    {
        if (device == Device)
        {
            return;
        }

        Device.Dispose();
        Device = device;
        buffer = new float[BufferFramesFor(device.SampleRate) * 2];
        frameCarry = 0.0;
        foreach (var v in voices)
        {
            v.HasPrevious = false;
        }

        Log.Info($"Audio output: {device.Name}, {device.SampleRate} Hz");
    }

    /// <summary>
    /// How loud a source's main voice (else its first one-shot) reaches the left and right output now,
    /// through its volume, its group chain and its distance from the listener; zero when it is silent.
    /// </summary>
    public (float Left, float Right) HeardVolume(AudioSource source)
    {
        var voice = source.MainVoice ?? (source.OnceVoices.Count > 0 ? source.OnceVoices[0] : null);
        if (voice is null || voice.Paused || voice.IsWaiting)
        {
            return (0f, 0f);
        }

        ComputeGains(voice);
        return (voice.GainLeft, voice.GainRight);
    }

    protected internal override void OnCreated()
    {
        Trace = new AudioTrace(World.Clock);
        mixer = LoadMixer();
    }

    protected internal override void Run()
    {
        Mixer.Advance(World.Clock.DeltaTime);
        var rate = Device.SampleRate;
        var exact = (World.Clock.UnscaledDeltaTime * (double)rate) + frameCarry;
        var frames = (int)exact;
        frameCarry = exact - frames;
        if (frames == 0 || (voices.Count == 0 && !Device.WantsSamples))
        {
            return;
        }

        var output = Span<float>.Empty;
        if (Device.WantsSamples)
        {
            if (buffer.Length < frames * 2)
            {
                buffer = new float[frames * 2];
            }

            output = buffer.AsSpan(0, frames * 2);
            output.Clear();
        }

        foreach (var voice in voices)
        {
            if (!output.IsEmpty)
            {
                voice.PreviousLeft = voice.GainLeft;
                voice.PreviousRight = voice.GainRight;
                ComputeGains(voice);
            }

            VoiceRenderer.Run(voice, voice.Source.Pitch, rate, frames, output);
            voice.HasPrevious = !output.IsEmpty;
        }

        RetireFinishedVoices();
        Device.Submit(output, frames);
    }

    internal Voice StartVoice(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, double from, double delay)
    {
        var voice = spareVoices.Count > 0 ? spareVoices.Pop() : new Voice();
        voice.Reset(source, clip, oneShot, volumeScale);
        voice.Position = from;
        voice.Delay = delay;
        voices.Add(voice);
        return voice;
    }

    internal void Release(Voice voice)
    {
        if (voices.Remove(voice))
        {
            voice.Source = null!;
            spareVoices.Push(voice);
        }
    }

    internal AudioMixerGroup GroupOf(AudioSource source) => source.Output ?? Mixer.Master;

    /// <summary>A 2D reading of a source's loudness through its groups, for the trace.</summary>
    internal float LevelOf(AudioSource source, float volumeScale) =>
        Math.Clamp(source.Volume, 0f, 1f) * volumeScale * GroupOf(source).ChainGain;

    internal void AddListener(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
        if (listeners.Count > 1)
        {
            Log.Warning($"More than one audio listener runs; sound is heard from '{listener.Owner.Name}'");
        }
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    private void ComputeGains(Voice voice)
    {
        var source = voice.Source;
        var level = LevelOf(source, voice.VolumeScale);
        var pan = Math.Clamp(source.Pan, -1f, 1f);
        var flatLeft = MathF.Min(1f, 1f - pan);
        var flatRight = MathF.Min(1f, 1f + pan);
        var blend = Math.Clamp(source.SpatialBlend, 0f, 1f);
        if (blend <= 0f)
        {
            voice.GainLeft = level * flatLeft;
            voice.GainRight = level * flatRight;
            return;
        }

        var (attenuation, spatialPan) = Spatial(source);
        var placedLeft = attenuation * MathF.Min(1f, 1f - spatialPan);
        var placedRight = attenuation * MathF.Min(1f, 1f + spatialPan);
        voice.GainLeft = level * (((1f - blend) * flatLeft) + (blend * placedLeft));
        voice.GainRight = level * (((1f - blend) * flatRight) + (blend * placedRight));
    }

    /// <summary>Logarithmic roll-off: full volume inside the minimum distance, min/distance out to the maximum, then level.</summary>
    private (float Attenuation, float Pan) Spatial(AudioSource source)
    {
        if (Listener is not { } listener)
        {
            return (1f, 0f);
        }

        var offset = source.Transform.Position - listener.Transform.Position;
        var near = MathF.Max(source.MinDistance, 0.01f);
        var far = MathF.Max(source.MaxDistance, near);
        var distance = Math.Clamp(offset.Length(), near, far);
        return (near / distance, Math.Clamp(offset.X / far, -1f, 1f));
    }

    private void RetireFinishedVoices()
    {
        for (var i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            if (!voice.Finished)
            {
                continue;
            }

            var source = voice.Source;
            Release(voice);
            i--;
            source.VoiceEnded(voice);
        }
    }

    private AudioMixer LoadMixer()
    {
        var loaded = World.Assets.TryLoad<AudioMixer>(AudioMixer.MainLayout, out var error);
        if (loaded is null)
        {
            Log.Warning($"Audio: {error}; sound plays through a master group only");
            loaded = AudioMixer.MasterOnly();
        }

        loaded.Trace = Trace;
        return loaded;
    }

    private static int BufferFramesFor(int rate) => (int)Math.Ceiling(Timing.Clock.MaxDelta * rate) + 1;
}
