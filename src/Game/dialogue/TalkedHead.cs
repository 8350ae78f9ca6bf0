using System.Numerics;
using Engine.Display;
using Engine.Objects;
using Game.characters;
using Game.core;

namespace Game.dialogue;

/// <summary>
/// A mouth drawn over a character's head that moves while the character speaks: front mouths when
/// the character faces out, side mouths when it stands sideways, none while it is busy elsewhere.
/// </summary>
public class TalkedHead : Component
{
    /// <summary>The companion's animator states in which she stands and may talk.</summary>
    public const string RayIdleLeft = "rayIdleL";

    public const string RayIdleRight = "rayIdleR";

    public SceneObject? boneHead;

    public SpriteRenderer? sr;

    public List<Sprite> frontSprites = new();

    public List<Sprite> sideSprites = new();

    public MainCharacterController.MoveState direction;

    public bool Talking;

    public float frameTime = 0.3f;

    public float counter;

    public int index;

    public bool isRay;

    public bool isMainCharacter;

    /// <summary>The main character's talking head: the mouth among his parts, when he has one.</summary>
    public static TalkedHead? OfPlayer(MainCharacterController player) =>
        player.talkedHeadController ?? player.Owner.GetInChildren<TalkedHead>(true);

    /// <summary>
    /// Seats the mouth on the character's neck with the standard offsets; a tool for setting a
    /// character up, not called in play.
    /// </summary>
    public void SetDefault()
    {
        if (sr is not null)
        {
            sr.OrderInLayer = 10;
        }

        var neck = World.Find("neck");
        if (neck is not null && neck.Transform.Children.Count > 0)
        {
            Transform.SetParent(neck.Transform.Children[0], keepWorldPosition: false);
        }

        if (Transform.Children.Count > 0)
        {
            var child = Transform.Children[0];
            child.LocalPosition = Vector3.Zero;
            child.LocalEulerAngles = Vector3.Zero;
            child.LocalScale = Vector3.One;
        }

        Transform.LocalPosition = new Vector3(0.04f, 0.11f, 0f);
        Transform.LocalEulerAngles = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
    }

    protected override void OnWake()
    {
        if (isMainCharacter)
        {
            Transform.LocalPosition = new Vector3(-0.07f, -1.588f, 0f);
            if (sr is not null)
            {
                sr.Transform.LocalPosition = new Vector3(0.032f, 0.557f, 0f);
            }
        }

        var parent = Transform.Parent;
        if (parent is not null && parent.Owner.Name.Contains("Clone", StringComparison.Ordinal))
        {
            World.Destroy(Owner);
            return;
        }

        boneHead ??= parent?.Find("head")?.Owner;
    }

    protected override void OnTick()
    {
        var core = GameCore.instance;
        if (core is null || !core)
        {
            if (direction == MainCharacterController.MoveState.FaceOut)
            {
                ShowWhileTalking(frontSprites);
            }
            else
            {
                FollowSideRule();
            }

            return;
        }

        var busy = false;
        if (isRay)
        {
            var ray = core.rayControl;
            if (ray is null || !ray)
            {
                return;
            }

            busy = ray.OnMission || !StandsIdle(ray);
        }

        var player = core.mainCharacterController;
        var state = player is not null && player ? player.CurrentState : (MainCharacterController.MoveState?)null;
        if (state == MainCharacterController.MoveState.FaceOut)
        {
            direction = MainCharacterController.MoveState.FaceOut;
            if (busy)
            {
                HideOverlay();
            }
            else
            {
                ShowWhileTalking(frontSprites);
            }

            return;
        }

        direction = state == MainCharacterController.MoveState.FaceIn
            ? MainCharacterController.MoveState.FaceIn
            : MainCharacterController.MoveState.FaceRight;
        if (busy)
        {
            HideOverlay();
        }
        else
        {
            FollowSideRule();
        }
    }

    /// <summary>
    /// The companion can talk only while her animator stands in one of its idle states. A companion
    /// without an animated controller has no state to tell, so she counts as standing.
    /// </summary>
    public static bool StandsIdle(RayController ray)
    {
        var animator = ray.animator;
        if (animator is null || !animator || animator.Controller is null)
        {
            return true;
        }

        var playing = animator.StateOf();
        return playing.Is(RayIdleLeft) || playing.Is(RayIdleRight);
    }

    // Standing sideways the mouth replaces the head while talking; any other pose has no mouth.
    private void FollowSideRule()
    {
        if (direction is MainCharacterController.MoveState.Idle or MainCharacterController.MoveState.FaceRight
            or MainCharacterController.MoveState.FaceLeft or MainCharacterController.MoveState.NoControl)
        {
            ShowWhileTalking(sideSprites);
            if (boneHead is not null && boneHead)
            {
                boneHead.Active = !Talking;
            }
        }
        else
        {
            HideOverlay();
        }
    }

    private void ShowWhileTalking(List<Sprite> sprites)
    {
        var shown = sr is not null ? sr.Owner : Owner;
        if (shown != Owner)
        {
            shown.Active = Talking;
        }

        if (!Talking || sprites.Count == 0)
        {
            return;
        }

        if (counter < frameTime)
        {
            counter += World.Clock.DeltaTime;
            return;
        }

        index = (index + 1) % sprites.Count;
        if (sr is not null)
        {
            sr.Sprite = sprites[index];
        }

        counter = 0f;
    }

    private void HideOverlay()
    {
        if (sr is not null && sr.Owner != Owner)
        {
            sr.Owner.Active = false;
        }

        if (boneHead is not null && boneHead)
        {
            boneHead.Active = true;
        }

        Talking = false;
    }
}
