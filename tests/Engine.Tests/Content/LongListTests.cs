/*
 * Builds the JSON for one long list of points, loads it as a level and compares the count and a
 * few entries with the values their index predicts.
 */
using System.Numerics;
using System.Text;

namespace Engine.Tests.Content;

/// <summary>A list of a hundred thousand points reads whole and in order (reading walks each list once).</summary>
public sealed class LongListTests
{
    private const int Points = 100_000;

    [Fact]
    public void AHundredThousandPointsReadInOrder()
    {
        var json = new StringBuilder("""{ "objects": [ { "name": "Path", "components": [ { "$type": "ProbeFields", "Record": { "Points": [""");
        for (var i = 0; i < Points; i++)
        {
            // The comma goes before each point except the first, giving [0, 0],[1, -1],[2, -2]
            // with none left over at the end.
            json.Append(i == 0 ? "" : ",").Append('[').Append(i).Append(", ").Append(-i).Append(']');
        }

        json.Append("] } } ] } ] }");
        using var c = new ContentFolder();

        c.Load("Long", json.ToString());

        var points = c.World.Find("Path")!.Get<ProbeFields>()!.Record.Points;
        Assert.Equal(Points, points.Count);
        Assert.Equal(new Vector2(0, 0), points[0]);
        Assert.Equal(new Vector2(54321, -54321), points[54321]);
        // The last index is 99999, so the last point is (99999, -99999).
        Assert.Equal(new Vector2(Points - 1, 1 - Points), points[^1]);
    }
}
