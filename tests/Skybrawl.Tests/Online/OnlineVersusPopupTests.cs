/*
 * Drives the ONLINE VERSUS window through real button presses in a GameRig, with FakeNetwork in
 * place of sockets. Open installs the fake on the rig's runtime and walks from the home screen to
 * the window. The tests then press Host or Find, compare the fake's request log with the expected
 * calls, and check that OnlinePlay is running.
 */
using System.Net;
using Skybrawl.Game.Online;
using Skybrawl.Platform;
using Skybrawl.Tests.Screens;

namespace Skybrawl.Tests.Online;

/// <summary>The game's ONLINE VERSUS window hosts or joins through the runtime's network.</summary>
public sealed class OnlineVersusPopupTests
{
    /// <summary>A network that only records what it was asked; its links never connect.</summary>
    sealed class FakeNetwork : IOnlineNetwork
    {
        /// <summary>
        /// Requests in call order, compared whole, so an extra or repeated request fails the test
        /// too.
        /// </summary>
        public readonly List<string> asked = new();
        public List<IPEndPoint> hosts = new();

        /// <summary>
        /// Neither connected nor closed, so a session on it stays in its opening state and the
        /// screen keeps its first status.
        /// </summary>
        sealed class IdleLink : IOnlineLink
        {
            public void Poll() { }
            public bool connected => false;
            public string? closedReason => null;
            public double roundTripMilliseconds => 0;
            public bool roundTripMeasured => false;
            public void Send(byte[] packet) { }
            public bool TryReceive(out byte[] packet) { packet = []; return false; }
            public void Dispose() { }
        }

        public int defaultPort => 47800;
        public IOnlineLink Host(int port) { asked.Add($"host {port}"); return new IdleLink(); }
        public IOnlineLink Join(IPAddress address, int port) { asked.Add($"join {address}:{port}"); return new IdleLink(); }
        public List<IPEndPoint> FindHosts(TimeSpan wait) { asked.Add("find"); return hosts; }
        public IReadOnlyList<string> LocalAddresses() => ["10.0.0.2"];
    }

    /// <summary>
    /// The caller owns the returned rig and must dispose it.
    /// </summary>
    static (GameRig rig, FakeNetwork network) Open()
    {
        var rig = new GameRig();
        var network = new FakeNetwork();
        // Installed before any press, so the window's requests reach the fake.
        OnlineNetwork.Install(rig.rt, network);
        rig.Click(rig.main.home.playBtn);
        rig.Run(1f);
        var open = rig.main.selectMode.transform.Find("OnlineBtn")!.gameObject.GetComponent<Button>()!;
        rig.Click(open);
        rig.Run(0.5f);
        Assert.True(rig.ui.popup.onlineVersus.gameObject.activeSelf);
        return (rig, network);
    }

    [Fact]
    public void Host_listens_on_the_usual_port_and_the_screen_says_where_to_connect()
    {
        var (rig, network) = Open();
        using var _ = rig;
        rig.Click(rig.ui.popup.onlineVersus.hostBtn);
        rig.Run(0.5f);

        Assert.Equal(["host 47800"], network.asked);
        Assert.NotNull(OnlinePlay.Running(rig.rt));
        Assert.False(rig.ui.popup.onlineVersus.gameObject.activeSelf);
        // The online status has no field on the rig, so it is found by name beside the toast.
        var status = rig.ui.toaste.transform.parent!.Find("Online")!.Find("Status")!.gameObject.GetComponentInChildren<Text>()!;
        // The text joins the fake's local address with its default port.
        Assert.Equal("hosting: give your friend 10.0.0.2:47800", status.text);
    }

    [Fact]
    public void Find_lists_the_hosts_that_answered_and_a_press_joins_that_one()
    {
        var (rig, network) = Open();
        using var _ = rig;
        var popup = rig.ui.popup.onlineVersus;
        network.hosts = [new IPEndPoint(IPAddress.Parse("10.0.0.5"), 47800)];
        rig.Click(popup.findBtn);
        // The search runs on the thread pool, which a busy test run can keep waiting longer than any number of steps.
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!popup.joinBtns[0].gameObject.activeSelf && DateTime.UtcNow < until)
        {
            rig.Step();
            Thread.Sleep(1);
        }
        // The loop also ends on its deadline, so this is where a search that never finished shows
        // up. One answer must light one button and leave the second hidden.
        Assert.True(popup.joinBtns[0].gameObject.activeSelf);
        Assert.False(popup.joinBtns[1].gameObject.activeSelf);
        rig.Click(popup.joinBtns[0]);
        rig.Run(0.2f);

        Assert.Equal(["find", "join 10.0.0.5:47800"], network.asked);
        Assert.NotNull(OnlinePlay.Running(rig.rt));
    }
}
