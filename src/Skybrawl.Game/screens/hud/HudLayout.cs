/*
 * Assembles the match display as a tree of objects and keeps the parts that change during play in
 * fields of the returned components. Build makes the canvas root and calls BuildGamePlay, which
 * fills one stretched layer and wires a UIGamePlay to it. Rectangles, bars and labels come from
 * HudShapes; HudTeamPanels and HudControls add the team modes and the input, and HudTeamPanels
 * calls back into Panel and Avatar. Later siblings draw over earlier ones, so the order of
 * creation is also the order of layering.
 */
using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// Builds the screen root and its match layer at the 1280×720 reference: health bars along the top with the
/// portraits at the outer ends, the human's mana and ki under its health, combo counters under the panels,
/// the pause button top centre, the stick bottom left and the round buttons bottom right with their lock marks.
/// </summary>
public static class HudLayout
{
    /// <summary>
    /// Shared by the canvas and by the portraits, which carry a sorting order of their own; Avatar
    /// copies this value so that a portrait stays level with the plate around it.
    /// </summary>
    public const int CanvasOrder = 20;

    /// <summary>
    /// Y runs upwards, so 1 is the top edge and offsets from these corners go down the screen with
    /// a negative Y. Panels use the same corner as anchor and pivot, which makes the offset the gap
    /// between the two corners.
    /// </summary>
    internal static readonly Vector2 TopLeft = new(0f, 1f);
    internal static readonly Vector2 TopRight = new(1f, 1f);
    internal static readonly Color Ink = new(0.96f, 0.94f, 0.88f);
    internal static readonly Color Frame = Color.FromHex("#2A2F45");
    internal static readonly Color Gold = Color.FromHex("#F3C44B");
    internal static readonly Color Health = Color.FromHex("#58D85A");
    internal static readonly Color HealthTrail = Color.FromHex("#FFF1C9");

    /// <summary>
    /// Builds the root <see cref="UI"/> with its match layer, shown, under a canvas of its own, and the dark
    /// curtain in the arena. Portraits are
    /// drawn from <paramref name="skeletons"/>; without them a panel shows the hero's initial.
    /// </summary>
    public static UI Build(Runtime runtime, HeroSkeletons? skeletons = null)
    {
        var root = new GameObject(runtime, "UI");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().sortingOrder = CanvasOrder;
        var ui = root.AddComponent<UI>();
        ui.game = BuildGamePlay(root.transform, skeletons);
        // The curtain gets the runtime and not the root's transform, so it is not built as a child
        // of this canvas.
        ui.manDen = ManDen.Build(runtime);
        return ui;
    }

