/*
 * Follows a death from the DeathPath level through the death world's respawn zone and back to
 * life, and checks the zone's trigger conditions and its choice of text. The long test drives the
 * real level with walking, taps and simulated time, waiting on game state between steps.
 * InteractionLevels supplies the opened level, and the static CurrentState tells which phase the
 * game is in.
 */
using System.Numerics;
using Game.core;
using Game._7_LogicScript.DeathWorld;
using Game.Tests.input;

namespace Game.Tests.core;

public sealed class RespawnTests
{
    /// <summary>
    /// The index is one less than the dialogue index, held between 0 and the last text: 7 with 3
    /// texts gives 6, cut to 2, while -4 gives 0. With no texts the answer is 0, not -1.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(1, 3, 0)]
    [InlineData(3, 3, 2)]
    [InlineData(7, 3, 2)]
    [InlineData(-4, 3, 0)]
    [InlineData(2, 0, 0)]
    public void The_revive_text_is_the_one_before_the_grandmothers_index_kept_within_the_texts(int dialogueIndex, int texts, int expected)
    {
        Assert.Equal(expected, Respawn.TextIndexFor(dialogueIndex, texts));
    }

    /// <summary>
    /// A save at -5.5 is where the player wakes; without one the route falls back to the entry at
    /// -8.1.
    /// </summary>
    [Theory]
    [InlineData(true, -5.5f)]
    [InlineData(false, -8.1f)]
    public void A_death_past_the_dead_lanterns_goes_through_the_death_world_and_wakes_at_the_shrine_or_else_the_entry(bool saved, float wakeX)
    {
        using var path = InteractionLevels.Open("DeathPath");
        var core = path.Game.Core;
        // The dev levels keep their stand-in of the death world; the story's is the hill.
        core.GameCoreInstance!.DeathScene.levelName = "DeathWorldStandIn";
        if (saved)
        {
            path.PlaceAt(-5.5f);
            Assert.True(core.SaveGame(-1, true, true));
        }

        path.Commander.MoveToPosition(new Vector3(1f, 0f, 0f), null);
        Assert.True(path.RunUntil(() => InputRoom.Is(GameStateManager.GameState.Dialogue)));
        path.ReadThrough(2);
        // Reading the dialogue through arms the flag that sends the next death to the death world;
        // it is already cleared again on arrival.
        Assert.True(core.EnterDeathWorld!.Value);
        path.Commander.MoveToPosition(new Vector3(7f, 0f, 0f), null);
        Assert.True(path.RunUntil(() => path.Game.World.CurrentLevelName == "DeathWorldStandIn"));
        Assert.True(path.RunUntil(() => InputRoom.Is(GameStateManager.GameState.Playing)));
        Assert.False(core.EnterDeathWorld.Value);
        Assert.Equal(10f, path.Player.CurrentProgress, 0.01f);

        var zone = path.Game.World.Find("Darkness")!.Get<Respawn>()!;
        Assert.Equal(["AfterABlow", "AfterTheLamp", "AfterTheDark"], zone.RespawnTexts.Select(t => t.Name));
        var started = 0;
        zone.startRespawn.Add(() => started++);
        path.Commander.MoveToPosition(new Vector3(4f, 0f, 0f), null);
        Assert.True(path.RunUntil(() => started == 1));
        Assert.True(InputRoom.Is(GameStateManager.GameState.Animating));
        Assert.True(path.RunUntil(() => zone.black!.Color.A >= 1f, 5f));
        Assert.Equal(Respawn.WalkTarget.X, path.X, 0.05f);

        var portrait = core.VoRediController!;
        var touch = core.touchController!;
        Assert.True(path.RunUntil(() => touch.OnClickedInputWaiting is not null, 5f));
        Assert.Equal("Not yet, child.", portrait.PuzzleText!.Text);
        path.Run(0.4f);
        path.Tap(new Vector2(640, 360));
        // Waiting for the new text as well as for a pending tap keeps this from passing on the
        // wait that belonged to the first line.
        Assert.True(path.RunUntil(() => touch.OnClickedInputWaiting is not null && portrait.PuzzleText.Text.StartsWith("Go back."), 5f));
        path.Run(0.4f);
        path.Tap(new Vector2(640, 360));

        Assert.True(path.RunUntil(() => path.Game.World.CurrentLevelName == "DeathPath", 10f));
        Assert.True(path.RunUntil(() => InputRoom.Is(GameStateManager.GameState.Playing)));
        Assert.Equal(wakeX, path.X, 0.05f);
        Assert.Null(core.targetRevivePoint);
        Assert.Equal(0, GG_01_grandmaLogic.dialogueIndex);
    }

    [Fact]
    public void Only_the_player_walking_in_during_play_sets_the_zone_off()
    {
        using var world = InteractionLevels.Open("DeathWorldStandIn");
        var zone = world.Game.World.Find("Darkness")!.Get<Respawn>()!;
        var started = 0;
        zone.startRespawn.Add(() => started++);
        var stranger = world.Game.World.CreateObject("Crow");
        var box = stranger.Attach<Engine.Physics.BoxCollider>();
        box.Size = new Vector2(0.3f, 0.3f);
        stranger.Transform.Position = new Vector3(-3f, -1f, 0f);
        // Frames run while the crow is still outside, so its later jump to x 3 is a real entry
        // into the zone.
        world.Game.Host.StepFrames(2);

        stranger.Transform.Position = new Vector3(3f, -1f, 0f);
        world.Game.Host.StepFrames(3);
        // The mode leaves Playing before the player is moved in, so this entry has to be ignored
        // and the mode left as it is.
        GameStateManager.CurrentState = GameStateManager.GameState.Dialogue;
        world.Player.UpdateLinePosition(new Vector3(3f, 0f, 0f));
        world.Game.Host.StepFrames(3);

        Assert.Equal(0, started);
        Assert.Equal(GameStateManager.GameState.Dialogue, GameStateManager.CurrentState);
    }
}
