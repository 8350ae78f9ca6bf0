using System.Numerics;
using Engine.Maths;
using Engine.Objects;

namespace Bench;

public enum BenchMood
{
    Still,
    Restless,
}

/// <summary>Turns its object a little every frame.</summary>
public sealed class BenchSpin : Component
{
    public float DegreesPerSecond = 45f;

    protected internal override void OnTick() =>
        Transform.LocalRotation += DegreesPerSecond * World.Clock.DeltaTime;
}

/// <summary>Bobs its object up and down around where it started.</summary>
public sealed class BenchBob : Component
{
    public float Height = 0.25f;
    public float Speed = 2f;
    public Vector2 Origin;

    protected internal override void OnTick()
    {
        var offset = MathF.Sin(World.Clock.Time * Speed) * Height;
        Transform.LocalPosition = new Vector3(Origin.X, Origin.Y + offset, 0f);
    }
}

/// <summary>Data only: the kinds of field a level usually carries, and a reference to a neighbour.</summary>
public sealed class BenchTag : Component
{
    public string Label = string.Empty;
    public BenchMood Mood;
    public Color Tint;
    public List<int> Flags = new();
    public SceneObject? Neighbour;
    public BenchSpin? Spinner;
}
