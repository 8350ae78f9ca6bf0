namespace Engine.Rendering;

/// <summary>
/// The decoder the back end lends the engine: a native one that reads JPEG, which the engine does
/// not, and PNG faster than the engine's own decoder. Without one (headless) the engine reads PNG itself.
/// </summary>
public static class ImageDecoders
{
    /// <summary>
    /// The largest picture any decoder is asked to unpack, read from its header first: a small file
    /// can declare a huge picture, and its pixels would be allocated before anything is drawn.
    /// </summary>
    public const long MaxPixels = 8192L * 8192;

    /// <summary>Decodes image bytes to a texture, or returns null when it cannot.</summary>
    public static Func<byte[], Texture?>? External { get; set; }
}
