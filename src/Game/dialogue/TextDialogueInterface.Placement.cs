using System.Numerics;
using Engine.Display;
using Engine.Maths;
using Engine.Text;
using Game.core;
using Game._8_Translations;

namespace Game.dialogue;

public partial class TextDialogueInterface
{
    /// <summary>Horizontal boxes stay within this band of the screen's width, so long lines fit.</summary>
    public const float MinViewportX = 0.25f;

    public const float MaxViewportX = 0.79f;

    /// <summary>Vertical boxes never start above this height, so their tall columns fit below the top.</summary>
    public const float MaxViewportY = 0.47f;

    /// <summary>Places the box beside its target and arranges the yes and no marks.</summary>
    public void UpdateUIPos()
    {
        var layout = TranslationManager.Instance.Layout;
        if (layout == TranslationManager.LayoutType.horizontal)
        {
            PlaceHorizontally();
        }
        else if (layout == TranslationManager.LayoutType.vertical)
        {
            PlaceVertically();
        }

        ArrangeOptions(layout == TranslationManager.LayoutType.horizontal);
    }

    private Vector3 Extents => sprite?.Sprite is { } s ? new Vector3(s.SizeInUnits / 2f, 0f) : Vector3.Zero;

    private void PlaceHorizontally()
    {
        if (sprite is not null)
        {
            sprite.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        }

        if (textMesh is not null)
        {
            textMesh.Transform.Rotation = 0f;
            textMesh.Anchor = TextAnchor.UpperLeft;
        }

        InitScale();
        var korean = Language == "ko";
        var shown = sprite?.Sprite;
        var second = SpriteAt(2);
        var third = SpriteAt(3);
        var r = ENScaleUpRatio;
        var target = shown is not null && shown == second
            ? korean ? new Vector3(1.2f, 1.7f, 1.5f) : new Vector3(r, 1.5f * r, 1.5f * r)
            : shown is not null && shown == third && korean
                ? new Vector3(2.6f, 3.0f, 2.6f)
                : new Vector3(r * 1.5f * 1.1f);
        if (Vector3.DistanceSquared(Transform.LocalScale, target) >= 1e-10f)
        {
            RescaleKeepingText(target);
        }

        if (!TryAnchorViewport(new Vector3(0f, 1.2f, 0f), out var viewport))
        {
            return;
        }

        viewport.X = Math.Clamp(viewport.X, MinViewportX, MaxViewportX);
        var world = ToUIWorld(viewport);
        var ext = Extents;
        var (a, b) = shown is not null && shown == third && korean ? (-0.18f, -0.18f)
            : shown is not null && shown == second ? (-0.33f, -0.28f)
            : (-0.3f, -0.17f);
        if (textMesh is not null)
        {
            textMesh.Transform.LocalPosition = new Vector3(ext.X + a, ext.Y + b, 0f);
        }

        // The bubble grows with its lines; standing on the anchor instead of centred on it, a
        // bubble of any size stays clear of the head below it.
        Transform.Position = new Vector3(world.X, world.Y + DrawnExtents.Y, Transform.Position.Z);
        CentreTextHeight();
    }

    // The lines keep their start on the left, and stand in the middle of the bubble's height
    // however many there are and however tall the font draws them.
    private void CentreTextHeight()
    {
        if (textMesh is null || sprite?.Sprite is null)
        {
            return;
        }

        var height = textMesh.Size.Y * textMesh.Transform.WorldScale.Y;
        var at = textMesh.Transform.Position;
        var middle = sprite.WorldBounds.Center.Y;
        textMesh.Transform.Position = new Vector3(at.X, middle + (height / 2f), at.Z);
    }

    private void PlaceVertically()
    {
        var s = Transform.LocalScale.X;
        var sign = _side == DialoguerManager.Side.Right ? 1f : -1f;
        var found = TryAnchorViewport(new Vector3(sign * ((0.15f * s) + 0.2f), (0.6f * s) - 0.27f, 0f), out var viewport);
        Transform.LocalScale = new Vector3(1.5f);
        if (!found)
        {
            return;
        }

        viewport.Y = Math.Min(viewport.Y, MaxViewportY);
        var world = ToUIWorld(viewport);
        var ext = Extents;
        var japaneseWide = Language == "ja" && sprite?.Sprite is { } shown && shown == SpriteAt(2);
        if (textMesh is not null)
        {
            textMesh.Transform.LocalPosition = japaneseWide
                ? new Vector3(ext.X - 0.14f, ext.Y - 0.25f, 0f)
                : new Vector3(ext.X - 0.08f, ext.Y - 0.14f, 0f);
        }

        // The bubble stands beside the anchor and rises from it by its drawn size, so its near
        // edge keeps the anchor's distance from the speaker's head whatever size it is drawn at.
        var drawn = DrawnExtents;
        Transform.Position = new Vector3(world.X + (sign * drawn.X), world.Y + drawn.Y, Transform.Position.Z);
    }

    private Vector2 DrawnExtents => sprite is not null && sprite.Sprite is not null ? sprite.WorldBounds.Size / 2f : Vector2.Zero;

    private void ArrangeOptions(bool horizontal)
    {
        if (!ShowingOption)
        {
            ClearOptionColors();
        }
        else if (horizontal)
        {
            PlaceOption(YesOption, -0.8f);
            PlaceOption(NoOption, -1.459f);
        }

        if (JoystickOptionManager is not null && JoystickOptionManager)
        {
            JoystickOptionManager.Active = ShowingOption && OnMission;
        }

        SetOptionsActive(ShowingOption);
    }

    private static void PlaceOption(SpriteRenderer? option, float y)
    {
        if (option is null || !option)
        {
            return;
        }

        option.Transform.LocalPosition = new Vector3(0f, y, 0f);
        option.Transform.LocalScale = new Vector3(2f);
        option.Transform.LocalEulerAngles = new Vector3(0f, 0f, 270f);
    }

    // The text keeps its size and place on screen while the box around it is rescaled.
    private void RescaleKeepingText(Vector3 scale)
    {
        var text = textMesh?.Transform;
        var parent = text?.Parent;
        text?.SetParent(null, keepWorldPosition: true);
        Transform.LocalScale = scale;
        text?.SetParent(parent, keepWorldPosition: true);
    }

    private bool TryAnchorViewport(Vector3 lift, out Vector3 viewport)
    {
        viewport = default;
        var camera = GameCore.instance?.mainCameraControl?.mainCamera;
        if (_followTarget is null || camera is null || !camera)
        {
            return false;
        }

        viewport = camera.WorldToViewport(_followTarget.Position + outsideOffset + lift);
        return true;
    }

    private Vector3 ToUIWorld(Vector3 viewport)
    {
        var camera = uiCamera is not null && uiCamera ? uiCamera : GameCore.instance?.mainCameraControl?.mainCamera;
        return camera is null ? viewport : camera.ViewportToWorld(viewport);
    }

    private Sprite? SpriteAt(int index) => index < spriteType.Count ? spriteType[index] : null;
}
