using Engine.Diagnostics;
using Engine.Objects;
using Engine.Tweening;
using Game.dialogue;
using Game.input;

namespace Game.core;

/// <summary>
/// A save point: tapped, it asks in a speech bubble whether to save; on yes the game is saved, the
/// save point moves here, the save sound plays and the screen flashes white.
/// </summary>
public class SavePointLogic : Component
{
    /// <summary>Seconds of the flash up to its brightest, and back.</summary>
    public const float FlashInTime = 0.1f;
    public const float FlashOutTime = 1f;

    /// <summary>How bright the flash gets, as the cover's alpha.</summary>
    public const float FlashAlpha = 0.6f;

    public BubbleDialogueList? dialogue;

    public Interactable? interact;

    private bool joined;

    /// <summary>Kept for the save points' bound controls; the dialogue's completion gives play back.</summary>
    public void SetBackToPlaying()
    {
    }

    protected override void OnEnabled()
    {
        if (joined)
        {
            return;
        }

        joined = true;
        interact ??= Owner.Get<Interactable>();
        interact?.interaction.Add(Ask);
    }

    private void Ask()
    {
        var runner = GameCore.instance?.dialogueManager;
        if (runner is null || !runner)
        {
            Log.Error($"Save point '{Name}' has no dialogue runner to ask with");
            return;
        }

        GameStateManager.CurrentState = GameStateManager.GameState.Dialogue;
        runner.StartBubbleDialogue(dialogue, () => GameStateManager.CurrentState = GameStateManager.GameState.Playing, Answered, true, 1f);
    }

    private void Answered(bool yes)
    {
        var core = GameCore.instance;
        if (!yes || core is null || !core)
        {
            return;
        }

        if (!core.SaveGame(-1, false, true))
        {
            Log.Error($"Save point '{Name}': the game was not saved");
            return;
        }

        core.GameAudio?.playSaveSound();
        var cover = core.blackCoverManager;
        if (cover)
        {
            cover!.FadeInForSaving(FlashInTime, () => cover.FadeOutForSaving(FlashOutTime, null, Ease.Linear), Ease.Linear, FlashAlpha);
        }
    }
}
