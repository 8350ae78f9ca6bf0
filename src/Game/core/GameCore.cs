using System.Globalization;
using Engine.Content;
using Engine.Diagnostics;
using Engine.Display;
using Engine.Input;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Game.audio;
using Game.characters;
using Game.dialogue;
using Game.input;
using Game.inventory;
using Game.Savable;
using Game._8_Translations;
using Game.ui;

namespace Game.core;

/// <summary>
/// The one object that lives for a whole run of play. Every game level carries a copy: the first
/// copy becomes the game core, keeps itself across loads and builds the registry of managers; every
/// later copy hands over its level's auto-save flag and removes itself. Either way, the copy waking
/// up is how the core learns that a new level has loaded.
/// </summary>
public partial class GameCore : Component
{
    /// <summary>Frames per frame-rate sample of the debug readout.</summary>
    public const int FPSFrameBufferLength = 10;

    private const string DebugReadoutPrefix = "內部測試版: ";

    public static GameCore? instance
    {
        get => Shared.instance;
        set => Shared.instance = value;
    }

    public static bool hasRegisterGC
    {
        get => Shared.hasRegisterGC;
        set => Shared.hasRegisterGC = value;
    }

    /// <summary>
    /// The cause of the last death, for the grandmother of the death world to answer: the killer's
    /// talk index, 0 for ordinary hits. It lives for the run, beside the core, so the kill that
    /// sets it and the death world that reads it need nothing of each other.
    /// </summary>
    public static int DeathTalkIndex
    {
        get => Shared.deathTalkIndex;
        set => Shared.deathTalkIndex = value;
    }

    private static PerWorld Shared => World.Current.State<PerWorld>();

    public bool ShowSceneInstance;

    public bool ShowEvents;

    /// <summary>Set per level: after a scene change into it, the game saves once the level is revealed.</summary>
    public bool AutoSaved;

    /// <summary>Default fade-out time of a reveal.</summary>
    public float FadingTime = 0.5f;

    public MainCharacterController? mainCharacterController;

    public MainCameraScript? mainCameraControl;

    public RayController? rayControl;

    public ZuZuruController? VoRediController;

    /// <summary>The registry template set on each level's copy.</summary>
    public Template? GameCoreInstanceTemplate;

    /// <summary>In the game core, the live registry made from the template.</summary>
    public GameCoreInstance? GameCoreInstance;

    public float tempFadeOutTime = 0.5f;

    public string DisplayText = DebugReadoutPrefix;

    public bool DebugText;

    public bool changingLevel;

    public Action? changeLevelDone;

    public ChangeSceneDataStruct _changeSceneData = new();

    public float blackDelay;

    public bool SkipLoad;

    public ChangeSceneDataStruct? lastSavePoint;

    public ChangeSceneDataStruct? targetRevivePoint;

    public int FPSCounter;

    public float FPSSum;

    public bool HideBubble;

    /// <summary>The screen whose new sizes the full-screen textures follow, once this is the game core.</summary>
    private Engine.Display.Screen? watchedScreen;

    /// <summary>Raised when a loaded level starts its reveal; emptied after each raise.</summary>
    public event Action? OnLevelStarted;

    /// <summary>Raised when the reveal has finished; emptied after each raise.</summary>
    public event Action? OnLevelFadeOutDone;

    /// <summary>Raised when a scene change begins; emptied after each raise.</summary>
    public event Action? OnLevelStartChange;

    public BlackCoverManager? blackCoverManager => GameCoreInstance?.blackCoverManager;

    public TouchController? touchController => GameCoreInstance?.touchController;

    public DialoguerManager? dialogueManager => GameCoreInstance?.dialogueManager;

    public NotebookManager? noteBookManager => GameCoreInstance?.itemManager?.notebookManager;

    public PlayerCommander? playerCommander => GameCoreInstance?.playerCommander;

    public ItemManager? itemManager => GameCoreInstance?.itemManager;

    public PuzzleManager? puzzleManager => GameCoreInstance?.puzzleManager;

    public CursorManager? cursorManager => GameCoreInstance?.cursorManager;

    public UIRawImage? VorediCanvas => GameCoreInstance?.VorediCanvas;

    public BubbleOptionManager? BubbleOptionManager => GameCoreInstance?.BubbleOptionManager;

