using Engine.Objects;
using Game.core;
using Game.dialogue;

namespace Game.Dev;

/// <summary>
/// Asks a yes/no bubble list, from one of its lines on, as soon as the level is revealed and the
/// game plays, and leaves it waiting for its answer: a level that holds still on a question.
/// </summary>
public class QuestionOnReveal : Component
{
    public BubbleDialogueList? question;

    /// <summary>The line the list starts at; the lines before it are passed over.</summary>
    public int fromLine;

    private bool asked;

    protected override void OnTick()
    {
        if (asked || GameStateManager.CurrentState != GameStateManager.GameState.Playing)
        {
            return;
        }

        var runner = GameCore.instance?.dialogueManager;
        if (question is null || runner is null)
        {
            return;
        }

        asked = true;
        GameStateManager.CurrentState = GameStateManager.GameState.Dialogue;
        runner.StartBubbleDialogue(question, null, null, true, 1f);
        runner.bubbleIndex = fromLine;
    }
}
