/*
 * Checks the file dialog in its two forms: a desktop chooser program run as a separate process,
 * and the built-in folder browser used when no such program is found. Dialog builds the panel,
 * rows and cancel button in a test world, and the Result and Closed callbacks write into one
 * events list, so a test can check both what was reported and in which order. FakeChooser puts a
 * script on the dialog's search path in place of a real chooser. Its answer is picked up while
 * frames are stepped, which WaitUntilClosed does.
 */
using System.Diagnostics;
using Engine.FileChoosers;
using Engine.UI;

namespace Engine.Tests.FileChoosers;

public sealed class FileOpenDialogTests : IDisposable
{
    private readonly TestWorld t = new();

    /// <summary>
    /// The test runner makes a new instance for each test, so the unique name keeps tests that run
    /// side by side out of each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lantern-hush-tests", "chooser-" + Guid.NewGuid().ToString("N"));

    private readonly List<string> events = new();

    public FileOpenDialogTests() => Directory.CreateDirectory(folder);

    [Fact]
    public void TheBrowserListsFoldersThenTheAskedForFilesAndHidesHiddenOnes()
    {
        // A.JPG must match the asked-for "jpg" whatever its case, and .secret.png must stay out
        // although its extension matches.
        Make("b.png", "A.JPG", ".secret.png", "notes.txt", "sub/", ".hidden/");
        var listed = new FileBrowserFolder(folder, Request(folder));
        Assert.Equal([("sub", true), ("A.JPG", false), ("b.png", false)], listed.Entries.Select(e => (e.Name, e.IsFolder)));
    }

    [Fact]
    public void TheBrowserGoesIntoFoldersAndBackAndAFileIsTheOneResultBeforeTheCloseNotice()
    {
        Make("sub/deep.png", "top.png");
        var dialog = Dialog(rows: 4);
        dialog.Open(Request(folder), Result, Closed);
        Assert.Equal(folder, dialog.ShownFolder!.Path);
        Assert.Equal(["sub/", "top.png"], ShownRows(dialog));

        // Pressing a folder row only moves into it. Up returns to the first list, where row 1 is
        // top.png, and pressing that file gives the result and closes the dialog.
        dialog.PressRow(0);
        Assert.Equal(["deep.png"], ShownRows(dialog));
        dialog.Up();
        dialog.PressRow(1);

        Assert.Equal(["result " + Path.Combine(folder, "top.png"), "closed"], events);
        Assert.False(dialog.IsOpen);
        Assert.False(dialog.BrowserPanel!.Active);
    }

    [Fact]
    public void CancelGivesOnlyTheCloseNoticeAndPagesStopAtTheListsEnds()
    {
        Make("1.png", "2.png", "3.png");
        var dialog = Dialog(rows: 2);
        dialog.Open(Request(folder), Result, Closed);
        // With three files and two rows the pages start at 0 and 2. Going back from 0 or on from 2
        // leaves the first row where it is.
        dialog.PreviousPage();
        Assert.Equal(0, dialog.FirstRow);
        dialog.NextPage();
        Assert.Equal(["3.png"], ShownRows(dialog));
        dialog.NextPage();
        Assert.Equal(2, dialog.FirstRow);

        t.Host.StepFrames();
        dialog.CancelButton!.Click();
        Assert.Equal(["closed"], events);
    }

    /// <summary>
    /// The arguments expected for each program, one string per argument. START stands for the start
    /// folder, whose real path differs on each run, and the slash after it is part of what the
    /// program must receive.
    /// </summary>
    public static TheoryData<string, string[]> Choosers => new()
    {
        { "zenity", ["--file-selection", "--title=Pick; $(touch pwned)", "--filename=START/", "--file-filter=*.png *.jpg"] },
        { "kdialog", ["--title", "Pick; $(touch pwned)", "--getopenfilename", "START/", "*.png *.jpg"] },
    };

    [Theory]
    [MemberData(nameof(Choosers))]
    public void TheDesktopChooserGetsItsArgumentsAsTheyAreAndItsAnswerIsPolledWithoutBlocking(string program, string[] expected)
    {
        var bin = FakeChooser(program, exitCode: 0, answer: "/photos/me.png");
        // The semicolon, the spaces and $(...) mean something to a shell. If one read the command
        // line, the arguments would arrive split or expanded and a file named pwned would appear.
        var start = Path.Combine(folder, "my photos; $(touch pwned)");
        Directory.CreateDirectory(start);
        var dialog = Dialog(rows: 2);
        dialog.SearchPath = bin;
        dialog.Open(Request(start) with { Title = "Pick; $(touch pwned)" }, Result, Closed);
        // The browser must stay closed while the desktop chooser is running.
        Assert.Null(dialog.ShownFolder);

        WaitUntilClosed(dialog);
        Assert.Equal(["result /photos/me.png", "closed"], events);
        var arguments = File.ReadAllLines(Path.Combine(bin, "arguments")).Select(a => a.Replace(start, "START")).ToArray();
        Assert.Equal(expected, arguments);
        // The script works in its own folder and the test in another, so a stray file could turn
        // up in either place.
        Assert.False(File.Exists(Path.Combine(bin, "pwned")));
        Assert.False(File.Exists("pwned"));
    }

