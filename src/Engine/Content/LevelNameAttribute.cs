namespace Engine.Content;

/// <summary>
/// Marks a string field (or a list of strings) that holds the name of a level, so the content check
/// can prove that every level an exit or script names exists.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class LevelNameAttribute : Attribute;
