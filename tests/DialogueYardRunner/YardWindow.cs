using System.Globalization;
using Engine.Content;
using Engine.Raylib;
using Engine.Scene;
using Engine.Storage;
using Game.core;
using Game.dialogue;
using Game._8_Translations;

namespace DialogueYardRunner;

/// <summary>
/// Opens the dialogue yard in a window, in a chosen language, to play it with the mouse. With
/// --shot PATH it instead asks the companion its question as soon as the level is revealed, saves
/// the picture after --frames N frames and quits.
/// Usage: DialogueYardRunner [--language CODE] [--shot PATH] [--frames N] [--data-dir PATH]
/// </summary>
public static class YardWindow
{
    public const string Level = "DialogueYard";

    public static int Run(string[] args)
    {
        var language = "en";
        string? shot = null;
        var frames = 0;
        var dataDir = Path.Combine(Path.GetTempPath(), "lantern-hush-yard");
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--language":
                    language = args[i + 1];
                    break;
                case "--shot":
                    shot = args[i + 1];
                    break;
                case "--frames":
                    frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                case "--data-dir":
                    dataDir = args[i + 1];
                    break;
                default:
                    Console.Error.WriteLine($"unknown option '{args[i]}'");
                    return 2;
            }
        }

        var world = new World(ContentStore.Default(), new DataFolder(dataDir));
        world.LevelSource = new JsonLevelSource(world.Assets);
        TranslationManager.forceLoad = language;
        world.LoadLevel(Level);
        var asked = shot is null;
        WindowHost.Run(world, new WindowOptions
        {
            Frames = shot is null ? 0 : Math.Max(frames, 1),
            ScreenshotPath = shot,
            AfterFrame = _ =>
            {
                if (!asked && GameStateManager.CurrentState == GameStateManager.GameState.Playing)
                {
                    asked = true;
                    AskTheQuestion(world);
                }
            },
        });
        return 0;
    }

    // The companion's yes/no line alone, so the picture shows a question with its marks.
    private static void AskTheQuestion(World world)
    {
        var question = world.Find("Question")?.Get<BubbleDialogueList>();
        var runner = GameCore.instance?.dialogueManager;
        if (question is null || runner is null)
        {
            Console.Error.WriteLine("The yard has no question to ask");
            return;
        }

        GameStateManager.CurrentState = GameStateManager.GameState.Dialogue;
        runner.StartBubbleDialogue(question, null, null, true, 1f);
        runner.bubbleIndex = 1;
    }
}
