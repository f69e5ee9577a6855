using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// Two players pick on one page, each with a cursor of their own steered by their own devices: left and right move it
/// over the owned heroes, punch chooses (the first to choose waits), ball backs out (a chosen hero first, then the
/// page). The same hero may be picked twice: player 2 wears its alternate colours. SWAP trades the two players'
/// devices. When both have chosen, the match starts.
/// </summary>
public sealed class UIVersusPick : UIPage
{
    public readonly Text[] cursors = new Text[MatchControls.Sides];
    public Text devicesTxt = null!;
    public Button swapBtn = null!;
    public Button backBtn = null!;

    readonly int[] _at = new int[MatchControls.Sides];
    readonly bool[] _chosen = new bool[MatchControls.Sides];
    readonly float[] _lastStick = new float[MatchControls.Sides];
    List<FormInfor> _heroes = new();
    DeviceControls[] _players = [];
    bool _swap;

    /// <summary>Where the heroes come from and where the match is started: the game's own.</summary>
    public GameScene game = null!;

    protected override void Start()
    {
        swapBtn.onClick.AddListener(Swap);
        backBtn.onClick.AddListener(Back);
    }

    public override void OnStartShow()
    {
        _heroes = GameManager.Ins.GetYoursHeros();
        Array.Clear(_at);
        Array.Clear(_chosen);
        Share();
    }

    /// <summary>The players' heroes under the cursors, by catalogue index.</summary>
    public int HeroOf(int player) => _heroes[_at[player]].indexInForms;

    public bool Chosen(int player) => _chosen[player];

    public void Swap()
    {
        _swap = !_swap;
        Share();
    }

    void Share()
    {
        // Headless there are no devices of this machine: the players have none until a test gives some.
        if (LocalDevices.Of(runtime) is not { } devices)
        {
            _players = [new DeviceControls(new DeviceReader()), new DeviceControls(new DeviceReader())];
            devicesTxt.text = "";
            Show();
            return;
        }
        var (one, two) = devices.Sources(_swap);
        _players = [one, two];
        devicesTxt.text = $"P1: {VersusDevices.Describe(one.reader, devices.pads)}    P2: {VersusDevices.Describe(two.reader, devices.pads)}";
        if (devices.pads.All(p => !p.connected)) devicesTxt.text += "    (plug in a pad and press A to join)";
        Show();
    }

    protected override void Update()
    {
        if (!isShown || _heroes.Count == 0) return;
        for (var p = 0; p < _players.Length; p++)
        {
            var reader = _players[p].reader;
            reader.Read();
            var stick = MathF.Sign(reader.GetAxis(Prefix.HORIZONTAL));
            if (stick != 0f && stick != _lastStick[p] && !_chosen[p]) Move(p, (int)stick);
            _lastStick[p] = stick;
            if (reader.GetButtonDown(Ultis.PUNCH)) Choose(p);
            else if (reader.GetButtonDown(Ultis.SKILL3)) BackOut(p);
            if (!isShown) return;
        }
    }

    public void Move(int player, int step)
    {
        _at[player] = (_at[player] + step + _heroes.Count) % _heroes.Count;
        Show();
    }

    public void Choose(int player)
    {
        _chosen[player] = true;
        Show();
        if (!_chosen.All(c => c)) return;
        OnExit();
        VersusMatch.Start(game, HeroOf(0), HeroOf(1), runtime.random.Range(int.MinValue, int.MaxValue), _players[0], _players[1], OnShow);
    }

    /// <summary>A chosen hero is given up first; a player with none chosen leaves the page.</summary>
    public void BackOut(int player)
    {
        if (_chosen[player])
        {
            _chosen[player] = false;
            Show();
            return;
        }
        Back();
    }

    public void Back()
    {
        OnExit();
        UI.ins.PlayClick();
        UI.ins.main.selectMode.OnShow();
    }

    void Show()
    {
        for (var p = 0; p < cursors.Length; p++)
        {
            var name = _heroes.Count == 0 ? "" : _heroes[_at[p]].formName.ToUpperInvariant();
            cursors[p].text = _chosen[p] ? $"P{p + 1}  {name}  READY" : $"P{p + 1}  <  {name}  >";
        }
    }
}
