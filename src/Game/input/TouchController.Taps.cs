using System.Numerics;
using Engine.Gestures;
using Game.core;

namespace Game.input;

public partial class TouchController
{
    /// <summary>Seconds after a wait begins before a tap counts for it.</summary>
    public const float ClickDelayTime = 0.3f;

    /// <summary>
    /// Arms a one-shot tap action: 0.3 s from now the next tap runs it instead of any game action.
    /// A tap before then is swallowed and the action stays armed.
    /// </summary>
    public void WaitForInput(Action Clicked)
    {
        temp = Clicked;
        Unschedule(nameof(ClickDelay));
        Schedule(nameof(ClickDelay), ClickDelayTime);
    }

    /// <summary>The armed action goes live.</summary>
    public void ClickDelay()
    {
        OnClickedInputWaiting = temp;
        temp = null;
    }

    /// <summary>Runs and clears a live one-shot action; false when there is none.</summary>
    public bool checkWaitInput()
    {
        var waiting = OnClickedInputWaiting;
        if (waiting is null)
        {
            return false;
        }

        OnClickedInputWaiting = null;
        waiting();
        return true;
    }

    /// <summary>The world point under the tap at the player's depth; zero without a player.</summary>
    public Vector3 ScreenToWorld
    {
        get
        {
            var core = GameCore.instance;
            var player = core?.mainCharacterController;
            var camera = core?.mainCameraControl?.mainCamera;
            if (player is null || !player || camera is null || !camera)
            {
                return Vector3.Zero;
            }

            var screen = ScreenTap ? ScreenTap!.ScreenPosition : World.Input.PointerPosition;
            return camera.ScreenToWorld(new Vector3(screen, player.Transform.Position.Z - camera.Transform.Position.Z));
        }
    }

    private void OnLongPressed(GestureEvent gesture)
    {
    }

    private void OnPressed(GestureEvent gesture)
    {
        if (GameStateManager.CurrentState != GameStateManager.GameState.Playing)
        {
            return;
        }

        var input = inputManager ? inputManager : GameCore.instance?.GameCoreInstance?.inputManager;
        if (input is not null && input)
        {
            input.currentInputType = InputManager.InputType.keyboard;
        }

        if (OnClickedInputWaiting is null && temp is null && !OnItemPanel(gesture))
        {
            PressedMoving = true;
        }
    }

    // A press or tap on the item panel belongs to the panel: it neither walks nor uses the level.
    private static bool OnItemPanel(GestureEvent gesture) =>
        GameCore.instance?.itemManager is { } items && items && items.PanelElementAt(gesture.ScreenPosition) is not null;

    private void OnReleased(GestureEvent gesture)
    {
        if (GameStateManager.CurrentState != GameStateManager.GameState.Playing)
        {
            return;
        }

        if (PressedMoving && GameCore.instance?.mainCharacterController is { } player && player)
        {
            player.ForceIdle();
        }

        PressedMoving = false;
    }

    private void OnTapped(GestureEvent gesture)
    {
        if (PreventControl > 0f)
        {
            return;
        }

        PressedMoving = false;
        clickedWolrdPos = ScreenToWorld;
        if (temp is not null || checkWaitInput())
        {
            return;
        }

        var core = GameCore.instance;
        var player = core?.mainCharacterController;
        if (core is null || !core || player is null || !player)
        {
            return;
        }

        if (player.stunned)
        {
            stunCliked = true;
            return;
        }

        switch (GameStateManager.CurrentState)
        {
            case GameStateManager.GameState.Playing when OnItemPanel(gesture):
                break;
            case GameStateManager.GameState.Playing:
                if (MouseInteractable is { } hovered)
                {
                    TryToInteractWithInteractable(hovered, clickedWolrdPos);
                }
                else if (MathF.Abs(clickedWolrdPos.X - player.Transform.Position.X) > DistanceThreshold)
                {
                    PressedMoving = true;
                }

                break;
            case GameStateManager.GameState.Dialogue:
            case GameStateManager.GameState.Animating:
                var dialogue = core.dialogueManager;
                if (dialogue is not null && dialogue)
                {
                    dialogue.Prompt();
                }

                break;
        }

        // A tap while a portrait line types makes it type three times faster.
        if (GameStateManager.CurrentState is GameStateManager.GameState.Dialogue or GameStateManager.GameState.PuzzleDialogue &&
            core.VoRediController is { } portrait && portrait && portrait.ZuzuruTween is { } typing)
        {
            typing.TimeScale = PortraitTypingSpeedUp;
        }
    }
}
