/*
 * Checks the scripted cut to black and the brightness filter. The cut takes control, walks the
 * player to its place, darkens the screen, runs its events and then reveals the scene again;
 * listeners added by the tests record that order and the state they find. The filter test changes
 * the gamma in the registry and looks at the filter one step later.
 */
using Engine.Filters;
using Game.core;

namespace Game.Tests.core;

public sealed class CutToBlackTests
{
    [Fact]
    public void TheCutWalksThereGoesBlackRunsItsEventsAndComesBack()
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreAttic");
        var cut = game.World.Find("DarkCorner")!.Get<BlackScreenScripter>()!;
        var cover = game.Core.blackCoverManager!;
        var steps = new List<string>();
        cut.beforeFadingEvent.Add(() => steps.Add("before"));
        // Writes the cover's alpha into the step, so the comparison below also proves that the
        // screen was fully black when this event ran.
        cut.afterFadingEvent.Add(() => steps.Add("black:" + cover.Alpha));
        cut.finishedEvent.Add(() => steps.Add("finished"));

        cut.RunManually();
        Assert.Equal(GameStateManager.GameState.Animating, GameStateManager.CurrentState);
        Assert.True(game.Host.RunUntil(() => steps.Count == 3, 15f));

        Assert.Equal(["before", "black:1", "finished"], steps);
        Assert.Equal(GameStateManager.GameState.Playing, GameStateManager.CurrentState);
        Assert.True(game.Core.mainCharacterController!.Enabled);
        // The precision of one decimal leaves room for where the walk stops around 3.5.
        Assert.Equal(3.5f, game.Core.mainCharacterController.Transform.Position.X, 1);
        Assert.Equal(0f, cover.Alpha);
    }

    [Fact]
    public void WithoutGivingControlBackTheStateIsLeftToTheFinishedListeners()
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreAttic");
        var cut = game.World.Find("DarkCorner")!.Get<BlackScreenScripter>()!;
        // With this off, the cut neither enables the character again nor sets the state back to
        // Playing.
        cut.enableMainCharacter = false;
        var finished = false;
        cut.finishedEvent.Add(() =>
        {
            finished = true;
            GameStateManager.CurrentState = GameStateManager.GameState.Dialogue;
        });

        cut.RunManually();
        Assert.True(game.Host.RunUntil(() => finished, 15f));
        // One more step would reveal a late change that overwrites the state set by the listener.
        game.Host.StepFrames();

        Assert.Equal(GameStateManager.GameState.Dialogue, GameStateManager.CurrentState);
        Assert.False(game.Core.mainCharacterController!.Enabled);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.6f, true)]
    public void TheBrightnessFilterFollowsTheRegistryGamma(float gamma, bool enabled)
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreHall");
        var registry = game.Core.GameCoreInstance!;
        var filter = game.World.CreateObject("Brightness").Attach<BrightnessFilter>();
        // Starts the filter in the opposite state, so the result must come from the gamma: 1
        // switches it off and 0.6 switches it on.
        filter.Enabled = !enabled;
        registry.brightness = filter;

        registry.gamma = gamma;
        game.Host.StepFrames();

        Assert.Equal(enabled, filter.Enabled);
        Assert.Equal(gamma, filter.Brightness);
    }
}
