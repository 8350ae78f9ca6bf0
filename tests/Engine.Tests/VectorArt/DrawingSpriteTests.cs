/*
 * Covers how an SVG drawing becomes a sprite: its size and pivot come from the root element, and
 * named boxes from rects marked with data-box. Some tests parse a string directly; the others
 * write a temporary content folder and go through asset loading, the content check or a whole
 * level. The level tests follow a box from the drawing, through the sprite, into a collider that
 * names it. SVG counts y downwards while sprites count it upwards from the pivot, so expected
 * boxes are flipped.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Content;
using Engine.Display;
using Engine.Maths;
using Engine.Physics;
using Engine.Storage;
using Engine.Tests.Content;

namespace Engine.Tests.VectorArt;

/// <summary>What a world without a rasterizer reads of a drawing: sizes, pivots and boxes, and what is wrong with a broken one.</summary>
public sealed class DrawingSpriteTests
{
    /// <summary>
    /// Shared by several tests: 2.4 by 3 units at the default 100 drawing units per unit, with its
    /// pivot in the middle of the bottom edge.
    /// </summary>
    private const string Door =
        """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 240 300" data-pivot="0.5 0">
          <rect x="20" y="0" width="200" height="300" fill="#4a3020"/>
          <rect data-box="handle" x="180" y="140" width="40" height="40" fill="none"/>
        </svg>
        """;

    /// <summary>
    /// Without data attributes, 100 drawing units make one unit and the pivot is the centre. The
    /// second row halves that scale, so 100 by 50 becomes 2 by 1, whatever the viewBox origin. In
    /// the third, width and height win over the viewBox: 120 / 100 = 1.2.
    /// </summary>
    [Theory]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 240 300"/>""", 2.4f, 3f, 0.5f, 0.5f)]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="-10 -10 100 50" data-ppu="50" data-pivot="0 1"/>""", 2f, 1f, 0f, 1f)]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="120px" height="60" viewBox="0 0 12 6"/>""", 1.2f, 0.6f, 0.5f, 0.5f)]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="80" height="40"/>""", 0.8f, 0.4f, 0.5f, 0.5f)]
    public void A_drawing_gives_its_size_in_units_and_its_pivot(string svg, float width, float height, float pivotX, float pivotY)
    {
        var sprite = Sprite.FromDrawing("thing", svg, "sprites/thing.svg");

        Assert.Equal(new Vector2(width, height), sprite.SizeInUnits);
        Assert.Equal(new Vector2(pivotX, pivotY), sprite.Pivot);
        // The pivot is the origin of the sprite's local space, so the bounds start at minus the
        // pivot's share of the size.
        Assert.Equal(new Rect(-pivotX * width, -pivotY * height, width, height), sprite.Bounds);
    }

    [Fact]
    public void A_box_is_read_in_the_sprites_local_units_around_its_pivot()
    {
        var sprite = Sprite.FromDrawing("door", Door, "sprites/door.svg");

        // 180..220 across a 240 wide drawing centred on its middle; 140..180 down from the top of 300, the pivot at the bottom.
        var handle = sprite.Boxes["handle"];
        Assert.Equal(0.6f, handle.X, 4);
        // This is the box's lower edge: its bottom lies 180 below the top, so (300 - 180) / 100 =
        // 1.2 above the pivot.
        Assert.Equal(1.2f, handle.Y, 4);
        Assert.Equal(0.4f, handle.Width, 4);
        Assert.Equal(0.4f, handle.Height, 4);
    }

    /// <summary>
    /// Each row holds one fault and a piece of the message it must produce. A transform is refused
    /// for a box whether it stands on the rect itself or on a group around it, and a document that
    /// declares an entity is rejected as a whole.
    /// </summary>
    [Theory]
    [InlineData("<svg", "not a well-formed SVG")]
    [InlineData("""<html xmlns="http://www.w3.org/2000/svg"/>""", "the root element is <html>")]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg"/>""", "has no size")]
    [InlineData("""<svg viewBox="0 0 10"/>""", "viewBox '0 0 10' is not four numbers")]
    [InlineData("""<svg viewBox="0 0 10 0"/>""", "has no area")]
    [InlineData("""<svg width="10mm" height="4mm"/>""", "width '10mm' is not a length in plain units")]
    [InlineData("""<svg viewBox="0 0 10 10" data-pivot="middle"/>""", "data-pivot 'middle' is not two numbers")]
    [InlineData("""<svg viewBox="0 0 10 10" data-ppu="0"/>""", "data-ppu must be positive")]
    [InlineData("""<svg viewBox="0 0 10 10" data-detail="9"/>""", "data-detail must be above 0 and at most 4")]
    [InlineData("""<svg viewBox="0 0 10 10"><circle data-box="hit" r="3"/></svg>""", "box 'hit' is a <circle>")]
    [InlineData("""<svg viewBox="0 0 10 10"><g transform="scale(2)"><rect data-box="hit" width="1" height="1"/></g></svg>""", "box 'hit' is moved by a transform")]
    [InlineData("""<svg viewBox="0 0 10 10"><rect data-box="hit" width="1" height="1" transform="rotate(4)"/></svg>""", "box 'hit' is moved by a transform")]
    [InlineData("""<svg viewBox="0 0 10 10"><rect data-box="hit" width="0" height="1"/></svg>""", "needs a positive width and height")]
    [InlineData("""<svg viewBox="0 0 10 10"><rect data-box="hit" x="wide" width="1" height="1"/></svg>""", "x 'wide' is not a number")]
    [InlineData("""<svg viewBox="0 0 10 10"><rect data-box="hit" width="1" height="1"/><rect data-box="hit" width="2" height="2"/></svg>""", "line 1: box 'hit' is named twice")]
    [InlineData("""<!DOCTYPE svg [<!ENTITY big "boom">]><svg viewBox="0 0 10 10"><text>&big;</text></svg>""", "not a well-formed SVG")]
    public void A_broken_drawing_is_an_asset_error_naming_the_file_and_the_reason(string svg, string reason)
    {
        using var folder = new ContentFolder(("sprites/props/bad.svg", svg));

        // Loaded by asset name, without folder prefix or extension, yet the message must give the
        // full path inside the content folder.
        var e = Assert.Throws<AssetException>(() => folder.World.Assets.Load<Sprite>("props/bad"));
        Assert.Contains("sprites/props/bad.svg", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_box_after_a_transformed_group_stands_where_its_numbers_say()
    {
        // The transform holds only until its own group closes, and the plain inner group's end
        // must not be taken for it. If the scale were still thought active, the box would be
        // refused as moved by a transform.
        const string svg = """<svg viewBox="0 0 100 100"><g transform="scale(2)"><g><rect width="1" height="1"/></g></g><rect data-box="hit" x="50" y="0" width="50" height="50"/></svg>""";

        var sprite = Sprite.FromDrawing("mark", svg, "sprites/mark.svg");
        // With the pivot at (50, 50), the box begins at the middle in x, and its lower edge, 50
        // down, is at the middle in y.
        Assert.Equal(new Rect(0, 0, 0.5f, 0.5f), sprite.Boxes["hit"]);
    }

    [Fact]
    public void Content_check_reports_a_broken_drawing_that_no_level_names()
    {
        // The folder has no level, so the check must find drawings by itself, in nested folders
        // too. The rect has no height, which is reported like one that is not positive.
        using var folder = new ContentFolder(
            ("sprites/good.svg", Door),
            ("sprites/act1/hall/broken.svg", """<svg viewBox="0 0 10 10"><rect data-box="hit" width="1"/></svg>"""));

        var report = ContentCheck.Run(folder.World.Content, new DataFolder(Path.Combine(folder.Root, "check")));

        // Exactly one problem also means that the intact door drawing is not reported.
        var problem = Assert.Single(report.Problems);
        Assert.StartsWith("sprites/act1/hall/broken.svg: line 1: box 'hit' needs a positive width and height", problem);
    }

    [Fact]
    public void A_headless_world_reads_a_level_of_drawings_without_rasterising_and_its_collider_takes_the_drawn_box()
    {
        using var folder = new ContentFolder(("sprites/props/door.svg", Door));
        folder.Load("Hall", """
            { "objects": [
              { "name": "Door", "position": [4, 1], "components": [
                { "$type": "SpriteRenderer", "Sprite": "props/door" },
                { "$type": "BoxCollider", "SpriteBox": "handle", "Trigger": true } ] },
              { "name": "Mirrored", "position": [-4, 1], "components": [
                { "$type": "SpriteRenderer", "Sprite": "props/door", "FlipX": true },
                { "$type": "BoxCollider", "SpriteBox": "handle", "Trigger": true } ] } ] }
            """);

        var door = folder.World.Find("Door")!;
        var sprite = door.Get<SpriteRenderer>()!.Sprite!;
        // Without a rasterizer the texture is a single pixel, so the sizes and boxes below can
        // only come from the drawing's own numbers.
        Assert.Equal((1, 1), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Null(folder.World.Assets.Raster.Rasterizer);

        var handle = door.Get<BoxCollider>()!;
        // The handle's local box, x 0.6 to 1 and y 1.2 to 1.6, moves with the door at (4, 1) to x
        // 4.6 to 5 and y 2.2 to 2.6. The second point is on the door but outside that range.
        Assert.True(handle.OverlapsPoint(new Vector2(4.6f, 2.4f)));
        Assert.False(handle.OverlapsPoint(new Vector2(4f, 1.5f)));
        // FlipX mirrors the box about the pivot, so it spans x -5 to -4.6. Unmirrored, it would
        // lie at -3.4 to -3, away from this point.
        Assert.True(folder.World.Find("Mirrored")!.Get<BoxCollider>()!.OverlapsPoint(new Vector2(-4.6f, 2.4f)));
    }

    [Fact]
    public void A_collider_naming_a_box_the_drawing_lacks_says_so_and_keeps_its_own_size()
    {
        using var folder = new ContentFolder(("sprites/props/door.svg", Door));
        // Capturing starts before the level loads, so that a message logged during loading is
        // caught.
        using var log = Engine.Diagnostics.Log.Capture();
        folder.Load("Hall", """
            { "objects": [ { "name": "Door", "components": [
                { "$type": "SpriteRenderer", "Sprite": "props/door" },
                { "$type": "BoxCollider", "SpriteBox": "knob", "Size": [2, 2] } ] } ] }
            """);

        // An unknown box name does not stop the level from loading: the size given in the level
        // stays, and the log names the object.
        Assert.Equal(new Vector2(2, 2), folder.World.Find("Door")!.Get<BoxCollider>()!.Size);
        Assert.Contains(log.Messages, m => m.Text.Contains("'Door'") && m.Text.Contains("no such box"));
    }
}
