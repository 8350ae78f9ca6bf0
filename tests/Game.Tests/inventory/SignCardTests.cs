/*
 * Exercises the student card of the CardCorridor level, from the offer on the desk to the saved
 * record. Most tests build a CardDesk, open its card, fill in two texts or hand OnPhotoChosen a
 * file path, click Done or Cancel, and run the room past the fade before they look at the result.
 * The current photo is held in the static SignCardManager.texture2D and in a file at
 * StoredPhotoPath, so several tests compare the two. Where a second session is needed, another
 * CoreLevelWorld is opened on the same DataRoot.
 */
using Engine.Maths;
using Engine.Storage;
using Game.Savable;
using Game.inventory;
using static Game.core.GameStateManager;

namespace Game.Tests.inventory;

public sealed class SignCardTests
{
    [Theory]
    [InlineData("ch", false, true)]
    [InlineData("ch", true, false)]
    [InlineData("cn", false, false)]
    [InlineData("ja", false, false)]
    [InlineData("en", false, false)]
    [InlineData("ko", false, false)]
    public void TheCardIsOfferedOnlyInTraditionalChineseAndOncePerSave(string language, bool alreadyDone, bool offered)
    {
        using var game = new CoreLevelWorld();
        if (alreadyDone)
        {
            // The flag is written while CardCorridor is loaded and before EnterAndReveal enters
            // that level again, so the second entry finds GetPersonalID already true.
            game.Host.LoadLevel("CardCorridor");
            new SavableBoolean("GetPersonalID").Value = true;
        }

        // forceLoad is static and has to be set before the reset and before the level is entered,
        // so that the desk decides by this row's language.
        Game._8_Translations.TranslationManager.forceLoad = language;
        Game._8_Translations.TranslationManager.ResetTranslationManager();
        game.EnterAndReveal("CardCorridor");
        // The search includes inactive objects because in five of the six rows the desk exists but
        // is switched off; only "ch" without the flag leaves it active.
        Assert.Equal(offered, game.World.FindIncludingInactive("StudentDesk")!.Active);
    }

    /// <summary>
    /// Blank text counts as empty: a space with a tab flashes both fields, while "Wei" with an
    /// empty hobby flashes only the hobby.
    /// </summary>
    [Theory]
    [InlineData("", "reading", true, false)]
    [InlineData("  ", "reading", true, false)]
    [InlineData("Wei", "", false, true)]
    [InlineData(" ", "\t", true, true)]
    public void AnEmptyNameOrHobbyFlashesItsFieldRedAndKeepsTheCardOpen(string name, string hobby, bool nameFlashes, bool hobbyFlashes)
    {
        using var desk = new CardDesk();
        desk.OpenCard();
        var card = desk.Card;
        // The normal colours are read before the click, since the flash overwrites them and the
        // later checks need them for comparison.
        var nameColour = card.NamePlaceHolderText!.Color;
        var hobbyColour = card.HabbitPlaceHolderText!.Color;
        desk.Fill(name, hobby);

        card.DoneClick();
        Assert.True(CardDesk.Is(GameState.DialogueError));
        Assert.Equal(nameFlashes ? card.ErrorColor : nameColour, card.NamePlaceHolderText.Color);
        Assert.Equal(hobbyFlashes ? card.ErrorColor : hobbyColour, card.HabbitPlaceHolderText.Color);
        // This click arrives while the state is still DialogueError. The checks after the flash
        // show that it neither stores the card nor leaves the name field red.
        card.DoneClick();

        desk.Room.Run(SignCardManager.ErrorFlashTime + 0.1f);
        Assert.True(CardDesk.Is(GameState.SignCard));
        Assert.Equal(nameColour, card.NamePlaceHolderText.Color);
        Assert.True(card.Owner.Active);
        Assert.False(desk.Offer.GetPersonalID.Value);
    }

