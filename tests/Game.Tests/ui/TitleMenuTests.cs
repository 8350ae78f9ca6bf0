/*
 * Tests the title menu through its real buttons: starting, continuing and picking chapters, the
 * options, damaged saves and the rating prompt. A test first writes the save and settings files,
 * since the title chooses its buttons from them as it opens. It then clicks objects by their path
 * and waits for the panel fades, reading MainUILogic.currentState to see which panel has control.
 * A click in a state other than MainUI must not start a second action, and this is checked during
 * the fade-in, under a notice and while a save loads.
 */
using Engine.Input;
using Game.core;
using Game.Savable;
using Game.ui;
using static Game.ui.MainUILogic;

namespace Game.Tests.ui;

public sealed class TitleMenuTests
{
    /// <summary>
    /// This is the horizontal panel; the Japanese title uses ButtonPanelV instead, so these paths
    /// do not serve there.
    /// </summary>
    private const string Buttons = "Canvas/Title/ButtonPanelH";

    /// <summary>
    /// A save of chapter 1 outranks save.json, while chapter0.json beside a save changes nothing
    /// and leaves the CanLoad set.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "FirstTime")]
    [InlineData(new[] { "save.json" }, "CanLoad")]
    [InlineData(new[] { "chapter1.json" }, "Chapter")]
    [InlineData(new[] { "save.json", "chapter1.json" }, "Chapter")]
    [InlineData(new[] { "save.json", "chapter0.json" }, "CanLoad")]
    public void TheButtonSetFollowsTheSavesOnDisk(string[] files, string shown)
    {
        using var title = new TitleWorld();
        foreach (var file in files)
        {
            title.WriteSave(file);
        }

        title.OpenTitle();
        // All three sets are checked, so a second set shown by mistake fails as well.
        foreach (var set in new[] { "FirstTime", "CanLoad", "Chapter" })
        {
            Assert.Equal(set == shown, title.Object($"{Buttons}/{set}").Active);
        }
    }

    [Theory]
    [InlineData(1280, 400)]
    [InlineData(1280, 720)]
    [InlineData(900, 1200)]
    public void EverythingOfTheTitleStaysInsideThePicture(int width, int height)
    {
        using var title = new TitleWorld();
        // The size is set before the title opens, so the layout is made for it: one very wide
        // window, one common one and one taller than wide.
        title.Game.World.Screen.SetWindowSize(width, height);
        title.WriteSave("chapter1.json");
        title.OpenTitle();
        // The bounds are those of the camera's picture, which need not fill the window when the
        // shapes differ.
        var picture = Engine.Display.MainCamera.Of(title.Game.World)!.PixelRect;

        void AssertInside(string when)
        {
            // Hidden or disabled graphics are left out, as they may wait outside the picture. Half
            // a pixel of slack below allows for rounding.
            foreach (var rect in title.Game.World.FindAll<Engine.UI.UIGraphic>().Where(g => g.Owner.ActiveInTree && g.Enabled).Select(g => g.Owner.Get<Engine.UI.UIRect>()!))
            {
                var shown = rect.ScreenRect;
                Assert.True(
                    shown.XMin >= picture.XMin - 0.5f && shown.XMax <= picture.XMax + 0.5f && shown.YMin >= picture.YMin - 0.5f && shown.YMax <= picture.YMax + 0.5f,
                    $"{when}: {rect.Owner.Name} at {shown} outside the picture {picture}");
            }

            // The scenery that steps aside for a panel still covers the whole picture.
            var camera = Engine.Display.MainCamera.Of(title.Game.World)!;
            // The viewport corners (0,0) and (1,1) give the visible area in world units, the units
            // of the backdrop's bounds.
            var low = camera.ViewportToWorld(new System.Numerics.Vector3(0f, 0f, 0f));
            var high = camera.ViewportToWorld(new System.Numerics.Vector3(1f, 1f, 0f));
            var backdrop = title.Object("Stage/Backdrop").Get<Engine.Display.SpriteRenderer>()!.WorldBounds;
            Assert.True(backdrop.XMin <= low.X && backdrop.XMax >= high.X && backdrop.YMin <= low.Y && backdrop.YMax >= high.Y, $"{when}: backdrop {backdrop} against the view {low}..{high}");
        }

        AssertInside("the title");
        title.Click($"{Buttons}/Chapter/Option");
        // The panel is measured after its slide has ended; on the way in it may still stand
        // outside.
        title.RunSeconds(1f);
        Assert.Equal(UIState.Option, title.Menu.currentState);
        AssertInside("the options");
    }

