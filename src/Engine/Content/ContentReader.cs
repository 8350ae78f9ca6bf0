using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Assets;
using Engine.Objects;

namespace Engine.Content;

/// <summary>
/// Reads a level or template file into a checked <see cref="ContentPlan"/>. First the objects,
/// components and template instances are laid out (so references may point forward), then every
/// field value is checked against its field's type. Anything wrong stops the read with a
/// <see cref="ContentException"/>; nothing has been created by then.
/// </summary>
internal sealed class ContentReader
{
    private static readonly string[] ObjectKeys =
        ["name", "id", "active", "layer", "position", "rotation", "scale", "children", "components"];

    private static readonly string[] InstanceKeys =
        ["template", "name", "id", "active", "layer", "position", "rotation", "scale", "children", "components", "override"];

    private readonly AssetStore assets;
    private readonly ValueReader values;
    private readonly List<ComponentPlan> components = new();
    private readonly List<string> templateChain = new();
    private readonly List<NamedLevel> namedLevels = new();

    private ContentReader(AssetStore assets)
    {
        this.assets = assets;
        values = new ValueReader(assets);
    }

    /// <summary>Reads a level: an object with an "objects" list.</summary>
    public static ContentPlan ReadLevel(string file, JsonObject root, AssetStore assets)
    {
        var reader = new ContentReader(assets);
        var scope = new ContentScope(file);
        foreach (var (key, _) in root)
        {
            if (key is not ("objects" or "level"))
            {
                throw scope.Error(null, null, $"unknown key '{key}' at the top of a level (keys: objects, level)");
            }
        }

        var roots = new List<ObjectPlan>();
        if (root["objects"] is JsonNode objects)
        {
            if (objects is not JsonArray list)
            {
                throw scope.Error(null, null, "\"objects\" must be a list of objects");
            }

            for (var i = 0; i < list.Count; i++)
            {
                roots.Add(reader.ReadObject(list[i], scope, null, null, $"objects[{i}]"));
            }
        }

        return reader.Finish(roots);
    }

    /// <summary>Reads a template: the file is its one root object (itself possibly an instance of another template).</summary>
    public static ContentPlan ReadTemplate(string file, string templateName, JsonObject root, AssetStore assets)
    {
        var reader = new ContentReader(assets);
        reader.templateChain.Add(templateName);
        var scope = new ContentScope(file);
        return reader.Finish([reader.ReadObject(root, scope, null, null, "the template")]);
    }

    private ContentPlan Finish(List<ObjectPlan> roots)
    {
        foreach (var component in components)
        {
            foreach (var (member, pending) in component.Written)
            {
                var site = new ValueSite(pending.Scope, pending.Holder, pending.HolderPath, pending.Label);
                component.Fields.Add((member, values.Read(pending.Json, member.Type, site)));
                if (member.IsLevelName)
                {
                    CollectLevelNames(pending.Json, site);
                }
            }
        }

        return new ContentPlan(roots, namedLevels);
    }

    private void CollectLevelNames(JsonNode? node, in ValueSite site)
    {
        switch (node)
        {
            case JsonValue v when v.GetValueKind() == System.Text.Json.JsonValueKind.String:
                var name = v.GetValue<string>();
                if (name.Length > 0)
                {
                    namedLevels.Add(new NamedLevel(site.Scope.File, site.HolderPath, site.Field, name));
                }

                break;
            case JsonArray array:
                for (var i = 0; i < array.Count; i++)
                {
                    CollectLevelNames(array[i], site.Element(i));
                }

                break;
        }
    }

    /// <summary>Reads an object; <paramref name="parentPath"/> is its parent's path in this file, null at the top of the file.</summary>
    private ObjectPlan ReadObject(JsonNode? node, ContentScope scope, ObjectPlan? parent, string? parentPath, string where)
    {
        if (node is not JsonObject obj)
        {
            throw scope.Error(parentPath, null, $"{where} must be an object, found {ValueReader.Show(node)}");
        }

        return obj.ContainsKey("template")
            ? ReadInstance(obj, scope, parent, parentPath, where)
            : ReadPlain(obj, scope, parent, parentPath, where);
    }

