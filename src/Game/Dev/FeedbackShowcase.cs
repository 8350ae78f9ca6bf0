using Engine.Objects;
using Game.core;

namespace Game.Dev;

/// <summary>
/// Plays the on-screen feedback by itself once its level is revealed, for looking at it in the
/// window: a blow from <see cref="hitFrom"/> (a splash and the rim of lost health), a chase (the
/// static), the hell look and the player's glow at once; after <see cref="breathDelay"/> seconds
/// the player holds his breath until it has nearly run out (the blur).
/// </summary>
public class FeedbackShowcase : Component
{
    public Transform? hitFrom;

    public float damage = 40f;

    public SceneHellController? hell;

    public float breathDelay = 1.5f;

    /// <summary>The breath left when the showcase starts holding it.</summary>
    public float breathLeft = 10f;

    public void HoldBreath()
    {
        if (GameCore.instance?.mainCharacterController is { } player && player)
        {
            player.holdBreath = true;
            player.BreathValue = breathLeft;
        }
    }

    protected override void OnStart()
    {
        if (GameCore.instance is { } core && core)
        {
            core.OnLevelFadeOutDone += Play;
        }
    }

    private void Play()
    {
        if (!this || GameCore.instance is not { } core || !core || core.mainCharacterController is not { } player || !player)
        {
            return;
        }

        player.HealSpeed = 0f;
        player.Hit(hitFrom ?? Transform, damage, null);
        core.mainCameraControl?.Engage(Transform);
        hell?.ForceChangeToHell();
        player.flashRay?.ForceSetIllumination(1f);
        Schedule(nameof(HoldBreath), breathDelay);
    }
}
