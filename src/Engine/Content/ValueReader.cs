/*
 * Turns the JSON written for a field into a plan, choosing a reader by the shape of the field's
 * type and failing with an error that names the place when the two don't match. Read is the entry
 * point; Sequence, Dictionary and Record call it again for what they hold, so nested values pass
 * the same checks with a narrower site. References are resolved during the read by walking object
 * plans from the site's holder or scope, so the objects they name must already be there, and
 * assets are loaded on the spot. One text table serves a whole reader, while the two type caches
 * serve all readers.
 */
using System.Buffers;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Assets;
using Engine.Maths;
using Engine.Objects;

namespace Engine.Content;

/// <summary>Checks a written value against the type of the field it is for and turns it into a <see cref="ValuePlan"/>.</summary>
internal sealed class ValueReader
{
    /// <summary>
    /// The generic Load method closed over an asset type, kept so that the reflection lookup is not
    /// repeated for later assets of that type. It is concurrent because, being static, it is shared
    /// by readers that may run on different threads.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, MethodInfo> AssetLoaders = new();
    private static readonly ConcurrentDictionary<Type, bool> AssetTypes = new();
    private readonly AssetStore assets;
    /// <summary>
    /// Lives as long as the reader, so equal texts are shared only between values read through the
    /// same instance.
    /// </summary>
    private readonly TextTable texts = new();
    private readonly Action<JsonElement, ValueSite>? levelNameFound;

    /// <param name="levelNameFound">Told of each value written in a level-name field of a record inside a field.</param>
    public ValueReader(AssetStore assets, Action<JsonElement, ValueSite>? levelNameFound = null)
    {
        this.assets = assets;
        this.levelNameFound = levelNameFound;
    }

    /// <summary>
    /// A missing value and a written null take the same path, which lets Record pass null for a
    /// constructor parameter nobody wrote and get either a null plan or the error. Past that point
    /// the node is known to hold a real value, which the readers below rely on.
    /// </summary>
    public ValuePlan Read(JsonElement? written, Type type, in ValueSite site)
    {
        var shape = FieldShape.Of(type);
        if (written.IsMissingOrNull())
        {
            // The label comes from the declared type, since type is not replaced by the shape's
            // own type until after this check.
            return shape.TakesNull ? ValuePlan.Null : throw site.Error($"null is not a valid {TypeLabel(type)}");
        }

        var node = written!.Value;
        type = shape.Type;
        // Small plain values are stored inline in the plan and the others as a constant object,
        // while values that have to be built go through Made. Array and List share one reader,
        // told apart by whether a list type is passed. A kind without an arm of its own is read as
        // a record, so a new kind needs its arm here or it will demand a JSON object.
        return shape.Kind switch
        {
            ShapeKind.String => ValuePlan.Constant(Text(node, site)),
            ShapeKind.Bool => node.IsBool()
                ? ValuePlan.Inline(node.GetBoolean())
                : throw site.Error($"expected true or false, found {Show(node)}"),
            ShapeKind.Number => Number(node, type, site),
            ShapeKind.Enum => ValuePlan.Constant(EnumValue(node, type, site)),
            ShapeKind.Vector => type == typeof(Vector2) ? ValuePlan.Inline(Vector2Value(node, site)) : ValuePlan.Constant(VectorValue(node, type, site)),
            ShapeKind.Color => ValuePlan.Constant(ColorValue(node, site)),
            ShapeKind.Rect => ValuePlan.Constant(RectValue(node, site)),
            ShapeKind.Json => ValuePlan.Made(new JsonNodeValue(node.Clone())),
            ShapeKind.Reference => Reference(node, type, site),
            ShapeKind.Asset => Asset(node, type, site),
            ShapeKind.Signal => new EventBindingReader(this).Read(node, type, site),
            ShapeKind.Array => Sequence(node, shape.Element!, null, site),
            ShapeKind.List => Sequence(node, shape.Element!, shape.Made, site),
            ShapeKind.Dictionary => Dictionary(node, shape.Element!, shape.Made!, site),
            ShapeKind.Unwritable => throw site.Error($"a {TypeLabel(type)} cannot be written in content"),
            _ => Record(node, type, site),
        };
    }

