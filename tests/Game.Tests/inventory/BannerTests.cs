/*
 * Checks the banner that announces a new item or note: its layout sums, its timing, its words and
 * its picture. The first two tests call static helpers of ItemNotification directly. The others
 * build an ItemRoom and show a banner through AddItem or Show, then read its texts, its sprite and
 * the global CurrentState. A banner takes that state for ItemNotify and gives back the one it
 * found, so tests of this set or read the state around it.
 */
using Engine.Display;
using Engine.Maths;
using Game._8_Translations;
using Game.core;
using Game.inventory;
using static Game.core.GameStateManager;

namespace Game.Tests.inventory;

public sealed class BannerTests
{
    /// <summary>
    /// The rise is zero up to seven characters, and the rows fit 0.11 for each one beyond: ten
    /// characters give 3 × 0.11 = 0.33, nine give 0.22. The padded row has eleven characters but
    /// seven once trimmed, so outer spaces must not count.
    /// </summary>
    [Theory]
    [InlineData("Key", 0f)]
    [InlineData("  Seven77  ", 0f)]
    [InlineData("Ten chars!", 0.33f)]
    [InlineData("生鏽的鑰匙", 0f)]
    [InlineData("一二三四五六七八九", 0.22f)]
    public void InAVerticalLayoutLongNamesRaiseBothLines(string name, float rise)
    {
        Assert.Equal(rise, ItemNotification.RiseFor(name), 4);
    }

    /// <summary>
    /// The rows fit size × scaler × ppu divided by the mean side: 300 by 500 has a mean of 400, so
    /// 3 × 2 × 100 / 400 = 1.5. The 401 by 400 row needs the mean cut to a whole 400, since 400.5
    /// would give 0.7491 and fail at four decimals.
    /// </summary>
    [Theory]
    [InlineData(400, 400, 100f, 1f, 3f, 0.75f)]
    [InlineData(401, 400, 100f, 1f, 3f, 0.75f)]
    [InlineData(300, 500, 100f, 2f, 3f, 1.5f)]
    [InlineData(200, 200, 50f, 1f, 2f, 0.5f)]
    public void ThePictureIsScaledToTheTargetSizeByItsMeanSide(int w, int h, float ppu, float scaler, float size, float scale)
    {
        var sprite = Sprite.FromPlaceholder("test", new PlaceholderArt(w, h, Color.White), ppu);
        Assert.Equal(scale, ItemNotification.PictureScale(sprite, scaler, size), 4);
    }

    [Fact]
    public void ABannerHoldsTheGameInItemNotifyForBothFadesAndItsHoldThenGivesTheStateBack()
    {
        using var room = new ItemRoom();
        var banner = room.Items.itemNotification!;
        var clock = room.Game.World.Clock;
        // Dialogue differs from the usual Playing, so getting it back shows that the state was
        // remembered and not just reset. Animating in doneIn only marks that the callback has not
        // run yet.
        GameStateManager.CurrentState = GameState.Dialogue;
        var start = clock.Time;
        var doneIn = GameState.Animating;

        room.Items.AddItem(room.Item("PaperCrane"), () => doneIn = GameStateManager.CurrentState, true, -1);

        Assert.Equal(GameState.ItemNotify, GameStateManager.CurrentState);
        Assert.Equal("You got", banner.PreText!.Text);
        Assert.Equal("Paper crane", banner.ItemText!.Text);
        Assert.Same(room.Item("PaperCrane").BigPic, banner.item!.Sprite);
        Assert.True(room.RunUntil(() => doneIn != GameState.Animating, 10f));
        // The expected time is fade in, hold and fade out, read from the banner's own fields; the
        // margins leave room for whole frames.
        Assert.InRange(clock.Time - start, (2 * banner.fadeTime) + banner.showTime - 0.05f, (2 * banner.fadeTime) + banner.showTime + 0.1f);
        Assert.Equal(GameState.Dialogue, doneIn);
        Assert.False(banner.Owner.Active);
    }

