using System.Globalization;
using System.Numerics;
using Engine.Content;
using Engine.Objects;
using Game.audio;
using Game.characters;
using Game.dialogue;
using Game.input;
using Game.Savable;

namespace Game.core;

/// <summary>
/// A scene exit: when the player has walked to it and its interactable fires, it builds a scene
/// record from its own settings and starts the game core's scene change. Level scripts call the
/// same exit directly through <see cref="MenuallyTeleport"/>. It may first play a bubble dialogue,
/// once per save or every time, and a door sound can go with it.
/// </summary>
public class TeleportScript : Component
{
    public enum PositionType
    {
        /// <summary>x is a progress value along the walking path; y is not used.</summary>
        Percentage = 0,

        /// <summary>x in world units; the character keeps its height.</summary>
        PositionX = 1,

        /// <summary>x and y in world units.</summary>
        PositionXY = 2,
    }

    public Interactable? interactable;

    public PositionType type = PositionType.Percentage;

    [LevelName]
    public string levelName = string.Empty;

    public float playerPos;

    public float positionX;

    public Vector2 positionXY;

    public MainCharacterController.MoveState faceState;

    public bool setRayPos;

    public PositionType rayType = PositionType.Percentage;

    public float rayPos;

    public float rayPositionX;

    public Vector2 rayPositionXY;

    public MainCharacterController.MoveState rayfaceState;

    public bool CustomizeCameraPos;

    public Vector3 CameraPos;

    public bool CustomizeFadeTime;

    public float FadeinTime = 0.5f;

    public float FadeoutTime = 0.5f;

    public float DelayTime;

    /// <summary>The door sound; optional.</summary>
    public InteractAudio? teleportAudio;

    public bool async = true;

    /// <summary>The dialogue before leaving plays once per save.</summary>
    public bool SayOnce = true;

    /// <summary>A bubble dialogue played before leaving; optional.</summary>
    public BubbleDialogueList? beforeBubbleDialogue;

    /// <summary>The entry level scripts use; a disabled exit does nothing.</summary>
    public void MenuallyTeleport()
    {
        if (Enabled)
        {
            Teleport();
        }
    }

    /// <summary>Builds the scene record from the exit's settings and starts the scene change.</summary>
    public void Teleport()
    {
        var record = new GameCore.ChangeSceneDataStruct
        {
            levelName = levelName,
            playerPos = PlaceOf(type, playerPos, positionX, positionXY),
            positionType = type,
            characterDirection = faceState,
            rayPos = PlaceOf(rayType, rayPos, rayPositionX, rayPositionXY),
            SetRayPos = setRayPos,
            rayPositionType = rayType,
            rayDirection = rayfaceState,
            CustomizeCameraPos = CustomizeCameraPos,
            CameraPos = CameraPos,
        };

        var (fadeIn, fadeOut, delay) = CustomizeFadeTime ? (FadeinTime, FadeoutTime, DelayTime) : (0.5f, 0.5f, 0f);
        GameCore.instance?.ChangeToScene(record, null, fadeIn, fadeOut, delay, true, async);
    }

    // Joined on waking rather than on enabling: an exit authored disabled still answers its
    // interactable, so its door sound and words play although no level change follows.
    protected override void OnWake()
    {
        interactable = Owner.Get<Interactable>();
        interactable?.interaction.Add(OnInteraction);
    }

    /// <summary>
    /// The once-per-save flag of the dialogue: one per exit object and place, so two exits of the
    /// same name at different x keep separate flags.
    /// </summary>
    public SavableBoolean SaidOnceFlag() =>
        new(Owner.Name + Transform.Position.X.ToString("G7", CultureInfo.InvariantCulture), isGlobal: false, defaultValue: true);

    private void OnInteraction()
    {
        if (beforeBubbleDialogue is null || !beforeBubbleDialogue)
        {
            LeaveWithDoorSound();
            return;
        }

        if (SayOnce)
        {
            var notSaidYet = SaidOnceFlag();
            if (!notSaidYet.Value)
            {
                LeaveWithDoorSound();
                return;
            }

            notSaidYet.Value = false;
        }

        var runner = GameCore.instance?.dialogueManager;
        if (runner is null || !runner)
        {
            Engine.Diagnostics.Log.Error($"Exit '{Name}' has no dialogue runner for its words before leaving");
            LeaveWithDoorSound();
            return;
        }

        GameStateManager.CurrentState = GameStateManager.GameState.Dialogue;
        runner.StartBubbleDialogue(beforeBubbleDialogue, () =>
        {
            GameStateManager.CurrentState = GameStateManager.GameState.Playing;
            LeaveWithDoorSound();
        }, null, true, 1f);
    }

    // A disabled exit still sounds its door, but no level change follows, so the level's sound
    // stays as it is and nothing is handed over to a next level.
    private void LeaveWithDoorSound()
    {
        var leaving = Enabled;
        MenuallyTeleport();
        if (teleportAudio is not null && teleportAudio)
        {
            teleportAudio.triggerInteractAudio(leaving);
        }
    }

    private static Vector2 PlaceOf(PositionType type, float progress, float x, Vector2 xy) => type switch
    {
        PositionType.PositionXY => xy,
        PositionType.PositionX => new Vector2(x, 0f),
        PositionType.Percentage => new Vector2(progress, 0f),
        _ => Vector2.Zero,
    };
}
