/*
 * Checks the debug console, the reload of levels from disk and the collider overlay, mostly by
 * pressing their keys in a running level. The first class covers the panel's registration, its
 * log, the save record it shows, level jumps and the frame rate readout. The reload class builds
 * temporary content folders, edits or breaks the files in them while a level plays, and checks
 * what the game does next. Its Write helper also serves the first class, and each test that makes
 * a folder deletes it in a finally block.
 */
using System.Text.Json.Nodes;
using Engine.Diagnostics;
using Engine.Input;
using Game._8_Translations;
using Game.core;
using Game.Savable;

namespace Game.Tests.core;

public sealed class DebugToolsTests
{
    [Fact]
    public void ASecondPanelRemovesItselfAndTheFirstStaysRegistered()
    {
        using var t = new GameTestWorld();
        t.EnterLevel("Any");
        var first = DebugPanel.Instance;
        var second = t.World.CreateObject("Another").Attach<DebugPanel>();
        t.Host.StepFrames();
        Assert.True(second.IsDestroyed);
        Assert.Same(first, DebugPanel.Instance);
        Assert.True(DebugPanel.Initialized);
    }

    [Fact]
    public void TheConsoleKeepsWarningsErrorsAndExceptionsButNotPlainLines()
    {
        using var t = new GameTestWorld();
        t.EnterLevel("Any");
        var panel = DebugPanel.Instance;
        t.Host.StepFrames();
        Log.Info("a plain line");
        Log.Warning("a warning");
        Log.Exception(new InvalidOperationException("an exception"));
        // The list is compared in order and in full, so a plain line that slipped in would fail
        // here as much as a missing warning.
        Assert.Equal([LogType.Warning, LogType.Exception], panel.logs.Select(l => l.type));
        panel.ClearLogs();
        Assert.Empty(panel.logs);
    }

    [Fact]
    public void SetSavableWritesAChangedFlagBackUnderItsKey()
    {
        using var t = new GameTestWorld();
        t.EnterLevel("Any");
        VariableManager.JsonRecord["DoorOpened"] = true;
        // A number beside the flag: FetchSavable must list the boolean and pass this over, and
        // SetSavable must leave it at 3.
        VariableManager.JsonRecord["Count"] = 3;
        var data = t.World.CreateObject("Savables").Attach<SavableData>();
        data.FetchSavable();
        Assert.Equal(["DoorOpened"], data.savableList.Select(s => s.name));
        data.savableList[0].value = false;
        data.SetSavable();
        Assert.False(VariableManager.JsonRecord["DoorOpened"]!.GetValue<bool>());
        Assert.Equal(3, VariableManager.JsonRecord["Count"]!.GetValue<int>());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TheConsoleKeyWorksOnlyWithTheDebugSwitchOn(bool debug, bool opens)
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreHall");
        TranslationManager.Instance.IsDebug = debug;
        PressKey(game, DebugToolKeys.PanelKey);
        // Initialized is asked first, so Instance is not touched while no panel is registered.
        Assert.Equal(opens, DebugPanel.Initialized && DebugPanel.Instance.Showing);
    }

