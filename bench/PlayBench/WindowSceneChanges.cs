/*
 * Starts the desktop program and drives it from a callback that runs after each frame, a small
 * state machine over Phase. Waiting requests a change once the game is playing, Changing looks for
 * the frame in which the level load count moved, and Covered looks for the first frame whose cover
 * lets something through. The phase, change number and load count are locals captured by the
 * callback; the lists it fills are summarised after DesktopProgram.Run returns.
 */
using System.Diagnostics;
using System.Globalization;
using Desktop;
using Engine.Scene;
using Game.core;

namespace PlayBench;

/// <summary>
/// Scene changes in the real window: the game walks between CoreHall and CoreStudy through the
/// game core's own change, and each frame is timed whole (the world's step, the game core's
/// collection after the load, the drawing and the window's swap). Prints the swap frames, the
/// first frame after each reveal (the first with the cover no longer fully black), and the rest.
/// </summary>
public static class WindowSceneChanges
{
    private const string From = "CoreHall";
    private const string To = "CoreStudy";
    private const int WarmupChanges = 2;

    public static int Run(int changes)
    {
        using var data = new BenchData();
        var swaps = new List<double>();
        var reveals = new List<double>();
        var others = new List<double>();
        var clock = new Stopwatch();
        var change = 0;
        var loads = 0;
        var phase = Phase.Waiting;
        var status = DesktopProgram.Run(
            ["--data-dir", data.Path, "--level", From],
            window => window with
            {
                TargetFps = 0,
                AfterFrame = _ =>
                {
                    // Time from one callback to the next. The clock restarts at once, so the work
                    // below, including the scene change request, counts towards the next frame. On
                    // the first call it has never run and reads zero.
                    var took = clock.Elapsed.TotalMilliseconds;
                    clock.Restart();
                    var world = World.Current;
                    // The number is raised as a change is requested, so changes 1 and 2 are
                    // warm-up and counting begins with 3.
                    var counted = change > WarmupChanges;
                    var swapped = world.LevelLoadCount != loads;
                    loads = world.LevelLoadCount;
                    switch (phase)
                    {
                        case Phase.Waiting when Playing():
                            // For 20 measured changes, requests go out while this reads 0 to 21,
                            // and the game quits at 22. A requesting frame enters none of the
                            // lists.
                            if (change++ == WarmupChanges + changes)
                            {
                                world.Quit();
                                return;
                            }

                            GameCore.instance!.ChangeToScene(new GameCore.ChangeSceneDataStruct { levelName = change % 2 == 1 ? To : From });
                            phase = Phase.Changing;
                            break;
                        // Warm-up times go into a throwaway list.
                        case Phase.Changing when swapped:
                            (counted ? swaps : []).Add(took);
                            phase = Phase.Covered;
                            break;
                        case Phase.Covered when GameCore.instance!.blackCoverManager is { Alpha: < 1f }:
                            (counted ? reveals : []).Add(took);
                            phase = Phase.Waiting;
                            break;
                        default:
                            (counted && change > 0 ? others : []).Add(took);
                            break;
                    }
                },
            });
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{changes} scene changes between {From} and {To} in the window after {WarmupChanges} warm-up changes"));
        Console.WriteLine(Line("swap frames", swaps));
        Console.WriteLine(Line("first revealed", reveals));
        Console.WriteLine(Line("other frames", others));
        return status;
    }

    private static bool Playing() => GameStateManager.CurrentState == GameStateManager.GameState.Playing;

    private static string Line(string what, List<double> times)
    {
        // With no times, the last-element lookup below would throw.
        if (times.Count == 0)
        {
            return $"{what}: none";
        }

        var sorted = times.Order().ToList();
        // Nearest rank, halves rounding to even: of 20 times, p50 is index 10 (from 9.5).
        double At(double p) => sorted[Math.Clamp((int)Math.Round(p * (sorted.Count - 1)), 0, sorted.Count - 1)];
        return string.Create(CultureInfo.InvariantCulture, $"{what,-15} p50 {At(0.5):0.00} ms  p90 {At(0.9):0.00} ms  max {sorted[^1]:0.00} ms  ({times.Count} frames)");
    }

    private enum Phase
    {
        Waiting,
        Changing,
        Covered,
    }
}
