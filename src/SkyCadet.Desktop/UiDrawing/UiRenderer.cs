/*
 * Draws one frame of the UI by walking the draw list in order, turning each node's reference
 * rectangle into window pixels and passing it to the image or text path. Images go on as partial
 * fills, textured quads or shapes; the focus ring is slipped in between canvases. Draw switches
 * raylib to the UI shader and the atlas's white patch for the whole walk and puts the shapes
 * texture back at the end, so the private drawing methods count on being called from inside it.
 * Vertices go out in immediate mode, where colour, texture coordinate and normal stay set until
 * changed.
 */
using System.Numerics;
using Raylib_cs;
using SkyCadet.Desktop.Rendering;
using SkyCadet.Runtime.Services;
using SkyCadet.Runtime.UI;
using GameImage = SkyCadet.Runtime.UI.Image;

namespace SkyCadet.Desktop.UiDrawing;

/// <summary>
/// Draws the laid-out UI: the 1920×1080 reference canvas scaled to fit the window, centred.
/// Images (shapes or textures, with fills), text and the focused field's caret. Text and shapes
/// share one texture and one shader, so only pictures start a new draw call.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private const float CaretBlinkSeconds = 0.53f;
    private const float FocusPulseSeconds = 1.4f;

    private readonly UiAtlas _atlas;
    private readonly TextDrawer _text;
    private readonly Shader _shader;
    private readonly TextureCache _textures;
    /// <summary>
    /// Scratch points for radial fills, refilled by each one so that drawing allocates nothing: the
    /// centre plus RadialSegments + 1 rim points. Only the count returned by FillGeometry.Radial is
    /// valid.
    /// </summary>
    private readonly Vector2[] _fan = new Vector2[FillGeometry.RadialSegments + 2];

    /// <param name="fonts">From <see cref="PrepareFonts"/>, which may have run on another thread.</param>
    public UiRenderer(PreparedAtlas fonts, TextureCache textures)
    {
        _textures = textures;
        // Uploads the prepared image and frees it, so one PreparedAtlas can serve only one
        // renderer. This needs the window's thread, unlike PrepareFonts.
        _atlas = new UiAtlas(fonts);
        _text = new TextDrawer(_atlas);
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.UiVertex, ShaderSources.UiFragment);
    }

    /// <summary>The UI's regular and bold fonts, read or rendered without the GL.</summary>
    /// <param name="log">Told when the rendered atlas cannot be kept.</param>
    public static PreparedAtlas PrepareFonts(string fontDirectory, string? fontCacheFolder, IDebugLog log) =>
        UiAtlas.Prepare(Path.Combine(fontDirectory, "DejaVuSans.ttf"), Path.Combine(fontDirectory, "DejaVuSans-Bold.ttf"), fontCacheFolder, log);

    public void Draw(UiSystem ui, double realSeconds)
    {
        float scale = ui.Scale;
        Vector2 offset = ui.Offset;
        Text? caretText = Input.FocusedFieldFinder.Find(ui)?.TextComponent;
        // Counts blink periods and shows the caret in the even ones: at 0.6 s the count is 1 and
        // it is off, at 1.1 s it is 2 and it is on.
        bool caretOn = (int)(realSeconds / CaretBlinkSeconds) % 2 == 0;
        IReadOnlyList<UiNode> nodes = ui.DrawList;
        UiRect? focusRect = ui.Focus.HighlightRect;
        // With int.MaxValue no node can have a higher order, so the test in the loop never passes.
        int focusOrder = focusRect is null ? int.MaxValue : FocusCanvasOrder(ui);
        // Kept so that raylib's own shape settings can be put back after the UI is drawn.
        Raylib_cs.Texture2D shapesTexture = Raylib.GetShapesTexture();
        Rectangle shapesSource = Raylib.GetShapesTextureRectangle();
        Raylib.SetShapesTexture(_atlas.Texture, _atlas.White);
        Raylib.BeginShaderMode(_shader);
        // The normal stays set from vertex to vertex and tells the shader what a quad is, so the
        // frame starts from zero. ShapeQuads sets its own and returns it to zero when it ends.
        Rlgl.Normal3f(0f, 0f, 0f);
        for (int i = 0; i < nodes.Count; i++)
        {
            UiNode node = nodes[i];
            // The ring goes in before the first node of a higher canvas, which puts it between
            // panels as long as the list runs in canvas order. This comes before the visibility
            // test, so a hidden node can trigger it too.
            if (focusRect is { } f && node.CanvasOrder > focusOrder)
            {
                // Over the panel that has focus, under anything drawn above it.
                DrawFocus(ui, f, scale, offset, realSeconds);
                // Cleared so that the ring is drawn once: neither a later node nor the check after
                // the loop draws it again.
                focusRect = null;
            }
            // The && binds tighter than the ||, so zero alpha skips images but not text, whose
            // outline is passed on separately from its colour.
            if (node.Hidden || !node.Graphic.IsActiveAndEnabled || node.Graphic.Color.A <= 0f && node.Graphic is not Text)
            {
                continue;
            }
            // Scale first, then offset: with scale 0.5 and offset (0, 90), a node at (100, 200) of
            // 300 by 40 becomes (50, 190) of 150 by 20.
            var box = new Rectangle(node.Rect.X * scale + offset.X, node.Rect.Y * scale + offset.Y, node.Rect.Width * scale, node.Rect.Height * scale);
            switch (node.Graphic)
            {
                case GameImage image:
                    DrawImage(image, box, scale);
                    break;
                case Text text:
                    DrawText(text, box, scale, text == caretText && caretOn);
                    break;
            }
        }
        // Still set when no node lay on a higher canvas than the focused control, or when no
        // canvas was found for it; the ring then goes on top of everything.
        if (focusRect is { } last)
        {
            DrawFocus(ui, last, scale, offset, realSeconds);
        }
        Raylib.EndShaderMode();
        // Without this, shapes drawn after the UI would go on sampling the atlas.
        Raylib.SetShapesTexture(shapesTexture, shapesSource);
    }

    /// <summary>
    /// Climbs from the focused object through its parents and takes the nearest Canvas, so a nested
    /// canvas wins over the one around it. With no focus or no canvas the result is int.MaxValue,
    /// which puts the ring last.
    /// </summary>
    private static int FocusCanvasOrder(UiSystem ui)
    {
        for (Runtime.Scenes.SceneObject? o = ui.Focus.Current?.SceneObject; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.SortOrder;
            }
        }
        return int.MaxValue;
    }

    /// <summary>A light ring with a dark rim round the focused control, so it reads on any colour.</summary>
    private void DrawFocus(UiSystem ui, UiRect rect, float scale, Vector2 offset, double realSeconds)
    {
        // Swings between 0.5 and 1 once every FocusPulseSeconds, so the light ring's alpha runs
        // from 127 to 255 and never fades out.
        float pulse = 0.75f + 0.25f * MathF.Sin((float)(realSeconds * Math.PI * 2.0 / FocusPulseSeconds));
        float margin = 10f * scale;
        var box = new Rectangle(rect.X * scale + offset.X - margin, rect.Y * scale + offset.Y - margin,
            rect.Width * scale + margin * 2f, rect.Height * scale + margin * 2f);
        // Never thinner than 2 pixels: at scale 0.2 the scaled width would be only 1.4.
        float thick = MathF.Max(2f, 7f * scale);
        var light = new Raylib_cs.Color((byte)255, (byte)222, (byte)89, (byte)(255 * pulse));
        var dark = new Raylib_cs.Color((byte)10, (byte)14, (byte)28, (byte)200);
        // Any null on the way gives false, so a control without an image of its own gets the
        // rounded rectangle.
        bool round = ui.Focus.Current?.SceneObject.GetComponent<GameImage>()?.Sprite?.Shape == SpriteShape.Circle;
        if (round)
        {
            (Vector2 center, float outer) = InscribedCircle(box);
            // The two rings meet at the outer radius without overlapping: at scale 1 the light one
            // takes the 7 pixels inside it and the dark one the 4.2 pixels outside.
            ShapeQuads.Ring(center, outer, outer + thick * 0.6f, dark, _atlas.Texture.Id);
            ShapeQuads.Ring(center, outer - thick, outer, light, _atlas.Texture.Id);
            return;
        }
        // raylib takes roundness as a share of half the shorter side, so this keeps the corner
        // radius at 18 reference pixels: at scale 1 a box of 220 by 80 gives 36 / 80 = 0.45, and
        // 0.45 * 40 = 18. The inner maximum avoids dividing by zero.
        float roundness = Math.Clamp(36f * scale / MathF.Max(1f, MathF.Min(box.Width, box.Height)), 0f, 1f);
        var rim = new Rectangle(box.X - thick * 0.6f, box.Y - thick * 0.6f, box.Width + thick * 1.2f, box.Height + thick * 1.2f);
        // The dark outline goes first, so the light one lies on top where they overlap.
        Raylib.DrawRectangleRoundedLinesEx(rim, roundness, 8, thick * 0.6f, dark);
        Raylib.DrawRectangleRoundedLinesEx(box, roundness, 8, thick, light);
    }

    /// <summary>
    /// The texture cache was handed in and is left to its owner; only what the constructor created
    /// is released here.
    /// </summary>
    public void Dispose()
    {
        Raylib.UnloadShader(_shader);
        _atlas.Dispose();
    }

    private void DrawText(Text text, Rectangle box, float scale, bool caret)
    {
        float size = MathF.Max(1f, text.FontSize * scale);
        Raylib_cs.Color color = ColorConvert.ToRaylib(text.Color);
        ReadOnlySpan<char> content = text.ContentSpan;
        // Both branches give the place where the text ends, which the caret needs. Empty text has
        // no last glyph to stand behind, so its place comes from the alignment alone.
        Vector2 end = content.Length == 0
            ? EmptyCaretPosition(text.Alignment, box, size)
            : _text.Draw(content, box, size, text.Alignment, text.Bold, text.Outline, color);
        if (caret)
        {
            // The caret is 8% of the font size and stands one caret width after the text: at size
            // 40 it is 3.2 pixels wide with a gap of 3.2.
            float width = MathF.Max(1f, size * 0.08f);
            Raylib.DrawRectangleRec(new Rectangle(end.X + width, end.Y, width, size), color);
        }
    }

    private static Vector2 EmptyCaretPosition(TextAlignment alignment, Rectangle box, float size)
    {
        float x = alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => box.X,
            TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => box.X + box.Width,
            _ => box.X + box.Width / 2f,
        };
        // Centres a line of this size in the box: a box at y 100 with height 60 and size 40 gives
        // 110.
        return new Vector2(x, box.Y + (box.Height - size) / 2f);
    }

    private void DrawImage(GameImage image, Rectangle box, float scale)
    {
        Raylib_cs.Color color = ColorConvert.ToRaylib(image.Color);
        Sprite sprite = image.Sprite ?? Sprite.Rect;
        // FillAmount counts only when a fill method is set; otherwise the image is whole, whatever
        // the amount says.
        float fill = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        // Also keeps empty boxes away from later divisions by the box's size, such as those in
        // Vertex.
        if (fill <= 0f || box.Width <= 0f || box.Height <= 0f)
        {
            return;
        }
        // The cases match only partial fills. A fill of 1 or more leaves the switch and takes the
        // ordinary path below, the one that passes the image's rotation on.
        switch (image.FillMethod)
        {
            case FillMethod.Radial360 when fill < 1f:
                DrawRadial(sprite, box, fill, color);
                return;
            case FillMethod.Horizontal when fill < 1f:
                DrawCropped(sprite, box, FillGeometry.Horizontal(box.Width, fill), color, scale);
                return;
            case FillMethod.Vertical when fill < 1f:
                (float top, float height, float uvTop) = FillGeometry.Vertical(box.Y, box.Height, fill);
                DrawSprite(sprite, new Rectangle(box.X, top, box.Width, height), new Rectangle(0f, uvTop, 1f, 1f - uvTop), color, scale, 0f);
                return;
        }
        DrawSprite(sprite, box, new Rectangle(0f, 0f, 1f, 1f), color, scale, image.RotationDegrees);
    }

    private void DrawCropped(Sprite sprite, Rectangle box, (float Width, float UvRight) crop, Raylib_cs.Color color, float scale) =>
        DrawSprite(sprite, new Rectangle(box.X, box.Y, crop.Width, box.Height), new Rectangle(0f, 0f, crop.UvRight, 1f), color, scale, 0f);

    /// <param name="uv">Part of the texture shown: x, y, right, bottom as fractions.</param>
    private void DrawSprite(Sprite sprite, Rectangle box, Rectangle uv, Raylib_cs.Color color, float scale, float rotationDegrees)
    {
        // A texture takes precedence over the sprite's shape, which is then not looked at.
        if (sprite.Texture is not null)
        {
            Raylib_cs.Texture2D texture = _textures.Get(sprite.Texture);
            // Width and Height of uv hold the right and bottom edges, hence the subtraction: a
            // right edge of 0.25 on a texture 200 wide takes 50 pixels from the left.
            var source = new Rectangle(uv.X * texture.Width, uv.Y * texture.Height, (uv.Width - uv.X) * texture.Width, (uv.Height - uv.Y) * texture.Height);
            // Game UI turns counter-clockwise for positive angles; on screen, y down, that is a negative turn.
            DrawPicture(texture, source, box, -rotationDegrees, color);
            return;
        }
        // Shapes have no use for uv. A cropped fill arrives as a smaller box, and the shape is
        // fitted to that box.
        switch (sprite.Shape)
        {
            case SpriteShape.RoundedRectangle:
                ShapeQuads.RoundedRectangle(box, sprite.CornerRadius * scale, color, _atlas.Texture.Id);
                break;
            case SpriteShape.Circle:
                ShapeQuads.Ellipse(box, 0f, color, _atlas.Texture.Id);
                break;
            case SpriteShape.Ring:
                (Vector2 center, float outer) = InscribedCircle(box);
                // The thickness grows inwards from the rim. At zero thickness Ring draws nothing;
                // when it exceeds the radius the inner ratio is negative and gets clamped to 0,
                // which gives a full disc.
                ShapeQuads.Ring(center, outer - sprite.Thickness * scale, outer, color, _atlas.Texture.Id);
                break;
            case SpriteShape.Triangle:
                DrawTriangle(box, rotationDegrees, color);
                break;
            default:
                if (rotationDegrees != 0f)
                {
                    // DrawRectanglePro places the origin point at the rectangle's x and y, so the
                    // centre goes in as the position and half the size as the origin: a box at
                    // (100, 50) of 40 by 20 passes (120, 60) and (20, 10).
                    Raylib.DrawRectanglePro(new Rectangle(box.X + box.Width / 2f, box.Y + box.Height / 2f, box.Width, box.Height),
                        new Vector2(box.Width / 2f, box.Height / 2f), -rotationDegrees, color);
                }
                else
                {
                    Raylib.DrawRectangleRec(box, color);
                }
                break;
        }
    }

    private static Vector2 Centre(Rectangle box) => new(box.X + box.Width / 2f, box.Y + box.Height / 2f);

    /// <summary>
    /// Half the shorter side, so a box of 100 by 80 gives a radius of 40 and the circle stays
    /// round.
    /// </summary>
    private static (Vector2 Centre, float Radius) InscribedCircle(Rectangle box) => (Centre(box), MathF.Min(box.Width, box.Height) / 2f);

    private static void DrawTriangle(Rectangle box, float rotationDegrees, Raylib_cs.Color color)
    {
        Vector2 center = Centre(box);
        // Negated because y points down: at 90 degrees the tip (0, -h/2) turns to (-h/2, 0) and
        // points left, a quarter turn counter-clockwise.
        float angle = -rotationDegrees * MathF.PI / 180f;
        Vector2 Turn(Vector2 p) => center + new Vector2(
            p.X * MathF.Cos(angle) - p.Y * MathF.Sin(angle),
            p.X * MathF.Sin(angle) + p.Y * MathF.Cos(angle));
        Vector2 top = Turn(new Vector2(0f, -box.Height / 2f));
        Vector2 left = Turn(new Vector2(-box.Width / 2f, box.Height / 2f));
        Vector2 right = Turn(new Vector2(box.Width / 2f, box.Height / 2f));
        // raylib wants counter-clockwise points on screen.
        Raylib.DrawTriangle(top, left, right, color);
    }

    private void DrawRadial(Sprite sprite, Rectangle box, float fill, Raylib_cs.Color color)
    {
        // Only untextured circles and rings follow an elliptical rim; a textured sprite is cut
        // from its whole box, whatever its shape.
        bool ellipse = sprite.Texture is null && sprite.Shape is SpriteShape.Circle or SpriteShape.Ring;
        int count = FillGeometry.Radial(box.X, box.Y, box.Width, box.Height, fill, ellipse, _fan);
        // Fewer than the centre and two rim points make no triangle.
        if (count < 3)
        {
            return;
        }
        // Makes room before Begin so that the batch is not flushed in the middle of the fan. The
        // figure is generous: 5 points need 2 quads, 8 vertices, and 20 are reserved.
        Rlgl.CheckRenderBatchLimit(4 * count);
        if (sprite.Texture is null)
        {
            BeginShapes(color);
            Fan(_fan.AsSpan(0, count), null);
            Rlgl.End();
            return;
        }
        Rlgl.SetTexture(_textures.Get(sprite.Texture).Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Coordinates span the full box and not the filled part, so a growing fill uncovers the
        // picture without stretching it.
        Fan(_fan.AsSpan(0, count), box);
        Rlgl.End();
    }

    /// <summary>
    /// A fan (centre first, then the rim clockwise on screen) as quads of two triangles each: raylib
    /// splits a quad into (0, 1, 2) and (0, 2, 3), which for centre, three rim points backwards are two
    /// neighbouring counter-clockwise triangles. Half the corners of one triangle per quad.
    /// </summary>
    /// <param name="uvBox">Where texture coordinates span; null for shapes, which keep the white patch's.</param>
    private static void Fan(ReadOnlySpan<Vector2> fan, Rectangle? uvBox)
    {
        // Each step covers two triangles and shares a rim point with the next. Six points give
        // quads (0, 3, 2, 1) and (0, 5, 4, 3); five give (0, 3, 2, 1) and then the leftover (0, 4,
        // 3, 3), whose second triangle has no area.
        int i = 1;
        for (; i + 2 < fan.Length; i += 2)
        {
            Quad(fan[0], fan[i + 2], fan[i + 1], fan[i], uvBox);
        }
        if (i + 1 < fan.Length)
        {
            // An odd triangle left over: its last corner twice.
            Quad(fan[0], fan[i + 1], fan[i], fan[i], uvBox);
        }
    }

    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Rectangle? uvBox)
    {
        if (uvBox is { } box)
        {
            Vertex(a, box);
            Vertex(b, box);
            Vertex(c, box);
            Vertex(d, box);
            return;
        }
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.Vertex2f(d.X, d.Y);
    }

    private static void Vertex(Vector2 p, Rectangle box)
    {
        Rlgl.TexCoord2f((p.X - box.X) / box.Width, (p.Y - box.Y) / box.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Starts quads on the atlas's white patch, where raylib's shapes draw too: one draw call for all of them.</summary>
    private void BeginShapes(Raylib_cs.Color color)
    {
        // Leaves the quads open: the caller adds the vertices and must call Rlgl.End.
        Rlgl.SetTexture(_atlas.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rectangle white = _atlas.White;
        // Set once for all the vertices that follow, which carry no coordinate of their own. Every
        // pixel then samples the middle of the white patch and shows the plain colour.
        Rlgl.TexCoord2f((white.X + white.Width / 2f) / _atlas.Texture.Width, (white.Y + white.Height / 2f) / _atlas.Texture.Height);
    }

    /// <summary>A textured quad turned about its centre, corners as raylib places them; a zero normal keeps it a picture to the UI shader.</summary>
    private static void DrawPicture(Raylib_cs.Texture2D texture, Rectangle source, Rectangle box, float degrees, Raylib_cs.Color color)
    {
        float radians = degrees * MathF.PI / 180f;
        float sin = MathF.Sin(radians), cos = MathF.Cos(radians);
        Vector2 centre = Centre(box);
        Vector2 Corner(float dx, float dy) => centre + new Vector2(dx * cos - dy * sin, dx * sin + dy * cos);
        float halfW = box.Width / 2f, halfH = box.Height / 2f;
        float u0 = source.X / texture.Width, v0 = source.Y / texture.Height;
        float u1 = (source.X + source.Width) / texture.Width, v1 = (source.Y + source.Height) / texture.Height;
        // May flush the batch, so it has to come before the texture is set and the quad is begun.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Top left, bottom left, bottom right, top right: counter-clockwise on screen before the
        // turn, and turning keeps that order.
        Put(Corner(-halfW, -halfH), u0, v0);
        Put(Corner(-halfW, halfH), u0, v1);
        Put(Corner(halfW, halfH), u1, v1);
        Put(Corner(halfW, -halfH), u1, v0);
        Rlgl.End();
    }

    private static void Put(Vector2 p, float u, float v)
    {
        // The coordinate applies to vertices issued after it, so it has to come first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