    /// <summary>A string value, shared with every other value of the same text in the file.</summary>
    public string Text(JsonElement node, in ValueSite site) =>
        node.ValueKind == JsonValueKind.String
            ? texts.Of(node)
            : throw site.Error($"expected a string, found {Show(node)}");

    /// <summary>
    /// Resolves "@path", "@path:Component", "@#id", "@." (the holder), "@./child" and "@.." (the
    /// holder's parent, "@../sibling", "@../../uncle") within the site's file.
    /// </summary>
    public ObjectPlan ResolveObject(ReadOnlySpan<char> text, in ValueSite site, out string? componentName)
    {
        // Read in place: a level resolves a reference or two for every object it holds.
        var body = text[(text.StartsWith('@') ? 1 : 0)..];
        // Set before anything can return, so a null afterwards means that the reference named no
        // component, which Reference uses to choose between the object and one of its components.
        componentName = null;
        var colon = body.LastIndexOf(':');
        if (colon >= 0)
        {
            componentName = body[(colon + 1)..].ToString();
            body = body[..colon];
        }

        // The first part picks the starting object and the later parts only step from it. "." and
        // "#id" have their special meaning just here; further along they would be looked up as
        // child names, while ".." works at any step.
        var slash = body.IndexOf('/');
        var first = slash < 0 ? body : body[..slash];
        ObjectPlan? current;
        if (first is ".")
        {
            current = site.Holder;
        }
        else if (first is "..")
        {
            // An object with no parent is at the top of the file, so there is nowhere further to
            // climb, and the reference fails instead of staying where it is.
            current = site.Holder.Parent ?? throw site.Error($"'@{body}' climbs above the top of the file");
        }
        else if (first.StartsWith('#'))
        {
            var id = first[1..].ToString();
            current = site.Scope.FindId(id) ?? throw site.Error($"no object has the id '{id}'");
        }
        else
        {
            current = site.Scope.FindTop(first) ??
                      throw site.Error($"no object '{first}' at the top of the file (top-level objects: {site.Scope.TopNames})");
            // A name held by two top-level objects is refused instead of settled by order, since
            // reordering the file would then silently change what the reference points to.
            if (site.Scope.IsTopNamedTwice(first))
            {
                throw site.Error($"two objects at the top of the file are named '{first}', so '@{body}' could be either");
            }
        }

        // Here slash is the index in body of the separator before the next part, or -1 when none
        // is left. For "A/B/C" it starts at 1, rest is "B/C" and end is 1, so the next slash is 1
        // + 1 + 1 = 3. Keeping it relative to body lets the messages show the path walked so far
        // as body[..slash].
        while (slash >= 0)
        {
            var rest = body[(slash + 1)..];
            var end = rest.IndexOf('/');
            var part = end < 0 ? rest : rest[..end];
            var parent = current;
            if (part is "..")
            {
                current = parent.Parent ?? throw site.Error($"'@{body}' climbs above the top of the file");
                slash = end < 0 ? -1 : slash + 1 + end;
                continue;
            }

            current = parent.FindChild(part, out var twice) ?? throw site.Error(
                $"'{body[..slash]}' has no child '{part}' (children: {ChildNames(parent)})");
            // The same rule as at the top of the file: siblings sharing a name make the path
            // ambiguous, and that is an error.
            if (twice)
            {
                throw site.Error($"'{body[..slash]}' has two children named '{part}', so '@{body}' could be either");
            }

            slash = end < 0 ? -1 : slash + 1 + end;
        }

        return current;
    }

    /// <summary>
    /// Returns the first match in the order of the target's components, or null, which Reference
    /// turns into an error naming the object. Only the name is compared here; whether the component
    /// fits the field is for the caller to check.
    /// </summary>
    public static ComponentPlan? FindComponent(ObjectPlan target, string name)
    {
        foreach (var component in target.Components)
        {
            if (TypeCatalog.Matches(component.Type, name))
            {
                return component;
            }
        }

        return null;
    }

    public static string TypeLabel(Type type) => type.Name;

