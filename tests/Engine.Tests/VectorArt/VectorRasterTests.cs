/*
 * Loads small SVG drawings through a test world's assets and checks the size, thread and moment of
 * each rasterisation. A load made before any Follow is painted at once on the calling thread.
 * After a Follow, loads and new render heights go to a worker, and the finished pixels reach the
 * sprites only at the next Follow, so these tests wait for the raster to be idle and then follow
 * again. NotingRasterizer stands in for the painter and records every call.
 */
using System.Collections.Concurrent;
using Engine.Display;
using Engine.Tests.Content;
using Engine.VectorArt;

namespace Engine.Tests.VectorArt;

/// <summary>When drawings are rasterised, at which size and on which thread, with a rasterizer that paints one colour and notes each call.</summary>
public sealed class VectorRasterTests
{
    /// <summary>
    /// 300 by 100 in the view box is 3 by 1 units, since a unit is 100 view box pixels.
    /// </summary>
    private const string Wide = """<svg viewBox="0 0 300 100"/>""";

    [Fact]
    public void A_drawing_loaded_off_the_drawing_thread_is_rasterised_at_once_for_the_render_height()
    {
        using var folder = new ContentFolder(("sprites/wide.svg", Wide));
        var rasterizer = new NotingRasterizer();
        folder.World.Assets.Raster.Use(rasterizer);

        var sprite = folder.World.Assets.Load<Sprite>("wide");

        // 3 x 1 units at 72 pixels a unit, the first render height of 720 showing ten units.
        Assert.Equal((216, 72), (sprite.Texture.Width, sprite.Texture.Height));
        // The fourth byte belongs to the first pixel; it is 255 because the test rasterizer fills
        // every byte with that value.
        Assert.Equal(255, sprite.Texture.Pixels[3]);
        Assert.Equal(Environment.CurrentManagedThreadId, Assert.Single(rasterizer.Calls).Thread);
    }

    [Fact]
    public void A_new_render_height_rasterises_every_live_drawing_again_on_a_worker_and_hands_it_over_at_the_next_follow()
    {
        // The tall drawing is 0.5 by 2 units with a detail of 2, so at 108 pixels a unit it
        // becomes 0.5 x 108 x 2 = 108 by 2 x 108 x 2 = 432.
        using var folder = new ContentFolder(("sprites/wide.svg", Wide), ("sprites/tall.svg", """<svg viewBox="0 0 50 200" data-detail="2"/>"""));
        var raster = folder.World.Assets.Raster;
        var rasterizer = new NotingRasterizer();
        raster.Use(rasterizer);
        var wide = folder.World.Assets.Load<Sprite>("wide");
        var tall = folder.World.Assets.Load<Sprite>("tall");

        raster.Follow(1080);
        // An idle worker has finished painting but handed nothing over, so the old size must still
        // show until the second Follow below.
        WaitUntilIdle(raster);
        Assert.Equal((216, 72), (wide.Texture.Width, wide.Texture.Height));

        raster.Follow(1080);
        Assert.Equal((324, 108), (wide.Texture.Width, wide.Texture.Height));
        Assert.Equal((108, 432), (tall.Texture.Width, tall.Texture.Height));
        // The first two calls are the loads themselves, made on this thread before any Follow;
        // only the later ones belong to the worker.
        Assert.All(rasterizer.Calls.Skip(2), c => Assert.NotEqual(Environment.CurrentManagedThreadId, c.Thread));

        // The same height again is no work at all.
        var calls = rasterizer.Calls.Count;
        raster.Follow(1080);
        Assert.False(raster.Busy);
        Assert.Equal(calls, rasterizer.Calls.Count);
    }

