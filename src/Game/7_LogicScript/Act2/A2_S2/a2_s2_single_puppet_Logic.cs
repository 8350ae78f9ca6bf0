using Engine.Tweening;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act2;

/// <summary>
/// The puppet that hangs alone turns its face towards a player coming from its left, further the
/// closer she gets, and swings slowly back once she is past it or gone.
/// </summary>
public class a2_s2_single_puppet_Logic : LevelScript
{
    public const float NearEdge = 0.3f;

    public const float FarEdge = 2f;

    public const float TurnSpan = 1.5f;

    public const float TurnSeconds = 0.3f;

    public const float ReturnSeconds = 3f;

    public float minSwing;

    public float maxSwing = 9.55f;

    public bool returnOriginPos = true;

    /// <summary>The turn, from 0 at the far edge of the reach to 1 near it, for a distance d from the player.</summary>
    public static float TurnShare(float d) => Math.Clamp((TurnSpan - (d - NearEdge)) / TurnSpan, 0f, 1f);

    protected override void Mirror()
    {
        if (LevelSteps.Player is not { } player)
        {
            return;
        }

        var d = Owner.Transform.Position.X - player.Owner.Transform.Position.X;
        if (d > NearEdge && d < FarEdge)
        {
            TurnTo(minSwing + (TurnShare(d) * (maxSwing - minSwing)), TurnSeconds, Tween.DefaultEase);
            returnOriginPos = false;
        }
        else if (!returnOriginPos)
        {
            returnOriginPos = true;
            TurnTo(0f, ReturnSeconds, Ease.OutBack);
        }
    }

    private void TurnTo(float degrees, float seconds, Ease ease)
    {
        var body = Owner.Transform;
        Tween.KillAll(body);
        Tween.Float(() => body.LocalRotation, r => body.LocalRotation = r, degrees, seconds, body).WithEase(ease);
    }
}
