/*
 * Spreads the player and the companion evenly around the midpoint between them before they talk.
 * Both walks start together, the player's through MoveToPosition and hers through WalkToTarget,
 * and SideDone waits for both answers before FaceEachOther turns them and runs the callback. A
 * blocked or cancelled walk counts as an answer too, so the conversation goes on even when the gap
 * was not reached.
 */
using System.Numerics;
using Engine.Diagnostics;
using Game.core;

namespace Game.characters;

public partial class PlayerCommander
{
    /// <summary>
    /// Before a conversation: player and companion stand at least <paramref name="MinDistance"/>
    /// apart, inside the player's path, facing each other; then <paramref name="done"/> runs.
    /// </summary>
    public void ForcePlayerAndRayMinDistance(float MinDistance, Action? done)
    {
        var player = Player;
        var ray = GameCore.instance?.rayControl;
        if (player is null || ray is null || !ray)
        {
            Log.Warning("Player and companion cannot be set apart: one of them is missing");
            done?.Invoke();
            return;
        }

        InterruptPut();
        var p = player.Transform.Position.X;
        var r = ray.Transform.Position.X;
        var a = (p + r) / 2f;
        var b = MinDistance / 2f;
        var waypoints = player.splinePathMove ? player.splinePathMove!.Waypoints : [];
        if (waypoints.Count > 0)
        {
            var first = waypoints[0].X;
            var last = waypoints[^1].X;
            // Shifts the midpoint so the outer target lands on the path's end; waypoints are
            // expected in rising x. With a at 1.25, b 0.5 and last 1.5, the sum 1.75 is too far,
            // so a becomes 1 and the targets 0.5 and 1.5.
            if (a + b >= last)
            {
                a = last - b;
            }
            else if (a - b <= first)
            {
                a = first + b;
            }
        }

        if (MathF.Abs(p - r) >= MinDistance)
        {
            FaceEachOther(ray, done);
            return;
        }

        // Either walk may answer inside its own starting call, so both flags exist before the
        // first one starts.
        var playerDone = false;
        var rayDone = false;
        void SideDone()
        {
            Log.Info("PlayerDone:" + playerDone + " RayDone:" + rayDone);
            if (playerDone && rayDone)
            {
                FaceEachOther(ray, done);
            }
        }

        var playerTarget = p > r ? a + b : a - b;
        var rayTarget = p > r ? a - b : a + b;
        MoveToPosition(new Vector3(playerTarget, 0f, 0f), _ =>
        {
            playerDone = true;
            SideDone();
        }, true, null);
        ray.WalkToTarget(rayTarget, () =>
        {
            rayDone = true;
            SideDone();
        }, false);
    }

    private void FaceEachOther(RayController ray, Action? done)
    {
        if (ray)
        {
            ray.FacePlayerToTalk();
        }

        ForceFaceToRay();
        done?.Invoke();
    }
}
