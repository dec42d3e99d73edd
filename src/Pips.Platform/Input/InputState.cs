using System.Numerics;

namespace Pips.Platform;

/// <summary>
/// Input as the host reports it between frames (pointer, keys, back key), turned into finger
/// phases and callbacks at the start of the next frame. The mouse's left button is finger 0.
/// </summary>
public sealed class InputState
{
    private readonly Dictionary<int, Vector2> pointersNow = new();
    private readonly Dictionary<int, (Vector2 position, Vector2 start)> pointersBefore = new();
    private readonly List<Finger> fingers = new();
    private readonly HashSet<string> keysPending = new(StringComparer.Ordinal);
    private readonly HashSet<string> keysThisFrame = new(StringComparer.Ordinal);
    private readonly List<int> ended = new();
    private readonly Dictionary<int, Vector2> pointersReported = new();
    private readonly List<InputEvent> reports = new();
    private bool backPending;
    private Vector2? hoverPending;
    private bool secondaryPending;

    private readonly EngineLog log;

    internal InputState(EngineLog log) => this.log = log;

    /// <summary>Finger pressed this frame (first callback of a touch).</summary>
    public event Action<Finger>? FingerDown;

    /// <summary>Finger still down this frame, moved or not.</summary>
    public event Action<Finger>? FingerUpdate;

    /// <summary>Finger released this frame.</summary>
    public event Action<Finger>? FingerUp;

    public IReadOnlyList<Finger> Touches => fingers;

    /// <summary>Fingers touching the screen this frame, released ones included.</summary>
    public int TouchCount => fingers.Count;

    public bool BackKeyReleased { get; private set; }

    /// <summary>An object drawn over the whole screen, such as an advert: while set, only it and its children take touches.</summary>
    public SceneObject? TouchCover { get; set; }

    /// <summary>Whether more than one finger may touch at once. The desktop has one pointer, so this changes nothing there.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>
    /// While false no new touch begins: a finger put down now is not seen, and one already down
    /// plays out to its release, so a drag in progress still ends. The secondary button counts as
    /// a touch too.
    /// </summary>
    public bool TouchEnabled { get; set; } = true;

    /// <summary>The secondary button (right mouse button) was pressed this frame.</summary>
    public bool SecondaryPressed { get; private set; }

    /// <summary>
    /// Where the pointer rests with no button down, in screen pixels, y up; null when it is away or
    /// a button is held. Only looks follow it: it is not a touch and is not recorded.
    /// </summary>
    public Vector2? HoverPosition { get; private set; }

    /// <summary>Where the mouse's finger (finger 0) was last seen, in screen pixels, y up.</summary>
    public Vector2 MousePosition { get; private set; }

    public bool GetMouseButtonDown(int button) => button == 0 && HasMouseFinger(FingerPhase.Began);

    public bool GetMouseButtonUp(int button) => button == 0 && HasMouseFinger(FingerPhase.Ended);

    // A plain loop: these are asked every frame and must not allocate.
    private bool HasMouseFinger(FingerPhase phase)
    {
        foreach (var f in fingers)
            if (f.Id == 0 && f.Phase == phase) return true;
        return false;
    }

    public bool GetKeyDown(string key) => keysThisFrame.Contains(key);

    /// <summary>
    /// What the host reported for this frame, as changes: a pointer that went down or moved, one
    /// that went up, keys, the back key, the secondary button. Reporting the same again before a
    /// later frame plays that frame the same.
    /// </summary>
    public IReadOnlyList<InputEvent> ReportsThisFrame => reports;

    /// <summary>Host: pointer <paramref name="id"/> is down at this screen position (pixels, y up).</summary>
    public void ReportPointerDown(int id, Vector2 screenPosition) => pointersNow[id] = screenPosition;

    /// <summary>Host: pointer <paramref name="id"/> is up.</summary>
    public void ReportPointerUp(int id) => pointersNow.Remove(id);

    /// <summary>Host: the pointer rests at this screen position (pixels, y up), or nowhere, from the next frame on until reported again.</summary>
    public void ReportHover(Vector2? screenPosition) => hoverPending = screenPosition;

    public void ReportKeyPressed(string key) => keysPending.Add(key);

    public void ReportBackKey() => backPending = true;

    public void ReportSecondaryButton() => secondaryPending = true;

    internal void BeginFrame()
    {
        TakeReports();
        HoverPosition = hoverPending;
        BackKeyReleased = backPending;
        backPending = false;
        SecondaryPressed = secondaryPending && TouchEnabled;
        secondaryPending = false;
        keysThisFrame.Clear();
        // Added one by one: UnionWith takes the set as a sequence and makes an enumerator each frame a key was pressed.
        foreach (var key in keysPending) keysThisFrame.Add(key);
        keysPending.Clear();

        fingers.Clear();
        ended.Clear();
        foreach (var (id, before) in pointersBefore)
        {
            if (pointersNow.TryGetValue(id, out var now))
            {
                var phase = now == before.position ? FingerPhase.Stationary : FingerPhase.Moved;
                fingers.Add(new Finger(id, phase, now, before.start));
            }
            else
            {
                fingers.Add(new Finger(id, FingerPhase.Ended, before.position, before.start));
                ended.Add(id);
            }
        }
        if (TouchEnabled)
        {
            foreach (var (id, now) in pointersNow)
                if (!pointersBefore.ContainsKey(id)) fingers.Add(new Finger(id, FingerPhase.Began, now, now));
        }

        foreach (var id in ended) pointersBefore.Remove(id);
        foreach (var (id, now) in pointersNow)
        {
            // A finger that went down while touch was off begins once touch is back, where it is then.
            if (pointersBefore.TryGetValue(id, out var b)) pointersBefore[id] = (now, b.start);
            else if (TouchEnabled) pointersBefore[id] = (now, now);
        }

        foreach (var finger in fingers)
            if (finger.Id == 0) MousePosition = finger.ScreenPosition;

        foreach (var finger in fingers)
        {
            var handler = finger.Phase switch
            {
                FingerPhase.Began => FingerDown,
                FingerPhase.Ended => FingerUp,
                _ => FingerUpdate,
            };
            try
            {
                handler?.Invoke(finger);
            }
            catch (Exception ex)
            {
                // One failing listener must not take the input, or the game, down with it.
                log.Error($"Finger {finger.Phase} handler failed: {ex}");
            }
        }
    }

    private void TakeReports()
    {
        reports.Clear();
        foreach (var (id, at) in pointersNow)
            if (!pointersReported.TryGetValue(id, out var was) || was != at) reports.Add(InputEvent.Down(id, at));
        foreach (var id in pointersReported.Keys)
            if (!pointersNow.ContainsKey(id)) reports.Add(InputEvent.Up(id));
        if (reports.Count > 0)
        {
            pointersReported.Clear();
            foreach (var (id, at) in pointersNow) pointersReported[id] = at;
        }
        if (keysPending.Count > 0)
        {
            var first = reports.Count;
            foreach (var key in keysPending) reports.Add(InputEvent.Pressed(key));
            reports.Sort(first, reports.Count - first, KeyOrder.Instance);
        }
        if (backPending) reports.Add(new InputEvent(InputEventKind.Back));
        if (secondaryPending) reports.Add(new InputEvent(InputEventKind.Secondary));
    }

    private sealed class KeyOrder : IComparer<InputEvent>
    {
        public static readonly KeyOrder Instance = new();

        public int Compare(InputEvent a, InputEvent b) => string.CompareOrdinal(a.Key, b.Key);
    }
}
