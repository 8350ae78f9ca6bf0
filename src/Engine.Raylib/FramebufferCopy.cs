using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Whole-picture copies between framebuffers (the window's is 0) without a shader pass: software
/// GL copies rows instead of shading every pixel, and the window's buffer can be a source, which
/// no texture read allows.
/// </summary>
internal static partial class FramebufferCopy
{
    private const uint AnyFramebuffer = 0x8D40;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    /// <summary>Copies the colour (alpha included) of one framebuffer into another of the same size; leaves the window bound.</summary>
    public static void Copy(uint from, uint to, int width, int height) => Copy(from, to, 0, 0, width, height);

    /// <summary>Copies one rectangle (GL pixels, y up, ends exclusive) to the same place in another framebuffer; leaves the window bound.</summary>
    public static void Copy(uint from, uint to, int x0, int y0, int x1, int y1)
    {
        Rlgl.DrawRenderBatchActive();
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        BlitFramebuffer(x0, y0, x1, y1, x0, y0, x1, y1, ColorBufferBit);
        Rlgl.BindFramebuffer(AnyFramebuffer, 0);
    }

    // The binding's own declaration of this call takes no arguments, so it is declared here.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
