/*
 * Builds an animator controller from its JSON text. Load finds and parses the file, then passes it
 * to FromJson, which reads the parameters and inline clips before the layers, because ReadLayer
 * and ReadClip look clips up by name in that finished dictionary. A missing or malformed file
 * throws AssetException, while an unknown parameter type, an unreadable condition or a clip that
 * cannot be found is logged and reading goes on.
 */
using System.Text.Json.Nodes;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Animation;

/// <summary>
/// The authored state machines of an animator, shared by every animator that uses them. Loaded
/// from "animators/&lt;name&gt;.json":
/// { "parameters": { "Moving": "bool", "FacingDirection": { "type": "int", "default": 0 }, "Hit": "trigger" },
///   "clips": { "idle": { ...clip... } },
///   "layers": [ { "name": "Base", "default": "Idle",
///     "states": [ { "name": "Idle", "clip": "idle" }, { "name": "Walk", "clip": "lamp_walk", "speedParameter": "AnimationSpeed" } ],
///     "transitions": [ { "from": "Idle", "to": "Walk", "when": ["Moving"], "duration": 0.1 },
///                      { "from": "*", "to": "Hit", "when": ["Hit"] },
///                      { "from": "Hit", "to": "Idle", "exitTime": 1 } ] } ] }
/// A single layer may also be written at the top level ("default", "states", "transitions").
/// A state's clip is the name of an inline clip, else of a clip file under "animations/".
/// </summary>
public sealed class AnimatorController : IAsset<AnimatorController>
{
    public AnimatorController(string name, IReadOnlyList<AnimatorParameter> parameters, IReadOnlyList<AnimatorLayer> layers)
    {
        AssetName = name;
        Parameters = parameters;
        Layers = layers;
        // States without a clip hold null, which OfType drops; states that name the same inline
        // clip share one instance, so Distinct keeps it once.
        Clips = layers.SelectMany(l => l.States).Select(s => s.Clip).OfType<AnimationClip>().Distinct().ToList();
    }

    public string AssetName { get; }

    public IReadOnlyList<AnimatorParameter> Parameters { get; }

    public IReadOnlyList<AnimatorLayer> Layers { get; }

    /// <summary>Every clip its states play, once each.</summary>
    public IReadOnlyList<AnimationClip> Clips { get; }

    public static AnimatorController Load(AssetStore store, string name)
    {
        var file = AnimationClip.ContentName("animators", name);
        if (!store.Content.Exists(file))
        {
            throw new AssetException($"Animator controller '{name}' not found ({file})");
        }

        // Only JsonFormatException is rewrapped, with the controller's name added and the cause
        // kept as inner exception; other exceptions pass through unchanged.
        try
        {
            return FromJson(name, Json.ParseObject(store.Content.ReadText(file)), store);
        }
        catch (JsonFormatException e)
        {
            throw new AssetException($"Animator controller '{name}' is broken: {e.Message}", e);
        }
    }

    /// <summary>Reads a controller; clips not written inline are loaded through the store when one is given.</summary>
    public static AnimatorController FromJson(string name, JsonObject json, AssetStore? store = null)
    {
        var parameters = new List<AnimatorParameter>();
        if (json["parameters"] is JsonObject declared)
        {
            foreach (var (parameterName, node) in declared)
            {
                // A declaration is either the bare type ("bool") or an object such as { "type":
                // "int", "default": 3 }; an object without a type counts as float. Only the object
                // form can carry a default.
                var kindText = JsonFields.String(node) ?? JsonFields.String((node as JsonObject)?["type"]) ?? "float";
                if (!Enum.TryParse<AnimatorParameterKind>(kindText, ignoreCase: true, out var kind))
                {
                    Log.Error($"Animator controller '{name}': parameter '{parameterName}' has unknown type '{kindText}'");
                    continue;
                }

                parameters.Add(new AnimatorParameter(parameterName, kind, JsonFields.Float((node as JsonObject)?["default"])));
            }
        }

        // Names match by exact case, so "Idle" and "idle" are two clips.
        var inlineClips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        if (json["clips"] is JsonObject clips)
        {
            foreach (var (clipName, node) in clips)
            {
                if (node is JsonObject clipJson)
                {
                    inlineClips[clipName] = AnimationClip.FromJson(clipName, clipJson);
                }
            }
        }

        // Without a "layers" array the root object itself is read as the one layer. An empty array
        // still counts as an array and gives no layers, even if states stand at the top level.
        var layerNodes = json["layers"] is JsonArray array ? array.OfType<JsonObject>().ToList() : [json];
        // The index counts only the entries kept above, so in [null, {...}] the object is layer 0.
        // ToList runs ReadLayer once per layer, here and in file order; a lazy sequence would read
        // the clips again on each pass.
        var layers = layerNodes.Select((l, i) => ReadLayer(name, l, i, inlineClips, store)).ToList();
        return new AnimatorController(name, parameters, layers);
    }

