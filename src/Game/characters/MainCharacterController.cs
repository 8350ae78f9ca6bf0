using Engine.Animation;
using Engine.Display;
using Engine.Objects;
using Engine.Paths;
using Engine.Particles;
using Engine.Physics;
using Engine.Scene;
using Game.audio;
using Game.core;
using Game.dialogue;
using Game.input;

namespace Game.characters;

/// <summary>
/// The character the player steers. It never leaves the level's walking path on its own: the path
/// mover carries it and this component moves it by changing a progress value each frame. Around the
/// walk it keeps the breath meter, hit points that heal, the health state, the hit and death
/// decision, the interactable within reach, and the small scripted poses that input, the command
/// layer and level scripts ask for.
/// </summary>
public partial class MainCharacterController : Component
{
    public enum MoveState
    {
        Idle = 0,
        MovingRight = 1,
        MovingLeft = 2,
        FaceRight = 3,
        FaceLeft = 4,
        Blocked = 5,
        FaceOut = 6,
        FaceIn = 7,
        FaceRay = 8,
        NotFaceRay = 9,
        NoControl = 10,
    }

    public enum HealthState
    {
        None = 0,
        Normal = 1,
        Danger = 2,
    }

    /// <summary>The values of the animator's "FacingDirection".</summary>
    public enum FacingDirection
    {
        Right = 0,
        Down = 1,
        Left = 2,
        Up = 3,
    }

    public const float MaxBreathValue = 100f;
    public const float BreathRecover = 100f;
    public const float BreathDecay = 7f;

    /// <summary>Below this many hit points the character is in danger.</summary>
    public const float DangerBelowHP = 60f;

    /// <summary>The body sprite's scale that walks at the authored speeds.</summary>
    public const float ReferenceSpriteScale = 0.35f;

    /// <summary>The hint icons of this level use the inverted tint.</summary>
    public bool InverseHintUITint;

    public float HP = 100f;
    public float MaxHP = 100f;

    /// <summary>The level is wet: footfalls splash.</summary>
    public bool needSplashWater;

    public ParticleEmitter? splash1;
    public ParticleEmitter? splash2;
    public ParticleEmitter? splash3;
    public ParticleEmitter? splash4;
    public ParticleEmitter? splash5;
    public ParticleEmitter? splash6;
    public SceneObject? splashObL;
    public SceneObject? splashObR;

    /// <summary>Hit points healed per second.</summary>
    public float HealSpeed = 5f;

    /// <summary>Film mode: the character is hidden.</summary>
    public bool HidePlayer;

    public float BreathValue = 100f;

    /// <summary>The character's talking head, when it has one; poses turn it with the body.</summary>
    public TalkedHead? talkedHeadController;

    /// <summary>The sensor in front of the character that stops it at blockers.</summary>
    public ColliderList? BlockcolliderList;

    /// <summary>Set by a hit, cleared when the hit reaction ends; touch input does not walk meanwhile.</summary>
    public bool stunned;

    /// <summary>Breath holding is possible here; level scripts switch it.</summary>
    public bool BreathEnabled;

    public PathMover? splinePathMove;

    public float RunSpeed = 2f;
    public float WalkSpeed = 1f;

    /// <summary>Position on the path, 0 to <see cref="FullDuration"/>; the authored value places the character.</summary>
    public float CurrentProgress;

    /// <summary>The body sprite; the size of its horizontal scale scales the walking speed.</summary>
    public SpriteRenderer? UserSprite;

    public Animator? animator;

    /// <summary>Running pace; where breath holding is enabled it also means the character breathes.</summary>
    public bool run = true;

    /// <summary>Walking pace forced beside the companion.</summary>
    public bool forceWalkForRay;

    public float AnimationSpeedForWalk = 1f;
    public float AnimationSpeedForRun = 1.5f;

    /// <summary>The sensor of the interactables within reach.</summary>
    public ColliderList? colliderList;

    public bool TryToPutStuff;

    public Action<bool>? PutActionDone;

    public float FullDuration = PathShape.FullProgress;

    public Action? tempInteractCallback;

    public FacingDirection interactionTempDirection;

    public HealthState currentHealth = HealthState.None;

    public Collider? collider2d;

    public PlayerColorApply? colorApply;

    /// <summary>The character's flash-material driver, used by level scripts.</summary>
    public Game.core.FlashRayManager? flashRay;

    public FongFootStepSound? fongAudio;

    /// <summary>A copy a level script drives (a ghost double): it never becomes the game core's player.</summary>
    public bool dummyPlayer;

    /// <summary>Apply <see cref="CustomeValue"/> to the animator when the character starts.</summary>
    public bool SetCustom;

    /// <summary>The animator's walk and idle style ("Custom").</summary>
    public float CustomeValue;

    /// <summary>Walking never flips the scale: the animator alone turns this character.</summary>
    public bool isOldWei;

    /// <summary>Target of the test walk.</summary>
    public float TargetX;

    private MoveState _currentState = MoveState.Idle;
    private Interactable? _interactable;
    private Action<bool>? _callback;
    private float _targetX;
    private bool rightOrLeft;
    private int scriptedWalksStarted;
    private float entryProgress;
    private MoveState entryFacing = MoveState.FaceRight;

    /// <summary>Raised once per change of the health state, and on the first evaluation.</summary>
    public event Action<HealthState>? healthStateChange;

    /// <summary>Raised when the interactable within reach changes to another one.</summary>
    public static event Action<Interactable?>? OnInteractable
    {
        add => Shared.onInteractable += value;
        remove => Shared.onInteractable -= value;
    }

    /// <summary>Raised when no interactable is within reach any more.</summary>
    public static event Action<Interactable?>? DisInteractable
    {
        add => Shared.disInteractable += value;
        remove => Shared.disInteractable -= value;
    }

    public MoveState CurrentState
    {
        get => _currentState;
        set
        {
            if (value == _currentState)
            {
                return;
            }

            _currentState = value;
            if (value == MoveState.FaceRight)
            {
                SetFacingParameter(FacingDirection.Right);
            }
            else if (value == MoveState.FaceLeft)
            {
                SetFacingParameter(FacingDirection.Left);
            }
        }
    }

    public bool IsAlive => HP > 0f;

    /// <summary>Breath is held where holding is enabled and the character does not breathe (run).</summary>
    public bool holdBreath
    {
        get => BreathEnabled && !run;
        set
        {
            if (!BreathEnabled || value == holdBreath)
            {
                return;
            }

            var tutorial = GameCore.instance?.tutorialManager;
            if (tutorial)
            {
                tutorial!.CloseTutorial();
            }

            run = !value;
            if (colorApply)
            {
                colorApply!.CurrentTint = value ? PlayerColorApply.TintState.dark : PlayerColorApply.TintState.normal;
            }
        }
    }

    public Interactable? Interactable
    {
        get => _interactable;
        private set
        {
            if (ReferenceEquals(value, _interactable))
            {
                return;
            }

            _interactable = value;
            if (value is not null && value)
            {
                Shared.onInteractable?.Invoke(value);
            }
            else
            {
                _interactable = null;
                Shared.disInteractable?.Invoke(null);
            }
        }
    }

    /// <summary>True while a scripted <see cref="MoveTo"/> walk waits for its target.</summary>
    public bool HasPendingMoveTo => _callback is not null;

    private static PerWorld Shared => World.Current.State<PerWorld>();

    // The statics' values, kept per world so that a new world is a new game.
    private sealed class PerWorld
    {
        public Action<Interactable?>? onInteractable;

        public Action<Interactable?>? disInteractable;
    }
}
