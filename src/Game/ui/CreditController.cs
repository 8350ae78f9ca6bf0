using System.Numerics;
using Engine.Display;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;
using Game._8_Translations;
using Game.core;

namespace Game.ui;

/// <summary>
/// The end credits: the list rolls up over black at a steady pace until its end marker stands 100
/// units above the bottom, stays for a while, fades out and returns to the title.
/// </summary>
public class CreditController : Component
{
    public const float StartY = -1060f;

    public const float BottomY = -1080f;

    public const float EndMargin = 100f;

    public const float FadeOutTime = 1f;

    public float Duration = 30f;

    public UIRect? CreditRoot;

    public UIRect? EndPosition;

    public UIGroup? CreditGroup;

    public float IdleTime = 5f;

    /// <summary>The list has rolled to its end (the first ending's sound script waits for it).</summary>
    public bool doneCreditRoll;

    public SceneObject? japanPublisher;

    public List<LanguageChangeEntry> ChangedEntriesForCN = new();

    public List<LanguageChangeEntry> ChangedEntriesForEN = new();

    private Action? _callback;

    public void Play(Action? callback)
    {
        _callback = callback;
        GameStateManager.CurrentState = GameStateManager.GameState.System;
        if (MainCamera.Of(World) is { } camera)
        {
            camera.Enabled = false;
        }

        Owner.Active = true;
        var root = CreditRoot;
        if (root is null)
        {
            Finish();
            return;
        }

        root.AnchoredPosition = new Vector2(0f, StartY);
        japanPublisher?.Active = false;
        var endY = BottomY - (EndPosition?.AnchoredPosition.Y ?? 0f) + EndMargin;
        Tween.Vector2(() => root.AnchoredPosition, p => root.AnchoredPosition = p, new Vector2(0f, endY), Duration, root)
            .WithEase(Ease.Linear)
            .Then(Finish);
    }

    public void TestCredit() => Play(null);

    public void BackToTitle()
    {
        void Leave() => GameCore.instance?.BackToTitle();
        if (CreditGroup)
        {
            CreditGroup!.FadeTo(0f, FadeOutTime).Then(Leave);
        }
        else
        {
            Leave();
        }
    }

    protected override void OnWake()
    {
        var language = TranslationManager.Instance.GetLanguage();
        var entries = language switch
        {
            "cn" or "ja" or "ko" => ChangedEntriesForCN,
            "en" => ChangedEntriesForEN,
            _ => [],
        };
        foreach (var entry in entries)
        {
            if (entry.target)
            {
                entry.target!.Text = TranslationManager.Instance.Translate(entry.id, true);
            }
        }
    }

    private void Finish()
    {
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
        doneCreditRoll = true;
        Schedule(nameof(BackToTitle), IdleTime);
    }

    /// <summary>A credit text and the text id that replaces it in a language.</summary>
    public sealed class LanguageChangeEntry
    {
        public UIText? target;

        public string id = string.Empty;
    }
}
