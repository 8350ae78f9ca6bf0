using Engine.Content;
using Engine.Objects;
using Game.core;
using Game.dialogue;
using Game.input;
using Game.inventory;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// The courtyard's flower with a note tucked in it, by day and by night: taken, its hint goes and
/// it only draws a remark; at night, once taken, it shows dead. Either holder may be missing, for
/// the script serves both levels.
/// </summary>
public class Scene2FlowerLogic : LevelScript
{
    [Required]
    public Interactable flower = null!;

    public Scene2AllSavable? savable;

    public Scene16_Savable? savable2;

    [Required]
    public BubbleDialogueList before = null!;

    [Required]
    public BubbleDialogueList after = null!;

    /// <summary>The level's page by the notebook's name; the notebook's own page of that name is added.</summary>
    [Required]
    public NotePageInterface newPage = null!;

    public SceneObject? flowerLive;

    public SceneObject? flowerDead;

    [Required]
    public SceneObject questionMark = null!;

    private bool takenThisVisit;

    private bool NightHolder => savable2 is not null && savable2;

    private bool DayHolder => savable is not null && savable;

    protected override void Created() => OnTap(flower, Tapped);

    protected override void Mirror()
    {
        if (TakenInSave())
        {
            ShowTaken();
        }
    }

    private bool TakenInSave() =>
        NightHolder ? savable2!.flowerGot.Value : DayHolder && savable!.flowerGot.Value;

    protected override void LevelStart()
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
        questionMark.Active = false;
        flower.cursorType = CursorManager.CursorType.Check;
    }

    private void Tapped()
    {
        if (takenThisVisit)
        {
            LevelSteps.Say(after);
            return;
        }

        LevelSteps.Ask(before, TakeNote, GameStateManager.GameState.Dialogue, done: LevelSteps.Playing);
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
        LevelSteps.AddNote(newPage);
    }
}
