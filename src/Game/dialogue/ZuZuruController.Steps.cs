/*
 * Runs a dialogue's steps one at a time. NextNode reads the step at nodeIndex, starts its line,
 * question, fade, sound or pause and returns; when the step ends, its continuation calls NextNode
 * again, until the index passes the last step. Each step must move nodeIndex on exactly once, or a
 * step would repeat or be skipped: spoken lines and questions do so after typing, in LineTyped or
 * Ask, and the others in NextNode itself.
 */
using Engine.Diagnostics;
using Engine.Tweening;
using Game.core;
using static Game.dialogue.ZuZuruController.ZuZuruDialogueNode;

namespace Game.dialogue;

public partial class ZuZuruController
{
    public const float BlackFadeTime = 0.3f;

    /// <summary>
    /// Runs the step at <see cref="nodeIndex"/>. Each step calls it again when it ends; the index
    /// moves on before a step's start event, so a pause bound there holds the run before the next.
    /// </summary>
    public void NextNode()
    {
        // While paused, a step's continuation ends here and nothing is queued. Resume calls
        // NextNode again, which picks up at the index the step has already moved on.
        if (isPaused || currentNodes is null)
        {
            return;
        }

        if (nodeIndex >= currentNodes.Count)
        {
            // With a completion the portrait closes first and Finish runs after the fade. Without
            // one it stays open until something else closes it.
            if (_done is not null)
            {
                CloseZuZuru(Finish);
            }

            return;
        }

        var node = currentNodes[nodeIndex];
        var events = node.advanced.Events;
        if (node.advanced.ForceClear)
        {
            PlayerClear(null);
            PuzzleClear(null);
            RayClear(null);
        }

        switch (node.commandType)
        {
            case ZuZuruType.RaySay:
                // Only the other speakers' texts are cleared here. TypeLine clears the companion's
                // own and makes the new line wait for that.
                ClearIfShown(PlayerText, PlayerClear);
                ClearIfShown(PuzzleText, PuzzleClear);
                RaySay(node.content, () => LineTyped(node, rayFinishesAfterNext: true), node.rayEmotion, node.wordSpeed);
                break;
            case ZuZuruType.PlayerSay:
                // PlayerSay does not touch the portrait, so the pose is set here; RaySay takes the
                // emotion itself.
                SetRayEmotion(node.rayEmotion);
                ClearIfShown(RayText, RayClear);
                ClearIfShown(PuzzleText, PuzzleClear);
                PlayerSay(node.content, () => LineTyped(node, rayFinishesAfterNext: false), node.wordSpeed);
                break;
            case ZuZuruType.PuzzleSay:
                SetRayEmotion(node.rayEmotion);
                ClearIfShown(RayText, RayClear);
                ClearIfShown(PlayerText, PlayerClear);
                PuzzleSay(node.content, () => LineTyped(node, rayFinishesAfterNext: false), node.wordSpeed);
                break;
            case ZuZuruType.PuzzleOption:
                SetRayEmotion(node.rayEmotion);
                ClearIfShown(RayText, RayClear);
                ClearIfShown(PlayerText, PlayerClear);
                // The question types like a narrator's line, and the menu opens only when it is
                // complete. WaitForInput plays no part in this step.
                PuzzleSay(node.content, () => Ask(node), node.wordSpeed);
                break;
            case ZuZuruType.BlackScreenFadeIn:
                nodeIndex++;
                ClearIfShown(RayText, RayClear);
                ClearIfShown(PlayerText, PlayerClear);
                events.OnStart.Invoke();
                FadeBlackCover(toBlack: true, () =>
                {
                    // Fired before the next step, so a pause set by a handler holds the run while
                    // the screen is still black.
                    events.OnFinish.Invoke();
                    NextNode();
                });
                break;
            case ZuZuruType.BlackScreenFadeOut:
                nodeIndex++;
                events.OnStart.Invoke();
                FadeBlackCover(toBlack: false, () =>
                {
                    events.OnFinish.Invoke();
                    NextNode();
                });
                break;
            case ZuZuruType.PlaySound:
                nodeIndex++;
                events.OnStart.Invoke();
                PlayStepSound(node.advanced.SoundsOption, events);
                break;
            case ZuZuruType.PauseTime:
                nodeIndex++;
                events.OnStart.Invoke();
                // The index has already moved on, so the timed call lands on the step after the
                // pause.
                Schedule(nameof(NextNode), node.advanced.pauseTime);
                break;
            default:
                // A step of a type this game does not know is passed over, so the dialogue still
                // reaches its end and its caller's completion.
                Log.Error($"Portrait dialogue step {nodeIndex} has the unknown type {(int)node.commandType}; it is skipped");
                nodeIndex++;
                NextNode();
                break;
        }
    }

