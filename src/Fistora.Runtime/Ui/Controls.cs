using System.Numerics;

namespace Fistora.Runtime;

/// <summary>
/// Hit testing of interactive controls. UI draws canvas by canvas in sort order, each depth first in tree
/// order; the topmost control under the pointer is the last one in that order. 3D tap volumes lie beneath
/// every canvas.
/// </summary>
public static class Controls
{
    [ThreadStatic] static List<UiCanvas>? canvasScratch;
    [ThreadStatic] static Stack<SceneObject>? stackScratch;

    /// <summary>Visits the UI objects active in the hierarchy in draw order (zero allocation once warm).</summary>
    public static void ForEachInDrawOrder<TState>(GameWorld world, ref TState state, UiVisitor<TState> visit)
    {
        var canvases = canvasScratch ??= new List<UiCanvas>(32);
        var stack = stackScratch ??= new Stack<SceneObject>(64);
        // A disabled canvas is not live: it neither draws nor takes presses, nor does anything on it.
        canvases.Clear();
        foreach (var canvas in world.Live<UiCanvas>())
            canvases.Add(canvas);
        // Insertion sort: stable and allocation-free.
        for (int i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > item.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = item;
        }
        for (int n = 0; n < canvases.Count; n++)
        {
            var canvas = canvases[n];
            stack.Clear();
            stack.Push(canvas.Object);
            while (stack.Count > 0)
            {
                var o = stack.Pop();
                if (!o.ActiveSelf || o.IsDestroyed)
                    continue;
                // A nested canvas draws in its own turn.
                if (o != canvas.Object && o.GetComponent<UiCanvas>() is not null)
                    continue;
                visit(o, ref state);
                var children = o.ChildList;
                for (int i = children.Count - 1; i >= 0; i--)
                    stack.Push(children[i]);
            }
        }
        canvases.Clear();
    }

    public delegate void UiVisitor<TState>(SceneObject uiObject, ref TState state);

    struct HitState
    {
        public Vector2 Point;
        public Component? Hit;
    }

    static readonly UiVisitor<HitState> HitVisitor = VisitForHit;

    static void VisitForHit(SceneObject o, ref HitState state)
    {
        var components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not IPointerControl control || !c.ActiveAndEnabled || !control.AcceptsPointer)
                continue;
            var rect = o.GetComponent<UiRect>();
            if (rect is not null && rect.Screen.Contains(state.Point))
                state.Hit = c;
        }
    }

    /// <summary>The topmost interactive control at the point, or null.</summary>
    public static Component? HitTest(GameWorld world, Vector2 point)
    {
        var state = new HitState { Point = point };
        ForEachInDrawOrder(world, ref state, HitVisitor);
        if (state.Hit is not null)
            return state.Hit;
        return HitTest3D(world, point);
    }

    static Component? HitTest3D(GameWorld world, Vector2 point)
    {
        Camera? camera = null;
        Component? best = null;
        float bestDistance = float.MaxValue;
        foreach (var volume in world.Live<TapVolume>())
        {
            if (!volume.Is3D)
                continue;
            camera ??= Camera.Main(world);
            if (camera is null)
                return null;
            var (origin, direction) = camera.ScreenPointToRay(point);
            if (RayHitsBox(origin, direction, volume.Transform.WorldMatrix, volume.BoxSize, out var distance) && distance < bestDistance)
            {
                bestDistance = distance;
                best = volume;
            }
        }
        return best;
    }

    static bool RayHitsBox(Vector3 origin, Vector3 direction, Matrix4x4 world, Vector3 size, out float distance)
    {
        distance = 0;
        if (!Matrix4x4.Invert(world, out var inverse))
            return false;
        var o = Vector3.Transform(origin, inverse);
        var d = Vector3.TransformNormal(direction, inverse);
        var half = size / 2f;
        float tMin = 0f, tMax = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float ha = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            if (MathF.Abs(da) < 1e-8f)
            {
                if (oa < -ha || oa > ha)
                    return false;
                continue;
            }
            float t1 = (-ha - oa) / da, t2 = (ha - oa) / da;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
                return false;
        }
        distance = tMin;
        return true;
    }

    struct FocusState
    {
        public Button? Current;
        public Button? First;
        public Button? Next;
        public bool PassedCurrent;
        public Button? Previous;
        public Button? Last;
    }

    static readonly UiVisitor<FocusState> FocusVisitor = VisitForFocus;

    static void VisitForFocus(SceneObject o, ref FocusState state)
    {
        var components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // A control over the whole screen (a dialog's dimmer) takes every press: what lies under it
            // cannot be clicked, so the keyboard starts over with what is drawn above it.
            if (CoversScreen(c, o))
                state = new FocusState { Current = state.Current };
            if (c is not Button button || !IsFocusable(button))
                continue;
            state.First ??= button;
            if (ReferenceEquals(button, state.Current))
            {
                state.PassedCurrent = true;
                state.Previous = state.Last;
            }
            else if (state.PassedCurrent && state.Next is null)
                state.Next = button;
            state.Last = button;
        }
    }

    static bool CoversScreen(Component c, SceneObject o)
    {
        if (c is not IPointerControl control || !c.ActiveAndEnabled || !control.AcceptsPointer)
            return false;
        var rect = o.GetComponent<UiRect>();
        if (rect is null)
            return false;
        var r = rect.Screen;
        return r.X <= 0f && r.Y <= 0f && r.Right >= InputState.ReferenceWidth && r.Top >= InputState.ReferenceHeight;
    }

    static bool IsFocusable(Button button) =>
        button.Interactable && button.ActiveAndEnabled;

    /// <summary>
    /// Keyboard use of the controls: Tab moves focus to the next active interactive button in draw order,
    /// wrapping to the first (with Shift held, to the previous one, wrapping to the last); Enter clicks the
    /// focused one (unless a text input has the keyboard).
    /// </summary>
    internal static void StepKeyboardFocus(GameWorld world, InputState input)
    {
        // Focus does not stay on a button that was switched off or made inert.
        if (input.FocusedButton is { } focused && !IsFocusable(focused))
            input.SetFocus(null);

        if (input.GetKeyDown(Key.Tab))
        {
            var state = new FocusState { Current = input.FocusedButton };
            ForEachInDrawOrder(world, ref state, FocusVisitor);
            if (input.GetKey(Key.Shift))
                input.SetFocus(state.PassedCurrent ? state.Previous ?? state.Last : state.Last);
            else
                input.SetFocus(state.Next ?? state.First);
        }

        if (input.GetKeyDown(Key.Enter) && input.FocusedButton is { } target && !TextInputHasKeyboard(world))
        {
            // Focus given before a dialog opened stays on a button the dialog now covers: Enter must not
            // reach through the dialog, so that focus is dropped and the next Tab lands inside it.
            var state = new FocusState { Current = target };
            ForEachInDrawOrder(world, ref state, FocusVisitor);
            if (state.PassedCurrent)
                target.Click();
            else
                input.SetFocus(null);
        }
    }

    static bool TextInputHasKeyboard(GameWorld world)
    {
        foreach (var text in world.Live<TextInput>())
            if (text.Focused)
                return true;
        return false;
    }

    /// <summary>Whether the point lies on the control (for a release after a drag off it).</summary>
    public static bool Contains(Component control, Vector2 point, GameWorld world)
    {
        if (control is TapVolume { Is3D: true })
            return ReferenceEquals(HitTest3D(world, point), control);
        var rect = control.Object.GetComponent<UiRect>();
        return rect is not null && rect.Screen.Contains(point);
    }
}
