using System.Collections;
using System.Numerics;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Profile;
using Skybrawl.Game.Screens;
using Skybrawl.Platform;

namespace Skybrawl.Game.Showcase;

/// <summary>
/// The match layer on its own over a plain arena backdrop, for judging its looks: both panels part drained
/// with their damage trails, both combo counters climbing, the skill lock shown, the locks taking turns.
/// </summary>
public sealed class HudShowcase : Component
{
    static readonly WaitForSeconds Beat = new(0.8f);
    static readonly LockType[] Locks = [LockType.LockSkill, LockType.LockTeleport, LockType.LockNormalAttack, LockType.None];

    UI _ui = null!;
    Character _player = null!;
    Character _enemy = null!;

    /// <summary>The showcase page that shows this.</summary>
    public const string Page = "hud";

    /// <summary>Builds the showcase with the first hero of the catalogue against the sixth, portraits from their skeletons.</summary>
    public static HudShowcase Build(Runtime runtime, GameContent content)
    {
        new GameObject(runtime, "Backdrop").AddComponent<ShowcaseBackdrop>();
        var forms = content.heroData.forms;
        var ui = HudLayout.Build(runtime, HeroSkeletons.ForRuntime(runtime, content.heroData));
        var showcase = new GameObject(runtime, "HudShowcase").AddComponent<HudShowcase>();
        showcase._ui = ui;
        showcase._player = new Character { heroInfor = forms[0] };
        showcase._enemy = new Character { heroInfor = forms.Find(f => f.indexOfMain == 6) };
        return showcase;
    }

    protected override void Start()
    {
        var game = _ui.game;
        game.OnShow(TourType.VsCom);
        var p = game.vsCom.player;
        var e = game.vsCom.enemy;
        p.SetDefaults(_player);
        e.SetDefaults(_enemy);
        Settle(p, 0.72f, 0.8f);
        Settle(e, 0.46f, 0.56f);
        p.manaBar!.fillAmount = 0.55f;
        p.ChangeKi(0.8f);
        game.input.SetUpLock(LockType.LockSkill);
        StartCoroutine(Play());
    }

    /// <summary>Puts a panel's health at <paramref name="hp"/> at once with the trail still at <paramref name="trail"/>.</summary>
    static void Settle(UICharacterInfor panel, float hp, float trail)
    {
        panel.hpBar.fillAmount = hp;
        panel.hpTrail!.fillAmount = trail;
        panel.hpTrail.DOFillAmount(hp, UICharacterInfor.TrailSeconds).SetDelay(1.2f);
    }

    IEnumerator Play()
    {
        var game = _ui.game;
        var combo = 11;
        var beat = 0;
        while (true)
        {
            game.pHit.SetUp(++combo);
            if (beat % 2 == 0) game.eHit.SetUp(3 + beat % 3);
            yield return Beat;
            beat++;
            var e = game.vsCom.enemy;
            if (beat % 2 == 0) e.ChangeHp(e.hpBar.fillAmount > 0.1f ? e.hpBar.fillAmount - 0.06f : 1f);
            if (beat % 4 == 0) game.input.SetUpLock(Locks[beat / 4 % Locks.Length]);
            if (combo > 40) combo = 0;
        }
    }
}

/// <summary>A dusk sky, far hills and the arena floor, drawn behind the showcase.</summary>
public sealed class ShowcaseBackdrop : Renderer
{
    public override DrawSpace space => DrawSpace.Screen;

    public override void Draw(DrawList list)
    {
        var w = (float)runtime.application.screenWidth;
        var h = (float)runtime.application.screenHeight;
        list.Begin(this);
        var top = Color.FromHex("#1C2A4F");
        var horizon = Color.FromHex("#D88A5A");
        list.Quad(new Vector2(0f, 0f), new Vector2(w, 0f), new Vector2(w, h * 0.68f), new Vector2(0f, h * 0.68f), top, top, horizon, horizon);
        var hill = Color.FromHex("#3B3550");
        list.Ellipse(new Vector2(w * 0.22f, h * 0.7f), w * 0.3f, h * 0.16f, 0f, hill, hill);
        list.Ellipse(new Vector2(w * 0.78f, h * 0.72f), w * 0.34f, h * 0.2f, 0f, hill, hill);
        var floorTop = Color.FromHex("#5E5A4A");
        var floorBottom = Color.FromHex("#2C2A24");
        list.Quad(new Vector2(0f, h * 0.68f), new Vector2(w, h * 0.68f), new Vector2(w, h), new Vector2(0f, h), floorTop, floorTop, floorBottom, floorBottom);
    }
}