    private ObjectPlan ReadPlain(JsonObject obj, ContentScope scope, ObjectPlan? parent, string? parentPath, string where)
    {
        var name = obj["name"] is JsonNode n
            ? ValueReader.String(n, new ValueSite(scope, parent!, parentPath ?? where, "name"))
            : throw scope.Error(parentPath, null, $"{where} has no \"name\"");
        var path = parentPath is null ? name : $"{parentPath}/{name}";
        var plan = new ObjectPlan(name, path, scope, parent);
        CheckKeys(obj, ObjectKeys, scope, path, "an object");
        if (parentPath is null)
        {
            scope.AddTop(name, plan);
        }

        ApplyObjectFields(obj, plan, scope, path);
        ReadComponentsAndChildren(obj, plan, scope, path);
        return plan;
    }

    private ObjectPlan ReadInstance(JsonObject obj, ContentScope scope, ObjectPlan? parent, string? parentPath, string where)
    {
        var site = new ValueSite(scope, parent!, parentPath ?? where, "template");
        var templateName = ValueReader.String(obj["template"]!, site);
        var instanceName = obj["name"] is JsonNode n ? ValueReader.String(n, site with { Field = "name" }) : null;
        var path = parentPath is null ? instanceName ?? templateName : $"{parentPath}/{instanceName ?? templateName}";
        site = site with { HolderPath = path };
        CheckKeys(obj, InstanceKeys, scope, path, "a template instance");

        if (templateChain.Contains(templateName))
        {
            throw site.Error($"the template '{templateName}' contains itself ({string.Join(" > ", templateChain)} > {templateName})");
        }

        Template template;
        try
        {
            template = assets.Load<Template>(templateName);
        }
        catch (Exception e) when (e is AssetException or ContentException)
        {
            throw site.Error($"the template '{templateName}' could not be loaded: {e.Message}", e);
        }

        templateChain.Add(templateName);
        var innerScope = new ContentScope(template.File);
        var plan = ReadObject(template.Root, innerScope, parent, null, "the template");
        templateChain.RemoveAt(templateChain.Count - 1);

        plan.Name = instanceName ?? plan.Name;
        if (parentPath is null)
        {
            scope.AddTop(plan.Name, plan);
        }

        ApplyObjectFields(obj, plan, scope, path);
        ReadComponentsAndChildren(obj, plan, scope, path);
        if (obj["override"] is JsonNode overrides)
        {
            ApplyOverrides(overrides, plan, scope, path);
        }

        return plan;
    }

    private void ApplyObjectFields(JsonObject obj, ObjectPlan plan, ContentScope scope, string path)
    {
        foreach (var (key, value) in obj)
        {
            ApplyObjectField(key, value, plan, new ValueSite(scope, plan, path, key));
        }
    }

    /// <summary>Sets one of an object's own properties; false when the key is not one of them.</summary>
    private static bool ApplyObjectField(string key, JsonNode? value, ObjectPlan plan, in ValueSite site)
    {
        switch (key)
        {
            case "id":
                if (!site.Scope.AddId(ValueReader.String(value!, site), plan))
                {
                    throw site.Error($"the id '{value}' is used twice in the file");
                }

                return true;
            case "active":
                plan.Active = value is JsonValue b && b.GetValueKind() is System.Text.Json.JsonValueKind.True or System.Text.Json.JsonValueKind.False
                    ? b.GetValue<bool>()
                    : throw site.Error($"expected true or false, found {ValueReader.Show(value)}");
                return true;
            case "layer":
                plan.Layer = ValueReader.String(value!, site);
                return true;
            case "position":
                plan.Position = (Vector3)ValueReader.VectorValue(value!, typeof(Vector3), site);
                return true;
            case "rotation":
                plan.Rotation = value is JsonArray
                    ? (Vector3)ValueReader.VectorValue(value, typeof(Vector3), site)
                    : new Vector3(0, 0, ValueReader.Float(value, site));
                return true;
            case "scale":
                plan.Scale = value is JsonArray scale
                    ? WithUnitZ((Vector3)ValueReader.VectorValue(scale, typeof(Vector3), site), scale.Count)
                    : new Vector3(ValueReader.Float(value, site));
                return true;
            default:
                return false;
        }
    }

    private static Vector3 WithUnitZ(Vector3 scale, int written) => written == 2 ? scale with { Z = 1f } : scale;

    private void ReadComponentsAndChildren(JsonObject obj, ObjectPlan plan, ContentScope scope, string path)
    {
        if (obj["components"] is JsonNode componentsNode)
        {
            if (componentsNode is not JsonArray list)
            {
                throw scope.Error(path, "components", "\"components\" must be a list");
            }

            for (var i = 0; i < list.Count; i++)
            {
                ReadComponent(list[i], plan, scope, path, i);
            }
        }

        if (obj["children"] is JsonNode childrenNode)
        {
            if (childrenNode is not JsonArray list)
            {
                throw scope.Error(path, "children", "\"children\" must be a list");
            }

            for (var i = 0; i < list.Count; i++)
            {
                plan.Children.Add(ReadObject(list[i], scope, plan, path, $"children[{i}]"));
            }
        }
    }

