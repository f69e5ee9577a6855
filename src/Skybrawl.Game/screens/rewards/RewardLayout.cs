/*
 * Assembles the reward popups and the home page's reward buttons from MenuKit pieces, storing each
 * widget in a field of the popup or item that drives it. Build runs the builders in order, and
 * that order also sets which popup lies on top. Inside a popup, siblings created later are drawn
 * over earlier ones, which the glow, shade and tick pieces depend on. Most texts start empty or at
 * "0", because the popups fill them when they have something to show. Only the home buttons get
 * their click listeners here.
 */
using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;
using static Skybrawl.Game.Screens.MenuKit;

namespace Skybrawl.Game.Screens;

/// <summary>
/// Builds the reward popups (missions, seven-day gift, online gifts, offline coins, collect) into the popup
/// layer, and the home page's four reward buttons: the seven-day and online gifts on the left, missions
/// with their badge and the offline coins on the right.
/// </summary>
public static class RewardLayout
{
    /// <summary>
    /// Partly transparent, so the gift's text stays readable under the shade.
    /// </summary>
    static readonly Color ShadeColor = new(0.05f, 0.06f, 0.12f, 0.72f);
    static readonly Color Row = Color.FromHex("#323A5E");
    static readonly Color Badge = Color.FromHex("#E8453C");

    /// <summary>
    /// Needs ui.popup and ui.main.home, with the home page's leftAnim and rightAnim, to exist
    /// already. It must run before UI.CheckOffline and UI.Check7Day, which use the offline popup
    /// and the seven-day button made here. The skeletons serve only the hero figure in the collect
    /// popup.
    /// </summary>
    public static void Build(UI ui, HeroSkeletons? skeletons)
    {
        var layer = ui.popup;
        ui.mission = BuildMission(layer);
        ui.daily = BuildSevenDays(layer);
        ui.online = BuildOnline(layer);
        ui.offline = BuildOffline(layer);
        // The collect popup comes last: it opens over the others.
        ui.collect = BuildCollect(layer, skeletons);
        BuildHomeButtons(ui.main.home);
    }

    static UI_Mission BuildMission(UIPopup layer)
    {
        var (popup, window) = Popup<UI_Mission>(layer, "Mission", new Vector2(1000f, 640f), "MISSIONS");
        // Rows 110 high at steps of 125 leave gaps of 15: rows 0, 1 and 2 centre at y 150, 25 and
        // -100. A row 3 would span -170 to -280, so check a larger MissionCount against the
        // buttons at the window's bottom.
        for (var i = 0; i < GameManager.MissionCount; i++)
        {
            var row = Place(window.transform, $"Row{i}", Centre, Centre, new Vector2(0f, 150f - i * 125f), new Vector2(920f, 110f));
            Fill(row, Row, ImageShape.RoundedRect).cornerRadius = 18f;
            var item = row.gameObject.AddComponent(new MissionItem { owner = popup });
            item.missionDesTxt = Label(Place(row.transform, "Description", Left, Left, new Vector2(24f, 14f), new Vector2(500f, 64f)).transform, "Text", "", 23f, Ink, TextAlign.Left);
            item.progressTxt = Label(Place(row.transform, "Progress", Left, Left, new Vector2(24f, -34f), new Vector2(300f, 32f)).transform, "Text", "", 22f, Gold, TextAlign.Left);
            var reward = Place(row.transform, "Reward", Right, Centre, new Vector2(-330f, 0f), new Vector2(150f, 60f));
            CoinIcon(reward.transform, new Vector2(-50f, 0f));
            item.missionReward = Label(Place(reward.transform, "Value", Right, Right, Vector2.Zero, new Vector2(100f, 50f)).transform, "Text", "", 30f, Gold, TextAlign.Right);
            item.claimBtn = TextButton(row.transform, "ClaimBtn", Right, new Vector2(-110f, 0f), new Vector2(180f, 70f), "CLAIM", Grass, 30f);
            // The claim and not-yet pictures carry their own colours.
            item.claimIm = ScreenLayout.SpriteFace(item.claimBtn);
            // Takes the claim button's exact place and size, so one can stand in for the other.
            // Line returns the text, and its parent, the box around it, is what the item keeps to
            // switch.
            item.claimedGO = Line(row.transform, "Claimed", Right, new Vector2(-110f, 0f), new Vector2(180f, 70f), "CLAIMED", 28f, Muted).transform.parent!.gameObject;
            popup.items.Add(item);
        }
        popup.claimAgain = TextButton(window.transform, "ClaimAgain", Bottom, new Vector2(-200f, 90f), new Vector2(340f, 76f), "REPLAY ALL", Calm, 28f);
        popup.refreshAll = TextButton(window.transform, "RefreshAll", Bottom, new Vector2(200f, 90f), new Vector2(340f, 76f), "NEW MISSIONS", Play, 28f);
        VideoHint(popup.claimAgain);
        VideoHint(popup.refreshAll);
        popup.scope.firstFocus = popup.refreshAll;
        return popup;
    }

