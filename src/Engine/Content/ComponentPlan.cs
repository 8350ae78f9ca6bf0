using System.Text.Json;

namespace Engine.Content;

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
