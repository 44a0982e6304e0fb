/*
 * Walks a UIDrawList in order and turns each command into quads in raylib's batch. Draw sets
 * blending and the shader once, then sends rectangles and shadows to Shape, and sprites and text
 * to TexturedQuad with textures from TextureCache or FontCache. All share one shader, so the
 * vertex z tells them apart: 0 for a textured quad, a packed non-zero number for a shape. Quads
 * are only queued, so GL state they depend on may change only after a flush.
 */
using Raylib_cs;
using Sparkyard.Platform.Rendering;
using PlatformColor = Sparkyard.Platform.Rendering.Color;

namespace Sparkyard.Platform.Raylib.Rendering;

/// <summary>
/// Draws the interface's draw list over the finished frame, in one shader and one raylib batch:
/// shapes are quads whose rounded edges the shader smooths (the shape rides in the vertex's z,
/// which 2D drawing does not use), sprites and glyphs are textured quads.
/// The batch breaks only where the texture or the clip rectangle changes. Colours are written as
/// sRGB, like the frame below them; the frame's opacity stays whole.
/// </summary>
internal sealed unsafe class UIDrawer : IDisposable
{
    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly ShaderProgram _shader = new("interface", ShaderSources.InterfaceVertex, ShaderSources.InterfaceFragment);
    private readonly TextureCache _textures;

    /// <summary>
    /// The texture cache belongs to the caller and is not disposed here; the font cache is made
    /// here and is.
    /// </summary>
    public UIDrawer(TextureCache textures, FontFiles fonts)
    {
        _textures = textures;
        Fonts = new FontCache(fonts);
    }

    public FontCache Fonts { get; }

    /// <summary>Draws the list into the target being drawn to, of the given size in pixels.</summary>
    public void Draw(UIDrawList list, int height)
    {
        var commands = list.Commands;
        if (commands.Length == 0)
            return;
        var clips = list.Clips;
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        // The colour factors blend by source alpha; the alpha factors, zero and one, keep the
        // target's own alpha. The factors are set before BeginBlendMode, which applies them.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib_cs.Raylib.BeginShaderMode(_shader.Shader);
        // Matches the unclipped state, so leading commands without a clip cause no flush.
        int clip = -1;
        foreach (ref readonly var command in commands)
        {
            if (command.Clip != clip)
            {
                clip = command.Clip;
                // Queued quads are clipped when they are flushed, not when they are added, so they
                // must go out under the old rectangle before it changes.
                Rlgl.DrawRenderBatchActive();
                if (clip < 0)
                    Rlgl.DisableScissorTest();
                else
                    Scissor(clips[clip], height);
            }
            switch (command.Kind)
            {
                case UIDrawKind.Rect:
                    Shape(command.Rect, command.Color, command.Radius, command.Thickness, shadow: false);
                    break;
                case UIDrawKind.Shadow:
                    Shape(command.Rect, command.Color, command.Radius, command.Thickness, shadow: true);
                    break;
                case UIDrawKind.Sprite:
                    Sprite(command);
                    break;
                case UIDrawKind.Text:
                    Text(command);
                    break;
            }
        }
        // The last quads still need the current scissor, so they are flushed before it is turned
        // off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Raylib_cs.Raylib.EndShaderMode();
        Raylib_cs.Raylib.EndBlendMode();
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        Fonts.Dispose();
        _shader.Dispose();
    }

    /// <summary>
    /// Rounds outwards so that partly covered pixels stay in: X 10.4 and Right 20.2 give x 10 and
    /// width 11. An inverted box becomes empty, since GL rejects negative sizes. In a target 720
    /// high, y 100 with height 50 becomes row 570.
    /// </summary>
    private static void Scissor(ScreenBox rect, int height)
    {
        int x = (int)MathF.Floor(rect.X), y = (int)MathF.Floor(rect.Y);
        int w = Math.Max(0, (int)MathF.Ceiling(rect.Right) - x), h = Math.Max(0, (int)MathF.Ceiling(rect.Bottom) - y);
        // GL counts scissor rows from the bottom of the target.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, height - (y + h), w, h);
    }

    private static void Shape(ScreenBox rect, PlatformColor color, float radius, float width, bool shadow)
    {
        float hw = rect.Width * 0.5f, hh = rect.Height * 0.5f;
        // Corners cannot exceed half the shorter side: a 40 by 10 box holds a radius of 8 down to
        // 5.
        radius = Math.Clamp(radius, 0f, Math.Min(hw, hh));
        // Packs radius and width in half pixels into one float: radius 6 and width 2 give 1 + 12 +
        // 2048 * 4 = 8205. The leading 1 keeps a plain square-cornered shape from reading as 0,
        // which means textured. Capping width at 2000 keeps its part at 8,192,000, within the
        // whole numbers a float holds exactly. A change here needs the same change in the shader.
        float packed = 1f + MathF.Round(radius * 2f) + (2048f * MathF.Round(Math.Min(width, 2000f) * 2f));
        if (shadow)
            packed = -packed;
        // A shadow spreads past its box by its width, so the quad grows to leave room; centre and
        // radius still come from the box itself.
        float grow = shadow ? width : 0f;
        var c = ToSrgb(color);
        float x0 = rect.X - grow, y0 = rect.Y - grow, x1 = rect.Right + grow, y1 = rect.Bottom + grow;
        float cx = rect.X + hw, cy = rect.Y + hh;
        // Flushes if four more vertices would not fit, so it has to run before Begin, not in the
        // middle of a quad.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        ShapeVertex(x0, y0, cx, cy, packed);
        ShapeVertex(x0, y1, cx, cy, packed);
        ShapeVertex(x1, y1, cx, cy, packed);
        ShapeVertex(x1, y0, cx, cy, packed);
        Rlgl.End();
    }

