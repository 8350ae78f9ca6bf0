using Engine.Objects;
using Engine.Tweening;

namespace Game.dialogue;

/// <summary>The portrait dialogue player of a level: the typing of its current line.</summary>
public class ZuZuruController : Component
{
    /// <summary>The typing of the current line while it types at the default speed; none otherwise.</summary>
    public Tween? ZuzuruTween;
}
