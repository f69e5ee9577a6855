/*
 * Builds the fighter panels for waves of enemies and for three a side, plus the marks for fighters
 * out of view. BuildGamePlay calls the three public builders once each, and they reuse Panel and
 * Avatar from HudLayout and the shapes from HudShapes. Panels go into their mode's lists in index
 * order, and HudScreens later looks the team slots up by that index. Whatever depends on the mode
 * or the moment is created up front and left inactive, so play has to switch it on.
 */
using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// Builds the panels of the modes with more than two fighters: the wave tours' column of enemy panels beside the
/// human's panel, and three versus three's big panel with the six small slots.
/// </summary>
internal static class HudTeamPanels
{
    /// <summary>
    /// Rows step by 80 units, so the fourth one ends 326 below the top; more rows would reach
    /// further down the right side.
    /// </summary>
    public const int WavePanels = 4;

    static readonly Color Shade = new(0.02f, 0.02f, 0.05f, 0.72f);

    public static UI_MoreEnemyMode MoreEnemies(Transform layer, HeroSkeletons? skeletons)
    {
        var root = RectTransform.Create("MoreEnemyMode", layer).Stretch();
        var mode = root.gameObject.AddComponent<UI_MoreEnemyMode>();
        mode.pInfor = HudLayout.Panel<UICharacterInfor>(root.transform, "PlayerInfor", mirrored: false, skeletons);
        for (var i = 0; i < WavePanels; i++) mode.eInfors.Add(WaveEnemy(root.transform, i, skeletons));
        root.gameObject.SetActive(false);
        return mode;
    }

    /// <summary>A compact enemy panel of the column down the right: portrait at the edge, name and health beside it.</summary>
    static UIEnemyInfor WaveEnemy(Transform parent, int i, HeroSkeletons? skeletons)
    {
        // Rows are 72 high with a step of 80, leaving 8 between them: row 0 starts at 14 below the
        // top, row 1 at 94.
        var row = HudShapes.Place(parent, $"EInfor{i}", HudLayout.TopRight, HudLayout.TopRight, new Vector2(-20f, -14f - i * 80f), new Vector2(380f, 72f));
        var infor = row.gameObject.AddComponent<UIEnemyInfor>();
        // Centred 36 in from the corner, the 70 unit portrait ends at 71, clear of the name and
        // bar that start at 82.
        infor.avt = HudLayout.Avatar(row.transform, "Avt", HudLayout.TopRight, new Vector2(-36f, -36f), 70f, mirrored: true, skeletons);
        var name = HudShapes.Place(row.transform, "Name", HudLayout.TopRight, HudLayout.TopRight, new Vector2(-82f, -2f), new Vector2(290f, 22f));
        infor.nameTxt = HudShapes.Label(name.transform, "Text", "", 17f, HudLayout.Ink, TextAlign.Right);
        (infor.hpBar, infor.hpTrail) = HudShapes.Bar(row.transform, "Hp", HudLayout.TopRight, HudLayout.TopRight, new Vector2(-82f, -28f), new Vector2(290f, 26f), HudLayout.Health, HudLayout.HealthTrail, true);
        infor.hpBar.gameObject.AddComponent<UIHealthTint>().bar = infor.hpBar;
        // Hidden separately from the mode's root, so showing the mode does not reveal the rows; a
        // row needs its own activation as well.
        row.gameObject.SetActive(false);
        return infor;
    }

    /// <summary>
    /// The big panel sits top left with the human team's slots under it; the other team has no big
    /// panel, so its slots start at the top right.
    /// </summary>
    public static UI_3vs3Mode ThreeVsThree(Transform layer, HeroSkeletons? skeletons)
    {
        var root = RectTransform.Create("3vs3Mode", layer).Stretch();
        var mode = root.gameObject.AddComponent<UI_3vs3Mode>();
        mode.pMainInfor = HudLayout.Panel<UICharacterInfor>(root.transform, "MainInfor", mirrored: false, skeletons);
        for (var i = 0; i < 3; i++)
        {
            // Slots are 90 wide with a step of 100, so they start at 22, 122 and 222. At 160 down
            // they clear the big panel, which ends at 144.
            var slot = TeamSlot<UI_CharacterInfor3vs3>(root.transform, $"PInfor{i}", HudLayout.TopLeft, new Vector2(22f + i * 100f, -160f), false, skeletons, out var mark);
            // Must match the slot's position in pInfors, since callers pick a slot by that number.
            slot.index = i;
            slot.owner = mode;
            slot.lockIcon = mark;
            // TeamSlot has just put this Image on the same object, so the lookup finds it.
            slot.frame = slot.GetComponent<Image>()!;
            // Added after the slot's other children, so its tap area lies over the portrait, the
            // defeated mark and the health bar.
            slot.swapBtn = SwapButton(slot.transform, i);
            mode.pInfors.Add(slot);
        }
        for (var i = 0; i < 3; i++)
        {
            // X runs inwards from the right edge, so slot 0 is the outermost.
            var slot = TeamSlot<UI_EnemyInfor3vs3>(root.transform, $"EInfor{i}", HudLayout.TopRight, new Vector2(-22f - i * 100f, -14f), true, skeletons, out var mark);
            slot.lockGo = mark;
            mode.eInfors.Add(slot);
        }
        root.gameObject.SetActive(false);
        return mode;
    }

