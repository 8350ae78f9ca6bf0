using Engine.Assets;
using Engine.Storage;
using System.Text;
using System.Text.Json.Nodes;

namespace Engine.Text;

/// <summary>
/// A drawn font: a chain of font files where every character takes its glyph from the first file
/// that has one, so one font can cover Latin, Hangul, kana and Chinese. Loaded by name from
/// content/fonts: "X.json" lists the chain ({"files": [...], "size": 32, "atlasSize": 48}),
/// otherwise "X.ttf" or "X.otf" is a chain of one. "Fonts/X" and "fonts/X" name the same font.
/// A description may also give "standIns": characters drawn with another character's glyph
/// ({"+": "︑"}), for texts written with spare characters in place of marks a keyboard lacks.
/// </summary>
public sealed class Font : IAsset<Font>
{
    public const int DefaultSize = 32;
    public const int DefaultAtlasSize = 48;

    private readonly Dictionary<int, GlyphSource> sources = new();

    public Font(string name, IReadOnlyList<TrueTypeFile> files, int size = DefaultSize, int atlasSize = DefaultAtlasSize, IReadOnlyDictionary<int, int>? standIns = null)
    {
        if (files.Count == 0)
        {
            throw new ArgumentException($"Font '{name}' has no files.", nameof(files));
        }

        AssetName = name;
        Files = files;
        Size = size > 0 ? size : DefaultSize;
        AtlasSize = atlasSize > 0 ? atlasSize : DefaultAtlasSize;
        StandIns = standIns ?? new Dictionary<int, int>();
        Glyphs = new FontGlyphSet(this);
    }

    public string AssetName { get; }

    public IReadOnlyList<TrueTypeFile> Files { get; }

    /// <summary>The font's own size, used by texts whose font size is 0.</summary>
    public int Size { get; }

    /// <summary>The pixel height its glyph pictures are made at; texts of other sizes scale them.</summary>
    public int AtlasSize { get; }

    /// <summary>Characters drawn with the glyph of another character.</summary>
    public IReadOnlyDictionary<int, int> StandIns { get; }

    /// <summary>The characters the back end makes glyph pictures for.</summary>
    public FontGlyphSet Glyphs { get; }

    /// <summary>The first file's vertical metrics set the baseline and line height of the chain.</summary>
    public TrueTypeFile Primary => Files[0];

    public static Font Load(AssetStore store, string name)
    {
        var baseName = NormalisedName(name);
        var content = store.Content;
        try
        {
            var description = "fonts/" + baseName + ".json";
            if (content.Exists(description))
            {
                var json = Json.ParseObject(content.ReadText(description));
                var files = (json["files"]?.AsArray() ?? [])
                    .Select(f => ReadFile(content, "fonts/" + (string?)f))
                    .ToList();
                return new Font(name, files, (int?)json["size"] ?? DefaultSize, (int?)json["atlasSize"] ?? DefaultAtlasSize, ReadStandIns(name, json["standIns"]));
            }

            foreach (var extension in new[] { ".ttf", ".otf" })
            {
                var file = "fonts/" + baseName + extension;
                if (content.Exists(file))
                {
                    return new Font(name, [ReadFile(content, file)]);
                }
            }
        }
        catch (Exception e) when (e is FormatException or JsonFormatException or InvalidOperationException or ArgumentException or IOException)
        {
            throw new AssetException($"Font '{name}' cannot be read: {e.Message}", e);
        }

        throw new AssetException($"Font '{name}' not found under content/fonts.");
    }

    /// <summary>The character whose glyph draws a codepoint: its stand-in, or itself.</summary>
    public int DrawnCodepoint(int codepoint) => StandIns.TryGetValue(codepoint, out var drawn) ? drawn : codepoint;

    /// <summary>Which file draws a codepoint and with which glyph; file -1 when no file has it.</summary>
    public GlyphSource SourceOf(int codepoint)
    {
        if (sources.TryGetValue(codepoint, out var known))
        {
            return known;
        }

        var drawn = DrawnCodepoint(codepoint);
        var found = GlyphSource.Missing;
        for (var i = 0; i < Files.Count; i++)
        {
            var glyph = Files[i].GlyphIndexOf(drawn);
            if (glyph != 0)
            {
                found = new GlyphSource(i, glyph);
                break;
            }
        }

        sources[codepoint] = found;
        return found;
    }

    public bool HasGlyph(int codepoint) => SourceOf(codepoint).File >= 0;

    private static string NormalisedName(string name)
    {
        var trimmed = name.Replace('\\', '/');
        return trimmed.StartsWith("fonts/", StringComparison.OrdinalIgnoreCase) ? trimmed["fonts/".Length..] : trimmed;
    }

    private static Dictionary<int, int> ReadStandIns(string name, JsonNode? node)
    {
        var standIns = new Dictionary<int, int>();
        if (node is null)
        {
            return standIns;
        }

        foreach (var (written, drawn) in node.AsObject())
        {
            if (!IsOneCharacter(written, out var from) || !IsOneCharacter((string?)drawn, out var to))
            {
                throw new FormatException($"font '{name}': a stand-in must map one character to one character (\"{written}\").");
            }

            standIns[from] = to;
        }

        return standIns;
    }

    private static bool IsOneCharacter(string? text, out int codepoint)
    {
        codepoint = 0;
        if (string.IsNullOrEmpty(text) || Rune.DecodeFromUtf16(text, out var rune, out var used) != System.Buffers.OperationStatus.Done || used != text.Length)
        {
            return false;
        }

        codepoint = rune.Value;
        return true;
    }

    private static TrueTypeFile ReadFile(ContentStore content, string path) => new(path, content.ReadBytes(path));
}

/// <summary>A glyph's file in the chain and its index in that file.</summary>
public readonly record struct GlyphSource(int File, int Glyph)
{
    public static readonly GlyphSource Missing = new(-1, 0);
}
