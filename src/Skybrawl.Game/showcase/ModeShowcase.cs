using System.Collections;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;
using Skybrawl.Game.Screens;
using Skybrawl.Platform;

namespace Skybrawl.Game.Showcase;

/// <summary>
/// The mode rules on screen, for judging their looks: the whole game with one match of a mode started at once and
/// nudged to its telling moment — a wave called in, balls dropped, a lock put on, a hero swapped — or the
/// tournament's bracket page part played. The human's side is on the keys, as in the game.
/// </summary>
public sealed class ModeShowcase : Component
{
    public const string WavePage = "wave", BallsPage = "balls", LockPage = "lock", TeamPage = "3v3", BracketPage = "bracket";

    public static readonly IReadOnlyList<string> Pages = [WavePage, BallsPage, LockPage, TeamPage, BracketPage];

    static readonly WaitForSeconds Beat = new(1.2f);

    GameScene _game = null!;
    string _page = "";

    public static ModeShowcase Build(Runtime runtime, GameContent content, GameBoot.Settings settings, string page)
    {
        var game = GameScene.Build(runtime, content, settings);
        var showcase = new GameObject(runtime, "ModeShowcase").AddComponent<ModeShowcase>();
        showcase._game = game;
        showcase._page = page;
        return showcase;
    }

    protected override void Start() => StartCoroutine(_page == BracketPage ? Bracket() : Match());

    IEnumerator Match()
    {
        var profile = _game.profile;
        var gc = GameController.ins;
        var forms = profile.heroData.forms;
        UI.ins.main.gameObject.SetActive(false);
        var (tour, level) = _page switch
        {
            WavePage => (TourType.HellSaga, 4),
            BallsPage => (TourType.MechanicSaga, 0),
            LockPage => (TourType.TalismanSaga, 0),
            _ => (TourType.Com3vs3, 0),
        };
        List<FormInfor> players = tour == TourType.Com3vs3 ? [forms[0], forms[6], forms[12]] : [forms[0]];
        var enemies = tour == TourType.Com3vs3 ? MatchStarts.TeamEnemies(profile, players) : LineUp(profile, tour, level);
        MatchStarts.Start(gc, tour, level, enemies, players);
        yield return Beat;
        yield return Beat;
        switch (_page)
        {
            case WavePage:
                // Two enemies brought low in turn call in the next two of the wave.
                foreach (var e in gc.es.ToArray()) Weaken(e, 0.12f);
                yield return Beat;
                foreach (var e in gc.es.ToArray()) Weaken(e, 0.12f);
                break;
            case BallsPage:
                Weaken(gc.es[0], 0.5f);
                break;
            case LockPage:
                gc.lockType = LockType.LockSkill;
                gc.ps[0].input.GetController().StartLock();
                break;
            default:
                gc.OnSwapHero(1);
                break;
        }
    }

    /// <summary>Takes <paramref name="e"/> down to <paramref name="ratio"/> of its health, as blows would.</summary>
    static void Weaken(Character e, float ratio)
    {
        var lose = e.status.curHealth - (int)(e.status.baseHealth * ratio);
        if (lose > 0 && !e.isDeath) e.DescreaseHp(lose);
    }

    /// <summary>The tour's saved line-up of <paramref name="level"/>, drawn first when the tour has none yet.</summary>
    static List<FormInfor> LineUp(GameManager profile, TourType tour, int level)
    {
        var tours = profile.TourInfors;
        var record = tours.Find(t => t.tourType == tour)!;
        if (record.enemies.Count == 0)
        {
            record.enemies = profile.InitEnemyTour(profile.tourConfig.GetTour(tour));
            profile.TourInfors = tours;
        }
        return MatchStarts.TourEnemies(profile, tour, level);
    }

    /// <summary>A bracket whose quarter-final the human won: beaten marks, lit lines, the semi-final to fight.</summary>
    IEnumerator Bracket()
    {
        var profile = _game.profile;
        var page = UI.ins.main.matial;
        profile.InitMartialTour();
        var t = profile.MartialTourInfor;
        MartialBracket.Choose(t, profile.heroData.forms[0]);
        t.esIndex.Add(new ListInt { l = MartialMode.PhanManh(t.esIndex[0].l, true) });
        t.level = 1;
        profile.MartialTourInfor = t;
        yield return null;
        UI.ins.main.home.OnExit();
        page.OnShow();
    }
}
