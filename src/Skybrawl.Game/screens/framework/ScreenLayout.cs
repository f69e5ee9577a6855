/*
 * Builds widgets in code, so there is no scene data: each builder creates an object under its
 * parent, adds the component that runs it, fills that component's fields and returns it. Build is
 * the entry point; it needs ui.game set beforehand and stores the results on the UI object, which
 * later steps read, so its order matters. The loading layer, result and pause screens, popup layer
 * and toast are switched off once built, and wait for their own components to show them. Helpers
 * such as Screen, Close, Switch and Figure keep the screens alike.
 */
using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Platform;
using static Skybrawl.Game.Screens.MenuKit;

namespace Skybrawl.Game.Screens;

/// <summary>
/// Builds the interface around the screen root that the match display was built on: the menu layer with its
/// pages and top bar, the loading, result and pause screens, the popup layer, the toast and coin flight, and
/// the keyboard focus. Each layer has a canvas of its own order; the canvases scale the 1280×720 reference
/// to the window by its shorter side and the anchors place everything else.
/// </summary>
public static partial class ScreenLayout
{
    /// <summary>
    /// The orders rank the layers, a higher one drawing over a lower: menus 25, loading 45, results
    /// 50, popups 60, effects 70. A popup therefore covers a result screen, and a toast covers
    /// both. A new layer needs a value between its neighbours.
    /// </summary>
    public const int MenuOrder = 25;
    public const int LoadingOrder = 45;
    public const int ResultOrder = 50;
    public const int PopupOrder = 60;
    public const int FxOrder = 70;

    /// <summary>
    /// Runs once the match display exists, because WireMatchLayer hangs its focus scope and
    /// listener on ui.game. The menus come first: the navigator, the online button and the coin
    /// flight all read ui.main.
    /// </summary>
    public static void Build(UI ui, HeroSkeletons? skeletons)
    {
        var root = ui.transform;
        ui.main = BuildMenus(root, skeletons);
        ui.navigator = new Navigator(ui.main);
        // The navigator needs the finished main menu, so the pages are built without one and
        // receive it here. Only pages listed in main.pages at this moment get it.
        foreach (var page in ui.main.pages) page.navigator = ui.navigator;
        ui.loading = BuildLoading(Layer(root, "Loading", LoadingOrder), skeletons);
        // The win, lose, versus and pause screens are siblings in one layer, so they share one
        // canvas and one order.
        var results = Layer(root, "Results", ResultOrder);
        ui.win = BuildWin(results);
        ui.lose = BuildLose(results, skeletons);
        ui.versusResult = BuildVersusResult(results);
        ui.pause = BuildPause(results);
        ui.popup = BuildPopups(Layer(root, "Popup", PopupOrder), skeletons);
        // Needs both the mode page and the online popup, since the click handler is bound to that
        // popup object while wiring, not looked up at each click.
        WireOnline(ui);
        RewardLayout.Build(ui, skeletons);
        var fx = Layer(root, "Fx", FxOrder);
        ui.toaste = BuildToast(fx);
        // Takes the top bar because the coins fly to its coin icon, which must already be built.
        ui.fxCoin = BuildCoinFx(fx, ui.main.general);
        WireMatchLayer(ui);
        // The navigator and the frame that follows it sit on one object directly under the root,
        // outside the layers, so hiding a layer does not switch the focus off.
        var focus = new GameObject(ui.runtime, "Focus", root);
        ui.focus = focus.AddComponent<FocusNavigator>();
        focus.AddComponent(new FocusFrame { navigator = ui.focus });
    }

    /// <summary>A stretched layer under the root with a canvas of its own order.</summary>
    public static RectTransform Layer(Transform root, string name, int order)
    {
        // The canvas is on the layer's own object, so switching that object off hides everything
        // in the layer at once.
        var rt = RectTransform.Create(name, root).Stretch();
        rt.gameObject.AddComponent(new Canvas { sortingOrder = order });
        return rt;
    }

