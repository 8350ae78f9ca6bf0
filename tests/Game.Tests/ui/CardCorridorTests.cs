/*
 * Walks the player along CardCorridor and checks, stop by stop, that the drag hint, the flying
 * credit card and the breath hint come and go in that order.
 */
using Game.ui;
using Type = Game.ui.TutorialHintManager.TutorialType;

namespace Game.Tests.ui;

public sealed class CardCorridorTests
{
    [Fact]
    public void WalkingTheCorridorShowsTheDragHintThenTheFlyingCardThenTheBreathHint()
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CardCorridor");
        var hints = game.Core.tutorialManager!;
        var card = game.World.FindIncludingInactive("CreditCard")!;

        WalkTo(game, -6f);
        Assert.True(hints.showed);
        Assert.Same(hints.dic[Type.Drag], hints.sr!.Sprite);

        WalkTo(game, 2f);
        Assert.False(hints.showed);
        Assert.True(card.Active);
        Assert.True(FlyingCreditManager.flying);
        Assert.False(game.Core.itemManager!.Showed);

        WalkTo(game, 7.5f);
        // The card fades out after the player reaches its end, so the flag and the object are
        // checked only once FadeTime has passed.
        game.Host.RunSeconds(FlyingCreditManager.FadeTime + 0.1f);
        Assert.False(card.Active);
        Assert.False(FlyingCreditManager.flying);

        WalkTo(game, 10f);
        Assert.True(hints.showed);
        Assert.Same(hints.dic[Type.Breath], hints.sr.Sprite);
    }

    private static void WalkTo(CoreLevelWorld game, float x)
    {
        // Null means still walking; the callback sets true or false, so the wait also ends on a
        // broken-off walk. The extra frames let the place reached take effect before the caller
        // checks.
        bool? arrived = null;
        game.Core.mainCharacterController!.MoveTo(x, done => arrived = done);
        Assert.True(game.Host.RunUntil(() => arrived is not null, 15f));
        game.Host.StepFrames();
    }
}
