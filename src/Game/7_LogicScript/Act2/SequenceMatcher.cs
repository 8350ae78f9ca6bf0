namespace Game._7_LogicScript.Act2;

/// <summary>
/// Follows a player entering a known sequence one element at a time (digits on the phone's dial,
/// notes on the piano). A wrong element throws the attempt away, unless it is the sequence's first
/// element, which begins a new attempt at once: for 5-3-7, entering 5-5-3-7 still succeeds.
/// </summary>
public static class SequenceMatcher
{
    public enum Result
    {
        /// <summary>Nothing entered yet.</summary>
        Empty,

        /// <summary>Right so far; the sequence is not complete.</summary>
        Partial,

        /// <summary>The last element was wrong; the input holds at most that element again.</summary>
        Restarted,

        /// <summary>The whole sequence has been entered.</summary>
        Matched,
    }

    /// <summary>
    /// Judges <paramref name="input"/> right after one element has been appended to it, trimming it
    /// after a wrong element. An empty target is never matched, and an input already longer than
    /// the target counts as wrong rather than being read past the target's end.
    /// </summary>
    public static Result Step<T>(List<T> input, IReadOnlyList<T> target)
    {
        if (input.Count == 0)
        {
            return Result.Empty;
        }

        var comparer = EqualityComparer<T>.Default;
        var length = input.Count;
        var last = input[length - 1];
        if (length > target.Count || !comparer.Equals(last, target[length - 1]))
        {
            input.Clear();
            if (target.Count > 0 && comparer.Equals(last, target[0]))
            {
                input.Add(last);
            }

            return Result.Restarted;
        }

        return length == target.Count ? Result.Matched : Result.Partial;
    }
}
