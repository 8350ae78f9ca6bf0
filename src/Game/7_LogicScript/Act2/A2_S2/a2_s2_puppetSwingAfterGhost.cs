/*
 * Swings a puppet wildly and makes its body twitch while the player is near. a2_s2_firePitLogic
 * calls startCrazySwing, which has to come first because it records the resting position the
 * twitches are measured from. Mirror then starts and stops the twitching by distance, and
 * startTwitch keeps itself going through its tween's callback.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Maths;
using Engine.Objects;
using Engine.Tweening;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act2;

/// <summary>
/// The same puppet once the fan is gone: it swings wildly, out of step with the others, and its
/// body twitches while the player stands under it.
/// </summary>
public class a2_s2_puppetSwingAfterGhost : LevelScript
{
    public const float TwitchReach = 0.8f;

    public const float TwitchStepSeconds = 0.03f;

    public const float TwitchSpread = 0.07f;

    [Required]
    public Animator swingAnimator = null!;

    [Required]
    public a2_s2_puppetSwingBeforeGhost swingBeforeGhost = null!;

    [Required]
    public Transform originTransform = null!;

    public Vector3 originPos;

    public bool twitching;

    public void startCrazySwing()
    {
        Enabled = true;
        swingBeforeGhost.Enabled = false;
        originPos = originTransform.LocalPosition;
        // The random value from 0 to 2 gives each puppet its own starting point in the swing.
        swingAnimator.Play("puppet1_crazySwing", 0, SeededRandom.Shared.Range(0f, 2f));
    }

    public void startTwitch()
    {
        // Measured from originPos and not from the current position, so the small random steps do
        // not add up and carry the body away.
        var to = originPos + new Vector3(SeededRandom.Shared.Range(-TwitchSpread, TwitchSpread), SeededRandom.Shared.Range(-TwitchSpread, TwitchSpread), 0f);
        Tween.Vector3(() => originTransform.LocalPosition, p => originTransform.LocalPosition = p, to, TwitchStepSeconds, originTransform)
            .Then(() =>
            {
                if (twitching)
                {
                    startTwitch();
                }
            });
    }

    protected override void Mirror()
    {
        if (LevelSteps.Player is not { } player)
        {
            return;
        }

        // Height is ignored: a puppet at X 5 twitches for a player at 5.7, but not at 5.9.
        var near = MathF.Abs(Owner.Transform.Position.X - player.Owner.Transform.Position.X) < TwitchReach;
        if (near && !twitching)
        {
            twitching = true;
            startTwitch();
        }
        else if (!near && twitching)
        {
            // Cleared along with the running tween, so the callback cannot start another step.
            twitching = false;
            Tween.KillAll(originTransform);
        }
    }
}
