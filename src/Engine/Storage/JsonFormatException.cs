namespace Engine.Storage;

/// <summary>A text that is not valid JSON (or not the JSON type the caller needs).</summary>
public sealed class JsonFormatException(string message, Exception? inner = null) : Exception(message, inner);
