/*
 * Turns a timeline's JSON into typed tracks, loading animation clips from the asset store when
 * they are given by name. ReadTracks walks the entries, picks a track class by "type" and leaves
 * nested lists to the helper methods. Clips and keys are sorted by time here, because fallback
 * clip ends and key sampling depend on that order. An unknown track type or a missing clip is
 * logged and reading goes on. Targets stay plain text until a player resolves them.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Animation;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Events;
using Engine.Storage;

namespace Engine.Cutscenes;

/// <summary>Builds the tracks of a timeline definition (the format is described on <see cref="Timeline"/>).</summary>
internal static class TimelineReader
{
    public static List<TimelineTrack> ReadTracks(string timeline, JsonObject definition, AssetStore? store)
    {
        var tracks = new List<TimelineTrack>();
        var index = 0;
        foreach (var json in JsonFields.Objects(definition["tracks"]))
        {
            var type = JsonFields.String(json["type"]) ?? string.Empty;
            // An unnamed track is named by type and position, so an audio track that comes second
            // is "audio 1". The player finds tracks and target overrides by this name, so
            // reordering unnamed tracks changes what scripts must ask for.
            var name = JsonFields.String(json["name"]) ?? $"{type} {index}";
            var target = JsonFields.String(json["target"]) ?? string.Empty;
            // Counted before the type is checked, so a skipped track still uses up its number.
            index++;
            // An activation span with a single number ends where it starts: [3] becomes (3, 3).
            TimelineTrack? track = type switch
            {
                "activation" => new ActivationTrack(name, target, JsonFields.Arrays(json["spans"])
                    .Select(s => (JsonFields.Float(s[0]), JsonFields.Float(s.Count > 1 ? s[1] : s[0]))).ToList()),
                "animation" => new AnimationTrack(name, target, ReadClips(timeline, json, store)),
                "transform" => new TransformTrack(name, target, ReadChannels(json)),
                "camera" => new CameraTrack(name, target, ReadChannels(json), ReadFloatKeys(json["size"])),
                "audio" => new AudioTrack(name, target, ReadCues(json)),
                "signal" => new SignalTrack(name, target, JsonFields.Objects(json["markers"]).Select(ReadMarker).ToList()),
                _ => null,
            };

            if (track is null)
            {
                Log.Error($"Timeline '{timeline}': track '{name}' has unknown type '{type}'");
                continue;
            }

            tracks.Add(track);
        }

        return tracks;
    }

    private static List<AnimationTrackClip> ReadClips(string timeline, JsonObject json, AssetStore? store)
    {
        var items = JsonFields.Objects(json["clips"]).OrderBy(c => JsonFields.Float(c["start"])).ToList();
        var clips = new List<AnimationTrackClip>();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var start = JsonFields.Float(item["start"]);
            var state = JsonFields.String(item["state"]);
            AnimationClip? clip = null;
            if (item["clip"] is JsonObject inline)
            {
                clip = AnimationClip.FromJson($"{timeline}#{i}", inline);
            }
            else if (JsonFields.String(item["clip"]) is { } clipName)
            {
                // Without a store, or when loading fails, the clip stays null; the entry is still
                // added below and keeps its place in the track.
                clip = store?.TryLoad<AnimationClip>(clipName, out _);
                if (clip is null)
                {
                    Log.Error($"Timeline '{timeline}': no animation clip '{clipName}'");
                }
            }

            // A clip without an "end" lasts until the next one starts; the last lasts for its
            // clip's length, or one second without a clip. Starts of 0 and 2 that name only states
            // give 0 to 2 and 2 to 3.
            var fallbackEnd = i + 1 < items.Count ? JsonFields.Float(items[i + 1]["start"]) : start + (clip?.Length ?? 1f);
            var end = item["end"] is { } e ? JsonFields.Float(e) : fallbackEnd;
            // An end before the start is raised to the start, and a negative transition becomes
            // zero, which switches without blending.
            clips.Add(new AnimationTrackClip(start, MathF.Max(end, start), state, clip, MathF.Max(JsonFields.Float(item["transition"]), 0f)));
        }

        return clips;
    }

    private static Dictionary<string, VectorKeys> ReadChannels(JsonObject json)
    {
        var channels = new Dictionary<string, VectorKeys>(StringComparer.OrdinalIgnoreCase);
        if (json["channels"] is not JsonObject declared)
        {
            return channels;
        }

        foreach (var (property, node) in declared)
        {
            // Entries lacking a time or a value are dropped, and the rest sorted, since VectorKeys
            // expects ascending times.
            var keys = JsonFields.Arrays(node).Where(k => k.Count >= 2).OrderBy(k => JsonFields.Float(k[0])).ToList();
            channels[property] = new VectorKeys(
                keys.Select(k => JsonFields.Float(k[0])).ToArray(),
                keys.Select(k => JsonFields.Vector(k[1])).ToArray());
        }

        return channels;
    }

    private static FloatCurve? ReadFloatKeys(JsonNode? node)
    {
        var keys = JsonFields.Arrays(node).Where(k => k.Count >= 2).OrderBy(k => JsonFields.Float(k[0])).ToList();
        // Null tells the camera track to leave the camera's size alone.
        return keys.Count == 0
            ? null
            : new FloatCurve("size", keys.Select(k => JsonFields.Float(k[0])).ToArray(), keys.Select(k => JsonFields.Float(k[1])).ToArray(), false);
    }

    private static List<TimelineMarker> ReadCues(JsonObject json)
    {
        var component = JsonFields.String(json["component"]) ?? string.Empty;
        var method = JsonFields.String(json["method"]) ?? "PlaySound";
        // The empty target path makes OnBound use the track's own target. With no component named,
        // AudioTrack skips the bound call and only announces the sound.
        return JsonFields.Arrays(json["cues"]).Where(c => c.Count >= 2)
            .Select(c => new TimelineMarker(JsonFields.Float(c[0]), string.Empty,
                new EventBinding { Component = component, Method = method, Argument = JsonFields.String(c[1]) ?? string.Empty }))
            .ToList();
    }

    private static TimelineMarker ReadMarker(JsonObject json) => new(
        JsonFields.Float(json["time"]),
        JsonFields.String(json["target"]) ?? string.Empty,
        new EventBinding
        {
            Component = JsonFields.String(json["component"]) ?? string.Empty,
            Method = JsonFields.String(json["method"]) ?? string.Empty,
            Argument = Plain(json["arg"]),
        });

    /// <summary>
    /// Numbers reach the bound method as float, so an "arg" of 1 is passed as 1f; a missing value,
    /// an array or an object gives null.
    /// </summary>
    private static object? Plain(JsonNode? node) => node is JsonValue value
        ? value.GetValueKind() switch
        {
            JsonValueKind.String => value.GetValue<string>(),
            JsonValueKind.Number => (float)value.GetValue<double>(),
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => null,
        }
        : null;
}
