using Engine.Objects;
using Engine.UI;

namespace Game.ui;

/// <summary>Names the title's main buttons for whoever lays the menu out.</summary>
public class MenuButtons : Component
{
    public UIButton? Start;

    public UIButton? Continue;

    public UIButton? Option;

    public UIButton? Quit;
}
