using System.Globalization;
using Engine.Diagnostics;
using Engine.Events;
using Engine.Maths;
using Engine.Objects;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object and the children below it. Parameters
/// steer the transitions; clips write the members their paths name, fire their events, and blend
/// across cross-fades. It binds on first use (every path resolved once) and advances in the
/// animation phase of each frame while it runs. Disabling it freezes it where it is.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>The state machines to play; set by content by name ("animators/lamp").</summary>
    public AnimatorController? Controller;

    /// <summary>
    /// The fastest a state plays, whatever its speed, this animator's and the speed parameter
    /// multiply to; anything faster is an authoring mistake and is clamped with one warning.
    /// </summary>
    public const float MaxSpeed = 100f;

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed = 1f;

    /// <summary>Advance by real time, so the animation plays on while the game's time is stopped.</summary>
    public bool UnscaledTime;

    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    private AnimatorController? boundController;
    private float[] values = [];
    private AnimatorParameterKind[] kinds = [];
    private AnimatorLayerPlayback[] layers = [];
    private PropertyTable? table;
    private int stateChanges;
    private bool reportedSpeed;

    /// <summary>Raised with the state's name each time a layer enters a state (played, faded to, or by a transition).</summary>
    public Signal<string> StateStarted { get; } = new();

    public int LayerCount => Bound() ? layers.Length : 0;

    /// <summary>
    /// Set while a cutscene track plays states on this animator: its own transitions wait, so the
    /// controller does not walk away from the state the cutscene asked for.
    /// </summary>
    public bool IsDriven => Driver is not null;

    internal object? Driver { get; set; }

    public void Set(string parameter, bool value) => Write(parameter, value ? 1f : 0f);

    public void Set(string parameter, int value) => Write(parameter, value);

    public void Set(string parameter, float value) => Write(parameter, value);

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or it is cleared.</summary>
    public void Fire(string trigger) => Write(trigger, 1f);

    public void Clear(string trigger) => Write(trigger, 0f);

    public bool ReadBool(string parameter) => Read(parameter) != 0f;

    public int ReadInt(string parameter) => (int)Read(parameter);

    public float ReadFloat(string parameter) => Read(parameter);

    public bool HasParameter(string parameter) => Bound() && parameterIndex.ContainsKey(parameter);

    /// <summary>Puts every parameter back to its authored value and clears every trigger.</summary>
    public void ResetParameters()
    {
        if (!Bound())
        {
            return;
        }

        for (var i = 0; i < values.Length; i++)
        {
            values[i] = boundController!.Parameters[i].Default;
        }
    }

    /// <summary>Switches the first layer to a state at once; the form content-bound calls reach.</summary>
    public void Play(string state) => Enter(state, 0, 0f, 0f);

    /// <summary>Switches a layer to a state at once, at a normalised time (0 = its start).</summary>
    public void Play(string state, int layer, float normalizedTime = 0f) => Enter(state, layer, normalizedTime, 0f);

    /// <summary>Fades a layer into a state over the given seconds.</summary>
    public void FadeTo(string state, float seconds, int layer = 0, float normalizedTime = 0f) =>
        Enter(state, layer, normalizedTime, MathF.Max(seconds, 0f));

    public bool HasState(string state, int layer = 0) =>
        Bound() && layer >= 0 && layer < layers.Length && layers[layer].Layer.IndexOf(state) >= 0;

    public AnimatorStateReport StateOf(int layer = 0)
    {
        if (!Bound() || layer < 0 || layer >= layers.Length || layers[layer].Current is not { } state)
        {
            return AnimatorStateReport.None;
        }

        var playback = layers[layer];
        var speed = MathF.Abs(EffectiveSpeed(state));
        var length = speed > 0f ? playback.Length / speed : playback.Length;
        return new AnimatorStateReport(state.Name, state.Clip?.AssetName ?? string.Empty, playback.NormalizedTime, length, playback.Fading);
    }

    /// <summary>The length in seconds of one of the controller's clips, by clip name; 0 when there is none.</summary>
    public float ClipLength(string clipName)
    {
        var clip = Controller?.Clips.FirstOrDefault(c => c.AssetName == clipName);
        if (clip is null)
        {
            Log.Warning($"Animator on '{Name}': no clip '{clipName}'");
            return 0f;
        }

        return clip.Length;
    }

    /// <summary>Binds again, for when the animated children or their components have changed.</summary>
    public void Rebind()
    {
        boundController = null;
        Bound();
    }

    protected internal override void OnEnabled() => World.System<AnimationSystem>().Animators.Add(this);

    protected internal override void OnDisabled() => World.System<AnimationSystem>().Animators.Remove(this);

    internal void Step(float deltaTime)
    {
        if (!Bound())
        {
            return;
        }

        for (var i = 0; i < layers.Length; i++)
        {
            StepLayer(layers[i], deltaTime);
        }
    }

    private void StepLayer(AnimatorLayerPlayback playback, float deltaTime)
    {
        if (playback.Current is not { } state)
        {
            return;
        }

        // A state started this frame (by a script's tick or the first bind) shows its first moment.
        if (playback.EnteredFrame == World.Clock.FrameCount)
        {
            deltaTime = 0f;
        }

        var from = playback.Elapsed;
        var inclusive = playback.JustEntered;
        playback.Elapsed += deltaTime * EffectiveSpeed(state);
        playback.JustEntered = false;
        if (playback.PreviousState >= 0)
        {
            playback.PreviousElapsed += deltaTime * EffectiveSpeed(playback.Layer.States[playback.PreviousState]);
            playback.FadeElapsed += deltaTime * MathF.Abs(Speed);
            if (!playback.Fading)
            {
                playback.PreviousState = -1;
            }
        }

        var changes = stateChanges;
        playback.CurrentBinding?.FireEvents(from, playback.Elapsed, inclusive);
        if (changes == stateChanges && !IsDestroyed && Driver is null)
        {
            TakeTransition(playback);
        }

        Pose(playback);
    }

    private void TakeTransition(AnimatorLayerPlayback playback)
    {
        var layerIndex = Array.IndexOf(layers, playback);
        var transitions = playback.Layer.Transitions;
        var current = playback.Current!.Name;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < transitions.Count; i++)
            {
                var transition = transitions[i];
                var fromAny = transition.FromAnyState;
                if (fromAny != (pass == 0) || (!fromAny && transition.From != current))
                {
                    continue;
                }

                if (fromAny && transition.To == current && !transition.CanTransitionToSelf)
                {
                    continue;
                }

                if (transition.ExitTime is { } exit && playback.NormalizedTime < exit)
                {
                    continue;
                }

                if (!ConditionsHold(transition))
                {
                    continue;
                }

                ConsumeTriggers(transition);

                // The state being left shows its last moment first, so a clip that ends on its exit
                // time leaves its final values behind rather than those of the frame before.
                Pose(playback);
                Enter(transition.To, layerIndex, transition.Offset, transition.Duration);
                return;
            }
        }
    }

    private void Pose(AnimatorLayerPlayback playback)
    {
        var binding = playback.CurrentBinding;
        if (binding is null)
        {
            return;
        }

        var time = binding.LocalTime(playback.Elapsed);
        if (!playback.Fading)
        {
            binding.Apply(time);
            return;
        }

        var pass = table!.NextPass();
        var previous = playback.Bindings[playback.PreviousState];
        previous?.BufferFloats(previous.LocalTime(playback.PreviousElapsed), pass);
        binding.ApplyBlended(time, Mathx.Clamp01(playback.FadeElapsed / playback.FadeDuration), pass);
    }


    private void Enter(string stateName, int layer, float normalizedTime, float fade)
    {
        if (!Bound())
        {
            Log.Warning($"Animator on '{Name}' has no controller; cannot play '{stateName}'");
            return;
        }

        if (layer < 0 || layer >= layers.Length)
        {
            Log.Warning($"Animator on '{Name}': no layer {layer}");
            return;
        }

        var playback = layers[layer];
        var index = playback.Layer.IndexOf(stateName);
        if (index < 0)
        {
            Log.Warning($"Animator on '{Name}': no state '{stateName}' in layer '{playback.Layer.Name}'");
            return;
        }

        if (fade > 0f && playback.State >= 0)
        {
            playback.PreviousState = playback.State;
            playback.PreviousElapsed = playback.Elapsed;
            playback.FadeDuration = fade;
            playback.FadeElapsed = 0f;
            if (playback.Bindings[index] is { } binding)
            {
                table!.TakeSnapshot(binding.FloatSlots);
            }
        }
        else
        {
            playback.PreviousState = -1;
        }

        playback.State = index;
        playback.Elapsed = normalizedTime * playback.Length;
        playback.JustEntered = true;
        playback.EnteredFrame = World.Clock.FrameCount;
        stateChanges++;
        StateStarted.Invoke(stateName);
    }

    private float EffectiveSpeed(AnimatorState state)
    {
        var speed = Speed * state.Speed;
        if (state.SpeedParameter is { } name && parameterIndex.TryGetValue(name, out var index))
        {
            speed *= values[index];
        }

        if (MathF.Abs(speed) <= MaxSpeed)
        {
            return speed;
        }

        var clamped = float.IsNaN(speed) ? 0f : MathF.CopySign(MaxSpeed, speed);
        if (!reportedSpeed)
        {
            reportedSpeed = true;
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Animator on '{Name}': the speed {speed} of state '{state.Name}' is clamped to {clamped}"));
        }

        return clamped;
    }

    private bool ConditionsHold(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var condition = conditions[i];
            if (!parameterIndex.TryGetValue(condition.Parameter, out var index) || !condition.Holds(values[index]))
            {
                return false;
            }
        }

        return true;
    }

    private void ConsumeTriggers(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var index = parameterIndex[conditions[i].Parameter];
            if (kinds[index] == AnimatorParameterKind.Trigger)
            {
                values[index] = 0f;
            }
        }
    }

    private void Write(string parameter, float value)
    {
        if (!Bound())
        {
            return;
        }

        if (!parameterIndex.TryGetValue(parameter, out var index))
        {
            ReportUnknown(parameter);
            return;
        }

        values[index] = kinds[index] switch
        {
            AnimatorParameterKind.Bool or AnimatorParameterKind.Trigger => value != 0f ? 1f : 0f,
            AnimatorParameterKind.Int => MathF.Truncate(value),
            _ => value,
        };
    }

    private float Read(string parameter)
    {
        if (!Bound())
        {
            return 0f;
        }

        if (parameterIndex.TryGetValue(parameter, out var index))
        {
            return values[index];
        }

        ReportUnknown(parameter);
        return 0f;
    }

    private void ReportUnknown(string parameter)
    {
        if (reportedUnknown.Add(parameter))
        {
            Log.Warning($"Animator on '{Name}': controller '{boundController?.AssetName}' has no parameter '{parameter}'");
        }
    }

    /// <summary>Binds to the controller when it is new; false while there is none.</summary>
    private bool Bound()
    {
        if (Controller is null || IsDestroyed)
        {
            return false;
        }

        if (ReferenceEquals(Controller, boundController))
        {
            return true;
        }

        Bind(Controller);
        return true;
    }

    private void Bind(AnimatorController controller)
    {
        boundController = controller;
        parameterIndex.Clear();
        values = new float[controller.Parameters.Count];
        kinds = new AnimatorParameterKind[controller.Parameters.Count];
        for (var i = 0; i < controller.Parameters.Count; i++)
        {
            var parameter = controller.Parameters[i];
            parameterIndex[parameter.Name] = i;
            values[i] = parameter.Default;
            kinds[i] = parameter.Kind;
        }

        var properties = new PropertyTable(Owner);
        table = properties;
        var bindings = new Dictionary<AnimationClip, ClipBinding>();
        layers = controller.Layers.Select(layer => new AnimatorLayerPlayback(layer, layer.States
            .Select(s => s.Clip is null ? null : bindings.TryGetValue(s.Clip, out var b) ? b : bindings[s.Clip] = new ClipBinding(s.Clip, properties))
            .ToArray())).ToArray();

        for (var i = 0; i < layers.Length; i++)
        {
            if (layers[i].Layer.DefaultState.Length > 0)
            {
                Enter(layers[i].Layer.DefaultState, i, 0f, 0f);
            }
        }
    }
}
