/*
 * Checks how the yard's exits lead to another level, by invoking their Interactable directly
 * instead of walking the player up to them. The gate passes from Dialogue to LevelChanging and
 * then to Playing in the lane, and hands its door sound and origin to the game's audio on the way.
 * The path out changes level while the player walks. Other tests disable an exit or move it, to
 * fix what must still happen and what must not. The state is read from the static
 * GameStateManager, so each wait names the state it needs.
 */
using Engine.Audio;
using Engine.Diagnostics;
using Game.audio;
using Game.core;
using Game.input;

namespace Game.Tests.dialogue;

public sealed class SceneExitTests
{
    private const string DoorClip = "doors/int_Door_Wood1";

    /// <summary>The door-volume table's level for that clip.</summary>
    private const float DoorClipVolume = 0.3f;

    [Fact]
    public void TheGateSpeaksOncePerSaveThenLeavesWithItsDoorSound()
    {
        using var yard = new YardWorld();
        var game = yard.Game;
        yard.Find<Interactable>("Gate").interaction.Invoke();
        Assert.Equal(GameStateManager.GameState.Dialogue, GameStateManager.CurrentState);
        // The bubble receives its words on a frame update, so one frame must pass before they can
        // be read.
        game.Host.StepFrames();
        Assert.Equal("The gate is open.", yard.PlayerBubble.Dialogue);

        // Two taps, each after a pause of 0.4 seconds, bring the gate's words to their end, and
        // the level change follows without the test running any more time.
        for (var line = 0; line < 2; line++)
        {
            game.Host.RunSeconds(0.4f);
            yard.Tap();
        }

        Assert.Equal(GameStateManager.GameState.LevelChanging, GameStateManager.CurrentState);
        var audio = game.Core.GameAudio!;
        Assert.True(audio.SceneChanged);
        // The origin is the level's name followed by the exit's, DialogueYard and Gate.
        Assert.Equal("DialogueYardGate", audio.changeSceneData.fromScene);
        Assert.Equal(DoorClip, audio.OneShotSFX!.Clip!.AssetName);
        Assert.True(game.Host.RunUntil(() => game.World.CurrentLevelName == "DialogueLane"));
        Assert.True(game.Host.RunUntil(() => GameStateManager.CurrentState == GameStateManager.GameState.Playing, 10f));
        Assert.Equal(3f, game.Core.mainCharacterController!.Transform.Position.X);

        // Back in the yard, the words have been said in this save: the gate leaves at once.
        game.World.Find("BackToYard")!.Get<TeleportScript>()!.MenuallyTeleport();
        // Arrival needs both the level's name and the return to Playing; the exit is used again
        // only after that.
        Assert.True(game.Host.RunUntil(() => game.World.CurrentLevelName == "DialogueYard" && GameStateManager.CurrentState == GameStateManager.GameState.Playing, 10f));
        yard.Find<Interactable>("Gate").interaction.Invoke();
        // No frame is stepped in between: with its words already said, the gate goes straight to
        // the level change.
        Assert.Equal(GameStateManager.GameState.LevelChanging, GameStateManager.CurrentState);
    }

    [Fact]
    public void ADisabledGateSoundsItsDoorButHandsNothingOverAndStays()
    {
        using var yard = new YardWorld();
        var game = yard.Game;
        var gate = yard.Find<TeleportScript>("Gate");
        // The words are made due again, so staying in Playing shows that a disabled gate skips its
        // line as well as the journey.
        gate.SayOnce = true;
        gate.SaidOnceFlag().Value = false;
        gate.Enabled = false;
        yard.Find<Interactable>("Gate").interaction.Invoke();
        var audio = game.Core.GameAudio!;
        Assert.Equal(DoorClip, audio.OneShotSFX!.Clip!.AssetName);
        Assert.Equal(DoorClipVolume, audio.OneShotSFX.Volume, 0.001f);
        Assert.False(audio.SceneChanged);
        Assert.Equal(string.Empty, audio.changeSceneData.fromScene);
        // A full second gives any delayed change of level time to show itself.
        game.Host.RunSeconds(1f);
        Assert.Equal(GameStateManager.GameState.Playing, GameStateManager.CurrentState);
        Assert.Equal("DialogueYard", game.World.CurrentLevelName);
    }

