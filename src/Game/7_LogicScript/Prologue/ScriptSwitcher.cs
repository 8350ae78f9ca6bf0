using Engine.Objects;

namespace Game._7_LogicScript.Prologue;

/// <summary>
/// Swaps two twin behaviours of a level: authored with one of them live, each switch hands the
/// level over to the other.
/// </summary>
public class ScriptSwitcher : Component
{
    public Component? script1;

    public Component? script2;

    public void SwitchScript()
    {
        Flip(script1);
        Flip(script2);
    }

    private static void Flip(Component? script)
    {
        if (script is not null && script)
        {
            script.Enabled = !script.Enabled;
        }
    }
}
