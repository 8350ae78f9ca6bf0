using Engine.Objects;
using Engine.Tweening;

namespace Game.dialogue;

/// <summary>The portrait dialogue player of a level. Only what the game core and the touch input use of it so far.</summary>
public class ZuZuruController : Component
{
    /// <summary>The typing of the current line while it types at the default speed; none otherwise.</summary>
    public Tween? ZuzuruTween;
}
