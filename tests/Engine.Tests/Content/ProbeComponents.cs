/*
 * Declares the components, enums and data types that the content tests name in JSON and then
 * inspect in C#. Defaults show whether loading touched a field, and a few members record what
 * happened at run time: the state at wake, the calls a signal made, the count raised by Touch.
 * Type and member names are part of the fixtures, so renaming one here means changing the JSON as
 * well.
 */
using System.Numerics;
using Engine.Content;
using Engine.Events;
using Engine.Maths;
using Engine.Objects;

namespace Engine.Tests.Content;

public enum ProbeMood
{
    Calm,
    Uneasy,
    Terrified,
}

/// <summary>
/// Each name has its own bit so that several can be combined; a new member would need 8.
/// </summary>
[Flags]
public enum ProbeSenses
{
    None = 0,
    Sight = 1,
    Hearing = 2,
    Smell = 4,
}

/// <summary>
/// A positional record has no parameterless constructor, so both values must be there when a step
/// is created.
/// </summary>
public sealed record ProbeStep(string Label, float Seconds);

/// <summary>
/// Mixes public fields with a property, so both kinds of member have to bind.
/// </summary>
public sealed class ProbeRecord
{
    public int Count;
    public string Title { get; set; } = string.Empty;
    public List<Vector2> Points = new();
}

/// <summary>
/// Cannot be created itself, so content has to name a concrete subclass with $type.
/// </summary>
public abstract class ProbeShape
{
    public float Size;
}

public sealed class ProbeCircle : ProbeShape
{
    public float Radius;
}

/// <summary>Every number type content can write, alone, optional and in lists.</summary>
public sealed class ProbeNumbers : Component
{
    public byte Byte;
    public sbyte SignedByte;
    public short Short;
    public ushort UnsignedShort;
    public uint Unsigned;
    public long Long;
    public ulong UnsignedLong;
    public decimal Money;
    public float? MaybeSpeed;
    public List<byte> Bytes = new();
    public double[] Samples = [];
    public List<float?> Gaps = new();
    public List<bool> Switches = new();
    public System.Numerics.Vector2[] Points = [];
}

/// <summary>A field of every kind content can write.</summary>
public sealed class ProbeFields : Component
{
    public int Count;
    public float Speed;
    public double Precise;
    public bool Flag;
    public string Text = string.Empty;
    public string type = string.Empty;
    public ProbeMood Mood;
    public ProbeSenses Senses;
    public Vector2 Offset;
    public Vector3 Where;
    public Color Tint;
    public Color Hex;
    public Rect Area;
    public Rect AreaByName;
    public int? Maybe;
    public List<int> Numbers = new();
    public string[] Names = [];
    public List<List<float>> Grid = new();
    public Dictionary<string, int> Scores = new();
    public ProbeRecord Record = new();
    public ProbeStep? Step;
    public List<ProbeStep> Steps = new();
    public ProbeShape? Shape;

    /// <summary>
    /// The mark opens a private field to content and copying. Reading -1 through Secret means that
    /// nothing was written.
    /// </summary>
    [Authored]
    private int secret = -1;

    /// <summary>
    /// Carries no mark, so a copy starts again at 0.
    /// </summary>
    private int notAuthored;

    public int Secret => secret;

    public int NotAuthored => notAuthored;

    public void Touch() => notAuthored++;
}

/// <summary>References to objects, transforms and components, and woken-state checks.</summary>
public sealed class ProbeLinks : Component
{
    public SceneObject? Target;
    public Transform? Place;
    public ProbeFields? Fields;
    public Component? Any;
    public List<SceneObject> Many = new();

    /// <summary>
    /// Holds the answer from the moment of waking, so a Target assigned later does not change it.
    /// </summary>
    public bool TargetWasSetAtWake { get; private set; }

    protected internal override void OnWake() => TargetWasSetAtWake = Target is not null;
}

/// <summary>A component with one reference every level must fill and one it may leave.</summary>
public sealed class ProbeRequired : Component
{
    [Required]
    public SceneObject Lamp = null!;

    /// <summary>
    /// The default is an empty list, which does not satisfy the mark.
    /// </summary>
    [Required]
    public List<SceneObject> Wicks = new();

    public SceneObject? Spare;
}

/// <summary>Signals bound in content, and methods for them to call.</summary>
public sealed class ProbeSignals : Component
{
    public Signal Fired = new();
    /// <summary>
    /// The field cannot be reassigned after construction, yet it must still receive its bound
    /// calls.
    /// </summary>
    public readonly Signal ReadOnlyFired = new();
    public Signal<string> Said = new();

    /// <summary>
    /// Entries are added in call order, so tests can check sequence as well as content.
    /// </summary>
    public List<string> Heard { get; } = new();

    public void Ping() => Heard.Add("ping");

    public void Note(string text) => Heard.Add("note:" + text);

    /// <summary>
    /// The argument is an enum, so the text Uneasy in content must be converted before the call.
    /// </summary>
    public void Feel(ProbeMood mood) => Heard.Add("mood:" + mood);

    public void Count(int n) => Heard.Add("count:" + n);
}

/// <summary>
/// Holds a level name directly and another one record deeper, so both depths can be listed.
/// </summary>
public sealed class ProbeExit : Component
{
    [LevelName]
    public string levelName = string.Empty;

    public ProbePlace Fallback = new();
}

/// <summary>A place in some level, written as a record inside a component.</summary>
public sealed class ProbePlace
{
    [LevelName]
    public string levelName = string.Empty;

    public float x;
}
