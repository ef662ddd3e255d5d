/*
 * Drives scripted pointer input through a headless canvas and checks which click counters go up.
 * Each test builds its elements, steps a frame, then taps or moves and compares the totals, which
 * add up over the whole test. ButtonAt places 100×100 buttons by their centre in canvas points
 * with y up, and UITestBed.Screen turns such points into screen pixels with y down. Tap steps two
 * frames itself, while input scripted by hand needs a Frame call to play it.
 */
using System.Numerics;
using Matchfall.Engine.Cloning;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.UI;

namespace Matchfall.Engine.Tests.UI;

/// <summary>Which element the pointer reaches, and which handlers hear about it.</summary>
[Collection("GameWorld")]
public sealed class PointerRoutingTests : IDisposable
{
    private readonly UITestBed _bed = new();
    private readonly ClickCounter _counter;

    /// <summary>
    /// The field initializer has already built the bed, so its root object is there to carry the
    /// counter that most simple cases share.
    /// </summary>
    public PointerRoutingTests() => _counter = _bed.Root.Object.AddComponent<ClickCounter>();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void Press_and_release_over_a_button_clicks_it_once_also_through_a_child_graphic()
    {
        var button = ButtonAt(_bed.Root, "Play", 200, 200, _counter);
        button.Child("Icon").Size(40, 40).Image(Color.White);
        _bed.Frame();

        // The button covers 150 to 250 on both axes and the icon is only 40 wide, so this point
        // lies on the button but outside the icon.
        _bed.Tap(_bed.Screen(170, 170)); // the button's own image
        Assert.Equal(1, _counter.Clicks);
        // Five more frames without input must not repeat the click.
        _bed.Frame(5);
        Assert.Equal(1, _counter.Clicks);

        _bed.Tap(_bed.Screen(200, 200)); // the icon: the click bubbles to the button
        Assert.Equal(2, _counter.Clicks);
    }

    [Fact]
    public void Press_on_one_button_and_release_on_another_clicks_neither()
    {
        var other = _bed.Root.Object.AddComponent<ClickCounter>();
        ButtonAt(_bed.Root, "A", 200, 200, _counter);
        ButtonAt(_bed.Root, "B", 500, 200, other);
        _bed.Frame();

        // Three scripted frames: press on A, move to B with the button held, release there. The
        // Frame(3) below steps as many.
        _bed.Input.MoveTo(_bed.Screen(200, 200)).Press().NextFrame()
            .MoveTo(_bed.Screen(500, 200)).NextFrame()
            .Release().NextFrame();
        _bed.Frame(3);
        Assert.Equal(0, _counter.Clicks);
        Assert.Equal(0, other.Clicks);
    }

    [Fact]
    public void The_front_most_of_overlapping_targets_wins_and_higher_canvases_come_first()
    {
        var back = _bed.Root.Object.AddComponent<ClickCounter>();
        var backButton = ButtonAt(_bed.Root, "Back", 300, 300, back);
        ButtonAt(_bed.Root, "Front", 320, 300, _counter); // later sibling: drawn over Back
        _bed.Frame();

        // Back spans x 250 to 350 and Front 270 to 370, so x = 310 lies on both and only their
        // order decides.
        _bed.Tap(_bed.Screen(310, 300));
        Assert.Equal((1, 0), (_counter.Clicks, back.Clicks));

        // Moving Back to the end of the sibling list puts it in front, so the same tap now raises
        // the other count.
        backButton.Transform.SetAsLastSibling();
        _bed.Tap(_bed.Screen(310, 300));
        Assert.Equal((1, 1), (_counter.Clicks, back.Clicks));

        // A canvas with a higher sort order is in front of everything on this one, whenever it was made.
        var popup = UIBuilder.Canvas("Popup", sortOrder: 10);
        var top = popup.Object.AddComponent<ClickCounter>();
        ButtonAt(popup, "Ok", 310, 300, top);
        // 20 beats the popup's 10, so Back on the main canvas gets the tap although the popup was
        // made later. Setting it to 0 below reverses that.
        _bed.Canvas.SortOrder = 20;
        _bed.Tap(_bed.Screen(310, 300));
        Assert.Equal((1, 2, 0), (_counter.Clicks, back.Clicks, top.Clicks));
        _bed.Canvas.SortOrder = 0;
        _bed.Tap(_bed.Screen(310, 300));
        Assert.Equal((1, 2, 1), (_counter.Clicks, back.Clicks, top.Clicks));
    }

    [Fact]
    public void Fade_groups_let_clicks_through_or_swallow_them_and_inactive_objects_are_skipped()
    {
        var back = _bed.Root.Object.AddComponent<ClickCounter>();
        ButtonAt(_bed.Root, "Back", 300, 300, back);
        // Added after Back, so the panel and its button lie in front. Only the group's flag lets
        // the first tap through.
        var overlay = UIBuilder.Panel(_bed.Root, "Overlay").Fade(blocksRaycasts: false);
        ButtonAt(overlay, "Front", 300, 300, _counter);
        var group = overlay.Get<FadeGroup>();
        _bed.Frame();

        _bed.Tap(_bed.Screen(300, 300));
        Assert.Equal((0, 1), (_counter.Clicks, back.Clicks)); // through to what is behind

        group.BlocksRaycasts = true;
        _bed.Tap(_bed.Screen(300, 300));
        Assert.Equal((1, 1), (_counter.Clicks, back.Clicks));

        group.Interactable = false; // still catches the pointer, but nothing in it reacts
        _bed.Tap(_bed.Screen(300, 300));
        Assert.Equal((1, 1), (_counter.Clicks, back.Clicks));
        // The button's own flag was not touched; it reads as disabled because the group around it
        // is.
        Assert.Equal(SelectionState.Disabled, overlay.Transform.GetChild(0).SceneObject.GetComponent<Button>()!.State);

        group.Interactable = true;
        // The group still blocks raycasts at this point, but an inactive object takes no part in
        // the search, so Back is reached again.
        overlay.Active(false);
        _bed.Tap(_bed.Screen(300, 300));
        Assert.Equal((1, 2), (_counter.Clicks, back.Clicks));
    }

