namespace Engine.Text;

/// <summary>How lines of different widths line up inside a text's block.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