    [Fact]
    public void A_drawing_loaded_on_the_drawing_thread_stays_clear_until_a_worker_has_rasterised_it()
    {
        using var folder = new ContentFolder(("sprites/wide.svg", Wide));
        var raster = folder.World.Assets.Raster;
        // The closed gate holds the worker inside Rasterize, so the size read after the load
        // cannot depend on how fast the worker is.
        var rasterizer = new NotingRasterizer { Gate = new ManualResetEventSlim() };
        raster.Use(rasterizer);
        raster.Follow(720);

        var sprite = folder.World.Assets.Load<Sprite>("wide");
        Assert.Equal((1, 1), (sprite.Texture.Width, sprite.Texture.Height));

        // The gate has to open before the wait, or the worker would stay busy until the timeout.
        rasterizer.Gate.Set();
        WaitUntilIdle(raster);
        raster.Follow(720);
        Assert.Equal((216, 72), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.NotEqual(Environment.CurrentManagedThreadId, Assert.Single(rasterizer.Calls).Thread);
    }

    [Fact]
    public void A_drawing_the_rasterizer_refuses_stays_clear_and_the_log_names_it()
    {
        using var folder = new ContentFolder(("sprites/wide.svg", Wide));
        folder.World.Assets.Raster.Use(new NotingRasterizer { Refuse = true });
        using var log = Engine.Diagnostics.Log.Capture();

        var sprite = folder.World.Assets.Load<Sprite>("wide");

        Assert.Equal((1, 1), (sprite.Texture.Width, sprite.Texture.Height));
        // The end of the logged text is the message of the exception the rasterizer throws, put
        // after the sprite's name.
        Assert.Contains(log.Messages, m => m.Text == "Sprite 'wide' cannot be drawn: the drawing has a path it cannot follow");
    }

    /// <summary>
    /// Each side is units x pixels a unit x detail, rounded up: 1.1 x 108 x 1.5 = 178.2 gives 179.
    /// In the last row 60 x 216 = 12960 passes the longest side of 4096, so both sides shrink by
    /// the same factor and 2160 becomes 682.7, hence 683.
    /// </summary>
    [Theory]
    [InlineData(720f, 3f, 1f, 1f, 216, 72)]
    [InlineData(2160f, 3f, 1f, 1f, 648, 216)]
    [InlineData(1080f, 0.5f, 1.1f, 1.5f, 81, 179)]
    [InlineData(2160f, 60f, 10f, 1f, 4096, 683)]
    public void The_raster_size_follows_the_size_seen_and_keeps_the_shape_past_the_longest_side(float renderHeight, float width, float height, float detail, int expectedWidth, int expectedHeight)
    {
        var svg = $"""<svg viewBox="0 0 {width * 100} {height * 100}" data-detail="{detail}"/>""";
        var sprite = Sprite.FromDrawing("thing", svg, "sprites/thing.svg");

        Assert.Equal((expectedWidth, expectedHeight), VectorRaster.RasterSize(sprite, renderHeight / VectorRaster.ViewHeightInUnits));
    }

    /// <summary>
    /// Polls Busy and fails after 30 seconds, so a stuck worker ends the test instead of hanging
    /// it.
    /// </summary>
    private static void WaitUntilIdle(VectorRaster raster) =>
        Assert.True(SpinWait.SpinUntil(() => !raster.Busy, TimeSpan.FromSeconds(30)), "the worker never finished");

    private sealed class NotingRasterizer : IVectorRasterizer
    {
        /// <summary>
        /// Concurrent because a worker adds calls while the test thread may read them.
        /// </summary>
        public ConcurrentQueue<(int Width, int Height, int Thread)> Calls { get; } = new();

        public ManualResetEventSlim? Gate { get; init; }

        public bool Refuse { get; init; }

        public byte[] Rasterize(string svg, int width, int height)
        {
            // Waiting comes before noting, so a call held at the gate is not yet in Calls; a
            // refused call is noted, as the throw comes after.
            Gate?.Wait();
            Calls.Enqueue((width, height, Environment.CurrentManagedThreadId));
            if (Refuse)
            {
                throw new FormatException("the drawing has a path it cannot follow");
            }

            return Enumerable.Repeat((byte)255, width * height * 4).ToArray();
        }

        public void WarmUp()
        {
        }
    }
}