    [Fact]
    public void TheSaveRecordShownFollowsAChange()
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreHall");
        TranslationManager.Instance.IsDebug = true;
        PressKey(game, DebugToolKeys.PanelKey);
        VariableManager.JsonRecord["LampLit"] = false;
        // The panel is already open when the record changes, so its text has to refresh without
        // another key press. The test allows 0.3 seconds for that.
        game.Host.RunSeconds(0.3f);
        Assert.Contains("LampLit: false", ShownRecord(game));
        VariableManager.JsonRecord["LampLit"] = JsonValue.Create(true);
        game.Host.RunSeconds(0.3f);
        Assert.Contains("LampLit: true", ShownRecord(game));
    }

    [Fact]
    public void AJumpGoesToTheLevelAndAJumpToNoLevelStays()
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreHall");
        // Capturing starts after the reveal, so the error found below comes from the jump and not
        // from loading CoreHall.
        using var log = Log.Capture();
        DebugPanel.Instance.JumpTo("NoSuchLevel");
        // A second of play gives a mistaken level change time to happen before the name is
        // checked.
        game.Host.RunSeconds(1f);
        Assert.Equal("CoreHall", game.World.CurrentLevelName);
        Assert.Contains(log.Messages, m => m.Type == LogType.Error && m.Text.Contains("NoSuchLevel"));

        DebugPanel.Instance.JumpTo("CoreStudy");
        // Both conditions must hold in the same frame: the new level is current and its play has
        // begun.
        Assert.True(game.Host.RunUntil(() => game.World.CurrentLevelName == "CoreStudy" && GameStateManager.CurrentState == GameStateManager.GameState.Playing, 10f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithTheDebugSwitchOnTheConsoleHasTheFirstLevelsWarningsAtTheFirstPress(bool debug)
    {
        // The random suffix keeps test runs that overlap from sharing a folder.
        var root = Path.Combine(Path.GetTempPath(), "lh-console-" + Guid.NewGuid().ToString("N"));
        try
        {
            DebugReloadTests.Write(root, "languages/config.json", $$"""{ "Debug": {{(debug ? "true" : "false")}}, "forFilm": false, "selected": "en", "all": [] }""");
            // The level has a sound script but no sound manager, which makes the script log a
            // warning while the level starts. That warning is what the console must have kept.
            DebugReloadTests.Write(root, "levels/Room.json", """{ "objects": [ { "name": "Tools", "components": [ { "$type": "DebugToolKeys" } ] }, { "name": "Sound", "components": [ { "$type": "FixedAudioLogic" } ] } ] }""");
            using var t = new GameTestWorld(root);
            t.World.LevelSource = new Engine.Content.JsonLevelSource(t.World.Assets);

            // Listening has to begin before the level is entered. The warning is logged well
            // before the key is pressed, and a panel that began to listen at the press would miss
            // it.
            DebugPanel.ListenFromStart();
            t.EnterLevel("Room");
            t.Host.StepFrames(2);
            if (!debug)
            {
                // With the switch off, neither ListenFromStart nor entering the level may leave a
                // panel behind.
                Assert.Null(DebugPanel.Existing);
                return;
            }

            t.Host.Input.PressKey(DebugToolKeys.PanelKey);
            // A single frame handles the press, so the console has to be showing, with the earlier
            // warning in it, at once.
            t.Host.StepFrames();
            Assert.True(DebugPanel.ConsoleShowing);
            Assert.Contains(DebugPanel.Instance.logs, l => l.type == LogType.Warning && l.message.StartsWith("Sound script without a sound manager", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void TheFrameRateReadoutGivesWayToTheConsoleAndComesBackWhenItCloses()
    {
        using var game = new CoreLevelWorld();
        TranslationManager.Instance.IsDebug = true;
        game.EnterAndReveal("CoreHall");
        var readout = game.Core.GameCoreInstance!.SceneText!.Owner;
        game.Host.StepFrames(2);
        Assert.True(readout.Active);

        PressKey(game, DebugToolKeys.PanelKey);
        Assert.True(DebugPanel.ConsoleShowing);
        Assert.False(readout.Active);

        // The same key closes the console, and the readout must return without anything else
        // switching it on.
        PressKey(game, DebugToolKeys.PanelKey);
        Assert.False(DebugPanel.ConsoleShowing);
        Assert.True(readout.Active);
    }

    /// <summary>
    /// Gathers the texts below the panel that start with "Save record". With none there the result
    /// is an empty string, so a check for a key fails as an ordinary assertion instead of throwing.
    /// </summary>
    private static string ShownRecord(CoreLevelWorld game) =>
        string.Join('\n', DebugPanel.Instance.Owner.GetAllInChildren<Engine.UI.UIText>().Select(t => t.Text).Where(t => t.StartsWith("Save record", StringComparison.Ordinal)));

    /// <summary>
    /// Steps a frame with the key down and another after its release. Without the release a second
    /// call would not be a new press, and the tests that close the console with the same key depend
    /// on one.
    /// </summary>
    private static void PressKey(CoreLevelWorld game, Key key)
    {
        game.Host.Input.PressKey(key);
        game.Host.StepFrames();
        game.Host.Input.ReleaseKey(key);
        game.Host.StepFrames();
    }
}

public sealed class DebugReloadTests
{
    [Fact]
    public void AReloadReadsTheEditedLevelAndTemplateFromDisk()
    {
        var root = Path.Combine(Path.GetTempPath(), "lh-reload-" + Guid.NewGuid().ToString("N"));
        try
        {
            Write(root, "templates/Shelf.json", """{ "name": "Shelf", "children": [ { "name": "Book" } ] }""");
            Write(root, "levels/Room.json", """{ "objects": [ { "name": "Tools", "components": [ { "$type": "DebugToolKeys" } ] }, { "template": "Shelf" } ] }""");
            using var t = new GameTestWorld(root);
            t.World.LevelSource = new Engine.Content.JsonLevelSource(t.World.Assets);
            t.EnterLevel("Room");
            Assert.NotNull(t.World.Find("Shelf/Book"));

            // Both files change: Table can come from the edited level alone, and Candle from the
            // edited template alone. A reload that kept an earlier copy of either would miss one
            // of them.
            Write(root, "templates/Shelf.json", """{ "name": "Shelf", "children": [ { "name": "Book" }, { "name": "Candle" } ] }""");
            Write(root, "levels/Room.json", """{ "objects": [ { "name": "Tools", "components": [ { "$type": "DebugToolKeys" } ] }, { "template": "Shelf" }, { "name": "Table" } ] }""");
            t.World.FindFirst<DebugToolKeys>()!.ReloadFromDisk();
            t.Host.StepFrames(2);

            Assert.NotNull(t.World.Find("Table"));
            Assert.NotNull(t.World.Find("Shelf/Candle"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void AReloadPutsThePlayerBackWhereHeStood()
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreHall");
        var player = game.Core.mainCharacterController!;
        player.Transform.Position = player.Transform.Position with { X = 1.5f };
        game.World.FindFirst<DebugToolKeys>()!.ReloadFromDisk();
        // The state may still be Playing right after the call, before the reload has begun, so the
        // wait also needs a second level load.
        Assert.True(game.Host.RunUntil(() => GameStateManager.CurrentState == GameStateManager.GameState.Playing && game.World.LevelLoadCount >= 2, 10f));
        // The controller is fetched from the core again, because the reload builds the level's
        // objects anew and the earlier variable may refer to the old player.
        Assert.Equal(1.5f, game.Core.mainCharacterController!.Transform.Position.X, 1);
    }

    // A reload of a level broken on disk used to leave the cover black for good, over the console too.
    [Theory]
    [InlineData("typo")]
    [InlineData("surrogate")]
    [InlineData("deleted")]
    [InlineData("fifo")]
    public void AFailedReloadKeepsTheLevelPlayingAndShowsWhyInTheConsole(string damage)
    {
        var root = Path.Combine(Path.GetTempPath(), "lh-reload-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The folder must be complete before the world is created on it. The returned path is
            // the copy of the level that will be damaged.
            var level = WritableLevelsOver(root, "CoreHall");
            using var game = new CoreLevelWorld(contentRoot: root);
            game.EnterAndReveal("CoreHall");
            TranslationManager.Instance.IsDebug = true;
            var before = game.World.LevelLoadCount;
            // The damage is done after the level is up and before logging is captured, so the one
            // error expected below belongs to the reload.
            Damage(level, damage);
            using var log = Log.Capture();

            PressKey(game, DebugToolKeys.ReloadKey);
            game.Host.RunSeconds(3f);

            // An unchanged load count shows that the broken file was refused before the running
            // level was given up, not that CoreHall was loaded a second time.
            Assert.Equal(("CoreHall", before), (game.World.CurrentLevelName, game.World.LevelLoadCount));
            Assert.Equal(GameStateManager.GameState.Playing, GameStateManager.CurrentState);
            Assert.Equal(0f, game.Core.blackCoverManager!.Alpha, 2);
            // Exactly one error is allowed. It must name the level, and the console must hold the
            // same text.
            var error = Assert.Single(log.OfType(LogType.Error)).Text;
            Assert.Contains("CoreHall", error, StringComparison.Ordinal);
            Assert.True(DebugPanel.Instance.Showing);
            Assert.Contains(DebugPanel.Instance.logs, l => l.message == error);

            // The failure opened the console without its key, so this press has to close it. That
            // also shows the game still answers to input.
            PressKey(game, DebugToolKeys.PanelKey);
            Assert.False(DebugPanel.Instance.Showing);
        }
        finally
        {
            // The recursive delete removes the symbolic links themselves and does not follow them,
            // so the real content stays in place.
            Directory.Delete(root, recursive: true);
        }
    }

    // Found only at the load, behind the black cover, the broken level used to leave it black.
    [Fact]
    public void AChangeToALevelBrokenOnDiskComesBackToTheLevelThatWasOpen()
    {
        var root = Path.Combine(Path.GetTempPath(), "lh-reload-" + Guid.NewGuid().ToString("N"));
        try
        {
            var study = WritableLevelsOver(root, "CoreStudy");
            using var game = new CoreLevelWorld(contentRoot: root);
            game.EnterAndReveal("CoreHall");
            // The level damaged is the one to be entered, not the one being played, so the failure
            // comes in the middle of a level change.
            Damage(study, "typo");

            game.Core.ChangeToScene(new GameCore.ChangeSceneDataStruct { levelName = "CoreStudy" });
            Assert.True(game.Host.RunUntil(() => GameStateManager.CurrentState == GameStateManager.GameState.Playing, 10f));
            game.Host.RunSeconds(1f);

            Assert.Equal("CoreHall", game.World.CurrentLevelName);
            Assert.Equal(0f, game.Core.blackCoverManager!.Alpha, 2);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    // The level folder is a copy to break; everything else is the real content, by link.
    private static string WritableLevelsOver(string root, string levelName)
    {
        var content = Engine.Storage.ContentStore.Default().Root;
        Directory.CreateDirectory(root);
        foreach (var entry in Directory.EnumerateFileSystemEntries(content))
        {
            var name = Path.GetFileName(entry);
            // The levels folder must not be linked: writing to or deleting a level through the
            // link would change the real content.
            if (name != "levels")
            {
                File.CreateSymbolicLink(Path.Combine(root, name), entry);
            }
        }

        foreach (var file in Directory.EnumerateFiles(Path.Combine(content, "levels"), "*.json", SearchOption.AllDirectories))
        {
            // The path below the content root is kept, so a level in a subfolder lands in the same
            // subfolder of the copy.
            var copy = Path.Combine(root, Path.GetRelativePath(content, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        // Single throws when no level or more than one has this name, which stops the test before
        // it damages the wrong file.
        return Directory.EnumerateFiles(Path.Combine(root, "levels"), levelName + ".json", SearchOption.AllDirectories).Single();
    }

    /// <summary>
    /// Breaks a level file in the way named. Each way fails at a different point: in the JSON
    /// syntax, in decoding a string, in finding the file, or in reading it.
    /// </summary>
    private static void Damage(string level, string damage)
    {
        switch (damage)
        {
            case "typo":
                // Puts a stray bracket between the key and its colon, which no JSON parser
                // accepts.
                File.WriteAllText(level, File.ReadAllText(level).Replace("\"objects\"", "\"objects\" [", StringComparison.Ordinal));
                break;
            case "surrogate":
                // Writes the escape of a high surrogate with no low one after it. The syntax of
                // the file stays correct, but the names cannot be decoded to valid text.
                File.WriteAllText(level, File.ReadAllText(level).Replace("\"name\": \"", "\"name\": \"\\uD800", StringComparison.Ordinal));
                break;
            case "deleted":
                File.Delete(level);
                break;
            default:
                File.Delete(level);
                // A named pipe exists as a path, yet opening it to read blocks until something
                // writes to it, so a careless reload would hang instead of failing. The level file
                // is deleted first because mkfifo refuses a path that exists. The assertion fails
                // if the command has not ended within ten seconds.
                Assert.Equal(0, System.Diagnostics.Process.Start("mkfifo", level).WaitForExit(10_000) ? 0 : 1);
                break;
        }
    }

    private static void PressKey(CoreLevelWorld game, Engine.Input.Key key)
    {
        game.Host.Input.PressKey(key);
        game.Host.StepFrames();
        game.Host.Input.ReleaseKey(key);
        game.Host.StepFrames();
    }

    /// <summary>
    /// Creates the folders on the way and replaces a file that is already there, which is how the
    /// tests edit content between two loads.
    /// </summary>
    internal static void Write(string root, string file, string text)
    {
        var path = Path.Combine(root, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}

public sealed class DebugOverlayTests
{
    [Fact]
    public void TheOverlayKeyShowsTheLevelsCollidersPathAndNames()
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreHall");
        TranslationManager.Instance.IsDebug = true;
        var keys = game.World.FindFirst<DebugToolKeys>()!;
        game.Host.Input.PressKey(DebugToolKeys.OverlayKey);
        game.Host.StepFrames();
        game.Host.Input.ReleaseKey(DebugToolKeys.OverlayKey);
        game.Host.StepFrames();

        Assert.True(keys.OverlayShowing);
        var overlay = game.World.FindFirst<DebugOverlay>()!;
        // The bound is a minimum, not the exact number of marks, so the level can change a little
        // without breaking the test. The message gives the count on failure.
        Assert.True(overlay.MarksShown > 40, $"{overlay.MarksShown} marks");
        Assert.Contains("ToStudyByProgress", overlay.NamesShown);
    }
}
