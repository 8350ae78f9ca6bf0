/*
 * Collects problems from a world in which the level is already built, and returns them as lists,
 * so that a caller can show them all at once. Texts, the walk over objects and the object paths
 * are passed on to LevelContentCheck, which keeps messages in line with the game's own rules. Save
 * variables and cutscene targets are checked here.
 */
using Engine.Animation;
using Engine.Cutscenes;
using Engine.Objects;
using Engine.Scene;
using Engine.Storage;
using Game._7_LogicScript.Shared;

namespace Game.Tests.Content;

/// <summary>
/// What loading a story level does not check by itself: its texts (the game's own rules, which
/// <c>--check</c> runs too), every variable of its save holder has an id, and every object and
/// animator state its cutscenes drive is there. Each problem is one line naming the file and the
/// object.
/// </summary>
internal static class StoryLevelCheck
{
    /// <summary>
    /// Keyed by language. MissingTexts takes the result as a parameter, so a caller can load the
    /// dictionaries once and use them for many levels.
    /// </summary>
    public static Dictionary<string, Dictionary<string, string>> Dictionaries(ContentStore content) =>
        LevelContentCheck.Languages.ToDictionary(l => l, l => Game._8_Translations.TranslationManager.ShippedDictionary(content, l, out _));

    public static List<string> MissingTexts(World world, string file, Dictionary<string, Dictionary<string, string>> dictionaries) =>
        LevelContentCheck.Texts(world, file, dictionaries);

    /// <summary>
    /// An id of only spaces counts as missing, like null or empty.
    /// </summary>
    public static List<string> HolderVariablesWithoutId(World world, string file) =>
        Everything(world)
            .SelectMany(obj => obj.Components.OfType<SaveHolder>().SelectMany(holder => holder.Variables()
                .Where(v => string.IsNullOrWhiteSpace(v.Variable.id))
                .Select(v => $"{file}, object '{PathOf(obj)}', field '{holder.GetType().Name}.{v.Field}': the save variable has no id")))
            .ToList();

    public static List<string> CutsceneGaps(World world, string file)
    {
        var problems = new List<string>();
        foreach (var obj in Everything(world))
        {
            foreach (var sequence in obj.Components.OfType<TimelinePlayer>())
            {
                foreach (var track in sequence.Tracks)
                {
                    // The path is tried first through the whole world, inactive objects included,
                    // and then below the player's own object. A track is a gap only when both
                    // fail.
                    var target = world.FindIncludingInactive(track.TargetPath) ?? obj.Transform.Find(track.TargetPath)?.Owner;
                    if (target is null)
                    {
                        problems.Add($"{file}, object '{PathOf(obj)}', track '{track.Name}': no object '{track.TargetPath}'");
                        continue;
                    }

                    // Other kinds of track are done once their target is found; only animation
                    // clips name states.
                    if (track is not AnimationTrack animation)
                    {
                        continue;
                    }

                    var animator = target.Get<Animator>();
                    // OfType drops clips whose state is null, so they need no animator. On a
                    // target without an Animator each named state is reported, once per clip that
                    // names it.
                    foreach (var state in animation.Clips.Select(c => c.State).OfType<string>())
                    {
                        if (animator is null || !animator.HasState(state))
                        {
                            problems.Add($"{file}, object '{PathOf(obj)}', track '{track.Name}': '{track.TargetPath}' has no animator state '{state}'");
                        }
                    }
                }
            }
        }

        return problems;
    }

    public static IEnumerable<SceneObject> Everything(World world) => LevelContentCheck.Everything(world);

    public static string PathOf(SceneObject obj) => LevelContentCheck.PathOf(obj);
}
