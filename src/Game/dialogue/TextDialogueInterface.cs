using System.Numerics;
using Engine.Display;
using Engine.Maths;
using Engine.Objects;
using Engine.Text;
using Engine.Tweening;
using Game._8_Translations;

namespace Game.dialogue;

/// <summary>
/// The small speech or observation bubble that floats beside a character or object: a bubble
/// sprite with a line of text (horizontal languages) or a grid of columns read right to left
/// (vertical languages), optional yes and no marks, fades, and following of a target on screen.
/// Bubbles take these boxes from a pool; the observation text has one of its own.
/// </summary>
public partial class TextDialogueInterface : Component
{
    /// <summary>What an empty grid cell holds, so every column keeps its full width.</summary>
    public const char EmptyCell = '\u3000';

    public TextMesh? textMesh;

    public SpriteRenderer? sprite;

    /// <summary>Cells per column in vertical layout.</summary>
    public int LineLength = 9;

    /// <summary>Columns in vertical layout.</summary>
    public int RowLength = 5;

    public char[,] textTransform = new char[0, 0];

    /// <summary>Bubble pictures by line count: entry k is for k + 1 lines.</summary>
    public List<Sprite> spriteType = new();

    public float FadeTime = 0.2f;

    public bool ShowingOption;

    public DialoguerManager.Side _side;

    public Font? HorizontalFont;

    public Vector3 outsideOffset = Vector3.Zero;

    public Transform? _followTarget;

    public float ENScaleUpRatio = 1.25f;

    public string _text = string.Empty;

    public bool init;

    public float ScaleFontResolution = 2f;

    public SpriteRenderer? YesOption;

    public SpriteRenderer? NoOption;

    /// <summary>The box is shown and belongs to someone; the pool hands out boxes without it.</summary>
    public bool OnMission;

    // Shown and fading in (or in full): a further Show has nothing to do.
    private bool shown;

    // Texts as this box laid them out (wrapped, or written into the grid), by the text asked for.
    private readonly Dictionary<string, string> laidOutTexts = new();
    private bool laidOutHorizontally;
    private char[,]? laidOutGrid;

    public Camera? uiCamera;

    public SceneObject? JoystickOptionManager;

    public string Text
    {
        get => _text;
        set
        {
            if (value == _text)
            {
                return;
            }

            _text = value;
            SetText(value);
        }
    }

    private static bool Horizontal => TranslationManager.Instance.Layout == TranslationManager.LayoutType.horizontal;

    private static string Language => TranslationManager.Instance.GetLanguage();

    public void AutoFollow(Transform followTarget, DialoguerManager.Side side, Vector3 offset)
    {
        _followTarget = followTarget;
        _side = side;
        outsideOffset = offset;
        UpdateUIPos();
    }

    public void Show()
    {
        // Speakers show their box every frame: the fade in runs once, rather than starting over
        // each frame and never getting there.
        if (OnMission && shown)
        {
            return;
        }

        OnMission = true;
        shown = true;
        StopFades();
        if (textMesh is { } text)
        {
            Fade(text, 1f, FadeTime);
        }

        if (sprite is { } bubble)
        {
            Fade(bubble, 1f, FadeTime);
        }
    }

    public void Hide()
    {
        if (textMesh is { } text)
        {
            Tween.KillAll(text);
        }

        OnMission = false;
        shown = false;
        DeactivateJoystickMarker();
        if (sprite is { } bubble)
        {
            Tween.KillAll(bubble);
            Fade(bubble, 0f, FadeTime);
        }

        if (textMesh is { } fading)
        {
            Fade(fading, 0f, FadeTime);
        }

        SetOptionsActive(false);
        ClearOptionColors();
    }

    public void QuickShow()
    {
        OnMission = true;
        shown = true;
        StopFades();
        SetTextAlpha(1f);
        if (sprite is not null)
        {
            sprite.Color = Color.White;
        }
    }

    public void QuickHide()
    {
        OnMission = false;
        shown = false;
        DeactivateJoystickMarker();
        StopFades();
        SetTextAlpha(0f);
        if (sprite is not null)
        {
            sprite.Color = Color.White.WithAlpha(0f);
        }
    }

    public void Clear()
    {
        for (var column = 0; column < textTransform.GetLength(0); column++)
        {
            for (var cell = 0; cell < textTransform.GetLength(1); cell++)
            {
                textTransform[column, cell] = EmptyCell;
            }
        }
    }

    /// <summary>One-time font scaling: a sharper font drawn at a smaller character size, same size on screen.</summary>
    public void InitScale()
    {
        if (init)
        {
            return;
        }

        if (textMesh is not null)
        {
            textMesh.FontSize = (int)MathF.Ceiling(ScaleFontResolution * 24f);
            textMesh.CharacterSize /= ScaleFontResolution;
        }

        init = true;
        if (Horizontal)
        {
            var scale = ENScaleUpRatio * 1.5f;
            Transform.LocalScale = new Vector3(scale, scale, scale);
        }
    }

    protected override void OnWake()
    {
        if (Horizontal && textMesh is not null && HorizontalFont is not null)
        {
            textMesh.Font = HorizontalFont;
        }

        textTransform = new char[Math.Max(0, RowLength), Math.Max(0, LineLength)];
        Clear();
        ApplyToMesh();
        InitScale();
    }

    protected override void OnLateTick()
    {
        if (OnMission && _followTarget is not null && _followTarget.Owner)
        {
            UpdateUIPos();
        }
    }

    // The fades' closures live here, so that a Show or Hide with nothing to fade makes none.
    private static void Fade(TextMesh text, float alpha, float time) =>
        Tween.Float(text, static t => t.Color.A, static (t, a) => t.Color = t.Color.WithAlpha(a), alpha, time);

    private static void Fade(SpriteRenderer bubble, float alpha, float time) =>
        Tween.Float(bubble, static b => b.Color.A, static (b, a) => b.Color = b.Color.WithAlpha(a), alpha, time);

    private void SetOptionsActive(bool active)
    {
        if (YesOption is not null && YesOption)
        {
            YesOption.Owner.Active = active;
        }

        if (NoOption is not null && NoOption)
        {
            NoOption.Owner.Active = active;
        }
    }

    private void ClearOptionColors()
    {
        if (YesOption is not null && YesOption)
        {
            YesOption.Color = Color.White.WithAlpha(0f);
        }

        if (NoOption is not null && NoOption)
        {
            NoOption.Color = Color.White.WithAlpha(0f);
        }
    }

    private void StopFades()
    {
        if (textMesh is not null)
        {
            Tween.KillAll(textMesh);
        }

        if (sprite is not null)
        {
            Tween.KillAll(sprite);
        }
    }

    private void SetTextAlpha(float alpha)
    {
        if (textMesh is not null)
        {
            textMesh.Color = textMesh.Color.WithAlpha(alpha);
        }
    }

    private void DeactivateJoystickMarker()
    {
        if (JoystickOptionManager is not null && JoystickOptionManager)
        {
            JoystickOptionManager.Active = false;
        }
    }
}
