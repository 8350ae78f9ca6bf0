/*
 * Holds a clip's data and builds it from JSON. Load turns a name into a content path, reads the
 * text and hands the parsed object to FromJson, which can also be called directly with an object
 * already in memory. FromJson gathers curves, references, the frames shorthand and events, and
 * needs all of them before it can work out a default length. The constructor then applies the last
 * rules, on length and event order. Missing paths and names become empty strings rather than
 * errors.
 */
using System.Text.Json.Nodes;
using Engine.Assets;
using Engine.Storage;

namespace Engine.Animation;

/// <summary>
/// A clip: curves of numbers and flags, keys of object references and events, over a length in
/// seconds. Loaded from "animations/&lt;name&gt;.json" or written inline in an animator controller.
///
/// Format:
/// { "length": 1.0, "loop": true,
///   "curves": [ { "path": "Body.LocalPosition.Y", "keys": [[0, 0], [0.5, 0.1], [1, 0]], "step": false } ],
///   "references": [ { "path": "Body:SpriteRenderer.Sprite", "keys": [[0, "wei/idle_0"], [0.5, "wei/idle_1"]] } ],
///   "frames": { "path": "SpriteRenderer.Sprite", "fps": 12, "names": ["wei/walk_0", "wei/walk_1"] },
///   "events": [ { "time": 0.4, "call": "splashWaterL" }, { "time": 1, "call": "Emit", "int": 1 } ] }
/// A curve on a flag or a whole number always steps. The length defaults to the last key or event.
/// </summary>
public sealed class AnimationClip : IAsset<AnimationClip>
{
    public AnimationClip(string name, float length, bool loop, IReadOnlyList<FloatCurve> curves,
        IReadOnlyList<ReferenceCurve> references, IReadOnlyList<AnimationEvent> events)
    {
        AssetName = name;
        // A negative length becomes 0, whichever way the clip was built.
        Length = MathF.Max(length, 0f);
        Loop = loop;
        Curves = curves;
        References = references;
        // OrderBy is stable, so events at the same time keep the order they were given in.
        Events = events.OrderBy(e => e.Time).ToList();
    }

    public string AssetName { get; }

    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<FloatCurve> Curves { get; }

    public IReadOnlyList<ReferenceCurve> References { get; }

    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events { get; }

    public static AnimationClip Load(AssetStore store, string name)
    {
        var file = ContentName("animations", name);
        if (!store.Content.Exists(file))
        {
            throw new AssetException($"Animation clip '{name}' not found ({file})");
        }

        // Only malformed JSON is rewrapped, so the error names the clip; other exceptions pass
        // through unchanged.
        try
        {
            return FromJson(name, Json.ParseObject(store.Content.ReadText(file)));
        }
        catch (JsonFormatException e)
        {
            throw new AssetException($"Animation clip '{name}' is broken: {e.Message}", e);
        }
    }

    public static AnimationClip FromJson(string name, JsonObject json)
    {
        var curves = new List<FloatCurve>();
        foreach (var curve in JsonFields.Objects(json["curves"]))
        {
            // Entries without both a time and a value are dropped. Sorting here lets keys be
            // authored in any order, and the time and value arrays built below stay paired by
            // index.
            var keys = JsonFields.Arrays(curve["keys"]).Where(k => k.Count >= 2).OrderBy(k => JsonFields.Float(k[0])).ToList();
            curves.Add(new FloatCurve(
                JsonFields.String(curve["path"]) ?? string.Empty,
                keys.Select(k => JsonFields.Float(k[0])).ToArray(),
                keys.Select(k => JsonFields.Float(k[1])).ToArray(),
                JsonFields.Bool(curve["step"])));
        }

        var references = new List<ReferenceCurve>();
        foreach (var curve in JsonFields.Objects(json["references"]))
        {
            var keys = JsonFields.Arrays(curve["keys"]).Where(k => k.Count >= 2).OrderBy(k => JsonFields.Float(k[0])).ToList();
            references.Add(new ReferenceCurve(
                JsonFields.String(curve["path"]) ?? string.Empty,
                keys.Select(k => JsonFields.Float(k[0])).ToArray(),
                keys.Select(k => JsonFields.String(k[1]) ?? string.Empty).ToArray()));
        }

        // Stays 0 without usable frames, so it then has no effect on the default length.
        var frameLength = 0f;
        if (json["frames"] is JsonObject frames)
        {
            var fps = JsonFields.Float(frames["fps"], 12f);
            var names = frames["names"] is JsonArray list ? list.Select(n => JsonFields.String(n) ?? string.Empty).ToArray() : [];
            if (fps > 0f && names.Length > 0)
            {
                // The shorthand becomes an ordinary reference curve with evenly spaced keys. Two
                // names at 12 fps give keys at 0 and 1/12 s.
                references.Add(new ReferenceCurve(
                    JsonFields.String(frames["path"]) ?? string.Empty,
                    Enumerable.Range(0, names.Length).Select(i => i / fps).ToArray(),
                    names));
                // Counts the time the last frame is shown, which its key alone does not: two names
                // at 12 fps last 2/12 s, though the last key is at 1/12 s.
                frameLength = names.Length / fps;
            }
        }

        var events = JsonFields.Objects(json["events"]).Select(ReadEvent).ToList();
        // Max throws on an empty float sequence, so a clip with no keys or events falls back to 0.
        var lastKey = curves.SelectMany(c => c.Times).Concat(references.SelectMany(r => r.Times))
            .Concat(events.Select(e => e.Time)).DefaultIfEmpty(0f).Max();
        // An authored length wins even when keys or events lie beyond it. Otherwise the later of
        // the last key and the end of the frames is used, so an event at 0.5 s outlasts frames
        // ending at 2/12 s.
        var length = json["length"] is null ? MathF.Max(lastKey, frameLength) : JsonFields.Float(json["length"]);
        return new AnimationClip(name, length, JsonFields.Bool(json["loop"]), curves, references, events);
    }

    /// <summary>Names may carry their folder ("animators/lamp") or not ("lamp").</summary>
    internal static string ContentName(string folder, string name)
    {
        // Both additions are made only when absent, so "lamp", "animators/lamp" and
        // "animators/lamp.json" all give "animators/lamp.json" for the folder "animators". The
        // comparison is case-sensitive.
        var path = name.StartsWith(folder + "/", StringComparison.Ordinal) ? name : folder + "/" + name;
        return path.EndsWith(".json", StringComparison.Ordinal) ? path : path + ".json";
    }

    /// <summary>
    /// An event carries at most one argument. The keys are tried in the order int, float, string,
    /// object, and the first one present decides; the rest are ignored.
    /// </summary>
    private static AnimationEvent ReadEvent(JsonObject json)
    {
        var time = JsonFields.Float(json["time"]);
        var method = JsonFields.String(json["call"]) ?? string.Empty;
        if (json["int"] is { } i)
        {
            return new AnimationEvent(time, method, AnimationEventArgument.Int, IntValue: JsonFields.Int(i));
        }

        if (json["float"] is { } f)
        {
            return new AnimationEvent(time, method, AnimationEventArgument.Float, FloatValue: JsonFields.Float(f));
        }

        if (json["string"] is { } s)
        {
            return new AnimationEvent(time, method, AnimationEventArgument.String, StringValue: JsonFields.String(s) ?? string.Empty);
        }

        if (json["object"] is { } o)
        {
            // The asset's name travels in StringValue, so the argument kind is what tells it from
            // plain text.
            return new AnimationEvent(time, method, AnimationEventArgument.Object, StringValue: JsonFields.String(o) ?? string.Empty);
        }

        return new AnimationEvent(time, method);
    }
}
