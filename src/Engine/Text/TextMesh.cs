using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Text;

/// <summary>
/// Text drawn in the world. One em is <see cref="FontSize"/> x <see cref="CharacterSize"/> / 10
/// world units, so doubling the font size while halving the character size keeps the text's size
/// and only sharpens it. A font size of 0 takes the font's own size.
/// </summary>
public class TextMesh : Renderer
{
    public string Text = string.Empty;

    /// <summary>Null draws with the world's default font.</summary>
    public Font? Font;

    public int FontSize;

    public float CharacterSize = 1f;

    public Color Color = Color.White;

    public TextAnchor Anchor = TextAnchor.UpperLeft;

    public TextAlignment Alignment = TextAlignment.Left;

    public float LineSpacing = 1f;

    private readonly TextLayout layout = new();

    public Font? DrawnFont => Font ?? World.Drawing.DefaultFont;

    public int EffectiveFontSize => FontSize > 0 ? FontSize : DrawnFont?.Size ?? Engine.Text.Font.DefaultSize;

    /// <summary>World units per layout pixel.</summary>
    public float UnitsPerPixel => CharacterSize / 10f;

    /// <summary>The current layout (laid out again if anything changed).</summary>
    public TextLayout Layout
    {
        get
        {
            layout.Update(DrawnFont, Text, EffectiveFontSize, LineSpacing, Alignment);
            return layout;
        }
    }

    /// <summary>The number of lines the text shows.</summary>
    public int LineCount => Layout.LineWidths.Count;

    /// <summary>The drawn width of one line in world units (before the object's scale).</summary>
    public float LineWidth(int line)
    {
        var widths = Layout.LineWidths;
        return line >= 0 && line < widths.Count ? widths[line] * UnitsPerPixel : 0f;
    }

    /// <summary>The text block's size in world units (before the object's scale).</summary>
    public Vector2 Size => new Vector2(Layout.Width, Layout.Height) * UnitsPerPixel;

    /// <summary>
    /// Where a layout point (pixels from the block's top left, y down) lands in the object's local
    /// plane, after the anchor.
    /// </summary>
    public Vector2 LocalPointOf(Vector2 layoutPixel)
    {
        var l = Layout;
        var (ax, ay) = AnchorFractions(Anchor);
        var x = (layoutPixel.X - (ax * l.Width)) * UnitsPerPixel;
        var y = ((ay * l.Height) - layoutPixel.Y) * UnitsPerPixel;
        return new Vector2(x, y);
    }

    /// <summary>The anchor's place in the block: x from the left, y from the top, as fractions.</summary>
    public static (float X, float Y) AnchorFractions(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
