/*
 * Swaps the film through a chain of callbacks: ItemDropped takes the reel and starts the dialogue,
 * ChangeFilm follows it with sound and a cover, and delayFadeOutBlackScreen sets filmChanged
 * before uncovering. Mirror derives the roller sprite, the hint and the two colliders from that
 * saved flag, so a later visit shows the same result without replaying the steps.
 */
using Engine.Audio;
using Engine.Content;
using Engine.Display;
using Engine.Objects;
using Engine.Physics;
using Game.characters;
using Game.core;
using Game.dialogue;
using Game.input;
using Game.inventory;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act2;

/// <summary>
/// The projector. The film reel threaded into it comes out, behind a moment of black, as a film
/// soaked red, and the bloody frames stay on the roller on every later visit.
/// </summary>
public class A2_S5_Projector : LevelScript
{
    public const float CoverSeconds = 1f;

    public const float HoldBlack = 1f;

    [Required]
    public A2_S5_savable allSavable = null!;

    [Required]
    public Interactable projectInteractable = null!;

    [ItemName]
    public string filmItem = string.Empty;

    public BubbleDialogueList? putFilmDialogueList;

    [Required]
    public SpriteRenderer rollerSpriteRenderer = null!;

    [Required]
    public Sprite bloodyFilm = null!;

    public SceneObject? questionHint;

    [Required]
    public BoxCollider beforeFilmObservCollider = null!;

    [Required]
    public BoxCollider afterFilmObservCollider = null!;

    public AudioClip? changeFilmSFX;

    protected override void Created()
    {
        // Having the incense means the corridor behind was walked through after its chase.
        if (allSavable.incenseGot.Value)
        {
            allSavable.a2_s3_pastFirstTimeLamp.Value = true;
        }

        OnItem(projectInteractable, ItemDropped);
    }

    protected override void Mirror()
    {
        var changed = allSavable.filmChanged.Value;
        if (changed)
        {
            rollerSpriteRenderer.Sprite = bloodyFilm;
            LevelSteps.Show(questionHint, false);
        }

        // The two observation colliders are opposites of one flag, so exactly one is enabled after
        // this step.
        beforeFilmObservCollider.Enabled = !changed;
        afterFilmObservCollider.Enabled = changed;
    }

    private void ItemDropped(ItemInterface item)
    {
        // The handler is registered without an item name, so it has to check the item itself; once
        // the film has changed, even the right reel is refused.
        if (!LevelSteps.IsItem(item, filmItem) || allSavable.filmChanged.Value)
        {
            LevelSteps.SetState(GameStateManager.GameState.Dialogue);
            LevelSteps.CannotUse();
            return;
        }

        LevelSteps.TakeItem(filmItem);
        LevelSteps.Say(putFilmDialogueList, ChangeFilm);
    }

    private void ChangeFilm()
    {
        LevelSteps.Core?.GameAudio?.playOneShot(changeFilmSFX, 0f, 1f, false);
        LevelSteps.Animating();
        // The black is held for 1 second between two 1-second fades, about 3 seconds in all.
        LevelSteps.CoverIn(CoverSeconds, () => Schedule(nameof(delayFadeOutBlackScreen), HoldBlack));
    }

    public void delayFadeOutBlackScreen()
    {
        // Set while the screen is still black, so the sprite change made by Mirror is not seen
        // happening.
        allSavable.filmChanged.Value = true;
        // Enabled here rather than left to the next Mirror, so the collider is already on when it
        // joins the player's reach.
        afterFilmObservCollider.Enabled = true;
        if (LevelSteps.Player?.colliderList is { } reach && reach && !reach.colliders.Contains(afterFilmObservCollider))
        {
            reach.colliders.Add(afterFilmObservCollider);
        }

        LevelSteps.CoverOut(CoverSeconds, LevelSteps.Playing);
    }
}
