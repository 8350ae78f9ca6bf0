/*
 * Moves the lamp ghost each tick and carries out its kills. While Haunting, Haunt reads the
 * sensors and ends in a fade-out, a timed pass or a kill. A kill runs in two stages: KillPlayer
 * stops the player and fires the "Kill" animation, whose event then calls GrabbedEvent, and from
 * there Pull draws the player into the ghost's hand. The state field decides which of these steps
 * may run, so it has to change before the next tick.
 */
using System.Numerics;
using Engine.Diagnostics;
using Game.audio;
using Game.core;

namespace Game.characters;

public partial class LampGhostScript
{
    /// <summary>Seconds over which a lamp kill fades the heartbeat, the ambiences and the level's sounds.</summary>
    public const float KillFadeTime = 4.45f;

    /// <summary>Seconds from the choke to the bone snap.</summary>
    public const float BoneSnapDelay = 2f;

    public const string GrabbedLeft = "newFang_grabbed_left";
    public const string GrabbedRight = "newFang_grabbed_right";

    protected override void OnTick()
    {
        // OnMission is false while the ghost is paused or hidden, which stops walking, sensing and
        // pulling together.
        if (state == LampMonsterState.CodeControling || !OnMission)
        {
            return;
        }

        // Walks first, so Haunt compares the path's end with this tick's position.
        Walk();
        switch (state)
        {
            case LampMonsterState.Haunting:
                Haunt();
                break;
            case LampMonsterState.KillingGrabbed:
                Pull();
                break;
        }
    }

    /// <summary>The pass counts: the level script hears it, and a ghost still walking fades out.</summary>
    public void SavePassFadeOut()
    {
        // Raised whatever the state, so a ghost that has already begun to fade at the path's end
        // still counts as passed.
        monsterPassedEvent?.Invoke();
        if (state == LampMonsterState.Haunting)
        {
            state = LampMonsterState.FadeOut;
            FadeOut();
        }
    }

    public void StunAndKill()
    {
        GameStateManager.CurrentState = GameStateManager.GameState.Animating;
        KillPlayer();
    }

    /// <summary>The sniff animation's moment: a breathing player still in smelling reach is taken.</summary>
    public void SniffKill()
    {
        // Reached through GMGhostAnimationEvents some time after Haunt fired "Smell". Breath and
        // reach are therefore tested again now: a player who holds his breath or leaves the area
        // in between is spared.
        var commander = GameCore.instance?.playerCommander;
        if (state != LampMonsterState.Haunting || commander is null || !commander || commander.IsHoldingBreath ||
            !LittleCanMonsterController.Holds(SmellSensor))
        {
            return;
        }

        GameStateManager.CurrentState = GameStateManager.GameState.Animating;
        commander.IsHoldingBreath = false;
        StopPlayer();
        KillPlayer();
    }

    public void KillPlayer()
    {
        var commander = GameCore.instance?.playerCommander;
        if (commander is not null && commander)
        {
            commander.IsHoldingBreath = false;
            StopPlayer();
            commander.OnMission = false;
        }

        killPlayerEvent?.Invoke();
        // Leaving Haunting stops both Walk and Haunt, so the sensors cannot start a second kill
        // while the animation plays.
        state = LampMonsterState.Killing;
        LampMonsterAnimator?.Set("Moving", false);
        LampMonsterAnimator?.Fire("Kill");
        AudioGrabbedEvent();
    }

    public void AudioGrabbedEvent()
    {
        // Without the ghost's own audio the fades below are skipped as well.
        if (lampAudio is null || !lampAudio)
        {
            return;
        }

        lampAudio.stopSniffSFX();
        lampAudio.choked();
        lampAudio.boneSnap(BoneSnapDelay);
        // Prefers the step sound assigned to the ghost's audio and falls back to the player's.
        var body = lampAudio.fongAudio is not null && lampAudio.fongAudio ? lampAudio.fongAudio : FongFootStepSound.OfPlayer();
        body?.StopHeartBeat(KillFadeTime);
        var audio = GameAudio.Current;
        audio?.stopEnvirAmbience(0f, true, KillFadeTime, null);
        audio?.stopMusicAmbience(0f, true, KillFadeTime, null);
        audio?.SceneLogic?.FadeOutEnvirObj(KillFadeTime);
    }