    private static string ChildNames(ObjectPlan plan) =>
        plan.Children.Length == 0 ? "none" : string.Join(", ", plan.Children.ToArray().Select(c => c.Name));

    /// <summary>
    /// Resolves the object first and then decides, from the field's type and any component named,
    /// what the plan points to. A scene object or transform field without a component name stands
    /// for the object itself; otherwise the field must be of a component type.
    /// </summary>
    private ValuePlan Reference(JsonElement node, Type type, in ValueSite site)
    {
        if (node.ValueKind != JsonValueKind.String)
        {
            throw site.Error($"expected a string, found {Show(node)}");
        }

        // Short texts are copied to the stack so that no string is allocated for them; one that
        // can't be copied into the buffer is read as an ordinary string.
        Span<char> buffer = stackalloc char[ContentJson.ShortText];
        var text = node.TryCopyString(buffer, out var length) ? buffer[..length] : node.GetString().AsSpan();
        // An empty string means no reference and gives a null plan, without asking whether the
        // field takes null.
        if (text.Length == 0)
        {
            return ValuePlan.Null;
        }

        if (!text.StartsWith('@'))
        {
            throw site.Error($"expected a reference such as \"@Path/To/Object\", found {Show(node)}");
        }

        var target = ResolveObject(text, site, out var componentName);
        if (type == typeof(SceneObject) && componentName is null)
        {
            return ValuePlan.Reference(target);
        }

        if (type == typeof(Transform) && componentName is null)
        {
            return ValuePlan.Made(new TransformReference(target));
        }

        if (!typeof(Component).IsAssignableFrom(type))
        {
            throw site.Error($"a {TypeLabel(type)} field takes an object reference without a component, found {Show(node)}");
        }

        // Without a component name the field's type does the choosing; with one, the name does,
        // and the type is checked further down.
        var component = componentName is null ? FirstAssignable(target, type) : FindComponent(target, componentName);
        if (component is null)
        {
            throw site.Error($"the object '{target.Path}' has no {componentName ?? TypeLabel(type)}");
        }

        // Only a component found by name can fail this, as FirstAssignable has already tested the
        // type.
        if (!type.IsAssignableFrom(component.Type))
        {
            throw site.Error($"{TypeLabel(component.Type)} on '{target.Path}' is not a {TypeLabel(type)}");
        }

        return ValuePlan.Reference(component);
    }

    /// <summary>
    /// Accepts derived types, so a field of a base type gets the first component that can be stored
    /// in it. With several that fit, the order of the components decides.
    /// </summary>
    private static ComponentPlan? FirstAssignable(ObjectPlan target, Type type)
    {
        foreach (var component in target.Components)
        {
            if (type.IsAssignableFrom(component.Type))
            {
                return component;
            }
        }

        return null;
    }

    /// <summary>
    /// Loads the asset now, so a bad name is reported at the field that wrote it. As with
    /// references, an empty name gives a null plan.
    /// </summary>
    private ValuePlan Asset(JsonElement node, Type type, in ValueSite site)
    {
        var name = String(node, site);
        if (name.Length == 0)
        {
            return ValuePlan.Null;
        }

        object asset;
        try
        {
            // The type is known only at run time, so the generic loader is called through
            // reflection, which wraps whatever it throws. The catch takes the inner exception out
            // again, because the wrapper's own message says nothing about the cause.
            asset = LoaderFor(type).Invoke(assets, [name])!;
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            throw site.Error($"the {TypeLabel(type)} '{name}' could not be loaded: {e.InnerException.Message}", e.InnerException);
        }

        if (asset is Template template)
        {
            try
            {
                // Forces the template's check while the site is still at hand, so that an error
                // inside it is reported together with the field that refers to it.
                template.EnsureChecked();
            }
            catch (ContentException e)
            {
                throw site.Error($"the template '{name}' is broken: {e.Message}", e);
            }
        }

        return ValuePlan.Constant(asset);
    }

