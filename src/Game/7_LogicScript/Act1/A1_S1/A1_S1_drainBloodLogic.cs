using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Display;
using Engine.Objects;
using Engine.Physics;
using Engine.Tweening;
using Game.audio.Levels;
using Game.characters;
using Game.core;
using Game.dialogue;
using Game.input;
using Game.inventory;
using Game.ui;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Act1;

/// <summary>
/// Wei's body in the opening classroom and its close-up. The first look only shows him: a few
/// words, the camera down to his face, and on leaving his notebook and its first page. Later the
/// razor goes to his neck and is drawn across it, only ever forward, a third of the screen's width
/// for the whole cut, and the close-up cannot be left until it is done; the empty bowl then fills
/// from the wound, and the filled bowl is what the act needs next.
/// </summary>
public class A1_S1_drainBloodLogic : LevelScript
{
    /// <summary>Camera heights of the close-up, as its local y.</summary>
    public const float FirstLookHeight = -0.8f;

    public const float WeiFaceHeight = -0.55f;

    public const float WeiThroatHeight = -0.09f;

    /// <summary>The cut's progress per screen width the finger moves: the whole cut takes a third of it.</summary>
    public const float CutPerScreenWidth = 3f;

    /// <summary>Past this much of the cut the finger needs no more showing.</summary>
    public const float HintHideRatio = 0.6f;

    /// <summary>The share of the way to its target the camera moves each frame while it follows.</summary>
    public const float CameraFollowShare = 0.03f;

    public const float FirstLookDelay = 2f;

    public const float FaceMoveSeconds = 2f;

    public const float SavePointDelay = 4f;

    public const float RazorFadeSeconds = 0.5f;

    public const float DragHintDelay = 0.5f;

    public const float AfterCutDelay = 2f;

    public const float BackFromCutSeconds = 3f;

    [Required]
    public Interactable weiDeadBodyFarInteractable = null!;

    [Required]
    public PuzzleInterface puzzle = null!;

    /// <summary>The close-up's camera; its local y is the height the close-up looks at.</summary>
    [Required]
    public Camera puzzleCamera = null!;

    [Required]
    public PuzzleInteractable neckInteractable = null!;

    [Required]
    public PuzzleInteractable slitInteractable = null!;

    [Required]
    public PuzzleInteractable fillBloodInteractable = null!;

    public Collider? neckColliderBox;

    public Collider? slitColliderBox;

    public Collider? fillBloodColliderBox;

    /// <summary>The razor drawn on the neck, and the two ends of the cut it travels between.</summary>
    public SceneObject? slitRazer;

    public SceneObject? slitPosMin;

    public SceneObject? slitPosMax;

    /// <summary>The cut's eight drawings, from the first nick to the whole line.</summary>
    public List<Sprite> slitTransitionList = new();

    public SpriteRenderer? cutSpriteRenderer;

    public SpriteRenderer? faceSpriteRenderer;

    public Sprite? BloodySprite;

    public Animator? cutAnimate;

    public Animator? faceBloodAnimate;

    public SceneObject? openEyeOb;

    public SceneObject? farBlood;

    public SceneObject? farBloodDrip;

    public SceneObject? nearBlood;

    public ZuZuruDialogueList? firstTimeBeforeCamera;

    public ZuZuruDialogueList? firstTimeDialogue;

    public ZuZuruDialogueList? firstTimeAfterCameraMoveDialogue;

    public ZuZuruDialogueList? NotUseLikeThis;

    public ZuZuruDialogueList? fillBloodDialogue;

    public ZuZuruDialogueList? HintFillBlood;

    public ZuZuruDialogueList? AfterFillBlood1;

    public ZuZuruDialogueList? AfterFillBlood2;

    public BubbleDialogueList? AfterLeaveNearWei;

    public BubbleDialogueList? AfterGetNoteBookDialogue;

    [ItemName]
    public string razorItem = string.Empty;

    [ItemName]
    public string emptyBowlItem = string.Empty;

    [ItemName]
    public string bloodBowlItem = string.Empty;

    public NotePageInterface? newPage;

    /// <summary>The room's mirror: its first words are spent once the notebook is in hand.</summary>
    public Observable? mirrorObservable;

    /// <summary>An area the player may not pass without the notebook.</summary>
    public PlayerTouchTrigger? goSeeWeiTrigger;

    public PlayerBlockDialogue? blockDialogue;

    public FingerDragTutorialManager? fingerDragTutorial;

    public AudioLogic_A1_S1? audioLogic;

    [Required]
    public A1_S1_AllSavable savable = null!;

    /// <summary>Screen-height shares between which the camera follows a dragged razor from the face to the throat.</summary>
    public float YRatioBottom = 0.3f;

    public float YRatioTop = 0.7f;

