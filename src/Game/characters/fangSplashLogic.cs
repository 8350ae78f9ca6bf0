/*
 * Emits one particle from each of a foot's three emitters when splashWaterL or splashWaterR is
 * called. Independently of those calls, each tick puts both splash objects at one local offset,
 * chosen by the controlled player's facing.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Particles;
using Game.core;

namespace Game.characters;

/// <summary>Footfall splashes of a character copy that animations drive (not the controlled character).</summary>
public class fangSplashLogic : Component
{
    public ParticleEmitter? splash1;
    public ParticleEmitter? splash2;
    public ParticleEmitter? splash3;
    public ParticleEmitter? splash4;
    public ParticleEmitter? splash5;
    public ParticleEmitter? splash6;
    public SceneObject? splashObL;
    public SceneObject? splashObR;

    public void splashWaterL() => EmitAll(splash1, splash2, splash3);

    public void splashWaterR() => EmitAll(splash4, splash5, splash6);

    protected override void OnTick()
    {
        if (!splashObL || !splashObR)
        {
            return;
        }

        var player = GameCore.instance?.mainCharacterController;
        // With no player this is false, so the offset for not facing right applies.
        var right = player is not null && player && player.isFaceRight();
        var place = right ? new Vector3(0.2f, 1.0069504f, 0f) : new Vector3(-0.8f, 0.6069504f, 0f);
        splashObL!.Transform.LocalPosition = place;
        splashObR!.Transform.LocalPosition = place;
    }

    private static void EmitAll(ParticleEmitter? a, ParticleEmitter? b, ParticleEmitter? c)
    {
        // One missing emitter silences the whole foot, not just its own share.
        if (a && b && c)
        {
            a!.Emit(1);
            b!.Emit(1);
            c!.Emit(1);
        }
    }
}
