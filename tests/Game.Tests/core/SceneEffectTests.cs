/*
 * Checks the small components that dress a scene, such as the mirror, bloom restart, dust, smoke,
 * shadow copies, wanderer, curtain and cuts. Most tests open a FeedbackRoom and find ready-placed
 * objects by name; the others build bare objects in a GameTestWorld, to control what is set before
 * a component starts. A test changes a component or presses a key, lets the host run frames where
 * the effect needs them, then reads the component's fields. The tests share no fields, and each
 * world is disposed at the end of its test.
 */
using System.Numerics;
using Engine.Display;
using Engine.Filters;
using Engine.Input;
using Engine.Particles;
using Game.core;

namespace Game.Tests.core;

public sealed class SceneEffectTests
{
    [Fact]
    public void TheMirrorShowsTheCandlesPictureWhileTheCandleIsThere()
    {
        using var room = new FeedbackRoom();
        var candle = room.Game.World.Find("Candle")!;
        var reflection = room.Game.World.Find("Mirror/Reflection")!.Get<SpriteRenderer>()!;
        Assert.Same(candle.Get<SpriteRenderer>()!.Sprite, reflection.Sprite);
        Assert.True(reflection.Enabled);

        // A sprite taken from another object tells a fresh copy from the one the mirror already
        // held.
        var other = room.Game.World.Find("Shrine")!.Get<SpriteRenderer>()!.Sprite;
        candle.Get<SpriteRenderer>()!.Sprite = other;
        // Sprite and active state change before the same frame, so the asserts below need the
        // mirror to copy the picture even in the frame that hides it.
        candle.Active = false;
        room.Game.Host.StepFrames();

        Assert.False(reflection.Enabled);
        Assert.Same(other, reflection.Sprite);
    }

    [Fact]
    public void TheGlowIsSwitchedOnAfterTheFirstFrame()
    {
        using var game = new GameTestWorld();
        var bloom = game.World.CreateObject("Camera").Attach<BloomFilter>();
        bloom.Enabled = false;
        var restarter = game.World.CreateObject("Restarter").Attach<ImageEffectRestarter>();
        restarter.target = bloom;
        // Attaching the restarter and giving it a target must not switch the bloom on by itself;
        // that takes the frame below.
        Assert.False(bloom.Enabled);

        game.Host.StepFrames();
        Assert.True(bloom.Enabled);
    }

    [Fact]
    public void TheDustFlowsOnANormalDeviceAndStopsWithItsSwitch()
    {
        using var room = new FeedbackRoom();
        var dust = room.Game.World.Find("Dust")!;
        var emitter = dust.Get<ParticleEmitter>()!;
        var open = dust.Get<OpenParticleSystem>()!;
        Assert.True(open.Enabled);
        Assert.True(emitter.IsEmitting);

        // No frame runs between the switch and the assert, so emission has to follow Enabled at
        // once.
        open.Enabled = false;
        Assert.False(emitter.IsEmitting);
        open.Enabled = true;
        Assert.True(emitter.IsEmitting);
    }

    [Fact]
    public void OnlyTheEventsOfTheDevicesClassAreApplied()
    {
        using var game = new GameTestWorld();
        // The holder starts inactive so the event lists can be filled before the quality component
        // wakes; activating it below applies them.
        var holder = game.World.CreateObject("Switches", null, false);
        var kept = holder.Attach<OpenParticleSystem>();
        var dropped = holder.Attach<SmokeAnimator>();
        var untouched = holder.Attach<random_move_rect>();
        // The start values are the opposite of what an applied event would leave: kept and
        // untouched are off, dropped is still on. If untouched came on, the low event would have
        // run.
        untouched.Enabled = false;
        kept.Enabled = false;
        var raised = new List<string>();
        var quality = holder.Attach<QualitySettingBasedOnDevice>();
        var normal = new QualitySettingBasedOnDevice.QualityEvent { Quality = QualitySettingBasedOnDevice.MobileQuality.NormalQuality };
        normal.Enables.Add(kept);
        normal.Disables.Add(dropped);
        normal.OnQualityAwake.Add(() => raised.Add("normal"));
        var low = new QualitySettingBasedOnDevice.QualityEvent { Quality = QualitySettingBasedOnDevice.MobileQuality.LowQuality };
        low.Enables.Add(untouched);
        low.OnQualityAwake.Add(() => raised.Add("low"));
        quality.QualityEvents.AddRange([normal, low]);

        holder.Active = true;

        Assert.Equal(QualitySettingBasedOnDevice.MobileQuality.NormalQuality, QualitySettingBasedOnDevice.GetQuality());
        Assert.True(kept.Enabled);
        Assert.False(dropped.Enabled);
        Assert.False(untouched.Enabled);
        Assert.Equal(["normal"], raised);
    }

