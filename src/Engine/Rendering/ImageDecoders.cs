namespace Engine.Rendering;

/// <summary>Decoders the back end lends the engine for image formats it does not read itself (JPEG).</summary>
public static class ImageDecoders
{
    /// <summary>Decodes image bytes to a texture, or returns null when it cannot.</summary>
    public static Func<byte[], Texture?>? External { get; set; }
}
