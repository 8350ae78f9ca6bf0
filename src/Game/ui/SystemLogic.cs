using Engine.Objects;
using Game.core;
using Game.input;

namespace Game.ui;

/// <summary>The notebook's two system entries: back to the title and quit, without asking.</summary>
public class SystemLogic : Component
{
    public Interactable? BackToTitle;

    public Interactable? ExitGame;

    protected override void OnStart()
    {
        BackToTitle?.interaction.Add(() => GameCore.instance?.BackToTitle());
        ExitGame?.interaction.Add(() => GameCore.instance?.ExitGame());
    }
}
