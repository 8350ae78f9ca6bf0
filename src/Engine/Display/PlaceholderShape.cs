namespace Engine.Display;

/// <summary>The outline of a placeholder sprite.</summary>
public enum PlaceholderShape
{
    Rect,
    Ellipse,
    Rounded,
    Triangle,
    Diamond,
}
