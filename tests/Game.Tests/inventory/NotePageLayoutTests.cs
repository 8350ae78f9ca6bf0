using Engine.Text;
using Game.inventory;

namespace Game.Tests.inventory;

public sealed class NotePageLayoutTests
{
    [Theory]
    [InlineData("en", "horizontal", 1.1f, "Do not stay after the last bell.")]
    [InlineData("ko", "horizontal", 1.1f * NotePageInterface.KoreanLineSpacing, "마지막 종이 울린 뒤에는")]
    [InlineData("ja", "japanese", 1f, "最後の鐘の後は")]
    [InlineData("ch", "vertical", 1f, "最後一次鐘響後")]
    [InlineData("cn", "vertical", 1f, "最后一次钟响后")]
    public void APageLaysItselfOutForTheLanguageAndFillsItsLines(string language, string layout, float spacing, string firstLineStart)
    {
        using var room = new ItemRoom(language: language);
        var book = room.Game.Core.noteBookManager!;
        book.AddNoteBookPage(book.allPages.Single(p => p.Owner.Name == "Page_Letter"), null, false, NotebookManager.NotebookMode.note, null);
        book.ShowNotebook(null);
        room.Run(book.FadeTime + 0.1f);

        var page = book.currentPagePrefab!;
        Assert.Equal(layout, page.ChosenLayout);
        Assert.Equal(2, page.allTextMeshes.Count);
        Assert.Equal(spacing, page.allTextMeshes[0].LineSpacing, 4);
        Assert.StartsWith(firstLineStart, Flat(page.allTextMeshes[0]));
        Assert.NotEmpty(page.allTextMeshes[1].Text);
        Assert.Equal(1f, page.allTextMeshes[0].Color.A, 2);
    }

    // A vertical mesh holds its line as a grid of columns; read back, the line comes out whole.
    private static string Flat(TextMesh mesh)
    {
        var text = mesh.Owner.Get<Game.dialogue.ZuZuruTextController>() is { } vertical ? vertical.inputString : mesh.Text;
        return text.Replace("\n", " ");
    }
}
