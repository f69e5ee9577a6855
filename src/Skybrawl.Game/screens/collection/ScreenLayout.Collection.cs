/*
 * Builds the object tree of the hero collection page and returns its component with the references
 * filled in. BuildInventory lays out the page, calling HeroAppear for the large figure and
 * BuildStrip for the filters and scrolling cells. Texts that depend on the picked hero start
 * empty. The strip's cells keep a reference to the page and read their hero from page.frame, so
 * that field has to be set before a cell is filled.
 */
using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Platform;
using static Skybrawl.Game.Screens.MenuKit;

namespace Skybrawl.Game.Screens;

public static partial class ScreenLayout
{
    /// <summary>
    /// The strip's view, tabs, cells and page buttons are all sized or placed from this and the
    /// gap, so a change here moves them together.
    /// </summary>
    static readonly Vector2 CollectionCell = new(110f, 132f);
    const float CollectionGap = 10f;

    /// <summary>The hero collection: the picked hero large at the left, its name and unlock on the right, the strip along the bottom.</summary>
    static UI_Inventory BuildInventory(UIMainHome main, HeroSkeletons? skeletons)
    {
        var page = Page<UI_Inventory>(main, "Inventory");
        var t = page.transform;
        Line(t, "Title", Top, new Vector2(0f, -44f), new Vector2(700f, 70f), "HEROES", 46f, Gold);
        page.backBtn = BackButton(t);

        page.graphic = HeroAppear(t, new Vector2(-250f, 75f), new Vector2(300f, 360f), skeletons);
        page.heroName = Line(t, "Name", Centre, new Vector2(230f, 170f), new Vector2(560f, 64f), "", 50f, Gold);
        page.unlockedTxt = Line(t, "Unlocked", Centre, new Vector2(230f, 95f), new Vector2(560f, 44f), "", 32f, Ink);
        page.costImg = Fill(Place(t, "CostIcon", Centre, Centre, new Vector2(160f, 95f), new Vector2(40f)), Gold, ImageShape.Circle);
        page.costValue = Line(t, "Cost", Centre, new Vector2(250f, 95f), new Vector2(160f, 44f), "", 36f, Gold);
        page.summon = TextButton(t, "SummonBtn", Centre, new Vector2(230f, 10f), new Vector2(300f, 90f), "SUMMON", Play, 40f);
        page.summonBtnIm = SpriteFace(page.summon);
        // Same place and size as the summon button, so the two would cover each other if both were
        // active. Its own label is empty because the caption and the video count are separate
        // lines, one above the other.
        page.watchBtn = TextButton(t, "WatchBtn", Centre, new Vector2(230f, 10f), new Vector2(300f, 90f), "", Calm, 40f);
        page.watchVideoIm = SpriteFace(page.watchBtn);
        Line(page.watchBtn.transform, "Caption", Centre, new Vector2(0f, 14f), new Vector2(280f, 40f), "UNLOCK", 34f, Ink);
        page.videoValue = Line(page.watchBtn.transform, "Videos", Centre, new Vector2(0f, -22f), new Vector2(280f, 30f), "", 24f, Ink);

        page.frame = BuildStrip(t, page, skeletons);
        // Comes after BuildStrip, which creates yoursBtn.
        page.scope.firstFocus = page.frame.yoursBtn;
        page.scope.back = page.OnExit;
        return page;
    }

    /// <summary>The hero on show, standing at <paramref name="at"/>: its light and its transformation glow behind it, the dust of its landing at its feet.</summary>
    static UI_HeroAppear HeroAppear(Transform parent, Vector2 at, Vector2 size, HeroSkeletons? skeletons)
    {
        var t = Place(parent, "Graphic", Centre, Centre, at, size);
        var light = UIGlow.Build(t.transform, "HeroParticle", new Vector2(0f, -40f), new Vector2(size.X * 0.8f, size.Y * 0.7f));
        light.Tint(new Color(0.5f, 0.42f, 0.2f));
        var aura = UIGlow.Build(t.transform, "Aura", Vector2.Zero, size * 1.1f);
        var figure = UIFigure.Build(t.transform, "Hero", skeletons);
        figure.rect.Stretch();
        var dust = Place(t.transform, "HitGround", Bottom, Centre, new Vector2(0f, 6f), new Vector2(size.X, 40f));
        // The offsets (i - 1) give -1, 0 and 1: at a width of 300 the puffs sit at -84, 0 and 84,
        // each 120 wide, so neighbours overlap by 36. The middle one is raised by 4.
        for (var i = 0; i < 3; i++)
        {
            var puff = Place(dust.transform, $"Puff{i}", Centre, Centre, new Vector2((i - 1) * size.X * 0.28f, (i == 1 ? 4f : 0f)), new Vector2(size.X * 0.4f, 30f));
            Fill(puff, new Color(0.85f, 0.8f, 0.7f, 0.45f), ImageShape.Circle);
        }
        dust.gameObject.SetActive(false);
        // The resting position is read back from the placed rectangle, and the start lies 140
        // above it, so moving the figure in BuildInventory moves both ends.
        var home = t.anchoredPosition;
        return t.gameObject.AddComponent(new UI_HeroAppear
        {
            graphic = figure, t = t, basePos = home, startPos = home + new Vector2(0f, 140f),
            hitGround = dust.gameObject, heroParticle = light.gameObject, aura = aura,
        });
    }

