using System.Numerics;
using Fistora.Runtime;

namespace Fistora.Desktop.Input;

/// <summary>What a window event reports: a mouse button or a key going down, up, or repeating while held.</summary>
internal enum WindowEventKind : byte { MouseButton, Key }

internal enum WindowEventAction : byte { Up = 0, Down = 1, Repeat = 2 }

/// <summary>One event as the window delivered it, with the pointer's window position at that moment.</summary>
internal readonly record struct WindowEvent(WindowEventKind Kind, int Code, WindowEventAction Action, Vector2 WindowPosition);

/// <summary>
/// The mouse-button and key events the window delivered since the last frame, in order. Every press and
/// release is kept however short, so a click or key tap that starts and ends between two frames still
/// reaches the game as a press and then a release, where the pointer was when it happened.
/// </summary>
internal sealed class WindowEvents
{
    public const int LeftButton = 0;
    readonly WindowEvent[] pending = new WindowEvent[128];
    int count;

    public int Count => count;

    public void Add(in WindowEvent e)
    {
        // A flood beyond a frame's worth is dropped rather than grown into: the pointer and keys keep
        // their last state, which the game reads as held or released.
        if (count < pending.Length)
            pending[count++] = e;
    }

    public void Clear() => count = 0;

    /// <summary>
    /// Hands the events to the game's input, oldest first, and then the pointer's current place. Buttons
    /// other than the left one and keys the game does not read are passed over.
    /// </summary>
    public void Deliver(InputState input, Letterbox letterbox, Vector2 pointerNow)
    {
        for (int i = 0; i < count; i++)
        {
            ref readonly var e = ref pending[i];
            if (e.Kind == WindowEventKind.MouseButton)
            {
                if (e.Code == LeftButton && e.Action != WindowEventAction.Repeat)
                    input.FeedPointer(e.Action == WindowEventAction.Down, letterbox.ToReference(e.WindowPosition));
                continue;
            }
            if (!KeyMap.TryGame(e.Code, out var key))
                continue;
            switch (e.Action)
            {
                case WindowEventAction.Down:
                    input.FeedKeyDown(key);
                    break;
                case WindowEventAction.Repeat when KeyMap.Repeats(key):
                    input.FeedKeyDown(key);
                    break;
                case WindowEventAction.Up:
                    input.FeedKeyUp(key);
                    break;
            }
        }
        count = 0;
        input.FeedPointerPosition(letterbox.ToReference(pointerNow));
    }
}
