using System.Text.Json.Nodes;
using Engine.Assets;
using Engine.Storage;

namespace Engine.Audio;

/// <summary>
/// Placeholder sounds from a small description in content/sounds/*.json:
/// <code>
/// { "synth": "noise" | "tone" | "chord" | "blip",
///   "length": 2.5,            seconds (default 1)
///   "frequency": 220,         Hz of the tone, the chord's root or the blip's start
///   "notes": [220, 277, 330], chord: its notes (default root, major third, fifth)
///   "volume": 0.25,           peak level 0..1
///   "brightness": 0.3,        noise: 0 a low rumble, 1 a hiss
///   "seed": 7,                noise: default taken from the clip's name
///   "sampleRate": 44100 }
/// </code>
/// The same description always gives the same samples, and nothing is computed until a mixer needs
/// them, so timing-only runs can name long beds for free. A long noise, tone or chord is streamed:
/// each voice makes its samples a block at a time.
/// </summary>
internal static class ClipSynthesizer
{
    private const float MaxLength = 3600f;
    private const float EdgeFadeSeconds = 0.005f;

    public static AudioClip FromDescription(string name, string json)
    {
        var d = Json.ParseObject(json);
        var kind = (string?)d["synth"] ?? "tone";
        var length = Number(d, "length", 1f);
        var rate = (int)Number(d, "sampleRate", AudioClip.DefaultFrequency);
        var volume = Math.Clamp(Number(d, "volume", 0.25f), 0f, 1f);
        var frequency = Number(d, "frequency", 220f);
        if (length is <= 0f or > MaxLength || rate is < 1000 or > 192000 || frequency <= 0f)
        {
            throw new AssetException($"Sound '{name}': length must be in (0, {MaxLength}] s, sampleRate in [1000, 192000] and frequency above 0");
        }

        // Everything is read now, so a bad value is refused at load and the deferred synthesis cannot fail.
        var samples = Math.Max(1, (int)MathF.Round(length * rate));
        var brightness = Math.Clamp(Number(d, "brightness", 0.3f), 0f, 1f);
        var seed = Seed(d, name);
        var notes = Notes(d, frequency);
        Func<SampleSource>? open = kind switch
        {
            "noise" => () => new NoiseSource(samples, rate, volume, brightness, seed),
            "tone" => () => new ChordSource(samples, rate, volume, [frequency]),
            "chord" => () => new ChordSource(samples, rate, volume, notes),
            "blip" => null,
            _ => throw new AssetException($"Sound '{name}': unknown synth '{kind}' (noise, tone, chord or blip)"),
        };
        if (open is null)
        {
            return AudioClip.Deferred(name, samples, 1, rate, () => Blip(samples, rate, volume, frequency));
        }

        float[] Whole()
        {
            var whole = new float[samples];
            open().Read(0, whole, samples);
            return whole;
        }

        return length >= AudioClip.StreamedFrom
            ? AudioClip.Streamed(name, samples, 1, rate, open, Whole)
            : AudioClip.Deferred(name, samples, 1, rate, Whole);
    }

    /// <summary>A short plucked beep that falls an octave: readable as "something happened".</summary>
    private static float[] Blip(int samples, int rate, float volume, float frequency)
    {
        var result = new float[samples];
        var phase = 0.0;
        for (var i = 0; i < samples; i++)
        {
            var t = i / (float)samples;
            phase += 2.0 * Math.PI * frequency * (1f - (0.5f * t)) / rate;
            result[i] = volume * (1f - t) * (1f - t) * (float)Math.Sin(phase);
        }

        FadeEdges(result, rate);
        return result;
    }

    /// <summary>A few milliseconds of fade at both ends, so a start or stop does not click.</summary>
    private static void FadeEdges(float[] samples, int rate)
    {
        var fade = Math.Min((int)(EdgeFadeSeconds * rate), samples.Length / 2);
        for (var i = 0; i < fade; i++)
        {
            var g = i / (float)fade;
            samples[i] *= g;
            samples[samples.Length - 1 - i] *= g;
        }
    }

    /// <summary>
    /// Filtered noise with a slow swell, brought to the wanted peak. Each sample follows from the one
    /// before, so a read elsewhere than where the last ended starts over from the beginning; the
    /// peak is found by one pass over the whole clip, made once.
    /// </summary>
    private sealed class NoiseSource(int samples, int rate, float volume, float brightness, ulong seed) : SampleSource
    {
        private readonly float smoothing = 0.02f + (0.98f * brightness * brightness);
        private readonly float swellStep = 2f * MathF.PI * 0.13f / rate;
        private float scale = float.NaN;
        private int next;
        private ulong state;
        private float low;

        public override int Read(int start, Span<float> into, int frames)
        {
            if (float.IsNaN(scale))
            {
                scale = Scale();
            }

            if (start < next)
            {
                Restart();
            }

            while (next < start)
            {
                Step();
            }

            var count = Math.Clamp(Math.Min(frames, samples - start), 0, into.Length);
            for (var i = 0; i < count; i++)
            {
                into[i] = Step() * scale;
            }

            return count;
        }

        private float Scale()
        {
            Restart();
            var max = 0f;
            for (var i = 0; i < samples; i++)
            {
                max = MathF.Max(max, MathF.Abs(Step()));
            }

            Restart();
            return max > 0f ? volume / max : 1f;
        }

        private void Restart()
        {
            next = 0;
            state = seed == 0 ? 0x2545F4914F6CDD1DUL : seed;
            low = 0f;
        }

        private float Step()
        {
            state ^= state << 13;
            state ^= state >> 7;
            state ^= state << 17;
            var white = ((state >> 40) / (float)(1UL << 23)) - 1f;
            low += smoothing * (white - low);
            var swell = 0.8f + (0.2f * MathF.Sin(next * swellStep));
            next++;
            return low * swell;
        }
    }

    /// <summary>Sine notes summed, with the edges faded: any sample is made from its place alone.</summary>
    private sealed class ChordSource(int samples, int rate, float volume, float[] notes) : SampleSource
    {
        private readonly int fade = Math.Min((int)(EdgeFadeSeconds * rate), samples / 2);

        public override int Read(int start, Span<float> into, int frames)
        {
            var count = Math.Clamp(Math.Min(frames, samples - start), 0, into.Length);
            var scale = volume / notes.Length;
            for (var i = 0; i < count; i++)
            {
                var at = start + i;
                var sum = 0f;
                foreach (var note in notes)
                {
                    sum += (float)Math.Sin(at * (2.0 * Math.PI * note / rate));
                }

                into[i] = sum * scale * Edge(at) * Edge(samples - 1 - at);
            }

            return count;
        }

        private float Edge(int fromEnd) => fromEnd < fade ? fromEnd / (float)fade : 1f;
    }

    private static float[] Notes(JsonObject d, float root)
    {
        if (d["notes"] is JsonArray list && list.Count > 0)
        {
            return list.Select(n => n is JsonValue v && v.TryGetValue<double>(out var hz) ? (float)hz : 0f)
                .Where(n => n > 0f).DefaultIfEmpty(root).ToArray();
        }

        return [root, root * 1.25f, root * 1.5f];
    }

    private static ulong Seed(JsonObject d, string name)
    {
        if (d["seed"] is JsonValue v && v.TryGetValue<double>(out var seed))
        {
            return (ulong)Math.Abs((long)seed) + 1;
        }

        var hash = 14695981039346656037UL;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 1099511628211UL;
        }

        return hash;
    }

    private static float Number(JsonObject d, string key, float fallback) =>
        d[key] is JsonValue v && v.TryGetValue<double>(out var n) ? (float)n : fallback;
}
