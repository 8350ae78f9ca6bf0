namespace Engine.Content;

/// <summary>Lets content set a non-public field, for values an author tunes but code should not touch.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AuthoredAttribute : Attribute;
