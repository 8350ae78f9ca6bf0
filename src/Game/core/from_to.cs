using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.Tweening;

namespace Game.core;

/// <summary>An art preview tool: Space moves the object between two points, one way and then back.</summary>
public class from_to : Component
{
    public Vector3 FromPos;

    public Vector3 ToPos;

    /// <summary>The move's duration in seconds.</summary>
    public float speed = 1f;

    public bool IsFrom;

    protected override void OnTick()
    {
        if (!World.Input.KeyWentDown(Key.Space))
        {
            return;
        }

        Transform.MoveTo(IsFrom ? ToPos : FromPos, speed);
        IsFrom = !IsFrom;
    }
}
