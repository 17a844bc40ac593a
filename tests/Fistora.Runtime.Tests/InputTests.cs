/*
 * Feeds synthetic pointer and key events into a GameWorld, steps it, and checks who receives them:
 * a canvas control, a 3D tap volume, or nobody, in which case the press counts as a gesture.
 * Pointer tests mostly go through Frame, which feeds one pointer state and then steps once,
 * because the input flags asserted afterwards describe the last step and not the last feed. Order
 * therefore matters: build the scene, feed, step, assert. Screen builds the one-button scene that
 * several tests share, and Clicks counts what reaches the handler. Project supplies the screen
 * point of a 3D position, so that hit tests can be compared with the camera's matrices.
 */
using System.Numerics;

namespace Fistora.Runtime.Tests;

public class InputTests
{
    /// <summary>
    /// Counts in a field of a reference type, so the button's handler and the test see the same
    /// number after Screen has returned.
    /// </summary>
    sealed class Clicks
    {
        public int Count;
        public void Click() => Count++;
    }

    // The canvas centre is (640, 360): a button at offset (0, 250) sits near the top of the screen.
    static readonly Vector2 TopButton = new(640, 610);
    /// <summary>
    /// Off the button, so a press here finds no control in the one-button scene and a release here
    /// gives no click.
    /// </summary>
    static readonly Vector2 Empty = new(100, 100);

    static (GameWorld World, Button Button, Clicks Clicks) Screen()
    {
        var world = TestWorlds.New();
        var clicks = new Clicks();
        var button = world.Canvas().Button("PLAY", new Vector2(0, 250), clicks.Click);
        return (world, button, clicks);
    }

    /// <summary>
    /// The feed must come before the step: the step is what turns it into pressed, held and
    /// released flags. Passing the same state twice gives a frame without an edge, which is how the
    /// tests see one-frame flags fall back to false.
    /// </summary>
    static void Frame(GameWorld world, bool down, Vector2 at)
    {
        world.Input.FeedPointer(down, at);
        world.Step(TestWorlds.Frame60);
    }

    [Fact]
    public void Screen_positions_have_y_up_so_an_upward_swipe_has_a_positive_dy()
    {
        var (world, button, _) = Screen();
        Assert.True(button.GetComponent<UiRect>()!.Screen.Contains(TopButton));
        // The pointer is up, so only hover can change here; the button is hovered without a press.
        Frame(world, false, TopButton);
        Assert.Same(button, world.Input.Hovered);

        // Starts at y = 100, far below the button at y = 610, so no control claims the press and
        // it counts as a gesture.
        Frame(world, true, new Vector2(640, 100));
        Assert.True(world.Input.GesturePressed);
        var start = world.Input.PointerPosition;
        Frame(world, true, new Vector2(640, 300));
        Assert.True(world.Input.GestureHeld && !world.Input.GesturePressed);
        Frame(world, false, new Vector2(640, 500));
        Assert.True(world.Input.GestureReleased);
        // The position is updated on the release frame too: 500 - 100 = 400. Were it left at the
        // last held position, the result would be 300 - 100 = 200.
        Assert.Equal(400f, world.Input.PointerPosition.Y - start.Y);
        // Repeats the same state, so there is no new edge and the released flag must have lasted
        // just the one frame.
        Frame(world, false, new Vector2(640, 500));
        Assert.False(world.Input.PointerHeld || world.Input.PointerReleased);
    }

