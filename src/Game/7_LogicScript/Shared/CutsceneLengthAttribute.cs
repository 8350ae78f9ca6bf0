namespace Game._7_LogicScript.Shared;

/// <summary>
/// Marks a script's constant that states how long one of its cutscenes runs (a wait timed to
/// the cutscene's end), naming the field that holds the cutscene. The content check compares the
/// two, so the length is never written twice apart.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CutsceneLengthAttribute : Attribute
{
    public CutsceneLengthAttribute(string cutsceneField)
    {
        CutsceneField = cutsceneField;
    }

    /// <summary>The name of the script's field that holds the cutscene (a <c>TimelinePlayer</c>).</summary>
    public string CutsceneField { get; }
}
