using System.Numerics;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Maths;
using Engine.Physics;
using Engine.Tweening;
using Game.characters;
using Game.core;
using Game.input;
using Game._8_Translations;

namespace Game.inventory;

/// <summary>
/// The item panel: hidden, shown (lowered, with the raise button) or raised (the slot row in view).
/// Visibility and the slot layout follow the game every frame unless <see cref="Locked"/> is set.
/// </summary>
public partial class ItemManager
{
    /// <summary>Local height of the panel root when it is lowered out of view.</summary>
    public const float LoweredY = -10f;

    /// <summary>Local height of the raised panel root.</summary>
    public const float RaisedY = -4.13f;

    /// <summary>Local height of the raised panel root on screens with a notch.</summary>
    public const float RaisedYWithNotch = -3.8f;

    /// <summary>Alpha of the backdrop behind a raised slot row.</summary>
    public const float RaisedBackdropAlpha = 0.8f;

    /// <summary>Seconds in which the rest of the panel drops away when a drag starts.</summary>
    public const float DragHideTime = 0.1f;

    /// <summary>Elements whose name holds this do not count as the panel under the pointer.</summary>
    public const string UnhoveredMark = "Touch";

    private const float FadedOut = 0.00001f;

    /// <summary>The panel is shown. Showing waits until the last hide has fully faded.</summary>
    public bool Showed
    {
        get => _showed;
        set
        {
            if (value == _showed)
            {
                return;
            }

            Log.Info("??");
            if (!value)
            {
                CloseAnimate();
                _showed = false;
            }
            else if (background is null || !background || background.Color.A < FadedOut)
            {
                ShowAnimate();
                _showed = true;
            }
        }
    }

    /// <summary>Raises the slot row into view; only a shown, lowered panel in Playing, or any panel in Puzzle.</summary>
    public void ItemPanelUp()
    {
        var state = GameStateManager.CurrentState;
        Log.Info($"Item panel up asked in {state}: lowered {IsDown}, shown {Showed}");
        if (!((Showed && IsDown && state == GameStateManager.GameState.Playing) || state == GameStateManager.GameState.Puzzle))
        {
            return;
        }

        if (GameCore.instance?.mainCharacterController is { } player && player)
        {
            player.ForceIdle();
        }

        foreach (var node in nodes)
        {
            if (!node)
            {
                continue;
            }

            FadeIconIn(node);
            node.Transform.LocalPosition = node.RestPosition;
        }

        if (background is { } backdrop && backdrop)
        {
            Tween.KillAll(backdrop);
            backdrop.Color = Color.White with { A = 0f };
            backdrop.FadeAlpha(RaisedBackdropAlpha, ShowTime);
        }

        SetRootY(isIphoneX ? RaisedYWithNotch : RaisedY);
        if (itemButton is { } button && button)
        {
            button.Hide(DragHideTime);
        }

        IsDown = false;
    }

    /// <summary>Raises the panel like <see cref="ItemPanelUp"/>; the time is not used.</summary>
    public void showPanel(float time) => ItemPanelUp();

    /// <summary>A drag starts on a slot: the rest of the panel fades and drops away under the dragged icon.</summary>
    public void DragHide(ItemUINode drag)
    {
        foreach (var node in nodes)
        {
            if (node && !ReferenceEquals(node, drag) && node.Sprite is { } icon && icon)
            {
                Tween.KillAll(icon);
                icon.FadeAlpha(0f, DragHideTime);
            }
        }

        if (background is not { } backdrop || !backdrop)
        {
            DropRootUnder(drag);
            return;
        }

        Tween.KillAll(backdrop);
        backdrop.FadeAlpha(0f, DragHideTime).Then(() => DropRootUnder(drag));
    }

    protected override void OnTick()
    {
        if (TranslationManager.Instance.IsFilm && World.Input.KeyWentDown(Key.F4))
        {
            ForceHide = !ForceHide;
        }

        ProbeHover();
        if (Locked)
        {
            return;
        }

        StepVisibility();
        LayOutSlots();
    }

    private void ProbeHover()
    {
        hoveredUI = Dragging ? null : PanelElementAt(World.Input.PointerPosition);
        if (hoveredUI is not null && GameCore.instance?.cursorManager is { } cursor && cursor)
        {
            cursor.SetCursor(CursorManager.CursorType.Normal);
        }
    }

    /// <summary>The element of the shown panel at a screen pixel; none while the panel is hidden.</summary>
    public Collider? PanelElementAt(Vector2 screen)
    {
        if (!Showed || uicamera is not { } camera || !camera)
        {
            return null;
        }

        var point = camera.ScreenToWorld(new Vector3(screen, -camera.Transform.Position.Z));
        var hit = World.System<TriggerPhysics>().Raycast(new Vector2(point.X, point.Y), Vector2.Zero, 0f, uiMask);
        return hit is { } found && !found.Collider.Owner.Name.Contains(UnhoveredMark, StringComparison.Ordinal) ? found.Collider : null;
    }

