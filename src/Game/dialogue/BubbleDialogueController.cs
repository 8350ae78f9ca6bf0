using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;
using Game.core;
using Game._8_Translations;

namespace Game.dialogue;

/// <summary>
/// The speech bubble of one character or object: it owns the bubble's current text, draws it in a
/// text box from the runner's pool after every frame, and moves the character's mouth while a new
/// text is fresh.
/// </summary>
public class BubbleDialogueController : Component
{
    /// <summary>Wrap width of Korean bubble lines.</summary>
    public const int KoreanLength = 16;

    /// <summary>Wrap width of Japanese bubble lines.</summary>
    public const int JapaneseLength = 12;

    public Transform? bubbleTarget;

    public bool OnMission;

    public string Dialogue = string.Empty;

    public DialoguerManager.Side side;

    public TextDialogueInterface? dialogue;

    public TalkedHead? talkedHead;

    public bool ShowOption;

    public bool talking;

    public string oldText = string.Empty;

    public float talkCount;

    public Vector3 offsetForHorizontalLayout;

    /// <summary>The extra offset of the bubble: only horizontal layouts have one.</summary>
    public Vector3 offset =>
        TranslationManager.Instance.Layout == TranslationManager.LayoutType.horizontal ? offsetForHorizontalLayout : Vector3.Zero;

    /// <summary>Japanese and Korean lines are wrapped for their narrow bubbles; other languages keep theirs.</summary>
    public static string WrapForLanguage(string text) => TranslationManager.Instance.GetLanguage() switch
    {
        "ja" => TranslationManager.AutoFormat(text, JapaneseLength, false),
        "ko" => TranslationManager.AutoFormat(text, KoreanLength, true),
        _ => text,
    };

    public void SetDialogueText(string data) => Dialogue = WrapForLanguage(data);

    public void SetOnMission(bool enabled)
    {
        Log.Info(OnMission ? "SetOnMission:True" : "SetOnMission:False");
        if (enabled)
        {
            if (!OnMission)
            {
                OnMission = true;
                dialogue = Runner()?.GetIdleDialogue();
            }

            talkCount = DialoguerManager.BubbleTalkTime;
            talking = true;
            return;
        }

        OnMission = false;
        if (dialogue is not null && dialogue)
        {
            dialogue.Hide();
        }

        dialogue = null;
        if (talkedHead is not null && talkedHead)
        {
            talkedHead.Talking = false;
            talking = false;
        }
    }

    /// <summary>Ends a murmur shown in this bubble (a timed call, so a new murmur can cancel it).</summary>
    public void HideAfterMurmur() => SetOnMission(false);

    /// <summary>Sets the side by its name; a name that is no side is refused.</summary>
    public void SetSide(string theside)
    {
        // Only a side's own name: the enum parser would also take numbers and comma lists.
        if (Enum.IsDefined(typeof(DialoguerManager.Side), theside))
        {
            side = Enum.Parse<DialoguerManager.Side>(theside);
        }
        else
        {
            Log.Error($"'{theside}' is not a bubble side");
        }
    }

    protected override void OnStart()
    {
        try
        {
            var core = GameCore.instance ?? throw new InvalidOperationException("No game core to find the talking head");
            if (core.mainCharacterController is { } player && player && player.Owner == Owner)
            {
                talkedHead = TalkedHead.OfPlayer(player);
                Log.Info("Player Head");
            }
            else if (core.rayControl is { } ray && ray && ray.Owner == Owner)
            {
                talkedHead = ray.talkedHead;
                if (talkedHead is not null && talkedHead)
                {
                    talkedHead.isRay = true;
                }

                Log.Info("Ray Head");
            }
        }
        catch (InvalidOperationException e)
        {
            Log.Info("The bubble's talking head is not found: " + e.Message);
        }

        bubbleTarget ??= Transform;
    }

    protected override void OnLateTick()
    {
        if (!OnMission)
        {
            return;
        }

        if (dialogue is null || !dialogue)
        {
            dialogue = Runner()?.GetIdleDialogue();
            if (dialogue is null)
            {
                return;
            }
        }

        dialogue.ShowingOption = ShowOption;
        if (!string.IsNullOrWhiteSpace(Dialogue))
        {
            Runner()?.ShowMissionDialogue(Dialogue, dialogue, bubbleTarget ?? Transform, side);
        }
        else
        {
            dialogue.Hide();
        }

        if (GameStateManager.CurrentState == GameStateManager.GameState.LevelChanging)
        {
            SetOnMission(false);
        }

        if (Dialogue != oldText)
        {
            oldText = Dialogue;
            talking = true;
            talkCount = DialoguerManager.BubbleTalkTime - World.Clock.DeltaTime;
        }
        else if (talkCount >= 0f)
        {
            talkCount -= World.Clock.DeltaTime;
        }
        else
        {
            talking = false;
        }

        if (talkedHead is not null && talkedHead)
        {
            talkedHead.Talking = talking;
        }
    }

    private static DialoguerManager? Runner()
    {
        var runner = GameCore.instance?.dialogueManager;
        return runner is not null && runner ? runner : null;
    }
}
