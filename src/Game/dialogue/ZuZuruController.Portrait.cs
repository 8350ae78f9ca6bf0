/*
 * Prepares the portrait once, then opens and closes it for each run. OnWake picks the texts and
 * choice menu for the layout, empties the texts and leaves the object inactive with a transparent
 * canvas. StartZuZuru turns camera and object on and fades the canvas in; CloseZuZuru fades it out
 * before turning both off. OnMission and closing track the cycle from free to open to closing and
 * back to free, and the list methods accept a new dialogue only while both are false.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Display;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;
using Engine.Tweening;
using Game._8_Translations;
using Game.core;

namespace Game.dialogue;

// The portrait itself: its set-up for the language's layout, its opening and closing through the
// game core's portrait canvas, its poses and its necklace.
public partial class ZuZuruController
{
    /// <summary>
    /// Setting the property stores the state and swaps the sprite together. Writing the field alone
    /// leaves the old sprite showing, and calling GiveRayNecklace or RemoveRayNecklace alone leaves
    /// the field unchanged.
    /// </summary>
    public bool DoesFongHaveNecklace
    {
        get => doesFongHaveNecklace;
        set
        {
            doesFongHaveNecklace = value;
            if (value)
            {
                GiveRayNecklace();
            }
            else
            {
                RemoveRayNecklace();
            }
        }
    }

    public void GiveRayNecklace() => SetFirstSprite(haveNecklace);

    public void RemoveRayNecklace() => SetFirstSprite(noNecklace);

    /// <summary>Opens the portrait; <paramref name="OnFadeDone"/> runs when it is fully shown.</summary>
    public void StartZuZuru(Action? OnFadeDone, RayEmotionEnum emotionRayStartZuZuru)
    {
        // ClearText returns the texts to these places after its slide, so they are taken before
        // this run's lines and clears can move anything.
        RecordTextPlaces();
        // A start refused here does not run OnFadeDone. The list methods test the same two flags
        // beforehand and keep the refused caller's completion for later.
        if (OnMission || closing)
        {
            Log.Error("Start ZuZuru Twice?");
            return;
        }

        OnMission = true;
        ConnectCanvas();
        if (VoRediCamera is not null && VoRediCamera)
        {
            VoRediCamera.Enabled = true;
        }

        Owner.Active = true;
        ShowSprites(emotionRayStartZuZuru != RayEmotionEnum.NoZuZuru);
        // Without a background the canvas stays transparent, yet the tween still lasts FadeTime,
        // so the first step begins after the same delay either way.
        FadeCanvas(WithBackground ? 1f : 0f, OnFadeDone);
    }

    /// <summary>Clears the texts and fades the portrait out; <paramref name="OnFadeDone"/> runs when it is gone.</summary>
    public void CloseZuZuru(Action? OnFadeDone)
    {
        if (!OnMission)
        {
            Log.Error("Close ZuZuru Twice?");
            return;
        }

        // Both flags change before the clears and the fade: from here to the fade's end a new
        // dialogue is refused, and a second close stops at the check above.
        OnMission = false;
        closing = true;
        PlayerClear(null);
        RayClear(null);
        PuzzleClear(null);
        FadeCanvas(0f, () =>
        {
            // The flag falls and the object is switched off before the completion, because the
            // completion may open the portrait again and a later switch-off would hide that new
            // run. Refused callers come last, after this run's own caller has heard back.
            closing = false;
            if (VoRediCamera is not null && VoRediCamera)
            {
                VoRediCamera.Enabled = false;
            }

            Owner.Active = false;
            OnFadeDone?.Invoke();
            AnswerRefusedCallers();
        });
    }

    /// <summary>Shows a pose; <see cref="RayEmotionEnum.Last"/> keeps the one showing, <see cref="RayEmotionEnum.NoZuZuru"/> hides the portrait.</summary>
    public void SetRayEmotion(RayEmotionEnum emotion)
    {
        // The sprites are left alone too, so a portrait hidden by NoZuZuru stays hidden here.
        if (emotion == RayEmotionEnum.Last)
        {
            return;
        }

        ShowSprites(emotion != RayEmotionEnum.NoZuZuru);
        if (RayAnimator is not null && RayAnimator)
        {
            // The animation receives the enum's number, for example 5 for SmileFront, so
            // renumbering a pose changes what is shown.
            RayAnimator.Set("emotion", (float)emotion);
        }
    }

    /// <summary>
    /// The order counts: the layout decides first which texts the three fields hold, and the later
    /// blocks then put those texts on their layer and empty them.
    /// </summary>
    protected override void OnWake()
    {
        var core = GameCore.instance;
        if (Layout == TranslationManager.LayoutType.vertical)
        {
            SetShown(EN_Group?.Owner, false);
            SetShown(CH_Group?.Owner, true);
            // A companion text whose local X is 5 or more keeps its height; the other two texts
            // are raised whatever their X.
            if (RayText is not null && RayText && RayText.Transform.LocalPosition.X < 5f)
            {
                Raise(RayText, VerticalTextRaise);
            }

            Raise(PlayerText, VerticalTextRaise);
            Raise(PuzzleText, VerticalTextRaise);
        }
        else
        {
            // Without this group the texts already assigned stay in use and are not raised, but
            // the choice menu below is swapped all the same.
            if (EN_Group is not null && EN_Group)
            {
                RayText = EN_Group.Ray;
                PlayerText = EN_Group.Player;
                PuzzleText = EN_Group.Puzzle;
                background = EN_Group.background?.Owner;
                SetShown(CH_Group?.Owner, false);
                SetShown(EN_Group.Owner, true);
                Raise(RayText, HorizontalTextRaise);
                Raise(PlayerText, HorizontalTextRaise);
                Raise(PuzzleText, HorizontalTextRaise);
            }

            zuzuruOptionUI = zuzuruOptionUIEN;
        }

        if (TextOnUILayer && core?.UICamera is { } uiCamera && uiCamera)
        {
            Transform.Position = uiCamera.Transform.Position;
            foreach (var text in new[] { RayText, PlayerText, PuzzleText })
            {
                if (text is not null && text)
                {
                    text.Owner.Layer = "UI";
                }
            }
        }

        // Each controller that wakes with CallByCode off replaces the one the core held before.
        if (!CallByCode && core is not null && core)
        {
            core.VoRediController = this;
        }

        VoRediCamera = Owner.Get<Camera>();
        if (VoRediCamera is not null)
        {
            VoRediCamera.Enabled = false;
        }

        foreach (var text in new[] { RayText, PlayerText, PuzzleText })
        {
            if (text is not null && text)
            {
                text.Alpha = 0f;
                text.Text = string.Empty;
            }
        }

        if (background is not null && background)
        {
            background.Transform.LocalScale = Vector3.One;
        }

        if (backgroundPuzzle is not null && backgroundPuzzle)
        {
            backgroundPuzzle.Transform.LocalScale = Vector3.One;
            backgroundPuzzle.Transform.LocalPosition = new Vector3(-4.7f, 0f, 10f);
        }

        // The opening fade starts from the canvas's current alpha, so it has to be 0 for the
        // portrait to appear gradually.
        if (core?.VorediCanvas is { } canvas && canvas)
        {
            canvas.Color = new Color(1f, 1f, 1f, 0f);
        }

        Owner.Active = false;
    }

    private void RecordTextPlaces()
    {
        RayTextInitPos = PositionOf(RayText);
        PlayerTextInitPos = PositionOf(PlayerText);
        PuzzleTextInitPos = PositionOf(PuzzleText);
    }

    private static Vector3 PositionOf(ZuZuruTextController? text) =>
        text is not null && text ? text.Transform.Position : Vector3.Zero;

    // The portrait camera draws into a picture the size of the screen, which the canvas shows.
    private void ConnectCanvas()
    {
        if (VoRediCamera is null || !VoRediCamera || GameCore.instance?.VorediCanvas is not { } canvas || !canvas)
        {
            return;
        }

        // At least 1 by 1, so a screen that reports a zero size does not ask for an empty picture.
        var (width, height) = (Math.Max(World.Screen.Width, 1), Math.Max(World.Screen.Height, 1));
        // A picture already on the canvas is used again. The resize below runs at each start, so a
        // screen size changed between runs is picked up.
        if (canvas.Texture is not RenderTexture picture)
        {
            picture = new RenderTexture(width, height);
            canvas.Texture = picture;
        }

        picture.Resize(width, height);
        VoRediCamera.TargetTexture = picture;
    }

    private void FadeCanvas(float alpha, Action? done)
    {
        if (GameCore.instance?.VorediCanvas is not { } canvas || !canvas)
        {
            // With no canvas, a tween that changes nothing keeps the timing, so the completion
            // still comes after FadeTime and a close still reaches its end.
            Tween.Float(() => 0f, _ => { }, 0f, FadeTime, target: this).Then(done);
            return;
        }

        Tween.Float(() => canvas.Color.A, a => canvas.Color = canvas.Color with { A = a }, alpha, FadeTime, target: canvas).Then(done);
    }

    private void ShowSprites(bool shown)
    {
        foreach (var sprite in VoRediSpriteList)
        {
            if (sprite is not null && sprite)
            {
                sprite.Enabled = shown;
            }
        }
    }

    private void SetFirstSprite(Sprite? sprite)
    {
        if (VoRediSpriteList.Count > 0 && VoRediSpriteList[0] is { } first && first)
        {
            first.Sprite = sprite;
        }
    }

    private static void SetShown(SceneObject? obj, bool shown)
    {
        if (obj is not null && obj)
        {
            obj.Active = shown;
        }
    }

    /// <summary>
    /// Adds to the present height, so a second call would lift the text again; OnWake calls it at
    /// most once for each text.
    /// </summary>
    private static void Raise(ZuZuruTextController? text, float by)
    {
        if (text is not null && text)
        {
            text.Transform.Position += new Vector3(0f, by, 0f);
        }
    }
}
