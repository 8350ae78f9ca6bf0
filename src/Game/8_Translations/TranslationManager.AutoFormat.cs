using System.Text;

namespace Game._8_Translations;

public sealed partial class TranslationManager
{
    private const int NoWrapLimit = 999;

    /// <summary>
    /// Wraps a text into lines of at most <paramref name="TextLength"/> characters, breaking at
    /// spaces where the next word would not fit and cutting words longer than a line. A leading "$"
    /// turns wrapping off; "^" is kept for the dialogue renderer and only breaks an overlong line.
    /// </summary>
    public static string AutoFormat(string origin, int TextLength, bool preventDoubleReturn)
    {
        var limit = TextLength;
        if (origin.StartsWith('$'))
        {
            origin = origin.Replace("$", string.Empty);
            limit = NoWrapLimit;
        }

        origin = origin.Trim();
        var result = new StringBuilder(origin.Length + 8);
        var counter = 0;
        for (var i = 0; i < origin.Length; i++)
        {
            var c = origin[i];
            switch (c)
            {
                case '^':
                    if (counter > limit)
                    {
                        result.Append('\n');
                        counter = 1;
                    }

                    result.Append('^');
                    break;
                case '\n':
                    result.Append('\n');
                    counter = 0;
                    break;
                case ' ':
                    if (counter + 1 + NextWordLength(origin, i) <= limit)
                    {
                        result.Append(' ');
                        counter++;
                    }
                    else
                    {
                        result.Append('\n');
                        counter = 0;
                    }

                    break;
                default:
                    if (counter + 1 <= limit)
                    {
                        counter++;
                    }
                    else
                    {
                        result.Append('\n');
                        counter = 1;
                    }

                    result.Append(c);
                    break;
            }
        }

        var wrapped = result.ToString();
        return preventDoubleReturn ? wrapped.Replace("\n\n", "\n") : wrapped;
    }

    // Line breaks and "^" count as characters of the word.
    private static int NextWordLength(string text, int spaceIndex)
    {
        var end = text.IndexOf(' ', spaceIndex + 1);
        return (end < 0 ? text.Length : end) - spaceIndex - 1;
    }
}
