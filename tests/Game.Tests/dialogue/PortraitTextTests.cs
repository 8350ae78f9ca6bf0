/*
 * Checks ZuZuruTextController through its Text property: the column grid of vertical languages,
 * the talking flag sent to IsTalkCallback, and the font chosen on activation. Each test has its
 * own GameTestWorld, but the language is static state in TranslationManager, so it is set and the
 * manager reset before a controller is attached. Tests then assign Text and read back the mesh,
 * the grid or the callback's values.
 */
using Engine.Text;
using Game.dialogue;
using Game._8_Translations;

namespace Game.Tests.dialogue;

/// <summary>The portrait's text control: the right-to-left grid of vertical languages and the talking flag.</summary>
public sealed class PortraitTextTests
{
    /// <summary>
    /// The ideographic space is as wide as a Chinese character, so empty cells keep the columns
    /// aligned.
    /// </summary>
    private const char E = '\u3000';

    [Fact]
    public void AVerticalTextFillsColumnsFromTheRightReadTopToBottom()
    {
        using var game = new GameTestWorld();
        var text = Control(game, "ch");

        text.Text = "AB\nCD";

        var rows = text.textMesh!.Text.Split('\n');
        // Twenty rows that each end in a newline split into 21 pieces. Within a row the third
        // column comes first and the first column last, so A and B stand to the right of C and D.
        Assert.Equal(21, rows.Length);
        Assert.Equal($"{E} {E}C {E}A {E}", rows[0]);
        Assert.Equal($"{E} {E}D {E}B {E}", rows[1]);
        Assert.All(rows[2..20], r => Assert.Equal($"{E} {E}{E} {E}{E} {E}", r));
        Assert.Equal("AB\nCD", text.Text);
    }

    [Theory]
    [InlineData(45, 3, new[] { 20, 20, 5 })]
    [InlineData(65, 4, new[] { 20, 20, 20 })]
    public void AutoBreakKeepsEveryColumnWithinItsLengthAndDropsColumnsBeyondTheGrid(int length, int lines, int[] kept)
    {
        // 65 characters break into 20, 20, 20 and 5, which is four lines; the grid has three
        // columns, so the last five characters are not kept.
        Assert.Equal(lines, ZuZuruTextController.BreakColumns(new string('字', length), 20).Split('\n').Length);
        using var game = new GameTestWorld();
        var text = Control(game, "ch");
        text.AutoBreak = true;

        text.Text = new string('字', length);

        var columns = Enumerable.Range(0, 3).Select(c => Enumerable.Range(0, 20).Count(cell => text.textTransform![c, cell] == '字')).ToArray();
        Assert.Equal(kept, columns);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("Hush.", false)]
    [InlineData("Hush^", false)]
    [InlineData("静か\u22EE", false)]
    [InlineData("静か\uFF0E", false)]
    [InlineData("Hush!", true)]
    [InlineData("Hush", true)]
    public void TheSpeakerTalksUnlessTheTextIsEmptyOrEndsAtARestMark(string line, bool talking)
    {
        using var game = new GameTestWorld();
        var text = Control(game, "en");
        var told = new List<bool>();
        text.IsTalkCallback = told.Add;

        text.Text = line;

        // One assignment gives exactly one call, even when the text is empty.
        Assert.Equal([talking], told);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void WritingTheSameTextAgainChangesNothing(string language)
    {
        using var game = new GameTestWorld();
        var text = Control(game, language);
        var told = 0;
        text.IsTalkCallback = _ => told++;
        text.Text = "Same";
        // Spoiling the mesh by hand exposes a second layout, which would overwrite this word.
        text.textMesh!.Text = "touched";

        text.Text = "Same";

        Assert.Equal(1, told);
        Assert.Equal("touched", text.textMesh.Text);
    }

    [Theory]
    [InlineData("ko", "Fonts/NanumGothic-Regular")]
    [InlineData("en", "Default")]
    public void AKoreanTextTakesTheKoreanFontAndEveryTextIsDrawnSharperAtItsSize(string language, string font)
    {
        using var game = new GameTestWorld();
        TranslationManager.forceLoad = language;
        TranslationManager.ResetTranslationManager();
        // Created inactive so that the font, size and mesh are in place before activation applies
        // the language's settings.
        var obj = game.World.CreateObject("Line", active: false);
        var mesh = obj.Attach<TextMesh>();
        mesh.Font = game.World.Assets.Load<Font>("Default");
        mesh.CharacterSize = 0.2f;
        obj.Attach<ZuZuruTextController>().textMesh = mesh;

        obj.Active = true;

        Assert.Equal(font, mesh.Font!.AssetName);
        Assert.Equal((48, 0.1f), (mesh.FontSize, mesh.CharacterSize));
    }

    private static ZuZuruTextController Control(GameTestWorld game, string language)
    {
        TranslationManager.forceLoad = language;
        TranslationManager.ResetTranslationManager();
        var obj = game.World.CreateObject("Line");
        var text = obj.Attach<ZuZuruTextController>();
        text.textMesh = obj.Attach<TextMesh>();
        return text;
    }
}
