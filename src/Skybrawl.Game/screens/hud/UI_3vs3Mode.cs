using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// The three-versus-three panels: a big panel for the fighter the human steers, three small slots with swap
/// buttons for the human's side and three for the computer's. Keys and gamepad swap too: the hero buttons pick
/// a slot, the previous and next buttons step through the living ones.
/// </summary>
public sealed class UI_3vs3Mode : Component
{
    public UICharacterInfor pMainInfor = null!;
    public List<UI_CharacterInfor3vs3> pInfors = new();
    public List<UI_EnemyInfor3vs3> eInfors = new();
    public int selectedIndex;

    public void OnSetDefaults()
    {
        selectedIndex = 0;
        gameObject.SetActive(true);
    }

    /// <summary>The human now steers slot <paramref name="index"/>: the big panel follows its fighter.</summary>
    public void OnSwap(int index)
    {
        selectedIndex = index;
        if (pInfors[index].character is { } c) pMainInfor.SetUp(c);
        foreach (var slot in pInfors) slot.OnSwap(index);
    }

    public void OnChangeHP(int index, float value)
    {
        if (index == selectedIndex) pMainInfor.ChangeHp(value);
    }

    public void OnChangeMana(int index, float value)
    {
        if (index == selectedIndex) pMainInfor.ChangeMana(value);
    }

    public void OnChangeKi(int index, float value)
    {
        if (index == selectedIndex) pMainInfor.ChangeKi(value);
    }

    protected override void Update()
    {
        // The keys reach past the pause screen, which covers the swap buttons.
        if (GameController.IsPauseOnGame) return;
        var pad = MatchControls.Of(runtime).sides[0];
        for (var i = 0; i < pInfors.Count && i < PlayerControls.HEROES.Length; i++)
            if (pad.GetButtonDown(PlayerControls.HEROES[i])) pInfors[i].SwapHero();
        if (pad.GetButtonDown(PlayerControls.HERO_PREV)) Step(-1);
        if (pad.GetButtonDown(PlayerControls.HERO_NEXT)) Step(1);
    }

    /// <summary>Swaps to the next living slot in direction <paramref name="direction"/>, round the three.</summary>
    void Step(int direction)
    {
        var n = pInfors.Count;
        for (var k = 1; k < n; k++)
        {
            var slot = pInfors[((selectedIndex + direction * k) % n + n) % n];
            if (slot.isPDeath) continue;
            slot.SwapHero();
            return;
        }
    }
}

/// <summary>One of the human side's three slots: portrait, health, the defeated mark, and the button that swaps this fighter in.</summary>
public sealed class UI_CharacterInfor3vs3 : UICharacterInfor
{
    public static readonly Color frame_P_Select = Color.FromHex("#F3C44B");
    public static readonly Color frame_P_NoSelect = Color.FromHex("#5B6480");

    public Button swapBtn = null!;
    public GameObject lockIcon = null!;
    public Image frame = null!;
    public int index;
    public bool isPDeath;
    public UI_3vs3Mode owner = null!;

    // A click swaps as the slot's key does, through the side's controls, so a replay swaps at the same step.
    protected override void Start() => swapBtn.onClick.AddListener(() => MatchControls.Of(runtime).devices.Tap(PlayerControls.HEROES[index]));

    /// <summary>Brings this slot's fighter in, unless it is down or the match is over.</summary>
    public void SwapHero()
    {
        if (isPDeath || character is null || GameController.IsOnEndGame) return;
        GameController.ins.OnSwapHero(index);
        owner.OnSwap(index);
    }

    public void OnSwap(int selected)
    {
        var active = selected == index;
        swapBtn.gameObject.SetActive(!active && !isPDeath);
        frame.color = active ? frame_P_Select : frame_P_NoSelect;
    }

    public override void SetDefaults(Character c)
    {
        isPDeath = false;
        base.SetDefaults(c);
        lockIcon.SetActive(false);
        if (index == 0) owner.pMainInfor.SetUp(c);
        OnSwap(0);
    }

    public override void ChangeHp(float ratio)
    {
        base.ChangeHp(ratio);
        owner.OnChangeHP(index, ratio);
    }

    public override void ChangeMana(float ratio) => owner.OnChangeMana(index, ratio);

    public override void ChangeKi(float ratio) => owner.OnChangeKi(index, ratio);

    /// <summary>The slot stays, greyed by its mark.</summary>
    public override void OnPlayerDie()
    {
        isPDeath = true;
        ChangeHp(0f);
        swapBtn.gameObject.SetActive(false);
        lockIcon.SetActive(true);
    }
}

/// <summary>One of the computer side's three slots: portrait, health and the defeated mark.</summary>
public sealed class UI_EnemyInfor3vs3 : UICharacterInfor
{
    public GameObject lockGo = null!;
    public bool isPDeath;

    public override void SetDefaults(Character c)
    {
        isPDeath = false;
        base.SetDefaults(c);
        lockGo.SetActive(false);
    }

    public override void OnPlayerDie()
    {
        isPDeath = true;
        ChangeHp(0f);
        lockGo.SetActive(true);
    }

    public override void ChangeMana(float ratio) { }

    public override void ChangeKi(float ratio) { }
}