    /// <summary>
    /// The pause button, Escape and the gamepad's Start pause a running match; the arrows and the gamepad's A and B
    /// stay the fighter's. A match already frozen (its intro, a special move, its end) is not paused: resuming would
    /// unfreeze it before its time.
    /// </summary>
    static void WireMatchLayer(UI ui)
    {
        // The scope is not navigable, so the keys do not move a focus around during a fight; it
        // only supplies the pause action. That action just calls ShowPause, and the screen itself
        // is opened by the listener on onShowPause below.
        var scope = ui.game.gameObject.AddComponent(new FocusScope { navigable = false });
        scope.pause = ui.game.ShowPause;
        ui.game.onShowPause.AddListener(() =>
        {
            // Three cases are ignored: the match is over, it is already frozen, or the pause
            // screen is already up. The last keeps a second press from opening the screen again.
            if (GameController.IsOnEndGame || GameController.IsPauseOnGame || ui.pause.gameObject.activeSelf) return;
            // The match stops at the next step, through the side's controls, so a replay pauses where this match did.
            // Two players here pause with their own pause buttons, whose controls open this screen saying whose it is.
            if (MatchControls.Of(ui.runtime).PauseHere()) ui.pause.OnShow(null);
        });
    }

    /// <summary>
    /// Creates the backdrop first and the pages after it, because later siblings draw over earlier
    /// ones. UIMainHome sits on the layer's own object, so switching main.gameObject off hides the
    /// backdrop, pages and top bar together.
    /// </summary>
    static UIMainHome BuildMenus(Transform root, HeroSkeletons? skeletons)
    {
        var layer = Layer(root, "MainHome", MenuOrder);
        var back = RectTransform.Create("Backdrop", layer.transform).Stretch();
        // As a raycast target the backdrop takes the clicks that miss a button, so they do not
        // fall through the menus.
        back.gameObject.AddComponent(new Image { color = Color.FromHex("#24315E"), raycastTarget = true });
        var sky = RectTransform.Create("Sky", back.transform).Stretch(0f, 360f, 0f, 0f);
        Fill(sky, Color.FromHex("#1B2447"));
        var floor = RectTransform.Create("Floor", back.transform).Stretch(0f, 0f, 0f, 0f);
        // Lowering the top anchor to 0 pins the strip to the bottom edge at full width. Its height
        // is then sizeDelta's 150, and the offset of 75, half of that, puts a centred rectangle's
        // lower edge on the window's edge.
        floor.anchorMax = new Vector2(1f, 0f);
        floor.sizeDelta = new Vector2(0f, 150f);
        floor.anchoredPosition = new Vector2(0f, 75f);
        Fill(floor, Color.FromHex("#2E3D70"));
        // The component must exist before the pages, as each page builder is given it as the owner
        // of its page. The pages' fields are all filled before main.pages is walked at the end.
        var main = layer.gameObject.AddComponent<UIMainHome>();
        main.general = BuildTopBar(layer.transform);
        main.home = BuildHome(main, skeletons);
        main.selectMode = BuildSelectMode(main, skeletons);
        main.vsCom = BuildVsCom(main, skeletons);
        main.versusPick = BuildVersusPick(main);
        main.select3x3 = Build3x3(main, skeletons);
        main.selectHeroTour = BuildTours(main, skeletons);
        main.matial = MartialTournamentLayout.Build(main, skeletons);
        // Sets a first focus only when the tournament builder left none. It reads entry 0 of
        // level0Items, so that list must not be empty here.
        main.matial.scope.firstFocus ??= main.matial.level0Items[0].selectHeroBtn;
        main.inventory = BuildInventory(main, skeletons);
        main.replays = BuildReplays(main);
        // The top bar is drawn over the pages, and its buttons are in reach of the keys on every page.
        main.general.transform.SetAsLastSibling();
        foreach (var page in main.pages) page.scope.shared.Add(main.general.transform);
        return main;
    }

