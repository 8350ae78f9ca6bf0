/*
 * Drives the portrait dialogue in a PortraitWorld and checks what is on show at chosen moments.
 * Lines start either directly, with StartZuZuru and then RaySay or PlayerSay, or from a node list
 * through PlayList. The tests advance the host's clock themselves, so their expectations rest on
 * typing time, which is characters divided by speed. "ch" gives vertical text and the default "en"
 * horizontal text, and the two hand over from one line to the next differently.
 */
using System.Numerics;
using Engine.Diagnostics;
using Game.dialogue;
using Game._8_Translations;
using static Game.dialogue.ZuZuruController;
using static Game.dialogue.ZuZuruController.ZuZuruDialogueNode;
using static Game.Tests.dialogue.PortraitWorld;

namespace Game.Tests.dialogue;

/// <summary>How portrait lines type, speed up, name their speaker and clear.</summary>
public sealed class PortraitTypingTests
{
    /// <summary>
    /// Twenty characters make the times easy to work out: 2 seconds at speed 10, about 1.67 at
    /// speed 12.
    /// </summary>
    private const string TwentyCharacters = "一二三四五六七八九十一二三四五六七八九十";

    /// <summary>
    /// At speed 10 a tap after half a second finds about 5 characters typed, and the other 15 must
    /// then finish in about half a second instead of 1.5. At speed 12 the same tap leaves the full
    /// 20 / 12 seconds unchanged.
    /// </summary>
    [Theory]
    [InlineData(10, false, 2.0f)]
    [InlineData(10, true, 1.0f)]
    [InlineData(12, true, 20f / 12f)]
    public void OnlyALineAtTheOrdinarySpeedTypesFasterAfterATap(int wordSpeed, bool tap, float seconds)
    {
        using var room = new PortraitWorld("ch");
        var portrait = room.Portrait;
        var typed = false;
        Game.core.GameStateManager.CurrentState = Game.core.GameStateManager.GameState.Dialogue;
        portrait.StartZuZuru(null, RayEmotionEnum.SeriousFront);
        room.Game.Host.RunSeconds(0.6f);
        portrait.RaySay(TwentyCharacters, () => typed = true, RayEmotionEnum.SmileFront, wordSpeed);
        // ZuzuruTween is held only for the line at speed 10; at 12 it is null even though the line
        // is still typing.
        Assert.Equal(wordSpeed == 10, portrait.ZuzuruTween is not null);

        room.Game.Host.RunSeconds(0.5f);
        if (tap)
        {
            room.Tap();
        }

        // Brackets the end of the line by a tenth of a second each way. Without a tap at speed 10,
        // the clock stands at 1.9 seconds here, when the callback must not have run, and at 2.1
        // after the next run, when it must have.
        room.Game.Host.RunSeconds(seconds - 0.5f - 0.1f);
        Assert.False(typed);
        room.Game.Host.RunSeconds(0.2f);
        Assert.True(typed);
        Assert.Null(portrait.ZuzuruTween);
    }

    /// <summary>
    /// A zero can come from the line's own speed or from the player's talkSpeed setting. Either way
    /// the callback must still arrive, within 3.5 seconds for three characters, and each line logs
    /// one warning.
    /// </summary>
    [Fact]
    public void ASpeedOfZeroOrATalkSpeedOfZeroStillTypesTheLine()
    {
        using var room = new PortraitWorld("ch");
        using var log = Log.Capture();
        var portrait = room.Portrait;
        var typed = 0;
        portrait.StartZuZuru(null, RayEmotionEnum.SeriousFront);
        room.Game.Host.RunSeconds(0.6f);

        portrait.PlayerSay("一二三", () => typed++, 0);
        Assert.True(room.Game.Host.RunUntil(() => typed == 1, 3.5f));
        TranslationManager.Instance.talkSpeed = 0f;
        portrait.PlayerSay("四五六", () => typed++, 10);
        Assert.True(room.Game.Host.RunUntil(() => typed == 2, 3.5f));

        Assert.Equal(2, log.OfType(LogType.Warning).Count(m => m.Text.Contains("characters a second")));
    }

    [Theory]
    [InlineData(ZuZuruTag.Wei, "Wei:\n")]
    [InlineData(ZuZuruTag.Unknown, "???:\n")]
    [InlineData(ZuZuruTag.Default, "")]
    [InlineData(ZuZuruTag.None, "")]
    public void AHorizontalLineNamesItsSpeakerFromTheStartAndNeverDropsTheName(ZuZuruTag tag, string prefix)
    {
        using var room = new PortraitWorld();
        var portrait = room.Portrait;
        var text = portrait.PlayerText!;
        var step = Step(ZuZuruType.PlayerSay, "Keep the lamp low.", wait: true);
        step.tag = tag;
        // Collects each new non-empty text in order, sampled whenever RunUntil tests its
        // condition, so the name's first appearance can be checked as well as the final line.
        var seen = new List<string>();
        portrait.PlayList(room.List(step), null);

        Assert.True(room.Game.Host.RunUntil(
            () =>
            {
                if (text.Text.Length > 0 && (seen.Count == 0 || seen[^1] != text.Text))
                {
                    seen.Add(text.Text);
                }

                return text.Text == prefix + "Keep the lamp low.";
            },
            5f));
        // A named speaker's prefix appears whole before the first letter is typed; without a name
        // the first thing seen is the single letter K.
        Assert.Equal(prefix.Length > 0 ? prefix : "K", seen[0]);
        Assert.All(seen, s => Assert.StartsWith(prefix, s));
    }

