using Engine.Objects;
using Engine.Scene;
using Game.inventory;
using Game.Savable;

namespace Game.Tests.Content;

/// <summary>
/// Finds pick-ups of one level that would keep their taken flag under the same id: a flag left
/// without an id is named after its object, so two pick-ups of one name share it.
/// </summary>
internal static class GrabberFlagCheck
{
    public static List<string> Clashes(World world, string file)
    {
        var flags = new List<(string Id, string Path)>();
        foreach (var root in world.Roots)
        {
            foreach (var obj in SelfAndBelow(root))
            {
                foreach (var component in obj.Components)
                {
                    if (FlagIdOf(component, obj) is { } id)
                    {
                        flags.Add((id, PathOf(obj)));
                    }
                }
            }
        }

        return flags.GroupBy(f => f.Id)
            .Where(g => g.Count() > 1)
            .Select(g => $"{file}: the pick-ups {string.Join(", ", g.Select(f => $"'{f.Path}'"))} all keep their taken flag as '{g.Key}'")
            .ToList();
    }

    // The id each pick-up ends up with once it has filled in an empty one.
    private static string? FlagIdOf(Component component, SceneObject obj) => component switch
    {
        PuzzleGrabber grabber => Or(grabber.TakenBoolean, obj.Name + "_Taken"),
        SceneNoteGrabber grabber => Or(grabber.TakenBoolean, obj.Name + "_Taken"),
        SimpleItemGrabberScript grabber => Or(grabber.itemGot, obj.Name + "_ItemGot"),
        _ => null,
    };

    private static string Or(Game.Savable.Savable flag, string fallback) =>
        (flag.IsGlobal ? "global " : string.Empty) + (string.IsNullOrWhiteSpace(flag.id) ? fallback : flag.id);

    private static IEnumerable<SceneObject> SelfAndBelow(SceneObject top)
    {
        yield return top;
        foreach (var child in top.Transform.Children)
        {
            foreach (var below in SelfAndBelow(child.Owner))
            {
                yield return below;
            }
        }
    }

    private static string PathOf(SceneObject obj) =>
        obj.Transform.Parent is { } parent ? PathOf(parent.Owner) + "/" + obj.Name : obj.Name;
}
