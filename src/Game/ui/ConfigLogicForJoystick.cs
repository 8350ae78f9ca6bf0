using Engine.Objects;
using Game.input;

namespace Game.ui;

/// <summary>The title options answer the controller: A applies them (only while the options are open).</summary>
public class ConfigLogicForJoystick : Component
{
    public JoyStickManager? joystickManager;

    public MainUILogic? mainUiLogic;

    protected override void OnWake()
    {
        joystickManager = Owner.Get<JoyStickManager>();
        if (joystickManager is null)
        {
            return;
        }

        joystickManager.ButtonAPressed += () => mainUiLogic?.ApplyConfig();
        joystickManager.ButtonYPressed += static () => { };
    }
}
