using System.Globalization;
using System.Numerics;
using System.Xml;
using Engine.Maths;

namespace Engine.VectorArt;

/// <summary>
/// What the engine reads of an SVG drawing without drawing it: its size in drawing units (the
/// width and height attributes, or else the viewBox), how many drawing units make one world unit
/// ("data-ppu", 100 by default), the pivot ("data-pivot", 0..1 with y from the bottom), extra
/// raster detail for art shown larger than its size ("data-detail") and the named boxes marked by
/// "data-box" on plain rectangles. The text is kept to be drawn again at another size.
/// </summary>
public sealed class VectorDocument
{
    public const float DefaultUnitsPerWorldUnit = 100f;
    public const float MaxDetail = 4f;

    private VectorDocument(string text, Vector2 size, float pixelsPerUnit, Vector2 pivot, float detail, IReadOnlyDictionary<string, Rect> boxes)
    {
        Text = text;
        Size = size;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot;
        Detail = detail;
        Boxes = boxes;
    }

    public string Text { get; }

    /// <summary>The drawing's width and height in its own units.</summary>
    public Vector2 Size { get; }

    public float PixelsPerUnit { get; }

    public Vector2 Pivot { get; }

    /// <summary>How many times the usual raster density the drawing is rasterised at.</summary>
    public float Detail { get; }

    /// <summary>Named boxes, normalised across the drawing (0..1, y from the bottom).</summary>
    public IReadOnlyDictionary<string, Rect> Boxes { get; }

    /// <summary>Reads a drawing; throws <see cref="FormatException"/> saying what is wrong (and on which line) when it is broken.</summary>
    public static VectorDocument Parse(string text)
    {
        try
        {
            return Read(text);
        }
        catch (XmlException e)
        {
            throw new FormatException($"not a well-formed SVG: {e.Message}", e);
        }
    }

    private static VectorDocument Read(string text)
    {
        var settings = new XmlReaderSettings
        {
            // A drawing never needs a DTD, and refusing one keeps entity tricks out of the reader.
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreComments = true,
        };
        using var reader = XmlReader.Create(new StringReader(text), settings);
        var lines = (IXmlLineInfo)reader;
        reader.MoveToContent();
        if (reader.NodeType != XmlNodeType.Element || reader.LocalName != "svg")
        {
            throw new FormatException($"the root element is <{reader.LocalName}>, not <svg>");
        }

        var viewBox = ReadViewBox(reader.GetAttribute("viewBox"));
        var width = ReadLength(reader.GetAttribute("width"), "width");
        var height = ReadLength(reader.GetAttribute("height"), "height");
        var size = width is { } w && height is { } h ? new Vector2(w, h) : viewBox?.Size ?? Vector2.Zero;
        if (size.X <= 0 || size.Y <= 0)
        {
            throw new FormatException("the drawing has no size: give it a viewBox (or a width and a height)");
        }

        var box = viewBox ?? new Rect(0, 0, size.X, size.Y);
        var ppu = ReadNumber(reader.GetAttribute("data-ppu"), "data-ppu") ?? DefaultUnitsPerWorldUnit;
        if (ppu <= 0)
        {
            throw new FormatException($"data-ppu must be positive, not {ppu}");
        }

        var detail = ReadNumber(reader.GetAttribute("data-detail"), "data-detail") ?? 1f;
        if (detail is <= 0 or > MaxDetail)
        {
            throw new FormatException($"data-detail must be above 0 and at most {MaxDetail}, not {detail}");
        }

        var pivot = ReadPivot(reader.GetAttribute("data-pivot"));
        var boxes = ReadBoxes(reader, lines, box);
        return new VectorDocument(text, size, ppu, pivot, detail, boxes);
    }

    private static Dictionary<string, Rect> ReadBoxes(XmlReader reader, IXmlLineInfo lines, Rect viewBox)
    {
        var boxes = new Dictionary<string, Rect>(StringComparer.Ordinal);

        // Depths of the open elements that move what is inside them; a box inside one would not be where its numbers say.
        var moved = new Stack<int>();
        if (reader.GetAttribute("transform") is not null)
        {
            moved.Push(reader.Depth);
        }

        while (reader.Read())
        {
            if (reader.NodeType == XmlNodeType.EndElement && moved.Count > 0 && moved.Peek() == reader.Depth)
            {
                moved.Pop();
                continue;
            }

            if (reader.NodeType != XmlNodeType.Element)
            {
                continue;
            }

            var transformed = reader.GetAttribute("transform") is not null;
            if (reader.GetAttribute("data-box") is { } name)
            {
                var where = $"line {lines.LineNumber}: box '{name}'";
                if (reader.LocalName != "rect")
                {
                    throw new FormatException($"{where} is a <{reader.LocalName}>; only a <rect> can be a box");
                }

                if (transformed || moved.Count > 0)
                {
                    throw new FormatException($"{where} is moved by a transform; boxes stand in the drawing's own coordinates");
                }

                var x = ReadNumber(reader.GetAttribute("x"), where + " x") ?? 0f;
                var y = ReadNumber(reader.GetAttribute("y"), where + " y") ?? 0f;
                var w = ReadNumber(reader.GetAttribute("width"), where + " width") ?? 0f;
                var h = ReadNumber(reader.GetAttribute("height"), where + " height") ?? 0f;
                if (w <= 0 || h <= 0)
                {
                    throw new FormatException($"{where} needs a positive width and height");
                }

                if (!boxes.TryAdd(name, new Rect(
                        (x - viewBox.X) / viewBox.Width,
                        1f - ((y + h - viewBox.Y) / viewBox.Height),
                        w / viewBox.Width,
                        h / viewBox.Height)))
                {
                    throw new FormatException($"{where} is named twice");
                }
            }

            if (transformed && !reader.IsEmptyElement)
            {
                moved.Push(reader.Depth);
            }
        }

        return boxes;
    }

    private static Rect? ReadViewBox(string? text)
    {
        if (text is null)
        {
            return null;
        }

        var parts = text.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4 || !parts.All(p => float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out _)))
        {
            throw new FormatException($"viewBox '{text}' is not four numbers");
        }

        var n = parts.Select(p => float.Parse(p, NumberStyles.Float, CultureInfo.InvariantCulture)).ToArray();
        if (n[2] <= 0 || n[3] <= 0)
        {
            throw new FormatException($"viewBox '{text}' has no area");
        }

        return new Rect(n[0], n[1], n[2], n[3]);
    }

    private static float? ReadLength(string? text, string what)
    {
        if (text is null)
        {
            return null;
        }

        var plain = text.EndsWith("px", StringComparison.Ordinal) ? text[..^2] : text;
        return float.TryParse(plain, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"{what} '{text}' is not a length in plain units");
    }

    private static float? ReadNumber(string? text, string what)
    {
        if (text is null)
        {
            return null;
        }

        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new FormatException($"{what} '{text}' is not a number");
    }

    private static Vector2 ReadPivot(string? text)
    {
        if (text is null)
        {
            return new Vector2(0.5f, 0.5f);
        }

        var parts = text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 2
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            && float.IsFinite(x) && float.IsFinite(y))
        {
            return new Vector2(x, y);
        }

        throw new FormatException($"data-pivot '{text}' is not two numbers (x and y from the bottom, 0..1)");
    }
}