    /// <summary>
    /// Builds the coin counter, the tip button and the settings button. The coin and the tip take
    /// the very same place and size, so they are alternatives; coinGO and tipGO are kept so that
    /// each can be shown or hidden as a whole.
    /// </summary>
    static UIGeneral BuildTopBar(Transform parent)
    {
        var bar = RectTransform.Create("General", parent).Stretch();
        var general = bar.gameObject.AddComponent<UIGeneral>();
        // Anchored to the window's top right corner with the pivot on its right side: the right
        // edge stays 130 from the window's edge, leaving room for the settings button, and the
        // width of 220 extends to the left.
        var coin = Place(bar.transform, "Coin", TopRight, Right, new Vector2(-130f, -44f), new Vector2(220f, 60f));
        Fill(coin, new Color(0f, 0f, 0f, 0.45f), ImageShape.RoundedRect).cornerRadius = 28f;
        // BuildCoinFx finds this object by the name "Icon" under the coin; renaming or moving it
        // breaks the coin flight's destination.
        Fill(Place(coin.transform, "Icon", Left, Centre, new Vector2(30f, 0f), new Vector2(44f)), Gold, ImageShape.Circle);
        general.coinTxt = Label(Place(coin.transform, "Value", Right, Right, new Vector2(-18f, 0f), new Vector2(150f, 50f)).transform, "Text", "0", 32f, Ink, TextAlign.Right);
        general.coinGO = coin.gameObject;
        var tip = Place(bar.transform, "Tip", TopRight, Right, new Vector2(-130f, -44f), new Vector2(220f, 60f));
        general.tipBtn = TextButton(tip.transform, "TipBtn", Centre, Vector2.Zero, new Vector2(200f, 56f), "? TIP", Calm, 28f);
        general.tipGO = tip.gameObject;
        general.settingBtn = TextButton(bar.transform, "SettingBtn", TopRight, new Vector2(-48f, -44f), new Vector2(60f), "=", Muted, 34f);
        // Called last, when the fields for both the coin and the tip are filled.
        general.ShowCoin();
        return general;
    }

    /// <summary>
    /// Lays out the two fighters with their glows, the menu buttons and the version label, then
    /// sets up the entrance animations and the keys.
    /// </summary>
    static UIHome BuildHome(UIMainHome main, HeroSkeletons? skeletons)
    {
        var home = Page<UIHome>(main, "Home");
        var t = home.transform;
        Line(t, "Title", Top, new Vector2(0f, -120f), new Vector2(900f, 110f), "SKYBRAWL", 96f, Gold);
        // The glows share the fighters' positions and are created before them, so they are drawn
        // behind the figures.
        home.aura1 = UIGlow.Build(t, "Aura1", new Vector2(-330f, -40f), new Vector2(320f, 420f));
        home.aura2 = UIGlow.Build(t, "Aura2", new Vector2(330f, -40f), new Vector2(320f, 420f));
        home.p1 = Figure(t, "P1", new Vector2(-330f, -40f), skeletons);
        home.p2 = Figure(t, "P2", new Vector2(330f, -40f), skeletons);
        home.playBtn = TextButton(t, "PlayBtn", Bottom, new Vector2(0f, 150f), new Vector2(320f, 96f), "PLAY", Play, 48f);
        home.heroesBtn = TextButton(t, "HeroesBtn", Bottom, new Vector2(0f, 50f), new Vector2(260f, 64f), "HEROES", Calm, 32f);
        home.replaysBtn = TextButton(t, "ReplaysBtn", Left, new Vector2(100f, -170f), new Vector2(150f, 96f), "REPLAYS", Muted, 26f);
        home.quitBtn = TextButton(t, "QuitBtn", TopLeft, new Vector2(90f, -44f), new Vector2(140f, 60f), "QUIT", Muted, 28f);
        // Small in the corner, for a bug report to name the build it came from.
        Label(Place(t, "Version", BottomRight, BottomRight, new Vector2(-14f, 8f), new Vector2(420f, 26f)).transform, "Text", GameVersion.current.shortLabel, 18f, Ink with { a = 0.55f }, TextAlign.Right);
        // Both animations are components of the same object, so looking one up by type cannot tell
        // them apart; use the leftAnim and rightAnim fields. PLAY and REPLAYS belong to the left
        // one, HEROES to the right one.
        home.leftAnim = home.gameObject.AddComponent<UIAnimation>();
        home.leftAnim.items.Add(home.playBtn.GetComponent<RectTransform>()!);
        home.rightAnim = home.gameObject.AddComponent<UIAnimation>();
        home.rightAnim.items.Add(home.heroesBtn.GetComponent<RectTransform>()!);
        home.leftAnim.items.Add(home.replaysBtn.GetComponent<RectTransform>()!);
        home.scope.firstFocus = home.playBtn;
        // The home page has no page to return to, so the back key asks about quitting instead.
        home.scope.back = home.ShowQuit;
        return home;
    }

