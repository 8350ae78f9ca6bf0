using Engine.Display;
using Engine.Gestures;
using Engine.Objects;
using Engine.Text;

namespace Game.input;

/// <summary>
/// A text label that would stand over an interactable on the interface layer. Nothing hands it an
/// interactable, so it stays where it was placed.
/// </summary>
public class InteractionUIHint : Component
{
    public TextMesh? textMesh;

    public SpriteRenderer? background;

    public TapGesture? tap;

    public Camera? gameCamera;

    public Camera? uiCamera;

    public Interactable? currentInteractable;

    public void ShowHintAtWorldPosition(Interactable interactable)
    {
    }

    public void HideHint()
    {
    }

    protected override void OnTick()
    {
        if (gameCamera is null || !gameCamera || uiCamera is null || !uiCamera || currentInteractable is null || !currentInteractable)
        {
            return;
        }

        var viewport = gameCamera.WorldToViewport(currentInteractable.Transform.Position + currentInteractable.TextOffset);
        var onInterface = uiCamera.ViewportToWorld(viewport);
        Transform.Position = onInterface with { Z = Transform.Position.Z };
    }
}
