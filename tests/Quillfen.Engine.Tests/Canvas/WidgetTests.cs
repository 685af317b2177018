/*
 * Drives toggles, sliders, scroll views, dropdowns and text fields with simulated pointer and
 * keyboard input, then checks their state and the values their events told. Widgets are laid at
 * known screen rectangles, so the pixel positions in the clicks follow from those. Record gathers
 * what an event tells, in order, which also shows that silent changes tell nothing. The last test
 * works a whole menu through a playtest seat instead, which finds controls by name or by the text
 * they show.
 */
namespace Quillfen.Engine.Tests;

public class WidgetTests
{
    /// <summary>
    /// Spans x from 100 to 100 + width and y from 300 to 300 + height, with y running up the
    /// screen; the pointer positions in the tests depend on it.
    /// </summary>
    static RectTransform Area(float width, float height) => SampleWidgets.Overlay().Node("Widget", new(100, 300, width, height));

    /// <summary>
    /// The returned list stays subscribed and keeps growing, so a test can compare it once at its
    /// end.
    /// </summary>
    static List<T> Record<T>(SceneEvent<T> source)
    {
        var values = new List<T>();
        source.AddListener(values.Add);
        return values;
    }

    [Fact]
    public void A_cloned_toggle_answers_the_left_button_unless_its_group_is_off() => Sandbox.Run(() =>
    {
        var template = SceneObject.Template("Toggle", root => root.Add<RectTransform>().Stretch().AsToggle("Gore").SetSilently(true));
        var group = Area(200, 40).Object.Add<CanvasGroup>();
        var toggle = template.Instantiate(group.Transform).Get<Toggle>()!;
        var told = Record(toggle.OnValueChanged);

        Hand.Click(250, 320);
        // The left click has just turned the toggle off; had the right button counted too, the
        // checkmark would be back.
        Hand.Keys(KeyCode.Mouse1);
        Assert.Equal(0, toggle.Checkmark!.Tint.A);

        // With game time halted, the tint still has to fade to its disabled colour, so the fade
        // must not run on scaled time.
        Time.Scale = 0;
        group.Interactable = false;
        Hand.Click(250, 320);
        Sandbox.Pass(0.2f);
        Assert.Equal(toggle.Tints.Disabled, toggle.TargetGraphic!.Tint);
        toggle.SetSilently(true);
        Assert.Equal([false], told);
    });

    [Fact]
    public void A_slider_jumps_to_a_press_on_its_track_but_not_to_one_on_its_handle() => Sandbox.Run(() =>
    {
        var slider = Area(220, 30).AsSlider();
        (slider.Min, slider.Max, slider.WholeNumbers) = (100, 300, true);
        var told = Record(slider.OnValueChanged);

        // The handle's centre travels from x = 110 to 310, one pixel per unit: 160.3 gives 150.3,
        // which rounds to 150 and puts the handle at 160.
        Hand.Click(160.3f, 315);
        // This press is on the handle, 7 pixels off its centre, and changes nothing. The drag
        // keeps that offset, so moving 2 pixels to 169 tells 152, and the height of the pointer
        // does not matter.
        Hand.Down(167, 315);
        Hand.Move(169, 500);
        Hand.Up(900, 315);
        slider.SetSilently(200);
        Assert.Equal([150, 152, 300], told);
        Assert.Equal(210, slider.Handle!.Transform.Position.X, 0.01f);
        Assert.Equal(105, slider.Fill!.Size.X, 0.01f);
    });

