/*
 * Checks the rotary dial at three levels: the angle arithmetic of AngleDrag, the rule that ends a
 * drag, and whole drags played in the DialDesk level. The nested DialDesk opens the phone's
 * close-up and moves a pointer through its camera, one frame per move, so the dial sees a drag as
 * a chain of small steps. A played test calls Open, then Press, then TurnClockwise or MoveTo, and
 * Release at the end. A dial that has been turned springs back under PuzzleAnimating before Puzzle
 * returns.
 */
using System.Numerics;
using Game.core;
using Game.inventory;
using static Game.core.GameStateManager;

namespace Game.Tests.inventory;

public sealed class RotaryDialTests
{
    /// <summary>
    /// Each row holds the two offsets from the centre, the unsigned angle in degrees and the sign
    /// of the cross product.
    /// </summary>
    public static TheoryData<Vector2, Vector2, float, float> Steps => new()
    {
        // a quarter turn each way round, and the same quarter at another length
        { new Vector2(1, 0), new Vector2(0, 1), 90f, 1f },
        { new Vector2(0, 1), new Vector2(1, 0), 90f, -1f },
        { new Vector2(2, 0), new Vector2(0, 0.5f), 90f, 1f },
        // straight across the centre: the full angle, but no way round, so no turn
        { new Vector2(1, 0), new Vector2(-1, 0), 180f, 0f },
        // no motion, and a finger on the centre
        { new Vector2(1, 1), new Vector2(1, 1), 0f, 0f },
        { Vector2.Zero, new Vector2(1, 0), 0f, 0f },
        // a cross product too small to say which way: the angle still counts, the sign does not
        { new Vector2(1, 0), new Vector2(1, 0.000005f), 0.0003f, 0f },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void TheStepIsTheUnsignedAngleBetweenTheOffsetsAndTheCrossProductSaysWhichWayRound(Vector2 from, Vector2 to, float angle, float sign)
    {
        Assert.Equal(angle, AngleDrag.StepAngle(from, to), 0.01f);
        Assert.Equal(sign, AngleDrag.TurnSign(from, to));
        // A positive cross product means counterclockwise, hence the minus: from (1, 0) to (0, 1)
        // the cross product is 1, the angle 90, and the clockwise step -90.
        Assert.Equal(-angle * sign, AngleDrag.ClockwiseStep(from, to), 0.01f);
    }

    /// <summary>
    /// The cases fix both precedence and limits. At distance 0.5 a turn of -190 reports NearCentre,
    /// although it is also past the back limit. While springing back the centre rule is skipped, so
    /// 95 against a stop of 90 gives PastStop. Turns of exactly 90 and -180 are still allowed.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 10f, 90f, false, RotaryDial.CancelReason.NearCentre)]
    [InlineData(0.5f, 95f, 90f, true, RotaryDial.CancelReason.PastStop)]
    [InlineData(0.5f, 10f, 90f, true, RotaryDial.CancelReason.None)]
    [InlineData(0.5f, -190f, 90f, false, RotaryDial.CancelReason.NearCentre)]
    [InlineData(2f, 95f, 90f, false, RotaryDial.CancelReason.PastStop)]
    [InlineData(2f, 90f, 90f, false, RotaryDial.CancelReason.None)]
    [InlineData(2f, -181f, 90f, false, RotaryDial.CancelReason.PastBackLimit)]
    [InlineData(2f, -180f, 90f, false, RotaryDial.CancelReason.None)]
    public void TheRulesThatEndADragAreAskedInOrder(float distance, float turn, float stop, bool springingBack, RotaryDial.CancelReason reason) =>
        Assert.Equal(reason, RotaryDial.CancelRule(distance, turn, stop, springingBack));

    [Theory]
    [InlineData(1, 85f)]
    [InlineData(5, 197f)]
    [InlineData(0, 337f)]
    public void EachHoleTurnsTheDialClockwiseUpToItsStopAndSpringsBackWhenLetGo(int hole, float degrees)
    {
        using var desk = new DialDesk();
        desk.Open();

        desk.Press(hole);
        desk.TurnClockwise(hole, degrees);
        // nowRotate counts clockwise as positive while the dial's Z angle falls, so the two are
        // expected with opposite signs.
        Assert.Equal(degrees, desk.Dial.nowRotate, 0.5f);
        Assert.Equal(-degrees, Signed(desk.Dial.dialOb!.Transform.LocalEulerAngles.Z), 0.5f);
        Assert.True(Is(GameState.Puzzle));

        desk.Release();
        Assert.True(Is(GameState.PuzzleAnimating));
        // The spring back has to finish within 0.4 seconds, whether the dial was turned by 85 or
        // by 337 degrees.
        Assert.True(desk.Room.RunUntil(() => Is(GameState.Puzzle), 0.4f));
        Assert.Equal(0f, desk.Dial.dialOb.Transform.LocalEulerAngles.Z);
        Assert.False(desk.Dial.startRotateUpdate);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void AHoleBroughtPastItsStopSpringsBackWithTheFingerStillDown(int hole)
    {
        using var desk = new DialDesk();
        desk.Open();
        var stop = desk.Dial.rotationList[hole];

        desk.Press(hole);
        // Ten degrees past the stop is two steps or so, enough to cross the limit while the
        // pointer is still pressed.
        desk.TurnClockwise(hole, stop + 10f);
        Assert.True(desk.Dial.cancelingRotate);
        Assert.True(Is(GameState.PuzzleAnimating));
        Assert.True(desk.Room.RunUntil(() => Is(GameState.Puzzle), 0.4f));
        Assert.Equal(0f, desk.Dial.nowRotate);
        Assert.Equal(0f, desk.Dial.dialOb!.Transform.LocalEulerAngles.Z);

        // the finger that is still down turns nothing until it presses again
        desk.TurnClockwise(hole, 30f, fromDegrees: stop + 10f);
        Assert.Equal(0f, desk.Dial.dialOb.Transform.LocalEulerAngles.Z);
        desk.Release();
        Assert.True(Is(GameState.Puzzle));
    }

    [Fact]
    public void ADragBackwardsLeavesTheDialAtRestAndPastHalfATurnEndsAtOnceWithoutSpringingBack()
    {
        using var desk = new DialDesk();
        desk.Open();

        desk.Press(3);
        desk.TurnClockwise(3, -120f);
        // The backward turn is counted but not shown: nowRotate follows the finger while the dial
        // stays at zero.
        Assert.Equal(-120f, desk.Dial.nowRotate, 0.5f);
        Assert.Equal(0f, desk.Dial.dialOb!.Transform.LocalEulerAngles.Z);
        Assert.True(desk.Dial.startRotateUpdate);

        // Goes on from where the finger stands, towards -190 in all, and so crosses the -180
        // limit. The dial never left rest, so there is nothing to spring back and the state stays
        // Puzzle.
        desk.TurnClockwise(3, -70f, fromDegrees: -120f);
        Assert.False(desk.Dial.startRotateUpdate);
        Assert.False(desk.Dial.cancelingRotate);
        Assert.True(Is(GameState.Puzzle));
        desk.Release();
        Assert.True(Is(GameState.Puzzle));
    }

    [Fact]
    public void AFingerThatSlipsToTheMiddleEndsTheDragAndTheNextPressStartsAgainFromRest()
    {
        using var desk = new DialDesk();
        desk.Open();

        desk.Press(2);
        desk.TurnClockwise(2, 60f);
        // A point 0.3 from the centre falls under the near-centre rule, and since the dial stands
        // at 60 degrees it has to spring back.
        desk.MoveTo(desk.Dial.dialOb!.Transform.Position + new Vector3(0.3f, 0f, 0f));
        Assert.True(desk.Dial.cancelingRotate);
        Assert.True(desk.Room.RunUntil(() => Is(GameState.Puzzle), 0.4f));
        desk.Release();

        desk.Press(2);
        Assert.Equal(0f, desk.Dial.nowRotate);
        desk.TurnClockwise(2, 40f);
        Assert.Equal(40f, desk.Dial.nowRotate, 0.5f);
    }

    [Fact]
    public void ACloseUpShutInTheMiddleOfADragOpensAgainWithTheDialAtRest()
    {
        using var desk = new DialDesk();
        desk.Open();
        desk.Press(4);
        desk.TurnClockwise(4, 50f);

        // Closed with the pointer still down, so the drag has to be ended by the closing and not
        // by a release.
        desk.Room.Game.Core.puzzleManager!.ClosePuzzle();
        Assert.True(desk.Room.RunUntil(() => Is(GameState.Playing), 1.5f));
        desk.Release();

        Assert.False(desk.Dial.startRotateUpdate);
        Assert.Equal(0f, desk.Dial.dialOb!.Transform.LocalEulerAngles.Z);
    }

    private static bool Is(GameState state) => CurrentState == state;

    /// <summary>
    /// Values above 180 come down by a full turn, so 275 reads as -85; the rest, negative ones
    /// included, pass unchanged.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>The dial desk played headless: the close-up opened, a finger put in a hole and moved round the centre.</summary>
    private sealed class DialDesk : IDisposable
    {
        /// <summary>
        /// Small steps keep the direction readable: a single move straight across the centre would
        /// have a turn sign of 0 and count for nothing.
        /// </summary>
        private const float StepDegrees = 5f;

        public DialDesk() => Room = new ItemRoom("DialDesk");

        public ItemRoom Room { get; }

        /// <summary>
        /// Looked up afresh on each use and among inactive objects too, so it can still be read
        /// after the close-up has been shut.
        /// </summary>
        public RotaryDial Dial => Room.Game.World.FindIncludingInactive("PhoneCloseUp")!.Transform.Find("Dial")!.Owner.Get<RotaryDial>()!;

        private PuzzleInterface View => Room.Game.World.FindIncludingInactive("PhoneCloseUp")!.Get<PuzzleInterface>()!;

        private Engine.Hosting.HeadlessHost Host => Room.Game.Host;

        public void Open()
        {
            Room.Game.World.Find("Phone")!.Get<Game.input.Interactable>()!.interaction.Invoke();
            Assert.True(Room.RunUntil(() => Is(GameState.Puzzle), 3f));
        }

        public void Press(int hole)
        {
            MoveTo(Dial.puzzleInteractable[hole].Transform.Position);
            Host.Input.PressPointer();
            Host.StepFrames(2);
        }

        /// <summary>Moves the finger round the dial's centre from a hole's place at rest, by even steps.</summary>
        public void TurnClockwise(int hole, float degrees, float fromDegrees = 0f)
        {
            var centre = Dial.dialOb!.Transform.Position;
            var rest = Dial.puzzleInteractable[hole].Transform.Position - centre;
            var radius = new Vector2(rest.X, rest.Y).Length();
            // Atan2 grows counterclockwise, so clockwise degrees are subtracted, both for the
            // starting place and for each step.
            var start = MathF.Atan2(rest.Y, rest.X) - (fromDegrees * MathF.PI / 180f);
            // Rounding up keeps each step at 5 degrees or less: 197 gives 40 steps of 4.925. Abs
            // keeps the count positive for backward turns, whose sign stays in the angle.
            var steps = (int)MathF.Ceiling(MathF.Abs(degrees) / StepDegrees);
            for (var i = 1; i <= steps; i++)
            {
                var angle = start - (degrees * i / steps * MathF.PI / 180f);
                MoveTo(centre + new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f));
            }
        }

        public void MoveTo(Vector3 world)
        {
            var screen = View.puzzleCamera!.WorldToScreen(world);
            Host.Input.MovePointer(new Vector2(screen.X, screen.Y));
            // A frame follows each move so that the dial sees the positions in between and not
            // just the last one.
            Host.StepFrames();
        }

        public void Release()
        {
            Host.Input.ReleasePointer();
            Host.StepFrames();
        }

        public void Dispose() => Room.Dispose();
    }
}
