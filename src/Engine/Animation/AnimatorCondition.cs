/*
 * Parses a transition's condition text into a parameter name, a test and a threshold, then checks
 * it against a float. Flags and triggers are compared as numbers too, with 0 as clear. Animator
 * looks the parameter up by name, passes its current value to Holds, and takes the transition only
 * if every condition holds.
 */
using System.Globalization;

namespace Engine.Animation;

public enum ConditionTest
{
    /// <summary>A bool is true or a trigger is set.</summary>
    IsSet,
    IsClear,
    Greater,
    Less,
    Equal,
    NotEqual,
}

/// <summary>
/// One test of a transition, authored as a short text: "Moving", "!Moving", "Hit" (a trigger),
/// "AnimationSpeed &gt; 0.5", "FacingDirection == 2", "Custom != 3", "Random &lt; 0.25".
/// </summary>
public sealed record AnimatorCondition(string Parameter, ConditionTest Test, float Threshold = 0f)
{
    private static readonly (string Op, ConditionTest Test)[] Operators =
    [
        ("==", ConditionTest.Equal), ("!=", ConditionTest.NotEqual), (">", ConditionTest.Greater), ("<", ConditionTest.Less),
    ];

    /// <summary>
    /// Returns null for text that is empty, a lone "!", or has an operator followed by something
    /// that is neither a number nor true/false.
    /// </summary>
    public static AnimatorCondition? Parse(string text)
    {
        text = text.Trim();
        foreach (var (op, test) in Operators)
        {
            var at = text.IndexOf(op, StringComparison.Ordinal);
            // An operator needs a name before it, so a match at position 0 is passed over like no
            // match.
            if (at <= 0)
            {
                continue;
            }

            var name = text[..at].Trim();
            var number = text[(at + op.Length)..].Trim();
            if (number.Equals("true", StringComparison.OrdinalIgnoreCase) || number.Equals("false", StringComparison.OrdinalIgnoreCase))
            {
                // "A == true" and "A != false" both become IsSet; "A == false" and "A != true"
                // become IsClear.
                var wanted = number.Equals("true", StringComparison.OrdinalIgnoreCase) == (test == ConditionTest.Equal);
                return new AnimatorCondition(name, wanted ? ConditionTest.IsSet : ConditionTest.IsClear);
            }

            return float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var threshold)
                ? new AnimatorCondition(name, test, threshold)
                : null;
        }

        if (text.StartsWith('!'))
        {
            return text.Length > 1 ? new AnimatorCondition(text[1..].Trim(), ConditionTest.IsClear) : null;
        }

        return text.Length > 0 ? new AnimatorCondition(text, ConditionTest.IsSet) : null;
    }

    /// <summary>
    /// Equality is exact, with no tolerance, which suits whole numbers better than computed
    /// fractions.
    /// </summary>
    public bool Holds(float value) => Test switch
    {
        ConditionTest.IsSet => value != 0f,
        ConditionTest.IsClear => value == 0f,
        ConditionTest.Greater => value > Threshold,
        ConditionTest.Less => value < Threshold,
        ConditionTest.Equal => value == Threshold,
        ConditionTest.NotEqual => value != Threshold,
        _ => false,
    };
}
