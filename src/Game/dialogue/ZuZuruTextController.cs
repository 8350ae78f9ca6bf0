using Engine.Objects;
using Engine.Text;

namespace Game.Dialogue;

/// <summary>
/// The text control of the portrait dialogue. Only what the touch input's option highlight uses
/// exists so far; the portrait dialogue fills in the rest.
/// </summary>
public partial class ZuZuruTextController : Component
{
    /// <summary>Where the text is drawn.</summary>
    public TextMesh? textMesh;

    /// <summary>The text uses the dark colour scheme (set by the choice menu).</summary>
    public bool ReverseColor;
}
