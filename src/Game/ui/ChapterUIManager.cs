/*
 * Each time the picker is enabled it translates the chapter names, works out from the saves how
 * many chapters to offer and shows the first. Next and Previous then move CurrentIndex within
 * Offered and redraw through ShowEntry, which copies the chosen node to the text and image.
 * ChapterDatas is matched by position to both the name ids and the save slots, so its order
 * matters.
 */
using Engine.Display;
using Engine.Maths;
using Engine.Objects;
using Engine.UI;
using Game._8_Translations;
using Game.Savable;

namespace Game.ui;

/// <summary>
/// The chapter picker: one chapter at a time, from the prologue up to the highest chapter slot that
/// holds a save, stepping round in both directions.
/// </summary>
public class ChapterUIManager : Component
{
    public static readonly string[] ChapterNameIds =
    [
        "#System_MainMenu_Chapter_Prologue",
        "#System_MainMenu_Chapter_Chapter1",
        "#System_MainMenu_Chapter_Chapter2",
        "#System_MainMenu_Chapter_Chapter3",
        "#System_MainMenu_Chapter_Chapter4",
    ];

    public UIImage? ChapterTexture;

    public UIText? ChapterText;

    public SavableManager? savable;

    public MainUILogic? mainUI;

    public List<ChapterNode> ChapterDatas = new();

    /// <summary>Chapters offered; at least the prologue, so stepping never divides by nothing.</summary>
    public int MaxIndexCount = 1;

    public int CurrentIndex;

    public void Next()
    {
        // A missing mainUI yields null here, which also differs from ChapterSelect, so the step is
        // ignored.
        if (mainUI?.currentState != MainUILogic.UIState.ChapterSelect)
        {
            return;
        }

        CurrentIndex = (CurrentIndex + 1) % Offered;
        ShowEntry();
    }

    public void Previous()
    {
        if (mainUI?.currentState != MainUILogic.UIState.ChapterSelect)
        {
            return;
        }

        CurrentIndex--;
        if (CurrentIndex < 0)
        {
            // C#'s % keeps the sign, so the wrap is done by adding: with 3 offered, 0 becomes -1,
            // then 2.
            CurrentIndex += Offered;
        }

        ShowEntry();
    }

    protected override void OnEnabled()
    {
        var translations = TranslationManager.Instance;
        // Bounded by the shorter list; nodes beyond the ids keep the nameStr they have.
        for (var i = 0; i < ChapterNameIds.Length && i < ChapterDatas.Count; i++)
        {
            ChapterDatas[i].nameStr = translations.Translate(ChapterNameIds[i], true);
        }

        if (savable is not null)
        {
            for (var slot = 0; slot < savable.ChapterSavedPaths.Count; slot++)
            {
                if (savable.IsChapterAvailable(slot))
                {
                    // The last hit wins and gaps count: saves in slots 0 and 3 offer 4 chapters.
                    MaxIndexCount = slot + 1;
                }
            }
        }

        CurrentIndex = 0;
        ShowEntry();
    }

    /// <summary>
    /// The inner Max keeps the upper bound from dropping below 1 on an empty list, where Clamp
    /// would throw.
    /// </summary>
    private int Offered => Math.Clamp(MaxIndexCount, 1, Math.Max(1, ChapterDatas.Count));

    private void ShowEntry()
    {
        // With no chapters Offered is still 1, so index 0 can lie outside the list.
        if (CurrentIndex >= ChapterDatas.Count)
        {
            return;
        }

        var node = ChapterDatas[CurrentIndex];
        if (ChapterText)
        {
            ChapterText!.Text = node.nameStr;
        }

        if (ChapterTexture)
        {
            ChapterTexture!.Sprite = node.sprite;
            ChapterTexture.Color = node.color;
        }
    }

    /// <summary>One chapter: its translated name, its picture and the picture's tint.</summary>
    public sealed class ChapterNode
    {
        public string nameStr = string.Empty;

        public Sprite? sprite;

        public Color color = Color.White;
    }
}
