/*
 * Gives tests a headless game world set to one classroom level, with shortcuts to its actors, its
 * saved intro flag and the passing of time. The constructor only makes the world and forces
 * English, so Enter has to run before the scene objects can be found. Those are looked up anew at
 * each access and so follow a reload. WakeUpAndPlay then brings the level to player control, and
 * ReadAndClose clears whatever lines or notebook a step has opened.
 */
using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Game.characters;
using Game.core;
using Game.Savable;
using Game._8_Translations;
using static Game.core.GameStateManager;

namespace Game.Tests._7_LogicScript.Prologue;

/// <summary>Wei's classroom as a new game finds it, played headless in English.</summary>
internal sealed class ClassroomWorld : IDisposable
{
    public const string Level = "Scene1_WeiClassroom";

    public const string IntroEndedKey = "Scene1_WeiClassroom_boolean_isIntroEnded";

    public ClassroomWorld(CoreLevelWorld? game = null)
    {
        // A world handed in is taken over: Dispose ends it just like one made here.
        Game = game ?? new CoreLevelWorld();
        TranslationManager.forceLoad = "en";
    }

    public CoreLevelWorld Game { get; }

    public SceneObject Player => Game.World.FindIncludingInactive("Player")!;

    public SceneObject FakeWei => Game.World.FindIncludingInactive("FakeWei")!;

    public Engine.Cutscenes.TimelinePlayer WakeUp => Game.World.Find("WakeUpSequence")!.Get<Engine.Cutscenes.TimelinePlayer>()!;

    /// <summary>
    /// Read from the saved record, not from the scene; a key not yet written counts as false.
    /// </summary>
    public bool IntroEnded => VariableManager.JsonRecord[IntroEndedKey]?.GetValue<bool>() ?? false;

    public void Enter() => Game.Host.LoadLevel(Level);

    public bool RunUntil(Func<bool> condition, float seconds = 20f) => Game.Host.RunUntil(condition, seconds);

    public void Run(float seconds) => Game.Host.RunSeconds(seconds);

    public static bool Is(GameState state) => CurrentState == state;

    /// <summary>Runs until the wake-up is over and Wei stands in control.</summary>
    public void WakeUpAndPlay() => Assert.True(RunUntil(() => IntroEnded && Is(GameState.Playing)));

    /// <summary>
    /// Taps away lines and closes the notebook, checking after every frame, until the condition
    /// holds (by default: the game plays again).
    /// </summary>
    public void ReadAndClose(Func<bool>? until = null)
    {
        until ??= () => Is(GameState.Playing);
        var frames = 0;
        var escapeDown = false;
        Assert.True(RunUntil(() =>
        {
            if (until())
            {
                return true;
            }

            // Escape is let go on the check after its press, so the game sees the key down for a
            // frame. That check does not count towards the 24.
            if (escapeDown)
            {
                Game.Host.Input.ReleaseKey(Key.Escape);
                escapeDown = false;
            }
            else if (++frames % 24 == 0 && Is(GameState.Notebook))
            {
                Game.Host.Input.PressKey(Key.Escape);
                escapeDown = true;
            }
            else if (frames % 24 == 0 && !Is(GameState.Playing))
            {
                // Checks 1 to 23 do nothing and the 24th acts. The branch above has already raised
                // the count and taken the notebook's case, so its place before this one matters.
                // No tap is sent while the game plays.
                Game.Host.Tap(new Vector2(640, 100));
            }

            return false;
        }));
    }

    public MainCharacterController Wei => Game.Core.mainCharacterController!;

    public void Dispose() => Game.Dispose();
}
