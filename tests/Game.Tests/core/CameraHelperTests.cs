/*
 * Checks the parts that work around the camera: an object held on the line through anchor and
 * camera, the candle's light, zoom areas at level start, and the switch of follow targets. The
 * first tests build bare objects by hand and compare positions with worked-out numbers. The later
 * ones load the CameraWalk level and check the same behaviour on its own objects. The game state
 * is static, so tests that expect it to change set it or reveal a level first.
 */
using System.Numerics;
using Engine.CameraControl;
using Engine.Display;
using Engine.Physics;
using Game.core;

namespace Game.Tests.core;

public sealed class CameraHelperTests
{
    /// <summary>
    /// With the anchor at z 0 the object lies beyond it, away from the camera: camera (3, 0, -4) is
    /// 5 away, so distance 5 gives (-3, 0, 4). With the anchor at z 1 it lies on the camera's side:
    /// 1 - 2 = -1. The x offset is added afterwards in world space.
    /// </summary>
    [Theory]
    // anchor, camera, distance, offset x -> position
    [InlineData(0f, 0f, 0f, 0f, 0f, -10f, 2f, 0f, 0f, 0f, 2f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -10f, 2f, 0.5f, 0.5f, 0f, -1f)]
    [InlineData(0f, 0f, 0f, 3f, 0f, -4f, 5f, 0f, -3f, 0f, 4f)]
    [InlineData(1f, 2f, -1f, 1f, 2f, -1f, 3f, 0.5f, 1.5f, 2f, -1f)]
    public void TheColliderHelperKeepsItsObjectOnTheLineThroughAnchorAndCamera(
        float ax, float ay, float az, float cx, float cy, float cz, float distance, float offsetX, float ex, float ey, float ez)
    {
        using var game = new GameTestWorld();
        var anchor = game.World.CreateObject("Anchor");
        anchor.Transform.Position = new Vector3(ax, ay, az);
        var camera = game.World.CreateObject("Camera").Attach<Camera>();
        camera.Transform.Position = new Vector3(cx, cy, cz);
        var helper = game.World.CreateObject("Helper").Attach<CameraColliderHelper>();
        helper.targetCamera = camera;
        helper.originObj = anchor.Transform;
        // Keeps the distance given here; without it the helper measures its own at start, as the
        // next test shows.
        helper.FixedDistance = true;
        helper.Distance = distance;
        helper.offsetX = offsetX;

        game.Host.StepFrames();

        // A camera exactly at the anchor leaves the object at the anchor, shifted by the offset.
        var expected = new Vector3(ex, ey, ez);
        Assert.True(Vector3.Distance(expected, helper.Transform.Position) < 0.001f, $"{helper.Transform.Position}");
    }

    [Fact]
    public void TheColliderHelperTakesItsDistanceAtStartAndCanTakeTheAnchorAwayWithIt()
    {
        using var game = new GameTestWorld();
        var anchor = game.World.CreateObject("Anchor");
        var camera = game.World.CreateObject("Camera").Attach<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var holder = game.World.CreateObject("Helper");
        holder.Transform.Position = new Vector3(3f, 4f, 0f);
        var helper = holder.Attach<CameraColliderHelper>();
        helper.targetCamera = camera;
        helper.originObj = anchor.Transform;
        helper.AutoRemoveItem = true;

        game.Host.StepFrames();
        // The distance is measured from where the helper stood: (3, 4, 0) is 5 from the anchor at
        // the origin. The same step then moves it onto the camera line, 5 behind the anchor.
        Assert.Equal(5f, helper.Distance, 0.0001f);
        Assert.Equal(new Vector3(0f, 0f, 5f), helper.Transform.Position);

        // With AutoRemoveItem set, switching the helper off also deactivates the anchor object.
        helper.Enabled = false;
        Assert.False(anchor.Active);
    }

    /// <summary>
    /// With the candle out, the light takes the candle's x and z and adds the height offset alone:
    /// 1 + 0.37. Otherwise it stands 0.25 to the side the player faces, and the depth offset of 0.5
    /// changes sign with the facing. The x offset of -0.45 shows in none of the results.
    /// </summary>
    [Theory]
    // candle out, facing right -> where the light heads
    [InlineData(true, true, 2f, 1.37f, 0f)]
    [InlineData(false, true, 2.25f, 1.37f, 0.5f)]
    [InlineData(false, false, 1.75f, 1.37f, -0.5f)]
    public void TheLightHeadsForTheFlameOrBesideThePlayer(bool candleOut, bool facingRight, float x, float y, float z)
    {
        using var game = new GameTestWorld();
        var candle = game.World.CreateObject("Candle");
        candle.Transform.Position = new Vector3(2f, 1f, 0f);
        var light = game.World.CreateObject("Light").Attach<LightFollow>();
        light.followTargetCandle = candle.Transform;
        light.Offset = new Vector3(-0.45f, 0.37f, 0.5f);

        var target = light.TargetPoint(candleOut, facingRight);

        Assert.True(Vector3.Distance(new Vector3(x, y, z), target) < 0.0001f, $"{target}");
    }