    /// <summary>
    /// An array (no list type) or list of the items. They are read into a borrowed buffer: items
    /// that are all constants are kept unboxed in an array of the item type, one object in all.
    /// </summary>
    private ValuePlan Sequence(JsonElement node, Type element, Type? listType, in ValueSite site)
    {
        if (node.ValueKind != JsonValueKind.Array)
        {
            throw site.Error($"expected a list, found {Show(node)}");
        }

        var count = node.GetArrayLength();
        // The pool may hand out a longer array than asked for, so all work goes through a span cut
        // to count.
        var buffer = ArrayPool<ValuePlan>.Shared.Rent(count);
        var items = buffer.AsSpan(0, count);
        try
        {
            // Items are walked in order: looking one up by its index walks the list from its start.
            var allConstant = true;
            var i = 0;
            foreach (var item in node.EnumerateArray())
            {
                // Reading an item can come back into this method for a nested list; each call
                // rents its own buffer, so the levels don't overwrite one another.
                items[i] = Read(item, element, site.Element(i));
                allConstant &= items[i].IsConstant;
                i++;
            }

            // An empty list also ends up here, since no item has cleared the flag.
            if (allConstant)
            {
                return ValuePlan.Made(new ConstantItemsValue(ConstantItemsValue.Unboxed(element, items), asList: listType is not null));
            }

            // The items are copied out because the buffer goes back to the pool as soon as this
            // returns.
            return ValuePlan.Made(listType is null ? new ArrayValue(element, items.ToArray()) : new ListValue(listType, items.ToArray()));
        }
        finally
        {
            // Runs when an item throws as well. Clearing keeps the pooled array from holding on to
            // plans, and must come before the return, after which another renter may own the
            // array.
            items.Clear();
            ArrayPool<ValuePlan>.Shared.Return(buffer);
        }
    }

    /// <summary>
    /// Keeps the entries in the order written, and a key written twice gives two entries.
    /// </summary>
    private ValuePlan Dictionary(JsonElement node, Type valueType, Type dictionaryType, in ValueSite site)
    {
        if (node.ValueKind != JsonValueKind.Object)
        {
            throw site.Error($"expected an object of named values, found {Show(node)}");
        }

        var entries = new List<(string, ValuePlan)>();
        foreach (var property in node.EnumerateObject())
        {
            entries.Add((property.Name, Read(property.Value, valueType, site.Member(property.Name))));
        }

        return ValuePlan.Made(new DictionaryValue(dictionaryType, entries.ToArray()));
    }

