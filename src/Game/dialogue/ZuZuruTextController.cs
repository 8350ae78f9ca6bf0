using System.Text;
using Engine.Objects;
using Engine.Text;
using Game._8_Translations;

namespace Game.dialogue;

/// <summary>
/// A text of the portrait dialogue and of the panels that show translated text. Horizontal
/// languages show the text as it is; vertical ones lay it into a grid of columns read from right
/// to left, the first line rightmost. After every change it tells its listener whether the speaker
/// is still talking, so a mouth can move while characters appear and rest at a full stop.
/// </summary>
public class ZuZuruTextController : Component
{
    /// <summary>What an empty cell of the grid holds.</summary>
    public const char EmptyCell = '\u3000';

    public TextMesh? textMesh;

    /// <summary>Vertical layout: cells per column; also where a long line is broken.</summary>
    public int LineLength = 20;

    /// <summary>Vertical layout: columns kept.</summary>
    public int RowLength = 3;

    /// <summary>The vertical grid, [column, cell].</summary>
    public char[,]? textTransform;

    /// <summary>Told after every change whether the speaker talks.</summary>
    public Action<bool>? IsTalkCallback;

    /// <summary>The text uses the dark colour scheme (set by the choice menu, read by the hover highlight).</summary>
    public bool ReverseColor;

    /// <summary>Vertical layout: break lines longer than a column.</summary>
    public bool AutoBreak;

    public float FadeTime;

    /// <summary>A preset text that <see cref="KeyIn"/> shows.</summary>
    public string inputString = string.Empty;

    public bool AutoLine = true;

    /// <summary>Companion text only: a line of several columns stays centred on its place.</summary>
    public bool CenterVerticalLine;

    /// <summary>Null until the first text is written, so even an empty first text is shown.</summary>
    public string? _text;

    public float ScaleFontResolution = 2f;

    public bool OnMission;

    public bool widthSpace = true;

    public string Text
    {
        get => _text ?? string.Empty;
        set
        {
            if (_text is not null && value == _text)
            {
                return;
            }

            _text = value;
            var talking = IsTalking(value);
            switch (TranslationManager.Instance.Layout)
            {
                case TranslationManager.LayoutType.horizontal:
                    IsTalkCallback?.Invoke(talking);
                    if (textMesh is not null && textMesh)
                    {
                        textMesh.Text = value.Replace("^", string.Empty);
                    }

                    break;
                case TranslationManager.LayoutType.vertical:
                    var laid = AutoBreak ? BreakColumns(value, LineLength) : value;
                    IsTalkCallback?.Invoke(talking);
                    SetText(laid.Replace("^", string.Empty));
                    break;
            }
        }
    }

    public float Alpha
    {
        get => textMesh is not null && textMesh ? textMesh.Color.A : 0f;
        set
        {
            if (textMesh is not null && textMesh)
            {
                textMesh.Color = textMesh.Color with { A = value };
            }
        }
    }

    /// <summary>False for an empty text and for one that ends at a rest mark.</summary>
    public static bool IsTalking(string text) =>
        text.Length > 0 && text[^1] is not ('.' or '^' or '\u22EE' or '\uFF0E');

    /// <summary>Breaks every line longer than a column, so no column holds more than <paramref name="lineLength"/> characters.</summary>
    public static string BreakColumns(string text, int lineLength)
    {
        var result = new StringBuilder(text.Length + 4);
        var counter = 0;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                result.Append(c);
                counter = 0;
                continue;
            }

            if (counter + 1 == lineLength + 1)
            {
                result.Append('\n');
                counter = 0;
            }

            result.Append(c);
            counter++;
        }

        return result.ToString();
    }

    /// <summary>Lays a text into the grid and shows the grid; the stored text stays as it was.</summary>
    public void SetText(string text)
    {
        var grid = Grid();
        Clear();
        var lines = text.Split('\n');
        for (var row = 0; row < lines.Length && row < RowLength; row++)
        {
            var line = lines[row];
            for (var cell = 0; cell < line.Length && cell < LineLength; cell++)
            {
                grid[row, cell] = line[cell];
            }
        }

        ApplyToMesh();
    }

    /// <summary>Writes the grid out: one text line per cell index, columns from the last to the first.</summary>
    public void ApplyToMesh()
    {
        var grid = Grid();
        var separator = !AutoLine ? " " : widthSpace ? " \u3000" : "\u3000";
        var mesh = new StringBuilder(LineLength * RowLength * 3);
        for (var cell = 0; cell < LineLength; cell++)
        {
            for (var row = RowLength - 1; row >= 0; row--)
            {
                mesh.Append(grid[row, cell]).Append(separator);
            }

            mesh.Append('\n');
        }

        if (textMesh is not null && textMesh)
        {
            textMesh.Text = mesh.ToString();
        }
    }

    public void Clear()
    {
        if (textTransform is null)
        {
            return;
        }

        for (var row = 0; row < textTransform.GetLength(0); row++)
        {
            for (var cell = 0; cell < textTransform.GetLength(1); cell++)
            {
                textTransform[row, cell] = EmptyCell;
            }
        }
    }

    public void QuickShow()
    {
        OnMission = true;
        Alpha = 1f;
    }

    public void QuickHide()
    {
        OnMission = false;
        Alpha = 0f;
    }

    public void KeyIn() => Text = inputString;

    protected override void OnWake()
    {
        Grid();
        if (textMesh is null || !textMesh)
        {
            return;
        }

        if (TranslationManager.Instance.GetLanguage() == "ko" && KoreanFontChange.KoreanFont is { } korean)
        {
            if (textMesh.FontSize == 0 && textMesh.Font is { } own)
            {
                textMesh.FontSize = own.Size;
            }

            textMesh.Font = korean;
        }

        // A larger font drawn smaller keeps the text's size and sharpens it.
        textMesh.FontSize = (int)MathF.Ceiling(ScaleFontResolution * 24f);
        textMesh.CharacterSize /= ScaleFontResolution;
    }

    // A language layout may give the text another grid after it was made; the grid follows it.
    private char[,] Grid()
    {
        if (textTransform is null || textTransform.GetLength(0) != RowLength || textTransform.GetLength(1) != LineLength)
        {
            textTransform = new char[Math.Max(RowLength, 0), Math.Max(LineLength, 0)];
            Clear();
        }

        return textTransform;
    }
}
