using Engine.Objects;
using Game.input;

namespace Game.ui;

/// <summary>Any face button, bumper, Start, Back or D-pad direction closes the title's credits once they are in.</summary>
public class CreditJoystickLogic : Component
{
    public JoyStickManager? joystickManager;

    public MainUILogic? mainUILogic;

    protected override void OnWake()
    {
        if (joystickManager is null)
        {
            return;
        }

        joystickManager.OnAnyButton(() => mainUILogic?.CancelCredit());
    }
}