    static UI_7Days BuildSevenDays(UIPopup layer)
    {
        var (popup, window) = Popup<UI_7Days>(layer, "SevenDays", new Vector2(1100f, 600f), "SEVEN-DAY GIFT");
        var days = RectTransform.Create("Days", window.transform).Stretch();
        // The group covers only the day cells, so the fade in UI_7Days.OnClose leaves the title
        // and window alone; ShowInfor sets the alpha back to 1.
        popup.graphic = days.gameObject.AddComponent<CanvasGroup>();
        // Days count from 1, as DailyGift and the claim day in UI_7DayItem.SetUp do.
        for (var day = 1; day <= GameManager.LastGiftDay; day++)
        {
            var last = day == GameManager.LastGiftDay;
            // Days 1 to 4 fill the upper row at x -375, -125, 125 and 375; days 5 and 6 start the
            // lower row at -375 and -125. The last day spans x 10 to 490, exactly the width of the
            // third and fourth columns with the gap between them.
            var (offset, size) = day <= 4
                ? (new Vector2(-375f + (day - 1) * 250f, 80f), new Vector2(230f, 190f))
                : last ? (new Vector2(250f, -135f), new Vector2(480f, 190f)) : (new Vector2(-375f + (day - 5) * 250f, -135f), new Vector2(230f, 190f));
            var cell = Place(days.transform, $"Day{day}", Centre, Centre, offset, size);
            var item = cell.gameObject.AddComponent(new UI_7DayItem { owner = popup, day = day });
            if (last)
            {
                // Sixteen larger than the cell, so 8 show on each side as a border. It is made
                // before the face to lie behind it, and SetUp lights it only while the last gift
                // can be claimed.
                var glow = Place(cell.transform, "BgFrame", Centre, Centre, Vector2.Zero, size + new Vector2(16f));
                Fill(glow, Gold, ImageShape.RoundedRect).cornerRadius = 26f;
                item.bgFrame = glow.gameObject;
            }
            var face = Place(cell.transform, "Frame", Centre, Centre, Vector2.Zero, size);
            // White leaves the sprites that SetUp puts on the ordinary days untinted; the last day
            // gets no sprite there and keeps this colour.
            item.frame = Fill(face, last ? Color.FromHex("#5B3E8C") : Color.white, ImageShape.RoundedRect, raycast: true);
            item.frame.cornerRadius = 20f;
            item.dayBtn = face.gameObject.AddComponent(new Button { targetGraphic = item.frame });
            Line(face.transform, "DayTxt", Top, new Vector2(0f, -28f), new Vector2(size.X, 40f), $"DAY {day}", 30f, Ink);
            item.inforTxt = Line(face.transform, "Infor", Centre, new Vector2(0f, -18f), new Vector2(size.X - 20f, 100f), "", 28f, Ink);
            // The shade goes over the face's text and the tick over the shade. That order matters
            // because SetUp turns both on for a day already taken.
            item.lockGo = Shade(face.transform, "Lock", size);
            item.okGO = Tick(face.transform, "Ok");
            popup.items.Add(item);
        }
        return popup;
    }

