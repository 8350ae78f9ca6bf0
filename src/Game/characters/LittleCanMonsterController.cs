using Engine.Animation;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Scene;
using Game.audio;
using Game.core;
using Game.input;
using Game.inventory;

namespace Game.characters;

/// <summary>
/// The little monster: it walks between its haunt points, runs at a player it hears breathing,
/// bites, goes for rice bait and stands still in grass.
/// </summary>
public partial class LittleCanMonsterController : MonsterInterface
{
    public enum MonsterState
    {
        Haunt = 0,
        Chase = 1,
        GetMoney = 2,
        Stun = 3,
        Sealed = 4,
    }

    /// <summary>One patrol point and how long the monster waits there.</summary>
    public sealed class HauntNode
    {
        public Transform? targetPosition;
        public float idleTime;
    }

    /// <summary>Damage of one bite.</summary>
    public const float BiteDamage = 35f;

    /// <summary>Seconds a monster stands where it killed the player.</summary>
    public const float IdleAfterKill = 200f;

    public const int randomCount = 3;

    public Animator? animator;
    public ColliderList? AwarenessArea;
    public ColliderList? AwarenessAreaForEat;
    public ColliderList? AttackArea;
    public ColliderList? EscapeRange;
    public MonsterState currentState;
    public float MoveSpeed = 1f;
    public float ChasingSpeed = 2.5f;
    public Transform? MovingTarget;
    public bool MovingRight;
    public bool FaceRight = true;
    public bool Moving;
    public bool Run;
    public int HauntedIndex;
    public float HauntedCounter;
    public bool HauntedIdle;
    public List<HauntNode> hauntedPositions = new();
    public float tailDif = 0.6f;
    public FootTailRiceOnScene? footTail;
    public float random;
    public float walkRandom;
    public float sudddenMovePercentage = 20f;
    public float suddenMovePercentagePesudo;
    public AudioLogic_Ghost? audioGhost;
    public bool ForceRevivePoint;
    public GameCore.ChangeSceneDataStruct? revivePoint;

    private Action<bool>? _moveDone;
    private string _animationState = string.Empty;

    // Whether this monster is on the sound script's and the camera's lists right now: a chase
    // restarted every frame (grass stuns every frame) must not pile up engagements.
    private bool engaged;

    /// <summary>All little monsters stand still (set by level scripts around their cutscenes).</summary>
    public static bool forcedIdle
    {
        get => World.Current.State<PerWorld>().forcedIdle;
        set => World.Current.State<PerWorld>().forcedIdle = value;
    }

    /// <summary>Whether this monster counts among the engaged ones now.</summary>
    public bool Engaged => engaged;

    /// <summary>The clip playing on the first layer; a change is passed on to the monster's sound.</summary>
    public string MyAnimationState
    {
        get => _animationState;
        set
        {
            if (value == _animationState)
            {
                return;
            }

            _animationState = value;
            if (audioGhost is not null && audioGhost)
            {
                audioGhost.changeGhostState(value);
            }
        }
    }

    public static void forceIdle() => forcedIdle = true;

    public static void cancelForceIdle() => forcedIdle = false;

    public override void SetFootTail(FootTailRiceOnScene footTailRice)
    {
        if (currentState == MonsterState.Chase)
        {
            return;
        }

        footTail = footTailRice;
        MovingTarget = footTailRice.Transform;
        currentState = MonsterState.GetMoney;
    }

    public override void Stun()
    {
        if (currentState == MonsterState.Chase)
        {
            Disengage();
        }

        Moving = false;
        Run = false;
        currentState = MonsterState.Stun;
    }

    public override void CancelStun()
    {
        if (HasBait())
        {
            SetFootTail(footTail!);
            return;
        }

        Run = false;
        currentState = MonsterState.Haunt;
        HauntNextPosition();
    }

    /// <summary>A patrol move to a point; the callback hears true on arrival, false when replaced.</summary>
    public void StartHauntedTo(Transform targetTransform, float idleTime, Action<bool>? moveDone)
    {
        currentState = MonsterState.Haunt;
        AnswerPendingMove(false);
        HauntedIdle = false;
        HauntedCounter = idleTime;
        _moveDone = moveDone;
        MovingTarget = targetTransform;
        MovingRight = targetTransform.Position.X > Transform.Position.X;
    }

    public void HauntNextPosition()
    {
        HauntedIndex = (HauntedIndex + 1) % hauntedPositions.Count;
        HauntTo(HauntedIndex);
    }

    public void StartChase()
    {
        if (currentState == MonsterState.Chase || !PlayerAlive())
        {
            return;
        }

        Engage();
        Moving = true;
        Run = true;
        if (currentState is MonsterState.Haunt or MonsterState.GetMoney)
        {
            AnswerPendingMove(false);
        }

        currentState = MonsterState.Chase;
    }

