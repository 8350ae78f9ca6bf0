/*
 * Checks how a dialogue box from the yard's runner lays out its text, picks its bubble picture and
 * places itself on screen. Assigning Text does the layout at once: horizontal text is wrapped,
 * while vertical text goes into a grid of nine-cell columns read from the right. The number of
 * lines or columns then selects the sprite. AutoFollow is a separate step that moves the box to a
 * target within the viewport limits, so those tests set the text first.
 */
using System.Numerics;
using Engine.Display;
using Game.dialogue;

namespace Game.Tests.dialogue;

public sealed class TextBoxLayoutTests
{
    [Theory]
    [InlineData("ch")]
    [InlineData("cn")]
    [InlineData("ja")]
    public void AVerticalLineLongerThanAColumnGoesOnInTheNextColumnToItsLeft(string language)
    {
        using var yard = new YardWorld(language);
        var box = yard.Runner.GetIdleDialogue()!;
        box.Text = "一二三四五六七八九十壹\n甲乙";

        // Nine cells a column: the first line takes two columns, the second one; the grid's
        // other columns stay empty on the left.
        var rows = box.textMesh!.Text.Split('\n');
        // Columns print from left to right as fifth to first. The eleven characters of the first
        // line fill column one and leave 十 and 壹 for column two; 甲 and 乙 start column three.
        Assert.Equal("\u3000 \u3000 甲 十 一 ", rows[0]);
        Assert.Equal("\u3000 \u3000 乙 壹 二 ", rows[1]);
        Assert.Equal("\u3000 \u3000 \u3000 \u3000 九 ", rows[8]);
        // Three columns in use, so the third picture, at index 2.
        Assert.Same(box.spriteType[2], box.sprite!.Sprite);
    }

    [Fact]
    public void AVerticalTextOfMoreColumnsThanTheGridHoldsKeepsEveryCharacter()
    {
        using var yard = new YardWorld("ja");
        var box = yard.Runner.GetIdleDialogue()!;
        var lines = "アイウエオカキ".Select(c => new string(c, 12)).ToList();
        box.Text = string.Join("\n", lines);

        // Seven lines of twelve: fourteen columns, each line's nine and then its three.
        var rows = box.textMesh!.Text.Split('\n');
        // Nine rows and the empty piece after the last newline. The grid grows from five columns
        // to fourteen here, where the portrait's text would drop the extra columns.
        Assert.Equal(10, rows.Length);
        Assert.Equal("キ キ カ カ オ オ エ エ ウ ウ イ イ ア ア ", rows[0]);
        // Each second column holds only three characters, so from the fourth row on it is blank.
        Assert.Equal("\u3000 キ \u3000 カ \u3000 オ \u3000 エ \u3000 ウ \u3000 イ \u3000 ア ", rows[3]);
        foreach (var c in "アイウエオカキ")
        {
            Assert.Equal(12, box.textMesh.Text.Count(t => t == c));
        }
    }

    [Fact]
    public void ShortColumnsArePaddedWithIdeographicSpace()
    {
        // Indexed by column and then cell. A new char array holds null characters, so each cell is
        // set to EmptyCell before the text goes in.
        var grid = new char[2, 3];
        for (var c = 0; c < 2; c++)
        {
            for (var i = 0; i < 3; i++)
            {
                grid[c, i] = TextDialogueInterface.EmptyCell;
            }
        }

        grid[0, 0] = '一';
        grid[1, 0] = '二';
        grid[1, 1] = '三';
        // Column 0 is printed last in its row, each cell is followed by a space, and each row ends
        // in a newline.
        Assert.Equal("二 一 \n三 \u3000 \n\u3000 \u3000 \n", TextDialogueInterface.GridText(grid));
    }

    /// <summary>
    /// The index is the line count less one, held at 3: two lines give 1, six give 3. In vertical
    /// text columns count instead, so ten characters without a break fill two columns and give 1.
    /// </summary>
    [Theory]
    [InlineData("en", "one line", 0)]
    [InlineData("en", "a\nb", 1)]
    [InlineData("en", "a\nb\nc\nd\ne\nf", 3)]
    [InlineData("ch", "一", 0)]
    [InlineData("ch", "一\n二\n三\n四\n五\n六", 3)]
    [InlineData("ch", "一二三四五六七八九十", 1)]
    public void TheBubblePictureFollowsTheLineCount(string language, string text, int expectedSprite)
    {
        using var yard = new YardWorld(language);
        var box = yard.Runner.GetIdleDialogue()!;
        box.Text = text;
        Assert.Same(box.spriteType[expectedSprite], box.sprite!.Sprite);
    }

    [Fact]
    public void JapaneseLayoutLeavesTheAuthoredPicturesWholeSoRepeatsLookTheSame()
    {
        using var yard = new YardWorld("ja");
        var box = yard.Runner.GetIdleDialogue()!;
        // A copy, so that a layout that removed pictures from the box's own list would show up in
        // the comparison.
        var authored = box.spriteType.ToList();
        var pictures = new List<Sprite?>();
        foreach (var text in new[] { "一\n二\n三\n四", "x", "一\n二\n三\n四" })
        {
            box.Text = text;
            pictures.Add(box.sprite!.Sprite);
        }

        Assert.Equal(authored, box.spriteType);
        Assert.Same(pictures[0], pictures[2]);

        // Without the fourth picture, four lines take the last of the three left.
        Assert.Same(authored[2], pictures[0]);
    }

