using System.Numerics;
using Engine.Diagnostics;
using Engine.Display;
using Engine.Events;
using Engine.Objects;
using Engine.Physics;
using Engine.Tweening;
using Game.dialogue;

namespace Game.core;

/// <summary>
/// The way out of the death world: the player who walks in is led on into darkness, hears the
/// grandmother's words for the way he died, and wakes at the revive place.
/// </summary>
public class Respawn : Component, ITriggerListener
{
    /// <summary>Where on the walking path the player is led before the dark closes in.</summary>
    public static readonly Vector3 WalkTarget = new(6f, 0f, 0f);

    public const float DarkenTime = 1f;

    /// <summary>Seconds of black before the words begin.</summary>
    public const float TextDelay = 1f;

    public const float AmbienceFadeTime = 4f;

    /// <summary>Holds the revive texts on itself and its children.</summary>
    public SceneObject? textsRoot;

    /// <summary>The revive texts, one per way of dying, gathered when the zone first wakes.</summary>
    public List<ZuZuruDialogueList> RespawnTexts = new();

    /// <summary>The zone's own black.</summary>
    public SpriteRenderer? black;

    public Signal startRespawn = new();

    private bool gathered;

    /// <summary>
    /// Which revive text a death shows: the one before the grandmother's index, kept within the
    /// texts there are, so a later way of dying than the texts know still gets the last one.
    /// </summary>
    public static int TextIndexFor(int dialogueIndex, int textCount) => Math.Clamp(dialogueIndex - 1, 0, Math.Max(textCount - 1, 0));

    public void OnTriggerEntered(Collider other)
    {
        var core = GameCore.instance;
        var player = core?.mainCharacterController;
        if (GameStateManager.CurrentState != GameStateManager.GameState.Playing || player is null || !player ||
            other.Owner != player.Owner)
        {
            return;
        }

        GameStateManager.CurrentState = GameStateManager.GameState.Animating;
        startRespawn.Invoke();
        var commander = core!.playerCommander;
        if (commander is null || !commander)
        {
            Darken();
            return;
        }

        commander.MoveToPosition(WalkTarget, _ => Darken());
    }

    public void OnTriggerStaying(Collider other)
    {
    }

    public void OnTriggerExited(Collider other)
    {
    }

    /// <summary>Plays the revive text for the way the player died, then leaves the death world.</summary>
    public void ShowRespawnText()
    {
        var portrait = GameCore.instance?.VoRediController;
        if (RespawnTexts.Count == 0 || portrait is null || !portrait)
        {
            Log.Error($"Respawn zone '{Name}' has no revive text or no portrait to say it; leaving in silence");
            Leave();
            return;
        }

        portrait.PlayList(RespawnTexts[TextIndexFor(GameCore.DeathTalkIndex, RespawnTexts.Count)], Leave);
    }

    protected override void OnEnabled()
    {
        if (gathered)
        {
            return;
        }

        gathered = true;
        if (textsRoot is not null)
        {
            Gather(textsRoot);
        }
    }

    private void Gather(SceneObject node)
    {
        if (!node.Active)
        {
            return;
        }

        RespawnTexts.AddRange(node.GetAll<ZuZuruDialogueList>());
        foreach (var child in node.Transform.Children)
        {
            Gather(child.Owner);
        }
    }

    private void Darken()
    {
        if (black is null || !black)
        {
            Dark();
            return;
        }

        var sprite = black;
        Tween.Float(() => sprite.Color.A, a => sprite.Color = sprite.Color with { A = a }, 1f, DarkenTime, target: sprite)
            .WithEase(Ease.Linear)
            .Then(Dark);
    }

    private void Dark()
    {
        Schedule(nameof(ShowRespawnText), TextDelay);
        var audio = GameCore.instance?.GameAudio;
        if (audio)
        {
            audio!.stopEnvirAmbience(0f, true, AmbienceFadeTime, null);
            audio.stopMusicAmbience(0f, true, AmbienceFadeTime, null);
        }
    }

    private void Leave()
    {
        var core = GameCore.instance;
        if (core is null || !core)
        {
            return;
        }

        var from = World.CurrentLevelName;
        var audio = core.GameAudio;
        if (audio)
        {
            audio!.NewLevelEvent = () => audio.SceneLogic?.SnapshotIni(from);
        }

        core.ChangeToScene(core.RespawnTarget(), null, 0.5f, 0.5f, 0f, true, true);
    }
}