    /// <summary>The back button of a page, top left.</summary>
    public static Button BackButton(Transform page) =>
        TextButton(page, "BackBtn", TopLeft, new Vector2(90f, -44f), new Vector2(140f, 60f), "< BACK", Muted, 28f);

    /// <summary>A hero figure standing on the page, its feet <paramref name="offset"/> below the centre.</summary>
    public static UIFigure Figure(Transform parent, string name, Vector2 offset, HeroSkeletons? skeletons, Vector2? size = null)
    {
        var figure = UIFigure.Build(parent, name, skeletons);
        var rt = figure.rect;
        // With both anchors on one point, sizeDelta is the figure's actual size rather than a
        // difference from its parent's, and the offset counts from the parent's centre, with
        // positive y upwards.
        rt.anchorMin = rt.anchorMax = Centre;
        rt.anchoredPosition = offset;
        rt.sizeDelta = size ?? new Vector2(300f, 380f);
        return figure;
    }

    /// <summary>
    /// Builds the loading screen on the layer's own object, so switching the component's object on
    /// or off shows or hides the whole layer.
    /// </summary>
    static UILoading BuildLoading(RectTransform layer, HeroSkeletons? skeletons)
    {
        var back = layer.gameObject.AddComponent(new Image { color = Color.FromHex("#101528") });
        back.raycastTarget = true;
        var loading = layer.gameObject.AddComponent<UILoading>();
        Line(layer.transform, "Vs", Centre, new Vector2(0f, 40f), new Vector2(200f, 120f), "VS", 110f, Play);
        // Makes three places per side, mirrored around the VS, with index 0 nearest the middle: x
        // is -260, -390 and -520 for p, and the same positive values for e. The outermost figure,
        // 220 wide, reaches 630 from the centre, just inside the reference's half width of 640.
        // The step of 130 is less than the width, so neighbours overlap.
        for (var i = 0; i < 3; i++)
        {
            loading.p.Add(Figure(layer.transform, $"P{i}", new Vector2(-260f - i * 130f, 40f), skeletons, new Vector2(220f, 300f)));
            loading.e.Add(Figure(layer.transform, $"E{i}", new Vector2(260f + i * 130f, 40f), skeletons, new Vector2(220f, 300f)));
        }
        // Starts empty; the text is kept in tipTxt to be filled when the screen is used.
        loading.tipTxt = Label(Place(layer.transform, "Tip", Bottom, Bottom, new Vector2(0f, 60f), new Vector2(1100f, 150f)).transform, "Text", "", 28f, Ink);
        Line(layer.transform, "Loading", Top, new Vector2(0f, -70f), new Vector2(600f, 60f), "LOADING...", 44f, Gold);
        layer.gameObject.SetActive(false);
        return loading;
    }

