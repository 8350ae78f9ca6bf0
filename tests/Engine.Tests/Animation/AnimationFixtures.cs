using Engine.Animation;
using Engine.Assets;
using Engine.Maths;
using Engine.Objects;
using Engine.Scene;

namespace Engine.Tests.Animation;

/// <summary>A stand-in picture asset: any name loads except those under "missing/".</summary>
public sealed class TestFrame : IAsset<TestFrame>
{
    private TestFrame(string name)
    {
        AssetName = name;
    }

    public string AssetName { get; }

    public static TestFrame Load(AssetStore store, string name) =>
        name.StartsWith("missing/", StringComparison.Ordinal) ? throw new AssetException($"no frame {name}") : new TestFrame(name);
}

/// <summary>Stands in for a sprite component with a test picture asset: clips bind to it by type name only.</summary>
public sealed class StandInSpriteRenderer : Component
{
    public TestFrame? Sprite;

    public Color Color = Color.White;
}

public sealed class Collider : Component
{
}

public sealed class FlashMaterial
{
    public float FlashAmount;
}

public sealed class Glow : Component
{
    public FlashMaterial Material = new();

    public int Level;

    public float Intensity { get; set; }
}

/// <summary>Writes down each animation event it receives, in order.</summary>
public sealed class EventRecorder : Component
{
    public List<string> Calls { get; } = new();

    public void FootDown(string foot) => Calls.Add("FootDown:" + foot);

    public void HitDone() => Calls.Add("HitDone");

    public void Count(int n) => Calls.Add("Count:" + n);

    public void Scale(float f) => Calls.Add("Scale:" + f.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void Show(TestFrame frame) => Calls.Add("Show:" + frame.AssetName);
}

internal sealed record Walker(SceneObject Root, SceneObject Body, Animator Animator, EventRecorder Events, List<string> Entered)
{
    /// <summary>The real sprite renderer, which the content animator "Walker" drives.</summary>
    public Engine.Display.SpriteRenderer Sprite => Body.Get<Engine.Display.SpriteRenderer>()!;

    public static Walker Create(World world, AnimatorController controller)
    {
        var root = world.CreateObject("Walker");
        var body = world.CreateObject("Body", root);
        body.Attach<StandInSpriteRenderer>();
        body.Attach<Engine.Display.SpriteRenderer>();
        var events = root.Attach<EventRecorder>();
        var animator = root.Attach<Animator>();
        animator.Controller = controller;
        var entered = new List<string>();
        animator.StateStarted.Add(entered.Add);
        return new Walker(root, body, animator, events, entered);
    }
}
