using Engine.Assets;

namespace Engine.Audio;

/// <summary>A named set of group volumes; groups it leaves out go back to their layout volume when it applies.</summary>
public sealed class AudioMixerSnapshot : IAsset<AudioMixerSnapshot>
{
    internal AudioMixerSnapshot(AudioMixer mixer, string name, IReadOnlyDictionary<AudioMixerGroup, float> volumes)
    {
        Mixer = mixer;
        Name = name;
        Volumes = volumes;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    public IReadOnlyDictionary<AudioMixerGroup, float> Volumes { get; }

    string IAsset<AudioMixerSnapshot>.AssetName => Name;

    /// <summary>The volume this snapshot gives a group, in decibels.</summary>
    public float VolumeOf(AudioMixerGroup group) => Volumes.TryGetValue(group, out var db) ? db : group.LayoutDb;

    /// <summary>A snapshot of the main mixer by name.</summary>
    public static AudioMixerSnapshot Load(AssetStore store, string name) =>
        store.Load<AudioMixer>(AudioMixer.MainLayout).Snapshot(name)
        ?? throw new AssetException($"Mixer snapshot '{name}' is not in content/{AudioMixer.MainLayout}.json");

    public override string ToString() => Name;
}
