using Engine.Display;
using Engine.Maths;
using Engine.Objects;
using Game.input;

namespace Game.inventory;

/// <summary>A tappable element inside the open notebook; its owner attaches what a tap does.</summary>
public class NoteBookInteractable : Component
{
    public CursorManager.CursorType cursorType = CursorManager.CursorType.Interact;

    /// <summary>What a tap does, attached by the element's owner.</summary>
    public Action? interaction;

    public SpriteRenderer? hintsr;

    public Color hintColor = Color.White;

    public Color normalColor = Color.White;

    public float hintTime = 0.2f;

    public void Hint() => hintsr?.FadeColor(hintColor, hintTime);

    public void Unhint() => hintsr?.FadeColor(normalColor, hintTime);

    protected override void OnWake()
    {
        if (hintsr is not null)
        {
            hintsr.Color = normalColor;
        }
    }
}
