/*
 * Plays the Walker controller from content in a test world and checks which states it enters,
 * which events it fires and what StateOf reports. The scripted theory turns short text steps into
 * animator calls through Run, then compares the two lists that Walker.Create wires up: Entered,
 * fed by StateStarted, and the recorder's Calls. The other tests call the animator directly.
 * Parameter changes, triggers and fades only take effect on states as the host steps frames, so
 * each test sets up first and steps afterwards.
 */
using System.Globalization;
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class AnimatorTransitionTests
{
    /// <summary>
    /// Steps of a script: "Name=value" sets a parameter, "Name!" fires a trigger, "Name~" clears it,
    /// "wait s" runs the world for s seconds, "play State" and "fade State s" drive the animator.
    /// </summary>
    public static TheoryData<string[], string[], string[]> Scripts => new()
    {
        { ["Moving=true", "wait 0.05"], ["Walk"], [] },
        { ["Moving=true", "wait 0.5"], ["Walk"], ["FootDown:L", "FootDown:R"] },
        { ["Moving=true", "wait 0.3", "Moving=false", "wait 0.3"], ["Walk", "Idle"], ["FootDown:L"] },
        { ["AnimationSpeed=2", "Moving=true", "wait 0.3"], ["Walk"], ["FootDown:L", "FootDown:R"] },
        { ["Hit!", "wait 0.4"], ["Hit"], [] },
        { ["Hit!", "wait 0.6"], ["Hit", "Idle"], ["HitDone"] },
        { ["Hit!", "wait 2"], ["Hit", "Idle"], ["HitDone"] },
        { ["Moving=true", "wait 0.2", "Hit!", "wait 0.2"], ["Walk", "Hit"], ["FootDown:L"] },
        { ["Hit!", "Hit~", "wait 0.5"], [], [] },
        { ["Hit!", "wait 0.1", "Hit!", "wait 0.6"], ["Hit", "Idle", "Hit"], ["HitDone"] },
        { ["Moving=true", "play Walk", "wait 0.2"], ["Walk"], ["FootDown:L"] },
        { ["play Walk", "wait 0.2"], ["Walk", "Idle"], [] },
        { ["Moving=true", "play Hit", "wait 0.6"], ["Hit", "Idle", "Walk"], ["HitDone"] },
        { ["fade Walk 0.2", "wait 0.1"], ["Walk", "Idle"], [] },
    };

    /// <summary>
    /// In the script that waits 0.2 s after Moving=true and 0.2 s after Hit!, Walk fires FootDown:L
    /// and is then left before FootDown:R. Hit is 0.5 s long, so 0.2 s of it yields no HitDone.
    /// With AnimationSpeed=2, a wait of 0.3 s covers 0.6 s of the walk clip, enough for both feet.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scripts))]
    public void ParameterChangesEnterStatesAndFireEvents(string[] script, string[] entered, string[] events)
    {
        using var t = new TestWorld();
        var walker = Walker.Create(t.World, t.World.Assets.Load<AnimatorController>("Walker"));
        t.Host.StepFrames();
        Assert.Equal(["Idle"], walker.Entered);
        // Idle is entered in the first frames of every script, so it is dropped here and the
        // expected lists hold only the states the script caused.
        walker.Entered.Clear();

        foreach (var step in script)
        {
            Run(t, walker.Animator, step);
        }

        Assert.Equal(entered, walker.Entered);
        Assert.Equal(events, walker.Events.Calls);
    }

    [Fact]
    public void ATriggerStaysSetUntilATransitionUsesItAndIsThenConsumed()
    {
        using var t = new TestWorld();
        var walker = Walker.Create(t.World, t.World.Assets.Load<AnimatorController>("Walker"));
        // Fired before any frame has run, so no transition can have used the trigger when it is
        // read on the next line.
        walker.Animator.Fire("Hit");
        Assert.True(walker.Animator.ReadBool("Hit"));

        t.Host.StepFrames();
        Assert.Equal("Hit", walker.Animator.StateOf().Name);
        Assert.False(walker.Animator.ReadBool("Hit"));
    }

    /// <summary>
    /// The hit clip lasts 0.5 s, so 0.25 s is about half of it; the 0.1 margins allow for time
    /// moving in whole frames. Another 0.3 s makes 0.55 s, past the end, so the state has gone back
    /// to Idle and the green channel to 1.
    /// </summary>
    [Fact]
    public void ExitTimeWaitsForTheEndOfTheClipAndTheStateReportsItsProgress()
    {
        using var t = new TestWorld();
        var walker = Walker.Create(t.World, t.World.Assets.Load<AnimatorController>("Walker"));
        walker.Animator.Play("Hit");
        t.Host.RunSeconds(0.25f);

        var report = walker.Animator.StateOf();
        Assert.Equal("Hit", report.Name);
        Assert.Equal("walker_hit", report.ClipName);
        Assert.Equal(0.5f, report.Length, 3);
        Assert.InRange(report.NormalizedTime, 0.4f, 0.6f);
        Assert.InRange(walker.Sprite.Color.G, 0.4f, 0.6f);

        t.Host.RunSeconds(0.3f);
        Assert.Equal("Idle", walker.Animator.StateOf().Name);
        Assert.Equal(1f, walker.Sprite.Color.G, 3);
    }

    [Fact]
    public void SpeedScalesTheReportedLengthAndAnimatorSpeedZeroHoldsTheState()
    {
        using var t = new TestWorld();
        var walker = Walker.Create(t.World, t.World.Assets.Load<AnimatorController>("Walker"));
        walker.Animator.Play("Hit");
        walker.Animator.Speed = 2f;
        // The reported length is the time the state takes to play: 0.5 s at speed 2 gives 0.25 s.
        Assert.Equal(0.25f, walker.Animator.StateOf().Length, 3);

        // No frame has run since Play, so the state is still at its very start and the progress
        // can be compared with exactly 0.
        walker.Animator.Speed = 0f;
        t.Host.RunSeconds(2f);
        Assert.Equal("Hit", walker.Animator.StateOf().Name);
        Assert.Equal(0f, walker.Animator.StateOf().NormalizedTime);
    }

    /// <summary>
    /// The clip plays 0.2 s, stands still for 1 s, then gets 0.5 s more. That makes 0.7 s of
    /// playing time, past the 0.5 s end, so HitDone arrives once, and only after enabling.
    /// </summary>
    [Fact]
    public void ADisabledAnimatorFreezesAndGoesOnWhereItStoppedWhenEnabledAgain()
    {
        using var t = new TestWorld();
        var walker = Walker.Create(t.World, t.World.Assets.Load<AnimatorController>("Walker"));
        walker.Animator.Play("Hit");
        t.Host.RunSeconds(0.2f);
        walker.Animator.Enabled = false;
        var frozenAt = walker.Animator.StateOf().NormalizedTime;
        t.Host.RunSeconds(1f);
        Assert.Equal(frozenAt, walker.Animator.StateOf().NormalizedTime);
        Assert.Empty(walker.Events.Calls);

        walker.Animator.Enabled = true;
        t.Host.RunSeconds(0.5f);
        Assert.Equal(["HitDone"], walker.Events.Calls);
    }

    /// <summary>
    /// No frame is stepped, so the lengths must be available without the clip ever having played.
    /// An unknown name gives 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("walker_hit", 0.5f)]
    [InlineData("walker_walk", 0.5f)]
    [InlineData("walker_idle", 1f)]
    [InlineData("no_such_clip", 0f)]
    public void ClipLengthByName(string clip, float length)
    {
        using var t = new TestWorld();
        using var log = Engine.Diagnostics.Log.Capture();
        var walker = Walker.Create(t.World, t.World.Assets.Load<AnimatorController>("Walker"));
        Assert.Equal(length, walker.Animator.ClipLength(clip), 3);
    }

    [Fact]
    public void UnknownStatesAndParametersAreReportedOnceAndChangeNothing()
    {
        using var t = new TestWorld();
        using var log = Engine.Diagnostics.Log.Capture();
        var walker = Walker.Create(t.World, t.World.Assets.Load<AnimatorController>("Walker"));
        for (var i = 0; i < 3; i++)
        {
            // Repeated so that the single message expected below proves the report is made once
            // per name, not once per call.
            walker.Animator.Set("Sneaking", true);
        }

        walker.Animator.Play("Fly");
        t.Host.StepFrames();

        Assert.Equal("Idle", walker.Animator.StateOf().Name);
        Assert.False(walker.Animator.ReadBool("Sneaking"));
        Assert.Single(log.Messages, m => m.Text.Contains("'Sneaking'"));
        Assert.Contains(log.Messages, m => m.Text.Contains("'Fly'"));
    }

    /// <summary>
    /// Carries out one script step. Commands with arguments are recognised by their first word and
    /// return early; the rest is told apart by its last character, and whatever remains must
    /// contain '=', or the slicing throws.
    /// </summary>
    private static void Run(TestWorld t, Animator animator, string step)
    {
        var words = step.Split(' ');
        switch (words[0])
        {
            case "wait":
                t.Host.RunSeconds(float.Parse(words[1], CultureInfo.InvariantCulture));
                return;
            case "play":
                animator.Play(words[1]);
                return;
            case "fade":
                animator.FadeTo(words[1], float.Parse(words[2], CultureInfo.InvariantCulture));
                return;
        }

        if (step.EndsWith('!'))
        {
            animator.Fire(step[..^1]);
        }
        else if (step.EndsWith('~'))
        {
            animator.Clear(step[..^1]);
        }
        else
        {
            // A bool is tried before a number: "Moving=true" sets a flag, while "AnimationSpeed=2"
            // fails the bool parse and is set as the float 2. The invariant culture keeps "0.05"
            // readable where the decimal sign is a comma.
            var (name, value) = (step[..step.IndexOf('=')], step[(step.IndexOf('=') + 1)..]);
            if (bool.TryParse(value, out var flag))
            {
                animator.Set(name, flag);
            }
            else
            {
                animator.Set(name, float.Parse(value, CultureInfo.InvariantCulture));
            }
        }
    }
}