    [Fact]
    public void ADesktopChooserLeftWithoutAChoiceOnlyCloses()
    {
        var dialog = Dialog(rows: 2);
        // Exit code 1 with an empty answer is how this chooser says that nothing was picked, so no
        // result may come before the close notice.
        dialog.SearchPath = FakeChooser("zenity", exitCode: 1, answer: string.Empty);
        dialog.Open(Request(folder), Result, Closed);
        WaitUntilClosed(dialog);
        Assert.Equal(["closed"], events);
    }

    [Fact]
    public void WithoutADesktopChooserTheBrowserOpens()
    {
        var dialog = Dialog(rows: 2);
        // This folder is empty, so neither program can be found on the search path.
        dialog.SearchPath = folder;
        dialog.Open(Request(folder), Result, Closed);
        Assert.Equal(folder, dialog.ShownFolder!.Path);
        Assert.True(dialog.BrowserPanel!.Active);
    }

    public void Dispose()
    {
        // The world goes first, so that nothing in it is still running when the folder is deleted.
        t.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private static FileChooserRequest Request(string start) => new(start, ["png", "jpg"], "Pick");

    /// <summary>
    /// Rows beyond the end of the list are switched off rather than emptied, so only active ones
    /// count as shown.
    /// </summary>
    private static List<string> ShownRows(FileOpenDialog dialog) =>
        dialog.Rows.Where(r => r.Owner.Active).Select(r => r.Owner.Get<UIText>()!.Text).ToList();

    private void Result(IReadOnlyList<string> paths) => events.Add("result " + string.Join(",", paths));

    private void Closed() => events.Add("closed");

    /// <summary>
    /// A name ending in a slash makes a folder. Any other makes an empty file along with its parent
    /// folders, so "sub/deep.png" needs no separate entry for sub.
    /// </summary>
    private void Make(params string[] names)
    {
        foreach (var name in names)
        {
            var path = Path.Combine(folder, name);
            if (name.EndsWith('/'))
            {
                Directory.CreateDirectory(path);
            }
            else
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, string.Empty);
            }
        }
    }

    private FileOpenDialog Dialog(int rows)
    {
        // Filled in while inactive, as a level loads it, so that its buttons are bound when it wakes.
        var holder = t.World.CreateObject("Dialog", active: false);
        var panel = t.World.CreateObject("Panel", holder);
        var dialog = holder.Attach<FileOpenDialog>();
        dialog.BrowserPanel = panel;
        for (var i = 0; i < rows; i++)
        {
            var row = t.World.CreateObject("Row" + i, panel);
            // The text sits on the same object as the button, which is where ShownRows looks for
            // it.
            row.Attach<UIText>();
            dialog.Rows.Add(row.Attach<UIButton>());
        }

        dialog.CancelButton = t.World.CreateObject("Cancel", panel).Attach<UIButton>();
        holder.Active = true;
        t.Host.StepFrames();
        return dialog;
    }

    // A stand-in chooser that writes down the arguments it was given, one a line, and answers.
    private string FakeChooser(string name, int exitCode, string answer)
    {
        var bin = Path.Combine(folder, "bin-" + name);
        Directory.CreateDirectory(bin);
        var script = Path.Combine(bin, name);
        // The cd makes the arguments file land beside the script wherever it is started from, and
        // "$@" keeps each argument whole. The answer stands in single quotes, so it must not
        // contain one itself.
        File.WriteAllText(script, $"#!/bin/sh\ncd \"$(dirname \"$0\")\"\nprintf '%s\\n' \"$@\" > arguments\nprintf '%s\\n' '{answer}'\nexit {exitCode}\n");
        // The script needs the execute bit to be started, and setting Unix file modes is not
        // supported on Windows.
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        return bin;
    }

    /// <summary>
    /// Frames must keep stepping, since the dialog looks for the answer as they pass. The short
    /// sleep gives the other process time to run, and after ten seconds the loop gives up so that
    /// the assertion fails instead of the test hanging.
    /// </summary>
    private void WaitUntilClosed(FileOpenDialog dialog)
    {
        var clock = Stopwatch.StartNew();
        while (dialog.IsOpen && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            t.Host.StepFrames();
            Thread.Sleep(5);
        }

        Assert.False(dialog.IsOpen);
    }
}
