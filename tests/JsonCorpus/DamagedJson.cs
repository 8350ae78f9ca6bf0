using System.Text;

namespace JsonCorpus;

/// <summary>The corpus of damaged and edge-case JSON files, and the damaged variants of a good file.</summary>
public static class DamagedJson
{
    /// <summary>How many cuts a long file gets; a short one is cut at every byte.</summary>
    private const int MostCuts = 160;

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "JsonCorpus");

    /// <summary>Every corpus file: its name (without ".json") and its bytes.</summary>
    public static IReadOnlyList<(string Name, byte[] Bytes)> Files() =>
        Directory.EnumerateFiles(Folder, "*.json")
            .Order(StringComparer.Ordinal)
            .Select(path => (Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path)))
            .ToList();

    /// <summary>The corpus and the damaged variants of a good text, for a reader of that kind of file.</summary>
    public static IEnumerable<(string Name, byte[] Bytes)> FilesAndVariantsOf(string good) => Files().Concat(Variants(good));

    /// <summary>
    /// Damaged variants of a good text: cut short, each text and key holding a lone surrogate or a
    /// byte that is not UTF-8, and each mark of its structure left out.
    /// </summary>
    public static IEnumerable<(string Name, byte[] Bytes)> Variants(string good)
    {
        var bytes = Encoding.UTF8.GetBytes(good);
        var step = Math.Max(1, bytes.Length / MostCuts);
        for (var cut = 0; cut < bytes.Length; cut += step)
        {
            yield return ($"cut at {cut}", bytes[..cut]);
        }

        foreach (var (open, close) in Texts(good))
        {
            yield return ($"\\uD800 opens the text at {open}", Splice(good, open + 1, 0, "\\uD800"));
            yield return ($"\\uDFAA ends the text at {open}", Splice(good, close, 0, "\\uDFAA"));
            yield return ($"\\uDC00\\uD800 in the text at {open}", Splice(good, open + 1, 0, "\\uDC00\\uD800"));
            var raw = Encoding.UTF8.GetBytes(good[..(open + 1)]);
            yield return ($"byte FF opens the text at {open}", [.. raw, 0xFF, .. Encoding.UTF8.GetBytes(good[(open + 1)..])]);
        }

        for (var i = 0; i < good.Length; i++)
        {
            if ("{}[]:,\"".Contains(good[i]))
            {
                yield return ($"'{good[i]}' at {i} left out", Splice(good, i, 1, string.Empty));
            }
        }
    }

    private static byte[] Splice(string text, int at, int remove, string insert) =>
        Encoding.UTF8.GetBytes(string.Concat(text.AsSpan(0, at), insert, text.AsSpan(at + remove)));

    // Where each text (a key or a value) opens and closes; escaped quotes stay inside their text.
    private static IEnumerable<(int Open, int Close)> Texts(string json)
    {
        var open = -1;
        for (var i = 0; i < json.Length; i++)
        {
            if (open >= 0 && json[i] == '\\')
            {
                i++;
            }
            else if (json[i] == '"')
            {
                if (open < 0)
                {
                    open = i;
                }
                else
                {
                    yield return (open, i);
                    open = -1;
                }
            }
        }
    }
}
