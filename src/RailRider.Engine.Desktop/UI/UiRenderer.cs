using System.Numerics;
using RailRider.Engine.Desktop.Rendering;
using RailRider.Engine.Desktop.Text;
using RailRider.Engine.UI;
using Raylib_cs;
using EngineImage = RailRider.Engine.UI.Image;
using EngineText = RailRider.Engine.UI.Text;
using RlColor = Raylib_cs.Color;

namespace RailRider.Engine.Desktop.UI;

/// <summary>
/// Draws the interface over the world, in the walk's order: images as pictures or rounded rectangles
/// (simple, sliced, and filled horizontally, vertically or radially; mirrored or flipped where a negative scale
/// says so, except sliced ones and texts), texts with the TrueType fonts
/// (alignment, wrapping, shrink to fit, outline, shadow) and text fields with their caret. Button press
/// feedback (tint, scale) arrives already applied in each item. Allocates nothing per frame. Create
/// after the window opened; call <see cref="Draw"/> between BeginDrawing and EndDrawing, after the world.
/// </summary>
public sealed class UiRenderer : IUIVisitor, IDisposable
{
    private const int RadialStepDegrees = 6;

    private readonly FontLibrary _fonts;
    private readonly TextureCache _textures;
    private readonly TextLayout _layout = new();
    private int _screenHeight;
    private bool _mirrorX, _mirrorY;

    public UiRenderer(FontLibrary fonts, TextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
    }

    /// <summary>Elements drawn by the last <see cref="Draw"/>.</summary>
    public int LastElementCount { get; private set; }

    public void Draw(UISystem ui, int width, int height)
    {
        _screenHeight = height;
        LastElementCount = 0;
        Rlgl.DrawRenderBatchActive();
        // In framebuffer pixels: without the screen-unit scale a high-DPI window starts each frame with.
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // Flat shapes are wound either way; the interface has no back faces to hide.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        ui.Walk(width, height, this);
        if (ui.TryGetFocusRect(out var focus)) DrawFocusRing(focus);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // --- images --------------------------------------------------------------------------------------

    public void DrawImage(EngineImage image, in UIDrawItem item)
    {
        var color = item.Color;
        if (color.A <= 0f) return;
        LastElementCount++;
        var rl = ColorConvert.ToRaylib(color);
        var rect = item.Rect;
        float radius = image.CornerRadius * item.PixelsPerUnit;
        var picture = image.Picture;

        switch (image.Type)
        {
            case ImageType.Filled when image.FillMethod == FillMethod.Radial360:
                DrawRadial(image, rect, rl, item.MirroredX, item.MirroredY);
                return;
            case ImageType.Filled:
            {
                image.GetLinearFill(rect, out var filled, out var uv);
                if (filled.Width <= 0f || filled.Height <= 0f) return;
                filled = item.Mirror(filled);
                if (picture == null) { FillRounded(filled, radius, rl); return; }
                var tex = _textures.Get(picture);
                var src = Source(item, uv.X * tex.Width, uv.Y * tex.Height, uv.Width * tex.Width, uv.Height * tex.Height);
                Raylib.DrawTexturePro(tex, src, ToScreen(filled), Vector2.Zero, 0f, rl);
                return;
            }
            case ImageType.Sliced when picture != null:
            {
                var tex = _textures.Get(picture);
                var b = image.SliceBorder;
                var patch = new NPatchInfo
                {
                    Source = new Rectangle(0, 0, tex.Width, tex.Height),
                    Left = (int)b.X,
                    Top = (int)b.Y,
                    Right = (int)b.Z,
                    Bottom = (int)b.W,
                    Layout = NPatchLayout.NinePatch,
                };
                Raylib.DrawTextureNPatch(tex, patch, ToScreen(rect), Vector2.Zero, 0f, rl);
                return;
            }
            default:
                if (picture == null) { FillRounded(rect, radius, rl); return; }
                var t = _textures.Get(picture);
                Raylib.DrawTexturePro(t, Source(item, 0, 0, t.Width, t.Height), ToScreen(image.GetDrawRect(rect)), Vector2.Zero, 0f, rl);
                return;
        }
    }

    /// <summary>
    /// A part of a texture, in texels; a negative width or height makes raylib sample it mirrored, which is how a
    /// mirrored or flipped element (negative scale) keeps its orientation on screen.
    /// </summary>
    private static Rectangle Source(in UIDrawItem item, float x, float y, float width, float height) =>
        new(x, y, item.MirroredX ? -width : width, item.MirroredY ? -height : height);

    /// <summary>
    /// A radial fill as a triangle fan about the rect's centre, its outer edge running along the rect's
    /// border (so a full fill covers the rect exactly), textured with the picture or plain.
    /// </summary>
    private void DrawRadial(EngineImage image, in RectF rect, RlColor color, bool mirrorX, bool mirrorY)
    {
        _mirrorX = mirrorX;
        _mirrorY = mirrorY;
        image.GetRadialFill(out float start, out float sweep);
        if (MathF.Abs(sweep) < 1e-3f || rect.Width <= 0f || rect.Height <= 0f) return;
        uint tex = image.Picture is { } p ? _textures.Get(p).Id : Rlgl.GetTextureIdDefault();
        var c = rect.Center;
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / RadialStepDegrees));
        // Begin resets the batch's texture when the draw mode changes, so the texture is set after it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(tex);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var prev = BorderPoint(rect, start);
        for (int i = 1; i <= steps; i++)
        {
            var next = BorderPoint(rect, start + sweep * i / steps);
            Vertex(rect, c);
            Vertex(rect, prev);
            Vertex(rect, next);
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where a ray from the rect's centre at <paramref name="degrees"/> (counter-clockwise from +x, y up) leaves the rect.</summary>
    private static Vector2 BorderPoint(in RectF rect, float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float hx = rect.Width * 0.5f, hy = rect.Height * 0.5f;
        float tx = MathF.Abs(d.X) > 1e-6f ? hx / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hy / MathF.Abs(d.Y) : float.MaxValue;
        return rect.Center + d * MathF.Min(tx, ty);
    }

    /// <summary>
    /// One vertex of a y-up point, with texture coordinates from its place in the rect (v = 0 at the top),
    /// reflected about the rect's centre on a mirrored axis.
    /// </summary>
    private void Vertex(in RectF rect, Vector2 p)
    {
        float u = (p.X - rect.X) / rect.Width;
        float v = 1f - (p.Y - rect.Y) / rect.Height;
        float x = _mirrorX ? rect.X + rect.XMax - p.X : p.X;
        float y = _mirrorY ? rect.Y + rect.YMax - p.Y : p.Y;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, _screenHeight - y);
    }

