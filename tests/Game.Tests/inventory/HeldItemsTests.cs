/*
 * Checks that the list of held items survives being written as JSON and read back, both directly
 * and through a whole saved game. The direct tests call ToJSON and LoadJSON on one room's item
 * manager. The others save from a first room, open a second world on the same data root, load the
 * save there and enter the saved level, in that order, because the level's name comes from the
 * loaded scene data.
 */
using System.Text.Json.Nodes;
using Engine.Diagnostics;
using Game.core;
using Game.Savable;

namespace Game.Tests.inventory;

public sealed class HeldItemsTests
{
    [Fact]
    public void NothingHeldIsSavedAsNullAndEachCopyAsItsName()
    {
        using var room = new ItemRoom();
        Assert.Null(room.Items.ToJSON());

        room.Give("RustyKey", "PaperCrane", "RustyKey");

        Assert.Equal("""["RustyKey","PaperCrane","RustyKey"]""", room.Items.ToJSON()!.ToJsonString());
        room.Items.RemoveItem(room.Item("RustyKey"), null);
        Assert.Equal(["PaperCrane", "RustyKey"], room.Held);
    }

    /// <summary>
    /// An array entry that matches no item costs one warning and is skipped, so 7, null and the
    /// object in the fourth row make 3. A block that is not an array costs one warning as a whole,
    /// and a JSON null costs none.
    /// </summary>
    [Theory]
    [InlineData("""["Grass","RustyKey","Grass"]""", "Grass,RustyKey,Grass", 0)]
    [InlineData("""["RustyKey","NoSuchThing","PaperCrane"]""", "RustyKey,PaperCrane", 1)]
    [InlineData("""["rustykey"]""", "", 1)]
    [InlineData("""["RustyKey",7,null,{"name":"Grass"}]""", "RustyKey", 3)]
    [InlineData("null", "", 0)]
    [InlineData("""{"RustyKey":1}""", "", 1)]
    [InlineData("\"RustyKey\"", "", 1)]
    public void RestoringMatchesSavedNamesExactlyAndSkipsWhatNoItemBears(string saved, string held, int warnings)
    {
        using var room = new ItemRoom();
        // Held before the load, so each row also proves that loading replaces the list instead of
        // adding to it.
        room.Give("PaperCrane");
        using var log = new LogCapture();

        room.Items.LoadJSON(JsonNode.Parse(saved));

        Assert.Equal(held, string.Join(",", room.Held));
        Assert.Equal(warnings, log.Messages.Count(m => m.Type == LogType.Warning));
    }

    [Fact]
    public void ContinuingASaveGivesBackTheHeldItemsInTheirOrder()
    {
        using var first = new ItemRoom();
        first.Give("Grass", "RustyKey", "Grass");
        first.Game.Core.SaveGame(-1, true, true);

        using var second = new CoreLevelWorld(first.Game.DataRoot);
        Assert.True(new SavableManager().LoadData(-1));
        second.EnterAndReveal(SavableManager.SceneData!.levelName);

        var items = second.Core.itemManager!;
        Assert.Equal(["Grass", "RustyKey", "Grass"], items.myItems.Select(i => i.Name));
        // Two copies of a name are the same object, the one the manager finds by name.
        Assert.Same(items.myItems[0], items.myItems[2]);
        Assert.Same(items.FindItem("Grass"), items.myItems[0]);
    }

    [Fact]
    public void ADamagedItemsBlockContinuesWithNothingHeld()
    {
        using var first = new ItemRoom();
        first.Give("RustyKey");
        first.Game.Core.SaveGame(-1, true, true);
        // The file stays valid JSON; just the array of items becomes a string.
        var text = first.Game.World.Data.ReadText("save.json").Replace("""["RustyKey"]""", "\"broken\"", StringComparison.Ordinal);
        first.Game.World.Data.WriteText("save.json", text);

        using var second = new CoreLevelWorld(first.Game.DataRoot);
        Assert.True(new SavableManager().LoadData(-1));
        second.EnterAndReveal(SavableManager.SceneData!.levelName);

        Assert.Empty(second.Core.itemManager!.myItems);
        Assert.Equal(GameStateManager.GameState.Playing, GameStateManager.CurrentState);
    }
}