    [Fact]
    public void TheSameTextIsLaidOutOnceAndANewOneAgainEvenWhileHidden()
    {
        using var yard = new YardWorld();
        var box = yard.Runner.GetIdleDialogue()!;
        box.Text = "Hello there";
        // A mark that a second layout would overwrite, so its survival shows that the repeat was
        // skipped.
        box.textMesh!.Text = "changed";
        box.Text = "Hello there";
        Assert.Equal("changed", box.textMesh.Text);
        box.Hide();
        // The leading dollar switches wrapping off and is not shown. The mesh changes although the
        // box is hidden.
        box.Text = "$Do not wrap this rather long line, because it starts with a dollar";
        Assert.Equal("Do not wrap this rather long line, because it starts with a dollar", box.textMesh.Text);
    }

    [Theory]
    [InlineData("en", "A lantern left burning in the empty hall, long after the others went home.", "Quiet.")]
    [InlineData("ja", "一二三\n四五", "六")]
    public void ATextShownAgainAfterAnotherLooksAsItDidTheFirstTime(string language, string first, string second)
    {
        using var yard = new YardWorld(language);
        var box = yard.Runner.GetIdleDialogue()!;
        box.Text = first;
        var shown = box.textMesh!.Text;
        var picture = box.sprite!.Sprite;

        box.Text = second;
        // Makes sure the second text really replaced the first; otherwise the match below would
        // prove nothing.
        Assert.NotEqual(shown, box.textMesh.Text);
        box.Text = first;

        Assert.Equal(shown, box.textMesh.Text);
        Assert.Same(picture, box.sprite.Sprite);
    }

    [Fact]
    public void HorizontalBoxesStayWithinTheScreensWidth()
    {
        using var yard = new YardWorld("en");
        var box = yard.Runner.GetIdleDialogue()!;
        box.Text = "Far away";
        var target = yard.Game.World.CreateObject("FarLeft").Transform;
        target.Position = new Vector3(-500f, 0f, 0f);
        // The target is far outside the view, so the box's position must stop at the limit itself.
        // The same box is then sent to the other side, which shows that the first stop does not
        // stick.
        box.AutoFollow(target, DialoguerManager.Side.Right, Vector3.Zero);
        Assert.Equal(TextDialogueInterface.MinViewportX, box.uiCamera!.WorldToViewport(box.Transform.Position).X, 3);

        target.Position = new Vector3(500f, 0f, 0f);
        box.AutoFollow(target, DialoguerManager.Side.Right, Vector3.Zero);
        Assert.Equal(TextDialogueInterface.MaxViewportX, box.uiCamera.WorldToViewport(box.Transform.Position).X, 3);
    }

    [Theory]
    [InlineData(DialoguerManager.Side.Right, 1f)]
    [InlineData(DialoguerManager.Side.Left, -1f)]
    public void VerticalBoxesNeverStartAboveTheirHeightLimit(DialoguerManager.Side side, float sign)
    {
        using var yard = new YardWorld("ja");
        var box = yard.Runner.GetIdleDialogue()!;
        box.Text = "高い";
        var target = yard.Game.World.CreateObject("High").Transform;
        target.Position = new Vector3(0f, 500f, 0f);
        box.AutoFollow(target, side, Vector3.Zero);
        // Measured after AutoFollow, so the half size includes the scale of 1.5 checked below.
        var ext = box.sprite!.WorldBounds.Size / 2f;
        // The limit applies to a lower corner, not the centre: the left one for a box on the right
        // side, the right one for a box on the left.
        var corner = box.Transform.Position - new Vector3(sign * ext.X, ext.Y, 0f);
        Assert.Equal(TextDialogueInterface.MaxViewportY, box.uiCamera!.WorldToViewport(corner).Y, 3);
        Assert.Equal(new Vector3(1.5f), box.Transform.LocalScale);
    }

    [Fact]
    public void BoxesNotInUseOrWithoutATargetStayWhereTheyAre()
    {
        using var yard = new YardWorld();
        var box = yard.Runner.GetIdleDialogue()!;
        var before = box.Transform.Position;
        // Shown but given no target to follow, the box must not drift over the next frames.
        box.Show();
        yard.Game.Host.StepFrames(3);
        Assert.Equal(before, box.Transform.Position);
    }

    [Fact]
    public void ABoxShownEveryFrameFinishesItsFadeInWithinTheFadeTime()
    {
        using var yard = new YardWorld();
        yard.PlayerBubble.SetDialogueText("Who left the lamp on?");
        // From here the bubble asks for its box to be shown on every frame. If each request
        // restarted the fade, the alpha would never reach 1.
        yard.PlayerBubble.SetOnMission(true);
        yard.Game.Host.StepFrames();
        // Read only after a frame has run, since the bubble has to have taken a box by then.
        var box = yard.PlayerBubble.dialogue!;

        yard.Game.Host.RunSeconds(box.FadeTime + 0.05f);

        Assert.Equal(1f, box.textMesh!.Color.A);
        Assert.Equal(1f, box.sprite!.Color.A);
    }
}
