/*
 * Runs the desktop program through DesktopRun and judges it by its exit status, its error output,
 * the size of its picture and the files it leaves behind. The constructor fills a temporary folder
 * with things to trip over, and the tests point the program at them by arguments or environment
 * variables. The rows of Starts write that folder as {root}, which Here replaces just before a
 * run. Dispose deletes the folder, so whatever a test locks in it has to be unlocked first.
 */
using System.Diagnostics;
using Engine.Rendering;

namespace Window.Tests;

/// <summary>
/// Starts that cannot go on end before any window opens with one plain line and a failing status;
/// a window too large for the screen opens at the screen's size; a data folder full of damaged
/// files runs and is left as it was.
/// </summary>
public sealed class BadStartTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives every row of the theory a
    /// folder of its own.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "lh-bad-start-" + Guid.NewGuid().ToString("N"));

    public BadStartTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "content", "levels"));
        File.WriteAllText(Path.Combine(root, "a-file"), "not a folder");
        // The JSON itself is well formed; only the component's type is unknown. Loading therefore
        // gets as far as the object, and the expected message can name 'Door' and
        // components[0].$type.
        File.WriteAllText(Path.Combine(root, "content", "levels", "Broken.json"), """
            { "objects": [ { "name": "Door", "components": [ { "$type": "NoSuchPart" } ] } ] }
            """);
        Directory.CreateDirectory(Path.Combine(root, "shots"));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// The data is static and has no instance folder to name, hence the {root} marker. Status 1
    /// goes with a data folder or level that cannot be used, status 2 with a bad option value. The
    /// 300 letters make a name longer than the 255 bytes that common file systems allow.
    /// </summary>
    public static TheoryData<string, string[], string?, int, string> Starts => new()
    {
        // what, arguments ({root} is the test's folder), LANTERN_HUSH_DATA, exit status, start of the line
        { "--data-dir names a file", ["--data-dir", "{root}/a-file"], null, 1, "The data folder '{root}/a-file' cannot be used: " },
        { "--data-dir under a file", ["--data-dir", "{root}/a-file/data"], null, 1, "The data folder '{root}/a-file/data' cannot be used: " },
        { "--data-dir too long", ["--data-dir", "{root}/" + new string('n', 300)], null, 1, "The data folder '{root}/nnn" },
        { "the variable names a file", [], "{root}/a-file", 1, "The data folder '{root}/a-file' cannot be used: " },
        { "no such level", ["--data-dir", "{root}/data", "--level", "Nowhere"], null, 1, "The start level 'Nowhere' cannot be loaded: levels/Nowhere.json: the level file is missing" },
        { "a broken level", ["--data-dir", "{root}/data", "--level", "Broken"], null, 1, "The start level 'Broken' cannot be loaded: levels/Broken.json, object 'Door', field 'components[0].$type'" },
        { "a folder for the screenshot", ["--data-dir", "{root}/data", "--screenshot", "{root}/shots"], null, 2, "--screenshot needs a file path, and '{root}/shots' is a folder" },
        { "a screenshot in a missing folder", ["--data-dir", "{root}/data", "--screenshot", "{root}/no-such/shot.png"], null, 2, "--screenshot needs a folder that exists, and '{root}/no-such' does not" },
        { "a screenshot under a file", ["--data-dir", "{root}/data", "--screenshot", "{root}/a-file/shot.png"], null, 2, "--screenshot needs a folder that exists, and '{root}/a-file' does not" },
        { "a screenshot where nothing can be written", ["--data-dir", "{root}/data", "--screenshot", "/proc/self/shot.png"], null, 2, "--screenshot cannot write '/proc/self/shot.png': " },
        { "an unknown language", ["--data-dir", "{root}/data", "--language", "fr"], null, 2, "--language needs one of ch, cn, ja, en, ko" },
    };

    [Fact]
    public void AFolderNothingCanBeWrittenInIsRefusedAtTheStart()
    {
        // The tests run as root, whom permissions do not stop; an immutable folder stops him too.
        var locked = Path.Combine(root, "locked");
        Directory.CreateDirectory(locked);
        // Where chattr is missing or refuses, the folder cannot be locked and the test ends here
        // without checking anything.
        if (!Chattr("+i", locked))
        {
            return;
        }

        try
        {
            var run = DesktopRun.RunWithoutScreen(["--data-dir", locked]);
            Assert.True(run.ExitCode == 1, run.Report);
            Assert.StartsWith($"The data folder '{locked}' cannot be used: ", run.Errors, StringComparison.Ordinal);
            Assert.Empty(Directory.GetFileSystemEntries(locked));
        }
        finally
        {
            // Runs even when an assertion fails, because Dispose could not delete a folder that is
            // still immutable.
            Chattr("-i", locked);
        }
    }

    /// <summary>
    /// True only if the tool ran and exited with 0. Its error output is redirected, so a refusal
    /// does not clutter the test's own.
    /// </summary>
    private static bool Chattr(string flag, string folder)
    {
        try
        {
            using var chattr = Process.Start(new ProcessStartInfo("chattr", [flag, folder]) { RedirectStandardError = true })!;
            chattr.WaitForExit(10_000);
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when the program cannot be started, for instance when it
            // is not installed.
            return false;
        }
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void AStartThatCannotGoOnSaysWhyAndFails(string what, string[] arguments, string? dataVariable, int status, string line)
    {
        // Points the program at the test's own content folder, which is where the row for 'Broken'
        // finds its level.
        var environment = new Dictionary<string, string> { ["LANTERN_HUSH_CONTENT"] = Path.Combine(root, "content") };
        if (dataVariable is not null)
        {
            environment["LANTERN_HUSH_DATA"] = Here(dataVariable);
        }

        // This row alone runs without the content override.
        if (arguments.Contains("Nowhere"))
        {
            environment.Remove("LANTERN_HUSH_CONTENT");
        }

        var run = DesktopRun.RunWithoutScreen([.. arguments.Select(Here)], environment);

        Assert.True(run.ExitCode == status, $"{what}: {run.Report}");
        // Only the start is compared, as several messages end in a reason that the row leaves
        // open. It also means that nothing may be printed to the errors before this line.
        Assert.StartsWith(Here(line), run.Errors, StringComparison.Ordinal);
        // Refusing a screenshot path must not create the folder it names.
        Assert.False(Directory.Exists(Path.Combine(root, "no-such")), $"{what}: a folder was made for the screenshot");
    }

    [WindowFact]
    public void AWindowLargerThanTheScreenOpensAtTheScreensSize()
    {
        // The screen is 640 by 480 and the window asks for 99999 each way, so a picture of 640 by
        // 480 shows the request was cut down to the screen.
        var picture = DesktopRun.Shoot("LanternHush.dll", 640, 480, (shot, data) =>
            ["--level", "Start", "--data-dir", data, "--frames", "3", "--screenshot", shot, "--width", "99999", "--height", "99999"]);

        Assert.Equal((640, 480), (picture.Width, picture.Height));
    }

    /// <summary>
    /// Each text is valid by JSON's grammar but holds a repeated key, a number beyond a double's
    /// range (1e400, where the limit is about 1.8e308), or both. Some add nulls where an object or
    /// list could stand.
    /// </summary>
    public static readonly (string Name, string Text)[] DamagedFiles =
    [
        ("UserGameSetting.json", """{"language":"Japanese","brightness":0.5,"brightness":2,"sound":1}"""),
        ("PSAchievement.json", """{"Note":null,"Observe":{"Lamp":true,"Lamp":true}}"""),
        ("save.json", """{"Hall_boolean_door":true,"Hall_boolean_door":false,"gameStates":{}}"""),
        ("chapter0.json", """{"float_act":1e400,"gameStates":{"_changeSceneData":{"playerPosX":-1e400},"_items":null,"_notebooks":null}}"""),
        ("stored-settings.json", """{"volume":1e400,"volume":1.7976931348623157e308}"""),
        ("8_Translations/config.json", """{"selected":"en","selected":"ja","all":[]}"""),
    ];

    [WindowFact]
    public void ADataFolderOfDamagedFilesRunsAndIsLeftAsItWas()
    {
        var data = Path.Combine(root, "data");
        foreach (var (name, text) in DamagedFiles)
        {
            // A name may include a folder, as 8_Translations/config.json does, so the parent is
            // created for each file; creating one that exists does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(data, name))!);
            File.WriteAllText(Path.Combine(data, name), text);
        }

        // Puts a named pipe where the log file belongs. Opening a pipe for writing normally blocks
        // until someone reads it, so a program that simply opened its log would hang. The loop
        // above has to come first, since it creates the data folder.
        using (var mkfifo = Process.Start("mkfifo", [Path.Combine(data, "game.log")]))
        {
            mkfifo.WaitForExit();
        }

        // Long enough for the boot screen to read the settings and the translations.
        var run = DesktopRun.RunOnScreen("LanternHush.dll", 640, 480, ["--data-dir", data, "--frames", "200"]);

        Assert.True(run.ExitCode == 0, run.Report);
        Assert.Contains("the log goes to the console", run.Errors, StringComparison.Ordinal);
        Assert.Contains($"Game Setting Loading Failed: '{Path.Combine(data, "UserGameSetting.json")}': ", run.Errors, StringComparison.Ordinal);
        // Compared as exact text, so a file that was repaired, reformatted or reset to defaults
        // would fail here.
        foreach (var (name, text) in DamagedFiles)
        {
            Assert.Equal(text, File.ReadAllText(Path.Combine(data, name)));
        }

        // Length throws if the file is gone, so this also shows that game.log is still there. The
        // next check shows that it was not moved aside as the previous log.
        Assert.Equal(0, new FileInfo(Path.Combine(data, "game.log")).Length);
        Assert.False(File.Exists(Path.Combine(data, "game.previous.log")));
    }

    /// <summary>
    /// Text without the marker comes back unchanged, so every argument can pass through here.
    /// </summary>
    private string Here(string text) => text.Replace("{root}", root, StringComparison.Ordinal);
}
