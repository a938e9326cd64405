/*
 * Turns the raw device state in an InputFeed into what game code polls during a frame: held keys
 * and buttons, press and release edges, wheel, text, gamepad and touches. BeginFrame does the work
 * once per frame by moving the old state aside, copying the feed in and comparing the two, and
 * then has BuildTouches make the touch list from real fingers or the left mouse button. The
 * queries only read that result, so answers stay the same until the next BeginFrame. State belongs
 * to the current engine, not to the class.
 */
using System.Numerics;

namespace Quorvel.Engine;

/// <summary>Keys, mouse, wheel, touches and gamepad as of this frame.</summary>
public static class Input
{
    /// <summary>Two presses closer than this in real seconds (and 10 pixels) count as a double tap.</summary>
    public const float MultiTapTime = 0.3f;
    private const float MultiTapDistance = 10f;

    /// <summary>One engine's input: what the host feeds and what this frame reads.</summary>
    internal sealed class State
    {
        /// <summary>
        /// The first and last of these four sets hold this frame's and last frame's keys; down and
        /// up are the differences between them, refilled by BeginFrame.
        /// </summary>
        internal readonly HashSet<KeyCode> held = new();
        internal readonly HashSet<KeyCode> down = new();
        internal readonly HashSet<KeyCode> up = new();
        internal readonly HashSet<KeyCode> previous = new();
        internal readonly bool[] mouseHeld = new bool[5];
        internal readonly bool[] mousePrev = new bool[5];
        internal readonly List<Touch> touchList = new();
        // Last frame's touches by finger and the fingers seen this frame, kept so a frame makes no garbage.
        internal readonly Dictionary<int, Touch> touchesBefore = new();
        internal readonly HashSet<int> fingersSeen = new();
        internal readonly Dictionary<int, Vector2> lastTouchPos = new();
        internal Vector2 lastMouse;
        /// <summary>
        /// Starts far in the past so that an engine's first press is never a double tap: at 0.1 s
        /// the gap is 10.1 s, well over MultiTapTime.
        /// </summary>
        internal float lastTapTime = -10f;
        internal Vector2 lastTapPos;
        internal int mouseTapCount;
        /// <summary>
        /// InputScript keeps the reference it was given, so BeginFrame resets fields in this object
        /// and never swaps it; a new instance would cut the script off.
        /// </summary>
        internal InputFeed feed = new();
        internal Vector3 mousePosition;
        internal Vector2 mouseScrollDelta;
        internal string inputString = "";
        internal GamepadState gamepad = new();
        internal bool multiTouchEnabled = true;
        internal bool touchesFromMouse = true;
    }

    /// <summary>
    /// Looked up on every access, so making another engine current switches all the members below
    /// to that engine's state.
    /// </summary>
    private static State S => EngineRuntime.Current.input;

    private static HashSet<KeyCode> held => S.held;
    private static HashSet<KeyCode> down => S.down;
    private static HashSet<KeyCode> up => S.up;
    private static HashSet<KeyCode> previous => S.previous;
    private static bool[] mouseHeld => S.mouseHeld;
    private static bool[] mousePrev => S.mousePrev;
    private static List<Touch> touchList => S.touchList;
    private static Dictionary<int, Vector2> lastTouchPos => S.lastTouchPos;
    private static Vector2 lastMouse
    {
        get => S.lastMouse;
        set => S.lastMouse = value;
    }
    private static float lastTapTime
    {
        get => S.lastTapTime;
        set => S.lastTapTime = value;
    }
    private static Vector2 lastTapPos
    {
        get => S.lastTapPos;
        set => S.lastTapPos = value;
    }
    private static int mouseTapCount
    {
        get => S.mouseTapCount;
        set => S.mouseTapCount = value;
    }

    /// <summary>What the host writes; read at the start of each frame.</summary>
    public static InputFeed feed
    {
        get => S.feed;
        private set => S.feed = value;
    }

    public static Vector3 mousePosition
    {
        get => S.mousePosition;
        private set => S.mousePosition = value;
    }
    public static Vector2 mouseScrollDelta
    {
        get => S.mouseScrollDelta;
        private set => S.mouseScrollDelta = value;
    }
    public static bool mousePresent => feed.mousePresent;
    public static string inputString
    {
        get => S.inputString;
        private set => S.inputString = value;
    }
    public static GamepadState gamepad
    {
        get => S.gamepad;
        private set => S.gamepad = value;
    }
    public static bool touchSupported => true;
    public static bool multiTouchEnabled
    {
        get => S.multiTouchEnabled;
        set => S.multiTouchEnabled = value;
    }

    public static int touchCount => touchList.Count;

    /// <summary>True when this frame's touches (if any) are the mouse's left button, not real fingers.</summary>
    internal static bool touchesFromMouse
    {
        get => S.touchesFromMouse;
        private set => S.touchesFromMouse = value;
    }
    /// <summary>
    /// Builds a new array on each call; loops that run every frame can use touchCount with GetTouch
    /// instead.
    /// </summary>
    public static Touch[] touches => touchList.ToArray();
    public static Touch GetTouch(int index) => touchList[index];

