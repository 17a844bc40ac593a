using System.Numerics;

namespace Fistora.Runtime;

public enum TextAlign
{
    Center,
    Left,
    Right,
}

/// <summary>An on-screen text label.</summary>
public sealed class Label : Component
{
    public string Text = "";
    public Rgba Color = Rgba.White;
    public float FontSize = 28f;
    public TextAlign Align = TextAlign.Center;
    /// <summary>Draws a dark outline behind the glyphs, for text over the 3D scene.</summary>
    public bool Outline;
}

/// <summary>A text element of the built-in interface system (used by text inputs' captions and similar).</summary>
public sealed class TextElement : Component
{
    public string Text = "";
    public Rgba Color = Rgba.White;
    public float FontSize = 28f;
    public TextAlign Align = TextAlign.Center;
}

public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    Star,
    ArrowLeft,
    ArrowRight,
    ArrowUp,
    Gradient,
    /// <summary>A slice of the circle: from <see cref="Sprite.StartAngle"/> through <see cref="Sprite.Sweep"/> degrees.</summary>
    Sector,
}

/// <summary>A flat coloured shape.</summary>
public sealed class Sprite : Component
{
    public bool Shown = true;
    public Rgba Color = Rgba.White;
    public SpriteShape Shape = SpriteShape.RoundedRectangle;
    /// <summary>Second colour for gradients and the border of shapes.</summary>
    public Rgba SecondColor = Rgba.Clear;
    public float BorderWidth;
    /// <summary>Where a sector begins, in degrees counter-clockwise from the right (y up).</summary>
    public float StartAngle;
    /// <summary>How wide a sector is, in degrees counter-clockwise.</summary>
    public float Sweep = 90f;
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial,
}

/// <summary>A bar or dial filled to a fraction; the fill is always clamped to 0..1.</summary>
public sealed class FillSprite : Component
{
    float fill = 1f;

    public float Fill
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : MathEx.Clamp01(value);
    }

    public Rgba Color = Rgba.White;
    public Rgba BackColor = new(0, 0, 0, 140);
    public FillMethod Method = FillMethod.Horizontal;
    /// <summary>Fill from the right (or the top) instead.</summary>
    public bool Reversed;
}

/// <summary>Shows a texture by name from the world's texture table.</summary>
public sealed class Image : Component
{
    public string? TextureName;
    public Rgba Tint = Rgba.White;
    public bool Shown = true;
}

/// <summary>A text mesh standing in the 3D scene.</summary>
public sealed class TextMesh3D : Component
{
    public string Text = "";
    public Rgba Color = Rgba.White;
    /// <summary>Height of a line in world units.</summary>
    public float CharacterSize = 0.3f;
    /// <summary>Turns the text toward the camera every frame.</summary>
    public bool FaceCamera = true;
}

/// <summary>A clickable control: a click (press and release on it) runs its operation.</summary>
public sealed class Button : Component, IPointerControl
{
    public Action? OnClick;
    public bool Interactable = true;
    public bool Hovered => ReferenceEquals(Input.Hovered, this);
    public bool Pressed => ReferenceEquals(Input.PressOwner, this) && Input.PointerHeld;
    /// <summary>Keyboard focus from Tab; Enter clicks the focused control.</summary>
    public bool Focused { get; internal set; }

    public bool AcceptsPointer => Interactable;

    void IPointerControl.OnPress(InputState input) { }
    void IPointerControl.OnHold(InputState input) { }

    void IPointerControl.OnRelease(InputState input, bool insideControl)
    {
        if (insideControl && Interactable)
            Click();
    }

    /// <summary>Runs the operation as a click would.</summary>
    public void Click()
    {
        if (OnClick is null)
            return;
        try
        {
            OnClick();
        }
        catch (Exception e)
        {
            World.Log.Write($"error in button {Object.Name}: {e.Message}");
            World.ReportError(e);
        }
    }
}

/// <summary>A one-line text input. It takes typed characters while focused.</summary>
public sealed class TextInput : Component, IPointerControl
{
    public string Text = "";
    public string Placeholder = "";
    public int MaxLength = 16;
    public bool Focused;
    public Action<string>? OnEndEdit;
    public Rgba Color = Rgba.White;
    public float FontSize = 28f;

    public bool AcceptsPointer => true;

    void IPointerControl.OnPress(InputState input) => Focused = true;
    void IPointerControl.OnHold(InputState input) { }
    void IPointerControl.OnRelease(InputState input, bool insideControl) { }

    protected override void FrameStep()
    {
        if (!Focused)
            return;
        if (Input.PointerPressed && !ReferenceEquals(Input.PressOwner, this))
        {
            EndEdit();
            return;
        }
        var typed = Input.Typed;
        for (int i = 0; i < typed.Count; i++)
            if (!char.IsControl(typed[i]) && Text.Length < MaxLength)
                Text += typed[i];
        if (Input.GetKeyDown(Key.Backspace) && Text.Length > 0)
            Text = Text[..^1];
        if (Input.GetKeyDown(Key.Enter))
            EndEdit();
    }

    void EndEdit()
    {
        Focused = false;
        OnEndEdit?.Invoke(Text);
    }
}

/// <summary>
/// An invisible area that takes presses: on the 2D canvas (with a <see cref="UiRect"/>) or, when
/// <see cref="Is3D"/>, a box in the 3D scene hit through the active camera.
/// </summary>
public sealed class TapVolume : Component, IPointerControl
{
    public Action? OnTap;
    public bool Is3D;
    public Vector3 BoxSize = Vector3.One;
    /// <summary>Runs on press rather than on release.</summary>
    public bool TapOnPress = true;

    public bool AcceptsPointer => Enabled;

    void IPointerControl.OnPress(InputState input)
    {
        if (TapOnPress)
            OnTap?.Invoke();
    }

    void IPointerControl.OnHold(InputState input) { }

    void IPointerControl.OnRelease(InputState input, bool insideControl)
    {
        if (!TapOnPress && insideControl)
            OnTap?.Invoke();
    }
}

/// <summary>A handle the pointer drags: while held, its UI centre follows the pointer.</summary>
public sealed class Draggable : Component, IPointerControl
{
    public bool Dragging { get; private set; }
    Vector2 grabOffset;

    public bool AcceptsPointer => Enabled;

    void IPointerControl.OnPress(InputState input)
    {
        var rect = GetComponent<UiRect>();
        if (rect is null)
            return;
        Dragging = true;
        grabOffset = rect.ScreenCenter - input.PointerPosition;
    }

    void IPointerControl.OnHold(InputState input)
    {
        var rect = GetComponent<UiRect>();
        if (rect is not null && Dragging)
            rect.ScreenCenter = input.PointerPosition + grabOffset;
    }

    void IPointerControl.OnRelease(InputState input, bool insideControl)
    {
        ((IPointerControl)this).OnHold(input);
        Dragging = false;
    }
}