    [Fact]
    public void DoneWithoutAPhotoStoresTheDefaultOneAndTheFullWidthTextsAndAddsTheCardPage()
    {
        using var desk = new CardDesk();
        desk.OpenCard();
        desk.Fill("Wei 17.", "Rain, walks");
        var finished = 0;
        // The original action is kept and called from the wrapper, so the finishes are counted
        // while the card still does its real work.
        var done = desk.Card.doneAction!;
        desk.Card.doneAction = ok =>
        {
            finished++;
            done(ok);
        };

        desk.Card.DoneClick();
        // The second click falls into the fade of the first. The count of 1 below proves that the
        // card is finished only once.
        desk.Card.DoneClick();
        desk.Room.Run(SignCardManager.FadeTime + 0.1f);

        Assert.Equal(1, finished);
        Assert.False(desk.Card.Owner.Active);
        Assert.False(desk.Desk.Active);
        Assert.True(desk.Offer.GetPersonalID.Value);
        // Letters become upper case and full width, digits full width, and the point turns into
        // the ideographic full stop: "Wei 17." ends as ＷＥＩ １７。
        Assert.Equal("ＷＥＩ １７。", desk.Offer.Name.Value);
        Assert.Equal("ＲＡＩＮ， ＷＡＬＫＳ", desk.Offer.Habbit.Value);
        // Without a picked photo the static holds the default texture object itself, not a copy,
        // and a photo file is written all the same.
        Assert.Same(desk.Card.DefaultTexture!.Texture, SignCardManager.texture2D);
        Assert.True(File.Exists(desk.StoredPhotoPath));
        Assert.True(desk.Game.Core.noteBookManager!.Contains(desk.Offer.notepage!));
    }

    [Fact]
    public void TheCardsNotebookPageShowsThePickedPhotoAndTheStoredName()
    {
        using var desk = new CardDesk();
        desk.OpenCard();
        // 60 by 80 already has the 3 to 4 shape that the card cuts photos to.
        desk.Card.OnPhotoChosen([desk.Png("me.png", 60, 80, Color.White)]);
        desk.Fill("Wei", "rain");
        desk.Card.DoneClick();
        desk.Room.Run(SignCardManager.FadeTime + 0.1f);

        // Single makes the test fail if the page is missing or listed twice.
        var template = desk.Game.Core.noteBookManager!.allPages.Single(p => p.Owner.Name == "Page_StudentCard");
        // The listed page is a template, so a copy is made and switched on before its picture and
        // name are read.
        var copy = desk.Game.World.Instantiate(template.Owner, null);
        copy.Active = true;
        var page = copy.Get<CustomizedIDPage>()!;
        Assert.Same(SignCardManager.texture2D, page.mr!.Sprite!.Texture);
        Assert.Equal("ＷＥＩ", page.NameText!.inputString);
    }

    [Fact]
    public void CancelPlaysTheLaterLineAndGivesPlayBackWithTheCardStillOnTheDesk()
    {
        using var desk = new CardDesk();
        desk.OpenCard();
        desk.Card.CancelClick();
        desk.Room.Run(SignCardManager.FadeTime + 0.1f);
        Assert.False(desk.Card.Owner.Active);
        // The fade only closes the card; the spoken line still has to be tapped through before
        // play returns. The desk stays active and the flag false, which is the state in which the
        // card is offered.
        desk.Room.TapUntilPlaying();
        Assert.True(desk.Desk.Active);
        Assert.False(desk.Offer.GetPersonalID.Value);
    }

