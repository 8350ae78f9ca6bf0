using System.Numerics;
using Engine.Display;
using Engine.Objects;
using Game._8_Translations;

namespace Game.input;

/// <summary>The controller button-hint bar and the entry record the command layer prepares for it.</summary>
public class HintPanelManager : Component
{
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
