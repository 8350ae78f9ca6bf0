using Engine.Animation;
using Engine.Objects;

namespace Game.core;

/// <summary>
/// A level's switch between its normal look and its hell look, played by the animator on its own
/// object: the switches animate through the triggers "ToHell" and "ToNormal", the forced ones jump
/// to the states "Hell" and "Normal". Without an animator every call does nothing.
/// </summary>
public class SceneHellController : Component
{
    private Animator? _animator;

    private Animator? Animator => _animator ??= Owner.Get<Animator>();

    public void ChangeToHell()
    {
        if (Animator is { } animator)
        {
            animator.Clear("ToNormal");
            animator.Fire("ToHell");
        }
    }

    public void ChangeToNormal()
    {
        if (Animator is { } animator)
        {
            animator.Clear("ToHell");
            animator.Fire("ToNormal");
        }
    }

    public void ForceChangeToHell() => Animator?.Play("Hell");

    public void ForceChangeToNormal() => Animator?.Play("Normal");

    protected override void OnWake()
    {
        if (GameCore.instance is { } core && core && core.GameCoreInstance is { } registry && registry)
        {
            registry.sceneHellController = this;
        }
    }
}