    private void ReadComponent(JsonNode? node, ObjectPlan owner, ContentScope scope, string path, int index)
    {
        var label = $"components[{index}]";
        if (node is not JsonObject obj)
        {
            throw scope.Error(path, label, $"a component must be an object, found {ValueReader.Show(node)}");
        }

        if (obj["$type"] is not JsonValue typeNode)
        {
            throw scope.Error(path, label, "a component needs \"$type\"");
        }

        var typeName = ValueReader.String(typeNode, new ValueSite(scope, owner, path, label + ".$type"));
        Type type;
        try
        {
            type = TypeCatalog.Resolve(typeName, typeof(Component));
        }
        catch (TypeResolveException e)
        {
            throw scope.Error(path, label + ".$type", e.Message);
        }

        if (type.GetConstructor(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes) is null)
        {
            throw scope.Error(path, label + ".$type", $"{type.Name} has no parameterless constructor");
        }

        var plan = new ComponentPlan(type, owner);
        var members = AuthoredMember.Of(type);
        foreach (var (key, value) in obj)
        {
            var field = $"{type.Name}.{key}";
            switch (key)
            {
                case "$type":
                    continue;
                case "$enabled":
                    plan.Enabled = value is JsonValue b && b.GetValueKind() is System.Text.Json.JsonValueKind.True or System.Text.Json.JsonValueKind.False
                        ? b.GetValue<bool>()
                        : throw scope.Error(path, field, $"expected true or false, found {ValueReader.Show(value)}");
                    continue;
            }

            var member = members.Find(key) ?? throw scope.Error(path, field, $"unknown field '{key}' of {type.Name} (fields: {members.Names})");
            plan.Written[member] = new PendingValue(value, scope, owner, path, field);
        }

        owner.Components.Add(plan);
        components.Add(plan);
    }

    /// <summary>
    /// Keys are "Component.field" for the instance's root, "Child/Path:Component.field" below it,
    /// and "Child/Path:active" (or layer, position, rotation, scale) for an object's own properties.
    /// Values are read in the including file, so references point at its objects.
    /// </summary>
    private void ApplyOverrides(JsonNode overrides, ObjectPlan instance, ContentScope scope, string path)
    {
        if (overrides is not JsonObject map)
        {
            throw scope.Error(path, "override", "\"override\" must be an object of \"Child/Path:Component.field\": value");
        }

        foreach (var (key, value) in map)
        {
            var field = $"override.{key}";
            var colon = key.IndexOf(':');
            var childPath = colon < 0 ? string.Empty : key[..colon];
            var rest = colon < 0 ? key : key[(colon + 1)..];
            var target = instance;
            if (childPath.Length > 0)
            {
                foreach (var part in childPath.Split('/'))
                {
                    target = target.FindChild(part) ?? throw scope.Error(path, field, $"the template has no object '{childPath}' under its root");
                }
            }

            var targetPath = childPath.Length == 0 ? path : $"{path}/{childPath}";
            var dot = rest.IndexOf('.');
            if (dot < 0)
            {
                if (colon < 0 || !ApplyObjectField(rest, value, target, new ValueSite(scope, target, targetPath, field)))
                {
                    throw scope.Error(path, field, "an override key is \"Component.field\", \"Child/Path:Component.field\" or \"Child/Path:active\"");
                }

                continue;
            }

            var componentName = rest[..dot];
            var memberName = rest[(dot + 1)..];
            var component = ValueReader.FindComponent(target, componentName)
                            ?? throw scope.Error(path, field, $"the object '{target.Path}' of the template has no {componentName}");
            var members = AuthoredMember.Of(component.Type);
            var member = members.Find(memberName)
                         ?? throw scope.Error(path, field, $"unknown field '{memberName}' of {component.Type.Name} (fields: {members.Names})");
            component.Written[member] = new PendingValue(value, scope, target, targetPath, field);
        }
    }

    private static void CheckKeys(JsonObject obj, string[] known, ContentScope scope, string path, string what)
    {
        foreach (var (key, _) in obj)
        {
            if (!known.Contains(key))
            {
                throw scope.Error(path, key, $"unknown key '{key}' of {what} (keys: {string.Join(", ", known)})");
            }
        }
    }
}
