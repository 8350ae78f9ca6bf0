using System.Text.Json;

namespace Engine.Content;

/// <summary>
/// The strings of one read, each text made once: a level repeats the same names, layers and
/// labels on thousands of objects, and every string made lives as long as the plan.
/// </summary>
internal sealed class TextTable
{
    private readonly HashSet<string> texts = new(StringComparer.Ordinal);

    public string Of(JsonElement element)
    {
        Span<char> buffer = stackalloc char[ContentJson.ShortText];
        if (!element.TryCopyString(buffer, out var length))
        {
            return Of(element.GetString()!);
        }

        var chars = buffer[..length];
        if (texts.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(chars, out var known))
        {
            return known;
        }

        var made = chars.ToString();
        texts.Add(made);
        return made;
    }

    private string Of(string text)
    {
        if (texts.TryGetValue(text, out var known))
        {
            return known;
        }

        texts.Add(text);
        return text;
    }
}
