using Engine.Diagnostics;
using Engine.Display;
using Engine.FileChoosers;
using Engine.Maths;
using Engine.Objects;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Game.core;

namespace Game.inventory;

/// <summary>
/// The student card form: a name, a hobby and a photo, with Done and Cancel. Done refuses an empty
/// name or hobby with a red flash of the field; without a chosen photo the default one is stored.
/// The photo's choice, its checks and its processing live in SignCardManager.Photo.cs.
/// </summary>
public partial class SignCardManager : Component
{
    public const float FadeTime = 0.5f;

    public const float ErrorFlashTime = 1f;

    public UIGroup? canvasGroup;

    /// <summary>Told true when the card is done, false when it is cancelled.</summary>
    public Action<bool>? doneAction;

    public UITextInput? nameText;

    public UITextInput? habbitText;

    /// <summary>A photo has been chosen and stored in this form.</summary>
    public bool ValidateFile;

    /// <summary>The photo used when none was chosen.</summary>
    public Sprite? DefaultTexture;

    public FileOpenDialog? browser;

    public UIText? NameText;

    public UIText? NamePlaceHolderText;

    public UIText? HabbitText;

    public UIText? HabbitPlaceHolderText;

    public Color ErrorColor = new(1f, 0f, 0f, 1f);

    /// <summary>The photo file types offered.</summary>
    public string[] extension = ["png", "jpg"];

    public UIRawImage? Picture;

    public UIImage? PictureBackground;

    /// <summary>Says why a chosen photo was refused; hidden until one is.</summary>
    public UIText? PhotoMessage;

    /// <summary>Translation id of the refusal's text.</summary>
    public string PhotoMessageID = "#SignCard_PhotoRefused";

    // From the Done or Cancel fade until the form is gone: a second tap must not finish it twice.
    private bool closing;

    /// <summary>The form of the running game; set when it is created.</summary>
    public static SignCardManager? instance
    {
        get => Shared.instance;
        set => Shared.instance = value;
    }

    private static PerWorld Shared => World.Current.State<PerWorld>();

    private static GameStateManager.GameState State
    {
        get => GameStateManager.CurrentState;
        set => GameStateManager.CurrentState = value;
    }

    private bool Usable => State == GameStateManager.GameState.SignCard && !closing;

    public void StartSignCanvas(Action<bool>? FilledDone)
    {
        doneAction = FilledDone;
        closing = false;
        State = GameStateManager.GameState.SignCard;
        SetPhotoMessage(false);
        if (canvasGroup is null || !canvasGroup)
        {
            Owner.Active = true;
            return;
        }

        Tween.KillAll(canvasGroup);
        canvasGroup.Alpha = 0f;
        Owner.Active = true;
        canvasGroup.FadeTo(1f, FadeTime);
    }

    public void DoneClick()
    {
        if (!Usable)
        {
            return;
        }

        var nameEmpty = string.IsNullOrWhiteSpace(nameText?.Text);
        if (nameEmpty)
        {
            FlashError(NameText, NamePlaceHolderText);
        }

        if (string.IsNullOrWhiteSpace(habbitText?.Text))
        {
            FlashError(HabbitText, HabbitPlaceHolderText);
            return;
        }

        if (nameEmpty)
        {
            return;
        }

        if (!ValidateFile)
        {
            StoreDefaultPhoto();
        }

        Close(() => doneAction?.Invoke(true));
    }

    public void CancelClick()
    {
        if (!Usable)
        {
            return;
        }

        Close(() =>
        {
            State = GameStateManager.GameState.Playing;
            doneAction?.Invoke(false);
        });
    }

    public void OnNameChanged(string text) => Log.Info("Changed:" + text);

    public void OnNameFinished(string text) => Log.Info("Finished:" + text);

    protected override void OnWake()
    {
        instance = this;
        if (State != GameStateManager.GameState.SignCard)
        {
            Owner.Active = false;
        }
    }

    protected override void OnRemoved()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private void Close(Action then)
    {
        closing = true;
        void Gone()
        {
            closing = false;
            Owner.Active = false;
            then();
        }

        if (canvasGroup is null || !canvasGroup)
        {
            Gone();
            return;
        }

        Tween.KillAll(canvasGroup);
        canvasGroup.FadeTo(0f, FadeTime).Then(Gone);
    }

    // Both texts of the field turn red and come back; the form listens again once the placeholder has.
    private void FlashError(UIText? text, UIText? placeholder)
    {
        State = GameStateManager.GameState.DialogueError;
        Flash(text, null);
        Flash(placeholder, () => State = GameStateManager.GameState.SignCard);
    }

    private void Flash(UIText? text, Action? done)
    {
        if (text is null || !text)
        {
            done?.Invoke();
            return;
        }

        Tween.KillAll(text, complete: true);
        var previous = text.Color;
        text.Color = ErrorColor;
        var flash = Tween.Color(() => text.Color, c => text.Color = c, previous, ErrorFlashTime, text);
        if (done is not null)
        {
            flash.Then(done);
        }
    }

    // The statics' values, kept per world so that a new world is a new game.
    private sealed class PerWorld
    {
        public SignCardManager? instance;

        public Engine.Rendering.Texture? texture2D;
    }
}
