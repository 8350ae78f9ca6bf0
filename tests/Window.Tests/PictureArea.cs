using Engine.Rendering;

namespace Window.Tests;

/// <summary>
/// The box around the pixels of a screenshot that a test picks, with how many there are and how
/// much of the box's width its fullest row covers (a row of ink across a text shows as a share near 1).
/// </summary>
internal readonly record struct PictureArea(int Count, int MinX, int MinY, int MaxX, int MaxY, float WidestRowShare)
{
    public int Width => MaxX - MinX + 1;

    public int Height => MaxY - MinY + 1;

    public static PictureArea Of(Texture picture, Func<int, int, Engine.Maths.Color, bool> take)
    {
        int count = 0, minX = int.MaxValue, maxX = int.MinValue, minY = int.MaxValue, maxY = int.MinValue;
        var rows = new Dictionary<int, int>();
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                if (!take(x, y, picture.GetPixel(x, y)))
                {
                    continue;
                }

                count++;
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y);
                maxY = Math.Max(maxY, y);
                rows[y] = rows.GetValueOrDefault(y) + 1;
            }
        }

        return count == 0 ? new PictureArea(0, 0, 0, 0, 0, 0) : new PictureArea(count, minX, minY, maxX, maxY, rows.Values.Max() / (float)(maxX - minX + 1));
    }

    /// <summary>Strictly inside, three pixels in from the edge (the edge's blend is not inside).</summary>
    public bool Contains(int x, int y) => x > MinX + 3 && x < MaxX - 3 && y > MinY + 3 && y < MaxY - 3;

    public bool Encloses(PictureArea inner, int margin) =>
        inner.MinX - MinX >= margin && MaxX - inner.MaxX >= margin && inner.MinY - MinY >= margin && MaxY - inner.MaxY >= margin;

    public PictureArea Grown(int by) => this with { MinX = MinX - by, MinY = MinY - by, MaxX = MaxX + by, MaxY = MaxY + by };

    public override string ToString() => $"({MinX},{MinY})-({MaxX},{MaxY})";
}
