/*
 * Covers the closing credits of both endings and the credit cards that fly through levels during
 * play. The first test follows the roll by its doneCreditRoll flag and then by the level name; the
 * second drives FlyingCreditManager by hand in an empty level.
 */
using Game.core;
using Game.ui;

namespace Game.Tests.ui;

public sealed class CreditsTests
{
    [Theory]
    [InlineData("End1_S2_Auditorium")]
    [InlineData("End2_S12_Classroom")]
    public void TheCreditsRollToTheirEndMarkerWaitAndReturnToTheTitle(string ending)
    {
        using var game = new CoreLevelWorld();
        game.Host.LoadLevel(ending);
        var credits = game.World.FindFirst<CreditController>(includeInactive: true)!;
        Assert.True(game.Host.RunUntil(() => credits.Owner.Active, 5f));
        Assert.Equal(GameStateManager.GameState.System, GameStateManager.CurrentState);

        Assert.True(game.Host.RunUntil(() => credits.doneCreditRoll, 20f));
        // The marker's height is relative to the moving root, so the two are added to get where it
        // stands on the canvas when the roll stops.
        var end = credits.CreditRoot!.AnchoredPosition.Y + credits.EndPosition!.AnchoredPosition.Y;
        Assert.Equal(CreditController.BottomY + CreditController.EndMargin, end, 1);
        // The finished roll rests on the screen: after 4.5 s the ending is still loaded, and the
        // title follows within the next 5 s.
        game.Host.RunSeconds(4.5f);
        Assert.Equal(ending, game.World.CurrentLevelName);
        Assert.True(game.Host.RunUntil(() => game.World.CurrentLevelName == "MainMenu", 5f));
    }

    [Fact]
    public void TwoCardsShareTheOneFlyingFlagAndAnEndAreaHidesACardNeverShown()
    {
        using var t = new GameTestWorld();
        t.EnterLevel("Any");
        var manager = t.World.CreateObject("Credits").Attach<FlyingCreditManager>();
        var first = t.World.CreateObject("First").Attach<Engine.UI.UIGroup>();
        var second = t.World.CreateObject("Second").Attach<Engine.UI.UIGroup>();
        manager.ShowNode(first);
        manager.ShowNode(second);
        Assert.True(FlyingCreditManager.flying);
        // One static flag serves all cards, so hiding the first clears it although the second was
        // never hidden.
        manager.HideNode(first);
        t.Host.RunSeconds(0.6f);
        Assert.False(FlyingCreditManager.flying);

        var never = t.World.CreateObject("Never", active: false).Attach<Engine.UI.UIGroup>();
        // The flag is raised by hand because ShowNode never ran for this card; hiding a card that
        // is already inactive must still clear it.
        FlyingCreditManager.flying = true;
        manager.HideNode(never);
        t.Host.RunSeconds(0.6f);
        Assert.False(FlyingCreditManager.flying);
    }
}
