using Engine.Content;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act2;

/// <summary>Notes in the hall's own flags that the puppet room's trap has been passed.</summary>
public class a2_s1_puppet_door : LevelScript
{
    [Required]
    public a2_s1_savable savable = null!;

    protected override void LevelStart()
    {
        if (savable.puppetPassed.Value && !savable.puppetPassSavaed.Value)
        {
            savable.puppetPassSavaed.Value = true;
        }
    }
}
