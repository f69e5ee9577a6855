/*
 * Builds the menu pages for choosing a mode, fighters, a team of three or a tour level, and the
 * popups for the hero list, a newly opened tour and the rivals of a level. Each builder creates
 * its page or popup component, draws the controls under it and stores them in the component's
 * fields, which the component then works with. Controls are drawn in the order they are created,
 * so several steps are ordered to put one thing over another. BuildTours makes one tab and one map
 * per tour, and BuildMap uses LevelAt for both the circles and the path between them. The design
 * data in GameManager must be ready before the tour maps are built.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;
using static Skybrawl.Game.Screens.MenuKit;

namespace Skybrawl.Game.Screens;

public static partial class ScreenLayout
{
    /// <summary>The tour tabs' face: dark enough that their names keep 4.5:1 against it, under the shine too.</summary>
    public static readonly Color TabFace = Color.FromHex("#454B63");

    /// <summary>The number of tour tabs: one per tour.</summary>
    public const int TourCount = (int)TourType.UniversePrison + 1;

    /// <summary>
    /// Circles are 76 wide, so a step of 108 leaves 32 units of path showing between neighbours; a
    /// full row spans 9 * 108 = 972 between its outer centres.
    /// </summary>
    const int LevelsPerRow = 10;
    const float LevelStep = 108f;

    static UISelectMode BuildSelectMode(UIMainHome main, HeroSkeletons? skeletons)
    {
        var page = Page<UISelectMode>(main, "SelectMode");
        var t = page.transform;
        Line(t, "Title", Top, new Vector2(0f, -44f), new Vector2(700f, 70f), "CHOOSE HOW TO FIGHT", 46f, Gold);
        page.backBtn = BackButton(t);
        (page.vsCom, var g1) = ModeCard(t, "VsComCard", new Vector2(-465f, -10f), "VS COMPUTER", "one duel, one rival", Play, skeletons);
        (page.com3x3, var g2) = ModeCard(t, "Com3x3Card", new Vector2(-155f, -10f), "3 VS 3", "three heroes a side", Calm, skeletons);
        (page.tourBtn, var g3) = ModeCard(t, "TourCard", new Vector2(155f, -10f), "TOURS", "eleven sagas of rivals", Grass, skeletons);
        (page.matialBtn, var g4) = ModeCard(t, "MartialCard", new Vector2(465f, -10f), "TOURNAMENT", "eight heroes, one cup", Gold, skeletons);
        // The figures go in by card order, left to right, so an index into gs is also a card's
        // place in the row.
        page.gs.AddRange([g1, g2, g3, g4]);
        // Under the row of cards: two players on this machine.
        page.versus = TextButton(t, "VersusCard", Centre, new Vector2(-220f, -300f), new Vector2(400f, 70f), "VS FRIEND", Play, 36f);
        // Added after ModeCard has filled the card, so the veil covers the figure and the texts.
        // The number comes from the same constant that sets how many slots Build3x3 makes.
        page.com3x3Lock = CardLock(page.com3x3.transform, $"OWN {GameManager.Com3x3HeroCount} HEROES");
        page.scope.back = page.Back;
        page.scope.firstFocus = page.vsCom;
        return page;
    }

    /// <summary>A dark veil over a card with a padlock and what opens it; it lets the press through to the card.</summary>
    static GameObject CardLock(Transform card, string opens)
    {
        var veil = Fill(RectTransform.Create("Lock", card).Stretch(), new Color(0.03f, 0.04f, 0.08f, 0.62f), ImageShape.RoundedRect);
        veil.cornerRadius = 18f;
        var padlock = Place(veil.transform, "Padlock", Centre, Centre, new Vector2(0f, 60f), new Vector2(96f, 116f)).gameObject.AddComponent<UIPadlock>();
        padlock.color = Gold;
        Line(veil.transform, "Opens", Bottom, new Vector2(0f, 140f), new Vector2(280f, 40f), opens, 26f, Gold);
        // Starts hidden; the page shows it through the returned object.
        veil.gameObject.SetActive(false);
        return veil.gameObject;
    }

    /// <summary>A tall card with a hero on it, its name and a line about it; the whole card is the button.</summary>
    static (Button, UIFigure) ModeCard(Transform parent, string name, Vector2 offset, string title, string caption, Color color, HeroSkeletons? skeletons)
    {
        var size = new Vector2(290f, 480f);
        var button = TextButton(parent, name, Centre, offset, size, "", color);
        var figure = UIFigure.Build(button.transform, "Figure", skeletons);
        // The wide lower inset of 130 keeps the figure clear of the title and caption, leaving it
        // 230 by 330 on a 290 by 480 card.
        figure.rect.Stretch(30f, 130f, 30f, 20f);
        Line(button.transform, "Title", Bottom, new Vector2(0f, 90f), new Vector2(280f, 56f), title, 36f, Ink);
        Line(button.transform, "Caption", Bottom, new Vector2(0f, 44f), new Vector2(280f, 34f), caption, 21f, Ink);
        return (button, figure);
    }

    /// <summary>
    /// The hero rows and the device line start blank for the page to fill. No first focus is set,
    /// because the menu keys do not move about this page.
    /// </summary>
    static UIVersusPick BuildVersusPick(UIMainHome main)
    {
        var page = Page<UIVersusPick>(main, "VersusPick");
        var t = page.transform;
        Line(t, "Title", Top, new Vector2(0f, -44f), new Vector2(900f, 70f), "VS FRIEND: PICK YOUR HEROES", 46f, Gold);
        page.backBtn = BackButton(t);
        // The index is the player: 0 is the upper row, 1 the lower.
        page.cursors[0] = Line(t, "P1", Centre, new Vector2(0f, 90f), new Vector2(1000f, 70f), "", 44f, Ink);
        page.cursors[1] = Line(t, "P2", Centre, new Vector2(0f, -10f), new Vector2(1000f, 70f), "", 44f, Ink);
        Line(t, "Help", Centre, new Vector2(0f, -100f), new Vector2(1200f, 40f), "left / right: hero    punch: choose    ball: back out", 26f, Ink);
        page.devicesTxt = Line(t, "Devices", Centre, new Vector2(0f, -170f), new Vector2(1200f, 40f), "", 26f, Gold);
        page.swapBtn = TextButton(t, "SwapBtn", Centre, new Vector2(0f, -250f), new Vector2(300f, 70f), "SWAP SIDES", Calm, 32f);
        // Each player's own devices steer the page (their punch is a pad's A, their ball its B): the menu keys do not.
        page.scope.navigable = false;
        return page;
    }

    static UIChooseHeroVsCom BuildVsCom(UIMainHome main, HeroSkeletons? skeletons)
    {
        var page = Page<UIChooseHeroVsCom>(main, "VsCom");
        var t = page.transform;
        Line(t, "Title", Top, new Vector2(0f, -44f), new Vector2(700f, 70f), "CHOOSE YOUR FIGHTER", 44f, Gold);
        page.backBtn = BackButton(t);

        // A holder stretched over the page has the page's centre, so offsets inside it read like
        // those of the page. The E1 and E2 groups below rely on this too.
        var info = RectTransform.Create("HeroInfo", t).Stretch().gameObject.AddComponent<UI_VsComHeroInfor>();
        info.graphic = Figure(info.transform, "Graphic", new Vector2(-390f, 80f), skeletons, new Vector2(220f, 270f));
        info.heroNameTxt = Line(info.transform, "Name", Centre, new Vector2(-390f, -72f), new Vector2(360f, 40f), "", 32f, Gold);
        page.heroInfo = info;
        page.winRateTxt = Line(t, "WinRate", Centre, new Vector2(-390f, -108f), new Vector2(300f, 30f), "", 24f, Ink);
        page.killValueTxt = Line(t, "Kill", Centre, new Vector2(-390f, -136f), new Vector2(300f, 30f), "", 24f, Ink);

        Line(t, "Vs", Centre, new Vector2(0f, 130f), new Vector2(200f, 110f), "VS", 100f, Play);
        // FIGHT and the three unlock buttons share one place and size, so the page must leave only
        // the one that fits the chosen hero showing.
        page.btnFight = TextButton(t, "FightBtn", Centre, new Vector2(0f, -10f), new Vector2(250f, 86f), "FIGHT", Play, 44f);
        page.buyCoinBtn = TextButton(t, "BuyCoinBtn", Centre, new Vector2(0f, -10f), new Vector2(250f, 86f), "", Gold, 34f);
        page.coinValue = Line(page.buyCoinBtn.transform, "Value", Centre, Vector2.Zero, new Vector2(240f, 60f), "", 34f, Night);
        page.watchVideo = TextButton(t, "WatchVideoBtn", Centre, new Vector2(0f, -10f), new Vector2(250f, 86f), "", Calm, 30f);
        page.videoValue = Line(page.watchVideo.transform, "Value", Centre, Vector2.Zero, new Vector2(240f, 60f), "", 30f, Ink);
        page.giftBtn = TextButton(t, "GiftBtn", Centre, new Vector2(0f, -10f), new Vector2(250f, 86f), "", Muted, 30f);
        // This one only tells how the hero unlocks, so it cannot be pressed.
        page.giftBtn.interactable = false;
        page.giftValue = Line(page.giftBtn.transform, "Value", Centre, Vector2.Zero, new Vector2(240f, 60f), "", 30f, Ink);
        Line(page.buyCoinBtn.transform, "Tag", Top, new Vector2(0f, 16f), new Vector2(250f, 28f), "UNLOCK FOR COINS", 18f, Ink);
        Line(page.watchVideo.transform, "Tag", Top, new Vector2(0f, 16f), new Vector2(250f, 28f), "UNLOCK: VIDEOS WATCHED", 18f, Ink);
        Line(page.giftBtn.transform, "Tag", Top, new Vector2(0f, 16f), new Vector2(250f, 28f), "UNLOCKS ON ITS OWN", 18f, Ink);

        // Rivals come in two groups, E1 for a single one and E2 for several, each under one object
        // so that the page can switch a whole group at once.
        var one = RectTransform.Create("E1", t).Stretch();
        page.e1 = one.gameObject;
        page.enemyGraphic = Figure(one.transform, "EnemyGraphic", new Vector2(390f, 80f), skeletons, new Vector2(220f, 270f));
        page.eName = Line(one.transform, "Name", Centre, new Vector2(390f, -72f), new Vector2(360f, 40f), "", 32f, Play);
        var many = RectTransform.Create("E2", t).Stretch();
        page.e2 = many.gameObject;
        // Four figures at x 220, 330, 440 and 550. At 130 wide and 110 apart, neighbours overlap
        // by 20 units, which fits them into the right side.
        for (var i = 0; i < 4; i++)
            page.enemies.Add(Figure(many.transform, $"Enemy{i}", new Vector2(220f + i * 110f, 70f), skeletons, new Vector2(130f, 200f)));
        page.eName1 = Line(many.transform, "Name", Centre, new Vector2(390f, -72f), new Vector2(360f, 40f), "", 32f, Play);

        page.selectFrame = UI_VsComFrame.Build(t, Bottom, new Vector2(0f, 186f), 8, 1, skeletons);
        page.scope.back = page.OnBack;
        page.scope.firstFocus = page.btnFight;
        return page;
    }

    static UISelectHero3x3 Build3x3(UIMainHome main, HeroSkeletons? skeletons)
    {
        var page = Page<UISelectHero3x3>(main, "Select3x3");
        var t = page.transform;
        Line(t, "Title", Top, new Vector2(0f, -44f), new Vector2(800f, 70f), "PICK THREE HEROES", 44f, Gold);
        page.backBtn = BackButton(t);
        for (var i = 0; i < GameManager.Com3x3HeroCount; i++)
        {
            // The offset centres the row for three slots, at x -340, 0 and 340; with another hero
            // count the row would sit off centre. The whole slot is the button that changes its
            // hero.
            var slot = TextButton(t, $"Slot{i}", Centre, new Vector2((i - 1) * 340f, 30f), new Vector2(300f, 420f), "", Card);
            var info = slot.gameObject.AddComponent(new UI_HeroInfo { index = i, changeSelectBtn = slot });
            // The plus mark is made before the figure, so a hero is drawn over it.
            info.chooseIm = Fill(Place(slot.transform, "Empty", Centre, Centre, new Vector2(0f, 20f), new Vector2(120f)), Muted, ImageShape.Circle);
            Line(info.chooseIm.transform, "Plus", Centre, Vector2.Zero, new Vector2(120f), "+", 90f, Ink);
            info.graphic = UIFigure.Build(slot.transform, "Graphic", skeletons);
            info.graphic.rect.Stretch(20f, 70f, 20f, 20f);
            info.heroNameTxt = Line(slot.transform, "Name", Bottom, new Vector2(0f, 36f), new Vector2(280f, 40f), "", 30f, Gold);
            page.infors.Add(info);
        }
        page.fightBtn = TextButton(t, "FightBtn", Bottom, new Vector2(0f, 70f), new Vector2(260f, 86f), "FIGHT", Play, 44f);
        // Takes the place of the fight button, so the page shows one or the other.
        page.needMore = Line(t, "NeedMore", Bottom, new Vector2(0f, 70f), new Vector2(900f, 40f), "Win coins and unlock a third hero to fight three versus three", 26f, Ink);
        page.scope.back = page.OnBack;
        page.scope.firstFocus = page.fightBtn;
        return page;
    }

    static UISelectHeroTour BuildTours(UIMainHome main, HeroSkeletons? skeletons)
    {
        var page = Page<UISelectHeroTour>(main, "SelectHeroTour");
        var t = page.transform;
        page.backBtn = BackButton(t);
        // Made before the tabs and maps, so it is drawn beneath them.
        page.fx = Place(t, "Fx", Centre, Centre, Vector2.Zero, new Vector2(96f));
        Fill(page.fx, Gold, ImageShape.Circle);
        page.fx.gameObject.SetActive(false);
        for (var i = 0; i < TourCount; i++)
        {
            // The split into six and five suits eleven tours. Tab 0 lands at x (0 - 2.5) * 200 =
            // -500, and tab 6 opens the second row at (0 - 2) * 200 = -400. A twelfth would stay
            // in the second row at x 600 and unbalance it, so perRow must change with the number
            // of tours.
            var row = i < 6 ? 0 : 1;
            var column = row == 0 ? i : i - 6;
            var perRow = row == 0 ? 6 : 5;
            var x = (column - (perRow - 1) * 0.5f) * 200f;
            // The cast needs the tour types to run from 0 without gaps.
            var type = (TourType)i;
            var tab = TextButton(t, $"Tab{i}", Top, new Vector2(x, -110f - row * 56f), new Vector2(190f, 46f), TourName(type), TabFace, 17f);
            var select = Place(tab.transform, "Select", Bottom, Bottom, new Vector2(0f, -2f), new Vector2(170f, 6f));
            Fill(select, Gold);
            var padlock = Place(tab.transform, "Lock", Left, Centre, new Vector2(14f, 0f), new Vector2(22f));
            padlock.gameObject.AddComponent(new UIPadlock { color = Gold });
            // Tab and map are added in the same pass, so btns[i] and tours[i] belong to the same
            // tour.
            page.btns.Add(tab.gameObject.AddComponent(new UI_SelectTourButton { btn = tab, tourIndex = i, lockGO = padlock.gameObject, selectGO = select.gameObject }));
            page.tours.Add(BuildMap(t, type, skeletons));
        }
        page.scope.back = page.OnBack;
        page.scope.firstFocus = page.btns[0].btn;
        return page;
    }

    /// <summary>A tour's map: its levels, as many as the design data gives the tour, laid out as a snake of rows joined by a path.</summary>
    static UI_BaseTour BuildMap(Transform page, TourType type, HeroSkeletons? skeletons)
    {
        var root = RectTransform.Create($"Map{(int)type}", page).Stretch();
        var map = root.gameObject.AddComponent(new UI_BaseTour { tourType = type });
        Line(root.transform, "Name", Centre, new Vector2(0f, 130f), new Vector2(900f, 56f), TourName(type), 40f, Gold);
        // The level count comes from the design data, so a longer tour needs no change here, only
        // room for more rows. A count of 1 gives a single circle and no path.
        var count = GameManager.Ins.tourConfig.GetTour(type).heroCountInTour;
        var rt = root.transform;
        var god = map.tourType == TourType.GodBattleSaga;
        // The path is laid in a pass of its own before the circles, so that its ends are hidden
        // under them. There is one piece fewer than there are levels: lines[i] joins levels i and
        // i + 1.
        for (var i = 0; i < count; i++)
        {
            var at = LevelAt(i);
            if (i + 1 < count)
            {
                var next = LevelAt(i + 1);
                var mid = (at + next) * 0.5f;
                // Neighbours share either a row or a column, so two shapes are enough. Levels 0
                // and 1 get a level piece of 108 by 10; levels 9 and 10 both stand at x 486, at y
                // 30 and -120, and get an upright one of 10 by 150.
                var size = at.Y == next.Y ? new Vector2(LevelStep, 10f) : new Vector2(10f, MathF.Abs(at.Y - next.Y));
                var line = Place(rt, $"Line{i}", Centre, Centre, mid, size);
                Fill(line, Grass);
                map.lines.Add(line);
            }
        }
        for (var i = 0; i < count; i++)
        {
            var button = TextButton(rt, (i + 1).ToString(), Centre, LevelAt(i), new Vector2(76f), "", Color.white);
            var im = button.GetComponent<Image>()!;
            im.shape = ImageShape.Circle;
            // The last level is the boss, also when it is the only one. In the god battle tour
            // this does not apply: its levels are all rival levels, the last included.
            UIBaseLevel level = i == count - 1 && !god ? button.gameObject.AddComponent<UI_BossLevel>()
                : god ? RivalLevel(button, skeletons) : button.gameObject.AddComponent<UIBaseLevel>();
            level.btn = button;
            level.im = im;
            // The index counts from 0, while the object's name and the number shown count from 1.
            level.levelIndex = i;
            level.levelTxt = LabelOf(button);
            level.levelTxt.text = (i + 1).ToString();
            map.levels.Add(level);
            map.icons.Add(button.GetComponent<RectTransform>()!);
        }
        // Maps start hidden, as they all lie in the same place on the page.
        root.gameObject.SetActive(false);
        return map;
    }

    /// <summary>A god battle level: the rival's head inside the level's circle, its number on a badge below.</summary>
    static UI_SurvivalLevel RivalLevel(Button button, HeroSkeletons? skeletons)
    {
        var icon = UIFigure.Build(button.transform, "Icon", skeletons, PortraitFraming.HeadAndShoulders);
        icon.rect.Stretch(10f, 10f, 10f, 10f);
        var label = LabelOf(button);
        label.fontSize = 22f;
        label.outline = true;
        // Insets run left, bottom, right, top. On the 76 unit circle, -14 and 62 leave a strip 28
        // high, half of it hanging below the circle's edge.
        label.GetComponent<RectTransform>()!.Stretch(0f, -14f, 0f, 62f);
        // The label came with the button, before the icon, so without this the rival's head would
        // cover the number.
        label.transform.SetAsLastSibling();
        return button.gameObject.AddComponent(new UI_SurvivalLevel { icon = icon });
    }

    /// <summary>
    /// Gives the centre of level i, counted from 0. Odd rows run backwards, which puts the first
    /// level of a row right under the last of the row above. For i = 13 the row is 1 and column 3
    /// turns into 6, giving x (6 - 4.5) * 108 = 162 and y 30 - 150 = -120.
    /// </summary>
    static Vector2 LevelAt(int i)
    {
        var row = i / LevelsPerRow;
        var column = i % LevelsPerRow;
        if (row % 2 == 1) column = LevelsPerRow - 1 - column;
        return new Vector2((column - (LevelsPerRow - 1) * 0.5f) * LevelStep, 30f - row * 150f);
    }

    /// <summary>"TheGreenEvilSaga" as "The Green Evil Saga".</summary>
    public static string TourName(TourType type) => Regex.Replace(type.ToString(), "(?<=[a-z])(?=[A-Z])", " ");

    static UI_SelectHeros BuildHeroList(UIPopup layer, HeroSkeletons? skeletons)
    {
        var (popup, window) = Popup<UI_SelectHeros>(layer, "SelectHeroes", new Vector2(1000f, 460f), "YOUR HEROES");
        popup.scrollView = UI_VsComFrame.Build(window.transform, Top, new Vector2(0f, -80f), 6, 2, skeletons);
        popup.focusedTxt = Line(window.transform, "Focused", Bottom, new Vector2(0f, 34f), new Vector2(900f, 36f), "", 26f, Ink);
        // The fighter page uses the same kind of card frame but leaves these two settings at their
        // defaults, so a change to the frame must be checked in both places.
        popup.scrollView.lockedSelectable = false;
        popup.scrollView.clickOnFilter = true;
        // The frame must have made its cards by the time its Build returns, and at least one, or
        // this fails.
        popup.scope.firstFocus = popup.scrollView.cards[0].selectBtn;
        return popup;
    }

    static UI_UnlockMap BuildUnlockMap(UIPopup layer)
    {
        var (popup, window) = Popup<UI_UnlockMap>(layer, "UnlockMap", new Vector2(720f, 400f), "NEW TOUR OPEN!");
        var plate = Place(window.transform, "Plate", Centre, Centre, new Vector2(0f, -10f), new Vector2(560f, 140f));
        Fill(plate, Grass, ImageShape.RoundedRect).cornerRadius = 24f;
        // Despite its name, icon holds a text label here, not a picture.
        popup.icon = Label(plate.transform, "Name", "", 44f, Ink);
        popup.scope.firstFocus = popup.closeBtn;
        // Hooks the popup to the game manager, so that code there can open it without knowing the
        // menu. This is an assignment, so building the popup again replaces the earlier hook.
        GameManager.Ins.showUnlockMap = popup.OnShow;
        return popup;
    }

    static UI_EnemyInfor BuildEnemyInfor(UIPopup layer, HeroSkeletons? skeletons)
    {
        var (popup, window) = Popup<UI_EnemyInfor>(layer, "EnemyInfor", new Vector2(760f, 460f), "RIVALS");
        popup.level = Line(window.transform, "Level", Top, new Vector2(0f, -90f), new Vector2(400f, 40f), "", 30f, Ink);
        // Centred at x -255, -85, 85 and 255, with 20 units between figures. All four are made
        // whatever the level holds, matching the four of the fighter page's E2 group.
        for (var i = 0; i < 4; i++)
            popup.items.Add(Figure(window.transform, $"Item{i}", new Vector2(-255f + i * 170f, 10f), skeletons, new Vector2(150f, 200f)));
        popup.fightBtn = TextButton(window.transform, "FightBtn", Bottom, new Vector2(0f, 60f), new Vector2(240f, 76f), "FIGHT", Play, 40f);
        popup.scope.firstFocus = popup.fightBtn;
        return popup;
    }
}
