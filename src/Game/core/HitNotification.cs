using Engine.Display;
using Engine.Maths;
using Engine.Objects;

namespace Game.core;

/// <summary>The hit overlay: a splash picture flashed for a moment when the player is hit.</summary>
public class HitNotification : Component
{
    public SpriteRenderer? sr;

    /// <summary>The splash shown last.</summary>
    public int previousIndex;

    public List<notificationSetting> notifications = new();

    /// <summary>Shows one splash picked at random (the same may come twice) for its duration; an empty list ignores hits.</summary>
    public void Hit()
    {
        UnscheduleAll();
        if (notifications.Count == 0)
        {
            return;
        }

        SetShown(previousIndex, false);
        previousIndex = SeededRandom.Shared.Range(0, notifications.Count);
        SetShown(previousIndex, true);
        Schedule(nameof(CancelHit), notifications[previousIndex].duration);
    }

    public void CancelHit() => SetShown(previousIndex, false);

    private void SetShown(int index, bool shown)
    {
        if (index >= 0 && index < notifications.Count && notifications[index].target is { } target && target)
        {
            target.Active = shown;
        }
    }

    /// <summary>One splash picture and how long it stays.</summary>
    public sealed class notificationSetting
    {
        public float duration = 0.5f;

        public SceneObject? target;
    }
}
