using System.Numerics;
using Engine.Display;
using Engine.Maths;
using Engine.Particles;
using Engine.Rendering;
using Engine.Text;
using Raylib_cs;
using Font = Engine.Text.Font;
using Material = Engine.Rendering.Material;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

public sealed partial class RaylibRenderer
{
    private const string SoftLightShader = "blend/softlight";

    // Weakly held, so a sprite of a level gone leaves with its label.
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Sprite, TextLayout> labels = new();

    /// <summary>
    /// The material whose shader is bound for the sprites being drawn: sprites in a row that share
    /// one material share its uniforms too, so they stay in one batch instead of one draw call each.
    /// </summary>
    private Material? shaderRun;

    /// <summary>True while additive sprites follow each other, so a row of glows shares one blend switch.</summary>
    private bool additiveRun;

    private void DrawRenderer(Camera camera, Renderer renderer, RenderTexture2D target)
    {
        var eye = camera.Transform.Position;
        var distance = renderer.Transform.Position.Z - eye.Z;
        if ((!camera.Orthographic && distance <= 0.01f) || LeavesNoMark(renderer))
        {
            return;
        }

        if (renderer is SpriteRenderer)
        {
            // Sprites go through Raylib's own batch: the glyphs and particles gathered before them are drawn first.
            quads.Flush();
        }
        else
        {
            EndShaderRun();
        }

        var view = new View(camera.PixelRect.Center, eye.XY(), camera.PixelsPerUnitAt(distance), targetHeight);
        switch (renderer)
        {
            case SpriteRenderer sprite:
                DrawSprite(sprite, view, target);
                break;
            case TextMesh text:
                DrawTextMesh(text, view);
                break;
            case ParticleEmitter emitter:
                DrawParticles(emitter, view);
                break;
        }
    }

    /// <summary>
    /// Whether drawing the renderer would change no pixel: a fully transparent sprite or text under
    /// plain or additive blending. Hidden panels and books are faded out, not switched off, and each
    /// one drawn anyway costs its full area in fill on every camera that sees it.
    /// </summary>
    private static bool LeavesNoMark(Renderer renderer) => renderer switch
    {
        SpriteRenderer sprite => sprite.DrawColor.A <= 0f && sprite.DrawBlend is Rendering.BlendMode.Normal or Rendering.BlendMode.Additive && sprite.Material?.Shader is null,
        TextMesh text => text.Color.A <= 0f,
        _ => false,
    };

    private void DrawParticles(ParticleEmitter emitter, View view)
    {
        var white = Rlgl.GetTextureIdDefault();
        foreach (ref readonly var particle in emitter.Particles)
        {
            var half = emitter.SizeOf(particle) * 0.5f;
            var at = emitter.WorldPositionOf(particle);
            var colour = QuadPainter.ToRaylib(emitter.ColorOf(particle));
            quads.Add(
                white,
                view.ToTarget(at + new Vector2(-half, half)),
                view.ToTarget(at + new Vector2(-half, -half)),
                view.ToTarget(at + new Vector2(half, -half)),
                view.ToTarget(at + new Vector2(half, half)),
                UvRect.Full,
                colour);
        }
    }

    private void DrawSprite(SpriteRenderer renderer, View view, RenderTexture2D target)
    {
        var sprite = renderer.Sprite!;
        Span<Vector2> c = stackalloc Vector2[4];
        renderer.WorldCorners(c);
        var colour = QuadPainter.ToRaylib(renderer.DrawColor);
        var material = renderer.Material;
        var texture = textures.Get(material?.MainTexture ?? sprite.Texture);
        var uv = UvRect.Full;
        if (material is { MainTextureOffset: var offset } && offset != Vector2.Zero)
        {
            RL.SetTextureWrap(texture, TextureWrap.Repeat);
            uv = new UvRect(offset.X, -offset.Y, 1 + offset.X, 1 - offset.Y);
        }

        var additive = renderer.DrawBlend == Rendering.BlendMode.Additive;
        if (!additive)
        {
            EndAdditiveRun();
        }

        Raylib_cs.Shader? softLight = null;
        if (renderer.DrawBlend == Rendering.BlendMode.SoftLight)
        {
            EndShaderRun();
            softLight = BeginSoftLight(target, view.ToTarget(c[3]), view.ToTarget(c[0]), view.ToTarget(c[1]), view.ToTarget(c[2]));
        }
        else if (material?.Shader is { } own && shaders.Get(world.Assets, own.AssetName) is { } compiled)
        {
            if (!ReferenceEquals(shaderRun, material))
            {
                EndShaderRun();
                RL.BeginShaderMode(compiled);
                shaders.Apply(compiled, material);
                shaderRun = material;
            }
        }
        else
        {
            EndShaderRun();
        }

        if (additive && !additiveRun)
        {
            RL.BeginBlendMode(Raylib_cs.BlendMode.Additive);
            additiveRun = true;
        }

        QuadPainter.Draw(texture.Id, view.ToTarget(c[3]), view.ToTarget(c[0]), view.ToTarget(c[1]), view.ToTarget(c[2]), uv, colour);
        if (softLight is not null)
        {
            RL.EndShaderMode();
        }

        if (sprite.Placeholder?.Label is { Length: > 0 } label)
        {
            EndShaderRun();
            DrawPlaceholderLabel(renderer, sprite, label, view);
        }
    }

