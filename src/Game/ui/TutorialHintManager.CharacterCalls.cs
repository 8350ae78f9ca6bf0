namespace Game.UI;

public partial class TutorialHintManager
{
    /// <summary>Fades the shown hint out. No hint can be shown yet, so there is never one to close.</summary>
    public void CloseTutorial()
    {
    }
}
