using Engine.Audio;
using Engine.Diagnostics;
using Engine.Display;
using Engine.Maths;
using Engine.Objects;
using Engine.Tweening;
using Game.core;
using Game.dialogue;
using Game.input;

namespace Game.Dev;

/// <summary>
/// The room where the portrait dialogue is tried out: talking to the companion runs a dialogue of
/// every kind of step. Her "listen" line holds the dialogue until the bell in the room has rung, and
/// the answer to her question lights the lantern or leaves it dark.
/// </summary>
public class PortraitRoomScript : Component
{
    public const float BellFlashTime = 0.4f;

    public Interactable? companionTalk;

    public ZuZuruDialogueList? talk;

    public SpriteRenderer? lantern;

    public Color litColor = new(1f, 0.85f, 0.45f, 1f);

    public Color darkColor = new(0.25f, 0.22f, 0.2f, 1f);

    public SpriteRenderer? bell;

    public AudioClip? bellSound;

    /// <summary>Seconds from the held line to the bell's ring, which lets the dialogue go on.</summary>
    public float bellDelay = 1.5f;

    /// <summary>A dialogue played as soon as the room is revealed (the rooms that show one picture).</summary>
    public ZuZuruDialogueList? playOnReveal;

    /// <summary>Set from the answer: the lantern burns.</summary>
    public bool lanternLit;

    public void RingBell() => Schedule(nameof(BellRang), bellDelay);

    public void BellRang()
    {
        if (GameCore.instance?.GameAudio is { } audio && audio && bellSound is not null)
        {
            audio.playOneShot(bellSound);
        }

        if (bell is not null && bell)
        {
            var rest = bell.Color;
            bell.Color = Color.White;
            Tween.Color(() => bell.Color, c => bell.Color = c, rest, BellFlashTime, target: bell);
        }

        talk?.Resume();
    }

    /// <summary>Bound to the question's finish: the first answer lights the lantern.</summary>
    public void LanternAnswered()
    {
        var answer = GameCore.instance?.VoRediController?.optionResult ?? 1;
        lanternLit = answer == 0;
        Log.Info(lanternLit ? "Lantern lit" : "Lantern left dark");
        if (lantern is not null && lantern)
        {
            lantern.Color = lanternLit ? litColor : darkColor;
        }
    }

    protected override void OnStart()
    {
        companionTalk?.interaction.Add(Talk);
        if (lantern is not null && lantern)
        {
            lantern.Color = darkColor;
        }

        if (playOnReveal is not null && GameCore.instance is { } core && core)
        {
            core.OnLevelFadeOutDone += PlayOpening;
        }
    }

    private void Talk()
    {
        Log.Info("The companion talks");
        Play(talk);
    }

    private void PlayOpening() => Play(playOnReveal);

    private static void Play(ZuZuruDialogueList? list)
    {
        if (list is null || GameCore.instance?.VoRediController is not { } portrait || !portrait)
        {
            return;
        }

        GameStateManager.CurrentState = GameStateManager.GameState.Dialogue;
        portrait.PlayList(list, () => GameStateManager.CurrentState = GameStateManager.GameState.Playing);
    }
}
