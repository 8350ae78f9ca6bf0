using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Events;
using Engine.Objects;

namespace Engine.Content;

/// <summary>
/// A checked field value: a constant kept as it is (a number, string, enum, vector, colour or a
/// loaded asset), or a <see cref="ValueMaker"/> for what each build makes afresh, so two instances
/// of a template never share a mutable value. A level holds tens of thousands of values, nearly
/// all constants, and a plan lives through a whole read: a constant costs no object of its own.
/// </summary>
internal readonly struct ValuePlan
{
    private readonly object? content;

    // A number or a pair of floats kept in place of a box; content is then the Scalar of its type.
    private readonly long bits;

    private ValuePlan(object? content, long bits = 0)
    {
        this.content = content;
        this.bits = bits;
    }

    public static ValuePlan Null => default;

    public static ValuePlan Constant(object? value) => new(value);

    /// <summary>A constant of eight bytes or fewer, kept unboxed until a build gives it to a field.</summary>
    public static ValuePlan Inline<T>(T value)
        where T : unmanaged
    {
        // A wider value would be written past the eight bytes kept; the check costs nothing once compiled.
        if (Unsafe.SizeOf<T>() > sizeof(long))
        {
            throw new ArgumentException($"{typeof(T).Name} is wider than eight bytes and cannot be kept inline");
        }

        long bits = 0;
        Unsafe.As<long, T>(ref bits) = value;
        return new ValuePlan(Scalar<T>.Instance, bits);
    }

    public static ValuePlan Made(ValueMaker maker) => new(maker);

    /// <summary>
    /// The object itself, once built. A reference holds its target bare rather than in an object
    /// of its own: most objects of a level carry one or two.
    /// </summary>
    public static ValuePlan Reference(ObjectPlan target) => new(target);

    /// <summary>The component itself, once built.</summary>
    public static ValuePlan Reference(ComponentPlan target) => new(target);

    public bool IsConstant => content is not (ValueMaker or ObjectPlan or ComponentPlan);

    /// <summary>The constant as a <typeparamref name="T"/>; only meaningful when <see cref="IsConstant"/>.</summary>
    public T ConstantAs<T>()
    {
        if (content is not Scalar scalar)
        {
            return (T)content!;
        }

        // A list of floats takes its floats as they are; a list of float? takes them boxed.
        if (scalar.Type != typeof(T))
        {
            return (T)scalar.Box(bits);
        }

        var value = bits;
        return Unsafe.As<long, T>(ref value);
    }

    public object? Create(BuildContext context) => content switch
    {
        Scalar scalar => scalar.Box(bits),
        ValueMaker maker => maker.Create(context),
        ObjectPlan target => context.Objects[target],
        ComponentPlan target => context.Components[target],
        _ => content,
    };

    /// <summary>Gives the value to a member of a target; signals add their bindings to the one already there.</summary>
    public void Assign(object target, AuthoredMember member, BuildContext context)
    {
        if (content is ValueMaker maker)
        {
            maker.Assign(target, member, context);
        }
        else
        {
            member.Set(target, Create(context));
        }
    }
}

/// <summary>Makes a fresh value on each build: lists, records, references, signals.</summary>
internal abstract class ValueMaker
{
    public abstract object? Create(BuildContext context);

    public virtual void Assign(object target, AuthoredMember member, BuildContext context) =>
        member.Set(target, Create(context));
}

/// <summary>A JSON value written for a JSON node field: nodes are mutable, so each build parses its own.</summary>
internal sealed class JsonNodeValue(JsonElement element) : ValueMaker
{
    public override object? Create(BuildContext context) => JsonNode.Parse(element.GetRawText());
}

/// <summary>
/// A list or array whose items are all constants, kept unboxed in an array of the item type and
/// copied on each build.
/// </summary>
internal sealed class ConstantItemsValue(Array items, bool asList) : ValueMaker
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Func<Array, IList>> ListMakers = new();
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, ArrayMaker> ArrayMakers = new();

    private delegate Array ArrayMaker(ReadOnlySpan<ValuePlan> items);

    public override object? Create(BuildContext context) =>
        asList ? ListMakers.GetOrAdd(items.GetType().GetElementType()!, MakerOf<Func<Array, IList>>, nameof(NewList))(items) : items.Clone();

    /// <summary>The constants of the items in an array of the item type.</summary>
    public static Array Unboxed(Type element, ReadOnlySpan<ValuePlan> items) =>
        ArrayMakers.GetOrAdd(element, MakerOf<ArrayMaker>, nameof(NewArray))(items);

    // Made once per item type: filling an array through reflection costs more than the array itself.
    private static TMaker MakerOf<TMaker>(Type element, string method)
        where TMaker : Delegate =>
        typeof(ConstantItemsValue).GetMethod(method, BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(element)
            .CreateDelegate<TMaker>();

    private static IList NewList<T>(Array items) => new List<T>((T[])items);

    private static Array NewArray<T>(ReadOnlySpan<ValuePlan> items)
    {
        var array = new T[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            array[i] = items[i].ConstantAs<T>();
        }

        return array;
    }
}

internal sealed class ListValue(Type listType, ValuePlan[] items) : ValueMaker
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

internal sealed class ArrayValue(Type elementType, ValuePlan[] items) : ValueMaker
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

internal sealed class DictionaryValue(Type dictionaryType, (string Key, ValuePlan Value)[] entries) : ValueMaker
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
    (AuthoredMember Member, ValuePlan Value)[] members) : ValueMaker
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

/// <summary>A reference to the transform of an object of the same file.</summary>
internal sealed class TransformReference(ObjectPlan target) : ValueMaker
{
    public override object? Create(BuildContext context) => context.Objects[target].Transform;
}

internal sealed record BindingPlan(ObjectPlan Target, string Component, string Method, ValuePlan? Argument);

/// <summary>Calls bound in content to a <see cref="Signal"/> or <see cref="Signal{T}"/>.</summary>
internal sealed class SignalValue(Type signalType, BindingPlan[] bindings) : ValueMaker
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
