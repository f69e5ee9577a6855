/*
 * Checks how held missions advance, complete, refresh and start over when mission events are
 * posted. Run starts a game run in the test's own data folder, may replace the held missions, and
 * attaches a MissionProgress to the profile. Post then sends events through the shared
 * MissionDispatcher, and Held turns the profile's list into type, count and state for comparison.
 * Run has to come before Post and Held, because it sets the profile and progress they depend on.
 */
using Skybrawl.Game.Profile;
using Skybrawl.Platform;

namespace Skybrawl.Tests.Profile;

public sealed class MissionTests : IDisposable
{
    readonly GameManagerWorld _world = new();
    GameManager _profile = null!;
    MissionProgress _progress = null!;
    int _changes;

    public void Dispose() => _world.Dispose();

    static MissionData Catalogue() => new()
    {
        missionData = new[]
        {
            (MissionType.IDareYou, 3), (MissionType.Freeze, 1), (MissionType.Savage, 1), (MissionType.Brutal, 1),
            (MissionType.Godlike, 5), (MissionType.PowerUp, 1), (MissionType.EasyCombo, 2), (MissionType.Thankyousomuch, 1),
        }.Select(e => new MissionInfor { missionType = e.Item1, valueToComplete = e.Item2, rewardCount = 100 }).ToList(),
    };

    /// <summary>
    /// With no arguments the profile keeps the missions it drew on first start: IDareYou, Savage
    /// and PowerUp. Otherwise the given ones replace them, with counts left at zero.
    /// </summary>
    void Run(params (MissionType type, State state)[] held)
    {
        // The catalogue goes in through the set-up callback because the profile loads or writes
        // its save as it wakes, right after that callback.
        _profile = _world.Start(p => p.missionData = Catalogue());
        if (held.Length > 0) _profile.Missions = held.Select(h => new PlayerMissionInfor { missionType = h.type, state = h.state }).ToList();
        _progress = new MissionProgress(_profile);
        _progress.OnStart();
        // Subscribing after OnStart keeps any change raised during start-up out of the count.
        _progress.changed += () => _changes++;
    }

    static void Post(params MissionType[] events)
    {
        foreach (var e in events) MissionDispatcher.Instance.PostEvent(e, null);
    }

    (MissionType, int, State)[] Held() => _profile.Missions.Select(m => (m.missionType, m.curValue, m.state)).ToArray();

    [Fact]
    public void A_computer_fighter_death_advances_only_the_held_Savage_and_the_count_runs_on_past_the_target()
    {
        // Brutal and Godlike are posted but not held, so only Savage moves, from 0 to its target
        // of 1.
        Run();
        Post(MissionType.Savage, MissionType.Brutal, MissionType.Godlike);
        Assert.Equal([(MissionType.IDareYou, 0, State.UnFinish), (MissionType.Savage, 1, State.Complete), (MissionType.PowerUp, 0, State.UnFinish)], Held());

        // IDareYou needs 3. Two posts leave it unfinished, and two more bring it to 4, which
        // completes it without capping the count.
        Post(MissionType.IDareYou, MissionType.IDareYou);
        Assert.Equal(State.UnFinish, _profile.Missions[0].state);
        Post(MissionType.IDareYou, MissionType.IDareYou, MissionType.Savage);
        Assert.Equal([(MissionType.IDareYou, 4, State.Complete), (MissionType.Savage, 2, State.Complete)], Held()[..2]);
        Assert.True(_progress.CheckIsHasCompleteMission());

        // A second run on the same folder reads back 4, 2 and 0, so progress reaches the save
        // without a separate save call here.
        var next = _world.Start(p => p.missionData = Catalogue());
        Assert.Equal([4, 2, 0], next.Missions.Select(m => m.curValue));
    }

    [Fact]
    public void One_death_completes_every_held_mission_it_posts_for_and_each_counts_once()
    {
        // Savage and Brutal have a target of 1 and complete, while Godlike needs 5 and stays
        // unfinished at 1.
        Run((MissionType.Savage, State.UnFinish), (MissionType.Brutal, State.UnFinish), (MissionType.Godlike, State.UnFinish));
        _changes = 0;
        Post(MissionType.Savage, MissionType.Brutal, MissionType.Godlike);
        Assert.Equal([(MissionType.Savage, 1, State.Complete), (MissionType.Brutal, 1, State.Complete), (MissionType.Godlike, 1, State.UnFinish)], Held());
        Assert.Equal(3, _changes);
    }

