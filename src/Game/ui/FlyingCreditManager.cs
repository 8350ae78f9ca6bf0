using Engine.Diagnostics;
using Engine.Objects;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Game.input;

namespace Game.ui;

/// <summary>Credit cards along a level: each fades in as the player walks into its start area and out at its end area.</summary>
public class FlyingCreditManager : Component
{
    public const float FadeTime = 0.5f;

    public List<CreditEntry> CanvasNodes = new();

    /// <summary>A card is shown; the item panel stays hidden meanwhile.</summary>
    public static bool flying
    {
        get => Shared.flying;
        set => Shared.flying = value;
    }

    private static PerWorld Shared => World.Current.State<PerWorld>();

    public void ShowNode(UIGroup canvas)
    {
        flying = true;
        canvas.Alpha = 0f;
        canvas.Owner.Active = true;
        Tween.KillAll(canvas);
        canvas.FadeTo(1f, FadeTime);
    }

    public void HideNode(UIGroup canvas)
    {
        Tween.KillAll(canvas);
        canvas.FadeTo(0f, FadeTime).Then(() =>
        {
            flying = false;
            canvas.Owner.Active = false;
        });
    }

    protected override void OnStart()
    {
        Log.Info("Start?");
        foreach (var entry in CanvasNodes)
        {
            if (entry.group is not { } group)
            {
                continue;
            }

            if (entry.startTrigger is { } start)
            {
                start.triggerEntered += () =>
                {
                    Log.Info("Enter?");
                    ShowNode(group);
                };
            }

            if (entry.endTrigger is { } end)
            {
                end.triggerEntered += () => HideNode(group);
            }
        }
    }

    /// <summary>A card and the two areas that show and hide it.</summary>
    public sealed class CreditEntry
    {
        public UIGroup? group;

        public PlayerTouchTrigger? startTrigger;

        public PlayerTouchTrigger? endTrigger;
    }

    // The statics' values, kept per world so that a new world is a new game.
    private sealed class PerWorld
    {
        public bool flying;
    }
}
