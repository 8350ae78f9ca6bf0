using System.Numerics;
using Engine.Input;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Hands the pointer to the interface before the game reads it: finds the topmost graphic under the
/// pointer that takes it, presses and clicks buttons, focuses text fields. Game code asks
/// <see cref="IsOverInterface"/> before treating a press as a press in the world.
/// </summary>
public sealed class UIPointer : FrameSystem
{
    private readonly UIDrawList drawList = new();
    private UIButton? pressed;

    public override FramePhase Phase => FramePhase.Input;

    /// <summary>Before the gesture and controller layers read the pointer.</summary>
    public override int Order => -100;

    /// <summary>The graphic under the pointer that takes it this frame, or null.</summary>
    public UIGraphic? Hovered { get; private set; }

    public bool IsOverInterface => Hovered is not null;

    /// <summary>The topmost graphic at a screen point that takes the pointer.</summary>
    public UIGraphic? HitTest(Vector2 screenPoint)
    {
        drawList.Build(World.Drawing);
        return TopmostAt(screenPoint);
    }

    protected internal override void Run()
    {
        var input = World.Input;
        drawList.Build(World.Drawing);
        Hovered = input.PointerPresent ? TopmostAt(input.PointerPosition) : null;

        if (input.WentDown(PointerButton.Left))
        {
            pressed = Hovered?.Owner.GetInParents<UIButton>() is { CanBePressed: true } b ? b : null;
            var field = Hovered?.Owner.GetInParents<UITextInput>();
            FinishOtherFields(field);
            field?.Focus();
        }

        if (input.WentUp(PointerButton.Left))
        {
            var released = Hovered?.Owner.GetInParents<UIButton>();
            var click = pressed is not null && released == pressed && pressed.CanBePressed;
            var button = pressed;
            pressed = null;
            if (click)
            {
                button!.OnClick.Invoke();
            }
        }
    }

    private UIGraphic? TopmostAt(Vector2 point)
    {
        for (var i = drawList.Count - 1; i >= 0; i--)
        {
            var (_, g) = drawList[i];
            if (!g.RaycastTarget || g.Rect is not { } rect || !UIGroup.BlocksPointerAt(g.Owner))
            {
                continue;
            }

            if (rect.ScreenRect.Contains(point))
            {
                return g;
            }
        }

        return null;
    }

    private void FinishOtherFields(UITextInput? keep)
    {
        foreach (var field in World.FindAll<UITextInput>())
        {
            if (field != keep && field.Focused)
            {
                field.Finish();
            }
        }
    }
}
