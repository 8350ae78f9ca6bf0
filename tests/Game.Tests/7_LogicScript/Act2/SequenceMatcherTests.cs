using Game._7_LogicScript.Act2;

namespace Game.Tests._7_LogicScript.Act2;

/// <summary>
/// The matcher fed one element at a time, as the dial and the piano feed it: what each input
/// ends in, and what is left of the input after the last element.
/// </summary>
public sealed class SequenceMatcherTests
{
    private static readonly int[] PhoneNumber = { 4, 8, 2, 6 };
    private static readonly int[] FiveThreeSeven = { 5, 3, 7 };

    // The piano's tune as note indices from Do (0) to Si (6): Re Mi Re Si Si La So Mi Re.
    private static readonly int[] PianoTune = { 1, 2, 1, 6, 6, 5, 4, 2, 1 };

    public static TheoryData<string, int[], int[], SequenceMatcher.Result, int[]> Cases => new()
    {
        { "the phone number", PhoneNumber, new[] { 4, 8, 2, 6 }, SequenceMatcher.Result.Matched, new[] { 4, 8, 2, 6 } },
        { "a wrong digit ends the attempt", PhoneNumber, new[] { 4, 8, 3 }, SequenceMatcher.Result.Restarted, Array.Empty<int>() },
        { "a wrong digit then the number", PhoneNumber, new[] { 4, 8, 3, 4, 8, 2, 6 }, SequenceMatcher.Result.Matched, new[] { 4, 8, 2, 6 } },
        { "a repeated first digit starts again", FiveThreeSeven, new[] { 5, 5, 3, 7 }, SequenceMatcher.Result.Matched, new[] { 5, 3, 7 } },
        { "a wrong first digit keeps nothing", FiveThreeSeven, new[] { 3 }, SequenceMatcher.Result.Restarted, Array.Empty<int>() },
        { "right so far", FiveThreeSeven, new[] { 5, 3 }, SequenceMatcher.Result.Partial, new[] { 5, 3 } },
        { "an empty target never matches", Array.Empty<int>(), new[] { 0 }, SequenceMatcher.Result.Restarted, Array.Empty<int>() },
        { "past the end of a matched target", FiveThreeSeven, new[] { 5, 3, 7, 5 }, SequenceMatcher.Result.Restarted, new[] { 5 } },
        { "past the end, not the first digit", FiveThreeSeven, new[] { 5, 3, 7, 7 }, SequenceMatcher.Result.Restarted, Array.Empty<int>() },
        { "the piano's tune", PianoTune, new[] { 1, 2, 1, 6, 6, 5, 4, 2, 1 }, SequenceMatcher.Result.Matched, PianoTune },
        { "a slip back onto Re restarts the tune", PianoTune, new[] { 1, 2, 1, 1, 2, 1, 6, 6, 5, 4, 2, 1 }, SequenceMatcher.Result.Matched, PianoTune },
        // The rule has no memory of overlaps: Re Mi Re Mi loses the Re Mi it could have kept.
        { "an overlapping slip is lost", PianoTune, new[] { 1, 2, 1, 2, 1, 6, 6, 5, 4, 2, 1 }, SequenceMatcher.Result.Partial, new[] { 1 } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Entering_elements_one_by_one(string name, int[] target, int[] entered, SequenceMatcher.Result expected, int[] left)
    {
        var input = new List<int>();
        var result = SequenceMatcher.Step(input, target);
        Assert.Equal(SequenceMatcher.Result.Empty, result);
        foreach (var element in entered)
        {
            input.Add(element);
            result = SequenceMatcher.Step(input, target);
        }

        Assert.True(expected == result, $"{name}: {result}");
        Assert.Equal(left, input);
    }
}
