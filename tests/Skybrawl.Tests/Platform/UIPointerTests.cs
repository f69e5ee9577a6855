/*
 * Checks how pointer input reaches UI elements: which graphic a raycast returns, and when a press
 * and release turn into a click, a tint or a toggle change. Each test builds overlapping elements
 * around one shared pixel on the base scene's canvas, then either calls Raycast directly or drives
 * the pointer and steps a frame. Creation order matters, because a later sibling lies on top of an
 * earlier one. Raycasts are asserted without a frame, while clicks and pointer tints are read
 * after the frame has run.
 */
using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Platform;

public sealed class UIPointerTests : UITestScene
{
    static readonly Vector2 Middle = new(200, 200);

    [Fact]
    public void The_topmost_target_wins_by_canvas_order_then_scene_order()
    {
        var first = ImageBox("first", Middle, new Vector2(100, 100));
        var second = ImageBox("second", Middle, new Vector2(100, 100));
        Assert.Same(second, runtime.input.ui.Raycast(Middle));

        var front = new GameObject("Front").AddComponent<Canvas>();
        // ImageBox is about to use this object as a parent, and RootOffset reads the parent's
        // RectTransform.
        front.gameObject.AddComponent<RectTransform>();
        front.sortingOrder = 3;
        var high = ImageBox("high", Middle, new Vector2(100, 100), front.transform);
        front.transform.SetAsLastSibling();
        Assert.Same(high, runtime.input.ui.Raycast(Middle));

        // The canvas is still the last sibling, so falling behind the main canvas shows that
        // sorting order is compared before scene order.
        front.sortingOrder = -1;
        Assert.Same(second, runtime.input.ui.Raycast(Middle));
        // The box stays where it is, on top, but no longer counts as a target, so the hit falls to
        // the next one down.
        second.raycastTarget = false;
        Assert.Same(first, runtime.input.ui.Raycast(Middle));
        Assert.Null(runtime.input.ui.Raycast(new Vector2(600, 600)));
    }

    [Fact]
    public void A_group_that_does_not_block_lets_the_pointer_through()
    {
        var below = ImageBox("below", Middle, new Vector2(100, 100));
        var page = Box("page", Middle, new Vector2(300, 300));
        var group = page.gameObject.AddComponent<CanvasGroup>();
        // The group sits on the page and not on this image, so the next step also shows that its
        // setting reaches descendants.
        var cover = ImageBox("cover", Middle, new Vector2(100, 100), page.transform);
        Assert.Same(cover, runtime.input.ui.Raycast(Middle));

        group.blocksRaycasts = false;
        Assert.Same(below, runtime.input.ui.Raycast(Middle));

        // Blocking is switched back on first, so only the inactive page can explain the hit on the
        // lower box.
        group.blocksRaycasts = true;
        page.gameObject.SetActive(false);
        Assert.Same(below, runtime.input.ui.Raycast(Middle));
    }

    [Fact]
    public void A_button_clicks_once_on_a_release_over_itself()
    {
        var clicks = 0;
        var button = ImageBox("button", Middle, new Vector2(100, 60)).gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => clicks++);

        Click(Middle);
        Assert.Equal(1, clicks);

        // The button covers x 150 to 250 and y 170 to 230, so this press starts inside and ends
        // outside; the next click does the reverse.
        Click(Middle, new Vector2(400, 400));
        Assert.Equal(1, clicks);

        Click(new Vector2(400, 400), Middle);
        Assert.Equal(1, clicks);

        // The pointer moves but is released at (230, 210), still inside the button, so the click
        // counts.
        Click(Middle, Middle + new Vector2(30, 10));
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_press_on_a_child_graphic_reaches_the_button_above_it_and_a_cover_stops_it()
    {
        var clicks = 0;
        // A plain Box has no Image, so the label is the only graphic to hit and the press has to
        // climb from it to the button.
        var button = Box("button", Middle, new Vector2(100, 60)).gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => clicks++);
        ImageBox("label", Middle, new Vector2(80, 40), button.transform);

        Click(Middle);
        Assert.Equal(1, clicks);

        // Created later on the canvas itself, it lies over the button without being its child, so
        // climbing from it finds no button.
        ImageBox("lock mark", Middle, new Vector2(100, 60));
        Click(Middle);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_catches_the_press_but_does_not_click()
    {
        var clicks = 0;
        var below = ImageBox("below", Middle, new Vector2(100, 100)).gameObject.AddComponent<Button>();
        // Adding 10 here and 1 for the popup's button lets the total tell which of the two was
        // clicked.
        below.onClick.AddListener(() => clicks += 10);
        var popup = Box("popup", Middle, new Vector2(300, 300));
        var group = popup.gameObject.AddComponent<CanvasGroup>();
        var button = ImageBox("button", Middle, new Vector2(100, 60), popup.transform).gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => clicks++);

        group.interactable = false;
        Click(Middle);
        Assert.Equal(0, clicks);
        Assert.Equal(button.disabledColor, button.GetComponent<Image>()!.tint);

        group.interactable = true;
        button.interactable = false;
        Click(Middle);
        Assert.Equal(0, clicks);

        button.interactable = true;
        Click(Middle);
        // A total of exactly 1 also proves that none of the three clicks leaked to the button
        // below.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_held_button_is_tinted_until_release()
    {
        var button = ImageBox("button", Middle, new Vector2(100, 60)).gameObject.AddComponent<Button>();
        var image = button.GetComponent<Image>()!;

        runtime.input.pointer.Press(Middle);
        Frame();
        Assert.True(button.isPressed);
        Assert.Equal(button.pressedColor, image.tint);

        // The release is far outside the button, so the pressed state has to end wherever the
        // pointer goes up.
        runtime.input.pointer.Release(new Vector2(600, 600));
        Frame();
        Assert.False(button.isPressed);
        Assert.Equal(button.normalColor, image.tint);
    }

    [Fact]
    public void A_toggle_flips_and_tells_its_listeners()
    {
        var toggle = ImageBox("toggle", Middle, new Vector2(60, 60)).gameObject.AddComponent<Toggle>();
        toggle.checkmark = new GameObject("check", toggle.transform);
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        // The listener is already attached, so a notification here would put an extra false at the
        // head of the seen list.
        toggle.SetIsOnWithoutNotify(false);

        Click(Middle);
        Click(Middle);

        Assert.Equal(new[] { true, false }, seen);
        Assert.False(toggle.checkmark.activeSelf);
    }
}