    public static UIGamePlay BuildGamePlay(Transform parent, HeroSkeletons? skeletons = null)
    {
        // The dark film is the layer's first child, so everything added after it stays readable on
        // top when it is shown.
        var layer = RectTransform.Create("GamePlay", parent).Stretch();
        var manDen3x3 = HudShapes.Fill(RectTransform.Create("ManDen3x3", layer.transform).Stretch(), new Color(0.02f, 0.02f, 0.06f, 0.55f));
        manDen3x3.gameObject.SetActive(false);

        // Left active here, unlike the roots of the two team modes, which HudTeamPanels hides
        // before returning them.
        var vsCom = RectTransform.Create("VsCom", layer.transform).Stretch().gameObject.AddComponent<UI_VsCom>();
        vsCom.player = Panel<UICharacterInfor>(vsCom.transform, "PlayerInfor", mirrored: false, skeletons);
        vsCom.enemy = Panel<UIEnemyInfor>(vsCom.transform, "EnemyInfor", mirrored: true, skeletons);
        // Under the pause button, clear of both panels.
        var rounds = HudShapes.Place(vsCom.transform, "Rounds", new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(0f, -165f), new Vector2(460f, 36f));
        // Empty until ShowRounds supplies a text. The row spans 147 to 183 units below the top,
        // just under the talisman pill, which ends at 135, and the panels, which end at 144.
        vsCom.rounds = HudShapes.Label(rounds.transform, "Text", "", 26f, Gold);
        vsCom.rounds.outlineWidth = 2f;
        vsCom.rounds.outlineColor = Frame;

        var game = layer.gameObject.AddComponent<UIGamePlay>();
        game.vsCom = vsCom;
        game.manDen3x3 = manDen3x3.gameObject;
        // The counters hang by their centre: 130 high at 210 down, they start 145 below the top,
        // one unit under the panels.
        game.pHit = Combo(layer.transform, "PHit", TopLeft, new Vector2(210f, -210f), Color.FromHex("#FFD54A"));
        game.eHit = Combo(layer.transform, "EHit", TopRight, new Vector2(-210f, -210f), Color.FromHex("#FF7A6B"));
        game.pauseBtn = PauseButton(layer.transform);
        // No reference is kept in UIGamePlay for this one or for the offscreen marks below; their
        // components live on in the tree alone.
        TalismanCount(layer.transform);
        game.moreEnemyMode = HudTeamPanels.MoreEnemies(layer.transform, skeletons);
        game.ui_3Vs3Mode = HudTeamPanels.ThreeVsThree(layer.transform, skeletons);
        HudTeamPanels.OffscreenMarks(layer.transform, skeletons);
        // Built last, so the stick, buttons and key chips lie over the rest of the layer.
        var (controls, input) = HudControls.Build(layer.transform);
        game.controls = controls;
        game.input = input;
        return game;
    }

    /// <summary>A fighter panel; the mirrored (opponent's) one sits top right, fills from the right and shows health only.</summary>
    internal static T Panel<T>(Transform parent, string name, bool mirrored, HeroSkeletons? skeletons) where T : UICharacterInfor, new()
    {
        // Multiplying X offsets by this turns them inwards from either edge. On a 1280 wide canvas
        // the left panel covers 20 to 580 and the mirrored one 700 to 1260.
        var side = mirrored ? -1f : 1f;
        var anchor = mirrored ? TopRight : TopLeft;
        var panel = HudShapes.Place(parent, name, anchor, anchor, new Vector2(20f * side, -14f), new Vector2(560f, 130f));
        var infor = panel.gameObject.AddComponent<T>();

        // Pinned by its centre: 118 wide at 62, the portrait spans 3 to 121 and leaves 9 units
        // before the bars, which start at 130.
        var avatar = Avatar(panel.transform, "Avt", anchor, new Vector2(62f * side, -62f), 118f, mirrored, skeletons);
        infor.avt = avatar;

        var barX = 130f * side;
        var nameRow = HudShapes.Place(panel.transform, "Name", anchor, anchor, new Vector2(barX, -4f), new Vector2(400f, 26f));
        infor.nameTxt = HudShapes.Label(nameRow.transform, "Text", "", 21f, Ink, mirrored ? TextAlign.Right : TextAlign.Left);

        // A mirrored bar fills from the right, so on both sides the remaining health stays next to
        // the portrait and the loss opens up towards the middle.
        var (hp, trail) = HudShapes.Bar(panel.transform, "Hp", anchor, anchor, new Vector2(barX, -32f), new Vector2(420f, 34f),
            Health, HealthTrail, mirrored);
        infor.hpBar = hp;
        hp.gameObject.AddComponent<UIHealthTint>().bar = hp;
        infor.hpTrail = trail;
        // A mirrored panel leaves manaBar and kiBar unassigned, so code that works on any
        // UICharacterInfor cannot count on them.
        if (mirrored) return infor;

        // Without a trail colour Bar returns no trail, hence just the fill is taken. The fixed
        // left origin holds because mirrored panels have already returned.
        infor.manaBar = HudShapes.Bar(panel.transform, "Mana", anchor, anchor, new Vector2(barX, -72f), new Vector2(330f, 18f),
            Color.FromHex("#3E8BFF"), null, false).fill;
        infor.kiBar = HudShapes.Bar(panel.transform, "Ki", anchor, anchor, new Vector2(barX, -96f), new Vector2(250f, 14f),
            Color.FromHex("#FFB230"), null, false).fill;
        // The tags start 8 units past the end of their bars (330 + 8 and 250 + 8), so a change of
        // bar width has to be repeated here.
        Tag(panel.transform, "ManaTag", "MP", new Vector2(barX + 338f, -70f), Color.FromHex("#9CC4FF"));
        Tag(panel.transform, "KiTag", "KI", new Vector2(barX + 258f, -92f), Color.FromHex("#FFD38A"));
        return infor;
    }

