using System.Numerics;

namespace Game.audio;

/// <summary>
/// A curve authored as points (x, y) in rising x; between points it runs straight, outside them it
/// holds the end values. With no points it is the straight line y = x.
/// </summary>
public sealed class SoundCurve
{
    public List<Vector2> keys = new();

    public float Evaluate(float x)
    {
        if (keys.Count == 0)
        {
            return x;
        }

        if (x <= keys[0].X)
        {
            return keys[0].Y;
        }

        for (var i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (x <= b.X)
            {
                var a = keys[i - 1];
                var span = b.X - a.X;
                return span <= 0f ? b.Y : a.Y + ((b.Y - a.Y) * ((x - a.X) / span));
            }
        }

        return keys[^1].Y;
    }
}
