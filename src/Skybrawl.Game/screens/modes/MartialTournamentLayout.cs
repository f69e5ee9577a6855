/*
 * Lays out the tournament bracket for eight heroes and hands the page its slots, lines and
 * buttons. Build makes the page first, then an empty holder for the lines, then the slots through
 * Slot, and only then the lines, because Join reads its end points from slots already in place.
 * The slot lists are filled in bracket order, and the lines depend on it: entrants 2p and 2p + 1
 * of one round lead to entry p of the next. Slots and bars are both measured from the page's
 * centre, so their coordinates can be mixed freely.
 */
using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Platform;
using static Skybrawl.Game.Screens.MenuKit;

namespace Skybrawl.Game.Screens;

/// <summary>
/// Builds the tournament's bracket page on the menu layer: the quarter-finalists in two columns at the sides,
/// the semi-finalists further in, the two finalists facing each other in the middle, the lines between them,
/// and the fight and replay buttons at the bottom.
/// </summary>
public static class MartialTournamentLayout
{
    const float LineWidth = 6f;
    /// <summary>
    /// Slot sides, one per round. Join and CentreLine take half of these off so that a line starts
    /// and ends at a slot's edge; a slot built with another size would leave a gap or an overlap.
    /// </summary>
    const float NormalSize = 92f, SemiSize = 104f, BigSize = 150f;
    static readonly float[] QuarterX = [-540f, 540f];
    static readonly float[] QuarterY = [210f, 92f, -92f, -210f];
    /// <summary>
    /// Each semi-final height is the middle of its pair of quarter heights, (210 + 92) / 2 = 151,
    /// so both arms of a line are equally long. Change it together with QuarterY.
    /// </summary>
    static readonly float[] SemiY = [151f, -151f];
    const float SemiX = 330f, FinalX = 125f;

    public static UI_MatialTournament Build(UIMainHome main, HeroSkeletons? skeletons)
    {
        var page = Page<UI_MatialTournament>(main, "MartialTournament");
        var t = page.transform;
        MenuKit.Line(t, "Title", Top, new Vector2(0f, -50f), new Vector2(800f, 64f), "MARTIAL TOURNAMENT", 46f, Gold);
        MenuKit.Line(t, "Final", Centre, new Vector2(0f, 130f), new Vector2(300f, 44f), "FINAL", 34f, Ink);
        page.backBtn = ScreenLayout.BackButton(t);
        // Made before the slots, so the lines pass under them.
        var lines = RectTransform.Create("Lines", t).Stretch().transform;

        // Fills the list side by side and top to bottom: 0 to 3 on the left, 4 to 7 on the right,
        // where the portraits are mirrored to face inwards.
        for (var side = 0; side < 2; side++)
            for (var k = 0; k < 4; k++)
                page.level0Items.Add(Slot(page, $"Quarter{side * 4 + k}", new Vector2(QuarterX[side], QuarterY[k]), NormalSize, false, side == 1, skeletons));
        for (var side = 0; side < 2; side++)
            for (var j = 0; j < 2; j++)
                page.level1Items.Add(Slot(page, $"Semi{side * 2 + j}", new Vector2(side == 0 ? -SemiX : SemiX, SemiY[j]), SemiSize, false, side == 1, skeletons));
        page.level2Items.Add(Slot(page, "Finalist0", new Vector2(-FinalX, 0f), BigSize, true, false, skeletons));
        page.level2Items.Add(Slot(page, "Finalist1", new Vector2(FinalX, 0f), BigSize, true, false, skeletons));
        // The top left slot is the human's; the choose button is added after its portrait and
        // veil, so it lies over both.
        page.level0Items[0].isStartPlayer = true;
        page.level0Items[0].selectHeroBtn = ChooseButton(page.level0Items[0].transform);

        // Pair p takes slots 2p and 2p + 1. For p = 2 these are 4 and 5, the upper two on the
        // right, and they lead to semi slot 2, also on the right.
        for (var p = 0; p < 4; p++)
            page.line0s.Add(Join(lines, $"Line0_{p}", page.level0Items[2 * p], page.level0Items[2 * p + 1], page.level1Items[p], NormalSize, SemiSize));
        for (var p = 0; p < 2; p++)
            page.line1s.Add(Join(lines, $"Line1_{p}", page.level1Items[2 * p], page.level1Items[2 * p + 1], page.level2Items[p], SemiSize, BigSize));
        page.centerLine = CentreLine(lines);

        // Both buttons take the same place, so the page can show only one of them at a time.
        page.btnFight = TextButton(t, "FightBtn", Bottom, new Vector2(0f, 70f), new Vector2(280f, 84f), "FIGHT", Play, 42f);
        page.btnReplay = TextButton(t, "ReplayBtn", Bottom, new Vector2(0f, 70f), new Vector2(280f, 84f), "NEW BRACKET", Calm, 34f);
        page.scope.back = page.OnBack;
        page.scope.firstFocus = page.btnFight;
        return page;
    }

    static UIMartialTourItem Slot(UI_MatialTournament page, string name, Vector2 at, float size, bool big, bool mirrored, HeroSkeletons? skeletons)
    {
        var rt = Place(page.transform, name, Centre, Centre, at, new Vector2(size));
        var item = rt.gameObject.AddComponent<UIMartialTourItem>();
        item.page = page;
        item.isBig = big;
        item.frame = rt.gameObject.AddComponent(new Image { color = Color.white, raycastTarget = false });
        // The portrait covers 86% of the slot, so a 92 unit slot keeps a rim of about 6 units
        // where the frame's colour shows.
        item.icon = Portrait(rt.transform, size * 0.86f, mirrored, skeletons);
        var lose = Fill(RectTransform.Create("LoseObj", rt.transform).Stretch(), new Color(0.03f, 0.02f, 0.05f, 0.66f), ImageShape.RoundedRect);
        lose.cornerRadius = 10f;
        Label(lose.transform, "Mark", "X", size * 0.7f, Color.FromHex("#E8402E"));
        item.loseObj = lose.gameObject;
        return item;
    }

