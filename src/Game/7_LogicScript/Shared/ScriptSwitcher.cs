using Engine.Objects;

namespace Game._7_LogicScript.Shared;

/// <summary>
/// Swaps two twin behaviours of a level. Authored with one of them live, each switch hands the
/// level over to the other; each flips on its own, so a second switch puts things back.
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
