/*
 * Holds the state of a notebook tab and fades its label in and out, along with the note font
 * settings of a language. Both show methods go through ShowIn and differ only in the background
 * colour they take from the owning manager. Showing and hiding first kill the tweens still held
 * from the previous call, so the latest call decides how the label ends up.
 */
using Engine.Display;
using Engine.Maths;
using Engine.Physics;
using Engine.Text;
using Engine.Tweening;

namespace Game.inventory;

public partial class NotebookManager
{
    /// <summary>One tab of the book: its label, the label's background and tap area, and its pages.</summary>
    public class LabelStruct
    {
        /// <summary>Seconds of a label's colour change.</summary>
        public const float LabelFadeTime = 0.5f;

        public NotebookMode mode;

        public TextMesh? text;

        public SpriteRenderer? background;

        public Collider? collider;

        /// <summary>The owner, whose colours the label takes.</summary>
        public NotebookManager? notebookManager;

        /// <summary>The tab's pages in the order they were added.</summary>
        public List<NotePageInterface> pages = new();

        /// <summary>The page shown last in this tab.</summary>
        public int lastIndex;

        /// <summary>
        /// Running fade of the text; tween2 holds the background's, so the two can be stopped
        /// separately.
        /// </summary>
        private Tween? tween;

        private Tween? tween2;

        public void ShowAndHighLight(float delay) => ShowIn(notebookManager?.HighLightColor ?? Color.White, delay);

        public void Show(float delay) => ShowIn(notebookManager?.NormalColor ?? Color.White, delay);

        public void Hide()
        {
            KillTweens();
            if (text is not null)
            {
                var label = text;
                // The lambdas capture the local, so a running fade keeps to this mesh even if the
                // text field is reassigned.
                tween = Tween.Color(() => label.Color, c => label.Color = c, new Color(0f, 0f, 0f, 0f), LabelFadeTime, label);
            }

            if (background is not null)
            {
                // Only alpha fades here, so the background keeps its normal or highlight colour
                // while it disappears.
                tween2 = background.FadeAlpha(0f, LabelFadeTime);
            }
        }

        public void HideImmediate()
        {
            // Without this, a fade still running would overwrite the colours set below.
            KillTweens();
            if (text is not null)
            {
                text.Color = new Color(0f, 0f, 0f, 0f);
            }

            if (background is not null)
            {
                // This clears the colour too, so a later ShowIn blends the background up from
                // black.
                background.Color = new Color(0f, 0f, 0f, 0f);
            }
        }

        private void ShowIn(Color backgroundColor, float delay)
        {
            KillTweens();
            if (text is not null)
            {
                var label = text;
                // Text ends opaque black whether or not the tab is highlighted.
                tween = Tween.Color(() => label.Color, c => label.Color = c, new Color(0f, 0f, 0f, 1f), LabelFadeTime, label).After(delay);
            }

            if (background is not null)
            {
                tween2 = background.FadeColor(backgroundColor, LabelFadeTime).After(delay);
            }
        }

        private void KillTweens()
        {
            tween?.Kill();
            tween2?.Kill();
            tween = null;
            tween2 = null;
        }
    }

    /// <summary>The note font of one language.</summary>
    public class NoteFontEntry
    {
        public string language = string.Empty;

        public Font? font;

        /// <summary>
        /// NotePageInterface divides this by the neutral 0.9 and multiplies the mesh's line spacing
        /// by the result: 0.9 changes nothing, 1.8 doubles it.
        /// </summary>
        public float LineHeightRatio = NotePageInterface.NeutralLineHeightRatio;
    }
}
