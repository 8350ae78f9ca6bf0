using Engine.Input;
using Engine.Objects;

namespace Game.core;

/// <summary>An art preview tool: shows one cut of a scene at a time; A steps to the next, Z to the previous, round.</summary>
public class switch_cut : Component
{
    public Transform?[] cuts = [];

    public int curr_cut;

    public void Show(int index)
    {
        for (var i = 0; i < cuts.Length; i++)
        {
            if (i != index && cuts[i] is { } other && other.Owner)
            {
                other.Owner.Active = false;
            }
        }

        if (index < 0 || index >= cuts.Length || cuts[index] is not { } cut || !cut.Owner)
        {
            return;
        }

        cut.Owner.Active = true;
        cut.Owner.Get<scene_ctrl>()?.SetCameraInitPos();
    }

    protected override void OnStart() => Show(curr_cut);

    protected override void OnTick()
    {
        if (cuts.Length == 0)
        {
            return;
        }

        var input = World.Input;
        if (input.KeyWentDown(Key.A))
        {
            curr_cut = (curr_cut + 1) % cuts.Length;
            Show(curr_cut);
        }
        else if (input.KeyWentDown(Key.Z))
        {
            curr_cut = (curr_cut - 1 + cuts.Length) % cuts.Length;
            Show(curr_cut);
        }
    }
}