    /// <summary>The grab animation's moment: the player is seized and the death begins.</summary>
    public void GrabbedEvent()
    {
        Log.Info("Grabbed!!");
        state = LampMonsterState.KillingGrabbed;
        var core = GameCore.instance;
        var player = core?.mainCharacterController;
        if (core is null || !core || player is null || !player)
        {
            return;
        }

        // From here Pull places the player, starting from the position stored on the next line.
        player.Enabled = false;
        originPos = player.Transform.Position;
        var deathWorld = core.EnterDeathWorld;
        // Only the first lamp kill of a run raises the death world flag, and it does so before
        // RouteDeath picks the target.
        if (!killedByLampBefore)
        {
            killedByLampBefore = true;
            if (deathWorld is not null)
            {
                deathWorld.Value = true;
            }
        }

        var commander = core.playerCommander;
        if (commander is null || !commander)
        {
            return;
        }

        // The death rule of every killer: with no save yet the level's entry becomes the way back out
        // of the death world.
        var target = core.RouteDeath(null, player.HereAgain);

        // Named for the opposite side: a ghost facing right uses the left animation, so the victim
        // faces it.
        var animation = FaceRight ? GrabbedLeft : GrabbedRight;
        commander.KillPlayer(target.Copy(), true, animation, null, 3, -8f);
    }

    public void AudioSniffEvent() => lampAudio?.sniff();

    public void AudioGrabbing() => lampAudio?.grabbing();

    // The walk carries the body on while "Moving" is set, through the fade-out too, until the ghost
    // is gone, killing or stopped by a pause.
    private void Walk()
    {
        // Without an animator the ghost walks on in these two states; with one, a cleared "Moving"
        // holds it still. At the default 1.2 units per second a tick of 1/60 second carries it
        // 0.02 units.
        if (state is not (LampMonsterState.Haunting or LampMonsterState.FadeOut) ||
            (LampMonsterAnimator is not null && LampMonsterAnimator && !LampMonsterAnimator.ReadBool("Moving")))
        {
            return;
        }

        var body = Body;
        body.Position = body.Position with { X = body.Position.X + ((FaceRight ? 1f : -1f) * walkSpeed * World.Clock.DeltaTime) };
    }

    private void Haunt()
    {
        var body = Body;
        // Turning by 180 degrees about Y flips both X and Z, and the Z scale of -1 undoes the
        // second flip: (1, 0, 1) ends at (-1, 0, 1). The body is mirrored while its depth order
        // stays.
        body.LocalScale = FaceRight ? new Vector3(1f, 1f, -1f) : Vector3.One;
        body.LocalEulerAngles = FaceRight ? new Vector3(0f, 180f, 0f) : Vector3.Zero;
        if (currentPath?.endPoint is { } end && (FaceRight ? body.Position.X > end.Position.X : body.Position.X < end.Position.X))
        {
            state = LampMonsterState.FadeOut;
            FadeOut();
        }

        // Fires once per appearance; FadeIn and DirectShow clear the flag. The animation only
        // opens the chance of a kill, which SniffKill decides.
        if (!smelled && LittleCanMonsterController.Holds(SmellSensor))
        {
            smelled = true;
            LampMonsterAnimator?.Fire("Smell");
        }

        if (!FadeOutSensorTouched && LittleCanMonsterController.Holds(fadeOutSensor))
        {
            FadeOutSensorTouched = true;
            SchedulePass(PassDelay);
        }

        if (!LittleCanMonsterController.Holds(PlayerSensor))
        {
            return;
        }

        var core = GameCore.instance;
        var commander = core?.playerCommander;
        // With the commander on a mission, touch kills whichever way the player faces.
        if (commander is not null && commander && commander.OnMission)
        {
            StunAndKill();
            return;
        }

        var player = core?.mainCharacterController;
        // A player facing the same way as the ghost is left alone: a ghost walking right passes
        // one who faces right and takes one who faces left.
        if (player is not null && player && player.isFaceRight() == FaceRight)
        {
            return;
        }

        Log.Info("Kill Player");
        StunAndKill();
    }

    private void SchedulePass(float delay)
    {
        // Kept so that a pause can work out the rest: scheduled at 100 for 8 seconds it is due at
        // 108, and a pause at 103 leaves 5, which resuming passes in here again.
        passDueTime = World.Clock.Time + delay;
        Schedule(nameof(SavePassFadeOut), delay);
    }

    private void Pull()
    {
        var player = GameCore.instance?.mainCharacterController;
        if (player is null || !player || DummyItem is null || max <= 0f)
        {
            return;
        }

        // Capped at max, so t ends at exactly 1 and the player then stays at the hand. With max at
        // 1, a quarter of a second gives t = 0.25, a quarter of the way.
        timeCounter = MathF.Min(timeCounter + World.Clock.DeltaTime, max);
        var t = timeCounter / max;
        // The offset is set for a ghost facing left; facing right, its X of -0.1 becomes 0.1. The
        // hand is read anew each tick, so the player follows it as the animation moves it.
        var shift = FaceRight ? offset with { X = -offset.X } : offset;
        var target = DummyItem.Position + shift;
        player.Transform.Position = ((1f - t) * originPos) + (t * target);
    }

    private static void StopPlayer()
    {
        var player = GameCore.instance?.mainCharacterController;
        if (player is not null && player)
        {
            player.ForceIdle();
        }
    }
}
