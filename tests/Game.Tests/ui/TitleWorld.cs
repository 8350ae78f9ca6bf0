using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Game.ui;

namespace Game.Tests.ui;

/// <summary>The real boot and title levels over a data folder that a test fills with saves first.</summary>
public sealed class TitleWorld : IDisposable
{
    /// <summary>The level the usual save was made in.</summary>
    public const string SavedLevel = "Scene3_Corridor";

    public const string SaveText =
        """{"gameStates":{"_changeSceneData":{"levelName":"Scene3_Corridor","playerPosX":2.5,"playerPosY":-2,"positionType":2,"characterDirection":2},"_items":null,"_notebooks":[null,null,null]}}""";

    public CoreLevelWorld Game { get; } = new();

    public MainUILogic Menu => MainUILogic.instance ?? throw new InvalidOperationException("No title menu.");

    public string Level => Game.World.CurrentLevelName;

    public void WriteSave(string file, string text = SaveText)
    {
        Directory.CreateDirectory(Game.DataRoot);
        File.WriteAllText(Path.Combine(Game.DataRoot, file), text);
    }

    public bool SaveExists(string file) => File.Exists(Path.Combine(Game.DataRoot, file));

    /// <summary>Opens the title and waits until its buttons take clicks.</summary>
    public void OpenTitle(string language = "English")
    {
        Game.World.SystemLanguageName = language;
        Game.Host.LoadLevel("MainMenu");
        Assert.True(Game.Host.RunUntil(() => MainUILogic.instance?.currentState == MainUILogic.UIState.MainUI, 5f));
    }

    /// <summary>Taps the button at a path of the title's interface, as the pointer would.</summary>
    public void Click(string path)
    {
        var button = Game.World.Find(path) ?? throw new InvalidOperationException($"No '{path}' in the level.");
        var rect = button.Get<UIRect>()!.ScreenRect;
        Game.Host.Tap(new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2)));
    }

    public void RunSeconds(float seconds) => Game.Host.RunSeconds(seconds);

    public bool RunUntilLevel(string level, float seconds = 10f) => Game.Host.RunUntil(() => Level == level, seconds);

    /// <summary>An object by its path from a top-level object, switched on or not.</summary>
    public SceneObject Object(string path)
    {
        var split = path.IndexOf('/');
        var root = Game.World.Roots.First(r => r.Name == (split < 0 ? path : path[..split]));
        return split < 0 ? root : root.Transform.Find(path[(split + 1)..])?.Owner
            ?? throw new InvalidOperationException($"No '{path}' in the level.");
    }

    public void Dispose() => Game.Dispose();
}
