using System.Numerics;
using Engine.Physics;
using Game.audio;
using Game.core;
using Game.input;

namespace Game.characters;

public partial class MainCharacterController
{
    public const string PlayerLayer = "Player";

    /// <summary>The blocker sensor is a thin box at the character's feet, just in front of him, wherever it was authored.</summary>
    private static readonly Vector2 BlockerSensorSize = new(0.1f, 1f);
    private static readonly Vector2 BlockerSensorOffset = new(0.1f, 0f);

    protected override void OnStart()
    {
        if (forceWalkForRay)
        {
            animator?.Set("Custom", 3f);
        }
        else if (SetCustom)
        {
            animator?.Set("Custom", CustomeValue);
        }

        fongAudio = Owner.Get<FongFootStepSound>();
        if (BlockcolliderList && BlockcolliderList!.Owner.Get<BoxCollider>() is { } box)
        {
            box.Transform.LocalPosition = Vector3.Zero;
            box.Size = BlockerSensorSize;
            box.Offset = BlockerSensorOffset;
        }

        var core = GameCore.instance;
        if (core is not null && core)
        {
            core.OnLevelStarted += FindTint;
            core.OnLevelStarted += RememberEntry;
        }

        Register();

        colliderList ??= Owner.Get<ColliderList>();
        collider2d ??= Owner.Get<Collider>();
        splinePathMove ??= Owner.Get<Engine.Paths.PathMover>();
        if (splinePathMove)
        {
            splinePathMove!.FaceAlongPath = false;
        }

        SetProgress(CurrentProgress);
        entryProgress = CurrentProgress;
    }

    protected override void OnDisabled()
    {
        Interactable = null;
        Transform.LocalScale = Vector3.One;
        Transform.LocalEulerAngles = Vector3.Zero;
    }

    // A character that goes away with its level still answers what it was asked to do.
    protected override void OnRemoved()
    {
        AnswerScriptedWalk(false);
        if (TryToPutStuff || PutActionDone is not null)
        {
            Interrupt();
        }
    }

    internal void Register()
    {
        var core = GameCore.instance;
        if (dummyPlayer || core is null || !core)
        {
            return;
        }

        core.mainCharacterController = this;
        Owner.Layer = PlayerLayer;
    }

    // Where the player stands when the level is revealed, after any placement: a death with
    // nowhere else to go starts the level over from here.
    private void RememberEntry()
    {
        if (this)
        {
            entryProgress = CurrentProgress;
            entryFacing = isFaceRight() ? MoveState.FaceRight : MoveState.FaceLeft;
        }
    }

    private void FindTint()
    {
        if (this && !colorApply)
        {
            colorApply = Owner.GetInChildren<PlayerColorApply>(true);
        }
    }
}
