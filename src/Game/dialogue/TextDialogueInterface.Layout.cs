using System.Text;
using Game._8_Translations;

namespace Game.dialogue;

public partial class TextDialogueInterface
{
    /// <summary>Characters per line when a horizontal text is wrapped.</summary>
    public const int HorizontalWrapLength = 32;

    /// <summary>The entry the Japanese grid leaves out of the bubble pictures when there are more than three.</summary>
    private const int JapaneseSkippedSprite = 3;

    /// <summary>
    /// Lays a text out in the box. Authored data stays as it was: the wrapping works on a copy and
    /// the Japanese choice of pictures passes one by, so laying the same text out again gives the
    /// same picture.
    /// </summary>
    public void SetText(string text)
    {
        var horizontal = Horizontal;
        ForgetLaidOutTextsUnlessFor(horizontal);
        if (horizontal)
        {
            // A murmur says its few lines over and over: each is laid out once for this box.
            if (!laidOutTexts.TryGetValue(text, out var wrapped))
            {
                wrapped = TranslationManager.AutoFormat(text, HorizontalWrapLength, false);
                laidOutTexts.Add(text, wrapped);
            }

            ChooseSprite(LineCount(wrapped), vertical: false);
            Clear();
            if (textMesh is not null)
            {
                textMesh.LineSpacing = 1.2f;
                textMesh.Text = wrapped;
            }

            return;
        }

        // A line longer than a column goes on in the next column to its left, and the grid grows
        // by the columns a text needs: every character of a line is shown.
        var cells = textTransform.GetLength(1);
        var columnCount = ColumnCount(text, cells);
        if (columnCount > textTransform.GetLength(0))
        {
            textTransform = new char[columnCount, cells];
            ForgetLaidOutTextsUnlessFor(horizontal);
        }

        ChooseSprite(columnCount, vertical: true);
        Clear();
        if (textMesh is not null)
        {
            textMesh.LineSpacing = 0.9f;
        }

        var column = 0;
        foreach (var range in text.AsSpan().Split('\n'))
        {
            var line = text.AsSpan()[range];
            for (var start = 0; start == 0 || start < line.Length; start += Math.Max(1, cells))
            {
                for (var cell = 0; cell < cells && start + cell < line.Length; cell++)
                {
                    textTransform[column, cell] = line[start + cell];
                }

                column++;
            }
        }

        if (textMesh is null)
        {
            return;
        }

        // The grid is filled from the text alone, so the same text always gives the same grid text.
        if (!laidOutTexts.TryGetValue(text, out var gridded))
        {
            gridded = GridText(textTransform);
            laidOutTexts.Add(text, gridded);
        }

        textMesh.Text = gridded;
    }

    /// <summary>Writes the grid out: one text line per cell index, columns from the last to the first.</summary>
    public void ApplyToMesh()
    {
        if (textMesh is null)
        {
            return;
        }

        textMesh.Text = GridText(textTransform);
    }

    /// <summary>The grid as text: the first column is the rightmost, read top to bottom.</summary>
    public static string GridText(char[,] grid)
    {
        var builder = new StringBuilder();
        for (var cell = 0; cell < grid.GetLength(1); cell++)
        {
            for (var column = grid.GetLength(0) - 1; column >= 0; column--)
            {
                builder.Append(grid[column, cell]).Append(' ');
            }

            builder.Append('\n');
        }

        return builder.ToString();
    }

    private static int LineCount(string text) => text.AsSpan().Count('\n') + 1;

    /// <summary>Columns of so many cells that a vertical text takes: each line one or more, an empty line one.</summary>
    public static int ColumnCount(string text, int cells)
    {
        var columns = 0;
        foreach (var range in text.AsSpan().Split('\n'))
        {
            var length = text.AsSpan()[range].Length;
            columns += cells <= 0 ? 1 : Math.Max(1, (length + cells - 1) / cells);
        }

        return columns;
    }

    /// <summary>Texts laid out for one direction and one grid are no good for another.</summary>
    private void ForgetLaidOutTextsUnlessFor(bool horizontal)
    {
        if (laidOutHorizontally == horizontal && ReferenceEquals(laidOutGrid, textTransform))
        {
            return;
        }

        laidOutTexts.Clear();
        laidOutHorizontally = horizontal;
        laidOutGrid = textTransform;
    }

    // Japanese boxes go without one of the pictures; the authored list itself is left whole.
    private void ChooseSprite(int lineCount, bool vertical)
    {
        var skipped = vertical && Language == "ja" && spriteType.Count > JapaneseSkippedSprite ? JapaneseSkippedSprite : -1;
        var choices = skipped < 0 ? spriteType.Count : spriteType.Count - 1;
        if (sprite is null || choices == 0)
        {
            return;
        }

        var index = Math.Clamp(lineCount - 1, 0, choices - 1);
        sprite.Sprite = spriteType[skipped >= 0 && index >= skipped ? index + 1 : index];
    }
}
