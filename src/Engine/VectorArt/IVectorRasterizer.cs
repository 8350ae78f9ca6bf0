namespace Engine.VectorArt;

/// <summary>
/// Turns an SVG drawing into pixels. The engine does not draw vectors itself: a back end lends one,
/// and a world without one keeps its drawings' sizes, pivots and boxes but never pays for pixels.
/// It is called from worker threads, one drawing at a time per call.
/// </summary>
public interface IVectorRasterizer
{
    /// <summary>
    /// Draws the whole drawing stretched over width x height pixels: RGBA bytes, top row first,
    /// not premultiplied. Throws <see cref="FormatException"/> when the drawing cannot be drawn.
    /// </summary>
    byte[] Rasterize(string svg, int width, int height);

    /// <summary>Loads and prepares whatever the first drawing would otherwise wait for.</summary>
    void WarmUp();
}
