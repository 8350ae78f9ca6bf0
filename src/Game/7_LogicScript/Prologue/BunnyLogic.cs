using Engine.Content;
using Engine.Objects;
using Engine.Scene;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>An optional bunny, shown only while its switch is on for this run of the game.</summary>
public class BunnyLogic : LevelScript
{
    [Required]
    public SceneObject bunny = null!;

    /// <summary>Off unless something turns it on; nothing in the story does, so the bunny stays hidden.</summary>
    public static bool bunnySwitch
    {
        get => World.Current.State<PerWorld>().bunnySwitch;
        set => World.Current.State<PerWorld>().bunnySwitch = value;
    }

    protected override void LevelStart() => bunny.Active = bunnySwitch;

    private sealed class PerWorld
    {
        public bool bunnySwitch;
    }
}
