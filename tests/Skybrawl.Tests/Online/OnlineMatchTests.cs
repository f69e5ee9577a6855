using System.Diagnostics;
using System.Net;
using Skybrawl.Desktop.Online;
using Skybrawl.Game;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Match;
using Skybrawl.Game.Online;
using Skybrawl.Game.Profile;
using Skybrawl.Game.Replays;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Online;

/// <summary>Two game runtimes on one machine play one match over the loopback address, step for step alike.</summary>
public sealed class OnlineMatchTests
{
    static readonly GameContent Content = ContentLoader.Load();

    /// <summary>A side that walks in, punches and shoots, differently on each machine.</summary>
    sealed class Script(int side) : IControlSource
    {
        int _step;

        public ControlFrame Read()
        {
            var t = _step++ % (180 + side * 40);
            var frame = new ControlFrame(ControlFrame.Step(t < 90 ? 1f : -0.5f), 0, 0);
            if (t % 15 is 0 or 1) frame = frame.With(Ultis.PUNCH, true);
            if (t == 100) frame = frame.With(Ultis.SKILL1, true);
            return frame;
        }
    }

    /// <summary>One game instance on a thread of its own, as a second machine would be: its runtime, arena and session.</summary>
    sealed class Machine
    {
        readonly bool _host;
        readonly int _runtimeSeed;
        readonly int _hero;
        readonly Func<IOnlineLink> _link;
        readonly Func<double> _clock;
        readonly Thread _thread;
        readonly int? _delay;
        readonly int _matchSteps;
        public readonly List<ulong> checksums = new();
        public string? endReason;
        public Exception? failure;
        public volatile bool done;

        public Machine(Func<IOnlineLink> link, bool host, int runtimeSeed, int hero, Func<double> clock, int? delay, int matchSteps)
        {
            _delay = delay;
            _matchSteps = matchSteps;
            _link = link;
            _host = host;
            _runtimeSeed = runtimeSeed;
            _hero = hero;
            _clock = clock;
            _thread = new Thread(Run) { IsBackground = true };
        }

        public Machine other = null!;

        public void Start() => _thread.Start();

        public void Join(double seconds) => Assert.True(_thread.Join(TimeSpan.FromSeconds(seconds)), "the machine is still playing");

        void Run()
        {
            var saves = Directory.CreateTempSubdirectory("skybrawl-online-").FullName;
            try
            {
                using var link = _link();
                using var runtime = new Runtime(new RuntimeOptions { seed = _runtimeSeed, dataDirectory = saves, drawn = false });
                var profile = GameBoot.CreateProfile(runtime, Content, new GameBoot.Settings());
                var controller = ArenaScene.Build(runtime, Content, profile, drawn: false, humanPlayer: true).controller;
                var session = new OnlineSession(link, _host, "1.0.0", DesignHash.shipped, hero => hero >= 0 && hero < Content.heroData.forms.Count, _clock());
                var driver = new OnlineMatchDriver(runtime, session, new Script(_host ? 0 : 1), _clock, step => MatchChecksum.Of(runtime, controller, step));
                driver.matchBegun += start =>
                {
                    var forms = Content.heroData.forms;
                    // Whatever each machine did before, the match starts from the numbers the host chose.
                    runtime.random.state = (ulong)start.seed;
                    MatchControls.Of(runtime).StartAtNextStep(() =>
                        MatchStarts.Start(controller, TourType.VsCom, 0, [forms[start.joinHero]], [forms[start.hostHero]]));
                };
                var steps = -1;
                MatchControls.Of(runtime).stepBegun += () =>
                {
                    if (controller.ps.Count == 0 || steps >= _matchSteps) return;
                    if (++steps % 60 == 0) checksums.Add(MatchChecksum.Of(runtime, controller, steps));
                    if (steps == _matchSteps) done = true;
                };
                driver.Attach();
                var until = _clock() + 60;
                // Play on until the other machine is done too, so it gets every control it waits for.
                while (!done || !other.done)
                {
                    if (_clock() > until) throw new TimeoutException($"stuck after {checksums.Count} checksums: {session.phase} {session.endReason}");
                    if (session.phase == OnlinePhase.Picking && session.localHero is null) session.Pick(_hero);
                    if (_host && session.phase == OnlinePhase.Picking && session.bothPicked) session.StartMatch(seed: 1234, _delay);
                    if (done) session.Pump(_clock());
                    else if (driver.TryBeginStep()) runtime.Step(GameTime.FixedStep);
                    Thread.Sleep(0);
                }
                endReason = session.endReason;
            }
            catch (Exception e)
            {
                failure = e;
                done = true;
            }
            finally
            {
                Directory.Delete(saves, true);
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Both_machines_play_the_same_match_and_their_checksums_agree(bool poorNetwork)
    {
        var clock = Stopwatch.StartNew();
        double Now() => clock.Elapsed.TotalSeconds;
        var hostLink = UdpOnlineLink.Host(0);
        using var relay = poorNetwork ? new LossyRelay(hostLink.port, loss: 0.10, delayMs: 40, jitterMs: 20, seed: 9) : null;
        var joinPort = relay?.port ?? hostLink.port;
        // Headless machines step as fast as the network lets them: through the poor one, a shorter match keeps the suite quick.
        int? delay = poorNetwork ? LockstepSync.MaximumDelay : null;
        var steps = poorNetwork ? 480 : 1200;
        var host = new Machine(() => hostLink, host: true, runtimeSeed: 1, hero: 2, Now, delay, steps);
        var join = new Machine(() => UdpOnlineLink.Join(IPAddress.Loopback, joinPort), host: false, runtimeSeed: 2, hero: 5, Now, delay, steps);
        host.other = join;
        join.other = host;
        host.Start();
        join.Start();
        host.Join(90);
        join.Join(90);

        Assert.Null(host.failure);
        Assert.Null(join.failure);
        Assert.Equal(steps / 60 + 1, host.checksums.Count);
        Assert.Equal(host.checksums, join.checksums);
        Assert.Null(host.endReason);
        Assert.Null(join.endReason);
    }
}