    [Fact]
    public void Only_the_first_held_mission_of_a_type_counts_and_a_claimed_one_stays_claimed()
    {
        // The event goes to the first Freeze even though it is claimed: its count rises to 1, its
        // state stays, and the second Freeze remains at 0.
        Run((MissionType.Freeze, State.Claimed), (MissionType.Freeze, State.UnFinish), (MissionType.PowerUp, State.UnFinish));
        Post(MissionType.Freeze);
        Assert.Equal([(MissionType.Freeze, 1, State.Claimed), (MissionType.Freeze, 0, State.UnFinish)], Held()[..2]);
    }

    [Fact]
    public void Refresh_while_one_is_claimable_draws_three_new_types_from_nothing()
    {
        // The catalogue has eight types and three are held, so five remain and three new ones can
        // be found in each round.
        Run((MissionType.Savage, State.Complete), (MissionType.IDareYou, State.UnFinish), (MissionType.PowerUp, State.Claimed));
        for (var round = 0; round < 20; round++)
        {
            // Taken anew each round, so a type may return later but not in the draw right after it
            // was held.
            var before = _profile.Missions.Select(m => m.missionType).ToArray();
            _progress.RefreshAll();
            Assert.All(_profile.Missions, m =>
            {
                Assert.DoesNotContain(m.missionType, before);
                Assert.Equal((0, State.UnFinish), (m.curValue, m.state));
            });
            Assert.Equal(GameManager.MissionCount, _profile.Missions.Count);
        }
        Assert.False(_progress.CheckIsHasCompleteMission());
        Assert.Contains("\"curValue\":0", _world.ReadSave("MissionData"));
    }

    [Theory]
    [InlineData(State.Claimed, true)]
    [InlineData(State.Complete, false)]
    [InlineData(State.UnFinish, false)]
    public void Claim_again_opens_only_when_all_three_are_claimed_and_starts_them_over(State third, bool open)
    {
        Run((MissionType.Savage, State.Claimed), (MissionType.Freeze, State.Claimed), (MissionType.PowerUp, third));
        // A count other than zero makes the reset by ClaimAgain visible.
        _profile.Missions[0].curValue = 9;
        Assert.Equal(open, _progress.CanClaimAgain());

        // ClaimAgain is called even when CanClaimAgain is false. It then still restarts the two
        // claimed missions and leaves the third in its own state.
        _progress.ClaimAgain();

        Assert.Equal([(MissionType.Savage, 0, State.UnFinish), (MissionType.Freeze, 0, State.UnFinish), (MissionType.PowerUp, 0, third == State.Claimed ? State.UnFinish : third)], Held());
    }

    [Fact]
    public void A_second_dispatcher_removes_itself_and_a_removed_listener_hears_nothing()
    {
        Run();
        var bus = MissionDispatcher.Instance;
        // A dispatcher added while another exists destroys its own game object, and the first
        // stays the shared instance.
        var second = new GameObject("Another").AddComponent<MissionDispatcher>();
        Assert.True(second.gameObject.destroyed);
        Assert.Same(bus, MissionDispatcher.Instance);

        var heard = new List<object?>();
        Action<object?> ear = heard.Add;
        bus.RegisterListener(MissionType.TheMaster, ear);
        bus.PostEvent(MissionType.TheMaster, 7);
        bus.RemoveListener(MissionType.TheMaster, ear);
        // Neither 8, posted after removal, nor 9, posted for another type, reaches the listener,
        // so only 7 is heard.
        bus.PostEvent(MissionType.TheMaster, 8);
        bus.PostEvent(MissionType.TheHunger, 9);
        Assert.Equal([7], heard.Cast<int>());

        GameObject.Destroy(bus.gameObject);
        Assert.False(MissionDispatcher.HasInstance());
    }
}
