using System.Numerics;
using Engine.Text;

namespace Engine.UI;

/// <summary>
/// Text in an interface, laid out in canvas units inside its rectangle: <see cref="Alignment"/>
/// places the block in the rectangle and lines up its lines (left, centre or right).
/// </summary>
public class UIText : UIGraphic
{
    public string Text = string.Empty;

    /// <summary>Null draws with the world's default font.</summary>
    public Font? Font;

    /// <summary>The height of a line in canvas units.</summary>
    public int FontSize = 32;

    public TextAnchor Alignment = TextAnchor.UpperLeft;

    public float LineSpacing = 1f;

    private readonly TextLayout layout = new();

    public Font? DrawnFont => Font ?? World.Drawing.DefaultFont;

    public TextLayout Layout
    {
        get
        {
            layout.Update(DrawnFont, Text, FontSize, LineSpacing, LineAlignment(Alignment));
            return layout;
        }
    }

    /// <summary>The drawn width of one line in canvas units.</summary>
    public float LineWidth(int line)
    {
        var widths = Layout.LineWidths;
        return line >= 0 && line < widths.Count ? widths[line] : 0f;
    }

    /// <summary>The width the whole text wants, in canvas units.</summary>
    public float PreferredWidth => Layout.Width;

    /// <summary>Where the block's top-left corner sits, in canvas units (y up).</summary>
    public Vector2 BlockTopLeft()
    {
        var rect = Rect?.LocalRect ?? default;
        var l = Layout;
        var (fx, fy) = TextMesh.AnchorFractions(Alignment);
        var x = rect.X + ((rect.Width - l.Width) * fx);
        var top = rect.YMax - ((rect.Height - l.Height) * fy);
        return new Vector2(x, top);
    }

    public static TextAlignment LineAlignment(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => TextAlignment.Center,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => TextAlignment.Right,
        _ => TextAlignment.Left,
    };
}
