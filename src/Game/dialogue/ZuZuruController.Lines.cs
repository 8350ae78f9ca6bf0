/*
 * Types lines into the companion's, the player's and the narrator's text and clears them again.
 * Each Say method checks its text and hands over to TypeLine, which wraps the line, empties a text
 * that still holds words, tweens the new line in and then calls the completion. The input-wait
 * forms put a tap between that completion and the caller's. Clearing relies on the positions
 * recorded when the portrait opens, so lines belong after StartZuZuru. A missing text does not
 * hold up the run, as its completion is called at once.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Text;
using Engine.Tweening;
using Game._8_Translations;
using Game.core;

namespace Game.dialogue;

public partial class ZuZuruController
{
    /// <summary>Characters a second a line types at when its speed or the language's factor is not positive.</summary>
    public const float MinimumTypingSpeed = 1f;

    public void RaySay(string data, Action? AnimateDone, RayEmotionEnum emotion, float WordSpeed)
    {
        if (RayText is null || !RayText)
        {
            AnimateDone?.Invoke();
            return;
        }

        // SetRayEmotion returns early for Last, so this call is what brings hidden sprites back
        // when a line keeps the previous pose.
        ShowSprites(emotion != RayEmotionEnum.NoZuZuru);
        SetRayEmotion(emotion);
        RayText.IsTalkCallback = talking => SetTalking(talking);
        if (Horizontal)
        {
            initPos = LeftAligned(RayText, initPos);
        }

        // The placing is handed over as a callback so that it gets the line as TypeLine wrapped it
        // and moves the text only after the old words are gone.
        TypeLine(RayText, data, WordSpeed, AnimateDone, isRay: true, afterClear: (line, cleared) =>
        {
            if (Horizontal && initPos != Vector3.Zero)
            {
                CentreOn(RayText, line, initPos);
            }

            if (RayText.CenterVerticalLine && (!cleared || !Horizontal))
            {
                // Counts the breaks inside the trimmed line, so blank edges do not shift it: three
                // lines give n = 2 and put the text 1.0 to the right of its recorded place, while
                // a single line leaves it there.
                var n = line.Trim(' ', '\n', '\r', '\t').Split('\n').Length - 1;
                Log.Info("line Count:" + n);
                RayText.Transform.Position = RayTextInitPos + new Vector3(0.5f * n, 0f, 0f);
            }
        });
    }

    public void PlayerSay(string data, Action? AnimateDone, float WordSpeed)
    {
        if (PlayerText is null || !PlayerText)
        {
            AnimateDone?.Invoke();
            return;
        }

        TypeLine(PlayerText, data, WordSpeed, AnimateDone, isRay: false, afterClear: null);
    }

    public void PuzzleSay(string data, Action? AnimateDone, float WordSpeed)
    {
        if (PuzzleText is null || !PuzzleText)
        {
            AnimateDone?.Invoke();
            return;
        }

        // The first call finds a centred anchor and records the centre; later calls get that
        // centre back. Zero means that none was recorded, and the text stays where it is. The line
        // is measured wrapped because TypeLine wraps the raw data in the same way.
        if (Horizontal)
        {
            initPos2 = LeftAligned(PuzzleText, initPos2);
            if (initPos2 != Vector3.Zero)
            {
                CentreOn(PuzzleText, Wrapped(data), initPos2);
            }
        }

        TypeLine(PuzzleText, data, WordSpeed, AnimateDone, isRay: false, afterClear: null);
    }

    /// <summary>
    /// The wait for a tap hangs on the typing's completion, so it begins once the line is typed in
    /// full.
    /// </summary>
    public void RaySayWithInputWait(string data, Action? InputDone, RayEmotionEnum emotion, float WordSpeed) =>
        RaySay(data, () => WaitForTap(InputDone), emotion, WordSpeed);

    public void PlayerSayWithInputWait(string data, Action? InputDone, float WordSpeed) =>
        PlayerSay(data, () => WaitForTap(InputDone), WordSpeed);

    public void PuzzleSayWithInputWait(string data, Action? InputDone, float WordSpeed) =>
        PuzzleSay(data, () => WaitForTap(InputDone), WordSpeed);

    public void RayClear(Action? AnimateDone) => ClearText(RayText, RayTextInitPos, 1f, AnimateDone);

    public void PlayerClear(Action? AnimateDone) => ClearText(PlayerText, PlayerTextInitPos, -1f, AnimateDone);

    public void PuzzleClear(Action? AnimateDone) => ClearText(PuzzleText, PuzzleTextInitPos, -1f, AnimateDone);

    /// <summary>The typing speed of a line, never zero or less, so no line types forever.</summary>
    public static float EffectiveSpeed(float wordSpeed, float talkSpeedFactor)
    {
        // A NaN fails the comparisons and a product that overflows fails IsFinite, so both fall to
        // the minimum. Speed 10 with factor 1.5 gives 15; with factor 0 it gives 1.
        if (wordSpeed > 0f && talkSpeedFactor > 0f && float.IsFinite(wordSpeed * talkSpeedFactor))
        {
            return wordSpeed * talkSpeedFactor;
        }

        Log.Warning($"A portrait line has the typing speed {wordSpeed} x {talkSpeedFactor}; it types at {MinimumTypingSpeed} characters a second");
        return MinimumTypingSpeed;
    }

    private void TypeLine(ZuZuruTextController text, string data, float wordSpeed, Action? done, bool isRay, Action<string, bool>? afterClear)
    {
        data = Wrapped(data);
        var factor = TranslationManager.Instance.TalkSpeed;
        var speed = EffectiveSpeed(wordSpeed, factor);
        // OnWake leaves the texts at alpha 0, so without this the first line would type unseen.
        text.Alpha = 1f;

        void Type(bool cleared)
        {
            afterClear?.Invoke(data, cleared);
            var prefix = SpeakerPrefix();
            text.Text = prefix;
            // The time counts only the line, not the speaker's name, which is already in place: 30
            // characters at speed 10 take 3 seconds.
            var typing = Tween.Text(() => text.Text, t => text.Text = t, prefix + data, data.Length / speed, target: text);
            typing.Then(() =>
            {
                // Dropped before done runs, because done may start the next line and store that
                // line's tween here.
                ZuzuruTween = null;
                if (isRay)
                {
                    SetTalking(false);
                }

                done?.Invoke();
            });

            // Only lines at the ordinary speed can be hurried by a tap.
            ZuzuruTween = speed == factor * DefaultWordSpeed ? typing : null;
        }

        // Typing waits until the old words have left: TextFadeOutTime in the vertical layout, no
        // time in the horizontal one, where ClearText calls back at once.
        if (text.Text.Trim().Length > 0)
        {
            ClearText(text, InitPosOf(text), text == RayText ? 1f : -1f, () => Type(cleared: true));
        }
        else
        {
            Type(cleared: false);
        }
    }

    private string Wrapped(string data) =>
        Horizontal && AutoBreakHorizontal ? TranslationManager.AutoFormat(data, EnglishLength, false) : data;

    // Horizontal layout names the speaker before the line: "Name:" and a line break.
    private string SpeakerPrefix()
    {
        // The name comes from the current step, so this has to run before LineTyped moves
        // nodeIndex on. With no current step the line gets no name.
        if (!Horizontal || currentNodes is null || nodeIndex < 0 || nodeIndex >= currentNodes.Count)
        {
            return string.Empty;
        }

        var tag = currentNodes[nodeIndex].tag;
        return tag > ZuZuruDialogueNode.ZuZuruTag.None
            ? TranslationManager.Instance.Translate("#System_Tag_" + tag, true) + ":\n"
            : string.Empty;
    }

    private void ClearText(ZuZuruTextController? text, Vector3 home, float slideSign, Action? done)
    {
        if (text is null || !text)
        {
            done?.Invoke();
            return;
        }

        if (Horizontal)
        {
            text.Text = string.Empty;
            done?.Invoke();
            return;
        }

        // Fade and slide run side by side for the same time, and the slide's end carries the
        // completion. A slideSign of 1 moves the text towards higher X, -1 towards lower.
        Tween.Float(() => text.Alpha, a => text.Alpha = a, 0f, TextFadeOutTime, target: text);
        text.Transform.LocalMoveXTo(text.Transform.LocalPosition.X + (slideSign * TextFadeOffset), TextFadeOutTime).Then(() =>
        {
            // Emptied before the alpha returns to 1, or the old words would show again. Going home
            // undoes the slide, which would otherwise add up from clear to clear.
            text.Text = string.Empty;
            text.Transform.Position = home;
            text.Alpha = 1f;
            done?.Invoke();
        });
    }

    private Vector3 InitPosOf(ZuZuruTextController text) =>
        text == RayText ? RayTextInitPos : text == PlayerText ? PlayerTextInitPos : PuzzleTextInitPos;

    // A centred text types from the left once its place is remembered: the place is its centre.
    private static Vector3 LeftAligned(ZuZuruTextController text, Vector3 recorded)
    {
        if (text.textMesh is not { } mesh || !mesh)
        {
            return recorded;
        }

        // Changing the anchor also marks the centre as recorded: the next call lands in the
        // default case and returns the old centre, not the shifted position that CentreOn has set
        // since.
        switch (mesh.Anchor)
        {
            case TextAnchor.MiddleCenter:
                mesh.Anchor = TextAnchor.MiddleLeft;
                return text.Transform.Position;
            case TextAnchor.UpperCenter:
                mesh.Anchor = TextAnchor.UpperLeft;
                return text.Transform.Position;
            default:
                return recorded;
        }
    }

    private static void CentreOn(ZuZuruTextController text, string line, Vector3 centre)
    {
        if (text.textMesh is not { } mesh || !mesh)
        {
            return;
        }

        // The whole line is written only to be measured, then removed. A width of 4 at scale 0.5
        // is 2 in the world, so a centre at X = 3 puts the left edge at 2.
        mesh.Text = line;
        var width = mesh.Size.X * text.Transform.WorldScale.X;
        text.Transform.Position = new Vector3(centre.X - (width / 2f), centre.Y, centre.Z);
        mesh.Text = string.Empty;
    }

    private void SetTalking(bool talking)
    {
        if (RayAnimator is not null && RayAnimator)
        {
            RayAnimator.Set("IsTalking", talking);
        }
    }

    private static void WaitForTap(Action? then)
    {
        // Without a touch controller there is nothing to wait on, so the continuation runs at once
        // and the caller is not left hanging.
        if (GameCore.instance?.touchController is { } touch && touch)
        {
            touch.WaitForInput(() => then?.Invoke());
        }
        else
        {
            then?.Invoke();
        }
    }
}
