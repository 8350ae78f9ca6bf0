namespace Engine.Animation;

public enum AnimatorParameterKind
{
    Bool,
    Int,
    Float,

    /// <summary>A flag that a transition using it clears when it fires.</summary>
    Trigger,
}
