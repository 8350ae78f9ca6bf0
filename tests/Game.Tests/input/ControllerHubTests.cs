/*
 * Checks how JoyStickManager hubs turn gamepad input into events and which hub receives them, then
 * how the boot and title screens respond to the same buttons. Hub tests build a bare level with a
 * connected pad through Pad, attach hubs with Hub, subscribe to their events and compare the
 * recorded lists. Input is written to the InputState and takes effect when the host steps frames,
 * so a change must be followed by a step before anything is asserted. The threshold rules are
 * tested directly on the static NextHorizontal and NextVertical, without a world.
 */
using System.Numerics;
using Engine.Input;
using Game.input;
using Game.Tests.ui;
using Game.ui;
using H = Game.input.JoyStickManager.HorizontalJoyStickState;
using V = Game.input.JoyStickManager.VerticalJoyStickState;

namespace Game.Tests.input;

public sealed class ControllerHubTests
{
    [Fact]
    public void OnlyTheHubEnabledLastDispatchesAndTheOneBelowTakesOverWhenItGoes()
    {
        using var t = Pad(out _);
        var first = Hub(t, "First");
        var second = Hub(t, "Second");
        var presses = new List<string>();
        first.ButtonYPressed += () => presses.Add("first");
        second.ButtonYPressed += () => presses.Add("second");

        Press(t, JoyStickManager.FourthAction);
        // Deactivating the owner is what withdraws the second hub. The frame stepped after it
        // comes before the next press, so the first hub is already in charge when the button goes
        // down.
        second.Owner.Active = false;
        t.Host.StepFrames();
        Press(t, JoyStickManager.FourthAction);

        Assert.Equal(["second", "first"], presses);
    }

    [Fact]
    public void AHeldConfirmIsOneConfirmAndAPanelOpenedByItDoesNotSeeItAgain()
    {
        using var t = Pad(out _);
        var screen = Hub(t, "Screen");
        JoyStickManager? panel = null;
        var confirms = new List<string>();
        screen.ButtonAPressed += () =>
        {
            confirms.Add("screen");
            // The panel's hub is created inside the confirm handler, while the button is still
            // down. That is the risky moment: a new hub that took the held button for a fresh
            // press would add "panel" to the list during the ten frames below.
            panel ??= Hub(t, "Panel");
            panel.ButtonAPressed += () => confirms.Add("panel");
        };

        t.World.Input.SetGamepadButton(0, JoyStickManager.SecondAction, true);
        t.Host.StepFrames(10);
        Assert.Equal(["screen"], confirms);

        // The button has to be let go before it can count again. The new press then reaches the
        // panel alone, because its hub was enabled last, and "screen" is not added a second time.
        t.World.Input.SetGamepadButton(0, JoyStickManager.SecondAction, false);
        t.Host.StepFrames(2);
        Press(t, JoyStickManager.SecondAction);
        Assert.Equal(["screen", "panel"], confirms);
    }

    /// <summary>
    /// With a threshold of 0.7 the comparison is strict: exactly 0.7 stays normal, and -0.69 is
    /// already back to normal from left. A full swing from right to -0.8 goes straight to left
    /// without a normal step between.
    /// </summary>
    [Theory]
    [InlineData(H.normal, 0.8f, H.right)]
    [InlineData(H.right, 0.5f, H.normal)]
    [InlineData(H.right, 0.75f, H.right)]
    [InlineData(H.right, -0.8f, H.left)]
    [InlineData(H.left, -0.69f, H.normal)]
    [InlineData(H.normal, 0.7f, H.normal)]
    public void TheHorizontalStateFollowsTheStickPastTheThreshold(H from, float value, H to) =>
        Assert.Equal(to, JoyStickManager.NextHorizontal(from, value, 0.7f));

    [Theory]
    [InlineData(V.normal, -0.9f, V.up)]
    [InlineData(V.up, -0.9f, V.up)]
    [InlineData(V.up, 0.8f, V.down)]
    [InlineData(V.down, 0.2f, V.normal)]
    public void TheVerticalStateTakesNegativeAsUp(V from, float value, V to) =>
        Assert.Equal(to, JoyStickManager.NextVertical(from, value, 0.7f));