    /// <summary>How far the cut has gone, 0 to 1; not saved.</summary>
    public float currentRatio;

    public bool razerTouched;

    /// <summary>The pointer's x in the last frame of the cut.</summary>
    public float LastMousePos;

    public bool LerpingCamera;

    public float TargetCameraY;

    /// <summary>The notebook is to be given when the close-up closes.</summary>
    public bool needToGetNoteBook;

    private bool ThroatSlitted => savable.throatSlitted.Value;

    private bool BowlFilled => savable.bloodBowlGot.Value;

    /// <summary>How much a frame's motion of the finger adds to the cut: only a move forward counts.</summary>
    public static float SlitOffset(float dx, float screenWidth) =>
        screenWidth <= 0f ? 0f : MathF.Max(dx / screenWidth * CutPerScreenWidth, 0f);

    /// <summary>Which of the eight drawings shows a cut this far along.</summary>
    public static int SlitFrame(float ratio) => (int)(ratio * 7f);

    /// <summary>
    /// The height the camera follows a dragged razor to: Wei's face while the finger is low on the
    /// screen, his throat once it is high, and between the two shares a blend of both.
    /// </summary>
    public static float FollowHeight(float pointerY, float screenHeight, float bottom, float top)
    {
        var r = pointerY / screenHeight;
        var b = r < bottom ? 1f : r > top ? 0f : (top - r) / (top - bottom);
        return (b * WeiFaceHeight) + ((1f - b) * WeiThroatHeight);
    }

    /// <summary>Opens the close-up; every close comes back through <see cref="PuzzleClosed"/>.</summary>
    public void manualShowPuzzle()
    {
        if (LevelSteps.Core?.puzzleManager is not { } puzzles || !puzzles)
        {
            LevelSteps.GiveBackIfHeld();
            return;
        }

        puzzles.ShowPuzzle(puzzle, PuzzleClosed, null);
    }

    /// <summary>Bound to the close-up's start.</summary>
    public void firstTimeCheckWeiMessages()
    {
        if (savable.CheckedWei.Value)
        {
            LevelSteps.Enable(neckColliderBox, true);
            return;
        }

        LevelSteps.Animating();
        savable.CheckedWei.Value = true;
        Schedule(nameof(delayCheckWei), FirstLookDelay);
    }

    public void delayCheckWei()
    {
        LevelSteps.Animating();
        InCloseUp(firstTimeBeforeCamera, () =>
            MoveCamera(WeiFaceHeight, FaceMoveSeconds, () =>
                InCloseUp(firstTimeDialogue, () =>
                    InCloseUp(firstTimeAfterCameraMoveDialogue, () =>
                    {
                        needToGetNoteBook = true;
                        LevelSteps.Core?.puzzleManager?.ClosePuzzle();
                    }))));
    }

    /// <summary>The player stepped into the area by the door.</summary>
    public void youNotCheckWeiYet()
    {
        if (blockDialogue is not null && blockDialogue && !HoldsNotebook())
        {
            blockDialogue.Play(LevelSteps.Playing);
        }
    }

    public void SaveGameDelay() => LevelSteps.SavePoint();

    /// <summary>Adds a frame's forward motion to the cut, shows it, and finishes the cut at its end.</summary>
    public void TriggerSlit(float offsetRatio)
    {
        if (ThroatSlitted)
        {
            return;
        }

        currentRatio += offsetRatio;
        if (currentRatio > 1f)
        {
            currentRatio = 1f;
            HideDragHint();
        }

        if (currentRatio > HintHideRatio)
        {
            HideDragHint();
        }

        if (cutSpriteRenderer is not null && cutSpriteRenderer && slitTransitionList.Count > 0)
        {
            cutSpriteRenderer.Sprite = slitTransitionList[Math.Clamp(SlitFrame(currentRatio), 0, slitTransitionList.Count - 1)];
        }

        PlaceRazor(Math.Clamp(currentRatio, 0f, 1f));
        audioLogic?.cuttingThroat();
        if (currentRatio == 1f)
        {
            ThroatCut();
        }
    }

    public void afterThroatCutted() => MoveCamera(FirstLookHeight, BackFromCutSeconds, () =>
    {
        LevelSteps.Enable(slitColliderBox, false);
        LevelSteps.Enable(neckColliderBox, false);
        LevelSteps.Enable(faceBloodAnimate, false);
        ShowBloodyFace(0.02f);
        LevelSteps.Show(farBlood, true);
        LevelSteps.Show(farBloodDrip, true);
        LevelSteps.SetState(GameStateManager.GameState.Puzzle);
    });