    [Fact]
    public void TheTitlesCursorLightShowsOnlyWithAPointerAndGoesWhereItGoes()
    {
        using var title = new TitleWorld();
        title.OpenTitle();
        var light = title.Menu.cursor!;
        // Until a pointer has moved, the light has no place to go and stays off.
        Assert.False(light.Enabled);

        title.Game.Host.Hover(new System.Numerics.Vector2(300, 200));
        var camera = Engine.Display.MainCamera.Of(title.Game.World)!;
        // The light lives in world space, so its position is turned back into pixels before it is
        // compared with the pointer's.
        var at = camera.WorldToScreen(light.Transform.Position);
        Assert.True(light.Enabled);
        Assert.Equal(300f, at.X, 1);
        Assert.Equal(200f, at.Y, 1);
    }

    [Fact]
    public void ClicksInTheFirstSecondsDoNothing()
    {
        using var title = new TitleWorld();
        title.Game.Host.LoadLevel("MainMenu");
        // One second in, the title is still fading and its state is Animating, so the click must
        // find the menu closed.
        title.RunSeconds(1f);
        title.Click($"{Buttons}/FirstTime/Credit");
        Assert.False(title.Object("Canvas/CreditPanel").Active);
        Assert.Equal(UIState.Animating, title.Menu.currentState);
    }

    [Fact]
    public void ANewGameWithoutASaveDarkensAndOpensTheFirstLevel()
    {
        using var title = new TitleWorld();
        title.OpenTitle();
        title.Click($"{Buttons}/FirstTime/NewGame");
        Assert.Equal(UIState.Animating, title.Menu.currentState);
        Assert.True(title.RunUntilLevel("Scene1_WeiClassroom"));
        // The clock counts from the start of the world, so the 5 s include the opening of the
        // title as well as the darkening.
        Assert.True(title.Game.World.Clock.Time > 5f, "the level changes only once the picture is dark");
    }

    [Fact]
    public void ANewGameOverASaveAsksFirstAndOnlyAYesErasesIt()
    {
        using var title = new TitleWorld();
        title.WriteSave("save.json");
        title.OpenTitle();
        title.Click($"{Buttons}/CanLoad/NewGame");
        title.RunSeconds(0.6f);
        Assert.Equal(UIState.EraseCheck, title.Menu.currentState);

        // Escape answers the question with no: the menu comes back and the save stays.
        title.Game.Host.Input.PressKey(Key.Escape);
        title.Game.Host.StepFrames();
        title.Game.Host.Input.ReleaseKey(Key.Escape);
        title.RunSeconds(0.6f);
        Assert.Equal(UIState.MainUI, title.Menu.currentState);
        Assert.True(title.SaveExists("save.json"));

        // Asked a second time after the refusal, the question must open again, and only Yes
        // removes the file.
        title.Click($"{Buttons}/CanLoad/NewGame");
        title.RunSeconds(0.6f);
        title.Click("Canvas/EraseDialog/Yes");
        Assert.True(title.RunUntilLevel("Scene1_WeiClassroom"));
        Assert.False(title.SaveExists("save.json"));
    }

    [Fact]
    public void ContinueLoadsTheSavedLevelAndPutsThePlayerWhereHeWas()
    {
        using var title = new TitleWorld();
        title.WriteSave("save.json");
        title.OpenTitle();
        title.Click($"{Buttons}/CanLoad/Continue");
        Assert.True(title.RunUntilLevel(TitleWorld.SavedLevel));
        // The level is up before the player has control, so the position is read only once the
        // state is Playing.
        Assert.True(title.Game.Host.RunUntil(() => GameStateManager.CurrentState == GameStateManager.GameState.Playing, 10f));
        Assert.Equal(2.5f, title.Game.Core.mainCharacterController!.Transform.Position.X, 2);
    }