    private void FillRounded(in RectF rect, float radius, RlColor color)
    {
        var r = ToScreen(rect);
        float shortest = MathF.Min(r.Width, r.Height);
        if (radius <= 0.5f || shortest <= 1f)
        {
            Raylib.DrawRectangleRec(r, color);
            return;
        }
        float roundness = MathF.Min(1f, 2f * radius / shortest);
        Raylib.DrawRectangleRounded(r, roundness, Segments(radius), color);
    }

    // A bright outline a few pixels outside the focused button, thick enough to see on any face colour.
    private void DrawFocusRing(in RectF button)
    {
        float pad = MathF.Max(4f, MathF.Min(button.Width, button.Height) * 0.06f);
        var r = ToScreen(new RectF(button.X - pad, button.Y - pad, button.Width + 2 * pad, button.Height + 2 * pad));
        float shortest = MathF.Min(r.Width, r.Height);
        float thick = MathF.Max(3f, shortest * 0.05f);
        var outer = new Rectangle(r.X - thick, r.Y - thick, r.Width + 2 * thick, r.Height + 2 * thick);
        Raylib.DrawRectangleRoundedLinesEx(outer, 0.4f, 12, thick, new RlColor(20, 20, 30, 200));
        Raylib.DrawRectangleRoundedLinesEx(r, 0.4f, 12, thick, new RlColor(255, 236, 120, 255));
    }

    private static int Segments(float radiusPixels) => Math.Clamp((int)(radiusPixels * 0.5f), 4, 24);

    private Rectangle ToScreen(in RectF rect)
    {
        var f = rect.FlipY(_screenHeight);
        return new Rectangle(f.X, f.Y, f.Width, f.Height);
    }

    // --- texts ---------------------------------------------------------------------------------------