    // The companion's line moves on before its finish event, the other speakers' after it.
    private void LineTyped(ZuZuruDialogueNode node, bool rayFinishesAfterNext)
    {
        nodeIndex++;
        var events = node.advanced.Events;
        // For a spoken step the start event fires here, when the line is fully typed and not when
        // typing begins.
        events.OnStart.Invoke();
        void Go()
        {
            // The order matters to handlers. A pause set in the finish event of a player's or
            // narrator's line holds the run before the next step; after a companion's line the
            // next step has already begun. If that line was the last and the run has a completion,
            // the portrait is already closing when the event fires.
            if (rayFinishesAfterNext)
            {
                NextNode();
                events.OnFinish.Invoke();
            }
            else
            {
                events.OnFinish.Invoke();
                NextNode();
            }
        }

        if (node.WaitForInput && GameCore.instance?.touchController is { } touch && touch)
        {
            touch.WaitForInput(Go);
        }
        else
        {
            Go();
        }
    }

    private void Ask(ZuZuruDialogueNode node)
    {
        nodeIndex++;
        var events = node.advanced.Events;
        events.OnStart.Invoke();
        if (zuzuruOptionUI is null || !zuzuruOptionUI)
        {
            // Going on lets the run still reach its end and its completion; optionResult stays as
            // it was.
            Log.Error("The portrait dialogue has no choice menu; the question is passed over");
            events.OnFinish.Invoke();
            NextNode();
            return;
        }

        zuzuruOptionUI.ShowOption(node.advanced.puzzleOptions, answer =>
        {
            // Stored first, so that whatever the answer sets off reads this answer, not the last one.
            optionResult = answer;
            events.OnFinish.Invoke();
            NextNode();
        });
    }

    private static void FadeBlackCover(bool toBlack, Action done)
    {
        // Without a cover the fade counts as done at once, so the run goes on.
        if (GameCore.instance?.blackCoverManager is not { } cover || !cover)
        {
            done();
            return;
        }

        if (toBlack)
        {
            cover.FadeInBlackCover(BlackFadeTime, done, Ease.Linear);
        }
        else
        {
            cover.FadeOutBlackCover(BlackFadeTime, done, Ease.Linear, 0f);
        }
    }

    /// <summary>
    /// The caller has already moved nodeIndex on, so each path here leads to one NextNode call:
    /// straight away when nothing plays or the sound does not block, otherwise from soundFinished.
    /// </summary>
    private void PlayStepSound(ZuZuruSoundOption sound, ZuZuruSpecialEvent events)
    {
        if (sound.Sound is null)
        {
            Log.Info("No AudioClip Attached!");
            NextNode();
            return;
        }

        var audio = GameCore.instance?.GameAudio;
        var playing = audio is not null && audio ? audio.playSFX(sound.Sound, 0f, audio.OneShotsGroup, Transform, 0f, sound.SoundVol) : null;
        if (playing is null)
        {
            NextNode();
            return;
        }

        var block = sound.Block;
        playing.soundFinished += () =>
        {
            // For a sound that does not block, this fires when the sound ends, and by then the run
            // may be several steps further on.
            events.OnFinish.Invoke();
            if (block)
            {
                NextNode();
            }
        };

        if (!block)
        {
            NextNode();
        }
    }

    /// <summary>
    /// The clear gets no completion, so the next speaker does not wait for it: in the vertical
    /// layout the old words fade while the new line types. An empty text is passed over, which
    /// spares it a pointless slide.
    /// </summary>
    private static void ClearIfShown(ZuZuruTextController? text, Action<Action?> clear)
    {
        if (text is not null && text && text.Text.Length > 0)
        {
            clear(null);
        }
    }
}
