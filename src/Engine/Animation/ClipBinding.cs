using System.Collections.Concurrent;
using System.Reflection;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Objects;

namespace Engine.Animation;

/// <summary>
/// A clip tied to the objects it animates: each curve knows its slot, each reference key its loaded
/// asset, each event its receivers. Built once; playing it only evaluates curves and writes values.
/// </summary>
internal sealed class ClipBinding
{
    private readonly PropertyTable table;
    private readonly int[] floatSlots;
    private readonly int[] referenceSlots;
    private readonly object?[][] referenceValues;
    private readonly EventReceiver?[] receivers;

    public ClipBinding(AnimationClip clip, PropertyTable table)
    {
        Clip = clip;
        this.table = table;
        floatSlots = clip.Curves.Select(c => BindFloat(c.Path)).ToArray();
        referenceSlots = new int[clip.References.Count];
        referenceValues = new object?[clip.References.Count][];
        for (var i = 0; i < clip.References.Count; i++)
        {
            referenceSlots[i] = BindReference(clip.References[i], out referenceValues[i]);
        }

        receivers = new EventReceiver?[clip.Events.Count];
    }

    public AnimationClip Clip { get; }

    public int[] FloatSlots => floatSlots;

    /// <summary>Clip time for a time since the clip began: wrapped when it loops, held at the end otherwise.</summary>
    public float LocalTime(float elapsed)
    {
        var length = Clip.Length;
        if (length <= 0f)
        {
            return 0f;
        }

        if (!Clip.Loop)
        {
            return Mathx.Clamp(elapsed, 0f, length);
        }

        var wrapped = elapsed % length;
        return wrapped < 0f ? wrapped + length : wrapped;
    }

    /// <summary>Writes every value of the clip at a clip time.</summary>
    public void Apply(float time)
    {
        for (var i = 0; i < floatSlots.Length; i++)
        {
            var slot = floatSlots[i];
            if (slot >= 0)
            {
                table.Property(slot).SetFloat(Clip.Curves[i].Sample(time));
            }
        }

        ApplyReferences(time);
    }

    /// <summary>Puts this clip's numbers at a time into the blend buffer of a pass.</summary>
    public void BufferFloats(float time, int pass)
    {
        for (var i = 0; i < floatSlots.Length; i++)
        {
            if (floatSlots[i] >= 0)
            {
                table.Buffer(floatSlots[i], Clip.Curves[i].Sample(time), pass);
            }
        }
    }

    /// <summary>
    /// Writes the clip blended over what was shown before: the buffered values of the clip it fades
    /// from where that clip animates the same member, else the values at the start of the fade.
    /// Flags, whole numbers and references switch to this clip at once.
    /// </summary>
    public void ApplyBlended(float time, float weight, int pass)
    {
        for (var i = 0; i < floatSlots.Length; i++)
        {
            var slot = floatSlots[i];
            if (slot < 0)
            {
                continue;
            }

            var property = table.Property(slot);
            var value = Clip.Curves[i].Sample(time);
            if (!property.IsDiscrete)
            {
                var from = table.TryBuffered(slot, pass, out var buffered) ? buffered : table.Snapshot(slot);
                value = from + ((value - from) * weight);
            }

            property.SetFloat(value);
        }

        ApplyReferences(time);
    }

    /// <summary>
    /// Fires the events in the clip-time span (from, to]; from itself counts when inclusive (the first
    /// frame of a state). Spans of a looping clip may wrap past its end once or more.
    /// </summary>
    public void FireEvents(float fromElapsed, float toElapsed, bool inclusive)
    {
        var events = Clip.Events;
        if (events.Count == 0 || toElapsed < fromElapsed)
        {
            return;
        }

        var length = Clip.Length;
        if (!Clip.Loop || length <= 0f)
        {
            var from = MathF.Min(fromElapsed, length);
            var to = MathF.Min(toElapsed, length);
            if (to > from || inclusive)
            {
                FireSpan(from, to, inclusive && fromElapsed <= length);
            }

            return;
        }

        // The cycles are counted in whole numbers: a float counter stops counting past 2^24, and a
        // long-running or very fast state would never leave the loop.
        var firstCycle = MathF.Floor(fromElapsed / length);
        var laterCycles = (int)MathF.Min(MathF.Floor(toElapsed / length) - firstCycle, 8f);
        for (var k = 0; k <= laterCycles; k++)
        {
            var start = (firstCycle + k) * length;
            FireSpan(MathF.Max(fromElapsed - start, 0f), MathF.Min(toElapsed - start, length), k > 0 || inclusive);
        }
    }