    /// <summary>
    /// Builds the victory screen with two ways to claim side by side, the hint centred under the x3
    /// button by sharing its x of 170.
    /// </summary>
    static UI_Win BuildWin(RectTransform parent)
    {
        var rt = Screen(parent, "Win", new Color(0.05f, 0.08f, 0.02f, 0.78f));
        var win = rt.gameObject.AddComponent<UI_Win>();
        Line(rt.transform, "Banner", Centre, new Vector2(0f, 200f), new Vector2(900f, 130f), "VICTORY!", 112f, Gold);
        Line(rt.transform, "RewardTag", Centre, new Vector2(0f, 80f), new Vector2(400f, 50f), "REWARD", 34f, Ink);
        win.coinTxt = Line(rt.transform, "Reward", Centre, new Vector2(0f, 20f), new Vector2(400f, 80f), "0", 72f, Gold);
        win.claimBtn = TextButton(rt.transform, "ClaimBtn", Centre, new Vector2(-170f, -130f), new Vector2(280f, 90f), "CLAIM", Grass, 40f);
        win.claimxBtn = TextButton(rt.transform, "ClaimxBtn", Centre, new Vector2(170f, -130f), new Vector2(280f, 90f), "x3 CLAIM", Play, 40f);
        Line(rt.transform, "Hint", Centre, new Vector2(170f, -205f), new Vector2(340f, 36f), "watch a showcase", 24f, Ink);
        win.watchBtn = TextButton(rt.transform, "WatchBtn", Centre, new Vector2(0f, -280f), new Vector2(240f, 64f), "WATCH", Calm, 32f);
        // The back key runs OnClaim rather than merely hiding the screen, so leaving that way
        // still goes through the claim. No pause action is given.
        Close(rt, win.claimBtn, win.OnClaim);
        return win;
    }

    /// <summary>
    /// Builds the defeat screen; the reason line is empty until a match supplies its text.
    /// </summary>
    static UI_Lose BuildLose(RectTransform parent, HeroSkeletons? skeletons)
    {
        var rt = Screen(parent, "Lose", new Color(0.1f, 0.02f, 0.03f, 0.78f));
        var lose = rt.gameObject.AddComponent<UI_Lose>();
        Line(rt.transform, "Banner", Centre, new Vector2(0f, 220f), new Vector2(900f, 130f), "DEFEAT", 112f, Play);
        lose.reasonTxt = Line(rt.transform, "Reason", Centre, new Vector2(0f, 150f), new Vector2(900f, 50f), "", 36f, Ink);
        lose.loser = Figure(rt.transform, "Loser", new Vector2(0f, 10f), skeletons, new Vector2(260f, 260f));
        lose.replayBtn = TextButton(rt.transform, "ReplayBtn", Centre, new Vector2(-170f, -200f), new Vector2(280f, 90f), "REPLAY", Play, 40f);
        lose.homeBtn = TextButton(rt.transform, "HomeBtn", Centre, new Vector2(170f, -200f), new Vector2(280f, 90f), "HOME", Calm, 40f);
        lose.watchBtn = TextButton(rt.transform, "WatchBtn", Centre, new Vector2(0f, -295f), new Vector2(240f, 64f), "WATCH", Grass, 32f);
        // The two keys lead different ways: the focus starts on REPLAY, while back goes home.
        Close(rt, lose.replayBtn, lose.OnGoHome);
        return lose;
    }

