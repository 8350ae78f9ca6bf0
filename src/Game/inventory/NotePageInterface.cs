using Engine.Diagnostics;
using Engine.Display;
using Engine.Objects;
using Engine.Text;
using Engine.Tweening;
using Game._8_Translations;
using Game.core;
using Game.dialogue;

namespace Game.inventory;

/// <summary>
/// One page of the notebook: a template with its picture, texts and up to three layouts (vertical,
/// horizontal, Japanese). It picks the layout of the current language, fills its texts from the
/// dictionaries and fades in and out with the book.
/// </summary>
public class NotePageInterface : Component
{
    /// <summary>Korean lines sit tighter than the horizontal layout's editor spacing allows.</summary>
    public const float KoreanLineSpacing = 1.19452f;

    /// <summary>Seconds of the page's fade with the book.</summary>
    public const float ShowTime = 0.5f;

    /// <summary>Line spacing at which a note font's ratio leaves a mesh's spacing as authored.</summary>
    public const float NeutralLineHeightRatio = 0.9f;

    /// <summary>Wrap width of a horizontal line, in characters.</summary>
    public const int HorizontalLineLength = 50;

    /// <summary>The tab the page belongs to; <c>Default</c> lets the adding caller choose.</summary>
    public NotebookManager.NotebookMode NotebookType;

    /// <summary>Faded in and out with the page.</summary>
    public List<SpriteRenderer> allRenderers = new();

    /// <summary>Faded out when the page hides, never faded back in.</summary>
    public List<SpriteRenderer> allRenderersWithoutShow = new();

    /// <summary>The page's text lines, filled in order from its text sequence.</summary>
    public List<TextMesh> allTextMeshes = new();

    public SceneObject? VerticalLayout;

    public TextMeshList? HorizontalLayout;

    public TextMeshList? JPLayout;

    /// <summary>The page's title, shown by the banner; filled from <see cref="DisplayID"/>.</summary>
    public string DisplayName = string.Empty;

    /// <summary>The banner's picture.</summary>
    public Sprite? BigPic;

    /// <summary>The banner's picture in every language but simplified Chinese, when set.</summary>
    public Sprite? forGlobal;

    /// <summary>The banner's picture in simplified Chinese, when set.</summary>
    public Sprite? forChina;

    /// <summary>Extra scale of the picture in the banner.</summary>
    public float NotificationScaler = 1f;

    /// <summary>Turn of the banner picture, in degrees.</summary>
    public float rotation;

    /// <summary>The book shows its own page sprite behind this page.</summary>
    public bool userDefaultBackground = true;

    /// <summary>The page's own sprite in the horizontal layout.</summary>
    public Sprite? HorizontalSprite;

    /// <summary>The page's own sprite is switched off whenever its alpha is set.</summary>
    public bool disableBackground = true;

    /// <summary>"#" followed by the title's translation id.</summary>
    public string DisplayID = string.Empty;

    /// <summary>"@" followed by the id of the page's text sequence.</summary>
    public string TextsID = string.Empty;

    /// <summary>"#" followed by the horizontal title's translation id.</summary>
    public string TitleID = string.Empty;

    /// <summary>The texts have been filled.</summary>
    public bool init;

    private bool _showed;

    private bool horizontal;

    /// <summary>The layout this copy chose: "japanese", "horizontal" or "vertical".</summary>
    public string ChosenLayout { get; private set; } = "vertical";

    /// <summary>Writing a differing value fades the page in or out.</summary>
    public bool Showed
    {
        get => _showed;
        set
        {
            if (value == _showed)
            {
                return;
            }

            _showed = value;
            var alpha = value ? 1f : 0f;
            foreach (var sprite in allRenderers)
            {
                sprite.FadeAlpha(alpha, ShowTime);
            }

            if (!value)
            {
                foreach (var sprite in allRenderersWithoutShow)
                {
                    sprite.FadeAlpha(0f, ShowTime);
                }
            }

            foreach (var mesh in TextsToFade())
            {
                Tween.Float(() => mesh.Color.A, a => mesh.Color = mesh.Color with { A = a }, alpha, ShowTime, mesh);
            }
        }
    }

