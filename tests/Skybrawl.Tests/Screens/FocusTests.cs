/*
 * Drives a FocusNavigator with simulated keys and pointer moves and checks which button it ends up
 * on. The constructor builds a page whose scope starts on the middle button and a popup left
 * inactive on its own canvas, then runs one frame so the navigator has a focus before a test
 * begins. A test then changes a key, a scope or a button, runs a frame and reads the focus,
 * because the navigator answers in the frame and not at the change itself. The popup's back action
 * hides it while the page's adds to a counter, which tells the two apart when Escape is tapped.
 */
using System.Numerics;
using Skybrawl.Platform;
using Skybrawl.Tests.Platform;

namespace Skybrawl.Tests.Screens;

/// <summary>The keyboard focus over a page of a 3×3 grid of buttons and a popup on a higher canvas.</summary>
public sealed class FocusTests : UITestScene
{
    readonly KeyboardSource _keys = new KeyboardSource().BindMenuKeys();
    readonly FocusNavigator _focus;
    readonly FocusScope _page;
    readonly Button[,] _grid = new Button[3, 3];
    readonly FocusScope _popup;
    readonly Button _popupOk;
    /// <summary>
    /// Counts the page's back actions; xunit makes a new instance for each test, so it starts at
    /// zero in each.
    /// </summary>
    int _backs;

    public FocusTests()
    {
        runtime.input.AddSource(_keys);
        var page = Box("Page", new Vector2(640f, 360f), new Vector2(1280f, 720f));
        page.gameObject.AddComponent<CanvasGroup>();
        _page = page.gameObject.AddComponent(new FocusScope { back = () => _backs++ });
        // Columns stand at x 400, 640 and 880, rows at y 200, 360 and 520. Y grows downward, so
        // row 0 is the top one and Up leads to a smaller row.
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
                _grid[row, col] = Pressable($"B{row}{col}", new Vector2(400f + col * 240f, 200f + row * 160f), page.transform);
        _page.firstFocus = _grid[1, 1];

        var popupRoot = new GameObject("PopupCanvas").AddComponent<RectTransform>();
        popupRoot.gameObject.AddComponent(new Canvas { sortingOrder = 10 });
        var popup = RectTransform.Create("Popup", popupRoot.transform).Stretch();
        _popupOk = Pressable("Ok", new Vector2(640f, 600f), popup.transform);
        _popup = popup.gameObject.AddComponent(new FocusScope { firstFocus = _popupOk, back = () => popup.gameObject.SetActive(false) });
        // Hidden before the first frame, or the popup on the higher canvas would take the first
        // focus from the page.
        popup.gameObject.SetActive(false);

        _focus = new GameObject("Focus").AddComponent<FocusNavigator>();
        Frame();
    }

    Button Pressable(string name, Vector2 at, Transform parent)
    {
        var image = ImageBox(name, at, new Vector2(120f, 80f), parent);
        return image.gameObject.AddComponent<Button>();
    }

    /// <summary>
    /// The frame after the release lets the navigator see the key up, so a second tap of the same
    /// key counts as a new press and not as one long hold.
    /// </summary>
    void Tap(Key key)
    {
        _keys.SetKey(key, true);
        Frame();
        _keys.SetKey(key, false);
        Frame();
    }

    [Theory]
    [InlineData(Key.Left, 1, 0)]
    [InlineData(Key.Right, 1, 2)]
    [InlineData(Key.Up, 0, 1)]
    [InlineData(Key.Down, 2, 1)]
    public void An_arrow_moves_from_the_first_focus_to_the_nearest_button_its_way(Key key, int row, int col)
    {
        Assert.Equal(_grid[1, 1], _focus.focused);
        Tap(key);
        Assert.Equal(_grid[row, col], _focus.focused);
        // The first tap reached the grid's edge, so the second finds nothing further that way: the
        // focus stays and does not wrap round.
        Tap(key);
        Assert.Equal(_grid[row, col], _focus.focused);
    }