    public GameAudio? GameAudio => GameCoreInstance?.GameAudio;

    public List<RenderTexture> fullScreenRenderTextures => GameCoreInstance?.fullScreenRenderTextures ?? [];

    public Camera? UICamera => GameCoreInstance?.UIcamera;

    public RayItemInteractionManager? rayItemInteractionManager => GameCoreInstance?.rayItemInteractionManager;

    public HitNotification? hitNotificationManager => GameCoreInstance?.hitNotification;

    public MonsterManager? monsterManager => GameCoreInstance?.monsterManager;

    public TutorialHintManager? tutorialManager => GameCoreInstance?.tutorialManager;

    public SceneHellController? sceneHellController => GameCoreInstance?.sceneHellController;

    public SavableBoolean? EnterDeathWorld => GameCoreInstance?.EnterDeathWorld;

    public ChangeSceneDataStruct? deathScene => GameCoreInstance?.DeathScene;

    /// <summary>True while at least one monster chases the player.</summary>
    public bool MonsterEngaged => mainCameraControl is not null && mainCameraControl && mainCameraControl.MonsterEngaged;

    public bool HintUITintInverse =>
        instance is not null && instance && instance.mainCharacterController is not null &&
        instance.mainCharacterController && instance.mainCharacterController.InverseHintUITint;

    /// <summary>
    /// Swaps the player character and main camera inside a level: the old ones' objects go dark,
    /// the new ones' light up.
    /// </summary>
    public void UpdateSceneModule(MainCharacterController newMainCharacterController, MainCameraScript newMainCameraControl)
    {
        if (mainCharacterController)
        {
            mainCharacterController!.Owner.Active = false;
        }

        if (mainCameraControl)
        {
            mainCameraControl!.Owner.Active = false;
        }

        mainCharacterController = newMainCharacterController;
        mainCameraControl = newMainCameraControl;
        newMainCharacterController.Owner.Active = true;
        newMainCameraControl.Owner.Active = true;
    }

    /// <summary>Fades to black, forgets the running record and goes back to the title menu.</summary>
    public void BackToTitle()
    {
        GameStateManager.CurrentState = GameStateManager.GameState.System;

        // The title is read while the cover fades in; the load when it is black only builds it.
        World.ReadAhead("MainMenu");
        blackCoverManager?.FadeInBlackCover(1f, () =>
        {
            VariableManager.killRecord();
            if (mainCameraControl)
            {
                mainCameraControl!.DrawNothing();
            }

            World.LoadLevel("MainMenu");
            World.Destroy(Owner);
            instance = null;
        }, Engine.Tweening.Ease.Linear);
    }

    public void ExitGame()
    {
        Log.Info("ExitGame");
        GameStateManager.CurrentState = GameStateManager.GameState.System;
        blackCoverManager?.FadeInBlackCover(1f, () =>
        {
            VariableManager.killRecord();
            World.Quit();
        }, Engine.Tweening.Ease.Linear);
    }

    protected override void OnWake()
    {
        if (!hasRegisterGC)
        {
            hasRegisterGC = true;
            World.LevelLoaded += CollectAfterLoad;
        }

        if (instance is null || !instance)
        {
            BecomeGameCore();
        }
        else
        {
            instance.AutoSaved = AutoSaved;
            World.Destroy(Owner);
        }

        instance!.OnSceneLoaded();
    }

    protected override void OnTick()
    {
        if (instance != this)
        {
            return;
        }

        if (TranslationManager.Instance.IsFilm && World.Input.KeyWentDown(Key.F5))
        {
            HideBubble = !HideBubble;
            if (dialogueManager)
            {
                dialogueManager!.Owner.Active = !HideBubble;
            }
        }

        if (!DebugText)
        {
            return;
        }

        // The readout is drawn with the cover, over every interface; it gives way to the console.
        if (GameCoreInstance?.SceneText is { } readout && readout)
        {
            readout.Owner.Active = !DebugPanel.ConsoleShowing;
        }

        FPSCounter++;
        FPSSum += World.Clock.DeltaTime;
        if (FPSCounter >= FPSFrameBufferLength)
        {
            var sceneText = GameCoreInstance?.SceneText;
            if (sceneText)
            {
                sceneText!.Text = DisplayText + " FPS:" + (FPSFrameBufferLength / FPSSum).ToString(CultureInfo.InvariantCulture);
            }

            FPSCounter = 0;
            FPSSum = 0f;
        }
    }

