namespace Engine.Content;

/// <summary>
/// Marks a reference or asset field that every level must fill: a level that leaves it empty does
/// not load, and the message names the file, the object and the field. Code then reads the field
/// plainly; a field that may truly stay empty is left unmarked and nullable.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequiredAttribute : Attribute;
