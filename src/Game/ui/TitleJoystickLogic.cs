using Engine.Controllers;
using Engine.Maths;
using Engine.Objects;
using Engine.UI;
using Game.input;
using static Game.ui.MainUILogic;

namespace Game.ui;

/// <summary>
/// The title's buttons with a controller alone: in each menu state the D-pad or the left stick
/// moves a highlight along that state's buttons, A presses the highlighted one and B presses the
/// state's way back. The first press only brings the highlight up, so nothing is pressed before
/// the player can see what is picked; it stays up while the controller is connected.
/// </summary>
public class TitleJoystickLogic : Component
{
    public JoyStickManager? joystickManager;

    public MainUILogic? mainUILogic;

    public List<JoystickMenu> menus = new();

    public Color selectedColor = new(1f, 0.85f, 0.55f);

    private JoystickMenu? current;

    private int index;

    private UIButton? highlighted;

    private bool revealed;

    private bool wasConnected;

    private Color highlightedRest = Color.White;

    /// <summary>The button the A button would press now, or none.</summary>
    public UIButton? Selected
    {
        get
        {
            var buttons = Buttons();
            return buttons.Count == 0 ? null : buttons[Math.Clamp(index, 0, buttons.Count - 1)];
        }
    }

    protected override void OnWake()
    {
        if (joystickManager is null)
        {
            return;
        }

        joystickManager.DPadPressed += d => Move(d is JoyStickManager.DpadDirection.up or JoyStickManager.DpadDirection.left ? -1 : 1);
        joystickManager.LeftJoystickVerticalChanged += v => Move(v == JoyStickManager.VerticalJoyStickState.up ? -1 : v == JoyStickManager.VerticalJoyStickState.down ? 1 : 0);
        joystickManager.LeftJoystickHorizontalChanged += h => Move(h == JoyStickManager.HorizontalJoyStickState.left ? -1 : h == JoyStickManager.HorizontalJoyStickState.right ? 1 : 0);
        joystickManager.ButtonAPressed += () => Press(() => Selected?.Click());
        joystickManager.ButtonBPressed += () => Press(() => current?.backButton?.Click());
    }

    // The highlight is worked out again only when the menu state or the controller changes, or on
    // a press, so a title at rest does no work a frame.
    protected override void OnTick()
    {
        var menu = MenuOfState();
        var connected = World.System<ControllerInput>().Active is not null;
        if (menu == current && connected == wasConnected)
        {
            return;
        }

        if (menu != current)
        {
            current = menu;
            var first = menu?.firstSelected;
            index = first is null ? 0 : Math.Max(0, Buttons().IndexOf(first));
        }

        wasConnected = connected;
        revealed &= connected;
        Highlight(revealed ? Selected : null);
    }

    private JoystickMenu? MenuOfState()
    {
        if (mainUILogic is null)
        {
            return null;
        }

        foreach (var menu in menus)
        {
            if (menu.state == mainUILogic.currentState)
            {
                return menu;
            }
        }

        return null;
    }

    private void Move(int step)
    {
        var count = Buttons().Count;
        if (step == 0 || count == 0)
        {
            return;
        }

        Press(() => index = (Math.Clamp(index, 0, count - 1) + step + count) % count);
    }

    private void Press(Action action)
    {
        if (current is null)
        {
            return;
        }

        if (!revealed)
        {
            revealed = true;
        }
        else
        {
            action();
        }

        Highlight(Selected);
    }

    // The state's buttons that can be seen now, in the order they stand in the interface.
    private List<UIButton> Buttons()
    {
        if (current?.root is not { } root || !root.ActiveInTree)
        {
            return [];
        }

        return root.GetAllInChildren<UIButton>();
    }

    private void Highlight(UIButton? button)
    {
        if (button == highlighted)
        {
            return;
        }

        if (highlighted is not null && highlighted.Owner.Get<UIImage>() is { } previous)
        {
            previous.Color = highlightedRest;
        }

        highlighted = button;
        if (button?.Owner.Get<UIImage>() is { } image)
        {
            highlightedRest = image.Color;
            image.Color = selectedColor with { A = image.Color.A };
        }
    }

    /// <summary>The buttons one menu state offers the controller.</summary>
    public sealed class JoystickMenu
    {
        public UIState state;

        /// <summary>The buttons under it that are shown take part.</summary>
        public SceneObject? root;

        /// <summary>The button highlighted when the state begins; the first one when none.</summary>
        public UIButton? firstSelected;

        /// <summary>The button B presses, or none.</summary>
        public UIButton? backButton;
    }
}