    static UI_OnlineReward BuildOnline(UIPopup layer)
    {
        var (popup, window) = Popup<UI_OnlineReward>(layer, "OnlineReward", new Vector2(1040f, 540f), "ONLINE GIFTS");
        const float barWidth = 840f;
        var bar = Place(window.transform, "Bar", Top, Centre, new Vector2(0f, -140f), new Vector2(barWidth, 26f));
        Fill(bar, Night, ImageShape.RoundedRect).cornerRadius = 13f;
        popup.timeBar = Fill(RectTransform.Create("Fill", bar.transform).Stretch(), Grass);
        popup.timeBar.type = ImageType.Filled;
        popup.timeBar.fillMethod = FillMethod.Horizontal;
        popup.timeBar.fillAmount = 0f;
        var thresholds = OnlineRewardRules.Thresholds;
        // One pass fills decorItems and rewards, so index i means the same threshold in both lists
        // and in the item's own index.
        for (var i = 0; i < thresholds.Length; i++)
        {
            // Maps a threshold to the bar's centred coordinates: 0 gives -420, the left end, and
            // BarSeconds gives 840 - 420 = 420, the right end.
            var x = thresholds[i] / OnlineRewardRules.BarSeconds * barWidth - barWidth * 0.5f;
            var decor = Place(bar.transform, $"Decor{i}", Centre, Centre, new Vector2(x, 0f), new Vector2(44f));
            popup.decorItems.Add(Fill(decor, Color.white));
            Line(bar.transform, $"Minutes{i}", Centre, new Vector2(x, 44f), new Vector2(120f, 32f), $"{thresholds[i] / 60f:0} min", 24f, Ink);

            var size = new Vector2(230f, 250f);
            // Cells 230 wide at steps of 240: four are centred, from x -360 to 360. A fifth would
            // centre at 600, past the window's half width of 520.
            var cell = Place(window.transform, $"Gift{i}", Centre, Centre, new Vector2(-360f + i * 240f, -50f), size);
            Fill(cell, Row, ImageShape.RoundedRect).cornerRadius = 20f;
            var item = cell.gameObject.AddComponent(new OnlineRewardItem { owner = popup, index = i });
            item.inforTxt = Line(cell.transform, "Infor", Centre, new Vector2(0f, 40f), new Vector2(210f, 110f), "", 23f, Ink);
            item.claimBtn = TextButton(cell.transform, "ClaimBtn", Bottom, new Vector2(0f, 50f), new Vector2(170f, 64f), "CLAIM", Grass, 28f);
            item.lockGO = Shade(cell.transform, "Lock", size);
            item.okieBtn = Tick(cell.transform, "Ok");
            popup.rewards.Add(item);
        }
        return popup;
    }

    static UI_OfflineReward BuildOffline(UIPopup layer)
    {
        var (popup, window) = Popup<UI_OfflineReward>(layer, "OfflineReward", new Vector2(760f, 460f), "WELCOME BACK");
        Line(window.transform, "Away", Centre, new Vector2(0f, 90f), new Vector2(680f, 44f), "While you were away you earned", 30f, Ink);
        CoinIcon(window.transform, new Vector2(-90f, 10f), 64f);
        // The left pivot and left alignment hold the number's first digit at x -40 while it grows
        // to the right. The coin, 64 wide around -90, ends at -58, so the two stay 18 apart.
        popup.coinValueTxt = Label(Place(window.transform, "Value", Centre, Left, new Vector2(-40f, 10f), new Vector2(260f, 80f)).transform, "Text", "0", 64f, Gold, TextAlign.Left);
        popup.getBtn = TextButton(window.transform, "GetBtn", Bottom, new Vector2(-160f, 80f), new Vector2(260f, 84f), "GET", Grass, 36f);
        popup.collectX3Btn = TextButton(window.transform, "CollectX3Btn", Bottom, new Vector2(160f, 80f), new Vector2(260f, 84f), "x3 GET", Play, 36f);
        VideoHint(popup.collectX3Btn);
        popup.scope.firstFocus = popup.getBtn;
        return popup;
    }

