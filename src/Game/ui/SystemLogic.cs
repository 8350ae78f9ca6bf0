using Engine.Objects;
using Game.core;
using Game.inventory;

namespace Game.ui;

/// <summary>The notebook's two system entries: back to the title and quit, without asking.</summary>
public class SystemLogic : Component
{
    public NoteBookInteractable? BackToTitle;

    public NoteBookInteractable? ExitGame;

    protected override void OnStart()
    {
        if (BackToTitle is not null && BackToTitle)
        {
            BackToTitle.interaction += () => GameCore.instance?.BackToTitle();
        }

        if (ExitGame is not null && ExitGame)
        {
            ExitGame.interaction += () => GameCore.instance?.ExitGame();
        }
    }
}