    [Fact]
    public void AnExitAuthoredDisabledStillSoundsItsDoorWhenUsed()
    {
        using var yard = new YardWorld();
        var world = yard.Game.World;
        Interactable used;
        // Wakes are held back until this block ends, so the exit wakes with its fields filled in
        // and already disabled. The test before this one disables a gate that is already awake.
        using (world.DeferWakes())
        {
            var exit = world.CreateObject("ShutGate");
            used = exit.Attach<Interactable>();
            var door = world.CreateObject("DoorSound", exit).Attach<InteractAudio>();
            door.presistSound = true;
            // The sound is marked as one that changes scene, yet SceneChanged must stay false,
            // because the disabled teleport goes nowhere.
            door.changeScene = true;
            door.clip = world.Assets.Load<AudioClip>(DoorClip);
            var teleport = exit.Attach<TeleportScript>();
            teleport.levelName = "DialogueLane";
            teleport.teleportAudio = door;
            teleport.Enabled = false;
        }

        yard.Game.Host.StepFrames();
        used.interaction.Invoke();
        var audio = yard.Game.Core.GameAudio!;
        Assert.Equal(DoorClip, audio.OneShotSFX!.Clip!.AssetName);
        Assert.Equal(DoorClipVolume, audio.OneShotSFX.Volume, 0.001f);
        Assert.False(audio.SceneChanged);
        yard.Game.Host.RunSeconds(1f);
        Assert.Equal("DialogueYard", world.CurrentLevelName);
    }

    [Fact]
    public void OnceFlagsAreKeptPerExitNameAndPlace()
    {
        using var yard = new YardWorld();
        var gate = yard.Find<TeleportScript>("Gate");
        // Taken before the move, because the ID is built from the exit's current position each
        // time the flag is asked for.
        var id = gate.SaidOnceFlag().ID;
        gate.Transform.Position += new System.Numerics.Vector3(0.25f, 0f, 0f);
        Assert.NotEqual(id, gate.SaidOnceFlag().ID);
        // The ID ends in the object's name and its x, here 6.5 + 0.25. Renaming or moving an exit
        // therefore gives it a new flag, and a save that has heard its words will hear them again.
        Assert.EndsWith("Gate6.75", gate.SaidOnceFlag().ID);
    }

    [Fact]
    public void TheWalkThroughExitChangesLevelAsThePlayerLeavesThePathWithoutStoppingHim()
    {
        using var yard = new YardWorld();
        var game = yard.Game;
        using var log = Log.Capture();
        var walked = yard.Find<Interactable>("PathOut");
        // Taken before the exit is used, since the walk to the left starts from here.
        var startX = game.Core.mainCharacterController!.Transform.Position.X;
        walked.interaction.Invoke();
        Assert.True(game.Host.RunUntil(() => GameStateManager.CurrentState == GameStateManager.GameState.LevelChanging, 10f));
        // The logged target is x -4 and y 0; on arrival the player stands at x -4 but y -2.
        Assert.True(log.Contains("Try to change:<-4, 0>"));
        game.Host.StepFrames(5);
        Assert.True(game.Core.mainCharacterController!.Transform.Position.X < startX);

        Assert.True(game.Host.RunUntil(() => game.World.CurrentLevelName == "DialogueLane" && GameStateManager.CurrentState == GameStateManager.GameState.Playing, 10f));
        Assert.Equal(-4f, game.Core.mainCharacterController!.Transform.Position.X);
        Assert.Equal(-2f, game.Core.mainCharacterController.Transform.Position.Y);
    }

    [Fact]
    public void ADisabledWalkThroughExitDoesNothing()
    {
        using var yard = new YardWorld();
        yard.Find<TeleportKeepWalkingScript>("PathOut").Enabled = false;
        var x = yard.Game.Core.mainCharacterController!.Transform.Position.X;
        yard.Find<Interactable>("PathOut").interaction.Invoke();
        yard.Game.Host.StepFrames(10);
        Assert.Equal(GameStateManager.GameState.Playing, GameStateManager.CurrentState);
        // The x must match exactly: unlike the disabled gate, which still sounds its door, this
        // exit must not start even one step.
        Assert.Equal(x, yard.Game.Core.mainCharacterController.Transform.Position.X);
    }
}
