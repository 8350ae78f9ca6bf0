using System.Globalization;
using Engine.Diagnostics;
using Engine.FileChoosers;
using Engine.Maths;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Game._8_Translations;
using Game.core;

namespace Game.inventory;

/// <summary>The card's photo: chosen, checked, cut to 3:4, turned grey with white edges and stored.</summary>
public partial class SignCardManager
{
    /// <summary>Width over height of the card's photo.</summary>
    public const float PhotoRatio = 0.75f;

    /// <summary>Share of the photo's width over which its edges fade to white.</summary>
    public const float EdgeBandShare = 0.05f;

    public const string studentImage = "studentImage.png";

    /// <summary>The card's photo for the whole run: the one in memory, else the stored one, else none.</summary>
    public static Texture? thePictureTexture2D
    {
        get
        {
            if (texture2D is not null)
            {
                return texture2D;
            }

            var data = World.Current.Data;
            if (!data.Exists(studentImage))
            {
                return null;
            }

            var path = data.PathOf(studentImage);
            if (ImageFileCheck.TryLoad(path, out var stored, out var problem))
            {
                texture2D = stored;
                return stored;
            }

            Log.Warning($"The stored card photo '{path}' is not used ({problem}); the default photo stands in");
            texture2D = instance?.DefaultTexture?.Texture;
            return texture2D;
        }
    }

    /// <summary>The photo in memory, shared for the whole run.</summary>
    public static Texture? texture2D
    {
        get => Shared.texture2D;
        set => Shared.texture2D = value;
    }

    public void PhotoSelected()
    {
        if (!Usable || browser is null || !browser)
        {
            return;
        }

        State = GameStateManager.GameState.FileSelect;
        var desktop = Environment.GetFolderPath(Environment.SpecialFolder.DesktopDirectory);
        var request = new FileChooserRequest(desktop, extension, TranslationManager.Instance.Translate("#SignCard_ChooserTitle", true));
        browser.Open(request, OnPhotoChosen, () => State = GameStateManager.GameState.SignCard);
    }

    /// <summary>The chooser's answer: the first path becomes the card's photo when it passes every check.</summary>
    public void OnPhotoChosen(IReadOnlyList<string> paths)
    {
        State = GameStateManager.GameState.SignCard;
        if (paths.Count == 0)
        {
            return;
        }

        var path = paths[0];
        if (!ImageFileCheck.TryLoad(path, out var chosen, out var problem))
        {
            RefusePhoto(path, problem);
            return;
        }

        var photo = Crop(chosen!, PhotoRatio);
        if (Picture is not null && Picture && Picture.Owner.Get<UIRect>() is { } frame)
        {
            photo = ShrinkToFit(photo, (int)MathF.Ceiling(frame.Size.X), (int)MathF.Ceiling(frame.Size.Y));
        }

        GreyWithWhiteEdges(photo);
        try
        {
            SaveTextureToFile(photo, World.Data.PathOf(studentImage));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            RefusePhoto(path, "it could not be stored: " + e.Message);
            return;
        }

        texture2D = photo;
        SetPhotoMessage(false);
        if (Picture is not null && Picture)
        {
            Picture.Texture = photo;
            Picture.Color = Color.White;
        }

        if (PictureBackground is not null && PictureBackground)
        {
            PictureBackground.Color = Color.White;
        }

        ValidateFile = true;
    }

