/*
 * Sets up a stage without a fight and replays skill effects on it in a loop. Build lays out
 * camera, floor and title, and readies the object pool and the SkillWorld before adding the
 * Director, whose code reaches both through static access. The Director's Start creates the
 * casters and the lasting auras; its Update then compares one running clock with a next time per
 * effect and calls the method that is due, which sets its own next time. Effects come from the
 * pool and are mostly tinted by the colour-table row of their caster. StandStill and QuietMatch
 * fill the interfaces that characters and skills expect, with answers that change nothing.
 */
using System.Numerics;
using Skybrawl.Game.Arena;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Game.Screens;
using Skybrawl.Platform;

namespace Skybrawl.Game.Showcase;

/// <summary>
/// A look-book of the fight's effects, cast by the shipped heroes: energy shots of every variant, a beam firing
/// and one charging, the energy ball growing and thrown, the auras of the three forms, the power-up aura with
/// its ring, and the hit sparks, clash flash, transformation burst, impacts and dust, replayed in a loop. Every
/// few seconds the dark curtain falls while the charging hero and its beam draw above it.
/// </summary>
public static class EffectsShowcase
{
    public const string Page = "effects";

    const float FigureScale = 1f;
    /// <summary>
    /// CurtainUp is how long the curtain stays shown and CurtainCycle the time from one showing to
    /// the next: shown at 2.5 s, hidden at 3.75 s, shown again at 7.5 s.
    /// </summary>
    const float CurtainFirst = 2.5f, CurtainUp = 1.25f, CurtainCycle = 5f;

