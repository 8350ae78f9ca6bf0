using Engine.Objects;

namespace Game._7_LogicScript.Prologue;

/// <summary>Shows the small or the large water effect, as the level's animations choose.</summary>
public class WaterCtrl : Component
{
    public SceneObject? fx_min;

    public SceneObject? fx_max;

    public bool IsMinFx;

    protected override void OnTick()
    {
        if (fx_min is not null && fx_min)
        {
            fx_min.Active = IsMinFx;
        }

        if (fx_max is not null && fx_max)
        {
            fx_max.Active = !IsMinFx;
        }
    }
}
