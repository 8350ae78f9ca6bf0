using System.Text.Json.Nodes;
using Engine.Assets;
using Engine.Storage;

namespace Engine.Cutscenes;

/// <summary>
/// An authored cutscene, loaded from "timelines/&lt;name&gt;.json". The asset keeps the definition;
/// each player builds its own tracks from it, so a script changing a clip's transition in one level
/// changes nothing elsewhere. Format:
/// { "duration": 6,
///   "tracks": [
///     { "type": "activation", "name": "Ghost shows", "target": "Ghost", "spans": [[1, 3]] },
///     { "type": "animation", "target": "Wei", "clips": [ { "start": 0, "end": 2, "state": "Walk", "transition": 0.25 } ] },
///     { "type": "animation", "target": "Door", "clips": [ { "start": 1, "end": 2, "clip": "door_open" } ] },
///     { "type": "transform", "name": "Wei moves", "target": "Wei", "channels": { "localPosition": [[0, [0, 0, 0]], [2, [3, 0, 0]]] } },
///     { "type": "camera", "target": "Main Camera", "channels": { "position": [[0, [0, 0, -10]]] }, "size": [[0, 5], [2, 4]] },
///     { "type": "audio", "target": "Sound", "component": "LevelSound", "method": "PlaySound", "cues": [[0.5, "door_creak"]] },
///     { "type": "signal", "markers": [ { "time": 6, "target": "Logic", "component": "HallLogic", "method": "AfterDoorUnlocked", "arg": 1 } ] } ] }
/// A clip of an animation track names an animator state or a clip (inline object or "animations/" file).
/// The duration defaults to the end of the last track.
/// </summary>
public sealed class Timeline : IAsset<Timeline>
{
    public Timeline(string name, JsonObject definition, AssetStore? store = null)
    {
        AssetName = name;
        Definition = definition;
        Store = store;
        var tracks = BuildTracks();
        Duration = definition["duration"] is { } d ? MathF.Max(JsonFields.Float(d), 0f) : tracks.Select(t => t.End).DefaultIfEmpty(0f).Max();
    }

    public string AssetName { get; }

    public float Duration { get; }

    internal JsonObject Definition { get; }

    internal AssetStore? Store { get; }

    public static Timeline Load(AssetStore store, string name)
    {
        var file = Animation.AnimationClip.ContentName("timelines", name);
        if (!store.Content.Exists(file))
        {
            throw new AssetException($"Timeline '{name}' not found ({file})");
        }

        try
        {
            return new Timeline(name, Json.ParseObject(store.Content.ReadText(file)), store);
        }
        catch (JsonFormatException e)
        {
            throw new AssetException($"Timeline '{name}' is broken: {e.Message}", e);
        }
    }

    /// <summary>Fresh tracks for one player.</summary>
    public List<TimelineTrack> BuildTracks() => TimelineReader.ReadTracks(AssetName, Definition, Store);
}
