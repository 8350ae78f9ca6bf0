using Engine.Controllers;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;
using Game.core;
using Game.input;
using Game.inventory;
using static Game.core.GameStateManager;

namespace Game.Dev;

/// <summary>
/// The study played with a controller: A at the desk opens its close-up; with a controller in
/// use the close-up raises its controller panel and hint bar, where X looks at the observed part,
/// Y takes the grabbed one, A uses the first held item on the item part, and B leaves.
/// </summary>
public class PuzzleStudyControllerScript : Component
{
    public const float PanelFadeTime = 0.3f;

    /// <summary>The study's own hub, which takes the controller while no close-up panel is up.</summary>
    public JoyStickManager? joystickManager;

    public Interactable? desk;

    public PuzzleInterface? closeUp;

    public HintPanelManager? hints;

    public UIGroup? panelGroup;

    private JoystickPuzzleInterface? Panel => closeUp?.joystickPuzzleInterface;

    protected override void OnStart()
    {
        if (joystickManager is not null)
        {
            joystickManager.ButtonAPressed += OpenDesk;
        }

        closeUp?.puzzleStart.Add(RaisePanel);
        if (Panel is not { } panel || panel.joystickManager is not { } hub)
        {
            return;
        }

        panel.showEvent += FadeIn;
        panel.closeEvent += FadeOutAndLeave;
        hub.ButtonXPressed += () => Act(closeUp!.IsObserveInteractableValidate, () => closeUp.ObserveInteractable!.OnClickInteraction!());
        hub.ButtonYPressed += () => Act(closeUp!.IsGrabInteractableValidate, () => closeUp.GrabInteractable!.OnClickInteraction!());
        hub.ButtonAPressed += () => Act(closeUp!.IsItemInteractableValidate && HeldItem() is not null, () => closeUp.ItemInteractable!.OnItemInteraction!(HeldItem()!));
    }

    // A line or an animation inside the close-up hands back to the close-up's touch state; while
    // the panel is up the controller keeps it.
    protected override void OnTick()
    {
        if (Panel is { IsShown: true } && CurrentState == GameState.Puzzle)
        {
            CurrentState = GameState.JoystickPuzzleInteract;
        }
    }

    // The study's parts answer in the close-up's touch state, as they do to a tap.
    private static void Act(bool possible, Action action)
    {
        if (possible && CurrentState == GameState.JoystickPuzzleInteract)
        {
            CurrentState = GameState.Puzzle;
            action();
        }
    }

    private static ItemInterface? HeldItem()
    {
        var items = GameCore.instance?.itemManager;
        return items is null || !items ? null : items.myItems.FirstOrDefault(i => i != items.notebook);
    }

    private void OpenDesk()
    {
        if (CurrentState == GameState.Playing)
        {
            desk?.interaction.Invoke();
        }
    }

    private void RaisePanel()
    {
        if (Panel is not { } panel)
        {
            return;
        }

        if (World.System<ControllerInput>().Active is null)
        {
            panel.Owner.Active = false;
            return;
        }

        panel.ShowPuzzleInterface(() => hints?.ChangeToPuzzleHint());
    }

    private void FadeIn(Action done)
    {
        if (panelGroup is null)
        {
            done();
            return;
        }

        panelGroup.Alpha = 0f;
        panelGroup.FadeTo(1f, PanelFadeTime).Then(done);
    }

    private void FadeOutAndLeave(Action done)
    {
        hints?.ClearHint();
        void Leave()
        {
            done();
            GameCore.instance?.puzzleManager?.TryExit();
        }

        if (panelGroup is null)
        {
            Leave();
            return;
        }

        panelGroup.FadeTo(0f, PanelFadeTime).Then(Leave);
    }
}