    /// <summary>
    /// Chooses both the file that is written and the way through the menu that loads it.
    /// </summary>
    public enum SaveAsked
    {
        Continue,
        Chapter,
    }

    /// <summary>
    /// The rows run from an empty file and broken JSON to well-formed records that cannot be
    /// played: no gameStates, an unknown level, half a surrogate pair in a key's value or in the
    /// level name, levels that exist but are no place to continue from, and notebooks holding only
    /// nulls. CoreStudy is refused here because the debug switch is off.
    /// </summary>
    [Theory]
    [InlineData(SaveAsked.Continue, "")]
    [InlineData(SaveAsked.Continue, "{ not json")]
    [InlineData(SaveAsked.Continue, """{"level":"CoreStudy"}""")]
    [InlineData(SaveAsked.Continue, """{"gameStates":{"_changeSceneData":{"levelName":"NoSuchLevel"},"_items":null,"_notebooks":[]}}""")]
    [InlineData(SaveAsked.Continue, """{"Hall_string_x":"\uD800","gameStates":{"_changeSceneData":{"levelName":"Scene3_Corridor"},"_items":null,"_notebooks":[]}}""")]
    [InlineData(SaveAsked.Continue, """{"gameStates":{"_changeSceneData":{"levelName":"Scene3\uDFAA"},"_items":null,"_notebooks":[]}}""")]
    [InlineData(SaveAsked.Continue, """{"gameStates":{"_changeSceneData":{"levelName":"Boot"},"_items":null,"_notebooks":[]}}""")]
    [InlineData(SaveAsked.Continue, """{"gameStates":{"_changeSceneData":{"levelName":"MainMenu"},"_items":null,"_notebooks":[]}}""")]
    [InlineData(SaveAsked.Continue, """{"gameStates":{"_changeSceneData":{"levelName":"End1_S2_Auditorium"},"_items":null,"_notebooks":[]}}""")]
    [InlineData(SaveAsked.Continue, """{"gameStates":{"_changeSceneData":{"levelName":"CoreStudy"},"_items":null,"_notebooks":[]}}""")]
    [InlineData(SaveAsked.Continue, """{"gameStates":{"_changeSceneData":{"levelName":"Scene3_Corridor"},"_items":null,"_notebooks":[null,null,null,null,null]}}""")]
    [InlineData(SaveAsked.Chapter, "{ not json")]
    [InlineData(SaveAsked.Chapter, """{"gameStates":{"_changeSceneData":{"levelName":"NoSuchLevel"},"_items":null,"_notebooks":[]}}""")]
    public void ADamagedSaveIsRefusedBeforeAnythingDarkensLeftOnDiskAndTheMenuTakesNoClickUnderItsNotice(SaveAsked asked, string text)
    {
        using var title = new TitleWorld();
        var file = asked == SaveAsked.Continue ? "save.json" : "chapter1.json";
        title.WriteSave(file, text);
        title.OpenTitle();
        if (asked == SaveAsked.Continue)
        {
            title.Click($"{Buttons}/CanLoad/Continue");
        }
        else
        {
            title.Click($"{Buttons}/Chapter/Chapter");
            title.RunSeconds(0.6f);
            // The picker opens on index 0, so one Next selects chapter 1, whose file is the
            // damaged one.
            title.Click("Canvas/ChapterPanel/Next");
            title.Click("Canvas/ChapterPanel/Start");
        }

        title.RunSeconds(1f);
        Assert.True(title.Object("Canvas/DataBroken").Active);
        Assert.NotEqual(UIState.MainUI, title.Menu.currentState);
        // Called directly, this gets past whatever the notice covers on the screen, so the menu
        // itself has to refuse it. The next 3 s would be enough for a dialog or a darkening to
        // show.
        title.Menu.OnGameStartClick();
        title.RunSeconds(3f);
        Assert.Equal("MainMenu", title.Level);
        Assert.False(title.Object("Canvas/EraseDialog").Active);
        // Full brightness means that the refusal came before the fade to the level had begun.
        Assert.Equal(1f, title.Menu.brightness!.Brightness);

        title.Click("Canvas/DataBroken");
        title.RunSeconds(0.6f);
        Assert.False(title.Object("Canvas/DataBroken").Active);
        Assert.Equal(UIState.MainUI, title.Menu.currentState);
        // The refused file must be left exactly as it was, neither deleted nor rewritten.
        Assert.Equal(text, File.ReadAllText(Path.Combine(title.Game.DataRoot, file)));
    }

