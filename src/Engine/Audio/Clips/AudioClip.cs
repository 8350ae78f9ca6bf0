using Engine.Assets;

namespace Engine.Audio;

/// <summary>
/// A sound, decoded once to float samples and shared by every source that plays it. Files come from
/// content/sounds/ as WAV or Ogg Vorbis; a JSON clip description there synthesises a placeholder, so
/// a level can name a clip before the real sound exists. The samples of a synthesised clip are made
/// the first time something mixes it: a run without a sound device never pays for them. A clip
/// longer than <see cref="StreamedFrom"/> (music, ambience) is streamed instead: each voice that
/// plays it reads a block at a time, so it never lies decoded whole in memory.
/// </summary>
public sealed class AudioClip : IAsset<AudioClip>
{
    /// <summary>The rate clips have unless their file says otherwise.</summary>
    public const int DefaultFrequency = 44100;

    public const string Folder = "sounds/";

    /// <summary>Seconds from which a clip is streamed rather than decoded whole.</summary>
    public const float StreamedFrom = 10f;

    private Func<float[]>? pending;
    private Func<SampleSource>? stream;
    private float[]? data;

    private AudioClip(string assetName, int frequency, int channels, int samples)
    {
        AssetName = assetName;
        Name = NameOf(assetName);
        Frequency = frequency;
        Channels = channels;
        Samples = samples;
    }

    public string AssetName { get; }

    /// <summary>The file name without folder or extension; scripts compare clips by it.</summary>
    public string Name { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>1 (mono) or 2 (stereo, interleaved left then right).</summary>
    public int Channels { get; }

    /// <summary>Sample frames (one per channel group).</summary>
    public int Samples { get; }

    public float Length => Samples / (float)Frequency;

    /// <summary>True when voices read it a block at a time instead of from <see cref="Data"/>.</summary>
    public bool IsStreamed => stream is not null;

    /// <summary>The interleaved samples, -1 to 1; made on first use for synthesised clips, and for a streamed clip decoded whole only when asked for.</summary>
    public float[] Data
    {
        get
        {
            if (data is null)
            {
                data = pending!();
                pending = null;
            }

            return data;
        }
    }

    /// <summary>A clip from samples already in memory (tests, generated sounds).</summary>
    public static AudioClip FromSamples(string name, float[] interleaved, int channels = 1, int frequency = DefaultFrequency)
    {
        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
        }

        return new AudioClip(name, frequency, channels, interleaved.Length / channels) { data = interleaved };
    }

    /// <summary>A clip whose samples are made by <paramref name="make"/> the first time they are needed.</summary>
    public static AudioClip Deferred(string name, int samples, int channels, int frequency, Func<float[]> make) =>
        new(name, frequency, channels, samples) { pending = make };

    /// <summary>A long clip that each voice reads a block at a time from a source of its own.</summary>
    internal static AudioClip Streamed(string name, int samples, int channels, int frequency, Func<SampleSource> open, Func<float[]> whole) =>
        new(name, frequency, channels, samples) { stream = open, pending = whole };

    /// <summary>A window of a voice's own into a streamed clip.</summary>
    internal ClipCursor OpenCursor() => new(this, stream!());

    /// <summary>Loads "doors/creak" from content/sounds/doors/creak.wav, .ogg or .json (in that order).</summary>
    public static AudioClip Load(AssetStore store, string name)
    {
        var content = store.Content;
        foreach (var candidate in Candidates(name))
        {
            if (!content.Exists(candidate))
            {
                continue;
            }

            try
            {
                return Path.GetExtension(candidate).ToLowerInvariant() switch
                {
                    ".wav" => WavDecoder.Decode(name, content.ReadBytes(candidate)),
                    ".ogg" => VorbisDecoder.Decode(name, content.ReadBytes(candidate)),
                    _ => ClipSynthesizer.FromDescription(name, content.ReadText(candidate)),
                };
            }
            catch (Exception e) when (e is not AssetException)
            {
                throw new AssetException($"Sound '{candidate}' cannot be read: {e.Message}", e);
            }
        }

        throw new AssetException($"Sound '{name}' not found under content/{Folder} (.wav, .ogg or .json)");
    }

    public override string ToString() => Name;

    private static IEnumerable<string> Candidates(string name)
    {
        var path = Folder + name.TrimStart('/');
        if (Path.HasExtension(name))
        {
            yield return path;
            yield break;
        }

        yield return path + ".wav";
        yield return path + ".ogg";
        yield return path + ".json";
    }

    private static string NameOf(string assetName)
    {
        var slash = assetName.LastIndexOf('/');
        var file = slash < 0 ? assetName : assetName[(slash + 1)..];
        return Path.HasExtension(file) ? Path.GetFileNameWithoutExtension(file) : file;
    }
}
