using Engine.Objects;
using Game.input;

namespace Game.core;

/// <summary>Any face button, bumper, Start, Back or D-pad direction dismisses the broken-save notice once it may go.</summary>
public class DataBrokenJoyStickMgr : Component
{
    public JoyStickManager? joystickManager;

    public DataBrokenDialogue? dataBrokenDia;

    protected override void OnStart() => joystickManager?.OnAnyButton(() => dataBrokenDia?.CancelDialogue());
}