    [Fact]
    public void A_press_that_begins_on_a_control_belongs_to_it_and_is_not_a_gesture()
    {
        var (world, button, clicks) = Screen();
        Frame(world, true, TopButton);
        Assert.True(world.Input.PointerPressed);
        Assert.False(world.Input.GesturePressed);
        Assert.Same(button, world.Input.PressOwner);
        Assert.True(button.Pressed);

        // Dragged off the control it is still the control's press, not a swipe.
        Frame(world, true, Empty);
        Assert.False(world.Input.GestureHeld);
        // What decides the click is where the press began and where it ended, not the path
        // between: it left the button for a frame, came back, and still counts once.
        Frame(world, false, TopButton);
        Assert.False(world.Input.GestureReleased);
        Assert.Equal(1, clicks.Count);
        // One idle frame after the release, the owner must be gone; otherwise the next press on
        // empty ground could still be credited to the button.
        Frame(world, false, TopButton);
        Assert.Null(world.Input.PressOwner);

        Frame(world, true, Empty);
        Assert.True(world.Input.GesturePressed);
        Assert.Null(world.Input.PressOwner);
        // The mirror case: a press that began on empty ground stays a gesture even when released
        // over the button, so the count below remains 1.
        Frame(world, false, TopButton);
        Assert.True(world.Input.GestureReleased);
        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void A_press_released_off_the_control_does_not_click()
    {
        var (world, _, clicks) = Screen();
        Frame(world, true, TopButton);
        Frame(world, false, Empty);
        Assert.Equal(0, clicks.Count);
    }

    [Fact]
    public void A_press_and_release_within_one_host_frame_is_a_press_then_a_release_the_next_frame()
    {
        var (world, _, clicks) = Screen();
        // Both edges arrive before a single step. If the step looked only at the latest state, the
        // pointer would seem never to have gone down and the tap would be lost; instead one edge
        // is handled per step.
        world.Input.FeedPointer(true, TopButton);
        world.Input.FeedPointer(false, TopButton);
        world.Step(TestWorlds.Frame60);
        Assert.True(world.Input.PointerPressed && world.Input.PointerHeld && !world.Input.PointerReleased);
        // Nothing new is fed: this step delivers the release left over from the feeds above, and
        // the click comes with it.
        world.Step(TestWorlds.Frame60);
        Assert.True(world.Input.PointerReleased && !world.Input.PointerHeld);
        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void A_release_and_press_again_within_one_host_frame_is_a_release_then_a_new_press()
    {
        var (world, button, clicks) = Screen();
        Frame(world, true, TopButton);
        // The pointer is already down from the previous frame, so comparing only first and last
        // state would show an unbroken hold and hide both edges.
        world.Input.FeedPointer(false, TopButton);
        world.Input.FeedPointer(true, TopButton);
        world.Step(TestWorlds.Frame60);
        Assert.True(world.Input.PointerReleased && !world.Input.PointerPressed && !world.Input.PointerHeld);
        Assert.Equal(1, clicks.Count);
        // The waiting press is delivered now and looks up its owner afresh, so the button owns
        // this second press as well.
        world.Step(TestWorlds.Frame60);
        Assert.True(world.Input.PointerPressed && world.Input.PointerHeld);
        Assert.Same(button, world.Input.PressOwner);
        // With nothing left waiting, the third step is a plain hold without either edge.
        world.Step(TestWorlds.Frame60);
        Assert.True(world.Input.PointerHeld && !world.Input.PointerPressed && !world.Input.PointerReleased);
        Frame(world, false, TopButton);
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void The_topmost_control_takes_the_press_and_switched_off_or_inert_ones_take_none()
    {
        var world = TestWorlds.New();
        var clicks = new Clicks();
        // Made before the other canvas but with the higher sort order, so its button can win at
        // the centre only through sortOrder and not through creation order.
        var over = world.Canvas("Over", sortOrder: 5);
        var top = over.Button("Top", Vector2.Zero, clicks.Click);
        var under = world.Canvas("Under", sortOrder: 1);
        // Covers the whole 1280 x 720 canvas, so it is found wherever nothing above it takes the
        // pointer.
        var back = under.Button("Back", Vector2.Zero, clicks.Click, new Vector2(1280, 720));
        var later = under.Button("Later", new Vector2(300, 0), clicks.Click);
        var centre = new Vector2(640, 360);
        // The centre moved by the offset of Later: 640 + 300 = 940. Later and Back overlap here on
        // one canvas, and the one added last wins.
        var right = new Vector2(940, 360);

        Frame(world, false, centre);
        Assert.Same(top, world.Input.Hovered);
        Frame(world, false, right);
        Assert.Same(later, world.Input.Hovered);

        // Three ways of leaving the hit test are covered: Interactable here, an inactive object on
        // the next line, and a disabled component further down. In each case the pointer goes
        // through to what lies beneath.
        top.Interactable = false;
        later.Object.SetActive(false);
        Frame(world, false, centre);
        Assert.Same(back, world.Input.Hovered);
        Frame(world, false, right);
        Assert.Same(back, world.Input.Hovered);

        // Back was the last candidate at this point, so the press has no owner and becomes a
        // gesture.
        back.Enabled = false;
        Frame(world, true, right);
        Assert.True(world.Input.GesturePressed);
    }

    [Fact]
    public void Hover_follows_controls_that_come_and_go_under_a_pointer_that_stays_still()
    {
        var world = TestWorlds.New();
        var canvas = world.Canvas();
        var back = canvas.Button("Back", Vector2.Zero, size: new Vector2(1280, 720));
        var front = canvas.Button("Front", Vector2.Zero);
        // Front was added after Back and would cover it at the centre, so it is switched off to
        // let Back be hovered first.
        front.Object.SetActive(false);
        var centre = new Vector2(640, 360);

        Frame(world, false, centre);
        Assert.Same(back, world.Input.Hovered);
        // The pointer does not move in this test. Hover has to be worked out again on each step,
        // since one refreshed only by movement would still name Back.
        front.Object.SetActive(true);
        Frame(world, false, centre);
        Assert.Same(front, world.Input.Hovered);
        // Disabling the canvas component takes both buttons out of the hit test at once, although
        // their own objects stay active.
        canvas.GetComponent<UiCanvas>()!.Enabled = false;
        Frame(world, false, centre);
        Assert.Null(world.Input.Hovered);
        canvas.GetComponent<UiCanvas>()!.Enabled = true;
        front.Object.Destroy();
        Frame(world, false, centre);
        Assert.Same(back, world.Input.Hovered);
    }

    [Fact]
    public void Keys_are_down_for_one_frame_and_held_until_released()
    {
        var world = TestWorlds.New();
        world.Input.FeedKeyDown(Key.R);
        world.Step(TestWorlds.Frame60);
        Assert.True(world.Input.GetKeyDown(Key.R) && world.Input.GetKey(Key.R));
        Assert.False(world.Input.GetKeyDown(Key.Z) || world.Input.GetKeyDown(Key.Escape));
        // No key event is fed before this step: the down flag drops by itself, while the held
        // state lasts until FeedKeyUp.
        world.Step(TestWorlds.Frame60);
        Assert.False(world.Input.GetKeyDown(Key.R));
        Assert.True(world.Input.GetKey(Key.R));
        world.Input.FeedKeyUp(Key.R);
        world.Step(TestWorlds.Frame60);
        Assert.False(world.Input.GetKey(Key.R));
    }

    /// <summary>
    /// Maps a world point to the 1280 x 720 screen. Row vectors are used, so view comes before
    /// projection. Dividing by W gives -1 to 1, which is shifted and scaled: 0 becomes 640 across,
    /// 0.5 becomes 960. Y is not flipped because screen positions here grow upwards. The point must
    /// lie in front of the camera for the result to mean anything.
    /// </summary>
    static Vector2 Project(Camera camera, Vector3 point)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), camera.ViewMatrix * camera.ProjectionMatrix);
        return new Vector2((clip.X / clip.W + 1f) / 2f * 1280f, (clip.Y / clip.W + 1f) / 2f * 720f);
    }