    static UI_Collect BuildCollect(UIPopup layer, HeroSkeletons? skeletons)
    {
        var (popup, window) = Popup<UI_Collect>(layer, "Collect", new Vector2(720f, 500f), "YOUR REWARD");
        // It opens over another popup: a shade of its own sets it apart and keeps the pointer off the one below.
        Fill(RectTransform.Create("Shade", popup.transform).Stretch(), new Color(0f, 0f, 0f, 0.6f), raycast: true);
        // Twelve larger than the window, which leaves a gold rim of 6 on each side.
        Fill(Place(popup.transform, "Edge", Centre, Centre, Vector2.Zero, window.sizeDelta + new Vector2(12f)), Gold, ImageShape.RoundedRect).cornerRadius = 30f;
        // The window existed before the shade and the rim, so without this move both would cover
        // it.
        window.transform.SetAsLastSibling();
        // An offer is taken, never dismissed: the popup that opened it waits for it.
        popup.closeBtn.gameObject.SetActive(false);
        // The coin and hero boxes overlap around the window's centre, so only one should be active
        // at a time.
        var coinBox = Place(window.transform, "CoinBox", Centre, Centre, new Vector2(0f, 20f), new Vector2(600f, 200f));
        CoinIcon(coinBox.transform, new Vector2(-80f, 0f), 80f);
        popup.coinValueTxt = Label(Place(coinBox.transform, "Value", Centre, Left, new Vector2(-20f, 0f), new Vector2(300f, 100f)).transform, "Text", "0", 72f, Gold, TextAlign.Left);
        popup.coinBox = coinBox.gameObject;
        var heroBox = Place(window.transform, "HeroBox", Centre, Centre, new Vector2(0f, 50f), new Vector2(600f, 280f));
        popup.heroIcon = ScreenLayout.Figure(heroBox.transform, "Hero", new Vector2(0f, 25f), skeletons, new Vector2(200f, 200f));
        popup.heroNameTxt = Line(heroBox.transform, "Name", Bottom, new Vector2(0f, 20f), new Vector2(560f, 50f), "", 36f, Ink);
        popup.heroBox = heroBox.gameObject;
        // The claim pair covers x -275 to -25 and 25 to 275, while GET covers -140 to 140. GET
        // would lie over both, so show either the pair or GET.
        popup.claimBtn = TextButton(window.transform, "ClaimBtn", Bottom, new Vector2(-150f, 70f), new Vector2(250f, 80f), "CLAIM", Grass, 34f);
        popup.x3ClaimBtn = TextButton(window.transform, "X3ClaimBtn", Bottom, new Vector2(150f, 70f), new Vector2(250f, 80f), "x3 CLAIM", Play, 34f);
        popup.getBtn = TextButton(window.transform, "GetBtn", Bottom, new Vector2(0f, 70f), new Vector2(280f, 80f), "GET", Grass, 34f);
        VideoHint(popup.x3ClaimBtn);
        // With no back action, the back input cannot dismiss the offer either, in step with the
        // hidden close button.
        popup.scope.back = null;
        return popup;
    }

