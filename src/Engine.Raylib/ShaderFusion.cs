using System.Text;
using System.Text.RegularExpressions;

namespace Engine.Raylib;

/// <summary>
/// Joins two full-screen filter programs into one when the second reads only the pixel under it:
/// the joined program runs the first, hands its colour to the second as that pixel, and so saves a
/// whole pass over the picture (each one costs milliseconds in software GL). The first program's
/// names get the prefix "a_" and the second's "b_", so their parameters and helpers never meet;
/// only the shared inputs, "_Time" and "_ScreenResolution", keep their names.
/// </summary>
internal static partial class ShaderFusion
{
    public const string FirstPrefix = "a_";
    public const string SecondPrefix = "b_";

    private const string OwnPixel = "texture(texture0, fragTexCoord)";
    private const string Handed = "fused_input";

    /// <summary>The lines every filter program starts with; the joined program has them once.</summary>
    private static readonly string[] Shared =
    [
        "#version 330",
        "in vec2 fragTexCoord;",
        "in vec4 fragColor;",
        "uniform sampler2D texture0;",
        "uniform vec4 colDiffuse;",
        "out vec4 finalColor;",
        "uniform float _Time;",
        "uniform vec4 _ScreenResolution;",
    ];

    /// <summary>Whether the program's only look at the picture is the pixel it writes.</summary>
    public static bool ReadsOnlyOwnPixel(string source) => Body(source) is { } body && ReadsOnlyOwnPixelIn(body);

    /// <summary>The joined program, or null when the two cannot be joined.</summary>
    public static string? Fuse(string first, string second)
    {
        if (Body(first) is not { } a || Body(second) is not { } b || !ReadsOnlyOwnPixelIn(b))
        {
            return null;
        }

        var text = new StringBuilder();
        foreach (var line in Shared)
        {
            text.Append(line).Append('\n');
        }

        text.Append("vec4 ").Append(Handed).Append(";\n");
        text.Append(Prefixed(a, FirstPrefix)).Append('\n');
        text.Append(Prefixed(b.Replace(OwnPixel, Handed, StringComparison.Ordinal), SecondPrefix)).Append('\n');

        // The picture between two passes keeps eight bits per channel, clamped; so does the hand-over.
        text.Append("void main()\n{\n    ").Append(FirstPrefix).Append("main();\n    ")
            .Append(Handed).Append(" = floor(clamp(finalColor, 0.0, 1.0) * 255.0 + 0.5) / 255.0;\n    ")
            .Append(SecondPrefix).Append("main();\n}\n");
        return text.ToString();
    }

    /// <summary>The program without its shared lines, or null when it declares anything else the joined program could not share.</summary>
    private static string? Body(string source)
    {
        var body = new StringBuilder();
        foreach (var raw in source.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (Array.IndexOf(Shared, line.Trim()) >= 0)
            {
                continue;
            }

            var trimmed = line.TrimStart();
            if (trimmed.StartsWith('#') || trimmed.StartsWith("in ", StringComparison.Ordinal) ||
                trimmed.StartsWith("out ", StringComparison.Ordinal) || trimmed.StartsWith("layout", StringComparison.Ordinal))
            {
                return null;
            }

            body.Append(line).Append('\n');
        }

        var text = body.ToString();
        var names = DeclaredNames(text);
        return names.Contains("_Time") || names.Contains("_ScreenResolution") || !names.Contains("main") ? null : text;
    }

    private static bool ReadsOnlyOwnPixelIn(string body) =>
        CountOf(body, "texture0") == 1 && CountOf(body, OwnPixel) == 1 && !body.Contains("gl_FragCoord", StringComparison.Ordinal);

    private static string Prefixed(string body, string prefix)
    {
        var names = DeclaredNames(body);
        if (names.Count == 0)
        {
            return body;
        }

        var pattern = new Regex(@"(?<![\w.])(" + string.Join('|', names.Select(Regex.Escape)) + @")\b", RegexOptions.CultureInvariant);
        return pattern.Replace(body, m => prefix + m.Value);
    }

    /// <summary>Names declared at the top level: uniforms, constants, globals and functions.</summary>
    private static HashSet<string> DeclaredNames(string body)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (Match m in TopLevelDeclaration().Matches(body))
        {
            names.Add(m.Groups[1].Value);
        }

        return names;
    }

    private static int CountOf(string text, string what)
    {
        var count = 0;
        for (var at = text.IndexOf(what, StringComparison.Ordinal); at >= 0; at = text.IndexOf(what, at + what.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }

    [GeneratedRegex(@"^(?:uniform\s+|const\s+)?\w+\s+(\w+)\s*[;=\[(]", RegexOptions.Multiline | RegexOptions.CultureInvariant)]
    private static partial Regex TopLevelDeclaration();
}