    public static bool anyKey => held.Count > 0 || mouseHeld.Any(b => b);
    public static bool anyKeyDown => down.Count > 0 || Enumerable.Range(0, 3).Any(GetMouseButtonDown);

    /// <summary>
    /// Mouse codes become a button index by their distance from Mouse0, so a code two above it
    /// reads button 2; other codes are looked up in the key set.
    /// </summary>
    public static bool GetKey(KeyCode k) => k >= KeyCode.Mouse0 && k <= KeyCode.Mouse4 ? GetMouseButton(k - KeyCode.Mouse0) : held.Contains(k);
    public static bool GetKeyDown(KeyCode k) => k >= KeyCode.Mouse0 && k <= KeyCode.Mouse4 ? GetMouseButtonDown(k - KeyCode.Mouse0) : down.Contains(k);
    public static bool GetKeyUp(KeyCode k) => k >= KeyCode.Mouse0 && k <= KeyCode.Mouse4 ? GetMouseButtonUp(k - KeyCode.Mouse0) : up.Contains(k);

    /// <summary>Mouse buttons: 0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => button >= 0 && button < 5 && mouseHeld[button];
    /// <summary>
    /// The range test comes first, so an unknown button number gives false instead of an index
    /// exception.
    /// </summary>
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
        // Last frame's keys must be saved before held is refilled; in the other order both sets
        // would match and no press or release would ever show.
        previous.Clear();
        previous.UnionWith(held);
        held.Clear();
        held.UnionWith(f.keysHeld);
        down.Clear();
        up.Clear();
        // A key in both sets is in neither result, so one held for three frames is down only in
        // the first and up only in the frame after the last.
        foreach (KeyCode k in held) if (!previous.Contains(k)) down.Add(k);
        foreach (KeyCode k in previous) if (!held.Contains(k)) up.Add(k);

        Array.Copy(mouseHeld, mousePrev, mouseHeld.Length);
        Array.Copy(f.mouseButtons, mouseHeld, mouseHeld.Length);
        Vector2 mouse = f.mousePosition;
        mousePosition = new Vector3(mouse, 0f);
        mouseScrollDelta = f.scroll;
        // Wheel and text are amounts, not held states, so they are used up here; left in the feed
        // they would repeat every frame. Three notches read as 0.3 on the "Mouse ScrollWheel"
        // axis.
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

        // Needs the button arrays filled above and the old lastMouse, which is why lastMouse is
        // updated only afterwards; otherwise the mouse's drag delta would always be zero.
        BuildTouches(f, mouse);
        lastMouse = mouse;
    }

    /// <summary>
    /// Picks one of three sources in order: fingers in the feed, fingers that have just lifted,
    /// then the left mouse button. Real touches and new mouse touches are never mixed in one frame.
    /// </summary>
    private static void BuildTouches(InputFeed f, Vector2 mouse)
    {
        Dictionary<int, Touch> before = S.touchesBefore;
        before.Clear();
        foreach (Touch t in touchList) before[t.fingerId] = t;
        touchList.Clear();
        float dt = Time.unscaledDeltaTime;
        // Read before the next line overwrites the flag, since it tells whether last frame's
        // touches came from fingers.
        bool wereReal = !touchesFromMouse;
        touchesFromMouse = f.touches.Count == 0;
        if (f.touches.Count > 0)
        {
            HashSet<int> seen = S.fingersSeen;
            seen.Clear();
            foreach (var (id, pos) in f.touches)
            {
                seen.Add(id);
                // An ended touch stays listed for one frame, so an id that comes back right after
                // it is a new touch: Began, zero delta, tap count 1.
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
                // Touches that had already ended are skipped, so each end is reported once. A
                // mouse touch from last frame can be in here too, and ends unless a finger with
                // its id took over.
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
                // These ends belong to fingers, so the flag goes back to false. Next frame they
                // are already Ended, the loop above adds nothing and the mouse is used again.
                touchesFromMouse = false;
                return;
            }
        }

        // The mouse's left button is reported as finger 0.
        bool isDown = mouseHeld[0], wasDown = mousePrev[0];
        if (isDown && !wasDown)
        {
            float now = Time.realtimeSinceStartup;
            // Compares with the previous press, not the first, so taps chain: presses on one spot
            // at 1.0, 1.2 and 1.4 s count 1, 2, 3, and one at 1.8 s starts again at 1.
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
            // Ends where the mouse is now, with the last movement in the delta, while a lifted
            // finger ends at its last known position with zero delta.
            touchList.Add(new Touch { fingerId = 0, position = mouse, deltaPosition = mouse - lastMouse, deltaTime = dt, phase = TouchPhase.Ended, tapCount = mouseTapCount });
        }
    }

    internal static void EndFrame() { }
}
