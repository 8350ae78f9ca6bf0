using System.Collections.Concurrent;
using Engine.Diagnostics;
using Engine.Display;

namespace Engine.VectorArt;

/// <summary>
/// Keeps an asset store's drawings rasterised at the size they are seen at. A drawing is rasterised
/// for the render height: the game's camera shows <see cref="ViewHeightInUnits"/> world units from
/// the bottom of the picture to the top, so one unit spans height / 10 pixels. A drawing loaded by a
/// level read (a worker thread) is rasterised there and then, behind the black cover; one loaded
/// on the drawing thread, and every drawing again when the render height changes, is rasterised by
/// a worker of its own and handed over at the drawing thread's next <see cref="Follow"/>. Without a
/// rasterizer (headless) nothing is ever drawn: drawings keep a clear one-pixel texture.
/// </summary>
public sealed class VectorRaster
{
    public const float ViewHeightInUnits = 10f;

    /// <summary>The longest side a drawing is rasterised at; larger ones keep their shape and lose detail.</summary>
    public const int MaxSide = 4096;

    private const int FirstRenderHeight = 720;

    private readonly Lock gate = new();
    private readonly List<WeakReference<Sprite>> drawings = new();
    private readonly ConcurrentQueue<Finished> finished = new();
    private int drawingThread = -1;
    private int pruneAt = 64;
    private int renderHeight = FirstRenderHeight;
    private bool working;

    public IVectorRasterizer? Rasterizer { get; private set; }

    /// <summary>Pixels per world unit the drawings are rasterised for now.</summary>
    public float ScreenPixelsPerUnit
    {
        get
        {
            using var held = gate.EnterScope();
            return renderHeight / ViewHeightInUnits;
        }
    }

    /// <summary>True while the worker is still rasterising; what it has finished waits for the next <see cref="Follow"/>.</summary>
    public bool Busy
    {
        get
        {
            using var held = gate.EnterScope();
            return working;
        }
    }

    /// <summary>Draws this store's drawings with the rasterizer from now on (only drawings loaded later).</summary>
    public void Use(IVectorRasterizer rasterizer) => Rasterizer = rasterizer;

    /// <summary>
    /// Called by the thread that draws, before each picture: hands over what the worker has finished
    /// and, when the render height has changed, has every drawing rasterised again for it. The
    /// calling thread becomes the drawing thread, whose own loads never wait for a raster.
    /// </summary>
    public void Follow(int height)
    {
        drawingThread = Environment.CurrentManagedThreadId;
        while (finished.TryDequeue(out var done))
        {
            done.Sprite.Texture.Replace(done.Width, done.Height, done.Pixels);
        }

        if (height <= 0 || Rasterizer is null)
        {
            return;
        }

        bool changed;
        using (gate.EnterScope())
        {
            changed = height != renderHeight;
            renderHeight = height;
        }

        if (changed)
        {
            StartWorker();
        }
    }

    /// <summary>The raster size of a drawing for a density: its size in units at that many pixels a unit, times its detail.</summary>
    public static (int Width, int Height) RasterSize(Sprite sprite, float screenPixelsPerUnit)
    {
        var detail = sprite.Drawing?.Detail ?? 1f;
        var w = sprite.SizeInUnits.X * screenPixelsPerUnit * detail;
        var h = sprite.SizeInUnits.Y * screenPixelsPerUnit * detail;
        var shrink = MathF.Min(1f, MaxSide / MathF.Max(w, h));
        return (Math.Max(1, (int)MathF.Ceiling(w * shrink)), Math.Max(1, (int)MathF.Ceiling(h * shrink)));
    }

    /// <summary>Takes a newly loaded drawing in: rasterised now off the drawing thread, later on it.</summary>
    internal void Adopt(Sprite sprite)
    {
        if (Rasterizer is null)
        {
            return;
        }

        float target;
        bool inPlace;
        using (gate.EnterScope())
        {
            target = renderHeight / ViewHeightInUnits;
            inPlace = Environment.CurrentManagedThreadId != drawingThread;
            sprite.RasterDensity = inPlace ? target : 0f;
            drawings.Add(new WeakReference<Sprite>(sprite));

            // Levels come and go without the worker running, so the list lets go of their drawings here.
            if (drawings.Count >= pruneAt)
            {
                drawings.RemoveAll(static d => !d.TryGetTarget(out _));
                pruneAt = Math.Max(64, drawings.Count * 2);
            }
        }

        if (!inPlace)
        {
            StartWorker();
            return;
        }

        // Nobody else sees the sprite before its load returns, so its texture is filled here.
        if (Draw(sprite, target) is { } done)
        {
            sprite.Texture.Replace(done.Width, done.Height, done.Pixels);
        }
    }

    private void StartWorker()
    {
        using (gate.EnterScope())
        {
            if (working)
            {
                return;
            }

            working = true;
        }

        _ = Task.Run(Work);
    }

    private void Work()
    {
        while (true)
        {
            Sprite? next = null;
            float target;
            using (gate.EnterScope())
            {
                target = renderHeight / ViewHeightInUnits;
                drawings.RemoveAll(static d => !d.TryGetTarget(out _));
                foreach (var weak in drawings)
                {
                    if (weak.TryGetTarget(out var sprite) && sprite.RasterDensity != target)
                    {
                        next = sprite;
                        break;
                    }
                }

                if (next is null)
                {
                    working = false;
                    return;
                }

                next.RasterDensity = target;
            }

            if (Draw(next, target) is { } done)
            {
                finished.Enqueue(done);
            }
        }
    }

    private Finished? Draw(Sprite sprite, float screenPixelsPerUnit)
    {
        var (width, height) = RasterSize(sprite, screenPixelsPerUnit);
        try
        {
            return new Finished(sprite, width, height, Rasterizer!.Rasterize(sprite.Drawing!.Text, width, height));
        }
        catch (Exception e)
        {
            // A worker has nobody to throw to: the drawing stays clear and the log says why.
            Log.Error($"Sprite '{sprite.AssetName}' cannot be drawn: {e.Message}");
            return null;
        }
    }

    private sealed record Finished(Sprite Sprite, int Width, int Height, byte[] Pixels);
}