    static void BuildHomeButtons(UIHome home)
    {
        var t = home.transform;
        home.daily7DaysBtn = TextButton(t, "Daily7DaysBtn", Left, new Vector2(100f, 90f), new Vector2(150f, 96f), "7 DAYS", Gold, 28f);
        home.onlineRewardBtn = TextButton(t, "OnlineRewardBtn", Left, new Vector2(100f, -40f), new Vector2(150f, 96f), "ONLINE", Grass, 28f);
        home.missionBtn = TextButton(t, "MissionBtn", Right, new Vector2(-100f, 90f), new Vector2(150f, 96f), "MISSIONS", Calm, 26f);
        home.offlineReward = TextButton(t, "OfflineReward", Right, new Vector2(-100f, -40f), new Vector2(150f, 96f), "OFFLINE", Play, 28f);
        // Dark on the gold face; a dark outline around dark letters would only blur them.
        var daysLabel = MenuKit.LabelOf(home.daily7DaysBtn);
        daysLabel.color = Night;
        daysLabel.outline = false;
        // The centre pivot on the top right anchor lets the badge, 30 wide, stick out 7 beyond the
        // button's corner.
        var dot = Place(home.missionBtn.transform, "Noti", TopRight, Centre, new Vector2(-8f, -8f), new Vector2(30f));
        Fill(dot, Badge, ImageShape.Circle);
        home.notiObj = dot.gameObject;
        home.notiObj.SetActive(false);
        home.childAnim = home.onlineRewardBtn.GetComponent<RectTransform>()!;
        home.onlineAnim = home.onlineRewardBtn.gameObject.AddComponent<UIClipPlayer>();
        // Swings to 12, then -12, and is back at 0 by 0.32; the last key holds it still until 1.2,
        // so each loop is a short shake and a long rest. Adding the clip does not play it.
        home.onlineAnim.Add(new UIClip(UIHome.OnlineRewardAnim, loop: true)
            .Track("", UIClipProperty.Rotation, (0f, 0f), (0.08f, 12f), (0.24f, -12f), (0.32f, 0f), (1.2f, 0f)));
        home.missionBtn.onClick.AddListener(home.ShowMission);
        home.daily7DaysBtn.onClick.AddListener(home.ShowDailyReward);
        home.offlineReward.onClick.AddListener(home.ShowOfflineReward);
        home.onlineRewardBtn.onClick.AddListener(home.ShowOnlineReward);
        // Each button joins the group of the screen side it is anchored to, so a button moved
        // across must change lists too.
        home.leftAnim.items.Add(home.daily7DaysBtn.GetComponent<RectTransform>()!);
        home.leftAnim.items.Add(home.onlineRewardBtn.GetComponent<RectTransform>()!);
        home.rightAnim.items.Add(home.missionBtn.GetComponent<RectTransform>()!);
        home.rightAnim.items.Add(home.offlineReward.GetComponent<RectTransform>()!);
    }

    /// <summary>The line under a button that pays after a rewarded video.</summary>
    static void VideoHint(Button button) =>
        Line(button.transform, "Hint", Bottom, new Vector2(0f, -18f), new Vector2(300f, 28f), "watch a showcase", 20f, Ink);

    /// <summary>A gold coin, its centre <paramref name="offset"/> from the parent's.</summary>
    static void CoinIcon(Transform parent, Vector2 offset, float size = 44f) =>
        ScreenLayout.Coin(parent, "Coin", size, Gold).anchoredPosition = offset;

    /// <summary>A dark shade over a cell whose gift cannot be taken now.</summary>
    static GameObject Shade(Transform parent, string name, Vector2 size)
    {
        var rt = Place(parent, name, Centre, Centre, Vector2.Zero, size);
        Fill(rt, ShadeColor, ImageShape.RoundedRect).cornerRadius = 20f;
        return rt.gameObject;
    }

    /// <summary>The green tick of a gift already taken, in the cell's top right corner.</summary>
    static GameObject Tick(Transform parent, string name)
    {
        // The centre lies 14 in from the corner and the radius is 24, so the tick overhangs the
        // cell by 10 at the top and right.
        var rt = Place(parent, name, TopRight, Centre, new Vector2(-14f, -14f), new Vector2(48f));
        Fill(rt, Grass, ImageShape.Circle);
        Line(rt.transform, "Mark", Centre, Vector2.Zero, new Vector2(48f), "OK", 20f, Ink);
        return rt.gameObject;
    }
}
