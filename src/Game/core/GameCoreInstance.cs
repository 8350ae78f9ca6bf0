using Engine.Display;
using Engine.Filters;
using Engine.Objects;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Game.audio;
using Game.characters;
using Game.dialogue;
using Game.input;
using Game.inventory;
using Game.Savable;
using Game.ui;

namespace Game.core;

/// <summary>
/// The registry of managers that outlive levels. The game core makes it from a template at the
/// first game level and keeps it as its child; any other copy (a registry left in a level) removes
/// itself as soon as it starts.
/// </summary>
public class GameCoreInstance : Component
{
    /// <summary>Brightness factor of the full-screen brightness filter (editor and animations only).</summary>
    public float gamma = 1f;

    public BlackCoverManager? blackCoverManager;

    public TouchController? touchController;

    public DialoguerManager? dialogueManager;

    public PlayerCommander? playerCommander;

    public ItemManager? itemManager;

    public PuzzleManager? puzzleManager;

    public CursorManager? cursorManager;

    public PS_CursorManager? psCursorManager;

    public UIRawImage? VorediCanvas;

    public BubbleOptionManager? BubbleOptionManager;

    public GameAudio? GameAudio;

    public SavableManager? savableConfig;

    public List<RenderTexture> fullScreenRenderTextures = new();

    public RayItemInteractionManager? rayItemInteractionManager;

    public HitNotification? hitNotification;

    public MonsterManager? monsterManager;

    public Camera? UIcamera;

    public BrightnessFilter? brightness;

    public TutorialHintManager? tutorialManager;

    /// <summary>Written by each level's normal/nightmare look switch when it is created.</summary>
    public SceneHellController? sceneHellController;

    public SavingMamanger? savingUI;

    /// <summary>While set, the next death leads to the death world.</summary>
    public SavableBoolean EnterDeathWorld = new();

    public ExitManager? exitManager;

    /// <summary>The current act, set to 1 to 4 by the act intros.</summary>
    public SavableFloat ActCount = new();

    public TextMesh? SceneText;

    public InputManager? inputManager;

    /// <summary>The place of the death world.</summary>
    public GameCore.ChangeSceneDataStruct DeathScene = new();

    protected override void OnStart()
    {
        if (GameCore.instance is null || !GameCore.instance || GameCore.instance.GameCoreInstance != this)
        {
            World.Destroy(Owner);
        }
    }

    protected override void OnTick()
    {
        if (brightness is null || !brightness)
        {
            return;
        }

        var wanted = gamma != 1f;
        if (brightness.Enabled != wanted)
        {
            brightness.Enabled = wanted;
        }

        if (brightness.Brightness != gamma)
        {
            brightness.Brightness = gamma;
        }
    }
}
