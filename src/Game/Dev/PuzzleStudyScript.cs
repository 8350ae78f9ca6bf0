using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;
using Game.core;
using Game.dialogue;
using Game.input;
using Game.inventory;
using Game.ui;

namespace Game.Dev;

/// <summary>
/// The study's desk close-up: the rusty key opens the padlock, the dial turns under the finger
/// (the way out is shut while it is held) and the bell asks a question and keeps the answer.
/// Until the dial has been turned once, the finger shows how to drag it whenever the view opens.
/// </summary>
public class PuzzleStudyScript : Component
{
    public Interactable? desk;

    public PuzzleInterface? closeUp;

    public PuzzleInteractable? padlock;

    public SceneObject? padlockOpen;

    public PuzzleInteractable? dial;

    public PuzzleInteractable? bell;

    public ZuZuruDialogueList? bellQuestion;

    public FingerDragTutorialManager? fingerHint;

    public string keyItem = "RustyKey";

    /// <summary>The bell's last answer; -1 before the first.</summary>
    public int bellAnswer = -1;

    /// <summary>The dial's turn in degrees, counter-clockwise.</summary>
    public float dialAngle;

    private float grabAngle;

    private bool dialTurned;

    private float angleAtGrab;

    private static PuzzleManager? Puzzles => GameCore.instance?.puzzleManager;

    protected override void OnStart()
    {
        desk?.interaction.Add(OpenCloseUp);
        closeUp?.puzzleStart.Add(() => Log.Info("The desk close-up is open"));
        closeUp?.puzzleStart.Add(ShowHowToTurnTheDial);
        if (padlock is not null)
        {
            padlock.OnItemInteraction += UseOnPadlock;
        }

        if (dial is not null)
        {
            dial.OnClickInteraction += GrabDial;
            dial.OnDragInteraction += TurnDial;
            dial.OnReleasedInteraction += LetGoOfDial;
        }

        if (bell is not null)
        {
            bell.OnClickInteraction += RingBell;
        }
    }

    private void OpenCloseUp()
    {
        if (closeUp is null || Puzzles is not { } puzzles || !puzzles)
        {
            return;
        }

        GameStateManager.CurrentState = GameStateManager.GameState.Puzzle;
        puzzles.ShowPuzzle(closeUp, () => GameStateManager.CurrentState = GameStateManager.GameState.Playing, null);
    }

    private void UseOnPadlock(ItemInterface item)
    {
        var items = GameCore.instance?.itemManager;
        if (item.Name != keyItem || items is null || !items)
        {
            items?.ShowDefaultNoUSEZuzuruDialogue(null);
            return;
        }

        items.RemoveItem(item, null);
        Log.Info("The padlock opens with " + item.Name);
        padlock!.Owner.Active = false;
        if (padlockOpen is not null)
        {
            padlockOpen.Active = true;
        }
    }

    private void ShowHowToTurnTheDial()
    {
        if (!dialTurned)
        {
            fingerHint?.Show();
        }
    }

    private void GrabDial()
    {
        dialTurned = true;
        fingerHint?.Hide();
        if (closeUp is not null)
        {
            closeUp.Exitable = false;
        }

        grabAngle = PointerAngle(World.Input.PointerPosition);
        angleAtGrab = dialAngle;
    }

    private void TurnDial(Vector2 pointer)
    {
        dialAngle = angleAtGrab + (PointerAngle(pointer) - grabAngle);
        dial!.Transform.LocalEulerAngles = new Vector3(0f, 0f, dialAngle);
    }

    private void LetGoOfDial()
    {
        if (closeUp is not null)
        {
            closeUp.Exitable = true;
        }

        Log.Info("Dial left at " + MathF.Round(dialAngle) + " degrees");
    }

    // The angle of the pointer around the dial's centre, as seen through the close-up's camera.
    private float PointerAngle(Vector2 pointer)
    {
        var camera = closeUp?.puzzleCamera;
        if (camera is null || dial is null)
        {
            return 0f;
        }

        var world = camera.ScreenToWorld(new Vector3(pointer, -camera.Transform.Position.Z));
        var centre = dial.Transform.Position;
        return MathF.Atan2(world.Y - centre.Y, world.X - centre.X) * 180f / MathF.PI;
    }

    private void RingBell()
    {
        var portrait = GameCore.instance?.VoRediController;
        if (bellQuestion is null || portrait is null || !portrait)
        {
            return;
        }

        portrait.PlayListForPuzzle(bellQuestion, null, answer =>
        {
            bellAnswer = answer;
            Log.Info("The bell was answered with " + answer);
        });
    }
}
