/*
 * Checks how CheckDic on a portrait list writes dictionary text into its steps and answers.
 * Dictionary prepares a world with a fresh English translation table and three known entries, and
 * List builds steps whose authored text is a0, a1 and so on, so every result shows where each line
 * came from.
 */
using Game.dialogue;
using Game._8_Translations;
using static Game.dialogue.ZuZuruController;

namespace Game.Tests.dialogue;

/// <summary>How a portrait list takes its lines and answers from the dictionary.</summary>
public sealed class PortraitListTests
{
    /// <summary>
    /// Lines are matched to steps by index. Surplus translations are dropped, and steps past the
    /// end keep their authored text: three lines over five steps give t0 t1 t2 a3 a4. An unknown id
    /// comes back as its own text and lands in the first step only.
    /// </summary>
    [Theory]
    [InlineData("", 3, "a0 a1 a2")]
    [InlineData("@Five", 3, "t0 t1 t2")]
    [InlineData("@Three", 5, "t0 t1 t2 a3 a4")]
    [InlineData("@Missing", 2, "@Missing a1")]
    public void TheSequenceFillsTheStepsByPosition(string id, int steps, string expected)
    {
        using var game = Dictionary();
        var list = List(game, steps);
        list.ZuzuruID = id;

        list.CheckDic();

        Assert.Equal(expected, string.Join(' ', list.Dialogues.Select(d => d.content)));
    }

    /// <summary>
    /// A translation replaces the whole answer list, so three authored answers can become two. An
    /// empty authored list stays empty even with a valid OptionID.
    /// </summary>
    [Theory]
    [InlineData(new[] { "x", "y", "z" }, "@Two", new[] { "one", "two" })]
    [InlineData(new string[0], "@Two", new string[0])]
    [InlineData(new[] { "x", "y" }, "", new[] { "x", "y" })]
    public void AnswersFollowTheirTranslationOnlyWhenSomeWereAuthored(string[] authored, string optionId, string[] expected)
    {
        using var game = Dictionary();
        var list = List(game, 1);
        list.Dialogues[0].advanced.puzzleOptions = [.. authored];
        list.Dialogues[0].advanced.OptionID = optionId;

        // Bound twice on purpose: answers must be replaced, not appended, on a repeated call.
        list.CheckDic();
        list.CheckDic();

        Assert.Equal(expected, list.Dialogues[0].advanced.puzzleOptions);
    }

    [Fact]
    public void BindingTwiceGivesTheSameLinesAsOnce()
    {
        using var game = Dictionary();
        var list = List(game, 4);
        list.ZuzuruID = "@Three";

        list.CheckDic();
        var once = list.Dialogues.Select(d => d.content).ToList();
        list.CheckDic();

        Assert.Equal(once, list.Dialogues.Select(d => d.content));
    }

    private static GameTestWorld Dictionary()
    {
        var game = new GameTestWorld();
        TranslationManager.forceLoad = "en";
        // The reset must follow forceLoad and come before Instance is read, so that the entries
        // below go into the table the list will use. In each entry "@" separates the lines.
        TranslationManager.ResetTranslationManager();
        var sentences = TranslationManager.Instance.sentences;
        sentences["@Five"] = "t0@t1@t2@t3@t4";
        sentences["@Three"] = "t0@t1@t2";
        sentences["@Two"] = "one@two";
        return game;
    }

    private static ZuZuruDialogueList List(GameTestWorld game, int steps)
    {
        var list = game.World.CreateObject("List").Attach<ZuZuruDialogueList>();
        for (var i = 0; i < steps; i++)
        {
            list.Dialogues.Add(new ZuZuruDialogueNode { content = "a" + i });
        }

        return list;
    }
}
