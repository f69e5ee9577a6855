using System.Numerics;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// The martial tournament's bracket page: eight entrants, the semi-finalists and the finalists joined by the
/// bracket lines, the beaten ones marked; the fight button starts the human's next match, the replay button
/// a new bracket once the human is out.
/// </summary>
public sealed class UI_MatialTournament : UIPage
{
    public const float PopSeconds = 0.25f, SettleSeconds = 0.03f, ButtonPopSeconds = 0.3f, ButtonSettleSeconds = 0.04f;

    public Button backBtn = null!;
    public List<UIMartialTourItem> level0Items = new();
    public List<UIMartialTourItem> level1Items = new();
    public List<UIMartialTourItem> level2Items = new();
    public List<UIBracketLine> line0s = new();
    public List<UIBracketLine> line1s = new();
    public UIBracketLine centerLine = null!;
    public Button btnFight = null!;
    public Button btnReplay = null!;

    Sequence _show;

    /// <summary>The stored bracket as last shown.</summary>
    public MartialTourInfor bracket { get; private set; } = new();

    protected override void Start()
    {
        backBtn.onClick.AddListener(OnBack);
        btnFight.onClick.AddListener(Fight);
        btnReplay.onClick.AddListener(Replay);
    }

    public override void OnShow()
    {
        base.OnShow();
        UI.ins.main.general.ShowTip();
        UI.ins.ShowFirstVisitTip(TourType.MartialTour);
        ShowInfor();
        ShowAnimation();
    }

    /// <summary>Fills the bracket from the stored record.</summary>
    public void ShowInfor()
    {
        bracket = GameManager.Ins.MartialTourInfor;
        var forms = GameManager.Ins.heroData.forms;
        var r0 = MartialBracket.Round(bracket, 0) ?? [];
        var r1 = MartialBracket.Round(bracket, 1);
        var r2 = MartialBracket.Round(bracket, 2);
        var hero = r0.Count > 0 ? r0[0] : -1;
        var chosen = bracket.curHeroUse.Length > 0;
        var level = chosen ? Math.Clamp(bracket.level, 0, MartialMode.FinalRound) : 0;

        for (var k = 0; k < level0Items.Count; k++)
        {
            var lose = level >= 1 && r1 is not null && k < r0.Count && !r1.Contains(r0[k]);
            level0Items[k].SetUp(k >= r0.Count, k == 0, lose, !chosen, k < r0.Count ? forms[r0[k]] : null);
        }
        Round(level1Items, line0s, level >= 1 ? r1 : null, r0, r2, hero, forms);
        Round(level2Items, line1s, level >= 2 ? r2 : null, r1 ?? [], null, hero, forms);
        if (level >= 2 && r2 is { Count: > 0 }) centerLine.SetWinner(true);
        else centerLine.SetDefault();

        var latest = level switch { 0 => r0, 1 => r1, _ => r2 } ?? [];
        var playerIn = latest.Count > 0 && latest[0] == hero;
        btnFight.gameObject.SetActive(chosen && playerIn);
        btnReplay.gameObject.SetActive(chosen && !playerIn);
        scope.firstFocus = !chosen ? level0Items[0].selectHeroBtn : playerIn ? btnFight : btnReplay;
    }

    /// <summary>
    /// One later round: its slots from <paramref name="round"/> (empty while not reached), the lines into it drawn toward
    /// the entrant of <paramref name="before"/> who went on, and a slot beaten when <paramref name="after"/> lacks it.
    /// </summary>
    static void Round(List<UIMartialTourItem> items, List<UIBracketLine> lines, List<int>? round, List<int> before, List<int>? after, int hero, List<FormInfor> forms)
    {
        for (var j = 0; j < items.Count; j++)
        {
            if (round is null || j >= round.Count)
            {
                items[j].SetUp(true, false, false, false, null);
                lines[j].SetDefault();
                continue;
            }
            var e = round[j];
            items[j].SetUp(false, e == hero, after is not null && !after.Contains(e), false, forms[e]);
            lines[j].SetWinner(2 * j < before.Count && before[2 * j] == e);
        }
    }

    /// <summary>The bracket pops in round by round, each round's lines after its slots, then the buttons.</summary>
    public void ShowAnimation()
    {
        _show.Kill();
        _show = runtime.tweens.Sequence();
        PopAll(level0Items);
        foreach (var l in line0s) Grow(l);
        PopAll(level1Items);
        foreach (var l in line1s) Grow(l);
        PopAll(level2Items);
        Grow(centerLine);
        var at = _show.duration;
        _show.Insert(at, Pop(btnFight.transform, ButtonPopSeconds, ButtonSettleSeconds, Vector3.One));
        _show.Insert(at, Pop(btnReplay.transform, ButtonPopSeconds, ButtonSettleSeconds, Vector3.One));
    }

    void PopAll(List<UIMartialTourItem> items)
    {
        var at = _show.duration;
        foreach (var item in items)
        {
            // The second finalist faces the first.
            var end = item.isBig && item == level2Items[^1] ? new Vector3(-1f, 1f, 1f) : Vector3.One;
            _show.Insert(at, Pop(item.transform, PopSeconds, SettleSeconds, end));
        }
    }

    void Grow(UIBracketLine line)
    {
        var t = line.transform;
        t.localScale = new Vector3(0f, 1f, 1f);
        _show.Append(t.DOScale(Vector3.One, PopSeconds * 0.6f));
    }

    Sequence Pop(Transform t, float grow, float settle, Vector3 end)
    {
        t.localScale = Vector3.Zero;
        return runtime.tweens.Sequence().Append(t.DOScale(end * 1.2f, grow)).Append(t.DOScale(end, settle));
    }

    /// <summary>The human's next match, through the loading screen.</summary>
    public void Fight()
    {
        UI.ins.PlayClick();
        UI.ins.main.gameObject.SetActive(false);
        var t = GameManager.Ins.MartialTourInfor;
        var (players, enemies) = MartialBracket.NextMatch(t, GameManager.Ins.heroData.forms);
        UI.ins.loading.SetUp(TourType.MartialTour, t.level, players, enemies);
    }

    /// <summary>A new bracket.</summary>
    public void Replay()
    {
        UI.ins.PlayClick();
        GameManager.Ins.InitMartialTour();
        OnShow();
    }

    public void OnBack()
    {
        UI.ins.PlayClick();
        navigator.Back();
    }

    /// <summary>The fight button pops in once a hero is chosen.</summary>
    public void ShowFightBtn()
    {
        btnFight.gameObject.SetActive(true);
        scope.firstFocus = btnFight;
        Pop(btnFight.transform, ButtonPopSeconds, ButtonSettleSeconds, Vector3.One);
    }
}
