using System.Numerics;

namespace Engine.Content;

/// <summary>One checked object of a level or template: what to create, before anything is created.</summary>
internal sealed class ObjectPlan
{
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

    public List<ObjectPlan> Children { get; } = new();

    public List<ComponentPlan> Components { get; } = new();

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

/// <summary>A component to attach and the authored values to give it.</summary>
internal sealed class ComponentPlan
{
    public ComponentPlan(Type type, ObjectPlan owner)
    {
        Type = type;
        Owner = owner;
    }

    public Type Type { get; }

    public ObjectPlan Owner { get; }

    public bool Enabled { get; set; } = true;

    /// <summary>Field values as written, one per member in the order first written; overrides replace entries before compiling.</summary>
    public List<(AuthoredMember Member, PendingValue Pending)> Written { get; } = new();

    // A component has a handful of fields, so a scan costs less than a table per component.
    public void Write(AuthoredMember member, PendingValue pending)
    {
        for (var i = 0; i < Written.Count; i++)
        {
            if (Written[i].Member == member)
            {
                Written[i] = (member, pending);
                return;
            }
        }

        Written.Add((member, pending));
    }

    public List<(AuthoredMember Member, ValuePlan Value)> Fields { get; } = new();
}

/// <summary>A value as written in a file, with where it was written, waiting for its field's type.</summary>
internal readonly record struct PendingValue(
    System.Text.Json.JsonElement? Json, ContentScope Scope, ObjectPlan Holder, string HolderPath, string Label);
