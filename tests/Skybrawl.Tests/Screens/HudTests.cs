/*
 * Runs the match layer without a real window: values, locks and input are pushed in, the runtime
 * is stepped and the widgets are read back. The constructor sets the screen size and installs
 * settings before HudLayout builds the layer, then adds a GameController whose kind of match
 * decides what the layer shows, and takes one step. Glides, delays and input advance with the
 * runtime's steps, so a test lets time pass between a push and its check; a check made with no
 * step in between proves that the change is immediate. Pointer positions are taken from the
 * widgets' own rectangles, so moving a widget does not break a press.
 */
using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;
using Skybrawl.Game.Screens;
using Skybrawl.Platform;
using Skybrawl.Tests.Support;

namespace Skybrawl.Tests.Screens;

/// <summary>The match layer as the screen root builds it, in a 1280×720 window.</summary>
public sealed class HudTests : IDisposable
{
    const float Frame = 1f / 60f;
    static readonly GameContent ShowcaseContent = ContentLoader.Load();

    readonly Runtime _runtime = new(new RuntimeOptions { seed = 1, dataDirectory = Path.GetTempPath() });
    readonly UI _ui;
    readonly GameController _match;

    public HudTests()
    {
        _runtime.application.screenWidth = 1280;
        _runtime.application.screenHeight = 720;
        // Default settings of a folder nobody writes: the match layer reads them, and no test may see another's.
        PlayerSettings.Install(_runtime, PlayerSettings.Load(new Storage(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N")))));
        _ui = HudLayout.Build(_runtime);
        _match = new GameObject(_runtime, "GameController").AddComponent<GameController>();
        // Set before the first step, so the layer starts out in a one-on-one match; tests of other
        // kinds change it and call ShowGameplay again.
        _match.tourType = TourType.VsCom;
        _runtime.Step(Frame);
    }

    public void Dispose() => _runtime.Dispose();

    UIGamePlay game => _ui.game;
    UICharacterInfor player => game.vsCom.player;
    UICharacterInfor enemy => game.vsCom.enemy;

    /// <summary>
    /// A fighter with a name and one buff but no art, so a panel has the name's first letter to
    /// show as its portrait.
    /// </summary>
    static Character Fighter(string name) => new() { heroInfor = new() { formName = name, buffs = [BuffType.Yellow] } };

    /// <summary>
    /// Steps whole frames until the time asked for is reached, so a part of a frame counts as a
    /// full one: 0.11 s is 6.6 frames and runs 7.
    /// </summary>
    void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame) _runtime.Step(Frame);
    }

    /// <summary>
    /// Covers a ratio in range, the lower end, one too high, one below zero and NaN, which must end
    /// as an empty bar and not spread into the fill.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(1.4f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Bars_take_the_pushed_ratios_held_to_0_to_1(float ratio, float fill)
    {
        player.SetDefaults(Fighter("Pal"));
        player.ChangeHp(ratio);
        player.ChangeMana(ratio);
        player.ChangeKi(ratio);
        // Ki is read before any step because it jumps; health and mana need BarSeconds to arrive,
        // and the trail needs its delay and its own glide on top.
        Assert.Equal(fill, player.kiBar!.fillAmount, 4);
        Run(UICharacterInfor.BarSeconds + 0.1f);
        Assert.Equal(fill, player.hpBar.fillAmount, 4);
        Assert.Equal(fill, player.manaBar!.fillAmount, 4);
        Run(UICharacterInfor.TrailDelay + UICharacterInfor.TrailSeconds);
        Assert.Equal(fill, player.hpTrail!.fillAmount, 4);
    }

    [Fact]
    public void Health_and_mana_glide_ki_jumps_and_the_trail_lags_behind_the_health()
    {
        player.SetDefaults(Fighter("Pal"));
        player.ChangeHp(0.4f);
        player.ChangeMana(0.6f);
        player.ChangeKi(0.7f);
        Assert.Equal(0.7f, player.kiBar!.fillAmount);
        Run(0.1f);
        // Six or seven frames in, both bars must be strictly between start and target: health on
        // its way from 1 down to 0.4, mana from 0 up to 0.6.
        Assert.InRange(player.hpBar.fillAmount, 0.41f, 0.99f);
        Assert.InRange(player.manaBar!.fillAmount, 0.01f, 0.59f);
        Run(0.2f);
        Assert.Equal(0.4f, player.hpBar.fillAmount, 4);
        // At 0.3 s the health has arrived while the trail is still full, since its delay is not
        // over. The gap between the two shows the damage just taken.
        Assert.Equal(1f, player.hpTrail!.fillAmount);
        Run(UICharacterInfor.TrailDelay + UICharacterInfor.TrailSeconds);
        Assert.Equal(0.4f, player.hpTrail.fillAmount, 4);

        player.ChangeHp(0.9f);
        // On a gain the trail does not wait: it jumps to 0.9 at once, with no step run, so it
        // cannot lie below the health gliding up.
        Assert.Equal(0.9f, player.hpTrail.fillAmount);
    }

    [Fact]
    public void SetDefaults_refills_the_panel_and_shows_the_hero()
    {
        player.SetDefaults(Fighter("Pal"));
        player.ChangeHp(0.2f);
        player.ChangeMana(0.8f);
        player.ChangeKi(0.5f);
        // Leaves the bars in mid-glide, so the refill has running glides to overrule.
        Run(0.1f);

        var hero = Fighter("vashka");
        player.ChangeAvt("vashka-ingame");
        player.SetDefaults(hero);
        // Long enough for a glide that outlived SetDefaults to pull the bars off their defaults of
        // full health, no mana and no ki.
        Run(0.5f);

        Assert.Same(hero, player.character);
        Assert.Equal((1f, 0f, 0f), (player.hpBar.fillAmount, player.manaBar!.fillAmount, player.kiBar!.fillAmount));
        Assert.Equal(1f, player.hpTrail!.fillAmount);
        Assert.Equal("V", player.avt.initial.text);
        Assert.Equal("VASHKA", player.nameTxt!.text);
        // The portrait key was set before SetDefaults and must outlast it; the refill resets the
        // bars, not the key.
        Assert.Equal("vashka-ingame", player.avtKey);
    }

    [Fact]
    public void With_skeletons_the_portrait_draws_the_fighters_form_on_its_plate()
    {
        var hero = ShowcaseContent.heroData.forms[0];
        // The skeletons go in before SetDefaults, which hands the fighter to the portrait; with a
        // form to draw, the initial is blank.
        player.avt.skeletons = HeroSkeletons.ForRuntime(_runtime, ShowcaseContent.heroData);
        player.SetDefaults(new Character { heroInfor = hero });
        _runtime.Step(Frame);

        var portrait = player.avt.portrait;
        Assert.Equal(hero.indexInForms, portrait.form!.Value.indexInForms);
        Assert.Equal("", player.avt.initial.text);
        var plate = player.avt.plate.rectTransform.rect;
        // Both the rectangle's origin and its opposite corner lie on the plate, so the whole
        // portrait does.
        Assert.True(plate.Contains(portrait.rectPosition) && plate.Contains(portrait.rectPosition + portrait.rectSize));
    }

    [Fact]
    public void The_match_drives_the_display_and_hands_results_on()
    {
        var results = new OverlayScreens();
        // Called through the interface, as a match would, to check that HudScreens passes display
        // calls to the layer and the result to the overlay.
        IMatchScreens screens = new HudScreens(_ui, results);
        game.gameObject.SetActive(false);

        screens.ShowGameplay();
        screens.SetUpLock(LockType.LockTeleport);
        screens.ShowCombo(true, 5);
        // Hides the enemy panel first, so finding it active further down shows that it was brought
        // back.
        screens.vsComEnemy.OnPlayerDie();
        screens.ShowVsCom();
        screens.ShowWin(120);

        Assert.True(game.gameObject.activeSelf && enemy.gameObject.activeSelf);
        Assert.Same(player, screens.vsComPlayer);
        Assert.True(game.input.blockBlink.activeSelf);
        Assert.Equal("5", game.pHit.hitTxt.text);
        Assert.Contains("120", results.result);
        // Clearing the locks through the same interface takes away the blink mark set above.
        screens.SetUpDefaults();
        Assert.False(game.input.blockBlink.activeSelf);
    }

    [Fact]
    public void The_enemy_panel_shows_health_only()
    {
        // Gives the enemy panel a mana and a ki bar of its own, so that ignored pushes can be
        // seen: both stay at 0 after a push of 0.6, while health goes to 0.3.
        var mana = enemy.manaBar = enemy.gameObject.AddComponent<Image>();
        var ki = enemy.kiBar = RectTransform.Create("Ki", enemy.transform).gameObject.AddComponent<Image>();
        enemy.SetDefaults(Fighter("Vashka"));
        enemy.ChangeMana(0.6f);
        enemy.ChangeKi(0.6f);
        enemy.ChangeHp(0.3f);
        Run(0.3f);
        Assert.Equal((0f, 0f, 0.3f), (mana.fillAmount, ki.fillAmount, MathF.Round(enemy.hpBar.fillAmount, 4)));
    }

    [Fact]
    public void A_defeated_fighter_hides_its_panel_until_the_next_one_on_one_match()
    {
        enemy.SetDefaults(Fighter("Vashka"));
        enemy.OnPlayerDie();
        Assert.False(enemy.gameObject.activeSelf);
        Assert.True(player.gameObject.activeSelf);

        // A new one-on-one match brings the panel back, with no call on the panel itself.
        _ui.ShowGameplay();
        Assert.True(enemy.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(TourType.VsCom, true, false, false)]
    [InlineData(TourType.TheGreenEvilSaga, true, false, false)]
    [InlineData(TourType.MartialTour, true, false, false)]
    [InlineData(TourType.HellSaga, false, false, true)]
    [InlineData(TourType.UniversePrison, false, false, true)]
    [InlineData(TourType.Com3vs3, false, true, false)]
    public void ShowGameplay_prepares_the_layer_for_the_kind_of_match(TourType tourType, bool oneOnOne, bool backdrop3x3, bool waves)
    {
        // Starts from a hidden layer with both combo counters up, as a finished match may leave
        // them, so the test sees ShowGameplay turn on the layer and clear the counters.
        game.gameObject.SetActive(false);
        game.pHit.SetUp(4);
        game.eHit.SetUp(2);

        _match.tourType = tourType;
        UI.ins.ShowGameplay();

        Assert.Same(_ui, UI.ins);
        Assert.True(game.gameObject.activeSelf);
        Assert.Equal(oneOnOne, game.vsCom.gameObject.activeSelf);
        Assert.Equal(backdrop3x3, game.manDen3x3.activeSelf);
        Assert.Equal(backdrop3x3, game.ui_3Vs3Mode.gameObject.activeSelf);
        Assert.Equal(waves, game.moreEnemyMode.gameObject.activeSelf);
        Assert.False(game.pHit.gameObject.activeSelf);
        Assert.False(game.eHit.gameObject.activeSelf);
    }

    [Fact]
    public void The_combo_counter_pops_then_hides_a_second_after_the_last_hit()
    {
        var hit = game.pHit;
        hit.SetUp(3);
        Assert.True(hit.gameObject.activeSelf);
        Assert.Equal("3", hit.hitTxt.text);
        // The number starts transparent and is fully shown 0.2 s later, with text and image both
        // back at scale one.
        Assert.Equal(0f, hit.hitTxt.color.a);
        Run(0.2f);
        Assert.Equal((1f, 1f), (hit.hitTxt.color.a, hit.hitImage.color.a));
        Assert.Equal(Vector3.One, hit.hitTxt.transform.localScale);
        Assert.Equal(Vector3.One, hit.hitImage.transform.localScale);

        Run(0.7f);
        // The second hit comes 0.9 s after the first and restarts the wait. At 1.5 s, 0.6 s after
        // it, the counter is still up; at 2 s, 1.1 s after it, it is gone.
        hit.SetUp(12);
        Assert.Equal("12", hit.hitTxt.text);
        Run(0.6f);
        Assert.True(hit.gameObject.activeSelf);
        Run(0.5f);
        Assert.False(hit.gameObject.activeSelf);
    }

    [Fact]
    public void A_combo_goes_to_the_counter_of_its_side()
    {
        game.ShowCombo(false, 7);
        // A false flag is the enemy's side: its counter shows 7 while the player's stays hidden.
        Assert.Equal((false, true, "7"), (game.pHit.gameObject.activeSelf, game.eHit.gameObject.activeSelf, game.eHit.hitTxt.text));
        game.ShowCombo(true, 140);
        Assert.Equal("140", game.pHit.hitTxt.text);
    }

    [Fact]
    public void The_curtain_rises_and_falls_through_the_root()
    {
        var curtain = _ui.manDen.manDen;
        UI.ins.ShowManDen();
        Run(0.2f);
        Assert.True(curtain.gameObject.activeSelf);
        // The curtain stops at 0.7 opacity, so the scene behind stays visible; once faded out, its
        // object is switched off altogether.
        Assert.Equal(0.7f, curtain.color.a, 3);

        UI.ins.HideManden();
        Run(0.3f);
        Assert.False(curtain.gameObject.activeSelf);
    }

    [Fact]
    public void The_combo_counter_hides_on_real_time()
    {
        // With game time stopped the steps still advance real time, so the counter must not stay
        // up when the game is frozen.
        _runtime.time.timeScale = 0f;
        game.eHit.SetUp(2);
        Run(UIHit.HideDelay + 0.1f);
        Assert.False(game.eHit.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(LockType.None, "")]
    [InlineData(LockType.LockEvolveUp, "")]
    [InlineData(LockType.LockNormalAttack, "Punch")]
    [InlineData(LockType.LockSkill, "Skill1 Skill2 Skill3")]
    [InlineData(LockType.LockTeleport, "Blink")]
    public void A_lock_marks_the_buttons_it_covers(LockType lockType, string marked)
    {
        var input = game.input;
        // Two other locks are set first to show that a lock replaces the one before: LockTeleport
        // ends with Blink marked alone, and None or LockEvolveUp with no mark at all.
        input.SetUpLock(LockType.LockSkill);
        input.SetUpLock(LockType.LockTeleport);
        input.SetUpLock(lockType);

        var marks = new (string button, GameObject mark)[]
        {
            ("Punch", input.lockNormalAttack), ("Skill1", input.blockSkill1), ("Skill2", input.blockSkill2),
            ("Skill3", input.blockSkill3), ("Blink", input.blockBlink),
        };
        var shown = string.Join(" ", marks.Where(m => m.mark.activeSelf).Select(m => m.button));
        Assert.Equal(marked, shown);

        input.SetUpDefaults();
        Assert.DoesNotContain(marks, m => m.mark.activeSelf);
    }

    [Fact]
    public void An_unknown_lock_is_refused()
    {
        // A value outside the enum throws and names the argument, so a wrong lock cannot pass as
        // no lock.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => game.input.SetUpLock((LockType)9));
        Assert.Equal("lockType", e.ParamName);
    }

    [Theory]
    [InlineData("Punch")]
    [InlineData("Skill1")]
    [InlineData("Skill2")]
    [InlineData("Skill3")]
    [InlineData("Blink")]
    [InlineData("Evol")]
    public void A_press_on_an_on_screen_button_feeds_its_named_button(string name)
    {
        var at = Centre(game.controls.Find(name)!.transform);
        _runtime.input.pointer.Press(at);
        // The press reaches the named button in the step after it, and the release likewise, so a
        // step stands between each change and its check.
        _runtime.Step(Frame);
        Assert.True(_runtime.input.GetButtonDown(name));
        Assert.Single(ButtonsHeld(), name);

        _runtime.input.pointer.Release(at);
        _runtime.Step(Frame);
        Assert.True(_runtime.input.GetButtonUp(name));
    }

    /// <summary>
    /// The text lists the devices used in order, a frame apiece. Under Auto the last one decides:
    /// "key pad click" ends on a click and shows the controls, "click key" ends on a key and hides
    /// them, and no use at all keeps them hidden. Always and Never ignore the devices.
    /// </summary>
    public static TheoryData<ControlDisplay, string, bool> ControlShowings => new()
    {
        { ControlDisplay.Auto, "", false },
        { ControlDisplay.Auto, "click", true },
        { ControlDisplay.Auto, "click key", false },
        { ControlDisplay.Auto, "key pad click", true },
        { ControlDisplay.Auto, "click pad", false },
        { ControlDisplay.Always, "key", true },
        { ControlDisplay.Never, "click", false },
    };

    [Theory]
    [MemberData(nameof(ControlShowings))]
    public void The_on_screen_controls_show_as_set_and_the_key_chips_and_the_camera_take_their_place(ControlDisplay display, string uses, bool shown)
    {
        PlayerSettings.For(_runtime).controlDisplay = display;
        var camera = new GameObject(_runtime, "Camera");
        camera.AddComponent<Camera>();
        var follower = camera.AddComponent<CameraFollower>();
        var keys = new KeyboardSource().BindFightKeys(debugKeys: false);
        var pad = new GamepadSource();
        _runtime.input.AddSource(keys);
        _runtime.input.AddSource(pad);
        foreach (var use in uses.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (use == "key") keys.SetKey(Key.W, true);
            else if (use == "pad") pad.SetButton(3, true);
            else _runtime.input.pointer.Press(new Vector2(640f, 400f));
            _runtime.Step(Frame);
            // Everything is let go after its frame, so the next device in the list is the one
            // freshly used, with no earlier one still held.
            keys.ReleaseAll();
            pad.SetButton(3, false);
            _runtime.input.pointer.Release(new Vector2(640f, 400f));
        }
        // One more step with nothing held: the choice must last after the device is released.
        _runtime.Step(Frame);

        Assert.Equal(shown, game.controls.shown);
        Assert.Equal(shown ? 0.6f : 0f, game.controls.group.alpha);
        Assert.Equal(!shown, game.controls.skillKeys.gameObject.activeSelf);
        // The camera is told which corners are covered, and that set changes with what is drawn
        // there: the touch controls or the key chips.
        Assert.Equal(shown ? CameraFollower.OnScreenControls : UIGameControls.ChipCorners, follower.coveredCorners);
    }

    [Fact]
    public void The_key_chips_name_the_bound_key_or_pad_button_sweep_until_the_mana_is_there_and_show_a_lock()
    {
        var keys = new KeyboardSource();
        var pad = new GamepadSource();
        _runtime.input.AddSource(keys);
        _runtime.input.AddSource(pad);
        // Rebinding one skill and leaving Punch alone shows that a chip names the current binding,
        // here U, and otherwise the default, J.
        Assert.True(PlayerSettings.For(_runtime).keys.Rebind(Ultis.SKILL2, Key.U));
        var fighter = Fighter("Pal");
        fighter.status.curMana = 10;
        // The chips take the mana from the match's player fighter, so it has to be in the list
        // before the step.
        _match.ps.Add(fighter);
        keys.SetKey(Key.W, true);
        _runtime.Step(Frame);
        var chips = game.controls.skillKeys.chips.ToDictionary(c => c.buttonName);

        Assert.Equal("U", chips[Ultis.SKILL2].glyph.text);
        Assert.Equal("J", chips[Ultis.PUNCH].glyph.text);
        Assert.Equal(0f, chips[Ultis.SKILL1].sweep.fillAmount);
        // The sweep covers the share of the cost still missing: with 10 mana it is 1 - 10 / cost.
        // Punch and Skill1 show no sweep at 10 mana.
        Assert.Equal(1f - 10f / DamageConfig.CostSkill2, chips[Ultis.SKILL2].sweep.fillAmount, 4);
        Assert.Equal(0f, chips[Ultis.PUNCH].sweep.fillAmount);
        Assert.False(chips[Ultis.SKILL3].locked.activeSelf);

        game.input.SetUpLock(LockType.LockSkill);
        // A pad button makes the pad the latest device although W is still held, and the chips
        // change from key names to pad button names.
        pad.SetButton(0, true);
        _runtime.Step(Frame);
        Assert.Equal("Y", chips[Ultis.SKILL2].glyph.text);
        Assert.Equal("LB", chips[Ultis.EVOL].glyph.text);
        Assert.True(chips[Ultis.SKILL3].locked.activeSelf);
        Assert.False(chips[Ultis.PUNCH].locked.activeSelf);
    }

    [Fact]
    public void A_shown_lock_mark_catches_the_press_meant_for_its_button()
    {
        game.input.SetUpLock(LockType.LockSkill);
        // The mark lies over the button and takes the pointer itself, so a press on the button's
        // middle leaves no named button held.
        _runtime.input.pointer.Press(Centre(game.controls.Find("Skill2")!.transform));
        _runtime.Step(Frame);
        Assert.Empty(ButtonsHeld());
    }

    [Fact]
    public void A_lock_mark_locks_its_buttons_keys_too_until_the_lock_ends()
    {
        var keys = new KeyboardSource().BindFightKeys(debugKeys: false);
        _runtime.input.AddSource(keys);
        game.input.SetUpLock(LockType.LockSkill);
        keys.SetKey(Key.K, true);
        keys.SetKey(Key.J, true);
        _runtime.Step(Frame);
        // K is bound to the first skill and J to Punch: the lock silences the one and lets the
        // other through in the same frame.
        Assert.False(_runtime.input.GetButton(Ultis.SKILL1));
        Assert.True(_runtime.input.GetButtonDown(Ultis.PUNCH));

        game.input.SetUpDefaults();
        _runtime.Step(Frame);
        // K was held through the whole lock, and its end counts as a new press: the button goes
        // down in that step without the key being let go.
        Assert.True(_runtime.input.GetButtonDown(Ultis.SKILL1));
    }

    [Fact]
    public void The_hunt_tally_shows_only_in_a_hunt_and_counts_the_caught_balls()
    {
        var tally = game.GetComponentInChildren<UITalismanCount>()!;
        // One step outside a hunt first: the tally follows the match's state from frame to frame,
        // so the pill must be hidden before the hunt is switched on.
        _runtime.Step(Frame);
        Assert.False(tally.pill.activeSelf);
        _match.isSpawnTalismanBall = true;
        _match.talismanBallTarget = 3;
        GameController.TalismanBall = 2;
        _runtime.Step(Frame);
        Assert.True(tally.pill.activeSelf);
        Assert.Equal("2 / 3", tally.countTxt.text);
    }

    [Fact]
    public void More_enemies_than_wave_panels_reuse_the_first()
    {
        game.moreEnemyMode.OnShow();
        // Asks for one panel more than there are. The extra request gets the first panel again, so
        // the last handed out is the same object as the first.
        var handed = Enumerable.Range(0, HudTeamPanels.WavePanels + 1).Select(_ => game.moreEnemyMode.GetEInfor()).ToList();
        Assert.Equal(HudTeamPanels.WavePanels, handed.Distinct().Count());
        Assert.Same(handed[0], handed[^1]);
        // A fallen enemy's panel is free again and goes out first, ahead of the turn order that
        // would otherwise share a used one.
        handed[1].OnPlayerDie();
        Assert.Same(handed[1], game.moreEnemyMode.GetEInfor());
    }

    [Fact]
    public void In_three_versus_three_only_the_selected_fighter_moves_the_big_panel()
    {
        var team = game.ui_3Vs3Mode;
        team.OnSetDefaults();
        for (var i = 0; i < 3; i++)
        {
            var c = Fighter($"P{i}");
            c.status = CharacterStatus.Fresh();
            team.pInfors[i].SetDefaults(c);
        }
        // After OnSetDefaults the second fighter is not the selected one, so its loss shows on its
        // small panel and leaves the big one full.
        team.pInfors[1].ChangeHp(0.3f);
        Run(UICharacterInfor.BarSeconds + 0.1f);
        Assert.Equal(1f, team.pMainInfor.hpBar.fillAmount, 3);
        Assert.Equal(0.3f, team.pInfors[1].hpBar.fillAmount, 3);

        team.OnSwap(1);
        Assert.Equal(1, team.selectedIndex);
        // The selected fighter has no swap button, since it is already in play; the one it
        // replaced gets its button back.
        Assert.False(team.pInfors[1].swapBtn.gameObject.activeSelf);
        Assert.True(team.pInfors[0].swapBtn.gameObject.activeSelf);
        // A dead fighter loses its swap button and shows the lock icon, so it can no longer be
        // chosen.
        team.pInfors[2].OnPlayerDie();
        Assert.False(team.pInfors[2].swapBtn.gameObject.activeSelf);
        Assert.True(team.pInfors[2].lockIcon.activeSelf);
        // The same panel that was ignored before the swap now moves the big panel as well.
        team.pInfors[1].ChangeHp(0.2f);
        Run(UICharacterInfor.BarSeconds + 0.1f);
        Assert.Equal(0.2f, team.pMainInfor.hpBar.fillAmount, 3);
    }

    [Fact]
    public void Dragging_the_stick_moves_the_fighter_axes()
    {
        var centre = Centre(game.controls.stick.transform);
        _runtime.input.pointer.Press(centre);
        // Well past the stick's edge: the axis stops at 1 however far the pointer goes.
        _runtime.input.pointer.MoveTo(centre + new Vector2(200f, 0f));
        _runtime.Step(Frame);
        Assert.Equal(1f, _runtime.input.GetAxis("Horizontal"), 3);
        Assert.Equal(0f, _runtime.input.GetAxis("Vertical"), 3);

        // Pointer y grows downward, so dragging to -200 is up, and up is +1 on the vertical axis.
        _runtime.input.pointer.MoveTo(centre + new Vector2(0f, -200f));
        _runtime.Step(Frame);
        Assert.Equal(1f, _runtime.input.GetAxis("Vertical"), 3);
    }

    [Fact]
    public void Keys_and_pads_light_their_on_screen_buttons_and_move_the_knob()
    {
        var keys = new ScriptedInputSource();
        _runtime.input.AddSource(keys);
        keys.Hold("Skill2");
        keys.SetAxis("Horizontal", -1f);
        keys.SetAxis("Vertical", 1f);
        _runtime.Step(Frame);

        var controls = game.controls;
        Assert.Equal(controls.Find("Skill2")!.pressedColor, controls.Find("Skill2")!.GetComponent<Image>()!.tint);
        Assert.Equal(Color.white, controls.Find("Punch")!.GetComponent<Image>()!.tint);
        var knob = controls.stick.knob!.anchoredPosition;
        // Both axes at full would make a diagonal of about 1.41 times the radius; the knob is held
        // to the radius itself.
        Assert.Equal(controls.stick.radius, knob.Length(), 3);
        // The knob's anchored position has y growing upward, unlike the pointer's, so left and up
        // is a negative x with a positive y.
        Assert.True(knob.X < 0f && knob.Y > 0f);

        keys.Clear();
        _runtime.Step(Frame);
        Assert.Equal(Color.white, controls.Find("Skill2")!.GetComponent<Image>()!.tint);
        Assert.Equal(Vector2.Zero, controls.stick.knob.anchoredPosition);
    }

    [Fact]
    public void The_pause_button_asks_for_the_pause_screen()
    {
        var asked = 0;
        game.onShowPause.AddListener(() => asked++);
        var at = Centre(game.pauseBtn.transform);
        _runtime.input.pointer.Press(at);
        // Press and release fall within one frame, and the click must still count, exactly once.
        _runtime.input.pointer.Release(at);
        _runtime.Step(Frame);
        Assert.Equal(1, asked);
    }

    static Vector2 Centre(Transform t) => t.gameObject.GetComponent<RectTransform>()!.rect.center;

    /// <summary>
    /// Polls the six fight buttons by name, so a test can see which are down and not just the one
    /// it pressed.
    /// </summary>
    IEnumerable<string> ButtonsHeld() =>
        new[] { "Punch", "Skill1", "Skill2", "Skill3", "Blink", "Evol" }.Where(_runtime.input.GetButton);

    [Fact]
    public void A_warm_frame_of_hits_bar_changes_and_drawing_allocates_nothing()
    {
        player.SetDefaults(Fighter("Pal"));
        var list = new DrawList();
        // One frame of a busy fight: three bar changes, a combo hit, a step, and a draw list
        // cleared and filled again in place.
        void Beat(int i)
        {
            player.ChangeHp(1f - i * 0.01f);
            player.ChangeMana(i * 0.01f);
            player.ChangeKi(i * 0.02f);
            game.ShowCombo(true, i);
            _runtime.Step(Frame);
            list.Clear();
            list.Collect(_runtime);
        }
        // Warms up with the same twenty values measured below, so whatever is built at first use,
        // such as a buffer grown to size, is not counted against the steady frame.
        for (var i = 1; i <= 20; i++) Beat(i);

        Assert.Equal(0, AllocationProbe.LeastBytes(() =>
        {
            for (var i = 1; i <= 20; i++) Beat(i);
        }));
    }
}
