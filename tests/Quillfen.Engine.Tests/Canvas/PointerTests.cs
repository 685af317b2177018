/*
 * Sends mouse and finger input at canvases and checks who hears it and what lies on top. A
 * listener component notes each callback as a word, and reading the notes also clears them, so
 * every check covers only what happened since the last one. The later tests ask for the top hit
 * directly or click buttons on canvases in the world.
 */
namespace Quillfen.Engine.Tests;

public class PointerTests
{
    sealed class Listener : Component,
        IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        readonly List<string> _heard = [];

        public string Heard()
        {
            var heard = string.Join(' ', _heard);
            _heard.Clear();
            return heard;
        }

        public void OnPointerEnter(PointerEvent pointer) => _heard.Add("enter");
        public void OnPointerExit(PointerEvent pointer) => _heard.Add("exit");
        public void OnPointerDown(PointerEvent pointer) => _heard.Add("down");
        public void OnPointerUp(PointerEvent pointer) => _heard.Add("up");
        public void OnPointerClick(PointerEvent pointer) => _heard.Add("click");
    }

    static Listener Listening()
    {
        // The holder has no graphic, so it can be hit only through its children, one fully
        // transparent and one a label. They fill its left and right halves.
        var holder = SampleWidgets.Overlay().Node("Holder", new(100, 100, 200, 100));
        holder.Node("Left", new(0, 0, 100, 100)).Paint(Color.Clear);
        holder.Node("Right", new(100, 0, 100, 100)).Write("label");
        return holder.Object.Add<Listener>();
    }

    [Fact]
    public void Events_bubble_from_unseen_children_and_a_click_is_a_release_on_what_was_pressed() => Sandbox.Run(() =>
    {
        var listener = Listening();
        Hand.Down(150, 150);
        Hand.Up(250, 150);
        // Press and release fall on different children but the same listener, so it still counts
        // as a click, with no exit in between.
        Assert.Equal("enter down up click", listener.Heard());

        Hand.Down(150, 150);
        Hand.Up(500, 150);
        // The release goes to what was pressed even when the pointer has left it, but without a
        // click.
        Assert.Equal("down exit up", listener.Heard());

        Hand.Down(500, 150);
        Hand.Up(150, 150);
        // A press that began elsewhere gives neither up nor click to what lies under the release.
        Assert.Equal("enter", listener.Heard());

        Hand.Down(150, 150);
        // Removes the pressed object before the release, which then has no one to go to and must
        // not fail.
        listener.Object.DestroyNow();
        Hand.Up(150, 150);
        Assert.False(Pointers.IsOverUI);
    });

    [Fact]
    public void A_locked_pointer_is_over_nothing_while_fingers_still_tap() => Sandbox.Run(() =>
    {
        var listener = Listening();
        listener.Get<RectTransform>()!.Place(new(0.5f), default, new(200, 100));
        Hand.Down(640, 360);
        Assert.True(Pointers.IsOverUI);

        Cursor.IsLocked = true;
        Hand.Up(640, 360);
        Hand.Click(640, 360);
        // Locking ends the hover: the held press still gets its up but no click, and the later
        // click at the same place isn't heard.
        Assert.Equal("enter down up exit", listener.Heard());
        Assert.False(Pointers.IsOverUI);

        Hand.Frame(InputEvent.Finger(InputEventKind.TouchBegan, 3, new(600, 360)), InputEvent.Finger(InputEventKind.TouchBegan, 4, new(5)));
        Hand.Frame(InputEvent.Finger(InputEventKind.TouchEnded, 4, new(5)), InputEvent.Finger(InputEventKind.TouchEnded, 3, new(600, 360)));
        // Finger 4 lands outside the holder and adds nothing, while finger 3 exits after its click
        // because a lifted finger hovers over nothing.
        Assert.Equal("enter down up click exit", listener.Heard());
    });

    [Fact]
    public void The_top_hit_follows_order_masks_groups_and_motion() => Sandbox.Run(() =>
    {
        var high = SampleWidgets.Overlay(sortOrder: 5).Node("High").Paint(Color.Red);
        var low = SampleWidgets.Overlay();
        var (first, second) = (low.Node("First").Paint(Color.Red), low.Node("Second").Paint(Color.Red));
        AssertTop(high);

        // An order of 9 lifts this nested canvas above the other overlay's 5; without the override
        // it falls back to sibling order.
        var nested = first.Object.Add<Canvas>(canvas => (canvas.OverrideSorting, canvas.SortOrder) = (true, 9));
        AssertTop(first);
        nested.OverrideSorting = false;
        high.Canvas!.Enabled = false;
        AssertTop(second);
        first.Transform.SetAsLastSibling();
        AssertTop(first);
        first.Object.Add<CanvasGroup>().BlocksRaycasts = false;
        AssertTop(second);

        // Goes round twice, so that a result remembered from an earlier scale would be noticed. At
        // a tenth of its size the graphic shrinks away from (50, 50); a Z scale of zero flattens
        // its matrix, yet it must still be hit.
        for (var i = 0; i < 2; i++)
        {
            second.Transform.LocalScale = new(0.1f);
            AssertTop(null);
            second.Transform.LocalScale = new(1, 1, 0);
            AssertTop(second);
        }
        // The mask's inset of 60 cuts off the tested point, although the graphic itself still
        // covers it.
        low.Object.Add<RectMask>().Padding = Padding.All(60);
        AssertTop(null);

        static void AssertTop(Graphic? expected) => Assert.Same(expected, Pointers.TopHit(new(50, 50))?.Graphic);
    });

    [Fact]
    public void The_nearer_world_canvas_is_clicked_from_either_side() => Sandbox.Run(() =>
    {
        new SceneObject("Camera") { Tag = "MainCamera" }.Add<Camera>();
        var clicked = new List<float>();
        // The sign at 3 is made after the one at 2, so the click must choose by distance and not
        // by order. The one at -1 is behind the camera and must not answer.
        foreach (var z in (float[])[2, 3, -1])
        {
            var sign = new SceneObject("Sign").Add<PointerRaycaster>();
            sign.RectTransform.SizeDelta = new(1, 0.5f);
            sign.Transform.SetPose(new(0, 0, z), Quaternion.Euler(new(0, 160, 0)));
            sign.Node("Button").AsButton("").OnClick.AddListener(() => clicked.Add(z));
        }
        Hand.Click(660, 370);
        Hand.Click(640, 600);
        // The second click passes above the signs, so the list holds a single entry.
        Assert.Equal([2], clicked);
    });
}