    /// <summary>
    /// Builds the result of a match between two players. The banner is empty because the winner is
    /// known only later; the three buttons are 300 wide at steps of 330, which leaves gaps of 30.
    /// </summary>
    static UI_VersusResult BuildVersusResult(RectTransform parent)
    {
        var rt = Screen(parent, "VersusResult", new Color(0.04f, 0.05f, 0.12f, 0.8f));
        var result = rt.gameObject.AddComponent<UI_VersusResult>();
        result.winnerTxt = Line(rt.transform, "Banner", Centre, new Vector2(0f, 160f), new Vector2(1000f, 130f), "", 100f, Gold);
        result.rematchBtn = TextButton(rt.transform, "RematchBtn", Centre, new Vector2(-330f, -120f), new Vector2(300f, 90f), "REMATCH", Grass, 40f);
        result.pickBtn = TextButton(rt.transform, "PickBtn", Centre, new Vector2(0f, -120f), new Vector2(300f, 90f), "PICK AGAIN", Play, 40f);
        result.homeBtn = TextButton(rt.transform, "HomeBtn", Centre, new Vector2(330f, -120f), new Vector2(300f, 90f), "HOME", Calm, 40f);
        Close(rt, result.rematchBtn, result.OnGoHome);
        return result;
    }

    /// <summary>
    /// Builds the pause screen with its menu in a column, WATCH beside RESTART and the two sound
    /// switches below.
    /// </summary>
    static UIPause BuildPause(RectTransform parent)
    {
        var rt = Screen(parent, "Pause", new Color(0.02f, 0.03f, 0.08f, 0.72f));
        var pause = rt.gameObject.AddComponent<UIPause>();
        // The match display stays in sight above the pause screen: the title keeps below its bars and labels.
        pause.titleTxt = Line(rt.transform, "Title", Centre, new Vector2(0f, 185f), new Vector2(900f, 80f), UIPause.Paused, 76f, Gold);
        pause.resumeBtn = TextButton(rt.transform, "ResumeBtn", Centre, new Vector2(0f, 90f), new Vector2(340f, 84f), "RESUME", Grass, 40f);
        pause.restartBtn = TextButton(rt.transform, "RestartBtn", Centre, new Vector2(0f, -10f), new Vector2(340f, 84f), "RESTART", Calm, 40f);
        pause.homeBtn = TextButton(rt.transform, "HomeBtn", Centre, new Vector2(0f, -110f), new Vector2(340f, 84f), "HOME", Play, 40f);
        // WATCH is 220 wide around x 300, so it begins at 190, which is 20 clear of RESTART's
        // right edge at 170.
        pause.watchBtn = TextButton(rt.transform, "WatchBtn", Centre, new Vector2(300f, -10f), new Vector2(220f, 84f), "WATCH", Grass, 34f);
        (pause.soundBtn, pause.soundIm) = Switch(rt.transform, "SoundBtn", new Vector2(-90f, -225f), "SOUND");
        (pause.musicBtn, pause.musicIm) = Switch(rt.transform, "MusicBtn", new Vector2(90f, -225f), "MUSIC");
        // Resume is given for both back and pause, so the button that opened the screen also
        // closes it.
        Close(rt, pause.resumeBtn, pause.Resume, pause.Resume);
        return pause;
    }

    /// <summary>A round switch with its state picture and a caption under it.</summary>
    static (Button, Image) Switch(Transform parent, string name, Vector2 offset, string caption)
    {
        // The rounded face catches the pointer and is the button's target graphic. The picture
        // above it is returned with the button, because SoundSwitches.ShowInfo changes its sprite
        // when the choice changes.
        var rt = Place(parent, name, Centre, Centre, offset, new Vector2(84f));
        var face = Fill(rt, Muted, ImageShape.RoundedRect, raycast: true);
        face.cornerRadius = 18f;
        // An inset of 6 on each side leaves 72 of the face's 84 for the picture. White leaves the
        // sprite's own colours untinted.
        var image = Fill(RectTransform.Create("State", rt.transform).Stretch(6f, 6f, 6f, 6f), Color.white);
        image.preserveAspect = true;
        Line(rt.transform, "Caption", Bottom, new Vector2(0f, -22f), new Vector2(160f, 32f), caption, 22f, Ink);
        return (rt.gameObject.AddComponent(new Button { targetGraphic = face }), image);
    }

