/*
 * Checks the screen cover's fades: when their events and callbacks come, how long they take, and
 * what colour and blend mode they leave behind. The tests start a fade on the cover of a running
 * level, then step frames until its callback has fired. Times are read from the world's clock, so
 * they are game time and not real time. The last test follows the cover from level load to the
 * first reveal.
 */
using Engine.Rendering;
using Engine.Tweening;
using Game.core;

namespace Game.Tests.core;

public sealed class BlackCoverTests
{
    [Fact]
    public void FadeOutStartIsRaisedAtTheCallAndFadeOutEndAfterDelayPlusFade()
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreHall");
        var cover = game.Core.blackCoverManager!;
        cover.BlackCover!.Color = Engine.Maths.Color.Black;
        var events = new List<(string, float)>();
        var clock = game.World.Clock;
        cover.OnBlackFadeOutStart.Add(() => events.Add(("start", clock.Time)));
        cover.OnBlackFadeOutEnd.Add(() => events.Add(("end", clock.Time)));
        var calledAt = clock.Time;

        cover.FadeOutBlackCover(0.5f, () => events.Add(("done", clock.Time)), Ease.Linear, 1f);
        // Checked before any frame runs: the start event belongs to the call itself and does not
        // wait for the one-second delay.
        Assert.Equal([("start", calledAt)], events);

        Assert.True(game.Host.RunUntil(() => events.Count == 3));
        Assert.Equal(["start", "end", "done"], events.Select(e => e.Item1));
        // The delay of 1 and the fade of 0.5 add up to 1.5; the margins allow for the clock moving
        // in whole frames.
        Assert.InRange(events[1].Item2 - calledAt, 1.5f - 0.02f, 1.5f + 0.04f);
    }

    [Fact]
    public void AFadeToBlackFromBlackStillTakesItsTime()
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreHall");
        var cover = game.Core.blackCoverManager!;
        // Start and end colour are now the same, so a fade that stopped early for lack of change
        // would call back too soon.
        cover.MakeOpaqueBlack();
        var clock = game.World.Clock;
        var start = clock.Time;
        // A negative value means not done yet, since the clock does not go below zero.
        var doneAt = -1f;

        cover.FadeInBlackCover(0.8f, () => doneAt = clock.Time, Ease.Linear);

        Assert.True(game.Host.RunUntil(() => doneAt >= 0f));
        Assert.InRange(doneAt - start, 0.8f - 0.02f, 0.8f + 0.04f);
    }

    [Fact]
    public void AfterTheSaveFlashTheCoverIsTransparentBlackWithTheNormalBlend()
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreHall");
        var cover = game.Core.blackCoverManager!;
        var sprite = cover.BlackCover!;
        var flashedIn = false;
        var flashedOut = false;

        cover.FadeInForSaving(0.1f, () => flashedIn = true, Ease.Linear, 0.6f);
        // The blend mode must change at the call, before the first flash frame is drawn.
        Assert.Equal(BlendMode.SoftLight, sprite.BlendMode);
        Assert.True(game.Host.RunUntil(() => flashedIn));
        Assert.Equal(new Engine.Maths.Color(1f, 1f, 1f, 0.6f), sprite.Color);

        cover.FadeOutForSaving(1f, () => flashedOut = true, Ease.Linear);
        Assert.True(game.Host.RunUntil(() => flashedOut));
        // The flash was white, so the colour has to return to black as well as the alpha to zero;
        // otherwise the next ordinary fade would start from white.
        Assert.Equal(new Engine.Maths.Color(0f, 0f, 0f, 0f), sprite.Color);
        Assert.Equal(BlendMode.Normal, sprite.BlendMode);

        var black = false;
        // An ordinary fade straight after the flash shows that nothing of it lingers: the cover
        // ends plain black.
        cover.FadeInBlackCover(0.2f, () => black = true, Ease.Linear);
        Assert.True(game.Host.RunUntil(() => black));
        Assert.Equal(Engine.Maths.Color.Black, sprite.Color);
    }

    [Fact]
    public void EveryGameStartsBehindAnOpaqueCoverThatTheFirstRevealLifts()
    {
        using var game = new CoreLevelWorld();
        // Loads the level without the reveal helper, so the cover can be seen before it lifts.
        game.Host.LoadLevel("CoreHall");
        var cover = game.Core.blackCoverManager!;
        Assert.Equal(1f, cover.Alpha);
        Assert.Equal(GameStateManager.GameState.LevelChanging, GameStateManager.CurrentState);

        // Still fully opaque after 1.2 seconds and fully clear by 1.8, so the whole lift falls
        // between these two checks.
        game.Host.RunSeconds(1.2f);
        Assert.Equal(1f, cover.Alpha);
        game.Host.RunSeconds(0.6f);
        Assert.Equal(0f, cover.Alpha);
        Assert.Equal(GameStateManager.GameState.Playing, GameStateManager.CurrentState);
    }
}
