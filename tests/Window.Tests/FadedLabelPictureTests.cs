using System.Globalization;

namespace Window.Tests;

/// <summary>
/// A placeholder sprite's label is part of its picture: the notebook's page arrows, faded out while
/// the book is closed, leave no "&lt;" or "&gt;" of theirs over the room.
/// </summary>
public sealed class FadedLabelPictureTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [WindowFact]
    public void TheClosedNotebooksArrowsDrawNothingOverTheRoom()
    {
        var picture = DesktopRun.Shoot(
            "LanternHush.dll",
            Width,
            Height,
            (shot, data) =>
            [
                "--level", "PuzzleStudy", "--data-dir", data, "--frames", "150", "--screenshot", shot,
                "--width", Width.ToString(CultureInfo.InvariantCulture), "--height", Height.ToString(CultureInfo.InvariantCulture),
            ]);

        // The arrows stand low on either side of the book, below the room's floor line, where
        // the room is dark and their light labels would show (rows count from the bottom).
        foreach (var centreX in new[] { 217, 994 })
        {
            var light = 0;
            for (var y = Height - 605; y < Height - 545; y++)
            {
                for (var x = centreX - 30; x < centreX + 30; x++)
                {
                    var c = picture.GetPixel(x, y);
                    light += c.R > 0.5f && c.G > 0.5f ? 1 : 0;
                }
            }

            Assert.True(light == 0, $"{light} light pixels where the arrow at x {centreX} hides");
        }
    }
}
