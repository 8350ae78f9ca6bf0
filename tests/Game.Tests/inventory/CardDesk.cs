using System.Numerics;
using Engine.Maths;
using Engine.Rendering;
using Game.core;
using Game.inventory;

namespace Game.Tests.inventory;

/// <summary>The corridor's card desk played headless in traditional Chinese: the card opened, filled and closed.</summary>
internal sealed class CardDesk : IDisposable
{
    public CardDesk(string language = "ch")
    {
        Room = new ItemRoom("CardCorridor", language: language);
        Photos = Path.Combine(Room.Game.DataRoot, "..", "photos-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Photos);
    }

    public ItemRoom Room { get; }

    /// <summary>A folder outside the data folder for the photos the player picks.</summary>
    public string Photos { get; }

    public CoreLevelWorld Game => Room.Game;

    public SignCardInteractable Offer => Game.World.Find("SignCardScript")!.Get<SignCardInteractable>()!;

    public SignCardManager Card => Offer.signCardManager!;

    public Engine.Objects.SceneObject Desk => Game.World.FindIncludingInactive("StudentDesk")!;

    public string StoredPhotoPath => Game.World.Data.PathOf(SignCardManager.studentImage);

    public static bool Is(GameStateManager.GameState state) => GameStateManager.CurrentState == state;

    /// <summary>Taps the desk's interaction and taps through the line until the card is shown.</summary>
    public void OpenCard()
    {
        Desk.Get<Game.input.Interactable>()!.interaction.Invoke();
        var screen = Game.World.Screen;
        Assert.True(Room.RunUntil(() =>
        {
            if (!Is(GameStateManager.GameState.SignCard))
            {
                Game.Host.Tap(new Vector2(screen.Width / 2f, screen.Height * 0.9f));
            }

            return Is(GameStateManager.GameState.SignCard);
        }, 10f));
        Room.Run(SignCardManager.FadeTime + 0.1f);
    }

    public void Fill(string name, string hobby)
    {
        Card.nameText!.SetText(name);
        Card.habbitText!.SetText(hobby);
    }

    /// <summary>Writes a PNG of the given size whose pixels are all of one colour.</summary>
    public string Png(string name, int width, int height, Color color)
    {
        var picture = new Texture(width, height);
        picture.Fill(color);
        var path = Path.Combine(Photos, name);
        File.WriteAllBytes(path, picture.EncodePng());
        return path;
    }

    public void Dispose()
    {
        Room.Dispose();
        Directory.Delete(Photos, recursive: true);
    }
}