    /// <summary>The filters over a row of eight cells, with a page button at either end.</summary>
    static UI_Inv_Frame BuildStrip(Transform page, UI_Inventory inventory, HeroSkeletons? skeletons)
    {
        // A row has one gap fewer than cells, hence the subtraction: eight cells give 8 × 120 - 10
        // = 950. The strip adds 150 to that, leaving 75 at each side for the page buttons.
        var viewWidth = UI_Inv_Frame.PageSize * (CollectionCell.X + CollectionGap) - CollectionGap;
        var rt = Place(page, "Strip", Bottom, Bottom, new Vector2(0f, 16f), new Vector2(viewWidth + 150f, CollectionCell.Y + 66f));
        Fill(rt, new Color(0f, 0f, 0f, 0.25f), ImageShape.RoundedRect).cornerRadius = 18f;
        var frame = rt.gameObject.AddComponent<UI_Inv_Frame>();

        // Six tabs and five gaps fill the view's width exactly: (950 - 50) / 6 = 150 each.
        var tabWidth = (viewWidth - 5f * CollectionGap) / 6f;
        // The index ties a tab's caption, taken from HeroFilters.Names, to the frame's field
        // assigned after the loop. Reordering the names without those assignments would put a
        // caption on another filter's button, and fewer than six names would throw.
        var tabs = new (Button button, Image image)[6];
        for (var i = 0; i < tabs.Length; i++)
        {
            // The x is the tab's centre: 75 reaches the view's left edge, then come i steps of tab
            // plus gap, then half a tab. With tabs of 150 the first centre is 150 and the last
            // 950.
            var b = TextButton(rt.transform, $"Filter{HeroFilters.Names[i]}", TopLeft, new Vector2(75f + i * (tabWidth + CollectionGap) + tabWidth * 0.5f, -26f),
                new Vector2(tabWidth, 40f), HeroFilters.Names[i], Muted, 20f);
            tabs[i] = (b, SpriteFace(b));
        }
        (frame.allBtn, frame.allBtnIm) = tabs[0];
        (frame.yoursBtn, frame.yoursBtnIm) = tabs[1];
        (frame.villainsBtn, frame.villainsBtnIm) = tabs[2];
        (frame.universeBtn, frame.universeBtnIm) = tabs[3];
        (frame.heroesBtn, frame.heroesBtnIm) = tabs[4];
        (frame.vantorBtn, frame.vantorBtnIm) = tabs[5];

        var view = Place(rt.transform, "Scroll", Bottom, Bottom, new Vector2(0f, 8f), new Vector2(viewWidth, CollectionCell.Y));
        var cellSize = CollectionCell;
        frame.scrollView = view.gameObject.AddComponent(new ScrollList
        {
            vertical = false,
            cellSize = cellSize.X,
            spacing = CollectionGap,
            cellTemplate = new Template("InventoryHero", root =>
            {
                // The cell needs a rectangle of its own, apart from the card's, because
                // Inventory_Hero compares it with the view's each frame.
                root.AddComponent<RectTransform>();
                var card = HeroCard.Build(root.transform, "Card", Centre, Vector2.Zero, cellSize, skeletons);
                // The canvas group is what the cell uses to hide itself and ignore clicks while
                // partly outside the view.
                root.AddComponent(new Inventory_Hero { card = card, page = inventory, group = root.AddComponent<CanvasGroup>() });
            }),
            fill = (cell, i) => cell.GetComponent<Inventory_Hero>()!.ScrollCellIndex(i),
        });

        // Half the cell's height above the view's bottom offset of 8, which is 74, level with the
        // middle of the cells.
        var middle = 8f + CollectionCell.Y * 0.5f;
        frame.previousBtn = TextButton(rt.transform, "PreviousBtn", BottomLeft, new Vector2(36f, middle), new Vector2(54f, 100f), "<", Calm, 36f);
        frame.nextBtn = TextButton(rt.transform, "NextBtn", BottomRight, new Vector2(-36f, middle), new Vector2(54f, 100f), ">", Calm, 36f);
        return frame;
    }

    /// <summary>A button's face made ready to show the icon set's pictures in place of its flat colour.</summary>
    internal static Image SpriteFace(Button button)
    {
        // The button must carry an Image on its own object. White replaces the colour given to
        // TextButton, so that it does not tint the picture.
        var face = button.GetComponent<Image>()!;
        face.color = Color.white;
        return face;
    }
}
