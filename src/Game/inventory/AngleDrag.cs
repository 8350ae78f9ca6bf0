using System.Numerics;
using Engine.Display;

namespace Game.inventory;

/// <summary>
/// How far a finger turns something about a centre as it drags: each frame, the angle between the
/// pointer's last and present offsets from the centre, signed by the way round it went. The dials
/// and the clock hands of the close-ups all turn by it. Clockwise counts positive, as a dial's
/// finger stop and a clock's hands read it.
/// </summary>
public static class AngleDrag
{
    public const float DegreesPerRadian = 57.29578f;

    /// <summary>Below this product of the two offsets' lengths the finger is on the centre: no angle.</summary>
    public const float NoLength = 1e-15f;

    /// <summary>At or below this size of the cross product the motion goes neither way round.</summary>
    public const float NoTurn = 1e-5f;

    /// <summary>The unsigned angle between two offsets, in degrees.</summary>
    public static float StepAngle(Vector2 from, Vector2 to)
    {
        var lengths = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (lengths < NoLength)
        {
            return 0f;
        }

        return MathF.Acos(Math.Clamp(Vector2.Dot(from, to) / lengths, -1f, 1f)) * DegreesPerRadian;
    }

    /// <summary>+1 when the motion from one offset to the other went counter-clockwise, -1 clockwise, 0 when neither.</summary>
    public static float TurnSign(Vector2 from, Vector2 to)
    {
        var cross = (from.X * to.Y) - (from.Y * to.X);
        return MathF.Abs(cross) <= NoTurn ? 0f : MathF.Sign(cross);
    }

    /// <summary>The clockwise turn, in degrees, of a finger that moved from one offset to the other.</summary>
    public static float ClockwiseStep(Vector2 from, Vector2 to) => -StepAngle(from, to) * TurnSign(from, to);

    /// <summary>The pointer's place relative to a centre, in the world the camera shows, X and Y only.</summary>
    public static Vector2 PointerOffset(Camera camera, Vector3 centre, Vector2 screen)
    {
        var world = camera.ScreenToWorld(new Vector3(screen, centre.Z - camera.Transform.Position.Z));
        return new Vector2(world.X - centre.X, world.Y - centre.Y);
    }
}