    /// <summary>A full-window screen of the match layer over a shade that catches the pointer.</summary>
    static RectTransform Screen(RectTransform parent, string name, Color shade)
    {
        // The shade is on the screen's own object, so the parts added to it later draw over the
        // shade and disappear with it.
        var rt = RectTransform.Create(name, parent.transform).Stretch();
        rt.gameObject.AddComponent(new Image { color = shade, raycastTarget = true });
        return rt;
    }

    /// <summary>
    /// Hides a built screen, the keys starting on <paramref name="first"/>, the back key doing <paramref name="back"/>
    /// and the pause button <paramref name="pause"/>.
    /// </summary>
    static void Close(RectTransform screen, Button first, Action back, Action? pause = null)
    {
        // Call this last in a builder: it takes a button that already exists as the first focus
        // and then switches the screen off. A null pause leaves the scope without a pause action.
        screen.gameObject.AddComponent(new FocusScope { firstFocus = first, back = back, pause = pause });
        screen.gameObject.SetActive(false);
    }

    /// <summary>
    /// Builds the popups under one controller. The controller and the dark panel are on the layer's
    /// own object, so the layer has to be switched on before any popup in it can be seen.
    /// </summary>
    static UIPopup BuildPopups(RectTransform layer, HeroSkeletons? skeletons)
    {
        var popup = layer.gameObject.AddComponent<UIPopup>();
        popup.panel = layer.gameObject.AddComponent(new Image { color = new Color(0f, 0f, 0f, UIPopup.PanelAlpha), raycastTarget = true });
        // Popup returns the component together with its window; the contents are placed in the
        // window, so their offsets count from it and not from the whole screen.
        var (tip, window) = Popup<UITip>(popup, "Tip", new Vector2(820f, 460f), "TIP");
        tip.tipText = Label(Place(window.transform, "Text", Centre, Centre, new Vector2(0f, -20f), new Vector2(740f, 320f)).transform, "Text", "", 30f, Ink);
        tip.scope.firstFocus = tip.closeBtn;
        popup.tip = tip;
        popup.selectHeroes = BuildHeroList(popup, skeletons);
        popup.enemyInfor = BuildEnemyInfor(popup, skeletons);
        popup.unlockMap = BuildUnlockMap(popup);
        popup.setting = BuildSettings(popup);
        popup.power = BuildPower(popup);
        popup.quit = BuildQuit(popup);
        popup.onlineVersus = BuildOnlineVersus(popup);
        // Switched off only after every popup is built and stored, so the menus start with no
        // panel over them.
        layer.gameObject.SetActive(false);
        return popup;
    }

    static UI_Quit BuildQuit(UIPopup layer)
    {
        var (popup, window) = Popup<UI_Quit>(layer, "Quit", new Vector2(600f, 260f), "QUIT THE GAME?");
        popup.quitBtn = TextButton(window.transform, "QuitBtn", Bottom, new Vector2(-130f, 70f), new Vector2(240f, 84f), "QUIT", Play, 36f);
        popup.stayBtn = TextButton(window.transform, "StayBtn", Bottom, new Vector2(130f, 70f), new Vector2(240f, 84f), "STAY", Grass, 36f);
        // The focus starts on STAY, so confirming straight away keeps the player in the game.
        popup.scope.firstFocus = popup.stayBtn;
        return popup;
    }

    /// <summary>
    /// Builds the online popup: a status line, the HOST and FIND pair, and a column of join
    /// buttons.
    /// </summary>
    static UI_OnlineVersus BuildOnlineVersus(UIPopup layer)
    {
        var (popup, window) = Popup<UI_OnlineVersus>(layer, "OnlineVersus", new Vector2(860f, 560f), "ONLINE VERSUS");
        popup.statusTxt = Line(window.transform, "Status", Top, new Vector2(0f, -110f), new Vector2(780f, 60f), "", 28f, Ink);
        popup.hostBtn = TextButton(window.transform, "HostBtn", Top, new Vector2(-170f, -200f), new Vector2(280f, 84f), "HOST", Play, 36f);
        popup.findBtn = TextButton(window.transform, "FindBtn", Top, new Vector2(170f, -200f), new Vector2(280f, 84f), "FIND", Grass, 36f);
        // Makes three buttons at y -300, -380 and -460 from the window's top. The last one, 66
        // high, ends at -493, inside the window's 560. The spread runs the lazy Select at once, so
        // the buttons exist as soon as this line is done.
        popup.joinBtns = [.. Enumerable.Range(0, 3).Select(i =>
            TextButton(window.transform, $"JoinBtn{i}", Top, new Vector2(0f, -300f - 80f * i), new Vector2(620f, 66f), "JOIN", Calm, 28f))];
        popup.scope.firstFocus = popup.hostBtn;
        return popup;
    }

