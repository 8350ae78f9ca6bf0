/*
 * Checks what the player sees of damage, held breath, a near monster, the shrine and the seal.
 * Most tests play the FeedbackRoom level through the helper of that name: they place the player at
 * an x where something stands, or set a value on the player, then run time and read the filters,
 * animator or material. Two tests use CoreHall instead, a level without breath mode, where the
 * same causes must show nothing. Many waits are chosen to fall just before or just after the end
 * of a fade, so a changed duration shows up here.
 */
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Rendering;
using Game.core;

namespace Game.Tests.core;

public sealed class FeedbackOverlayTests
{
    [Fact]
    public void TheRoomLoadsCleanAndItsRevealSetsUpTheStaticAndTheBlur()
    {
        // The capture is opened before the room is built, so that messages from loading and from
        // the reveal are in it.
        using var log = Log.Capture();
        using var room = new FeedbackRoom();

        Assert.Empty(log.OfType(LogType.Error).Concat(log.OfType(LogType.Warning)).Concat(log.OfType(LogType.Exception)).Select(m => m.Text));
        Assert.False(room.Noise.Enabled);
        Assert.Equal(0f, room.Noise.Strength);
        Assert.Equal(room.Camera.InitColor, room.Noise.Color);
        Assert.False(room.Blur.Enabled);
        Assert.Equal(2, room.Blur.FastFilterLevel);
    }

    [Fact]
    public void TheSpikesHitThePlayerWithASplashAndTheRimOfLostHealth()
    {
        using var room = new FeedbackRoom();
        var splashes = room.Hits.notifications.Select(n => n.target!).ToList();
        Assert.Equal(3, splashes.Count);
        Assert.False(room.Health.hpSprite!.Enabled);

        room.PlaceAt(-11f);

        // The spikes take about 35 of 100 hit points. The rim's "Dying" value is twice the lost
        // share, so 0.35 gives 0.7.
        Assert.Equal(65f, room.Player.HP, 0.5f);
        Assert.Single(splashes, s => s.Active);
        Assert.True(room.Health.hpSprite.Enabled);
        Assert.Equal(0.7f, room.Health.animator!.ReadFloat("Dying"), 0.01f);
        room.Run(0.7f);
        Assert.DoesNotContain(splashes, s => s.Active);
        // The splash is gone after its time, but the rim stays because the health is still low.
        Assert.True(room.Health.hpSprite.Enabled);
    }

    [Fact]
    public void AHitCancelsThePendingHideOfTheSplashBeforeIt()
    {
        using var room = new FeedbackRoom();
        var hits = room.Hits;

        hits.Hit();
        // The first hit comes at time zero, so the duration of its splash is also the moment its
        // hide falls due.
        var firstHideDue = hits.notifications[hits.previousIndex].duration;
        room.Run(0.2f);
        hits.Hit();
        var second = hits.notifications[hits.previousIndex];
        Assert.Single(hits.notifications, n => n.target!.Active);
        Assert.True(second.target!.Active);

        // The first splash's hide was due before the second's time is up; the second stays for all of it.
        var secondShownFor = second.duration - 0.05f;
        // Guards the test's own timing: the wait below must run past the first splash's due hide,
        // or it would prove nothing about the cancelling.
        Assert.True(0.2f + secondShownFor > firstHideDue);
        room.Run(secondShownFor);
        Assert.True(second.target.Active);
        // The last check was 0.05 seconds before the second splash's end, and this one is 0.05
        // seconds after it.
        room.Run(0.1f);
        Assert.DoesNotContain(hits.notifications, n => n.target!.Active);
    }

    [Fact]
    public void AHitOverlayWithNoSplashesIgnoresHits()
    {
        using var room = new FeedbackRoom();
        room.Hits.notifications.Clear();

        room.Hits.Hit();
        room.Run(0.1f);

        // With an empty list there is no next splash to choose, so Hit must return without an
        // exception and leave the index alone.
        Assert.Equal(0, room.Hits.previousIndex);
    }

    [Theory]
    // hit points of 100 -> rim shown, "Dying"
    [InlineData(100f, false, 0f)]
    [InlineData(70f, false, 0.6f)]
    [InlineData(69f, true, 0.62f)]
    [InlineData(10f, true, 1.8f)]
    public void TheHealthRimShowsPastThirtyPercentLostAndItsPulseGrowsWithTheLoss(float hp, bool shown, float dying)
    {
        using var room = new FeedbackRoom();
        // Healing is off so that the hit points are still exact after the frame. "Dying" is 2 *
        // (100 - hp) / 100: 69 gives 0.62 and 10 gives 1.8. At 70, exactly thirty percent is lost
        // and the rim is still hidden.
        room.Player.HealSpeed = 0f;
        room.Player.HP = hp;
        room.Game.Host.StepFrames();

        Assert.Equal(shown, room.Health.hpSprite!.Enabled);
        Assert.Equal(dying, room.Health.animator!.ReadFloat("Dying"), 0.0001f);
    }

