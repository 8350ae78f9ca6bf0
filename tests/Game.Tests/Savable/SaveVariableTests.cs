/*
 * Checks how savable variables turn their id into a key, store their value in the shared
 * VariableManager.JsonRecord and read it back. The constructor enters the level Hall before each
 * test, because a key without the global flag begins with a level name. The tests then write
 * through the variables and compare the whole record as text, or put JSON into the record
 * themselves and read it through a variable. xUnit builds a new instance for every test, so each
 * one has its own world and disposes it afterwards.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Storage;
using Game.Savable;

namespace Game.Tests.Savable;

public sealed class SaveVariableTests : IDisposable
{
    private readonly GameTestWorld t = new();

    public SaveVariableTests() => t.EnterLevel("Hall");

    public void Dispose() => t.Dispose();

    private static string Record => Json.Write(VariableManager.JsonRecord);

    /// <summary>
    /// xUnit reads this data before it constructs the test class, so Hall is not entered yet when
    /// these variables are built. The Hall prefix holds because the level is taken when ID is first
    /// read, not in the constructor.
    /// </summary>
    public static TheoryData<Game.Savable.Savable, string> Keys => new()
    {
        { new SavableBoolean("doorUnlocked"), "Hall_boolean_doorUnlocked" },
        { new SavableFloat("counter", isGlobal: true), "float_counter" },
        { new SavableString("answer"), "Hall_string_answer" },
        { new SavableBooleanList("switches", isGlobal: true), "booleanList_switches" },
        { new SavableVec2("spot"), "Hall_vec2_spot" },
        { new SavableVec3("camera", isGlobal: true), "vec3_camera" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void The_key_is_the_type_word_and_id_with_the_level_unless_global(Game.Savable.Savable variable, string key) =>
        Assert.Equal(key, variable.ID);

    [Fact]
    public void A_key_keeps_the_level_of_its_first_use()
    {
        var carried = new SavableBoolean("doorUnlocked");
        carried.Value = true;

        // The write above has already fixed the key of carried, so the new level only affects
        // variables first used after it. Both entries then lie side by side in one record, and
        // yards reads its default although carried holds true.
        t.EnterLevel("Yard");
        var yards = new SavableBoolean("doorUnlocked");

        Assert.Equal("Hall_boolean_doorUnlocked", carried.ID);
        Assert.Equal("Yard_boolean_doorUnlocked", yards.ID);
        Assert.False(yards.Value);
        Assert.True(carried.Value);
    }

    [Fact]
    public void Reading_a_missing_entry_first_stores_the_default()
    {
        Assert.True(new SavableBoolean("lit", defaultValue: true).Value);
        Assert.Equal(2.5f, new SavableFloat("dial", defaultValue: 2.5f).Value);
        Assert.Equal([true, false], new SavableBooleanList("lamps", defaultValue: [true, false]).GetBoolList());
        Assert.Equal(new Vector2(1, 2), new SavableVec2("spot", defaultValue: new Vector2(1, 2)).GetVec2());

        // The four reads alone have written these entries, in the order they were made.
        Assert.Equal(
            """{"Hall_boolean_lit":true,"Hall_float_dial":2.5,"Hall_booleanList_lamps":{"item0":true,"item1":false},"Hall_vec2_spot":{"x":1,"y":2}}""",
            Record);
    }

    [Fact]
    public void Every_type_reads_back_what_was_written()
    {
        var flag = new SavableBoolean("flag");
        var number = new SavableFloat("number");
        var text = new SavableString("text");
        var list = new SavableBooleanList("list");
        var two = new SavableVec2("two");
        var three = new SavableVec3("three");

        flag.Value = true;
        // 0.1 has no exact binary form, so the comparison below shows that a float comes back from
        // the record as the very same float.
        number.Value = 0.1f;
        text.Value = "門は開いた";
        list.SetBoolList([false, true, true]);
        two.SetVec2(new Vector2(-3.25f, 8));
        three.SetVec3(new Vector3(1, 2, -10));

        Assert.True(flag.Value);
        Assert.Equal(0.1f, number.Value);
        Assert.Equal("門は開いた", text.Value);
        Assert.Equal([false, true, true], list.GetBoolList());
        Assert.Equal(new Vector2(-3.25f, 8), two.GetVec2());
        Assert.Equal(new Vector3(1, 2, -10), three.GetVec3());
    }

    [Fact]
    public void A_rewritten_entry_moves_to_the_end()
    {
        var first = new SavableFloat("first");
        var second = new SavableFloat("second");
        first.Value = 1;
        second.Value = 2;

        // Writing an existing entry takes it out and appends it again, so the order first, second
        // becomes second, first.
        first.Value = 3;

        Assert.Equal("""{"Hall_float_second":2,"Hall_float_first":3}""", Record);
    }

    [Fact]
    public void An_empty_list_is_stored_as_null_and_reads_back_empty()
    {
        var list = new SavableBooleanList("list", defaultValue: [true]);

        // The default is [true], so the empty result shows that a stored null counts as a present
        // entry and does not bring the default back.
        list.SetBoolList([]);

        Assert.Equal("""{"Hall_booleanList_list":null}""", Record);
        Assert.Empty(list.GetBoolList());
    }

    [Fact]
    public void A_list_read_stops_at_the_first_missing_index()
    {
        // item1 is missing, so reading ends after item0 and never reaches the stored item2.
        VariableManager.JsonRecord["Hall_booleanList_list"] = new JsonObject { ["item0"] = true, ["item2"] = true };

        Assert.Equal([true], new SavableBooleanList("list").GetBoolList());
    }

    [Fact]
    public void A_returned_list_is_a_copy()
    {
        var list = new SavableBooleanList("list", defaultValue: [false]);

        list.GetBoolList()[0] = true;

        Assert.Equal([false], list.GetBoolList());
    }

    [Theory]
    [InlineData("""{"Hall_boolean_v":3}""")]
    [InlineData("""{"Hall_boolean_v":"true"}""")]
    [InlineData("""{"Hall_boolean_v":null}""")]
    public void A_boolean_over_another_json_type_reads_false(string record)
    {
        VariableManager.JsonRecord = Json.ParseObject(record);

        Assert.False(new SavableBoolean("v").Value);
    }

    [Fact]
    public void Numbers_and_texts_over_other_json_types_read_empty()
    {
        // The vector lacks only y, so y falls back to 0 while x keeps its 4.
        VariableManager.JsonRecord = Json.ParseObject("""{"Hall_float_v":true,"Hall_string_v":12,"Hall_vec2_v":{"x":4}}""");

        Assert.Equal(0f, new SavableFloat("v").Value);
        Assert.Equal(string.Empty, new SavableString("v").Value);
        Assert.Equal(new Vector2(4, 0), new SavableVec2("v").GetVec2());
    }

    [Fact]
    public void A_variable_reads_the_new_record_after_the_old_one_is_forgotten()
    {
        var flag = new SavableBoolean("flag");
        flag.Value = true;

        // The variable already exists and keeps its key, but its value comes from the record, so
        // dropping the record brings back the default false.
        VariableManager.killRecord();

        Assert.False(flag.Value);
        Assert.Equal("Hall_boolean_flag", flag.ID);
    }
}
