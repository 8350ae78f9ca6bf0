using Engine.Objects;
using Engine.Scene;

namespace Game.core;

/// <summary>
/// A component of which one lives at a time and outlasts level loads. A second one removes its own
/// object as it is made; asking for <see cref="Instance"/> when none lives makes one.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Singleton<T>, new()
{
    public static T Instance
    {
        get
        {
            var shared = Shared;
            if (shared.s_instance is { IsDestroyed: false } live)
            {
                return live;
            }

            return World.Current.CreateObject(typeof(T).Name).Attach<T>();
        }
    }

    public static bool Initialized => Shared.m_bInitialized;

    /// <summary>The one instance when it lives; unlike <see cref="Instance"/>, asking makes none.</summary>
    public static T? Existing => Shared.s_instance is { IsDestroyed: false } live ? live : null;

    private static PerWorld Shared => World.Current.State<PerWorld>();

    protected override void OnWake()
    {
        var shared = Shared;
        if (shared.s_instance is { IsDestroyed: false } other && other != this)
        {
            World.Destroy(Owner);
            return;
        }

        shared.s_instance = (T)this;
        OnRegistered();
        shared.m_bInitialized = true;
        World.KeepAcrossLoads(Owner);
    }

    /// <summary>Runs once when this component becomes the one instance, before it counts as initialised.</summary>
    protected virtual void OnRegistered()
    {
    }

    protected override void OnEnabled()
    {
        Shared.s_instance ??= (T)this;
    }

    protected override void OnRemoved()
    {
        var shared = Shared;
        if (shared.s_instance == this)
        {
            shared.s_instance = null;
        }
    }

    // The statics' values, kept per world so that a new world is a new game.
    private sealed class PerWorld
    {
        public T? s_instance;
        public bool m_bInitialized;
    }
}
