using System.Numerics;
using Engine.Display;
using Engine.Objects;
using Game.Characters;
using Game.Core;

namespace Game.Dialogue;

/// <summary>
/// A mouth drawn over a character's head that moves while the character speaks: front mouths when
/// the character faces out, side mouths when it stands sideways, none while it is busy elsewhere.
/// </summary>
public partial class TalkedHead : Component
{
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
        var player = core?.mainCharacterController;
        var hasPlayer = player is not null && player;
        if (core is not null && core && isRay && (core.rayControl is null || !core.rayControl))
        {
            return;
        }

        if (hasPlayer && player!.CurrentState == MainCharacterController.MoveState.FaceOut)
        {
            direction = MainCharacterController.MoveState.FaceOut;
            ShowWhileTalking(frontSprites);
            return;
        }

        direction = hasPlayer && player!.CurrentState == MainCharacterController.MoveState.FaceIn
            ? MainCharacterController.MoveState.FaceIn
            : MainCharacterController.MoveState.FaceRight;
        if (direction is MainCharacterController.MoveState.Idle or MainCharacterController.MoveState.FaceRight
            or MainCharacterController.MoveState.FaceLeft or MainCharacterController.MoveState.NoControl)
        {
            if (boneHead is not null && boneHead)
            {
                boneHead.Active = !Talking;
            }

            ShowWhileTalking(sideSprites);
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
