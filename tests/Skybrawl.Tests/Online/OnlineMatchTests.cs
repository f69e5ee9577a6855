/*
 * Plays one online versus between two Machine objects, each with its own thread, runtime, save
 * folder and UDP link, and compares the replays they leave. The test creates the host link first,
 * makes both machines, ties them together through other, starts them and joins them before reading
 * any result. A machine goes on stepping after its own end until the other is done too. Exceptions
 * are kept in a field and checked by the test, and each replay is copied out before its save
 * folder is deleted.
 */
using System.Diagnostics;
using System.Net;
using Skybrawl.Desktop.Online;
using Skybrawl.Game;
using Skybrawl.Game.Fighters;
using Skybrawl.Game.Online;
using Skybrawl.Game.Profile;
using Skybrawl.Game.Replays;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Online;

/// <summary>Two whole games, each on a thread of its own as on two machines, play an online versus over the loopback address.</summary>
public sealed class OnlineMatchTests
{
    /// <summary>
    /// Loaded once and used by both machines' threads.
    /// </summary>
    static readonly GameContent Content = ContentLoader.Load();

    /// <summary>A player who walks at the other and punches, or one who only walks about.</summary>
    sealed class Script(bool fights) : IControlSource
    {
        int _step;

        public ControlFrame Read()
        {
            var t = _step++;
            // Walks one way for 120 reads and back for 120, so this player moves without ever
            // attacking.
            if (!fights) return new ControlFrame(ControlFrame.Step(t % 240 < 120 ? 0.5f : -0.5f), 0, 0);
            return new ControlFrame(ControlFrame.Step(1f), 0, 0).With(Ultis.PUNCH, t % 8 < 3);
        }
    }

    sealed class Machine
    {
        readonly bool _host;
        readonly int _runtimeSeed;
        readonly Func<IOnlineLink> _link;
        readonly Func<double> _clock;
        readonly Thread _thread;
        readonly int? _delay;
        /// <summary>
        /// Null means no early stop: a comparison with null is false, so the check in the loop
        /// never fires.
        /// </summary>
        readonly int? _stopAt;
        public string? winner;
        /// <summary>
        /// Points into the save folder at first and to the copy in the temporary folder once the
        /// thread has ended, so it is to be read only after Join.
        /// </summary>
        public string? replay;
        public string? endReason;
        public Exception? failure;
        /// <summary>
        /// Volatile because the other machine's thread polls it. It is set after winner and replay
        /// have been written.
        /// </summary>
        public volatile bool done;
        /// <summary>
        /// Must be set on both machines before Start, as the loop in Run reads it from the
        /// beginning.
        /// </summary>
        public Machine other = null!;

        /// <param name="stopAt">Leaves the match at this lockstep step, keeping its replay; null plays to the result.</param>
        public Machine(Func<IOnlineLink> link, bool host, int runtimeSeed, Func<double> clock, int? delay, int? stopAt)
        {
            _delay = delay;
            _stopAt = stopAt;
            _link = link;
            _host = host;
            _runtimeSeed = runtimeSeed;
            _clock = clock;
            // A background thread, so a machine that hangs cannot keep the test process alive.
            _thread = new Thread(Run) { IsBackground = true };
        }

        public void Start() => _thread.Start();

        /// <summary>
        /// Waits longer than the 100 seconds Run allows itself, so that a stalled match normally
        /// ends with Run's own message, which names the phase and step.
        /// </summary>
        public void Join() => Assert.True(_thread.Join(TimeSpan.FromSeconds(120)), "the machine is still playing");

