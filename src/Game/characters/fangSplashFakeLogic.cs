using Engine.Objects;

namespace Game.characters;

/// <summary>Takes the footfall events of a copy whose clips splash where there is no water.</summary>
public class fangSplashFakeLogic : Component
{
    public void splashWaterL()
    {
    }

    public void splashWaterR()
    {
    }
}
