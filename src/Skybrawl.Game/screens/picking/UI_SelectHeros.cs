namespace Skybrawl.Game.Screens;

/// <summary>The hero list popup: the player's own heroes to choose from, less those to leave out; a choice closes it.</summary>
public sealed class UI_SelectHeros : IPopup
{
    public UI_VsComFrame scrollView = null!;
    public Action<Profile.FormInfor> onChoose = static _ => { };

    protected override void Start()
    {
        base.Start();
        scrollView.onSelect = OnSelect;
    }

    public override void OnShow()
    {
        base.OnShow();
        scrollView.Show(HeroFilter.Yours);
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