    public void CancelChase()
    {
        Disengage();
        animator?.Set("Attack", false);
        AnswerPendingMove(false);
        if (HasBait())
        {
            currentState = MonsterState.GetMoney;
            SetFootTail(footTail!);
            return;
        }

        Run = false;
        HauntNextPosition();
    }

    /// <summary>One frame's step to one side, at running or walking speed.</summary>
    public void MoveABit(bool right)
    {
        FaceRight = right;
        Moving = true;
        var speed = Run ? ChasingSpeed : MoveSpeed;
        var step = speed * World.Clock.DeltaTime * (right ? 1f : -1f);
        var position = Transform.Position;
        Transform.Position = position with { X = position.X + step };
        animator?.Set("FaceRight", FaceRight);
    }

    public void CheckAwareness()
    {
        var commander = GameCore.instance?.playerCommander;
        var holding = commander is not null && commander && commander.IsHoldingBreath;
        var sensed = currentState == MonsterState.GetMoney
            ? Holds(AwarenessAreaForEat)
            : Holds(AwarenessArea) && PlayerAlive();
        if (!holding && sensed)
        {
            StartChase();
        }

        if (currentState == MonsterState.Chase && !Holds(EscapeRange))
        {
            CancelChase();
        }
    }

    /// <summary>Picks the chase variant: one of three, one of two while a bait waits.</summary>
    public void RandomChase()
    {
        var r = Rolls.Next(0, HasBait() ? 2 : randomCount);
        random = r * 0.5f;
        animator?.Set("Random", random);
    }

    /// <summary>Rolls for a sudden move; the chance drops to nothing after one and climbs back by ten.</summary>
    public void RandomWalk()
    {
        var r = Rolls.Next(0, 100);
        walkRandom = r;
        if (suddenMovePercentagePesudo > r)
        {
            suddenMovePercentagePesudo = 0f;
            walkRandom = 1f;
        }
        else
        {
            suddenMovePercentagePesudo = MathF.Min(suddenMovePercentagePesudo + 10f, sudddenMovePercentage);
            walkRandom = 0f;
        }

        animator?.Set("WalkRandom", walkRandom);
    }

    /// <summary>The bite, called by the attack animation.</summary>
    public void CheckHitBox()
    {
        var state = GameStateManager.CurrentState;
        if (!Holds(AttackArea) || state is GameStateManager.GameState.Animating or GameStateManager.GameState.LevelChanging)
        {
            return;
        }

        var player = GameCore.instance?.mainCharacterController;
        if (player is null || !player)
        {
            return;
        }

        if (ForceRevivePoint)
        {
            Log.Info("Hit with revive");
            player.Hit(Transform, BiteDamage, revivePoint);
        }
        else
        {
            player.Hit(Transform, BiteDamage, null);
        }
    }

    /// <summary>The dice of the chase and walk variants; tests replace them.</summary>
    internal static Random Rolls
    {
        get => World.Current.State<PerWorld>().rolls;
        set => World.Current.State<PerWorld>().rolls = value;
    }

    private void HauntTo(int index)
    {
        var node = hauntedPositions[index];
        StartHauntedTo(node.targetPosition ?? Transform, node.idleTime, null);
    }

    private void AnswerPendingMove(bool arrived)
    {
        var pending = _moveDone;
        _moveDone = null;
        pending?.Invoke(arrived);
    }

    private void Engage()
    {
        if (engaged)
        {
            return;
        }

        engaged = true;
        GameAudio.Current?.SceneLogic?.monsterEngage(this);
        if (Camera() is { } camera)
        {
            camera.Engage(Transform);
        }
    }

    private void Disengage()
    {
        if (!engaged)
        {
            return;
        }

        engaged = false;
        GameAudio.Current?.SceneLogic?.monsterDisengage(this);
        if (Camera() is { } camera)
        {
            camera.DisEngage(Transform);
        }
    }

    private bool HasBait() => footTail is not null && footTail;

    private static MainCameraScript? Camera() =>
        GameCore.instance is { } core && core && core.mainCameraControl is { } camera && camera ? camera : null;

    private static bool PlayerAlive() =>
        GameCore.instance is { } core && core && core.mainCharacterController is { } player && player && player.IsAlive;

    // A sensor holds the player when something still there is inside it; colliders destroyed while
    // inside never report leaving, so they are dropped here.
    internal static bool Holds(ColliderList? sensor)
    {
        if (sensor is null || !sensor)
        {
            return false;
        }

        sensor.colliders.RemoveAll(c => c.IsDestroyed);
        return sensor.colliders.Count > 0;
    }

    private sealed class PerWorld
    {
        public bool forcedIdle;
        public Random rolls = new();
    }
}
