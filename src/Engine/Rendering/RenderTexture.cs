namespace Engine.Rendering;

/// <summary>
/// A picture that cameras draw into. Its pixels live with the back end; <see cref="ReadPixels"/>
/// copies them here so they can be read or encoded. With no back end (headless) it stays clear.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height)
        : base(width, height)
    {
    }

    /// <summary>Set by the back end: copies the drawn picture of a render texture into its pixels.</summary>
    public static Action<RenderTexture>? PixelReader { get; set; }

    /// <summary>Moves on every resize, so the back end knows to make its target again.</summary>
    public int SizeVersion { get; private set; }

    public void Resize(int width, int height)
    {
        if (width == Width && height == Height)
        {
            return;
        }

        Reallocate(width, height);
        SizeVersion++;
    }

    /// <summary>Brings the last drawn picture into <see cref="Texture.Pixels"/>.</summary>
    public void ReadPixels() => PixelReader?.Invoke(this);
}
