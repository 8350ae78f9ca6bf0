using Engine.Maths;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Any texture over its rectangle: a render texture a camera draws into, a loaded photo.</summary>
public class UIRawImage : UIGraphic
{
    public Texture? Texture;

    /// <summary>The part of the texture shown, normalised (y from the bottom).</summary>
    public Rect UVRect = new(0, 0, 1, 1);
}
