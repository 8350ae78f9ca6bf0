using System.Globalization;
using Engine.Rendering;

namespace Window.Tests;

/// <summary>
/// Starts the real program on the title over a data folder holding one damaged data file: the
/// title opens with its buttons, and the file is kept as it was or set aside beside the new one.
/// A lone surrogate in the settings used to leave the title black with no buttons on every start.
/// </summary>
public sealed class DamagedDataFileTests
{
    private const int Width = 640;
    private const int Height = 360;
    private const int FramesOfTitle = 300;

    private const string Save =
        """{"gameStates":{"_changeSceneData":{"levelName":"Scene3_Corridor","playerPosX":2.5,"playerPosY":-2,"positionType":2},"_items":null,"_notebooks":[null,null,null]}}""";

    public static TheoryData<string, string, bool> DamagedFiles => new()
    {
        // the file, its damaged text, whether the title sets it aside (else it stays as it is)
        { "UserGameSetting.json", """{"language":"\uD800","brightness":0.5,"sound":1,"FinishedGame":false}""", false },
        { "UserGameSetting.json", """{"language":"English","brightness":0.5,"sou""", false },
        { "UserGameSetting.json", """{"\uDFAA":"English","brightness":0.5,"sound":1}""", false },
        { "stored-settings.json", """{"Rating":1,"name":"\uD800"}""", true },
        { "stored-settings.json", """{"Rating":1,"quality":""", true },
        { "save.json", Save.Replace("Scene3_Corridor", "Scene3\\uD800", StringComparison.Ordinal), false },
        { "save.json", Save[..40], false },
    };

    [WindowTheory]
    [MemberData(nameof(DamagedFiles))]
    public void TheTitleOpensWithItsButtonsAndTheFileIsKept(string file, string damaged, bool setAside)
    {
        var dir = Path.Combine(Path.GetTempPath(), "lh-damaged-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        try
        {
            File.WriteAllText(Path.Combine(data, file), damaged);
            var shot = Path.Combine(dir, "shot.png");
            var run = DesktopRun.RunOnScreen(
                "LanternHush.dll",
                Width,
                Height,
                ["--level", "MainMenu", "--data-dir", data, "--frames", FramesOfTitle.ToString(CultureInfo.InvariantCulture), "--screenshot", shot,
                    "--width", Width.ToString(CultureInfo.InvariantCulture), "--height", Height.ToString(CultureInfo.InvariantCulture)],
                new Dictionary<string, string> { ["LANG"] = "en_US.UTF-8", ["LC_ALL"] = string.Empty, ["LANGUAGE"] = string.Empty });

            Assert.True(run.ExitCode == 0 && File.Exists(shot), run.Report);
            var labels = TitlePictureTests.LabelBounds(PngCodec.Decode(File.ReadAllBytes(shot)));
            Assert.True(labels.Count > 100, $"{file}: the title's buttons are drawn ({labels.Count} label pixels)");
            var stem = Path.GetFileNameWithoutExtension(file);
            var kept = setAside
                ? Assert.Single(Directory.GetFiles(data, stem + ".damaged-*.json"))
                : Path.Combine(data, file);
            Assert.Equal(damaged, File.ReadAllText(kept));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