    protected override void Created()
    {
        puzzle.OnItemDragging += ItemDraggedOver;
        puzzle.OnItemDraggingFinished += ItemLetGo;
        OnTap(weiDeadBodyFarInteractable, manualShowPuzzle);
        OnItem(weiDeadBodyFarInteractable, _ => manualShowPuzzle());
        OnEnter(goSeeWeiTrigger, youNotCheckWeiYet);
        neckInteractable.OnItemInteraction += DroppedOnNeck;
        slitInteractable.OnClickInteraction += TakeHoldOfRazor;
        slitInteractable.OnReleasedInteraction += LetGoOfRazor;
        slitInteractable.OnItemInteraction += _ => WrongUse();
        fillBloodInteractable.OnClickInteraction += WoundTapped;
        fillBloodInteractable.OnItemInteraction += DroppedOnWound;
    }

    protected override void LevelStart()
    {
        if (savable.throatSlitted.Value)
        {
            LevelSteps.Enable(fillBloodColliderBox, true);
            LevelSteps.Enable(slitColliderBox, false);
            LevelSteps.Enable(neckColliderBox, false);
            MoveCamera(FirstLookHeight, 0.02f, null);
            LevelSteps.Enable(faceBloodAnimate, false);
            ShowBloodyFace(0.1f);
            LevelSteps.Show(farBlood, true);
            LevelSteps.Show(farBloodDrip, true);
            LevelSteps.Show(nearBlood, true);
            LevelSteps.Show(slitRazer, true);
            PlaceRazor(1f);
            return;
        }

        LevelSteps.Enable(fillBloodColliderBox, false);
        LevelSteps.Enable(slitColliderBox, false);
        LevelSteps.Enable(neckColliderBox, false);
        if (savable.CheckedWei.Value)
        {
            MoveCamera(WeiFaceHeight, 0.01f, null);
            LevelSteps.Show(farBlood, false);
            LevelSteps.Show(farBloodDrip, false);
            LevelSteps.Show(nearBlood, false);
            return;
        }

        MoveCamera(FirstLookHeight, 0.55f, null);
        LevelSteps.Show(farBlood, false);
        LevelSteps.Show(farBloodDrip, false);
        if (LevelSteps.Items is { notebook: { } notebook } items && notebook)
        {
            items.RemoveItem(notebook, null);
        }
    }

    protected override void OnTick()
    {
        base.OnTick();
        if (LerpingCamera)
        {
            var at = puzzleCamera.Transform.LocalPosition;
            puzzleCamera.Transform.LocalPosition = at with { Y = at.Y + ((TargetCameraY - at.Y) * CameraFollowShare) };
        }

        if (razerTouched)
        {
            var x = World.Input.PointerPosition.X;
            var dx = x - LastMousePos;
            LastMousePos = x;
            TriggerSlit(SlitOffset(dx, World.Screen.Width));
        }
        else if (!ThroatSlitted)
        {
            audioLogic?.pauseCutting();
        }
    }

    // Every close of the close-up: the first one hands over the notebook and its page.
    private void PuzzleClosed()
    {
        LevelSteps.Show(openEyeOb, false);
        if (!needToGetNoteBook)
        {
            LevelSteps.Playing();
            return;
        }

        LevelSteps.SetState(GameStateManager.GameState.Dialogue);
        if (mirrorObservable is not null && mirrorObservable)
        {
            mirrorObservable.FirstTime.Value = false;
        }

        LevelSteps.Say(AfterLeaveNearWei, () =>
        {
            if (newPage is not null && newPage && LevelSteps.Core?.noteBookManager is { } notebook && notebook)
            {
                notebook.AddNoteBookPage(newPage, null, false, NotebookManager.NotebookMode.note, null);
            }

            GiveNotebook(() => LevelSteps.Say(AfterGetNoteBookDialogue, () =>
            {
                LevelSteps.Playing();
                needToGetNoteBook = false;
                Schedule(nameof(SaveGameDelay), SavePointDelay);
            }));
        });
    }

    private void GiveNotebook(Action done)
    {
        if (LevelSteps.Items is not { notebook: { } notebook } items || !notebook)
        {
            done();
            return;
        }

        items.AddItem(notebook, done, true, 0);
    }

    private void ItemDraggedOver(ItemInterface item, Vector2 screenPosition)
    {
        if (!LevelSteps.IsItem(item, razorItem))
        {
            return;
        }

        LerpingCamera = true;
        TargetCameraY = FollowHeight(screenPosition.Y, World.Screen.Height, YRatioBottom, YRatioTop);
    }

    private void ItemLetGo(ItemInterface item, Vector2 screenPosition, PuzzleInteractable? target)
    {
        if (LevelSteps.IsItem(item, razorItem))
        {
            TargetCameraY = target is not null && target == neckInteractable ? WeiThroatHeight : WeiFaceHeight;
        }
    }

