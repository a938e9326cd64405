using System.Numerics;

namespace Quorvel.Engine;

/// <summary>Keys, mouse, wheel, touches and gamepad as of this frame.</summary>
public static class Input
{
    /// <summary>Two presses closer than this in real seconds (and 10 pixels) count as a double tap.</summary>
    public const float MultiTapTime = 0.3f;
    private const float MultiTapDistance = 10f;

    private static readonly HashSet<KeyCode> held = new();
    private static readonly HashSet<KeyCode> down = new();
    private static readonly HashSet<KeyCode> up = new();
    private static readonly HashSet<KeyCode> previous = new();
    private static readonly bool[] mouseHeld = new bool[5];
    private static readonly bool[] mousePrev = new bool[5];
    private static readonly List<Touch> touchList = new();
    private static readonly Dictionary<int, Vector2> lastTouchPos = new();
    private static Vector2 lastMouse;
    private static float lastTapTime = -10f;
    private static Vector2 lastTapPos;
    private static int mouseTapCount;

    /// <summary>What the host writes; read at the start of each frame.</summary>
    public static InputFeed feed { get; private set; } = new();

    public static Vector3 mousePosition { get; private set; }
    public static Vector2 mouseScrollDelta { get; private set; }
    public static bool mousePresent => feed.mousePresent;
    public static string inputString { get; private set; } = "";
    public static GamepadState gamepad { get; private set; } = new();
    public static bool touchSupported => true;
    public static bool multiTouchEnabled { get; set; } = true;

    public static int touchCount => touchList.Count;

    /// <summary>True when this frame's touches (if any) are the mouse's left button, not real fingers.</summary>
    internal static bool touchesFromMouse { get; private set; } = true;
    public static Touch[] touches => touchList.ToArray();
    public static Touch GetTouch(int index) => touchList[index];

    public static bool anyKey => held.Count > 0 || mouseHeld.Any(b => b);
    public static bool anyKeyDown => down.Count > 0 || Enumerable.Range(0, 3).Any(GetMouseButtonDown);

    public static bool GetKey(KeyCode k) => k >= KeyCode.Mouse0 && k <= KeyCode.Mouse4 ? GetMouseButton(k - KeyCode.Mouse0) : held.Contains(k);
    public static bool GetKeyDown(KeyCode k) => k >= KeyCode.Mouse0 && k <= KeyCode.Mouse4 ? GetMouseButtonDown(k - KeyCode.Mouse0) : down.Contains(k);
    public static bool GetKeyUp(KeyCode k) => k >= KeyCode.Mouse0 && k <= KeyCode.Mouse4 ? GetMouseButtonUp(k - KeyCode.Mouse0) : up.Contains(k);

    /// <summary>Mouse buttons: 0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => button >= 0 && button < 5 && mouseHeld[button];
    public static bool GetMouseButtonDown(int button) => button >= 0 && button < 5 && mouseHeld[button] && !mousePrev[button];
    public static bool GetMouseButtonUp(int button) => button >= 0 && button < 5 && !mouseHeld[button] && mousePrev[button];

    /// <summary>Wheel axis by name ("Mouse ScrollWheel") in notches; other axes from keys and gamepad.</summary>
    public static float GetAxis(string axis) => axis switch
    {
        "Mouse ScrollWheel" => mouseScrollDelta.Y * 0.1f,
        "Horizontal" => Math.Clamp((GetKey(KeyCode.RightArrow) || GetKey(KeyCode.D) ? 1f : 0f) - (GetKey(KeyCode.LeftArrow) || GetKey(KeyCode.A) ? 1f : 0f) + gamepad.leftStick.X, -1f, 1f),
        "Vertical" => Math.Clamp((GetKey(KeyCode.UpArrow) || GetKey(KeyCode.W) ? 1f : 0f) - (GetKey(KeyCode.DownArrow) || GetKey(KeyCode.S) ? 1f : 0f) + gamepad.leftStick.Y, -1f, 1f),
        _ => 0f,
    };

