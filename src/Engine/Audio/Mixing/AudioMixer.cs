using Engine.Assets;
using Engine.Diagnostics;

namespace Engine.Audio;

/// <summary>
/// The tree of groups every source plays through, with exposed parameters (a group's volume under a
/// public name, in decibels) and snapshots (named sets of group volumes) that it moves between over
/// scaled time. The layout is content; see <see cref="MixerLayout"/> for the file format.
/// A written parameter is kept exactly as written, beats every snapshot and stays until it is
/// written again or released, so scripts can compare what they read with what they wrote.
/// </summary>
public sealed class AudioMixer : IAsset<AudioMixer>
{
    /// <summary>The layout of the game's one mixer: content/audio/mixer.json.</summary>
    public const string MainLayout = "audio/mixer";

    private const float EndTolerance = 1e-4f;

    private readonly List<AudioMixerGroup> groups = new();
    private readonly Dictionary<string, AudioMixerGroup> parameters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioMixerSnapshot> snapshots = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioMixerGroup, float> transitionFrom = new();
    private float transitionLength;
    private float transitionElapsed;

    internal AudioMixer(string assetName)
    {
        AssetName = assetName;
    }

    public string AssetName { get; }

    public AudioMixerGroup Master => groups[0];

    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    public IEnumerable<string> ParameterNames => parameters.Keys;

    public IEnumerable<AudioMixerSnapshot> Snapshots => snapshots.Values;

    /// <summary>The snapshot applied last (the one being moved to while a transition runs).</summary>
    public AudioMixerSnapshot? CurrentSnapshot { get; private set; }

    public bool IsTransitioning => CurrentSnapshot is not null && transitionElapsed < transitionLength;

    /// <summary>Where tests read what was applied; set by the audio system that runs this mixer.</summary>
    internal AudioTrace? Trace { get; set; }

    public static AudioMixer Load(AssetStore store, string name) => MixerLayout.Read(name, store.Content);

    /// <summary>A mixer with only a master group, for a game without a layout file.</summary>
    public static AudioMixer MasterOnly()
    {
        var mixer = new AudioMixer("master-only");
        mixer.AddGroup("Master", null, 0f);
        return mixer;
    }

    /// <summary>A group by name, or by its path from the root ("Master/SFX/OneShots").</summary>
    public AudioMixerGroup? Group(string nameOrPath)
    {
        foreach (var g in groups)
        {
            if (g.Name == nameOrPath || g.Path == nameOrPath)
            {
                return g;
            }
        }

        return null;
    }

    public AudioMixerSnapshot? Snapshot(string name) => snapshots.GetValueOrDefault(name);

    /// <summary>Moves every group towards the snapshot's volumes over the given scaled seconds (0 or less: at once).</summary>
    public void ApplySnapshot(AudioMixerSnapshot snapshot, float seconds)
    {
        if (snapshot.Mixer != this)
        {
            Log.Warning($"Snapshot '{snapshot.Name}' belongs to another mixer; ignored");
            return;
        }

        CurrentSnapshot = snapshot;
        transitionFrom.Clear();
        foreach (var g in groups)
        {
            transitionFrom[g] = g.SnapshotDb;
        }

        transitionLength = MathF.Max(seconds, 0f);
        transitionElapsed = 0f;
        Trace?.Add(AudioTraceKind.Snapshot, null, snapshot.Name, null, transitionLength);
        if (transitionLength == 0f)
        {
            SetSnapshotVolumes(1f);
        }
    }

    /// <summary>Applies a snapshot by name; an unknown name logs and changes nothing.</summary>
    public bool ApplySnapshot(string name, float seconds)
    {
        if (Snapshot(name) is not { } snapshot)
        {
            Log.Warning($"Mixer snapshot '{name}' does not exist");
            return false;
        }

        ApplySnapshot(snapshot, seconds);
        return true;
    }

    /// <summary>Writes an exposed parameter in decibels; it holds until written again or released.</summary>
    public bool SetParameter(string name, float db)
    {
        if (!parameters.TryGetValue(name, out var group))
        {
            Log.Warning($"Mixer parameter '{name}' is not exposed");
            return false;
        }

        group.OverrideDb = db;
        Trace?.Add(AudioTraceKind.Parameter, null, name, group.Path, db);
        return true;
    }

    /// <summary>The parameter's value: exactly what was last written, else the group's volume from the snapshots.</summary>
    public bool TryGetParameter(string name, out float db)
    {
        if (parameters.TryGetValue(name, out var group))
        {
            db = group.VolumeDb;
            return true;
        }

        db = 0f;
        return false;
    }

    /// <summary>Hands a written parameter back to the snapshots.</summary>
    public void ReleaseParameter(string name)
    {
        if (parameters.TryGetValue(name, out var group))
        {
            group.OverrideDb = null;
        }
    }

    /// <summary>Runs the snapshot transition on by the frame's scaled seconds.</summary>
    internal void Advance(float scaledDelta)
    {
        if (!IsTransitioning)
        {
            return;
        }

        // Frame steps summed in floats fall a hair short of whole seconds; a transition that is
        // that close to its end has ended.
        transitionElapsed += scaledDelta;
        if (transitionLength - transitionElapsed < EndTolerance)
        {
            transitionElapsed = transitionLength;
        }

        SetSnapshotVolumes(transitionElapsed / transitionLength);
    }

    internal AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent, float db)
    {
        var group = new AudioMixerGroup(this, name, parent, db);
        groups.Add(group);
        return group;
    }

    internal void Expose(string parameter, AudioMixerGroup group) => parameters[parameter] = group;

    internal void AddSnapshot(AudioMixerSnapshot snapshot) => snapshots[snapshot.Name] = snapshot;

    /// <summary>Interpolates in decibels, as a fader moves.</summary>
    private void SetSnapshotVolumes(float progress)
    {
        foreach (var g in groups)
        {
            var from = transitionFrom.GetValueOrDefault(g, g.SnapshotDb);
            var to = CurrentSnapshot!.VolumeOf(g);
            g.SnapshotDb = from + ((to - from) * progress);
        }
    }
}
