using System.Numerics;
using Engine.Gestures;
using Engine.Maths;
using Engine.Tweening;
using Game.characters;
using Game.core;
using Game.dialogue;
using Game.input;

namespace Game.inventory;

/// <summary>
/// Where a dragged icon lands decides what the item does: put down on the ground, handed to the
/// object under it after a walk, handed to a part of the open close-up, or back into its slot.
/// </summary>
public partial class ItemUINode
{
    private static readonly Color Clear = Color.White with { A = 0f };

    /// <summary>Seconds in which an icon that came back shows again at full strength.</summary>
    public const float BackInSlotFadeTime = 0.05f;

    private void OnDropped(GestureEvent gesture)
    {
        var valid = OnInteractable;
        Dragging = false;
        Small = false;
        if (manager is { } owner && owner)
        {
            owner.Dragging = false;
        }

        OnInteractable = false;
        SetHint(CursorManager.HintState.Normal);
        if (manager is not { } items || !items || itemInterface is not { } item || !item)
        {
            FadeOutThen(Unlock);
            return;
        }

        var core = GameCore.instance;
        var touch = core?.touchController;
        switch (GameStateManager.CurrentState)
        {
            case GameStateManager.GameState.Playing when item.dragToScene is { } drop && drop:
                PutDown(items, item, drop, valid);
                break;
            case GameStateManager.GameState.Playing when touch is not null && touch && touch.MouseInteractable is { } interact:
                UseOn(items, item, interact);
                break;
            case GameStateManager.GameState.Playing:
                ReturnToSlot();
                break;
            case GameStateManager.GameState.Puzzle:
                DropInPuzzle(items, item, core?.puzzleManager);
                break;
            default:
                FadeOutThen(Unlock);
                break;
        }
    }

    // The ground: only a valid drop puts the item down, beside the character on the side it was dropped.
    private void PutDown(ItemManager items, ItemInterface item, DragToSceneInterface drop, bool valid)
    {
        FadeOutThen(() =>
        {
            Unlock();
            if (!valid && items.Showed)
            {
                TintIcon(Color.White, BackInSlotFadeTime);
            }
        });
        var core = GameCore.instance;
        var player = core?.mainCharacterController;
        var camera = core?.mainCameraControl?.mainCamera;
        var commander = core?.playerCommander;
        if (!valid || player is null || !player || camera is null || !camera || commander is null || !commander)
        {
            return;
        }

        var pointer = World.Input.PointerPosition;
        var p = camera.ScreenToWorld(new Vector3(pointer, -camera.Transform.Position.Z));
        var x = player.Transform.Position.X;
        if (p.X > x)
        {
            player.CurrentState = MainCharacterController.MoveState.FaceRight;
            p.X = x + PlayerCommander.PutItemReach;
        }
        else
        {
            player.CurrentState = MainCharacterController.MoveState.FaceLeft;
            p.X = x - PlayerCommander.PutItemReach;
        }

        commander.TryToPutStuff(put =>
        {
            if (put && drop)
            {
                drop.ShowOnScene(p, item);
            }

            items.Showed = false;
        });
    }

    // A level object: walk there, then the level script decides, or the character says the no-use line.
    private void UseOn(ItemManager items, ItemInterface item, Interactable interact)
    {
        FadeOutThen(Unlock);
        var core = GameCore.instance;
        var commander = core?.playerCommander;
        if (commander is null || !commander)
        {
            return;
        }

        var handled = interact.onItemInteraction.ListenerCount > 0 || interact.onItemInteraction.Bindings.Count > 0;
        commander.MoveToObject(interact.Transform, MathF.Max(interact.DistanceRange, MinimumReach), arrived =>
        {
            var player = GameCore.instance?.mainCharacterController;
            if (!arrived || player is null || !player || !interact)
            {
                BackToRest();
                SetIconColor(items.Showed ? null : Clear);
                return;
            }

            if (handled)
            {
                player.ForceAnimationState(interact.facing);
                interact.InteractWithItem(item);
            }
            else
            {
                GameStateManager.CurrentState = GameStateManager.GameState.Dialogue;
                player.ForceIdle();
                player.ForceAnimationState(interact.facing);
                if (GameCore.instance?.dialogueManager is { } dialogue && dialogue)
                {
                    dialogue.ShowNormalDialogue(items.DefaultNotUseString, player.Transform, DialoguerManager.Side.BasedOnPlayer, BackToPlaying);
                }
                else
                {
                    BackToPlaying();
                }
            }

            items.Showed = false;
            SetIconColor(Clear);
        });
    }

    // Dropped over nothing in the level: the icon comes back and the panel shows again, lowered.
    private void ReturnToSlot()
    {
        if (Sprite is { } icon && icon)
        {
            Tween.KillAll(icon);
        }

        FadeOutThen(() =>
        {
            if (Sprite is { } icon && icon)
            {
                Tween.KillAll(icon);
            }

            BackToRest();
            Unlock();
            if (Sprite is { } shown && shown)
            {
                shown.FadeAlpha(1f, DropFadeTime).Then(() => Schedule(nameof(ShowPanel), ShowPanelDelay));
            }
            else
            {
                Schedule(nameof(ShowPanel), ShowPanelDelay);
            }
        });
    }

    // The open close-up: its own drop handler first, then the part under the pointer, or the no-use line.
    private void DropInPuzzle(ItemManager items, ItemInterface item, PuzzleManager? puzzles)
    {
        items.PuzzleDraggingFinished(item, World.Input.PointerPosition);
        var part = puzzles is not null && puzzles ? puzzles.MouseInteractable : null;
        FadeOutThen(() =>
        {
            Unlock();
            if (part is null || !part)
            {
                TintIcon(Color.White, DropFadeTime);
                Schedule(nameof(ShowPanel), ShowPanelDelay);
            }
        });
        if (part is null || !part)
        {
            return;
        }

        if (part.OnItemInteraction is { } use)
        {
            use(item);
        }
        else
        {
            items.ShowDefaultNoUSEZuzuruDialogue(null);
        }
    }

    // Every drop first fades the icon out; most then put it back at rest and give the panel back.
    private void FadeOutThen(Action done)
    {
        if (Sprite is { } icon && icon)
        {
            icon.FadeColor(Clear, DropFadeTime).Then(done);
        }
        else
        {
            done();
        }
    }

    private void Unlock()
    {
        BackToRest();
        if (manager is { } items && items)
        {
            items.Locked = false;
        }
    }

    /// <summary>Sets the icon colour at once, or, given none, tweens it back to white.</summary>
    private void SetIconColor(Color? color)
    {
        if (Sprite is not { } icon || !icon)
        {
            return;
        }

        if (color is { } at)
        {
            Tween.KillAll(icon);
            icon.Color = at;
        }
        else
        {
            icon.FadeColor(Color.White, DropFadeTime);
        }
    }

    private static void BackToPlaying() => GameStateManager.CurrentState = GameStateManager.GameState.Playing;
}