    /// <summary>
    /// Works in three steps: settle the concrete type, fill the constructor's parameters from keys
    /// of the same name, then read the keys left over as fields. The used set links the last two,
    /// so a key taken by the constructor is not assigned again.
    /// </summary>
    private ValuePlan Record(JsonElement obj, Type type, in ValueSite site)
    {
        if (obj.ValueKind != JsonValueKind.Object)
        {
            throw site.Error($"expected an object for a {TypeLabel(type)}, found {Show(obj)}");
        }

        var concrete = type;
        if (obj.Get("$type") is JsonElement typeNode)
        {
            try
            {
                // The declared type is passed along with the written name, and a failure to
                // resolve is reported again with this site's place in the file.
                concrete = TypeCatalog.Resolve(String(typeNode, site), type);
            }
            catch (TypeResolveException e)
            {
                throw site.Error(e.Message);
            }
        }

        // Checked after "$type" is applied, so an abstract or interface field is fine as long as
        // the content names a kind that can be made.
        if (concrete.IsAbstract || concrete.IsInterface)
        {
            throw site.Error($"a {TypeLabel(type)} needs \"$type\" to say which kind it is");
        }

        var members = AuthoredMember.Of(concrete);
        // Structs count as parameterless even when they declare constructors. A class without a
        // public parameterless constructor uses the public one with the most parameters.
        var parameterless = concrete.IsValueType || concrete.GetConstructor(Type.EmptyTypes) is not null;
        var constructor = parameterless
            ? null
            : concrete.GetConstructors().OrderByDescending(c => c.GetParameters().Length).FirstOrDefault()
              ?? throw site.Error($"a {TypeLabel(concrete)} cannot be made from content (it has no public constructor)");
        var parameters = constructor?.GetParameters() ?? [];
        var arguments = new ValuePlan[parameters.Length];
        var used = new HashSet<string>(StringComparer.Ordinal) { "$type" };
        for (var i = 0; i < parameters.Length; i++)
        {
            var parameter = parameters[i];
            // Parameter names are matched without regard to case, so a parameter "speed" takes a
            // key written "Speed". The key is kept as written, because the used set and the
            // property lookup are both case-sensitive.
            var key = obj.EnumerateObject().Select(p => p.Name).FirstOrDefault(k => string.Equals(k, parameter.Name, StringComparison.OrdinalIgnoreCase));
            if (key is null)
            {
                // An unwritten parameter takes its declared default. Without one it is read as
                // null, which passes only if its type takes null.
                arguments[i] = parameter.HasDefaultValue
                    ? ValuePlan.Constant(parameter.DefaultValue)
                    : Read(null, parameter.ParameterType, site.Member(parameter.Name!));
                continue;
            }

            used.Add(key);
            arguments[i] = Read(obj.GetProperty(key), parameter.ParameterType, site.Member(key));
        }

        var assigned = new List<(AuthoredMember, ValuePlan)>();
        foreach (var property in obj.EnumerateObject())
        {
            var (key, value) = (property.Name, property.Value);
            if (used.Contains(key))
            {
                continue;
            }

            // An unknown key is an error and not skipped, so that a misspelt field can't go
            // unnoticed; the message lists the valid names.
            var member = members.Find(key) ?? throw site.Member(key).Error(
                $"unknown field '{key}' of {TypeLabel(concrete)} (fields: {members.Names})");
            assigned.Add((member, Read(value, member.Type, site.Member(key))));
            if (member.IsLevelName)
            {
                // Called after the value has been read, so a value that fails its type check is
                // not reported.
                levelNameFound?.Invoke(value, site.Member(key));
            }
        }

        return ValuePlan.Made(new RecordValue(concrete, constructor, arguments, assigned.ToArray()));
    }

    /// <summary>
    /// The lookup is by name alone, so giving AssetStore a second public method named Load would
    /// make it ambiguous and throw.
    /// </summary>
    private static MethodInfo LoaderFor(Type type) =>
        AssetLoaders.GetOrAdd(type, static t => typeof(AssetStore).GetMethod(nameof(AssetStore.Load))!.MakeGenericMethod(t));