    [Fact]
    public void A_held_arrow_moves_on_after_a_pause()
    {
        // Eight buttons in a line below the grid, 150 apart from x 80 to 1130, leave room for the
        // first move and three repeats without reaching the end.
        var row = Enumerable.Range(0, 8).Select(i => Pressable($"R{i}", new Vector2(80f + i * 150f, 680f), _page.transform)).ToList();
        Assert.True(_focus.Focus(row[0]));
        _keys.SetKey(Key.Right, true);
        Frame();
        Assert.Equal(row[1], _focus.focused);
        // Stops 0.05 s short of the repeat delay: the press itself moved the focus once, and the
        // hold must not have moved it again yet.
        for (var t = 0f; t < FocusNavigator.RepeatDelay - 0.05f; t += 1f / 60f) Frame();
        Assert.Equal(row[1], _focus.focused);
        // Covers the 0.05 s left of the delay and two repeat intervals, with 0.01 s to spare. One
        // move falls at the end of the delay and one after each interval, so the focus goes from
        // row[1] to row[4].
        for (var t = 0f; t < 0.05f + 2f * FocusNavigator.RepeatSeconds + 0.01f; t += 1f / 60f) Frame();
        Assert.Equal(row[4], _focus.focused);
    }

    [Fact]
    public void Hidden_and_disabled_buttons_are_passed_over()
    {
        // With the whole right column disabled there is no target to the right, not even a
        // diagonal one, so the focus stays in the middle.
        for (var row = 0; row < 3; row++) _grid[row, 2].interactable = false;
        Tap(Key.Right);
        Assert.Equal(_grid[1, 1], _focus.focused);
        // With the left neighbour hidden, the top and bottom buttons of that column are equally
        // far, 240 across and 160 up or down; the tie goes to the upper one, B00.
        _grid[1, 0].gameObject.SetActive(false);
        Tap(Key.Left);
        Assert.Equal(_grid[0, 0], _focus.focused);
        // A page whose group no longer takes the pointer is closed to the keys too, and with no
        // other scope open the focus becomes null.
        _page.GetComponent<CanvasGroup>()!.blocksRaycasts = false;
        Frame();
        Assert.Null(_focus.focused);
    }

    [Fact]
    public void With_its_first_focus_hidden_a_scope_starts_on_its_first_button()
    {
        _page.gameObject.SetActive(false);
        // A frame with the page away makes the navigator let go of it, so showing it again counts
        // as a fresh opening that looks for a first focus.
        Frame();
        _grid[1, 1].gameObject.SetActive(false);
        _page.gameObject.SetActive(true);
        Frame();
        Assert.Equal(_grid[0, 0], _focus.focused);
    }

    [Fact]
    public void Enter_presses_the_focused_button_and_Escape_runs_the_back_action()
    {
        var pressed = 0;
        _grid[1, 1].onClick.AddListener(() => pressed++);
        Tap(Key.Enter);
        Tap(Key.Space);
        Tap(Key.Escape);
        // Enter and Space both press the button, which makes two presses; Escape ran the back
        // action once and pressed nothing.
        Assert.Equal((2, 1), (pressed, _backs));
    }

    [Fact]
    public void A_popup_takes_the_focus_and_gives_it_back_when_it_closes()
    {
        // Moves off the first focus, so that getting B01 back at the end proves the focus was
        // remembered and not started afresh on B11.
        Tap(Key.Up);
        _popup.gameObject.SetActive(true);
        Frame();
        Assert.Equal(_popupOk, _focus.focused);
        // The page's buttons are still active under the popup, but the arrows must not reach them
        // while the popup holds the focus.
        Tap(Key.Left);
        Assert.Equal(_popupOk, _focus.focused);
        Tap(Key.Escape);
        // Escape went to the popup's own back action, which hid it, and did not also reach the
        // page below.
        Assert.Equal(0, _backs);
        Assert.Equal(_grid[0, 1], _focus.focused);
    }

