using Engine.Input;
using Engine.Physics;
using Game.Core;

namespace Game.Input;

/// <summary>
/// What the dialogues need of the touch controller until its full version arrives: the one-shot
/// tap wait, the tap that advances observation text, and a plain tap on an interactable in play.
/// Taps are read straight from the world's input.
/// </summary>
public partial class TouchController
{
    /// <summary>Seconds after a wait begins before a tap counts for it.</summary>
    public const float ClickDelayTime = 0.3f;

    /// <summary>A tap action armed by <see cref="WaitForInput"/> that is not live yet.</summary>
    public Action? temp;

    /// <summary>The live tap action: the next tap runs it instead of any game action.</summary>
    public Action? OnClickedInputWaiting;

    public void WaitForInput(Action Clicked)
    {
        temp = Clicked;
        Unschedule(nameof(ClickDelay));
        Schedule(nameof(ClickDelay), ClickDelayTime);
    }

    public void ClickDelay()
    {
        OnClickedInputWaiting = temp;
        temp = null;
    }

    protected override void OnTick()
    {
        var input = World.Input;
        if (!input.WentUp(PointerButton.Left))
        {
            return;
        }

        if (OnClickedInputWaiting is { } waiting)
        {
            OnClickedInputWaiting = null;
            waiting();
            return;
        }

        var state = GameStateManager.CurrentState;
        if (state is GameStateManager.GameState.Dialogue or GameStateManager.GameState.Animating)
        {
            GameCore.instance?.dialogueManager?.Prompt();
            return;
        }

        if (state == GameStateManager.GameState.Playing && GameCore.instance?.mainCameraControl?.mainCamera is { } camera && camera)
        {
            var point = camera.ScreenToWorld(new System.Numerics.Vector3(input.PointerPosition, 0f));
            var hit = World.System<TriggerPhysics>().OverlapPoint(new System.Numerics.Vector2(point.X, point.Y));
            hit?.Owner.Get<Interactable>()?.interaction.Invoke();
        }
    }
}
