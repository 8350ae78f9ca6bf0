using System.Numerics;
using Engine.Display;
using Engine.Objects;
using Engine.Tweening;
using Game.core;
using Game.dialogue;
using Game._8_Translations;

namespace Game.inventory;

/// <summary>
/// The banner that says something was received: a prefix line, the thing's name and its picture
/// on a dark backdrop. It fades in, holds, fades out and gives back the game state it found. A
/// banner asked for while one is up waits for it to end, so states never cross.
/// </summary>
public class ItemNotification : Component
{
    public const string ItemPrefixID = "#System_Get_Item";

    public const string NotePrefixID = "#System_Get_Note";

    /// <summary>Alpha of the backdrop behind a shown banner.</summary>
    public const float BackdropAlpha = 200f / 255f;

    /// <summary>Vertical layout: names up to this long keep the lines in place.</summary>
    public const int UnraisedNameLength = 7;

    /// <summary>Vertical layout: how far both lines rise per character beyond that.</summary>
    public const float RisePerCharacter = 0.11f;

    /// <summary>A note picture that is shown at a fixed scale, whatever its size.</summary>
    public const string FixedScalePicture = "counseling_report";

    public const float FixedPictureScale = 0.18f;

    public ZuZuruTextController? PreText;

    public Vector3 PreTextInitPos;

    public ZuZuruTextController? ItemText;

    public Vector3 ItemTextInitPos;

    public bool Inited;

    public SpriteRenderer? background;

    /// <summary>The picture.</summary>
    public SpriteRenderer? item;

    /// <summary>Seconds of each fade in and out.</summary>
    public float fadeTime = 0.5f;

    /// <summary>Seconds the banner holds between its fades.</summary>
    public float showTime = 1.5f;

    public bool byCode;

    /// <summary>The picture's target size in world units.</summary>
    public float picSize = 2f;

    private readonly Queue<Action> waiting = new();

    private bool running;

    /// <summary>A banner is up, or waiting to come up after the one that is.</summary>
    public bool Busy => running || waiting.Count > 0;

    /// <summary>The picture scale that gives a sprite the target size: its mean side, in whole pixels, against the size.</summary>
    public static float PictureScale(Sprite sprite, float scaler, float size)
    {
        var meanSide = ((int)sprite.SizeInPixels.X + (int)sprite.SizeInPixels.Y) / 2;
        return scaler * size / (meanSide / sprite.PixelsPerUnit);
    }

    /// <summary>Vertical layout: how far the lines rise above their places for a name.</summary>
    public static float RiseFor(string name)
    {
        var length = name.Trim().Length;
        return length <= UnraisedNameLength ? 0f : (length - UnraisedNameLength) * RisePerCharacter;
    }

    public void Init()
    {
        if (Inited)
        {
            return;
        }

        if (PreText is { } pre && pre)
        {
            PreTextInitPos = pre.Transform.LocalPosition;
        }

        if (ItemText is { } name && name)
        {
            ItemTextInitPos = name.Transform.LocalPosition;
        }

        Inited = true;
    }

    /// <summary>The get-item banner; <paramref name="itemDone"/> runs after it has gone and the state is back.</summary>
    public void Show(ItemInterface newitem, Action? itemDone) => StartOrQueue(() =>
    {
        Init();
        newitem.CheckDic();
        var pic = newitem.BigPic;
        Raise(ItemPrefixID, newitem.DisplayName, pic, newitem.rotation, pic is null ? null : PictureScale(pic, newitem.NotificationScaler, picSize), itemDone);
    });

    /// <summary>The get-note banner, with the page's regional picture where it has one.</summary>
    public void Show(NotePageInterface newitem, Action? itemDone) => StartOrQueue(() =>
    {
        Init();
        newitem.CheckDic();
        var pic = newitem.BigPic;
        var global = TranslationManager.Instance.isGlobal();
        if (newitem.forGlobal is { } globalPic && global)
        {
            pic = globalPic;
        }

        if (newitem.forChina is { } chinaPic && !global)
        {
            pic = chinaPic;
        }

        float? scale = pic is null ? null
            : Path.GetFileName(pic.AssetName) == FixedScalePicture ? FixedPictureScale
            : PictureScale(pic, newitem.NotificationScaler, picSize);
        Raise(NotePrefixID, newitem.DisplayName, pic, newitem.rotation, scale, itemDone);
    });

    private void StartOrQueue(Action start)
    {
        if (Busy)
        {
            waiting.Enqueue(start);
        }
        else
        {
            start();
        }
    }

    protected override void OnStart()
    {
        if (!byCode)
        {
            Owner.Active = false;
        }
    }

    private void Raise(string prefixId, string name, Sprite? pic, float turn, float? scale, Action? itemDone)
    {
        running = true;
        var core = GameCore.instance;
        if (core?.GameAudio is { } audio && audio)
        {
            audio.playItemDiscovery(fadeTime);
        }

        byCode = true;
        if (background is { } backdrop && backdrop)
        {
            backdrop.Owner.Active = true;
        }

        if (PreText is { } pre && pre)
        {
            pre.Alpha = 0f;
            pre.Text = TranslationManager.Instance.Translate(prefixId, true);
        }

        background?.SetAlpha(0f);
        item?.SetAlpha(0f);
        if (ItemText is { } line && line)
        {
            line.Alpha = 0f;
            line.Text = name;
        }

        if (item is { } picture && picture)
        {
            picture.Sprite = pic;
            picture.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
            if (scale is { } s)
            {
                picture.Transform.LocalScale = new Vector3(s);
            }
        }

        if (TranslationManager.Instance.Layout == TranslationManager.LayoutType.vertical)
        {
            var rise = new Vector3(0f, RiseFor(name), 0f);
            Place(PreText, PreTextInitPos + rise);
            Place(ItemText, ItemTextInitPos + rise);
        }

        var found = GameStateManager.CurrentState;
        GameStateManager.CurrentState = GameStateManager.GameState.ItemNotify;
        PreText?.FadeText(1f, fadeTime);
        ItemText?.FadeText(1f, fadeTime);
        background?.FadeAlpha(BackdropAlpha, fadeTime);
        item?.FadeAlpha(1f, fadeTime);

        var hold = fadeTime + showTime;
        PreText?.FadeText(0f, fadeTime).After(hold);
        ItemText?.FadeText(0f, fadeTime).After(hold);
        background?.FadeAlpha(0f, fadeTime).After(hold);
        var last = item is { } shown && shown
            ? shown.FadeAlpha(0f, fadeTime)
            : Tween.Float(static () => 0f, static _ => { }, 0f, fadeTime, this);
        last.After(hold).Then(() => Finish(found, itemDone));
    }

    private void Finish(GameStateManager.GameState found, Action? itemDone)
    {
        if (background is { } backdrop && backdrop)
        {
            backdrop.Owner.Active = false;
        }

        GameStateManager.CurrentState = found;
        running = false;
        itemDone?.Invoke();
        if (!running && waiting.TryDequeue(out var next))
        {
            next();
        }
    }

    private static void Place(ZuZuruTextController? text, Vector3 at)
    {
        if (text is not null && text)
        {
            text.Transform.LocalPosition = at;
        }
    }
}