    [Fact]
    public void TheSmokesPushIsAddedToEveryLiveParticleAndChangesSmoothly()
    {
        using var room = new FeedbackRoom();
        var smoke = room.Game.World.Find("Smoke")!;
        var animator = smoke.Get<SmokeAnimator>()!;
        var emitter = smoke.Get<ParticleEmitter>()!;
        // The first push lies within a fifth of the range, which fits blending 20% of a new random
        // value into a zero offset.
        Assert.InRange(animator.offset.X, 0.2f * animator.RangeX1, 0.2f * animator.RangeX2);

        animator.offset = new Vector3(0.5f, 0.25f, 0f);
        // Without this, a timed ChangeForce could replace the chosen offset during the measured
        // frame.
        animator.Unschedule(nameof(SmokeAnimator.ChangeForce));
        // Velocities are copied before the step and then paired by index; Take drops particles
        // added after them. The pairing holds while no earlier particle leaves the list.
        var before = emitter.Particles.ToArray().Select(p => p.Velocity).ToList();
        Assert.NotEmpty(before);
        room.Game.Host.StepFrames();
        var after = emitter.Particles.ToArray().Select(p => p.Velocity).Take(before.Count).ToList();
        for (var i = 0; i < after.Count; i++)
        {
            Assert.True(Vector2.Distance(before[i] + new Vector2(0.5f, 0.25f), after[i]) < 0.01f, $"{before[i]} -> {after[i]}");
        }

        animator.ChangeForce();
        // Four fifths of the old offset is kept: 0.8 × 0.5 = 0.4, plus a fifth of a new value from
        // the range.
        Assert.InRange(animator.offset.X, 0.4f + (0.2f * animator.RangeX1), 0.4f + (0.2f * animator.RangeX2));
        // The schedule was cancelled above, so a pending call here shows that ChangeForce books
        // its own next run.
        Assert.True(animator.IsScheduled(nameof(SmokeAnimator.ChangeForce)));
    }

    [Fact]
    public void TheStatuesShadowCopiesStandInTheLightLayerAndFollowIt()
    {
        using var room = new FeedbackRoom();
        var mask = room.Game.World.Find("Statue")!.Get<SkinnedMaskCopy>()!;
        var figure = mask.skinnedMeshes[0]!;
        var plinth = mask.sr[0]!;
        // Single also demands exactly one copy for the one source.
        var shadow = mask.Shadows.Single()!;
        var plinthShadow = mask.ShadowSr.Single()!;

        Assert.Equal("Light", shadow.Owner.Layer);
        Assert.Equal("Light", plinthShadow.Owner.Layer);
        Assert.Equal("Character", shadow.SortingLayer);
        Assert.Equal(plinth.SortingLayer, plinthShadow.SortingLayer);
        Assert.Equal("sprites/flash", shadow.Material!.Shader!.AssetName);
        Assert.NotSame(figure.Material, shadow.Material);
        Assert.Equal(Engine.Maths.Color.Black, plinthShadow.Color);
        // With the same parent, equal local values put copy and source in the same place.
        Assert.Same(figure.Owner.Parent, shadow.Owner.Parent);

        // Position, rotation and scale are spread over the two sources, so a copy that followed
        // just part of a transform would fail.
        figure.Transform.Position = new Vector3(13f, -1f, 0f);
        figure.Transform.LocalRotation = 15f;
        plinth.Transform.LocalScale = new Vector3(2f, 0.5f, 1f);
        room.Game.Host.StepFrames();

        Assert.Equal(figure.Transform.Position, shadow.Transform.Position);
        Assert.Equal(15f, shadow.Transform.LocalRotation);
        Assert.Equal(new Vector3(2f, 0.5f, 1f), plinthShadow.Transform.LocalScale);
    }