    [Fact]
    public void A_tap_volume_in_the_scene_is_hit_where_the_camera_shows_it()
    {
        var world = TestWorlds.New();
        var cameraObject = world.CreateObject("Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0, 1, -6);
        var camera = cameraObject.AddComponent<Camera>();
        // Aims straight along +z at height 1, so (0, 1, 0) falls on the screen's centre.
        cameraObject.Transform.LookAt(new Vector3(0, 1, 0));
        var taps = new List<string>();
        // Makes a box volume 0.6 on a side whose tap adds its own name to the list, so the test
        // can tell which volume was hit.
        TapVolume Volume(string name, Vector3 at)
        {
            var o = world.CreateObject(name);
            o.Transform.LocalPosition = at;
            return o.AddComponent<TapVolume>(t => { t.Is3D = true; t.BoxSize = new Vector3(0.6f); t.OnTap = () => taps.Add(name); });
        }
        var left = Volume("Left", new Vector3(-2, 1, 0));
        var high = Volume("High", new Vector3(1.5f, 2.5f, 0));

        // Where the camera draws them. Looking along +z in a right-handed world, -x lies on the screen's right;
        // up in the scene is up on the screen.
        var leftOnScreen = Project(camera, left.Transform.Position);
        var highOnScreen = Project(camera, high.Transform.Position);
        Assert.True(leftOnScreen.X > 640 && highOnScreen.X < 640 && highOnScreen.Y > 360);
        Assert.Same(left, Controls.HitTest(world, leftOnScreen));
        Assert.Same(high, Controls.HitTest(world, highOnScreen));
        // The centre ray runs along x = 0, y = 1 and passes between the boxes, the nearer edges of
        // which are at x = -1.7 and x = 1.2.
        Assert.Null(Controls.HitTest(world, new Vector2(640, 360)));

        // The tap is reported on the press itself, before any release, and the volume claims the
        // press so that it is no gesture.
        Frame(world, true, highOnScreen);
        Assert.Equal(["High"], taps);
        Assert.False(world.Input.GesturePressed);

        // A volume nearer the camera on the same ray wins; a disabled one is passed through.
        var near = Volume("Near", Vector3.Lerp(cameraObject.Transform.Position, left.Transform.Position, 0.5f));
        Assert.Same(near, Controls.HitTest(world, leftOnScreen));
        near.Enabled = false;
        Assert.Same(left, Controls.HitTest(world, leftOnScreen));
    }

    [Fact]
    public void A_fault_in_a_controls_handler_is_logged_and_the_frame_goes_on()
    {
        var world = TestWorlds.New();
        var tap = world.Canvas().AddChild("Pad");
        // 200 x 200 around the canvas centre, so the press at (640, 360) lands on the pad.
        tap.AddComponent<UiRect>(r => r.Size = new Vector2(200, 200));
        tap.AddComponent<TapVolume>(t => t.OnTap = () => throw new InvalidOperationException("broken pad"));
        var journal = world.CreateObject("Later").AddComponent<Journal>();
        Frame(world, true, new Vector2(640, 360));
        // The journal has no label, hence nothing before the colon. Its step in the same frame
        // shows that the throwing handler did not end the frame.
        Assert.Contains(":step@1", journal.Lines);
        Assert.Contains("error in TapVolume on Pad: broken pad", world.Log.Lines);
    }

    [Fact]
    public void A_forced_press_owner_takes_the_next_press_wherever_it_lands()
    {
        var (world, button, clicks) = Screen();
        world.Input.ForceNextPressOwner(button);
        // Lands on empty ground, where an ordinary press would have no owner and be a gesture.
        Frame(world, true, Empty);
        Assert.Same(button, world.Input.PressOwner);
        // Released over the button, the forced press clicks like one that began there.
        Frame(world, false, TopButton);
        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void A_dragged_handle_follows_the_pointer_keeping_where_it_was_grabbed()
    {
        var world = TestWorlds.New();
        var handle = world.Canvas().AddChild("Handle");
        var rect = handle.AddComponent<UiRect>(r => r.Size = new Vector2(80, 80));
        var drag = handle.AddComponent<Draggable>();
        // Grabbed 10 right of and 10 above the centre (640, 360). That offset is kept: the pointer
        // at (850, 170) puts the centre at (840, 160).
        Frame(world, true, new Vector2(650, 370));
        Assert.True(drag.Dragging);
        Frame(world, true, new Vector2(850, 170));
        Assert.Equal(new Vector2(840, 160), rect.ScreenCenter);
        // The release frame still applies the last movement before the drag ends: 860 - 10 = 850,
        // with y staying at 160.
        Frame(world, false, new Vector2(860, 170));
        Assert.False(drag.Dragging);
        Assert.Equal(new Vector2(850, 160), rect.ScreenCenter);
    }
}
