/*
 * Draws the interface graphics in list order, turning rectangles and text measured with y up into
 * target pixels with y down. DrawInterface rebuilds uiList, then sends pictures through
 * QuadPainter straight into Raylib's batch, while text gathers its glyphs in the shared quads
 * batch. Because these are two batches, quads must be flushed before a picture is drawn, or
 * earlier text would land on top of it.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using Font = Engine.Text.Font;
using Material = Engine.Rendering.Material;

namespace Engine.Raylib;

public sealed partial class RaylibRenderer
{
    private void DrawInterface()
    {
        uiList.Build(world.Drawing);
        for (var i = 0; i < uiList.Count; i++)
        {
            var (canvas, graphic) = uiList[i];
            if (graphic.Rect is not { } rect)
            {
                continue;
            }

            var colour = graphic.DrawColor;
            // Skipping here, before the switch, also spares the flush a transparent picture would
            // force between two texts.
            if (colour.A <= 0f)
            {
                continue;
            }

            var screen = rect.ScreenRect;
            switch (graphic)
            {
                case UIImage image:
                    quads.Flush();
                    DrawImage(image, screen, colour);
                    break;
                case UIRawImage raw:
                    quads.Flush();
                    DrawRawImage(raw, screen, colour);
                    break;
                case UIText text:
                    DrawInterfaceText(canvas, text, colour);
                    break;
            }
        }

        // Text at the end of the list has no picture after it to flush its glyphs.
        quads.Flush();
    }

    private void DrawImage(UIImage image, Maths.Rect screen, Maths.Color colour)
    {
        // Without a sprite the default white texture leaves a plain rectangle in the graphic's
        // colour.
        var id = image.Sprite is { } sprite ? textures.Get(sprite.Texture).Id : Rlgl.GetTextureIdDefault();
        if (image.PreserveAspect && image.Sprite is { } s && s.SizeInPixels.Y > 0)
        {
            var aspect = s.SizeInPixels.X / s.SizeInPixels.Y;
            // The largest fit inside the rectangle: a 200 by 100 sprite in a 100 by 100 one has
            // aspect 2, so w is 100 and h 50, centred.
            var w = MathF.Min(screen.Width, screen.Height * aspect);
            var h = w / aspect;
            screen = Maths.Rect.FromCenter(screen.Center, new Vector2(w, h));
        }

        // YMax is the upper edge: at 580 in a target 600 high, the quad starts 20 pixels down.
        QuadPainter.Rect(id, screen.X, targetHeight - screen.YMax, screen.Width, screen.Height, UvRect.Full, QuadPainter.ToRaylib(colour));
    }

    private void DrawRawImage(UIRawImage raw, Maths.Rect screen, Maths.Color colour)
    {
        if (raw.Texture is not { } texture)
        {
            return;
        }

        var gpu = textures.Get(texture);
        // UVRect counts y from the picture's bottom, so 0 to 0.25 becomes V 0.75 to 1 in a managed
        // texture.
        var uvr = raw.UVRect;

        // Managed textures keep their top row first; render targets their bottom row first.
        var uv = texture is RenderTexture
            ? new UvRect(uvr.XMin, uvr.YMax, uvr.XMax, uvr.YMin)
            : new UvRect(uvr.XMin, 1 - uvr.YMax, uvr.XMax, 1 - uvr.YMin);
        QuadPainter.Rect(gpu.Id, screen.X, targetHeight - screen.YMax, screen.Width, screen.Height, uv, QuadPainter.ToRaylib(colour));
    }

    private void DrawInterfaceText(Canvas canvas, UIText text, Maths.Color colour)
    {
        if (text.DrawnFont is not { } font || string.IsNullOrEmpty(text.Text))
        {
            return;
        }

        var topLeft = text.BlockTopLeft();
        Vector2 ToTarget(Vector2 p)
        {
            // Layout y grows downwards and canvas y upwards, hence the minus.
            var screen = canvas.CanvasToScreen(new Vector2(topLeft.X + p.X, topLeft.Y - p.Y));
            return new Vector2(screen.X, targetHeight - screen.Y);
        }

        // Three mapped points fix the whole affine map, so glyph corners need only a matrix
        // transform.
        var toTarget = Affine(ToTarget(Vector2.Zero), ToTarget(Vector2.UnitX), ToTarget(Vector2.UnitY));
        DrawGlyphs(font, text.Layout, QuadPainter.ToRaylib(colour), toTarget);
    }
}