    /// <summary>
    /// The share is 13 times the frame time: 1/26 gives 0.5, and 0.1 gives 1.3, which carries the
    /// light to 13 when the target is at 10. The share is not capped at 1.
    /// </summary>
    [Theory]
    // frame time -> share of the way covered in one frame
    [InlineData(0f, 0f)]
    [InlineData(1f / 26f, 0.5f)]
    [InlineData(0.1f, 1.3f)]
    public void TheLightClosesThirteenTimesTheFrameTimeOfTheGapAndOvershootsOnLongFrames(float frameTime, float share)
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreHall");
        var candle = game.World.CreateObject("Candle");
        candle.Transform.Position = new Vector3(10f, 0f, 0f);
        var light = game.World.CreateObject("Light").Attach<LightFollow>();
        light.followTargetCandle = candle.Transform;
        light.Offset = Vector3.Zero;
        // Lets the light start up first; its position is then set back to zero, so the one
        // measured step begins with a gap of exactly 10.
        game.Host.StepFrames();
        light.Transform.Position = Vector3.Zero;

        // Steps the world directly, because the frame length itself is the input under test.
        game.World.Step(frameTime);

        Assert.Equal(10f * share, light.Transform.Position.X, 0.001f);
    }

    [Fact]
    public void ALevelStartingInsideAZoomAreaShowsItsZoomAtOnceThenTheAreasEaseAgain()
    {
        using var game = new GameTestWorld();
        var area = game.World.CreateObject("Zoom");
        area.Attach<BoxCollider>().Size = new Vector2(10f, 10f);
        var zoom = area.Attach<CameraZoomArea>();
        zoom.Smoothness = 0.7f;
        var initializer = game.World.CreateObject("ZoomStart").Attach<CameraZoomInitializer>();
        initializer.triggerList.Add(zoom);

        game.Host.StepFrames();
        // A smoothness of zero makes the zoom apply at once. The initializer keeps the old value
        // in smoothnessTemp so that it can hand it back later.
        Assert.Equal(0f, zoom.Smoothness);
        Assert.Equal([0.7f], initializer.smoothnessTemp);
        // The small extra time carries the clock safely past the restore delay.
        game.Host.RunSeconds(CameraZoomInitializer.RestoreDelay + 0.05f);
        Assert.Equal(0.7f, zoom.Smoothness);
    }

    [Fact]
    public void SwitchingTheFocusHandsTheFollowOverAndLetsPlayGoOn()
    {
        using var game = new GameTestWorld();
        var holder = game.World.CreateObject("Camera");
        holder.Attach<Camera>();
        var controller = holder.Attach<CameraController>();
        var player = game.World.CreateObject("Player").Transform;
        var door = game.World.CreateObject("Door").Transform;
        var lamp = game.World.CreateObject("Lamp").Transform;
        controller.AddTarget(player);
        var focus = game.World.CreateObject("Focus").Attach<ChangeCameraFocusTarget>();
        focus.proCameraRef = controller;
        focus.forRemoveTransList.Add(player);
        focus.transformList.AddRange([door, lamp]);
        focus.influenceX.AddRange([1f, 0.5f]);
        focus.influenceY.AddRange([0f, 0.25f]);
        // Starts from a state other than Playing, so the last check proves that the switch changed
        // it.
        GameStateManager.CurrentState = GameStateManager.GameState.Animating;

        focus.switchFocusTarget();

        // The three lists are matched by index: the second target gets the second x and y
        // influence. The player is gone because it was listed for removal.
        Assert.Equal(
            [(door, 1f, 0f), (lamp, 0.5f, 0.25f)],
            controller.Targets.Select(t => (t.Target, t.InfluenceX, t.InfluenceY)).ToList());
        Assert.Equal(GameStateManager.GameState.Playing, GameStateManager.CurrentState);
    }

    [Fact]
    public void TheCorridorStartsCloseInTheNookAtOnceAndEasesOutOfItAfterwards()
    {
        using var game = new CoreLevelWorld();
        // Loaded without waiting for the reveal, since the point is the zoom in the very first
        // frames, while the cover is still down.
        game.Host.LoadLevel("CameraWalk");
        game.Host.StepFrames(2);
        var camera = game.World.Find("Main Camera")!.Get<Camera>()!;
        var nook = game.World.Find("Nook")!.Get<CameraZoomArea>()!;
        Assert.Equal(nook.Size, camera.Size, 0.01f);

        Assert.True(game.Host.RunUntil(() => GameStateManager.CurrentState == GameStateManager.GameState.Playing, 10f));
        // By the time play begins the area has its own smoothness back, so leaving it will ease
        // instead of jump.
        Assert.Equal(0.8f, nook.Smoothness);
        game.Core.mainCharacterController!.UpdateLinePosition(new Vector3(0f, 0f, 0f));
        game.Host.RunSeconds(0.2f);
        // After 0.2 seconds the size must lie strictly between the nook's and the normal 5: above
        // the first shows it is moving, below 4.9 shows it did not jump.
        Assert.InRange(camera.Size, nook.Size + 0.05f, 4.9f);
        game.Host.RunSeconds(4f);
        Assert.Equal(5f, camera.Size, 0.05f);
    }

    [Fact]
    public void TheCandlesLightStandsOverTheFlameAndBesideThePlayerOnceTheCandleIsPutAway()
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CameraWalk");
        var candle = game.World.Find("Player/Candle")!;
        var light = game.World.Find("CandleLight")!.Get<LightFollow>()!;
        game.Host.RunSeconds(1f);
        // Over the flame the height offset counts alone, as in the table for TargetPoint above; a
        // second of running lets the light close the gap.
        Assert.True(Vector3.Distance(candle.Transform.Position + new Vector3(0f, light.Offset.Y, 0f), light.Transform.Position) < 0.02f);

        // Deactivating the candle object is what sends the light to its place beside the player.
        candle.Active = false;
        game.Host.RunSeconds(1f);
        var player = game.Core.mainCharacterController!;
        // The light must be to the right of the candle exactly when the player faces right.
        Assert.Equal(player.isFaceRight(), light.Transform.Position.X > candle.Transform.Position.X);
        Assert.True(Vector3.Distance(light.TargetPoint(false, player.isFaceRight()), light.Transform.Position) < 0.02f);
    }

    [Fact]
    public void TheLampsGlareStaysOnTheLineToTheCameraAsTheCameraFollowsThePlayer()
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CameraWalk");
        var lamp = game.World.Find("Lamp")!.Transform.Position;
        var glare = game.World.Find("Glare")!.Get<CameraColliderHelper>()!;
        var camera = game.World.Find("Main Camera")!.Transform;
        // Two is the distance the glare has taken on in this level; it must be unchanged after the
        // camera has moved.
        Assert.Equal(2f, glare.Distance, 0.001f);

        game.Core.mainCharacterController!.UpdateLinePosition(new Vector3(2f, 0f, 0f));
        game.Host.RunSeconds(2f);
        var toGlare = glare.Transform.Position - lamp;
        var toCamera = camera.Position - lamp;
        Assert.Equal(2f, toGlare.Length(), 0.01f);
        // The cross product of two parallel vectors is zero, so a length near zero means lamp,
        // glare and camera lie on one line.
        Assert.True(Vector3.Cross(toGlare, toCamera).Length() < 0.01f, $"{glare.Transform.Position} is off the line to {camera.Position}");
    }

    [Fact]
    public void TappingTheWindowHandsTheFollowToThePlayerAndTheMoonAndLetsPlayGoOn()
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CameraWalk");
        var controller = game.World.Find("Main Camera")!.Get<CameraController>()!;
        var player = game.Core.mainCharacterController!.Transform;
        var moon = game.World.Find("Moon")!.Transform;

        // Invokes the window's interaction directly, so no pointer input or walk to the window is
        // involved.
        game.World.Find("Window")!.Get<Game.input.Interactable>()!.interaction.Invoke();

        // The player stays in the follow with a smaller share, and the moon alone adds vertical
        // pull.
        Assert.Equal(
            [(player, 0.6f, 0f), (moon, 0.4f, 0.3f)],
            controller.Targets.Select(t => (t.Target, t.InfluenceX, t.InfluenceY)).ToList());
        Assert.Equal(GameStateManager.GameState.Playing, GameStateManager.CurrentState);
    }
}
