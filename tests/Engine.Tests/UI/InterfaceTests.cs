/*
 * Checks the canvas interface: rectangle layout, group transparency, pointer clicks and text
 * fields. The helpers build a canvas in a 960 by 540 window whose own space is 1920 by 1080, so
 * canvas lengths are twice screen lengths. Layout tests read the rectangles directly. Input tests
 * queue pointer, key or character events on the host, in screen pixels, and see their effect once
 * frames have run. In those tests (480, 270) hits the centred control and (10, 10) misses it.
 */
using System.Numerics;
using Engine.Input;
using Engine.Maths;
using Engine.Objects;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class InterfaceTests
{
    /// <summary>
    /// The window size is set first because the canvas rectangle and its scale to the screen are
    /// tested against it. The rectangle component is attached before the canvas.
    /// </summary>
    private static (Canvas Canvas, SceneObject Root) MakeCanvas(TestWorld t)
    {
        t.World.Screen.SetWindowSize(960, 540);
        var root = t.World.CreateObject("Canvas");
        root.Attach<UIRect>();
        return (root.Attach<Canvas>(), root);
    }

    private static UIRect Child(TestWorld t, SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        var obj = t.World.CreateObject(name, parent);
        var rect = obj.Attach<UIRect>();
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta) = (anchorMin, anchorMax, pivot, position, sizeDelta);
        return rect;
    }

    /// <summary>
    /// Y runs upwards from the bottom left. In the second row the top right corner sits 40 inside
    /// the canvas: 1920 - 40 - 400 = 1480 and 1080 - 40 - 160 = 880. Where anchors differ, size
    /// delta is added to the stretched length, so the third row is 1920 - 40 = 1880 wide.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta -> rect in a 1920x1080 canvas
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new Rect(860, 490, 200, 100) },
        { new(1, 1), new(1, 1), new(1, 1), new(-40, -40), new(400, 160), new Rect(1480, 880, 400, 160) },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, new(-40, -40), new Rect(20, 20, 1880, 1040) },
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 10), new(0, 50), new Rect(0, 10, 1920, 50) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_the_rectangle(Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        using var t = new TestWorld();
        var (canvas, root) = MakeCanvas(t);
        var rect = Child(t, root, "Panel", min, max, pivot, position, size);

        Assert.Equal(new Rect(0, 0, 1920, 1080), canvas.CanvasRect);
        Assert.Equal(expected, rect.LocalRect);
        // The window is half the canvas size in both directions, so the screen rectangle is the
        // canvas one halved.
        Assert.Equal(new Rect(expected.X / 2, expected.Y / 2, expected.Width / 2, expected.Height / 2), rect.ScreenRect);
    }

    [Fact]
    public void Nested_rectangles_lay_out_inside_their_parent()
    {
        using var t = new TestWorld();
        var (_, root) = MakeCanvas(t);
        var panel = Child(t, root, "Panel", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(400, 200));
        var inner = Child(t, panel.Owner, "Inner", new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, new(-20, -20));

        // Stretched over the 400 by 200 panel and 20 smaller each way, it is inset by 10 on each
        // side. The result is in canvas coordinates, with the panel's own offset of 100 included.
        Assert.Equal(new Rect(110, 110, 380, 180), inner.LocalRect);
    }

    /// <summary>
    /// The image's own alpha is a factor too: 0.5 * 0.5 * 0.5 = 0.125. When the middle group
    /// ignores its parents, the outer factor drops out and 0.25 is left.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, false, 1f)]
    [InlineData(0.5f, 0.5f, 1f, false, 0.25f)]
    [InlineData(0.5f, 0.5f, 0.5f, false, 0.125f)]
    [InlineData(0.5f, 0.5f, 0.5f, true, 0.25f)]
    [InlineData(0f, 1f, 1f, false, 0f)]
    public void Group_alphas_multiply_down_the_hierarchy(float outer, float middle, float image, bool middleIgnoresParents, float expected)
    {
        using var t = new TestWorld();
        var (_, root) = MakeCanvas(t);
        root.Attach<UIGroup>().Alpha = outer;
        var mid = t.World.CreateObject("Mid", root);
        var group = mid.Attach<UIGroup>();
        group.Alpha = middle;
        group.IgnoreParentGroups = middleIgnoresParents;
        var picture = t.World.CreateObject("Image", mid).Attach<UIImage>();
        picture.Color = new Color(1, 1, 1, image);

        Assert.Equal(expected, picture.DrawColor.A, 0.0001f);
    }

    /// <summary>
    /// The button covers 200 by 100 canvas units in the middle, which is x 430 to 530 and y 245 to
    /// 295 on the screen. The returned list gains one entry per click.
    /// </summary>
    private static (UIButton Button, List<string> Clicks) MakeButton(TestWorld t, SceneObject parent)
    {
        var obj = Child(t, parent, "Button", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100)).Owner;
        obj.Attach<UIImage>();
        var button = obj.Attach<UIButton>();
        var clicks = new List<string>();
        button.OnClick.Add(() => clicks.Add("click"));
        return (button, clicks);
    }

    /// <summary>
    /// The first row clicks; each of the others turns off one switch, and any single one is enough
    /// to prevent the click.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, 1)]
    [InlineData(false, true, true, 0)]
    [InlineData(true, false, true, 0)]
    [InlineData(true, true, false, 0)]
    public void A_tap_on_a_button_clicks_it_unless_a_group_locks_or_lets_the_pointer_through(
        bool buttonInteractable, bool groupInteractable, bool groupBlocks, int expectedClicks)
    {
        using var t = new TestWorld();
        var (_, root) = MakeCanvas(t);
        var group = root.Attach<UIGroup>();
        group.Interactable = groupInteractable;
        group.BlocksPointer = groupBlocks;
        var (button, clicks) = MakeButton(t, root);
        button.Interactable = buttonInteractable;

        t.Host.Tap(new Vector2(480, 270));
        // Misses the button, so it must never add to the count.
        t.Host.Tap(new Vector2(10, 10));

        Assert.Equal(expectedClicks, clicks.Count);
        // Only the blocking switch decides whether the pointer hits anything. A locked button or
        // group still catches it, although no click follows.
        Assert.Equal(groupBlocks, t.World.System<UIPointer>().HitTest(new Vector2(480, 270)) is not null);
    }

    [Fact]
    public void A_press_that_slides_off_the_button_before_release_does_not_click()
    {
        using var t = new TestWorld();
        var (_, root) = MakeCanvas(t);
        var (_, clicks) = MakeButton(t, root);

        t.Host.Input.MovePointer(new Vector2(480, 270));
        t.Host.Input.PressPointer();
        // The press gets a frame of its own while the pointer is over the button. The move and the
        // release then share the next frame, so the release is judged at the new position.
        t.Host.StepFrames();
        t.Host.Input.MovePointer(new Vector2(10, 10));
        t.Host.Input.ReleasePointer();
        t.Host.StepFrames();

        Assert.Empty(clicks);
    }

    [Fact]
    public void A_text_field_takes_typed_characters_while_focused_and_reports_changes_and_the_finish()
    {
        using var t = new TestWorld();
        var field = Field(t);
        field.CharacterLimit = 4;
        field.Placeholder = t.World.CreateObject("Placeholder", field.Owner).Attach<UIText>();
        field.TextDisplay = t.World.CreateObject("Text", field.Owner).Attach<UIText>();
        var changes = new List<string>();
        var finished = new List<string>();
        field.OnChanged.Add(changes.Add);
        field.OnFinished.Add(finished.Add);

        foreach (var c in "ab")
        {
            t.Host.Input.TypeCharacter(c);
        }

        t.Host.StepFrames();
        // Characters typed before the field has focus are dropped, and they must not turn up later
        // once it is focused.
        Assert.Equal(string.Empty, field.Text);

        t.Host.Tap(new Vector2(480, 270));
        Assert.True(field.Focused);
        foreach (var c in "hush!")
        {
            t.Host.Input.TypeCharacter(c);
        }

        t.Host.StepFrames();
        // The fifth character is over the limit of 4 and is left out. The text display follows the
        // field, and the placeholder is hidden because there is text.
        Assert.Equal("hush", field.Text);
        Assert.Equal("hush", field.TextDisplay.Text);
        Assert.False(field.Placeholder.Enabled);

        t.Host.PressKey(Key.Backspace);
        Assert.Equal("hus", field.Text);

        t.Host.Tap(new Vector2(10, 10));
        Assert.False(field.Focused);
        // The characters typed within one frame are reported as one change, and Backspace as
        // another. Tapping elsewhere takes the focus away and reports the finished text once.
        Assert.Equal(["hush", "hus"], changes);
        Assert.Equal(["hus"], finished);
    }

    [Fact]
    public void Backspace_takes_an_emoji_away_whole()
    {
        using var t = new TestWorld();
        var field = Field(t);
        t.Host.StepFrames();
        field.Focus();
        // Looping over a string yields UTF-16 units, so the emoji arrives as two separate
        // characters. Backspace has to remove both, or half a pair would stay behind.
        foreach (var c in "a\U0001F56F")
        {
            t.Host.Input.TypeCharacter(c);
        }

        t.Host.StepFrames();
        Assert.Equal("a\U0001F56F", field.Text);
        t.Host.PressKey(Key.Backspace);
        Assert.Equal("a", field.Text);
    }

    // A text field in the middle of a 960 by 540 canvas.
    private static UITextInput Field(TestWorld t)
    {
        var (_, root) = MakeCanvas(t);
        // On the screen this is 200 by 40 pixels around (480, 270), so a tap there focuses the
        // field and one at (10, 10) does not.
        var fieldObject = Child(t, root, "Field", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 80)).Owner;
        fieldObject.Attach<UIImage>();
        return fieldObject.Attach<UITextInput>();
    }
}
