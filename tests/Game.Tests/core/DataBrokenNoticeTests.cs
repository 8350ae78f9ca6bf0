/*
 * Opens the title screen on a damaged save file and checks the notice that Continue then raises:
 * how long it refuses a button, that it locks again for the next failure, and which text group it
 * shows for a language. DamagedSave builds the title with a gamepad connected, and Press sends
 * that pad's buttons. The last two tests leave the title aside and check SetRectAnchorTight on
 * plain rectangles, which turns a rectangle's fixed place into anchors relative to its parent.
 */
using System.Numerics;
using Engine.UI;
using Game._8_Translations;
using Game.core;
using Game.input;
using Game.Tests.input;
using Game.Tests.ui;
using static Game.ui.MainUILogic;

namespace Game.Tests.core;

public sealed class DataBrokenNoticeTests
{
    private const string Continue = "Canvas/Title/ButtonPanelH/CanLoad/Continue";

    /// <summary>
    /// The times count from the click on Continue. A press at 3.2 seconds is still ignored and one
    /// at 3.8 is taken, so the lock ends between the two and not exactly three seconds after the
    /// click.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(3.2f, false)]
    [InlineData(3.8f, true)]
    public void AButtonDismissesTheNoticeOnlyOnceItHasBeenUpForThreeSeconds(float pressedAfter, bool dismissed)
    {
        using var title = DamagedSave();
        title.Click(Continue);
        title.RunSeconds(pressedAfter);
        Assert.Equal(UIState.Animating, title.Menu.currentState);

        Press(title, JoyStickManager.FourthAction);
        // A dismissed notice fades before it goes inactive, so the check waits for the fade time
        // and a little more.
        title.RunSeconds(DataBrokenDialogue.FadeTime + 0.1f);
        Assert.Equal(!dismissed, title.Object("Canvas/DataBroken").Active);
        Assert.Equal(dismissed ? UIState.MainUI : UIState.Animating, title.Menu.currentState);
    }

    [Fact]
    public void TheNoticeLocksAgainOnceDismissedAndShowsAgainOnTheNextFailure()
    {
        using var title = DamagedSave();
        var notice = title.Object("Canvas/DataBroken").Get<DataBrokenDialogue>()!;
        title.Click(Continue);
        title.RunSeconds(4f);
        Press(title, JoyStickManager.SecondAction);
        title.RunSeconds(1f);
        Assert.False(notice.canDismiss);

        title.Click(Continue);
        title.RunSeconds(1f);
        Assert.True(notice.Owner.Active);
        // One second into the second showing the button must be refused again. Had the first
        // dismissal left the notice unlocked, this press would close it.
        Press(title, JoyStickManager.SecondAction);
        title.RunSeconds(1f);
        Assert.True(notice.Owner.Active);
    }

    [Theory]
    [InlineData("en", "Horizontal")]
    [InlineData("ch", "Vertical")]
    public void TheNoticeUsesTheTextLayoutOfTheLanguage(string language, string shown)
    {
        using var title = new TitleWorld();
        title.WriteSave("save.json", "{ damaged");
        // The language is forced before the reset, and the reset comes before the title opens, so
        // that the title is built in the language under test.
        TranslationManager.forceLoad = language;
        TranslationManager.ResetTranslationManager();
        title.OpenTitle();
        // The title has a separate button panel for each text layout, so the path to Continue
        // depends on the language just loaded.
        var buttons = TranslationManager.Instance.Layout == TranslationManager.LayoutType.horizontal ? "ButtonPanelH" : "ButtonPanelV";
        title.Click($"Canvas/Title/{buttons}/CanLoad/Continue");
        title.RunSeconds(1f);
        foreach (var group in new[] { "Horizontal", "Vertical" })
        {
            Assert.Equal(group == shown, title.Object($"Canvas/DataBroken/{group}").Active);
        }
    }

    [Fact]
    public void APinnedRectangleKeepsItsPlaceAndThenScalesWithItsParent()
    {
        using var t = new GameTestWorld();
        t.EnterLevel("Any");
        var canvas = t.World.CreateObject("Canvas");
        canvas.Attach<UIRect>();
        canvas.Attach<Canvas>();
        var parentObject = t.World.CreateObject("Parent", canvas);
        var parent = parentObject.Attach<UIRect>();
        parent.SizeDelta = new Vector2(400, 200);
        var rect = t.World.CreateObject("Child", parentObject).Attach<UIRect>();
        rect.SizeDelta = new Vector2(100, 50);
        rect.AnchoredPosition = new Vector2(50, -25);
        var before = rect.LocalRect;

        // The child's left edge is 50 - 50 = 0 from the parent's centre, which is 200 of 400, or
        // 0.5. Its bottom edge is -25 - 25 = -50 from the centre, which is 50 of 200, or 0.25. It
        // spans a quarter of the parent each way, so a parent of 800 by 400 makes it 200 by 100.
        SetRectAnchorTight.SetRectAnchorTightFunc(rect);
        Assert.Equal(before, rect.LocalRect);
        Assert.Equal(new Vector2(0.5f, 0.25f), rect.AnchorMin);
        parent.SizeDelta = new Vector2(800, 400);
        Assert.Equal(new Vector2(200, 100), rect.LocalRect.Size);
    }

    [Fact]
    public void ARectangleWithoutARectangleAboveIsLeftAlone()
    {
        using var t = new GameTestWorld();
        t.EnterLevel("Any");
        var rect = t.World.CreateObject("Child", t.World.CreateObject("Plain")).Attach<UIRect>();
        SetRectAnchorTight.SetRectAnchorTightFunc(rect);
        // A null rectangle must be accepted without an exception. The size checked below is the
        // one the rectangle had on being attached.
        SetRectAnchorTight.SetRectAnchorTightFunc(null);
        Assert.Equal(new Vector2(100, 100), rect.SizeDelta);
    }

    private static TitleWorld DamagedSave()
    {
        var title = new TitleWorld();
        title.WriteSave("save.json", "{ damaged");
        title.OpenTitle();
        title.Game.World.Input.ConnectGamepad(0, "pad");
        title.RunSeconds(0.1f);
        return title;
    }

    private static void Press(TitleWorld title, Engine.Input.GamepadButton button) => GamepadPress.Press(title.Game.Host, title.Game.World.Input, button);
}
