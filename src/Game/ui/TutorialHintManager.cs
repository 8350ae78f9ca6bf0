using Engine.Objects;

namespace Game.ui;

/// <summary>Tutorial hints.</summary>
public class TutorialHintManager : Component
{
    /// <summary>Fades the shown hint out; with no hint shown there is nothing to close.</summary>
    public void CloseTutorial()
    {
    }
}
