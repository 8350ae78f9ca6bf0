using System.Globalization;
using Engine.Audio;
using Engine.Hosting;
using Engine.Scene;
using Engine.Storage;

namespace Bench;

/// <summary>
/// A level's long sounds in memory: three minutes of music and two ambience loops of thirty
/// seconds play through a device that takes every sample (as a sound card does), and the managed
/// heap is measured after a full collection, before they start and after twenty seconds of play.
/// </summary>
public static class LongSoundMemory
{
    private const string Music = """{ "synth": "chord", "length": 180, "notes": [110, 138.6, 164.8], "volume": 0.2 }""";
    private const string Ambience = """{ "synth": "noise", "length": 30, "brightness": 0.2, "volume": 0.3 }""";

    public static int Run()
    {
        Engine.Diagnostics.Log.EchoToConsole = false;
        var root = Path.Combine(Path.GetTempPath(), "lantern-hush-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "sounds"));
        File.WriteAllText(Path.Combine(root, "sounds", "music.json"), Music);
        File.WriteAllText(Path.Combine(root, "sounds", "wind.json"), Ambience);
        File.WriteAllText(Path.Combine(root, "sounds", "rain.json"), Ambience.Replace("0.2,", "0.5,", StringComparison.Ordinal));
        try
        {
            var world = new World(new ContentStore(root), new DataFolder(Path.Combine(root, "data")));
            var host = new HeadlessHost(world);
            world.Audio.UseDevice(new TakingDevice());
            host.StepFrames(10);
            var before = Heap();
            foreach (var name in new[] { "music", "wind", "rain" })
            {
                var source = world.CreateObject(name).Attach<AudioSource>();
                source.Clip = world.Assets.Load<AudioClip>(name);
                source.Loop = true;
                source.Play();
            }

            host.RunSeconds(20f);
            var playing = Heap();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"managed heap before the sounds {before / 1048576.0:0.0} MB, after 20 s of three minutes of music and two 30 s ambience loops {playing / 1048576.0:0.0} MB: {(playing - before) / 1048576.0:0.0} MB for the sounds"));
            return 0;
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static long Heap()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>Takes the mixed samples as a sound card would, and lets them go.</summary>
    private sealed class TakingDevice : IAudioDevice
    {
        public string Name => "taking";

        public int SampleRate => 48000;

        public bool WantsSamples => true;

        public void Submit(ReadOnlySpan<float> interleavedStereo, int frames)
        {
        }

        public void Dispose()
        {
        }
    }
}