    /// <summary>A hero's portrait on a plate of its colour, without a frame of its own (the slot is the frame).</summary>
    static UIAvatar Portrait(Transform parent, float size, bool mirrored, HeroSkeletons? skeletons)
    {
        var rt = Place(parent, "HeroIcon", Centre, Centre, Vector2.Zero, new Vector2(size));
        var avatar = rt.gameObject.AddComponent<UIAvatar>();
        avatar.plate = Fill(rt, HeroColors.Of(-1), ImageShape.RoundedRect);
        avatar.plate.cornerRadius = 8f;
        avatar.portrait = new GameObject(rt.runtime, "Portrait", rt.transform).AddComponent<HeroPortrait>();
        avatar.portrait.framing = PortraitFraming.HeadAndShoulders;
        avatar.portrait.facingLeft = mirrored;
        avatar.portrait.sortingOrder = ScreenLayout.MenuOrder;
        avatar.skeletons = skeletons;
        avatar.initial = Label(rt.transform, "Initial", "", size * 0.45f, Ink);
        return avatar;
    }

    static Button ChooseButton(Transform slot)
    {
        var rt = RectTransform.Create("SelectHeroBtn", slot).Stretch(6f, 6f, 6f, 6f);
        // The face must catch the pointer itself, since the slot's frame is built with
        // raycastTarget off.
        var face = Fill(rt, Grass, ImageShape.RoundedRect, raycast: true);
        face.cornerRadius = 10f;
        Label(rt.transform, "Label", "+\nCHOOSE", 20f, Ink);
        return rt.gameObject.AddComponent(new Button { targetGraphic = face });
    }

    /// <summary>The line from a pair of slots to the slot of the next round: an arm from each entrant, meeting halfway, and a stem on.</summary>
    static UIBracketLine Join(Transform page, string name, UIMartialTourItem a, UIMartialTourItem b, UIMartialTourItem next, float size, float nextSize)
    {
        var line = RectTransform.Create(name, page).Stretch().gameObject.AddComponent<UIBracketLine>();
        var pa = PositionOf(a);
        var pb = PositionOf(b);
        var pn = PositionOf(next);
        // The sign makes one formula serve both halves. On the left, from quarter x -540 to semi x
        // -330, dir is 1, from is -494, to is -382 and mid is -438; on the right the same numbers
        // come out with their signs turned. The two columns must differ in x, or dir is 0.
        var dir = MathF.Sign(pn.X - pa.X);
        var from = pa.X + dir * size * 0.5f;
        var to = pn.X - dir * nextSize * 0.5f;
        var mid = (from + to) * 0.5f;
        line.upper.Add(Bar(line.transform, "UpperH", new Vector2(from, pa.Y), new Vector2(mid, pa.Y)));
        line.upper.Add(Bar(line.transform, "UpperV", new Vector2(mid, pa.Y), new Vector2(mid, pn.Y)));
        line.lower.Add(Bar(line.transform, "LowerH", new Vector2(from, pb.Y), new Vector2(mid, pb.Y)));
        line.lower.Add(Bar(line.transform, "LowerV", new Vector2(mid, pb.Y), new Vector2(mid, pn.Y)));
        line.stem = Bar(line.transform, "Stem", new Vector2(mid, pn.Y), new Vector2(to, pn.Y));
        return line;
    }

    /// <summary>The final's line: the finalists joined across the middle, a stem rising to the title.</summary>
    static UIBracketLine CentreLine(Transform page)
    {
        var line = RectTransform.Create("CenterLine", page).Stretch().gameObject.AddComponent<UIBracketLine>();
        // The finalists' inner edges lie at 125 - 75 = 50 either side of the centre. Both halves
        // go into upper; lower stays empty for this line, as there is no second pair to join.
        var edge = FinalX - BigSize * 0.5f;
        line.upper.Add(Bar(line.transform, "Left", new Vector2(-edge, 0f), new Vector2(0f, 0f)));
        line.upper.Add(Bar(line.transform, "Right", new Vector2(0f, 0f), new Vector2(edge, 0f)));
        line.stem = Bar(line.transform, "Stem", new Vector2(0f, 0f), new Vector2(0f, 105f));
        return line;
    }

    /// <summary>
    /// Positions compare only because Slot gives each slot the same parent and centre anchor; the
    /// line holders are stretched over the page, so they share that origin.
    /// </summary>
    static Vector2 PositionOf(UIMartialTourItem item) => item.GetComponent<RectTransform>()!.anchoredPosition;

    /// <summary>A straight piece of line from <paramref name="a"/> to <paramref name="b"/> (level or upright), in page units from the centre.</summary>
    static Image Bar(Transform parent, string name, Vector2 a, Vector2 b)
    {
        // One line width is added to both sides, so bars overrun their ends by 3 units and meet in
        // a full corner. From (-494, 210) to (-438, 210) gives 62 by 6. A slanted pair would give
        // a filled box, not a line.
        var size = new Vector2(MathF.Abs(b.X - a.X) + LineWidth, MathF.Abs(b.Y - a.Y) + LineWidth);
        return Place(parent, name, MenuKit.Centre, MenuKit.Centre, (a + b) * 0.5f, size).gameObject.AddComponent(new Image { color = Color.white });
    }
}
