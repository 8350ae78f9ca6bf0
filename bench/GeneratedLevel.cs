/*
 * Builds a synthetic level as JSON and saves it under a content folder's levels directory.
 * WriteContentFolder turns an object count into rooms, Json writes each room with its children,
 * and Components adds the same three entries to every object. References are written as name paths
 * such as Room3/Prop1, so names and references must change together.
 */
using System.Globalization;
using System.Text;

namespace Bench;

/// <summary>
/// Writes a level of rooms, each with four children (so five objects a room), with three components
/// on every object (two that tick, one of plain data with references), into a temporary content folder.
/// </summary>
public static class GeneratedLevel
{
    public const string Name = "Generated";
    public const int ChildrenPerRoom = 4;
    public const int ObjectsPerRoom = ChildrenPerRoom + 1;

    public static string WriteContentFolder(int objects)
    {
        // Each call gets a fresh folder, and deleting it is left to the caller.
        var root = Path.Combine(Path.GetTempPath(), "lantern-hush-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "levels"));
        // The division drops any remainder: 503 objects give 100 rooms, so 500 objects.
        // LevelBenchmarks checks the exact count and needs multiples of five.
        File.WriteAllText(Path.Combine(root, "levels", Name + ".json"), Json(objects / ObjectsPerRoom));
        return root;
    }

    public static string Json(int rooms)
    {
        var text = new StringBuilder("{ \"objects\": [\n");
        for (var room = 0; room < rooms; room++)
        {
            text.Append(CultureInfo.InvariantCulture, $"{{ \"name\": \"Room{room}\", \"position\": [{room * 3}, 0], \"components\": [");
            // Room 0 refers to the last room and the others to the one before, closing a ring; a
            // lone room refers to itself.
            Components(text, $"Room{room}", room == 0 ? $"Room{rooms - 1}" : $"Room{room - 1}", room);
            text.Append("], \"children\": [");
            for (var child = 0; child < ChildrenPerRoom; child++)
            {
                // The invariant culture keeps 0.5 written with a point; a decimal comma would
                // split the number into two array elements.
                text.Append(CultureInfo.InvariantCulture, $"{{ \"name\": \"Prop{child}\", \"position\": [{child * 0.5}, 1], \"components\": [");
                Components(text, $"Room{room}/Prop{child}", $"Room{room}", child);
                text.Append("] }");
                text.Append(child < ChildrenPerRoom - 1 ? "," : string.Empty);
            }

            text.Append("] }");
            text.Append(room < rooms - 1 ? ",\n" : "\n");
        }

        return text.Append("] }").ToString();
    }

    private static void Components(StringBuilder text, string self, string neighbour, int n) =>
        text.Append(CultureInfo.InvariantCulture, $$"""
            { "$type": "BenchSpin", "DegreesPerSecond": {{10 + n}} },
            { "$type": "BenchBob", "Height": 0.1, "Speed": {{1 + (n % 3)}}, "Origin": [{{n}}, 1] },
            { "$type": "BenchTag", "Label": "tag {{n}}", "Mood": "Restless", "Tint": "#C0A080", "Flags": [1, 2, 3],
              "Neighbour": "@{{neighbour}}", "Spinner": "@{{self}}" }
            """);
}