    // Loading a list that long held the one item 100,000 times.
    [Fact]
    public void ASaveHoldingMoreItemsThanPlayCanMakeIsRefused()
    {
        using var title = new TitleWorld();
        // The names repeat after 300, so each of them comes about 333 times. The JSON itself is
        // well formed, and the refusal has to come from the number of items.
        var items = string.Join(',', Enumerable.Range(0, 100_000).Select(i => $"\"Item{i % 300}\""));
        title.WriteSave("save.json", TitleWorld.SaveText.Replace("\"_items\":null", $"\"_items\":[{items}]", StringComparison.Ordinal));
        title.OpenTitle();
        title.Click($"{Buttons}/CanLoad/Continue");
        title.RunSeconds(4f);
        Assert.Equal("MainMenu", title.Level);
        Assert.True(title.Object("Canvas/DataBroken").Active);
    }

    [Fact]
    public void ATestLevelSaveContinuesWithTheDebugSwitchOn()
    {
        using var title = new TitleWorld();
        // Only the level name is changed, so the save is sound apart from pointing at a level that
        // is refused while the switch is off.
        title.WriteSave("save.json", TitleWorld.SaveText.Replace(TitleWorld.SavedLevel, "CoreStudy", StringComparison.Ordinal));
        title.OpenTitle();
        // The switch must be on before the click, since Continue checks the save at that moment.
        Game._8_Translations.TranslationManager.Instance.IsDebug = true;
        title.Click($"{Buttons}/CanLoad/Continue");
        Assert.True(title.RunUntilLevel("CoreStudy"));
    }

    [Fact]
    public void ANewGameClickWhileAContinueLoadsKeepsTheRecordBeingLoaded()
    {
        using var title = new TitleWorld();
        title.WriteSave("save.json");
        title.OpenTitle();
        title.Click($"{Buttons}/CanLoad/Continue");
        // The call comes right after Continue, while its save is being loaded, and goes to the
        // menu directly, so the pointer plays no part in its refusal.
        title.Menu.OnGameStartClick();
        Assert.True(title.RunUntilLevel(TitleWorld.SavedLevel));
        // SceneData is static and carries the record into the new level; a new game started on top
        // would have lost it.
        Assert.NotNull(SavableManager.SceneData);
    }

    /// <summary>
    /// The highest save sets the range and gaps are filled: slots 0, 1 and 3 offer 0 to 3, chapter
    /// 2 included, so five steps give 1, 2, 3, 0, 1. Slot 1 alone offers 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 3 }, new[] { 1, 2, 3, 0, 1 })]
    [InlineData(new[] { 1 }, new[] { 1, 0, 1 })]
    public void TheChapterPickerOffersEveryChapterUpToTheHighestSaveAndWrapsRound(int[] slots, int[] afterEachNext)
    {
        using var title = new TitleWorld();
        foreach (var slot in slots)
        {
            title.WriteSave($"chapter{slot}.json");
        }

        title.OpenTitle();
        title.Click($"{Buttons}/Chapter/Chapter");
        title.RunSeconds(0.6f);
        Assert.Equal(UIState.ChapterSelect, title.Menu.currentState);
        var picker = title.Menu.chapterManager!;
        Assert.Equal(0, picker.CurrentIndex);
        foreach (var expected in afterEachNext)
        {
            title.Click("Canvas/ChapterPanel/Next");
            Assert.Equal(expected, picker.CurrentIndex);
        }

        title.Click("Canvas/ChapterPanel/Previous");
        // One step back must land on the last value but one, which is 0 in both rows, and from
        // there the list would wrap again.
        Assert.Equal(afterEachNext[^2], picker.CurrentIndex);
    }

