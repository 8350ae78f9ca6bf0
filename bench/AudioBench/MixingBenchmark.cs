using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Scene;
using Engine.Storage;

namespace AudioBench;

/// <summary>
/// One second of sound (60 frames at the fixed step) with 32 looping voices: mono 44.1 kHz and
/// stereo 48 kHz clips, pitches from 0.6 to 1.5 and one in four backwards, half of them 3D at
/// spread-out distances, mixed at 48 kHz into a device that takes the samples. The budget is 5 %
/// of one core, so one such second must take under 50 ms.
/// </summary>
[MemoryDiagnoser]
public class MixingBenchmark
{
    private const int Voices = 32;

    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        var root = Path.Combine(Path.GetTempPath(), "lantern-hush-bench", Guid.NewGuid().ToString("N"));
        world = new World(new ContentStore(Path.Combine(root, "content")), new DataFolder(Path.Combine(root, "data")));
        world.Audio.UseDevice(new DiscardingDevice());
        world.CreateObject("Ears").Attach<AudioListener>();
        var mono = AudioClip.FromSamples("mono", Wave(44100, 1, 3f), 1, 44100);
        var stereo = AudioClip.FromSamples("stereo", Wave(48000, 2, 2f), 2, 48000);
        for (var i = 0; i < Voices; i++)
        {
            var obj = world.CreateObject($"Voice{i}");
            obj.Transform.Position = new Vector3((i - 16) * 1.5f, i % 3, 0f);
            var source = obj.Attach<AudioSource>();
            source.Clip = i % 2 == 0 ? mono : stereo;
            source.Loop = true;
            source.Pitch = (i % 4 == 3 ? -1f : 1f) * (0.6f + (0.9f * i / Voices));
            source.Volume = 0.3f;
            source.Pan = (i % 5 - 2) * 0.4f;
            (source.SpatialBlend, source.MinDistance, source.MaxDistance) = (i % 2 == 0 ? 1f : 0f, 3f, 15f);
            source.Play();
        }

        world.Step(1f / 60f);
    }

    [Benchmark]
    public void MixOneSecond()
    {
        for (var i = 0; i < 60; i++)
        {
            world.Step(1f / 60f);
        }
    }

    private static float[] Wave(int rate, int channels, float seconds)
    {
        var frames = (int)(rate * seconds);
        var data = new float[frames * channels];
        for (var i = 0; i < data.Length; i++)
        {
            data[i] = 0.5f * MathF.Sin(i * 0.031f);
        }

        return data;
    }

    private sealed class DiscardingDevice : IAudioDevice
    {
        public string Name => "discard";

        public int SampleRate => 48000;

        public bool WantsSamples => true;

        public float Last { get; private set; }

        public void Submit(ReadOnlySpan<float> interleavedStereo, int frames) => Last = interleavedStereo[^1];

        public void Dispose()
        {
        }
    }
}
