/*
 * Turns a call described by names in content into a real method call when an event is raised.
 * Invoke finds the component through MatchesType and the method through FindMethod, then fits the
 * argument with Convert; an empty component name goes to InvokeOnObject, which needs no
 * reflection. Names are looked up afresh on each call, so the properties may change between calls.
 * A missing or destroyed target is skipped silently, while an unknown name is logged.
 */
using System.Reflection;
using Engine.Diagnostics;
using Engine.Objects;

namespace Engine.Events;

/// <summary>
/// A call set up in content: a target object, the component type on it (empty for the object
/// itself), a method name and an optional constant argument. When the argument is null and the
/// method takes one parameter, the event's own argument is passed.
/// </summary>
public sealed class EventBinding
{
    public SceneObject? Target { get; set; }

    /// <summary>The short type name of the component to call ("" calls the object: SetActive).</summary>
    public string Component { get; set; } = string.Empty;

    public string Method { get; set; } = string.Empty;

    public object? Argument { get; set; }

    internal void Invoke(object? eventArgument)
    {
        if (Target is null || Target.IsDestroyed)
        {
            return;
        }

        if (Component.Length == 0)
        {
            InvokeOnObject(Target, Argument ?? eventArgument);
            return;
        }

        var component = Target.Components.FirstOrDefault(c => !c.IsDestroyed && MatchesType(c.GetType()));
        if (component is null)
        {
            Log.Error($"Event call: no {Component} on '{Target.Name}'");
            return;
        }

        var argument = Argument ?? eventArgument;
        var method = FindMethod(component.GetType(), argument is not null);
        if (method is null)
        {
            Log.Error($"Event call: no method {Component}.{Method} on '{Target.Name}'");
            return;
        }

        var parameters = method.GetParameters();
        // A parameterless method gets no argument list, so an argument at hand is dropped.
        object?[]? args = parameters.Length == 0 ? null : [Convert(argument, parameters[0].ParameterType)];
        try
        {
            method.Invoke(component, args);
        }
        catch (TargetInvocationException e)
        {
            // Reflection wraps whatever the method throws; unwrapping it logs the real error.
            Log.Exception(e.InnerException ?? e);
        }
    }

    private bool MatchesType(Type type)
    {
        // Climbing the base types lets a binding that names a base class reach a derived
        // component; interface names do not match.
        for (var t = type; t is not null; t = t.BaseType)
        {
            if (t.Name == Component)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Prefers the overload whose parameter count fits the argument, then takes one with zero or
    /// one parameter. With no argument and only Foo(string), Foo receives null.
    /// </summary>
    private MethodInfo? FindMethod(Type type, bool hasArgument)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var candidates = type.GetMethods(flags).Where(m => m.Name == Method).ToList();
        return candidates.FirstOrDefault(m => m.GetParameters().Length == (hasArgument ? 1 : 0))
               ?? candidates.FirstOrDefault(m => m.GetParameters().Length <= 1);
    }

    private void InvokeOnObject(SceneObject target, object? argument)
    {
        switch (Method)
        {
            case "SetActive":
                // Only a boolean true activates; null or another type deactivates.
                target.Active = argument is bool b && b;
                break;
            default:
                Log.Error($"Event call: objects have no method {Method}");
                break;
        }
    }

    private static object? Convert(object? value, Type type)
    {
        if (value is null || type.IsInstanceOfType(value))
        {
            return value;
        }

        if (type.IsEnum && value is string name)
        {
            return Enum.Parse(type, name);
        }

        // The invariant culture reads "0.5" as 0.5 under any system locale.
        return System.Convert.ChangeType(value, type, System.Globalization.CultureInfo.InvariantCulture);
    }
}
