using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// The hero list popup: the player's own heroes to choose from, less those to leave out; a choice closes it. The
/// line under the list names the hero the focus is on, with its record.
/// </summary>
public sealed class UI_SelectHeros : IPopup
{
    public UI_VsComFrame scrollView = null!;
    public Text focusedTxt = null!;
    public Action<Profile.FormInfor> onChoose = static _ => { };

    // The focused button the line last followed.
    Button? _followed;

    protected override void Start()
    {
        base.Start();
        scrollView.onSelect = OnSelect;
    }

    public override void OnShow()
    {
        base.OnShow();
        scrollView.Show(HeroFilter.Yours);
        _followed = null;
        focusedTxt.text = "";
    }

    protected override void Update()
    {
        var focused = UI.ins.focus.focused;
        if (focused == _followed) return;
        _followed = focused;
        if (scrollView.CardOf(focused) is not { } card) return;
        var (winRate, kill) = UIChooseHeroVsCom.Stats(UIChooseHeroVsCom.Record(card.temp));
        focusedTxt.text = $"{card.temp.formName}   {winRate}   {kill}";
    }

    public void SetUpDelegate(Action<Profile.FormInfor> onChoose, List<int> ig)
    {
        this.onChoose = onChoose;
        SetUpIgnores(ig);
    }

    public void SetUpIgnores(List<int> ig) => scrollView.ignores = ig;

    public void OnSelect(Profile.FormInfor temp)
    {
        onChoose(temp);
        OnClose();
    }
}