    /// <summary>The edge marks of fighters out of view, one per fighter besides the human's, and the faced opponent's arrow; all hidden.</summary>
    public static UIOffscreenMarks OffscreenMarks(Transform layer, HeroSkeletons? skeletons)
    {
        var root = RectTransform.Create("OffscreenMarks", layer).Stretch();
        var marks = root.gameObject.AddComponent<UIOffscreenMarks>();
        // Five is three a side less the human.
        for (var i = 0; i < 5; i++)
        {
            var mark = HudShapes.Centred(root.transform, $"Mark{i}", Vector2.Zero, new Vector2(100f));
            // The 78 unit ring shows 5 units around the 68 unit back, and its colour starts as the
            // component's own foeColor.
            var ring = HudShapes.Disc(mark.transform, "Ring", Vector2.Zero, 78f, marks.foeColor);
            HudShapes.Disc(mark.transform, "Back", Vector2.Zero, 68f, Shade);
            var avatar = HudLayout.Avatar(mark.transform, "Avt", new Vector2(0.5f), Vector2.Zero, 58f, mirrored: true, skeletons);
            var arrow = RectTransform.Create("Arrow", mark.transform).Stretch().gameObject.AddComponent<UIArrow>();
            // Centred on the lower edge of the 100 unit mark, so half of the tag hangs below it.
            var tag = HudShapes.Centred(mark.transform, "Faced", new Vector2(0f, -50f), new Vector2(46f, 24f));
            HudShapes.Fill(tag, HudLayout.Gold, ImageShape.RoundedRect).cornerRadius = 8f;
            // Label turns an outline on for its texts; dark letters on gold do without it.
            HudShapes.Label(tag.transform, "Text", "VS", 17f, HudLayout.Frame).outline = false;
            marks.marks.Add(new UIOffscreenMarks.Mark(mark, avatar, arrow, ring, tag.gameObject));
            mark.gameObject.SetActive(false);
        }
        var faced = HudShapes.Centred(root.transform, "FacedArrow", Vector2.Zero, new Vector2(34f));
        // A second arrow, independent of those inside the marks, so it can be shown while they are
        // hidden.
        faced.gameObject.AddComponent(new UIArrow { color = HudLayout.Gold, length = 0.9f });
        faced.gameObject.SetActive(false);
        marks.facedArrow = faced;
        return marks;
    }

    /// <summary>A slot: its frame, then the portrait, the defeated mark and (for the human's) the swap button, the health bar under them.</summary>
    static T TeamSlot<T>(Transform parent, string name, Vector2 anchor, Vector2 offset, bool mirrored, HeroSkeletons? skeletons, out GameObject mark)
        where T : UICharacterInfor, new()
    {
        // From the top, the portrait spans 5 to 85 and the health bar 90 to 108 of the 116 units.
        var rt = HudShapes.Place(parent, name, anchor, anchor, offset, new Vector2(90f, 116f));
        HudShapes.Fill(rt, UI_CharacterInfor3vs3.frame_P_NoSelect, ImageShape.RoundedRect).cornerRadius = 12f;
        var slot = rt.gameObject.AddComponent<T>();
        slot.avt = HudLayout.Avatar(rt.transform, "Avt", new Vector2(0.5f, 1f), new Vector2(0f, -45f), 80f, mirrored, skeletons);
        // Covers the whole slot but is created before the health bar, so the bar stays visible
        // over the shade.
        var defeated = HudShapes.Fill(RectTransform.Create("Defeated", rt.transform).Stretch(), Shade, ImageShape.RoundedRect);
        defeated.cornerRadius = 12f;
        HudShapes.Label(defeated.transform, "KO", "KO", 34f, Color.FromHex("#FF6B57"));
        defeated.gameObject.SetActive(false);
        // Handed out separately because the two slot types keep it in different fields, lockIcon
        // and lockGo.
        mark = defeated.gameObject;
        (slot.hpBar, slot.hpTrail) = HudShapes.Bar(rt.transform, "Hp", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(80f, 18f), HudLayout.Health, HudLayout.HealthTrail, mirrored);
        slot.hpBar.gameObject.AddComponent<UIHealthTint>().bar = slot.hpBar;
        return slot;
    }

    /// <summary>The whole slot takes the tap; a corner badge names the key that swaps it in.</summary>
    static Button SwapButton(Transform slot, int i)
    {
        var rt = RectTransform.Create("SwapBtn", slot).Stretch();
        // Fully transparent, yet it takes the pointer, which gives the Button an area as large as
        // the slot without hiding anything.
        HudShapes.Fill(rt, new Color(1f, 1f, 1f, 0f), ImageShape.RoundedRect, raycast: true);
        // The 28 unit badge sits 10 in from the corner and sticks out by 4, less than the 10 units
        // between slots.
        var badge = HudShapes.Place(rt.transform, "Key", new Vector2(1f, 1f), new Vector2(0.5f), new Vector2(-10f, -10f), new Vector2(28f));
        HudShapes.Fill(badge, HudLayout.Gold, ImageShape.Circle);
        // Slots count from 0 and the badge from 1, so slot 0 shows "1".
        HudShapes.Label(badge.transform, "Text", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 18f, HudLayout.Frame);
        return rt.gameObject.AddComponent<Button>();
    }
}
