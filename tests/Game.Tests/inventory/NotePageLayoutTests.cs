/*
 * Checks that notebook pages lay themselves out for the current language and show their picture,
 * title and lines. Each test builds a room in one language, adds a page or picks the settings tab,
 * opens the book and waits for its fade before reading the page on show. The language has to be
 * given to the room, which sets it before the level is entered. Texts are compared through one
 * helper, so that vertical and horizontal meshes can be read alike.
 */
using Engine.Text;
using Game.inventory;

namespace Game.Tests.inventory;

public sealed class NotePageLayoutTests
{
    /// <summary>
    /// Both Chinese variants share the vertical layout, while Japanese has one of its own. Korean
    /// uses the horizontal layout with its line spacing multiplied by a further factor.
    /// </summary>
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
        // The text fades in with the book, so the alpha of 1 checked below is reached only after
        // this wait.
        room.Run(book.FadeTime + 0.1f);

        var page = book.currentPagePrefab!;
        Assert.Equal(layout, page.ChosenLayout);
        Assert.Equal(2, page.allTextMeshes.Count);
        Assert.Equal(spacing, page.allTextMeshes[0].LineSpacing, 4);
        Assert.StartsWith(firstLineStart, Flat(page.allTextMeshes[0]));
        Assert.NotEmpty(page.allTextMeshes[1].Text);
        Assert.Equal(1f, page.allTextMeshes[0].Color.A, 2);
    }

    /// <summary>
    /// Pairs two pages with five languages, which makes ten cases.
    /// </summary>
    public static TheoryData<string, string> StoryPages
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var page in new[] { "Page_DeskNote", "FlowerNote" })
            {
                foreach (var language in new[] { "ch", "cn", "ja", "en", "ko" })
                {
                    data.Add(page, language);
                }
            }

            return data;
        }
    }

    // The prologue's pages are the notebook's own: each shows its picture, its title and every
    // line in each language, where the book once showed an empty panel.
    [Theory]
    [MemberData(nameof(StoryPages))]
    public void A_story_page_shows_its_picture_title_and_every_line_in_each_language(string name, string language)
    {
        using var room = new ItemRoom(language: language);
        var book = room.Game.Core.noteBookManager!;
        book.AddNoteBookPage(book.allPages.Single(p => p.Owner.Name == name), null, false, NotebookManager.NotebookMode.note, null);
        book.ShowNotebook(null);
        room.Run(book.FadeTime + 0.1f);

        var page = book.currentPagePrefab!;
        Assert.NotNull(page.allRenderers.Single().Sprite);
        // A title equal to the page's ID would mean that the raw ID is on show.
        Assert.NotEqual(page.DisplayID, page.DisplayName);
        Assert.Equal(2, page.allTextMeshes.Count);
        Assert.All(page.allTextMeshes, mesh => Assert.False(string.IsNullOrWhiteSpace(Flat(mesh)), $"{name} in {language}: an empty line"));
        // The title mesh is asked for in the horizontal layout alone; in the others the display
        // name above stands for the title.
        if (page.ChosenLayout == "horizontal")
        {
            Assert.False(string.IsNullOrWhiteSpace(page.HorizontalLayout!.TitleMesh!.Text));
        }
    }

    [Theory]
    [InlineData("en", "Back to the title", "Quit the game")]
    [InlineData("ch", "回到標題", "離開遊戲")]
    public void The_settings_tab_shows_its_two_entries_and_each_answers_a_tap(string language, string first, string second)
    {
        using var room = new ItemRoom(language: language);
        var book = room.Game.Core.noteBookManager!;
        // Chosen before the book opens, so that it opens on the settings page.
        book.ChangeModeByCode(NotebookManager.NotebookMode.setting);
        book.ShowNotebook(null);
        room.Run(book.FadeTime + 0.1f);

        var page = book.currentPagePrefab!;
        Assert.Equal("Page_Settings(Clone)", page.Owner.Name);
        Assert.Equal([first, second], page.allTextMeshes.Select(Flat));
        // A child of the page that is no entry at all fails here too, so nothing else may be
        // placed directly under it.
        Assert.All(page.Owner.Transform.Children.Select(c => c.Owner.Get<NoteBookInteractable>()), entry => Assert.NotNull(entry!.interaction));
    }

    // A vertical mesh holds its line as a grid of columns; read back, the line comes out whole.
    private static string Flat(TextMesh mesh)
    {
        // For a vertical mesh the controller's inputString is the text before it is set into
        // columns. Otherwise line breaks become spaces, so that an expected start still matches
        // when the line wraps inside it.
        var text = mesh.Owner.Get<Game.dialogue.ZuZuruTextController>() is { } vertical ? vertical.inputString : mesh.Text;
        return text.Replace("\n", " ");
    }
}
