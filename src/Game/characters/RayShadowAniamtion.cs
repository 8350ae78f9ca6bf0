/*
 * Mirrors the source animator's object each tick: position first, then animator parameters, then
 * the talking head. Nothing is copied unless both animators are set, while the two heads are
 * optional. The flags and "Custom" are copied only where both animators have them.
 */
using Engine.Animation;
using Engine.Objects;
using Game.dialogue;

namespace Game.characters;

/// <summary>
/// The companion's shadow or reflection: it follows her along x up to a point and plays what she
/// plays, facing out where she faces in and the other way round.
/// </summary>
public class RayShadowAniamtion : Component
{
    public Animator? OriginAniamtor;

    public Animator? myAnimator;

    public Transform? positionTop;

    public Transform? positionBottom;

    public float positionMax;

    public int direction;

    public bool isMoving;

    public float maxDiff = 0.1f;

    public TalkedHead? mainHead;

    public TalkedHead? head;

    private static readonly string[] CopiedFlags = ["HoldBreath", "Moving", "BubbleTalk", "RunOrWalk"];

    protected override void OnTick()
    {
        if (!OriginAniamtor || !myAnimator)
        {
            return;
        }

        var source = OriginAniamtor!;
        var position = Transform.Position;
        // The cap applies before maxDiff is added: with positionMax 5 and maxDiff 0.1, a source at
        // x 7 gives 5.1 and one at 3 gives 3.1. Z keeps its own value.
        Transform.Position = position with { X = MathF.Min(source.Transform.Position.X, positionMax) + maxDiff, Y = source.Transform.Position.Y };
        foreach (var flag in CopiedFlags)
        {
            if (source.HasParameter(flag) && myAnimator!.HasParameter(flag))
            {
                myAnimator.Set(flag, source.ReadBool(flag));
            }
        }

        if (source.HasParameter("Custom") && myAnimator!.HasParameter("Custom"))
        {
            myAnimator.Set("Custom", source.ReadFloat("Custom"));
        }

        // Without the parameter, direction keeps its last value and still drives the facing below.
        direction = source.HasParameter("FacingDirection") ? source.ReadInt("FacingDirection") : direction;
        isMoving = source.HasParameter("Moving") && source.ReadBool("Moving");
        if (direction is >= 0 and <= 3)
        {
            // 1 and 3 swap, 0 and 2 pass through.
            myAnimator!.Set("FacingDirection", direction switch { 1 => 3, 3 => 1, _ => direction });
        }

        if (mainHead && head)
        {
            head!.Talking = mainHead!.Talking;
            head.direction = mainHead.direction;
        }
    }
}