    [Fact]
    public void A_scroll_view_follows_wheel_bar_and_drag_and_a_drag_is_no_click() => Sandbox.Run(() =>
    {
        var view = Area(200, 100).AsScrollView(contentHeight: 500);
        var (content, bar, clicks) = (view.Content!, view.VerticalScrollbar!, 0);
        content.Node("Button").AsButton("").OnClick.AddListener(() => clicks++);

        Hand.Move(150, 350);
        Hand.Frame(InputEvent.Scroll(new(0, 5)));
        // Scrolling up at the top is clamped to 0, then two notches down move the content 60. The
        // bar's size is 100 / 500 = 0.2, its value 1 - 60 / 400 = 0.85, and it takes 16 of the
        // width.
        Hand.Frame(InputEvent.Scroll(new(0, -2)));
        Assert.Equal((60f, 0.2f, 184f), (content.AnchoredPosition.Y, bar.Size, content.Size.X));
        Assert.Equal(0.85f, bar.Value, 0.001f);

        Hand.Down(150, 320);
        Hand.Move(170, 360);
        Assert.Equal(new(0, 100), content.AnchoredPosition);
        // The drag moved the content by its 40 pixels upwards and none sideways; after the release
        // it must glide on by itself, past 110.
        Hand.Up(170, 360);
        Sandbox.Step(10);
        Assert.True(content.AnchoredPosition.Y > 110);

        Hand.Click(288, 305);
        // The press low on the bar has scrolled to the end, so the content now reaches from y =
        // 300 to 800. This point lies over it but above the view's top edge at 400, where nothing
        // may be clicked.
        Hand.Click(150, 450);
        Assert.Equal(400, content.AnchoredPosition.Y, 0.01f);
        Assert.Equal(0, clicks);

        // Content shorter than the view needs no scrolling: the offset returns to 0, the bar hides
        // and its 16 pixels go back to the content.
        content.SetSize(Axis.Vertical, 50);
        Sandbox.Step();
        Assert.Equal((0f, false, 200f), (content.AnchoredPosition.Y, bar.Object.ActiveSelf, content.Size.X));
    });

    /// <summary>
    /// Keeps track of the items of the open list through the create and destroy hooks, so that one
    /// of them can be switched off once the list is filled.
    /// </summary>
    sealed class PickyDropdown : Dropdown
    {
        readonly List<DropdownItem> _live = [];

        protected override DropdownItem CreateItem(DropdownItem itemTemplate)
        {
            _live.Add(base.CreateItem(itemTemplate));
            return _live[^1];
        }

        protected override void DestroyItem(DropdownItem item)
        {
            // Without this, a second opening would find two items called Locked, and Single would
            // throw.
            _live.Remove(item);
            base.DestroyItem(item);
        }

        protected override SceneObject CreateBlocker(Canvas rootCanvas)
        {
            // Relies on the blocker being made after the items have their labels; any earlier,
            // Single would find no match.
            _live.Single(item => item.Label!.Text == "Locked").Toggle.Interactable = false;
            return base.CreateBlocker(rootCanvas);
        }
    }

    [Theory]
    [InlineData(300, -1)]
    [InlineData(0, 1)]
    public void A_dropdown_opens_clear_of_masks_and_edges_and_its_items_can_be_hooked(float y, int side) => Sandbox.Run(() =>
    {
        var holder = SampleWidgets.Overlay().Node("Holder", new(100, y, 200, 40)).Object.Add<RectMask>();
        var dropdown = holder.Node("Dropdown").AsDropdown<PickyDropdown>("Low", "Locked", "High");
        var told = Record(dropdown.OnValueChanged);
        // Rows are 32 high, and the middle one is 74 from the dropdown's centre. At y = 300 the
        // list opens downwards, with Locked at 246 and High at 214; at y = 0 there is no room
        // below, so it opens upwards, with them at 94 and 62.
        var middleRow = y + 20 + side * 74;

        Hand.Click(200, y + 20);
        Hand.Click(200, middleRow);
        Assert.True(dropdown.IsOpen);
        Hand.Click(900, 600);
        Assert.False(dropdown.IsOpen);

        Hand.Click(200, y + 20);
        Hand.Click(200, middleRow - 32);
        Assert.Equal((false, "High"), (dropdown.IsOpen, dropdown.CaptionLabel!.Text));

        Hand.Click(200, y + 20);
        // The list is open here, and hiding its holder must take the screen-wide blocker away too,
        // or it would go on catching clicks.
        dropdown.SetSilently(0);
        holder.Object.SetActive(false);
        Assert.Null(Pointers.TopHit(new(900, 600)));
        Assert.Equal([2], told);
    });

