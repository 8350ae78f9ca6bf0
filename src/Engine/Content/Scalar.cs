using System.Runtime.CompilerServices;

namespace Engine.Content;

/// <summary>Says of which type a <see cref="ValuePlan"/>'s inline bits are, and boxes them.</summary>
internal abstract class Scalar
{
    public abstract Type Type { get; }

    public abstract object Box(long bits);
}

internal sealed class Scalar<T> : Scalar
    where T : unmanaged
{
    public static readonly Scalar<T> Instance = new();

    public override Type Type => typeof(T);

    public override object Box(long bits) => Unsafe.As<long, T>(ref bits);
}
