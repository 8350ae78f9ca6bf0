namespace Engine.Rendering;

/// <summary>
/// The decoder the back end lends the engine: a native one that reads JPEG, which the engine does
/// not, and PNG faster than the engine's own decoder. Without one (headless) the engine reads PNG itself.
/// </summary>
public static class ImageDecoders
{
    /// <summary>Decodes image bytes to a texture, or returns null when it cannot.</summary>
    public static Func<byte[], Texture?>? External { get; set; }
}