    public void DrawText(EngineText text, in UIDrawItem item)
    {
        var content = text.Content.AsSpan();
        var color = item.Color;
        if (content.Length == 0 || color.A <= 0f) return;
        LastElementCount++;
        var font = _fonts.Get(text.Bold);
        var rect = item.Rect;
        float ppu = item.PixelsPerUnit;
        float size = text.FontSize * ppu;
        float wrap = text.Wrap ? rect.Width : 0f;
        _layout.Layout(font, content, size, wrap);

        if (text.ShrinkToFit)
        {
            float min = MathF.Max(1f, text.MinFontSize * ppu);
            while (size > min && !Fits(rect, size, text.LineSpacing))
            {
                size = MathF.Max(min, size * 0.92f);
                _layout.Layout(font, content, size, wrap);
            }
        }

        float lineHeight = size * text.LineSpacing;
        if (text.ShadowOffset != Vector2.Zero)
        {
            var shadow = item.Resolve(text.ShadowColor);
            var offset = new Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y) * ppu;
            DrawLines(font, content, rect, size, lineHeight, text.Alignment, offset, ColorConvert.ToRaylib(shadow));
        }
        if (text.OutlineWidth > 0f)
        {
            var outline = ColorConvert.ToRaylib(item.Resolve(text.OutlineColor));
            float w = MathF.Max(1f, text.OutlineWidth * ppu);
            float d = w * 0.7071f;
            ReadOnlySpan<Vector2> ring =
            [
                new(-w, 0), new(w, 0), new(0, -w), new(0, w),
                new(-d, -d), new(d, -d), new(-d, d), new(d, d),
            ];
            foreach (var o in ring) DrawLines(font, content, rect, size, lineHeight, text.Alignment, o, outline);
        }
        DrawLines(font, content, rect, size, lineHeight, text.Alignment, Vector2.Zero, ColorConvert.ToRaylib(color));
    }

    private bool Fits(in RectF rect, float size, float lineSpacing)
    {
        float height = size + (_layout.LineCount - 1) * size * lineSpacing;
        return _layout.MaxWidth <= rect.Width + 0.5f && height <= rect.Height + 0.5f;
    }

    /// <summary>Draws the laid-out lines aligned inside <paramref name="rect"/>, moved by <paramref name="offset"/> pixels (y down).</summary>
    private void DrawLines(FontFace font, ReadOnlySpan<char> content, in RectF rect, float size, float lineHeight, TextAlign align, Vector2 offset, RlColor color)
    {
        var r = ToScreen(rect);
        float block = size + (_layout.LineCount - 1) * lineHeight;
        int v = (int)align / 3, h = (int)align % 3;
        float y = v switch
        {
            0 => r.Y,
            1 => r.Y + (r.Height - block) * 0.5f,
            _ => r.Y + r.Height - block,
        };
        for (int i = 0; i < _layout.LineCount; i++)
        {
            var (start, length, width) = _layout[i];
            float x = h switch
            {
                0 => r.X,
                1 => r.X + (r.Width - width) * 0.5f,
                _ => r.X + r.Width - width,
            };
            font.DrawLine(content.Slice(start, length), new Vector2(x, y) + offset, size, color);
            y += lineHeight;
        }
    }

    // --- text fields ---------------------------------------------------------------------------------

    public void DrawTextField(TextField field, in UIDrawItem item)
    {
        LastElementCount++;
        var rect = item.Rect;
        float ppu = item.PixelsPerUnit;
        float radius = field.CornerRadius * ppu;
        var box = item.Color;
        if (box.A > 0f) FillRounded(rect, radius, ColorConvert.ToRaylib(box));
        if (field.IsFocused && field.FocusOutlineWidth > 0f)
        {
            var r = ToScreen(rect);
            float shortest = MathF.Min(r.Width, r.Height);
            float roundness = shortest > 1f ? MathF.Min(1f, 2f * radius / shortest) : 0f;
            Raylib.DrawRectangleRoundedLinesEx(r, roundness, Segments(radius), field.FocusOutlineWidth * ppu,
                ColorConvert.ToRaylib(item.Resolve(field.FocusOutlineColor)));
        }

        float pad = field.Padding * ppu;
        var inner = new RectF(rect.X + pad, rect.Y, MathF.Max(0f, rect.Width - 2 * pad), rect.Height);
        if (inner.Width <= 0f || inner.Height <= 0f) return;
        var font = _fonts.Regular;
        float size = field.FontSize * ppu;
        bool empty = field.Content.Length == 0;
        var shown = (empty ? field.Placeholder : field.Content).AsSpan();
        var textColor = ColorConvert.ToRaylib(item.Resolve(empty ? field.PlaceholderColor : field.TextColor));

        // A line wider than the box scrolls so the caret stays in view.
        float full = font.MeasureLine(shown, size);
        float caretX = empty ? 0f : font.MeasureLine(shown[..Math.Min(field.CaretIndex, shown.Length)], size);
        int hAlign = (int)field.Alignment % 3;
        float x0 = hAlign switch
        {
            0 => 0f,
            1 => (inner.Width - full) * 0.5f,
            _ => inner.Width - full,
        };
        if (full > inner.Width) x0 = MathF.Min(0f, inner.Width - caretX - 2f);
        int vAlign = (int)field.Alignment / 3;
        var screen = ToScreen(inner);
        float y = vAlign switch
        {
            0 => screen.Y,
            1 => screen.Y + (screen.Height - size) * 0.5f,
            _ => screen.Y + screen.Height - size,
        };

        Raylib.BeginScissorMode((int)screen.X, (int)screen.Y, (int)MathF.Ceiling(screen.Width), (int)MathF.Ceiling(screen.Height));
        if (shown.Length > 0) font.DrawLine(shown, new Vector2(screen.X + x0, y), size, textColor);
        if (field.CaretVisible)
        {
            float cx = screen.X + x0 + caretX;
            float cw = MathF.Max(2f, size * 0.06f);
            Raylib.DrawRectangleRec(new Rectangle(cx, y + size * 0.08f, cw, size * 0.84f), ColorConvert.ToRaylib(item.Resolve(field.CaretColor)));
        }
        Raylib.EndScissorMode();
    }

    public void Dispose()
    {
        // Fonts and textures belong to their libraries; nothing native is held here.
    }
}
