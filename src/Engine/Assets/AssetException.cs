namespace Engine.Assets;

/// <summary>An asset that is missing or cannot be read.</summary>
public sealed class AssetException(string message, Exception? inner = null) : Exception(message, inner);