    /// <summary>Draws what the current material's shader (or the additive blend) has batched and goes back to plain drawing.</summary>
    private void EndShaderRun()
    {
        EndAdditiveRun();
        if (shaderRun is not null)
        {
            RL.EndShaderMode();
            shaderRun = null;
        }
    }

    private void EndAdditiveRun()
    {
        if (additiveRun)
        {
            RL.EndBlendMode();
            additiveRun = false;
        }
    }

    /// <summary>
    /// Soft light needs the picture beneath: the part under the sprite (given by its corners in
    /// target pixels) is copied aside and the shader mixes the sprite into that copy, writing the
    /// result over the target.
    /// </summary>
    private Raylib_cs.Shader? BeginSoftLight(RenderTexture2D target, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        if (shaders.Get(world.Assets, SoftLightShader) is not { } shader)
        {
            return null;
        }

        var w = target.Texture.Width;
        var h = target.Texture.Height;
        var copy = Scratch(w, h)[1];
        RL.EndScissorMode();
        RL.EndTextureMode();

        // One pixel more on every side than the sprite covers, for its smoothed edges.
        var x0 = Math.Clamp((int)MathF.Floor(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X))) - 1, 0, w);
        var x1 = Math.Clamp((int)MathF.Ceiling(MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X))) + 1, 0, w);
        var top = Math.Clamp((int)MathF.Floor(MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y))) - 1, 0, h);
        var bottom = Math.Clamp((int)MathF.Ceiling(MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y))) + 1, 0, h);
        FramebufferCopy.Copy(target.Id, copy.Id, x0, h - bottom, x1, h - top);
        RL.BeginTextureMode(target);

        // The copy needed the whole picture; the sprite and those after it keep to the viewport.
        RL.BeginScissorMode((int)scissor.X, (int)scissor.Y, (int)scissor.Width, (int)scissor.Height);
        RL.BeginShaderMode(shader);
        RL.SetShaderValueTexture(shader, shaders.Location(shader, "_Backdrop"), copy.Texture);
        shaders.SetVector(shader, "_ScreenResolution", new Vector4(w, h, 0, 0));
        return shader;
    }

    private void DrawTextMesh(TextMesh text, View view)
    {
        if (text.DrawnFont is not { } font || string.IsNullOrEmpty(text.Text))
        {
            return;
        }

        // Layout pixels to the text's plane, to the world, to the target: one affine map for every glyph.
        var layout = text.Layout;
        var local = Affine(text.LocalPointOf(Vector2.Zero), text.LocalPointOf(Vector2.UnitX), text.LocalPointOf(Vector2.UnitY));
        DrawGlyphs(font, layout, QuadPainter.ToRaylib(text.Color), local * text.Transform.WorldMatrix * view.Matrix);
    }

    private void DrawPlaceholderLabel(SpriteRenderer renderer, Sprite sprite, string label, View view)
    {
        var font = world.Drawing.DefaultFont;
        if (font is null)
        {
            return;
        }

        if (!labels.TryGetValue(sprite, out var layout))
        {
            var size = MathF.Min(sprite.Texture.Height * 0.3f, sprite.Texture.Width * 0.9f / Math.Max(1, label.Length) * 1.6f);
            layout = TextLayout.Of(font, label, MathF.Max(8f, size), 1f, TextAlignment.Center);
            labels.AddOrUpdate(sprite, layout);
        }

        // Labels are laid out in the sprite's pixels, centred on its middle.
        var matrix = renderer.Transform.WorldMatrix;
        var bounds = sprite.Bounds;
        var centre = bounds.Center;
        var ppu = sprite.PixelsPerUnit;
        // The label is part of the sprite's picture, so it fades with the sprite.
        var ink = sprite.Placeholder!.LabelColor ?? Maths.Color.Black;
        var colour = QuadPainter.ToRaylib(ink with { A = ink.A * renderer.DrawColor.A });
        // A sprite turned round by a negative scale keeps its label readable.
        var across = matrix.M11 * matrix.M22 - matrix.M12 * matrix.M21 < 0 ? -1f : 1f;
        var local = new Matrix3x2(across / ppu, 0, 0, -1 / ppu, centre.X - (across * layout.Width / 2 / ppu), centre.Y + (layout.Height / 2 / ppu));
        DrawGlyphs(font, layout, colour, local * matrix * view.Matrix);
    }

    /// <summary>The affine map that takes (0, 0), (1, 0) and (0, 1) to the three points given.</summary>
    private static Matrix3x2 Affine(Vector2 origin, Vector2 unitX, Vector2 unitY) =>
        new(unitX.X - origin.X, unitX.Y - origin.Y, unitY.X - origin.X, unitY.Y - origin.Y, origin.X, origin.Y);

    /// <summary>Draws a layout's glyphs, mapping layout pixels (y down) to target pixels.</summary>
    private void DrawGlyphs(Font font, TextLayout layout, Raylib_cs.Color colour, Matrix3x2 toTarget)
    {
        var atlas = AtlasOf(font);
        var scale = layout.PixelSize / font.AtlasSize;
        var glyphs = layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.Codepoint == ' ' || g.Codepoint == 0x3000)
            {
                continue;
            }

            if (g.IsMissing || !atlas.TryGet(g.Codepoint, out var a))
            {
                DrawMissingBox(quads, g, layout.PixelSize, colour, toTarget);
                continue;
            }

            var x0 = g.X + (a.OffsetX * scale);
            var y0 = g.Baseline + (a.OffsetY * scale);
            var x1 = x0 + (a.Source.Width * scale);
            var y1 = y0 + (a.Source.Height * scale);
            var tw = (float)atlas.Texture.Width;
            var th = (float)atlas.Texture.Height;
            var uv = new UvRect(a.Source.X / tw, a.Source.Y / th, (a.Source.X + a.Source.Width) / tw, (a.Source.Y + a.Source.Height) / th);
            quads.Add(
                atlas.Texture.Id,
                Vector2.Transform(new Vector2(x0, y0), toTarget),
                Vector2.Transform(new Vector2(x0, y1), toTarget),
                Vector2.Transform(new Vector2(x1, y1), toTarget),
                Vector2.Transform(new Vector2(x1, y0), toTarget),
                uv,
                colour);
        }
    }

    private static void DrawMissingBox(QuadBatch quads, PlacedGlyph g, float pixelSize, Raylib_cs.Color colour, Matrix3x2 toTarget)
    {
        var white = Rlgl.GetTextureIdDefault();
        var w = g.Advance * 0.8f;
        var h = pixelSize * 0.7f;
        var x = g.X + (g.Advance * 0.1f);
        var top = g.Baseline - h;
        var t = MathF.Max(1f, pixelSize * 0.06f);
        void Bar(float bx, float by, float bw, float bh) => quads.Add(
            white,
            Vector2.Transform(new Vector2(bx, by), toTarget),
            Vector2.Transform(new Vector2(bx, by + bh), toTarget),
            Vector2.Transform(new Vector2(bx + bw, by + bh), toTarget),
            Vector2.Transform(new Vector2(bx + bw, by), toTarget),
            UvRect.Full,
            colour);
        Bar(x, top, w, t);
        Bar(x, g.Baseline - t, w, t);
        Bar(x, top, t, h);
        Bar(x + w - t, top, t, h);
    }

    private FontAtlas AtlasOf(Font font)
    {
        if (atlases.TryGet(font, out var atlas) && atlas.Version == font.Glyphs.Version)
        {
            return atlas;
        }

        atlas?.Dispose();
        atlas = FontAtlas.For(font);
        atlases.Set(font, atlas);
        return atlas;
    }

    /// <summary>Maps world points on one depth plane to target pixels (y down).</summary>
    private readonly record struct View(Vector2 Centre, Vector2 Eye, float PixelsPerUnit, int TargetHeight)
    {
        public Vector2 ToTarget(Vector2 world)
        {
            var screen = Centre + ((world - Eye) * PixelsPerUnit);
            return new Vector2(screen.X, TargetHeight - screen.Y);
        }

        /// <summary>The same map as a matrix, for drawing many points through it.</summary>
        public Matrix3x2 Matrix => new(
            PixelsPerUnit, 0, 0, -PixelsPerUnit, Centre.X - (Eye.X * PixelsPerUnit), TargetHeight - Centre.Y + (Eye.Y * PixelsPerUnit));
    }
}
