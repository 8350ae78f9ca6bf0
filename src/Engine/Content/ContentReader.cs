/*
 * Turns the JSON of one level or template into a plan of objects, components and field values.
 * ReadLevel and ReadTemplate each make a fresh reader, walk the objects recursively and end in
 * Finish. The walk checks keys and component types and hangs each component on a chain, with its
 * field values still as JSON. For an instance, the template's root is read in a scope of its own,
 * then the instance's own keys, added parts and overrides are laid on top, in that order. Finish
 * follows the chain and turns the JSON into values, so it must come after the last object.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Assets;
using Engine.Diagnostics;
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
    /// <summary>
    /// Keys of a plain object. ReadObject sends anything with a "template" key to ReadInstance, so
    /// "template" is not listed, and an "override" on a plain object is reported as unknown.
    /// </summary>
    private static readonly string[] ObjectKeys =
        ["name", "id", "active", "layer", "position", "rotation", "scale", "children", "components"];

    /// <summary>
    /// The plain object's keys plus "template" and "override". A key added to ObjectKeys has to be
    /// added here too, or instances would refuse it.
    /// </summary>
    private static readonly string[] InstanceKeys =
        ["template", "name", "id", "active", "layer", "position", "rotation", "scale", "children", "components", "override"];

    // The keys an object or an instance sets on itself (see ApplyObjectField).
    private static readonly string[] OwnKeys = ["id", "active", "layer", "position", "rotation", "scale"];

    /// <summary>
    /// Static, so the constructor lookup for a type is kept from one read to the next, and
    /// concurrent so that reads on different threads can share it.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> Constructibles = new();

    private readonly AssetStore assets;
    private readonly ValueReader values;
    // Every component in the order read, chained through the components themselves: a list of
    // them would outgrow the small-object heap on a big level and be copied as it grew.
    private ComponentPlan? firstComponent;
    /// <summary>
    /// Tail of the chain, kept so that ReadComponent can append without walking it; null only while
    /// firstComponent is null too.
    /// </summary>
    private ComponentPlan? lastComponent;
    private int componentCount;
    /// <summary>
    /// Names of the templates being read right now, outermost first. A name is added before its
    /// template's objects are read and removed after, so using one template twice side by side is
    /// fine and only nesting it in itself is refused.
    /// </summary>
    private readonly List<string> templateChain = new();
    /// <summary>
    /// Gets one entry for each non-empty level name found, so two fields naming the same level give
    /// two entries.
    /// </summary>
    private readonly List<NamedLevel> namedLevels = new();
    private readonly Dictionary<string, Type> componentTypes = new(StringComparer.Ordinal);
    private int objectCount;

    private ContentReader(AssetStore assets)
    {
        this.assets = assets;
        // The callback lets the ValueReader add level names to this reader's list, beside the
        // fields that Finish passes to CollectLevelNames itself.
        values = new ValueReader(assets, (written, site) => CollectLevelNames(written, site));
    }

    /// <summary>Reads a level: an object with an "objects" list.</summary>
    public static ContentPlan ReadLevel(string file, JsonElement root, AssetStore assets)
    {
        var reader = new ContentReader(assets);
        var scope = new ContentScope(file);
        foreach (var property in root.EnumerateObject())
        {
            // A "level" key is let through without its value being looked at. Refusing the rest
            // means that a misspelled "objects" stops the read instead of giving an empty level.
            if (property.Name is not ("objects" or "level"))
            {
                throw scope.Error(null, null, $"unknown key '{property.Name}' at the top of a level (keys: objects, level)");
            }
        }

        var roots = new List<ObjectPlan>();
        if (root.Get("objects") is JsonElement objects)
        {
            if (objects.ValueKind != JsonValueKind.Array)
            {
                throw scope.Error(null, null, "\"objects\" must be a list of objects");
            }

            // Sized once: on a big level these tables are large objects, and each one left
            // behind by growing would hold the plan read so far until a full collection.
            roots.Capacity = objects.GetArrayLength();
            scope.ExpectTops(roots.Capacity);
            var i = 0;
            foreach (var item in objects.EnumerateArray())
            {
                var where = $"objects[{i++}]";
                // A group adds as many roots as its template has objects, so the list can outgrow
                // the capacity set above: two items, one of them a group of three, give four
                // roots. The index still counts items of the file, so messages point at the
                // written position.
                if (reader.GroupTemplateOf(item) is { } group)
                {
                    roots.AddRange(reader.ReadGroupInstance(item, group, scope, where));
                }
                else
                {
                    roots.Add(reader.ReadObject(item, scope, null, null, where));
                }
            }
        }

        // A missing or empty list is only a warning: the read goes on and gives a plan with no
        // roots.
        if (roots.Count == 0)
        {
            Log.Warning($"{file}: the level has no objects, so nothing will be on screen");
        }

        return reader.Finish(roots, requiredIn: file);
    }

    /// <summary>Reads a template: the file is its one root object (itself possibly an instance of another template).</summary>
    public static ContentPlan ReadTemplate(string file, string templateName, JsonElement root, AssetStore assets)
    {
        var reader = new ContentReader(assets);
        // Seeds the chain with the template's own name, so a template "A" holding an instance of
        // "A" is caught at the first nesting, with "A > A" in the message. This entry stays for
        // the whole read.
        reader.templateChain.Add(templateName);
        var scope = new ContentScope(file);
        // A group file lists several objects, so its plan gets one root for each; any other
        // template has exactly one.
        if (Template.IsGroup(root))
        {
            return reader.Finish(reader.ReadGroupObjects(root, scope), requiredIn: null);
        }

        return reader.Finish([reader.ReadObject(root, scope, null, null, "the template")], requiredIn: null);
    }

    /// <summary>
    /// Reads every value once the whole file is laid out. A level (<paramref name="requiredIn"/>, its
    /// file) must fill every required field; a template on its own may leave one to its instances.
    /// </summary>
    private ContentPlan Finish(List<ObjectPlan> roots, string? requiredIn)
    {
        // One list serves component after component, so TakeWrites has to leave just the current
        // component's writes in it: its count sizes the fields below.
        var writes = new List<(AuthoredMember Member, PendingValue Pending)>();
        var store = new FieldStore();
        for (var component = firstComponent; component is not null; component = component.NextRead)
        {
            component.TakeWrites(writes);
            // Runs before the values are read, so an empty required field is reported ahead of a
            // malformed value in the same component.
            if (requiredIn is not null)
            {
                CheckRequired(component, writes, requiredIn);
            }

            var fields = store.Take(writes.Count);
            for (var i = 0; i < fields.Count; i++)
            {
                var (member, pending) = writes[i];
                // The site comes from the pending value and not from the component. A value
                // written in a template is read in the template's scope, and an override of the
                // same component in the scope of the file that wrote the override.
                var site = new ValueSite(pending.Scope, pending.Holder, pending.HolderPath, pending.Label);
                fields[i] = (member, values.Read(pending.Json, member.Type, site));
                // Works on the JSON and not on the value just read, so a name inside a list is
                // recorded with its index.
                if (member.IsLevelName)
                {
                    CollectLevelNames(pending.Json, site);
                }
            }

            component.Fields = fields;
        }

        return new ContentPlan(roots, namedLevels, objectCount, componentCount);
    }

    /// <summary>
    /// Looks for each required member among the component's writes. The error names the level's
    /// file and the path in the built level even when the component came from a template, because
    /// the level is where the gap has to be filled.
    /// </summary>
    private static void CheckRequired(ComponentPlan component, List<(AuthoredMember Member, PendingValue Pending)> writes, string file)
    {
        foreach (var member in AuthoredMember.Of(component.Type).Required)
        {
            var filled = false;
            foreach (var (written, pending) in writes)
            {
                // One non-empty write of the member is enough.
                filled |= written == member && !IsEmpty(pending.Json);
            }

            if (!filled)
            {
                throw new ContentException(file, LevelPath(component.Owner), $"{component.Type.Name}.{member.Name}",
                    "the field is required, and the level leaves it empty");
            }
        }
    }

    /// <summary>
    /// Missing, null, "" and [] are empty. The number 0, false and {} count as filled, so a
    /// required number may be 0.
    /// </summary>
    private static bool IsEmpty(JsonElement? written) => written is not JsonElement node || node.ValueKind switch
    {
        JsonValueKind.Null => true,
        JsonValueKind.String => node.GetString()!.Length == 0,
        JsonValueKind.Array => node.GetArrayLength() == 0,
        _ => false,
    };

    // The object's path in the level as built, through any template instances on the way.
    private static string LevelPath(ObjectPlan plan) => plan.Parent is { } parent ? $"{LevelPath(parent)}/{plan.Name}" : plan.Name;

    /// <summary>
    /// Goes through strings and nested lists and passes over other kinds. The list ["a", "", "b"]
    /// records "a" at index 0 and "b" at index 2, since an empty name is skipped but still counted.
    /// </summary>
    private void CollectLevelNames(JsonElement? written, in ValueSite site)
    {
        if (written is not JsonElement node)
        {
            return;
        }

        switch (node.ValueKind)
        {
            case JsonValueKind.String:
                var name = node.GetString()!;
                if (name.Length > 0)
                {
                    namedLevels.Add(new NamedLevel(site.Scope.File, site.HolderPath, site.Field, name));
                }

                break;
            case JsonValueKind.Array:
                var i = 0;
                foreach (var item in node.EnumerateArray())
                {
                    CollectLevelNames(item, site.Element(i++));
                }

                break;
        }
    }

    /// <summary>Reads an object; <paramref name="parentPath"/> is its parent's path in this file, null at the top of the file.</summary>
    private ObjectPlan ReadObject(JsonElement obj, ContentScope scope, ObjectPlan? parent, string? parentPath, string where)
    {
        if (obj.ValueKind != JsonValueKind.Object)
        {
            throw scope.Error(parentPath, null, $"{where} must be an object, found {ValueReader.Show(obj)}");
        }

        // The presence of "template" picks the branch, whatever its value. A template's root comes
        // through here too, so a template may itself be an instance, and the calls nest until a
        // plain object is reached.
        return obj.TryGetProperty("template", out _)
            ? ReadInstance(obj, scope, parent, parentPath, where)
            : ReadPlain(obj, scope, parent, parentPath, where);
    }

    /// <summary>
    /// The parent and its path are separate facts. For a template's root placed under an object
    /// "Room", parent is Room while parentPath is null, because paths and top-level names start
    /// afresh in each file.
    /// </summary>
    private ObjectPlan ReadPlain(JsonElement obj, ContentScope scope, ObjectPlan? parent, string? parentPath, string where)
    {
        // The object has no path until its name is known, so trouble with the name is reported at
        // the parent's path, or at a position such as "objects[3]" for a top one.
        var name = obj.Get("name") is JsonElement n
            ? values.Text(n, new ValueSite(scope, parent!, parentPath ?? where, "name"))
            : throw scope.Error(parentPath, null, $"{where} has no \"name\"");
        var path = parentPath is null ? name : $"{parentPath}/{name}";
        var plan = new ObjectPlan(name, path, scope, parent);
        // Counted here alone. An instance ends in one plain root however many templates deep it
        // goes, so it counts once and not once per template.
        objectCount++;
        CheckKeys(obj, ObjectKeys, scope, path, "an object");
        if (parentPath is null)
        {
            scope.AddTop(name, plan);
        }

        ApplyObjectFields(obj, plan, scope, path);
        ReadComponentsAndChildren(obj, plan, scope, path);
        return plan;
    }

    /// <summary>
    /// Reads the template's root as if it stood in this place, then changes the resulting plan. The
    /// plan is built anew for each instance, so the changes do not reach other instances of the
    /// template.
    /// </summary>
    private ObjectPlan ReadInstance(JsonElement obj, ContentScope scope, ObjectPlan? parent, string? parentPath, string where)
    {
        var site = new ValueSite(scope, parent!, parentPath ?? where, "template");
        var templateName = ValueReader.String(obj.GetProperty("template"), site);
        var instanceName = obj.Get("name") is JsonElement n ? ValueReader.String(n, site with { Within = "name" }) : null;
        // In messages an unnamed instance goes by its template's name, though the object takes the
        // name of the template's root. An unnamed instance of "Props/Crate" whose root is "Box"
        // reports errors at "Props/Crate" and is registered as "Box".
        var path = parentPath is null ? instanceName ?? templateName : $"{parentPath}/{instanceName ?? templateName}";
        // From here on errors point at the instance itself and no longer at its parent or
        // position.
        site = site with { HolderPath = path };
        CheckKeys(obj, InstanceKeys, scope, path, "a template instance");

        // Has to come before the template is read, because one that reaches itself would recurse
        // without end. With "A" and "B" in the chain, an instance of "A" is reported as "A > B >
        // A".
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
            // Wrapped again so that the error names the file and object asking for the template;
            // the cause is kept inside.
            throw site.Error($"the template '{templateName}' could not be loaded: {e.Message}", e);
        }

        // A group has no single root to rename, place or override. ReadLevel has already taken out
        // the groups at the top of a level, so this meets those under an object or inside a
        // template.
        if (Template.IsGroup(template.Root))
        {
            throw site.Error($"the template '{templateName}' is a group of top-level objects, which only goes at the top of a level");
        }

        templateChain.Add(templateName);
        // A scope for each instance keeps the template's ids and top names apart from the
        // including file's, so two instances of a template that uses the id "door" do not clash.
        var innerScope = new ContentScope(template.File);
        var plan = ReadObject(template.Root, innerScope, parent, null, "the template");
        // No finally is needed: an exception from the read above ends the whole read, and the
        // reader with it.
        templateChain.RemoveAt(templateChain.Count - 1);

        // Comes before AddTop so that the object is registered under the name it ends up with.
        plan.Name = instanceName ?? plan.Name;
        if (parentPath is null)
        {
            scope.AddTop(plan.Name, plan);
        }

        // Only keys that are present are applied; the others keep what the template set. An "id"
        // given here goes into the including file's scope, beside any id the template's root has
        // in its own.
        ApplyObjectFields(obj, plan, scope, path);
        ReadComponentsAndChildren(obj, plan, scope, path);
        // Applied last, so an override key can also reach the components and children that the
        // instance itself added just above.
        if (obj.Get("override") is JsonElement overrides)
        {
            ApplyOverrides(overrides, plan, scope, path);
        }

        return plan;
    }

    /// <summary>The group template a top-level item of a level is an instance of, or null for anything else.</summary>
    private Template? GroupTemplateOf(JsonElement item)
    {
        // Anything that is not an object with a string "template" is left to ReadObject, which
        // words the error.
        if (item.ValueKind != JsonValueKind.Object || item.Get("template") is not JsonElement name || name.ValueKind != JsonValueKind.String)
        {
            return null;
        }

        try
        {
            var template = assets.Load<Template>(name.GetString()!);
            return Template.IsGroup(template.Root) ? template : null;
        }
        catch (Exception e) when (e is AssetException or ContentException)
        {
            // The instance's own read reports the template that cannot be loaded.
            return null;
        }
    }

    /// <summary>
    /// A group template's objects, each put at the top of the level under its own name, so the
    /// level reaches them as "@Player" as if it had written them itself. Override keys start with
    /// the top object they reach: "Player:MainCharacterController.CurrentProgress",
    /// "Main Camera/Rig:active".
    /// </summary>
    private List<ObjectPlan> ReadGroupInstance(JsonElement obj, Template template, ContentScope scope, string where)
    {
        // A group makes no object of its own, so messages use the template's name as the path.
        var path = template.AssetName;
        // Keys such as "name" or "position" are refused because there is no single object they
        // could apply to.
        foreach (var property in obj.EnumerateObject())
        {
            if (!property.NameEquals("template") && !property.NameEquals("override"))
            {
                throw scope.Error(path, property.Name, $"unknown key '{property.Name}' of a group template's instance (keys: template, override)");
            }
        }

        if (templateChain.Contains(template.AssetName))
        {
            throw scope.Error(path, "template", $"the template '{template.AssetName}' contains itself");
        }

        templateChain.Add(template.AssetName);
        var plans = ReadGroupObjects(template.Root, new ContentScope(template.File));
        templateChain.RemoveAt(templateChain.Count - 1);
        // The objects are already in the scope of the group's file, for references among
        // themselves; this registers them a second time, in the level's scope.
        foreach (var plan in plans)
        {
            scope.AddTop(plan.Name, plan);
        }

        if (obj.Get("override") is not JsonElement overrides)
        {
            return plans;
        }

        if (overrides.ValueKind != JsonValueKind.Object)
        {
            throw scope.Error(path, "override", "\"override\" must be an object of \"Top/Child/Path:Component.field\": value");
        }

        foreach (var property in overrides.EnumerateObject())
        {
            var key = property.Name;
            var field = $"override.{key}";
            // "Main Camera/Rig:active" gives topName "Main Camera" and rest "active", and goes on
            // as "Rig:active" on that object. "Player:Health.max" has no slash and goes on as
            // "Health.max". A key without a colon gives an empty topName.
            var colon = key.IndexOf(':');
            var objectPath = colon < 0 ? string.Empty : key[..colon];
            var slash = objectPath.IndexOf('/');
            var topName = slash < 0 ? objectPath : objectPath[..slash];
            var top = plans.FirstOrDefault(p => p.Name == topName)
                      ?? throw scope.Error(path, field, $"an override key of a group starts with one of its objects ({string.Join(", ", plans.Select(p => p.Name))}) and a colon");
            var rest = key[(colon + 1)..];
            // Set directly, because ApplyOverride would get the key without a colon and refuse it.
            // An ordinary instance writes these keys beside "override", a place that a group does
            // not offer.
            if (slash < 0 && OwnKeys.Contains(rest))
            {
                // The site carries the level's scope, so "Player:id" is checked against and added
                // to the level's ids.
                ApplyObjectField(rest, property.Value, top, new ValueSite(scope, top, top.Name, field));
                continue;
            }

            var below = slash < 0 ? string.Empty : objectPath[(slash + 1)..] + ":";
            ApplyOverride(below + rest, property.Value, top, scope, top.Name, field);
        }

        return plans;
    }

    /// <summary>
    /// Both callers have seen Template.IsGroup hold first; GetProperty would throw on a root
    /// without "objects". Items go straight to ReadObject, which refuses groups, so a group cannot
    /// hold an instance of another group.
    /// </summary>
    private List<ObjectPlan> ReadGroupObjects(JsonElement root, ContentScope scope)
    {
        var objects = root.GetProperty("objects");
        if (objects.ValueKind != JsonValueKind.Array)
        {
            throw scope.Error(null, null, "\"objects\" must be a list of objects");
        }

        var plans = new List<ObjectPlan>(objects.GetArrayLength());
        var i = 0;
        foreach (var item in objects.EnumerateArray())
        {
            plans.Add(ReadObject(item, scope, null, null, $"objects[{i++}]"));
        }

        return plans;
    }

    /// <summary>
    /// Passes over keys such as "name" and "components", which the callers handle. The result of
    /// ApplyObjectField can be ignored, since each name in OwnKeys has a case there.
    /// </summary>
    private void ApplyObjectFields(JsonElement obj, ObjectPlan plan, ContentScope scope, string path)
    {
        foreach (var property in obj.EnumerateObject())
        {
            if (KnownKey(property, OwnKeys) is { } key)
            {
                ApplyObjectField(key, property.Value, plan, new ValueSite(scope, plan, path, key));
            }
        }
    }

    /// <summary>Sets one of an object's own properties; false when the key is not one of them.</summary>
    private bool ApplyObjectField(string key, JsonElement value, ObjectPlan plan, in ValueSite site)
    {
        switch (key)
        {
            case "id":
                var id = ValueReader.String(value, site);
                if (!site.Scope.AddId(id, plan))
                {
                    throw site.Error($"the id '{id}' is used twice in the file");
                }

                return true;
            case "active":
                plan.Active = value.IsBool()
                    ? value.GetBoolean()
                    : throw site.Error($"expected true or false, found {ValueReader.Show(value)}");
                return true;
            case "layer":
                plan.Layer = values.Text(value, site);
                return true;
            case "position":
                plan.Position = ValueReader.Vector3Value(value, site);
                return true;
            case "rotation":
                // A single number is a turn about Z alone: 90 becomes (0, 0, 90).
                plan.Rotation = value.ValueKind == JsonValueKind.Array
                    ? ValueReader.Vector3Value(value, site)
                    : new Vector3(0, 0, ValueReader.Float(value, site));
                return true;
            case "scale":
                // A single number scales all three axes: 2 becomes (2, 2, 2).
                plan.Scale = value.ValueKind == JsonValueKind.Array
                    ? WithUnitZ(ValueReader.Vector3Value(value, site), value.GetArrayLength())
                    : new Vector3(ValueReader.Float(value, site));
                return true;
            // Reached only from ApplyOverride, which turns the false into its error about key
            // forms.
            default:
                return false;
        }
    }

    /// <summary>
    /// [2, 3] gives (2, 3, 1), while [2, 3, 4] keeps its 4. Without this, Z would be whatever the
    /// vector reader puts in for a missing third number, and a 0 there would flatten the object.
    /// </summary>
    private static Vector3 WithUnitZ(Vector3 scale, int written) => written == 2 ? scale with { Z = 1f } : scale;

    /// <summary>
    /// For an instance the plan already holds the template's components and children, and those
    /// read here are added to them. An object's own components are read before its children, and
    /// Finish reports errors in that same order.
    /// </summary>
    private void ReadComponentsAndChildren(JsonElement obj, ObjectPlan plan, ContentScope scope, string path)
    {
        if (obj.Get("components") is JsonElement components)
        {
            if (components.ValueKind != JsonValueKind.Array)
            {
                throw scope.Error(path, "components", "\"components\" must be a list");
            }

            plan.ExpectComponents(components.GetArrayLength());
            var i = 0;
            foreach (var item in components.EnumerateArray())
            {
                ReadComponent(item, plan, scope, path, i++);
            }
        }

        if (obj.Get("children") is JsonElement children)
        {
            if (children.ValueKind != JsonValueKind.Array)
            {
                throw scope.Error(path, "children", "\"children\" must be a list");
            }

            plan.ExpectChildren(children.GetArrayLength());
            var i = 0;
            foreach (var item in children.EnumerateArray())
            {
                plan.AddChild(ReadObject(item, scope, plan, path, $"children[{i++}]"));
            }
        }
    }

    /// <summary>
    /// Checks the type and the spelling of the keys now but keeps the values as JSON for Finish.
    /// The kept elements belong to their JsonDocument, so the documents of the level and its
    /// templates must not be disposed before Finish is done.
    /// </summary>
    private void ReadComponent(JsonElement obj, ObjectPlan owner, ContentScope scope, string path, int index)
    {
        // Labels are for messages; a level has tens of thousands of fields, so they are made only when needed.
        string Label(string? after = null) => $"components[{index}]{after}";
        if (obj.ValueKind != JsonValueKind.Object)
        {
            throw scope.Error(path, Label(), $"a component must be an object, found {ValueReader.Show(obj)}");
        }

        if (obj.Get("$type") is not JsonElement typeNode)
        {
            throw scope.Error(path, Label(), "a component needs \"$type\"");
        }

        if (typeNode.ValueKind != JsonValueKind.String)
        {
            throw scope.Error(path, Label(".$type"), $"expected a string, found {ValueReader.Show(typeNode)}");
        }

        var type = ComponentType(typeNode, out var problem) ?? throw scope.Error(path, Label(".$type"), problem!);
        var plan = new ComponentPlan(type, owner);
        var members = AuthoredMember.Of(type);
        // Turns false once a key is found only by the looser Find, which tells KeepWritten that
        // exact matching alone would miss a field.
        var exactlySpelled = true;
        foreach (var property in obj.EnumerateObject())
        {
            var value = property.Value;
            // The "$" keys are not members of the type, so they are dealt with before the lookup,
            // which would call them unknown fields.
            if (property.NameEquals("$type"))
            {
                continue;
            }

            if (property.NameEquals("$enabled"))
            {
                plan.Enabled = value.IsBool()
                    ? value.GetBoolean()
                    : throw scope.Error(path, $"{type.Name}.$enabled", $"expected true or false, found {ValueReader.Show(value)}");
                continue;
            }

            // The name is made into a string only for a key that misses here.
            if (members.FindExact(property) is not null)
            {
                continue;
            }

            var key = property.Name;
            _ = members.Find(key) ?? throw scope.Error(path, $"{type.Name}.{key}", $"unknown field '{key}' of {type.Name} (fields: {members.Names})");
            exactlySpelled = false;
        }

        plan.KeepWritten(obj, scope, path, exactlySpelled);
        owner.AddComponent(plan);
        // The chain spans the whole read: components from templates are linked in with those of
        // the file around them, in the order met.
        if (lastComponent is null)
        {
            firstComponent = plan;
        }
        else
        {
            lastComponent.NextRead = plan;
        }

        lastComponent = plan;
        componentCount++;
    }

    /// <summary>The component type a "$type" names, looked up once per read for each spelling; null (and why) when it names none that can be made.</summary>
    private Type? ComponentType(JsonElement typeNode, out string? problem)
    {
        problem = null;
        Span<char> buffer = stackalloc char[ContentJson.ShortText];
        // A name that fits the stack buffer is looked up without making a string; a longer one
        // falls back to GetString.
        var name = typeNode.TryCopyString(buffer, out var length) ? buffer[..length] : typeNode.GetString().AsSpan();
        if (componentTypes.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out var known))
        {
            return known;
        }

        var text = name.ToString();
        Type type;
        try
        {
            type = TypeCatalog.Resolve(text, typeof(Component));
        }
        catch (TypeResolveException e)
        {
            // Handed back and not thrown, because the caller has the path and label that the
            // message needs.
            problem = e.Message;
            return null;
        }

        if (!Constructible(type))
        {
            problem = $"{type.Name} has no parameterless constructor";
            return null;
        }

        // Stored under the spelling used, so "Door" and "Game.Door" take two entries for one type.
        // Failures are not stored, as they end the read.
        componentTypes[text] = type;
        return type;
    }

    /// <summary>
    /// A private or protected parameterless constructor counts as well.
    /// </summary>
    private static bool Constructible(Type type) => Constructibles.GetOrAdd(type, static t => t.GetConstructor(
        System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic,
        Type.EmptyTypes) is not null);

    /// <summary>
    /// Keys are "Component.field" for the instance's root, "Child/Path:Component.field" below it,
    /// and "Child/Path:active" (or layer, position, rotation, scale) for an object's own properties.
    /// A component's fields may also be written together: "Component": { "field": value, ... } (or
    /// "Child/Path:Component": { ... }). Values are read in the including file, so references point
    /// at its objects.
    /// </summary>
    private void ApplyOverrides(JsonElement overrides, ObjectPlan instance, ContentScope scope, string path)
    {
        if (overrides.ValueKind != JsonValueKind.Object)
        {
            throw scope.Error(path, "override", "\"override\" must be an object of \"Child/Path:Component.field\": value");
        }

        // Keys are applied in the order written, so if "$enabled" of one component is set twice,
        // the later one wins.
        foreach (var property in overrides.EnumerateObject())
        {
            ApplyOverride(property.Name, property.Value, instance, scope, path, $"override.{property.Name}");
        }
    }

    private void ApplyOverride(string key, JsonElement value, ObjectPlan instance, ContentScope scope, string path, string field)
    {
        // "Arm/Hand:Grip.force" gives childPath "Arm/Hand" and rest "Grip.force": the walk goes
        // from the instance to Arm, then to Hand, and sets force on its Grip. Without a colon the
        // whole key is rest and the target is the instance's root.
        var colon = key.IndexOf(':');
        var childPath = colon < 0 ? string.Empty : key[..colon];
        var rest = colon < 0 ? key : key[(colon + 1)..];
        var target = instance;
        if (childPath.Length > 0)
        {
            foreach (var part in childPath.Split('/'))
            {
                target = target.FindChild(part, out var twice) ?? throw scope.Error(path, field, $"the template has no object '{childPath}' under its root");
                if (twice)
                {
                    throw scope.Error(path, field, $"the template has two objects '{part}' on the way to '{childPath}', so the override could reach either");
                }
            }
        }

        var targetPath = childPath.Length == 0 ? path : $"{path}/{childPath}";
        // The first dot splits the key, so a component goes by its name without a namespace:
        // "Game.Door.open" would look for a component "Game".
        var dot = rest.IndexOf('.');
        if (dot >= 0)
        {
            OverrideField(rest[..dot], rest[(dot + 1)..], value, target, targetPath, field, scope, path);
            return;
        }

        // The grouped form needs both an object as value and a component of that name on the
        // target. Each member then goes the way of "Component.member", "$enabled" included.
        if (value.ValueKind == JsonValueKind.Object && ValueReader.FindComponent(target, rest) is not null)
        {
            foreach (var member in value.EnumerateObject())
            {
                OverrideField(rest, member.Name, member.Value, target, targetPath, $"{field}.{member.Name}", scope, path);
            }

            return;
        }

        // The colon is tested first, so a bare "active" is refused before it can change anything.
        if (colon < 0 || !ApplyObjectField(rest, value, target, new ValueSite(scope, target, targetPath, field)))
        {
            throw scope.Error(path, field, "an override key is \"Component.field\", \"Component\": { fields }, \"Child/Path:Component.field\" or \"Child/Path:active\"");
        }
    }

    /// <summary>
    /// Errors in the key are placed at path, the instance that holds the override; errors in the
    /// value come later, from Finish, and are placed at targetPath, the object being changed.
    /// "$enabled" takes effect at once, while a field is only recorded.
    /// </summary>
    private static void OverrideField(
        string componentName, string memberName, JsonElement value, ObjectPlan target, string targetPath, string field, ContentScope scope, string path)
    {
        var component = ValueReader.FindComponent(target, componentName)
                        ?? throw scope.Error(path, field, $"the object '{target.Path}' of the template has no {componentName}");
        if (memberName == "$enabled")
        {
            component.Enabled = value.IsBool()
                ? value.GetBoolean()
                : throw scope.Error(path, field, $"expected true or false, found {ValueReader.Show(value)}");
            return;
        }

        var members = AuthoredMember.Of(component.Type);
        var member = members.Find(memberName)
                     ?? throw scope.Error(path, field, $"unknown field '{memberName}' of {component.Type.Name} (fields: {members.Names})");
        component.Write(member, new PendingValue(value, scope, target, targetPath, field));
    }

    /// <summary>
    /// Names must match exactly, case included. The callers run this before using the keys, so a
    /// misspelled one stops the read and is not silently passed over.
    /// </summary>
    private static void CheckKeys(JsonElement obj, string[] known, ContentScope scope, string path, string what)
    {
        foreach (var property in obj.EnumerateObject())
        {
            if (KnownKey(property, known) is null)
            {
                throw scope.Error(path, property.Name, $"unknown key '{property.Name}' of {what} (keys: {string.Join(", ", known)})");
            }
        }
    }

    /// <summary>The known key a property is written under, without making a string of its name; null when unknown.</summary>
    private static string? KnownKey(JsonProperty property, string[] known)
    {
        foreach (var key in known)
        {
            if (property.NameEquals(key))
            {
                return key;
            }
        }

        return null;
    }
}
