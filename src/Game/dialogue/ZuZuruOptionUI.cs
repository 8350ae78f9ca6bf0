using Engine.Display;
using Engine.Gestures;
using Engine.Maths;
using Engine.Objects;
using Engine.Tweening;
using Game.core;
using Game.input;

namespace Game.dialogue;

/// <summary>
/// The answers of a portrait dialogue's question. While it is open the game is in the option state
/// and taps elsewhere do nothing; a tap on an answer fades the others out at once and the chosen
/// one after them, then hands its index back and restores the state it found.
/// </summary>
public class ZuZuruOptionUI : Component
{
    public const float BackdropFadeTime = 0.3f;

    public const float AnswerShowTime = 0.2f;

    public const float AnswerHideTime = 0.3f;

    /// <summary>The answer slots in display order; each carries a tap gesture.</summary>
    public List<ZuZuruTextController> OptionsUI = new();

    public Action<int>? _callback;

    public GameStateManager.GameState _previousState;

    public SpriteRenderer? bg;

    /// <summary>Dark answers on a light backdrop.</summary>
    public bool ReversedColor;

    /// <summary>The controller's selection marker, switched on while the menu takes a choice.</summary>
    public Component? selector;

    private static readonly Color NormalAnswer = new(0.8f, 0.8f, 0.8f, 1f);

    private static readonly Color Hidden = new(1f, 1f, 1f, 0f);

    /// <summary>Opens the menu; <paramref name="callback"/> gets the chosen slot's index once.</summary>
    public void ShowOption(List<string> options, Action<int>? callback)
    {
        Owner.Active = true;
        _callback = callback;
        if (bg is not null && bg)
        {
            FadeAlpha(bg, 1f, BackdropFadeTime);
        }

        SetScreenTap(false);
        var shown = 0;
        for (var k = 0; k < OptionsUI.Count; k++)
        {
            var slot = OptionsUI[k];
            if (slot is null || !slot)
            {
                continue;
            }

            if (k >= options.Count)
            {
                slot.Owner.Active = false;
                continue;
            }

            slot.Owner.Active = true;
            AimTap(slot);
            slot.Text = options[k];
            slot.ReverseColor = ReversedColor;
            if (slot.textMesh is not { } mesh || !mesh)
            {
                continue;
            }

            mesh.Color = Hidden;
            var fade = TweenColor(mesh, ReversedColor ? Color.Black : NormalAnswer, AnswerShowTime);
            if (!ReversedColor)
            {
                fade.Then(() =>
                {
                    shown++;
                    if (shown == options.Count && selector is not null && selector)
                    {
                        selector.Enabled = true;
                    }
                });
            }
        }

        _previousState = GameStateManager.CurrentState;
        GameStateManager.CurrentState = GameStateManager.GameState.ZuzuruOption;
    }

    /// <summary>Chooses slot <paramref name="i"/>; ignored while a choice is already fading out.</summary>
    public void OptionSelected(int i)
    {
        if (GameStateManager.CurrentState == GameStateManager.GameState.Animating)
        {
            return;
        }

        if (bg is not null && bg)
        {
            FadeAlpha(bg, 0f, BackdropFadeTime);
        }

        Tween? chosenFade = null;
        for (var k = 0; k < OptionsUI.Count; k++)
        {
            if (OptionsUI[k]?.textMesh is not { } mesh || !mesh)
            {
                continue;
            }

            var fade = TweenColor(mesh, Hidden, AnswerHideTime);
            if (k == i)
            {
                chosenFade = fade.After(AnswerHideTime);
            }
        }

        GameStateManager.CurrentState = GameStateManager.GameState.Animating;
        if (GameCore.instance?.cursorManager is { } cursor && cursor)
        {
            cursor.SetCursor(CursorManager.CursorType.Normal);
        }

        if (chosenFade is null)
        {
            Closed(i);
            return;
        }

        chosenFade.Then(() => Closed(i));
    }

    protected override void OnWake()
    {
        for (var j = 0; j < OptionsUI.Count; j++)
        {
            var slot = OptionsUI[j];
            if (slot is null || !slot)
            {
                continue;
            }

            var index = j;
            var tap = slot.Owner.Get<TapGesture>() ?? slot.Owner.Attach<TapGesture>();
            tap.Tapped.Add(_ =>
            {
                if (GameStateManager.CurrentState == GameStateManager.GameState.ZuzuruOption)
                {
                    OptionSelected(index);
                }
            });
        }
    }

    private void Closed(int i)
    {
        var callback = _callback;
        _callback = null;
        callback?.Invoke(i);
        SetScreenTap(true);
        GameStateManager.CurrentState = _previousState;
        if (selector is not null && selector)
        {
            selector.Enabled = false;
        }

        Owner.Active = false;
    }

    // The screen tap shares its object with the touch controller, whose option highlight must keep
    // running, so the recogniser itself is switched rather than its object.
    private static void SetScreenTap(bool on)
    {
        if (GameCore.instance?.touchController is { ScreenTap: { } tap } && tap)
        {
            tap.Enabled = on;
        }
    }

    // The answers sit under the interface camera, so their taps are read through it.
    private static void AimTap(ZuZuruTextController slot)
    {
        if (slot.Owner.Get<TapGesture>() is { } tap && (tap.ViewCamera is null || !tap.ViewCamera))
        {
            tap.ViewCamera = GameCore.instance?.UICamera;
        }
    }

    private static Tween TweenColor(Engine.Text.TextMesh mesh, Color to, float seconds) =>
        Tween.Color(() => mesh.Color, c => mesh.Color = c, to, seconds, target: mesh);

    private static void FadeAlpha(SpriteRenderer sprite, float alpha, float seconds) =>
        Tween.Float(() => sprite.Color.A, a => sprite.Color = sprite.Color with { A = a }, alpha, seconds, target: sprite);
}
