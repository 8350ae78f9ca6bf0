using Engine.Objects;
using Engine.Text;

namespace Game.dialogue;

/// <summary>
/// The text control of the portrait dialogue: its text mesh and the layout the language and the
/// touch input's option highlight read.
/// </summary>
public class ZuZuruTextController : Component
{
    /// <summary>Where the text is drawn.</summary>
    public TextMesh? textMesh;

    /// <summary>Vertical layout: cells per column.</summary>
    public int LineLength = 20;

    /// <summary>Vertical layout: columns kept.</summary>
    public int RowLength = 3;

    /// <summary>The text uses the dark colour scheme (set by the choice menu).</summary>
    public bool ReverseColor;

    public string _text = string.Empty;

    /// <summary>The shown text; setting the text it already shows does nothing.</summary>
    public string Text
    {
        get => _text;
        set
        {
            if (value == _text)
            {
                return;
            }

            _text = value;
            if (textMesh is not null && textMesh)
            {
                textMesh.Text = value;
            }
        }
    }
}
