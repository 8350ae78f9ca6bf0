using System.Numerics;
using Engine.Objects;

namespace Engine.Tweening;

/// <summary>
/// Tweens of a transform's place, turn and size. Their target is the transform, so
/// <see cref="KillTweens"/> stops these and leaves tweens of the object's other parts running.
/// One-axis moves read the other axes every step, so something else may move those meanwhile.
/// </summary>
public static class TransformTweens
{
    public static Tween MoveTo(this Transform transform, Vector3 worldPosition, float duration) =>
        Tween.Vector3(() => transform.Position, p => transform.Position = p, worldPosition, duration, transform);

    public static Tween MoveXTo(this Transform transform, float x, float duration) => transform.AxisTo(0, x, duration, local: false);

    public static Tween MoveYTo(this Transform transform, float y, float duration) => transform.AxisTo(1, y, duration, local: false);

    public static Tween MoveZTo(this Transform transform, float z, float duration) => transform.AxisTo(2, z, duration, local: false);

    public static Tween LocalMoveTo(this Transform transform, Vector3 localPosition, float duration) =>
        Tween.Vector3(() => transform.LocalPosition, p => transform.LocalPosition = p, localPosition, duration, transform);

    public static Tween LocalMoveXTo(this Transform transform, float x, float duration) => transform.AxisTo(0, x, duration, local: true);

    public static Tween LocalMoveYTo(this Transform transform, float y, float duration) => transform.AxisTo(1, y, duration, local: true);

    public static Tween LocalMoveZTo(this Transform transform, float z, float duration) => transform.AxisTo(2, z, duration, local: true);

    public static Tween ScaleTo(this Transform transform, Vector3 localScale, float duration) =>
        Tween.Vector3(() => transform.LocalScale, s => transform.LocalScale = s, localScale, duration, transform);

    public static Tween ScaleTo(this Transform transform, float uniformScale, float duration) =>
        transform.ScaleTo(new Vector3(uniformScale), duration);

    /// <summary>Turns about z to a world angle in degrees, by plain interpolation (no shortest way round).</summary>
    public static Tween RotateTo(this Transform transform, float degrees, float duration) =>
        Tween.Float(() => transform.Rotation, r => transform.Rotation = r, degrees, duration, transform);

    /// <summary>Turns to local Euler angles in degrees (a turn about y shows as a squash and, past 90, a mirror).</summary>
    public static Tween LocalRotateTo(this Transform transform, Vector3 eulerAngles, float duration) =>
        Tween.Vector3(() => transform.LocalEulerAngles, e => transform.LocalEulerAngles = e, eulerAngles, duration, transform);

    /// <summary>Stops the tweens of this transform; with complete, each jumps to its end and completes.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tween.KillAll(transform, complete);

    private static Tween AxisTo(this Transform transform, int axis, float to, float duration, bool local) => Tween.Float(
        () => (local ? transform.LocalPosition : transform.Position)[axis],
        v =>
        {
            var position = local ? transform.LocalPosition : transform.Position;
            position[axis] = v;
            if (local)
            {
                transform.LocalPosition = position;
            }
            else
            {
                transform.Position = position;
            }
        },
        to,
        duration,
        transform);
}
