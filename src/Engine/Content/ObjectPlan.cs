using System.Numerics;
using System.Text.Json;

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

    // Sized as the file says and grown only by a template instance's additions: a list object
    // per object would live as long as the plan.
    private ObjectPlan[] children = [];
    private int childCount;
    private ComponentPlan[] components = [];
    private int componentCount;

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

/// <summary>A component to attach and the authored values to give it.</summary>
internal sealed class ComponentPlan
{
    private JsonElement written;
    private ContentScope? writtenScope;
    private string writtenPath = string.Empty;

    // Made only when an override or a field spelled in another case changes what the object says.
    private List<(AuthoredMember Member, PendingValue Pending)>? writes;

    public ComponentPlan(Type type, ObjectPlan owner)
    {
        Type = type;
        Owner = owner;
    }

    public Type Type { get; }

    public ObjectPlan Owner { get; }

    public bool Enabled { get; set; } = true;

    /// <summary>The component read after this one in the file, of any object.</summary>
    public ComponentPlan? NextRead { get; set; }

    /// <summary>The checked field values, one per member in the order first written; set once the whole file is laid out.</summary>
    public ArraySegment<(AuthoredMember Member, ValuePlan Value)> Fields { get; set; }

    /// <summary>
    /// Keeps the component's object as written (its keys already checked): the values are read from
    /// it once the whole file is laid out, so a level holds no pending entry per field meanwhile.
    /// </summary>
    public void KeepWritten(JsonElement obj, ContentScope scope, string path, bool exactlySpelled)
    {
        written = obj;
        writtenScope = scope;
        writtenPath = path;
        if (!exactlySpelled)
        {
            WritesFromObject();
        }
    }

    /// <summary>Replaces the value written for a member, or adds one (an override).</summary>
    public void Write(AuthoredMember member, PendingValue pending)
    {
        var list = writes ?? WritesFromObject();
        // A component has a handful of fields, so a scan costs less than a table per component.
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Member == member)
            {
                list[i] = (member, pending);
                return;
            }
        }

        list.Add((member, pending));
    }

    /// <summary>Fills the list with the values to read, and lets go of the file.</summary>
    public void TakeWrites(List<(AuthoredMember Member, PendingValue Pending)> into)
    {
        into.Clear();
        if (writes is not null)
        {
            into.AddRange(writes);
        }
        else
        {
            AddWritten(into);
        }

        written = default;
        writtenScope = null;
        writes = null;
    }

    private List<(AuthoredMember Member, PendingValue Pending)> WritesFromObject()
    {
        writes = new List<(AuthoredMember, PendingValue)>();
        var fromObject = new List<(AuthoredMember Member, PendingValue Pending)>();
        AddWritten(fromObject);
        foreach (var (member, pending) in fromObject)
        {
            Write(member, pending);
        }

        return writes;
    }

    private void AddWritten(List<(AuthoredMember Member, PendingValue Pending)> into)
    {
        if (writtenScope is null)
        {
            return;
        }

        var members = AuthoredMember.Of(Type);
        foreach (var property in written.EnumerateObject())
        {
            if (property.NameEquals("$type") || property.NameEquals("$enabled"))
            {
                continue;
            }

            if (members.FindExact(property) is { } exact)
            {
                into.Add((exact, new PendingValue(property.Value, writtenScope, Owner, writtenPath, exact.Label)));
                continue;
            }

            var key = property.Name;
            into.Add((members.Find(key)!, new PendingValue(property.Value, writtenScope, Owner, writtenPath, $"{Type.Name}.{key}")));
        }
    }
}

/// <summary>A value as written in a file, with where it was written, waiting for its field's type.</summary>
internal readonly record struct PendingValue(
    System.Text.Json.JsonElement? Json, ContentScope Scope, ObjectPlan Holder, string HolderPath, string Label);