    [Fact]
    public void ShadowCopiesTakeTheChosenLayerWhenAsked()
    {
        using var game = new GameTestWorld();
        var body = game.World.CreateObject("Body").Attach<SpriteRenderer>();
        var cloak = game.World.CreateObject("Cloak").Attach<SpriteRenderer>();
        // The cloak gets a layer of its own, so Foreground on its copy has to come from layername.
        cloak.SortingLayer = "Background1";
        var mask = game.World.CreateObject("Mask").Attach<SkinnedMaskCopy>();
        mask.skinnedMeshes.Add(body);
        mask.sr.Add(cloak);
        mask.customizelayer = true;
        mask.layername = "Foreground";

        game.Host.StepFrames();

        Assert.Equal("Foreground", mask.Shadows[0]!.SortingLayer);
        Assert.Equal("Foreground", mask.ShadowSr[0]!.SortingLayer);
    }

    [Fact]
    public void TheWandererStrayingPastTwoSidesTurnsBackOnBoth()
    {
        using var room = new FeedbackRoom();
        var moth = room.Game.World.Find("MothBox/Moth")!.Get<random_move_rect>()!;
        // One unit beyond xMax and one below zMin at once: a single frame must turn both axes,
        // leaving x at or below zero and z at or above it.
        moth.Transform.LocalPosition = new Vector3(moth.xMax + 1f, 0f, moth.zMin - 1f);
        // A half-run timer makes the reset to zero visible below.
        moth.tiempo = 0.5f;

        room.Game.Host.StepFrames();

        Assert.InRange(moth.x, -moth.velocidadMax, 0f);
        Assert.InRange(moth.z, 0f, moth.velocidadMax);
        // The angle is the heading in degrees plus 90: x = -1 and z = 1 give -45 + 90 = 45. It has
        // to come from the new speeds, not from those before the turn.
        Assert.Equal((MathF.Atan2(moth.x, moth.z) * 180f / MathF.PI) + 90f, moth.angulo, 0.001f);
        Assert.Equal(moth.angulo, moth.Transform.LocalRotation, 0.001f);
        Assert.Equal(0f, moth.tiempo);
    }

    [Fact]
    public void InsideItsRectangleTheWandererChangesHeadingAboutOnceASecond()
    {
        using var room = new FeedbackRoom();
        var moth = room.Game.World.Find("MothBox/Moth")!.Get<random_move_rect>()!;
        // Bounds this wide keep turns at the sides out of the count, leaving the timed ones.
        moth.xMin = -1000f;
        moth.xMax = 1000f;
        moth.zMin = -1000f;
        moth.zMax = 1000f;
        var changes = 0;
        var heading = moth.angulo;
        for (var frame = 0; frame < 600; frame++)
        {
            var before = moth.Transform.LocalPosition;
            room.Game.Host.StepFrames();
            // The speed is added whole in each frame, not scaled by time. Because the fields read
            // after the step match the move just made, a new heading must be chosen before the
            // move.
            Assert.Equal(before + new Vector3(moth.x, 0f, moth.z), moth.Transform.LocalPosition);
            if (moth.angulo != heading)
            {
                changes++;
                heading = moth.angulo;
            }
        }

        // 9 or 10 changes in 600 frames mean a turn about every 60 to 67 frames.
        Assert.InRange(changes, 9, 10);
    }

