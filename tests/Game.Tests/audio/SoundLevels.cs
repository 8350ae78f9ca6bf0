using Engine.Audio;
using Engine.Diagnostics;
using Engine.Objects;
using Game.audio;
using Game.core;
using Game.input;

namespace Game.Tests.audio;

/// <summary>
/// The sound test levels played headless: the hall and the cellar joined by doors, and the chase
/// corridor. Reads what was heard from the audio layer's trace.
/// </summary>
public sealed class SoundLevels : IDisposable
{
    public SoundLevels()
    {
        Log = Engine.Diagnostics.Log.Capture();
    }

    public CoreLevelWorld Game { get; } = new();

    public LogCapture Log { get; }

    public GameAudio Manager => GameAudio.Current ?? throw new InvalidOperationException("No sound manager yet.");

    public AudioTrace Trace => Game.World.Audio.Trace;

    public AudioMixer Mixer => Game.World.Audio.Mixer;

    public float Now => Game.World.Clock.Time;

    public void Enter(string level) => Game.EnterAndReveal(level);

    public void Run(float seconds) => Game.Host.RunSeconds(seconds);

    /// <summary>Uses a door as the player's tap would: its interactable fires.</summary>
    public void UseDoor(string doorName)
    {
        var door = Game.World.Find(doorName) ?? throw new InvalidOperationException($"No door '{doorName}'.");
        door.Get<Interactable>()!.interaction.Invoke();
    }

    /// <summary>Runs until the level has loaded and been revealed.</summary>
    public void RunUntilPlayingIn(string level) =>
        Assert.True(Game.Host.RunUntil(() => Game.World.CurrentLevelName == level && GameStateManager.CurrentState == GameStateManager.GameState.Playing, 15f));

    public float? FirstStart(string clip, float after = float.MinValue) =>
        Trace.StartsOf(clip).Where(e => e.Time >= after).Select(e => (float?)e.Time).FirstOrDefault();

    public AudioTraceEntry? SnapshotAfter(float time) =>
        Trace.Of(AudioTraceKind.Snapshot).Where(e => e.Time >= time).Select(e => (AudioTraceEntry?)e).FirstOrDefault();

    public static string ClipOf(AudioSource? source) => source?.Clip?.Name ?? "(none)";

    public T Loaded<T>(string name)
        where T : class, Engine.Assets.IAsset<T> => Game.World.Assets.Load<T>(name);

    public void Dispose()
    {
        Log.Dispose();
        Game.Dispose();
    }
}
