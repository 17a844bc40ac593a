using System.Numerics;

namespace Fistora.Runtime;

/// <summary>Keys the game reads. Escape is the back key.</summary>
public enum Key
{
    Escape,
    R,
    Z,
    Space,
    Enter,
    Up,
    Down,
    Left,
    Right,
    Backspace,
    Tab,
    F11,
    // Keys a player may bind the fight's moves to, and the controls help; new keys go last.
    F1,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, S, T, U, V, W, X, Y,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    /// <summary>Held with Tab, focus goes back.</summary>
    Shift,
}

/// <summary>
/// One primary pointer in reference-screen pixels (1280x720, origin bottom-left, y up) and the keys that
/// went down this frame. A press that begins on an interactive control belongs to that control: gesture
/// readers (taps, swipes) do not see it.
/// </summary>
public sealed class InputState
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    readonly GameWorld world;
    readonly bool[] keysDown = new bool[Enum.GetValues<Key>().Length];
    readonly bool[] keysQueued = new bool[Enum.GetValues<Key>().Length];
    readonly bool[] keysHeld = new bool[Enum.GetValues<Key>().Length];
    readonly List<char> typedQueue = new(16);
    readonly List<char> typed = new(16);

    bool rawDown;
    // Presses (true) and releases (false) fed since the last frame, oldest first, each where the pointer was
    // at that moment. A frame takes one, so a quick click is a press and then a release, and a release and
    // re-press is a release and then a press.
    readonly bool[] transitions = new bool[8];
    readonly Vector2[] transitionPositions = new Vector2[8];
    int transitionStart, transitionCount;
    Vector2 rawPosition;
    Component? forcedOwner;
    Vector2 hoverPoint = new(float.NaN);
    int hoverVersion = -1;

    internal InputState(GameWorld world) => this.world = world;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }

    /// <summary>The control that owns the current (or just released) press, if the press began on one.</summary>
    public Component? PressOwner { get; private set; }

    public bool GesturePressed => PointerPressed && PressOwner is null;
    public bool GestureReleased => PointerReleased && PressOwner is null;
    public bool GestureHeld => PointerHeld && PressOwner is null;

    /// <summary>The control under the pointer this frame (for hover feedback).</summary>
    public Component? Hovered { get; private set; }

    /// <summary>Characters typed this frame, for a focused text input.</summary>
    public IReadOnlyList<char> Typed => typed;

    public bool GetKeyDown(Key key) => keysDown[(int)key];

    /// <summary>
    /// Takes a key press for the caller: readers later in this frame no longer see it went down (a full-screen
    /// panel that closes on Escape keeps the back key from also acting underneath).
    /// </summary>
    public void ConsumeKeyDown(Key key) => keysDown[(int)key] = false;
    public bool GetKey(Key key) => keysHeld[(int)key];

    // ---- fed by the host before a frame -----------------------------------------------------

    /// <summary>
    /// The pointer's state at a moment: a change of state is kept with this position, so a press and release
    /// within one host frame are both kept, each where it happened.
    /// </summary>
    public void FeedPointer(bool down, Vector2 referencePosition)
    {
        rawPosition = referencePosition;
        if (down == rawDown || transitionCount == transitions.Length)
            return;
        int slot = (transitionStart + transitionCount) % transitions.Length;
        transitions[slot] = down;
        transitionPositions[slot] = referencePosition;
        transitionCount++;
        rawDown = down;
    }

    public void FeedPointerPosition(Vector2 referencePosition) => rawPosition = referencePosition;

    public void FeedKeyDown(Key key)
    {
        keysQueued[(int)key] = true;
        keysHeld[(int)key] = true;
    }

    public void FeedKeyUp(Key key) => keysHeld[(int)key] = false;

    public void FeedChar(char c) => typedQueue.Add(c);

    /// <summary>Makes the next press belong to this control whatever lies over it (the driver's click).</summary>
    public void ForceNextPressOwner(Component control) => forcedOwner = control;

    // ---- the frame ---------------------------------------------------------------------------

    internal void BeginFrame()
    {
        // The owner of last frame's release was readable for that whole frame (and by the host after it).
        if (PointerReleased)
            PressOwner = null;
        for (int i = 0; i < keysDown.Length; i++)
        {
            keysDown[i] = keysQueued[i];
            keysQueued[i] = false;
        }
        typed.Clear();
        typed.AddRange(typedQueue);
        typedQueue.Clear();

        PointerPosition = rawPosition;
        PointerPressed = PointerReleased = false;
        if (transitionCount > 0)
        {
            var down = transitions[transitionStart];
            // Taken where it happened, not where the pointer has gone since.
            PointerPosition = transitionPositions[transitionStart];
            transitionStart = (transitionStart + 1) % transitions.Length;
            transitionCount--;
            PointerPressed = down;
            PointerReleased = !down;
            PointerHeld = down;
        }

        // The hit test walks every control on screen: it is done again only when the pointer moved or
        // pressed, or controls came or went under it.
        if (PointerPressed || PointerReleased || PointerPosition != hoverPoint || world.PointerControlsVersion != hoverVersion)
        {
            Hovered = Controls.HitTest(world, PointerPosition);
            hoverPoint = PointerPosition;
            hoverVersion = world.PointerControlsVersion;
        }
        if (PointerPressed)
        {
            PressOwner = forcedOwner ?? Hovered;
            forcedOwner = null;
            if (PressOwner is IPointerControl control)
                Safely(PressOwner, control, PointerCall.Press, false);
        }
        else if (PointerHeld && PressOwner is IPointerControl held && !PressOwner.IsDestroyed)
            Safely(PressOwner, held, PointerCall.Hold, false);

        if (PointerReleased && PressOwner is IPointerControl released && !PressOwner.IsDestroyed)
            Safely(PressOwner, released, PointerCall.Release, Controls.Contains(PressOwner, PointerPosition, world));

        Controls.StepKeyboardFocus(world, this);
    }

    enum PointerCall { Press, Hold, Release }

    // A control's handler runs game code: a fault in it is logged like any component's, never thrown out of the frame.
    void Safely(Component owner, IPointerControl control, PointerCall call, bool inside)
    {
        try
        {
            switch (call)
            {
                case PointerCall.Press: control.OnPress(this); break;
                case PointerCall.Hold: control.OnHold(this); break;
                default: control.OnRelease(this, inside); break;
            }
        }
        catch (Exception e)
        {
            world.Log.Write($"error in {owner.GetType().Name} on {owner.Object.Name}: {e.Message}");
            world.ReportError(e);
        }
    }

    /// <summary>The button that holds keyboard focus (Tab moves it, Enter clicks it), or null.</summary>
    public Button? FocusedButton { get; private set; }

    internal void SetFocus(Button? button)
    {
        if (ReferenceEquals(FocusedButton, button))
            return;
        if (FocusedButton is not null)
            FocusedButton.Focused = false;
        FocusedButton = button;
        if (button is not null)
            button.Focused = true;
    }

}

/// <summary>A control that takes pointer presses (button, tap volume, drag handle).</summary>
public interface IPointerControl
{
    bool AcceptsPointer { get; }
    void OnPress(InputState input);
    void OnHold(InputState input);
    void OnRelease(InputState input, bool insideControl);
}