    [Fact]
    public void TheNameAndHobbyComeBackFromTheSaveUnchangedWhateverTheyHold()
    {
        // Quotes, a backslash and a line break need escaping in JSON, and the candle takes two
        // UTF-16 units. The hobby text below looks like JSON itself, so it would show a value that
        // is parsed instead of kept as text.
        const string name = "\"Wei\" \\ 阿偉\n🕯";
        using var desk = new CardDesk();
        desk.OpenCard();
        desk.Fill(name, "{\"a\": null}");
        desk.Card.DoneClick();
        desk.Room.Run(SignCardManager.FadeTime + 0.1f);
        var stored = desk.Offer.Name.Value;
        // The slot number -1 must match the one given to LoadData below.
        desk.Game.Core.SaveGame(-1, false, false);

        using var again = new CoreLevelWorld(desk.Game.DataRoot);
        // Loading comes before the level is entered, so the values read afterwards are those of
        // the file and not of the first session.
        Assert.True(new SavableManager().LoadData(-1));
        again.EnterAndReveal("CardCorridor");
        Assert.Equal(SignCardInteractable.TextNormalize(name), stored);
        Assert.Equal(stored, new SavableString("SignCard_Name").Value);
        Assert.Equal(SignCardInteractable.TextNormalize("{\"a\": null}"), new SavableString("SignCard_Habbit").Value);
    }

    [Fact]
    public void APickedPhotoIsCutGreyedStoredAndShownAndTheDefaultPhotoIsNeverTouched()
    {
        using var desk = new CardDesk();
        desk.OpenCard();
        var fallback = desk.Card.DefaultTexture!.Texture;
        // ToArray takes a copy; comparing the live pixels with themselves would prove nothing.
        var fallbackPixels = fallback.Pixels.ToArray();
        desk.Card.ValidateFile = false;
        // The current photo starts out as the default texture itself, so greying or cutting it in
        // place would show as changed pixels in fallback.
        SignCardManager.texture2D = fallback;

        desk.Card.OnPhotoChosen([desk.Png("me.png", 400, 400, new Color(0.6f, 0.3f, 0.0f, 1f))]);

        var photo = SignCardManager.texture2D!;
        Assert.NotSame(fallback, photo);
        Assert.Equal(fallbackPixels, fallback.Pixels.ToArray());
        // A photo that is too wide loses width and keeps its height: 400 by 400 becomes 300 by
        // 400, three quarters of the height.
        Assert.Equal((300, 400), (photo.Width, photo.Height));
        Assert.Same(photo, desk.Card.Picture!.Texture);
        Assert.True(desk.Card.ValidateFile);
        Assert.True(CardDesk.Is(GameState.SignCard));
        var stored = Engine.Rendering.Texture.FromImageBytes(File.ReadAllBytes(desk.StoredPhotoPath));
        Assert.Equal(photo.Pixels.ToArray(), stored.Pixels.ToArray());
        // Grey is the plain mean of the channels: (0.6 + 0.3 + 0.0) / 3 = 0.3. The usual luma
        // weights would give about 0.36 and fail here.
        Assert.Equal(new Color(0.3f, 0.3f, 0.3f, 1f), Round(stored.GetPixel(150, 200)));
    }

    [Fact]
    public void ALargePhotoIsStoredAtTheSizeTheCardShowsIt()
    {
        using var desk = new CardDesk();
        desk.OpenCard();

        // 1800 by 2400 already has the 3 to 4 shape, so nothing needs cutting and only the scaling
        // down is tested.
        desk.Card.OnPhotoChosen([desk.Png("camera.png", 1800, 2400, new Color(0.6f, 0.3f, 0.0f, 1f))]);

        var shown = desk.Card.Picture!.Owner.Get<Engine.UI.UIRect>()!.Size;
        var stored = Engine.Rendering.Texture.FromImageBytes(File.ReadAllBytes(desk.StoredPhotoPath));
        // The shown size is in floats; the cast drops any fraction, so the stored size is the
        // whole-pixel part of it.
        Assert.Equal(((int)shown.X, (int)shown.Y), (stored.Width, stored.Height));
        Assert.Same(SignCardManager.texture2D, desk.Card.Picture.Texture);
        Assert.Equal(new Color(0.3f, 0.3f, 0.3f, 1f), Round(stored.GetPixel(stored.Width / 2, stored.Height / 2)));
    }

