using System.Numerics;
using Engine.Objects;

namespace Game.core;

/// <summary>
/// A light that trails the player's candle: above the flame while the candle is out, beside the
/// player on the side he faces while it is put away.
/// </summary>
public class LightFollow : Component
{
    public const float LerpRatio = 13f;

    public const float PutAwayShift = 0.7f;

    public Transform? followTargetCandle;

    public Vector3 Offset = new(-0.45f, 0.37f, 0f);

    /// <summary>Follows the main character's own candle, from under the character's parent.</summary>
    public void SetDefault()
    {
        if (GameCore.instance?.mainCharacterController is not { } player || !player)
        {
            return;
        }

        followTargetCandle = player.Transform.Find("Ray");
        Transform.SetParent(player.Transform.Parent);
        Offset = new Vector3(-0.1f, 0.37f, 0f);
    }

    /// <summary>Where the light heads for: the candle's flame, or beside the player when the candle is put away.</summary>
    public Vector3 TargetPoint(bool candleOut, bool facingRight)
    {
        var candle = followTargetCandle!.Position;
        if (candleOut)
        {
            return candle + new Vector3(0f, Offset.Y, 0f);
        }

        return facingRight
            ? candle + new Vector3(Offset.X + PutAwayShift, Offset.Y, Offset.Z)
            : candle + new Vector3(-(Offset.X + PutAwayShift), Offset.Y, -Offset.Z);
    }

    protected override void OnStart()
    {
        if (followTargetCandle is not null && followTargetCandle.Owner)
        {
            Transform.Position = followTargetCandle.Position;
        }
    }

    protected override void OnTick()
    {
        if (GameCore.instance is not { } core || !core || followTargetCandle is null || !followTargetCandle.Owner)
        {
            return;
        }

        var player = core.mainCharacterController;
        var facingRight = player is null || !player || player.isFaceRight();
        var target = TargetPoint(followTargetCandle.Owner.Active, facingRight);
        var step = LerpRatio * World.Clock.DeltaTime;
        Transform.Position = (target * step) + (Transform.Position * (1f - step));
    }
}
