using System.Numerics;
using Engine.Display;
using Engine.Objects;
using Game.core;
using Game.dialogue;
using Game._8_Translations;

namespace Game.inventory;

/// <summary>
/// The inspection view of a held item: its large picture, name and description over a dark
/// backdrop. It fades in, waits for the next tap, fades out and gives back the state it found;
/// back in Playing it raises the item panel again.
/// </summary>
public class ItemDescription : Component
{
    /// <summary>Vertical layout: share of an item's offsets added to the view's places.</summary>
    public const float OffsetShare = 0.37f;

    /// <summary>Horizontal layout: the description is wrapped to lines of at most this many characters.</summary>
    public const int WrapColumns = 40;

    /// <summary>Alpha of the backdrop behind an open view.</summary>
    public const float BackdropAlpha = 200f / 255f;

    /// <summary>The title's alpha from which the view counts as fully shown.</summary>
    public const float ShownAlpha = 0.95f;

    /// <summary>The view's pictures are drawn at half the banner's size.</summary>
    public const float PictureShare = 0.5f;

    public SpriteRenderer? Background;

    public SpriteRenderer? ItemPic;

    public ZuZuruTextController? TitleText;

    public ZuZuruTextController? ContentText;

    public Vector3 initTitleTextV3;

    public Vector3 initContentTextV3;

    public Vector3 initItemPic;

    /// <summary>Seconds of the fade in and of the fade out.</summary>
    public float FadingTime = 0.5f;

    /// <summary>The view has been opened at least once.</summary>
    public bool ByCode;

    public Action? _callback;

    public GameStateManager.GameState previousState = GameStateManager.GameState.Playing;

    /// <summary>The picture's target size in world units.</summary>
    public float picSize = 4f;

    /// <summary>The description as the view shows it in a layout.</summary>
    public static string Shown(string description, TranslationManager.LayoutType layout) =>
        layout == TranslationManager.LayoutType.horizontal && !description.StartsWith('$')
            ? TranslationManager.AutoFormat(description, WrapColumns, false)
            : description.Replace("$", string.Empty);

    /// <summary>Opens the view for an item; the callback (may be none) runs once it has closed.</summary>
    public void ShowDescription(ItemInterface item, Action? callback)
    {
        item.CheckDic();
        _callback = callback;
        previousState = GameStateManager.CurrentState;
        GameStateManager.CurrentState = GameStateManager.GameState.ItemDescription;
        if (initTitleTextV3.LengthSquared() < 1e-10f)
        {
            initTitleTextV3 = PlaceOf(TitleText);
            initContentTextV3 = PlaceOf(ContentText);
            initItemPic = PlaceOf(ItemPic);
        }
        else
        {
            Place(TitleText, initTitleTextV3);
            Place(ContentText, initContentTextV3);
            Place(ItemPic, initItemPic);
        }

        var layout = TranslationManager.Instance.Layout;
        if (layout == TranslationManager.LayoutType.vertical)
        {
            Place(TitleText, initTitleTextV3 + (item.DescriptionOffset * OffsetShare));
            Place(ContentText, initContentTextV3 + (item.DescriptionOffset * OffsetShare));
            Place(ItemPic, initItemPic + (item.PicOffset * OffsetShare));
        }

        if (ItemPic is { } picture && picture)
        {
            picture.Sprite = item.BigPic;
            if (item.BigPic is { } pic)
            {
                var s = ItemNotification.PictureScale(pic, item.PicScaler, picSize) * PictureShare;
                picture.Transform.LocalScale = new Vector3(s);
            }

            picture.Color = new Engine.Maths.Color(1f, 1f, 1f, 0f);
        }

        if (TitleText is { } title && title)
        {
            title.Text = item.DisplayName;
            title.Alpha = 0f;
        }

        if (ContentText is { } content && content)
        {
            content.Text = Shown(item.Description, layout);
            content.Alpha = 0f;
        }

        if (Background is { } backdrop && backdrop)
        {
            backdrop.Color = new Engine.Maths.Color(0f, 0f, 0f, 0f);
        }

        ByCode = true;
        SetViewActive(true);
        TitleText?.FadeText(1f, FadingTime);
        ContentText?.FadeText(1f, FadingTime);
        Background?.FadeAlpha(BackdropAlpha, FadingTime);
        if (ItemPic is { } shown && shown)
        {
            shown.FadeAlpha(1f, FadingTime).Then(WaitForTap);
        }
        else
        {
            WaitForTap();
        }
    }

    /// <summary>Starts the close once the view is fully shown; a request while it fades is ignored.</summary>
    public void CloseDescription()
    {
        if (TitleText is not { } title || !title || title.Alpha < ShownAlpha)
        {
            return;
        }

        TitleText.FadeText(0f, FadingTime);
        ContentText?.FadeText(0f, FadingTime);
        Background?.FadeAlpha(0f, FadingTime);
        if (ItemPic is { } shown && shown)
        {
            shown.FadeAlpha(0f, FadingTime).Then(Closed);
        }
        else
        {
            Closed();
        }
    }

    /// <summary>Raises the item panel; called by name after a close into Playing.</summary>
    public void ShowItemPanel()
    {
        if (GameCore.instance?.itemManager is { } items && items)
        {
            items.ItemPanelUp();
        }
    }

    protected override void OnStart()
    {
        if (!ByCode)
        {
            SetViewActive(false);
        }
    }

    private void WaitForTap()
    {
        if (GameCore.instance?.touchController is { } touch && touch)
        {
            touch.WaitForInput(CloseDescription);
        }
    }

    private void Closed()
    {
        SetViewActive(false);
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
        GameStateManager.CurrentState = previousState;
        if (GameStateManager.CurrentState == GameStateManager.GameState.Playing)
        {
            Schedule(nameof(ShowItemPanel), 0f);
        }
    }

    private void SetViewActive(bool on)
    {
        foreach (var part in new Component?[] { Background, ItemPic, TitleText, ContentText })
        {
            if (part is not null && part)
            {
                part.Owner.Active = on;
            }
        }
    }

    private static Vector3 PlaceOf(Component? part) => part is not null && part ? part.Transform.LocalPosition : Vector3.Zero;

    private static void Place(Component? part, Vector3 at)
    {
        if (part is not null && part)
        {
            part.Transform.LocalPosition = at;
        }
    }
}
