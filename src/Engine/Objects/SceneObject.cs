using Engine.Scene;

namespace Engine.Objects;

/// <summary>
/// A named thing in the world: a transform, a layer, an active flag and an ordered list of
/// components. Objects belong to the loaded level unless they are kept across level loads.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> components = new();
    private bool activeSelf;

    internal SceneObject(World world, string name, bool active)
    {
        World = world;
        Name = name;
        activeSelf = active;
        Transform = new Transform(this);
        CreationIndex = world.NextCreationIndex();
    }

    public string Name { get; set; }

    /// <summary>The layer's name; layers decide what cameras draw and what physics queries see.</summary>
    public string Layer { get; set; } = "Default";

    public World World { get; }

    public Transform Transform { get; }

    public SceneObject? Parent => Transform.Parent?.Owner;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The object's own active flag. Setting it runs the enable or disable hooks of everything below.</summary>
    public bool Active
    {
        get => activeSelf;
        set
        {
            if (activeSelf == value || IsDestroyed)
            {
                return;
            }

            var was = ActiveInTree;
            activeSelf = value;
            OnHierarchyActivationMayHaveChanged(was);
        }
    }

    /// <summary>True when this object and all its parents are active.</summary>
    public bool ActiveInTree => activeSelf && !IsDestroyed && (Parent is null || Parent.ActiveInTree);

    /// <summary>True when the object (through its root) survives level loads.</summary>
    public bool KeptAcrossLoads => Root.keptAcrossLoads;

    public SceneObject Root => Parent is null ? this : Parent.Root;

    internal bool keptAcrossLoads;

    internal long CreationIndex { get; }

    public T Attach<T>()
        where T : Component, new() => (T)Attach(typeof(T));

    /// <summary>Adds a component of the given type; it wakes at once when the object is active.</summary>
    public Component Attach(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"'{type.FullName}' is not a component type.", nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        component.Owner = this;
        components.Add(component);
        World.RegisterComponent(component);
        return component;
    }

    public T? Get<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public Component? Get(Type type) => components.FirstOrDefault(c => type.IsInstanceOfType(c) && !c.IsDestroyed);

    public List<T> GetAll<T>()
        where T : class => components.Where(c => !c.IsDestroyed).OfType<T>().ToList();

    /// <summary>The first match on this object or below it, in hierarchy order.</summary>
    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInTree)
        {
            return null;
        }

        var own = Get<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.Owner.Active)
            {
                continue;
            }

            var found = child.Owner.GetInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every match on this object and below it, in hierarchy order.</summary>
    public List<T> GetAllInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>The first match on this object or one of its parents.</summary>
    public T? GetInParents<T>()
        where T : class
    {
        for (var current = this; current is not null; current = current.Parent)
        {
            var found = current.Get<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>This object and every descendant, parents before children.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Transform.Children.ToArray())
        {
            foreach (var descendant in child.Owner.SelfAndDescendants())
            {
                yield return descendant;
            }
        }
    }

    public override string ToString() => Name;

    internal void OnHierarchyActivationMayHaveChanged(bool wasActiveInTree)
    {
        var now = ActiveInTree;
        if (now == wasActiveInTree)
        {
            return;
        }

        if (now)
        {
            ActivateSubtree();
        }
        else
        {
            DeactivateSubtree();
        }
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void MarkDestroyed() => IsDestroyed = true;

    private void ActivateSubtree()
    {
        foreach (var component in components.ToArray())
        {
            World.ComponentWentLive(component);
        }

        foreach (var child in Transform.Children.ToArray())
        {
            if (child.Owner.activeSelf)
            {
                child.Owner.ActivateSubtree();
            }
        }
    }

    private void DeactivateSubtree()
    {
        foreach (var component in components.ToArray())
        {
            World.ComponentWentDark(component, objectDeactivated: true);
        }

        foreach (var child in Transform.Children.ToArray())
        {
            if (child.Owner.activeSelf)
            {
                child.Owner.DeactivateSubtree();
            }
        }
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInTree)
        {
            return;
        }

        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                result.Add(match);
            }
        }

        foreach (var child in Transform.Children)
        {
            child.Owner.CollectInChildren(result, includeInactive);
        }
    }
}
