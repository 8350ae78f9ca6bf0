using Engine.Objects;
using Engine.Scene;

namespace Engine.Content;

/// <summary>A level name written in a field marked <see cref="LevelNameAttribute"/>, and where.</summary>
public sealed record NamedLevel(string File, string ObjectPath, string Field, string LevelName);

/// <summary>
/// A checked level or template: building it creates its objects, attaches their components and
/// binds every field. Building cannot fail on the content, since the read checked it all.
/// </summary>
public sealed class ContentPlan : ILevelPlan
{
    private readonly List<ObjectPlan> roots;
    private readonly int objectCount;
    private readonly int componentCount;

    internal ContentPlan(List<ObjectPlan> roots, List<NamedLevel> namedLevels, int objectCount, int componentCount)
    {
        this.roots = roots;
        NamedLevels = namedLevels;
        this.objectCount = objectCount;
        this.componentCount = componentCount;
    }

    /// <summary>Every level name the file gives in a level-name field.</summary>
    public IReadOnlyList<NamedLevel> NamedLevels { get; }

    public int RootCount => roots.Count;

    /// <summary>Whether an object of the plan carries a component of the type, or of a type derived from it.</summary>
    public bool Holds(Type componentType)
    {
        var open = new Stack<ObjectPlan>(roots);
        while (open.TryPop(out var plan))
        {
            foreach (var component in plan.Components)
            {
                if (componentType.IsAssignableFrom(component.Type))
                {
                    return true;
                }
            }

            foreach (var child in plan.Children)
            {
                open.Push(child);
            }
        }

        return false;
    }

    public void Build(World world) => Build(world, null);

    /// <summary>Creates the objects (under a parent, or at the level root) and returns the top ones.</summary>
    public List<SceneObject> Build(World world, SceneObject? parent)
    {
        var context = new BuildContext(objectCount, componentCount);
        var created = new List<SceneObject>(roots.Count);
        var components = new List<(ComponentPlan Plan, Component Component)>(componentCount);
        using (world.DeferWakes())
        {
            foreach (var root in roots)
            {
                created.Add(Create(world, root, parent, context, components));
            }

            foreach (var (plan, component) in components)
            {
                foreach (var (member, value) in plan.Fields)
                {
                    value.Assign(component, member, context);
                }
            }
        }

        return created;
    }

    private static SceneObject Create(
        World world, ObjectPlan plan, SceneObject? parent, BuildContext context, List<(ComponentPlan, Component)> components)
    {
        var obj = world.CreateObject(plan.Name, parent, plan.Active);
        obj.Layer = plan.Layer;
        obj.Transform.LocalPosition = plan.Position;
        obj.Transform.LocalEulerAngles = plan.Rotation;
        obj.Transform.LocalScale = plan.Scale;
        context.Objects.Add(plan, obj);
        foreach (var componentPlan in plan.Components)
        {
            var component = obj.Attach(componentPlan.Type);
            component.Enabled = componentPlan.Enabled;
            context.Components.Add(componentPlan, component);
            components.Add((componentPlan, component));
        }

        foreach (var child in plan.Children)
        {
            Create(world, child, obj, context, components);
        }

        return obj;
    }
}
