using System.Numerics;
using Engine.Display;
using Engine.Objects;
using Engine.UI;
using Game._8_Translations;
using Game.core;

namespace Game.input;

/// <summary>
/// The controller's button-hint bar: a row of slots, each a button icon with its label, filled
/// from one of the prepared hint lists. Only a list's enabled entries show, packed to the left;
/// the slots left over fade away.
/// </summary>
public class HintPanelManager : Component
{
    /// <summary>How long after the start the bar first draws, once the texts are in.</summary>
    public const float FirstViewDelay = 1f;

    /// <summary>The list shown now; none while the bar is empty.</summary>
    public List<HintUIData>? HintUIDatas;

    public List<HintUIEntry> hintUiEntrys = new();

    public Sprite? horizontalSelection;

    public Sprite? verticalSelection;

    public List<HintUIData> ConfirmData = new();

    public List<HintUIData> SelectionData = new();

    public List<HintUIData> ItemHintWithNotebook = new();

    public List<HintUIData> ItemHint = new();

    public List<HintUIData> NoteBookHintWithoutLabel = new();

    public List<HintUIData> NoteBookhintWithLabel = new();

    public List<HintUIData> PuzzleInteractHint = new();

    public enum SelectionType
    {
        vertical = 0,
        horizontal = 1,
    }

    public void ChangeToConfirmUI() => Show(null);

    public void ClearHint() => Show(null);

    public void ChangeToSelectionUI(SelectionType type)
    {
        if (SelectionData.Count > 1)
        {
            SelectionData[1].targetSprite = type == SelectionType.vertical ? verticalSelection : horizontalSelection;
        }

        Show(SelectionData);
    }

    /// <summary>The item panel's hints; switching items only means something with more than one held.</summary>
    public void ChangeToItem(bool isNotebook)
    {
        if (ItemHintWithNotebook.Count > 1)
        {
            var items = GameCore.instance?.itemManager;
            ItemHintWithNotebook[1].enabled = items is not null && items && items.myItems.Count > 1;
        }

        Show(isNotebook ? ItemHintWithNotebook : ItemHint);
    }

    public void ChangeToNotebook(bool isLabeled) => Show(isLabeled ? NoteBookhintWithLabel : NoteBookHintWithoutLabel);

    public void ChangeToPuzzleHint()
    {
        if (PuzzleInteractHint.Count > 3)
        {
            PuzzleInteractHint[2].enabled = false;
            PuzzleInteractHint[3].enabled = true;
        }

        Show(PuzzleInteractHint);
    }

    public void UpdateView()
    {
        if (HintUIDatas is null)
        {
            HideAll();
            return;
        }

        // The labels follow the list's own order here; the layout below packs the enabled ones.
        for (var i = 0; i < hintUiEntrys.Count && i < HintUIDatas.Count; i++)
        {
            var label = hintUiEntrys[i].text;
            if (HintUIDatas[i].enabled && label is not null && label.Text != HintUIDatas[i].text)
            {
                label.Text = HintUIDatas[i].text;
            }
        }

        Layout(HintUIDatas);
    }

    protected override void OnStart()
    {
        foreach (var list in new[] { ConfirmData, SelectionData, ItemHintWithNotebook, ItemHint, NoteBookHintWithoutLabel, NoteBookhintWithLabel, PuzzleInteractHint })
        {
            foreach (var entry in list)
            {
                entry.CheckTranslate();
            }
        }

        Schedule(nameof(UpdateView), FirstViewDelay);
    }

    private void Show(List<HintUIData>? list)
    {
        HintUIDatas = list;
        UpdateView();
    }

    private void Layout(List<HintUIData> list)
    {
        var shown = list.Where(static d => d.enabled).ToList();
        for (var i = 0; i < hintUiEntrys.Count; i++)
        {
            var slot = hintUiEntrys[i];
            if (i >= shown.Count)
            {
                slot.Alpha = 0f;
                continue;
            }

            var data = shown[i];
            slot.Alpha = 1f;
            if (slot.backgroundImage is { } icon)
            {
                icon.Sprite = data.targetSprite;
                if (icon.Owner.Get<UIRect>() is { } rect)
                {
                    rect.SizeDelta = data.SpriteWidthHeight;
                }
            }

            if (slot.text is { } label)
            {
                label.Text = data.text;
            }
        }
    }

    private void HideAll()
    {
        foreach (var slot in hintUiEntrys)
        {
            slot.Alpha = 0f;
        }
    }

    /// <summary>One button hint: its icon, the icon's size and its translated label.</summary>
    public sealed class HintUIData
    {
        public Sprite? targetSprite;

        public Vector2 SpriteWidthHeight;

        public string text = string.Empty;

        public bool enabled = true;

        public string TranslateID = string.Empty;

        /// <summary>Takes the label from the dictionary when the id is a "#" text id.</summary>
        public void CheckTranslate()
        {
            if (TranslateID.StartsWith('#'))
            {
                text = TranslationManager.Instance.Translate(TranslateID, true);
            }
        }
    }
}
