/*
 * Checks how ShaderFusion joins two GLSL fragment programs into one pass by comparing the text it
 * returns, so nothing is compiled or drawn here. The second program must read the picture only at
 * its own pixel, because in the joined text that read becomes the first program's result. Inline
 * sources cover the refusals, and filters read from the content folder cover the accepted joins,
 * including a joined text fed back in as the first program.
 */
using Engine.Raylib;

namespace Window.Tests;

/// <summary>
/// Joining filter programs into one pass: which pairs may be joined, and that the joined text keeps
/// each program's own names apart (the game's own filters, read from content).
/// </summary>
public sealed class ShaderFusionTests
{
    /// <summary>
    /// Ends in a newline so that a row's own text, such as a #define, starts on a fresh line as
    /// GLSL requires.
    /// </summary>
    private const string Header = "#version 330\nin vec2 fragTexCoord;\nin vec4 fragColor;\nuniform sampler2D texture0;\nuniform vec4 colDiffuse;\nout vec4 finalColor;\n";

    /// <summary>
    /// Each row holds the reason, used only as the failure message, and a program with that one
    /// obstacle.
    /// </summary>
    public static TheoryData<string, string> CannotFollow => new()
    {
        { "reads a neighbouring pixel", Header + "void main()\n{\n    finalColor = texture(texture0, fragTexCoord + vec2(0.01));\n}\n" },
        { "reads its own pixel twice", Header + "void main()\n{\n    finalColor = texture(texture0, fragTexCoord) * 0.5 + texture(texture0, fragTexCoord) * 0.5;\n}\n" },
        { "places by the window's pixel", Header + "void main()\n{\n    finalColor = texture(texture0, fragTexCoord) * gl_FragCoord.x;\n}\n" },
        { "has a directive of its own", Header + "#define K 2.0\nvoid main()\n{\n    finalColor = texture(texture0, fragTexCoord) * K;\n}\n" },
        { "gives the shared time another type", Header + "uniform vec4 _Time;\nvoid main()\n{\n    finalColor = texture(texture0, fragTexCoord) * _Time.x;\n}\n" },
        { "has no main", Header + "vec4 tint(vec4 c) { return c; }\n" },
    };

    [Theory]
    [MemberData(nameof(CannotFollow))]
    public void A_program_that_looks_beyond_its_own_pixel_is_never_joined(string why, string second)
    {
        Assert.False(ShaderFusion.ReadsOnlyOwnPixel(second), why);
        // Blur reads beyond its own pixel yet may stand first, so the null here comes from the
        // second program.
        Assert.Null(ShaderFusion.Fuse(Filter("blur"), second));
    }

    [Theory]
    [InlineData("noise", true)]
    [InlineData("brightness", true)]
    [InlineData("coloradjust", true)]
    [InlineData("filmgrain", true)]
    [InlineData("blur", false)]
    [InlineData("bloom", false)]
    [InlineData("brokenglass", false)]
    public void The_game_filters_that_read_only_their_own_pixel_are_known(string filter, bool ownPixel) =>
        Assert.Equal(ownPixel, ShaderFusion.ReadsOnlyOwnPixel(Filter(filter)));

    [Fact]
    public void Joined_programs_keep_their_parameters_and_helpers_apart()
    {
        // Both declare "_Strength" and a "hash" helper; both read the shared time and resolution.
        var joined = ShaderFusion.Fuse(Filter("noise"), Filter("filmgrain"))!;

        // The prefix a_ or b_ goes before the whole name, so _Strength becomes a__Strength with
        // two underscores.
        Assert.Contains("uniform float a__Strength;", joined);
        Assert.Contains("uniform float b__Strength;", joined);
        Assert.Contains("float a_hash(", joined);
        Assert.Contains("float b_hash(", joined);
        Assert.DoesNotContain("uniform float _Strength;", joined);
        // Exactly one match is required, so a shared uniform that is dropped, declared twice or
        // prefixed fails.
        Assert.Single(Lines(joined), l => l == "uniform float _Time;");
        Assert.Single(Lines(joined), l => l == "uniform vec4 _ScreenResolution;");
        Assert.Single(Lines(joined), l => l == "uniform sampler2D texture0;");
        Assert.Single(Lines(joined), l => l == "void main()");

        // The second program's look at the picture is what the first one wrote.
        Assert.Single(Lines(joined), l => l.Contains("texture(texture0, fragTexCoord)", StringComparison.Ordinal));
        Assert.Contains("vec4 picture = fused_input;", joined);
    }

    [Fact]
    public void A_joined_program_can_take_a_third_and_its_names_nest()
    {
        var two = ShaderFusion.Fuse(Filter("blur"), Filter("brightness"))!;
        var three = ShaderFusion.Fuse(two, Filter("coloradjust"))!;

        // Brightness and colour adjustment both have "_Brightness".
        Assert.Contains("uniform float a_a__Radius;", three);
        // Prefixes stack from the outside: _Brightness is b__Brightness after the first join and
        // a_b__Brightness after the second.
        Assert.Contains("uniform float a_b__Brightness;", three);
        Assert.Contains("uniform float b__Brightness;", three);
        Assert.Contains("a_a_main();", three);
        Assert.Contains("a_b_main();", three);
        Assert.Single(Lines(three), l => l == "void main()");
    }

    private static string Filter(string name) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "shaders", "filters", name + ".frag"));

    /// <summary>
    /// Trimming drops indentation and any carriage return, which the whole-line comparisons depend
    /// on.
    /// </summary>
    private static IEnumerable<string> Lines(string text) => text.Split('\n').Select(l => l.Trim());
}
