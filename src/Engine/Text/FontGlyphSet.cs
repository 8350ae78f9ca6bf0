using System.Text;

namespace Engine.Text;

/// <summary>
/// The characters of one font that get glyph pictures: built from the texts the game may show
/// (the current language's dictionary and its literal texts) and grown by any text that is set
/// later. The back end makes a new atlas when <see cref="Version"/> moves, so rebuilding with the
/// same characters costs nothing.
/// </summary>
public sealed class FontGlyphSet
{
    private readonly Font font;
    private readonly HashSet<int> codepoints = new();

    internal FontGlyphSet(Font font)
    {
        this.font = font;
        Add(Printable);
    }

    /// <summary>Always present so that digits, Latin letters and punctuation never wait for a rebuild.</summary>
    public static string Printable { get; } = new(Enumerable.Range(0x20, 0x7F - 0x20).Select(c => (char)c).ToArray());

    public int Version { get; private set; }

    public IReadOnlyCollection<int> Codepoints => codepoints;

    public bool Contains(int codepoint) => codepoints.Contains(codepoint);

    /// <summary>The characters each file of the chain draws, in codepoint order; characters no file has are left out.</summary>
    public List<int>[] CodepointsByFile()
    {
        var byFile = Enumerable.Range(0, font.Files.Count).Select(_ => new List<int>()).ToArray();
        foreach (var cp in codepoints.Order())
        {
            var source = font.SourceOf(cp);
            if (source.File >= 0)
            {
                byFile[source.File].Add(cp);
            }
        }

        return byFile;
    }

    /// <summary>Characters that no file of the chain has; they draw as boxes.</summary>
    public List<int> Missing() => codepoints.Where(cp => !font.HasGlyph(cp)).Order().ToList();

    /// <summary>Adds the characters of a text; true when any was new.</summary>
    public bool Add(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        var grew = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (!IsLayoutOnly(rune.Value) && codepoints.Add(rune.Value))
            {
                grew = true;
            }
        }

        if (grew)
        {
            Version++;
        }

        return grew;
    }

    public bool AddRange(IEnumerable<string> texts)
    {
        var grew = false;
        foreach (var text in texts)
        {
            grew |= Add(text);
        }

        return grew;
    }

    /// <summary>
    /// Replaces the set with the characters of the given texts (plus the printable ASCII range).
    /// Nothing changes, and no new atlas is made, when the characters are the same as before.
    /// </summary>
    public void Rebuild(IEnumerable<string> texts)
    {
        var next = new HashSet<int>();
        foreach (var text in texts.Append(Printable))
        {
            foreach (var rune in (text ?? string.Empty).EnumerateRunes())
            {
                if (!IsLayoutOnly(rune.Value))
                {
                    next.Add(rune.Value);
                }
            }
        }

        if (next.SetEquals(codepoints))
        {
            return;
        }

        codepoints.Clear();
        codepoints.UnionWith(next);
        Version++;
    }

    /// <summary>Line breaks and other controls take no glyph.</summary>
    internal static bool IsLayoutOnly(int codepoint) => codepoint < 0x20 || Rune.IsControl(new Rune(codepoint));
}
