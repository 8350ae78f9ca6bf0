/*
 * Tests how SavableManager writes, loads and deletes save files, and how the record in
 * VariableManager and the saved place in SceneData follow from them. Most tests use an empty level
 * named Hall with a hand-filled scene record, save it or write a file by hand, load it and
 * compare. The tests of failing writes go through GameCore.SaveGame in a real level instead.
 * Throughout, a refused load must leave no record and must not touch the file, and a failed write
 * must keep what was on disk.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Diagnostics;
using Engine.Storage;
using Game.characters;
using Game.core;
using Game.Savable;

namespace Game.Tests.Savable;

public sealed class SaveFileTests : IDisposable
{
    private readonly GameTestWorld t = new();
    private readonly GameCore core;
    private readonly SavableManager saves;

    public SaveFileTests()
    {
        // Level-bound keys take the current level's name as their prefix, so the "Hall_" keys
        // below depend on entering this level before any variable is used.
        t.EnterLevel("Hall");
        core = t.CreateGameCore();
        saves = core.GameCoreInstance!.savableConfig!;
        // These values come back in the expected JSON, where PositionXY is written as 2 and
        // FaceLeft as 4.
        core._changeSceneData.levelName = "Hall";
        core._changeSceneData.playerPos = new Vector2(4.5f, -1.25f);
        core._changeSceneData.positionType = TeleportScript.PositionType.PositionXY;
        core._changeSceneData.characterDirection = MainCharacterController.MoveState.FaceLeft;
    }

    public void Dispose() => t.Dispose();

    [Fact]
    public void A_save_writes_the_whole_record_compact_with_the_game_states_last()
    {
        new SavableBoolean("door").Value = true;
        // This first save already puts "gameStates" into the record. The global "act" is added
        // after it, so the second save has to move "gameStates" behind it to keep it last. A
        // global variable has no level prefix: "float_act", not "Hall_float_act".
        saves.SaveData(core, -1);
        new SavableFloat("act", isGlobal: true).Value = 2;

        saves.SaveData(core, -1);

        var text = t.ReadFile("save.json");
        Assert.DoesNotContain('\n', text);
        var saved = Json.ParseObject(text);
        Assert.Equal(["Hall_boolean_door", "float_act", "gameStates"], saved.Select(p => p.Key));
        var states = (JsonObject)saved["gameStates"]!;
        Assert.Equal(["_changeSceneData", "_items", "_notebooks"], states.Select(p => p.Key));
        // Vectors are split into one number per axis and enums are written as numbers. The key
        // order is part of the comparison.
        Assert.Equal(
            """{"levelName":"Hall","playerPosX":4.5,"playerPosY":-1.25,"positionType":2,"characterDirection":4,"SetRayPos":false,"rayPosX":0,"rayPosY":0,"rayDirection":0,"CustomizeCameraPos":false,"CameraPosX":0,"CameraPosY":0,"CameraPosZ":0}""",
            Json.Write(states["_changeSceneData"]));
        Assert.Equal(Json.Write(core.itemManager!.ToJSON()), Json.Write(states["_items"]));
        Assert.Equal(Json.Write(core.noteBookManager!.ToJSON()), Json.Write(states["_notebooks"]));
    }

    /// <summary>
    /// Slot -1 is the running save and a slot from 0 up is the chapter of that number. FileExists
    /// answers for the running save alone, so it must stay false after a chapter save.
    /// </summary>
    [Theory]
    [InlineData(-1, "save.json")]
    [InlineData(0, "chapter0.json")]
    [InlineData(2, "chapter2.json")]
    [InlineData(4, "chapter4.json")]
    public void Each_slot_writes_only_its_own_file(int slot, string file)
    {
        saves.SaveData(core, slot);

        // The stored settings (the quality the game started at) share the folder but are no save.
        Assert.Equal([file], Directory.GetFiles(t.DataRoot).Select(Path.GetFileName).Where(f => f != StoredSettings.FileName));
        Assert.Equal(slot == -1, saves.FileExists());
        for (var chapter = 0; chapter < 5; chapter++)
        {
            Assert.Equal(chapter == slot, saves.IsChapterAvailable(chapter));
        }
    }

    /// <summary>
    /// Both kinds of save are written first, to show that only save.json goes while chapter1.json
    /// stays. The record in memory has to go as well, or the old values would live on into the next
    /// game.
    /// </summary>
    [Fact]
    public void Deleting_the_running_save_keeps_the_chapters_and_forgets_the_record()
    {
        saves.SaveData(core, 1);
        saves.SaveData(core, -1);
        using var log = Log.Capture();

        saves.DeleteSavedData();

        Assert.False(saves.FileExists());
        Assert.True(saves.IsChapterAvailable(1));
        Assert.False(VariableManager.HasRecord);
        Assert.Contains("Delete File", log.Lines);
    }

    [Fact]
    public void Loading_a_save_gives_its_place_and_a_later_first_read_joins_the_next_save()
    {
        saves.SaveData(core, 3);
        // Dropping the record makes sure that the values below come from the file and not from
        // memory.
        VariableManager.killRecord();

        Assert.True(saves.LoadData(3));
        var place = SavableManager.SceneData!;
        Assert.Equal("Hall", place.levelName);
        Assert.Equal(new Vector2(4.5f, -1.25f), place.playerPos);
        Assert.Equal(MainCharacterController.MoveState.FaceLeft, place.characterDirection);
        // Reading SceneData twice gives two objects, so keep the one you got if you mean to change
        // it.
        Assert.NotSame(place, SavableManager.SceneData);

        // Reading a variable that has no entry yet also stores its default, so "late" reaches the
        // next save without being set. It stands before "gameStates" although the loaded record
        // held "gameStates" first.
        _ = new SavableBoolean("late", defaultValue: true).Value;
        saves.SaveData(core, -1);
        Assert.StartsWith("""{"Hall_boolean_late":true,"gameStates":""", t.ReadFile("save.json"));
    }

    [Fact]
    public void A_missing_file_loads_as_a_new_game()
    {
        // Something is put into the record beforehand to show that a failed load clears it and
        // does not leave the old game in place.
        new SavableBoolean("door").Value = true;

        Assert.False(saves.LoadData(-1));

        Assert.False(VariableManager.HasRecord);
        Assert.Null(SavableManager.SceneData);
    }

    [Fact]
    public void A_record_without_game_states_has_no_saved_place() => Assert.Null(SavableManager.SceneData);

    /// <summary>
    /// The rows run from text that is no JSON, through an array at the top and a missing or
    /// mistyped "gameStates", to records lacking one of its three sections. Then come doubled keys
    /// at different depths, escapes of half a surrogate pair in a value and in a key, and
    /// well-formed lists of 300 items or notes, which are refused as well.
    /// </summary>
    public static TheoryData<string> DamagedSaves => new()
    {
        string.Empty,
        "   ",
        """{"Hall_boolean_door":tru""",
        "[1,2]",
        """{"Hall_boolean_door":true}""",
        """{"gameStates":5}""",
        """{"gameStates":{"_items":null,"_notebooks":null}}""",
        """{"gameStates":{"_changeSceneData":{"levelName":"Hall"},"_notebooks":null}}""",
        """{"gameStates":{"_changeSceneData":{"levelName":"Hall"},"_items":null}}""",
        """{"Hall_boolean_door":true,"Hall_boolean_door":false,"gameStates":{"_changeSceneData":{},"_items":null,"_notebooks":null}}""",
        """{"gameStates":{"_changeSceneData":{"levelName":"Hall","levelName":"Yard"},"_items":null,"_notebooks":null}}""",
        """{"gameStates":{"_changeSceneData":{},"_items":null,"_notebooks":null},"gameStates":{}}""",
        """{"Hall_string_note":"\uD800","gameStates":{"_changeSceneData":{"levelName":"Hall"},"_items":null,"_notebooks":null}}""",
        """{"gameStates":{"_changeSceneData":{"\uDFAA":1,"levelName":"Hall"},"_items":null,"_notebooks":null}}""",
        """{"gameStates":{"_changeSceneData":{"levelName":"Hall"},"_items":[""" + string.Join(',', Enumerable.Repeat("\"Key\"", 300)) + """],"_notebooks":null}}""",
        """{"gameStates":{"_changeSceneData":{"levelName":"Hall"},"_items":null,"_notebooks":[null,[""" + string.Join(',', Enumerable.Repeat("\"Note\"", 300)) + """],null]}}""",
    };

    // Whatever bytes a save holds, it loads or is one error line, and it stays on disk as it was.
    [Fact]
    public void Any_damaged_save_loads_or_is_refused_and_stays_on_disk()
    {
        // The sound text holds a variable, a non-ASCII string, a place, an item and a note, so
        // that damage can fall on each kind of data.
        var good = """{"Hall_boolean_door":true,"Hall_string_note":"灯","gameStates":{"_changeSceneData":{"levelName":"Hall","playerPosX":4.5,"playerPosY":-1.25,"positionType":2,"characterDirection":2},"_items":["Key"],"_notebooks":[null,["Page"],null]}}""";
        foreach (var (name, bytes) in JsonCorpus.DamagedJson.FilesAndVariantsOf(good))
        {
            System.IO.File.WriteAllBytes(t.PathOf("save.json"), bytes);
            using var log = Log.Capture();

            var exception = Record.Exception(() =>
            {
                // Some variants still load. What they hold is then read as the game would read it,
                // because a bad value may only surface when it is used and not during the load.
                if (saves.LoadData(-1))
                {
                    _ = SavableManager.SceneData;
                    core.itemManager!.LoadJSON(VariableManager.JsonRecord["gameStates"]!["_items"]);
                    core.noteBookManager!.LoadJSON(VariableManager.JsonRecord["gameStates"]!["_notebooks"]);
                    _ = new SavableString("note").Value;
                }
            });

            Assert.True(exception is null, $"{name}: {exception}");
            // Zero errors means the variant loaded, one means it was refused. The variant's name
            // is passed along so that a failure can be traced to its bytes.
            Assert.True(log.OfType(LogType.Error).Count() <= 1, name);
            Assert.Equal(bytes, System.IO.File.ReadAllBytes(t.PathOf("save.json")));
        }
    }

    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void A_damaged_save_is_one_error_no_usable_save_and_stays_on_disk(string text)
    {
        t.WriteFile("chapter1.json", text);
        using var log = Log.Capture();

        Assert.False(saves.LoadData(1));

        var error = Assert.Single(log.Messages, m => m.Type == LogType.Error);
        // Only the start is fixed, since the reason that follows differs from row to row.
        Assert.StartsWith("The save file 'chapter1.json' cannot be loaded: ", error.Text);
        Assert.False(VariableManager.HasRecord);
        Assert.Null(SavableManager.SceneData);
        Assert.Equal(text, t.ReadFile("chapter1.json"));
    }

    /// <summary>
    /// 1e400 is too large even for a double. The last two fit a double but not a float, whose
    /// largest value is about 3.4028e38, so 3.5e38 lies just above the limit.
    /// </summary>
    [Theory]
    [InlineData("1e400")]
    [InlineData("-1e400")]
    [InlineData("1.7976931348623157e308")]
    [InlineData("3.5e38")]
    public void Numbers_no_float_holds_read_as_defaults_and_the_next_save_is_finite(string number)
    {
        t.WriteFile("save.json", """{"float_act":N,"Hall_vec2_spot":{"x":N,"y":1},"gameStates":{"_changeSceneData":{"levelName":"Hall","playerPosX":N,"playerPosY":2,"positionType":N},"_items":null,"_notebooks":null}}"""
            .Replace("N", number, StringComparison.Ordinal));

        Assert.True(saves.LoadData(-1));

        // The fallback depends on the reader: the variable returns its own default of 3, while a
        // vector loses only the bad axis, giving (0, 1). The position type falls back to its zero
        // value, Percentage.
        Assert.Equal(3f, new SavableFloat("act", isGlobal: true, defaultValue: 3f).Value);
        Assert.Equal(new Vector2(0, 1), new SavableVec2("spot").GetVec2());
        var place = SavableManager.SceneData!;
        Assert.Equal(new Vector2(0, 2), place.playerPos);
        Assert.Equal(TeleportScript.PositionType.Percentage, place.positionType);

        // The writing side is covered too: JSON has no number for infinity or NaN, so both are
        // written as 0.
        core._changeSceneData.playerPos = new Vector2(float.PositiveInfinity, float.NaN);
        saves.SaveData(core, -1);
        var saved = t.ReadFile("save.json");
        Assert.DoesNotContain("Infinity", saved);
        Assert.DoesNotContain("NaN", saved);
        Assert.Contains("\"playerPosX\":0,\"playerPosY\":0", saved);
    }

    [Fact]
    public void A_save_that_cannot_be_written_logs_the_reason_and_the_file()
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreStudy");
        var blocked = game.World.Data.PathOf("save.json");
        // A directory standing where the file should go makes the write fail without any hook.
        Directory.CreateDirectory(blocked);
        using var log = Log.Capture();

        game.Core.SaveGame(-1, true, false);

        var line = Assert.Single(log.OfType(LogType.Error)).Text;
        Assert.StartsWith($"Can not save game right now: '{blocked}' could not be written: ", line, StringComparison.Ordinal);
        // The wording of the reason comes from the system, so the test only asks that more than
        // five characters of it follow the prefix.
        Assert.True(line.Length > $"Can not save game right now: '{blocked}' could not be written: ".Length + 5);
        Assert.True(Directory.Exists(blocked));
    }

    [Fact]
    public void Missing_keys_of_the_saved_place_read_as_zero()
    {
        // "rayPosX" is present but holds a string, which has to read as 0 just like the keys that
        // are missing.
        t.WriteFile("save.json", """{"gameStates":{"_changeSceneData":{"levelName":"Yard","rayPosX":"far"},"_items":null,"_notebooks":null}}""");

        Assert.True(saves.LoadData(-1));

        var place = SavableManager.SceneData!;
        Assert.Equal("Yard", place.levelName);
        Assert.Equal(Vector2.Zero, place.playerPos);
        Assert.Equal(Vector2.Zero, place.rayPos);
        Assert.Equal(TeleportScript.PositionType.Percentage, place.positionType);
        // This one is not zero: the ray's position type has no key in the saved place and reads as
        // PositionXY whatever the file holds.
        Assert.Equal(TeleportScript.PositionType.PositionXY, place.rayPositionType);
        Assert.False(place.CustomizeCameraPos);
    }

    [Fact]
    public void An_interrupted_write_keeps_the_previous_save()
    {
        // A level with a player, so that the save reaches the write the hook interrupts.
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreStudy");
        game.Core.SaveGame(-1, false, false);
        var path = game.World.Data.PathOf("save.json");
        var before = File.ReadAllText(path);
        // The record now differs from the file, so a second write that got through would change
        // the text compared below.
        new SavableBoolean("door").Value = true;
        // The hook throws before the new file replaces the old one, the moment at which a
        // half-done save could cost the player the previous one.
        AtomicFile.BeforeReplace = _ => throw new IOException("disk pulled");
        using var log = Log.Capture();
        try
        {
            game.Core.SaveGame(-1, false, false);
        }
        finally
        {
            // The hook is static and has to be removed even when the save throws, or it would
            // break later writes.
            AtomicFile.BeforeReplace = null;
        }

        Assert.Equal(before, File.ReadAllText(path));
        // The temporary file of the failed write must be cleaned up as well.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*.tmp"));
        // Only the first line is compared, because the logged text may go on after it.
        Assert.Equal(
            $"Can not save game right now: '{path}' could not be written: disk pulled",
            Assert.Single(log.OfType(LogType.Error)).Text.Split(Environment.NewLine)[0]);
    }

    [Fact]
    public void The_scene_record_round_trips_through_json()
    {
        // The fields get values other than their defaults where possible, so that one lost on the
        // way shows up in the copy.
        var place = new GameCore.ChangeSceneDataStruct
        {
            levelName = "Bridge",
            playerPos = new Vector2(0.1f, 2),
            positionType = TeleportScript.PositionType.PositionX,
            characterDirection = MainCharacterController.MoveState.FaceOut,
            SetRayPos = true,
            rayPos = new Vector2(-7, 1.5f),
            rayPositionType = TeleportScript.PositionType.Percentage,
            rayDirection = MainCharacterController.MoveState.FaceIn,
            CustomizeCameraPos = true,
            CameraPos = new Vector3(3, 4, -10),
        };

        var copy = new GameCore.ChangeSceneDataStruct();
        copy.LoadJSON(Json.ParseObject(Json.Write(place.ToJSON())));

        // Six single values, two keys each for the player's and the ray's position and three for
        // the camera make 13. The ray's position type is not among them, so Percentage goes in
        // above and PositionXY comes out below.
        Assert.Equal(13, place.ToJSON().Count);
        Assert.Equal(place.levelName, copy.levelName);
        Assert.Equal(place.playerPos, copy.playerPos);
        Assert.Equal(place.positionType, copy.positionType);
        Assert.Equal(place.characterDirection, copy.characterDirection);
        Assert.True(copy.SetRayPos);
        Assert.Equal(place.rayPos, copy.rayPos);
        Assert.Equal(TeleportScript.PositionType.PositionXY, copy.rayPositionType);
        Assert.Equal(place.rayDirection, copy.rayDirection);
        Assert.True(copy.CustomizeCameraPos);
        Assert.Equal(place.CameraPos, copy.CameraPos);
    }

    [Fact]
    public void Floats_are_written_with_at_most_seven_significant_digits()
    {
        // The limit counts digits on both sides of the point: a third keeps seven decimals, while
        // 123456.78 has six digits before the point and is rounded to one decimal, 123456.8.
        core._changeSceneData.playerPos = new Vector2(1f / 3f, 123456.78f);

        var json = core._changeSceneData.ToJSON();

        Assert.Equal("0.3333333", json["playerPosX"]!.ToJsonString());
        Assert.Equal("123456.8", json["playerPosY"]!.ToJsonString());
        Assert.IsType<JsonObject>(json);
    }
}
