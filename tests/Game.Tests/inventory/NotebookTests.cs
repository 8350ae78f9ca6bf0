/*
 * Checks the notebook itself: adding pages, turning them, switching tabs, closing the book, and
 * saving and restoring its tabs. Most tests add copies of the registry's page templates, open the
 * book, wait for its fade and then tap areas found through the UI camera. The wait matters,
 * because taps are ignored during the fade. Results are read from the current mode, the page index
 * and the name of the page on show. The helpers at the top hold these steps, so a change in how
 * the book opens or names its pages belongs there.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Input;
using Engine.Physics;
using Game.core;
using Game.inventory;
using static Game.core.GameStateManager;
using static Game.inventory.NotebookManager;

namespace Game.Tests.inventory;

public sealed class NotebookTests
{
    private static NotebookManager Book(ItemRoom room) => room.Game.Core.noteBookManager!;

    /// <summary>
    /// Single makes a missing or doubled template name fail at once, before it can confuse a later
    /// check.
    /// </summary>
    private static NotePageInterface Template(ItemRoom room, string name) => Book(room).allPages.Single(p => p.Owner.Name == name);

    /// <summary>
    /// The page on show is an instance whose name carries a suffix after the template's, so callers
    /// compare with StartsWith. Null when no page is shown.
    /// </summary>
    private static string? Shown(ItemRoom room) => Book(room).currentPagePrefab?.Owner.Name;

    /// <summary>
    /// The book's areas are seen by the UI camera, so a point taken through another camera could
    /// miss them.
    /// </summary>
    private static Vector2 OnScreen(ItemRoom room, Collider area)
    {
        var screen = Book(room).UICamera!.WorldToScreen(area.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    private static void Add(ItemRoom room, params string[] names)
    {
        foreach (var name in names)
        {
            // The note mode is what the caller asks for; a page with a type of its own goes to
            // that type's tab instead.
            Book(room).AddNoteBookPage(Template(room, name), null, false, NotebookMode.note, null);
        }
    }

    /// <summary>
    /// Waits a little longer than the fade, so that the next tap is heard.
    /// </summary>
    private static void OpenAndWait(ItemRoom room, Action? closed = null)
    {
        Book(room).ShowNotebook(closed);
        room.Run(Book(room).FadeTime + 0.1f);
    }

    [Fact]
    public void TheBookOpensOnTheLastPageAndItsAreasTurnRightToLeft()
    {
        using var room = new ItemRoom();
        var book = Book(room);
        Add(room, "Page_Letter", "Page_Map", "Page_Diary");
        book.ShowNotebook(null);
        Assert.StartsWith("Page_Diary", Shown(room));

        // Still fading in: the tap is not heard.
        room.Game.Host.Tap(OnScreen(room, book.rightPageArea!));
        Assert.Equal(2, book.currentPageIndex);
        room.Run(book.FadeTime + 0.1f);

        // On the last page the left page (next) does nothing.
        room.Game.Host.Tap(OnScreen(room, book.leftPageArea!));
        Assert.Equal(2, book.currentPageIndex);
        Assert.False(book.LeftShowed);

        // Two turns back lead from index 2 to 0. The third tap below finds no earlier page and
        // must leave the index at 0.
        room.Game.Host.Tap(OnScreen(room, book.rightPageArea!));
        room.Game.Host.Tap(OnScreen(room, book.rightPageArea!));
        Assert.Equal(0, book.currentPageIndex);
        Assert.StartsWith("Page_Letter", Shown(room));
        room.Game.Host.Tap(OnScreen(room, book.rightPageArea!));
        Assert.Equal(0, book.currentPageIndex);

        room.Game.Host.Tap(OnScreen(room, book.leftPageArea!));
        Assert.Equal(1, book.currentPageIndex);
        Assert.StartsWith("Page_Map", Shown(room));
        // Turning must replace the page: one live instance may hang under the background.
        // Destroyed ones are left out, as they may still be listed as children.
        Assert.Single(book.backgroundSprite!.Owner.Transform.Children, c => c.Owner.Get<NotePageInterface>() is not null && !c.Owner.IsDestroyed);
    }

    [Fact]
    public void APageFoundInALevelIsStillThereToTurnBackToAfterThatLevelHasGone()
    {
        using var room = new ItemRoom();
        var book = Book(room);

        // A page that only its level holds, unlike the registry's pages that outlive levels.
        var found = room.Game.World.Instantiate(Template(room, "Page_Map"));
        found.Owner.Name = "Page_FoundHere";
        book.AddNoteBookPage(found, null, false, NotebookMode.note, null);
        Add(room, "Page_Letter");
        // Entering the level again destroys the found page, so the book can show it later only if
        // it keeps something of its own.
        room.Game.EnterAndReveal("ItemRoom");
        Assert.True(found.IsDestroyed);

        OpenAndWait(room);
        room.Game.Host.Tap(OnScreen(room, book.rightPageArea!));

        Assert.Equal(0, book.currentPageIndex);
        Assert.StartsWith("Page_FoundHere", Shown(room));
        Assert.Equal(["Page_FoundHere", "Page_Letter"], book.labels.Single(l => l.mode == NotebookMode.note).pages.Select(p => p.Owner.Name));
    }

    [Fact]
    public void ATabLabelSwitchesTabsAndEachTabKeepsItsPlace()
    {
        using var room = new ItemRoom();
        var book = Book(room);
        Add(room, "Page_Letter", "Page_Map");
        // The photo's own type wins over the note mode passed here: it lands in the clue tab, and
        // the book switches to that tab.
        book.AddNoteBookPage(Template(room, "Clue_Photo"), null, false, NotebookMode.note, null);
        Assert.Equal(NotebookMode.clue, book.currentMode);
        book.ChangeModeByCode(NotebookMode.note);
        // Set to the first page on purpose, since opening must go to the tab's last page all the
        // same.
        book.currentPageIndex = 0;
        book.UpdateCurrentPage();
        OpenAndWait(room);
        Assert.StartsWith("Page_Map", Shown(room));

        room.Game.Host.Tap(OnScreen(room, book.rightPageArea!));
        // Taps the label of the tab already open. The index of 0 checked at the end shows that
        // neither this nor the visit to the clue tab moved the page.
        room.Game.Host.Tap(OnScreen(room, book.Tab(NotebookMode.note)!.collider!));
        Assert.Equal(NotebookMode.note, book.currentMode);

        room.Game.Host.Tap(OnScreen(room, book.Tab(NotebookMode.clue)!.collider!));
        Assert.Equal(NotebookMode.clue, book.currentMode);
        Assert.StartsWith("Clue_Photo", Shown(room));

        room.Game.Host.Tap(OnScreen(room, book.Tab(NotebookMode.note)!.collider!));
        Assert.Equal(0, book.currentPageIndex);
        Assert.StartsWith("Page_Letter", Shown(room));
    }

    [Fact]
    public void AnEmptyTabShowsTheBookWithoutAPage()
    {
        using var room = new ItemRoom();
        var book = Book(room);
        // The settings tab starts with a page, so it is emptied by hand to leave the book without
        // any.
        book.Tab(NotebookMode.setting)!.pages.Clear();
        book.newNote.Value = true;
        OpenAndWait(room);
        Assert.Null(book.currentPagePrefab);
        Assert.False(book.Tab(NotebookMode.clue)!.background!.Owner.Active);

        room.Game.Host.Tap(OnScreen(room, book.Tab(NotebookMode.setting)!.collider!));
        Assert.Equal(NotebookMode.setting, book.currentMode);
        Assert.Null(book.currentPagePrefab);
        room.Game.Host.Tap(OnScreen(room, book.leftPageArea!));
        room.Game.Host.Tap(OnScreen(room, book.rightPageArea!));
        // With no pages, neither area may push the index to 1 or -1.
        Assert.Equal(0, book.currentPageIndex);
    }

    [Fact]
    public void EscapeClosesTheBookAndGivesBackTheStateFoundThenTheCallbackOnce()
    {
        using var room = new ItemRoom();
        var book = Book(room);
        var closes = 0;
        var startCloses = 0;
        book.AddNoteBookPage(Template(room, "Page_Letter"), null, false, NotebookMode.note, () => startCloses++);
        OpenAndWait(room, () => closes++);
        room.Game.Host.Input.PressKey(Key.Escape);
        // A frame has to run between press and release, so that the book sees the key down.
        room.Game.Host.StepFrames();
        room.Game.Host.Input.ReleaseKey(Key.Escape);
        Assert.False(book.Show);
        Assert.Equal(GameState.Animating, GameStateManager.CurrentState);
        // The page's close action has run as soon as the closing starts, while the state is still
        // Animating.
        Assert.Equal(1, startCloses);
        Assert.True(room.RunUntil(() => GameStateManager.CurrentState == GameState.Playing, 1.5f));
        // Half a second more, so that a second call of the callback would be caught.
        room.Run(0.5f);
        Assert.Equal(1, closes);

        // The page's close action stays until another page is added.
        OpenAndWait(room);
        book.Show = false;
        Assert.Equal(2, startCloses);
    }

    [Fact]
    public void APageAddedWithTheBannerOpensTheBookAndItsCallbackRunsWhenTheBookIsClosed()
    {
        using var room = new ItemRoom();
        var book = Book(room);
        var done = false;
        Assert.True(book.firstTimeGetNote!.Value);
        book.AddNoteBookPage(Template(room, "Page_Map"), () => done = true, true, NotebookMode.note, null);
        // The add opens the book by itself after the banner; nothing here calls ShowNotebook.
        Assert.True(room.RunUntil(() => book.Show && GameStateManager.CurrentState == GameState.Notebook));
        Assert.StartsWith("Page_Map", Shown(room));
        room.Run(book.FadeTime + 0.1f);
        room.Game.Host.Tap(OnScreen(room, book.exitArea1!));
        Assert.True(room.RunUntil(() => done, 2f));
        Assert.False(book.firstTimeGetNote.Value);
        Assert.False(book.newNote.Value);
    }

    [Fact]
    public void AFailingAddIsLoggedAndTheCallerStillGetsItsCallback()
    {
        using var room = new ItemRoom();
        var book = Book(room);
        using var log = Engine.Diagnostics.Log.Capture();
        var done = false;

        // No tab takes pages of no type when the caller names none either.
        book.AddNoteBookPage(Template(room, "Page_Map"), () => done = true, true, NotebookMode.Default, null);

        // No frame has run since the call, so the failure was caught and the callback run before
        // AddNoteBookPage returned.
        Assert.True(done);
        Assert.Contains(log.Messages, m => m.Type == Engine.Diagnostics.LogType.Error);
        Assert.All(book.labels.Where(tab => tab.mode != NotebookMode.setting), tab => Assert.Empty(tab.pages));
    }

    /// <summary>
    /// A null or missing element leaves the settings page in place. In the third row 7, the object,
    /// null and the unknown name are dropped; in the fourth the elements past the third tab are.
    /// The last two rows keep Page_Letter, since the one gives no note tab and the other is no
    /// array. The current tab is the clue tab when it has pages, otherwise the note tab.
    /// </summary>
    [Theory]
    [InlineData("""[["Page_Settings"],null,["Page_Letter","Page_Map","Page_Letter"]]""", "Page_Settings", "", "Page_Letter,Page_Map,Page_Letter", NotebookMode.note, false)]
    [InlineData("""[["Page_Settings"],["Clue_Photo"],["Page_Map"]]""", "Page_Settings", "Clue_Photo", "Page_Map", NotebookMode.clue, false)]
    [InlineData("""[null,null,["Page_Map",7,{"a":1},null,"Gone"]]""", "Page_Settings", "", "Page_Map", NotebookMode.note, true)]
    [InlineData("""[null,null,["Page_Map"],["Page_Letter"],["Page_Diary"]]""", "Page_Settings", "", "Page_Map", NotebookMode.note, true)]
    [InlineData("""[["Page_Diary"]]""", "Page_Diary", "", "Page_Letter", NotebookMode.note, false)]
    [InlineData("""{"tabs":1}""", "Page_Settings", "", "Page_Letter", NotebookMode.note, true)]
    public void TheSavedTabsComeBackAndDamagedPartsAreLoggedAndLeftOut(string block, string setting, string clue, string note, NotebookMode mode, bool logged)
    {
        using var room = new ItemRoom();
        var book = Book(room);
        // Added before the load, to tell a tab that was replaced from one that was left alone.
        Add(room, "Page_Letter");
        using var log = Engine.Diagnostics.Log.Capture();

        book.LoadJSON(JsonNode.Parse(block));

        string Names(NotebookMode tab) => string.Join(",", book.Tab(tab)!.pages.Select(p => p.Owner.Name));
        Assert.Equal(setting, Names(NotebookMode.setting));
        Assert.Equal(clue, Names(NotebookMode.clue));
        Assert.Equal(note, Names(NotebookMode.note));
        Assert.Equal(mode, book.currentMode);
        Assert.Equal(logged, log.Messages.Any(m => m.Type == Engine.Diagnostics.LogType.Warning));
        // Saving writes one element for each of the three tabs, so only a clean block of three can
        // come back as the same text. The one-element row would come back longer.
        if (!logged && JsonNode.Parse(block) is JsonArray { Count: 3 })
        {
            Assert.Equal(JsonNode.Parse(block)!.ToJsonString(), book.ToJSON().ToJsonString());
        }
    }

    [Fact]
    public void ASaveWithNotesOpensTheBookOnTheLastPageOfTheRestoredTab()
    {
        using var room = new ItemRoom();
        var book = Book(room);
        book.LoadJSON(JsonNode.Parse("""[null,null,["Page_Letter","Page_Diary"]]"""));
        OpenAndWait(room);
        // Two pages were restored, so the last one has index 1, although the book was never open
        // before.
        Assert.Equal(1, book.currentPageIndex);
        Assert.StartsWith("Page_Diary", Shown(room));
    }

    [Theory]
    [InlineData("BackToTitle")]
    [InlineData("ExitGame")]
    public void TheSettingsPagesEntriesLeaveForTheTitleOrQuitWithoutAsking(string entry)
    {
        using var room = new ItemRoom();
        var book = Book(room);
        OpenAndWait(room);
        book.ChangeMode(NotebookMode.setting);
        room.Run(book.FadeTime + 0.1f);
        Assert.StartsWith("Page_Settings", Shown(room));

        // The row's value is also the name of the entry's object under the page.
        var element = book.currentPagePrefab!.Transform.Find(entry)!.Owner.Get<Collider>()!;
        room.Game.Host.Tap(OnScreen(room, element));

        // Nothing answers a question between the tap and this wait, so an added confirmation would
        // make it run out after five seconds.
        Assert.True(room.RunUntil(() => entry == "BackToTitle" ? room.Game.World.CurrentLevelName == "MainMenu" : room.Game.World.QuitRequested, 5f));
        // Leaving for the title must not ask to quit as well.
        Assert.Equal(entry == "ExitGame", room.Game.World.QuitRequested);
    }
}
