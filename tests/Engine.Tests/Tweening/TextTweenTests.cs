/*
 * Checks the tween that types a string out from the left, keeping whatever start the old and new
 * text share. Most tests use a linear ease, so the number of characters shown follows directly
 * from elapsed time. Type gathers each string passed to the setter, which lets tests judge the
 * whole sequence; the others look at the text at chosen moments. Time moves only through the host,
 * at sixty steps a second.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TextTweenTests
{
    /// <summary>
    /// Runs for two and a quarter times the tween's length in total, so the returned list holds the
    /// writes up to and including the last.
    /// </summary>
    private static List<string> Type(TestWorld t, string from, string to, float seconds, Action<Tween>? midway = null)
    {
        var text = from;
        var written = new List<string>();
        var tween = Tween.Text(() => text, s => { text = s; written.Add(s); }, to, seconds).WithEase(Ease.Linear);
        t.Host.RunSeconds(seconds / 4);
        midway?.Invoke(tween);
        t.Host.RunSeconds(seconds * 2);
        return written;
    }

    [Theory]
    [InlineData("", "Hello there")]
    [InlineData("Wei:\n", "Wei:\nHello there")]
    [InlineData("old line", "A new line")]
    public void TheTextTypesFromTheLeftAndEndsAsTheTarget(string from, string to)
    {
        using var t = new TestWorld();
        var written = Type(t, from, to, 1f);

        Assert.Equal(to, written[^1]);
        var shared = 0;
        // Counts the leading characters both texts share: 5 for the "Wei:" case with its line
        // break, 0 for "old line" against "A new line".
        while (shared < Math.Min(from.Length, to.Length) && from[shared] == to[shared])
        {
            shared++;
        }

        for (var i = 0; i < written.Count; i++)
        {
            // Even the first write must be a prefix of the target, so the part of the old text
            // that differs is gone at once, while the shared part never disappears.
            Assert.StartsWith(written[i], to, StringComparison.Ordinal);
            Assert.True(written[i].Length >= shared);
            Assert.True(i == 0 || written[i].Length >= written[i - 1].Length);
        }
    }

    [Fact]
    public void TheTextIsWrittenAtEveryStep()
    {
        using var t = new TestWorld();
        var written = Type(t, string.Empty, "ab", 0.5f);
        // Half a second is 30 steps, and each one writes although only two characters are added,
        // so the setter also runs when the text has not changed.
        Assert.Equal(30, written.Count);
    }

    [Fact]
    public void HalfwayThroughHalfTheNewCharactersShow()
    {
        using var t = new TestWorld();
        var text = "Wei:\n";
        Tween.Text(() => text, s => text = s, "Wei:\n0123456789", 1f).WithEase(Ease.Linear);
        t.Host.RunSeconds(0.5f);
        // Five of the ten new characters show; the five shared ones do not count towards progress.
        Assert.Equal("Wei:\n01234", text);
    }

    [Fact]
    public void ALineTypesThreeTimesAsFastOnceItsTimeScaleIsRaised()
    {
        using var t = new TestWorld();
        var text = string.Empty;
        var done = false;
        var typing = Tween.Text(() => text, s => text = s, "twenty characters!!!", 2f).WithEase(Ease.Linear).Then(() => done = true);
        t.Host.RunSeconds(0.5f);
        Assert.Equal(5, text.Length);

        typing.TimeScale = 3f;
        // After 0.5 seconds, 1.5 of the 2 remain. At triple speed that takes 0.5 seconds, or 30
        // frames, so frame 29 is still too early.
        t.Host.StepFrames(29);
        Assert.False(done);
        t.Host.StepFrames(1);
        Assert.True(done);
        Assert.Equal("twenty characters!!!", text);
    }

    [Fact]
    public void CharactersOutsideTheBasicPlaneAreNeverCutInHalf()
    {
        using var t = new TestWorld();
        // Each of these characters is two chars long, so a cut at an odd length would leave a lone
        // high surrogate at the end.
        var written = Type(t, string.Empty, "\U0001F56F\U0001F56F\U0001F56F", 0.5f);
        Assert.All(written, s => Assert.False(s.Length > 0 && char.IsHighSurrogate(s[^1])));
    }

    [Fact]
    public void AnEmptyLineCompletesAtTheNextStep()
    {
        using var t = new TestWorld();
        var text = "gone";
        var done = false;
        Tween.Text(() => text, s => text = s, string.Empty, 0f).Then(() => done = true);
        Assert.False(done);
        t.Host.StepFrames();
        Assert.True(done);
        Assert.Equal(string.Empty, text);
    }
}
