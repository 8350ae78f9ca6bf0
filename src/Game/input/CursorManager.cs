using System.Numerics;
using Engine.Diagnostics;
using Engine.Display;
using Engine.Input;
using Engine.Maths;
using Engine.Objects;
using Engine.Tweening;
using Game._8_Translations;
using Game.core;

namespace Game.input;

/// <summary>
/// The game cursor: which look applies now, its colour while an item is dragged, and the pointer
/// position the close-up view reads. The cursor sprite in the scene is never drawn; where the
/// pointer shows a look, the screen's software cursor carries it.
/// </summary>
public class CursorManager : Component
{
    /// <summary>Seconds of a hint colour change.</summary>
    public const float HintColorTime = 0.2f;

    /// <summary>The game cursor; the puzzle view switches its object on in its own states.</summary>
    public SpriteRenderer? cursorSprite;

    public Color NormalColor = new(1f, 1f, 1f, 1f);

    public Color HintedColor = new(1f, 1f, 1f, 1f);

    public Color DisableColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The cursor object is hidden by request (film mode, the endings).</summary>
    public bool HideGameCursor;

    public CursorState? currentState;

    /// <summary>The looks, one per cursor type.</summary>
    public List<CursorState> cursorStates = new();

    public Dictionary<CursorType, CursorState> datas = new();

    /// <summary>Hot spot of the system pointer when it shows a look, in pixels from its top left.</summary>
    public Vector2 offset = new(21f, 21f);

    /// <summary>The pointer in screen pixels, read by the close-up view.</summary>
    public Vector3 mousePos;

    /// <summary>
    /// On a desktop the pointer itself shows the current look in play, where a phone shows no
    /// pointer at all; the sign card and error states show it either way.
    /// </summary>
    public bool pointerShowsLook;

    private HintState _hintstate;

    public HintState CurrentHintState
    {
        get => _hintstate;
        set
        {
            if (value == _hintstate)
            {
                return;
            }

            _hintstate = value;
            if (!cursorSprite)
            {
                return;
            }

            var sprite = cursorSprite!;
            Tween.KillAll(sprite);
            var color = value switch
            {
                HintState.NotInteractable => DisableColor,
                HintState.OnInteractable => HintedColor,
                _ => NormalColor,
            };
            Tween.Color(() => sprite.Color, c => sprite.Color = c, color, HintColorTime, target: sprite);
        }
    }

    /// <summary>The current look's picture (its first frame), or none.</summary>
    public Sprite? CurrentFrame => currentState is { textures.Count: > 0 } state ? state.textures[0] : null;

    /// <summary>Switches to the look of a type; the current type again changes nothing.</summary>
    public void SetCursor(CursorType type)
    {
        if (currentState is not null && currentState.type == type)
        {
            return;
        }

        if (!datas.TryGetValue(type, out var look))
        {
            Log.Error($"Cursor look {type} is missing; the Normal look is shown");
            if (!datas.TryGetValue(CursorType.Normal, out look) || ReferenceEquals(look, currentState))
            {
                return;
            }
        }

        currentState = look;
        ShowFrame();
    }

    /// <summary>Puts the pointer position at the middle of the screen.</summary>
    public void Reset() => mousePos = new Vector3(World.Screen.Width / 2, World.Screen.Height / 2, 0f);

    public void ResetForTutorial() => mousePos = new Vector3(World.Screen.Width / 2, World.Screen.Height / 10, 0f);

    /// <summary>Hides or shows the cursor object by request.</summary>
    public void ForceHideCursor()
    {
        HideGameCursor = !HideGameCursor;
        if (cursorSprite)
        {
            cursorSprite!.Owner.Active = !HideGameCursor;
        }
    }

    protected override void OnStart()
    {
        Reset();
        datas.Clear();
        foreach (var look in cursorStates)
        {
            if (look is null)
            {
                continue;
            }

            if (!datas.TryAdd(look.type, look))
            {
                Log.Error($"Cursor look {look.type} is listed twice; the first one is kept");
            }
        }

        SetCursor(CursorType.Normal);
    }

    protected override void OnTick()
    {
        var screen = World.Screen;
        if (cursorSprite && cursorSprite!.Owner.ActiveInTree)
        {
            if (TranslationManager.Instance.IsFilm && World.Input.KeyWentDown(Key.F2))
            {
                ForceHideCursor();
            }

            cursorSprite.Enabled = false;
            switch (GameStateManager.CurrentState)
            {
                case GameStateManager.GameState.SignCard:
                case GameStateManager.GameState.DialogueError:
                    ShowLookOnPointer(screen);
                    break;
                case GameStateManager.GameState.FileSelect:
                    screen.ShowSystemPointer = true;
                    screen.SetCursor(null, Vector2.Zero);
                    break;
                default:
                    if (pointerShowsLook)
                    {
                        ShowLookOnPointer(screen);
                    }

                    break;
            }
        }
        else if (pointerShowsLook)
        {
            if (HideGameCursor)
            {
                screen.ShowSystemPointer = false;
                screen.SetCursor(null, Vector2.Zero);
            }
            else
            {
                ShowLookOnPointer(screen);
            }
        }

        var pointer = World.Input.PointerPosition;
        mousePos = new Vector3(pointer.X, pointer.Y, 0f);
    }

    private void ShowLookOnPointer(Screen screen)
    {
        screen.ShowSystemPointer = false;
        screen.SetCursor(CurrentFrame, offset);
    }

    private void ShowFrame()
    {
        var shown = CurrentFrame;
        if (shown is null && currentState is not null)
        {
            Log.Error($"Cursor look {currentState.type} has no frames");
        }

        if (cursorSprite)
        {
            cursorSprite!.Sprite = shown;
        }
    }

    /// <summary>The looks of the cursor and of the hint icon; every interactable carries one.</summary>
    public enum CursorType
    {
        Normal = 0,
        Check = 1,
        Door = 2,
        Interact = 3,
        Leave = 4,
        Talk = 5,
        StairRightUp = 6,
        StairRightDown = 7,
        StairLeftUp = 8,
        StairLeftDown = 9,
        InArrow = 10,
        OutArrow = 11,
        Grab = 12,
        RightWalk = 13,
        LeftWalk = 14,
        Hide = 15,
    }

    /// <summary>The cursor's colour while an item is dragged over targets.</summary>
    public enum HintState
    {
        Normal = 0,
        NotInteractable = 1,
        OnInteractable = 2,
    }

    /// <summary>One look: its animation frames (the first shows when the look is chosen) and their pace.</summary>
    public sealed class CursorState
    {
        /// <summary>Seconds per animation frame.</summary>
        public float changeTime = 1f;

        public Vector2 hotSpot;

        public CursorType type;

        public List<Sprite> textures = new();
    }
}
