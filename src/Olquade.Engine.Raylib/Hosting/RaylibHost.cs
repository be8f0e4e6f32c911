using System.Numerics;
using Olquade.Engine.Audio;
using Olquade.Engine.Input;
using Olquade.Engine.Raylib.Audio;
using Olquade.Engine.Raylib.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Olquade.Engine.Raylib.Hosting;

/// <summary>
/// The desktop window host. Opens a resizable portrait window, and per frame reads the mouse and keys into the
/// scene, runs the scene's frame and draws it into the window with letterbox bars. A window no larger than the
/// 720 x 1280 design gets the picture drawn straight in at its own size (filling pixels is most of a frame's cost
/// without a graphics driver); a larger one gets it drawn into a 720 x 1280 render texture and scaled up. Focus
/// loss and minimising reach the scene as app pause and hold the music. F11 and Alt+Enter toggle full screen.
/// One host at a time (the window library is global); dispose it to close the window.
/// </summary>
public sealed class RaylibHost : IDisposable, Olquade.Engine.Platform.IWindowMode
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string Title = "Olquade";
    public const int FramesPerSecond = 60;

    private static bool windowOpen;
    // The design-size picture for windows at least that large; made when first needed.
    private RenderTexture2D? target;
    private Scene.Scene? drawn;
    private readonly SceneRenderer renderer;
    private readonly RaylibAudioBackend audio;
    private readonly HashSet<Key> tapped = new();
    private volatile bool closeRequested;
    private bool paused;
    private bool pointerWasDown;
    private bool altWasDown;
    private readonly X11ButtonPresses? quickPresses;
    private readonly string? placementFile;
    private WindowPlacement windowed;
    private bool disposed;

    private const int OpenAttempts = 3, OpenRetryMilliseconds = 300;

    /// <summary>Opens the window at this size, then creates the renderer (with this font file, or the built-in font
    /// when null) and the sound output. Throws when there is no display (see <see cref="DisplayCheck"/>).</summary>
    public RaylibHost(string? fontPath, int width = DefaultWidth, int height = DefaultHeight)
        : this(() => fontPath, width, height, null, null)
    {
    }

    /// <summary>As above, with the font file looked up by <paramref name="fontPath"/>. The lookup and the
    /// font's rasterising run on a worker thread while the window opens, and so does the decoding of
    /// <paramref name="firstImages"/>, image files the first frame will show.</summary>
    public RaylibHost(Func<string?> fontPath, int width = DefaultWidth, int height = DefaultHeight,
        IReadOnlyList<string>? firstImages = null)
        : this(fontPath, width, height, null, null, firstImages)
    {
    }

    /// <summary>The game's window: placed as <paramref name="placementFile"/> remembers it (none, or a first start:
    /// fitted to the screen), which it saves again when disposed, with the PNG <paramref name="iconFile"/> as its
    /// icon; <paramref name="firstImages"/> as above. A <paramref name="size"/> given opens it at that size, where
    /// it was left (or centred), fitted to the screen.</summary>
    public RaylibHost(Func<string?> fontPath, string? placementFile, string? iconFile, IReadOnlyList<string>? firstImages = null,
        (int Width, int Height)? size = null)
        : this(fontPath, size?.Width ?? DefaultWidth, size?.Height ?? DefaultHeight, placementFile, iconFile, firstImages, place: true, size)
    {
    }

    private RaylibHost(Func<string?> fontPath, int width, int height, string? placementFile, string? iconFile,
        IReadOnlyList<string>? firstImages = null, bool place = false, (int Width, int Height)? size = null)
    {
        if (windowOpen) throw new InvalidOperationException("A window is already open.");
        if (DisplayCheck.GraphicsProblem() is { } problem) throw new InvalidOperationException(problem);
        // Before the workers below: the library's own messages (its file reads at once) go through the log.
        RaylibLog.Route();
        var font = Task.Run(() =>
        {
            var path = fontPath();
            return (path, atlas: SceneRenderer.RasteriseFont(path));
        });
        var textures = new TextureCache();
        if (firstImages != null) textures.Decode(firstImages);
        // A window that is still to be placed opens hidden, so it does not jump.
        SetConfigFlags(ConfigFlags.ResizableWindow | (place ? ConfigFlags.HiddenWindow : 0));
        if (!OpenWindow(width, height, Title)) throw new InvalidOperationException("The window could not be opened.");
        windowOpen = true;
        SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        this.placementFile = placementFile;
        if (place) Place(placementFile == null ? null : WindowPlacement.Read(placementFile), size);
        // The window library keeps its flags from one window to the next in a process: show the window whatever
        // an earlier one left set.
        ClearWindowState(ConfigFlags.HiddenWindow);
        if (iconFile != null) SetIcon(iconFile);
        SetExitKey(KeyboardKey.Null); // Escape is a game key (back), not "quit"
        SetTargetFPS(FramesPerSecond);
        var (path, atlas) = font.GetAwaiter().GetResult();
        renderer = new SceneRenderer(path, atlas, textures);
        audio = new RaylibAudioBackend();
        quickPresses = X11ButtonPresses.Open();
    }

    /// <summary>Where the window is now: its windowed position and size, and whether it is full screen.</summary>
    public WindowPlacement Placement => IsFullScreen
        ? windowed with { FullScreen = true }
        : new WindowPlacement((int)GetWindowPosition().X, (int)GetWindowPosition().Y, GetScreenWidth(), GetScreenHeight(), false);

    private static bool IsFullScreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    private bool? fullScreenAsked;

    bool Olquade.Engine.Platform.IWindowMode.FullScreen => windowOpen && IsFullScreen;

    /// <summary>The game's full-screen switch: applied when the next frame reads its input.</summary>
    public void SetFullScreen(bool on) => fullScreenAsked = on;

    /// <summary>Switches between the window and full screen (F11, Alt+Enter).</summary>
    public void ToggleFullScreen()
    {
        if (!IsFullScreen) windowed = Placement;
        ToggleBorderlessWindowed();
    }

    private void Place(WindowPlacement? saved, (int Width, int Height)? size)
    {
        int monitor = GetCurrentMonitor();
        var origin = GetMonitorPosition(monitor);
        var screen = new ScreenArea((int)origin.X, (int)origin.Y, GetMonitorWidth(monitor), GetMonitorHeight(monitor));
        var place = size is var (width, height) ? WindowPlacement.Asked(width, height, saved, screen)
            : saved?.FitTo(screen) ?? WindowPlacement.FirstStart(screen);
        SetWindowSize(place.Width, place.Height);
        SetWindowPosition(place.X, place.Y);
        windowed = place with { FullScreen = false };
        if (place.FullScreen) ToggleBorderlessWindowed();
    }

    private static void SetIcon(string iconFile)
    {
        if (!File.Exists(iconFile)) return;
        var icon = LoadImage(iconFile);
        if (!IsImageValid(icon)) return;
        ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        SetWindowIcon(icon);
        UnloadImage(icon);
    }

    /// <summary>The window's client area in pixels.</summary>
    public Vector2 WindowSize => new(GetScreenWidth(), GetScreenHeight());

    /// <summary>Whether a window no larger than the design size gets the picture drawn at its own size (the
    /// default) rather than drawn at 720 x 1280 and scaled down; the window benchmark measures both.</summary>
    internal bool DrawAtWindowSize { get; set; } = true;

    /// <summary>The sound output, for the scene's services.</summary>
    public IAudioBackend Audio => audio;

    /// <summary>Runs frames until the window is closed or <paramref name="stop"/> (asked before each frame) says so,
    /// then shuts the scene down (final store commit).</summary>
    public void Run(Scene.Scene scene, Func<bool>? stop = null)
    {
        renderer.Prepare(scene);
        while (!closeRequested && !WindowShouldClose() && !(stop?.Invoke() ?? false)) RunFrame(scene);
        scene.Shutdown();
    }

    /// <summary>Ends <see cref="Run"/> after the current frame, as closing the window does. Safe from any thread
    /// (a signal handler).</summary>
    public void RequestClose() => closeRequested = true;

    /// <summary>One frame: input, the scene's frame with the window's frame time, drawing.</summary>
    public void RunFrame(Scene.Scene scene) => RunFrame(scene, GetFrameTime());

    /// <summary>One frame whose game time is <paramref name="delta"/> seconds, whatever time the window took:
    /// a test or a benchmark steps the game the same way on a busy machine as on an idle one.</summary>
    public void RunFrame(Scene.Scene scene, float delta)
    {
        ReadInput(scene);
        scene.RunFrame(delta);
        Draw(scene);
    }

    /// <summary>Off: every frame is drawn whole, without reusing its unchanged part (for comparisons).</summary>
    internal bool CacheUnchanged { get => renderer.CacheUnchanged; set => renderer.CacheUnchanged = value; }

    /// <summary>Frames that copied their unchanged start from the texture, and times it was drawn anew.</summary>
    internal (int fromCache, int builds) CacheCounts => (renderer.FramesFromCache, renderer.CacheBuilds);

    /// <summary>Draws the last scene again into the window, as the frame drew it (no input, no scene frame).</summary>
    internal void Redraw()
    {
        if (drawn != null) Draw(drawn);
    }

    /// <summary>Draws a scene that another host steps (a replay's headless frames) as one window frame, reading no
    /// input; false once the window has been closed.</summary>
    public bool Present(Scene.Scene scene)
    {
        if (scene != drawn) renderer.Prepare(scene);
        Draw(scene);
        return !closeRequested && !WindowShouldClose();
    }

    /// <summary>Saves the last drawn frame as a 720 x 1280 PNG file (no bars, opaque), whatever the window's size:
    /// the scene as it was drawn last is drawn again at the design size.</summary>
    public void SaveScreenshot(string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new ArgumentException("A screenshot path must end in .png.", nameof(path));
        if (drawn == null) throw new InvalidOperationException("No frame has been drawn yet.");
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var shot = LoadTarget(Screen.Width, Screen.Height);
        BeginTextureMode(shot);
        ClearBackground(Color.Black);
        renderer.Draw(drawn);
        EndTextureMode();
        var image = LoadImageFromTexture(shot.Texture);
        UnloadRenderTexture(shot);
        try
        {
            UprightRgb.Convert(ref image); // render textures read back upside down
            var png = EncodePng(image) ?? throw new IOException("The screenshot could not be encoded as PNG.");
            try
            {
                File.WriteAllBytes(full, png);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new IOException($"Could not write the screenshot '{full}': {e.Message}", e);
            }
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>The image as PNG file bytes, or null when the window library cannot encode it. Written by .NET
    /// rather than the library's own file export, so a path that cannot be written fails with its reason.</summary>
    private static unsafe byte[]? EncodePng(Image image)
    {
        int size = 0;
        fixed (byte* type = ".png\0"u8)
        {
            var data = (byte*)ExportImageToMemory(image, (sbyte*)type, &size);
            if (data == null) return null;
            try
            {
                return new ReadOnlySpan<byte>(data, size).ToArray();
            }
            finally
            {
                MemFree(data);
            }
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (placementFile != null) Placement.Write(placementFile);
        // The window library keeps its full-screen flag past closing: leave full screen so a next window starts clean.
        if (IsFullScreen) ToggleBorderlessWindowed();
        renderer.Dispose();
        audio.Dispose();
        quickPresses?.Dispose();
        if (target is { } t) UnloadRenderTexture(t);
        CloseWindow();
        windowOpen = false;
    }

    /// <summary>Opens the window library's window; false when it could not. A loaded X server may refuse the
    /// library's connection now and then; that failure leaves the library as it was, so the window is asked for
    /// again a few times.</summary>
    internal static bool OpenWindow(int width, int height, string title)
    {
        for (int attempt = 1; ; attempt++)
        {
            InitWindow(width, height, title);
            if (IsWindowReady()) return true;
            if (attempt == OpenAttempts) return false;
            Thread.Sleep(OpenRetryMilliseconds);
        }
    }

    private void ReadInput(Scene.Scene scene)
    {
        var box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight());
        var pointer = box.ToScreen(GetMousePosition());
        bool down = IsMouseButtonDown(MouseButton.Left);
        // A press and release between two frames leave the sampled button up: the X server's count of presses
        // tells of them, and the window library's release flag where it keeps one.
        int presses = quickPresses?.TakePresses() ?? 0;
        bool quick = presses > 0 && IsCursorOnScreen() || IsMouseButtonReleased(MouseButton.Left);
        if (!down && !pointerWasDown && quick) scene.Input.TapPointer(pointer);
        else scene.Input.SetPointer(pointer, down);
        pointerWasDown = down;
        scene.Input.AddScroll(GetMouseWheelMove());
        // A key pressed and released between two frames only shows in the press queue: hold it for this frame.
        tapped.Clear();
        // Alt counts when held now or a frame ago, or pressed since: a quick Alt+Enter may fall across two frames,
        // Alt's press in one and Enter with Alt's release in the next.
        bool altNow = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        bool alt = altNow || altWasDown;
        altWasDown = altNow;
        for (var code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            var pressedKey = KeyMap.Find((KeyboardKey)code);
            tapped.Add(pressedKey);
            scene.Input.AddKeyPress(pressedKey);
            alt |= (KeyboardKey)code is KeyboardKey.LeftAlt or KeyboardKey.RightAlt;
        }
        var pairs = KeyMap.Pairs; // by index: a foreach over the interface would box an enumerator every frame
        for (int i = 0; i < pairs.Count; i++)
        {
            var (raylibKey, key) = pairs[i];
            scene.Input.SetKey(key, IsKeyDown(raylibKey) || tapped.Contains(key));
            if (IsKeyPressedRepeat(raylibKey)) scene.Input.AddKeyPress(key);
        }
        for (int c = GetCharPressed(); c != 0; c = GetCharPressed()) scene.Input.AddText(char.ConvertFromUtf32(c));
        if (tapped.Contains(Key.F11) || (alt && tapped.Contains(Key.Enter))) ToggleFullScreen();
        if (fullScreenAsked is { } asked && asked != IsFullScreen) ToggleFullScreen();
        fullScreenAsked = null;
        bool nowPaused = !IsWindowFocused() || IsWindowMinimized();
        if (nowPaused == paused) return;
        paused = nowPaused;
        audio.SetSuspended(paused);
        scene.SendAppPause(paused);
    }

    private void Draw(Scene.Scene scene)
    {
        drawn = scene;
        var box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight());
        if (DrawAtWindowSize && box.Scale <= 1)
        {
            // Straight into the window at its own size: no design-size pixels to fill, no copy to scale down.
            var (x, y, width, height) = box.Pixels();
            DrawCalls.BeginDrawing();
            renderer.Draw(scene, new Vector2(width / (float)Screen.Width, height / (float)Screen.Height), new Vector2(x, y), Color.Black);
            DrawCalls.EndDrawing();
            return;
        }
        if (target is not { } t) target = t = LoadTarget(Screen.Width, Screen.Height);
        DrawCalls.BeginTextureMode(t);
        renderer.Draw(scene, Vector2.One, Vector2.Zero, Color.Black);
        DrawCalls.EndTextureMode();

        DrawCalls.BeginDrawing();
        DrawCalls.ClearBackground(Color.Black);
        DrawCalls.BeginCopyBlend();
        // A negative source height draws the render texture upright.
        DrawCalls.DrawTexturePro(t.Texture, new Rectangle(0, 0, Screen.Width, -Screen.Height),
            new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0, Color.White);
        DrawCalls.EndBlendMode();
        DrawCalls.EndDrawing();
    }

    private static RenderTexture2D LoadTarget(int width, int height)
    {
        var t = LoadRenderTexture(width, height);
        SetTextureFilter(t.Texture, TextureFilter.Bilinear);
        return t;
    }
}
