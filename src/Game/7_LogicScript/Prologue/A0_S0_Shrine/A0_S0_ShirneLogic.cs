using Engine.Content;
using Engine.Objects;
using Game.characters;
using Game.dialogue;
using Game.input;
using Game.inventory;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// The roadside shrine: it gives its key, then the page that teaches holding breath, and taking
/// them lets out a little ghost that prowls the level. The ghost never chases past the mark: there
/// it gives up, and senses nobody for a second.
/// </summary>
public class A0_S0_ShirneLogic : LevelScript
{
    /// <summary>Seconds the ghost ignores the player after giving up at the mark.</summary>
    public const float BlindTime = 1f;

    [Required]
    public A0_S0_savable savable = null!;

    [ItemName]
    public string keyItem = string.Empty;

    [Required]
    public NotePageInterface holdBreathNote = null!;

    [Required]
    public BubbleDialogueList beforeGetKeyDialogue = null!;

    [Required]
    public BubbleDialogueList beforeGetNoteDialogue = null!;

    [Required]
    public BubbleDialogueList alreadyGotEverythingDialogue = null!;

    [Required]
    public SceneObject ghostOb = null!;

    [Required]
    public LittleCanMonsterController ghost = null!;

    [Required]
    public Interactable interatable = null!;

    [Required]
    public Transform goBackPosition = null!;

    [Required]
    public SceneObject observableOb = null!;

    [Required]
    public SceneObject questionMark = null!;

    private bool KeyGot => savable is not null && savable && savable.keyGot.Value;

    /// <summary>The ghost senses the player again.</summary>
    public void enableGhostAwarness()
    {
        if (ghost is null || !ghost)
        {
            return;
        }

        LevelSteps.Show(ghost.AwarenessArea?.Owner, true);
        LevelSteps.Show(ghost.AwarenessAreaForEat?.Owner, true);
    }

    protected override void Created()
    {
        OnTap(interatable, OnShrine);
    }

    protected override void LevelStart()
    {
        if (!Enabled)
        {
            return;
        }

        var got = KeyGot;
        LevelSteps.Show(questionMark, !got);
        if (interatable is not null && interatable)
        {
            interatable.cursorType = got ? CursorManager.CursorType.Check : CursorManager.CursorType.Grab;
        }

        LevelSteps.Show(ghostOb, got);
        LevelSteps.Show(observableOb, !got);
    }

    protected override void Mirror()
    {
        if (ghost is null || !ghost || goBackPosition is null || ghost.currentState != LittleCanMonsterController.MonsterState.Chase)
        {
            return;
        }

        if (ghost.Transform.Position.X < goBackPosition.Position.X)
        {
            ghost.CancelChase();
            Blind(ghost.AwarenessArea);
            Blind(ghost.AwarenessAreaForEat);
            Schedule(nameof(enableGhostAwarness), BlindTime);
        }
    }

    private static void Blind(ColliderList? area)
    {
        if (area is not null && area)
        {
            area.Owner.Active = false;
            area.colliders.Clear();
        }
    }

    private void OnShrine()
    {
        if (KeyGot)
        {
            LevelSteps.Say(alreadyGotEverythingDialogue);
            return;
        }

        LevelSteps.Animating();
        Remark(beforeGetKeyDialogue, () =>
        {
            if (interatable is not null && interatable)
            {
                interatable.cursorType = CursorManager.CursorType.Check;
            }

            LevelSteps.Show(questionMark, false);
            LevelSteps.GiveItem(keyItem, () => Remark(beforeGetNoteDialogue, () => LevelSteps.AddNote(holdBreathNote, Released)));
        });
    }

    // Only the end of the whole chain writes the flag: a reload midway gives the key and page again.
    private void Released()
    {
        LevelSteps.Playing();
        LevelSteps.Show(ghostOb, true);
        LevelSteps.Show(observableOb, false);
        if (savable is not null && savable)
        {
            savable.keyGot.Value = true;
        }
    }

    // A remark in the middle of a staged chain: the state stays as the chain set it.
    private static void Remark(BubbleDialogueList? list, Action done)
    {
        if (LevelSteps.Core?.dialogueManager is not { } runner || !runner || list is null || !list)
        {
            done();
            return;
        }

        runner.StartBubbleDialogue(list, done, null, true, 1f);
    }
}
