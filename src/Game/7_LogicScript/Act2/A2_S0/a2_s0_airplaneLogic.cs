using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Maths;
using Engine.Objects;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act2;

/// <summary>
/// Paper planes drift down ahead of the player at random intervals while she is in the room, and
/// vanish once she has left them far enough behind (or ahead). Two planes take turns; a plane still
/// near her is not reused, and nothing drops while both are out.
/// </summary>
public class a2_s0_airplaneLogic : LevelScript
{
    public const float DropAnimationTime = 1f;

    [Required]
    public SceneObject airplane1 = null!;

    [Required]
    public SceneObject airplane2 = null!;

    /// <summary>Each plane's animator; its object's place is the plane's place.</summary>
    [Required]
    public Animator airplaneAnimator1 = null!;

    [Required]
    public Animator airplaneAnimator2 = null!;

    [Required]
    public SceneObject character = null!;

    public bool outOfScreen1 = true;

    public bool outOfScreen2 = true;

    public bool animateFinished1 = true;

    public bool animateFinished2 = true;

    /// <summary>Time left until the next drop; the first comes in the first frame.</summary>
    public float airplaneDropRateNow;

    public float disappearDis = 3.8f;

    public void FinishAnimate1() => animateFinished1 = true;

    public void FinishAnimate2() => animateFinished2 = true;

    protected override void Mirror()
    {
        updateAirplaneDis();
        updateAirplaneDrop();
    }

    private void updateAirplaneDis()
    {
        var x = character.Transform.Position.X;
        if (MathF.Abs(airplaneAnimator1.Transform.Position.X - x) > disappearDis && airplane1.Active && animateFinished1)
        {
            airplane1.Active = false;
            outOfScreen1 = true;
        }

        if (MathF.Abs(airplaneAnimator2.Transform.Position.X - x) > disappearDis && airplane2.Active && animateFinished2)
        {
            airplane2.Active = false;
            outOfScreen2 = true;
        }
    }

    private void updateAirplaneDrop()
    {
        airplaneDropRateNow -= World.Clock.DeltaTime;
        if (airplaneDropRateNow > 0f)
        {
            return;
        }

        var random = SeededRandom.Shared;
        airplaneDropRateNow = random.Range(3f, 10f);
        var first = random.Range(0, 2) == 0;
        bool useFirst;
        if (Free(first))
        {
            useFirst = first;
        }
        else if (Free(!first))
        {
            useFirst = !first;
        }
        else
        {
            return;
        }

        var place = new Vector3(character.Transform.Position.X + random.Range(4f, 9f), random.Range(-0.05f, 0.05f), 0f);
        if (useFirst)
        {
            outOfScreen1 = false;
            Drop(airplane1, airplaneAnimator1, place, "paperplan01");
            animateFinished1 = false;
            Schedule(nameof(FinishAnimate1), DropAnimationTime);
        }
        else
        {
            outOfScreen2 = false;
            Drop(airplane2, airplaneAnimator2, place, "paperplan01_2");
            animateFinished2 = false;
            Schedule(nameof(FinishAnimate2), DropAnimationTime);
        }
    }

    private bool Free(bool first) => first ? outOfScreen1 : outOfScreen2;

    private static void Drop(SceneObject plane, Animator animator, Vector3 place, string state)
    {
        animator.Transform.Position = place;
        plane.Active = true;
        animator.Play(state);
    }
}
