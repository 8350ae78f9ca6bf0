using System.Numerics;
using Engine.Diagnostics;
using Engine.Display;
using Engine.Objects;
using Engine.Tweening;
using Game.characters;
using Game.core;

namespace Game.input;

/// <summary>
/// The hint icon: a small animated icon that floats over the interactable within the player's
/// reach, whatever input is used. The command layer asks it each frame in play to follow that
/// interactable or to hide. It is drawn by its own camera, so it keeps its size on every level.
/// </summary>
public class PS_CursorManager : Component
{
    /// <summary>The icon's opacity once it has faded in.</summary>
    public const float ShownAlpha = 0.7f;

    /// <summary>Seconds of the icon's fade in and fade out.</summary>
    public const float FadeTime = 0.1f;

    /// <summary>The icon counts as low on the left below this local x (the item bar makes room).</summary>
    public const float LeftDownX = -6f;

    /// <summary>The camera that draws the icon.</summary>
    public Camera? uiCamera;

    public Interactable? followedTarget;

    /// <summary>The icon is shown or fading in.</summary>
    public bool OnMission;

    public SpriteRenderer? psCursor;

    /// <summary>Where looks come from that the icon's own list lacks.</summary>
    public CursorManager? cursorManager;

    public CursorManager.CursorState? currentState;

    /// <summary>The icon's own looks.</summary>
    public List<CursorManager.CursorState> cursorAnimations = new();

    public Dictionary<CursorManager.CursorType, CursorManager.CursorState> datas = new();

    /// <summary>A fade of the icon is running.</summary>
    public bool Fade;

    /// <summary>The animation frame shown.</summary>
    public int index;

    /// <summary>Seconds on the current frame.</summary>
    public float counter;

    /// <summary>Shows the icon over an interactable; called each frame while the player has one in reach.</summary>
    public void SetHint(Interactable newFollowedTarget)
    {
        var player = GameCore.instance?.mainCharacterController;
        if (player is not null && player &&
            player.CurrentState is MainCharacterController.MoveState.FaceOut or MainCharacterController.MoveState.FaceIn)
        {
            return;
        }

        if (IgnoredWhileEngaged(newFollowedTarget) || (player is not null && player && player.holdBreath) ||
            ReferenceEquals(newFollowedTarget, followedTarget))
        {
            return;
        }

        if (followedTarget)
        {
            Hide();
        }

        if (Fade || !psCursor)
        {
            return;
        }

        FadeIn(psCursor!);

        OnMission = true;
        currentState = LookFor(newFollowedTarget.cursorType);
        index = 0;
        counter = 0f;
        ShowFrame();
        newFollowedTarget.Hinted();
        followedTarget = newFollowedTarget;
        UpdateCursorPosition();
    }

    /// <summary>Fades the icon out; it keeps following its target until it is gone.</summary>
    public void Hide()
    {
        if (Fade || !OnMission || !psCursor)
        {
            return;
        }

        if (followedTarget)
        {
            followedTarget!.UnHinted();
        }

        OnMission = false;
        FadeOut(psCursor!);
    }

    // The fades live in methods of their own: a closure over the icon in SetHint or Hide would be
    // made on every call, and both are called every frame.
    private void FadeIn(SpriteRenderer icon)
    {
        Fade = true;
        Tween.KillAll(icon);
        icon.Owner.Active = true;
        Tween.Float(() => icon.Color.A, a => icon.Color = icon.Color with { A = a }, ShownAlpha, FadeTime, target: icon)
            .Then(() => Fade = false);
    }

    private void FadeOut(SpriteRenderer icon)
    {
        Tween.KillAll(icon);
        Fade = true;
        Tween.Float(() => icon.Color.A, a => icon.Color = icon.Color with { A = a }, 0f, FadeTime, target: icon)
            .Then(() =>
            {
                Fade = false;
                icon.Owner.Active = false;
                followedTarget = null;
            });
    }

    /// <summary>True while the icon shows far down on the left, where the item bar would cover it.</summary>
    public bool IsLeftDown() => psCursor && psCursor!.Owner.Active && psCursor.Transform.LocalPosition.X < LeftDownX;

    /// <summary>Keeps the icon over its target, and hides it when the target may no longer be hinted.</summary>
    public void UpdateCursorPosition()
    {
        if (!psCursor || !psCursor!.Owner.ActiveInTree)
        {
            return;
        }

        var target = followedTarget;
        var player = GameCore.instance?.mainCharacterController;
        var targetGone = target is null || !target;
        if (GameStateManager.CurrentState != GameStateManager.GameState.Playing || targetGone || !target!.Enabled ||
            (player is not null && player && player.holdBreath) || IgnoredWhileEngaged(target))
        {
            Hide();
        }

        if (targetGone)
        {
            return;
        }

        var position = target!.Transform.Position;
        var offset = target.PS4PositionOffset;
        var world = new Vector3(position.X + offset.X, position.Y + offset.Y, target.OriginalZ ? position.Z + offset.Z : 0f);
        var mainCamera = GameCore.instance?.mainCameraControl?.mainCamera;
        if (mainCamera is null || !mainCamera || !uiCamera)
        {
            return;
        }

        var screen = mainCamera.WorldToScreen(world);
        var onIcon = uiCamera!.ScreenToWorld(new Vector3(screen.X, screen.Y, psCursor.Transform.Position.Z - uiCamera.Transform.Position.Z));
        var z = psCursor.Transform.Position.Z;
        psCursor.Transform.Position = new Vector3(onIcon.X, onIcon.Y, z);
    }

    protected override void OnStart()
    {
        datas.Clear();
        foreach (var look in cursorAnimations)
        {
            if (look is not null && !datas.TryAdd(look.type, look))
            {
                Log.Error($"Hint icon look {look.type} is listed twice; the first one is kept");
            }
        }
    }

    protected override void OnLateTick()
    {
        if (GameCore.instance is { } core && core)
        {
            UpdateCursorPosition();
        }

        if (!psCursor || !psCursor!.Owner.ActiveInTree || currentState is not { textures.Count: > 0 } state)
        {
            return;
        }

        counter += World.Clock.DeltaTime;
        if (counter > state.changeTime)
        {
            index = (index + 1) % state.textures.Count;
            counter = 0f;
            ShowFrame();
        }
    }

    private static bool IgnoredWhileEngaged(Interactable target) =>
        GameCore.instance is { } core && core && core.MonsterEngaged &&
        target.cursorType is CursorManager.CursorType.Check or CursorManager.CursorType.Interact;

    private CursorManager.CursorState? LookFor(CursorManager.CursorType type)
    {
        if (datas.TryGetValue(type, out var own))
        {
            return own;
        }

        var manager = cursorManager ? cursorManager : GameCore.instance?.cursorManager;
        if (manager is not null && manager && manager.datas.TryGetValue(type, out var shared))
        {
            return shared;
        }

        Log.Error($"Hint icon look {type} is missing");
        return null;
    }

    private void ShowFrame()
    {
        if (!psCursor)
        {
            return;
        }

        if (currentState is not { textures.Count: > 0 } state)
        {
            Log.Error("Hint icon look has no frames");
            return;
        }

        psCursor!.Sprite = state.textures[Math.Clamp(index, 0, state.textures.Count - 1)];
    }
}
