using System.Numerics;
using Engine.Display;
using Engine.Events;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;
using Engine.Tweening;
using Game._8_Translations;
using Game.characters;
using Game.core;

namespace Game.input;

/// <summary>
/// A tappable scene object: how the player approaches it when it is tapped, the pose taken on
/// arrival, the cursor it shows while hovered and its hover tint. Exits, level scripts and the
/// scene components react through <see cref="interaction"/>.
/// </summary>
public class Interactable : Component
{
    public enum InteractType
    {
        ToMousePosition = 0,
        ClickAndInteract = 1,
        ToObjectPosition = 2,
        ChaseObjectRange = 3,
        FaceRange = 4,
        TargetX = 5,
    }

    public enum HintType
    {
        ColorChange = 0,
        TextLabel = 1,
    }

    /// <summary>Seconds of the hover tint.</summary>
    public const float HintFadeTime = 0.5f;

    /// <summary>How long the game stays in System before the handlers run (not for ClickAndInteract).</summary>
    public const float InteractDelay = 0.1f;

    public InteractType interactType;

    /// <summary>Added to the object's position to make the walk target.</summary>
    public Vector3 ColliderOffset;

    /// <summary>The hint icon keeps the object's z (plus the offset's); otherwise it sits on z 0.</summary>
    public bool OriginalZ;

    /// <summary>Where the hint icon floats, relative to the object.</summary>
    public Vector3 PS4PositionOffset;

    /// <summary>The pose forced on the player when the interaction starts; NoControl forces none.</summary>
    public MainCharacterController.MoveState facing = MainCharacterController.MoveState.NoControl;

    /// <summary>Approach range of ChaseObjectRange and standing distance of FaceRange, in world units.</summary>
    public float DistanceRange;

    /// <summary>Raised when the object is used; handlers run in the order they were added.</summary>
    public Signal interaction = new();

    /// <summary>Raised by the item panel with the item dropped on this object, once the player has walked to it.</summary>
    public Signal<Game.inventory.ItemInterface> onItemInteraction = new();

    /// <summary>Walk target x of the TargetX approach.</summary>
    public float TargetX;

    public CursorManager.CursorType cursorType = CursorManager.CursorType.Check;

    /// <summary>Where a text label would stand, relative to the object.</summary>
    public Vector3 TextOffset;

    public HintType hintType;

    /// <summary>The tinted sprite; the object's own sprite when empty.</summary>
    public SpriteRenderer? targetRenederer;

    /// <summary>A renderer whose material colour is tinted too.</summary>
    public Renderer? targetMesh;

    public List<SpriteRenderer> multiTargetRender = new();

    public Color originColor = new(200f / 255f, 200f / 255f, 200f / 255f, 1f);

    public Color hoverColor = new(1f, 1f, 1f, 1f);

    /// <summary>A character carried by the same object (the companion, a double); the object's own when empty.</summary>
    public MainCharacterController? mainCharacterController;

    /// <summary>The game state found when the interaction started.</summary>
    public GameStateManager.GameState lastState;

    /// <summary>The label's text.</summary>
    public string InteractStr = string.Empty;

    /// <summary>The label's id; one that begins with "#" is translated.</summary>
    public string InteractID = string.Empty;

    /// <summary>When false the player's nearby sensor passes over this object; hover and taps still reach it.</summary>
    public bool interactable = true;

    private Game.inventory.ItemInterface? droppedItem;

    // The tint tweens of the last hover change: a newer change replaces them, so hovering off
    // quickly never leaves an older tween finishing on the hover colour.
    private readonly List<Tween> tintTweens = new();

    protected override void OnStart()
    {
        if (InteractID.StartsWith('#'))
        {
            InteractStr = TranslationManager.Instance.Translate(InteractID, true);
        }

        if (hintType == HintType.ColorChange)
        {
            if (!targetRenederer)
            {
                targetRenederer = Owner.Get<SpriteRenderer>();
            }

            if (targetRenederer)
            {
                targetRenederer!.Color = originColor;
            }

            foreach (var sprite in multiTargetRender)
            {
                if (sprite)
                {
                    sprite.Color = originColor;
                }
            }
        }

        if (!mainCharacterController)
        {
            mainCharacterController = Owner.Get<MainCharacterController>();
        }
    }

