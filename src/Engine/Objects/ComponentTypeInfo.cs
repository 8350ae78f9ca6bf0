/*
 * Finds by reflection whether a component type overrides the tick hooks, and caches the answer per
 * type so later lookups skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Objects;

/// <summary>Which per-frame hooks a component type overrides, so the frame only walks those that do.</summary>
internal sealed record ComponentTypeInfo(bool HasTick, bool HasLateTick)
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    public static ComponentTypeInfo For(Type type) => Cache.GetOrAdd(type, t => new ComponentTypeInfo(
        Overrides(t, nameof(Component.OnTick)),
        Overrides(t, nameof(Component.OnLateTick))));

    private static bool Overrides(Type type, string hook)
    {
        // NonPublic is needed because the hooks are protected internal.
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // An override inherited from an intermediate base class counts too.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
