/*
 * Builds a throwaway audio world for a test: content and data paths under the system temp folder,
 * a world over them, and a headless host that steps it. The constructor writes the mixer layout
 * before it makes the world, then adds a listener so that spatial sources have something to
 * measure from. Tests write sound files, make sources and step Host. Dispose deletes the folder,
 * so tests hold the world in a using declaration.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Objects;
using Engine.Scene;
using Engine.Storage;

namespace Engine.Tests.Audio;

/// <summary>
/// A world over its own small content folder (a mixer layout and whatever sound files a test writes),
/// with a listener at the origin and helpers to make clips and sources.
/// </summary>
public sealed class AudioTestWorld : IDisposable
{
    /// <summary>
    /// Steps sits at -6 dB under SFX, a gain of about 0.501. Quiet and Loud name neither Steps nor
    /// Body, so tests can see what a snapshot does with a group it leaves out.
    /// </summary>
    public const string Layout = """
        {
          "groups": [
            { "name": "Master" },
            { "name": "SFX", "parent": "Master" },
            { "name": "Steps", "parent": "SFX", "volume": -6 },
            { "name": "Ambience", "parent": "Master" },
            { "name": "Body", "parent": "Master" }
          ],
          "parameters": { "MainSFXVol": "SFX", "MainAmbVol": "Ambience" },
          "snapshots": {
            "Default": {},
            "Quiet": { "SFX": -20, "Ambience": -40 },
            "Loud": { "SFX": 0, "Ambience": 6 }
          },
          "startSnapshot": "Default"
        }
        """;

    public AudioTestWorld(string? layout = Layout)
    {
        // A new GUID for each world keeps tests that run at the same time out of each other's
        // files.
        Root = Path.Combine(Path.GetTempPath(), "lantern-hush-audio-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "content", "audio"));
        Directory.CreateDirectory(Path.Combine(Root, "content", "sounds"));
        // A null layout leaves mixer.json unwritten, which is how a test gets a world without a
        // layout.
        if (layout is not null)
        {
            File.WriteAllText(Path.Combine(Root, "content", "audio", "mixer.json"), layout);
        }

        World = new World(new ContentStore(Path.Combine(Root, "content")), new DataFolder(Path.Combine(Root, "data")));
        Host = new HeadlessHost(World);
        World.CreateObject("Ears").Attach<AudioListener>();
    }

    public string Root { get; }

    public World World { get; }

    public HeadlessHost Host { get; }

    public AudioSystem Audio => World.Audio;

    public AudioMixer Mixer => World.Audio.Mixer;

    /// <summary>A mono clip of the given length whose every sample is the given value.</summary>
    public static AudioClip Constant(string name, float seconds, float value = 0.5f, int frequency = AudioClip.DefaultFrequency) =>
        AudioClip.FromSamples(name, Enumerable.Repeat(value, (int)(seconds * frequency)).ToArray(), 1, frequency);

    public AudioSource Source(string name, AudioClip? clip = null, float x = 0f)
    {
        var obj = World.CreateObject(name);
        obj.Transform.Position = new System.Numerics.Vector3(x, 0f, 0f);
        var source = obj.Attach<AudioSource>();
        source.Clip = clip;
        return source;
    }

    public void WriteContent(string name, string text) => WriteContent(name, System.Text.Encoding.UTF8.GetBytes(text));

    public void WriteContent(string name, byte[] bytes)
    {
        var path = Path.Combine(Root, "content", name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public void Dispose()
    {
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }
}