    /// <summary>The mode page's way online: a button under the cards, beside VS FRIEND, that opens the online popup.</summary>
    static void WireOnline(UI ui)
    {
        // The button is a child of the mode page, so it is shown and hidden along with that page.
        var open = TextButton(ui.main.selectMode.transform, "OnlineBtn", Centre, new Vector2(220f, -300f), new Vector2(400f, 70f), "ONLINE VERSUS", Calm, 36f);
        open.onClick.AddListener(ui.popup.onlineVersus.OnShow);
    }

    /// <summary>
    /// Uses two nested objects: the holder stays in place and carries the controller and the fading
    /// group, while the line inside it moves. The controller's offsets are therefore relative to
    /// the holder, 200 below the centre.
    /// </summary>
    static ToasteController BuildToast(RectTransform fx)
    {
        var holder = Place(fx.transform, "Toaste", Centre, Centre, new Vector2(0f, -200f), new Vector2(900f, 70f));
        var slot = Place(holder.transform, "Line", Centre, Centre, Vector2.Zero, new Vector2(900f, 70f));
        Fill(slot, new Color(0f, 0f, 0f, 0.75f), ImageShape.RoundedRect).cornerRadius = 30f;
        var toast = holder.gameObject.AddComponent(new ToasteController { t = slot });
        toast.group = holder.gameObject.AddComponent<CanvasGroup>();
        // The effects layer lies over everything else built here, so the toast must let clicks
        // through to the buttons beneath it.
        toast.group.blocksRaycasts = false;
        toast.toatseTxt = Label(slot.transform, "Text", "", 30f, Ink);
        holder.gameObject.SetActive(false);
        return toast;
    }

    static UI_CoinFx BuildCoinFx(RectTransform fx, UIGeneral general)
    {
        var fly = RectTransform.Create("CoinFx", fx.transform).Stretch();
        // The destination is looked up once, here, and the missing-object check is suppressed, so
        // the coin's icon must exist. The two coin makers are passed as functions and build a new
        // object under the given parent at each call.
        return fly.gameObject.AddComponent(new UI_CoinFx
        {
            destination = general.coinGO.transform.Find("Icon")!.gameObject.GetComponent<RectTransform>()!,
            coinItem = parent => Coin(parent, "Coin", 44f, Gold),
            coinCompleteFx = parent => Coin(parent, "Sparkle", 70f, new Color(1f, 0.95f, 0.6f, 0.6f)),
        });
    }

    /// <summary>A coin drawn as a disc of <paramref name="color"/> with a darker rim, centred on its parent.</summary>
    internal static RectTransform Coin(Transform parent, string name, float size, Color color)
    {
        // The object named Rim is a smaller disc drawn over the middle, 60% of the size: 26.4 for
        // a coin of 44. It takes the coin's alpha, so a see-through sparkle stays evenly
        // see-through.
        var rt = Place(parent, name, Centre, Centre, Vector2.Zero, new Vector2(size));
        Fill(rt, color, ImageShape.Circle);
        Fill(Place(rt.transform, "Rim", Centre, Centre, Vector2.Zero, new Vector2(size * 0.6f)), new Color(0.85f, 0.6f, 0.1f, color.a), ImageShape.Circle);
        return rt;
    }
}