    [Theory]
    [InlineData("not a picture")]
    [InlineData("write cut short")]
    public void ASecondPhotoThatFailsKeepsTheFirstInMemoryAndOnDiskAndSaysSo(string failure)
    {
        using var desk = new CardDesk();
        desk.OpenCard();
        desk.Card.OnPhotoChosen([desk.Png("first.png", 30, 40, Color.Black)]);
        var first = SignCardManager.texture2D;
        var firstBytes = File.ReadAllBytes(desk.StoredPhotoPath);
        // The second file starts as a valid picture in both rows. The first row then overwrites it
        // with text, while the other leaves it valid and makes the storing fail.
        var second = desk.Png("second.png", 30, 40, Color.White);
        if (failure == "not a picture")
        {
            File.WriteAllText(second, "dear diary");
        }
        else
        {
            AtomicFile.BeforeReplace = path =>
            {
                // Only the replacement of the stored photo throws, so any other file written
                // through AtomicFile goes through as usual.
                if (path == desk.StoredPhotoPath)
                {
                    throw new IOException("disk pulled");
                }
            };
        }

        try
        {
            desk.Card.OnPhotoChosen([second]);
        }
        finally
        {
            // The hook is static and would go on failing writes in later tests if it stayed set,
            // so it is cleared even when OnPhotoChosen throws.
            AtomicFile.BeforeReplace = null;
        }

        // Memory and disk must agree after the failure: the same texture object and the same bytes
        // as after the first photo.
        Assert.Same(first, SignCardManager.texture2D);
        Assert.Equal(firstBytes, File.ReadAllBytes(desk.StoredPhotoPath));
        Assert.True(desk.Card.PhotoMessage!.Owner.Active);
        Assert.True(CardDesk.Is(GameState.SignCard));
    }

    [Fact]
    public void TheStoredPhotoIsReadBackWithTheSameChecksAndABrokenOneGivesTheDefault()
    {
        using var desk = new CardDesk();
        File.WriteAllText(desk.StoredPhotoPath, "not a picture");
        // Text in place of a picture does not throw out of the property; it gives the default
        // texture.
        Assert.Same(desk.Card.DefaultTexture!.Texture, SignCardManager.thePictureTexture2D);

        using var fresh = new CoreLevelWorld(desk.Game.DataRoot);
        fresh.EnterAndReveal("CardCorridor");
        var picture = new Engine.Rendering.Texture(6, 8);
        // The good file replaces the broken one before the property is read in the new world, and
        // its 6 by 8 size tells it apart from the default.
        File.WriteAllBytes(fresh.World.Data.PathOf(SignCardManager.studentImage), picture.EncodePng());
        Assert.Equal((6, 8), (SignCardManager.thePictureTexture2D!.Width, SignCardManager.thePictureTexture2D.Height));
    }

    [Fact]
    public void ThePhotoButtonOpensTheChooserAndItsCloseReturnsToTheCard()
    {
        using var desk = new CardDesk();
        desk.OpenCard();
        // With the system's chooser off, the game's own browser opens, and its folder and open
        // state can be checked.
        desk.Card.browser!.UseSystemChooser = false;
        desk.Card.PhotoSelected();
        Assert.True(CardDesk.Is(GameState.FileSelect));
        Assert.NotNull(desk.Card.browser.ShownFolder);
        // A second press while the state is FileSelect must leave the browser open, not toggle it
        // shut.
        desk.Card.PhotoSelected();
        Assert.True(desk.Card.browser.IsOpen);

        desk.Card.browser.Cancel();
        Assert.True(CardDesk.Is(GameState.SignCard));
        Assert.False(desk.Card.browser.IsOpen);
    }

    /// <summary>
    /// An 8-bit channel cannot hold 0.3 exactly, as 0.3 × 255 is 76.5. Both 76/255 and 77/255 round
    /// to 0.3 at two places, so either passes.
    /// </summary>
    private static Color Round(Color c) => new(MathF.Round(c.R, 2), MathF.Round(c.G, 2), MathF.Round(c.B, 2), MathF.Round(c.A, 2));
}