    private static bool JapaneseLanguage(string code) => code is "ja" or "jp";

    protected override void OnWake()
    {
        ChooseLayout();
        CheckDic();
    }

    private void ChooseLayout()
    {
        var translations = TranslationManager.Instance;
        var language = translations.GetLanguage();
        var levelChanging = GameStateManager.CurrentState == GameStateManager.GameState.LevelChanging;
        if (JPLayout is not null && JPLayout && JapaneseLanguage(language))
        {
            SetActive(VerticalLayout, false);
            JPLayout.Owner.Active = true;
            allTextMeshes = new List<TextMesh>(JPLayout.allMeshes);
            ChosenLayout = "japanese";
            if (levelChanging)
            {
                SetAlpha(0f);
            }

            return;
        }

        if (HorizontalLayout is null || !HorizontalLayout)
        {
            SetActive(VerticalLayout, true);
            return;
        }

        if (translations.Layout == TranslationManager.LayoutType.horizontal)
        {
            horizontal = true;
            ChosenLayout = "horizontal";
            SetActive(VerticalLayout, false);
            HorizontalLayout.Owner.Active = true;
            if (HorizontalSprite is not null && Owner.Get<SpriteRenderer>() is { } own)
            {
                own.Sprite = HorizontalSprite;
            }

            allTextMeshes = new List<TextMesh>(HorizontalLayout.allMeshes);
            if (levelChanging)
            {
                SetAlpha(0f);
            }

            if (language == "ko")
            {
                foreach (var mesh in HorizontalLayout.allMeshes)
                {
                    mesh.LineSpacing *= KoreanLineSpacing;
                }
            }

            return;
        }

        SetActive(VerticalLayout, true);
        HorizontalLayout.Owner.Active = false;
        var book = GameCore.instance?.noteBookManager;
        if (book is not null && book && book.CurrentNoteEntry is { } entry)
        {
            foreach (var mesh in allTextMeshes)
            {
                mesh.LineSpacing = entry.LineHeightRatio / NeutralLineHeightRatio * mesh.LineSpacing;
                mesh.Font = entry.font;
            }
        }
    }

    /// <summary>Fills the title and the lines from the current language; a failure leaves the texts as they were.</summary>
    public void CheckDic()
    {
        try
        {
            var translations = TranslationManager.Instance;
            if (DisplayID.StartsWith('#'))
            {
                DisplayName = translations.Translate(DisplayID, true);
            }

            if (horizontal && HorizontalLayout?.TitleMesh is { } title && TitleID.StartsWith('#'))
            {
                title.Text = translations.Translate(TitleID, true);
            }

            if (TextsID.StartsWith('@'))
            {
                var lines = translations.TranslateSequence(TextsID, true);
                for (var i = 0; i < allTextMeshes.Count && i < lines.Count; i++)
                {
                    FillLine(allTextMeshes[i], lines[i]);
                }
            }

            init = true;
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
        }
    }

    private void FillLine(TextMesh mesh, string line)
    {
        if (horizontal)
        {
            mesh.Text = TranslationManager.AutoFormat(line, HorizontalLineLength, false);
        }
        else if (mesh.Owner.Get<ZuZuruTextController>() is { } vertical)
        {
            vertical.inputString = line;
            vertical.KeyIn();
        }
        else
        {
            mesh.Text = line;
        }
    }

    /// <summary>Sets the alpha of every part of the page at once.</summary>
    public void SetAlpha(float a)
    {
        foreach (var sprite in allRenderers)
        {
            sprite.SetAlpha(a);
        }

        foreach (var mesh in TextsToFade())
        {
            mesh.Color = mesh.Color with { A = a };
        }

        _showed = a != 0f;
        if (disableBackground && Owner.Get<SpriteRenderer>() is { } own)
        {
            own.Enabled = false;
        }
    }

    private IEnumerable<TextMesh> TextsToFade()
    {
        foreach (var mesh in allTextMeshes)
        {
            yield return mesh;
        }

        if (horizontal && HorizontalLayout?.TitleMesh is { } title)
        {
            yield return title;
        }
    }

    private static void SetActive(SceneObject? target, bool active)
    {
        if (target is not null && target)
        {
            target.Active = active;
        }
    }
}