    internal static void BeginFrame()
    {
        InputFeed f = feed;
        previous.Clear();
        previous.UnionWith(held);
        held.Clear();
        held.UnionWith(f.keysHeld);
        down.Clear();
        up.Clear();
        foreach (KeyCode k in held) if (!previous.Contains(k)) down.Add(k);
        foreach (KeyCode k in previous) if (!held.Contains(k)) up.Add(k);

        Array.Copy(mouseHeld, mousePrev, mouseHeld.Length);
        Array.Copy(f.mouseButtons, mouseHeld, mouseHeld.Length);
        Vector2 mouse = f.mousePosition;
        mousePosition = new Vector3(mouse, 0f);
        mouseScrollDelta = f.scroll;
        f.scroll = Vector2.Zero;
        inputString = f.typedText;
        f.typedText = "";

        gamepad.previous.Clear();
        gamepad.previous.UnionWith(gamepad.held);
        gamepad.held.Clear();
        gamepad.held.UnionWith(f.gamepadButtons);
        gamepad.connected = f.gamepadConnected;
        gamepad.leftStick = f.leftStick;
        gamepad.rightStick = f.rightStick;
        gamepad.leftTrigger = f.leftTrigger;
        gamepad.rightTrigger = f.rightTrigger;

        BuildTouches(f, mouse);
        lastMouse = mouse;
    }

    private static void BuildTouches(InputFeed f, Vector2 mouse)
    {
        var before = touchList.ToDictionary(t => t.fingerId);
        touchList.Clear();
        float dt = Time.unscaledDeltaTime;
        bool wereReal = !touchesFromMouse;
        touchesFromMouse = f.touches.Count == 0;
        if (f.touches.Count > 0)
        {
            var seen = new HashSet<int>();
            foreach (var (id, pos) in f.touches)
            {
                seen.Add(id);
                bool existed = before.TryGetValue(id, out Touch old) && old.phase != TouchPhase.Ended && old.phase != TouchPhase.Canceled;
                Vector2 delta = existed ? pos - old.position : Vector2.Zero;
                touchList.Add(new Touch
                {
                    fingerId = id,
                    position = pos,
                    deltaPosition = delta,
                    deltaTime = dt,
                    phase = !existed ? TouchPhase.Began : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary,
                    tapCount = existed ? old.tapCount : 1,
                });
            }
            foreach (var (id, old) in before)
            {
                if (seen.Contains(id) || old.phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
                touchList.Add(new Touch { fingerId = id, position = old.position, deltaTime = dt, phase = TouchPhase.Ended, tapCount = old.tapCount });
            }
            return;
        }

        // Fingers still down last frame end now, even when the last of them lifted.
        if (wereReal)
        {
            foreach (var (id, old) in before)
            {
                if (old.phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
                touchList.Add(new Touch { fingerId = id, position = old.position, deltaTime = dt, phase = TouchPhase.Ended, tapCount = old.tapCount });
            }
            if (touchList.Count > 0)
            {
                touchesFromMouse = false;
                return;
            }
        }

        // The mouse's left button is reported as finger 0.
        bool isDown = mouseHeld[0], wasDown = mousePrev[0];
        if (isDown && !wasDown)
        {
            float now = Time.realtimeSinceStartup;
            mouseTapCount = now - lastTapTime <= MultiTapTime && Vector2.Distance(lastTapPos, mouse) <= MultiTapDistance ? mouseTapCount + 1 : 1;
            lastTapTime = now;
            lastTapPos = mouse;
            touchList.Add(new Touch { fingerId = 0, position = mouse, deltaTime = dt, phase = TouchPhase.Began, tapCount = mouseTapCount });
        }
        else if (isDown)
        {
            Vector2 delta = mouse - lastMouse;
            touchList.Add(new Touch { fingerId = 0, position = mouse, deltaPosition = delta, deltaTime = dt, phase = delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary, tapCount = mouseTapCount });
        }
        else if (wasDown)
        {
            touchList.Add(new Touch { fingerId = 0, position = mouse, deltaPosition = mouse - lastMouse, deltaTime = dt, phase = TouchPhase.Ended, tapCount = mouseTapCount });
        }
    }

    internal static void EndFrame() { }

    internal static void Reset()
    {
        feed = new InputFeed();
        held.Clear(); down.Clear(); up.Clear(); previous.Clear();
        Array.Clear(mouseHeld); Array.Clear(mousePrev);
        touchList.Clear();
        touchesFromMouse = true;
        lastTouchPos.Clear();
        mousePosition = Vector3.Zero;
        mouseScrollDelta = Vector2.Zero;
        inputString = "";
        gamepad = new GamepadState();
        lastMouse = Vector2.Zero;
        lastTapTime = -10f;
        mouseTapCount = 0;
    }
}
