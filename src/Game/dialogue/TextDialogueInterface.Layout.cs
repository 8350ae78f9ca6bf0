using System.Text;
using Engine.Display;
using Game._8_Translations;

namespace Game.dialogue;

public partial class TextDialogueInterface
{
    /// <summary>Characters per line when a horizontal text is wrapped.</summary>
    public const int HorizontalWrapLength = 32;

    /// <summary>The entry the Japanese grid leaves out of the bubble pictures when there are more than three.</summary>
    private const int JapaneseSkippedSprite = 3;

    /// <summary>
    /// Lays a text out in the box. Authored data stays as it was: the wrapping and the Japanese
    /// choice of pictures work on copies, so laying the same text out again gives the same picture.
    /// </summary>
    public void SetText(string text)
    {
        if (Horizontal)
        {
            // A murmur says its few lines over and over: each is wrapped once for this box.
            if (!wrappedTexts.TryGetValue(text, out var wrapped))
            {
                wrapped = TranslationManager.AutoFormat(text, HorizontalWrapLength, false);
                wrappedTexts.Add(text, wrapped);
            }

            ChooseSprite(spriteType, wrapped.AsSpan().Count('\n') + 1);
            Clear();
            if (textMesh is not null)
            {
                textMesh.LineSpacing = 1.2f;
                textMesh.Text = wrapped;
            }

            return;
        }

        var lines = text.Split('\n');
        ChooseSprite(VerticalSprites(), lines.Length);
        Clear();
        if (textMesh is not null)
        {
            textMesh.LineSpacing = 0.9f;
        }

        var columns = Math.Min(textTransform.GetLength(0), lines.Length);
        var cells = textTransform.GetLength(1);
        for (var column = 0; column < columns; column++)
        {
            var line = lines[column];
            for (var cell = 0; cell < cells && cell < line.Length; cell++)
            {
                textTransform[column, cell] = line[cell];
            }
        }

        ApplyToMesh();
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

    // Japanese boxes go without one of the pictures; the authored list itself is left whole.
    private List<Sprite> VerticalSprites()
    {
        if (Language != "ja" || spriteType.Count <= JapaneseSkippedSprite)
        {
            return spriteType;
        }

        var copy = new List<Sprite>(spriteType);
        copy.RemoveAt(JapaneseSkippedSprite);
        return copy;
    }

    private void ChooseSprite(List<Sprite> sprites, int lineCount)
    {
        if (sprite is null || sprites.Count == 0)
        {
            return;
        }

        sprite.Sprite = sprites[Math.Clamp(lineCount - 1, 0, sprites.Count - 1)];
    }
}
