using System.Numerics;
using Engine.Diagnostics;
using Engine.Display;
using Engine.Objects;
using Engine.Tweening;
using Game.core;

namespace Game.inventory;

/// <summary>
/// A telephone's dial turned by a finger in one of its holes. A press on a hole starts a drag; the
/// dial follows the finger clockwise, never back past its rest, and when the finger lets go, comes
/// too near the middle, runs too far back, or brings its hole past that hole's stop, the dial springs
/// back to rest. It dials nothing itself: the telephone that carries it says what a turn means.
/// </summary>
public class RotaryDial : Component
{
    /// <summary>A finger nearer the middle than this, in world units, has slipped off the holes.</summary>
    public const float CentreRadius = 0.8f;

    /// <summary>A drag this far counter-clockwise, in degrees, is given up.</summary>
    public const float BackLimit = -180f;

    public const float SpringBackSeconds = 0.3f;

    /// <summary>The dial: its position is the centre it turns about, its rotation shows the turn.</summary>
    public SceneObject? dialOb;

    /// <summary>The close-up's camera, through which the pointer is placed beside the dial.</summary>
    public Camera? nearPuzzleCamera;

    /// <summary>The finger holes, in the order of their stops.</summary>
    public List<PuzzleInteractable> puzzleInteractable = new();

    /// <summary>Each hole's stop, in degrees clockwise from rest; one per hole.</summary>
    public List<float> rotationList = new();

    /// <summary>A drag is followed each frame.</summary>
    public bool startRotateUpdate;

    /// <summary>The dial is springing back; the finger no longer turns it.</summary>
    public bool cancelingRotate;

    /// <summary>The pointer's last place relative to the dial's centre.</summary>
    public Vector2 lastMousePos;

    /// <summary>The drag's turn in degrees, clockwise positive.</summary>
    public float nowRotate;

    /// <summary>The hole the drag began in.</summary>
    public int nowClickedBotton;

    /// <summary>Why a drag ends, in the order the rules are asked.</summary>
    public enum CancelReason
    {
        None,
        NearCentre,
        PastStop,
        PastBackLimit,
    }

    /// <summary>
    /// The first rule that ends a drag: the finger near the middle (not asked while springing
    /// back), the hole past its stop, the turn past the back limit.
    /// </summary>
    public static CancelReason CancelRule(float distanceFromCentre, float turn, float stopAngle, bool springingBack)
    {
        if (distanceFromCentre < CentreRadius && !springingBack)
        {
            return CancelReason.NearCentre;
        }

        if (turn > stopAngle)
        {
            return CancelReason.PastStop;
        }

        return turn < BackLimit ? CancelReason.PastBackLimit : CancelReason.None;
    }

    /// <summary>Starts following a drag from where the finger is now.</summary>
    public void startUpdatingPos()
    {
        lastMousePos = PointerOffset();
        nowRotate = 0f;
        startRotateUpdate = true;
    }

    /// <summary>Follows the drag by one frame, ends it by the rules, and shows the turn.</summary>
    public void updatePhoneRotation()
    {
        var offset = PointerOffset();
        if (!cancelingRotate)
        {
            nowRotate += AngleDrag.ClockwiseStep(lastMousePos, offset);
        }

        lastMousePos = offset;
        if (CancelRule(offset.Length(), nowRotate, StopAngle(nowClickedBotton), cancelingRotate) != CancelReason.None)
        {
            CancelDrag();
        }

        ShowTurn(nowRotate);
    }

    /// <summary>Ends the drag: a dial turned clockwise springs back, one at rest or behind it stops at once.</summary>
    public void CancelDrag()
    {
        GameStateManager.CurrentState = GameStateManager.GameState.PuzzleAnimating;
        if (nowRotate > 0f)
        {
            cancelingRotate = true;
            Tween.Float(() => nowRotate, value => nowRotate = value, 0f, SpringBackSeconds, this).Then(SprungBack);
            return;
        }

        GameStateManager.CurrentState = GameStateManager.GameState.Puzzle;
        startRotateUpdate = false;
    }

    protected override void OnWake()
    {
        if (puzzleInteractable.Count != rotationList.Count)
        {
            Log.Error($"The dial '{Name}' has {puzzleInteractable.Count} finger holes and {rotationList.Count} stops");
        }

        for (var j = 0; j < puzzleInteractable.Count; j++)
        {
            var hole = j;
            puzzleInteractable[j].OnClickInteraction += () =>
            {
                startUpdatingPos();
                nowClickedBotton = hole;
            };
            puzzleInteractable[j].OnReleasedInteraction += CancelDrag;
        }
    }

    protected override void OnTick()
    {
        if (startRotateUpdate)
        {
            updatePhoneRotation();
        }
    }

    // A close-up shut in the middle of a drag comes back with the dial at rest.
    protected override void OnDisabled()
    {
        Tween.KillAll(this);
        startRotateUpdate = false;
        cancelingRotate = false;
        nowRotate = 0f;
        ShowTurn(0f);
    }

    // The first spring-back to end settles the dial; one started behind it from a frame still past
    // the stop has nothing left to do, and must not turn a later drag back to rest.
    private void SprungBack()
    {
        Tween.KillAll(this);
        GameStateManager.CurrentState = GameStateManager.GameState.Puzzle;
        startRotateUpdate = false;
        cancelingRotate = false;
        nowRotate = 0f;
        ShowTurn(0f);
    }

    private float StopAngle(int hole) => hole >= 0 && hole < rotationList.Count ? rotationList[hole] : 0f;

    private Vector2 PointerOffset()
    {
        if (dialOb is null || !dialOb || nearPuzzleCamera is null || !nearPuzzleCamera)
        {
            return Vector2.Zero;
        }

        return AngleDrag.PointerOffset(nearPuzzleCamera, dialOb.Transform.Position, World.Input.PointerPosition);
    }

    private void ShowTurn(float turn)
    {
        if (dialOb is not null && dialOb)
        {
            dialOb.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn > 0f ? -turn : 0f);
        }
    }
}
