using Engine.Content;
using Engine.Objects;
using Game.characters;
using Game.core;
using Game.dialogue;
using Game.Savable;
using Game._8_Translations;

namespace Game.input;

/// <summary>
/// A plain door to another level: the player walks up to it and, when it is unlocked, the scene
/// changes; a locked door says why instead. Level scripts unlock it through its save flag.
/// </summary>
public class DoorLogic : Component
{
    /// <summary>Where the player stands before the door acts; the door itself when empty.</summary>
    public Transform? triggerPosition;

    public SavableBoolean isUnlocked = new();

    public Interactable? interactable;

    /// <summary>How the player stands while the locked message shows.</summary>
    public MainCharacterController.FacingDirection faceDirection;

    [LevelName]
    public string levelName = string.Empty;

    /// <summary>Path progress in the new level.</summary>
    public float playerPos;

    public MainCharacterController.MoveState faceDirectionAfter;

    public List<string> LockedMessage = new();

    protected override void OnWake()
    {
        isUnlocked.id = Owner.Name + "_IsUnlocked";
        isUnlocked.defaultValue = true;
    }

    protected override void OnStart()
    {
        interactable = Owner.Get<Interactable>();
        triggerPosition ??= Transform;
        interactable?.interaction.Add(WalkToDoor);
    }

    private void WalkToDoor()
    {
        if (!Enabled)
        {
            return;
        }

        GameCore.instance?.playerCommander?.MoveToPosition(triggerPosition!.Position, Arrived);
    }

    private void Arrived(bool arrived)
    {
        var core = GameCore.instance;
        if (!arrived || core is null || !core)
        {
            return;
        }

        if (isUnlocked.Value)
        {
            var record = new GameCore.ChangeSceneDataStruct
            {
                levelName = levelName,
                playerPos = new System.Numerics.Vector2(playerPos, 0f),
                positionType = TeleportScript.PositionType.Percentage,
                characterDirection = faceDirectionAfter,
            };
            core.ChangeToScene(record, null, 0.5f, 0.5f, 0f, true, true);
            return;
        }

        SayLocked(core);
    }

    private void SayLocked(GameCore core)
    {
        var player = core.mainCharacterController;
        var runner = core.dialogueManager;
        if (GameStateManager.CurrentState != GameStateManager.GameState.Playing || player is null || !player || runner is null || !runner)
        {
            return;
        }

        GameStateManager.CurrentState = GameStateManager.GameState.Dialogue;
        player.ForceAnimationState(PoseOf(faceDirection));
        runner.ShowNormalDialogue(LockedLines(), player.Transform, DialoguerManager.Side.BasedOnPlayer,
            () => GameStateManager.CurrentState = GameStateManager.GameState.Playing);
        runner.ObservationTalk = true;
        runner.talkCounter = DialoguerManager.BubbleTalkTime;
    }

    // A line written as a "#" id is said in the player's language; any other line stands as written.
    private List<string> LockedLines() =>
        LockedMessage.Select(line => line.StartsWith('#') ? TranslationManager.Instance.Translate(line, true) : line).ToList();

    private static MainCharacterController.MoveState PoseOf(MainCharacterController.FacingDirection direction) => direction switch
    {
        MainCharacterController.FacingDirection.Down => MainCharacterController.MoveState.FaceOut,
        MainCharacterController.FacingDirection.Left => MainCharacterController.MoveState.FaceLeft,
        MainCharacterController.FacingDirection.Up => MainCharacterController.MoveState.FaceIn,
        _ => MainCharacterController.MoveState.FaceRight,
    };
}
