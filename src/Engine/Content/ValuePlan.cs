using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Events;
using Engine.Objects;

namespace Engine.Content;

/// <summary>
/// A checked field value. Each build creates fresh lists and records from it, so two instances of
/// a template never share a mutable value.
/// </summary>
internal abstract class ValuePlan
{
    public abstract object? Create(BuildContext context);

    /// <summary>Gives the value to a member of a target; signals add their bindings to the one already there.</summary>
    public virtual void Assign(object target, AuthoredMember member, BuildContext context) =>
        member.Set(target, Create(context));
}

/// <summary>An immutable value: a number, string, enum, vector, colour or a loaded asset.</summary>
internal sealed class ConstantValue(object? value) : ValuePlan
{
    public static readonly ConstantValue Null = new(null);

    public override object? Create(BuildContext context) => value is JsonElement element ? JsonNode.Parse(element.GetRawText()) : value;
}

internal sealed class ListValue(Type listType, ValuePlan[] items) : ValuePlan
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Func<int, IList>> Makers = new();

    public override object? Create(BuildContext context)
    {
        var list = Makers.GetOrAdd(listType, MakerOf)(items.Length);
        foreach (var item in items)
        {
            list.Add(item.Create(context));
        }

        return list;
    }

    // Made once per list type: constructing through reflection with an argument costs more than the list itself.
    private static Func<int, IList> MakerOf(Type type) =>
        typeof(ListValue).GetMethod(nameof(NewList), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(type.GetGenericArguments()[0])
            .CreateDelegate<Func<int, IList>>();

    private static IList NewList<T>(int capacity) => new List<T>(capacity);
}

internal sealed class ArrayValue(Type elementType, ValuePlan[] items) : ValuePlan
{
    public override object? Create(BuildContext context)
    {
        var array = Array.CreateInstance(elementType, items.Length);
        for (var i = 0; i < items.Length; i++)
        {
            array.SetValue(items[i].Create(context), i);
        }

        return array;
    }
}

internal sealed class DictionaryValue(Type dictionaryType, (string Key, ValuePlan Value)[] entries) : ValuePlan
{
    public override object? Create(BuildContext context)
    {
        var dictionary = (IDictionary)Activator.CreateInstance(dictionaryType)!;
        foreach (var (key, value) in entries)
        {
            dictionary[key] = value.Create(context);
        }

        return dictionary;
    }
}

/// <summary>A nested plain record or class, made through its parameterless or its widest constructor.</summary>
internal sealed class RecordValue(
    Type type,
    ConstructorInfo? constructor,
    ValuePlan[] constructorArguments,
    (AuthoredMember Member, ValuePlan Value)[] members) : ValuePlan
{
    public override object? Create(BuildContext context)
    {
        var instance = constructor is null
            ? Activator.CreateInstance(type)!
            : constructor.Invoke(constructorArguments.Select(a => a.Create(context)).ToArray());
        foreach (var (member, value) in members)
        {
            value.Assign(instance, member, context);
        }

        return instance;
    }
}

internal enum ReferenceKind
{
    Object,
    Transform,
    Component,
}

/// <summary>A reference to an object of the same file, or to its transform or one of its components.</summary>
internal sealed class ReferenceValue(ObjectPlan target, ReferenceKind kind, ComponentPlan? component) : ValuePlan
{
    public override object? Create(BuildContext context) => kind switch
    {
        ReferenceKind.Object => context.Objects[target],
        ReferenceKind.Transform => context.Objects[target].Transform,
        _ => context.Components[component!],
    };
}

internal sealed record BindingPlan(ObjectPlan Target, string Component, string Method, ValuePlan? Argument);

/// <summary>Calls bound in content to a <see cref="Signal"/> or <see cref="Signal{T}"/>.</summary>
internal sealed class SignalValue(Type signalType, BindingPlan[] bindings) : ValuePlan
{
    public override object? Create(BuildContext context)
    {
        var signal = Activator.CreateInstance(signalType)!;
        AddBindings(signal, context);
        return signal;
    }

    public override void Assign(object target, AuthoredMember member, BuildContext context)
    {
        var signal = member.Get(target);
        if (signal is null)
        {
            member.Set(target, Create(context));
            return;
        }

        AddBindings(signal, context);
    }

    private void AddBindings(object signal, BuildContext context)
    {
        var list = SignalBindings.Of(signal);
        foreach (var binding in bindings)
        {
            list.Add(new EventBinding
            {
                Target = context.Objects[binding.Target],
                Component = binding.Component,
                Method = binding.Method,
                Argument = binding.Argument?.Create(context),
            });
        }
    }
}

internal static class SignalBindings
{
    public static bool IsSignal(Type type) =>
        type == typeof(Signal) || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Signal<>));

    public static List<EventBinding> Of(object signal) => signal switch
    {
        Signal plain => plain.Bindings,
        _ => (List<EventBinding>)signal.GetType().GetProperty(nameof(Signal.Bindings))!.GetValue(signal)!,
    };
}
