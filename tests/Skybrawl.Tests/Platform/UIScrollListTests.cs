/*
 * Tests a scrolling list that keeps cell objects only for the indexes in view and reuses them as
 * it moves. MakeList builds a 300-unit viewport with 100-unit cells, and its template and fill
 * callbacks record what the list does in two fields. A test changes the scroll position or count,
 * or drives the pointer, then compares the recorded indexes, the active children and the cell
 * rectangles. Clearing the record just before a step isolates the fills caused by that step.
 */
using System.Numerics;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Platform;

public sealed class UIScrollListTests : UITestScene
{
    /// <summary>
    /// Holds the indexes in the order the list asked for them; some tests sort them first, where
    /// order is not part of the rule.
    /// </summary>
    readonly List<int> _filled = new();
    /// <summary>
    /// Counts template runs, which are cells newly built and not recycled.
    /// </summary>
    int _built;

    ScrollList MakeList(bool vertical = true, int count = 20)
    {
        // A 300-unit viewport centred at (200, 300): from y 150 to 450 on the window.
        var viewport = Box("viewport", new Vector2(200, 300), vertical ? new Vector2(200, 300) : new Vector2(300, 200));
        var list = viewport.gameObject.AddComponent<ScrollList>();
        list.vertical = vertical;
        list.cellSize = 100;
        list.cellTemplate = new Template("cell", root =>
        {
            _built++;
            root.AddComponent<RectTransform>();
            root.AddComponent<Image>();
        });
        list.fill = (_, index) => _filled.Add(index);
        // The count comes last, once size, template and callback are set, because the first cells
        // are filled without waiting for a frame.
        list.totalCount = count;
        return list;
    }

    int ActiveChildren(ScrollList list) => list.content.transform.children.Count(c => c.gameObject.activeSelf);

    [Fact]
    public void Only_the_cells_in_view_exist_and_are_filled_with_their_indexes()
    {
        var list = MakeList();

        Assert.Equal(new[] { 0, 1, 2 }, _filled);
        Assert.Equal(3, ActiveChildren(list));
        var top = list.GetCell(0)!.GetComponent<RectTransform>()!.rect;
        Assert.Equal(150f, top.yMin, 3);
        Assert.Equal(100f, top.height, 3);
        Assert.Equal(200f, top.width, 3);
    }

    [Fact]
    public void Scrolling_recycles_cells_and_fills_only_those_that_come_into_view()
    {
        var list = MakeList();
        _filled.Clear();

        // The view now covers 250 to 550, so cells 2 to 5 show; cell 2 was already visible and is
        // not filled again.
        list.scrollPosition = 250;

        Assert.Equal(new[] { 3, 4, 5 }, _filled.Order().ToArray());
        Assert.Equal(4, ActiveChildren(list));
        Assert.Null(list.GetCell(1));
        Assert.Equal(150f + 300f - 250f, list.GetCell(3)!.GetComponent<RectTransform>()!.rect.yMin, 3);
        Assert.True(_built <= 4);

        _filled.Clear();
        // Far past the end, so it is clamped to 20 * 100 - 300 = 1700, where cell 17 starts.
        list.scrollPosition = 10_000;
        Assert.Equal(list.maxScroll, list.scrollPosition);
        Assert.Equal(new[] { 17, 18, 19 }, _filled.Order().ToArray());
        Assert.True(_built <= 4);
    }

    [Fact]
    public void Refill_jumps_back_and_fills_every_cell_in_view_again()
    {
        var list = MakeList();
        list.scrollPosition = 400;
        // Five cells are 500 long and leave only 200 to scroll, so the position is pulled back
        // from 400.
        list.totalCount = 5;
        Assert.Equal(200f, list.scrollPosition);
        _filled.Clear();

        list.RefillCells();

        Assert.Equal(0f, list.scrollPosition);
        Assert.Equal(new[] { 0, 1, 2 }, _filled.Order().ToArray());

        list.totalCount = 0;
        Assert.Equal(0, ActiveChildren(list));
    }

    [Fact]
    public void Dragging_and_the_wheel_scroll_it_and_a_drag_does_not_click_a_cell()
    {
        var list = MakeList();
        var clicks = 0;
        list.GetCell(1)!.AddComponent<Button>().onClick.AddListener(() => clicks++);
        var pointer = runtime.input.pointer;

        // Moves of 50 and 70 pixels add up to 120. Cell 1 travels along to y 130 to 230, so the
        // release at 180 is still over the pressed cell, and only the drag can explain the missing
        // click.
        pointer.Press(new Vector2(200, 300));
        pointer.MoveTo(new Vector2(200, 250));
        pointer.MoveTo(new Vector2(200, 180));
        pointer.Release(new Vector2(200, 180));
        Frame();
        Assert.Equal(120f, list.scrollPosition, 3);
        Assert.Equal(0, clicks);

        pointer.Scroll(1f);
        Frame();
        Assert.Equal(120f - list.wheelStep, list.scrollPosition, 3);
    }

    [Fact]
    public void A_horizontal_list_scrolls_to_a_cell_at_the_given_speed()
    {
        var list = MakeList(vertical: false);
        Assert.Equal(new[] { 0, 1, 2 }, _filled);
        Assert.Equal(50f, list.GetCell(0)!.GetComponent<RectTransform>()!.rect.xMin, 3);

        // Cell 5 starts at 500, so at 1000 units a second the list is halfway after 0.25 s and
        // there after 0.5 s.
        list.ScrollToCell(5, speed: 1000);
        Frame(0.25f);
        Assert.Equal(250f, list.scrollPosition, 3);
        Frame(0.25f);
        Assert.Equal(500f, list.scrollPosition, 3);
        Assert.Equal(50f, list.GetCell(5)!.GetComponent<RectTransform>()!.rect.xMin, 3);
    }

    [Fact]
    public void Cells_outside_the_viewport_are_clipped_and_cannot_be_hit()
    {
        var list = MakeList();
        // Half a cell of scroll leaves cell 0 at y 100 to 200, sticking out above the viewport;
        // the pixel at y 140 lies in that hidden half.
        list.scrollPosition = 50;

        var drawn = Bounds(Draw());
        Assert.Equal(150f, drawn.yMin, 3);
        Assert.Equal(450f, drawn.yMax, 3);
        var hit = runtime.input.ui.Raycast(new Vector2(200, 140));
        Assert.Null(hit);
    }
}
