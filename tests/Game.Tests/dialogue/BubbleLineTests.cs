/*
 * Plays the same level once per language, waits for the player's bubble, then compares its text
 * with the translated line and its place with the speaker's head. The head is seen by the main
 * camera and the bubble by the UI camera, so OnScreen brings both into screen space before they
 * are tested for overlap.
 */
using Engine.Display;
using Engine.Maths;
using Game.core;
using Game.dialogue;
using Game._8_Translations;

namespace Game.Tests.dialogue;

/// <summary>
/// Wei's long line about the courtyard flower, said in a bubble in each language: the whole line
/// is in the bubble, and the bubble stands clear of his head.
/// </summary>
public sealed class BubbleLineTests
{
    [Theory]
    [InlineData("ch")]
    [InlineData("cn")]
    [InlineData("ja")]
    [InlineData("en")]
    [InlineData("ko")]
    public void ALongLineIsShownWholeBesideTheSpeakersHead(string language)
    {
        using var game = new CoreLevelWorld();
        // Set before the level is entered, so its texts load in this language.
        TranslationManager.forceLoad = language;
        game.EnterAndReveal("BubbleLines");
        var bubble = game.Core.mainCharacterController!.Owner.Get<BubbleDialogueController>()!;
        Assert.True(game.Host.RunUntil(() => bubble.OnMission && bubble.dialogue is { OnMission: true }, 5f));
        game.Host.StepFrames(30);

        var line = TranslationManager.Instance.TranslateSequence("@Courtyard_FlowerBefore", true)[0];
        var box = bubble.dialogue!;
        var shown = box.textMesh!.Text;
        // Counts characters instead of comparing strings, so line breaks added by wrapping do no
        // harm: a character used twice must show at least twice.
        foreach (var c in line.Where(c => !char.IsWhiteSpace(c)))
        {
            Assert.True(shown.Count(s => s == c) >= line.Count(l => l == c), $"{language}: '{c}' of \"{line}\" is missing from the bubble's \"{shown}\"");
        }

        var head = OnScreen(game.Core.mainCameraControl!.mainCamera!, game.World.Find("Player/Head")!.Get<SpriteRenderer>()!.WorldBounds);
        var drawn = OnScreen(box.uiCamera!, box.sprite!.WorldBounds);
        Assert.False(drawn.Overlaps(head), $"{language}: bubble {drawn} over the head {head}");
    }

    /// <summary>
    /// Projects two opposite corners at z = 0, enough for an unrotated view.
    /// </summary>
    private static Rect OnScreen(Camera camera, Rect world)
    {
        var min = camera.WorldToScreen(new System.Numerics.Vector3(world.XMin, world.YMin, 0f));
        var max = camera.WorldToScreen(new System.Numerics.Vector3(world.XMax, world.YMax, 0f));
        return Rect.FromMinMax(new System.Numerics.Vector2(min.X, min.Y), new System.Numerics.Vector2(max.X, max.Y));
    }
}
