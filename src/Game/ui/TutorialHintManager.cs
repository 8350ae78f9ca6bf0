using System.Numerics;
using Engine.Display;
using Engine.Objects;
using Engine.Tweening;
using Game._8_Translations;
using Game.core;

namespace Game.ui;

/// <summary>
/// The pictures that teach dragging an item and holding breath: one at a time above the main
/// character, in the language's version, faded in and out; any hint closes once the game leaves
/// free play.
/// </summary>
public class TutorialHintManager : Component
{
    public const float FadeTime = 0.5f;

    public SpriteRenderer? sr;

    public bool showed;

    public MobileHintDatas mobileHint = new();

    public List<HintPair> HintPairs = new();

    public List<HintPair> HintPairsForEn = new();

    public Dictionary<TutorialType, Sprite?> dic = new();

    public enum TutorialType
    {
        Drag = 0,
        Breath = 1,
    }

    public void ShowTutorial(TutorialType hintType)
    {
        if (showed || !sr)
        {
            return;
        }

        var picture = sr!;
        picture.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        picture.Transform.LocalScale = Vector3.One;
        picture.Enabled = true;
        showed = true;
        Tween.KillAll(picture);
        Tween.Float(() => picture.Color.A, a => picture.Color = picture.Color.WithAlpha(a), 1f, FadeTime, target: picture);
        picture.Sprite = dic.GetValueOrDefault(hintType);
    }

    public void CloseTutorial()
    {
        if (!showed || !sr)
        {
            return;
        }

        showed = false;
        FadeOut(sr!);
    }

    // Apart from CloseTutorial, which runs every frame outside play: a closure over the picture there
    // would be made on every call, not only when a hint fades.
    private static void FadeOut(SpriteRenderer picture)
    {
        Tween.KillAll(picture);
        Tween.Float(() => picture.Color.A, a => picture.Color = picture.Color.WithAlpha(a), 0f, FadeTime, target: picture)
            .Then(() => picture.Enabled = false);
    }

    protected override void OnWake()
    {
        if (sr)
        {
            sr!.Enabled = false;
            sr.Color = sr.Color.WithAlpha(0f);
        }

        var pairs = TranslationManager.Instance.GetLanguage() == "en" ? HintPairsForEn : HintPairs;
        dic = pairs.ToDictionary(p => p.type, p => p.renderer);
        foreach (var type in new[] { TutorialType.Drag, TutorialType.Breath })
        {
            if (mobileHint.GetSprite(type) is { } touch)
            {
                dic[type] = touch;
            }
        }
    }

    protected override void OnTick()
    {
        // The picture stands with the main character, so each level's player brings it along.
        if (!sr && GameCore.instance?.mainCharacterController is { } player && player)
        {
            sr = player.Owner.Transform.Find("TutorialHint")?.Owner.Get<SpriteRenderer>();
        }

        var state = GameStateManager.CurrentState;
        if (state is not (GameStateManager.GameState.Playing or GameStateManager.GameState.Puzzle))
        {
            CloseTutorial();
        }
    }

    /// <summary>A hint's picture.</summary>
    public sealed class HintPair
    {
        public TutorialType type;

        public Sprite? renderer;
    }
}