    /// <summary>The middle of a picture at a width-to-height ratio, as a new texture.</summary>
    public static Texture Crop(Texture origin, float ratio)
    {
        int width = origin.Width, height = origin.Height;
        if (origin.Width / ratio > origin.Height)
        {
            width = (int)(origin.Height * ratio);
        }
        else if (origin.Height * ratio > origin.Width)
        {
            height = (int)(origin.Width / ratio);
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Crop Ratio:{width} {height}"));
        width = Math.Clamp(width, 1, origin.Width);
        height = Math.Clamp(height, 1, origin.Height);
        var xOffset = (origin.Width - width) / 2;
        var yOffset = (origin.Height - height) / 2;

        // Rows are stored top first while the offsets count from the bottom.
        var source = origin.Pixels;
        var pixels = new byte[width * height * 4];
        for (var j = 0; j < height; j++)
        {
            var from = ((((origin.Height - 1 - (j + yOffset)) * origin.Width) + xOffset) * 4);
            source.Slice(from, width * 4).CopyTo(pixels.AsSpan((height - 1 - j) * width * 4, width * 4));
        }

        var cropped = new Texture(width, height);
        cropped.SetPixels(pixels);
        return cropped;
    }

    /// <summary>
    /// The picture no larger than the card shows it (never enlarged), each new pixel the mean of the
    /// pixels it covers, so the stored photo is small however large the chosen one was.
    /// </summary>
    public static Texture ShrinkToFit(Texture origin, int maxWidth, int maxHeight)
    {
        var scale = Math.Min(maxWidth / (float)origin.Width, maxHeight / (float)origin.Height);
        if (maxWidth <= 0 || maxHeight <= 0 || scale >= 1f)
        {
            return origin;
        }

        var width = Math.Max(1, (int)MathF.Round(origin.Width * scale));
        var height = Math.Max(1, (int)MathF.Round(origin.Height * scale));
        var source = origin.Pixels;
        var pixels = new byte[width * height * 4];
        Span<int> sum = stackalloc int[4];
        for (var y = 0; y < height; y++)
        {
            int top = y * origin.Height / height, bottom = Math.Max(top + 1, (y + 1) * origin.Height / height);
            for (var x = 0; x < width; x++)
            {
                int left = x * origin.Width / width, right = Math.Max(left + 1, (x + 1) * origin.Width / width);
                sum.Clear();
                for (var sy = top; sy < bottom; sy++)
                {
                    for (var sx = left; sx < right; sx++)
                    {
                        var i = ((sy * origin.Width) + sx) * 4;
                        sum[0] += source[i];
                        sum[1] += source[i + 1];
                        sum[2] += source[i + 2];
                        sum[3] += source[i + 3];
                    }
                }

                var count = (bottom - top) * (right - left);
                var o = ((y * width) + x) * 4;
                for (var c = 0; c < 4; c++)
                {
                    pixels[o + c] = (byte)((sum[c] + (count / 2)) / count);
                }
            }
        }

        var shrunk = new Texture(width, height);
        shrunk.SetPixels(pixels);
        return shrunk;
    }

    /// <summary>Greys the photo and mixes it with white towards the edges, over a band of 5% of its width.</summary>
    public static void GreyWithWhiteEdges(Texture photo)
    {
        int width = photo.Width, height = photo.Height;
        var band = (int)(width * EdgeBandShare);
        var pixels = photo.Pixels.ToArray();
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var d = Math.Min(Math.Min(x, y), Math.Min(width - 1 - x, height - 1 - y));
                var w = band == 0 ? 1f : Math.Min(1f, d / (float)band);
                var i = ((y * width) + x) * 4;
                var grey = (pixels[i] + pixels[i + 1] + pixels[i + 2]) / 3f / 255f;
                var shade = (byte)MathF.Round(Mathx.Clamp01((grey * w) + (1f - w)) * 255f);
                pixels[i] = shade;
                pixels[i + 1] = shade;
                pixels[i + 2] = shade;
            }
        }

        photo.SetPixels(pixels);
    }

    /// <summary>Writes a texture as PNG; the old file stays whole until the new one is complete.</summary>
    public static void SaveTextureToFile(Texture texture, string fileName) =>
        Engine.Storage.AtomicFile.WriteAllBytes(fileName, texture.EncodePng());

    private void StoreDefaultPhoto()
    {
        if (DefaultTexture?.Texture is not { } fallback)
        {
            return;
        }

        texture2D = fallback;
        try
        {
            SaveTextureToFile(fallback, World.Data.PathOf(studentImage));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The default card photo could not be stored: " + e.Message);
        }
    }

    private void RefusePhoto(string path, string problem)
    {
        Log.Warning($"The photo '{path}' is not taken: {problem}");
        SetPhotoMessage(true);
    }

    private void SetPhotoMessage(bool shown)
    {
        if (PhotoMessage is null || !PhotoMessage)
        {
            return;
        }

        PhotoMessage.Owner.Active = shown;
        if (shown)
        {
            PhotoMessage.Text = TranslationManager.Instance.Translate(PhotoMessageID, true);
        }
    }
}
