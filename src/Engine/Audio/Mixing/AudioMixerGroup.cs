using Engine.Assets;

namespace Engine.Audio;

/// <summary>
/// One bus of the mixer. A source routed here is scaled by this group's volume and by every group
/// above it. The volume comes from the running snapshot unless an exposed parameter on this group
/// was written, which then holds until it is written again or released.
/// </summary>
public sealed class AudioMixerGroup : IAsset<AudioMixerGroup>
{
    private readonly List<AudioMixerGroup> children = new();

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, float layoutDb)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        LayoutDb = layoutDb;
        SnapshotDb = layoutDb;
        parent?.children.Add(this);
        Path = parent is null ? name : parent.Path + "/" + name;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    /// <summary>The names from the root down, such as "Master/SFX/OneShots".</summary>
    public string Path { get; }

    public AudioMixerGroup? Parent { get; }

    public IReadOnlyList<AudioMixerGroup> Children => children;

    string IAsset<AudioMixerGroup>.AssetName => Path;

    /// <summary>The group's own volume now, in decibels.</summary>
    public float VolumeDb => OverrideDb ?? SnapshotDb;

    /// <summary>This group's gain times every parent's: what a source routed here is multiplied by.</summary>
    public float ChainGain
    {
        get
        {
            var gain = 1f;
            for (var g = this; g is not null && gain > 0f; g = g.Parent)
            {
                gain *= Decibels.ToGain(g.VolumeDb);
            }

            return gain;
        }
    }

    /// <summary>The volume the layout gives the group; snapshots that leave it out return it to this.</summary>
    internal float LayoutDb { get; }

    internal float SnapshotDb { get; set; }

    internal float? OverrideDb { get; set; }

    /// <summary>True when this group is the given one or lies below it.</summary>
    public bool IsWithin(AudioMixerGroup other)
    {
        for (var g = this; g is not null; g = g.Parent)
        {
            if (g == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A group of the main mixer by name or path ("OneShots", "Master/SFX/OneShots").</summary>
    public static AudioMixerGroup Load(AssetStore store, string name) =>
        store.Load<AudioMixer>(AudioMixer.MainLayout).Group(name)
        ?? throw new AssetException($"Mixer group '{name}' is not in content/{AudioMixer.MainLayout}.json");

    public override string ToString() => Path;
}