    [Fact]
    public void ABannerAskedForWhileOneIsUpWaitsAndTheLastGivesBackTheStateFoundByTheFirst()
    {
        using var room = new ItemRoom();
        var banner = room.Items.itemNotification!;
        var order = new List<string>();

        room.Items.AddItem(room.Item("RustyKey"), () => order.Add("key:" + GameStateManager.CurrentState), true, -1);
        room.Run(0.3f);
        // Asked for while the key's banner is still up, so the text checked below must still be
        // the key's.
        room.Items.AddItem(room.Item("Grass"), () => order.Add("grass:" + GameStateManager.CurrentState), true, -1);
        room.Run(0.3f);
        Assert.Equal("Rusty key", banner.ItemText!.Text);

        Assert.True(room.RunUntil(() => order.Count == 1, 10f));
        // By the time the wait sees the key's callback, the next banner already shows and holds
        // ItemNotify again. The callback itself saw Playing, so the state is given back before it
        // runs and the waiting banner takes it afterwards.
        Assert.Equal("Bitter grass", banner.ItemText.Text);
        Assert.Equal(GameState.ItemNotify, GameStateManager.CurrentState);
        Assert.True(room.RunUntil(() => order.Count == 2, 10f));

        Assert.Equal(["key:Playing", "grass:Playing"], order);
        Assert.Equal(GameState.Playing, GameStateManager.CurrentState);
        Assert.Equal(["RustyKey", "Grass"], room.Held);
    }

    [Theory]
    [InlineData("en", "A page for the notebook", "items/torn-page-big")]
    [InlineData("cn", "获得笔记", "china")]
    [InlineData("ja", "メモを手に入れた", "global")]
    public void AGetNoteBannerShowsTheNotesPrefixAndTheRegionalPicture(string language, string prefix, string picture)
    {
        using var room = new ItemRoom();
        TranslationManager.forceLoad = language;
        // The room was built before the language was forced, so the manager is reset before the
        // banner asks for its words.
        TranslationManager.ResetTranslationManager();
        var page = room.Game.World.FindIncludingInactive("TornPage")!.Get<NotePageInterface>()!;
        // The English row keeps the page's own picture. The other rows get two placeholders whose
        // asset names tell which one was picked: china for cn, global for ja.
        if (picture != "items/torn-page-big")
        {
            page.forChina = Sprite.FromPlaceholder("china", new PlaceholderArt(10, 10, Color.Red));
            page.forGlobal = Sprite.FromPlaceholder("global", new PlaceholderArt(10, 10, Color.Blue));
        }

        var banner = room.Items.itemNotificationForHorizontalLanguage!;
        banner.Show(page, null);

        Assert.Equal(prefix, banner.PreText!.Text);
        Assert.Equal(picture, banner.item!.Sprite!.AssetName);
        Assert.Equal(GameState.ItemNotify, GameStateManager.CurrentState);
    }

    [Theory]
    [InlineData("ch", true, "獲得了", "生鏽的鑰匙")]
    [InlineData("cn", true, "获得了", "生锈的钥匙")]
    [InlineData("ja", true, "手に入れた", "錆びた鍵")]
    [InlineData("ko", false, "획득했다", "녹슨 열쇠")]
    public void EachLanguageGetsTheBannerOfItsLayoutWithItsOwnWords(string language, bool vertical, string prefix, string name)
    {
        using var room = new ItemRoom(language: language);
        var banner = room.Items.itemNotification!;

        room.Items.AddItem(room.Item("RustyKey"), null, true, -1);

        Assert.Equal(vertical ? "BannerVertical" : "BannerHorizontal", banner.Name);
        Assert.Equal(prefix, banner.PreText!.Text);
        Assert.Equal(name, banner.ItemText!.Text);
        // ItemText.Text stays the plain name in both layouts; only the mesh text carries the line
        // breaks that stack a vertical name.
        Assert.Equal(vertical, banner.ItemText.textMesh!.Text.Contains('\n', StringComparison.Ordinal));
    }

    [Fact]
    public void ACounsellingReportIsShownAtItsFixedScale()
    {
        using var room = new ItemRoom();
        var page = room.Game.World.FindIncludingInactive("TornPage")!.Get<NotePageInterface>()!;
        // At 900 by 1200 the mean side is 1050, yet the banner must use FixedPictureScale and not
        // a scale worked out from that size.
        page.BigPic = Sprite.FromPlaceholder("notes/counseling_report", new PlaceholderArt(900, 1200, Color.White));
        var banner = room.Items.itemNotification!;

        banner.Show(page, null);

        Assert.Equal(ItemNotification.FixedPictureScale, banner.item!.Transform.LocalScale.X, 4);
    }
}
