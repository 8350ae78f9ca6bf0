using System.Numerics;
using Engine.Assets;
using Engine.Maths;
using Engine.Rendering;
using Engine.Storage;
using Engine.VectorArt;

namespace Engine.Display;

/// <summary>
/// A picture to draw in the world or the UI: a texture, how many of its pixels make one world unit
/// and the pivot it turns about. Loaded by name from content/sprites: a drawing
/// ("props/lamp" is sprites/props/lamp.svg), rasterised by the asset store at the size it is seen
/// at, a PNG or JPEG picture (sprites/props/lamp.png), or a shape description of the test levels
/// (sprites/props/lamp.json) that is painted into a texture here.
/// </summary>
public sealed class Sprite : IAsset<Sprite>
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(string name, Texture texture, float pixelsPerUnit = DefaultPixelsPerUnit, Vector2? pivot = null, PlaceholderArt? placeholder = null)
    {
        AssetName = name;
        Texture = texture;
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : DefaultPixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Placeholder = placeholder;
    }

    private Sprite(string name, VectorDocument drawing)
    {
        AssetName = name;
        Drawing = drawing;

        // Clear until the store's rasterizer fills it; headless worlds never do.
        Texture = new Texture(1, 1);
        PixelsPerUnit = drawing.PixelsPerUnit;
        Pivot = drawing.Pivot;
        Boxes = drawing.Boxes.ToDictionary(
            static p => p.Key,
            p => new Rect((p.Value.X - Pivot.X) * SizeInUnits.X, (p.Value.Y - Pivot.Y) * SizeInUnits.Y, p.Value.Width * SizeInUnits.X, p.Value.Height * SizeInUnits.Y),
            StringComparer.Ordinal);
    }

    public string AssetName { get; }

    public Texture Texture { get; }

    /// <summary>Drawing units (or picture pixels) per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The drawing it is rasterised from, when it is one.</summary>
    public VectorDocument? Drawing { get; }

    /// <summary>The drawing's named boxes, in the sprite's local units around its pivot (none for pictures).</summary>
    public IReadOnlyDictionary<string, Rect> Boxes { get; } = NoBoxes;

    /// <summary>The screen density the latest raster was made (or is being made) for; the store's rasterizer keeps it.</summary>
    internal float RasterDensity { get; set; }

    private static readonly Dictionary<string, Rect> NoBoxes = new();

    /// <summary>The point it turns about, normalised (0..1, y from the bottom).</summary>
    public Vector2 Pivot { get; }

    /// <summary>The description it was painted from, when it is a placeholder (its label is drawn as text).</summary>
    public PlaceholderArt? Placeholder { get; }

    /// <summary>Its size in drawing units, or a picture's in pixels (a drawing's texture is as large as it is seen).</summary>
    public Vector2 SizeInPixels => Drawing?.Size ?? new Vector2(Texture.Width, Texture.Height);

    public Vector2 SizeInUnits => SizeInPixels / PixelsPerUnit;

    /// <summary>The area it covers around its object, in the object's local units.</summary>
    public Rect Bounds => new(-Pivot.X * SizeInUnits.X, -Pivot.Y * SizeInUnits.Y, SizeInUnits.X, SizeInUnits.Y);

    public static string PngPathOf(string name) => "sprites/" + name + ".png";

    public static string DrawingPathOf(string name) => "sprites/" + name + ".svg";

    public static string DescriptionPathOf(string name) => "sprites/" + name + ".json";

    public static Sprite Load(AssetStore store, string name)
    {
        var content = store.Content;
        var png = PngPathOf(name);
        var description = DescriptionPathOf(name);
        var drawing = DrawingPathOf(name);
        try
        {
            if (content.Exists(drawing))
            {
                var sprite = FromDrawing(name, content.ReadText(drawing), drawing);
                store.Raster.Adopt(sprite);
                return sprite;
            }

            if (content.Exists(description))
            {
                var sprite = FromDescription(name, Json.ParseObject(content.ReadText(description)), content, png);
                if (store.MakesPixelsAhead)
                {
                    sprite.Texture.MakePixels();
                }

                return sprite;
            }

            if (content.Exists(png))
            {
                return new Sprite(name, Texture.FromImageBytes(content.ReadBytes(png)));
            }
        }
        catch (Exception e) when (e is FormatException or JsonFormatException or InvalidOperationException or ArgumentException)
        {
            throw new AssetException($"Sprite '{name}' cannot be read: {e.Message}", e);
        }

        throw new AssetException($"Sprite '{name}' not found ({drawing}, {png} or {description}).");
    }

    /// <summary>Reads a drawing's sizes, pivot and boxes; nothing is rasterised (the asset store does that).</summary>
    public static Sprite FromDrawing(string name, string svg, string file)
    {
        try
        {
            return new Sprite(name, VectorDocument.Parse(svg));
        }
        catch (FormatException e)
        {
            throw new FormatException($"{file}: {e.Message}", e);
        }
    }

    /// <summary>Paints a placeholder into a new sprite.</summary>
    public static Sprite FromPlaceholder(string name, PlaceholderArt art, float pixelsPerUnit = DefaultPixelsPerUnit, Vector2? pivot = null) =>
        new(name, PlaceholderPainter.Paint(art), pixelsPerUnit, pivot, art);

    private static Sprite FromDescription(string name, System.Text.Json.Nodes.JsonObject json, ContentStore content, string png)
    {
        var ppu = (float?)json["pixelsPerUnit"] ?? DefaultPixelsPerUnit;
        var pivot = json["pivot"] is System.Text.Json.Nodes.JsonArray p && p.Count == 2
            ? new Vector2((float)p[0]!, (float)p[1]!)
            : new Vector2(0.5f, 0.5f);

        // A description may also just give the import settings of a PNG beside it.
        if (json["shape"] is null && json["color"] is null && content.Exists(png))
        {
            return new Sprite(name, Texture.FromImageBytes(content.ReadBytes(png)), ppu, pivot);
        }

        var size = json["size"] as System.Text.Json.Nodes.JsonArray;
        var width = size is { Count: 2 } ? (int)size[0]! : 100;
        var height = size is { Count: 2 } ? (int)size[1]! : 100;
        if (width <= 0 || height <= 0 || width > 8192 || height > 8192)
        {
            throw new FormatException($"size {width}x{height} is out of range");
        }

        var gradient = json["gradient"] as System.Text.Json.Nodes.JsonObject;
        var art = new PlaceholderArt(
            width,
            height,
            ParseColor((string?)json["color"] ?? "#FFFFFF"),
            Enum.Parse<PlaceholderShape>((string?)json["shape"] ?? "Rect", ignoreCase: true),
            gradient is null ? null : ParseColor((string?)gradient["to"] ?? "#000000"),
            string.Equals((string?)gradient?["direction"], "horizontal", StringComparison.OrdinalIgnoreCase),
            (string?)json["label"],
            json["labelColor"] is { } lc ? ParseColor((string)lc!) : null,
            (float?)json["cornerRadius"] ?? 0.2f);
        return FromPlaceholder(name, art, ppu, pivot);
    }

    private static Color ParseColor(string text) =>
        Color.TryParseHex(text, out var c) ? c : throw new FormatException($"'{text}' is not a colour (#RRGGBB or #RRGGBBAA)");
}