    private void FireSpan(float from, float to, bool inclusive)
    {
        var events = Clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var time = events[i].Time;
            if ((time > from || (inclusive && time == from)) && time <= to)
            {
                Fire(i);
            }
        }
    }

    private void Fire(int index)
    {
        var receiver = receivers[index] ??= EventReceiver.Resolve(Clip.Events[index], table.Root, Clip.AssetName);
        receiver.Invoke();
    }

    private void ApplyReferences(float time)
    {
        for (var i = 0; i < referenceSlots.Length; i++)
        {
            var slot = referenceSlots[i];
            if (slot >= 0)
            {
                table.Property(slot).SetReference(referenceValues[i][Clip.References[i].KeyAt(time)]);
            }
        }
    }

    private int BindFloat(string path)
    {
        var slot = table.SlotOf(path, Clip.AssetName);
        if (slot >= 0 && !table.Property(slot).IsFloat)
        {
            Log.Warning($"Animation '{Clip.AssetName}' on '{table.Root.Name}': '{path}' is not a number or flag");
            return -1;
        }

        return slot;
    }

    private int BindReference(ReferenceCurve curve, out object?[] values)
    {
        values = new object?[curve.Names.Length];
        var slot = table.SlotOf(curve.Path, Clip.AssetName);
        if (slot < 0)
        {
            return -1;
        }

        var property = table.Property(slot);
        if (property.IsFloat)
        {
            Log.Warning($"Animation '{Clip.AssetName}' on '{table.Root.Name}': '{curve.Path}' holds no object reference");
            return -1;
        }

        for (var k = 0; k < curve.Names.Length; k++)
        {
            values[k] = ResolveReference(property.ValueType, curve.Names[k], curve.Path);
        }

        return slot;
    }

    private object? ResolveReference(Type type, string name, string path)
    {
        if (type == typeof(string))
        {
            return name;
        }

        if (name.Length == 0)
        {
            return null;
        }

        var asset = table.Root.World.Assets.TryLoad(type, name, out var error);
        if (asset is null)
        {
            Log.Warning($"Animation '{Clip.AssetName}' on '{table.Root.Name}': key '{name}' of '{path}': {error}");
        }

        return asset;
    }

    /// <summary>The methods one event calls, found on the animated object's components on first firing.</summary>
    private sealed class EventReceiver
    {
        // Which method of a component type an event calls never changes, so it is looked up once per
        // type: a monster that first attacks late in a level then costs a short list, not a search
        // through its components' methods.
        private static readonly ConcurrentDictionary<(Type Type, string Method, bool WantsArgument), MethodInfo?> MethodsByType = new();

        private readonly List<(Component Component, MethodInfo Method, object?[]? Args)> calls;

        private EventReceiver(List<(Component, MethodInfo, object?[]?)> calls)
        {
            this.calls = calls;
        }

        public static EventReceiver Resolve(AnimationEvent animationEvent, SceneObject root, string clipName)
        {
            var calls = new List<(Component, MethodInfo, object?[]?)>();
            var wantsArgument = animationEvent.Argument != AnimationEventArgument.None;
            foreach (var component in root.Components)
            {
                var method = MethodsByType.GetOrAdd((component.GetType(), animationEvent.Method, wantsArgument), static key => FindMethod(key.Type, key.Method, key.WantsArgument));
                if (method is null)
                {
                    continue;
                }

                var parameters = method.GetParameters();
                var args = parameters.Length == 0 ? null : new[] { Argument(animationEvent, parameters[0].ParameterType, root) };
                calls.Add((component, method, args));
            }

            if (calls.Count == 0)
            {
                Log.Warning($"Animation event '{animationEvent.Method}' of '{clipName}' has no receiver on '{root.Name}'");
            }

            return new EventReceiver(calls);
        }

        private static MethodInfo? FindMethod(Type type, string name, bool wantsArgument)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            var methods = type.GetMethods(flags)
                .Where(m => m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethod)
                .ToList();
            return methods.FirstOrDefault(m => m.GetParameters().Length == (wantsArgument ? 1 : 0)) ?? methods.FirstOrDefault();
        }

        public void Invoke()
        {
            foreach (var (component, method, args) in calls)
            {
                if (component.IsDestroyed)
                {
                    continue;
                }

                try
                {
                    method.Invoke(component, args);
                }
                catch (TargetInvocationException e)
                {
                    Log.Exception(e.InnerException ?? e);
                }
            }
        }

        private static object? Argument(AnimationEvent e, Type type, SceneObject root)
        {
            object? value = e.Argument switch
            {
                AnimationEventArgument.Int => e.IntValue,
                AnimationEventArgument.Float => e.FloatValue,
                AnimationEventArgument.String => e.StringValue,
                AnimationEventArgument.Object when type != typeof(string) && e.StringValue.Length > 0 =>
                    root.World.Assets.TryLoad(type, e.StringValue, out _),
                AnimationEventArgument.Object => e.StringValue,
                _ => null,
            };

            if (value is null)
            {
                return type.IsValueType ? Activator.CreateInstance(type) : null;
            }

            if (type.IsInstanceOfType(value))
            {
                return value;
            }

            try
            {
                return Convert.ChangeType(value, type, System.Globalization.CultureInfo.InvariantCulture);
            }
            catch (Exception ex) when (ex is InvalidCastException or FormatException or OverflowException)
            {
                return type.IsValueType ? Activator.CreateInstance(type) : null;
            }
        }
    }
}
