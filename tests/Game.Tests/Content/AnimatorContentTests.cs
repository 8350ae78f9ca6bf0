/*
 * Lists the animator files once to make one test case per animator, then loads each in a fresh
 * world and tries to load the sprites its clips refer to. A failure lists all missing sprites of
 * that animator together.
 */
using Engine.Animation;
using Engine.Assets;
using Engine.Display;
using Engine.Scene;
using Engine.Storage;

namespace Game.Tests.Content;

/// <summary>Every animator shipped in content/ loads, and every sprite its clips swap in exists.</summary>
public sealed class AnimatorContentTests
{
    private static readonly ContentStore Content = ContentStore.Default();

    public static TheoryData<string> Animators
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var file in Content.List("animators", ".json"))
            {
                // The folder prefix and the extension are cut off, so "animators/door/open.json"
                // becomes "door/open", the name that Load expects.
                data.Add(Path.ChangeExtension(file["animators/".Length..], null));
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Animators))]
    public void EverySpriteFrameOfAnAnimatorExists(string name)
    {
        using var t = new GameTestWorld();
        var world = new World(Content, t.World.Data) { SharesProcess = true };
        var controller = world.Assets.Load<AnimatorController>(name);

        // Only reference curves whose path ends in ".Sprite" are followed. Empty names are
        // skipped, and repeated ones are tried once.
        var missing = controller.Clips
            .SelectMany(clip => clip.References)
            .Where(curve => curve.Path.EndsWith(".Sprite", StringComparison.Ordinal))
            .SelectMany(curve => curve.Names)
            .Where(sprite => !string.IsNullOrEmpty(sprite))
            .Distinct()
            .Where(sprite => world.Assets.TryLoad<Sprite>(sprite, out _) is null)
            .ToList();

        Assert.True(missing.Count == 0, $"{name}: missing sprites {string.Join(", ", missing)}");
    }
}
