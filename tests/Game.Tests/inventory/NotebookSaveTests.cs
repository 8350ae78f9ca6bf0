using Engine.Storage;
using Game.inventory;

namespace Game.Tests.inventory;

public sealed class NotebookSaveTests
{
    // The save block has one element per tab, in tab order, and an empty tab is written as null;
    // the settings tab always holds its one page.
    [Theory]
    [InlineData(-1, """[["Page_Settings"],null,null]""")]
    [InlineData(1, """[["Page_Settings"],["Letter","Map"],null]""")]
    [InlineData(2, """[["Page_Settings"],null,["Letter","Map"]]""")]
    public void A_save_holds_one_element_per_tab_and_null_for_an_empty_tab(int tab, string block)
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreStudy");
        var notebook = game.Core.noteBookManager!;
        if (tab >= 0)
        {
            foreach (var name in new[] { "Letter", "Map" })
            {
                notebook.labels[tab].pages.Add(game.World.CreateObject(name).Attach<NotePageInterface>());
            }
        }

        game.Core.SaveGame(-1, true, false);

        var saved = Json.ParseObject(game.World.Data.ReadText("save.json"));
        Assert.Equal(block, Json.Write(saved["gameStates"]!["_notebooks"]));
        Assert.Equal(
            [NotebookManager.NotebookMode.setting, NotebookManager.NotebookMode.clue, NotebookManager.NotebookMode.note],
            notebook.labels.Select(label => label.mode));
    }
}