    [Fact]
    public void A_popup_shown_again_takes_the_focus_over_one_opened_while_it_was_hidden()
    {
        var popup = _popup.gameObject;
        popup.SetActive(true);
        Frame();
        popup.SetActive(false);
        Frame();
        // The second popup shares the first one's canvas, so sorting order cannot decide between
        // them: the one shown last wins, not the one created last.
        var other = RectTransform.Create("Other", popup.transform.parent!).Stretch();
        var otherOk = Pressable("OtherOk", new Vector2(640f, 100f), other.transform);
        other.gameObject.AddComponent(new FocusScope { firstFocus = otherOk });
        Frame();
        Assert.Equal(otherOk, _focus.focused);
        popup.SetActive(true);
        Frame();
        Assert.Equal(_popupOk, _focus.focused);
    }

    [Fact]
    public void Going_back_to_a_page_focuses_the_button_that_left_it_and_a_page_opened_anew_starts_on_its_first_focus()
    {
        var next = Box("Next", new Vector2(640f, 360f), new Vector2(1280f, 720f));
        var nextGroup = next.gameObject.AddComponent(new CanvasGroup { blocksRaycasts = false });
        var nextFirst = Pressable("NextFirst", new Vector2(300f, 300f), next.transform);
        var nextOther = Pressable("NextOther", new Vector2(900f, 300f), next.transform);
        next.gameObject.AddComponent(new FocusScope { firstFocus = nextFirst });
        var pageGroup = _page.GetComponent<CanvasGroup>()!;
        // Hides one page a frame before showing the other, so there is a frame with neither open.
        // The way back must survive that gap.
        void Show(CanvasGroup shown, CanvasGroup hidden)
        {
            hidden.blocksRaycasts = false;
            Frame();
            shown.blocksRaycasts = true;
            Frame();
        }
        Tap(Key.Down);
        Show(nextGroup, pageGroup);
        Assert.Equal(nextFirst, _focus.focused);
        Tap(Key.Right);
        Assert.Equal(nextOther, _focus.focused);
        Show(pageGroup, nextGroup);
        Assert.Equal(_grid[2, 1], _focus.focused);
        // Going back to the page ended the visit to the next one, so entering it again starts on
        // nextFirst although nextOther was focused when it was left.
        Show(nextGroup, pageGroup);
        Assert.Equal(nextFirst, _focus.focused);
    }

    [Fact]
    public void A_popup_that_came_up_as_its_page_was_shown_and_is_opened_again_from_it_gives_the_focus_back_to_the_opener()
    {
        var next = Box("Next", new Vector2(640f, 360f), new Vector2(1280f, 720f));
        var nextGroup = next.gameObject.AddComponent(new CanvasGroup { blocksRaycasts = false });
        var nextFirst = Pressable("NextFirst", new Vector2(300f, 300f), next.transform);
        var nextOther = Pressable("NextOther", new Vector2(900f, 300f), next.transform);
        next.gameObject.AddComponent(new FocusScope { firstFocus = nextFirst, back = () => _backs++ });
        // The page goes, the next one fades in and a popup comes up over it at once (a first visit's tip).
        _page.GetComponent<CanvasGroup>()!.blocksRaycasts = false;
        // The popup opens in the same frame as the page closes and before the next page takes
        // input, so at that moment there is no button of the next page to give the focus back to.
        _popup.gameObject.SetActive(true);
        Frame();
        nextGroup.blocksRaycasts = true;
        Frame();
        Tap(Key.Escape);
        Assert.Equal(nextFirst, _focus.focused);
        Tap(Key.Right);
        // Opened this time from nextOther. The focus must return there, and not to whatever was
        // noted when the popup first came up.
        _popup.gameObject.SetActive(true);
        Frame();
        Tap(Key.Escape);
        Assert.Equal(nextOther, _focus.focused);
    }

    [Fact]
    public void The_pointer_moving_over_a_button_focuses_it()
    {
        // A move is enough: nothing is pressed, and the focus follows the pointer in the next
        // frame.
        runtime.input.pointer.MoveTo(_grid[2, 0].GetComponent<RectTransform>()!.rect.center);
        Frame();
        Assert.Equal(_grid[2, 0], _focus.focused);
    }
}