    /// <summary>Starts the interaction: input is blocked (System) until the handlers run.</summary>
    public void Interact()
    {
        if (interactType != InteractType.ClickAndInteract && GameCore.instance?.mainCharacterController is { } player && player)
        {
            player.ForceAnimationState(facing);
        }

        lastState = GameStateManager.CurrentState;
        GameStateManager.CurrentState = GameStateManager.GameState.System;
        if (interactType == InteractType.ClickAndInteract)
        {
            InteractDelayed();
        }
        else
        {
            Schedule(nameof(InteractDelayed), InteractDelay);
        }
    }

    /// <summary>
    /// Gives back the state it found, lets go of held breath and raises the interaction. Only a
    /// state that is still System is given back: a kill or another action started meanwhile keeps
    /// the state it set.
    /// </summary>
    public void InteractDelayed()
    {
        if (GameStateManager.CurrentState == GameStateManager.GameState.System)
        {
            GameStateManager.CurrentState = lastState;
        }

        if (GameCore.instance?.playerCommander is { } commander && commander)
        {
            commander.IsHoldingBreath = false;
        }

        interaction.Invoke();
    }

    /// <summary>
    /// An item was dropped on the object and the player has walked up to it: the same protocol as
    /// a tap (input held in System for the delay, the state found given back, held breath let
    /// go), then <see cref="onItemInteraction"/> with the item.
    /// </summary>
    public void InteractWithItem(Game.inventory.ItemInterface item)
    {
        droppedItem = item;
        lastState = GameStateManager.CurrentState;
        GameStateManager.CurrentState = GameStateManager.GameState.System;
        Schedule(nameof(ItemInteractDelayed), InteractDelay);
    }

    /// <summary>The end of an item's delay: as <see cref="InteractDelayed"/>, with the item dropped.</summary>
    public void ItemInteractDelayed()
    {
        if (GameStateManager.CurrentState == GameStateManager.GameState.System)
        {
            GameStateManager.CurrentState = lastState;
        }

        if (GameCore.instance?.playerCommander is { } commander && commander)
        {
            commander.IsHoldingBreath = false;
        }

        var item = droppedItem;
        droppedItem = null;
        if (item is not null && item)
        {
            onItemInteraction.Invoke(item);
        }
    }

    /// <summary>The walk target of FaceRange: in front of the carried character, facing it; the origin without one.</summary>
    public Vector3 GetFaceInterActPos()
    {
        if (!mainCharacterController)
        {
            return Vector3.Zero;
        }

        var position = Transform.Position;
        if (mainCharacterController!.isFaceRight())
        {
            facing = MainCharacterController.MoveState.FaceLeft;
            return position + new Vector3(DistanceRange, 0f, 0f);
        }

        facing = MainCharacterController.MoveState.FaceRight;
        return position - new Vector3(DistanceRange, 0f, 0f);
    }

    /// <summary>Authoring aid: hands the label to the translation tables of the current level.</summary>
    public void UpdateTranslation()
    {
        var translations = TranslationManager.Instance;
        var level = World.CurrentLevelName;
        if (InteractID.StartsWith('#'))
        {
            translations.UpdateSentence(level, InteractID, InteractStr);
        }
        else if (translations.AddSentences(level, "Interact" + Owner.Name, InteractStr) is { } id)
        {
            InteractID = id;
        }
    }

    /// <summary>Tints the object to its hover colour (only for ColorChange).</summary>
    public void Hinted() => TintTo(hoverColor);

    /// <summary>Tints the object back to its resting colour (only for ColorChange).</summary>
    public void UnHinted() => TintTo(originColor);

    private void TintTo(Color color)
    {
        if (hintType != HintType.ColorChange)
        {
            return;
        }

        foreach (var running in tintTweens)
        {
            running.Kill();
        }

        tintTweens.Clear();
        if (targetRenederer)
        {
            tintTweens.Add(TweenSprite(targetRenederer!, color));
        }

        if (targetMesh && targetMesh!.Material is { } material)
        {
            tintTweens.Add(Tween.Color(() => material.Color, c => material.Color = c, color, HintFadeTime, target: targetMesh));
        }

        foreach (var sprite in multiTargetRender)
        {
            if (sprite)
            {
                tintTweens.Add(TweenSprite(sprite, color));
            }
        }
    }

    private static Tween TweenSprite(SpriteRenderer sprite, Color color) =>
        Tween.Color(() => sprite.Color, c => sprite.Color = c, color, HintFadeTime, target: sprite);
}
