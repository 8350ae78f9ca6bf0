using Engine.Display;
using Engine.Maths;
using Game.characters;
using Game.inventory;

namespace Game.Dev;

/// <summary>
/// Stands where a little monster will patrol and keeps count of what the lures ask of it, tinting
/// itself so the window shows it: gold while baited, pale while stunned.
/// </summary>
public class StandInMonster : MonsterInterface
{
    public SpriteRenderer? look;

    /// <summary>The bait last offered.</summary>
    public FootTailRiceOnScene? bait;

    public int baitCalls;

    public int stunCalls;

    public int cancelStunCalls;

    public bool stunned;

    public override void SetFootTail(FootTailRiceOnScene footTailRice)
    {
        bait = footTailRice;
        baitCalls++;
        Tint(new Color(0.9f, 0.75f, 0.3f, 1f));
    }

    public override void Stun()
    {
        stunCalls++;
        if (!stunned)
        {
            stunned = true;
            Tint(new Color(0.75f, 0.85f, 0.95f, 1f));
        }
    }

    public override void CancelStun()
    {
        cancelStunCalls++;
        stunned = false;
        Tint(Color.White);
    }

    private void Tint(Color color)
    {
        if (look is not null && look)
        {
            look.Color = color;
        }
    }
}