    [Fact]
    public void SpaceMovesTheCurtainAndTheInstructorWhoBreaksTheGlass()
    {
        using var room = new FeedbackRoom();
        var curtain = room.Game.World.Find("Curtain")!.Get<from_to>()!;
        var broken = room.Game.World.Find("Glass/Broken")!.Get<SpriteRenderer>()!;
        Assert.False(broken.Enabled);

        room.Game.Host.PressKey(Key.Space);
        // A little over a second lets the move finish. The exact comparison below needs the
        // curtain to end on ToPos itself, not just near it.
        room.Run(1.1f);
        Assert.Equal(curtain.ToPos, curtain.Transform.Position);
        Assert.False(curtain.IsFrom);
        Assert.True(broken.Enabled);

        // IsFrom is false now, so the same key sends the curtain back.
        room.Game.Host.PressKey(Key.Space);
        room.Run(1.1f);
        Assert.Equal(curtain.FromPos, curtain.Transform.Position);
        Assert.True(curtain.IsFrom);
    }

    [Fact]
    public void OnlyTheInstructorBreaksTheGlass()
    {
        using var room = new FeedbackRoom();
        var broken = room.Game.World.Find("Glass/Broken")!.Get<SpriteRenderer>()!;

        // Space is not pressed here, so the glass must still be whole 0.2 seconds after the
        // placement.
        room.PlaceAt(-15.5f);
        room.Run(0.2f);

        Assert.False(broken.Enabled);
    }

    [Fact]
    public void TheCutsStepRoundWithAAndZAndThePreviewCameraGoesBackToItsStart()
    {
        using var room = new FeedbackRoom();
        var cuts = room.Game.World.Find("Cuts")!.Get<switch_cut>()!;
        var preview = room.Game.World.Find("PreviewCamera")!.Transform;
        // Reads the live state on each call, so it can be asked again after a key.
        bool[] Shown() => cuts.cuts.Select(c => c!.Owner.Active).ToArray();
        Assert.Equal([true, false, false], Shown());

        // Z steps back and wraps from 0 to 2; A steps forward and wraps from 2 to 0.
        room.Game.Host.PressKey(Key.Z);
        Assert.Equal(2, cuts.curr_cut);
        Assert.Equal([false, false, true], Shown());
        room.Game.Host.PressKey(Key.A);
        Assert.Equal([true, false, false], Shown());

        preview.Position = new Vector3(3f, 4.2f, -10f);
        // Three steps forward run 0, 1, 2, 0, a full round, and the X of 3 set above must be back
        // at 0.
        room.Game.Host.PressKey(Key.A);
        room.Game.Host.PressKey(Key.A);
        room.Game.Host.PressKey(Key.A);
        Assert.Equal(0, cuts.curr_cut);
        Assert.Equal(new Vector3(0f, 4.2f, -10f), preview.Position);
    }

    [Fact]
    public void ThePreviewCameraScrollsWithTheArrowsAndStopsAtItsBounds()
    {
        using var room = new FeedbackRoom();
        var control = room.Game.World.Find("Cuts/CutA")!.Get<scene_ctrl>()!;
        var camera = control.ctrl_camera!.Transform;

        // Input.PressKey holds the key until ReleaseKey, so the camera scrolls for the whole
        // second, at about 2 units a second.
        room.Game.Host.Input.PressKey(Key.Right);
        room.Run(1f);
        room.Game.Host.Input.ReleaseKey(Key.Right);
        room.Game.Host.StepFrames();
        Assert.Equal(2f, camera.Position.X, 0.1f);

        // From half a unit beyond the left bound the camera must not move at all, not even be
        // pulled back to the bound.
        camera.Position = new Vector3(control.boundL.X - 0.5f, camera.Position.Y, camera.Position.Z);
        room.Game.Host.Input.PressKey(Key.Left);
        room.Run(0.5f);
        Assert.Equal(control.boundL.X - 0.5f, camera.Position.X);
    }
}
