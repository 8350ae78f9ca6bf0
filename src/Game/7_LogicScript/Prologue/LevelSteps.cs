using Engine.Objects;
using Game.core;
using Game.dialogue;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// The few moves every handler of these levels makes: take the game state, play a bubble list,
/// ask a yes/no list, and give control back. Every step reaches the game core afresh, and a
/// missing service gives control back at once instead of leaving the player frozen.
/// </summary>
public static class LevelSteps
{
    public static GameCore? Core => GameCore.instance is { } core && core ? core : null;

    public static void SetState(GameStateManager.GameState state) => GameStateManager.CurrentState = state;

    public static void Playing() => SetState(GameStateManager.GameState.Playing);

    /// <summary>State <c>Dialogue</c>, the list, then <paramref name="done"/> (control back when none is given).</summary>
    public static void Say(BubbleDialogueList? list, Action? done = null)
    {
        SetState(GameStateManager.GameState.Dialogue);
        var after = done ?? Playing;
        if (Core?.dialogueManager is not { } runner || !runner || list is null || !list)
        {
            after();
            return;
        }

        runner.StartBubbleDialogue(list, after, null, true, 1f);
    }

    /// <summary>
    /// State <c>Animating</c> and a list that ends in a yes/no node: "no" gives control back, "yes"
    /// runs <paramref name="onYes"/>, which takes over the state.
    /// </summary>
    public static void Ask(BubbleDialogueList? list, Action onYes)
    {
        SetState(GameStateManager.GameState.Animating);
        if (Core?.dialogueManager is not { } runner || !runner || list is null || !list)
        {
            Playing();
            return;
        }

        runner.StartBubbleDialogue(list, null, yes =>
        {
            if (yes)
            {
                onYes();
            }
            else
            {
                Playing();
            }
        }, true, 1f);
    }

    /// <summary>Shows or hides an optional object; an empty reference is passed over.</summary>
    public static void Show(SceneObject? target, bool active)
    {
        if (target is not null && target)
        {
            target.Active = active;
        }
    }

    /// <summary>Switches an optional behaviour; an empty reference is passed over.</summary>
    public static void Enable(Component? target, bool enabled)
    {
        if (target is not null && target)
        {
            target.Enabled = enabled;
        }
    }
}