    private static void ShapeVertex(float x, float y, float cx, float cy, float packed)
    {
        // The texture coordinate carries the distance from the shape's centre in pixels, which
        // interpolates across the quad; no texture is addressed by it.
        Rlgl.TexCoord2f(x - cx, y - cy);
        Rlgl.Vertex3f(x, y, packed);
    }

    private void Sprite(in UIDrawCommand command)
    {
        var sprite = command.Sprite!;
        var texture = _textures.Get(sprite.Texture);
        var c = ToSrgb(command.Color);
        var region = sprite.Region;
        var rect = command.Rect;
        if (!sprite.IsSliced)
        {
            TexturedQuad(texture.Id, rect.X, rect.Y, rect.Right, rect.Bottom, region.X, region.Y, region.Right, region.Bottom, c);
            return;
        }
        // Nine slices: borders keep their size (scaled to the screen), the middle stretches.
        var (l, t, r, b) = sprite.Border;
        float tw = Math.Max(1, texture.Width), th = Math.Max(1, texture.Height);
        float scale = command.BorderScale;
        // When the borders would overlap, both axes shrink by one factor so corners keep their
        // proportions. Borders of 10 and 10 at scale 2 need 40; in a box 30 wide shrink is 0.75,
        // the scale 1.5, and each border 15. The small floor avoids dividing by zero when there
        // are no borders.
        float shrink = Math.Min(1f, Math.Min(rect.Width / Math.Max(1e-3f, (l + r) * scale), rect.Height / Math.Max(1e-3f, (t + b) * scale)));
        scale *= shrink;
        ReadOnlySpan<float> xs = [rect.X, rect.X + (l * scale), rect.Right - (r * scale), rect.Right];
        ReadOnlySpan<float> ys = [rect.Y, rect.Y + (t * scale), rect.Bottom - (b * scale), rect.Bottom];
        // Borders are in texels and the region in 0 to 1, hence the division. The shrink is left
        // out: it changes the size on screen, not the part of the texture shown.
        ReadOnlySpan<float> us = [region.X, region.X + (l / tw), region.Right - (r / tw), region.Right];
        ReadOnlySpan<float> vs = [region.Y, region.Y + (t / th), region.Bottom - (b / th), region.Bottom];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                // Leaves out empty slices, such as those of a zero border or a middle squeezed to
                // nothing.
                if (xs[col + 1] > xs[col] && ys[row + 1] > ys[row])
                    TexturedQuad(texture.Id, xs[col], ys[row], xs[col + 1], ys[row + 1], us[col], vs[row], us[col + 1], vs[row + 1], c);
            }
        }
    }

    /// <summary>
    /// Lays out a single line from the box's top left corner; the box's width and height are not
    /// used, so nothing wraps or aligns here.
    /// </summary>
    private void Text(in UIDrawCommand command)
    {
        var atlas = Fonts.Get(command.Face, command.FontSize);
        var font = atlas.Font;
        var c = ToSrgb(command.Color);
        float scale = atlas.Scale;
        float tw = font.Texture.Width, th = font.Texture.Height;
        float pad = font.GlyphPadding;
        // Whole pixels: the atlas was made at this size, so each glyph lands texel on pixel.
        float penX = MathF.Round(command.Rect.X), top = MathF.Round(command.Rect.Y);
        foreach (char ch in command.TextSpan)
        {
            int i = atlas.GlyphIndex(ch);
            var glyph = font.Glyphs[i];
            var rec = font.Recs[i];
            if (ch != ' ' && rec.Width > 0 && rec.Height > 0)
            {
                // Only the drawn edge is rounded, not the pen, so fractions add up instead of
                // being lost: with no offset or padding, advances of 7.4 from 0 draw at 0, 7 and
                // 15. The padding widens the quad and its texture area alike, so the glyph keeps
                // its scale.
                float x0 = MathF.Round(penX + ((glyph.OffsetX - pad) * scale)), y0 = top + ((glyph.OffsetY - pad) * scale);
                float x1 = x0 + ((rec.Width + (2 * pad)) * scale), y1 = y0 + ((rec.Height + (2 * pad)) * scale);
                TexturedQuad(font.Texture.Id, x0, y0, x1, y1, (rec.X - pad) / tw, (rec.Y - pad) / th, (rec.X + rec.Width + pad) / tw, (rec.Y + rec.Height + pad) / th, c);
            }
            // Spaces and empty glyphs draw nothing but still move the pen.
            penX += atlas.Advance(ch);
        }
    }

    private static void TexturedQuad(uint texture, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Raylib_cs.Color c)
    {
        Rlgl.CheckRenderBatchLimit(4);
        // Setting the texture that is already bound keeps the batch going, so neighbouring quads
        // from one atlas share a draw call.
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex3f(x0, y0, 0f);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex3f(x0, y1, 0f);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex3f(x1, y1, 0f);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex3f(x1, y0, 0f);
        Rlgl.End();
    }

    /// <summary>
    /// Encodes the three colour channels as sRGB and leaves alpha linear, as it is a blend weight.
    /// </summary>
    private static Raylib_cs.Color ToSrgb(PlatformColor c) => new(
        ToByte(PlatformColor.LinearToSrgb(c.R)), ToByte(PlatformColor.LinearToSrgb(c.G)), ToByte(PlatformColor.LinearToSrgb(c.B)), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
