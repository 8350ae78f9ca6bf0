using Engine.Diagnostics;
using Engine.Objects;
using Game._7_LogicScript.Shared;
using Game._8_Translations;
using Game.inventory;

namespace Game._7_LogicScript.Act1;

/// <summary>
/// A build made for a guest host shows that host's note in the opening classroom, and the note's
/// page waits in the notebook. Which host it is comes from the configuration's "player" value,
/// spelled as one of the members below; anything else, a number included, is nobody.
/// </summary>
public class LetsPlayLogic : LevelScript
{
    public enum LetPlayer
    {
        GuestHost1,
        GuestHost2,
        GuestHost3,
        GuestHost4,
        GuestHost5,
        GuestHost6,
        GuestHost7,
        GuestHost8,
        None,
    }

    /// <summary>Each host's note in the room, by host.</summary>
    public List<SceneObject> hostObjects = new();

    /// <summary>Each host's note pick-up, by host; its taken flag keeps a taken note away.</summary>
    public List<SimpleNoteGrabber> hostNotes = new();

    /// <summary>The guest host this build is made for, read afresh from the configuration.</summary>
    public static LetPlayer whoIsPlaying
    {
        get
        {
            var player = Parse(TranslationManager.Instance.GetPlayer());
            Log.Info("Current Player:" + player);
            return player;
        }
    }

    /// <summary>The member of that very name; a number or a list of names is no name, and counts as <see cref="LetPlayer.None"/>.</summary>
    public static LetPlayer Parse(string? value)
    {
        foreach (var member in Enum.GetValues<LetPlayer>())
        {
            if (string.Equals(member.ToString(), value, StringComparison.Ordinal))
            {
                return member;
            }
        }

        return LetPlayer.None;
    }

    protected override void LevelStart()
    {
        var host = whoIsPlaying;
        if (host == LetPlayer.None)
        {
            return;
        }

        var index = (int)host;
        var taken = index < hostNotes.Count && hostNotes[index] is { } note && note && note.TakenBoolean.Value;
        if (index < hostObjects.Count && !taken)
        {
            LevelSteps.Show(hostObjects[index], true);
        }
    }
}
