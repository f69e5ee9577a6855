using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// Starts every match: shows the two line-ups popping in under a tip, asks the match controller to build
/// the level, counts a game played for each of the player's heroes, and two seconds later starts the match.
/// It keeps its last arguments, so a replay loads the same match again.
/// </summary>
public sealed class UILoading : Component
{
    public const float LoadSeconds = 2f;

    public List<UIFigure> p = new();
    public List<UIFigure> e = new();
    public Text tipTxt = null!;
    public TourType t;
    public int level;
    public List<FormInfor> ps = new();
    public List<FormInfor> es = new();

    Tween _start;
    Sequence _popP;
    Sequence _popE;

    /// <summary>Whether a match is being loaded now.</summary>
    public bool isLoading => _start.isActive;

    public void SetUp(TourType tour, int level, List<FormInfor> ps, List<FormInfor> es)
    {
        gameObject.SetActive(true);
        t = tour;
        Dress(p, ps, facingLeft: false);
        // A duel of one form against itself shows the rival in the colours it will wear in the match.
        Dress(e, ps.Count == 1 && es.Count == 1 && AlternatePalette.IsMirror(ps[0], es[0]) ? [AlternatePalette.Dress(es[0])] : es, facingLeft: true);
        this.ps = ps;
        this.level = level;
        this.es = es;
        tipTxt.text = Tip();
        GameController.ins.SetUpLevel(t, level, es, ps);
        _popP = PopIn(_popP, p);
        _popE = PopIn(_popE, e);
        OnConfigOnPlaygame();
        _start.Kill();
        _start = runtime.tweens.DelayedCall(LoadSeconds, () =>
        {
            gameObject.SetActive(false);
            MatchControls.Of(runtime).StartAtNextStep(GameController.ins.OnStartGame);
        });
    }

    public void ReplayGame() => SetUp(t, level, ps, es);

    /// <summary>One more game played for every hero of the player's line-up, saved; a versus match changes nothing in the save.</summary>
    public void OnConfigOnPlaygame()
    {
        if (t == TourType.Versus) return;
        var profile = GameManager.Ins;
        var owned = profile.UnlockCharacters;
        foreach (var form in ps)
            if (owned.Find(u => u.index == form.indexInForms) is { } entry) entry.gamePlayCount += 1;
        profile.UnlockCharacters = owned;
    }

    static void Dress(List<UIFigure> figures, List<FormInfor> forms, bool facingLeft)
    {
        for (var i = 0; i < figures.Count; i++)
        {
            if (i < forms.Count) figures[i].SetUp(forms[i], facingLeft: facingLeft);
            else figures[i].gameObject.SetActive(false);
        }
    }

    Sequence PopIn(Sequence running, List<UIFigure> figures)
    {
        running.Kill();
        var s = runtime.tweens.Sequence();
        foreach (var f in figures)
        {
            var item = f.transform;
            item.localScale = new System.Numerics.Vector3(0f, 0f, 1f);
            s.Append(item.DOScale(1.1f, 0.15f).OnComplete(() => item.DOScale(1f, 0.03f)));
        }
        s.SetUpdate(true).Restart();
        return s;
    }

    /// <summary>The tip of the match's kind, or of the first tour when the kind has none.</summary>
    string Tip()
    {
        var tips = GameManager.Ins.tipData.tipData;
        var tip = tips.Find(x => x.tour == t) ?? (tips.Count > 0 ? tips[0] : null);
        return tip is null ? "" : UITip.Lines(tip.infor, PlayerSettings.For(runtime).keys).TrimStart('\n');
    }
}
