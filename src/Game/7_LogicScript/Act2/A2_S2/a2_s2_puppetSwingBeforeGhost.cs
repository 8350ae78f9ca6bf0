using Engine.Animation;
using Engine.Content;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act2;

/// <summary>
/// A hanging puppet that sways once as the player walks past it, the way it was brushed: from the
/// right it swings one way, from the left the other, and it must be left behind before it sways
/// again from that side.
/// </summary>
public class a2_s2_puppetSwingBeforeGhost : LevelScript
{
    public const float SwingSeconds = 8f;

    [Required]
    public Animator swingAnimator = null!;

    /// <summary>The puppet hangs the other way round, so its two swings trade places.</summary>
    public bool reverse;

    public bool rightSideTriggerable = true;

    public bool leftSideTriggerable;

    public bool animationPlaying;

    public void animationDone() => animationPlaying = false;

    protected override void Mirror()
    {
        if (animationPlaying || LevelSteps.Player is not { } player)
        {
            return;
        }

        var d = Owner.Transform.Position.X - player.Owner.Transform.Position.X;
        if (d > -0.2f && rightSideTriggerable)
        {
            rightSideTriggerable = false;
            Swing(reverse ? "puppet1_swing3" : "puppet1_swing2");
        }
        else if (d < -0.25f && !rightSideTriggerable)
        {
            rightSideTriggerable = true;
        }
        else if (d < 0.2f && leftSideTriggerable)
        {
            leftSideTriggerable = false;
            Swing(reverse ? "puppet1_swing2" : "puppet1_swing3");
        }
        else if (d > 0.25f && !leftSideTriggerable)
        {
            leftSideTriggerable = true;
        }
    }

    private void Swing(string state)
    {
        animationPlaying = true;
        swingAnimator.Play(state);
        Schedule(nameof(animationDone), SwingSeconds);
    }
}
