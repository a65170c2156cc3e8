/*
 * Runs the game's window through raylib: input comes in as design pixels, and display lists go out
 * as window pixels. Open makes the window before it constructs the object, because the constructor
 * already calls into raylib's window and graphics state. PollInput recomputes scale and offset,
 * and Present then draws with those same values, so a resize takes effect at the next poll.
 * Present passes each command to DrawCommand, which places it through P, S and PT and shares one
 * clip stack and one point buffer between commands. Dispose releases the textures, glyphs and
 * audio before the window closes.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Engine.Desktop;

/// <summary>
/// The real window: a portrait window with the design resolution letterboxed into it,
/// the mouse mapped back to design pixels, the display list drawn with raylib.
/// </summary>
public sealed class RaylibPlatform : IPlatform, IDisposable
{
    /// <summary>The build setting that turns on 4× multisampling of the window.</summary>
    public const string MultisamplingSetting = "multisampling";
    /// <summary>
    /// Stays null when no usable font was loaded; measuring and drawing then both fall back to
    /// raylib's built-in font.
    /// </summary>
    GlyphPages? glyphs;
    /// <summary>
    /// Window pixels per design pixel; with offset it defines the mapping window = design * scale +
    /// offset.
    /// </summary>
    float scale = 1f;
    Vector2 offset;
    string? pendingScreenshot;
    /// <summary>
    /// Open clips in design pixels, each already cut to the one below it. While a frame is drawn
    /// the bottom entry is the whole design area.
    /// </summary>
    readonly Stack<(float x, float y, float w, float h)> clips = new();
    // The window points of the fan being drawn, kept from frame to frame.
    Vector2[] fan = new Vector2[32];
    // Sprites are decoded once, on first drawing; one that does not decode draws nothing.
    readonly Dictionary<Sprite, Texture2D?> textures = new(ReferenceEqualityComparer.Instance);
    const double RefreshSeconds = 0.5;
    readonly ShownPicture shown = new();
    /// <summary>
    /// raylib's clock, in seconds, at the end of the last real drawing; skipped frames leave it
    /// alone, so the refresh still comes due.
    /// </summary>
    double drawnAt;

    /// <summary>Opens the window; null, said in one line, when there is no display to open it on.</summary>
    public static RaylibPlatform? Open(string title, string? fontPath = null)
    {
        if (DisplayProbe.Problem() is { } problem)
        {
            Log.Error($"[RaylibPlatform] no display for the window ({problem}): run the game in a desktop session, "
                + "or under a virtual X server: xvfb-run -a dotnet JX_Main.dll");
            return null;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampling costs a software renderer a tenth of a second at start and most of its frame time: a setting, off unless asked for.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (BuildSettings.GetBool(MultisamplingSetting, false)) flags |= ConfigFlags.Msaa4xHint;
        // raylib reads these flags when the window is created, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(540, 960, title);
        DisplayProbe.Release();
        if (!Raylib.IsWindowReady())
        {
            Log.Error("[RaylibPlatform] the window could not be made on this display");
            return null;
        }
        return new RaylibPlatform(fontPath);
    }

    RaylibPlatform(string? fontPath)
    {
        MouseQueue.Install();
        // Escape is the game's back key, not raylib's quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Polygon points may run either way round; with culling on, those wound the wrong way
        // would vanish.
        Rlgl.DisableBackfaceCulling();
        LoadFont(fontPath);
        UpdateLetterbox();
        Audio = RaylibAudio.Open();
    }

    public IAudioBackend Audio { get; }

    /// <summary>
    /// With the exit key set to none, this reports the window's own close request and not a key
    /// press.
    /// </summary>
    public bool CloseRequested => Raylib.WindowShouldClose();
    public string ClipboardText
    {
        get => Raylib.GetClipboardText_() ?? "";
        set => Raylib.SetClipboardText(value);
    }

    // Only the file is mapped at start; glyphs are rasterised as texts first need them.
    void LoadFont(string? path)
    {
        if (path == null || !File.Exists(path))
        {
            Log.Warning($"[RaylibPlatform] font not found at {path}; the built-in font cannot show Chinese");
            return;
        }
        var pages = new GlyphPages(FontFile.Open(path));
        if (pages.Usable) glyphs = pages;
        else
        {
            // glyphs stays null here, so nothing else would free these pages.
            pages.Dispose();
            Log.Warning($"[RaylibPlatform] the font at {path} gives no glyphs; the built-in font cannot show Chinese");
        }
    }

    /// <summary>
    /// The spacing of a twentieth of the size must match DrawText, or measured and drawn widths
    /// differ: size 40 gives a spacing of 2.
    /// </summary>
    public float MeasureText(string text, float fontSize) =>
        glyphs?.Measure(text, fontSize, fontSize / 20f) ?? Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, fontSize, fontSize / 20f).X;

    /// <summary>
    /// The smaller ratio makes the whole design fit, and the space left over is halved into two
    /// bars. A 1000 by 2000 design in a 600 by 1000 window gets scale min(0.6, 0.5) = 0.5 and
    /// offset (50, 0).
    /// </summary>
    void UpdateLetterbox()
    {
        float w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        scale = MathF.Min(w / Engine.Screen.Width, h / Engine.Screen.Height);
        offset = new Vector2((w - Engine.Screen.Width * scale) / 2f, (h - Engine.Screen.Height * scale) / 2f);
    }

    public void PollInput(InputState input)
    {
        UpdateLetterbox();
        var mouse = Raylib.GetMousePosition();
        // At most one queued mouse event is taken per poll, so a press and release between two
        // polls are seen as separate states. Its own position replaces the current one, which
        // keeps a click where it happened. With no event waiting, PointerHeld keeps its value.
        if (!MouseQueue.Installed) input.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        else if (MouseQueue.TryNext(input.PointerHeld, out var down, out var at)) (input.PointerHeld, mouse) = (down, at);
        // The inverse of P. A pointer over the bars is not clamped, so it gives coordinates
        // outside the design area.
        input.PointerPosition = (mouse - offset) / scale;
        input.Wheel = MouseQueue.Installed ? MouseQueue.TakeWheel() : Raylib.GetMouseWheelMove();
        Application.SetFocus(Raylib.IsWindowFocused());
        // Presses come from raylib's queue, which keeps a key pressed and released within one frame.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            if (Keys.TryGetValue(key, out var ours)) input.KeysPressed.Add(ours);
        // The queue above holds first presses only, so auto-repeats are added here. KeysHeld is
        // brought up to date key by key, which also drops released keys.
        foreach (var (key, ours) in Keys)
        {
            if (Raylib.IsKeyPressedRepeat(key)) input.KeysPressed.Add(ours);
            if (Raylib.IsKeyDown(key)) input.KeysHeld.Add(ours);
            else input.KeysHeld.Remove(ours);
        }
        // Zero means the queue is empty. A character beyond U+FFFF becomes two chars, so one typed
        // character can append more than one.
        for (int ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
            input.TypedText.Append(char.ConvertFromUtf32(ch));
    }

    /// <summary>
    /// A key without an entry here never reaches KeysPressed or KeysHeld; typed characters come in
    /// separately and need none.
    /// </summary>
    static readonly Dictionary<KeyboardKey, Key> Keys = new()
    {
        [KeyboardKey.Escape] = Key.Escape, [KeyboardKey.Enter] = Key.Enter, [KeyboardKey.Backspace] = Key.Backspace,
        [KeyboardKey.Delete] = Key.Delete, [KeyboardKey.Left] = Key.Left, [KeyboardKey.Right] = Key.Right,
        [KeyboardKey.Home] = Key.Home, [KeyboardKey.End] = Key.End, [KeyboardKey.Tab] = Key.Tab, [KeyboardKey.Space] = Key.Space,
        [KeyboardKey.V] = Key.V, [KeyboardKey.C] = Key.C, [KeyboardKey.X] = Key.X,
        [KeyboardKey.LeftShift] = Key.LeftShift, [KeyboardKey.RightShift] = Key.RightShift, [KeyboardKey.Z] = Key.Z, [KeyboardKey.F1] = Key.F1, [KeyboardKey.F2] = Key.F2,
        [KeyboardKey.F12] = Key.F12, [KeyboardKey.LeftControl] = Key.LeftControl, [KeyboardKey.RightControl] = Key.RightControl,
    };

    /// <summary>Saves the next presented frame as a PNG at that path.</summary>
    public void RequestScreenshot(string path) => pendingScreenshot = Path.GetFullPath(path);

    public void Present(DisplayList list)
    {
        var bg = Camera.Main.Background;
        // Nothing new to show: the frame is not drawn again, only the window's input is read. A window drawn
        // over may have lost its picture, so it is drawn anew now and then all the same.
        bool refreshDue = Raylib.GetTime() - drawnAt >= RefreshSeconds;
        // A waiting screenshot forces a drawing, since it is read from the freshly drawn back
        // buffer.
        if (pendingScreenshot == null && !refreshDue && shown.Shows(list.Commands, bg, scale, offset))
        {
            // EndDrawing normally polls the window's events; a skipped frame must do it itself or
            // input and close requests would stall.
            Raylib.PollInputEvents();
            return;
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new RColor(24, 20, 18, 255));
        Raylib.DrawRectangleV(offset, new Vector2(Engine.Screen.Width, Engine.Screen.Height) * scale, ToRaylib(bg));
        // Pushes the bottom clip, which ClipEnd relies on finding and which keeps drawings out of
        // the bars.
        BeginClip(0, 0, Engine.Screen.Width, Engine.Screen.Height);
        foreach (var c in list.Commands) DrawCommand(c);
        Raylib.EndScissorMode();
        // Also drops clips a list began but did not end, so the next frame starts with an empty
        // stack.
        clips.Clear();
        // Read before the buffers swap: after it the back buffer's content is undefined.
        if (pendingScreenshot != null) SaveScreenshot(pendingScreenshot);
        // Cleared even when saving failed: one request makes one attempt.
        pendingScreenshot = null;
        Raylib.EndDrawing();
        shown.Remember(list.Commands, bg, scale, offset);
        drawnAt = Raylib.GetTime();
    }

    static void SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (Raylib.ExportImage(image, path)) Log.Info($"[RaylibPlatform] screenshot {path}");
            else Log.Error($"[RaylibPlatform] cannot save the screenshot {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[RaylibPlatform] cannot save the screenshot {path}: {e.Message}");
        }
        finally { Raylib.UnloadImage(image); }
    }

    Vector2 P(Vector2 design) => design * scale + offset;
    /// <summary>
    /// For lengths only: they scale but take no offset.
    /// </summary>
    float S(float design) => design * scale;

    // A point of a turned command, turned about its pivot (counter-clockwise as seen), in window pixels.
    Vector2 PT(in DrawCommand c, Vector2 design)
    {
        if (c.Rotation == 0) return P(design);
        var (sin, cos) = MathF.SinCos(c.Rotation * MathF.PI / 180f);
        var d = design - c.Pivot;
        // Y grows downwards, hence the signs: at 90 degrees a point one to the right, d = (1, 0),
        // becomes (0, -1), which is above the pivot.
        return P(c.Pivot + new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos));
    }

    /// <summary>
    /// A command whose guard fails, such as a polygon of two points, matches no case and draws
    /// nothing. raylib turns clockwise for positive angles, so its own rotating calls get the
    /// negated rotation.
    /// </summary>
    void DrawCommand(in DrawCommand c)
    {
        var color = ToRaylib(c.Color);
        switch (c.Kind)
        {
            case DrawKind.Polygon when c.Points is { Length: >= 3 }:
                var pts = Fan(c.Points.Length);
                for (int i = 0; i < c.Points.Length; i++) pts[i] = PT(c, c.Points[i]);
                // The buffer may be longer than the shape, so the count is passed. Each triangle
                // starts at the first point, so an outline must be wholly visible from there to
                // fill correctly.
                Raylib.DrawTriangleFan(pts, c.Points.Length, color);
                break;
            case DrawKind.Circle:
                Raylib.DrawCircleV(PT(c, c.Center), S(c.Radius), color);
                break;
            case DrawKind.Ring:
                Raylib.DrawRing(PT(c, c.Center), S(c.InnerRadius), S(c.Radius), 0, 360, 48, color);
                break;
            case DrawKind.Rect when c.Rotation != 0:
                // raylib puts the origin, measured from the rectangle's top left, at the given
                // position. For a rectangle at (10, 20) with pivot (30, 30) the origin is (20, 10)
                // times the scale.
                Raylib.DrawRectanglePro(new Rectangle(P(c.Pivot), S(c.Width), S(c.Height)), S(1) * (c.Pivot - new Vector2(c.X, c.Y)), -c.Rotation, color);
                break;
            case DrawKind.Rect:
                Raylib.DrawRectangleV(P(new Vector2(c.X, c.Y)), new Vector2(S(c.Width), S(c.Height)), color);
                break;
            case DrawKind.RoundedRect when c.Rotation != 0:
                var corners = Fan(RoundedPoints);
                RoundedOutline(c, corners);
                for (int i = 0; i < RoundedPoints; i++) corners[i] = PT(c, corners[i]);
                Raylib.DrawTriangleFan(corners, RoundedPoints, color);
                break;
            case DrawKind.RoundedRect:
                var min = MathF.Min(c.Width, c.Height);
                // raylib wants a share of half the shorter side, not a radius: radius 10 on 100 by
                // 40 gives 20 / 40 = 0.5. An empty rectangle would divide by zero.
                var roundness = min <= 0 ? 0 : Math.Clamp(2f * c.Roundness / min, 0f, 1f);
                Raylib.DrawRectangleRounded(new Rectangle(P(new Vector2(c.X, c.Y)), S(c.Width), S(c.Height)), roundness, 12, color);
                break;
            case DrawKind.Line when c.Points is { Length: 2 }:
                Raylib.DrawLineEx(PT(c, c.Points[0]), PT(c, c.Points[1]), MathF.Max(1f, S(c.Thickness)), color);
                break;
            case DrawKind.Text when !string.IsNullOrEmpty(c.Text):
                DrawText(c, color);
                break;
            case DrawKind.Texture when c.Sprite != null && TextureOf(c.Sprite) is { } texture:
                var turned = c.Rotation != 0;
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
                    new Rectangle(P(turned ? c.Pivot : new Vector2(c.X, c.Y)), S(c.Width), S(c.Height)),
                    turned ? S(1) * (c.Pivot - new Vector2(c.X, c.Y)) : Vector2.Zero, -c.Rotation, color);
                break;
            case DrawKind.ClipBegin:
                BeginClip(c.X, c.Y, c.Width, c.Height);
                break;
            case DrawKind.ClipEnd:
                // Scissor areas do not nest in raylib, so the enclosing clip is set again. The
                // bottom entry is never popped, so a surplus ClipEnd leaves the design area in
                // force.
                if (clips.Count > 1) clips.Pop();
                var top = clips.Peek();
                Raylib.BeginScissorMode((int)P(new Vector2(top.x, top.y)).X, (int)P(new Vector2(top.x, top.y)).Y, (int)S(top.w), (int)S(top.h));
                break;
        }
    }

    Vector2[] Fan(int count)
    {
        // Growing discards the old points, and the next shape overwrites them, so a caller must
        // fill and draw before asking again.
        if (fan.Length < count) fan = new Vector2[Math.Max(count, fan.Length * 2)];
        return fan;
    }

    const int RoundedSteps = 6, RoundedPoints = 4 * (RoundedSteps + 1);

    // The outline of a rounded rect, corner arcs of a few points each, for drawing it turned.
    static void RoundedOutline(in DrawCommand c, Vector2[] points)
    {
        const int Steps = RoundedSteps;
        float r = Math.Clamp(c.Roundness, 0, MathF.Min(c.Width, c.Height) / 2f);
        // Ordered top right, top left, bottom left, bottom right, to match arcs starting at 0, 90,
        // 180 and 270 degrees; another order would make the outline cross itself.
        ReadOnlySpan<Vector2> centres = [new Vector2(c.X + c.Width - r, c.Y + r), new Vector2(c.X + r, c.Y + r), new Vector2(c.X + r, c.Y + c.Height - r), new Vector2(c.X + c.Width - r, c.Y + c.Height - r)];
        for (int corner = 0; corner < 4; corner++)
            for (int i = 0; i <= Steps; i++)
            {
                float a = (corner * 90 + 90f * i / Steps) * MathF.PI / 180f;
                points[corner * (Steps + 1) + i] = centres[corner] + new Vector2(MathF.Cos(a), -MathF.Sin(a)) * r;
            }
    }

    void BeginClip(float x, float y, float w, float h)
    {
        if (clips.Count > 0)
        {
            var outer = clips.Peek();
            // Intersects with the enclosing clip: x 80, width 50 inside 0 to 100 ends at 100 and
            // keeps width 20. Areas that do not meet get size 0 and hide everything.
            var x2 = MathF.Min(x + w, outer.x + outer.w);
            var y2 = MathF.Min(y + h, outer.y + outer.h);
            x = MathF.Max(x, outer.x);
            y = MathF.Max(y, outer.y);
            w = MathF.Max(0, x2 - x);
            h = MathF.Max(0, y2 - y);
        }
        clips.Push((x, y, w, h));
        var p = P(new Vector2(x, y));
        Raylib.BeginScissorMode((int)p.X, (int)p.Y, (int)MathF.Ceiling(S(w)), (int)MathF.Ceiling(S(h)));
    }

    void DrawText(in DrawCommand c, RColor color)
    {
        var size = S(c.FontSize);
        var spacing = size / 20f;
        float lineY = 0;
        var text = c.Text!;
        // Line by line without splitting: a one-line text, nearly every one, is drawn as it is, making no garbage.
        for (int start = 0; start <= text.Length;)
        {
            // "a\nb" gives "a" with end 1, then "b" from start 2. A final newline yields one more,
            // empty line, because start may equal the length.
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var line = start == 0 && end == text.Length ? text : text[start..end];
            start = end + 1;
            var width = glyphs?.Measure(line, size, spacing) ?? Raylib.MeasureTextEx(Raylib.GetFontDefault(), line, size, spacing).X;
            // Center holds the top of the first line, and its X is the left edge, middle or right
            // edge by alignment; each line shifts by its own width.
            var at = P(c.Center) + new Vector2(0, lineY);
            if (c.Align == TextAlign.Center) at.X -= width / 2f;
            else if (c.Align == TextAlign.Right) at.X -= width;
            if (glyphs != null) glyphs.Draw(line, at, size, spacing, color, -c.Rotation, P(c.Pivot));
            else Raylib.DrawTextPro(Raylib.GetFontDefault(), line, P(c.Pivot), P(c.Pivot) - at, -c.Rotation, size, spacing, color);
            lineY += size * 1.2f;
        }
    }

    /// <summary>
    /// Values outside 0 to 1 are clamped before the cast, and fractions are cut off: 0.5 gives 127.
    /// </summary>
    static RColor ToRaylib(Engine.Color c) => new(
        (byte)Math.Clamp(c.R * 255f, 0, 255), (byte)Math.Clamp(c.G * 255f, 0, 255),
        (byte)Math.Clamp(c.B * 255f, 0, 255), (byte)Math.Clamp(c.A * 255f, 0, 255));

    /// <summary>
    /// A failed decode is stored as null too, so it is neither retried nor logged again. Textures
    /// stay on the graphics card until Dispose.
    /// </summary>
    Texture2D? TextureOf(Sprite sprite)
    {
        if (textures.TryGetValue(sprite, out var known)) return known;
        var image = Raylib.LoadImageFromMemory(".png", sprite.Png);
        Texture2D? texture = null;
        if (image.Width > 0)
        {
            var t = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
            texture = t;
        }
        else
            Log.Warning($"[RaylibPlatform] sprite {sprite.Name} does not decode");
        Raylib.UnloadImage(image);
        return textures[sprite] = texture;
    }

    /// <summary>
    /// Textures belong to the window's graphics context, so they must be unloaded before
    /// CloseWindow destroys it.
    /// </summary>
    public void Dispose()
    {
        foreach (var t in textures.Values)
            if (t is { } texture) Raylib.UnloadTexture(texture);
        glyphs?.Dispose();
        (Audio as IDisposable)?.Dispose();
        Raylib.CloseWindow();
    }
}
