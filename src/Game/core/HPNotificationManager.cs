using Engine.Animation;
using Engine.Display;
using Engine.Objects;

namespace Game.core;

/// <summary>
/// Lost health shows as an overlay once more than 30% is gone, and its "Dying" animation grows
/// with the loss; only in levels where breath can be held.
/// </summary>
public class HPNotificationManager : Component
{
    public const float ShownAboveLoss = 0.3f;

    public Animator? animator;

    public SpriteRenderer? hpSprite;

    protected override void OnStart() => animator = Owner.Get<Animator>();

    protected override void OnTick()
    {
        var player = GameCore.instance is { } core && core ? core.mainCharacterController : null;
        var shown = false;
        if (player is not null && player && player.BreathEnabled)
        {
            var loss = (player.MaxHP - player.HP) / player.MaxHP;
            shown = loss > ShownAboveLoss;
            animator?.Set("Dying", 2f * loss);
        }

        if (hpSprite is not null && hpSprite)
        {
            hpSprite.Enabled = shown;
        }
    }
}