    /// <summary>
    /// True only when the type implements IAsset of itself. A class that merely inherits IAsset of
    /// its base type does not count, because the type argument is then the base.
    /// </summary>
    public static bool IsAsset(Type type) => AssetTypes.GetOrAdd(type, static t => t.GetInterfaces().Any(i =>
        i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IAsset<>) && i.GetGenericArguments()[0] == t));

    /// <summary>
    /// Unlike Text, this needs no reader and does not share the string, which suits names that are
    /// looked up and then dropped.
    /// </summary>
    public static string String(JsonElement node, in ValueSite site) =>
        node.ValueKind == JsonValueKind.String
            ? node.GetString()!
            : throw site.Error($"expected a string, found {Show(node)}");

    public static float Float(JsonElement? node, in ValueSite site) => (float)Checked(node, typeof(float), site);

    /// <summary>
    /// Every number is first read as a double by Checked and then narrowed. The range of float is
    /// tested there, and that of the other types by the conversion in Integral.
    /// </summary>
    private static ValuePlan Number(JsonElement node, Type type, in ValueSite site)
    {
        var value = Checked(node, type, site);
        if (type == typeof(float))
        {
            return ValuePlan.Inline((float)value);
        }

        if (type == typeof(double))
        {
            return ValuePlan.Inline(value);
        }

        try
        {
            return Integral(value, type);
        }
        catch (OverflowException)
        {
            throw site.Error($"{Show(node)} is out of range for a {TypeLabel(type)}");
        }
    }

    /// <summary>The number written, checked to be finite and in range for a float, and whole for a whole-number type.</summary>
    private static double Checked(JsonElement? written, Type type, in ValueSite site)
    {
        if (written is not { ValueKind: JsonValueKind.Number } node)
        {
            throw site.Error($"expected a number, found {Show(written)}");
        }

        var value = node.GetDouble();
        // A number can be finite as a double and still too large for a float: 1e39 passes the
        // first test and becomes infinity in the cast.
        if (!double.IsFinite(value) || (type == typeof(float) && !float.IsFinite((float)value)))
        {
            throw site.Error($"{Show(node)} is out of range for a {TypeLabel(type)}");
        }

        // The test is on the value and not on how it is written, so 3.0 is accepted for an int
        // while 2.5 is refused. Decimal may hold fractions and is let through.
        var integral = type != typeof(float) && type != typeof(double) && type != typeof(decimal);
        if (integral && Math.Floor(value) != value)
        {
            throw site.Error($"expected a whole number, found {Show(node)}");
        }

        return value;
    }

    /// <summary>
    /// The checked context makes an out-of-range cast throw instead of giving a meaningless value:
    /// 300 for a byte raises OverflowException, which Number reports as out of range. Decimal lands
    /// in the last arm.
    /// </summary>
    private static ValuePlan Integral(double value, Type type) => checked(Type.GetTypeCode(type) switch
    {
        TypeCode.Int32 => ValuePlan.Inline((int)value),
        TypeCode.Int64 => ValuePlan.Inline((long)value),
        TypeCode.Int16 => ValuePlan.Inline((short)value),
        TypeCode.Byte => ValuePlan.Inline((byte)value),
        TypeCode.UInt32 => ValuePlan.Inline((uint)value),
        TypeCode.UInt64 => ValuePlan.Inline((ulong)value),
        TypeCode.UInt16 => ValuePlan.Inline((ushort)value),
        TypeCode.SByte => ValuePlan.Inline((sbyte)value),
        _ => ValuePlan.Constant((decimal)value),
    });

    /// <summary>
    /// Accepts one name, several names separated by commas, or an array of names. The plain single
    /// name is tried first from a stack buffer, so the usual case allocates no text.
    /// </summary>
    private static object EnumValue(JsonElement node, Type type, in ValueSite site)
    {
        var table = EnumNames.Of(type);
        Span<char> buffer = stackalloc char[ContentJson.ShortText];
        if (node.ValueKind == JsonValueKind.String && node.TryCopyString(buffer, out var length) && table.TryFind(buffer[..length], out var named))
        {
            return table.Box(named);
        }

        string text;
        if (node.ValueKind == JsonValueKind.Array)
        {
            var written = new string[node.GetArrayLength()];
            var i = 0;
            foreach (var item in node.EnumerateArray())
            {
                written[i] = String(item, site.Element(i));
                i++;
            }

            // Joining the array lets both forms share the code below: ["A", "B"] becomes "A, B",
            // which is split into the same two names.
            text = string.Join(", ", written);
        }
        else
        {
            text = String(node, site);
        }

        if (table.TryFind(text, out var single))
        {
            return table.Box(single);
        }

        var parts = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        // Text with nothing but commas and spaces leaves no parts, and is refused here instead of
        // becoming a value of 0.
        if (parts.Length == 0)
        {
            throw site.Error($"expected a {TypeLabel(type)} (one of: {string.Join(", ", table.Names)})");
        }

        ulong bits = 0;
        foreach (var part in parts)
        {
            if (!table.TryFind(part, out var partBits))
            {
                throw site.Error($"'{part}' is not a {TypeLabel(type)} (one of: {string.Join(", ", table.Names)})");
            }

            // Names are combined bit by bit, so names worth 1 and 4 give 5, and repeating a name
            // changes nothing.
            bits |= partBits;
        }

        return table.Box(bits);
    }

    /// <summary>Reads two to four numbers into the buffer; returns how many were written.</summary>
    private static int Floats(JsonElement node, int min, int max, string what, in ValueSite site, Span<float> values)
    {
        // Anything but an array counts as -1, below any minimum, so one test and one message cover
        // both a wrong kind and a wrong length. The caller's span must have room for max values.
        var count = node.ValueKind == JsonValueKind.Array ? node.GetArrayLength() : -1;
        if (count < min || count > max)
        {
            throw site.Error($"expected {what}, found {Show(node)}");
        }

        var i = 0;
        foreach (var item in node.EnumerateArray())
        {
            values[i] = Float(item, site.Element(i));
            i++;
        }

        return count;
    }

    /// <summary>[x, y] or [x, y, z]; z is 0 when left out.</summary>
    public static Vector3 Vector3Value(JsonElement node, in ValueSite site)
    {
        Span<float> v = stackalloc float[3];
        var count = Floats(node, 2, 3, "[x, y] or [x, y, z]", site, v);
        return new Vector3(v[0], v[1], count > 2 ? v[2] : 0f);
    }

    public static Vector2 Vector2Value(JsonElement node, in ValueSite site)
    {
        Span<float> v = stackalloc float[2];
        Floats(node, 2, 2, "[x, y]", site, v);
        return new Vector2(v[0], v[1]);
    }

    /// <summary>
    /// Any type other than Vector2 and Vector3 is read as a Vector4, so callers must pass only
    /// vector types.
    /// </summary>
    public static object VectorValue(JsonElement node, Type type, in ValueSite site)
    {
        if (type == typeof(Vector2))
        {
            return Vector2Value(node, site);
        }

        if (type == typeof(Vector3))
        {
            return Vector3Value(node, site);
        }

        Span<float> v = stackalloc float[4];
        Floats(node, 4, 4, "[x, y, z, w]", site, v);
        return new Vector4(v[0], v[1], v[2], v[3]);
    }

    private static Color ColorValue(JsonElement node, in ValueSite site)
    {
        if (node.ValueKind == JsonValueKind.String)
        {
            Span<char> buffer = stackalloc char[ContentJson.ShortText];
            if (node.TryCopyString(buffer, out var length) && Color.TryParseHex(buffer[..length], out var hex))
            {
                return hex;
            }

            // Reached when the text did not fit the buffer or did not parse; the string is needed
            // for the message in any case.
            var text = node.GetString()!;
            return Color.TryParseHex(text, out var parsed)
                ? parsed
                : throw site.Error($"'{text}' is not a colour (write \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a] from 0 to 1)");
        }

        Span<float> c = stackalloc float[4];
        var count = Floats(node, 3, 4, "a colour: [r, g, b], [r, g, b, a] or \"#RRGGBB\"", site, c);
        // Alpha is 1, fully opaque, when only three numbers are written.
        return new Color(c[0], c[1], c[2], count > 3 ? c[3] : 1f);
    }

    /// <summary>
    /// The object form may leave out any of its fields, which are then 0, but refuses unknown
    /// names; the array form needs all four numbers.
    /// </summary>
    private static Rect RectValue(JsonElement node, in ValueSite site)
    {
        if (node.ValueKind == JsonValueKind.Object)
        {
            var known = new[] { "x", "y", "width", "height" };
            foreach (var property in node.EnumerateObject())
            {
                if (!known.Contains(property.Name))
                {
                    throw site.Member(property.Name).Error($"unknown field '{property.Name}' of Rect (fields: x, y, width, height)");
                }
            }

            return new Rect(
                node.Get("x") is null ? 0 : Float(node.Get("x"), site.Member("x")),
                node.Get("y") is null ? 0 : Float(node.Get("y"), site.Member("y")),
                node.Get("width") is null ? 0 : Float(node.Get("width"), site.Member("width")),
                node.Get("height") is null ? 0 : Float(node.Get("height"), site.Member("height")));
        }

        Span<float> r = stackalloc float[4];
        Floats(node, 4, 4, "a rectangle: [x, y, width, height]", site, r);
        return new Rect(r[0], r[1], r[2], r[3]);
    }

    /// <summary>
    /// Quotes the raw JSON, so strings keep their quotation marks. Texts over 60 characters are cut
    /// to 57 plus three dots, keeping messages to 60.
    /// </summary>
    public static string Show(JsonElement? node)
    {
        var text = node is null ? "nothing" : node.Value.GetRawText();
        return text.Length > 60 ? text[..57] + "..." : text;
    }
}
