using Engine.Objects;

namespace Game.ui;

/// <summary>Tutorial hints. Only what the game core calls on it so far.</summary>
public class TutorialHintManager : Component
{
    /// <summary>Fades the shown hint out. No hint can be shown yet, so there is never one to close.</summary>
    public void CloseTutorial()
    {
    }
}
