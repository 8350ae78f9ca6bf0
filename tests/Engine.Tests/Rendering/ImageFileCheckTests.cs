/*
 * Checks that image files are examined before they are decoded: kind of entry, extension, content,
 * file size and declared picture size. Each test works in its own temporary folder, where Make
 * creates the entry that a case name stands for. PngHeader builds headers that claim a size
 * without holding a picture, which shows that the limits act on the header alone. The codec and
 * Texture are also called directly, since they keep a pixel budget of their own.
 */
using System.Buffers.Binary;
using Engine.Maths;
using Engine.Rendering;
using Engine.Tests.Storage;

namespace Engine.Tests.Rendering;

public sealed class ImageFileCheckTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so each one gets its own folder and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lantern-hush-tests", "images-" + Guid.NewGuid().ToString("N"));

    public ImageFileCheckTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// The name both selects what Make creates and becomes the file name; the second value is a
    /// part of the expected message. Make has no case for missing.png, so nothing is created for
    /// it.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "missing.png", "there is no such file" },
        { "folder.png", "folder" },
        { "fifo.png", "pipe" },
        { "device.png", "pipe or a device" },
        { "notes.txt", "only png and jpg" },
        { "notes.png", "not a png or jpg" },
        { "huge.png", "larger than" },
        { "wide.png", "out of bounds" },
        { "camera.png", "out of bounds" },
        { "broken.png", "cannot be decoded" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void AnythingButARealPictureOfSaneSizeIsRefusedWithItsReason(string name, string reason)
    {
        var path = Path.Combine(folder, name);
        Make(name, path);
        Assert.False(ImageFileCheck.TryLoad(path, out var picture, out var problem));
        Assert.Null(picture);
        Assert.Contains(reason, problem, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void APngInAnyCaseOfItsExtensionIsDecoded()
    {
        var path = Path.Combine(folder, "photo.PNG");
        var texture = new Texture(3, 2);
        texture.Fill(Color.White);
        File.WriteAllBytes(path, texture.EncodePng());
        Assert.True(ImageFileCheck.TryLoad(path, out var picture, out _));
        Assert.Equal((3, 2), (picture!.Width, picture.Height));
    }

    [Fact]
    public void AJpegHeaderGivesItsSizeFromTheFrameAfterOtherSegments()
    {
        // The first segment's length of 4 includes its own two bytes, so two more are skipped to
        // reach the frame. There the height, 0x012C, comes before the width, 0x0258, whereas the
        // result gives the width first. The array ends before the frame's declared 17 bytes, so
        // the size has to be found without the rest.
        byte[] jpeg =
        [
            0xFF, 0xD8,
            0xFF, 0xE0, 0x00, 0x04, 0x00, 0x00, // an application segment to walk over
            0xFF, 0xC0, 0x00, 0x11, 0x08, 0x01, 0x2C, 0x02, 0x58, 0x03, // height 300, width 600
        ];
        Assert.Equal((600, 300), ImageFileCheck.PictureSize(jpeg));
    }

    [Fact]
    public void EveryDecodePathRefusesAPicturePastItsBudgetFromTheHeader()
    {
        // This claims 400 million pixels in 33 bytes, so the refusal must come from the header and
        // not from reading data.
        var declaredHuge = PngHeader(20_000, 20_000);
        Assert.Contains("budget", Assert.Throws<FormatException>(() => PngCodec.Decode(declaredHuge)).Message);
        Assert.Contains("budget", Assert.Throws<FormatException>(() => Texture.FromImageBytes(declaredHuge)).Message);

        // 40 by 30 is 1,200 pixels: a budget of 1,000 refuses it, and a budget of exactly 1,200
        // lets it through.
        var small = new Texture(40, 30).EncodePng();
        Assert.Contains("budget", Assert.Throws<FormatException>(() => Texture.FromImageBytes(small, 1_000)).Message);
        var withinBudget = Texture.FromImageBytes(small, 1_200);
        Assert.Equal((40, 30), (withinBudget.Width, withinBudget.Height));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static void Make(string name, string path)
    {
        switch (name)
        {
            case "folder.png":
                OddEntry.Make(OddEntry.Folder, path);
                break;
            case "fifo.png":
                OddEntry.Make(OddEntry.Fifo, path);
                break;
            case "device.png":
                OddEntry.Make(OddEntry.Device, path);
                break;
            case "notes.txt" or "notes.png":
                File.WriteAllText(path, "not a picture");
                break;
            case "huge.png":
                using (var sparse = File.Create(path))
                {
                    // SetLength gives the file one byte more than the limit without writing its
                    // content. The block closes the file before the check opens it.
                    sparse.SetLength(ImageFileCheck.MaxFileBytes + 1);
                }

                break;
            case "wide.png":
                // One side is extreme here but the area is just 1 million pixels, whereas
                // camera.png has moderate sides and a large area.
                File.WriteAllBytes(path, PngHeader(100_000, 10));
                break;
            case "camera.png":
                // A small file that declares 40 megapixels: refused before anything is decoded.
                File.WriteAllBytes(path, PngHeader(16_000, 2_500));
                break;
            case "broken.png":
                // The size is acceptable, so the file gets past the header checks and fails in
                // decoding, where no picture data follows.
                File.WriteAllBytes(path, PngHeader(4, 4));
                break;
        }
    }

    // A PNG's signature and the start of its header chunk: enough to claim a size, nothing to decode.
    private static byte[] PngHeader(int width, int height)
    {
        // 33 bytes hold the signature (8), the chunk length (4), its type (4), the header data
        // (13) and a checksum (4) that stays zero.
        var bytes = new byte[33];
        byte[] signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        signature.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        // Eight bits per channel, and on the next line colour type 6, which is RGB with alpha.
        bytes[24] = 8;
        bytes[25] = 6;
        return bytes;
    }
}