    [Fact]
    public void AChapterStartsFromItsSaveAndThePrologueStartsAfresh()
    {
        // The first world is disposed before the second is made, so the two halves do not run side
        // by side on the same static state.
        using (var title = new TitleWorld())
        {
            title.WriteSave("chapter1.json");
            title.OpenTitle();
            title.Click($"{Buttons}/Chapter/Chapter");
            title.RunSeconds(0.6f);
            title.Click("Canvas/ChapterPanel/Next");
            title.Click("Canvas/ChapterPanel/Start");
            Assert.True(title.RunUntilLevel(TitleWorld.SavedLevel));
        }

        using (var title = new TitleWorld())
        {
            title.WriteSave("chapter1.json");
            title.WriteSave("save.json");
            title.OpenTitle();
            title.Click($"{Buttons}/Chapter/Chapter");
            title.RunSeconds(0.6f);
            // No Next is clicked, so the picker stands on index 0, the prologue. It starts as a
            // new game does, and with save.json present it asks before erasing.
            title.Click("Canvas/ChapterPanel/Start");
            title.RunSeconds(0.6f);
            title.Click("Canvas/EraseDialog/Yes");
            Assert.True(title.RunUntilLevel("Scene1_WeiClassroom"));
            Assert.False(title.SaveExists("save.json"));
        }
    }

    [Fact]
    public void AppliedOptionsStoreTheQualityAndCancelledOnesLeaveEverything()
    {
        using var title = new TitleWorld();
        title.OpenTitle();
        title.Click($"{Buttons}/FirstTime/Option");
        title.RunSeconds(0.6f);
        Assert.Equal(UIState.Option, title.Menu.currentState);
        // One step back from High gives Middle, which shows in the text at once but is not yet
        // stored.
        title.Click("Canvas/ConfigPanel/QualityRow/Previous");
        Assert.Equal("Middle", title.Menu.QualityText!.Text);
        title.Click("Canvas/ConfigPanel/Back");
        title.RunSeconds(0.6f);
        Assert.Equal("High", title.Menu.QualityText!.Text);
        // Either nothing has been stored or the stored value is 2, the number for High; both mean
        // that Back kept the old quality.
        Assert.False(title.Game.World.Settings.HasKey("quality") && title.Game.World.Settings.GetInt("quality") != 2);

        title.Click($"{Buttons}/FirstTime/Option");
        title.RunSeconds(0.6f);
        title.Click("Canvas/ConfigPanel/QualityRow/Previous");
        title.Click("Canvas/ConfigPanel/Apply");
        title.RunSeconds(0.6f);
        Assert.Equal(UIState.MainUI, title.Menu.currentState);
        // Quality is stored as a number, and Middle is 1.
        Assert.Equal(1, title.Game.World.Settings.GetInt("quality"));
        Assert.Equal("MainMenu", title.Level);
    }

