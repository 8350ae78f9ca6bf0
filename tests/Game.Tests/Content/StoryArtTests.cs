using System.Text.RegularExpressions;
using Engine.Content;
using Engine.Display;
using Engine.Storage;

namespace Game.Tests.Content;

/// <summary>
/// The story is drawn: every sprite that a story level, a template, an animator or a timeline names
/// is a drawing or a picture, never a shape description with its name written across it.
/// </summary>
public sealed partial class StoryArtTests
{
    private static readonly ContentStore Content = ContentStore.Default();

    [Fact]
    public void No_sprite_the_story_names_carries_a_label()
    {
        var files = Content.List(JsonLevelSource.Folder, ".json").Where(f => !f.StartsWith(JsonLevelSource.Folder + "/dev/", StringComparison.Ordinal))
            .Concat(Content.List(Template.Folder, ".json"))
            .Concat(Content.List("animators", ".json"))
            .Concat(Content.List("timelines", ".json"));

        var labelled = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            foreach (Match quoted in QuotedName().Matches(Content.ReadText(file)))
            {
                var name = quoted.Groups[1].Value;
                if (!Content.Exists(Sprite.DrawingPathOf(name)) && Content.Exists(Sprite.DescriptionPathOf(name))
                    && Json.ParseObject(Content.ReadText(Sprite.DescriptionPathOf(name)))["label"] is not null)
                {
                    labelled.Add($"{file}: '{name}'");
                }
            }
        }

        Assert.True(labelled.Count == 0, "labelled sprites in the story:" + Environment.NewLine + string.Join(Environment.NewLine, labelled));
    }

    [GeneratedRegex("\"([a-z0-9-]+/[A-Za-z0-9_/-]+)\"")]
    private static partial Regex QuotedName();
}