    [Fact]
    public void InALevelWithoutBreathModeNeitherTheHealthRimNorTheBlurShows()
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreHall");
        var player = game.Core.mainCharacterController!;
        Assert.False(player.BreathEnabled);
        // In a breath level these values would show the rim and the strongest blur, so nothing but
        // the missing breath mode keeps them away.
        player.HP = 20f;
        player.BreathValue = 0f;
        game.Host.StepFrames(2);

        Assert.False(game.World.FindFirst<HPNotificationManager>()!.hpSprite!.Enabled);
        // The camera carries a blur filter here too, but the script holds no reference to it and
        // the filter stays disabled.
        Assert.Null(game.Core.mainCameraControl!.blurMovie);
        Assert.False(game.Core.mainCameraControl.Owner.Get<Engine.Filters.BlurFilter>()!.Enabled);
    }

    /// <summary>
    /// The radius begins to grow before the filter is switched on: at 27.5 it is already about 92
    /// with the blur off, and by 26 the blur runs.
    /// </summary>
    [Theory]
    // breath held at -> blur running, radius about
    [InlineData(100f, false, 0f)]
    [InlineData(60f, false, 0f)]
    [InlineData(50f, false, 0f)]
    [InlineData(27.5f, false, 92f)]
    [InlineData(26f, true, 111f)]
    [InlineData(25f, true, 126f)]
    [InlineData(5f, true, 730f)]
    [InlineData(0f, true, 1000f)]
    public void HoldingBreathBlursThePictureOnceItRunsLow(float breath, bool blurred, float radius)
    {
        using var room = new FeedbackRoom();
        room.Player.holdBreath = true;
        room.Player.BreathValue = breath;
        room.Game.Host.StepFrames();

        Assert.Equal(blurred, room.Blur.Enabled);
        // The allowed error is two percent of the radius plus 0.5, so 1000 may be off by 20.5, and
        // an expected zero still has a small margin.
        Assert.Equal(radius, room.Blur.Radius, radius * 0.02f + 0.5f);
        if (blurred)
        {
            Assert.Equal(2, room.Blur.FastFilterLevel);
        }
    }

    [Fact]
    public void TheChaserRaisesTheStaticWhileThePlayerIsNearAndItFadesAfter()
    {
        using var room = new FeedbackRoom();
        room.PlaceAt(-4f);

        Assert.True(room.Game.Core.MonsterEngaged);
        Assert.True(room.Noise.Enabled);
        room.Run(0.55f);
        Assert.Equal(MainCameraScript.ResultValue, room.Noise.Strength, 0.0001f);

        room.PlaceAt(0.5f);
        Assert.False(room.Game.Core.MonsterEngaged);
        // The fade is still under way after 0.3 seconds and over after 0.6. The filter must stay
        // enabled until the strength reaches zero, or the static would cut off abruptly.
        room.Run(0.3f);
        Assert.True(room.Noise.Enabled);
        Assert.InRange(room.Noise.Strength, 0.01f, 0.79f);
        room.Run(0.3f);
        Assert.Equal(0f, room.Noise.Strength);
        Assert.False(room.Noise.Enabled);
    }

    [Fact]
    public void TheStaticHoldsUntilTheLastEngagementEndsAndAnEngagementMidFadeRisesFromThere()
    {
        using var room = new FeedbackRoom();
        var camera = room.Camera;
        var first = room.Game.World.CreateObject("First").Transform;
        var second = room.Game.World.CreateObject("Second").Transform;

        camera.Engage(first);
        camera.Engage(second);
        // The same monster engages twice on purpose. Engagements are counted one by one, so the
        // single DisEngage of it below leaves one open and the static stays at full strength.
        camera.Engage(second);
        room.Run(0.6f);
        camera.DisEngage(first);
        camera.DisEngage(second);
        room.Run(0.6f);
        Assert.Equal(MainCameraScript.ResultValue, room.Noise.Strength, 0.0001f);

        camera.DisEngage(second);
        room.Run(0.25f);
        var midFade = room.Noise.Strength;
        Assert.InRange(midFade, 0.01f, 0.79f);
        camera.Engage(first);
        room.Game.Host.StepFrames(2);
        // The new rise has to start from the strength the fade had reached. A restart from zero or
        // a jump to full strength would fall outside this narrow band.
        Assert.InRange(room.Noise.Strength, midFade - 0.05f, midFade + 0.1f);

        // Past the end of the fade that was cut short: still on, and rising.
        room.Run(0.4f);
        Assert.True(room.Noise.Enabled);
        Assert.True(room.Noise.Strength > midFade);
    }

    [Fact]
    public void OutsideBreathLevelsEngagementsOnlyKeepTheList()
    {
        using var game = new CoreLevelWorld();
        game.EnterAndReveal("CoreHall");
        var camera = game.Core.mainCameraControl!;
        var monster = game.World.CreateObject("Monster").Transform;

        camera.Engage(monster);
        game.Host.RunSeconds(0.6f);

        // The engagement is still recorded, and MonsterEngaged follows it, although there is no
        // noise filter to drive.
        Assert.True(game.Core.MonsterEngaged);
        Assert.Null(camera.noise);
        Assert.False(camera.Owner.Get<Engine.Filters.NoiseFilter>()!.Enabled);
        camera.DisEngage(monster);
        Assert.False(game.Core.MonsterEngaged);
    }

    [Fact]
    public void TheShrineMakesThePlayerGlowAndLeavingItFadesTheGlow()
    {
        using var room = new FeedbackRoom();
        var flash = room.Player.flashRay!;
        // The flash and the body's renderer must share one material object. With a copy, the
        // values written by the flash would never reach the drawn sprite.
        Assert.Same(flash.material, room.Player.Owner.Transform.Find("Body")!.Owner.Get<Engine.Display.SpriteRenderer>()!.Material);
        Assert.Equal("sprites/flash", flash.material!.Shader!.AssetName);

        room.PlaceAt(3f);
        room.Run(1.05f);
        Assert.Equal(1f, flash.Illumination);
        Assert.Equal(1f, flash.material.GetFloat(Material.SelfIlluminationName));
        Assert.Equal(1f, flash.material.GetFloat(Material.FlashAmountName));

        room.PlaceAt(6f);
        room.Run(1.05f);
        Assert.Equal(0f, flash.Illumination);
        // Without any glow the self-illumination rests at 0.5, not at zero.
        Assert.Equal(0.5f, flash.material.GetFloat(Material.SelfIlluminationName));
    }

    /// <summary>
    /// The product of illumination and scale is the flash amount, and the self-illumination is 0.5
    /// plus half of it. For 1 and 0.5 that gives 0.5 and 0.75.
    /// </summary>
    [Theory]
    // illumination, strength scale -> "_SelfIllum", "_FlashAmount"
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0f, 1f, 0.5f, 0f)]
    [InlineData(1f, 0.5f, 0.75f, 0.5f)]
    public void AForcedIlluminationWritesTheFlashAtOnce(float value, float scale, float selfIllum, float flashAmount)
    {
        using var room = new FeedbackRoom();
        var flash = room.Player.flashRay!;
        flash.illuminationValue = scale;
        // Starts an ordinary brightness change and lets it run for three frames. The forced value
        // must then still stand after 1.1 seconds, so a change left running may not overwrite it.
        flash.SetBrightness();
        room.Game.Host.StepFrames(3);

        flash.ForceSetIllumination(value);
        room.Run(1.1f);

        Assert.Equal(value, flash.Illumination);
        Assert.Equal(selfIllum, flash.material!.GetFloat(Material.SelfIlluminationName));
        Assert.Equal(flashAmount, flash.material.GetFloat(Material.FlashAmountName));
    }

    [Fact]
    public void SettingTheIlluminationItHoldsWritesNothing()
    {
        using var room = new FeedbackRoom();
        var flash = room.Player.flashRay!;
        flash.ForceSetIllumination(1f);
        // Plants a value in the material behind the flash's back. It survives when the setter is
        // given the illumination already held, and is replaced as soon as a different one is set.
        flash.material!.SetFloat(Material.FlashAmountName, 0.3f);

        flash.Illumination = 1f;
        Assert.Equal(0.3f, flash.material.GetFloat(Material.FlashAmountName));
        flash.Illumination = 0.5f;
        Assert.Equal(0.5f, flash.material.GetFloat(Material.FlashAmountName));
    }

    [Fact]
    public void TheSealSwitchesTheRoomToItsHellLookAndBack()
    {
        using var room = new FeedbackRoom();
        var hell = room.Game.Core.sceneHellController!;
        var animator = hell.Owner.Get<Animator>()!;
        var wall = hell.Owner.Transform.Find("Wall")!.Owner.Get<Engine.Display.SpriteRenderer>()!;
        Assert.Same(room.Game.World.FindFirst<SceneHellController>(), hell);
        Assert.Equal("Normal", animator.StateOf().Name);

        room.PlaceAt(9f);
        room.Run(1.2f);
        Assert.Equal("Hell", animator.StateOf().Name);
        // The wall's colour is checked as well as the state's name, since the state could change
        // without the animation reaching the sprite.
        Assert.True(wall.Color.R > 0.4f && wall.Color.G < 0.1f);

        room.PlaceAt(12f);
        room.Run(1.2f);
        Assert.Equal("Normal", animator.StateOf().Name);

        // The forced changes are given one frame each, where the seal's change above was given 1.2
        // seconds.
        hell.ForceChangeToHell();
        room.Game.Host.StepFrames();
        Assert.Equal("Hell", animator.StateOf().Name);
        hell.ForceChangeToNormal();
        room.Game.Host.StepFrames();
        Assert.Equal("Normal", animator.StateOf().Name);
    }
}
