using System.Numerics;
using Engine.Audio;
using Engine.Content;
using Engine.Objects;
using Engine.Tweening;
using Game.audio.Levels;
using Game.characters;
using Game.Savable;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// The big hall's first arrival: a long slow push of the camera into the empty hall; at 16 s the
/// front door sounds and the camera starts to turn toward it; at 20 s the player comes in and
/// walks to the stage's side, and from there the hall is his, saved as seen. Later arrivals only
/// put the camera on its targets.
/// </summary>
public class BigHall_IntroLogic : LevelScript
{
    public const float DriveSeconds = 45f;

    public const float DriveEndZ = -2.84f;

    public const float TurnStart = 16f;

    public const float TurnSeconds = 20f;

    public const float TurnedInfluence = 0.8f;

    public const float HeldInfluence = 0.01f;

    public const float DoorSoundAt = 16f;

    public const float PlayerInAt = 20f;

    public static readonly Vector3 PlayerStart = new(8.88f, -1.79f, 0f);

    public static readonly Vector3 PlayerWalksTo = new(5.3f, -1.79f, 0f);

    public static readonly Vector3 DriveStart = new(-0.31f, 3.24f, -8.52f);

    /// <summary>The hall has not been entered before; true until the opening has played to its end.</summary>
    public SavableBoolean FirstTimeCome = new();

    public bool PlayFirstAnimation = true;

    [Required]
    public Transform cameraPosition = null!;

    [Required]
    public Transform playerTarget = null!;

    [Required]
    public SceneObject playerObject = null!;

    [Required]
    public MainCharacterController playerController = null!;

    [Required]
    public BigHallAudioLogic audio = null!;

    [Required]
    public AudioSource audioSrc = null!;

    public void ResetCamera() => LevelSteps.Core?.mainCameraControl?.camera2D?.Reset();

    public void startCameraCinematic() => cameraPosition.LocalMoveZTo(DriveEndZ, DriveSeconds).WithEase(Ease.InOutSine);

    public void startToTweenInfluence()
    {
        if (LevelSteps.CameraTarget(playerTarget) is { } target)
        {
            Tween.Float(() => target.InfluenceX, x => target.InfluenceX = x, TurnedInfluence, TurnSeconds, target).WithEase(Ease.InCubic);
        }
    }

    public void startDoorSound() => audioSrc.PlayOnce(audio.FrontGate);

    /// <summary>The player comes in through the front door; however his walk ends, the hall is his and saved as seen.</summary>
    public void activatePlayer()
    {
        playerObject.Active = true;
        var commander = LevelSteps.Core?.playerCommander;
        if (commander is null || !commander)
        {
            InControl(false);
            return;
        }

        commander.MoveToPosition(PlayerWalksTo, InControl);
    }

    protected override void Created() => PlayFirstAnimation = FirstTimeCome.Value;

    protected override void LevelStart()
    {
        if (!PlayFirstAnimation)
        {
            Schedule(nameof(ResetCamera), 0f);
            return;
        }

        PlaceThePlayerOutside();
        cameraPosition.Position = DriveStart;
        if (LevelSteps.CameraTarget(playerTarget) is { } target)
        {
            target.InfluenceX = HeldInfluence;
        }

        ResetCamera();
        startCameraCinematic();
        Schedule(nameof(startToTweenInfluence), TurnStart);
        Schedule(nameof(startDoorSound), DoorSoundAt);
        Schedule(nameof(activatePlayer), PlayerInAt);
        HoldStillAfterReveal();
    }

    private void PlaceThePlayerOutside()
    {
        playerObject.Active = false;
        if (LevelSteps.Core is { } core)
        {
            core.mainCharacterController = playerController;
        }

        playerController.Transform.Position = PlayerStart;
        playerController.UpdateLinePosition();
        playerController.run = false;
    }

    private void InControl(bool _)
    {
        playerController.run = true;
        LevelSteps.Playing();
        FirstTimeCome.Value = false;
        LevelSteps.Autosave();
    }
}