    /// <summary>Builds the showcase into <paramref name="runtime"/>'s scene.</summary>
    public static void Build(Runtime runtime, GameContent content)
    {
        var cameraObj = new GameObject(runtime, "Main Camera") { tag = Camera.MainCameraTag };
        cameraObj.AddComponent(new Camera { orthographicSize = 6.6f, backgroundColor = new Color(0.07f, 0.08f, 0.14f) });
        cameraObj.transform.position = new Vector3(0f, 0.4f, 0f);
        new GameObject(runtime, "Floor").AddComponent(new RectRenderer
        {
            size = new Vector2(60f, 3f),
            color = new Color(0.16f, 0.17f, 0.24f),
            bottomColor = new Color(0.5f, 0.5f, 0.6f),
            sortingOrder = -10,
        }).transform.position = new Vector3(0f, -6.1f, 0f);
        // OnStart is called by hand, so the pool's set-up has run before the director first asks
        // Poolers.ins for an object.
        new GameObject(runtime, "Pool").AddComponent<Poolers>().OnStart();
        var templates = new EffectTemplates();
        SkillWorld.Install(runtime, new SkillWorld(new QuietMatch(), content.colors));
        var canvas = new GameObject(runtime, "Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent(new Canvas { sortingOrder = 50 });
        var title = RectTransform.Create("Title", canvas.transform);
        title.anchorMin = title.anchorMax = new Vector2(0.5f, 1f);
        title.anchoredPosition = new Vector2(0f, -36f);
        title.sizeDelta = new Vector2(800f, 40f);
        title.gameObject.AddComponent(new Text { text = "Skybrawl effects", fontSize = 30f, shadow = true });
        // The fields are filled in the initializer, before the component joins the object, so
        // Start finds them set.
        new GameObject(runtime, "Director").AddComponent(new Director
        {
            templates = templates, colors = content.colors, heroes = content.heroData, skeletons = HeroSkeletons.ForRuntime(runtime, content.heroData),
        });
    }

    /// <summary>Replays every effect on its own beat, on real time.</summary>
    sealed class Director : Component
    {
        public EffectTemplates templates = null!;
        public ColorTables colors = null!;
        public CharacterData heroes = null!;
        public HeroSkeletons skeletons = null!;

        /// <summary>
        /// The index in this list is the effect variant, which FireShots relies on. Hits also reads
        /// entries 0 to 3, so at least four must exist.
        /// </summary>
        readonly List<Character> _shooters = new();
        Character _beamer = null!, _charger = null!, _baller = null!;
        /// <summary>
        /// Both are taken from the pool on first use and then kept and restarted, unlike the ball,
        /// which is a new one each round.
        /// </summary>
        Skill2? _beam, _charging;
        Skill3? _ball;
        float _clock;
        /// <summary>
        /// These start at zero, as does the clock, so the first Update plays all five at once; only
        /// the curtain waits.
        /// </summary>
        float _nextShots, _nextBeam, _nextCharge, _nextBall, _nextHits;
        float _nextCurtain = CurtainFirst;
        bool _curtainUp;
        ManDen _curtain = null!;
        SkeletonAnimation _chargerFigure = null!;
        bool _ballThrown;

        protected override void Start()
        {
            // One caster per variant, in a column going down by 1.05 from y = 5. They get no
            // animation, hence no figure, and serve only as the source of place, colour and form
            // level.
            for (var v = 0; v < EffectTemplates.Variants; v++)
                _shooters.Add(Caster($"shooter{v}", new Vector3(-10.5f, 5f - v * 1.05f, 0f), FormWithVariant(v), v % 3, null));
            _beamer = Caster("beamer", new Vector3(-10.5f, -0.6f, 0f), Form("Pal Skyburst"), 1, "skill2_2");
            _charger = Caster("charger", new Vector3(9.8f, -0.6f, 0f), Form("Brannoc Thunderfist"), 2, "skill2_1", facingLeft: true);
            // This relies on the charger having been given an animation, since Caster makes the
            // figure only then.
            _chargerFigure = _charger.GetComponentInChildren<SkeletonAnimation>()!;
            _curtain = ManDen.Build(runtime);
            _baller = Caster("baller", new Vector3(5.5f, -5.2f, 0f), Form("Brannoc Worldbreaker"), 0, "skill3_2", facingLeft: true);
            // All three wear the same form and differ only in level, at x = -9.5, -6.1 and -2.7.
            for (var form = 0; form < 3; form++)
            {
                var c = Caster($"form{form}", new Vector3(-9.5f + form * 3.4f, -5.2f, 0f), Form("Pal"), form, "idle");
                Aura(templates.aura, c, colors.auraColor);
            }
            var powered = Caster("powerUp", new Vector3(1.2f, -5.2f, 0f), Form("Pal Kindled"), 1, "evol2");
            Aura(templates.vantor, powered, colors.vantorColor);
            // Placed in the world and not under the caster, which is enough because the caster
            // never moves.
            var ring = (ParticleSystemHelper)Poolers.ins.GetObject(templates.ring, powered.transform.position + new Vector3(0f, 0.1f, 0f), new Vector3(80f, 0f, 0f));
            ring.ChangeColor(SkillWorld.RowOf(colors.ringColor, powered));
        }

        /// <summary>
        /// When no form has the name, Find returns a default whose name fails the pattern, and the
        /// first form is used instead. The list must therefore hold at least one form.
        /// </summary>
        FormInfor Form(string name) => heroes.forms.Find(f => f.formName == name) is { formName.Length: > 0 } f ? f : heroes.forms[0];

        /// <summary>
        /// On a fallback only the caster's form changes: FireShots still picks its templates by v,
        /// so each variant is shown either way.
        /// </summary>
        FormInfor FormWithVariant(int v) => heroes.forms.Find(f => f.fxValue == v) is { formName.Length: > 0 } f ? f : heroes.forms[0];

        protected override void Update()
        {
            // Each method sets its next time from the current clock, so a long frame plays an
            // effect once and does not make up for missed beats.
            _clock += Time.unscaledDeltaTime;
            if (_clock >= _nextShots) FireShots();
            if (_clock >= _nextBeam) FireBeam();
            if (_clock >= _nextCharge) ChargeBeam();
            if (_clock >= _nextBall) HoldBall();
            // HoldBall sets the next ball 3.2 s ahead, so the throw comes 3.2 - 1.9 = 1.3 s after
            // the ball appears. The check stands after HoldBall so that it sees the new ball's
            // time, and the flag limits it to one throw per ball.
            if (_ball is not null && !_ballThrown && _clock >= _nextBall - 1.9f)
            {
                _ballThrown = true;
                _ball.OnAttack(Vector2.Normalize(new Vector2(-1f, 0.35f)));
            }
            if (_clock >= _nextHits) Hits();
            if (_clock >= _nextCurtain) Highlight(!_curtainUp);
        }

        void FireShots()
        {
            _nextShots = _clock + 0.9f;
            // The variant indexes the shooters, muzzle templates, muzzle colours and shot
            // templates in parallel, so each needs an entry for every variant.
            for (var v = 0; v < _shooters.Count; v++)
            {
                var c = _shooters[v];
                var at = c.transform.position + new Vector3(0.6f, 0f, 0f);
                var muzzle = (ParticleSystemHelper)Poolers.ins.GetObject(templates.fxData.skill1MNuzzles[v], at, Vector3.Zero);
                muzzle.ChangeColor(SkillWorld.RowOf(colors.muzzleSkill1Colors[v], c));
                var shot = (Skill1)Poolers.ins.GetObject(templates.fxData.skill1s[v], at, Vector3.Zero);
                shot.OnInstance(c, 1f);
            }
        }

        // The beam's own timers end by asking its caster to recover; the look-book restarts it before that.
        void FireBeam()
        {
            _nextBeam = _clock + 1.5f;
            // The position counts only on the first call; later calls restart the same object
            // where it is.
            _beam ??= (Skill2)Poolers.ins.GetObject(templates.fxData.skill2, _beamer.transform.position + new Vector3(0.7f, 0.3f, 0f), Vector3.Zero);
            _beam.OnInstance(_beamer);
            // OnAttack is what turns a prepared beam into a firing one; ChargeBeam leaves it out
            // so that its beam stays charging.
            _beam.OnAttack(Vector2.UnitX);
        }

        /// <summary>The cast highlight: the curtain darkens the arena, the charging hero and its beam draw above it.</summary>
        void Highlight(bool up)
        {
            _curtainUp = up;
            // Shown for 1.25 s, then hidden for the remaining 3.75 s of the cycle.
            _nextCurtain = _clock + (up ? CurtainUp : CurtainCycle - CurtainUp);
            if (up) _curtain.ShowManDen();
            else _curtain.HideManden();
            _chargerFigure.sortingOrder = up ? Config.OrderHighLightCharacter : Config.OrderMainCharacter;
            // The beam is null until ChargeBeam has run once. The figure and the beam must change
            // order together, or one of them would stay beneath the curtain.
            _charging?.ChangeOrderSorting(up ? 2 : 0);
        }

        void ChargeBeam()
        {
            _nextCharge = _clock + 1.25f;
            _charging ??= (Skill2)Poolers.ins.GetObject(templates.fxData.skill2, _charger.transform.position + new Vector3(-0.7f, 0.3f, 0f), Vector3.Zero);
            _charging.OnInstance(_charger);
            // The beam restarts every 1.25 s, which can fall while the curtain is shown, so the
            // order is set again here with the same values Highlight uses.
            _charging.ChangeOrderSorting(_curtainUp ? 2 : 0);
        }

        void HoldBall()
        {
            _nextBall = _clock + 3.2f;
            _ballThrown = false;
            var at = _baller.transform.position + new Vector3(0f, 2.2f, 0f);
            // A new ball is taken each round because the last one has been thrown away from the
            // caster.
            _ball = (Skill3)Poolers.ins.GetObject(templates.fxData.skill3, at, Vector3.Zero);
            // Starts at a fifth of full size, before OnInstance takes over.
            _ball.transform.localScale = new Vector3(0.2f);
            _ball.OnInstance(_baller);
        }

        void Hits()
        {
            _nextHits = _clock + 1.1f;
            var c = _shooters[0];
            Spawn(templates.fxData.normalHit, new Vector3(8.2f, -2.2f, 0f), colors.nomalColor, c);
            Spawn(templates.fxData.hitSpecial[1], new Vector3(10.2f, -2.2f, 0f), colors.specialColors[1], _shooters[2]);
            Spawn(templates.fxData.evolve, new Vector3(9.2f, -4.6f, 0f), colors.evolveColor, _shooters[3]);
            // No table is passed, so this effect keeps the colours of its template.
            Spawn(templates.fxData.hitOnCrazy, new Vector3(-3f, 2.6f, 0f), null, c);
            Spawn(templates.skill3Impact, new Vector3(-6f, -1f, 0f), colors.skill3ImpactColor, _baller);
            Spawn(templates.skill1Impact, new Vector3(10.6f, 4.4f, 0f), colors.impactSkill1colors[0], _shooters[1]);
            // Does not go through Spawn, because it needs a half turn about z, takes no caster
            // colour and draws at order 0 where Spawn uses 1.
            var dust = (ParticleSystemHelper)Poolers.ins.GetObject(templates.dust, new Vector3(-0.5f, -4.8f, 0f), new Vector3(0f, 0f, 180f));
            dust.ChangeOrderSorting(0);
        }

        void Spawn(Template template, Vector3 at, ColorData? table, Character c)
        {
            var fx = (ParticleSystemHelper)Poolers.ins.GetObject(template, at, Vector3.Zero);
            // The table row depends on the character, so the same effect shows other colours for
            // another caster.
            if (table is not null) fx.ChangeColor(SkillWorld.RowOf(table, c));
            fx.ChangeOrderSorting(1);
        }

        Character Caster(string name, Vector3 at, FormInfor form, int level, string? animation, bool facingLeft = false)
        {
            var obj = new GameObject(runtime, name);
            obj.transform.position = at;
            // Added before the Character, so an IInput is already on the object when the Character
            // joins it.
            obj.AddComponent(new StandStill());
            var c = obj.AddComponent(new Character { isPlayer = true, fxValue = form.fxValue, buffs = new(form.buffs) });
            c.status = CharacterStatus.Fresh();
            // Must follow the assignment of a fresh status, which would otherwise replace the
            // level.
            c.status.curForm = level;
            // Without an animation the caster is complete here: a Character with a place and a
            // status but nothing to draw.
            if (animation is null) return c;
            var figure = new GameObject(runtime, "figure", obj.transform);
            // Facing left is done by mirroring the figure through a negative x scale; the parent
            // object stays unmirrored, so offsets from it keep their sign.
            figure.transform.localScale = new Vector3(facingLeft ? -FigureScale : FigureScale, FigureScale, 1f);
            var player = figure.AddComponent(new SkeletonAnimation { sortingOrder = Config.OrderMainCharacter });
            skeletons.Dress(player, form);
            // Looped, so the pose repeats for as long as the page is up.
            player.state.SetAnimation(0, animation, true);
            return c;
        }

        void Aura(Template template, Character c, ColorData table)
        {
            // This call takes a parent in place of a position, so the aura hangs on the caster;
            // zeroing the local position then puts it at the caster's origin.
            var aura = (ParticleSystemHelper)Poolers.ins.GetObject(template, c.transform);
            aura.transform.localPosition = Vector3.Zero;
            aura.ChangeColor(SkillWorld.RowOf(table, c));
            // True for levels 0 and 2 and false for level 1, so the middle form and the powered-up
            // caster get the other set-up.
            aura.OnSetUp(c.status.curForm % 2 == 0);
            aura.ChangeOrderSorting(0);
        }
    }

    /// <summary>A figure that only stands: the look-book's casters have no fight to take part in.</summary>
    sealed class StandStill : Component, IInput
    {
        public void Init(FormInfor hero) { }
        public bool Flip() => false;
        public void ChangeMoveAnim(float x, float y) { }
        public void TargetPos() { }
        public void TargetPosOnGround() { }
        /// <summary>
        /// Throws where the other members do nothing, so code that needs a body stops here with a
        /// clear message and not later on a null.
        /// </summary>
        public CharacterController GetController() => throw new InvalidOperationException("a showcase figure has no body");
        /// <summary>
        /// The caster is its own target, here and in GetTargetCharacter, so callers get a real
        /// object back. Caster puts both components on one object, which the lookup there depends
        /// on.
        /// </summary>
        public Transform GetTarget() => transform;
        public void SetTarget(Character target) { }
        public void OnHitGround() { }
        public void OnExitGround() { }
        public Vector2 Bound(Vector2 pos) => pos;
        public void SetIdle() { }
        public Character GetTargetCharacter() => GetComponent<Character>()!;
        public void OnListenPlayerAttack(ActionType index) { }
        public void OnAttack(ActionType actionType) { }
        public void OnHit(ActionType actionType) { }
        public void OnMiss(ActionType actionType) { }
        public ActionType GetActionType() => ActionType.Idle;
        public void SetAction(ActionType type) { }
        public void OnCompleteAction(ActionType actionType) { }
        public void StopMove_Idle() { }
        public void SetResult(AttackResult result) { }
        public void OnStopBuff() { }
        public bool IsBlock() => false;
        public void SetOnNotTarget() { }
        public void MoveOnNotTarget() { }
    }

    /// <summary>A match that never pauses and makes no sound.</summary>
    sealed class QuietMatch : ISkillMatch
    {
        public bool IsPauseOnGame => false;
        /// <summary>
        /// The interface requires the event, but it is never raised, so handlers are dropped and
        /// not stored.
        /// </summary>
        public event Action<bool>? OnPause { add { } remove { } }
        public bool IsOnMode3x3 => false;
        /// <summary>
        /// The action is not run, so whatever a skill defers to it does not happen on this page.
        /// </summary>
        public void ResolveSkill2HitNotPlayer(Action action) { }
        /// <summary>
        /// Every position counts as on the map, however far an effect flies.
        /// </summary>
        public bool IsOnMap(Vector3 position) => true;
        public void PlaySound(ClipType clip) { }
        /// <summary>
        /// The callback is never called, so no contest here gets a result.
        /// </summary>
        public void ShowTapContest(Action<bool> tapAction) { }
    }
}
