using Engine.Animation;
using Engine.Content;
using Engine.Diagnostics;
using Engine.Display;
using Engine.Filters;
using Engine.Input;
using Engine.Objects;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Game._8_Translations;
using Game.audio;
using Game.core;
using Game.Savable;
using Game.audio.Levels;

namespace Game.ui;

/// <summary>
/// The title menu. Every button first asks the menu's state, so a button acts only while the menu
/// rests in the state that owns it; every action sets <see cref="UIState.Animating"/> before its
/// first fade and the next resting state when the fade is done. Leaving for a game happens behind a
/// darkening of the whole picture.
/// </summary>
public partial class MainUILogic : Component
{
    public const float PanelFadeTime = 0.5f;

    public const float ReadyDelay = 3.2f;

    public const float RatingDelay = 5f;

    public const string RatingKey = "Rating";

    public const string TitleLevel = "MainMenu";

    public float blackFadingTime = 0.5f;

    public float blackFadingDelay = 0.5f;

    public float blackFadintTimeForStart = 1f;

    public float blackFadingStartDelay = 2f;

    [LevelName]
    public string GameEnterScene = string.Empty;

    public SpriteRenderer? cursor;

    public Animator? animator;

    public Animator? animator2;

    public TitleCanvasFade? canvasFade;

    public BrightnessFilter? brightness;

    public SceneObject? FirstTimeUIs;

    public SceneObject? CanLoadUIs;

    public SceneObject? ChapterUIs;

    public SavableManager? savable;

    public float blurTime;

    public AudioLogic_Menu? menuAudio;

    public NewGameDialogue? newGameDialogue;

    public SavingMamanger? savingMgr;

    public UIState currentState = UIState.Animating;

    public UIGroup? CreditPanel;

    public UIGroup? ConfigPanel;

    public UIGroup? ButtonPanel;

    public UIGroup? ChapterPanel;

    public ChapterUIManager? chapterManager;

    public SceneObject? japanPublisher;

    public SceneObject? finishedGame;

    public RateUIManager? rateUI;

    public LanguageConfig? languageConfig;

    public List<LanguageConfig> allLanguageConfig = new();

    public string InitLanguage = string.Empty;

    public List<TranslationSelectionEntry> selectionEntry = new();

    public LanguageConfig? targetConfig;

    public UIText? LanguageTxt;

    public int languageIndex;

    public int originalIndex;

    public int qualityIndex;

    public List<TextEntry> VideoQuality = new();

    public UIText? QualityText;

    /// <summary>The notice that says a save could not be read.</summary>
    public DataBrokenDialogue? dataBrokenDialogue;

    public enum UIState
    {
        Animating = 0,
        MainUI = 1,
        Credit = 2,
        Option = 3,
        ChapterSelect = 4,
        EraseCheck = 5,
    }

    /// <summary>The title menu of the level now open.</summary>
    public static MainUILogic? instance
    {
        get => Shared.instance;
        set => Shared.instance = value;
    }

    private static PerWorld Shared => World.Current.State<PerWorld>();

    public void OnGameStartClick()
    {
        // Only the main panel may forget the record: a continue or a chapter start that is already
        // darkening has loaded the record it is about to play.
        if (currentState != UIState.MainUI)
        {
            return;
        }

        VariableManager.killRecord();
        if (savable is null || !savable.FileExists() || newGameDialogue is null)
        {
            StartNewGame();
            return;
        }

        newGameDialogue.CheckEraseSavedData(confirmed =>
        {
            if (confirmed)
            {
                StartNewGame();
            }
        });
    }

    public void OnGameResumeClicked()
    {
        if (currentState != UIState.MainUI)
        {
            return;
        }

        if (LoadSavedLevel(-1) is not { } level)
        {
            ShowLoadFailed();
            return;
        }

        LeaveTitle(fadeMusic: true, () =>
        {
            Log.Info("[inresumeGame]:blackScreen==========");
            ShowLoadingIndicator();
            World.LoadLevelInBackground(level);
        });
    }

