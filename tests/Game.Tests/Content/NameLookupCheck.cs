using Engine.Animation;
using Engine.Cutscenes;
using Engine.Objects;
using Engine.Scene;
using Game.dialogue;

namespace Game.Tests.Content;

/// <summary>
/// Finds the places in a built level where two siblings share a name and a component looks objects
/// up by name among them: whichever of the two it finds first is a guess. The animator and the
/// cutscene player find the objects they drive below their own object by path; the talking head
/// looks for its neck through the whole world and for its head beside itself.
/// </summary>
internal static class NameLookupCheck
{
    public static List<string> Ambiguities(World world, string file)
    {
        var found = new List<string>();
        foreach (var root in world.Roots)
        {
            foreach (var obj in SelfAndBelow(root))
            {
                foreach (var component in obj.Components)
                {
                    var (searched, why) = component switch
                    {
                        Animator => (obj, "its Animator finds the objects it animates by name"),
                        TimelinePlayer => (obj, "its TimelinePlayer finds the objects it drives by name"),
                        TalkedHead => (obj.Transform.Parent?.Owner ?? obj, "a TalkedHead looks for its head by name here"),
                        _ => (null, string.Empty),
                    };
                    if (searched is not null)
                    {
                        found.AddRange(TwinsBelow(searched).Select(t => Line(file, t.Parent, t.Name, $"'{PathOf(obj)}': {why}")));
                    }

                    if (component is TalkedHead or TimelinePlayer)
                    {
                        found.AddRange(TopLevelTwins(world).Select(name => Line(file, null, name, $"'{PathOf(obj)}' finds objects through the whole level by name")));
                    }
                }
            }
        }

        return found.Distinct().ToList();
    }

    private static string Line(string file, SceneObject? parent, string name, string why) =>
        parent is null
            ? $"{file}: two top-level objects are named '{name}', and {why}"
            : $"{file}, object '{PathOf(parent)}': two children are named '{name}', and {why}";

    private static IEnumerable<string> TopLevelTwins(World world) =>
        world.Roots.GroupBy(r => r.Name).Where(g => g.Count() > 1).Select(g => g.Key);

    private static IEnumerable<(SceneObject Parent, string Name)> TwinsBelow(SceneObject top) =>
        SelfAndBelow(top).SelectMany(parent => parent.Transform.Children
            .GroupBy(c => c.Owner.Name)
            .Where(g => g.Count() > 1)
            .Select(g => (parent, g.Key)));

    private static IEnumerable<SceneObject> SelfAndBelow(SceneObject obj) =>
        obj.Transform.Children.SelectMany(c => SelfAndBelow(c.Owner)).Prepend(obj);

    private static string PathOf(SceneObject obj) =>
        obj.Transform.Parent is { } parent ? $"{PathOf(parent.Owner)}/{obj.Name}" : obj.Name;
}
