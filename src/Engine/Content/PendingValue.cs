namespace Engine.Content;

/// <summary>A value as written in a file, with where it was written, waiting for its field's type.</summary>
internal readonly record struct PendingValue(
    System.Text.Json.JsonElement? Json, ContentScope Scope, ObjectPlan Holder, string HolderPath, string Label);
