using Engine.Objects;

namespace Engine.Animation;

/// <summary>
/// Where a clip's curve writes, written as "[child path:]target.member.member":
///   "Active"                         the animated object's own active flag
///   "Body:Active"                    a child's active flag ("Body/Arm:Active" for deeper ones)
///   "Transform.LocalPosition.X"      a transform member ("LocalPosition.X" alone works too)
///   "Body:SpriteRenderer.Color.A"    a member of a component, named by its type (or a base type)
///   "Sword:Collider.Enabled"         a component's enabled flag
///   "Material.FlashAmount"           a member of the first component that has "Material"
///   "Body.LocalPosition.X"           without a colon, a leading child name is tried last
/// Paths are resolved once, when the animator binds, never while it plays.
/// </summary>
public readonly record struct PropertyPath(string ObjectPath, string[] Members)
{
    public static PropertyPath Parse(string text)
    {
        var colon = text.IndexOf(':');
        var objectPath = colon < 0 ? string.Empty : text[..colon].Trim();
        var rest = colon < 0 ? text : text[(colon + 1)..];
        var members = rest.Split('.', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return new PropertyPath(objectPath, members);
    }

    public override string ToString() =>
        ObjectPath.Length == 0 ? string.Join('.', Members) : ObjectPath + ":" + string.Join('.', Members);

    /// <summary>Resolves the path below a root object; null (with a reason) when nothing matches.</summary>
    internal AnimatedProperty? Resolve(SceneObject root, out string? error)
    {
        error = null;
        if (Members.Length == 0)
        {
            error = "the path names no member";
            return null;
        }

        var obj = ObjectPath.Length == 0 ? root : root.Transform.Find(ObjectPath)?.Owner;
        if (obj is null)
        {
            error = $"no child '{ObjectPath}'";
            return null;
        }

        var found = ResolveOn(obj, Members);
        if (found is null && ObjectPath.Length == 0 && Members.Length > 1)
        {
            var child = root.Transform.Find(Members[0])?.Owner;
            if (child is not null)
            {
                found = ResolveOn(child, Members[1..]);
            }
        }

        if (found is null)
        {
            error = $"nothing on '{obj.Name}' answers to '{string.Join('.', Members)}'";
        }

        return found;
    }

    private static AnimatedProperty? ResolveOn(SceneObject obj, string[] members)
    {
        var head = members[0];
        if (members.Length == 1 && string.Equals(head, "Active", StringComparison.OrdinalIgnoreCase))
        {
            return AnimatedProperty.ForActive(obj);
        }

        if (head == nameof(Objects.Transform))
        {
            return members.Length > 1 ? Member(obj.Transform, members[1..]) : null;
        }

        if (members.Length > 1)
        {
            foreach (var component in obj.Components)
            {
                if (!component.IsDestroyed && IsOfTypeNamed(component.GetType(), head))
                {
                    return Member(component, members[1..]);
                }
            }
        }

        if (MemberChain.FindMember(typeof(Objects.Transform), head) is not null)
        {
            return Member(obj.Transform, members);
        }

        foreach (var component in obj.Components)
        {
            if (!component.IsDestroyed && MemberChain.FindMember(component.GetType(), head) is not null)
            {
                return Member(component, members);
            }
        }

        return null;
    }

    private static AnimatedProperty? Member(object target, string[] members)
    {
        var chain = MemberChain.For(target.GetType(), members);
        return chain is null ? null : AnimatedProperty.ForMember(target, chain);
    }

    internal static bool IsOfTypeNamed(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            if (t.Name == name)
            {
                return true;
            }
        }

        return false;
    }
}