    [Fact]
    public void StickEventsComeOnChangesOnlyAndTheRightStickReportsMovingWhenItPassesTheThreshold()
    {
        using var t = Pad(out _);
        var hub = Hub(t, "Hub");
        var horizontal = new List<H>();
        var moving = new List<bool>();
        hub.LeftJoystickHorizontalChanged += horizontal.Add;
        hub.RightJoystickMovingChanged += moving.Add;
        // Trace of the values: 0 raises nothing, 0.8 gives right and moving, 0.9 changes nothing,
        // 0.5 gives normal and not moving, and -0.8 gives left and moving. Five frames therefore
        // yield three events on either stick.
        foreach (var x in new[] { 0f, 0.8f, 0.9f, 0.5f, -0.8f })
        {
            t.World.Input.SetGamepadSticks(0, new Vector2(x, 0f), new Vector2(x, 0f));
            t.Host.StepFrames();
        }

        Assert.Equal([H.right, H.normal, H.left], horizontal);
        Assert.Equal([true, false, true], moving);
    }

    [Fact]
    public void AControllerButtonSkipsABootWarningOnceItIsFullyShown()
    {
        using var title = new TitleWorld();
        title.Game.World.Input.ConnectGamepad(0, "pad");
        title.Game.Host.LoadLevel("Boot");
        var boot = title.Game.World.FindFirst<LogoWarningLogic>()!;
        // The press must wait for the warning state, since the skip is expected from there. A
        // failed wait stops the test here instead of blaming the button.
        Assert.True(title.Game.Host.RunUntil(() => boot.logoState == LogoWarningLogic.LogoState.warning, 10f));
        PressOn(title.Game.Host, title.Game.World.Input, JoyStickManager.FourthAction);
        Assert.Equal(LogoWarningLogic.LogoState.switching, boot.logoState);
    }

    [Fact]
    public void ButtonAAppliesTheTitleOptionsOnlyWhileTheyAreOpen()
    {
        using var title = new TitleWorld();
        title.Game.World.Input.ConnectGamepad(0, "pad");
        title.OpenTitle();
        // Pressed with the options closed, confirm must leave the menu where it is. The same
        // MainUI check at the end means something else: the options were opened in between, so
        // there it shows that they were closed again.
        PressOn(title.Game.Host, title.Game.World.Input, JoyStickManager.SecondAction);
        Assert.Equal(MainUILogic.UIState.MainUI, title.Menu.currentState);

        title.Click("Canvas/Title/ButtonPanelH/FirstTime/Option");
        title.RunSeconds(0.6f);
        title.Click("Canvas/ConfigPanel/QualityRow/Previous");
        PressOn(title.Game.Host, title.Game.World.Input, JoyStickManager.SecondAction);
        title.RunSeconds(0.6f);
        Assert.Equal(MainUILogic.UIState.MainUI, title.Menu.currentState);
        Assert.Equal(1, title.Game.World.Settings.GetInt("quality"));
    }

    /// <summary>
    /// Connecting the pad is followed by one frame, so the world has already run with the
    /// controller present before a test creates its hubs.
    /// </summary>
    private static GameTestWorld Pad(out InputState input)
    {
        var t = new GameTestWorld();
        t.EnterLevel("Any");
        input = t.World.Input;
        input.ConnectGamepad(0, "pad");
        t.Host.StepFrames();
        return t;
    }

    private static JoyStickManager Hub(GameTestWorld t, string name) => t.World.CreateObject(name).Attach<JoyStickManager>();

    private static void Press(GameTestWorld t, GamepadButton button) => PressOn(t.Host, t.World.Input, button);

    private static void PressOn(Engine.Hosting.HeadlessHost host, InputState input, GamepadButton button) => GamepadPress.Press(host, input, button);
}