    private void DroppedOnNeck(ItemInterface item)
    {
        if (!LevelSteps.IsItem(item, razorItem))
        {
            WrongUse();
            return;
        }

        puzzle.Exitable = false;
        LevelSteps.SetState(GameStateManager.GameState.PuzzleAnimating);
        LevelSteps.TakeItem(razorItem);
        LevelSteps.Show(slitRazer, true);
        PlaceRazor(0f);
        FadeCut(1f, RazorFadeSeconds).Then(() =>
        {
            LevelSteps.SetState(GameStateManager.GameState.Puzzle);
            LevelSteps.Enable(slitColliderBox, true);
            LevelSteps.Enable(neckColliderBox, false);
            LevelSteps.Show(nearBlood, true);
            if (fingerDragTutorial is not null && fingerDragTutorial)
            {
                fingerDragTutorial.Show(DragHintDelay);
            }
        });
    }

    private void TakeHoldOfRazor()
    {
        LastMousePos = World.Input.PointerPosition.X;
        razerTouched = true;
    }

    private void LetGoOfRazor() => razerTouched = false;

    private void ThroatCut()
    {
        if (cutAnimate is not null && cutAnimate)
        {
            cutAnimate.Enabled = true;
            cutAnimate.Play("cut");
        }

        faceBloodAnimate?.Play("face");
        puzzle.Exitable = true;
        puzzle.ItemInteractable = fillBloodInteractable;
        puzzle.ObserveInteractable = fillBloodInteractable;

        LerpingCamera = false;
        PlaceRazor(1f);
        LevelSteps.Enable(fillBloodColliderBox, true);
        razerTouched = false;
        savable.throatSlitted.Value = true;
        LevelSteps.SetState(GameStateManager.GameState.PuzzleAnimating);
        audioLogic?.throatCutComplete();
        audioLogic?.pauseCutting();
        Schedule(nameof(afterThroatCutted), AfterCutDelay);
    }

    private void WoundTapped()
    {
        if (!ThroatSlitted)
        {
            return;
        }

        if (!BowlFilled)
        {
            LevelSteps.SayInCloseUp(HintFillBlood);
            return;
        }

        var first = !savable.afterFillBloodChecked.Value;
        savable.afterFillBloodChecked.Value = true;
        LevelSteps.SayInCloseUp(first ? AfterFillBlood1 : AfterFillBlood2);
    }

    private void DroppedOnWound(ItemInterface item)
    {
        if (!LevelSteps.IsItem(item, emptyBowlItem))
        {
            WrongUse();
            return;
        }

        LevelSteps.SayInCloseUp(fillBloodDialogue, () =>
        {
            LevelSteps.GiveItem(bloodBowlItem, () =>
            {
                LevelSteps.Core?.puzzleManager?.ClosePuzzle();
                LevelSteps.Show(openEyeOb, true);
            });
            LevelSteps.TakeItem(emptyBowlItem);
            savable.bloodBowlGot.Value = true;
        });
    }

    private void WrongUse() => LevelSteps.SayInCloseUp(NotUseLikeThis);

    private static bool HoldsNotebook() => LevelSteps.Items is { notebook: { } notebook } items && notebook && items.myItems.Contains(notebook);

    // The first look's lines play over the close-up while the game stays held in Animating.
    private static void InCloseUp(ZuZuruDialogueList? list, Action done)
    {
        if (LevelSteps.Core?.VoRediController is not { } portrait || !portrait || list is null || !list)
        {
            done();
            return;
        }

        portrait.PlayListForPuzzle(list, done, null);
    }

    private void MoveCamera(float height, float seconds, Action? done)
    {
        puzzleCamera.Transform.LocalMoveYTo(height, seconds).Then(done);
    }

    private void PlaceRazor(float along)
    {
        if (slitRazer is null || !slitRazer || slitPosMin is null || !slitPosMin || slitPosMax is null || !slitPosMax)
        {
            return;
        }

        slitRazer.Transform.Position = Vector3.Lerp(slitPosMin.Transform.Position, slitPosMax.Transform.Position, along);
        slitRazer.Transform.LocalEulerAngles = Vector3.Zero;
    }

    private Tween FadeCut(float alpha, float seconds)
    {
        if (cutSpriteRenderer is null || !cutSpriteRenderer)
        {
            return Tween.Float(() => 0f, _ => { }, 0f, seconds);
        }

        return cutSpriteRenderer.FadeAlpha(alpha, seconds);
    }

    private void ShowBloodyFace(float seconds)
    {
        if (faceSpriteRenderer is null || !faceSpriteRenderer)
        {
            return;
        }

        faceSpriteRenderer.Sprite = BloodySprite;
        faceSpriteRenderer.FadeAlpha(1f, seconds);
    }

    private void HideDragHint()
    {
        if (fingerDragTutorial is not null && fingerDragTutorial)
        {
            fingerDragTutorial.Hide();
        }
    }
}
