using Engine.Objects;
using Game.core;
using Game.dialogue;
using Game.input;
using Game.inventory;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// The courtyard's flower with a note tucked in it, by day and by night: taken, its hint goes and
/// it only draws a remark; at night, once taken, it shows dead. Either holder may be missing, for
/// the script serves both levels.
/// </summary>
public class Scene2FlowerLogic : Component
{
    public Interactable? flower;

    public Scene2AllSavable? savable;

    public Scene16_Savable? savable2;

    public BubbleDialogueList? before;

    public BubbleDialogueList? after;

    public NotePageInterface? newPage;

    public SceneObject? flowerLive;

    public SceneObject? flowerDead;

    public SceneObject? questionMark;

    private bool takenThisVisit;

    private bool NightHolder => savable2 is not null && savable2;

    private bool DayHolder => savable is not null && savable;

    protected override void OnWake()
    {
        flower?.interaction.Add(Tapped);
        if (LevelSteps.Core is { } core)
        {
            core.OnLevelStarted += Restore;
        }
    }

    protected override void OnTick()
    {
        if (LevelSteps.Core is not null && TakenInSave())
        {
            ShowTaken();
        }
    }

    private bool TakenInSave() =>
        NightHolder ? savable2!.flowerGot.Value : DayHolder && savable!.flowerGot.Value;

    private void Restore()
    {
        if (DayHolder)
        {
            takenThisVisit = savable!.flowerGot.Value;
        }

        if (NightHolder)
        {
            takenThisVisit = savable2!.flowerGot.Value;
            if (takenThisVisit && savable2.NightArrive.Value)
            {
                LevelSteps.Show(flowerLive, false);
                LevelSteps.Show(flowerDead, true);
            }
        }

        if (takenThisVisit)
        {
            ShowTaken();
        }
    }

    private void ShowTaken()
    {
        LevelSteps.Show(questionMark, false);
        if (flower is not null && flower)
        {
            flower.cursorType = CursorManager.CursorType.Check;
        }
    }

    private void Tapped()
    {
        if (!Enabled)
        {
            return;
        }

        if (takenThisVisit)
        {
            LevelSteps.Say(after);
            return;
        }

        LevelSteps.SetState(GameStateManager.GameState.Dialogue);
        if (LevelSteps.Core?.dialogueManager is not { } runner || !runner || before is null || !before)
        {
            LevelSteps.Playing();
            return;
        }

        runner.StartBubbleDialogue(before, LevelSteps.Playing, yes =>
        {
            if (yes)
            {
                TakeNote();
            }
            else
            {
                LevelSteps.Playing();
            }
        }, true, 1f);
    }

    private void TakeNote()
    {
        if (DayHolder)
        {
            savable!.flowerGot.Value = true;
        }

        if (NightHolder)
        {
            savable2!.flowerGot.Value = true;
        }

        takenThisVisit = true;
        if (LevelSteps.Core?.noteBookManager is { } notebook && notebook && newPage is not null && newPage)
        {
            notebook.AddNoteBookPage(newPage, LevelSteps.Playing, true, NotebookManager.NotebookMode.note, null);
        }
        else
        {
            LevelSteps.Playing();
        }
    }
}