    [Fact]
    public void Pointer_is_over_the_UI_only_above_raycast_targets()
    {
        UIBuilder.Label(_bed.Root, "Caption", "Hello").Size(200, 50).Position(-300, 0); // labels let the pointer through
        var image = UIBuilder.Image(_bed.Root, "Badge", null).Size(100, 100).Position(200, 0);

        // Positions count from the canvas centre, which is pixel (640, 360), so the label's centre
        // is at x 340 and the badge's at x 840.
        var overLabel = new Vector2(640 - 300, 360);
        var overImage = new Vector2(640 + 200, 360);
        var overNothing = new Vector2(50, 50);
        foreach (var (point, expected) in new[] { (overLabel, false), (overImage, true), (overNothing, false) })
        {
            _bed.Input.MoveTo(point).NextFrame();
            _bed.Frame();
            // Asks in two ways that must agree: the input state after a stepped frame, and a
            // direct query for the point.
            Assert.Equal(expected, _bed.State.IsPointerOverUI);
            Assert.Equal(expected, UIPointer.IsOverUI(point));
        }

        // The image stays where it is and only loses its flag, so the flag alone decides whether
        // it catches the pointer.
        image.Get<Image>().RaycastTarget = false;
        _bed.Input.MoveTo(overImage).NextFrame();
        _bed.Frame();
        Assert.False(_bed.State.IsPointerOverUI);
    }

    [Fact]
    public void A_cloned_button_calls_the_clone_of_its_page_not_the_template()
    {
        var template = UIBuilder.CanvasTemplate("Page");
        var page = template.Object.AddComponent<ClickCounter>();
        // Wires the button to the template's own counter. Each clone has to point this listener at
        // its own copy, or its clicks would be counted on the template.
        ButtonAt(template, "Play", 640, 360, page);

        var first = Cloner.Clone(template.Object, active: true);
        var second = Cloner.Clone(template.Object, active: true);
        // The clones' buttons lie on the same spot, so the bed's canvas and the second clone are
        // switched off to leave the first as the only target.
        _bed.Canvas.SceneObject.SetActive(false);
        second.SetActive(false);
        _bed.Frame();

        _bed.Tap(new Vector2(640, 360));
        Assert.Equal(1, first.GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(0, second.GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(0, page.Clicks);
        // Exactly one listener: the redirected one takes the place of the template's and is not
        // added beside it.
        Assert.Equal(1, first.Transform.Find("Play")!.SceneObject.GetComponent<Button>()!.OnClick.ListenerCount);
    }

    [Fact]
    public void Buttons_tint_their_graphic_grow_under_the_pointer_or_the_focus_and_shrink_while_pressed()
    {
        var button = ButtonAt(_bed.Root, "Play", 300, 300, _counter);
        var control = button.Get<Button>();
        var image = button.Get<Image>();
        _bed.Frame();
        Assert.Equal(SelectionState.Normal, control.State);

        _bed.Input.MoveTo(_bed.Screen(300, 300)).NextFrame();
        _bed.Frame();
        Assert.Equal(SelectionState.Highlighted, control.State);
        Assert.Equal(control.HighlightedColor, image.StateTint);
        // The 100-unit button measures 106 under the pointer and 95 while pressed. The last
        // argument is the number of decimals compared.
        Assert.Equal(100 * 1.06f, button.Rect.ScreenRect.Width, 3);

        _bed.Input.Press().NextFrame();
        _bed.Frame();
        Assert.Equal(SelectionState.Pressed, control.State);
        Assert.Equal(control.PressedColor, image.StateTint);
        Assert.Equal(100 * 0.95f, button.Rect.ScreenRect.Width, 3);

        _bed.Input.Release().NextFrame();
        _bed.Frame();
        // The pointer has not moved since the press, so releasing returns the button to its hover
        // size and not to 100.
        Assert.Equal(100 * 1.06f, button.Rect.ScreenRect.Width, 3);
        Assert.Equal(1, _counter.Clicks);

        // Away from the pointer it is plain again, unless the keyboard's focus is on it.
        _bed.Input.MoveTo(_bed.Screen(600, 600)).NextFrame();
        _bed.Frame();
        Assert.Equal(SelectionState.Normal, control.State);
        Assert.Equal(100f, button.Rect.ScreenRect.Width, 3);
        control.Focused = true;
        _bed.Frame();
        Assert.Equal(SelectionState.Highlighted, control.State);

        // Focus is still set and the tap lands on the button, yet being disabled wins over both:
        // no click is counted and the disabled colour shows.
        control.Interactable = false;
        _bed.Tap(_bed.Screen(300, 300));
        Assert.Equal(1, _counter.Clicks);
        Assert.Equal(control.DisabledColor, image.StateTint);
    }

    /// <summary>A 100×100 button centred at the canvas point (x, y), wired to the counter's method.</summary>
    internal static UIBuilder ButtonAt(UIParent parent, string name, float x, float y, ClickCounter counter) =>
        UIBuilder.Element(parent, name).Anchor(AnchorPreset.BottomLeft).Pivot(0.5f, 0.5f).Position(x, y).Size(100, 100)
            .Image(Color.White).Button().OnClick(counter.Count);
}
