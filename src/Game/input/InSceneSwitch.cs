using Engine.Diagnostics;
using Engine.Objects;
using Engine.Tweening;
using Game.characters;
using Game.core;

namespace Game.input;

/// <summary>
/// Moves the player between two areas of one level: the old area goes dark, the new one lights up
/// with its own player character and camera, at once or behind a short black fade.
/// </summary>
public class InSceneSwitch : Component
{
    public enum SwitchType
    {
        Direct = 0,
        Fade = 1,
    }

    public SwitchType switchType;

    /// <summary>Seconds of the whole fade; half to black, half back.</summary>
    public float FadingTime = 0.5f;

    /// <summary>The area left behind (switched off).</summary>
    public SceneObject? oldNode;

    /// <summary>The area entered (switched on).</summary>
    public SceneObject? newNode;

    public MainCameraScript? TargetCameraController;

    public MainCharacterController? TargetCharacterController;

    /// <summary>Path progress of the character in the new area.</summary>
    public float CharacterPosition = 100f;

    public MainCharacterController.MoveState characterDirection;

    public Interactable? interactable;

    // The switch is the interactable's only reaction: it takes the player away, so nothing else
    // may act on the tap in an area that is about to go dark.
    protected override void OnStart()
    {
        interactable = Owner.Get<Interactable>();
        if (interactable is not null)
        {
            interactable.interaction.RemoveAllListeners();
            interactable.interaction.Add(Interact);
        }
    }

    private void Interact()
    {
        Log.Info("Interact");
        GameStateManager.CurrentState = GameStateManager.GameState.LevelChanging;
        var core = GameCore.instance;
        var cover = core?.blackCoverManager;
        if (switchType == SwitchType.Direct || cover is null || !cover)
        {
            Switch();
            GameStateManager.CurrentState = GameStateManager.GameState.Playing;
            if (core?.playerCommander is { } commander && commander)
            {
                commander.OnMission = false;
            }

            return;
        }

        var half = FadingTime / 2f;
        cover.FadeInBlackCover(half, () =>
        {
            Switch();
            cover.FadeOutBlackCover(half, () => GameStateManager.CurrentState = GameStateManager.GameState.Playing, Ease.Linear);
        }, Ease.Linear);
    }

    private void Switch()
    {
        var core = GameCore.instance;
        if (core is null || !core || TargetCharacterController is null || TargetCameraController is null)
        {
            Log.Error($"Switch '{Name}' has no character or camera to switch to");
            return;
        }

        core.UpdateSceneModule(TargetCharacterController, TargetCameraController);
        if (oldNode is not null)
        {
            oldNode.Active = false;
        }

        if (newNode is not null)
        {
            newNode.Active = true;
        }

        TargetCharacterController.SetProgress(CharacterPosition);
        TargetCharacterController.CurrentState = characterDirection;
        (TargetCameraController.camera2D ?? TargetCameraController.Owner.Get<Engine.CameraControl.CameraController>())?.Reset();
    }
}
