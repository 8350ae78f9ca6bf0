/*
 * Turns a layout's JSON into a populated AudioMixer. Read finds and parses the content file, Build
 * fills a new mixer from it, and faults come back through Read, which puts the file name in front.
 * Build's order matters: parameters and snapshots look groups up by name, so groups are added
 * first, and the start snapshot is applied once the snapshots exist. The mixer is returned only
 * after the last step, so a fault never hands the caller a half-built one.
 */
using System.Text.Json.Nodes;
using Engine.Assets;
using Engine.Storage;

namespace Engine.Audio;

/// <summary>
/// Reads a mixer layout file:
/// <code>
/// { "groups": [ { "name": "Master", "volume": 0 },
///               { "name": "SFX", "parent": "Master" }, ... ],      the first group is the root
///   "parameters": { "MainSFXVol": "SFX", ... },                      exposed name to group
///   "snapshots": { "Default": { }, "Muffled": { "SFX": -12 } },      group volumes in dB
///   "startSnapshot": "Default" }
/// </code>
/// A fault names the file and the entry, and the whole layout is refused.
/// </summary>
internal static class MixerLayout
{
    public static AudioMixer Read(string name, ContentStore content)
    {
        var file = name + ".json";
        if (!content.Exists(file))
        {
            throw new AssetException($"Mixer layout 'content/{file}' not found");
        }

        try
        {
            return Build(name, Json.ParseObject(content.ReadText(file)));
        }
        catch (Exception e) when (e is JsonFormatException or InvalidOperationException or FormatException)
        {
            // Wrongly typed values, such as text where a volume belongs, surface from the JSON
            // conversions as these exceptions; the original stays attached as the inner one.
            throw new AssetException($"Mixer layout 'content/{file}' cannot be read: {e.Message}", e);
        }
        catch (AssetException e)
        {
            // Build's own messages name only the entry, so the file is added here.
            throw new AssetException($"Mixer layout 'content/{file}': {e.Message}", e);
        }
    }

    private static AudioMixer Build(string name, JsonObject layout)
    {
        var mixer = new AudioMixer(name);
        if (layout["groups"] is not JsonArray { Count: > 0 } groupList)
        {
            throw new AssetException("\"groups\" must list at least the root group");
        }

        foreach (var node in groupList)
        {
            var entry = node as JsonObject ?? throw new AssetException("every group must be an object");
            var groupName = (string?)entry["name"] ?? throw new AssetException("a group has no \"name\"");
            if (mixer.Group(groupName) is not null)
            {
                throw new AssetException($"group '{groupName}' is listed twice");
            }

            var parentName = (string?)entry["parent"];
            // The first group keeps a null parent and becomes the root, even if its entry names
            // one. Later groups find only parents already added, which also rules out cycles.
            AudioMixerGroup? parent = null;
            if (mixer.Groups.Count > 0)
            {
                parent = mixer.Group(parentName ?? string.Empty)
                    ?? throw new AssetException($"group '{groupName}' needs a \"parent\" listed above it (got '{parentName}')");
            }

            // A group without a volume gets 0 dB, which leaves the sound unchanged.
            mixer.AddGroup(groupName, parent, (float?)entry["volume"]?.GetValue<double>() ?? 0f);
        }

        foreach (var (parameter, target) in layout["parameters"] as JsonObject ?? new JsonObject())
        {
            var groupName = (string?)target ?? string.Empty;
            mixer.Expose(parameter, mixer.Group(groupName) ?? throw new AssetException($"parameter '{parameter}' names unknown group '{groupName}'"));
        }

        foreach (var (snapshotName, volumesNode) in layout["snapshots"] as JsonObject ?? new JsonObject())
        {
            // Holds only the groups listed: with { "SFX": -12 }, Master is absent and VolumeOf
            // falls back to its layout volume. A null volume is stored as 0 dB.
            var volumes = new Dictionary<AudioMixerGroup, float>();
            foreach (var (groupName, db) in volumesNode as JsonObject ?? new JsonObject())
            {
                var group = mixer.Group(groupName) ?? throw new AssetException($"snapshot '{snapshotName}' names unknown group '{groupName}'");
                volumes[group] = (float)(db?.GetValue<double>() ?? 0.0);
            }

            mixer.AddSnapshot(new AudioMixerSnapshot(mixer, snapshotName, volumes));
        }

        if ((string?)layout["startSnapshot"] is { } start)
        {
            // The zero is the transition time, so the mixer starts at these volumes without a
            // fade. With no "startSnapshot", none is applied.
            mixer.ApplySnapshot(mixer.Snapshot(start) ?? throw new AssetException($"start snapshot '{start}' is not defined"), 0f);
        }

        return mixer;
    }
}
