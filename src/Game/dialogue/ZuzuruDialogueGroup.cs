using Engine.Display;
using Engine.Objects;

namespace Game.dialogue;

/// <summary>The portrait dialogue's three texts and background for one layout (vertical or horizontal).</summary>
public class ZuzuruDialogueGroup : Component
{
    public ZuZuruTextController? Player;

    public ZuZuruTextController? Puzzle;

    public ZuZuruTextController? Ray;

    public SpriteRenderer? background;
}
