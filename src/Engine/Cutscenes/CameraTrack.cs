using Engine.Animation;
using Engine.Display;

namespace Engine.Cutscenes;

/// <summary>
/// Moves a camera like a transform track and also keys its size (half the visible height). Without
/// a target it drives the first camera of the world.
/// </summary>
public sealed class CameraTrack : TransformTrack
{
    public CameraTrack(string name, string target, IReadOnlyDictionary<string, VectorKeys> channels, FloatCurve? size)
        : base(name, target, channels)
    {
        Size = size;
    }

    public FloatCurve? Size { get; }

    public override float End => MathF.Max(base.End, Size is { Times.Length: > 0 } s ? s.Times[^1] : 0f);

    protected internal override void OnBound(TimelinePlayer player)
    {
        if (TargetPath.Length == 0)
        {
            Target = player.World.FindFirst<Camera>()?.Owner;
        }
    }

    protected internal override void Evaluate(TimelinePlayer player, float from, float to, bool inclusive, bool jumped)
    {
        base.Evaluate(player, from, to, inclusive, jumped);
        if (Size is not null && Target?.Get<Camera>() is { } camera)
        {
            camera.Size = Size.Sample(to);
        }
    }
}