    /// <summary>A framed portrait of <paramref name="size"/> canvas units centred <paramref name="offset"/> from <paramref name="anchor"/>.</summary>
    internal static UIAvatar Avatar(Transform parent, string name, Vector2 anchor, Vector2 offset, float size, bool mirrored, HeroSkeletons? skeletons)
    {
        // The measures below are drawn for a 118 unit portrait and scaled by this. A wave panel's
        // size of 70 gives about 0.59, so the rim shrinks from 110 to about 65 and the plate from
        // 100 to about 59.
        var k = size / 118f;
        var frame = HudShapes.Place(parent, name, anchor, new Vector2(0.5f), offset, new Vector2(size));
        HudShapes.Fill(frame, Gold, ImageShape.RoundedRect).cornerRadius = 20f * k;
        HudShapes.Fill(HudShapes.Centred(frame.transform, "Rim", Vector2.Zero, new Vector2(110f * k)), Frame, ImageShape.RoundedRect).cornerRadius = 17f * k;
        var avatar = frame.gameObject.AddComponent<UIAvatar>();
        // No hero is known while building, so -1 stands in for a hero's index to get the plate's
        // starting colour.
        avatar.plate = HudShapes.Fill(HudShapes.Centred(frame.transform, "Plate", Vector2.Zero, new Vector2(100f * k)), HeroColors.Of(-1), ImageShape.RoundedRect);
        avatar.plate.cornerRadius = 14f * k;
        // The last inset is the top one: it keeps the upper 50 of the plate's 100 units clear, so
        // the shade darkens the lower half.
        var shade = RectTransform.Create("Shade", avatar.plate.transform).Stretch(0f, 0f, 0f, 50f * k);
        HudShapes.Fill(shade, new Color(0f, 0f, 0.05f, 0.3f), ImageShape.RoundedRect).cornerRadius = 14f * k;
        // The portrait is a plain object without a rectangle of its own, which is why its sorting
        // order is set by hand below.
        avatar.portrait = new GameObject(frame.runtime, "Portrait", avatar.plate.transform).AddComponent<HeroPortrait>();
        avatar.portrait.framing = PortraitFraming.HeadAndShoulders;
        // Portraits on the right look left, so that opponents face each other across the screen.
        avatar.portrait.facingLeft = mirrored;
        avatar.portrait.sortingOrder = CanvasOrder;
        avatar.skeletons = skeletons;
        avatar.initial = HudShapes.Label(frame.transform, "Initial", "?", 54f * k, Ink);
        return avatar;
    }

    /// <summary>
    /// Takes no side, because Panel returns before its tags when mirrored; the top left corner is
    /// therefore fixed.
    /// </summary>
    static void Tag(Transform parent, string name, string text, Vector2 offset, Color color)
    {
        var rt = HudShapes.Place(parent, name, TopLeft, TopLeft, offset, new Vector2(40f, 22f));
        HudShapes.Label(rt.transform, "Text", text, 16f, color, TextAlign.Left);
    }