    /// <summary>
    /// Scans in declaration order with a case-sensitive match, and returns null for an unknown
    /// name.
    /// </summary>
    public AnimatorParameter? Parameter(string name) => Parameters.FirstOrDefault(p => p.Name == name);

    private static AnimatorLayer ReadLayer(string controller, JsonObject json, int index,
        Dictionary<string, AnimationClip> inlineClips, AssetStore? store)
    {
        var states = new List<AnimatorState>();
        foreach (var state in JsonFields.Objects(json["states"]))
        {
            var stateName = JsonFields.String(state["name"]) ?? string.Empty;
            states.Add(new AnimatorState(
                stateName,
                ReadClip(controller, stateName, state["clip"], inlineClips, store),
                JsonFields.Float(state["speed"], 1f),
                JsonFields.String(state["speedParameter"])));
        }

        var transitions = new List<AnimatorTransition>();
        foreach (var transition in JsonFields.Objects(json["transitions"]))
        {
            var conditions = new List<AnimatorCondition>();
            // A missing or non-array "when" gives an empty condition list, as for a transition
            // that waits on its exit time alone.
            foreach (var text in (transition["when"] as JsonArray ?? []).Select(JsonFields.String))
            {
                var condition = text is null ? null : AnimatorCondition.Parse(text);
                if (condition is null)
                {
                    Log.Error($"Animator controller '{controller}': cannot read the condition '{text}'");
                    continue;
                }

                conditions.Add(condition);
            }

            // A transition without "from" starts from any state. A missing exit time stays null,
            // which differs from 0: null sets no time to wait for. A negative duration such as
            // -0.2 becomes 0, and AnimatorLayerPlayback.Fading is then false at once.
            transitions.Add(new AnimatorTransition(
                JsonFields.String(transition["from"]) ?? AnimatorTransition.AnyState,
                JsonFields.String(transition["to"]) ?? string.Empty,
                conditions,
                transition["exitTime"] is null ? null : JsonFields.Float(transition["exitTime"]),
                MathF.Max(JsonFields.Float(transition["duration"]), 0f),
                JsonFields.Float(transition["offset"]),
                JsonFields.Bool(transition["toSelf"])));
        }

        // The explicit default wins, then the first state listed; a layer with neither gets an
        // empty name.
        var defaultState = JsonFields.String(json["default"]) ?? states.FirstOrDefault()?.Name ?? string.Empty;
        return new AnimatorLayer(JsonFields.String(json["name"]) ?? $"Layer {index}", defaultState, states, transitions);
    }

    private static AnimationClip? ReadClip(string controller, string state, JsonNode? node,
        Dictionary<string, AnimationClip> inlineClips, AssetStore? store)
    {
        if (node is JsonObject inline)
        {
            // A clip written inside the state has no name of its own, so it takes the state's.
            return AnimationClip.FromJson(state, inline);
        }

        var clipName = JsonFields.String(node);
        // A state that names no clip is a valid empty state, so nothing is logged.
        if (string.IsNullOrEmpty(clipName))
        {
            return null;
        }

        // Inline clips come first, so one hides a stored clip of the same name.
        if (inlineClips.TryGetValue(clipName, out var clip))
        {
            return clip;
        }

        // Without a store this is null, so a name not found inline ends in the log below and the
        // state is kept with no clip.
        var loaded = store?.TryLoad<AnimationClip>(clipName, out _);
        if (loaded is null)
        {
            Log.Error($"Animator controller '{controller}': state '{state}' has no clip '{clipName}'");
        }

        return loaded;
    }
}