    /// <summary>
    /// German is not on offer, so the options show English, the language in use, and Apply stores
    /// that in place of the machine's name.
    /// </summary>
    [Theory]
    [InlineData("English", false, "English", "English")]
    [InlineData("German", true, "English", "English")]
    [InlineData("Korean", true, "한국어", "Korean")]
    public void OnFreshSettingsTheOptionsShowTheLanguageInUseAndApplyStoresIt(string machine, bool throughBoot, string shown, string stored)
    {
        using var title = new TitleWorld();
        if (throughBoot)
        {
            // The boot screen settles the language from the machine's and opens the title.
            title.Game.World.SystemLanguageName = machine;
            title.Game.Host.LoadLevel("Boot");
            // The boot screen alone takes about 17.5 s and the title's fade follows, hence the 30
            // s. The instance may still be null on the way, so it is read with a null check.
            Assert.True(title.Game.Host.RunUntil(() => title.Level == "MainMenu" && MainUILogic.instance?.currentState == UIState.MainUI, 30f));
        }
        else
        {
            title.OpenTitle(machine);
        }

        title.Click($"{Buttons}/FirstTime/Option");
        title.RunSeconds(0.6f);
        Assert.Equal(shown, title.Menu.LanguageTxt!.Text);

        // Once round the list comes back to it, and Apply keeps it, in the file too.
        for (var step = 0; step < title.Menu.selectionEntry.Count; step++)
        {
            title.Click("Canvas/ConfigPanel/LanguageRow/Next");
        }

        Assert.Equal(shown, title.Menu.LanguageTxt!.Text);
        title.Click("Canvas/ConfigPanel/Apply");
        title.RunSeconds(0.6f);
        Assert.Equal(UIState.MainUI, title.Menu.currentState);
        Assert.Equal(stored, UserGameSetting.Instance.Language);
        // The quotes make the match a whole JSON string, not part of a longer word.
        Assert.Contains($"\"{stored}\"", File.ReadAllText(Path.Combine(title.Game.DataRoot, "UserGameSetting.json")));
        Assert.Equal("MainMenu", title.Level);
    }

    [Fact]
    public void ANewLanguageIsSavedAndTheTitleReloadsWithItsOwnLayout()
    {
        using var title = new TitleWorld();
        title.WriteSave("UserGameSetting.json", """{"language":"English","brightness":0.5,"sound":1,"FinishedGame":false}""");
        title.OpenTitle();
        title.Click($"{Buttons}/FirstTime/Option");
        title.RunSeconds(0.6f);
        Assert.Equal("English", title.Menu.LanguageTxt!.Text);
        // Previous steps from English to Japanese; the list shows each language by its own name
        // while the file below stores the English one.
        title.Click("Canvas/ConfigPanel/LanguageRow/Previous");
        Assert.Equal("日本語", title.Menu.LanguageTxt!.Text);
        title.Click("Canvas/ConfigPanel/Apply");
        // OpenTitle made the first load and the new language makes the second. Without the count
        // the wait could end at once on the old title, before it reloads.
        Assert.True(title.Game.Host.RunUntil(() => title.Game.World.LevelLoadCount >= 2 && MainUILogic.instance?.currentState == UIState.MainUI, 8f));

        Assert.Contains("Japanese", File.ReadAllText(Path.Combine(title.Game.DataRoot, "UserGameSetting.json")));
        Assert.Equal("ja", global::Game._8_Translations.TranslationManager.Instance.GetLanguage());
        // Japanese uses the vertical panel, and the label below has one character on each line to
        // match.
        Assert.True(title.Object("Canvas/Title/ButtonPanelV").Active);
        Assert.False(title.Object("Canvas/Title/ButtonPanelH").Active);
        Assert.Equal("は\nじ\nめ\nか\nら", title.Object("Canvas/Title/ButtonPanelV/FirstTime/NewGame/Label").Get<Engine.UI.UIText>()!.Text);
    }

    [Fact]
    public void TheRatingPromptShowsOnceAfterAFinishedGame()
    {
        using var title = new TitleWorld();
        title.WriteSave("UserGameSetting.json", """{"language":"English","brightness":0.5,"sound":1,"FinishedGame":true}""");
        title.OpenTitle();
        Assert.True(title.Object("Canvas/Title/Finished").Active);
        // The prompt comes up with a delay after the title is open, so the test waits before it
        // looks.
        title.RunSeconds(2.5f);
        Assert.True(title.Menu.rateUI!.OnMission);
        // Showing the prompt stores 1 under RatingKey, and this mark outlives the level and keeps
        // the prompt from coming back.
        Assert.Equal(1, title.Game.World.Settings.GetInt(RatingKey));

        title.Menu.rateUI.Hide();
        title.Game.Host.LoadLevel("MainMenu");
        // Six seconds cover the title's fade-in and the prompt's delay, so a prompt that was still
        // due would be up by now.
        title.RunSeconds(6f);
        // The reload builds a new title, so the menu is taken afresh from the static instance.
        Assert.False(MainUILogic.instance!.rateUI!.OnMission);
    }
}
