using System.Numerics;
using Engine.Objects;
using Engine.Text;

namespace Game.dialogue;

/// <summary>
/// A dark copy of another text drawn just behind it and a little offset, so a light text stays
/// readable on any background. It keeps the copy's own colour but takes the original's fading.
/// </summary>
public class BlackOutlineFollower : Component
{
    /// <summary>The layer the copy is drawn in, with the interface.</summary>
    public const string OutlineLayer = "UI";

    public TextMesh? targetTextMesh;

    public TextMesh? _textMesh;

    public Vector3 offset;

    protected override void OnWake()
    {
        _textMesh = Owner.Get<TextMesh>();
        offset = new Vector3(0.015f, 0.015f, 0.001f);
        Owner.Layer = OutlineLayer;
        if (_textMesh is null || targetTextMesh is null)
        {
            return;
        }

        _textMesh.Text = string.Empty;
        _textMesh.CharacterSize = targetTextMesh.CharacterSize;
        _textMesh.FontSize = targetTextMesh.FontSize;
        _textMesh.Font = targetTextMesh.Font;
        DrawBehindTarget();
    }

    protected override void OnLateTick()
    {
        var own = _textMesh;
        var target = targetTextMesh;
        if (own is null || target is null || !target)
        {
            return;
        }

        if (own.CharacterSize != target.CharacterSize)
        {
            own.CharacterSize = target.CharacterSize;
            own.FontSize = target.FontSize;
        }

        if (own.Font != target.Font)
        {
            own.Font = target.Font;
            own.Material = target.Material;
            DrawBehindTarget();
        }

        own.Transform.Position = target.Transform.Position + offset;
        own.Text = target.Text;
        own.Color = own.Color.WithAlpha(target.Color.A);
    }

    // With a layer setter on both texts, the copy keeps its order and the original moves one above it.
    private void DrawBehindTarget()
    {
        var mine = Owner.Get<SetRendererLayer>();
        var theirs = targetTextMesh?.Owner.Get<SetRendererLayer>();
        if (mine is null || theirs is null || mine.order < theirs.order)
        {
            return;
        }

        mine.order = theirs.order;
        theirs.order++;
        mine.UpdateLayer();
        theirs.UpdateLayer();
    }
}
