using Engine.Objects;
using Game.core;
using Game.ui;

namespace Game.Dev;

/// <summary>Rolls the end credits once the level is revealed; the endings' stand-in levels use it until their scripts exist.</summary>
public class CreditsOnReveal : Component
{
    public CreditController? credits;

    protected override void OnStart()
    {
        if (GameCore.instance is { } core && core)
        {
            core.OnLevelFadeOutDone += () => credits?.Play(null);
        }
    }
}