    [Fact]
    public void AVerticalLineTakingOverFadesAndSlidesTheOldOneOutFirst()
    {
        using var room = new PortraitWorld("ch");
        var portrait = room.Portrait;
        var text = portrait.PlayerText!;
        portrait.PlayList(room.List(Step(ZuZuruType.PlayerSay, "第一句", wait: true), Step(ZuZuruType.PlayerSay, "第二句", wait: true)), null);
        // A non-null OnClickedInputWaiting shows that the list is now waiting for a tap, so the
        // next tap moves on to the second line.
        Assert.True(room.Game.Host.RunUntil(() => room.Game.Core.touchController!.OnClickedInputWaiting is not null, 5f));
        var home = portrait.PlayerTextInitPos;
        Assert.Equal(home, text.Transform.Position);

        room.Tap();
        // A tenth of a second after the tap the old line is still there, half faded and to the
        // left of its home.
        room.Game.Host.RunSeconds(0.1f);
        Assert.Equal("第一句", text.Text);
        Assert.InRange(text.Alpha, 0.05f, 0.95f);
        Assert.True(text.Transform.Position.X < home.X);

        // By a quarter of a second the place and the alpha must both be restored, or the second
        // line would type faded or out of position.
        room.Game.Host.RunSeconds(0.15f);
        Assert.Equal(home, text.Transform.Position);
        Assert.Equal(1f, text.Alpha);
        Assert.NotEqual("第一句", text.Text);
        Assert.True(room.Game.Host.RunUntil(() => text.Text == "第二句", 2f));
    }

    [Fact]
    public void AHorizontalLineTakingOverReplacesTheOldOneAtOnce()
    {
        using var room = new PortraitWorld();
        var portrait = room.Portrait;
        var text = portrait.PlayerText!;
        portrait.PlayList(room.List(Step(ZuZuruType.PlayerSay, "First.", wait: true), Step(ZuZuruType.PlayerSay, "Second.", wait: true)), null);
        Assert.True(room.Game.Host.RunUntil(() => room.Game.Core.touchController!.OnClickedInputWaiting is not null, 5f));

        room.Tap();
        // Checked before any more time is run: horizontal text is cleared by the tap itself, with
        // no fade to wait for.
        Assert.Equal(string.Empty, text.Text);
        room.Game.Host.RunSeconds(0.1f);
        Assert.StartsWith("S", text.Text);
    }

    [Fact]
    public void TheCompanionsMouthMovesWhileHerLineTypesAndRestsAtTheMarker()
    {
        using var room = new PortraitWorld();
        var portrait = room.Portrait;
        var typed = false;
        portrait.StartZuZuru(null, RayEmotionEnum.SeriousFront);
        room.Game.Host.RunSeconds(0.6f);
        // The closing ^ is a rest mark: it turns the talking flag off when the line ends there,
        // and it is left out of the text on the mesh.
        portrait.RaySay("Quiet now^", () => typed = true, RayEmotionEnum.SmileFront, 10);

        // At ten characters a second only about two letters are out, so the mouth must still be
        // moving.
        room.Game.Host.RunSeconds(0.2f);
        Assert.True(portrait.RayAnimator!.ReadBool("IsTalking"));
        Assert.True(room.Game.Host.RunUntil(() => typed, 3f));
        Assert.False(portrait.RayAnimator.ReadBool("IsTalking"));
        Assert.Equal("Quiet now", portrait.RayText!.textMesh!.Text);
    }

    [Fact]
    public void AHorizontalCompanionLineStaysCentredOnItsPlace()
    {
        using var room = new PortraitWorld();
        var portrait = room.Portrait;
        var text = portrait.RayText!;
        // Read before the line starts, because RaySay moves the text sideways to centre it.
        var centre = text.Transform.Position;
        portrait.StartZuZuru(null, RayEmotionEnum.SeriousFront);
        room.Game.Host.RunSeconds(0.6f);

        portrait.RaySay("A line to measure", null, RayEmotionEnum.Last, 10);

        Assert.Equal(Engine.Text.TextAnchor.MiddleLeft, text.textMesh!.Anchor);
        Assert.Equal(centre, portrait.initPos);
        // The portrait's own mesh has only begun typing, so the full width is measured on a second
        // mesh with the same font and sizes.
        var measure = room.Game.World.CreateObject("Measure").Attach<Engine.Text.TextMesh>();
        (measure.Font, measure.FontSize, measure.CharacterSize, measure.Text) =
            (text.textMesh.Font, text.textMesh.FontSize, text.textMesh.CharacterSize, "A line to measure");
        var width = measure.Size.X * text.Transform.WorldScale.X;
        Assert.Equal(centre.X - (width / 2f), text.Transform.Position.X, 3);
        Assert.Equal(new Vector2(centre.Y, centre.Z), new Vector2(text.Transform.Position.Y, text.Transform.Position.Z));
    }
}
