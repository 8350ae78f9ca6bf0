using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Decodes images with the window library's native decoder: JPEG, which the engine does not read,
/// and PNG, which it reads faster than the engine's own decoder (that one stays for headless runs).
/// It needs no window, so the program lends it to the engine before the first level loads.
/// </summary>
public static unsafe class RaylibImageDecoder
{
    /// <summary>The picture in the bytes as RGBA rows, top row first; null when the bytes are no image it reads or its header declares one past the budget.</summary>
    public static Texture? Decode(byte[] bytes)
    {
        if (ImageFileCheck.PictureSize(bytes) is not var (width, height) || width <= 0 || height <= 0 || (long)width * height > ImageDecoders.MaxPixels)
        {
            return null;
        }

        var type = bytes.Length > 2 && bytes[0] == 0xFF && bytes[1] == 0xD8 ? ".jpg" : ".png";
        var image = RL.LoadImageFromMemory(type, bytes);
        if (image.Data == null)
        {
            return null;
        }

        try
        {
            if (image.Width <= 0 || image.Height <= 0)
            {
                return null;
            }

            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var texture = new Texture(image.Width, image.Height);
            texture.SetPixels(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4));
            return texture;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
