using System.Text.Json.Nodes;
using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Physics;

/// <summary>
/// Which object layers touch which. Every pair touches unless "physics-layers.json" in the content
/// lists it under "ignoredPairs", e.g. { "ignoredPairs": [["UI", "Player"], ["Light", "Light"]] }.
/// </summary>
public sealed class LayerMatrix
{
    public const string FileName = "physics-layers.json";

    private readonly HashSet<(string, string)> ignored = new();

    public bool Collide(string a, string b) => !ignored.Contains(Key(a, b));

    public void SetCollide(string a, string b, bool collide)
    {
        if (collide)
        {
            ignored.Remove(Key(a, b));
        }
        else
        {
            ignored.Add(Key(a, b));
        }
    }

    /// <summary>Reads the content file; a missing file means everything collides, a broken one is logged and ignored.</summary>
    public static LayerMatrix Load(ContentStore content)
    {
        var matrix = new LayerMatrix();
        if (!content.Exists(FileName))
        {
            return matrix;
        }

        try
        {
            var root = Json.ParseObject(content.ReadText(FileName));
            if (root["ignoredPairs"] is not JsonArray pairs)
            {
                return matrix;
            }

            foreach (var pair in pairs)
            {
                if (pair is JsonArray { Count: 2 } names &&
                    names[0]?.GetValueKind() == System.Text.Json.JsonValueKind.String &&
                    names[1]?.GetValueKind() == System.Text.Json.JsonValueKind.String)
                {
                    matrix.SetCollide(names[0]!.GetValue<string>(), names[1]!.GetValue<string>(), false);
                }
                else
                {
                    Log.Warning($"{FileName}: an ignored pair must be two layer names; skipped {pair?.ToJsonString()}");
                }
            }
        }
        catch (JsonFormatException e)
        {
            Log.Error($"{FileName}: {e.Message}; every layer collides");
        }

        return matrix;
    }

    private static (string, string) Key(string a, string b) => string.CompareOrdinal(a, b) <= 0 ? (a, b) : (b, a);
}