    /// <summary>A combo counter: a big number over a "HITS" tag; hidden until the first hit.</summary>
    static UIHit Combo(Transform parent, string name, Vector2 anchor, Vector2 offset, Color numberColor)
    {
        var root = HudShapes.Place(parent, name, anchor, new Vector2(0.5f), offset, new Vector2(220f, 130f));
        var hit = root.gameObject.AddComponent<UIHit>();

        // The number takes the upper 84 of the 130 units; the tag below spans 92 to 124, leaving a
        // gap of 8.
        var number = HudShapes.Place(root.transform, "Count", new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(0f, -42f), new Vector2(220f, 84f));
        hit.hitTxt = HudShapes.Label(number.transform, "Text", "0", 80f, numberColor);
        hit.hitTxt.outlineWidth = 3f;
        hit.hitTxt.outlineColor = new Color(0.25f, 0.05f, 0.02f, 0.95f);
        hit.hitTxt.shadow = true;
        hit.hitTxt.shadowDistance = new Vector2(3f, -4f);

        var tag = HudShapes.Place(root.transform, "Tag", new Vector2(0.5f, 0f), new Vector2(0.5f), new Vector2(0f, 22f), new Vector2(120f, 32f));
        hit.hitImage = HudShapes.Fill(tag, Color.FromHex("#B3261E"), ImageShape.RoundedRect);
        hit.hitImage.cornerRadius = 6f;
        hit.hitWord = HudShapes.Label(tag.transform, "Word", "HITS", 24f, Ink);
        root.gameObject.SetActive(false);
        return hit;
    }

    /// <summary>A pill under the pause button with a ball and the hunt's tally; shown only in a talisman hunt.</summary>
    static void TalismanCount(Transform parent)
    {
        // The component sits on the holder, which stays active, and just the pill is hidden, so
        // hiding the pill does not switch off the component that refers to it.
        var holder = RectTransform.Create("TalismanCount", parent).Stretch().gameObject.AddComponent<UITalismanCount>();
        var pill = HudShapes.Place(holder.transform, "Pill", new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(0f, -112f), new Vector2(150f, 46f));
        HudShapes.Fill(pill, new Color(0.04f, 0.05f, 0.1f, 0.7f), ImageShape.RoundedRect).cornerRadius = 20f;
        HudShapes.Disc(pill.transform, "Ball", new Vector2(-46f, 0f), 32f, Color.FromHex("#FF9E1F"));
        HudShapes.Disc(pill.transform, "Star", new Vector2(-46f, 0f), 10f, Color.FromHex("#D8281A"));
        // The text box starts at -30 from the pill's centre, exactly where the 32 wide ball at -46
        // ends.
        var text = HudShapes.Place(pill.transform, "Count", new Vector2(0.5f), new Vector2(0.5f), new Vector2(18f, 0f), new Vector2(96f, 40f));
        holder.countTxt = HudShapes.Label(text.transform, "Text", "", 26f, Ink);
        holder.pill = pill.gameObject;
        pill.gameObject.SetActive(false);
    }

    /// <summary>
    /// The gold disc is the one part that takes the pointer, and the Button goes on the same
    /// object; the face and bars over it let presses through. The 58 unit face leaves a gold ring 4
    /// units wide.
    /// </summary>
    static Button PauseButton(Transform parent)
    {
        var rt = HudShapes.Place(parent, "PauseBtn", new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(0f, -50f), new Vector2(66f));
        HudShapes.Fill(rt, Gold, ImageShape.Circle, raycast: true);
        HudShapes.Disc(rt.transform, "Face", Vector2.Zero, 58f, Frame);
        HudShapes.Fill(HudShapes.Centred(rt.transform, "BarL", new Vector2(-8f, 0f), new Vector2(9f, 26f)), Ink, ImageShape.RoundedRect).cornerRadius = 2f;
        HudShapes.Fill(HudShapes.Centred(rt.transform, "BarR", new Vector2(8f, 0f), new Vector2(9f, 26f)), Ink, ImageShape.RoundedRect).cornerRadius = 2f;
        return rt.gameObject.AddComponent<Button>();
    }
}
