using Engine.Objects;

namespace Engine.Animation;

/// <summary>
/// One animatable value resolved on a live object: a numeric or flag member (written as a float),
/// an object's own active flag, or a reference member (a sprite, a material...).
/// </summary>
internal sealed class AnimatedProperty
{
    private readonly object? target;
    private readonly MemberChain? chain;
    private readonly SceneObject? activeOf;

    private AnimatedProperty(object? target, MemberChain? chain, SceneObject? activeOf)
    {
        this.target = target;
        this.chain = chain;
        this.activeOf = activeOf;
    }

    /// <summary>True when the value is a number or flag; false for a reference.</summary>
    public bool IsFloat => activeOf is not null || chain!.FloatSetter is not null;

    /// <summary>A flag or whole number: blending makes no sense for it, so it steps.</summary>
    public bool IsDiscrete => activeOf is not null || (chain!.LeafType != typeof(float) && chain.LeafType != typeof(double));

    public Type ValueType => activeOf is not null ? typeof(bool) : chain!.LeafType;

    /// <summary>Whether the object (or component) that holds the value still exists.</summary>
    public bool IsAlive => activeOf is not null ? activeOf : target is not EngineObject e || e;

    public static AnimatedProperty ForActive(SceneObject obj) => new(null, null, obj);

    public static AnimatedProperty ForMember(object target, MemberChain chain) => new(target, chain, null);

    public void SetFloat(float value)
    {
        if (activeOf is not null)
        {
            activeOf.Active = value >= 0.5f;
            return;
        }

        if (target is EngineObject { IsDestroyed: true })
        {
            return;
        }

        chain!.FloatSetter!(target!, value);
    }

    public float GetFloat()
    {
        if (activeOf is not null)
        {
            return activeOf.Active ? 1f : 0f;
        }

        return chain!.FloatGetter!(target!);
    }

    public void SetReference(object? value)
    {
        if (target is EngineObject { IsDestroyed: true })
        {
            return;
        }

        chain?.ReferenceSetter?.Invoke(target!, value);
    }
}
