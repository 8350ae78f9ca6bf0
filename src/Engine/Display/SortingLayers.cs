/*
 * Turns layer names into draw positions. FromContent reads the list and the constructor numbers it
 * into a lookup, which IndexOf answers from. The lookup is filled only during construction, so
 * changing Names later moves no layer.
 */
using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Display;

/// <summary>
/// The ordered sorting layers from content/sorting-layers.json, back to front. A name that is not
/// in the list sorts as "Default" and is reported once.
/// </summary>
public sealed class SortingLayers
{
    public const string FileName = "sorting-layers.json";
    public const string DefaultLayer = "Default";

    private readonly Dictionary<string, int> index = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly int defaultIndex;

    public SortingLayers(IEnumerable<string> backToFront)
    {
        // A repeated name keeps its first place, so "A", "B", "A" gives A 0 and B 1.
        Names = backToFront.Distinct(StringComparer.Ordinal).ToList();
        for (var i = 0; i < Names.Count; i++)
        {
            index[Names[i]] = i;
        }

        if (!index.TryGetValue(DefaultLayer, out defaultIndex))
        {
            // A list without the default layer gets it last, in front of the rest: after "Back"
            // and "Front" it takes 2.
            defaultIndex = Names.Count;
            index[DefaultLayer] = defaultIndex;
            Names.Add(DefaultLayer);
        }
    }

    public List<string> Names { get; }

    public static SortingLayers FromContent(ContentStore content)
    {
        if (!content.Exists(FileName))
        {
            return new SortingLayers([DefaultLayer]);
        }

        try
        {
            var json = Json.ParseObject(content.ReadText(FileName));
            var names = (json["layers"]?.AsArray() ?? []).Select(n => (string?)n ?? string.Empty).Where(n => n.Length > 0);
            // The query runs lazily inside the constructor, so an entry that is not a string
            // throws here, still within the try.
            return new SortingLayers(names);
        }
        catch (Exception e) when (e is JsonFormatException or InvalidOperationException)
        {
            Log.Error($"{FileName}: {e.Message}; only the layer \"{DefaultLayer}\" is known");
            return new SortingLayers([DefaultLayer]);
        }
    }

    /// <summary>The layer's place from the back (0 is drawn first).</summary>
    public int IndexOf(string? name)
    {
        if (name is not null && index.TryGetValue(name, out var i))
        {
            return i;
        }

        // Add returns false for a name already held, which stops repeat warnings; null takes the
        // default silently.
        if (name is not null && reported.Add(name))
        {
            Log.Warning($"Unknown sorting layer \"{name}\"; drawn as \"{DefaultLayer}\"");
        }

        return defaultIndex;
    }
}
