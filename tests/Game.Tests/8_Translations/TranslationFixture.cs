/*
 * Writes a "languages" folder with one configuration and five dictionaries under the system's
 * temporary path, for a test world to use as its content root. Each instance has a folder of its
 * own name, and Dispose deletes it, so the world reading from it should be disposed first.
 */
namespace Game.Tests._8_Translations;

/// <summary>A content folder with a translation resource of the test's own.</summary>
public sealed class TranslationFixture : IDisposable
{
    /// <summary>
    /// Tests rely on these values: index 1 picks "Yard" and "right", the speeds differ for ja, en
    /// and ko, and only "ch" names a tutorial picture, whose file is not written here.
    /// </summary>
    public const string StandardConfig = """
        {"Debug":true,"forFilm":false,"selected":"ch","player":"Guest","Entry":1,
         "DebugEntryPoint":["Hall","Yard"],"LanguageBindingOptions":["left","right"],"LanguageBindingIndex":1,
         "all":[
          {"id":"ch","layout":"vertical","TalkSpeedFactor":1,"relative_path":"ch.json","UITutorial_drag_item":"drag_ch.png"},
          {"id":"cn","layout":"vertical","TalkSpeedFactor":1,"relative_path":"cn.json"},
          {"id":"ja","layout":"vertical","TalkSpeedFactor":0.8,"relative_path":"ja.json"},
          {"id":"en","layout":"horizontal","TalkSpeedFactor":2,"relative_path":"en.json"},
          {"id":"ko","layout":"horizontal","TalkSpeedFactor":1.5,"relative_path":"ko.json"}]}
        """;

    /// <summary>
    /// A given dictionary is written unchanged for all five codes; null gives each code the
    /// generated one, whose "#lang" entry differs.
    /// </summary>
    public TranslationFixture(string config = StandardConfig, string? dictionary = null)
    {
        Root = Path.Combine(Path.GetTempPath(), "lantern-hush-game-tests", "content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "languages"));
        File.WriteAllText(Path.Combine(Root, "languages", "config.json"), config);
        foreach (var code in new[] { "ch", "cn", "ja", "en", "ko" })
        {
            File.WriteAllText(Path.Combine(Root, "languages", code + ".json"), dictionary ?? Dictionary(code));
        }
    }

    public string Root { get; }

    public void Dispose() => Directory.Delete(Root, recursive: true);

    // The same texts in every language, plus "#lang" telling which dictionary was loaded.
    private static string Dictionary(string code) => $$"""
        {"#lang":"{{code}}","#dot":"a.b","#stardot":"*a.b","#ja1":"はい、そう。","#ja2":"待って…",
         "#stars":"*はい、そう。","#marks":"．．．...x：","@seq1":"a@b@","@seq2":"a@@b","@empty":"",
         "@mixed":"はい、@*a.b"}
        """;
}
