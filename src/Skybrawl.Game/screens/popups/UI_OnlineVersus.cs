using System.Diagnostics;
using System.Net;
using Skybrawl.Game.Online;
using Skybrawl.Platform;

namespace Skybrawl.Game.Screens;

/// <summary>
/// Online versus from the game: HOST listens for a friend on the usual port and says where to connect; FIND
/// searches the local network and lists the hosts that answer, one button each, to join. Either way the popup closes
/// and the match starts once both machines are in; the screen says what it waits for. This side plays the first
/// hero it owns.
/// </summary>
public sealed class UI_OnlineVersus : IPopup
{
    const int Shown = 3;

    public Button hostBtn = null!;
    public Button findBtn = null!;
    public Button[] joinBtns = [];
    public Text statusTxt = null!;
    public GameScene game = null!;

    readonly Stopwatch _clock = Stopwatch.StartNew();
    Task<List<IPEndPoint>>? _search;
    List<IPEndPoint> _found = new();

    protected override void Start()
    {
        base.Start();
        hostBtn.onClick.AddListener(Host);
        findBtn.onClick.AddListener(Find);
        for (var i = 0; i < joinBtns.Length; i++)
        {
            var index = i;
            joinBtns[i].onClick.AddListener(() => Join(index));
        }
    }

    public override void OnShow()
    {
        base.OnShow();
        statusTxt.text = OnlineNetwork.Of(runtime) is null ? "online play needs the desktop game" : "HOST to play here, FIND to join a friend on this network";
        ShowFound([]);
    }

    protected override void Update()
    {
        if (_search is not { IsCompleted: true } done) return;
        _search = null;
        var found = done.IsCompletedSuccessfully ? done.Result : [];
        statusTxt.text = found.Count == 0 ? "no game is hosting on this network" : "pick the game to join";
        ShowFound(found);
    }

    void Host()
    {
        UI.ins.PlayClick();
        if (Network() is not { } network) return;
        try
        {
            var link = network.Host(network.defaultPort);
            Begin(link, host: true, OnlinePlay.HostingText(network.LocalAddresses(), network.defaultPort));
        }
        catch (IOException e)
        {
            statusTxt.text = e.Message;
        }
    }

    void Find()
    {
        UI.ins.PlayClick();
        if (Network() is not { } network || _search is not null) return;
        statusTxt.text = "searching this network…";
        ShowFound([]);
        _search = Task.Run(() => network.FindHosts(TimeSpan.FromSeconds(1.5)));
    }

    void Join(int index)
    {
        UI.ins.PlayClick();
        if (Network() is not { } network || index >= _found.Count) return;
        var at = _found[index];
        Begin(network.Join(at.Address, at.Port), host: false, $"joining {at}…");
    }

    IOnlineNetwork? Network()
    {
        if (OnlinePlay.Running(runtime) is not null)
        {
            statusTxt.text = "already online: finish that match first";
            return null;
        }
        return OnlineNetwork.Of(runtime);
    }

    void Begin(IOnlineLink link, bool host, string lobby)
    {
        OnlinePlay.Begin(game, link, host, hero: null, () => _clock.Elapsed.TotalSeconds, lobby);
        OnClose();
    }

    void ShowFound(List<IPEndPoint> found)
    {
        _found = found;
        for (var i = 0; i < joinBtns.Length; i++)
        {
            var shown = i < found.Count && i < Shown;
            joinBtns[i].gameObject.SetActive(shown);
            if (shown) MenuKit.LabelOf(joinBtns[i]).text = $"JOIN {found[i]}";
        }
    }
}
