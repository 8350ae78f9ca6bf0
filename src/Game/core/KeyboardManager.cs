using Engine.Objects;
using Game.input;

namespace Game.core;

/// <summary>Holds a link to the touch input and a flag; it has no behaviour of its own.</summary>
public class KeyboardManager : Component
{
    public TouchController? touchController;

    public bool OnKeyboardUsed;
}
