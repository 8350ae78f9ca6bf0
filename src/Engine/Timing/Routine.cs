using System.Collections;
using Engine.Objects;

namespace Engine.Timing;

/// <summary>A running routine of a component; stops when finished, when stopped, or when its object goes inactive or is destroyed.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsFinished { get; internal set; }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal object? CurrentWait { get; set; }

    internal float Remaining { get; set; }

    internal long ResumeAfterFrame { get; set; }
}
