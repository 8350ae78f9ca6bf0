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

        void Close() => mainUILogic?.CancelCredit();
        var hub = joystickManager;
        hub.ButtonAPressed += Close;
        hub.ButtonBPressed += Close;
        hub.ButtonXPressed += Close;
        hub.ButtonYPressed += Close;
        hub.ButtonStartPressed += Close;
        hub.ButtonBackPressed += Close;
        hub.ButtonLeftBumperPressed += Close;
        hub.ButtonRightBumperPressed += Close;
        hub.DPadPressed += _ => Close();
    }
}
