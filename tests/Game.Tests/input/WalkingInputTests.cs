/*
 * Drives walking by pointer and checks the player's state and position. Each test builds its own
 * InputRoom, moves, taps or holds the pointer, steps frames and then reads CurrentState, X and
 * PressedMoving. A tap sets a walk that goes on without the pointer, while a hold walks only until
 * release. Targets come from FloorBeside, or from a share of the screen width added to the
 * player's own.
 */
using System.Numerics;
using Engine.Diagnostics;
using Game.characters;
using static Game.characters.MainCharacterController;

namespace Game.Tests.input;

public sealed class WalkingInputTests
{
    [Theory]
    [InlineData(3f)]
    [InlineData(-3f)]
    public void ATapOnFarFloorWalksTowardItUntilThePlayerStandsUnderThePointer(float dx)
    {
        using var room = new InputRoom();
        var start = room.X;
        var tap = room.FloorBeside(dx);
        room.Tap(tap);
        Assert.True(room.Touch.PressedMoving);
        // The player is already idle when the tap lands, so Idle alone would end the wait at once;
        // X must have changed too.
        Assert.True(room.RunUntil(() => room.Player.CurrentState == MoveState.Idle && room.X != start, 10f));

        var camera = room.Game.Core.mainCameraControl!.mainCamera!;
        var share = camera.WorldToViewport(room.Player.Transform.Position).X;
        // Both places are compared as shares of the screen width, read through the camera after
        // the walk. On a 1000 pixel screen the player may stand 12 pixels off the tap.
        Assert.InRange(tap.X / room.Game.World.Screen.Width - share, -0.012f, 0.012f);
        Assert.Equal(MathF.Sign(dx), MathF.Sign(room.X - start));
    }

    [Theory]
    [InlineData(7.5f, 3f)]
    [InlineData(-7.5f, -3f)]
    public void ATapPastThePathEndWalksToTheEndAndStandsThereWithOneBlock(float from, float dx)
    {
        using var room = new InputRoom();
        room.PlaceAt(from);
        using var log = Log.Capture();
        room.Tap(room.FloorBeside(dx));
        Assert.True(room.RunUntil(() => room.Player.AtPathEnd(dx > 0), 5f));

        // The set gathers the state of 60 frames, so a single frame of renewed walking would add a
        // second entry and fail the test.
        var states = new HashSet<MoveState>();
        for (var frame = 0; frame < 60; frame++)
        {
            room.Game.Host.StepFrames();
            states.Add(room.Player.CurrentState);
        }

        Assert.Equal([MoveState.Idle], states);
        Assert.Single(log.Lines, line => line == "Blocked");
    }

    [Fact]
    public void ATapOnFloorCloserThanTheThresholdStartsNoWalk()
    {
        using var room = new InputRoom();
        var start = room.X;
        room.Tap(room.FloorBeside(room.Touch.DistanceThreshold * 0.5f));
        Assert.False(room.Touch.PressedMoving);
        room.Run(1f);
        Assert.Equal(start, room.X);
    }

    [Fact]
    public void HoldingTheScreenWalksThePlayerAndLettingGoStopsHim()
    {
        using var room = new InputRoom();
        var start = room.X;
        room.Game.Host.Input.MovePointer(room.FloorBeside(4f));
        room.Game.Host.Input.PressPointer();
        room.Run(0.8f);
        Assert.Equal(MoveState.MovingRight, room.Player.CurrentState);
        Assert.True(room.X > start + 0.3f);

        // One frame after release must be enough to stop. X is read after that frame, so the exact
        // comparison later rules out any glide.
        room.Game.Host.Input.ReleasePointer();
        room.Game.Host.StepFrames();
        var stopped = room.X;
        Assert.False(room.Touch.PressedMoving);
        Assert.Equal(MoveState.Idle, room.Player.CurrentState);
        room.Run(0.5f);
        Assert.Equal(stopped, room.X);
    }

    /// <summary>
    /// Starting needs a larger gap than going on: 0.03 leaves an idle player idle but keeps a
    /// moving one walking, even turning him from left to right, and 0.005 stops him.
    /// </summary>
    [Theory]
    [InlineData(MoveState.Idle, 0.03f, MoveState.Idle)]
    [InlineData(MoveState.Idle, 0.07f, MoveState.MovingRight)]
    [InlineData(MoveState.Idle, -0.07f, MoveState.MovingLeft)]
    [InlineData(MoveState.MovingRight, 0.03f, MoveState.MovingRight)]
    [InlineData(MoveState.MovingLeft, 0.03f, MoveState.MovingRight)]
    [InlineData(MoveState.MovingRight, 0.005f, MoveState.Idle)]
    public void HoldToWalkStartsPastFivePercentAndKeepsGoingPastOne(MoveState before, float share, MoveState after)
    {
        using var room = new InputRoom();
        var camera = room.Game.Core.mainCameraControl!.mainCamera!;
        var playerShare = camera.WorldToViewport(room.Player.Transform.Position).X;
        var width = room.Game.World.Screen.Width;
        room.Game.Host.Input.MovePointer(new Vector2((playerShare + share) * width, 100f));
        room.Game.Host.Input.PressPointer();
        // Set after the press but before the only frame, so that frame decides from the given
        // state.
        room.Player.CurrentState = before;
        room.Game.Host.StepFrames();
        Assert.Equal(after, room.Player.CurrentState);
    }
}