    [Fact]
    public void A_text_field_edits_pastes_within_its_limit_and_never_splits_a_character() => Sandbox.Run(() =>
    {
        var field = Area(400, 40).AsTextField("Name");
        field.CharacterLimit = 12;
        Hand.Click(200, 320);
        Hand.Frame(InputEvent.Typed("<b>big rat"));
        Assert.False(field.Placeholder!.Enabled || field.Label!.ReadsTags);

        Hand.Keys(KeyCode.LeftControl, KeyCode.LeftShift, KeyCode.LeftArrow);
        Hand.Keys(KeyCode.LeftControl, KeyCode.X);
        Assert.Equal(("<b>big ", "rat"), (field.Text, App.Clipboard));

        // Seven characters are left of the limit of 12. The line break is dropped, a and b make 9
        // and the first hamster, being two UTF-16 units, 11; the second would make 13 and is left
        // out whole.
        App.Clipboard = "a\r\nb🐹🐹";
        Hand.Keys(KeyCode.LeftControl, KeyCode.V);
        Assert.Equal("<b>big ab🐹", field.Text);
        Hand.Keys(KeyCode.Backspace);
        Assert.Equal("<b>big ab", field.Text);

        // Pressing at the caret before index 3 and letting go far to the left selects the three
        // characters of the tag.
        Hand.Down(field.Label!.RectTransform.LocalToScreen(field.Label.CaretAt(3).Center).X, 320);
        Hand.Up(0, 320);
        Hand.Keys(KeyCode.Delete);
        Assert.Equal("big ab", field.Text);
    });

    [Fact]
    public void A_text_field_holds_the_keys_only_while_it_has_the_focus() => Sandbox.Run(() =>
    {
        var field = Area(120, 40).AsTextField("Code");
        var (submitted, ended) = (Record(field.OnSubmit), Record(field.OnEndEdit));
        Action[] ways =
            [() => Hand.Keys(KeyCode.Return), () => Hand.Keys(KeyCode.Escape), () => Hand.Click(900, 600), () => field.Enabled = false];
        foreach (var leave in ways)
        {
            field.Focus();
            // Each round ends one edit, so the last digit of the text is the number of the round,
            // from 0 to 3.
            Hand.Frame(InputEvent.Typed($"far too long for the box {ended.Count}"));
            Assert.True(Input.TextFieldHasFocus);
            Assert.InRange(field.Transform.FindDeep("Caret")!.Position.X, 200, 210);

            leave();
            Assert.False(Input.TextFieldHasFocus || Input.WasPressed(KeyCode.Return) || Input.WasPressed(KeyCode.Escape));
            Hand.Frame(InputEvent.Typed("lost"));
        }
        Assert.Equal("0", string.Concat(submitted.Select(text => text[^1])));
        // Escape in round 1 brings back the text of round 0, hence the second 0; clicking away and
        // disabling keep what was typed. Only Return submits.
        Assert.Equal("0023", string.Concat(ended.Select(text => text[^1])));
    });

    [Fact]
    public void A_seat_works_a_menu_by_what_it_shows_and_says_what_is_in_the_way()
    {
        using var room = new Room();
        var seat = room.Start(GameSetup.Bare).Do(() =>
        {
            var canvas = SampleWidgets.Overlay();
            var result = canvas.Node("Result", new(0, 0, 300, 40)).Write("");
            var slider = canvas.Node("Volume", new(0, 100, 300, 40)).AsSlider();
            var field = canvas.Node("Name", new(0, 200, 300, 40)).AsTextField("Your name");
            canvas.Node("Unseen", new(0, 400, 300, 40)).Write("Secret").Object.Add<CanvasGroup>().Alpha = 0;
            canvas.Node("Go", new(0, 300, 300, 40)).AsButton("<b>Play</b>").OnClick.AddListener(() =>
            {
                result.Text = $"{field.Text} at {slider.Value:0.00}";
                canvas.Node("Dimmer").Paint(Color.Clear);
            });
        });

        // The field is found first by its placeholder, then by its name, and the second entry
        // replaces the first. The button answers to its text without the tags.
        seat.TypeIn("Your name", "Bo").TypeIn("Name", "Ada").Slide("Volume", 0.75f).Click("Play");
        Assert.Equal(["Ada at 0.75", "Ada", "Play"], seat.Texts);
        // The dimmer is fully transparent but still lies over the button, so the seat refuses the
        // click and names what covers it.
        Assert.Contains("covered by Overlay/Dimmer", Assert.Throws<PlaytestException>(() => seat.Click("Go")).Message);
    }
}
