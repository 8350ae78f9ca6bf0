/*
 * Checks the calls a level file binds to a signal and turns them into a plan value. Read brings
 * the JSON to a list and hands each entry to ReadBinding, which resolves the target object, works
 * out the component and method, and looks the method up by reflection. That method's parameter
 * type then decides how the ValueReader reads the argument. Anything that does not fit is thrown
 * as an error of the site it was found at, so a bad call stops the reading of the signal.
 */
using System.Reflection;
using System.Text.Json;

namespace Engine.Content;

/// <summary>
/// Reads the calls bound to a signal: a list of {"target": "@Path", "component": "Type",
/// "method": "Name", "arg": value}, or "call": "Type.Method" in place of component and method.
/// The method is checked to exist, and a constant argument is read as the method's parameter type.
/// </summary>
internal sealed class EventBindingReader(ValueReader values)
{
    private static readonly string[] Keys = ["target", "component", "method", "call", "arg"];

    public ValuePlan Read(JsonElement node, Type signalType, in ValueSite site)
    {
        // A single call may be written without the brackets and becomes a list of one; any other
        // kind of node, null included, is an error.
        var list = node.ValueKind switch
        {
            JsonValueKind.Array => node.EnumerateArray().ToList(),
            JsonValueKind.Object => [node],
            _ => throw site.Error($"expected a list of event calls, found {ValueReader.Show(node)}"),
        };

        var bindings = new BindingPlan[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            bindings[i] = ReadBinding(list[i], site.Element(i));
        }

        return ValuePlan.Made(new SignalValue(signalType, bindings));
    }

    private BindingPlan ReadBinding(JsonElement obj, ValueSite site)
    {
        if (obj.ValueKind != JsonValueKind.Object)
        {
            throw site.Error($"expected an event call {{\"target\", \"component\", \"method\", \"arg\"}}, found {ValueReader.Show(obj)}");
        }

        // The comparison is case-sensitive, so "Arg" is refused just like a misspelling. Without
        // this check a mistyped key would be skipped silently and the call planned without it.
        foreach (var property in obj.EnumerateObject())
        {
            var key = property.Name;
            if (!Keys.Contains(key))
            {
                throw site.Member(key).Error($"unknown key '{key}' of an event call (keys: {string.Join(", ", Keys)})");
            }
        }

        var targetText = obj.Get("target") is JsonElement t ? ValueReader.String(t, site.Member("target")) : "@.";
        var target = values.ResolveObject(targetText, site.Member("target"), out var inlineComponent);

        string componentName;
        string method;
        if (obj.Get("call") is JsonElement call)
        {
            // The split is at the last dot, so a type name with a namespace stays whole:
            // "Game.Door.Open" gives "Game.Door" and "Open". Without a dot, LastIndexOf gives -1,
            // the whole text is the method and the component name is empty.
            var text = ValueReader.String(call, site.Member("call"));
            var dot = text.LastIndexOf('.');
            componentName = dot < 0 ? string.Empty : text[..dot];
            method = text[(dot + 1)..];
        }
        else
        {
            // A component named inside the target text counts only when there is no "component"
            // key.
            componentName = obj.Get("component") is JsonElement c ? ValueReader.String(c, site.Member("component")) : inlineComponent ?? string.Empty;
            method = obj.Get("method") is JsonElement m
                ? ValueReader.String(m, site.Member("method"))
                : throw site.Error("an event call needs a \"method\"");
        }

        var argNode = obj.Get("arg");
        var argSite = site.Member("arg");
        // An empty component name means the call goes to the object itself, and the plan keeps it
        // empty to say so.
        if (componentName.Length == 0)
        {
            if (method != "SetActive")
            {
                throw site.Member("method").Error($"objects have only the method SetActive, not '{method}'; name a component to call");
            }

            return new BindingPlan(target, string.Empty, method, argNode is null ? null : values.Read(argNode.Value, typeof(bool), argSite));
        }

        var component = ValueReader.FindComponent(target, componentName)
                        ?? throw site.Member("component").Error($"the object '{target.Path}' has no {componentName}");
        // Non-public methods count too, but reflection does not return the private methods of base
        // classes. Overloads with two or more parameters are dropped, since a call carries at most
        // one argument.
        var candidates = component.Type
            .GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(mi => mi.Name == method && mi.GetParameters().Length <= 1)
            .ToList();
        if (candidates.Count == 0)
        {
            throw site.Member("method").Error($"{ValueReader.TypeLabel(component.Type)} has no method '{method}' taking at most one argument");
        }

        ValuePlan? argument = null;
        if (argNode is not null)
        {
            var takesOne = candidates.FirstOrDefault(mi => mi.GetParameters().Length == 1)
                           ?? throw argSite.Error($"{ValueReader.TypeLabel(component.Type)}.{method} takes no argument");
            argument = values.Read(argNode.Value, takesOne.GetParameters()[0].ParameterType, argSite);
        }

        // The binding finds its component by short name at call time, whatever spelling the file used.
        var shortName = ShortNameMatching(component.Type, componentName);
        return new BindingPlan(target, shortName, method, argument);
    }

    /// <summary>
    /// Walks from the component's own type up through its bases, so a call written against a base
    /// class keeps the base's name: "Game.Door" on a component derived from Door gives "Door".
    /// Reflection writes nested types with '+', so the dotted spelling is compared as well. If
    /// nothing matches, the component's own type name is used.
    /// </summary>
    private static string ShortNameMatching(Type type, string written)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            if (t.Name == written || t.FullName == written || t.FullName?.Replace('+', '.') == written)
            {
                return t.Name;
            }
        }

        return type.Name;
    }
}