    private void StepVisibility()
    {
        var state = GameStateManager.CurrentState;
        var player = GameCore.instance?.mainCharacterController;
        var walking = player is not null && player &&
            player.CurrentState is MainCharacterController.MoveState.MovingRight or MainCharacterController.MoveState.MovingLeft;
        if ((cursorManager is { } cursor && cursor && cursor.IsLeftDown()) || Game.ui.FlyingCreditManager.flying || ForceHide)
        {
            Showed = false;
        }
        else if (state == GameStateManager.GameState.Puzzle)
        {
            Showed = true;
        }
        else if (state != GameStateManager.GameState.Playing || myItems.Count == 0)
        {
            Showed = false;
        }
        else if (!walking)
        {
            Showed = true;
        }
        else if (!IsDown)
        {
            Showed = false;
        }
    }

    private void LayOutSlots()
    {
        var shift = myItems.Count > 0 && !ReferenceEquals(myItems[0], notebook) ? 1 : 0;
        if (shift == 1 && nodes.Count > 0 && nodes[0] is { } first && first)
        {
            first.SwitchIcon(false);
            first.SwitchTouchArea(false);
        }

        for (var i = 0; i + shift < nodes.Count; i++)
        {
            var node = nodes[i + shift];
            if (!node)
            {
                continue;
            }

            if (i < myItems.Count)
            {
                node.Hold(myItems[i]);
            }
            else
            {
                node.SwitchIcon(false);
                node.SwitchTouchArea(false);
            }
        }
    }

    private void CloseAnimate()
    {
        var backdrop = background is { } shown && shown ? shown : null;

        // A raise that has just begun is stopped first: its fade-in would otherwise go on under a
        // hidden panel, and a backdrop left visible keeps the panel from ever showing again. A
        // drag's own fade stays, to drop the root from under the dragged icon.
        if (backdrop is not null && !Dragging)
        {
            Tween.KillAll(backdrop);
        }

        // A backdrop that a drag has already faded out has nothing left to fade, so the panel
        // drops at once; waiting for the fade would lose the drop to the show of the next frame.
        if (backdrop is not null && backdrop.Color.A >= FadedOut)
        {
            backdrop.FadeAlpha(0f, ShowTime).Then(() =>
            {
                SetRootY(LoweredY);
                IsDown = true;
            });
        }
        else
        {
            SetRootY(LoweredY);
            IsDown = true;
        }

        if (CloseUpExitButton is { } exit && exit.Owner.Active)
        {
            exit.Hide(ShowTime);
        }

        if (itemButton is { } button && button)
        {
            button.Hide(ShowTime);
        }

        foreach (var node in nodes)
        {
            if (!node)
            {
                continue;
            }

            if (node.Sprite is { } icon && icon)
            {
                icon.FadeAlpha(0f, ShowTime);
            }

            node.SwitchTouchArea(false);
        }
    }

    private void ShowAnimate()
    {
        if (background is { } backdrop && backdrop)
        {
            Tween.KillAll(backdrop);
            backdrop.FadeAlpha(1f, ShowTime);
        }

        if (GameStateManager.CurrentState == GameStateManager.GameState.Puzzle && CloseUpExitButton is { } exit)
        {
            exit.Show(ShowTime, true);
        }

        if (itemButton is { } button && button)
        {
            button.Show(ShowTime);
        }

        foreach (var node in nodes)
        {
            if (node)
            {
                FadeIconIn(node);
            }
        }
    }

    private static Game.ui.ExitButton? CloseUpExitButton =>
        GameCore.instance?.puzzleManager is { exitButton: { } exit } puzzles && puzzles && exit ? exit : null;

    private void FadeIconIn(ItemUINode node)
    {
        if (node.Sprite is { } icon && icon)
        {
            Tween.KillAll(icon);
            icon.Color = Color.White with { A = 0f };
            icon.FadeAlpha(1f, ShowTime);
        }

        node.SwitchTouchArea(true);
    }

    private void SetRootY(float y)
    {
        if (movingRoot is { } root)
        {
            root.LocalPosition = root.LocalPosition with { Y = y };
        }
    }

    // The dragged icon keeps its place in the world while the root it hangs from drops away.
    private void DropRootUnder(ItemUINode drag)
    {
        var held = drag.Transform.Position;
        SetRootY(LoweredY);
        drag.Transform.Position = held;
    }
}