    /// <summary>The core's reaction to every level load.</summary>
    public void OnSceneLoaded()
    {
        Log.Info("OnSceneChanged");
        if (TranslationManager.Instance.IsDebug && GameCoreInstance?.SceneText is { } sceneText && sceneText)
        {
            sceneText.Owner.Active = true;
            DisplayText = DebugReadoutPrefix + World.CurrentLevelName;
            DebugText = true;
        }

        if (changingLevel)
        {
            Schedule(nameof(SetPlayer), 0f);
        }

        Schedule(nameof(FadeIn), 1.2f);
    }

    private void BecomeGameCore()
    {
        instance = this;

        // The way back to the title leaves the state at the System of its fade. A game continued
        // from there starts changing level again, so that its first reveal hands over control
        // instead of leaving the player frozen.
        if (GameStateManager.CurrentState == GameStateManager.GameState.System)
        {
            GameStateManager.CurrentState = GameStateManager.GameState.LevelChanging;
        }
        if (GameCoreInstanceTemplate is null)
        {
            Log.Error($"Game core on '{Owner.Name}' has no registry template");
        }
        else
        {
            var registry = World.Instantiate(GameCoreInstanceTemplate, Owner);
            GameCoreInstance = registry.Get<GameCoreInstance>();
            registry.Transform.LocalPosition = new System.Numerics.Vector3(0f, 10f, 0f);
        }

        blackCoverManager?.MakeOpaqueBlack();
        World.KeepAcrossLoads(Owner);
        World.LevelLoadFailed += OnLevelLoadFailed;
        SizeFullScreenRenderTextures();
        watchedScreen = World.Screen;
        watchedScreen.WindowResized += SizeFullScreenRenderTextures;
        RestoreSavedPlace();
    }

    protected override void OnRemoved()
    {
        World.LevelLoadFailed -= OnLevelLoadFailed;
        if (watchedScreen is not null)
        {
            watchedScreen.WindowResized -= SizeFullScreenRenderTextures;
        }
    }

    /// <summary>The first texture takes the render size of the stored quality (applied here when the game starts), the others follow the screen.</summary>
    private void SizeFullScreenRenderTextures()
    {
        var logical = (MobileDeviceScreenResoltuionManager.GetLogicWidth(), MobileDeviceScreenResoltuionManager.GetLogicHeight());
        var textures = fullScreenRenderTextures;
        for (var i = 0; i < textures.Count; i++)
        {
            var (width, height) = i == 0 ? logical : FullScreenTextureSize(World.Screen.Width, World.Screen.Height);
            textures[i].Resize(width, height);
        }
    }

    /// <summary>The effect textures follow the screen but never grow past 1920 by 1080.</summary>
    internal static (int Width, int Height) FullScreenTextureSize(int screenWidth, int screenHeight)
    {
        var scale = MathF.Min(MathF.Min(screenWidth / 1920f, screenHeight / 1080f), 1f);
        return ((int)MathF.Ceiling(scale * 1920f), (int)MathF.Ceiling(scale * 1080f));
    }

    private void RestoreSavedPlace()
    {
        var saved = SavableManager.SceneData;
        if (saved is null)
        {
            return;
        }

        _changeSceneData = saved;
        lastSavePoint = saved;
        var states = VariableManager.JsonRecord[SaveFileCheck.GameStatesKey] as System.Text.Json.Nodes.JsonObject;
        itemManager?.LoadJSON(states?[SaveFileCheck.ItemsKey]);
        noteBookManager?.LoadJSON(states?[SaveFileCheck.NotebooksKey]);
        Schedule(nameof(SetPlayer), 0f);
    }

    private void CollectAfterLoad(string levelName)
    {
        Log.Info("GC CALL");
        World.Assets.UnloadUnused();

        // On the frame that swaps anyway.
        World.CollectGarbage();
    }

    // The statics' values, kept per world so that a new world is a new game.
    private sealed class PerWorld
    {
        public GameCore? instance;

        public bool hasRegisterGC;

        public int deathTalkIndex;
    }
}
