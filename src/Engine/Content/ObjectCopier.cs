/*
 * Duplicates a live object tree in two passes. CopyTree first creates all the objects and
 * components and records each original with its counterpart; only then does Copy fill in the
 * authored fields through CopyValue, which uses those records to redirect references. The order
 * matters because a field may point at a part of the tree that is created later than its owner.
 * Each call to Copy uses a copier of its own, so the records cover just that one tree.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json.Nodes;
using Engine.Events;
using Engine.Objects;
using Engine.Scene;

namespace Engine.Content;

/// <summary>
/// Copies a live object with its children and the authored fields of their components. A reference
/// to anything inside the original points at the matching part of the copy; references to the rest
/// of the world stay as they were. Lists, arrays and plain records are copied, so the copy can
/// change them without touching the original; assets and engine services are shared.
/// </summary>
internal sealed class ObjectCopier
{
    /// <summary>
    /// MemberwiseClone is protected, so reflection is the way to call it on an arbitrary object.
    /// </summary>
    private static readonly MethodInfo ShallowClone =
        typeof(object).GetMethod(nameof(MemberwiseClone), BindingFlags.Instance | BindingFlags.NonPublic)!;

    private readonly Dictionary<SceneObject, SceneObject> objects = new();
    private readonly Dictionary<Component, Component> components = new();
    /// <summary>
    /// Maps lists, arrays, records and signals to their copies by identity, not equality. Two
    /// fields that share one list share one copy afterwards, equal but separate records stay
    /// separate, and a cycle ends at the copy already entered.
    /// </summary>
    private readonly Dictionary<object, object> plain = new(ReferenceEqualityComparer.Instance);

    public static SceneObject Copy(World world, SceneObject original, SceneObject? parent)
    {
        if (original is null || original.IsDestroyed)
        {
            throw new ArgumentException("A destroyed object cannot be copied.", nameof(original));
        }

        var copier = new ObjectCopier();
        // The deferral has to span both passes, so that it is still in force while the fields are
        // being set.
        using (world.DeferWakes())
        {
            var copy = copier.CopyTree(world, original, parent);
            // Only the root is renamed, so "Door" becomes "Door(Clone)" while its children keep
            // their names.
            copy.Name = original.Name + "(Clone)";
            foreach (var (source, target) in copier.components)
            {
                foreach (var member in AuthoredMember.Of(source.GetType()).All)
                {
                    member.Set(target, copier.CopyValue(member.Get(source)));
                }
            }

            return copy;
        }
    }

    /// <summary>
    /// Creates the copy of one object, then recurses into its children. Destroyed components and
    /// children are skipped and not recorded, so a reference to one of them keeps pointing at the
    /// original.
    /// </summary>
    private SceneObject CopyTree(World world, SceneObject source, SceneObject? parent)
    {
        var copy = world.CreateObject(source.Name, parent, source.Active);
        copy.Layer = source.Layer;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalEulerAngles = source.Transform.LocalEulerAngles;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        objects.Add(source, copy);
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            var attached = copy.Attach(component.GetType());
            attached.Enabled = component.Enabled;
            components.Add(component, attached);
        }

        foreach (var child in source.Transform.Children)
        {
            if (!child.Owner.IsDestroyed)
            {
                CopyTree(world, child.Owner, copy);
            }
        }

        return copy;
    }

    /// <summary>
    /// Returns what a copied field should hold. References into the tree are swapped for their
    /// counterparts and those outside it fall back to themselves; shared values come back
    /// unchanged, and the rest is copied recursively.
    /// </summary>
    private object? CopyValue(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject obj:
                return objects.GetValueOrDefault(obj, obj);
            case Transform transform:
                // Transforms are not looked up among the components; they are found through the
                // object that owns them.
                return objects.TryGetValue(transform.Owner, out var owner) ? owner.Transform : transform;
            case Component component:
                return components.GetValueOrDefault(component, component);
            case JsonNode node:
                // A JSON node is mutable and can have only one parent, so it needs a clone of its
                // own.
                return node.DeepClone();
        }

        var type = value.GetType();
        if (IsShared(type))
        {
            return value;
        }

        if (plain.TryGetValue(value, out var done))
        {
            return done;
        }

        if (SignalBindings.IsSignal(type))
        {
            return CopySignal(value);
        }

        switch (value)
        {
            case Array array:
                var arrayCopy = (Array)array.Clone();
                // Recorded before its items are copied, as with the other containers below, so
                // that an item leading back to this array finds the copy instead of recursing
                // without end.
                plain.Add(value, arrayCopy);

                // A grid of plain values (a text's character cells) needs nothing deeper than the clone.
                if (array.Rank > 1)
                {
                    return arrayCopy;
                }

                // The clone still holds the original's items, so each one is replaced by its own
                // copy.
                for (var i = 0; i < array.Length; i++)
                {
                    arrayCopy.SetValue(CopyValue(array.GetValue(i)), i);
                }

                return arrayCopy;
            case IList list when type.IsGenericType:
                var listCopy = (IList)Activator.CreateInstance(type, list.Count)!;
                plain.Add(value, listCopy);
                foreach (var item in list)
                {
                    listCopy.Add(CopyValue(item));
                }

                return listCopy;
            case IDictionary dictionary when type.IsGenericType:
                var dictionaryCopy = (IDictionary)Activator.CreateInstance(type)!;
                plain.Add(value, dictionaryCopy);
                foreach (DictionaryEntry entry in dictionary)
                {
                    // Keys are carried over as they are; only the values are copied.
                    dictionaryCopy[entry.Key] = CopyValue(entry.Value);
                }

                return dictionaryCopy;
        }

        // The shallow clone carries over every field, authored or not. The loop then replaces just
        // the authored members of reference type; value types and strings are already right, and
        // members that are not authored still refer to the same objects as the original.
        var record = ShallowClone.Invoke(value, null)!;
        plain.Add(value, record);
        foreach (var member in AuthoredMember.Of(type).All)
        {
            if (!member.Type.IsValueType && member.Type != typeof(string))
            {
                member.Set(record, CopyValue(member.Get(value)));
            }
        }

        return record;
    }

    /// <summary>
    /// Rebuilds a signal with new bindings. The target and argument pass through CopyValue, so a
    /// call aimed at a child of the original is aimed at that child's copy.
    /// </summary>
    private object CopySignal(object signal)
    {
        var copy = Activator.CreateInstance(signal.GetType())!;
        plain.Add(signal, copy);
        var bindings = SignalBindings.Of(copy);
        foreach (var binding in SignalBindings.Of(signal))
        {
            bindings.Add(new EventBinding
            {
                Target = (SceneObject?)CopyValue(binding.Target),
                Component = binding.Component,
                Method = binding.Method,
                Argument = CopyValue(binding.Argument),
            });
        }

        return copy;
    }

    /// <summary>Values the copy shares with the original: immutable ones, assets, code and engine services.</summary>
    private static bool IsShared(Type type)
    {
        if (type.IsValueType || type == typeof(string) || typeof(Delegate).IsAssignableFrom(type) ||
            typeof(MemberInfo).IsAssignableFrom(type) || ValueReader.IsAsset(type))
        {
            return true;
        }

        var space = type.Namespace ?? string.Empty;
        // Arrays and generic lists report a System namespace too, so they are exempted from the
        // rule below. List<int> is therefore copied, while a HashSet<int>, which implements
        // neither interface, is shared. The engine namespaces are matched whole, without their
        // sub-namespaces.
        var isCollection = type.IsArray || (type.IsGenericType && (typeof(IList).IsAssignableFrom(type) || typeof(IDictionary).IsAssignableFrom(type)));
        return (!isCollection && (space == "System" || space.StartsWith("System.", StringComparison.Ordinal))) ||
               space is "Engine.Scene" or "Engine.Assets" or "Engine.Storage" or "Engine.Timing" or "Engine.Input";
    }
}