    public void OnGameExitClick()
    {
        if (currentState != UIState.MainUI)
        {
            return;
        }

        currentState = UIState.Animating;
        LockButtons();
        menuAudio?.playStartSound();
        animator?.Fire("lightDown");
        Schedule(nameof(Blur), blurTime);
        DarkenThen(World.Quit);
    }

    public void OnCreditClick()
    {
        if (currentState != UIState.MainUI || !CreditPanel)
        {
            return;
        }

        currentState = UIState.Animating;
        SetButtonPanel(false);
        var panel = CreditPanel!;
        panel.Alpha = 0f;
        panel.Owner.Active = true;
        japanPublisher?.Active = false;
        panel.FadeTo(1f, PanelFadeTime).Then(() => currentState = UIState.Credit);
    }

    public void CancelCredit()
    {
        if (currentState != UIState.Credit || !CreditPanel)
        {
            return;
        }

        SetButtonPanel(true);
        currentState = UIState.Animating;
        var panel = CreditPanel!;
        panel.FadeTo(0f, PanelFadeTime).Then(() =>
        {
            panel.Owner.Active = false;
            currentState = UIState.MainUI;
        });
    }

    /// <summary>Shows (fading in) or hides (fading out, then switching off) the button panel.</summary>
    public void SetButtonPanel(bool enable)
    {
        if (!ButtonPanel)
        {
            return;
        }

        var panel = ButtonPanel!;
        Tween.KillAll(panel);
        if (enable)
        {
            panel.Owner.Active = true;
            panel.FadeTo(1f, PanelFadeTime);
        }
        else
        {
            panel.FadeTo(0f, PanelFadeTime).Then(() => panel.Owner.Active = false);
        }
    }

    public void EnableAnimator()
    {
        if (animator2)
        {
            animator2!.Enabled = true;
        }

        ConfigPanel?.Owner.Active = false;
    }

    public void Ready() => currentState = UIState.MainUI;

    public void Blur() => animator2?.Fire("start");

    /// <summary>Asks for a rating once per installation: the key is stored before the player answers.</summary>
    public void AskRating()
    {
        if (World.Settings.HasKey(RatingKey))
        {
            return;
        }

        World.Settings.SetInt(RatingKey, 1);
        rateUI?.Show();
    }

    protected override void OnStart()
    {
        Log.Info("mainMenu Start==");
        Schedule(nameof(EnableAnimator), 0.1f);
        instance = this;
        currentState = UIState.Animating;
        InitConfigPanel();
        if (brightness)
        {
            brightness!.Brightness = 0f;
            brightness.BrightnessTo(1f, blackFadingTime).After(blackFadingDelay);
        }

        Schedule(nameof(Ready), ReadyDelay);
        var language = TranslationManager.Instance.GetLanguage();
        if (language != "ch")
        {
            ChangeLanguagueUI(language);
        }

        ShowButtonSet();
        var finished = UserGameSetting.Instance.FinishedGame;
        finishedGame?.Active = finished;
        if (finished)
        {
            Schedule(nameof(AskRating), RatingDelay);
        }
    }

    protected override void OnTick()
    {
        var input = World.Input;
        FollowPointer(input);
        switch (currentState)
        {
            case UIState.MainUI when input.KeyWentDown(Key.Escape):
                OnGameExitClick();
                break;
            case UIState.Credit when input.WentUp(PointerButton.Left) || input.KeyWentUp(Key.Escape):
                CancelCredit();
                break;
            case UIState.Option when input.KeyWentUp(Key.Escape):
                CancelConfig();
                break;
            case UIState.ChapterSelect when input.KeyWentDown(Key.Escape):
                CancelChapter();
                break;
        }
    }