        void Run()
        {
            var saves = Directory.CreateTempSubdirectory("skybrawl-online-").FullName;
            try
            {
                var link = _link();
                using var runtime = new Runtime(new RuntimeOptions { seed = _runtimeSeed, dataDirectory = saves, drawn = false });
                var game = GameScene.Build(runtime, Content, new GameBoot.Settings());
                var play = OnlinePlay.Begin(game, link, _host, hero: _host ? 2 : 5, _clock, "lobby", new Script(fights: _host), _delay);
                var session = play.session;
                var result = game.ui.versusResult;
                var until = _clock() + 100;
                // Plays on until the other machine has its result too, so it gets every control it waits for.
                while (!done || !other.done)
                {
                    if (_clock() > until) throw new TimeoutException($"no result: {session.phase} at step {session.step} {session.endReason}");
                    if (!done && result.gameObject.activeSelf)
                    {
                        winner = result.winnerTxt.text;
                        replay = ReplayRecorder.Of(runtime)!.lastSaved;
                        done = true;
                    }
                    if (!done && session.step >= _stopAt)
                    {
                        // The match has no result at this point, so the recorder is told to keep
                        // what it has before the path is read.
                        ReplayRecorder.Of(runtime)!.KeepUnfinished();
                        replay = ReplayRecorder.Of(runtime)!.lastSaved;
                        done = true;
                    }
                    // The gate may refuse a step, for instance while the other side's controls are
                    // missing; the loop then comes round again. Without a gate the step always
                    // runs.
                    if (runtime.stepGate?.TryBeginStep() ?? true) runtime.Step(GameTime.FixedStep);
                    Thread.Sleep(0);
                }
                endReason = session.endReason;
                runtime.NotifyQuit();
            }
            catch (Exception e)
            {
                // An exception leaving the thread would bring down the test process, so it is
                // stored for the test to assert on. Setting done keeps the other machine from
                // waiting for this one.
                failure = e;
                done = true;
            }
            finally
            {
                // The old path is read as the source before the assignment inside the call gives
                // the field its new one. The copy takes the name of the unique save folder, so the
                // two machines' files do not collide. The runtime is already disposed here, as its
                // scope ends with the try block.
                if (replay is not null && File.Exists(replay)) File.Copy(replay, replay = Path.Combine(Path.GetTempPath(), Path.GetFileName(saves) + ".skyreplay"), overwrite: true);
                Directory.Delete(saves, true);
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Both_machines_play_the_same_versus_and_keep_replays_that_check_clean(bool poorNetwork)
    {
        var clock = Stopwatch.StartNew();
        double Now() => clock.Elapsed.TotalSeconds;
        // Port 0 lets the system choose a free one. The link is opened before the threads start
        // because the relay or the joiner needs that port.
        var hostLink = UdpOnlineLink.Host(0);
        using var relay = poorNetwork ? new LossyRelay(hostLink.port, loss: 0.10, delayMs: 40, jitterMs: 20, seed: 9) : null;
        var joinPort = relay?.port ?? hostLink.port;
        // Through the poor network the machines play the match's first rounds only, as a whole match would take minutes.
        int? delay = poorNetwork ? LockstepSync.MaximumDelay : null;
        int? stopAt = poorNetwork ? 1500 : null;
        // The runtimes have different seeds on purpose of the comparison: equal checksums show
        // that the match does not depend on them.
        var host = new Machine(() => hostLink, host: true, runtimeSeed: 1, Now, delay, stopAt);
        var join = new Machine(() => UdpOnlineLink.Join(IPAddress.Loopback, joinPort), host: false, runtimeSeed: 2, Now, delay, stopAt);
        host.other = join;
        join.other = host;
        host.Start();
        join.Start();
        host.Join();
        join.Join();

        Assert.Null(host.failure);
        Assert.Null(join.failure);
        var (mine, theirs) = (ReplayFile.Load(host.replay!), ReplayFile.Load(join.replay!));
        if (poorNetwork)
        {
            // Each side stops where it stood; the steps both played agree.
            var both = Math.Min(mine.checksums.Count, theirs.checksums.Count);
            // Makes sure there is something to compare, as two empty lists would also be equal.
            Assert.True(both > 10);
            Assert.Equal(mine.checksums.Take(both), theirs.checksums.Take(both));
        }
        else
        {
            // The host's script punches and the joiner's only walks, so player 1 must win on both
            // screens.
            Assert.Equal("PLAYER 1 WINS", host.winner);
            Assert.Equal(host.winner, join.winner);
            Assert.Equal(mine.checksums, theirs.checksums);
            Assert.Equal(mine.steps, theirs.steps);
        }
        Assert.True(ReplayCheck.Run(host.replay!).clean);
        Assert.True(ReplayCheck.Run(join.replay!).clean);
        Assert.Null(host.endReason);
        Assert.Null(join.endReason);
        File.Delete(host.replay!);
        File.Delete(join.replay!);
    }
}
