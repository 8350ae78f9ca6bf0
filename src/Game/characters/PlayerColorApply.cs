using Engine.Diagnostics;
using Engine.Display;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;
using Engine.Tweening;

namespace Game.characters;

/// <summary>
/// The tint of the character's parts: darker while breath is held, and any colour a level script
/// asks for. The reference sprite gives the base colour and is never tweened by the tint itself.
/// </summary>
public class PlayerColorApply : Component
{
    public enum TintState
    {
        normal = 0,
        dark = 1,
    }

    /// <summary>How much darker each colour channel gets while breath is held.</summary>
    public const float colorDif = 0.2f;

    public const float TintSeconds = 0.2f;

    /// <summary>With more parts than this, the renderer on this object draws above them.</summary>
    private const int ManyParts = 4;

    public SpriteRenderer? OriginColor;

    public Color originColor = Color.White;

    /// <summary>Parts whose material colour is set.</summary>
    public List<Renderer> Meshes = new();

    public List<SpriteRenderer> sprites = new();

    private readonly List<Tween> colorTweens = new();
    private TintState _currentTint = TintState.normal;
    private Renderer? myRenderer;

    public TintState CurrentTint
    {
        get => _currentTint;
        set
        {
            if (value == _currentTint)
            {
                return;
            }

            _currentTint = value;
            var target = BaseColor;
            if (value == TintState.dark)
            {
                target = new Color(target.R - colorDif, target.G - colorDif, target.B - colorDif, target.A);
            }

            foreach (var sprite in LiveSprites())
            {
                Tween.KillAll(sprite);
                TweenSprite(sprite, target, TintSeconds);
            }

            foreach (var mesh in LiveMeshes())
            {
                Tween.KillAll(mesh);
                TweenMaterial(mesh, target, TintSeconds);
            }

            Log.Info("Change Tint:" + target);
        }
    }

    /// <summary>Tweens every part to a colour; the callback runs once, when the first part's tween ends.</summary>
    public void TweenColor(Color targetColor, float duration, Action? callback)
    {
        var carried = false;
        foreach (var mesh in LiveMeshes())
        {
            var tween = TweenMaterial(mesh, targetColor, duration);
            colorTweens.Add(tween);
            if (!carried)
            {
                tween.Then(callback);
                carried = true;
            }
        }

        foreach (var sprite in LiveSprites())
        {
            var tween = TweenSprite(sprite, targetColor, duration);
            if (!carried)
            {
                tween.Then(callback);
                carried = true;
            }
        }

        if (OriginColor)
        {
            Tween.KillAll(OriginColor!);
            TweenSprite(OriginColor!, targetColor, duration);
        }
    }

    /// <summary>Sets every part to a colour at once, stopping any tint under way.</summary>
    public void SetColor(Color color)
    {
        foreach (var tween in colorTweens)
        {
            tween.Kill();
        }

        colorTweens.Clear();
        foreach (var mesh in LiveMeshes())
        {
            Tween.KillAll(mesh);
            SetMaterialColor(mesh, color);
        }

        foreach (var sprite in LiveSprites())
        {
            Tween.KillAll(sprite);
            sprite.Color = color;
        }

        if (OriginColor)
        {
            Tween.KillAll(OriginColor!);
            OriginColor!.Color = color;
        }
    }

    public void SetColorBack() => SetColor(originColor);

    protected override void OnStart()
    {
        var baseColor = BaseColor;
        originColor = baseColor.WithAlpha(1f);
        foreach (var mesh in LiveMeshes())
        {
            SetMaterialColor(mesh, baseColor);
        }

        if (sprites.Count > ManyParts)
        {
            myRenderer = Owner.Get<Renderer>();
            if (myRenderer is not null)
            {
                myRenderer.OrderInLayer = 6;
            }
        }

        foreach (var sprite in LiveSprites())
        {
            sprite.Color = baseColor;
        }
    }

    private Color BaseColor => OriginColor ? OriginColor!.Color : originColor;

    private IEnumerable<SpriteRenderer> LiveSprites() => sprites.Where(static s => s);

    private IEnumerable<Renderer> LiveMeshes() => Meshes.Where(static m => m && m.Material is not null);

    private static Tween TweenSprite(SpriteRenderer sprite, Color to, float seconds) =>
        Tween.Color(() => sprite.Color, c => sprite.Color = c, to, seconds, target: sprite);

    private static Tween TweenMaterial(Renderer mesh, Color to, float seconds) =>
        Tween.Color(() => mesh.Material!.Color, c => SetMaterialColor(mesh, c), to, seconds, target: mesh);

    private static void SetMaterialColor(Renderer mesh, Color color)
    {
        if (mesh.Material is { } material)
        {
            material.Color = color;
        }
    }
}
