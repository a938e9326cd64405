using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Quorvel.Engine;
using Quorvel.Game;
using EngineInput = Quorvel.Engine.Input;

namespace Quorvel.Desktop;

/// <summary>The desktop host: a MonoGame window that feeds input, advances the engine and draws its scene.</summary>
public sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    private readonly DesktopOptions options;
    private readonly GraphicsDeviceManager graphics;
    private EngineRuntime? runtime;
    private DesktopDrawContext? ctx;
    private SceneRenderer? renderer;
    private int framesRun;
    private bool presentedOnce;
    private bool minimized;
    private int lastScroll;
    private readonly List<IDesktopLayer> layers = new();

    /// <summary>Layer factories added by the UI, line and audio parts of the host.</summary>
    public static readonly List<Func<DesktopDrawContext, IDesktopLayer>> LayerFactories = new();

    /// <summary>Start-up hooks run after the engine exists (e.g. audio output).</summary>
    public static readonly List<Action<DesktopGame>> StartupHooks = new();

    static DesktopGame()
    {
        LayerFactories.Add(ctx => new LineLayer(ctx));
        StartupHooks.Add(_ => DesktopAudio.Attach());
    }

    public DesktopGame(DesktopOptions options)
    {
        this.options = options;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.width,
            PreferredBackBufferHeight = options.height,
            SynchronizeWithVerticalRetrace = options.frames is null,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Quorvel";
    }

    public string? ScreenshotWritten { get; private set; }

    /// <summary>Why the screenshot could not be written, already reported; null when it was or none was asked.</summary>
    public string? ScreenshotError { get; private set; }

    /// <summary>The named start was impossible (an unknown level or scene); the program exits with a failure code.</summary>
    public bool StartFailed { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        runtime = EngineRuntime.Create(false, options.dataDir, GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        Screen.applyResolution = ApplyResolution;
        Screen.ReportDpi(DisplayDpi());
        DisplayMode display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        Screen.ReportDisplayResolution(display.Width, display.Height);
        Window.ClientSizeChanged += (_, _) => Screen.ReportSize(Window.ClientBounds.Width, Window.ClientBounds.Height);
        Window.TextInput += (_, e) => { if (!char.IsControl(e.Character)) EngineInput.feed.typedText += e.Character; };
        Activated += (_, _) => Application.isFocused = true;
        Deactivated += (_, _) => Application.isFocused = false;
        Exiting += (_, _) => runtime?.BroadcastApplicationQuit();

        ctx = new DesktopDrawContext(GraphicsDevice);
        layers.Add(new UIRenderer(ctx));
        foreach (var make in LayerFactories) layers.Add(make(ctx));
        renderer = new SceneRenderer(ctx, layers);
        Quorvel.Engine.Rendering.Camera.offscreenRenderer = renderer;
        foreach (var hook in StartupHooks) hook(this);

        DemoScene.Register();
        UISampleScene.Register();
        ShipCrossingScene.Register();
        ModelLineupScene.Register();
        BuildingSampleScene.Register();
        RenderSampleScene.Register();
        SandboxBlueprintSampleScene.Register();
        GameBootstrap.Register();
        PlatformServices.StartAll();
        if (options.videoReady) QVAdsManager.Instance.provider = new ReadyVideoAdsProvider();
        // With nothing named the game opens on its logo (the start scene), which leads on to the menus.
        string? level = options.level;
        if (level is not null)
        {
            // A catalogue level is played in the game scene, the way the level map starts one.
            LevelEntry? entry = LevelManager.Instance.GetLevelByName(level);
            // A level whose file is there but cannot be read opens the map with the reason, as in play.
            if (entry is null || (!LevelManager.HasContent(entry) && LevelManager.LevelDocumentProblem(entry) is null))
            {
                string[] shipped = LevelManager.Instance.GetLevels().Where(LevelManager.HasContent).Select(e => e.name ?? "").ToArray();
                FailStart((entry is null ? $"Unknown level '{level}'" : $"Level '{level}' does not ship with this version")
                          + NameSuggestions.Line(level, shipped));
                return;
            }
            if (options.theme is { } theme)
            {
                // The level is built in that world and lit under its sky for this run.
                LevelLoader.ThemePreview = theme;
                entry.category = ThemeTables.CategoryFor(theme);
            }
            LevelManager.Instance.LoadLevelByName(level, false);
            return;
        }
        string scene = options.scene ?? (GameBootstrap.StartScene.Length > 0 ? GameBootstrap.StartScene : DemoScene.Name);
        if (!SceneManager.IsRegistered(scene))
        {
            FailStart($"Unknown scene '{scene}'" + NameSuggestions.Line(scene, KnownSceneNames()));
            return;
        }
        SceneManager.LoadScene(scene);
    }

    private void FailStart(string message)
    {
        Console.Error.WriteLine(message);
        StartFailed = true;
        Exit();
    }

    /// <summary>Code-built scenes and the scene documents shipped in content.</summary>
    private static IEnumerable<string> KnownSceneNames()
    {
        string folder = Path.Combine(Application.contentPath, LevelSceneDocument.SceneFolder);
        IEnumerable<string> documents = Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, "*.json").Select(f => Path.GetFileNameWithoutExtension(f))
            : Enumerable.Empty<string>();
        return SceneManager.RegisteredNames.Concat(documents).Distinct(StringComparer.Ordinal);
    }

    private void ApplyResolution(int w, int h, bool full)
    {
        graphics.PreferredBackBufferWidth = w;
        graphics.PreferredBackBufferHeight = h;
        graphics.IsFullScreen = full;
        graphics.ApplyChanges();
    }

    protected override void Update(GameTime gameTime)
    {
        if (runtime is null) return;
        CheckMinimized();
        FeedInput();
        var pp = GraphicsDevice.PresentationParameters;
        Screen.ReportSize(pp.BackBufferWidth, pp.BackBufferHeight);
        float dt = (float)gameTime.ElapsedGameTime.TotalSeconds;
        if (framesRun == 0) dt = 1f / 60f;
        runtime.Tick(dt);
        framesRun++;
        if (Application.quitRequested) Exit();
        if (Application.targetFrameRate > 0)
        {
            IsFixedTimeStep = true;
            TargetElapsedTime = TimeSpan.FromSeconds(1.0 / Application.targetFrameRate);
        }
        base.Update(gameTime);
    }

    private void FeedInput()
    {
        InputFeed feed = EngineInput.feed;
        feed.keysHeld.Clear();
        if (IsActive)
        {
            foreach (Keys k in Keyboard.GetState().GetPressedKeys())
                if (KeyMap.TryMap(k, out KeyCode code)) feed.keysHeld.Add(code);
        }
        MouseState ms = Mouse.GetState();
        (int mx, int my) = PointerInWindow(ms);
        int h = GraphicsDevice.PresentationParameters.BackBufferHeight;
        feed.mousePosition = new System.Numerics.Vector2(mx, h - my);
        bool inside = IsActive && mx >= 0 && my >= 0 && mx < GraphicsDevice.PresentationParameters.BackBufferWidth && my < h;
        feed.mouseButtons[0] = inside && ms.LeftButton == ButtonState.Pressed;
        feed.mouseButtons[1] = inside && ms.RightButton == ButtonState.Pressed;
        feed.mouseButtons[2] = inside && ms.MiddleButton == ButtonState.Pressed;
        feed.mouseButtons[3] = inside && ms.XButton1 == ButtonState.Pressed;
        feed.mouseButtons[4] = inside && ms.XButton2 == ButtonState.Pressed;
        foreach ((KeyCode key, int frame) in options.taps)
            if (frame == framesRun) feed.keysHeld.Add(key);
        if (options.drag is ScriptedDrag drag)
        {
            // Scripted points count from the top left like pictures; the engine's pointer counts from the bottom left.
            (System.Numerics.Vector2 p, feed.mouseButtons[0]) = drag.At(framesRun);
            feed.mousePosition = new System.Numerics.Vector2(p.X, h - p.Y);
        }
        if (options.ClickAt(framesRun) is var (at, pressed))
        {
            feed.mousePosition = new System.Numerics.Vector2(at.X, h - at.Y);
            feed.mouseButtons[0] = pressed;
        }
        int wheel = ms.ScrollWheelValue;
        feed.scroll += new System.Numerics.Vector2(0f, (wheel - lastScroll) / 120f);
        lastScroll = wheel;

        GamePadState gp = GamePad.GetState(PlayerIndex.One);
        feed.gamepadConnected = gp.IsConnected;
        feed.gamepadButtons.Clear();
        if (gp.IsConnected)
        {
            void B(string name, ButtonState s) { if (s == ButtonState.Pressed) feed.gamepadButtons.Add(name); }
            B("A", gp.Buttons.A); B("B", gp.Buttons.B); B("X", gp.Buttons.X); B("Y", gp.Buttons.Y);
            B("Start", gp.Buttons.Start); B("Back", gp.Buttons.Back);
            B("LeftShoulder", gp.Buttons.LeftShoulder); B("RightShoulder", gp.Buttons.RightShoulder);
            B("DPadUp", gp.DPad.Up); B("DPadDown", gp.DPad.Down); B("DPadLeft", gp.DPad.Left); B("DPadRight", gp.DPad.Right);
            feed.leftStick = new System.Numerics.Vector2(gp.ThumbSticks.Left.X, gp.ThumbSticks.Left.Y);
            feed.rightStick = new System.Numerics.Vector2(gp.ThumbSticks.Right.X, gp.ThumbSticks.Right.Y);
            feed.leftTrigger = gp.Triggers.Left;
            feed.rightTrigger = gp.Triggers.Right;
        }
    }

    [DllImport("SDL2", EntryPoint = "SDL_GetDisplayDPI")]
    private static extern int SDL_GetDisplayDPI(int displayIndex, out float ddpi, out float hdpi, out float vdpi);

    // The display's diagonal density, 0 when the system does not give one.
    private static float DisplayDpi()
    {
        try { return SDL_GetDisplayDPI(0, out float d, out _, out _) == 0 && d > 0f && float.IsFinite(d) ? d : 0f; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return 0f; }
    }

    [DllImport("libSDL2-2.0.so.0", EntryPoint = "SDL_GetMouseState")]
    private static extern uint SDL_GetMouseState(out int x, out int y);

    // The framework reads the pointer from the system-wide state, which stands still while a button is held down
    // (the window has captured the mouse): a drag would only arrive at its release. While the pointer is the
    // window's, its own state follows every motion event; outside it the system's says where the pointer went.
    private (int x, int y) PointerInWindow(MouseState ms)
    {
        const uint MouseFocus = 0x400, MouseCapture = 0x4000;
        try
        {
            if ((SDL_GetWindowFlags(Window.Handle) & (MouseFocus | MouseCapture)) == 0) return (ms.X, ms.Y);
            SDL_GetMouseState(out int x, out int y);
            return (x, y);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return (ms.X, ms.Y); }
    }

    [DllImport("libSDL2-2.0.so.0", EntryPoint = "SDL_GetWindowFlags")]
    private static extern uint SDL_GetWindowFlags(IntPtr window);

    private void CheckMinimized()
    {
        bool now;
        try { now = (SDL_GetWindowFlags(Window.Handle) & 0x40) != 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return; }
        if (now == minimized) return;
        minimized = now;
        runtime?.BroadcastApplicationPause(now);
    }

    protected override void Draw(GameTime gameTime)
    {
        // The first swap makes the GL surface take the window's size; a frame drawn before it fills only the corner
        // the window was created with.
        if (!presentedOnce)
        {
            presentedOnce = true;
            GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Black);
            GraphicsDevice.Present();
        }
        renderer?.Draw();
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        bool last = options.frames is int n && framesRun >= n;
        if (last && options.screenshot is string file && ScreenshotWritten is null && ScreenshotError is null)
        {
            try
            {
                SaveScreenshot(file);
                ScreenshotWritten = file;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                ScreenshotError = e.Message;
                Console.Error.WriteLine($"Could not write the screenshot '{file}': {e.Message}");
            }
        }
        base.EndDraw();
        if (last) Exit();
    }

    private void SaveScreenshot(string file)
    {
        int w = GraphicsDevice.PresentationParameters.BackBufferWidth;
        int h = GraphicsDevice.PresentationParameters.BackBufferHeight;
        var data = new Microsoft.Xna.Framework.Color[w * h];
        GraphicsDevice.GetBackBufferData(data);
        for (int i = 0; i < data.Length; i++) data[i].A = 255;
        using var tex = new Texture2D(GraphicsDevice, w, h);
        tex.SetData(data);
        string? dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using FileStream fs = File.Create(file);
        tex.SaveAsPng(fs, w, h);
        Console.WriteLine($"Screenshot saved to {file}");
    }

    protected override void UnloadContent()
    {
        runtime?.Shutdown();
        base.UnloadContent();
    }
}