    // The title's cursor is a small light that goes where the pointer goes; with no pointer over
    // the window there is none to show.
    private void FollowPointer(Engine.Input.InputState input)
    {
        if (cursor is null || !cursor)
        {
            return;
        }

        cursor.Enabled = input.PointerPresent;
        if (!input.PointerPresent || Engine.Display.MainCamera.Of(World) is not { } camera)
        {
            return;
        }

        var at = camera.ScreenToWorld(new System.Numerics.Vector3(input.PointerPosition, 0f));
        cursor.Transform.Position = new System.Numerics.Vector3(at.X, at.Y, cursor.Transform.Position.Z);
    }

    protected override void OnRemoved()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void StartNewGame()
    {
        LeaveTitle(fadeMusic: true, () =>
        {
            savable?.DeleteSavedData();
            VariableManager.killRecord();
            var translations = TranslationManager.Instance;
            if (translations.IsDebug)
            {
                World.LoadLevelInBackground(translations.GetDebugEntry());
                return;
            }

            ShowLoadingIndicator();
            World.LoadLevelInBackground(GameEnterScene);
        });
    }

    /// <summary>
    /// The darkening before a game starts: the start sound, the title's light going down, the title
    /// fading, the blur, the cursor and the whole picture going dark; then <paramref name="whenDark"/>.
    /// </summary>
    private void LeaveTitle(bool fadeMusic, Action whenDark)
    {
        currentState = UIState.Animating;
        LockButtons();
        menuAudio?.playStartSound();
        animator?.Fire("lightDown");
        canvasFade?.HideUI();
        Schedule(nameof(Blur), blurTime);
        if (fadeMusic)
        {
            menuAudio?.bgmFadeOut(blackFadintTimeForStart + blackFadingStartDelay);
        }

        if (cursor)
        {
            var sprite = cursor!;
            Tween.Float(() => sprite.Color.A, a => sprite.Color = sprite.Color.WithAlpha(a), 0f, blackFadintTimeForStart, target: sprite)
                .After(blackFadingStartDelay);
        }

        DarkenThen(whenDark);
    }

    private void DarkenThen(Action whenDark)
    {
        if (!brightness)
        {
            whenDark();
            return;
        }

        brightness!.BrightnessTo(0f, blackFadintTimeForStart).After(blackFadingStartDelay).Then(whenDark);
    }

    // Once the menu is leaving, no button takes a click until the next level is in.
    private void LockButtons()
    {
        if (ButtonPanel)
        {
            ButtonPanel!.Interactable = false;
        }
    }

    private void ShowLoadingIndicator()
    {
        if (savingMgr)
        {
            savingMgr!.Owner.Active = true;
            savingMgr.ShowLoading();
        }
    }

    private void ShowButtonSet()
    {
        var set = savable is not null && savable.IsChapterAvailable(1) ? ChapterUIs
            : savable is not null && savable.FileExists() ? CanLoadUIs
            : FirstTimeUIs;
        foreach (var candidate in new[] { FirstTimeUIs, CanLoadUIs, ChapterUIs })
        {
            candidate?.Active = candidate == set;
        }
    }

    /// <summary>
    /// Reads a save into the record and answers the level it was made in, or null (logged, the
    /// record forgotten, the file left as it is) when the save is missing, damaged, holds no place or
    /// names no level a player can be in.
    /// </summary>
    private string? LoadSavedLevel(int slot)
    {
        if (savable is null)
        {
            Log.Error("The title menu has no save manager, so no save can be loaded");
            return null;
        }

        if (!savable.LoadData(slot))
        {
            Log.Error($"The save of slot {slot} cannot be continued: it is missing or damaged");
            VariableManager.killRecord();
            return null;
        }

        var level = SavableManager.SceneData?.levelName;
        if (SavedLevel.Problem(World, level) is { } problem)
        {
            Log.Error($"The save of slot {slot} cannot be continued: {problem}");
            VariableManager.killRecord();
            return null;
        }

        return level;
    }

    private void ShowLoadFailed() => dataBrokenDialogue?.CheckBrokenData(null);

    // The statics' values, kept per world so that a new world is a new game.
    private sealed class PerWorld
    {
        public MainUILogic? instance;
    }
}
