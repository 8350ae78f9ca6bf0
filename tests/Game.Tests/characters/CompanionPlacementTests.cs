/*
 * Runs headless worlds to check where the companion ends up and which way she faces. One test
 * plays a whole scene change and reads her position and animator from the new level. The other two
 * build a bare companion by hand, attaching just the components that the turn or the path
 * placement needs. Each test creates and disposes its own world.
 */
using System.Numerics;
using Engine.Paths;
using Game.characters;
using Game.core;
using Game.dialogue;
using State = Game.characters.MainCharacterController.MoveState;

namespace Game.Tests.characters;

/// <summary>The scene change places and turns the companion; she turns her animator and her talking head.</summary>
public sealed class CompanionPlacementTests
{
    [Theory]
    [InlineData(State.FaceRight, 0)]
    [InlineData(State.FaceLeft, 2)]
    [InlineData(State.FaceOut, 1)]
    [InlineData(State.FaceIn, 3)]
    public void A_scene_change_turns_the_companion_of_the_new_level(State direction, int facing)
    {
        using var level = new PlayerLevel("PlayerLayers");

        level.Game.Core.ChangeToScene(new GameCore.ChangeSceneDataStruct
        {
            levelName = "PlayerLayers",
            SetRayPos = true,
            rayPositionType = TeleportScript.PositionType.PositionX,
            rayPos = new Vector2(1.5f, 0f),
            rayDirection = direction,
        });
        // The target is the level already loaded, so its name could not show that the change took
        // place. A load count above 1 does, and waiting for Playing lets the arrival finish before
        // she is read.
        Assert.True(level.RunUntil(() => level.Game.World.LevelLoadCount > 1 && GameStateManager.CurrentState == GameStateManager.GameState.Playing));

        var ray = level.Game.Core.rayControl!;
        Assert.Equal(1.5f, ray.Transform.Position.X);
        Assert.Equal(facing, ray.animator!.ReadInt("FacingDirection"));
    }

    [Theory]
    [InlineData(nameof(RayController.FaceRight), State.FaceRight)]
    [InlineData(nameof(RayController.FaceLeft), State.FaceLeft)]
    [InlineData(nameof(RayController.FaceDown), State.FaceOut)]
    [InlineData(nameof(RayController.FaceBack), State.FaceIn)]
    public void Turning_the_companion_turns_her_talking_head(string turn, State head)
    {
        // No level is loaded here; the head is a child object wired to talkedHead by hand, since
        // the turn methods are expected to pass their direction on to it.
        using var game = new GameTestWorld();
        var companion = game.World.CreateObject("Companion");
        var ray = companion.Attach<RayController>();
        ray.talkedHead = game.World.CreateObject("Mouth", companion).Attach<TalkedHead>();

        typeof(RayController).GetMethod(turn)!.Invoke(ray, null);

        Assert.Equal(head, ray.talkedHead.direction);
    }

    [Fact]
    public void A_progress_places_her_on_her_path_and_stands_her_upright()
    {
        using var game = new GameTestWorld();
        var companion = game.World.CreateObject("Companion");
        var path = game.World.CreateObject("Path").Attach<WalkPath>();
        path.Points = [new Vector3(0f, 0f, 0f), new Vector3(10f, 0f, 0f)];
        var mover = companion.Attach<PathMover>();
        mover.Path = path;
        var ray = companion.Attach<RayController>();
        // The tilt gives the last assertion something to undo; starting upright, it would pass
        // even if SetProgress left the rotation alone.
        companion.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);

        // The expected outcome is the end of the path: Progress equal to FullDuration, and x = 10,
        // the second of the two points.
        ray.SetProgress(150f);

        Assert.Equal(mover.FullDuration, mover.Progress);
        Assert.Equal(10f, companion.Transform.Position.X, 3);
        Assert.Equal(Vector3.Zero, companion.Transform.LocalEulerAngles);
    }
}
