using System.Numerics;

namespace Engine.Content;

/// <summary>One checked object of a level or template: what to create, before anything is created.</summary>
internal sealed class ObjectPlan
{
    // Sized as the file says and grown only by a template instance's additions: a list object
    // per object would live as long as the plan.
    private ObjectPlan[] children = [];
    private int childCount;
    private ComponentPlan[] components = [];
    private int componentCount;

    public ObjectPlan(string name, string path, ContentScope scope, ObjectPlan? parent)
    {
        Name = name;
        Path = path;
        Scope = scope;
        Parent = parent;
    }

    public string Name { get; set; }

    /// <summary>The path as written in the file it came from, for messages.</summary>
    public string Path { get; }

    /// <summary>The file (and instance of it) the object was written in; references in it resolve there.</summary>
    public ContentScope Scope { get; }

    public ObjectPlan? Parent { get; }

    public bool Active { get; set; } = true;

    public string Layer { get; set; } = "Default";

    public Vector3 Position { get; set; }

    public Vector3 Rotation { get; set; }

    public Vector3 Scale { get; set; } = Vector3.One;

    public ReadOnlySpan<ObjectPlan> Children => children.AsSpan(0, childCount);

    public ReadOnlySpan<ComponentPlan> Components => components.AsSpan(0, componentCount);

    public void ExpectChildren(int more) => Reserve(ref children, childCount + more);

    public void ExpectComponents(int more) => Reserve(ref components, componentCount + more);

    public void AddChild(ObjectPlan child)
    {
        Reserve(ref children, childCount + 1);
        children[childCount++] = child;
    }

    public void AddComponent(ComponentPlan component)
    {
        Reserve(ref components, componentCount + 1);
        components[componentCount++] = component;
    }

    private static void Reserve<T>(ref T[] items, int count)
    {
        if (count > items.Length)
        {
            Array.Resize(ref items, Math.Max(count, items.Length * 2));
        }
    }

    public ObjectPlan? FindChild(ReadOnlySpan<char> name) => FindChild(name, out _);

    /// <summary>The first child of the name, and whether another child bears it too.</summary>
    public ObjectPlan? FindChild(ReadOnlySpan<char> name, out bool twice)
    {
        ObjectPlan? found = null;
        twice = false;
        foreach (var child in Children)
        {
            if (name.SequenceEqual(child.Name))
            {
                if (found is not null)
                {
                    twice = true;
                    break;
                }

                found = child;
            }
        }

        return found;
    }
}
